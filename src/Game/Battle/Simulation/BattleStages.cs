using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Game.Battle;

/// <summary>A stage of the game as the designer writes it in the stages template: the party text of <see cref="PartyStage"/> and the item bag.</summary>
public sealed class BattleStage
{
    public string name = "";
    public string party = "";
    public List<string> items = new();
}

/// <summary>
/// The named stages of the game (BattleStages.yaml), which <c>--simulate-battles --stage NAME</c>
/// plays: the party the player has at each point, so balance is measured for that party.
/// </summary>
public sealed class BattleStages : Component
{
    public const string TemplateName = "BattleStages";

    public List<BattleStage> stages = new();

    /// <summary>The stage of that name from the stages template; null with <paramref name="problem"/> naming the known ones.</summary>
    public static PartyStage? Find(Template? template, string name, out string problem)
    {
        var written = template?.ReadField<List<BattleStage>>(nameof(BattleStages), nameof(stages)) ?? [];
        var stage = written.Find(s => s is not null && s.name == name);
        if (stage is null)
        {
            problem = $"no stage '{TextEscape.Quote(name)}' in {TemplateName}; the stages are "
                + (written.Count == 0 ? "none" : string.Join(", ", written.Select(s => "'" + s.name + "'")));
            return null;
        }
        var party = PartyStage.Parse(stage.name, stage.party, stage.items.Count == 0 ? null : stage.items, out var partyProblem);
        problem = party is null ? $"{TemplateName}, stage '{stage.name}': {partyProblem}" : "";
        return party;
    }
}
