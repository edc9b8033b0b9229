using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.WorldCommands;

/// <summary>
/// <c>click NAME</c>: clicks, as a pointer would, the first active, interactable button whose object
/// is named NAME, in hierarchy order; one frame runs after the click. The pointer goes down at the
/// button's centre, so a fade, a window or a touch control drawn over that point takes it instead
/// and the answer names what covers the button. With no such button, a shown touch control of that
/// name (the on-screen OK, the dialog box) is tapped as a finger would: down one frame, up the next.
/// </summary>
public sealed class ClickCommand : IScriptCommand
{
    public string Name => "click";

    public CommandOutcome Start(ScriptContext context, ScriptArguments arguments)
    {
        var name = arguments.Rest;
        if (name.Length == 0) return CommandOutcome.Error("usage: click NAME");
        var button = context.Scene.Focus.FindClickable(name);
        if (button is null) return Tap(context, name);
        var cover = context.Scene.Focus.CoverOf(button);
        if (cover == button.SceneObject) return CommandOutcome.Error($"no pointer reaches button '{TextEscape.Quote(name)}': it lies on no active canvas or off the screen");
        if (cover is not null) return CommandOutcome.Error($"button '{TextEscape.Quote(name)}' is covered by '{TextEscape.Quote(cover.Path)}'");
        context.Scene.Focus.Click(button);
        return CommandOutcome.RunFrames(new OneFrame());
    }

    private static CommandOutcome Tap(ScriptContext context, string name)
    {
        var control = TouchTap.Find(context.Scene, name);
        if (control is null) return CommandOutcome.Error($"no active, interactable button or touch control named '{TextEscape.Quote(name)}'");
        var cover = TouchTap.CoverOf(context.Scene, control);
        if (cover == control.SceneObject) return CommandOutcome.Error($"no pointer reaches touch control '{TextEscape.Quote(name)}': it lies on no active canvas or off the screen");
        if (cover is not null) return CommandOutcome.Error($"touch control '{TextEscape.Quote(name)}' is covered by '{TextEscape.Quote(cover.Path)}'");
        return CommandOutcome.RunFrames(new TouchTap(TouchTap.Centre(control)));
    }

    private sealed class OneFrame : RunningCommand
    {
        public override string? AfterFrame(ScriptContext context) => ScriptAnswers.Ok;
    }
}
