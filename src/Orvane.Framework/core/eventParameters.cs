/*
 * Gives nine argument shapes their own named, non-generic subclass of the engine's generic event
 * list, so that a component can declare a field of such a type and invoke it with matching
 * arguments; the subclasses add no members.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>The nine typed event lists that every component of the game uses.</summary>
public class eventParameters
{
    public class eventToCallWithAmount : EventList<float>;

    public class eventToCallWithBool : EventList<bool>;

    public class eventToCallWithVector3 : EventList<Vector3>;

    public class eventToCallWithGameObject : EventList<Entity?>;

    public class eventToCallWithTransform : EventList<Transform?>;

    public class eventToCallWithString : EventList<string>;

    public class eventToCallWithInteger : EventList<int>;

    public class eventToCallWithTransformList : EventList<List<Transform>>;

    public class eventToCallWithIntAndFloat : EventList<int, float>;
}
