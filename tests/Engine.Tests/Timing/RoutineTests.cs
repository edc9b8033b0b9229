/*
 * Checks how routines started on a component advance with the scene's frames: when they first run,
 * how long a wait lasts, and what ends them. A test starts iterators through the Host's
 * StartRoutine, steps time with RunFrame, and reads a list of strings that the iterators fill as
 * they pass each point. The order and number of those strings show which steps ran and in which
 * frame. The last test reads the scene log instead, for routines that are refused.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Timing;

namespace Rpg.Engine.Tests.Timing;


public class RoutineTests
{
    /// <summary>
    /// One sixtieth of a second, so a wait of s seconds should last s × 60 frames.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Adds no behaviour; it exists to own routines, and its type name shows up in the error lines.
    /// </summary>
    private sealed class Host : Component;

    private static (Scene scene, Host host) NewHost()
    {
        var scene = new Scene();
        return (scene, scene.CreateObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Leaves one mark per stage: "begin" on starting, "after wait" once the seconds have passed,
    /// and "next frame" one frame later. The length of the log therefore tells how far the routine
    /// has come.
    /// </summary>
    private static IEnumerator<Wait?> Steps(List<string> log, double seconds)
    {
        log.Add("begin");
        yield return Wait.Seconds(seconds);
        log.Add("after wait");
        yield return null;
        log.Add("next frame");
    }

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        var (_, host) = NewHost();
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log, 1));

        // No frame has been run, so "begin" can only come from StartRoutine itself.
        Assert.Equal(new[] { "begin" }, log);
        Assert.True(routine.IsRunning);
    }

    /// <summary>
    /// 1.5 s × 60 = 90 frames and 0.1 s × 60 = 6. A wait of zero seconds still takes one frame and
    /// does not resume within StartRoutine.
    /// </summary>
    [Theory]
    [InlineData(1.5, 90)]
    [InlineData(0.1, 6)]
    [InlineData(0.0, 1)]
    [InlineData(2.0, 120)]
    public void A_wait_of_seconds_counts_frame_time(double seconds, int framesUntilResumed)
    {
        var (scene, host) = NewHost();
        var log = new List<string>();
        host.StartRoutine(Steps(log, seconds));
        var frames = 0;
        // "begin" is in the log already, so the second entry marks the frame in which the wait
        // ended.
        while (log.Count < 2)
        {
            scene.RunFrame(Frame);
            frames++;
        }
        // Passes the `yield return null` that follows the timed wait.
        scene.RunFrame(Frame);

        Assert.Equal(framesUntilResumed, frames);
        Assert.Equal("next frame", log[^1]);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_or_destroyed()
    {
        var (scene, host) = NewHost();
        var log = new List<string>();
        // Both waits would be over after 6 frames, so the 20 frames below leave ample time for a
        // routine that wrongly survived to write to the log.
        var deactivated = host.StartRoutine(Steps(log, 0.1));
        var other = scene.CreateObject("other").AddComponent<Host>();
        var destroyed = other.StartRoutine(Steps(new List<string>(), 0.1));

        host.SceneObject.SetActive(false);
        scene.Destroy(other.SceneObject);
        for (var i = 0; i < 20; i++) scene.RunFrame(Frame);
        // Activating the object again must not revive the routine: its log still holds only
        // "begin".
        host.SceneObject.SetActive(true);
        scene.RunFrame(Frame);

        Assert.False(deactivated.IsRunning);
        Assert.False(destroyed.IsRunning);
        Assert.Equal(new[] { "begin" }, log);
    }

    [Fact]
    public void Many_routines_run_side_by_side_and_can_wait_for_each_other()
    {
        var (scene, host) = NewHost();
        var log = new List<string>();
        // Logs before it yields, so the first entry appears on starting and the routine ends one
        // frame after its last entry.
        IEnumerator<Wait?> Tick(string name, int times)
        {
            for (var i = 0; i < times; i++)
            {
                log.Add(name + i);
                yield return null;
            }
        }
        IEnumerator<Wait?> Waiter(Routine other)
        {
            yield return Wait.For(other);
            log.Add("waited");
        }
        var a = host.StartRoutine(Tick("a", 3));
        host.StartRoutine(Tick("b", 2));
        host.StartRoutine(Waiter(a));
        for (var i = 0; i < 5; i++) scene.RunFrame(Frame);

        // Starting gives a0 and b0, the first frame a1 and b1, the second a2 while b ends. Routine
        // a ends only when resumed in the third frame, so "waited" cannot come before that; five
        // frames leave room for it.
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "a2", "waited" }, log);
    }

    [Fact]
    public void Stopping_a_routine_ends_it()
    {
        var (scene, host) = NewHost();
        var log = new List<string>();
        // A zero wait would resume on the very next frame, so only the stop can keep "after wait"
        // out of the log.
        var routine = host.StartRoutine(Steps(log, 0));
        host.StopRoutine(routine);
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        Assert.Equal(new[] { "begin" }, log);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run_and_says_so_in_one_error_line()
    {
        var (scene, host) = NewHost();
        // The panel is never switched off itself; it is inactive only through its parent, which
        // must count just the same.
        var window = scene.CreateObject("window");
        var child = scene.CreateObject("panel", window).AddComponent<Host>();
        var log = new List<string>();
        // A local function, to show that its plain name reaches the error line as a method's name
        // does.
        IEnumerator<Wait?> CloseCo()
        {
            log.Add("ran");
            yield return null;
        }
        host.SceneObject.SetActive(false);
        window.SetActive(false);

        // StartRoutine still returns a Routine for a refused start, one that reports it is not
        // running. Not even the first step runs, so the shared log stays empty.
        var own = host.StartRoutine(Steps(log, 0));
        var underParent = child.StartRoutine(CloseCo());
        scene.RunFrame(Frame);

        Assert.False(own.IsRunning);
        Assert.False(underParent.IsRunning);
        Assert.Empty(log);
        // One line per refused start, in the order of the starts, each with the object's full
        // path.
        Assert.Equal(
            ["Host on 'host': routine Steps was started while the object is inactive; it does not run",
             "Host on 'window/panel': routine CloseCo was started while the object is inactive; it does not run"],
            scene.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
