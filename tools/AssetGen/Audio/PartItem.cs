using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Audio;

/// <summary>Something a voice does inside a part, at a tick counted from the part's start.</summary>
public abstract record PartItem(int Tick, SourceLine Line);

/// <summary>A note, a chord (played as an arpeggio), a slide or drum hits.</summary>
public sealed record PartNote(int Tick, int Length, IReadOnlyList<int> Pitches, int? SlideTo, string Drums, SourceLine Line)
    : PartItem(Tick, Line);

/// <summary>A NAME=VALUE change of the voice's settings from this tick on.</summary>
public sealed record PartSetting(int Tick, string Name, string Value, SourceLine Line)
    : PartItem(Tick, Line);
