/*
 * Turns the argument list into one CommandLineOptions, or throws a CommandLineException with a
 * message for the user. Parse first walks the arguments through a Reader, which hands out options
 * and their values from one shared position, and stores what it finds in local variables. Only
 * then does it check which options may be combined, so their order on the command line does not
 * matter. Paths and names are passed on as text; nothing here opens a file or looks up an area.
 */
using System.Globalization;
using Rpg.Engine.Services;
using Rpg.Game.Battle;

namespace Rpg.Desktop;

/// <summary>Reads the program's command line; anything it does not know, or a bad value, is a <see cref="CommandLineException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand and not read by Parse, so a new option needs a line here as well as a case
    /// there.
    /// </summary>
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
          --watch                    reload the current area in place when its map, a tileset
                                     or a template it uses is saved
          --check-content            check every area and template
          --write-tiled-project      write content/rpg.tiled-project, the Tiled project with a
                                     custom class for every template and component type
          --simulate-battles AREA/ZONE --runs N --difficulty easy|normal|hard (or 0|1|2)
                                     play N battles of the encounter zone ZONE of area AREA
                                     headless and print the results as JSON lines (--seed and
                                     --data-dir go with it)
            --stage NAME             ... with the party of the stage NAME of BattleStages.yaml
            --party "Aren:3:Iron Sword:Leather Armor,Mira:2"
                                     ... with these members, levels and equipment
          --help                     show this text
        """;

    /// <summary>
    /// Help does not cut parsing short: "--help --runs 5" still fails, because --runs lacks
    /// --simulate-battles.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var reader = new Reader(args);
        // For the options that take a value, null means "not given". Once and the checks after the
        // loop rely on it, and it keeps "--seed 0" apart from no seed at all.
        bool headless = false, window = false, touch = false, watch = false, checkContent = false, writeProject = false, help = false;
        string? script = null, area = null, dataDir = null, record = null, replay = null, zone = null, stage = null, party = null;
        int? seed = null, runs = null, difficulty = null;
        while (reader.Next() is { } option)
        {
            switch (option)
            {
                case "--headless": headless = Flag(option, headless); break;
                case "--window": window = Flag(option, window); break;
                case "--touch": touch = Flag(option, touch); break;
                case "--watch": watch = Flag(option, watch); break;
                case "--check-content": checkContent = Flag(option, checkContent); break;
                case "--write-tiled-project": writeProject = Flag(option, writeProject); break;
                // Skips Flag, so asking for help twice is no error.
                case "--help" or "-h": help = true; break;
                case "--script": script = Once(option, script, reader.Value(option)); break;
                case "--area": area = Once(option, area, reader.Value(option)); break;
                case "--data-dir": dataDir = Once(option, dataDir, reader.Value(option)); break;
                case "--record": record = Once(option, record, reader.Value(option)); break;
                case "--replay": replay = Once(option, replay, reader.Value(option)); break;
                case "--simulate-battles": zone = Once(option, zone, reader.Value(option)); break;
                // The value is read and converted before Once looks for a repeat, so a bad second
                // value is reported as bad, not as given twice.
                case "--difficulty": difficulty = Once(option, difficulty, Difficulty(option, reader.Value(option))); break;
                // With int.MinValue as the minimum, negative seeds are accepted.
                case "--seed": seed = Once(option, seed, Integer(option, reader.Value(option), int.MinValue)); break;
                case "--stage": stage = Once(option, stage, reader.Value(option)); break;
                case "--party": party = Once(option, party, reader.Value(option)); break;
                case "--runs": runs = Once(option, runs, Integer(option, reader.Value(option), 1)); break;
                default:
                    // A word without a dash lands here when no option took it as its value, as
                    // "Village" does in "--touch Village".
                    throw new CommandLineException(option.StartsWith('-') ? $"unknown option '{TextEscape.Quote(option)}'" : $"unexpected argument '{TextEscape.Quote(option)}'");
            }
        }
        // These four only describe a simulation, so giving one without a zone is an error, not
        // silently ignored.
        if (zone is null && (runs is not null || difficulty is not null || stage is not null || party is not null))
            throw new CommandLineException("--runs, --difficulty, --stage and --party go with --simulate-battles");
        if (stage is not null && party is not null)
            throw new CommandLineException("--stage and --party cannot be used together");
        // Neither has a default here. With this check passed, a zone comes with both a run count
        // and a difficulty.
        if (zone is not null && (runs is null || difficulty is null))
            throw new CommandLineException("--simulate-battles needs --runs N and --difficulty D");
        if (zone is not null && SimulationConflict(script, area, record, replay, checkContent, window, touch) is { } conflict)
            throw new CommandLineException($"--simulate-battles cannot be used with {conflict}");
        if (record is not null && replay is not null)
            throw new CommandLineException("--record and --replay cannot be used together");
        // A seed, area or touch flag given here would compete with the recorded ones and could
        // make the replay differ from its recording.
        if (replay is not null && (seed is not null || area is not null || touch))
            throw new CommandLineException("--replay takes its seed, area and touch play from the recording");
        if (headless && window)
            throw new CommandLineException("--headless and --window cannot be used together");
        // Headless is derived: "--replay FILE" alone gives true, "--replay FILE --window" false,
        // and without a replay only --headless sets it.
        return new CommandLineOptions
        {
            Headless = headless || (replay is not null && !window), ScriptPath = script, Area = area, Seed = seed, DataDir = dataDir, Touch = touch, Watch = watch,
            RecordPath = record, ReplayPath = replay, CheckContent = checkContent, WriteTiledProject = writeProject, SimulateZone = zone, Runs = runs,
            Difficulty = difficulty, Stage = stage, Party = party, Help = help,
        };
    }

    /// <summary>
    /// Takes the flag's current state and returns its new one, which can only be true; a second use
    /// throws.
    /// </summary>
    private static bool Flag(string option, bool already) =>
        already ? throw new CommandLineException($"{option} is given twice") : true;

    /// <summary>
    /// For seed, runs and difficulty the compiler infers T as int?, not int, so the null test works
    /// and a stored 0 counts as given.
    /// </summary>
    private static T Once<T>(string option, T? already, T value) =>
        already is null ? value : throw new CommandLineException($"{option} is given twice");

    /// <summary>
    /// Only digits with an optional leading sign pass: "-3" and "+5" do, while " 5", "1,000" and
    /// "1.5" do not. A number too large for an int fails with the same message.
    /// </summary>
    private static int Integer(string option, string value, int minimum)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum) return n;
        // int.MinValue stands for "no lower limit", so the message then names none.
        var wanted = minimum == int.MinValue ? "a whole number" : $"a whole number of at least {minimum}";
        throw new CommandLineException($"{option} needs {wanted}, not '{TextEscape.Quote(value)}'");
    }

    /// <summary>A difficulty by name (any case) or number: 0 easy, 1 normal, 2 hard.</summary>
    private static int Difficulty(string option, string value)
    {
        // The position in this list is the number returned, so its order must agree with 0, 1, 2
        // in the message. Numbers are compared as text: "2" matches, "02" does not.
        var names = BattleSimulation.DifficultyNames;
        for (var level = 0; level < names.Count; level++)
            if (value.Equals(names[level], StringComparison.OrdinalIgnoreCase) || value == level.ToString(CultureInfo.InvariantCulture)) return level;
        throw new CommandLineException($"{option} needs easy, normal or hard (or 0, 1, 2), not '{TextEscape.Quote(value)}'");
    }

    /// <summary>The first option given that a battle simulation has no use for (it runs headless in the zone's own area), or null.</summary>
    private static string? SimulationConflict(string? script, string? area, string? record, string? replay, bool checkContent, bool window, bool touch) =>
        script is not null ? "--script"
        : area is not null ? "--area"
        : record is not null ? "--record"
        : replay is not null ? "--replay"
        : checkContent ? "--check-content"
        : window ? "--window"
        : touch ? "--touch"
        : null;

    /// <summary>
    /// Value must be called straight after the Next that returned its option, since both advance
    /// the same index.
    /// </summary>
    private sealed class Reader(IReadOnlyList<string> args)
    {
        private int index;

        public string? Next() => index < args.Count ? args[index++] : null;

        public string Value(string option)
        {
            // Two leading dashes mean the next option, so "--area --touch" reports that --area
            // needs a value instead of taking "--touch" as the name. One dash is allowed, which
            // lets "-" and "-5" through.
            if (index >= args.Count || (args[index].StartsWith("--", StringComparison.Ordinal) && args[index] != "-"))
                throw new CommandLineException($"{option} needs a value");
            // An empty argument, such as a quoted empty shell variable, is refused here, so no
            // option ends up with an empty path or name.
            if (args[index].Length == 0) throw new CommandLineException($"{option} needs a value, not an empty one");
            return args[index++];
        }
    }
}
