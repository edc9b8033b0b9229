namespace Rpg.Engine;

/// <summary>The shape of a Tiled object.</summary>
internal enum TiledShape { Rectangle, Ellipse, Point, Polygon, Polyline, Text, Tile }
