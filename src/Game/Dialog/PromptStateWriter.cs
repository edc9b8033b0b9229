/*
 * Reads the live shop's notice panel straight into JSON, keeping no state of its own.
 */
using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Dialog;

/// <summary>The state document's "prompt": whether the gold prompt shows, and its text.</summary>
public sealed class PromptStateWriter : IStateWriter
{
    public int Order => 600;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        // With no shop the whole "prompt" key is absent, not written as closed.
        if (!Instance.Exists(Shop.instance)) return;
        var shop = Shop.instance!;
        json.WriteStartObject("prompt");
        json.WriteBoolean("open", shop.goldprompt is { ActiveInHierarchy: true });
        // Written even while closed, so an earlier notice's text can remain here beside a false
        // "open".
        json.WriteString("text", shop.promptText?.Content ?? "");
        json.WriteEndObject();
    }
}
