using System.Text.Json;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The harness's state document: "frame", "time" and "area", then the keys of every state writer in
/// their order ("focus", the focused object's name or null, among them).
/// </summary>
public static class StateDocument
{
    public static string Write(GameSession session) => JsonLine.Build(json => Write(session, json));

    public static void Write(GameSession session, Utf8JsonWriter json)
    {
        var scene = session.Scene;
        json.WriteStartObject();
        json.WriteNumber("frame", scene.Time.FrameCount);
        json.WriteNumber("time", Math.Round(scene.Time.Time, 6));
        json.WriteString("area", scene.CurrentArea);
        var writers = session.StateWriters;
        for (var i = 0; i < writers.Count; i++) writers[i].WriteState(scene, json);
        json.WriteEndObject();
    }
}
