using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.World;

namespace Rpg.Game.Menu;

/// <summary>
/// A text that tells the player what to press, naming the key or pad button of the device used last
/// with the player's own bindings: <see cref="text"/> with "{key}" in place of the first key of
/// <see cref="keyboardAction"/> or the first pad button of <see cref="padAction"/>; on touch play
/// <see cref="touchText"/> when it is set. Written again only when what it names changed.
/// </summary>
public sealed class KeyPrompt : Component
{
    public const string KeyMark = "{key}";

    public string text = "";
    public string keyboardAction = GameActions.ConfirmPC;
    public string padAction = GameActions.ConfirmJoy;
    public string touchText = "";

    private Text? label;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        if (label is null) return;
        var prompt = Prompt();
        if (!string.Equals(label.Content, prompt, StringComparison.Ordinal)) label.Content = prompt;
    }

    /// <summary>The prompt for the device used last.</summary>
    public string Prompt()
    {
        if (WindowFocus.Mobile && touchText.Length > 0) return touchText;
        return text.Replace(KeyMark, KeyName(), StringComparison.Ordinal);
    }

    private string KeyName()
    {
        if (Input.Presses.LastUsed == InputDevice.Pad && Input.HasButton(padAction) && Input.Bindings.GetButton(padAction).PadButtons is [var button, ..])
            return ActionNames.Of(button);
        if (Input.HasButton(keyboardAction) && Input.Bindings.GetButton(keyboardAction).Keys is [var key, ..]) return ActionNames.Of(key);
        return "confirm";
    }
}
