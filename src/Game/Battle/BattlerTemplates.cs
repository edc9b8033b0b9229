using Rpg.Engine;

namespace Rpg.Game.Battle;

/// <summary>Reads the <c>characterName</c> a battler template gives its battler, without building it in the game's scene.</summary>
public static class BattlerTemplates
{
    private static readonly Dictionary<Template, string> names = new();

    public static string CharacterName(Template template)
    {
        if (names.TryGetValue(template, out var known)) return known;
        var scratch = new Scene();
        var name = scratch.Instantiate(template).GetComponent<BattleCharacter>()?.characterName ?? "";
        names[template] = name;
        return name;
    }
}
