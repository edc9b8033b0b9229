using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// Gives a new game the party of a <see cref="PartyStage"/>: the stage's members join and the others
/// leave (<see cref="Join"/>); once the joined members have had their first frame, each gains its
/// levels through the levelling rule, one threshold of experience at a time, so stats and learned
/// skills are what play gives, and wears its pieces; the item bag takes the stage's items (<see cref="Raise"/>).
/// </summary>
internal static class StageSetup
{
    public static List<string> Join(GameManager game, PartyStage stage)
    {
        var problems = new List<string>();
        foreach (var member in stage.Members)
            if (!game.characterStatus.Exists(status => status is not null && status.characterName == member.Name))
                problems.Add($"stage '{stage.Name}': no party member '{member.Name}'; the members are {string.Join(", ", game.characterStatus.Select(s => s.characterName))}");
        foreach (var status in game.characterStatus)
            status.SceneObject.SetActive(stage.Members.Any(m => m.Name == status.characterName));
        return problems;
    }

    public static List<string> Raise(GameManager game, PartyStage stage)
    {
        var problems = new List<string>();
        foreach (var member in stage.Members)
        {
            var status = game.characterStatus.Find(s => s is not null && s.characterName == member.Name);
            if (status is null) continue;
            LevelUp(status, member.Level, stage, problems);
            foreach (var piece in member.Equipment) Wear(game, status, piece, stage, problems);
        }
        if (stage.Items is not null) FillBag(game, stage, problems);
        return problems;
    }

    private static void LevelUp(CharacterStatus status, int level, PartyStage stage, List<string> problems)
    {
        while (status.level < level && status.level < status.maxLevel)
        {
            var before = status.level;
            status.AddExp(Math.Max(status.NextLevelEXP() - status.currentEXP, 1));
            if (status.level == before)
            {
                problems.Add($"stage '{stage.Name}': {status.characterName} cannot get past level {before}");
                return;
            }
        }
        if (status.level < level) problems.Add($"stage '{stage.Name}': {status.characterName} stops at its top level {status.maxLevel}");
    }

    private static void Wear(GameManager game, CharacterStatus status, string piece, PartyStage stage, List<string> problems)
    {
        if (game.GetItemDetails(piece) is { IsEquipment: true } item) item.Wear(status);
        else problems.Add($"stage '{stage.Name}': '{piece}' for {status.characterName} is no piece of equipment of the catalogue");
    }

    private static void FillBag(GameManager game, PartyStage stage, List<string> problems)
    {
        var items = stage.Items!;
        if (items.Count > game.itemsHeld.Count) problems.Add($"stage '{stage.Name}': {items.Count} items do not fit the bag's {game.itemsHeld.Count} slots");
        for (var slot = 0; slot < game.itemsHeld.Count; slot++)
        {
            var name = slot < items.Count ? items[slot] : "";
            if (name.Length > 0 && game.GetItemDetails(name) is not { item: true })
            {
                problems.Add($"stage '{stage.Name}': '{name}' is no item of the catalogue");
                name = "";
            }
            game.itemsHeld[slot] = name;
        }
    }
}
