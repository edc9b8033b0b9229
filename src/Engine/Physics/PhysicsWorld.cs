namespace Rpg.Engine;

/// <summary>The 2D physics of a scene: bodies, box colliders, triggers and contacts, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    internal void Step(float dt) => _ = (scene, dt);
}
