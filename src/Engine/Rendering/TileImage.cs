namespace Rpg.Engine.Rendering;

/// <summary>
/// One tile's own picture in an image-collection tile set: the file (relative to content/), the part of
/// it used, and the colour that stands for transparent in it, if any.
/// </summary>
public sealed record TileImage(string ImagePath, int X, int Y, int Width, int Height, Color? TransparentColor = null);
