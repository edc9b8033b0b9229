using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// An entry: on its first frame it places and turns the hero when the hero came through the exit of
/// the same transition name, and in any case fades the screen in and lets the hero walk again.
/// </summary>
public sealed class TeleportFrom : Component, IAreaComponent
{
    public string teleportName = "";
    public bool facePlayerDown;
    public bool facePlayerLeft;
    public bool facePlayerUp;
    public bool facePlayerRight;

    protected override void Start()
    {
        if (Instance.Exists(PlayerController.instance) && PlayerController.instance!.areaTransitionName == teleportName)
            PlaceAndTurn(PlayerController.instance);
        if (Instance.Exists(ScreenFade.instance)) ScreenFade.instance!.FadeFromBlack();
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.fadingBetweenAreas = false;
    }

    private void PlaceAndTurn(PlayerController player)
    {
        player.Transform.Position = Transform.Position;
        var sprite = player.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.SortingLayer = PlayerController.PlayerSortingLayer;
        var animator = player.animator;
        if (animator is null) return;
        if (facePlayerDown) PlayerStart.Face(animator, 0f, -1f);
        if (facePlayerLeft) PlayerStart.Face(animator, -1f, 0f);
        if (facePlayerUp) PlayerStart.Face(animator, 0f, 1f);
        if (facePlayerRight) PlayerStart.Face(animator, 1f, 0f);
    }
}
