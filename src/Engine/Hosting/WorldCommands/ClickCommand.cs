namespace Rpg.Engine;

/// <summary>
/// <c>click NAME</c>: clicks, as a pointer would, the first active, interactable button whose object
/// is named NAME, in hierarchy order; one frame runs after the click.
/// </summary>
public sealed class ClickCommand : IScriptCommand
{
    public string Name => "click";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        var name = arguments.Rest;
        if (name.Length == 0) return CommandOutcome.Error("usage: click NAME");
        var button = context.Scene.Focus.FindClickable(name);
        if (button is null) return CommandOutcome.Error($"no active, interactable button named '{ScriptAnswers.Quote(name)}'");
        context.Scene.Focus.Click(button);
        return CommandOutcome.RunFrames(new OneFrame());
    }

    private sealed class OneFrame : RunningCommand
    {
        public override string? AfterFrame(ScriptContext context) => ScriptAnswers.Ok;
    }
}
