/*
 * Checks the errors a zone logs about its encounters when it is activated. ErrorsFor sets up a
 * loader whose battle template lists the known enemies and skills, activates a zone with the given
 * encounters and returns the error lines; no frame has to run.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Battle;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Battle;

public class EncounterCheckTests : GameFixture
{
    /// <summary>
    /// The built object would be empty; the skills exist only as a written field, so the check has
    /// to read them from the template.
    /// </summary>
    private static BattlerTemplate Enemy(string name, params string[] skills) =>
        new(name, _ => { }, new() { ["BattleCharacter.skills"] = skills.ToList() });

    private List<string> ErrorsFor(params BattleType[] encounters)
    {
        var battleTemplate = new BattlerTemplate("BattleManager", _ => { }, new()
        {
            ["BattleManager.enemyPrefabs"] = new List<Template> { Enemy("Slime", "Tackle"), Enemy("Bat", "Bite", "Howl") },
            ["BattleManager.skillList"] = new List<BattleSkill> { new() { skillName = "Tackle" }, new() { skillName = "Bite" } },
        });
        // The loader must stand before the zone wakes, since that is where the check finds the
        // battle template.
        Add<MainObjectsLoader>("Main Objects").battleMan = battleTemplate;
        var zone = Scene.CreateObject("Zone");
        zone.SetActive(false);
        zone.AddComponent<BattleStarter>().randomBattles = encounters.ToList();
        zone.SetActive(true);
        return Scene.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
    }

    [Fact]
    public void Sound_encounters_report_nothing()
    {
        Assert.Empty(ErrorsFor(new BattleType { enemies = ["Slime", "", "Slime"] }));
    }

    [Fact]
    public void Unknown_enemies_missing_moves_and_empty_encounters_are_each_one_line_naming_them()
    {
        // Bat appears in encounters 0 and 2, yet its missing Howl gives one line; with Ghost and
        // the empty encounter 1, counted from zero, that makes three.
        var errors = ErrorsFor(new BattleType { enemies = ["Ghost", "Bat"] }, new BattleType { enemies = ["", ""] }, new BattleType { enemies = ["Bat"] });

        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("Zone:") && e.Contains("'Ghost' has no template"));
        Assert.Contains(errors, e => e.Contains("'Bat'") && e.Contains("'Howl'"));
        Assert.Contains(errors, e => e.Contains("encounter 1") && e.Contains("no enemy"));
    }

    [Fact]
    public void A_zone_without_encounters_says_so()
    {
        Assert.Contains(ErrorsFor(), e => e.Contains("no encounter"));
    }
}
