using Rpg.Engine.Scenes;

namespace Rpg.Engine.Timing;

/// <summary>
/// Runs timed routines. Starting one runs it at once up to its first wait; afterwards the scene
/// resumes it once a frame, after Update, when what it waits for has come.
/// </summary>
public sealed class RoutineRunner
{
    // Game time and frame waits are compared with a little slack so that sums of frame times
    // (1/60 s is not exact in binary) reach the target in the frame a person would expect.
    private const double Slack = 1e-6;

    private readonly List<Routine> running = new();
    private readonly FrameClock clock;
    private int resumeDepth;
    private Routine? advancing;

    internal RoutineRunner(FrameClock clock) => this.clock = clock;

    public int Count => running.Count;

    /// <summary>
    /// The component whose own code runs now: a routine's owner while its step runs, the component a
    /// frame phase is calling, the target of a button's click; null between calls.
    /// </summary>
    internal Component? Calling { get; set; }

    public Routine Start(Component owner, IEnumerator<Wait?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body) { StartedFrame = clock.FrameCount };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            ReportRefused(owner, body);
            return routine;
        }
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null) return;
        routine.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    /// <summary>
    /// The owner's object went inactive: its routines end. When the owner's own code deactivated it, each
    /// routine that had more to do is said in one error line, since what it was to finish never happens.
    /// </summary>
    internal void EndForInactive(Component owner)
    {
        var byItself = Calling == owner;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Owner != owner || !r.IsRunning) continue;
            r.IsRunning = false;
            if (!byItself) continue;
            // The routine whose step did it is said once that step is over, and only if it would have gone on.
            if (r == advancing) r.EndedByItsOwner = true;
            else ReportEndedByItsOwner(r);
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        resumeDepth++;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.StartedFrame == clock.FrameCount) continue;
            if (IsDue(r)) Advance(r);
        }
        resumeDepth--;
        if (resumeDepth == 0) running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine r)
    {
        var wait = r.Waiting;
        if (wait is null) return true;
        if (wait.Routine is not null) return !wait.Routine.IsRunning;
        if (wait.Condition is not null) return wait.Condition();
        return clock.Time + Slack >= r.ResumeAt;
    }

    private void Advance(Routine r)
    {
        var outer = (advancing, Calling);
        (advancing, Calling) = (r, r.Owner);
        bool goesOn;
        try
        {
            goesOn = r.Body.MoveNext();
        }
        finally
        {
            (advancing, Calling) = outer;
        }
        if (!goesOn)
        {
            r.IsRunning = false;
            return;
        }
        if (!r.IsRunning)
        {
            if (r.EndedByItsOwner) ReportEndedByItsOwner(r);
            return;
        }
        r.Waiting = r.Body.Current;
        if (r.Waiting is not null) r.ResumeAt = clock.Time + r.Waiting.Duration;
    }

    /// <summary>
    /// A routine started on an inactive or destroyed object never runs; said in one error line, since
    /// whatever waits for it would otherwise wait for ever without a word.
    /// </summary>
    private static void ReportRefused(Component owner, IEnumerator<Wait?> body)
    {
        var state = owner.IsDestroyed ? "destroyed" : "inactive";
        owner.Scene.Log.Error($"{owner.GetType().Name} on '{owner.SceneObject.Path}': routine {RoutineName(body)} was started while the object is {state}; it does not run");
    }

    private static void ReportEndedByItsOwner(Routine r)
    {
        var owner = r.Owner;
        owner.Scene.Log.Error($"{owner.GetType().Name} on '{owner.SceneObject.Path}': routine {RoutineName(r.Body)} ended before it finished, because the component deactivated its own object; place the component on an object that stays active");
    }

    /// <summary>The method an iterator was written as ("FadeCo" for the compiler's "&lt;FadeCo&gt;d__4"); the type's name otherwise.</summary>
    internal static string RoutineName(IEnumerator<Wait?> body)
    {
        var name = body.GetType().Name;
        var local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name;
        }
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }
}
