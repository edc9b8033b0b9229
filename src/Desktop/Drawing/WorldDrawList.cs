using Rpg.Engine;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Walks the scene once a frame in hierarchy order and gathers what the world pass needs: the sprites,
/// tile maps and world texts to draw (sorted into drawing order), the main camera and the light. UI
/// trees are left to the UI pass. The buffer grows when needed and is reused, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class WorldDrawList
{
    private DrawItem[] items = new DrawItem[256];
    private RenderSettings render = null!;

    public int Count { get; private set; }

    /// <summary>The first camera on an active object, as <see cref="Camera.Main"/> finds it.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first active and enabled light.</summary>
    public Light? Light { get; private set; }

    public ref readonly DrawItem this[int index] => ref items[index];

    public void Collect(Scene scene)
    {
        Count = 0;
        Camera = null;
        Light = null;
        render = scene.Render;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        items.AsSpan(0, Count).Sort();
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed || o.GetComponent<Canvas>() is not null) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case SpriteRenderer sprite when sprite.Enabled && sprite.Picture is not null:
                    Add(render.LayerIndex(sprite.SortingLayer), sprite.Order, sprite, null);
                    break;
                case TileMap map when map.Enabled && map.Columns > 0:
                    Add(render.LayerIndex(map.SortingLayer), map.Order, null, map);
                    break;
                case WorldText text when text.Enabled && text.Content.Length > 0:
                    Add(render.LayerIndex(text.SortingLayerName), text.SortingOrder, null, null, text);
                    break;
                case Camera camera when Camera is null:
                    Camera = camera;
                    break;
                case Light light when Light is null && light.Enabled:
                    Light = light;
                    break;
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject);
    }

    private void Add(int layer, int order, SpriteRenderer? sprite, TileMap? map, WorldText? text = null)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = new DrawItem { Layer = layer, Order = order, Sequence = Count, Sprite = sprite, Map = map, Text = text };
        Count++;
    }
}
