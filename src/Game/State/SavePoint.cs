using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// A save point: while the player stands in its trigger area a confirm press opens the save menu. It
/// disarms when it opens the menu and re-arms in the first frame after the menu has closed while the
/// player is still inside. A confirm press that clicked a button (the quit prompt's Yes, the menu's
/// Close) was that window's, so it does not open the save menu as well: the window it closed has just
/// let the hero walk again in the same frame.
/// </summary>
public sealed class SavePoint : Component, IAreaComponent
{
    private bool canOpen;
    private bool closed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject) || SaveMenuOpen()) return;
        canOpen = true;
        closed = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        canOpen = false;
        closed = false;
    }

    protected override void Update()
    {
        if (ConfirmPressed() && canOpen && PlayerMayMove() && !SaveMenuOpen() && !MenuOpen() && Instance.Exists(Save.instance))
        {
            canOpen = false;
            Save.instance!.OpenSaveMenu();
            if (!WindowFocus.Mobile && Instance.Exists(Menu.GameMenu.instance)) WindowFocus.Give(Menu.GameMenu.instance!.saveButton);
        }
        if (!SaveMenuOpen() && closed) canOpen = true;
    }

    private bool ConfirmPressed() =>
        !Scene.Focus.SubmittedThisFrame
        && (Input.GetButtonDown(GameActions.ConfirmPC) || Input.GetButtonDown(GameActions.ConfirmJoy) || Input.GetButtonDown(GameActions.ConfirmTouch));

    private static bool PlayerMayMove() => Instance.Exists(PlayerController.instance) && PlayerController.instance!.canMove;

    private static bool SaveMenuOpen() => Instance.Exists(Save.instance) && WindowFocus.IsActive(Save.instance!.saveMenu);

    private static bool MenuOpen() => Instance.Exists(GameManager.instance) && GameManager.instance!.gameMenuOpen;
}
