using System.Globalization;

namespace Rpg.AssetGen.Audio;

/// <summary>
/// How a voice plays its notes. Times are in seconds unless named otherwise. Every setting can be
/// written on the voice line and changed between notes with a NAME=VALUE token.
/// </summary>
public sealed record VoiceSettings
{
    public static readonly IReadOnlyList<string> Names =
        ["vol", "duty", "attack", "decay", "sustain", "release", "gate", "vibrato", "vibrate", "vibdelay", "arp", "echo", "feedback"];

    /// <summary>Loudness of the voice, 0..1.</summary>
    public double Vol { get; init; } = 0.3;

    /// <summary>Share of a pulse period spent high: 0.125, 0.25 and 0.5 are the classic ones.</summary>
    public double Duty { get; init; } = 0.5;

    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; } = 0.08;

    /// <summary>Level held after the decay, 0..1; 0 makes a pluck.</summary>
    public double Sustain { get; init; } = 0.7;

    public double Release { get; init; } = 0.05;

    /// <summary>Share of the written length the note is held before its release; 1 is legato.</summary>
    public double Gate { get; init; } = 0.9;

    /// <summary>Vibrato depth in cents (hundredths of a semitone).</summary>
    public double Vibrato { get; init; }

    /// <summary>Vibrato speed in Hz.</summary>
    public double Vibrate { get; init; } = 5.5;

    /// <summary>Seconds before the vibrato starts on a held note.</summary>
    public double Vibdelay { get; init; } = 0.15;

    /// <summary>Seconds per step of a chord's arpeggio (C4+E4+G4).</summary>
    public double Arp { get; init; } = 0.04;

    /// <summary>Echo delay in beats; 0 is no echo.</summary>
    public double Echo { get; init; }

    /// <summary>Echo loudness, each repeat this share of the one before.</summary>
    public double Feedback { get; init; } = 0.3;

    /// <summary>A copy with one setting changed; null when the name or value is not acceptable.</summary>
    public VoiceSettings? With(string name, string text, out string problem)
    {
        problem = "";
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value < 0)
        {
            problem = $"'{text}' is not a number of zero or more";
            return null;
        }

        bool share = name is "vol" or "duty" or "sustain" or "gate" or "feedback";
        if (share && value > 1)
        {
            problem = $"{name} is a share from 0 to 1, not {text}";
            return null;
        }

        switch (name)
        {
            case "vol": return this with { Vol = value };
            case "duty": return this with { Duty = value };
            case "attack": return this with { Attack = value };
            case "decay": return this with { Decay = value };
            case "sustain": return this with { Sustain = value };
            case "release": return this with { Release = value };
            case "gate": return this with { Gate = value };
            case "vibrato": return this with { Vibrato = value };
            case "vibrate": return this with { Vibrate = value };
            case "vibdelay": return this with { Vibdelay = value };
            case "arp": return this with { Arp = Math.Max(value, 0.005) };
            case "echo": return this with { Echo = value };
            case "feedback": return this with { Feedback = value };
            default:
                problem = $"unknown setting '{name}' (known: {string.Join(", ", Names)})";
                return null;
        }
    }
}
