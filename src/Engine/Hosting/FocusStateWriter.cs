using System.Text.Json;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>The state document's "focus": the focused object's name, or null.</summary>
internal sealed class FocusStateWriter : IStateWriter
{
    public int Order => IStateWriter.FocusOrder;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        if (scene.Focus.Focused is { } focused) json.WriteString("focus", focused.Name);
        else json.WriteNull("focus");
    }
}
