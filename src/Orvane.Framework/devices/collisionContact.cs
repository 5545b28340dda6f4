using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Devices;

/// <summary>The steps of the objects that react to what they strike: where it was struck, its remote events and the push.</summary>
internal static class collisionContact
{
    /// <summary>The first contact's point, or the other object's position when the contact lists none.</summary>
    public static Vector3 pointOf(Collision collision, Entity other) =>
        collision.ContactCount > 0 ? collision.GetContact(0).Point : other.Transform.Position;

    public static void callRemoteEvents(Entity other, List<string> eventNames)
    {
        remoteEventSystem? remote = other.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < eventNames.Count; i++) remote.callRemoteEvent(eventNames[i]);
    }

    /// <summary>The unit direction from the object to the contact; zero where the two are at one place.</summary>
    public static Vector3 pushDirection(Vector3 from, Vector3 contactPoint)
    {
        Vector3 direction = contactPoint - from;
        return direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>Pushes the character struck along the direction, scaled by the extra force where one is set.</summary>
    public static void push(Entity other, Vector3 direction, float extraForce) =>
        applyDamage.pushCharacter(other, extraForce > 0f ? direction * extraForce : direction);
}
