/*
 * Builds a small, predictable battle for the tests derived from it. The constructor fills a game
 * manager and a battle manager in code, then runs frames so that the components have started
 * before a test body acts. A test usually calls StartBattle, which opens the battle through
 * BattleManager and then overrides the randomly drawn first actor. After that it drives Battle
 * directly, advances time with RunFrames, and reads the results through Battlers, Focused and
 * DamageNumbers. Battlers are addressed by index: Aren is 0, Mira is 1, and the enemies follow
 * from 2.
 */
using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.Battle;

/// <summary>
/// A battle controller wired as its template wires it, with the windows, commands and six target
/// buttons it drives, a game manager with a party of two (Aren and Mira) and a bag of five slots, and
/// a game menu for the focus, battler templates for the party and for the enemies "Slime" (12/20/30 HP by difficulty) and "Bat".
/// </summary>
public abstract class BattleFixture : GameFixture
{
    /// <summary>
    /// Shared by the skill list and by tests that call DealDamage directly, so both use the same
    /// power.
    /// </summary>
    public const int AttackPower = 10;
    public const int FirePower = 20;
    public const int FireCost = 5;

    protected BattleFixture()
    {
        Game = Add<GameManager>("GameManager");
        // Normal is the difficulty unless a test changes it, so a Slime enters with 20 HP,
        // strength 5 and defense 3.
        Game.normal = true;
        // Slot 0 holds the only item and the other four are empty strings, so tests can rely on
        // slot 3 being empty.
        Game.itemsHeld = ["Potion", "", "", "", ""];
        Game.equipItemsHeld = ["", "", "", "", ""];
        Game.characterStatus.Add(Member("Aren", hp: 40, sp: 10, strength: 10, defence: 5));
        Game.characterStatus.Add(Member("Mira", hp: 30, sp: 20, strength: 6, defence: 4));
        Game.existingItems.Add(CatalogueItem("Potion", i => { i.item = true; i.affectHP = true; i.amountToChange = 50; }));
        Game.existingItems.Add(CatalogueItem("Ether", i => { i.item = true; i.affectMP = true; i.amountToChange = 20; }));
        Game.existingItems.Add(CatalogueItem("Iron Sword", i => { i.offense = true; i.offenseStrength = 6; }));

        Battle = Add<BattleManager>("BattleManager");
        Battle.battleScene = Window("battleScene");
        Battle.battleMenu = Window("battleMenu");
        Battle.skillMenu = Window("skillMenu");
        Battle.itemMenu = Window("itemMenu");
        Battle.targetEnemyMenu = Window("targetEnemyMenu");
        Battle.targetCharacterMenu = Window("targetCharacterMenu");
        Battle.attackButton = NewButton("attackButton");
        Battle.commandButtons = [Battle.attackButton, NewButton("skillButton"), NewButton("itemButton"), NewButton("retreatButton")];
        Battle.skillButton0 = NewButton("skillButton0");
        // Button, BattleTargetButton and Text share one scene object, which is what lets
        // TargetButton get from the list entry to its Button. This loop must run before the
        // numbered fields below are filled, because they are read back out of targetEnemyButtons.
        for (var i = 0; i < 6; i++)
        {
            var target = NewButton("targetEnemyMenuButton" + i);
            var targetButton = target.SceneObject.AddComponent<BattleTargetButton>();
            targetButton.targetName = target.SceneObject.AddComponent<Text>();
            Battle.targetEnemyButtons.Add(targetButton);
        }
        Battle.targetEnemyMenuButton0 = TargetButton(0);
        Battle.targetEnemyMenuButton1 = TargetButton(1);
        Battle.targetEnemyMenuButton2 = TargetButton(2);
        Battle.targetEnemyMenuButton3 = TargetButton(3);
        Battle.targetEnemyMenuButton4 = TargetButton(4);
        Battle.targetEnemyMenuButton5 = TargetButton(5);
        Battle.objTargetMenuButton0 = TargetButton(0).SceneObject;
        Battle.objTargetMenuButton1 = TargetButton(1).SceneObject;
        Battle.objTargetMenuButton2 = TargetButton(2).SceneObject;
        Battle.objTargetMenuButton3 = TargetButton(3).SceneObject;
        Battle.objTargetMenuButton4 = TargetButton(4).SceneObject;
        Battle.objTargetMenuButton5 = TargetButton(5).SceneObject;
        // There is one more party place than there are members, so place 2 stays empty and tests
        // can check how an unused place is shown. The nine turn indicators match the three party
        // places plus the six enemy places.
        for (var i = 0; i < 3; i++) Battle.characterPositions.Add(Scene.CreateObject("party" + i));
        for (var i = 0; i < 6; i++) Battle.enemyPositions.Add(Scene.CreateObject("enemy" + i));
        for (var i = 0; i < 9; i++) Battle.currentTurnIndicator.Add(Window("turn" + i));
        Battle.characterPrefabs = [Battler("Aren", party: true), Battler("Mira", party: true)];
        Battle.enemyPrefabs = [Enemy("Slime", 12, 20, 30), Enemy("Bat", 8, 10, 14)];
        Battle.skillList =
        [
            new BattleSkill { skillName = "Attack", skillPower = AttackPower },
            new BattleSkill { skillName = "Fire", skillPower = FirePower, skillCost = FireCost },
        ];
        // Zero jitter keeps the spawned numbers exactly where they are placed, so no random offset
        // enters the tests.
        Battle.theDamageNumber = new CodeTemplate("DamageNumber", o => o.AddComponent<DamageNumber>().placementJitter = 0f);
        var banner = Scene.CreateObject("banner");
        Battle.battlePrompts = banner.AddComponent<BattleNotification>();
        Battle.battlePrompts.notificationText = banner.AddComponent<Text>();
        // At sixty frames a second this is 90 frames; a test that waits for the banner to go must
        // run longer than that.
        Battle.battlePrompts.awakeTime = 1.5f;
        // The banner starts hidden, so seeing it active means that something activated it.
        banner.SetActive(false);
        Battle.gameOverScene = "GameOver";
        Add<GameMenu>("GameMenu");
        // Runs last, once every reference is set, so that the components start with their windows,
        // buttons and templates in place.
        RunFrames();
    }

