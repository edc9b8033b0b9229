/*
 * Turns the tokens of one part into timed items for each voice and checks that the voices agree in
 * length. ScoreParser creates a builder at a 'part' line, calls Add for the voice lines and then
 * Build once, when the part ends. Each voice has a running state that keeps its tick, note length
 * and last note from one line to the next. Token sends a token to the bar check, the setting check
 * or Place, and times are whole ticks from the part's start.
 */
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Audio;

/// <summary>
/// Collects the voice lines of one part. Token forms: "C4/8" note, "C#5", "Eb3", "C4+E4+G4/4" chord
/// (arpeggio), "C4>C5/4" slide, "k+h/8" drums, "r/4" rest, "-/8" hold the last note longer,
/// "vol=0.2" setting, "|" bar line (checked against the meter). A length stays in force until the
/// next one: 1 2 4 8 16 32 64, with "." for dotted and "t" for triplet.
/// </summary>
public sealed class PartBuilder
{
    /// <summary>
    /// 192 ticks, which every allowed unit divides without remainder: a quarter is 48 and a 64th is
    /// 3.
    /// </summary>
    private const int WholeTicks = Score.TicksPerQuarter * 4;

    private readonly string name;
    private readonly SourceLine header;
    private readonly int barTicks;
    private readonly Dictionary<string, VoiceLine> voices = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public PartBuilder(string name, SourceLine header, int barTicks)
    {
        this.name = name;
        this.header = header;
        this.barTicks = barTicks;
    }

    public void Add(VoiceDefinition voice, SourceLine line, IEnumerable<string> tokens)
    {
        // The state lives as long as the builder, so a second line for the same voice goes on from
        // the tick and length where the first one stopped. A voice without a line gets no entry
        // and adds no notes.
        if (!voices.TryGetValue(voice.Name, out VoiceLine? state))
        {
            state = new VoiceLine(voice.Waveform == Waveform.Drums);
            voices.Add(voice.Name, state);
            order.Add(voice.Name);
        }

        foreach (string token in tokens)
        {
            Token(state, line, token);
        }
    }

    public Part Build()
    {
        // The longest voice sets the length and the others must match it, padded with rests if
        // need be, because Score.Notes moves all voices on by this one number.
        int length = 0;
        foreach (string voice in order)
        {
            length = Math.Max(length, voices[voice].Tick);
        }

        foreach (string voice in order)
        {
            int tick = voices[voice].Tick;
            if (tick != length)
            {
                throw new SourceException(header, $"in part '{name}' voice '{voice}' lasts {Beats(tick)} beats but the part lasts {Beats(length)}");
            }
        }

        var items = new Dictionary<string, IReadOnlyList<PartItem>>(StringComparer.Ordinal);
        foreach (string voice in order)
        {
            items[voice] = voices[voice].Items;
        }

        return new Part(name, items, length);
    }

    private static string Beats(int ticks) => (ticks / (double)Score.TicksPerQuarter).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private void Token(VoiceLine state, SourceLine line, string token)
    {
        if (token == "|")
        {
            // At tick 240 in 4/4 this is 240 % 192 = 48, reported as 1 beat into the bar.
            int into = state.Tick % barTicks;
            if (into != 0)
            {
                throw new SourceException(line, $"bar line in part '{name}' falls {Beats(into)} beats into a bar of {Beats(barTicks)} beats");
            }

            return;
        }

        if (token.Contains('=', StringComparison.Ordinal))
        {
            int equals = token.IndexOf('=');
            // The result is dropped: the call only makes a bad name or value fail here, at its own
            // line. The text is stored and applied by Score.Notes in playing order, since a part
            // can be played after different settings.
            ScoreParser.Setting(line, new VoiceSettings(), token);
            state.Items.Add(new PartSetting(state.Tick, token[..equals], token[(equals + 1)..], line));
            return;
        }

        string body = token;
        // The length is set before Place runs, so it covers this token and those after it: in
        // 'C4/8 E4' both notes last 24 ticks.
        int slash = token.IndexOf('/');
        if (slash >= 0)
        {
            body = token[..slash];
            state.Length = Length(line, token[(slash + 1)..]);
        }

        Place(state, line, body, token);
    }

