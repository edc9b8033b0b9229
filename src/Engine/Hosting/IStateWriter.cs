using System.Text.Json;

namespace Rpg.Engine;

/// <summary>
/// Adds keys to the harness's state document. The engine writes "frame", "time", "area" and what it
/// owns; the game registers writers for its own keys ("player", "flags", "party", …).
/// </summary>
public interface IStateWriter
{
    /// <summary>Writes properties into the state object that is open on <paramref name="json"/>.</summary>
    void WriteState(Scene scene, Utf8JsonWriter json);
}
