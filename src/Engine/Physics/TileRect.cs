namespace Rpg.Engine.Physics;

/// <summary>A block of whole cells of a tile grid: columns [Column, Column + Width), rows [Row, Row + Height).</summary>
public readonly record struct TileRect(int Column, int Row, int Width, int Height);
