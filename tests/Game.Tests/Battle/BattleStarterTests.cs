/*
 * Checks how a trigger zone turns a player's presence into a battle: by counting down while the
 * player walks, or at once on entry. The constructor builds the player outside the area and one
 * configured zone. Each test then adjusts the zone's fields, usually brings the player in through
 * SetInArea, and runs frames. Results are read from the Game, Battle and Battlers of the base
 * fixture and from the reward screen. A start has two stages, first the active flag with a fade
 * and later the built battlers, and several tests probe the gap between them.
 */
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Battle;

public class BattleStarterTests : BattleFixture
{
    private readonly PlayerController player;
    private readonly BattleStarter zone;
    private readonly RewardScreen rewards;

    public BattleStarterTests()
    {
        player = PlayerBuilder.Create(Scene);
        player.SceneObject.Tag = "Player";
        player.SceneObject.AddComponent<BoxCollider>();
        // Starts outside: the area reaches 20 units from the origin on each axis, so x = 80 does
        // not touch it until a test moves the player.
        player.Transform.Position = new System.Numerics.Vector3(80f, 0f, 0f);
        player.SetBounds(new System.Numerics.Vector3(-1000f, -1000f, 0f), new System.Numerics.Vector3(1000f, 1000f, 0f));
        rewards = Add<RewardScreen>("RewardScreen");
        var zoneObject = Scene.CreateObject("Zone");
        // The zone stays inactive while its fields are filled, so its start-up on activation sees
        // the finished values.
        zoneObject.SetActive(false);
        var area = zoneObject.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new System.Numerics.Vector2(40f, 40f);
        zoneObject.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        zone = zoneObject.AddComponent<BattleStarter>();
        // The two rates differ so a test can tell which one a countdown came from: a first draw
        // lies in 1 to 2, a later one in 3 to 5.
        zone.encounterRate = 2f;
        zone.encounterRateNormal = 5f;
        zone.randomBattles = [new BattleType { enemies = ["Slime"], rewardXP = 7, rewardGold = 3, rewardItems = ["Potion"] }];
        zone.completeQuest = true;
        zone.QuestToComplete = "Clear the Field";
        zoneObject.SetActive(true);
        RunFrames();
    }

    private void Walk(int frames)
    {
        Scene.Input.SetScriptAxis("Horizontal", 1f);
        RunFrames(frames);
        // Releasing the axis keeps the frames a test runs afterwards from counting as walking.
        Scene.Input.SetScriptAxis("Horizontal", 0f);
    }

    /// <summary>The hero steps into the zone's trigger area.</summary>
    private void SetInArea()
    {
        player.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        RunFrames(2);
    }

    [Fact]
    public void The_first_countdown_uses_the_area_rate_and_later_ones_the_difficulty_rate()
    {
        Assert.InRange(zone.countdown, 1f, 2f);
        Assert.Equal(5f, zone.encounterRate);
    }

    [Fact]
    public void Walking_inside_counts_down_and_starts_the_battle_behind_a_fade_then_builds_it()
    {
        SetInArea();
        // Half a second outlasts the first 20 frames of walking but not 35, so the battle must
        // start within the second walk.
        zone.countdown = 0.5f;
        Walk(20);
        Assert.False(Game.battleActive);

        Walk(15);

        Assert.True(Game.battleActive);
        Assert.InRange(zone.countdown, 3f, 5f);
        Assert.Equal((7, 3), (Battle.rewardXP, Battle.rewardGold));
        // The battle is already flagged active, but its battlers come only after the 91 frames run
        // next.
        Assert.Empty(Battlers);
        RunFrames(91);
        Assert.Equal(["Aren", "Mira", "Slime"], Battlers.Select(b => b.characterName));
        Assert.True(rewards.markQuestComplete);
        Assert.Equal("Clear the Field", rewards.questToMark);
    }

    [Fact]
    public void Standing_still_or_being_held_does_not_count_and_no_encounters_restarts_the_count_without_a_battle()
    {
        SetInArea();
        zone.countdown = 0.2f;
        RunFrames(30);
        // Exact equality is meant: a frame without walking must not subtract anything.
        Assert.Equal(0.2f, zone.countdown);

        player.canMove = false;
        Game.gameMenuOpen = true;
        Walk(30);
        Assert.Equal(0.2f, zone.countdown);

        Game.gameMenuOpen = false;
        Game.noEncounters = true;
        Walk(30);
        Assert.False(Game.battleActive);
        // Thirty frames use up the 0.2 seconds, and only a fresh draw can exceed 2, so the count
        // did run out and restart.
        Assert.True(zone.countdown > 2f);
    }

    [Fact]
    public void A_zone_that_starts_on_entry_fights_at_once_never_counts_and_goes_once_built_when_single()
    {
        zone.activateOnEnter = true;
        zone.singleBattle = true;

        SetInArea();
        Assert.True(Game.battleActive);
        // With the two frames of SetInArea this makes 89, just short of the build; the zone must
        // live until then because its going away calls the start off.
        RunFrames(87);
        Assert.True(zone.SceneObject.ActiveSelf);
        RunFrames(3);

        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.Equal(3, Battlers.Count);
    }

    /// <summary>A fade with its image, so that a test can read whether the screen is going dark or coming back.</summary>
    private ScreenFade AddFade()
    {
        var fade = Add<ScreenFade>("ScreenFade");
        fade.fadeScreenImage = fade.SceneObject.AddComponent<Image>();
        ScreenFade.instance = fade;
        return fade;
    }

    [Theory]
    [InlineData("hidden", false)]
    [InlineData("disabled", false)]
    [InlineData("torn down", false)]
    [InlineData("torn down", true)]
    public void A_zone_that_goes_away_before_its_battle_is_built_calls_the_start_off(string how, bool leavingByExit)
    {
        var fade = AddFade();
        zone.activateOnEnter = true;
        SetInArea();
        Assert.True(Game.battleActive);
        Assert.True(fade.fading);

        Game.fadingBetweenAreas = leavingByExit;
        switch (how)
        {
            case "hidden": zone.SceneObject.SetActive(false); break;
            case "disabled": zone.Enabled = false; break;
            default: Scene.Destroy(zone.SceneObject); break;
        }
        // Twice the 90-frame wait, so a start that was still pending would have shown itself.
        RunFrames(2 * 90);

        Assert.False(Game.battleActive);
        Assert.False(Battle.BattleRunning);
        Assert.Empty(Battlers);
        // An exit's fade stays dark for the next area's entry; otherwise the screen comes back at once.
        Assert.Equal(leavingByExit, fade.fading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zone_that_goes_away_while_a_battle_or_its_rewards_hold_the_player_leaves_them_alone(bool rewardsOpen)
    {
        rewards.rewardScreen = Scene.CreateObject("rewardScreen");
        rewards.rewardScreen.SetActive(false);
        if (rewardsOpen) rewards.OpenRewardScreen(7, 3, [], []);
        else Battle.BattleStart(["Slime"], setCannotFlee: false);
        // Entry comes after the battle or reward screen is open, so the zone that is destroyed
        // does not own what holds the player.
        zone.activateOnEnter = true;
        SetInArea();

        Scene.Destroy(zone.SceneObject);
        RunFrames(2 * 90);

        Assert.True(Game.battleActive);
        Assert.Equal(!rewardsOpen, Battle.BattleRunning);
    }
}
