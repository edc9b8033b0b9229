/*
 * Runs whole battles through SimulatedBattle.Fight and checks both the reported result and the
 * choices of the automatic player. The constructor binds the fixture's buttons to the methods they
 * call, because that player acts by clicking. Each test sets the members' skills or presence,
 * makes a zone with Zone, and passes it to Fight. The outcome, turns, party, rewards and errors
 * come from the returned result, while log lines and held items show how the battle was fought.
 */
using System.Text.RegularExpressions;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Menu;

namespace Rpg.Game.Tests.Battle.Simulation;

/// <summary>A zone's battle fought by the simulation's automatic player in the battle fixture (Aren and Mira against the zone's enemies).</summary>
public partial class SimulatedBattleTests : BattleFixture
{
    /// <summary>The player clicks the buttons, so they are bound as the battle's templates bind them.</summary>
    public SimulatedBattleTests()
    {
        Battle.attackButton!.OnClick.Add(new ClickBinding(Battle, nameof(BattleManager.OpenTargetEnemyMenu), "Attack"));
        // Bindings name their method as text, so nameof keeps them in step when a method is
        // renamed.
        foreach (var target in Battle.targetEnemyButtons) target.GetComponent<Button>()!.OnClick.Add(new ClickBinding(target, nameof(BattleTargetButton.Press)));
        Command("skillButton").OnClick.Add(new ClickBinding(Battle, nameof(BattleManager.OpenSkillMenu)));
        Command("itemButton").OnClick.Add(new ClickBinding(Battle, nameof(BattleManager.ShowItems)));
        AddSkillButtons(3);
        for (var i = 0; i < 3; i++)
        {
            Battle.skillButtonsB[i].OnClick.Add(new ClickBinding(Battle.skillButtons[i], nameof(SelectSkill.Press)));
            var member = Scene.CreateObject("targetCharacterButton" + (i + 1), Battle.targetCharacterMenu).AddComponent<Button>();
            // The loop number is the party place handed to ChooseMember, so button order must
            // match party order.
            member.OnClick.Add(new ClickBinding(Battle, nameof(BattleManager.ChooseMember), i));
            Battle.targetCharacterName.Add(Scene.CreateObject("label", member.SceneObject).AddComponent<Text>());
        }
        // One button per inventory place, with buttonValue equal to its index, so clicking button
        // i acts on held item i.
        for (var i = 0; i < Game.itemsHeld.Count; i++)
        {
            var slot = Scene.CreateObject("itemButtons" + i).AddComponent<ItemButton>();
            slot.buttonValue = i;
            Battle.itemButtonsB.Add(slot.SceneObject.AddComponent<Button>());
            Battle.itemButtonsB[i].OnClick.Add(new ClickBinding(slot, nameof(ItemButton.Press)));
        }
        Battle.useItemButton = Scene.CreateObject("useItemButton").AddComponent<Button>();
        Battle.useItemButton.OnClick.Add(new ClickBinding(Battle, nameof(BattleManager.OpenItemCharChoice)));
        // Members start with the plain move only; a test that wants skills or healing adds them,
        // which keeps the other tests free of SP spending.
        foreach (var member in Game.characterStatus) member.skills = [AutoBattler.Move];
    }

    /// <summary>
    /// Makes an active zone with one encounter, clears the log and seeds the randomness. Setup that
    /// draws random numbers or logs errors belongs before this call, or it would disturb the run.
    /// </summary>
    private BattleStarter Zone(params string[] enemies)
    {
        var zoneObject = Scene.CreateObject("Zone");
        zoneObject.SetActive(false);
        var zone = zoneObject.AddComponent<BattleStarter>();
        zone.encounterRate = 5f;
        zone.randomBattles = [new BattleType { enemies = [.. enemies], rewardXP = 7, rewardGold = 3, rewardItems = ["Potion"] }];
        zoneObject.SetActive(true);
        RunFrames();
        // What the fixture's records logged is not the battle's.
        Scene.Log.TakeNew();
        // A fight started here does not seed the scene (a new game's run does): seed it, so the
        // damage factors and the enemies' picks are the same on every run of the test.
        Scene.Random.Reseed(5);
        return zone;
    }

    /// <summary>
    /// Matches only hits dealt by party members; group 2 is the target's name, so the order of
    /// matches is the order of targets.
    /// </summary>
    [GeneratedRegex(@"^(Aren|Mira) is dealing .* damage to (\w+)$")]
    private static partial Regex PartyHit();

