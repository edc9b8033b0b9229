using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// One thing to draw in the world, a sprite, a tile map, a tile object, an image layer or a world
/// text, with its place in the drawing order: sorting layer, then order in the layer, then hierarchy order.
/// </summary>
internal struct DrawItem : IComparable<DrawItem>
{
    public int Layer;
    public int Order;
    public int Sequence;
    public SpriteRenderer? Sprite;
    public TileMap? Map;
    public WorldText? Text;
    public TileSprite? Tile;
    public ImageLayer? Image;

    public readonly int CompareTo(DrawItem other)
    {
        if (Layer != other.Layer) return Layer < other.Layer ? -1 : 1;
        if (Order != other.Order) return Order < other.Order ? -1 : 1;
        return Sequence.CompareTo(other.Sequence);
    }
}
