using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Art;

/// <summary>One step of a picture expression, e.g. "mirror", "over hero/hair" or "crop 0 0 16 16".</summary>
public sealed record PictureOp(string Name, IReadOnlyList<int> Numbers, string? Picture, IReadOnlyDictionary<char, char> Colours, IReadOnlyDictionary<char, string> Layers, SourceLine Line);
