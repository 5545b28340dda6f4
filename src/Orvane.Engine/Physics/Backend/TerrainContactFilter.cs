using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// A terrain is ground all the way down, not a sheet. A body that went past a terrain triangle's face within one step
/// (thin, or fast: the world's cells are metres wide) got a contact pointing into the back of the face, which the
/// library's edge filter drops, and it fell through the world. Such a contact now pushes the body back out along the
/// face's normal from its deepest point. Every other contact goes to the library's own filter as before.
/// </summary>
internal sealed class TerrainContactFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // The library pushes A against the normal and B along it: a body above the face needs the normal pointing from
        // it into the ground.
        bool groundIsB = shapeB is MeshTriangleShape { SolidBelow: true } && shapeA is not MeshTriangleShape;
        bool groundIsA = !groundIsB && shapeA is MeshTriangleShape { SolidBelow: true } && shapeB is not MeshTriangleShape;
        if ((groundIsA || groundIsB)
            && Rebuild((MeshTriangleShape)(groundIsB ? shapeB : shapeA), groundIsB ? shapeA : shapeB, ref normal,
                out JVector deepest, out JVector onFace, out float depth, againstNormal: groundIsB))
        {
            pointA = groundIsB ? deepest : onFace;
            pointB = groundIsB ? onFace : deepest;
            penetration = depth;
            return true;
        }
        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    // True (with the new contact) when the contact would push the body behind the face and the body's deepest point lies
    // behind the face's plane; false leaves the contact as it came. A push along the face is left alone: beside a ridge a
    // body lies behind the far side's plane, and the library's edge filter has those.
    static bool Rebuild(MeshTriangleShape ground, RigidBodyShape body, ref JVector normal, out JVector deepest, out JVector onFace,
        out float depth, bool againstNormal)
    {
        deepest = onFace = default;
        depth = 0f;
        ground.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        JVector face = JVector.Cross(b - a, c - a);
        float length = face.Length();
        if (!(length > 1e-12f)) return false;
        face *= 1f / length;
        // The triangle's stored normal says which side is its face (the ray test's front).
        JVector stored = ground.Mesh.Indices[ground.Index].Normal;
        if (ground.RigidBody is { } groundBody) stored = JVector.Transform(stored, groundBody.Orientation);
        if (JVector.Dot(face, stored) < 0f) face = -face;

        JVector push = againstNormal ? -normal : normal;
        if (!(JVector.Dot(push, face) < 0f)) return false;
        if (body.RigidBody is not { } other) return false;

        JVector down = JVector.ConjugatedTransform(-face, other.Orientation);
        body.SupportMap(down, out JVector local);
        deepest = JVector.Transform(local, other.Orientation) + other.Position;
        depth = JVector.Dot(a - deepest, face);
        if (!(depth > 0f) || !float.IsFinite(depth)) return false;
        onFace = deepest + face * depth;
        normal = againstNormal ? -face : face;
        return true;
    }
}
