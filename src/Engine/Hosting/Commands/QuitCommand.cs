namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>quit</c>: answers ok and ends the run with exit code 0.</summary>
public sealed class QuitCommand : IScriptCommand
{
    public string Name => "quit";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments) =>
        arguments.Count == 0 ? CommandOutcome.OkThenQuit : CommandOutcome.Error("usage: quit");
}
