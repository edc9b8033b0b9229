using System.Text.Json;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Adds keys to the harness's state document. The engine writes "frame", "time", "area" and "focus";
/// the game's writers add their own keys ("player", "flags", "party", …). Writers run by
/// <see cref="Order"/> (then by class name), so keys keep the document's order whoever adds them.
/// </summary>
public interface IStateWriter
{
    /// <summary>Where the writer's keys go among the others'; the engine's "focus" is at <see cref="FocusOrder"/>.</summary>
    int Order => 0;

    const int FocusOrder = 1000;

    /// <summary>Writes properties into the state object that is open on <paramref name="json"/>.</summary>
    void WriteState(Scene scene, Utf8JsonWriter json);
}