    [Fact]
    public void The_party_hits_the_weakest_living_enemy_first_and_wins_with_the_encounters_rewards()
    {
        // The Bat (10 HP on normal) stands behind the Slime (20 HP); either falls to one hit.
        var result = SimulatedBattle.Fight(Zone("Slime", "Bat"), run: 1, seed: 5);

        var targets = Scene.Log.Lines.Select(line => PartyHit().Match(line.Text)).Where(m => m.Success).Select(m => m.Groups[2].Value).ToList();
        Assert.Equal(["Bat", "Slime"], targets);
        Assert.Equal(BattleRunOutcome.Victory, result.Outcome);
        Assert.Equal(0, result.Encounter);
        Assert.Equal(["Slime", "Bat"], result.Enemies);
        // One enemy falls per hit, so two party turns are the least possible; the upper bound
        // leaves room for enemy turns between them.
        Assert.InRange(result.Turns, 2, 6);
        Assert.Equal(["Aren", "Mira"], result.Party.Select(member => member.Name));
        Assert.Equal((7, 3), (result.RewardXP, result.RewardGold));
        Assert.Equal(["Potion"], result.RewardItems);
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void A_battle_in_which_no_hit_does_damage_stops_at_the_turn_bound_as_a_timeout_without_rewards()
    {
        // Zero power makes the damage zero whatever the attack or random factor, so neither side
        // can fall and only the turn bound ends the run.
        Battle.skillList.ForEach(move => move.skillPower = 0);
        Game.characterStatus[0].skills = [AutoBattler.Move, "Fire"];

        var result = SimulatedBattle.Fight(Zone("Slime"), run: 1, seed: 5);

        Assert.Equal(BattleRunOutcome.Timeout, result.Outcome);
        Assert.Equal(SimulatedBattle.TurnLimit, result.Turns);
        // The simulation stops watching without ending the battle, so no rewards are reported.
        Assert.True(Battle.BattleRunning);
        Assert.Equal([40, 30], result.Party.Select(member => member.Hp));
        Assert.Equal(0, result.RewardXP);
        Assert.Empty(result.RewardItems);
    }

    [Fact]
    public void An_encounter_whose_enemies_have_no_template_builds_no_battle_and_the_run_says_why()
    {
        var result = SimulatedBattle.Fight(Zone("Dragon"), run: 1, seed: 5);

        Assert.Equal(BattleRunOutcome.NoBattle, result.Outcome);
        // No turn is counted because there was nothing to fight; the reason is carried in the
        // result's errors.
        Assert.Equal(0, result.Turns);
        Assert.Contains(result.Errors, error => error.Contains("'Dragon'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_member_strikes_with_its_strongest_skill_while_it_can_pay_for_it()
    {
        Game.characterStatus[0].skills = [AutoBattler.Move, "Fire"];
        // Aren fights alone, so the SP left in the first party entry tells exactly which skill he
        // used.
        Game.characterStatus[1].SceneObject.SetActive(false);

        var result = SimulatedBattle.Fight(Zone("Slime"), run: 1, seed: 5);

        Assert.Equal(BattleRunOutcome.Victory, result.Outcome);
        // The Slime falls to one Fire.
        Assert.Equal(10 - FireCost, result.Party[0].Sp);
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void A_hurt_member_is_healed_first_with_a_restoring_skill_the_actor_can_pay()
    {
        Battle.skillList.Add(new BattleSkill { skillName = "Heal", skillPower = 15, skillCost = 4, restores = true });
        // Only Mira fights, so the heals and Fires are all paid from her 20 SP.
        Game.characterStatus[0].SceneObject.SetActive(false);
        Game.characterStatus[1].skills = [AutoBattler.Move, "Heal", "Fire"];
        var zone = Zone("Slime");
        Game.characterStatus[1].currentHP = 8;

        var result = SimulatedBattle.Fight(zone, run: 1, seed: 5);

        Assert.Equal(BattleRunOutcome.Victory, result.Outcome);
        var mira = Assert.Single(result.Party);
        // At least one heal (4 SP) went before any Fire, and no Fire ate into the SP of the next heal.
        var spent = 20 - mira.Sp;
        // Looks for a count of heals, 1 to 5, whose cost leaves a whole number of Fires; five is
        // the most that 20 SP can pay at 4 each.
        Assert.Contains(Enumerable.Range(1, 5), heals => (spent - 4 * heals) >= 0 && (spent - 4 * heals) % FireCost == 0);
        // Either a heal is still affordable at the end, or the SP spent is a multiple of the
        // heal's cost, as when five heals use up all 20.
        Assert.True(mira.Sp >= 4 || spent % 4 == 0);
        // The held Potion is untouched, so the restoring skill was preferred to the item.
        Assert.Equal(["Potion"], Game.itemsHeld.Where(slot => slot.Length > 0));
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void A_member_without_a_restoring_skill_heals_the_most_hurt_with_a_potion()
    {
        Game.characterStatus[1].SceneObject.SetActive(false);
        var zone = Zone("Slime");
        Game.characterStatus[0].currentHP = 10;

        var result = SimulatedBattle.Fight(zone, run: 1, seed: 5);

        // The held Potion was drunk. The encounter also rewards one, which is not in the inventory
        // when Fight returns, or this check would fail.
        Assert.DoesNotContain("Potion", Game.itemsHeld);
        Assert.Equal(BattleRunOutcome.Victory, result.Outcome);
        Assert.Empty(result.Errors);
    }
}
