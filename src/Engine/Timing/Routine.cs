using Rpg.Engine.Scenes;

namespace Rpg.Engine.Timing;

/// <summary>A running timed routine: a C# iterator owned by the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait?> Body { get; }
    internal Wait? Waiting { get; set; }
    internal double ResumeAt { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>Ended during its own step because its owner deactivated its object; said if it would have gone on.</summary>
    internal bool EndedByItsOwner { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
