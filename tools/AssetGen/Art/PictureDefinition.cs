using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Art;

/// <summary>
/// A named picture as written in an art file: either a grid (<see cref="Grid"/>) or an expression
/// (<see cref="Source"/> followed by <see cref="Ops"/>).
/// </summary>
public sealed record PictureDefinition(string Name, PictureKind Kind, SourceLine Header, Picture? Grid, string? Source, IReadOnlyList<PictureOp> Ops);
