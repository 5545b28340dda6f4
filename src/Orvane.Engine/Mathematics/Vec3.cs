/*
 * Supplies stateless vector operations that add defined results for degenerate input, such as zero
 * lengths and parallel directions, to what System.Numerics offers. Angles are in degrees, and
 * blend factors are clamped to [0, 1] before use. ProjectOnPlane builds on Project, and
 * SignedAngle on Angle and Cross, so a change to a threshold in one reaches the other.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>Vector helpers in the engine's axes: Y up, X right, Z forward.</summary>
public static class Vec3
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Squares are compared so that the root is taken just when shortening: (3, 4, 0) with max
        // 2 has 25 > 4 and is scaled by 2 / 5.
        return sq > max * max ? v * (max / MathF.Sqrt(sq)) : v;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal need not be of unit length. A near-zero
        // normal gives zero, so ProjectOnPlane then returns v unchanged.
        return sq < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        float dot = MathUtil.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>The angle from one vector to another around an axis; positive is clockwise looking along the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Cross(from, to)));
        // Opposite vectors have a zero cross product; counting sign 0 as positive keeps their 180
        // degrees from becoming 0.
        return unsigned * (sign == 0f ? 1f : sign);
    }

    /// <summary>
    /// The cross product in the engine's left-handed axes: Cross(Right, Up) is Forward, Cross(Up, Right) is Back,
    /// Cross(Forward, Up) is Left. It equals the usual formula; only its reading changes.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float dist = d.Length();
        // A negative maxDelta moves away from the target; the zero test then prevents a division
        // by zero.
        return dist <= maxDelta || dist == 0f ? target : current + d / dist * maxDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = MathUtil.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of nb at right angles to na spans the turning plane with it. Parallel or
        // opposite vectors leave nothing here, so no plane is defined and the straight blend is
        // used.
        Vector3 rel = nb - na * dot;
        if (rel.LengthSquared() < 1e-12f) return Vector3.Lerp(a, b, t);
        rel = Vector3.Normalize(rel);
        // Direction and length are blended apart: (1, 0, 0) to (0, 3, 0) at t = 0.5 turns 45
        // degrees with length 2, about (1.41, 1.41, 0).
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * MathUtil.LerpUnclamped(la, lb, t);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            MathUtil.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        // The velocity is input and output: the caller keeps it and passes it in again on the next
        // step.
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