    protected GameManager Game { get; }
    protected BattleManager Battle { get; }

    /// <summary>
    /// Reads the manager's current list on each access, so it follows a battle starting or ending
    /// and is empty when no battle was opened.
    /// </summary>
    protected List<BattleCharacter> Battlers => Battle.activeBattlers;

    /// <summary>Opens a battle against the enemies and hands the first turn to battler <paramref name="firstTurn"/>.</summary>
    protected void StartBattle(int firstTurn, params string[] enemies)
    {
        // BattleStart draws the first actor at random and sets the command buttons to suit that
        // actor. Both are overwritten below, otherwise the buttons could still match an enemy's
        // turn while a member is to act.
        Battle.BattleStart(enemies, setCannotFlee: false);
        Battle.currentTurn = firstTurn;
        // The bounds check covers a battle that did not open: with the unknown enemy "Ghost" the
        // list is empty, so index 0 would throw. The commands are then simply disabled.
        var party = firstTurn < Battlers.Count && Battlers[firstTurn].character;
        foreach (var command in Battle.commandButtons) command.Interactable = party;
    }

    /// <summary>The command button of that name.</summary>
    protected Button Command(string name) => Battle.commandButtons.Single(b => b.SceneObject.Name == name);

    /// <summary>A command added to the end of the panel, as a new button in its template would be.</summary>
    protected Button AddCommand(string name)
    {
        var button = NewButton(name);
        Battle.commandButtons.Add(button);
        return button;
    }

