/*
 * Builds a Score from source lines in a single pass, choosing by the first word of each line.
 * Header words set values for the song, 'part' opens a PartBuilder that receives the voice lines
 * after it, and 'play' closes that part and appends to the playing order. Because nothing is
 * looked up ahead, a voice must be declared above the lines that use it and a part must stand
 * above the 'play' that names it. A fault ends the parse with a SourceException.
 */
using System.Globalization;
using Rpg.AssetGen.Sources;

namespace Rpg.AssetGen.Audio;

/// <summary>
/// Reads a score file (.score). Header lines: "tempo 120", "meter 4/4", "loop", "gain 0.9",
/// "voice NAME pulse|triangle|noise|drums SETTINGS". Then "part NAME" blocks whose lines are
/// "VOICE tokens", and "play PART PART ..." lines. See README.md for the tokens.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// PartBuilder checks drum tokens against this list, and the letters that pass reach
    /// DrumKit.Hit one by one.
    /// </summary>
    public const string DrumLetters = "kshoct";

    public static Score Parse(string name, IReadOnlyList<SourceLine> lines)
    {
        // These values stand when the header leaves a line out: 120 beats a minute, 4/4 (192 ticks
        // a bar), no loop, gain 1.
        double tempo = 120;
        int barTicks = 4 * Score.TicksPerQuarter;
        bool loop = false;
        double gain = 1.0;
        var voices = new List<VoiceDefinition>();
        var parts = new Dictionary<string, Part>(StringComparer.Ordinal);
        var play = new List<Part>();
        PartBuilder? current = null;
        SourceLine? lastLine = null;

        foreach (SourceLine line in lines)
        {
            if (line.IsBlank)
            {
                continue;
            }

            lastLine = line;
            string[] words = line.Words();
            switch (words[0])
            {
                case "tempo":
                    tempo = Number(line, words, 1, 20, 400);
                    break;
                case "meter":
                    barTicks = Meter(line, words);
                    break;
                case "loop":
                    loop = true;
                    break;
                case "gain":
                    gain = Number(line, words, 1, 0.01, 4);
                    break;
                case "voice":
                    voices.Add(Voice(line, words, voices));
                    break;
                case "part":
                    // The open part must be stored before the name check, or two parts of the same
                    // name in a row would not be noticed.
                    Finish(current, parts);
                    if (words.Length != 2 || parts.ContainsKey(words[1]))
                    {
                        throw new SourceException(line, "expected 'part NAME' with a name not used before");
                    }

                    // The bar length is fixed for the part here, so a 'meter' line affects only
                    // parts opened after it. Tempo, gain and loop hold for the whole song wherever
                    // they stand.
                    current = new PartBuilder(words[1], line, barTicks);
                    break;
                case "play":
                    Finish(current, parts);
                    // With no open part, a voice line after 'play' is refused until another 'part'
                    // line comes.
                    current = null;
                    foreach (string partName in words.Skip(1))
                    {
                        // Names may repeat, and further 'play' lines add to the same list, so
                        // 'play A A B' puts A in twice.
                        play.Add(parts.TryGetValue(partName, out Part? part) ? part : throw new SourceException(line, $"no part is named '{partName}'"));
                    }

                    break;
                default:
                    if (current is null)
                    {
                        throw new SourceException(line, $"'{words[0]}' is not a score line (tempo, meter, loop, gain, voice, part, play)");
                    }

                    // The colon after a voice name is optional: 'bass: C4' and 'bass C4' reach the
                    // same voice.
                    string voiceName = words[0].TrimEnd(':');
                    VoiceDefinition voice = voices.Find(v => v.Name == voiceName)
                        ?? throw new SourceException(line, $"no voice is named '{voiceName}'; declare it with a 'voice' line");
                    current.Add(voice, line, words.Skip(1));
                    break;
            }
        }

        Finish(current, parts);
        // Parts without any ticks count as nothing too, so a parsed score has a length above zero,
        // which SongRenderer.Fold needs for its modulo. The error points at the last line that is
        // not blank, or at the score's name if there is none.
        if (play.Count == 0 || play.Sum(p => p.Length) == 0)
        {
            throw new SourceException(lastLine?.Where ?? name, "the score plays nothing: add 'play PART ...'");
        }

        return new Score(name, tempo, barTicks, loop, gain, voices, play);
    }

    private static void Finish(PartBuilder? builder, Dictionary<string, Part> parts)
    {
        if (builder is null)
        {
            return;
        }

        // Build can throw here, so uneven voice lengths surface only when the part is closed,
        // reported at its 'part' line.
        Part part = builder.Build();
        parts.TryAdd(part.Name, part);
    }

    private static VoiceDefinition Voice(SourceLine line, string[] words, List<VoiceDefinition> voices)
    {
        if (words.Length < 3)
        {
            throw new SourceException(line, "expected 'voice NAME pulse|triangle|noise|drums settings'");
        }

        if (voices.Exists(v => v.Name == words[1]))
        {
            throw new SourceException(line, $"voice '{words[1]}' is declared twice");
        }

        Waveform waveform = words[2] switch
        {
            "pulse" => Waveform.Pulse,
            "triangle" => Waveform.Triangle,
            "noise" => Waveform.Noise,
            "drums" => Waveform.Drums,
            _ => throw new SourceException(line, $"'{words[2]}' is not a waveform (pulse, triangle, noise, drums)"),
        };
        var settings = new VoiceSettings();
        // Each word works on the result of the one before, so a setting given twice keeps its last
        // value.
        foreach (string word in words.Skip(3))
        {
            settings = Setting(line, settings, word);
        }

        return new VoiceDefinition(words[1], waveform, settings);
    }

    public static VoiceSettings Setting(SourceLine line, VoiceSettings settings, string word)
    {
        int equals = word.IndexOf('=');
        // Rejects a word without '=' as well as one with an empty name, such as '=0.2'.
        if (equals <= 0)
        {
            throw new SourceException(line, $"'{word}' is not a setting; write NAME=VALUE");
        }

        return settings.With(word[..equals], word[(equals + 1)..], out string problem) ?? throw new SourceException(line, $"'{word}': {problem}");
    }

    private static double Number(SourceLine line, string[] words, int at, double min, double max)
    {
        double value = 0;
        // Invariant culture keeps '0.9' readable on machines that write a decimal comma. NaN fails
        // both range comparisons and is refused.
        bool ok = words.Length > at && double.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
        return ok ? value : throw new SourceException(line, $"'{words[0]}' needs a number from {min} to {max}");
    }

    private static int Meter(SourceLine line, string[] words)
    {
        string[] parts = words.Length == 2 ? words[1].Split('/') : [];
        if (parts.Length == 2 && int.TryParse(parts[0], out int beats) && int.TryParse(parts[1], out int unit) && beats is > 0 and <= 16 && unit is 2 or 4 or 8 or 16)
        {
            // The division leaves no remainder for the four units allowed: 3/4 is 3 * 48 = 144
            // ticks and 6/8 is 6 * 24 = 144.
            return beats * (Score.TicksPerQuarter * 4 / unit);
        }

        throw new SourceException(line, "expected 'meter BEATS/UNIT', e.g. 'meter 3/4' or 'meter 6/8'");
    }
}
