using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rpg.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// A physics body on a scene object; its own and its children's colliders are its shape. Before each
/// step a transform moved by code moves the body there; after it, a moving body's place is written back
/// to the transform. A body frozen in both axes is immovable to the solver.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private BodyConstraints constraints = BodyConstraints.FreezeRotation;
    private Vector2 velocity;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            ApplyType();
        }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            ApplyType();
        }
    }

    /// <summary>World units per second; after a step, what the solver left (zero into a wall that stopped the body).</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : AetherMath.ToNumerics(Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Body is not null) Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    internal Body? Body { get; private set; }
    internal bool HasBody => Body is not null;
    internal bool IsMoving => Body is not null && Body.BodyType != AetherBodyType.Static;

    /// <summary>The velocity this body had going into the current step, after constraints.</summary>
    internal Vector2 StepVelocity { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>The body's place as last written to or read from the transform.</summary>
    internal AVector2 SyncedPosition { get; set; }
    internal float SyncedAngle { get; set; }

    /// <summary>The body's place at the start of the step, which frozen axes return to.</summary>
    internal AVector2 HeldPosition { get; set; }

    internal bool FreezesX => (constraints & BodyConstraints.FreezePositionX) != 0;
    internal bool FreezesY => (constraints & BodyConstraints.FreezePositionY) != 0;

    internal void Attach(Body body)
    {
        Body = body;
        body.Tag = this;
        body.SleepingAllowed = false;
        ApplyType();
        body.LinearVelocity = AetherMath.ToAether(velocity);
    }

    internal Body? Detach()
    {
        var body = Body;
        if (body is null) return null;
        velocity = AetherMath.ToNumerics(body.LinearVelocity);
        Body = null;
        return body;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);
    protected internal override void OnDestroy() => Scene.Physics.Unregister(this);

    private void ApplyType()
    {
        if (Body is null) return;
        Body.BodyType = AetherType();
        Body.FixedRotation = (constraints & BodyConstraints.FreezeRotation) != 0;
        Body.Awake = true;
    }

    private AetherBodyType AetherType() => bodyType switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ when (constraints & BodyConstraints.FreezePosition) == BodyConstraints.FreezePosition => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
