using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// A body that is not swept and goes past a whole terrain face within one step (a crate thrown at the ground with a
/// full charge moves 1.4 m a step) never overlaps the face, so it gets no contact and falls out of the world. After
/// the step, a body that moved far enough for that has the path of its centre tested against the terrain's faces: one
/// that went in through a face's front is put back on that face, resting on it with its speed into the ground taken
/// away, as a contact would have left it. Everything under a terrain's face is ground (see
/// <see cref="TerrainContactFilter"/>), so nothing else lies behind it. Only terrain it collides with counts.
/// </summary>
internal sealed class TerrainPassGuard
{
    /// <summary>The most a step may move any body's centre untested (a body's own figure is <see cref="TestFromFor"/>).</summary>
    internal const float TestFrom = 0.1f;

    /// <summary>What is left between the put back body's lowest point and the face, so that it lands on it next step.</summary>
    const float Clearance = 0.005f;

    readonly PhysicsWorld _world;
    readonly DynamicTree.RayCastFilterPre _groundOnly;
    readonly DynamicTree.RayCastFilterPost _nearest;

    // The nearest face the path went into; equal distances go to the lower triangle, so the answer does not depend on
    // the order in which the tree is walked.
    MeshTriangleShape? _face;
    float _faceAt;
    JVector _faceNormal;

    internal TerrainPassGuard(PhysicsWorld world)
    {
        _world = world;
        _groundOnly = static proxy => proxy is MeshTriangleShape { SolidBelow: true };
        _nearest = Record;
    }

    /// <summary>True when the body's centre went from <paramref name="from"/> into the ground, and it is now back on the face.</summary>
    internal bool KeepAbove(BodyProxy b, Vector3 from, float testFrom)
    {
        ref Jitter2.Dynamics.RigidBodyData d = ref b.Body.Data;
        Vector3 moved = d.Position.ToV() - from;
        if (!(moved.LengthSquared() > testFrom * testFrom)) return false;
        _face = null;
        _faceAt = float.MaxValue;
        // Every hit goes to Record and is refused there, so the walk visits each face along the whole path.
        _world.J.DynamicTree.RayCast(from.ToJ(), moved.ToJ(), 1f, _groundOnly, _nearest, out _, out _, out _);
        MeshTriangleShape? face = _face;
        _face = null;
        if (face is not { Owner: { } ground } || !(_faceAt >= 0f)) return false;

        JVector n = _faceNormal;
        float length = n.Length();
        if (!(length > 1e-6f)) return false;
        n *= 1f / length;
        // How far the body's solid shapes that meet this ground reach below its centre along the face's normal.
        JQuaternion orientation = d.Orientation;
        JVector down = JVector.ConjugatedTransform(-n, orientation);
        float below = float.NegativeInfinity;
        var shapes = b.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            if (ColliderShapes.OwnerOf(shape) is not { } collider || !_world.ShouldCollide(collider, ground)) continue;
            shape.SupportMap(down, out JVector local);
            below = MathF.Max(below, JVector.Dot(JVector.Transform(local, orientation), -n));
        }
        if (!float.IsFinite(below)) return false;

        JVector onFace = from.ToJ() + moved.ToJ() * _faceAt;
        b.Body.Position = onFace + n * (MathF.Max(below, 0f) + Clearance);
        JVector v = d.Velocity;
        float into = JVector.Dot(v, n);
        if (into < 0f) b.Body.Velocity = v - n * into;
        return true;
    }

    /// <summary>
    /// How far a step may move the body's centre before its path is tested: the least distance from its centre to the
    /// sides of its solid shapes along the body's axes (a blade's half thickness), at most <see cref="TestFrom"/>. A body
    /// moved less than that still pokes out of the face its centre went behind, and its contact pushes it back out.
    /// Taken again whenever the body's shapes or mass change.
    /// </summary>
    internal static float TestFromFor(BodyProxy b)
    {
        float least = TestFrom;
        foreach (ColliderProxy c in b.Colliders)
        {
            if (!c.ShapesAttached || c.IsTrigger || c.Triangles is not null) continue;
            foreach (RigidBodyShape s in c.Shapes)
                for (int axis = 0; axis < 3; axis++)
                {
                    JVector a = axis == 0 ? JVector.UnitX : axis == 1 ? JVector.UnitY : JVector.UnitZ;
                    s.SupportMap(a, out JVector ahead);
                    s.SupportMap(-a, out JVector behind);
                    least = MathF.Min(least, MathF.Min(JVector.Dot(ahead, a), -JVector.Dot(behind, a)));
                }
        }
        // A shape beside the centre (the centre outside it) gives no distance to go by: the paths are tested from any move.
        return least > 0f ? least : 0f;
    }

    bool Record(DynamicTree.RayCastResult hit)
    {
        if (hit.Entity is MeshTriangleShape face && (hit.Lambda < _faceAt || (hit.Lambda == _faceAt && Before(face, _face))))
        {
            _face = face;
            _faceAt = hit.Lambda;
            _faceNormal = hit.Normal;
        }
        return false;
    }

    static bool Before(MeshTriangleShape face, MeshTriangleShape? other)
    {
        if (other is null) return true;
        int a = face.Owner?.Id ?? 0, b = other.Owner?.Id ?? 0;
        return a != b ? a < b : face.Index < other.Index;
    }
}
