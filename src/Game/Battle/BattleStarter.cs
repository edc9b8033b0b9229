using Rpg.Engine.Input;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>
/// An encounter zone: starts a battle at random while the player walks inside it, or at once when the
/// player enters or leaves it. The battle is one of its encounters picked at random, built behind a fade.
/// </summary>
public sealed class BattleStarter : Component, IAreaComponent, IOverlayLabel
{
    public const float BuildDelaySeconds = 1.5f;

    public float encounterRateEasy;
    public float encounterRateNormal;
    public float encounterRateHard;
    public List<BattleType> randomBattles = new();
    public Picture? battleBG;
    public int battleMusicIntro;
    public int battleMusic;
    public int victoryMusicIntro;
    public int victoryMusic;
    public bool activateOnEnter;

    public string OverlayLabel => $"encounters: {randomBattles.Count}";
    public bool activateOnExit;
    public bool singleBattle;
    public bool noRetreat;
    public bool completeQuest;
    public string QuestToComplete = "";
    public float encounterRate;
    public BoxCollider? collider;
    private bool inArea;
    public float countdown;

    // The battle flag is up and the battle still to be built: a zone that goes away now calls its start off.
    private bool startPending;

    /// <summary>The index in randomBattles of the encounter the last battle start picked; -1 before the first.</summary>
    public int LastEncounter { get; private set; } = -1;

    protected override void Awake() => EncounterCheck.Report(this);

    /// <summary>
    /// The flags are tested in turn, so the last one set decides the rate; with none set, or
    /// without a game manager, encounterRate keeps its configured value.
    /// </summary>
    protected override void Start()
    {
        countdown = Scene.Random.Range(1f, encounterRate);
        if (!Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        if (game.easy) encounterRate = encounterRateEasy;
        if (game.normal) encounterRate = encounterRateNormal;
        if (game.hard) encounterRate = encounterRateHard;
    }

    protected override void Update()
    {
        // Standing still, being unable to walk or being outside the zone only pauses the
        // countdown; the time left is kept for the next step.
        if (!inArea || !PlayerMayWalk() || !AnyAxisPushed()) return;
        countdown -= Time.DeltaTime;
        if (countdown >= 0f) return;
        // Redrawn before the noEncounters test, so a suppressed encounter uses up its countdown
        // too. With 0.01 left and a frame of 0.02 the value falls to -0.01, and a new wait
        // starting from 3 seconds is drawn.
        countdown = Scene.Random.Range(3f, encounterRate);
        if (Instance.Exists(GameManager.instance) && GameManager.instance!.noEncounters) return;
        StartRoutine(StartBattleCo());
    }

    /// <summary>Hidden, disabled or torn down with its area while its battle was still to be built.</summary>
    protected override void OnDisable() => CallOffStart();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        if (activateOnEnter) StartRoutine(StartBattleCo());
        else inArea = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        if (activateOnExit) StartRoutine(StartBattleCo());
        else inArea = false;
    }

    /// <summary>The battle start: intro music and a fade, the encounter handed to the battle, the battle built in the dark.</summary>
    public IEnumerator<Wait?> StartBattleCo()
    {
        if (randomBattles.Count == 0 || !Instance.Exists(BattleManager.instance))
        {
            Scene.Log.Error(randomBattles.Count == 0
                ? $"{SceneObject.Path}: BattleStarter has no encounter in randomBattles; no battle starts"
                : $"{SceneObject.Path}: there is no battle manager; no battle starts");
            yield break;
        }
        var battle = BattleManager.instance!;
        var audio = Instance.Live(AudioManager.instance);
        battle.battleMusicIntro = battleMusicIntro;
        audio?.PlayBGM(battleMusicIntro);
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeToBlack();
        battle.battleBG = battleBG;
        battle.battleMusic = battleMusic;
        battle.victoryMusicIntro = victoryMusicIntro;
        battle.victoryMusic = victoryMusic;
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = true;
        startPending = true;
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.gotItemMessage?.SetActive(false);
        LastEncounter = Scene.Random.Range(0, randomBattles.Count);
        var encounter = randomBattles[LastEncounter];
        battle.rewardItems = new List<string>(encounter.rewardItems);
        battle.rewardEquipItems = new List<string>(encounter.rewardEquipItems);
        battle.rewardXP = encounter.rewardXP;
        battle.rewardGold = encounter.rewardGold;
        yield return Wait.Seconds(BuildDelaySeconds);

        startPending = false;
        battle.BattleStart(encounter.enemies.ToArray(), noRetreat);
        battle.UpdateCharacterStatus();
        battle.UpdateBattle();
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        if (singleBattle) SceneObject.SetActive(false);
        if (!Instance.Exists(RewardScreen.instance)) yield break;
        RewardScreen.instance!.markQuestComplete = completeQuest;
        RewardScreen.instance.questToMark = QuestToComplete;
    }

    /// <summary>
    /// A start whose zone went away before the battle was built would hold the player in a battle that
    /// never comes: it ends here, and the battle controller hands the area back.
    /// </summary>
    private void CallOffStart()
    {
        if (!startPending) return;
        startPending = false;
        StopAllRoutines();
        Scene.Log.Info($"{SceneObject.Path}: the encounter zone went away before its battle was built; the battle is called off");
        if (Instance.Exists(BattleManager.instance)) BattleManager.instance!.CallOffStart();
    }

    private static bool PlayerMayWalk() => Instance.Exists(PlayerController.instance) && PlayerController.instance!.canMove;

    private bool AnyAxisPushed() =>
        Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Vertical") != 0f
        || Input.GetAxisRaw("Horizontal", InputSource.Touch) != 0f || Input.GetAxisRaw("Vertical", InputSource.Touch) != 0f;
}
