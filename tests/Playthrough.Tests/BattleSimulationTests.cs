/*
 * Runs the battle simulation from its command line and checks exit code, error text and the JSON
 * lines it prints. Simulation builds the usual arguments, and HeadlessRun keeps the exit code and
 * both output streams of the latest run for the assertions. Bad input must give exit code 2 and
 * nothing on standard output, while a good run gives one object per battle and a summary as the
 * last line. The summary is checked against figures worked out again from the battle lines.
 */
using System.Text.Json;

namespace Rpg.Playthrough.Tests;

/// <summary>--simulate-battles: battles of an encounter zone played headless by the automatic player, one JSON line each and a summary.</summary>
public class BattleSimulationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own run, and Dispose
    /// releases it afterwards.
    /// </summary>
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Numbers are formatted with the invariant culture, so the arguments are the same whatever the
    /// machine's regional settings.
    /// </summary>
    private static string[] Simulation(string zone, int runs, string difficulty, int seed) =>
        ["--simulate-battles", zone, "--runs", runs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--difficulty", difficulty,
         "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>
    /// Each row gives the start of the expected error, then the options. Rows that break off after
    /// "the zones are " or the stage list leave the rest open, because that part depends on the
    /// game's content. The zone rows cover a wrong zone in a real area, a zone without its area,
    /// and an unknown area.
    /// </summary>
    [Theory]
    [InlineData("error: --simulate-battles: no encounter zone 'Field/Tall Grass' (name one as AREA/ZONE); the zones are ", "--simulate-battles", "Field/Tall Grass", "--runs", "2", "--difficulty", "easy")]
    [InlineData("error: --simulate-battles: no encounter zone 'Deep Grass' (name one as AREA/ZONE); the zones are ", "--simulate-battles", "Deep Grass", "--runs", "2", "--difficulty", "easy")]
    [InlineData("error: --simulate-battles: no encounter zone 'Nowhere/Deep Grass' (name one as AREA/ZONE); the zones are ", "--simulate-battles", "Nowhere/Deep Grass", "--runs", "2", "--difficulty", "easy")]
    [InlineData("error: --runs needs a whole number of at least 1, not '0'", "--simulate-battles", "Field/Deep Grass", "--runs", "0", "--difficulty", "easy")]
    [InlineData("error: --difficulty needs easy, normal or hard (or 0, 1, 2), not 'brutal'", "--simulate-battles", "Field/Deep Grass", "--runs", "2", "--difficulty", "brutal")]
    [InlineData("error: --simulate-battles needs --runs N and --difficulty D", "--simulate-battles", "Field/Deep Grass", "--runs", "2")]
    [InlineData("error: --simulate-battles cannot be used with --script", "--simulate-battles", "Field/Deep Grass", "--runs", "2", "--difficulty", "easy", "--script", "-")]
    [InlineData("error: --simulate-battles: no stage 'Moon' in BattleStages; the stages are 'Field, first visit', ", "--simulate-battles", "Field/Deep Grass", "--runs", "2", "--difficulty", "easy", "--stage", "Moon")]
    [InlineData("error: --simulate-battles: the member 'Mira' needs a level of at least 1, not 'x'", "--simulate-battles", "Field/Deep Grass", "--runs", "2", "--difficulty", "easy", "--party", "Aren:2,Mira:x")]
    [InlineData("error: --simulate-battles: the member 'Aren' is not NAME:LEVEL[:PIECE…]", "--simulate-battles", "Field/Deep Grass", "--runs", "2", "--difficulty", "easy", "--party", "Aren")]
    public void A_bad_simulation_exits_2_with_one_error_line_and_the_usage(string error, params string[] options)
    {
        run.Run("", options);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.StandardOutput);
        // Line endings are unified first, so that a carriage return on Windows does not stay at
        // the end of lines[1] and break its exact comparison.
        var lines = run.StandardError.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(error, lines[0]);
        Assert.Single(lines, line => line.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Equal("usage: Rpg.Desktop [options]", lines[1]);
        // Only the rows that end in the zone list get here. The text after the known prefix is
        // split at ", ", so a zone must match as a whole name and not as part of another.
        if (error.EndsWith("the zones are ", StringComparison.Ordinal))
            Assert.Contains("Field/North Meadow", lines[0][error.Length..].Split(", "));
    }

    [Fact]
    public void A_party_given_on_the_command_line_is_raised_through_the_levels_and_wears_its_pieces()
    {
        run.Run("", [.. Simulation("Field/North Meadow", 2, "normal", 5), "--party", "Aren:3:Iron Sword:Leather Armor,Mira:2"]);

        Assert.True(run.ExitCode == 0, run.StandardError);
        var lines = run.Lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // The first line is a battle and lists the members as objects; the last line is the
        // summary, where "party" is the text of the option exactly as given.
        var party = lines[0].GetProperty("party").EnumerateArray().ToList();
        Assert.Equal(["Aren", "Mira"], party.Select(m => m.GetProperty("name").GetString()));
        // Aren's HP and SP grow by the levelling rule: 40 → 42 → 44, 10 → 12 → 14.
        Assert.Equal((44, 14), (party[0].GetProperty("maxHp").GetInt32(), party[0].GetProperty("maxSp").GetInt32()));
        Assert.Equal(31, party[1].GetProperty("maxHp").GetInt32());
        Assert.Empty(lines[0].GetProperty("errors").EnumerateArray());
        Assert.Equal("Aren:3:Iron Sword:Leather Armor,Mira:2", lines[^1].GetProperty("party").GetString());
    }

    [Fact]
    public void A_stage_that_names_what_the_game_lacks_stops_before_the_first_run()
    {
        run.Run("", [.. Simulation("Field/North Meadow", 2, "normal", 5), "--party", "Aren:2:Golden Sword,Zed:3"]);

        // Both mistakes are expected in the same error output, so the check does not stop at the
        // first one; the empty standard output shows that no battle line was printed before it.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.StandardOutput);
        Assert.Contains("no party member 'Zed'", run.StandardError);
        Assert.Contains("'Golden Sword' for Aren is no piece of equipment", run.StandardError);
    }

    [Fact]
    public void The_same_seed_prints_the_same_lines_and_a_runs_own_seed_plays_that_run_again()
    {
        run.Run("", Simulation("Field/North Meadow", 4, "normal", 11));
        Assert.True(run.ExitCode == 0, run.StandardError);
        var first = run.Lines;

        run.Run("", Simulation("Field/North Meadow", 4, "normal", 11));
        Assert.Equal(first, run.Lines);

        // Run n of a simulation plays with the given seed plus n - 1, so run 3 of seed 11 uses 11
        // + 2 = 13. Played alone with that seed it is run 1, and the run number is the one part of
        // the line that has to be replaced before comparing.
        run.Run("", Simulation("Field/North Meadow", 1, "normal", 13));
        Assert.Equal(first[2].Replace("{\"run\":3,", "{\"run\":1,", StringComparison.Ordinal), run.Lines[0]);
    }

    [Theory]
    [InlineData("Field/Deep Grass", "hard")]
    [InlineData("Field/Ambush", "easy")]
    public void Every_battle_of_a_Field_zone_ends_with_a_result_and_the_summary_adds_the_runs_up(string zone, string difficulty)
    {
        run.Run("", Simulation(zone, 6, difficulty, 3));

        Assert.True(run.ExitCode == 0, run.StandardError);
        var lines = run.Lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // Six battles and the summary make seven lines.
        Assert.Equal(7, lines.Count);
        var runs = lines[..6];
        Assert.Equal([1, 2, 3, 4, 5, 6], runs.Select(r => r.GetProperty("run").GetInt32()));
        foreach (var battle in runs)
        {
            var result = battle.GetProperty("result").GetString();
            Assert.Contains(result, new[] { "victory", "defeat" });
            Assert.True(battle.GetProperty("turns").GetInt32() > 0);
            Assert.Empty(battle.GetProperty("errors").EnumerateArray());
            // No --party or --stage is given, and the party is then Aren alone; a second member
            // would fail here.
            var aren = Assert.Single(battle.GetProperty("party").EnumerateArray());
            Assert.Equal("Aren", aren.GetProperty("name").GetString());
            // The equality works in both directions: a defeat must leave Aren at 0 HP, and a
            // victory must leave him above it. The next line ties experience to victory in the
            // same way.
            Assert.Equal(result == "defeat", aren.GetProperty("hp").GetInt32() == 0);
            Assert.Equal(result == "victory", battle.GetProperty("rewards").GetProperty("xp").GetInt32() > 0);
        }
        var summary = lines[6];
        Assert.Equal(zone, summary.GetProperty("zone").GetString());
        Assert.Equal(difficulty, summary.GetProperty("difficulty").GetString());
        Assert.Equal(6, summary.GetProperty("runs").GetInt32());
        Assert.Equal(runs.Count(r => r.GetProperty("result").GetString() == "victory"), summary.GetProperty("wins").GetInt32());
        Assert.Equal(runs.Count(r => r.GetProperty("result").GetString() == "defeat"), summary.GetProperty("losses").GetInt32());
        // Compared to two decimals, because a mean of six runs may not end: 20 turns over 6 runs
        // is 3.333…, which matches a printed 3.33.
        Assert.Equal(runs.Average(r => r.GetProperty("turns").GetInt32()), summary.GetProperty("meanTurns").GetDouble(), 2);
        // Defeats count with 0 HP in this mean, so it is taken over all six runs and not over the
        // wins.
        Assert.Equal(runs.Average(r => r.GetProperty("party")[0].GetProperty("hp").GetInt32()),
            summary.GetProperty("meanHpLeft").GetProperty("Aren").GetDouble(), 2);
        // The breakdown by encounter must account for every run: its counts add up to 6, however
        // the seed spreads them.
        Assert.Equal(6, summary.GetProperty("encounters").EnumerateArray().Sum(e => e.GetProperty("runs").GetInt32()));
    }
}
