/*
 * Records the physics callbacks of a scene object as strings in arrival order, in a list that
 * these methods only append to, so a test can compare the whole sequence since the component was
 * added.
 */
using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact call it gets as "Call:OtherObject", and keeps the contacts' relative velocities.</summary>
public sealed class ContactLog : Component
{
    public List<string> Calls { get; } = new();
    public List<Vector2> StayVelocities { get; } = new();
    public Action<Collision>? OnStay;

    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.SceneObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.SceneObject.Name);
    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("CollisionEnter:" + collision.SceneObject.Name);
    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.SceneObject.Name);

    /// <summary>
    /// Adds to both lists together, so StayVelocities[i] belongs to the i-th CollisionStay entry.
    /// OnStay runs last, so a handler already finds this contact in both.
    /// </summary>
    protected internal override void OnCollisionStay(Collision collision)
    {
        Calls.Add("CollisionStay:" + collision.SceneObject.Name);
        StayVelocities.Add(collision.RelativeVelocity);
        OnStay?.Invoke(collision);
    }
}
