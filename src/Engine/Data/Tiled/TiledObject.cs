using System.Numerics;
using Rpg.Engine.Rendering;

namespace Rpg.Engine.Data.Tiled;

/// <summary>An object of a Tiled object layer, in Tiled pixels (y down), templates resolved.</summary>
internal sealed class TiledObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Class { get; init; }
    public double X { get; init; }
    public double Y { get; init; }
    public double Width { get; init; }
    public double Height { get; init; }

    /// <summary>Degrees clockwise about (X, Y), as the editor turns it.</summary>
    public double Rotation { get; init; }
    public TiledShape Shape { get; init; }

    /// <summary>A polygon's or polyline's points relative to (X, Y).</summary>
    public List<Vector2> Points { get; init; } = new();

    /// <summary>A tile object's gid with its flip bits, and its tileset.</summary>
    public int Gid { get; init; }
    public TileSet? TileSet { get; init; }

    public bool Visible { get; init; } = true;
    public List<TiledProperty> Properties { get; init; } = new();

    public bool IsPoint => Shape == TiledShape.Point;

    /// <summary>A shape with an area (rectangle, ellipse, text, tile, polygon), as opposed to a point or a line.</summary>
    public bool HasArea => Shape is not (TiledShape.Point or TiledShape.Polyline) && Box.Width > 0 && Box.Height > 0;

    /// <summary>The shape's unturned bounding box relative to (X, Y), y down: a tile object's rectangle lies on its point as its tileset aligns it (standing above it by default).</summary>
    public (double Left, double Top, double Width, double Height) Box
    {
        get
        {
            switch (Shape)
            {
                case TiledShape.Tile:
                    var (ax, ay) = TileSet?.ObjectAnchor ?? (0f, 1f);
                    return (-ax * Width, -ay * Height, Width, Height);
                case TiledShape.Polygon or TiledShape.Polyline when Points.Count > 0:
                    float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                    foreach (var p in Points)
                    {
                        minX = Math.Min(minX, p.X);
                        minY = Math.Min(minY, p.Y);
                        maxX = Math.Max(maxX, p.X);
                        maxY = Math.Max(maxY, p.Y);
                    }
                    return (minX, minY, maxX - minX, maxY - minY);
                case TiledShape.Point:
                    return (0, 0, 0, 0);
                default:
                    return (0, 0, Width, Height);
            }
        }
    }

    /// <summary>The centre of the bounding box in map pixels, turned with the object about (X, Y).</summary>
    public (double X, double Y) Centre
    {
        get
        {
            var box = Box;
            var cx = box.Left + box.Width / 2;
            var cy = box.Top + box.Height / 2;
            if (Rotation == 0) return (X + cx, Y + cy);
            var radians = Rotation * Math.PI / 180;
            var (sin, cos) = Math.SinCos(radians);
            return (X + cx * cos - cy * sin, Y + cx * sin + cy * cos);
        }
    }

    /// <summary>How messages name it: its name, or its id when it has none.</summary>
    public string Label => Name.Length > 0 ? Name : $"#{Id}";
}
