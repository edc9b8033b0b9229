using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;

namespace Rpg.Game.World;

/// <summary>
/// A trigger area that marks one progress flag complete or incomplete: on a confirm press while the
/// hero stands inside, on entering or on leaving. With <see cref="deactivateOnMarking"/> it marks once
/// and disappears; otherwise it marks again every time.
/// </summary>
public abstract class MarkTrigger : Component, IAreaComponent
{
    public bool markComplete;
    public bool markOnButtonPress;
    public bool markOnEnter;
    public bool markOnExit;
    private bool canMark;
    public bool deactivateOnMarking;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        if (markOnEnter) MarkAndMaybeLeave();
        else canMark = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        if (markOnExit) MarkAndMaybeLeave();
        else canMark = false;
    }

    protected override void Update()
    {
        if (ConfirmPressed() && canMark && markOnButtonPress && ButtonMayMark()) MarkAndMaybeLeave();
    }

    private bool ConfirmPressed() =>
        Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy)
        || (Input.GetButtonDown(GameActions.ConfirmTouch) && !DialogBoxOpen());

    private static bool DialogBoxOpen() =>
        Instance.Exists(DialogManager.instance) && WindowFocus.IsActive(DialogManager.instance!.dialogBox);

    /// <summary>Further conditions of the confirm press (a quest waits for battles and the menu to close).</summary>
    protected virtual bool ButtonMayMark() => true;

    /// <summary>Marks the flag by <see cref="markComplete"/>.</summary>
    protected abstract void MarkFlag();

    private void MarkAndMaybeLeave()
    {
        MarkFlag();
        if (deactivateOnMarking) SceneObject.SetActive(false);
    }
}