    private void Place(VoiceLine state, SourceLine line, string body, string token)
    {
        int length = state.Length;
        switch (body)
        {
            case "r":
                // Clearing the last note makes a '-' after a rest an error, instead of stretching
                // a note across the gap.
                state.LastNote = -1;
                break;
            case "-":
                if (state.LastNote < 0)
                {
                    throw new SourceException(line, "'-' holds the note before it, but there is none in this part");
                }

                // Items are only appended or replaced in place, so the index still finds the note
                // when settings came in between. 'C4/4 -/8' becomes one note of 48 + 24 = 72
                // ticks.
                var held = (PartNote)state.Items[state.LastNote];
                state.Items[state.LastNote] = held with { Length = held.Length + length };
                break;
            default:
                state.LastNote = state.Items.Count;
                state.Items.Add(state.Drums ? Drums(line, body, state.Tick, length) : Note(line, body, state.Tick, length, token));
                break;
        }

        state.Tick += length;
    }

    private static PartNote Drums(SourceLine line, string body, int tick, int length)
    {
        string letters = body.Replace("+", "", StringComparison.Ordinal);
        foreach (char letter in letters)
        {
            if (!ScoreParser.DrumLetters.Contains(letter, StringComparison.Ordinal))
            {
                throw new SourceException(line, $"'{body}': drums are k kick, s snare, h hat, o open hat, c crash, t tom");
            }
        }

        return new PartNote(tick, length, [], null, letters, line);
    }

    private static PartNote Note(SourceLine line, string body, int tick, int length, string token)
    {
        int? slide = null;
        // The target is cut off first, so only the text before '>' is split into chord notes:
        // 'C4>C5' gives pitch 60 and target 72.
        int arrow = body.IndexOf('>');
        if (arrow >= 0)
        {
            slide = Pitch.TryParse(body[(arrow + 1)..], out int target) ? target : throw new SourceException(line, $"'{token}': '{body[(arrow + 1)..]}' is not a note");
            body = body[..arrow];
        }

        var pitches = new List<int>();
        foreach (string name in body.Split('+'))
        {
            pitches.Add(Pitch.TryParse(name, out int number) ? number : throw new SourceException(line, $"'{token}' is not a note, rest, hold, bar line or setting (notes look like C4, F#3, Bb5)"));
        }

        return new PartNote(tick, length, pitches, slide, "", line);
    }

    private static int Length(SourceLine line, string text)
    {
        bool dotted = text.EndsWith('.') || text.EndsWith(".t", StringComparison.Ordinal);
        bool triplet = text.EndsWith('t');
        string digits = text.TrimEnd('.', 't');
        if (!int.TryParse(digits, out int unit) || unit is not (1 or 2 or 4 or 8 or 16 or 32 or 64))
        {
            throw new SourceException(line, $"'/{text}' is not a length: use 1 2 4 8 16 32 64, '.' for dotted, 't' for triplet");
        }

        // Integer steps, dotted before triplet: '8.' is 24 * 3 / 2 = 36, '8t' is 16, and '64.'
        // drops from 4.5 to 4.
        int ticks = WholeTicks / unit;
        ticks = dotted ? ticks * 3 / 2 : ticks;
        ticks = triplet ? ticks * 2 / 3 : ticks;
        return Math.Max(ticks, 1);
    }

    private sealed class VoiceLine(bool drums)
    {
        public bool Drums { get; } = drums;

        public List<PartItem> Items { get; } = [];

        public int Tick { get; set; }

        public int Length { get; set; } = Score.TicksPerQuarter;

        public int LastNote { get; set; } = -1;
    }
}
