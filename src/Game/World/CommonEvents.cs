using System.Numerics;
using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// A scripted step that designers place in an area to stage a small scene: every option is a flag.
/// It goes black as it is switched on (a black start), acts once on its first frame (music, the hero
/// moved, hidden and turned) and then every frame while active (menu blocked, touch controls, hero held, a fade that marks a flag, the
/// light between day and night, a fade out to another area). Only the fade and the two light changes
/// clear themselves. It runs after the area's other components (and before the hero walks), so the
/// game manager's movement rule does not release a hero it holds, and an entry's fade-in of the same
/// first frame does not undo a black start.
/// </summary>
[ExecutionOrder(10)]
public sealed class CommonEvents : Component, IAreaComponent
{
    public const string HiddenSortingLayer = "Default";
    public const float NightIntensity = 0.1f;
    public const float DayIntensity = 1.4f;

    public static readonly Color NightColor = new(0f, 0.2f, 1f, 1f);
    public static readonly Color DayColor = new(1f, 1f, 1f, 1f);

    public int toolbar;
    public string currentTab = "";
    public bool blackScreen;
    public bool fadeFromBlack;
    public bool activateScreenFade;
    public float fadeTime = 1f;
    public bool blockGameMenu;
    public bool hideTouchButtons;
    public bool showTouchButtons;
    public bool markEventCompleteAfterFade;
    public bool markEventComplete;
    public string eventToMark = "";
    public bool markQuestCompleteAfterFade;
    public bool markQuestComplete;
    public string questToMark = "";
    public bool lockPlayer;
    public bool hidePlayer;
    public bool facePlayerDown;
    public bool facePlayerLeft;
    public bool facePlayerUp;
    public bool facePlayerRight;
    public bool transposePlayer;
    public float x;
    public float y;
    public float z;
    public bool changeBGM;
    public int BGM;
    public bool dayTime;
    public bool nightTime;
    public bool changeScene;
    public string scene = "";
    public float transitionTime = 1f;
    private bool started;

    private static PlayerController? Player => Instance.Live(PlayerController.instance);

    private static ScreenFade? Fade => Instance.Live(ScreenFade.instance);

    /// <summary>
    /// The black start comes as the scene is switched on (an area trigger does so in the physics step,
    /// after this frame's Start calls), so the frame that switched it on is already drawn black; Start
    /// repeats it over an entry's fade in of the same first frame.
    /// </summary>
    protected override void OnEnable()
    {
        if (!started) ShowBlackStart();
    }

    protected override void Start()
    {
        started = true;
        ShowBlackStart();
        if (changeBGM && Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(BGM);
        var player = Player;
        if (player is null) return;
        if (transposePlayer) player.Transform.Position = new Vector3(x, y, z);
        var sprite = player.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.SortingLayer = hidePlayer ? HiddenSortingLayer : PlayerController.PlayerSortingLayer;
        TurnPlayer(player.animator);
    }

    private void ShowBlackStart()
    {
        if (blackScreen) Fade?.ShowBlack();
    }

    /// <summary>Each flag sets one facing parameter and leaves the other as it was.</summary>
    private void TurnPlayer(Animator? animator)
    {
        if (animator is null) return;
        if (facePlayerDown) animator.SetFloat(PlayerController.LastMoveY, -1f);
        if (facePlayerLeft) animator.SetFloat(PlayerController.LastMoveX, -1f);
        if (facePlayerUp) animator.SetFloat(PlayerController.LastMoveY, 1f);
        if (facePlayerRight) animator.SetFloat(PlayerController.LastMoveX, 1f);
    }

    protected override void Update()
    {
        var game = Instance.Live(GameManager.instance);
        if (game is not null) game.cutSceneActive = blockGameMenu;
        if (hideTouchButtons) WindowFocus.ShowTouchControls(false);
        if (showTouchButtons && Instance.Exists(ControlManager.instance) && ControlManager.instance!.mobile) WindowFocus.ShowTouchControls(true);
        if (lockPlayer && Player is { } player) player.canMove = false;
        if (activateScreenFade) RunScreenFade();
        if (fadeFromBlack) Fade?.FadeFromBlack();
        if (markQuestComplete)
        {
            MarkQuest();
            if (game is not null) game.cutSceneActive = false;
        }
        if (markEventComplete)
        {
            MarkEvent();
            if (game is not null) game.cutSceneActive = false;
        }
        if (changeScene) RunSceneChange();
        if (nightTime)
        {
            SetLight(NightIntensity, NightColor);
            nightTime = false;
        }
        if (dayTime)
        {
            SetLight(DayIntensity, DayColor);
            dayTime = false;
        }
    }

    private void RunScreenFade()
    {
        Fade?.FadeToBlack();
        fadeTime -= Time.DeltaTime;
        if (fadeTime > 0f) return;
        if (markQuestCompleteAfterFade) MarkQuest();
        if (markEventCompleteAfterFade) MarkEvent();
        Fade?.FadeFromBlack();
        activateScreenFade = false;
    }

    /// <summary>An area name that no area has is reported once and the scene fades back in instead of staying black.</summary>
    private void RunSceneChange()
    {
        if (!Scene.AreaExists(scene))
        {
            Scene.Log.Error($"{SceneObject.Path}: CommonEvents would load area '{scene}', which does not exist; the game stays here");
            changeScene = false;
            Fade?.FadeFromBlack();
            return;
        }
        Fade?.FadeToBlack();
        transitionTime -= Time.DeltaTime;
        if (transitionTime <= 0f) Scene.LoadArea(scene);
    }

    private void MarkQuest()
    {
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.MarkQuestComplete(questToMark);
    }

    private void MarkEvent()
    {
        if (Instance.Exists(EventManager.instance)) EventManager.instance!.MarkEventComplete(eventToMark);
    }

    private static void SetLight(float intensity, Color color)
    {
        if (!Instance.Exists(DirectionalLight.instance)) return;
        var light = DirectionalLight.instance!.GetComponent<Light>();
        if (light is null) return;
        light.Intensity = intensity;
        light.Color = color;
    }
}
