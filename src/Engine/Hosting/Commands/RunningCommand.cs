namespace Rpg.Engine.Hosting.Commands;

/// <summary>
/// A command that runs frames: the runner calls <see cref="BeforeFrame"/>, runs one frame, then
/// <see cref="AfterFrame"/>, again and again until AfterFrame gives the answer line.
/// </summary>
public abstract class RunningCommand
{
    /// <summary>Just before each frame (set input for it, request a load, …).</summary>
    public virtual void BeforeFrame(ScriptContext context) { }

    /// <summary>Just after each frame: the answer line when the command has finished, or null to run another frame.</summary>
    public abstract string? AfterFrame(ScriptContext context);
}
