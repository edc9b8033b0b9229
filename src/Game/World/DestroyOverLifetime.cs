using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>Removes its object <see cref="lifetime"/> seconds after its first frame.</summary>
public sealed class DestroyOverLifetime : Component
{
    public float lifetime;

    // Asked every frame; the scene keeps the first request, so the time counts from the first frame.
    protected override void Update() => Scene.Destroy(SceneObject, lifetime);
}
