using Rpg.Engine;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The one record of the running game: the party, the window flags, the bags, the gold, the
/// difficulty and the options. Every frame it holds the gold for the infinite-gold option and decides
/// from the window flags whether the player may walk.
/// </summary>
public sealed class GameManager : Component
{
    public const int InfiniteGoldAmount = 9999;

    public static GameManager? instance;

    public int toolbar;
    public string currentTab = "";
    public SceneObject? character0;
    public SceneObject? character1;
    public SceneObject? character2;
    public List<CharacterStatus> characterStatus = new();

    public bool cutSceneActive;
    public bool gameMenuOpen;
    public bool dialogActive;
    public bool fadingBetweenAreas;
    public bool shopActive;
    public bool battleActive;
    public bool saveMenuActive;
    public bool innActive;
    public bool itemCharChoiceMenu;
    public bool loadPromt;
    public bool quitPromt;
    public bool itemMenu;
    public bool equipMenu;
    public bool statsMenu;
    public bool skillsMenu;
    public bool confirmCanMove;

    public List<string> itemsHeld = new();
    public List<string> equipItemsHeld = new();
    public int currentGold;

    public bool easy;
    public bool normal;
    public bool hard;

    public bool invincible;
    public bool infiniteGold;
    public bool noEncounters;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
    }

    protected override void Update()
    {
        if (infiniteGold) currentGold = InfiniteGoldAmount;
        if (!Instance.Exists(PlayerController.instance)) return;
        var player = PlayerController.instance!;
        player.canMove = !AnyFlagHoldsPlayer();
        confirmCanMove = player.canMove;
    }

    /// <summary>
    /// The movement rule's twelve flags. The scripted-scene flag, the save menu's own flag (the save
    /// menu holds the player through <see cref="gameMenuOpen"/>) and the skills window's flag are left out.
    /// </summary>
    public bool AnyFlagHoldsPlayer() =>
        gameMenuOpen || dialogActive || fadingBetweenAreas || shopActive || battleActive || innActive
        || itemCharChoiceMenu || loadPromt || quitPromt || itemMenu || equipMenu || statsMenu;
}
