using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;

namespace Rpg.Game.World;

/// <summary>
/// Furniture worked from inside its trigger area (a chest, a switch): it knows whether the hero stands
/// there, and stepping in lets a conversation open again once the hero has walked on.
/// </summary>
public abstract class InteractionZone : Component, IAreaComponent
{
    protected bool canActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerController.IsPlayer(other.SceneObject)) return;
        canActivate = true;
        if (Instance.Exists(DialogManager.instance)) DialogManager.instance!.dontOpenDialogAgain = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerController.IsPlayer(other.SceneObject)) canActivate = false;
    }
}
