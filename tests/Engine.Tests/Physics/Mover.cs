using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;

/// <summary>Sets its body's velocity every frame, the way a walking character does.</summary>
public sealed class Mover : Component
{
    public Vector2 Velocity;
    private Rigidbody? body;

    protected internal override void Awake() => body = GetComponent<Rigidbody>();

    protected internal override void Update()
    {
        if (body is not null) body.Velocity = Velocity;
    }
}
