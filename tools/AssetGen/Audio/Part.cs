namespace Rpg.AssetGen.Audio;

/// <summary>A named stretch of music: what each voice plays in it, and its length in ticks.</summary>
public sealed record Part(string Name, IReadOnlyDictionary<string, IReadOnlyList<PartItem>> Voices, int Length);
