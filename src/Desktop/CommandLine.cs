using System.Globalization;
using Rpg.Engine;

namespace Rpg.Desktop;

/// <summary>Reads the program's command line; anything it does not know, or a bad value, is a <see cref="CommandLineException"/>.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Rpg.Desktop [options]
          --headless                 no window, no drawing, no sound device
          --window                   a window even for --replay (which runs headless otherwise)
          --script FILE              run the harness commands in FILE ("-" reads standard input)
          --area NAME                start in the area NAME instead of the title area
          --seed N                   seed the random source
          --data-dir DIR             the folder of the settings store and the log file
          --touch                    start with touch play
          --record FILE              write the inputs and seed of the run to FILE
          --replay FILE              play a recording back (its seed, area and touch play included);
                                     with --script, the script runs once the recorded frames are played
          --check-content            check every area and template
          --simulate-battles ZONE --runs N --difficulty easy|normal|hard
                                     play N battles of encounter zone ZONE headless
          --help                     show this text
        """;

    private static readonly string[] Difficulties = ["easy", "normal", "hard", "0", "1", "2"];

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var reader = new Reader(args);
        bool headless = false, window = false, touch = false, checkContent = false, help = false;
        string? script = null, area = null, dataDir = null, record = null, replay = null, zone = null, difficulty = null;
        int? seed = null, runs = null;
        while (reader.Next() is { } option)
        {
            switch (option)
            {
                case "--headless": headless = Flag(option, headless); break;
                case "--window": window = Flag(option, window); break;
                case "--touch": touch = Flag(option, touch); break;
                case "--check-content": checkContent = Flag(option, checkContent); break;
                case "--help" or "-h": help = true; break;
                case "--script": script = Once(option, script, reader.Value(option)); break;
                case "--area": area = Once(option, area, reader.Value(option)); break;
                case "--data-dir": dataDir = Once(option, dataDir, reader.Value(option)); break;
                case "--record": record = Once(option, record, reader.Value(option)); break;
                case "--replay": replay = Once(option, replay, reader.Value(option)); break;
                case "--simulate-battles": zone = Once(option, zone, reader.Value(option)); break;
                case "--difficulty": difficulty = Once(option, difficulty, OneOf(option, reader.Value(option), Difficulties)); break;
                case "--seed": seed = Once(option, seed, Integer(option, reader.Value(option), int.MinValue)); break;
                case "--runs": runs = Once(option, runs, Integer(option, reader.Value(option), 1)); break;
                default:
                    throw new CommandLineException(option.StartsWith('-') ? $"unknown option '{ScriptAnswers.Quote(option)}'" : $"unexpected argument '{ScriptAnswers.Quote(option)}'");
            }
        }
        if (zone is null && (runs is not null || difficulty is not null))
            throw new CommandLineException("--runs and --difficulty go with --simulate-battles");
        if (zone is not null && (runs is null || difficulty is null))
            throw new CommandLineException("--simulate-battles needs --runs N and --difficulty D");
        if (record is not null && replay is not null)
            throw new CommandLineException("--record and --replay cannot be used together");
        if (replay is not null && (seed is not null || area is not null || touch))
            throw new CommandLineException("--replay takes its seed, area and touch play from the recording");
        if (headless && window)
            throw new CommandLineException("--headless and --window cannot be used together");
        return new CommandLineOptions
        {
            Headless = headless || (replay is not null && !window), ScriptPath = script, Area = area, Seed = seed, DataDir = dataDir, Touch = touch,
            RecordPath = record, ReplayPath = replay, CheckContent = checkContent, SimulateZone = zone, Runs = runs,
            Difficulty = difficulty, Help = help,
        };
    }

    private static bool Flag(string option, bool already) =>
        already ? throw new CommandLineException($"{option} is given twice") : true;

    private static T Once<T>(string option, T? already, T value) =>
        already is null ? value : throw new CommandLineException($"{option} is given twice");

    private static int Integer(string option, string value, int minimum)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum) return n;
        var wanted = minimum == int.MinValue ? "a whole number" : $"a whole number of at least {minimum}";
        throw new CommandLineException($"{option} needs {wanted}, not '{ScriptAnswers.Quote(value)}'");
    }

    private static string OneOf(string option, string value, string[] allowed) =>
        Array.IndexOf(allowed, value) >= 0 ? value : throw new CommandLineException($"{option} needs one of {string.Join(", ", allowed)}, not '{ScriptAnswers.Quote(value)}'");

    private sealed class Reader(IReadOnlyList<string> args)
    {
        private int index;

        public string? Next() => index < args.Count ? args[index++] : null;

        public string Value(string option)
        {
            if (index >= args.Count || (args[index].StartsWith("--", StringComparison.Ordinal) && args[index] != "-"))
                throw new CommandLineException($"{option} needs a value");
            if (args[index].Length == 0) throw new CommandLineException($"{option} needs a value, not an empty one");
            return args[index++];
        }
    }
}
