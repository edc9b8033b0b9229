using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>
/// An auto-save zone: any body entering its trigger area saves the game in full, without asking. With
/// <see cref="deactivateAfterSave"/> the zone is gone after its first save; otherwise every entry saves.
/// A body with several colliders (the hero and its interaction area) enters once, with its first one.
/// </summary>
public sealed class AutoSave : Component, IAreaComponent
{
    public bool deactivateAfterSave;
    public BoxCollider? collider;

    private readonly Dictionary<object, int> collidersInside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var body = BodyOf(other);
        collidersInside.TryGetValue(body, out var inside);
        collidersInside[body] = inside + 1;
        if (inside > 0 || !Instance.Exists(Save.instance)) return;
        Save.instance!.SaveGame();
        if (deactivateAfterSave) Scene.Destroy(SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = BodyOf(other);
        if (!collidersInside.TryGetValue(body, out var inside)) return;
        if (inside <= 1) collidersInside.Remove(body);
        else collidersInside[body] = inside - 1;
    }

    private static object BodyOf(Collider other) => (object?)other.AttachedBody ?? other;
}
