using nkast.Aether.Physics2D.Dynamics;
using Rpg.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rpg.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a step: a transform moved by code moves its body, and
/// the velocities going into the solver are recorded (frozen axes zeroed). After it: frozen axes are
/// put back, and moving bodies write their place to their transforms.
/// </summary>
internal static class BodySync
{
    public static void BeforeStep(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            var t = rigidbody.Transform;
            if (t.Version != rigidbody.SyncedVersion) MoveToTransform(rigidbody, body, t);
            if (body.BodyType == AetherBodyType.Static)
            {
                rigidbody.StepVelocity = default;
                continue;
            }
            var v = body.LinearVelocity;
            if (rigidbody.FreezesX) v.X = 0f;
            if (rigidbody.FreezesY) v.Y = 0f;
            if (v != body.LinearVelocity) body.LinearVelocity = v;
            rigidbody.StepVelocity = AetherMath.ToNumerics(v);
            rigidbody.HeldPosition = body.Position;
        }
    }

    private static void MoveToTransform(Rigidbody rigidbody, Body body, Transform t)
    {
        var p = t.Position;
        var position = new AVector2(p.X, p.Y);
        var angle = t.Rotation * AetherMath.DegreesToRadians;
        if (position != rigidbody.SyncedPosition || angle != rigidbody.SyncedAngle) body.SetTransform(position, angle);
        rigidbody.SyncedVersion = t.Version;
        rigidbody.SyncedPosition = position;
        rigidbody.SyncedAngle = angle;
    }

    public static void AfterStep(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body!;
            if (body.BodyType == AetherBodyType.Static) continue;
            HoldFrozenAxes(rigidbody, body);
            var position = body.Position;
            var angle = body.Rotation;
            var t = rigidbody.Transform;
            if (position != rigidbody.SyncedPosition)
                t.Position = new System.Numerics.Vector3(position.X, position.Y, t.Position.Z);
            if (angle != rigidbody.SyncedAngle) t.Rotation = angle * AetherMath.RadiansToDegrees;
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedAngle = angle;
            rigidbody.SyncedVersion = t.Version;
        }
    }

    /// <summary>Puts a body back on the axes it may not move along, and stops it there.</summary>
    private static void HoldFrozenAxes(Rigidbody rigidbody, Body body)
    {
        if (!rigidbody.FreezesX && !rigidbody.FreezesY) return;
        var position = body.Position;
        var held = rigidbody.HeldPosition;
        var velocity = body.LinearVelocity;
        if (rigidbody.FreezesX)
        {
            position.X = held.X;
            velocity.X = 0f;
        }
        if (rigidbody.FreezesY)
        {
            position.Y = held.Y;
            velocity.Y = 0f;
        }
        if (position != body.Position) body.SetTransform(position, body.Rotation);
        if (velocity != body.LinearVelocity) body.LinearVelocity = velocity;
    }
}
