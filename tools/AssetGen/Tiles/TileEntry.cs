using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Tiles;

/// <summary>One cell of a tile sheet: its id, the part drawn there, and whether it blocks movement.</summary>
public sealed record TileEntry(int Id, string Name, bool Solid, SourceLine Line);
