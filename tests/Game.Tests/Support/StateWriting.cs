using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Tests.Support;

/// <summary>What one state writer puts into the harness's state document, parsed back.</summary>
public static class StateWriting
{
    public static JsonElement Write(IStateWriter writer, Scene scene)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            writer.WriteState(scene, json);
            json.WriteEndObject();
        }
        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }
}
