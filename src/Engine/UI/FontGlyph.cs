namespace Rpg.Engine.UI;

/// <summary>One glyph of a pixel font: its cell on the glyph sheet (pixels) and how far it moves the pen.</summary>
public readonly record struct FontGlyph(char Character, int X, int Y, int Width, int Height, int Advance);
