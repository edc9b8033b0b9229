namespace Rpg.Engine;

/// <summary>One tile's own picture in an image-collection tile set: the file (relative to content/) and the part of it used.</summary>
public sealed record TileImage(string ImagePath, int X, int Y, int Width, int Height);
