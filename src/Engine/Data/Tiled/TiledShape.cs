namespace Rpg.Engine.Data.Tiled;

/// <summary>The shape of a Tiled object.</summary>
internal enum TiledShape { Rectangle, Ellipse, Point, Polygon, Polyline, Text, Tile }
