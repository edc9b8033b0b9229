/*
 * Answers at once with the session's state document and runs no frame; any argument gets the usage
 * line instead.
 */
namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>state</c>: prints the state document.</summary>
public sealed class StateCommand : IScriptCommand
{
    public string Name => "state";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments) =>
        arguments.Count == 0 ? CommandOutcome.Json(StateDocument.Write(context.Session)) : CommandOutcome.Error("usage: state");
}
