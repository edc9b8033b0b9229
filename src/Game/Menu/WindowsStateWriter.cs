using System.Text.Json;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Menu;

/// <summary>
/// The state document's "windows": the names, in hierarchy order, of the active objects that the live
/// window holders (the game menu, the shop, …) treat as windows, panels and prompts. Written after "focus".
/// </summary>
public sealed class WindowsStateWriter : IStateWriter
{
    public int Order => IStateWriter.FocusOrder + 100;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        var holders = scene.FindObjectsOfType<IWindowHolder>();
        if (holders.Count == 0) return;
        var windows = new HashSet<SceneObject>();
        foreach (var holder in holders) holder.CollectWindows(windows);
        json.WriteStartArray("windows");
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) WriteOpen(json, roots[i], windows);
        json.WriteEndArray();
    }

    private static void WriteOpen(Utf8JsonWriter json, SceneObject o, HashSet<SceneObject> windows)
    {
        if (!o.ActiveInHierarchy) return;
        if (windows.Contains(o)) json.WriteStringValue(o.Name);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) WriteOpen(json, children[i].SceneObject, windows);
    }
}
