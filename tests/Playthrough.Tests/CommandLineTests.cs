/*
 * Checks how CommandLine.Parse turns arguments into options and which combinations it refuses, by
 * calling it directly without starting the program. Accepted lines are compared option by option,
 * with null standing for an option that was not given. Refused lines must throw a
 * CommandLineException whose message begins with the expected text. The last test covers the one
 * setting that follows from others: whether the run is headless.
 */
using Rpg.Desktop;

namespace Rpg.Playthrough.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_of_the_harness_is_read()
    {
        // Two values here begin with a single dash, "-" for the script and "-7" for the seed, and
        // both must be taken as values; only something like "--headless" in that place counts as a
        // missing value, as a row further down shows.
        var options = CommandLine.Parse([
            "--headless", "--script", "-", "--area", "Village", "--seed", "-7", "--data-dir", "/tmp/d", "--touch",
            "--record", "run.rec", "--check-content", "--write-tiled-project",
        ]);

        Assert.True(options.Headless);
        Assert.Equal("-", options.ScriptPath);
        Assert.Equal("Village", options.Area);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.True(options.Touch);
        Assert.Equal("run.rec", options.RecordPath);
        Assert.True(options.CheckContent);
        Assert.True(options.WriteTiledProject);
    }

    /// <summary>
    /// The level may be a word or its number, and capitals do not matter: "Easy" gives 0, "1" gives
    /// 1 and "hard" gives 2.
    /// </summary>
    [Theory]
    [InlineData("hard", 2)]
    [InlineData("Easy", 0)]
    [InlineData("1", 1)]
    public void A_battle_simulation_takes_its_zone_runs_difficulty_seed_and_data_folder(string difficulty, int level)
    {
        // --data-dir and --headless are included because a simulation accepts them, unlike
        // --script, --area, --check-content and --replay, which are refused beside it.
        var options = CommandLine.Parse([
            "--simulate-battles", "Field/Deep Grass", "--runs", "20", "--difficulty", difficulty, "--seed", "4", "--data-dir", "/tmp/d", "--headless",
        ]);

        Assert.Equal("Field/Deep Grass", options.SimulateZone);
        Assert.Equal(20, options.Runs);
        Assert.Equal(level, options.Difficulty);
        Assert.Equal(4, options.Seed);
    }

    [Fact]
    public void No_options_mean_a_window_at_the_title_with_nothing_else_set()
    {
        var options = CommandLine.Parse([]);

        Assert.False(options.Headless);
        Assert.Null(options.ScriptPath);
        Assert.Null(options.Area);
        // Null and not 0, so that a missing seed can be told from a seed of 0 that was asked for.
        Assert.Null(options.Seed);
        Assert.Null(options.SimulateZone);
    }

    /// <summary>
    /// Each row holds the start of the message, then the arguments. The zone "Forest" is never the
    /// complaint, as the parser does not look zones up; that happens when the simulation starts.
    /// The --check-content row puts the conflicting option first, so the order of the two must not
    /// matter. An empty value has its own message, apart from a missing one.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'Village'", "Village")]
    [InlineData("--area needs a value", "--area")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--runs needs a whole number of at least 1, not '0'", "--simulate-battles", "Forest", "--runs", "0", "--difficulty", "easy")]
    [InlineData("--difficulty needs easy, normal or hard (or 0, 1, 2), not 'brutal'", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "brutal")]
    [InlineData("--difficulty needs easy, normal or hard (or 0, 1, 2), not '3'", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "3")]
    [InlineData("--runs needs a whole number of at least 1, not 'many'", "--simulate-battles", "Forest", "--runs", "many", "--difficulty", "easy")]
    [InlineData("--simulate-battles needs a value", "--simulate-battles", "--runs", "3", "--difficulty", "easy")]
    [InlineData("--simulate-battles cannot be used with --script", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy", "--script", "-")]
    [InlineData("--simulate-battles cannot be used with --area", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy", "--area", "Field")]
    [InlineData("--simulate-battles cannot be used with --check-content", "--check-content", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy")]
    [InlineData("--simulate-battles cannot be used with --replay", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy", "--replay", "r")]
    [InlineData("--difficulty is given twice", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy", "--difficulty", "hard")]
    [InlineData("--simulate-battles needs --runs N and --difficulty D", "--simulate-battles", "Forest")]
    [InlineData("--runs, --difficulty, --stage and --party go with --simulate-battles", "--runs", "3")]
    [InlineData("--runs, --difficulty, --stage and --party go with --simulate-battles", "--party", "Aren:2")]
    [InlineData("--stage and --party cannot be used together", "--simulate-battles", "Forest", "--runs", "3", "--difficulty", "easy", "--stage", "Boss", "--party", "Aren:2")]
    [InlineData("--record and --replay cannot be used together", "--record", "a", "--replay", "b")]
    [InlineData("--replay takes its seed, area and touch play from the recording", "--replay", "r", "--seed", "3")]
    [InlineData("--headless and --window cannot be used together", "--headless", "--window")]
    [InlineData("--script needs a value, not an empty one", "--script", "")]
    [InlineData("--data-dir needs a value, not an empty one", "--data-dir", "")]
    [InlineData("--replay takes its seed, area and touch play from the recording", "--replay", "r", "--area", "Village")]
    [InlineData("--replay takes its seed, area and touch play from the recording", "--replay", "r", "--touch")]
    [InlineData("--area is given twice", "--area", "A", "--area", "B")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    public void A_bad_command_line_names_the_option_and_what_is_wrong(string message, params string[] args)
    {
        // Assert.Throws accepts exactly this exception type, so a FormatException from a number
        // such as "x" or "1.5" would fail the test.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));

        // Only the beginning is compared, which leaves the message free to go on with further
        // detail.
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// A replay alone sets Headless without being told to, and adding --script does not change
    /// that, but --window does. The row without arguments shows that the default applies to replays
    /// only, since a plain start opens a window.
    /// </summary>
    [Theory]
    [InlineData(true, "--replay", "r")]
    [InlineData(true, "--replay", "r", "--script", "-")]
    [InlineData(false, "--replay", "r", "--window")]
    [InlineData(false, "--window")]
    [InlineData(false)]
    public void A_replay_runs_headless_unless_a_window_is_asked_for(bool headless, params string[] args) =>
        Assert.Equal(headless, CommandLine.Parse(args).Headless);
}
