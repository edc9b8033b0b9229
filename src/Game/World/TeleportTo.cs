using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// An exit: when the hero walks into its trigger area the screen fades to black and, after
/// <see cref="transitionTime"/> seconds, the area <see cref="scene"/> is loaded. The transition name
/// travels on the player to the next area, whose entry of that name places the hero.
/// </summary>
public sealed class TeleportTo : Component, IAreaComponent, IOverlayLabel
{
    public string scene = "";
    public string teleportName = "";
    public TeleportFrom? entry;
    public float transitionTime = 1f;
    /// <summary>The exit is a door: going through it plays <see cref="doorSound"/>.</summary>
    public bool door;
    public int doorSound;
    private bool openScene;
    public BoxCollider? collider;

    public string OverlayLabel => teleportName.Length == 0 ? $"exit to {scene}" : $"exit to {scene} ({teleportName})";

    /// <summary>The countdown to the area load is running.</summary>
    public bool OpenScene => openScene;

    /// <summary>The exit names its own entry after itself, so a two-way link is one name in both areas.</summary>
    protected override void Start()
    {
        if (entry is not null) entry.teleportName = teleportName;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        if (!Scene.AreaExists(scene))
        {
            Scene.Log.Error($"{SceneObject.Path}: TeleportTo leads to area '{scene}', which does not exist; the hero stays");
            return;
        }
        if (door && !openScene && Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(doorSound);
        openScene = true;
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.fadingBetweenAreas = true;
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.gotItemMessage?.SetActive(false);
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeToBlack();
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.areaTransitionName = teleportName;
    }

    protected override void Update()
    {
        if (!openScene) return;
        transitionTime -= Time.DeltaTime;
        if (transitionTime > 0f) return;
        openScene = false;
        Scene.LoadArea(scene);
    }
}
