/*
 * Keeps a spring joint's settings and hands them to its backend proxy. Build fixes both anchors in
 * body space, then loads the settings through Refresh. Later setters repeat only Refresh, so the
 * anchors stay as built; without a proxy, values wait in the fields.
 */
using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Keeps the anchors between <see cref="MinDistance"/> and <see cref="MaxDistance"/> apart with a
/// spring (N/m) and a damper (N·s/m) that act only outside that range.
/// </summary>
public sealed class SpringJoint : Joint
{
    [Stored] float spring = 10f;
    [Stored] float damper = 0.2f;
    [Stored] float minDistance;
    [Stored] float maxDistance;

    public float Spring { get => spring; set { spring = NonNegative(value, "spring"); Push(); } }

    public float Damper { get => damper; set { damper = NonNegative(value, "damper"); Push(); } }

    public float MinDistance { get => minDistance; set { minDistance = NonNegative(value, "min distance"); Push(); } }

    public float MaxDistance { get => maxDistance; set { maxDistance = NonNegative(value, "max distance"); Push(); } }

    internal override JointKind Kind => JointKind.Spring;

    internal override void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld)
    {
        // The conjugate undoes a unit rotation, turning the world offset into the body's own axes.
        Vector3 local1 = Vector3.Transform(anchorWorld - proxy.Body1.Position, Quaternion.Conjugate(proxy.Body1.Rotation));
        // Auto-configured anchors start at the same world point; a set one is in the connected
        // body's space, or world space without a body.
        Vector3 other = AutoConfigureConnectedAnchor
            ? anchorWorld
            : ConnectedBody is { } cb ? cb.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        Vector3 local2 = Vector3.Transform(other - proxy.Body2.Position, Quaternion.Conjugate(proxy.Body2.Rotation));
        proxy.BuildSpring(local1, local2);
        Refresh(proxy);
    }

    internal override void Refresh(JointProxy proxy)
    {
        proxy.Spring = spring;
        proxy.Damper = damper;
        // Sorted here so setters work in either order: minimum 5 with maximum still 0 gives 0 to
        // 5.
        proxy.MinDistance = Math.Min(minDistance, maxDistance);
        proxy.MaxDistance = Math.Max(minDistance, maxDistance);
    }

    void Push()
    {
        if (Proxy is not null) Refresh(Proxy);
    }

    float NonNegative(float value, string what)
    {
        // NaN fails the comparison; positive infinity needs the second test.
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"{Name}: spring joint {what} {value} must be 0 or more; using 0");
        return 0f;
    }
}
