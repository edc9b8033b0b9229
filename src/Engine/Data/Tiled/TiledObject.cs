namespace Rpg.Engine;

/// <summary>An object of a Tiled object layer, in Tiled pixels (y down).</summary>
internal sealed class TiledObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Class { get; init; }
    public double X { get; init; }
    public double Y { get; init; }
    public double Width { get; init; }
    public double Height { get; init; }
    public bool IsPoint { get; init; }

    public bool Visible { get; init; } = true;
    public List<TiledProperty> Properties { get; init; } = new();

    /// <summary>A rectangle (or ellipse) with an area, as opposed to a point.</summary>
    public bool HasArea => !IsPoint && Width > 0 && Height > 0;

    /// <summary>How messages name it: its name, or its id when it has none.</summary>
    public string Label => Name.Length > 0 ? Name : $"#{Id}";
}
