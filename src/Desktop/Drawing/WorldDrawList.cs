using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Walks the scene once a frame in hierarchy order and gathers what the world pass needs: the sprites,
/// tile maps, tile objects, image layers and world texts to draw (sorted into drawing order), the main
/// camera, the light, the point lights and the area's background colour. UI trees are left to the UI pass. The buffer
/// grows when needed and is reused, so a steady frame allocates nothing.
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

    /// <summary>The active and enabled point lights, in hierarchy order.</summary>
    public List<PointLight> PointLights { get; } = new();

    /// <summary>The first enabled background colour, or null.</summary>
    public MapBackground? Background { get; private set; }

    public ref readonly DrawItem this[int index] => ref items[index];

    public void Collect(Scene scene)
    {
        Count = 0;
        Camera = null;
        Light = null;
        PointLights.Clear();
        Background = null;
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
                    Add(new DrawItem { Layer = render.LayerIndex(sprite.SortingLayer), Order = sprite.Order, Sprite = sprite });
                    break;
                case TileMap map when map.Enabled && map.Columns > 0:
                    Add(new DrawItem { Layer = render.LayerIndex(map.SortingLayer), Order = map.Order, Map = map });
                    break;
                case TileSprite tile when tile.Enabled && tile.TileSet is not null:
                    Add(new DrawItem { Layer = render.LayerIndex(tile.SortingLayer), Order = tile.Order, Tile = tile });
                    break;
                case ImageLayer image when image.Enabled && image.ImagePath.Length > 0:
                    Add(new DrawItem { Layer = render.LayerIndex(image.SortingLayer), Order = image.Order, Image = image });
                    break;
                case MapBackground background when Background is null && background.Enabled:
                    Background = background;
                    break;
                case WorldText text when text.Enabled && text.Content.Length > 0:
                    Add(new DrawItem { Layer = render.LayerIndex(text.SortingLayerName), Order = text.SortingOrder, Text = text });
                    break;
                case Camera camera when Camera is null:
                    Camera = camera;
                    break;
                case Light light when Light is null && light.Enabled:
                    Light = light;
                    break;
                case PointLight point when point.Enabled:
                    PointLights.Add(point);
                    break;
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject);
    }

    private void Add(DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.Sequence = Count;
        items[Count] = item;
        Count++;
    }
}
