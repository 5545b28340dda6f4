using System.Numerics;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>The rotations and angles every change of a character's gravity shares.</summary>
public static class surfaceAlignment
{
    /// <summary>Squared length of a difference below which two normals are the same.</summary>
    public const float equalNormalsSqr = 1e-10f;

    /// <summary>Shorter than this, a normal has no direction.</summary>
    public const float minNormalLengthSqr = 1e-12f;

    public static bool sameNormal(Vector3 a, Vector3 b) => (a - b).LengthSquared() < equalNormalsSqr;

    /// <summary>
    /// The rotation aligned to <paramref name="normal"/> keeping its right axis: forward is right × normal.
    /// A normal along the right axis leaves no such forward; the rotation's own forward, which is then
    /// square to the normal, serves instead.
    /// </summary>
    public static Quaternion alignKeepingRightAxis(Quaternion rotation, Vector3 normal)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 forward = Vector3.Cross(right, normal);
        if (forward.LengthSquared() < minNormalLengthSqr)
        {
            Vector3 ownForward = Vector3.Transform(Vector3.UnitZ, rotation);
            forward = ownForward - normal * (Vector3.Dot(ownForward, normal) / MathF.Max(normal.LengthSquared(), minNormalLengthSqr));
            if (forward.LengthSquared() < minNormalLengthSqr) forward = Vector3.Cross(Vector3.Transform(Vector3.UnitY, rotation), normal);
        }
        return Quat.LookRotation(forward, normal);
    }

    /// <summary>Degrees between two directions, precise near 0 (where an arc cosine is not); 0 for a zero vector.</summary>
    public static float angle(Vector3 a, Vector3 b)
    {
        if (MathF.Sqrt(a.LengthSquared() * b.LengthSquared()) < 1e-15f) return 0f;
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * MathUtil.Rad2Deg;
    }

    /// <summary>A unit normal, or false for a zero-length or non-finite one.</summary>
    public static bool tryNormalize(Vector3 normal, out Vector3 unit)
    {
        if (!MathUtil.IsFinite(normal) || normal.LengthSquared() < minNormalLengthSqr)
        {
            unit = Vector3.UnitY;
            return false;
        }
        unit = Vector3.Normalize(normal);
        return true;
    }
}
