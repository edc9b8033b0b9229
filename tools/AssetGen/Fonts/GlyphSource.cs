using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Fonts;

/// <summary>One glyph as drawn: its character, pixel rows from the cap line down ('#' on), and pen advance.</summary>
public sealed record GlyphSource(char Character, int Width, IReadOnlyList<string> Rows, int Advance, SourceLine Line);
