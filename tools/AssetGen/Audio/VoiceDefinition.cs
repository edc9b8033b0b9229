namespace Rpg.AssetGen.Audio;

/// <summary>A voice declared by a "voice NAME WAVEFORM settings" line.</summary>
public sealed record VoiceDefinition(string Name, Waveform Waveform, VoiceSettings Settings);
