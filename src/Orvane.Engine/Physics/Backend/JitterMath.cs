/*
 * Reinterprets vectors and quaternions between the two math libraries, so callers can stay in
 * System.Numerics types. The Mul overloads and ToMatrix go through those casts, while Meet,
 * IsFinite and FromUpTo are calculations of their own. No state is kept.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>Bit-for-bit conversions between System.Numerics and Jitter2 math types.</summary>
internal static class JitterMath
{
    /// <summary>
    /// BitCast throws if the sizes differ, but a differing field order would silently swap
    /// components.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => Unsafe.BitCast<Vector3, JVector>(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => Unsafe.BitCast<JVector, Vector3>(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => Unsafe.BitCast<Quaternion, JQuaternion>(q);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => Unsafe.BitCast<JQuaternion, Quaternion>(q);

    /// <summary>Whether two boxes overlap or touch: the test the physics tree makes itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Meet(in JBoundingBox a, in JBoundingBox b) =>
        !(a.Max.X < b.Min.X || a.Min.X > b.Max.X || a.Max.Y < b.Min.Y || a.Min.Y > b.Max.Y || a.Max.Z < b.Min.Z || a.Min.Z > b.Max.Z);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>Row-major 3x3 times vector, for inverse inertia tensors.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Mul(in JMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToV();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToV();

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>The rotation that turns +Y onto <paramref name="axis"/> (unit).</summary>
    public static Quaternion FromUpTo(Vector3 axis)
    {
        float d = axis.Y;
        if (d > 0.999999f) return Quaternion.Identity;
        // Facing straight down, the cross product and 1 + d both vanish, leaving nothing to
        // normalize, so a half turn about X stands in.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 c = Vector3.Cross(Vector3.UnitY, axis);
        // The cross product has length sin θ and 1 + d is 1 + cos θ, so normalizing yields the
        // half-angle quaternion without trigonometry. For axis +X, (0, 0, -1, 1) normalizes to -90
        // degrees about Z, which takes +Y to +X.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
