using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Dialog;

/// <summary>
/// The state document's "dialog": whether a conversation is showing, the speaker's name (empty while the
/// name box is hidden) and the line on screen; both texts are empty while the box is closed.
/// </summary>
public sealed class DialogStateWriter : IStateWriter
{
    public int Order => 500;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        if (!Instance.Exists(DialogManager.instance)) return;
        var dialog = DialogManager.instance!;
        var open = WindowFocus.IsActive(dialog.dialogBox);
        json.WriteStartObject("dialog");
        json.WriteBoolean("open", open);
        json.WriteString("name", open && WindowFocus.IsActive(dialog.nameBox) ? dialog.nameText?.Content ?? "" : "");
        json.WriteString("line", open ? dialog.dialogText?.Content ?? "" : "");
        json.WriteEndObject();
    }
}
