/*
 * Renders each voice of a score into its own buffer, adds echo, sums the buffers, then smooths and
 * scales the mix. Render drives the work: Score.Notes supplies the notes with their settings,
 * RenderVoice decides how much room each one has, and RenderNote writes samples using the pitch
 * from NoteNumber. Buffers are longer than the song so that endings can ring on; in a loop, Fold
 * brings that tail back to the start before the circular echo runs.
 */
namespace Rpg.AssetGen.Audio;

/// <summary>
/// Turns a score into samples (mono, 22050 Hz, -1..1). Tone voices are monophonic like chip
/// channels: a note ends where the voice's next note starts. In a looping score whatever rings past
/// the end (releases, echoes) is folded back onto the start, so the file repeats without a seam.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 22050;
    private const double TailSeconds = 4.0;
    private const double PeakLimit = 0.89;
    private const int CutFade = 64;

    public static RenderedSound Render(Score score)
    {
        // At tempo 120 a tick is 229.6875 samples, so a 4/4 bar of 192 ticks takes 44100.
        double samplesPerTick = score.SecondsPerTick * SampleRate;
        int length = SampleAt(score.TotalTicks, samplesPerTick);
        int capacity = length + (int)(TailSeconds * SampleRate);
        var mix = new double[capacity];
        IReadOnlyList<IReadOnlyList<NoteEvent>> voices = score.Notes();
        for (int v = 0; v < score.Voices.Count; v++)
        {
            var buffer = new double[capacity];
            RenderVoice(score.Voices[v].Waveform, voices[v], buffer, samplesPerTick, score.Loop ? length : -1);
            // Echo and feedback are read from the voice line for the whole song, as the echo runs
            // over the finished buffer and not per note. One beat at tempo 120 is a delay of 11025
            // samples.
            VoiceSettings voiceWide = score.Voices[v].Settings;
            double feedback = voiceWide.Feedback;
            int delay = (int)Math.Round(voiceWide.Echo * Score.TicksPerQuarter * samplesPerTick);
            if (score.Loop)
            {
                Fold(buffer, length);
                Effects.EchoCircular(buffer, length, delay, feedback);
            }
            else
            {
                Effects.Echo(buffer, delay, feedback);
            }

            for (int i = 0; i < capacity; i++)
            {
                mix[i] += buffer[i];
            }
        }

        int used = score.Loop ? length : Effects.LastAudible(mix, length);
        double[] output = mix[..used];
        Effects.Smooth(output, score.Loop);
        double peak = Effects.Peak(output);
        // The score's gain applies unless it would push the peak over the limit: a peak of 1.2 at
        // gain 1 is scaled by 0.89 / 1.2, about 0.74. Silence has peak 0 and takes the other
        // branch, so there is no division by zero.
        double gain = peak * score.Gain > PeakLimit ? PeakLimit / peak : score.Gain;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= gain;
        }

        return new RenderedSound(output, peak * score.Gain > PeakLimit, length / (double)SampleRate);
    }

    /// <summary>
    /// Rounding from the absolute tick keeps errors from adding up over a long song.
    /// </summary>
    private static int SampleAt(int tick, double samplesPerTick) => (int)Math.Round(tick * samplesPerTick);

    private static void Fold(double[] buffer, int length)
    {
        for (int i = length; i < buffer.Length; i++)
        {
            // The modulo wraps a tail longer than the song more than once: with length 44100,
            // sample 88200 lands on 0.
            buffer[i % length] += buffer[i];
            buffer[i] = 0;
        }
    }

    private static void RenderVoice(Waveform waveform, IReadOnlyList<NoteEvent> notes, double[] buffer, double samplesPerTick, int loopLength)
    {
        for (int n = 0; n < notes.Count; n++)
        {
            NoteEvent note = notes[n];
            int start = SampleAt(note.Tick, samplesPerTick);
            if (waveform == Waveform.Drums)
            {
                foreach (char letter in note.Drums)
                {
                    DrumKit.Hit(letter, buffer, start, note.Settings.Vol);
                }

                continue;
            }

            // The last note of a loop may ring until the first note comes round again, past the
            // end of the song; Fold moves that stretch to the start. Without a loop (-1) it may
            // use the rest of the buffer.
            int next = n + 1 < notes.Count ? SampleAt(notes[n + 1].Tick, samplesPerTick)
                : loopLength > 0 && notes.Count > 0 ? loopLength + SampleAt(notes[0].Tick, samplesPerTick)
                : buffer.Length;
            int written = SampleAt(note.Tick + note.Length, samplesPerTick) - start;
            RenderNote(waveform, note, buffer, start, written, Math.Min(next, buffer.Length) - start);
        }
    }

    private static void RenderNote(Waveform waveform, NoteEvent note, double[] buffer, int start, int written, int room)
    {
        VoiceSettings s = note.Settings;
        double gate = written * s.Gate / SampleRate;
        int count = Math.Min((int)(Envelope.Length(gate, s) * SampleRate) + 1, room);
        var oscillator = new Oscillator(waveform);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            double level = Envelope.Level(t, gate, s);
            // A note cut off by the next one fades over its last samples, down to 1/64 of its
            // level, to avoid a click.
            if (count == room && i > count - CutFade)
            {
                level *= (count - i) / (double)CutFade;
            }

            double frequency = Pitch.Frequency(NoteNumber(note, i, written, t));
            buffer[start + i] += oscillator.Next(frequency, s.Duty) * level * s.Vol;
        }
    }

    private static double NoteNumber(NoteEvent note, int i, int written, double t)
    {
        VoiceSettings s = note.Settings;
        // With Arp 0.04 and three pitches, t = 0.13 is step 3, which wraps to the first pitch.
        double number = note.Pitches.Count == 1 ? note.Pitches[0] : note.Pitches[(int)(t / s.Arp) % note.Pitches.Count];
        if (note.SlideTo is int target)
        {
            // The glide is linear in note number over the written length: 60 to 72 is at 66
            // halfway, then stays on 72 through the release. The lower bound of 1 prevents 0 / 0.
            number += (target - number) * Math.Min(1.0, i / (double)Math.Max(written, 1));
        }

        if (s.Vibrato > 0 && t > s.Vibdelay)
        {
            // Depth grows from zero over 0.15 seconds so the pitch does not jump; dividing by 100
            // turns cents into semitones.
            double depth = Math.Min(1.0, (t - s.Vibdelay) / 0.15) * s.Vibrato / 100.0;
            double cycle = t * s.Vibrate;
            cycle -= Math.Floor(cycle);
            // A triangle wave from 1 at cycle 0 to -1 at 0.5 and back.
            number += depth * ((4.0 * Math.Abs(cycle - 0.5)) - 1.0);
        }

        return number;
    }
}
