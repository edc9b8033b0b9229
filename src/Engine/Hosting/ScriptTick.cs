namespace Rpg.Engine.Hosting;

/// <summary>What one <see cref="ScriptRunner.Tick"/> did.</summary>
public enum ScriptTick
{
    /// <summary>A frame ran (the window host draws it).</summary>
    FrameRan,

    /// <summary>No command needs a frame yet: the next line has not come. No frame ran.</summary>
    Idle,

    /// <summary>The run is over; see <see cref="ScriptRunner.ExitCode"/>.</summary>
    Finished,
}
