/*
 * Checks the per-frame rule by which GameManager decides whether the player may walk, along with
 * the table of window flags and the infinite gold option. The constructor creates the player and
 * the manager and runs their first frame. A case sets a field and runs a frame, since the manager
 * writes player.canMove and confirmCanMove from the flags on each frame.
 */
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

public class GameManagerTests : GameFixture
{
    private readonly GameManager game;
    private readonly PlayerController player;

    public GameManagerTests()
    {
        player = PlayerBuilder.Create(Scene);
        game = Add<GameManager>("GameManager");
        RunFrames();
    }

    /// <summary>
    /// The bool tells whether the player may still walk while that flag is set. Twelve flags hold
    /// the player; the last three do not.
    /// </summary>
    public static TheoryData<string, bool> Flags => new()
    {
        { nameof(GameManager.gameMenuOpen), false },
        { nameof(GameManager.dialogActive), false },
        { nameof(GameManager.fadingBetweenAreas), false },
        { nameof(GameManager.shopActive), false },
        { nameof(GameManager.battleActive), false },
        { nameof(GameManager.innActive), false },
        { nameof(GameManager.itemCharChoiceMenu), false },
        { nameof(GameManager.loadPromt), false },
        { nameof(GameManager.quitPromt), false },
        { nameof(GameManager.itemMenu), false },
        { nameof(GameManager.equipMenu), false },
        { nameof(GameManager.statsMenu), false },
        { nameof(GameManager.cutSceneActive), true },
        { nameof(GameManager.saveMenuActive), true },
        { nameof(GameManager.skillsMenu), true },
    };

    [Fact]
    public void The_flag_table_holds_each_window_flag_once_in_field_order_each_reading_and_writing_its_own_field()
    {
        // Window flags are the bool fields declared before confirmCanMove. A new one has to be
        // declared above that field and take the same position in WindowFlags.All, or the
        // comparison of names fails.
        var flagFields = typeof(GameManager).GetFields().Where(f => f.FieldType == typeof(bool))
            .TakeWhile(f => f.Name != nameof(GameManager.confirmCanMove)).ToList();
        Assert.Equal(flagFields.Select(f => f.Name), WindowFlags.All.Select(f => f.Name));
        foreach (var flag in WindowFlags.All)
        {
            flag.Set(game, true);
            // Setting one entry must turn on its own field and no other, which catches an accessor
            // pair copied from a neighbouring flag. It is cleared again before the next turn so
            // that flags do not pile up.
            Assert.Equal([flag.Name], flagFields.Where(f => (bool)f.GetValue(game)!).Select(f => f.Name));
            Assert.True(flag.IsSet(game));
            flag.Set(game, false);
            Assert.False(flag.IsSet(game));
        }
    }

    /// <summary>
    /// Works by field name so that the theories can pass flags as strings; the name must be that of
    /// a public field, as nameof ensures in the rows.
    /// </summary>
    private void SetFlag(string flag, bool value) => typeof(GameManager).GetField(flag)!.SetValue(game, value);

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_of_the_rule_holds_the_player_and_the_three_others_do_not(string flag, bool mayWalk)
    {
        SetFlag(flag, true);
        RunFrames();

        Assert.Equal(mayWalk, player.canMove);
        Assert.Equal(player.canMove, game.confirmCanMove);
    }

    /// <summary>
    /// Derived from Flags so that the two lists cannot drift apart: it keeps the rows whose second
    /// value is false.
    /// </summary>
    public static TheoryData<string> HoldingFlags()
    {
        var names = new TheoryData<string>();
        foreach (var row in Flags)
            if (!(bool)row[1]) names.Add((string)row[0]);
        return names;
    }

    [Theory]
    [MemberData(nameof(HoldingFlags))]
    public void Clearing_the_flag_lets_the_player_walk_at_the_next_frame(string flag)
    {
        SetFlag(flag, true);
        RunFrames(3);
        SetFlag(flag, false);
        RunFrames();

        Assert.True(player.canMove);
        Assert.True(game.confirmCanMove);
    }

    /// <summary>
    /// canMove is recalculated from the flags, so a direct write lasts until the next frame. Code
    /// that wants to hold the player has to set a flag instead.
    /// </summary>
    [Fact]
    public void The_rule_writes_the_permission_back_after_a_direct_clear()
    {
        player.canMove = false;
        RunFrames();

        Assert.True(player.canMove);
    }

    /// <summary>
    /// The frame sets gold to 9999 whatever was spent. Switching the option off does not restore an
    /// earlier amount; the value then set, 12, is simply left alone.
    /// </summary>
    [Fact]
    public void Infinite_gold_undoes_spending_at_the_next_frame()
    {
        game.infiniteGold = true;
        RunFrames();
        game.currentGold -= 50;
        RunFrames();
        Assert.Equal(9999, game.currentGold);

        game.infiniteGold = false;
        game.currentGold = 12;
        RunFrames();
        Assert.Equal(12, game.currentGold);
    }

    [Fact]
    public void It_publishes_itself_and_survives_area_loads_on_its_first_frame()
    {
        Assert.Same(game, GameManager.instance);
        Assert.True(game.SceneObject.SurvivesAreaLoads);
    }
}
