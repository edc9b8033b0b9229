/*
 * Builds the small town that the dialog, inn and shop tests share, and gives them short helpers
 * for pressing, clicking, waiting and reading windows. The constructor creates the game manager
 * with its party, items and registries first, then the controls, hero and UI screen, and runs a
 * frame before it picks up the screen's singletons. xUnit creates a new instance for each test
 * case, so bags, gold and flags start afresh each time. Only the loaded templates are shared
 * between tests.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Dialog;

/// <summary>
/// The game's own UI screen (dialog box, shop, inn, menu) over a game manager built in code: Aren
/// present and hurt, Mira not yet joined and hurt, bags of 20 slots, a catalogue of a potion, a sword
/// and a mail, 100 gold; quest and event registries, an audio manager whose sounds tell what played,
/// and the hero.
/// </summary>
public abstract class TownFixture : GameFixture
{
    /// <summary>
    /// Bag pads its names to this length with empty strings; more names than slots would make the
    /// padding count negative and throw.
    /// </summary>
    public const int BagSlots = 20;

    protected TownFixture(bool mobile = false, SettingsStore? settings = null) : base(settings: settings)
    {
        Game = Add<GameManager>("GameManager");
        Aren = Member("Aren", present: true);
        Mira = Member("Mira", present: false);
        Game.character0 = Aren.SceneObject;
        Game.character1 = Mira.SceneObject;
        Game.characterStatus = [Aren, Mira];
        Potion = ItemCatalogue.Consumable(Game, "Potion", p => (p.price, p.sellPrice, p.description) = (20, 10, "Heals 50 HP."));
        Sword = ItemCatalogue.Weapon(Game, "Iron Sword", 6);
        (Sword.price, Sword.sellPrice) = (100, 50);
        Mail = ItemCatalogue.Armour(Game, "Chain Mail", 5);
        (Mail.price, Mail.sellPrice) = (150, 75);
        // Tests count from these contents: two potions, one sword and 100 gold.
        Game.itemsHeld = Bag("Potion", "Potion");
        Game.equipItemsHeld = Bag("Iron Sword");
        Game.currentGold = 100;

        var quests = Scene.CreateObject("Quests", Game.SceneObject).AddComponent<QuestManager>();
        // A name missing from these two lists is unknown to the registries, which the tests of
        // reported names make use of.
        quests.quests = ["Unknown Quest", "Elder's Request"];
        var events = Scene.CreateObject("Events", Game.SceneObject).AddComponent<EventManager>();
        events.events = ["Unknown Event", "Mira Joined", "Potion Gift", "Gold Gift"];

        Audio = AddAudio(7);
        // Set before the screen is built, so the windows start under the right controls.
        Add<ControlManager>("ControlManager").mobile = mobile;
        Player = PlayerBuilder.Create(Scene);
        Screen = Scene.Instantiate(Templates.Get("UIScreen"));
        // The screen's components must have run before their instance fields are read below; read
        // earlier, they could be null or belong to another screen.
        RunFrames();
        Dialog = DialogManager.instance!;
        Shop = Shop.instance!;
        Inn = Inn.instance!;
        Menu = GameMenu.instance!;
        // These texts and the prompt are created only where the template left them unassigned, so
        // that tests can read them either way.
        Menu.gotItemMessageText ??= Scene.CreateObject("gotItemMessageText", Screen).AddComponent<Text>();
        Shop.goldprompt ??= Scene.CreateObject("goldprompt", Screen);
        Shop.goldprompt.SetActive(false);
        Shop.promptText ??= Scene.CreateObject("promptText", Shop.goldprompt).AddComponent<Text>();
    }

    /// <summary>
    /// Static, so the template files are read once and not again for each test.
    /// </summary>
    protected static TemplateLibrary Templates { get; } = LoadTemplates();

    protected GameManager Game { get; }
    protected CharacterStatus Aren { get; }
    protected CharacterStatus Mira { get; }
    protected Item Potion { get; }
    protected Item Sword { get; }
    protected Item Mail { get; }
    protected AudioManager Audio { get; }
    protected PlayerController Player { get; }
    protected SceneObject Screen { get; }
    protected DialogManager Dialog { get; }
    protected Shop Shop { get; }
    protected Inn Inn { get; }
    protected GameMenu Menu { get; }

    protected string? Focused => Scene.Focus.Focused?.Name;

    /// <summary>
    /// True only while the sound still plays, so ask soon after the action that starts it.
    /// </summary>
    protected bool Played(int sound) => Audio.sfx[sound].IsPlaying;

    /// <summary>
    /// A window counts as closed when it is null, and also when a parent is inactive although its
    /// own flag is set.
    /// </summary>
    protected static bool IsOpen(SceneObject? window) => window is { ActiveInHierarchy: true };

    /// <summary>
    /// Matches part of an error line with exact case; warnings and plain messages are not
    /// considered.
    /// </summary>
    protected bool Logged(string text) => Scene.Log.Lines.Any(line => line.Level == LogLevel.Error && line.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>A bag of <see cref="BagSlots"/> slots holding the names first.</summary>
    protected static List<string> Bag(params string[] names) => names.Concat(Enumerable.Repeat("", BagSlots - names.Length)).ToList();

    protected void Confirm() => Press(GameActions.ConfirmPC);

    protected void Cancel() => Press(GameActions.CanclePC);

    /// <summary>Clicks a button as a pointer would (one frame runs); one that cannot be clicked fails the test.</summary>
    protected void Click(Button? button)
    {
        // The assert makes a locked or hidden button fail here, by name, rather than at a later
        // check.
        Assert.True(Scene.Focus.Click(button!), button!.Name + " is not clickable");
        RunFrames();
    }

    /// <summary>
    /// Rounded up to whole frames, so at least the given time passes.
    /// </summary>
    protected void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / Frame));

    private CharacterStatus Member(string name, bool present)
    {
        var member = AddMember(Game, name, maxLevel: 2, [0, 100, 150], present);
        // Starts at 0 of 40 HP and 2 of 10 SP, so a night at the inn visibly changes both.
        member.skillLevelBonus = ["", "", ""];
        (member.currentHP, member.maxHP, member.currentSP, member.maxSP) = (0, 40, 2, 10);
        return member;
    }

    private static TemplateLibrary LoadTemplates()
    {
        var content = new ContentRoot(RepoContent.Folder);
        var registry = ComponentRegistry.Engine();
        // The game's own components must be registered beside the engine's, or the screen template
        // could not create its dialog, shop and inn. The separate Log keeps messages from loading
        // out of the scene log that Logged searches.
        registry.RegisterAssembly(typeof(DialogManager).Assembly);
        return new TemplateLibrary(content, registry, new AssetLibrary(content, new Log()));
    }
}
