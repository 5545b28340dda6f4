/*
 * Folds the world-space boxes of a collider's shapes into one enclosing min/max pair.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine.Dynamics.Backend;

internal static class ShapeBounds
{
    /// <summary>The union of a collider's shape boxes in world space.</summary>
    internal static bool Of(ColliderProxy c, out Vector3 min, out Vector3 max)
    {
        // Starts inverted so the first box replaces both corners; without shapes it stays inverted
        // and the result is false.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (RigidBodyShape s in c.Shapes)
        {
            var box = s.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToV());
            max = Vector3.Max(max, box.Max.ToV());
            any = true;
        }
        return any;
    }
}
