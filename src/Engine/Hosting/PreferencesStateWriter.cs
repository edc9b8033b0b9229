using System.Text.Json;
using Rpg.Engine.Options;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The state document's "preferences": the player's options, volumes from 0 to 1, and the keys and pad
/// buttons of every button action as they are in force (input.yaml's with the player's over them).
/// </summary>
internal sealed class PreferencesStateWriter : IStateWriter
{
    public int Order => IStateWriter.FocusOrder + 200;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        var options = scene.Options;
        json.WriteStartObject("preferences");
        json.WriteNumber("musicVolume", Math.Round(options.MusicVolume, 2));
        json.WriteNumber("soundVolume", Math.Round(options.SoundVolume, 2));
        json.WriteBoolean("fullScreen", options.FullScreen);
        json.WriteString("textSize", PlayerOptions.TextSizeName(options.TextSize));
        json.WriteBoolean("reducedFlashes", options.ReducedFlashes);
        json.WriteStartObject("bindings");
        foreach (var binding in scene.Input.Bindings.Buttons)
        {
            json.WriteStartObject(binding.Action);
            WriteNames(json, "keys", binding.Keys);
            WriteNames(json, "pad", binding.PadButtons);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteNames<T>(Utf8JsonWriter json, string key, IReadOnlyList<T> names) where T : struct, Enum
    {
        json.WriteStartArray(key);
        foreach (var name in names) json.WriteStringValue(name.ToString());
        json.WriteEndArray();
    }
}
