using System.Numerics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Physics;

/// <summary>Two colliders that overlap (a trigger pair) or touch (a solid pair), with what their calls need.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public long Key { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>The objects of the bodies the colliders belonged to when last seen (null when the collider's own object is the body's).</summary>
    public SceneObject? BodyObjectA { get; private set; }
    public SceneObject? BodyObjectB { get; private set; }

    /// <summary>The contact as side A and side B see it.</summary>
    public Collision ForA { get; } = new();
    public Collision ForB { get; } = new();

    /// <summary>The step in which the pair was last found touching.</summary>
    public int SeenStep { get; set; }

    /// <summary>The pair stopped being tracked (it ended or a collider left the physics).</summary>
    public bool Ended { get; set; }

    /// <summary>The enter call went out, so the pair is owed an exit call.</summary>
    public bool EnterSent { get; set; }

    public void Start(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Ended = false;
        EnterSent = false;
        ForA.OwnCollider = a;
        ForA.Collider = b;
        ForB.OwnCollider = b;
        ForB.Collider = a;
    }

    /// <summary>Records this step's sighting: the bodies' objects and the velocities before the solver ran.</summary>
    public void Seen(int step, Rigidbody? bodyA, Rigidbody? bodyB)
    {
        SeenStep = step;
        BodyObjectA = BodyObjectOf(A, bodyA);
        BodyObjectB = BodyObjectOf(B, bodyB);
        var velocityA = bodyA?.StepVelocity ?? Vector2.Zero;
        var velocityB = bodyB?.StepVelocity ?? Vector2.Zero;
        ForA.RelativeVelocity = velocityB - velocityA;
        ForB.RelativeVelocity = velocityA - velocityB;
    }

    public bool Involves(Collider collider) => A == collider || B == collider;

    private static SceneObject? BodyObjectOf(Collider collider, Rigidbody? body) =>
        body is null || body.SceneObject == collider.SceneObject ? null : body.SceneObject;
}
