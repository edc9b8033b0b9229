using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The inn window, opened at the end of an innkeeper's conversation: the party's gold, a stay button
/// with a yes/no prompt naming the price, and the night itself (everyone healed, the gold paid, a fade
/// out and in with the inn's sound), after which the innkeeper says good-bye. It sits on an object that
/// stays active, so the night's routine goes on when the window itself is hidden.
/// </summary>
public sealed class Inn : Component, IWindowHolder
{
    public const int StaySound = 6;
    public const int RefusalSound = 3;
    public const float PromptSeconds = 1.5f;

    public static Inn? instance;

    public SceneObject? innMenu;
    public SceneObject? innPrompt;
    public Text? goldText;
    public Text? innPromtText;
    public Text? goldPrompt;
    public SceneObject? prompt;
    private bool stay;
    public List<string> lines = new();
    public List<string> sayGoodBye = new();
    public int price;

    protected override void Start() => instance = this;

    /// <summary>The inn's windows.</summary>
    private static readonly WindowTable<Inn> InnWindows = new WindowTable<Inn>()
        .Window(i => i.innMenu, WindowFlags.InnActive)
        .Window(i => i.innPrompt)
        .Window(i => i.prompt);

    public void CollectWindows(HashSet<SceneObject> windows) => InnWindows.Collect(this, windows);

    public void OpenInn()
    {
        WindowFocus.ShowTouchControls(false);
        var game = Game;
        if (game is not null) game.gameMenuOpen = true;
        innMenu?.SetActive(true);
        if (!WindowFocus.Mobile) WindowFocus.Give(Menu?.stayButton);
        if (game is null) return;
        game.innActive = true;
        if (goldText is not null) goldText.Content = game.currentGold + "g";
    }

    public void OpenInnPrompt()
    {
        innPrompt?.SetActive(true);
        if (!WindowFocus.Mobile) WindowFocus.Give(Menu?.noInnButton);
        if (innPromtText is not null) innPromtText.Content = "Do you want to stay for " + Price + "g?";
    }

    public void CloseInnPrompt()
    {
        innPrompt?.SetActive(false);
        if (!WindowFocus.Mobile) WindowFocus.Give(Menu?.stayButton);
    }

    public void Stay()
    {
        stay = true;
        var gold = Game?.currentGold ?? 0;
        var cost = Price;
        CloseInnPrompt();
        if (gold >= cost)
        {
            StartRoutine(StayCo());
            return;
        }
        if (goldPrompt is not null) goldPrompt.Content = "Not enough gold!";
        StartRoutine(PromtCo());
        stay = false;
    }

    public void CloseInn()
    {
        if (Instance.Exists(DialogManager.instance)) DialogManager.instance!.isInn = false;
        innMenu?.SetActive(false);
        if (Game is { } game)
        {
            game.innActive = false;
            game.gameMenuOpen = false;
        }
        if (!Instance.Exists(DialogManager.instance)) return;
        if (!stay)
        {
            DialogManager.instance!.SayGoodByeInn(sayGoodBye, true, true);
            return;
        }
        DialogManager.instance!.SayGoodByeInn(sayGoodBye, true, false);
        stay = false;
    }

    public IEnumerator<Wait?> PromtCo()
    {
        prompt?.SetActive(true);
        yield return Wait.Seconds(PromptSeconds);
        prompt?.SetActive(false);
    }

    /// <summary>
    /// The night: every party slot healed, joined or not (a fallen member is revived), the price paid
    /// without a second check, then a fade to black, the inn's sound, and a fade back.
    /// </summary>
    public IEnumerator<Wait?> StayCo()
    {
        var game = Game;
        if (game is not null)
        {
            foreach (var member in game.characterStatus)
            {
                if (!Instance.Exists(member)) continue;
                member.currentHP = member.maxHP;
                member.currentSP = member.maxSP;
            }
        }
        innMenu?.SetActive(false);
        if (game is not null) game.currentGold -= Price;
        Fade?.FadeToBlack();
        yield return Wait.Seconds(1.5);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(StaySound);
        yield return Wait.Seconds(1);
        Fade?.FadeFromBlack();
        yield return Wait.Seconds(1);
        if (game is not null)
        {
            game.gameMenuOpen = false;
            game.innActive = false;
        }
        CloseInn();
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown(GameActions.CanclePC) && !Input.GetButtonDown(GameActions.CancleJoy)) return;
        if (WindowFocus.IsActive(innPrompt) && Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(RefusalSound);
        if (!WindowFocus.IsActive(innMenu)) return;
        WindowFocus.Give(Menu?.exitInnButton);
        CloseInnPrompt();
    }

    /// <summary>The price of the current innkeeper's night, set by the conversation.</summary>
    private static int Price => Instance.Exists(DialogManager.instance) ? DialogManager.instance!.innPrice : 0;

    private static GameManager? Game => Instance.Live(GameManager.instance);

    private static GameMenu? Menu => Instance.Live(GameMenu.instance);

    private static ScreenFade? Fade => Instance.Live(ScreenFade.instance);
}
