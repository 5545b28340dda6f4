using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>A reusable event object of one side of a pair.</summary>
internal interface IPairView
{
    /// <summary>Drops every reference to colliders and bodies; the view is filled again before it is next read.</summary>
    void Forget();
}

/// <summary>Two colliders that touch (or overlap, for triggers), kept from step to step. A has the lower id.</summary>
internal sealed class TrackedPair
{
    internal ColliderProxy A = null!;
    internal ColliderProxy B = null!;
    internal long Key;
    internal bool Trigger;
    internal int SeenStep;

    internal ContactPointData[] Points = new ContactPointData[4];
    internal int PointCount;
    /// <summary>Sum of the normal impulses, as a vector pushing B away from A.</summary>
    internal Vector3 Impulse;

    /// <summary>Event objects the delivering layer keeps per side and reuses from step to step.</summary>
    internal IPairView? ViewA;
    internal IPairView? ViewB;

    internal void AddPoint(in ContactPointData p)
    {
        if (PointCount == Points.Length) Array.Resize(ref Points, Points.Length * 2);
        Points[PointCount++] = p;
        Impulse += p.Normal * p.Impulse;
    }

    /// <summary>The poses of a trigger's shape's body and the other shape's body, as the overlap test takes them.</summary>
    internal readonly record struct Poses(JVector PositionS, JQuaternion RotationS, JVector PositionO, JQuaternion RotationO);

    // A trigger pair's last overlapping shapes and their bodies' poses then.
    object? _overlapS, _overlapO;
    Poses _overlapPoses;

    internal void RememberOverlap(object s, object o, in Poses poses)
    {
        (_overlapS, _overlapO) = (s, o);
        _overlapPoses = poses;
    }

    /// <summary>Whether the same shapes were last found overlapping with their bodies at these poses, bit for bit.</summary>
    internal bool StillOverlaps(object s, object o, in Poses poses) =>
        ReferenceEquals(s, _overlapS) && ReferenceEquals(o, _overlapO)
        && MemoryMarshal.AsBytes(new ReadOnlySpan<Poses>(in poses)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Poses>(in _overlapPoses)));

    internal void Clear()
    {
        A = null!;
        B = null!;
        (_overlapS, _overlapO) = (null, null);
        // A pooled pair must not keep what it last touched alive through its views.
        ViewA?.Forget();
        ViewB?.Forget();
        PointCount = 0;
        Impulse = Vector3.Zero;
    }

    public override string ToString() => $"{A}-{B}{(Trigger ? " (trigger)" : "")}";
}
