using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Tiles;

/// <summary>An animated tile: the tile the maps paint, and the tiles it shows in turn, each for the same time.</summary>
public sealed record TileAnimationSource(TileEntry Tile, int DurationMs, IReadOnlyList<TileEntry> Frames, SourceLine Line);
