namespace Rpg.AssetGen.Audio;

/// <summary>Samples of a rendered score, whether they had to be turned down to stay clear of clipping, and the written length.</summary>
public sealed record RenderedSound(double[] Samples, bool Limited, double WrittenSeconds);
