using System.Text.Json;
using Rpg.Engine.Hosting;

namespace Rpg.Game.Battle;

/// <summary>What one simulated battle came to, and its line of the simulation's output.</summary>
public sealed class BattleRunResult
{
    public int Run { get; init; }
    public int Seed { get; init; }

    /// <summary>The index of the encounter in the zone's randomBattles; -1 when none was picked.</summary>
    public int Encounter { get; init; } = -1;

    /// <summary>The encounter's enemy names, empty places left out.</summary>
    public List<string> Enemies { get; init; } = new();

    public BattleRunOutcome Outcome { get; init; }

    /// <summary>Turns taken, one for each battler's action.</summary>
    public int Turns { get; init; }

    /// <summary>Game time from the battle being built to its end.</summary>
    public double Seconds { get; init; }

    /// <summary>The party's battlers in battle order, as the battle left them.</summary>
    public List<PartyMemberResult> Party { get; init; } = new();

    /// <summary>What the victory gives: the encounter's rewards; nothing otherwise.</summary>
    public int RewardXP { get; init; }
    public int RewardGold { get; init; }
    public List<string> RewardItems { get; init; } = new();
    public List<string> RewardEquipItems { get; init; } = new();

    /// <summary>The error lines the game logged during the run.</summary>
    public List<string> Errors { get; init; } = new();

    public string ToJsonLine() => JsonLine.Build(json =>
    {
        json.WriteStartObject();
        json.WriteNumber("run", Run);
        json.WriteNumber("seed", Seed);
        json.WriteNumber("encounter", Encounter);
        WriteStrings(json, "enemies", Enemies);
        json.WriteString("result", OutcomeName(Outcome));
        json.WriteNumber("turns", Turns);
        json.WriteNumber("seconds", Math.Round(Seconds, 2));
        json.WriteStartArray("party");
        foreach (var member in Party)
        {
            json.WriteStartObject();
            json.WriteString("name", member.Name);
            json.WriteNumber("hp", member.Hp);
            json.WriteNumber("maxHp", member.MaxHp);
            json.WriteNumber("sp", member.Sp);
            json.WriteNumber("maxSp", member.MaxSp);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("rewards");
        json.WriteNumber("xp", RewardXP);
        json.WriteNumber("gold", RewardGold);
        WriteStrings(json, "items", RewardItems);
        WriteStrings(json, "equipment", RewardEquipItems);
        json.WriteEndObject();
        WriteStrings(json, "errors", Errors);
        json.WriteEndObject();
    });

    /// <summary>The outcome as the output writes it: "victory", "defeat", "timeout", "noBattle".</summary>
    public static string OutcomeName(BattleRunOutcome outcome) => JsonNamingPolicy.CamelCase.ConvertName(outcome.ToString());

    internal static void WriteStrings(Utf8JsonWriter json, string name, List<string> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteStringValue(value);
        json.WriteEndArray();
    }
}
