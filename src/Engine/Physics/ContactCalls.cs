using Rpg.Engine.Scenes;

namespace Rpg.Engine.Physics;

/// <summary>
/// Delivers a contact pair's calls to both sides: to the components of each collider's own object and,
/// when the collider sits on a body of another object, to that body object's components too. Only
/// awake, enabled components of active objects are called.
/// </summary>
internal static class ContactCalls
{
    public static void Send(ContactPair pair, ContactCall call)
    {
        SendSide(pair.A.SceneObject, pair.BodyObjectA, pair, call, pair.B, pair.ForA);
        SendSide(pair.B.SceneObject, pair.BodyObjectB, pair, call, pair.A, pair.ForB);
    }

    private static void SendSide(SceneObject own, SceneObject? bodyObject, ContactPair pair, ContactCall call, Collider other, Collision collision)
    {
        SendTo(own, pair.IsTrigger, call, other, collision);
        if (bodyObject is not null) SendTo(bodyObject, pair.IsTrigger, call, other, collision);
    }

    private static void SendTo(SceneObject target, bool isTrigger, ContactCall call, Collider other, Collision collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.awoken || !c.IsActiveAndEnabled) continue;
            if (isTrigger) SendTrigger(c, call, other);
            else SendCollision(c, call, collision);
        }
    }

    private static void SendTrigger(Component c, ContactCall call, Collider other)
    {
        if (call == ContactCall.Enter) c.OnTriggerEnter(other);
        else if (call == ContactCall.Exit) c.OnTriggerExit(other);
    }

    private static void SendCollision(Component c, ContactCall call, Collision collision)
    {
        switch (call)
        {
            case ContactCall.Enter:
                c.OnCollisionEnter(collision);
                break;
            case ContactCall.Stay:
                c.OnCollisionStay(collision);
                break;
            default:
                c.OnCollisionExit(collision);
                break;
        }
    }
}
