/*
 * Checks the score language and its sound output in stages: note names, tick lengths, note events
 * and fault messages first, then rendered samples and the bytes of a wave file. Parse reads a
 * score text under a fixed file name, which the expected fault messages start with. The rendering
 * tests pass its result to SongRenderer and judge the samples by length, peak or Energy.
 */
using System.Buffers.Binary;
using System.Text;
using Rpg.AssetGen.Audio;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Tests.Audio;

public class ScoreTests
{
    /// <summary>
    /// Numbers count semitones with A4 at 69, and each step multiplies the frequency by the twelfth
    /// root of 2. Bb3 is 58, 11 below A4, so 440 * 2^(-11/12) = 233.082; the comparison rounds to 3
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.6256)]
    [InlineData("Bb3", 58, 233.0819)]
    [InlineData("F#2", 42, 92.4986)]
    [InlineData("C0", 12, 16.3516)]
    public void NoteNamesGiveEqualTemperedFrequencies(string name, int number, double hertz)
    {
        Assert.True(Pitch.TryParse(name, out int parsed));
        Assert.Equal(number, parsed);
        Assert.Equal(hertz, Pitch.Frequency(parsed), 3);
    }

    /// <summary>
    /// A quarter note is 48 ticks, so an eighth is 24, dotted 36 and as a triplet 16. A note
    /// without a length takes the one before it, so C4/16 D4 is 12 + 12. A hold adds its own
    /// length, and a chord counts once.
    /// </summary>
    [Theory]
    [InlineData("C4/4", 48)]
    [InlineData("C4/8.", 36)]
    [InlineData("C4/8t", 16)]
    [InlineData("C4/1", 192)]
    [InlineData("C4/16 D4", 24)]
    [InlineData("C4/4 -/8", 72)]
    [InlineData("C4+E4+G4/2", 96)]
    public void LengthsAddUpInTicks(string tokens, int ticks)
    {
        Score score = Parse($"voice v pulse\npart a\nv {tokens}\nplay a\n");

        Assert.Equal(ticks, score.TotalTicks);
    }

    [Fact]
    public void AHoldLengthensTheNoteBeforeIt()
    {
        Score score = Parse("voice v pulse\npart a\nv C4/4 -/4 r/4 D4/4\nplay a\n");

        NoteEvent[] notes = score.Notes()[0].ToArray();
        // The hold makes C4 last 48 + 48 = 96 ticks. The rest yields no event but moves time on,
        // so D4 starts at 96 + 48 = 144.
        Assert.Equal([(0, 96), (144, 48)], notes.Select(n => (n.Tick, n.Length)));
    }

    [Fact]
    public void SettingsChangeFromTheirPlaceInPlayingOrder()
    {
        Score score = Parse("voice v pulse vol=0.5\npart a\nv C4/4 vol=0.1 D4/4\nplay a a\n");

        double[] volumes = score.Notes()[0].Select(n => n.Settings.Vol).ToArray();
        // The change outlasts the repeat of the part: the second pass starts at 0.1, not at the
        // voice's 0.5.
        Assert.Equal([0.5, 0.1, 0.1, 0.1], volumes);
    }

    /// <summary>
    /// Parsing alone must raise each fault, before any rendering. The fault for voices of unequal
    /// length carries the number of the part line, 3, not that of the short voice's notes, 5.
    /// </summary>
    [Theory]
    [InlineData("voice v pulse\npart a\nv C4/4 | D4\nplay a\n", "s.score:3: bar line in part 'a' falls 1 beats into a bar of 4 beats")]
    [InlineData("voice v pulse\nvoice w triangle\npart a\nv C4/1\nw C3/2\nplay a\n", "s.score:3: in part 'a' voice 'w' lasts 2 beats but the part lasts 4")]
    [InlineData("voice v pulse\npart a\nv H4/4\nplay a\n", "s.score:3: 'H4/4' is not a note, rest, hold, bar line or setting (notes look like C4, F#3, Bb5)")]
    [InlineData("voice v pulse\npart a\nv C4/5\nplay a\n", "s.score:3: '/5' is not a length: use 1 2 4 8 16 32 64, '.' for dotted, 't' for triplet")]
    [InlineData("voice v pulse\npart a\nx C4\nplay a\n", "s.score:3: no voice is named 'x'; declare it with a 'voice' line")]
    [InlineData("voice v pulse wobble=2\n", "s.score:1: 'wobble=2': unknown setting 'wobble' (known: vol, duty, attack, decay, sustain, release, gate, vibrato, vibrate, vibdelay, arp, echo, feedback)")]
    [InlineData("voice v pulse vol=3\n", "s.score:1: 'vol=3': vol is a share from 0 to 1, not 3")]
    [InlineData("voice d drums\npart a\nd q/4\nplay a\n", "s.score:3: 'q': drums are k kick, s snare, h hat, o open hat, c crash, t tom")]
    [InlineData("voice v pulse\npart a\nv -/4\nplay a\n", "s.score:3: '-' holds the note before it, but there is none in this part")]
    [InlineData("voice v pulse\npart a\nv C4\nplay b\n", "s.score:4: no part is named 'b'")]
    [InlineData("voice v pulse\n", "s.score:1: the score plays nothing: add 'play PART ...'")]
    public void FaultsNameTheFileAndLine(string text, string message)
    {
        var error = Assert.Throws<SourceException>(() => Parse(text));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ALoopIsExactlyItsWrittenLengthAndCarriesItsTailToTheStart()
    {
        // A long release on the last note rings past the end; in a loop it sounds at the start.
        string body = "tempo 120\nvoice v pulse release=0.4 gate=1\npart a\nv r/4 r/4 r/4 C5/4\nplay a\n";
        RenderedSound looped = SongRenderer.Render(Parse("loop\n" + body));
        RenderedSound once = SongRenderer.Render(Parse(body));

        // Four quarter notes at 120 beats a minute last 2 seconds. The release must not lengthen
        // the loop, but it does lengthen the single play.
        Assert.Equal(2 * SongRenderer.SampleRate, looped.Samples.Length);
        Assert.True(once.Samples.Length > looped.Samples.Length);
        // The first 2000 samples fall in the opening rests, so sound there can only be the tail
        // carried round; the single play must be exactly silent.
        Assert.True(Energy(looped.Samples, 0, 2000) > 0.01);
        Assert.Equal(0.0, Energy(once.Samples, 0, 2000));
    }

    [Fact]
    public void RenderingStaysBelowClippingAndRepeatsExactly()
    {
        string text = "voice v pulse vol=1 duty=0.125\nvoice w triangle vol=1\nvoice d drums vol=1\npart a\nv C4+E4+G4/2 C4>C6/2\nw C2/1\nd k+s+c/1\nplay a\n";

        RenderedSound first = SongRenderer.Render(Parse(text));
        RenderedSound second = SongRenderer.Render(Parse(text));

        Assert.True(first.Limited);
        Assert.InRange(first.Samples.Max(Math.Abs), 0.5, 0.9);
        Assert.Equal(WavWriter.Encode(first.Samples), WavWriter.Encode(second.Samples));
    }

    [Fact]
    public void WaveFilesHaveAStandardPcmHeader()
    {
        // Four 16-bit mono samples take 8 bytes after the 44-byte header, and the byte rate is
        // 22050 * 2 = 44100. The input 1.5 is out of range and must be held at 32767 instead of
        // wrapping to a negative value.
        byte[] wav = WavWriter.Encode([0.0, 0.5, -0.5, 1.5]);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))).ToArray();
        Assert.Equal([0, 16384, -16384, 32767], samples);
    }

    private static Score Parse(string text) => ScoreParser.Parse("s.score", SourceText.Split(text, "s.score"));

    /// <summary>
    /// Sums squares, so positive and negative samples cannot cancel out. The window must lie inside
    /// the array, or the indexing throws.
    /// </summary>
    private static double Energy(double[] samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return sum;
    }
}