    /// <summary>Skill buttons for the skill window, as the window's template gives them: name and cost labels.</summary>
    protected void AddSkillButtons(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Indices in skillButtons and skillButtonsB must stay aligned, so both components sit
            // on one object and are added in the same pass.
            var button = Scene.CreateObject("skillButtons" + i).AddComponent<SelectSkill>();
            button.nameText = Scene.CreateObject("name", button.SceneObject).AddComponent<Text>();
            button.costText = Scene.CreateObject("cost", button.SceneObject).AddComponent<Text>();
            Battle.skillButtons.Add(button);
            Battle.skillButtonsB.Add(button.SceneObject.AddComponent<Button>());
        }
    }

    /// <summary>
    /// Accepts 0 to 5, the buttons made in the constructor; any other index throws.
    /// </summary>
    protected Button TargetButton(int index) => Battle.targetEnemyButtons[index].GetComponent<Button>()!;

    protected SceneObject? Focused => Scene.Focus.Focused;

    protected int DamageNumbers() => Scene.FindObjectsOfType<DamageNumber>().Count;

    private CharacterStatus Member(string name, int hp, int sp, int strength, int defence)
    {
        var member = AddMember(Game, name, maxLevel: 10, [0, 100, 200, 300, 400, 500, 600, 700, 800, 900]);
        // Members start at full HP and SP, so a healing test has to lower the value first.
        member.currentHP = member.maxHP = hp;
        member.currentSP = member.maxSP = sp;
        member.strength = strength;
        member.defence = defence;
        member.skills = ["Attack", "Fire"];
        return member;
    }

    /// <summary>
    /// The name serves as both object name and itemName, matching the strings held in the bag. The
    /// callback runs last and sets only the flags that make the item a potion, an ether or a
    /// weapon.
    /// </summary>
    private Item CatalogueItem(string name, Action<Item> kinds)
    {
        var item = Scene.CreateObject(name, Game.SceneObject).AddComponent<Item>();
        item.itemName = name;
        kinds(item);
        return item;
    }

    /// <summary>
    /// Windows start closed, so an assertion that one is active proves the battle opened it.
    /// </summary>
    private SceneObject Window(string name)
    {
        var window = Scene.CreateObject(name);
        window.SetActive(false);
        return window;
    }

    private Button NewButton(string name) => Scene.CreateObject(name).AddComponent<Button>();

    // Code templates build live objects: the battler is filled while inactive so that it wakes with its data.
    private static BattlerTemplate Battler(string name, bool party) => new(name, o =>
    {
        o.SetActive(false);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        var battler = o.AddComponent<BattleCharacter>();
        battler.character = party;
        battler.characterName = name;
        // A party battler's own list is not what it fights with: the member's learned skills replace it.
        battler.skills = party ? ["Whirlwind"] : ["Attack"];
        o.SetActive(true);
    });

    /// <summary>
    /// The character flag is left at its default of false, which is how tests and StartBattle tell
    /// an enemy from a member.
    /// </summary>
    private static BattlerTemplate Enemy(string name, int easyHp, int normalHp, int hardHp) => new(name, o =>
    {
        o.SetActive(false);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        var battler = o.AddComponent<BattleCharacter>();
        battler.characterName = name;
        battler.skills = ["Attack"];
        // These low values of 5, 1 and 1 differ from all three difficulty sets below, so a test
        // can tell when no set was applied.
        battler.currentHp = battler.maxHP = 5;
        battler.strength = 1;
        battler.defense = 1;
        battler.maxHpEasy = easyHp;
        battler.maxHpNormal = normalHp;
        battler.maxHpHard = hardHp;
        // Strength and defense by difficulty are the same for each enemy; only the HP comes from
        // the arguments.
        battler.strengthEasy = 3;
        battler.strengthNormal = 5;
        battler.strengthHard = 8;
        battler.defenseEasy = 2;
        battler.defenseNormal = 3;
        battler.defenseHard = 4;
        o.SetActive(true);
    });
}
