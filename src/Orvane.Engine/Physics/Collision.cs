using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A contact between two colliders, as collision callbacks receive it, seen from one side: the
/// other collider, its body and entity, the contact points, the impulse on this side and the
/// velocity this side came in with relative to the other (before the step resolved it). The
/// engine reuses the object for the same pair from step to step: copy what you keep.
/// </summary>
public sealed class Collision : IPairView
{
    ContactPoint[] _points = new ContactPoint[4];
    int _count;

    /// <summary>The other collider (it may have been destroyed since: it then reads as none).</summary>
    public Collider? Collider { get; private set; }

    public Collider? ThisCollider { get; private set; }

    /// <summary>The other collider's rigid body, or none for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider is { } c ? c.AttachedRigidbody : null;

    /// <summary>The other collider's entity.</summary>
    public Entity? Entity => Collider is { IsDestroyed: false } c ? c.Entity : null;

    /// <summary>The other body's transform, or the other collider's without a body.</summary>
    public Transform? Transform => Rigidbody is { } rb ? rb.Transform : Entity?.Transform;

    /// <summary>This side's velocity minus the other's, at the first contact point, from before the step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The total push the solver gave this side in the last step (N·s).</summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount => _count;

    public ReadOnlySpan<ContactPoint> Contacts => _points.AsSpan(0, _count);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>Copies the points into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_points, buffer, n);
        return n;
    }

    public void GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        for (int i = 0; i < _count; i++) results.Add(_points[i]);
    }

    /// <summary>Fills this view for one side of a pair: <paramref name="fromA"/> is true for the pair's A side.</summary>
    internal void Fill(TrackedPair pair, bool fromA)
    {
        ColliderProxy self = fromA ? pair.A : pair.B, other = fromA ? pair.B : pair.A;
        ThisCollider = self.Owner as Collider;
        Collider = other.Owner as Collider;
        float sign = fromA ? -1f : 1f; // pair normals push B away from A
        if (_points.Length < pair.PointCount) _points = new ContactPoint[pair.PointCount];
        // Points past this fill's count would keep the colliders of an earlier fill alive.
        if (_count > pair.PointCount) Array.Clear(_points, pair.PointCount, _count - pair.PointCount);
        _count = pair.PointCount;
        for (int i = 0; i < _count; i++)
        {
            ref ContactPointData p = ref pair.Points[i];
            _points[i] = new ContactPoint(p.Point, p.Normal * sign, p.Separation, p.Impulse, ThisCollider, Collider);
        }
        Impulse = pair.Impulse * sign;
        Vector3 at = _count > 0 ? _points[0].Point : Vector3.Zero;
        RelativeVelocity = PreStepVelocity(self.Body, at) - PreStepVelocity(other.Body, at);
    }

    void IPairView.Forget()
    {
        ThisCollider = null;
        Collider = null;
        Array.Clear(_points);
        _count = 0;
        Impulse = Vector3.Zero;
        RelativeVelocity = Vector3.Zero;
    }

    static Vector3 PreStepVelocity(BodyProxy? b, Vector3 point)
    {
        if (b is null || b.Kind == BodyKind.Static) return Vector3.Zero;
        return b.PreStepVelocity + Vector3.Cross(b.PreStepAngularVelocity, point - b.WorldCenterOfMass);
    }
}
