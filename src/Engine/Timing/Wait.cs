namespace Rpg.Engine.Timing;

/// <summary>
/// What a timed routine waits for before it goes on. <c>yield return null</c> waits one frame;
/// <c>yield return Wait.Seconds(s)</c> waits s seconds of frame time.
/// </summary>
public sealed class Wait
{
    private Wait(double seconds, Routine? routine, Func<bool>? condition)
    {
        Duration = seconds;
        Routine = routine;
        Condition = condition;
    }

    public double Duration { get; }
    public Routine? Routine { get; }
    public Func<bool>? Condition { get; }

    public static Wait Seconds(double seconds) => new(seconds, null, null);

    /// <summary>Waits until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(0, routine, null);

    /// <summary>Checks the condition once a frame and goes on in the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(0, null, condition);
}
