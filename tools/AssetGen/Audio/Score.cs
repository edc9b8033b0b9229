using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Audio;

/// <summary>
/// A parsed score: tempo, meter, voices, parts and the order the parts are played in. A quarter
/// note is <see cref="TicksPerQuarter"/> ticks, so triplets down to sixteenths are exact.
/// </summary>
public sealed record Score(string Name, double Tempo, int BarTicks, bool Loop, double Gain, IReadOnlyList<VoiceDefinition> Voices, IReadOnlyList<Part> Play)
{
    public const int TicksPerQuarter = 48;

    public int TotalTicks => Play.Sum(p => p.Length);

    public double SecondsPerTick => 60.0 / Tempo / TicksPerQuarter;

    /// <summary>Every voice's notes over the whole song, the settings changes applied in playing order.</summary>
    public IReadOnlyList<IReadOnlyList<NoteEvent>> Notes()
    {
        var all = new List<IReadOnlyList<NoteEvent>>();
        foreach (VoiceDefinition voice in Voices)
        {
            var notes = new List<NoteEvent>();
            VoiceSettings settings = voice.Settings;
            int partStart = 0;
            foreach (Part part in Play)
            {
                if (part.Voices.TryGetValue(voice.Name, out IReadOnlyList<PartItem>? items))
                {
                    foreach (PartItem item in items)
                    {
                        switch (item)
                        {
                            case PartSetting change:
                                settings = settings.With(change.Name, change.Value, out string problem)
                                    ?? throw new SourceException(change.Line, problem);
                                break;
                            case PartNote note:
                                notes.Add(new NoteEvent(partStart + note.Tick, note.Length, note.Pitches, note.SlideTo, note.Drums, settings));
                                break;
                        }
                    }
                }

                partStart += part.Length;
            }

            all.Add(notes);
        }

        return all;
    }
}
