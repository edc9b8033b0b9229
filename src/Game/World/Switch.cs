using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>
/// A switch that shows a hidden object (a bridge, a door, a way on) on a confirm press while the hero
/// stands at it, or as soon as the hero steps in with <see cref="onEnter"/>. It never hides it again,
/// and its state is not saved: a quest or event activator keeps a lasting change.
/// </summary>
public sealed class Switch : InteractionZone
{
    public SceneObject? targetObject;
    public bool onPressButton;
    public bool onEnter;

    protected override void Update()
    {
        if (Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy) || Input.GetButtonDown(GameActions.ConfirmTouch))
        {
            if (!canActivate) return;
            ActivateTarget();
        }
        if (canActivate && onEnter) ActivateTarget();
    }

    private void ActivateTarget()
    {
        if (targetObject is { ActiveSelf: false }) targetObject.SetActive(true);
    }
}
