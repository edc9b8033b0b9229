namespace Rpg.Engine.Hosting.Commands;

/// <summary>
/// One harness command (a line such as <c>frames 10</c>). Every non-abstract class implementing this
/// with a parameterless constructor, in the engine's or the game's assemblies, is put in the command
/// table under its <see cref="Name"/>; so the game adds a command by writing such a class.
/// </summary>
public interface IScriptCommand
{
    /// <summary>The first word of the line.</summary>
    string Name { get; }

    /// <summary>
    /// Carries the command out, or starts it when it runs frames. Answer with <see cref="CommandOutcome.Ok"/>,
    /// <see cref="CommandOutcome.Json"/>, <see cref="CommandOutcome.Error"/> or <see cref="CommandOutcome.RunFrames"/>.
    /// </summary>
    CommandOutcome Start(ScriptContext context, ScriptArguments arguments);
}
