/*
 * Accumulates battle results one at a time and renders them as a single JSON line. Each result
 * goes into a tally for the whole zone and, when an encounter was picked, into a second tally for
 * that encounter. Only running counts and sums are kept, so means are worked out at writing time
 * and the line reflects whatever has been added by then.
 */
using System.Text.Json;
using Rpg.Engine.Hosting;

namespace Rpg.Game.Battle;

/// <summary>
/// The simulation's last line: how many runs each outcome had, the mean turns and the mean HP each
/// member had left (over the runs that fought a battle, a defeat counting 0), for the zone as a whole
/// and for each encounter that came up; with a stage, its name and party.
/// </summary>
internal sealed class SimulationSummary(EncounterZoneAddress zone, string difficulty, PartyStage? stage, int seed)
{
    private readonly Tally total = new();
    /// <summary>
    /// Sorted by encounter index, so the output order does not depend on the order in which the
    /// random picks came up.
    /// </summary>
    private readonly SortedDictionary<int, Tally> byEncounter = new();

    public void Add(BattleRunResult result)
    {
        total.Add(result);
        // A negative index means no encounter was picked; such a run counts in the zone's totals
        // only, so the encounters' runs can add up to fewer than the zone's.
        if (result.Encounter < 0) return;
        if (!byEncounter.TryGetValue(result.Encounter, out var tally)) byEncounter[result.Encounter] = tally = new Tally { Enemies = result.Enemies };
        tally.Add(result);
    }

    public string ToJsonLine() => JsonLine.Build(json =>
    {
        json.WriteStartObject();
        json.WriteString("zone", zone.ToString());
        json.WriteString("difficulty", difficulty);
        if (stage is not null)
        {
            json.WriteString("stage", stage.Name);
            json.WriteString("party", stage.PartyText);
        }
        json.WriteNumber("seed", seed);
        total.Write(json);
        json.WriteStartArray("encounters");
        foreach (var (index, tally) in byEncounter)
        {
            json.WriteStartObject();
            json.WriteNumber("encounter", index);
            BattleRunResult.WriteStrings(json, "enemies", tally.Enemies);
            tally.Write(json);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    });

    /// <summary>The counts and sums of a set of runs.</summary>
    private sealed class Tally
    {
        /// <summary>
        /// Indexed by the enum's numeric value, so the outcomes must stay numbered from 0 without
        /// gaps.
        /// </summary>
        private readonly int[] outcomes = new int[Enum.GetValues<BattleRunOutcome>().Length];
        private readonly List<(string Name, int Hp)> hpSums = new();
        private int runs;
        private int fought;
        private long turns;

        public List<string> Enemies { get; init; } = new();

        public void Add(BattleRunResult result)
        {
            runs++;
            outcomes[(int)result.Outcome]++;
            // A timeout passes this point and counts as fought, so its turns and remaining HP
            // enter the means.
            if (result.Outcome == BattleRunOutcome.NoBattle) return;
            fought++;
            turns += result.Turns;
            foreach (var member in result.Party) AddHp(member.Name, member.Hp);
        }

        /// <summary>
        /// Writes properties only; the caller must have an object open and close it afterwards.
        /// </summary>
        public void Write(Utf8JsonWriter json)
        {
            json.WriteNumber("runs", runs);
            json.WriteNumber("wins", outcomes[(int)BattleRunOutcome.Victory]);
            json.WriteNumber("losses", outcomes[(int)BattleRunOutcome.Defeat]);
            json.WriteNumber("timeouts", outcomes[(int)BattleRunOutcome.Timeout]);
            json.WriteNumber("noBattle", outcomes[(int)BattleRunOutcome.NoBattle]);
            WriteMean(json, "meanTurns", turns);
            json.WriteStartObject("meanHpLeft");
            foreach (var (name, hp) in hpSums) WriteMean(json, name, hp);
            json.WriteEndObject();
        }

        private void AddHp(string name, int hp)
        {
            var at = hpSums.FindIndex(sum => sum.Name == name);
            if (at < 0) hpSums.Add((name, hp));
            else hpSums[at] = (name, hpSums[at].Hp + hp);
        }

        private void WriteMean(Utf8JsonWriter json, string name, long sum)
        {
            // Null keeps "no battle fought" apart from a mean of 0. With three fought runs, a sum
            // of 100 gives 33.33.
            if (fought == 0) json.WriteNull(name);
            else json.WriteNumber(name, Math.Round((double)sum / fought, 2));
        }
    }
}
