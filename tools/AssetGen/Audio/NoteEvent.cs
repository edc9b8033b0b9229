namespace Rpg.AssetGen.Audio;

/// <summary>A note placed in the whole song, with the voice settings in force when it starts.</summary>
public sealed record NoteEvent(int Tick, int Length, IReadOnlyList<int> Pitches, int? SlideTo, string Drums, VoiceSettings Settings);
