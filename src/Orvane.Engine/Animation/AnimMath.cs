using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Animations;

/// <summary>Small math shared by sampling, blending and IK.</summary>
internal static class AnimMath
{
    public static Quaternion Euler(Vector3 d) => Quat.Euler(d);

    /// <summary>Euler degrees for writing data, each in (-180, 180] so that files read naturally.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var e = Quat.ToEuler(q);
        return new Vector3(Wrap180(e.X), Wrap180(e.Y), Wrap180(e.Z));
    }

    static float Wrap180(float a) => a > 180f ? a - 360f : a;

    /// <summary>Index i with times[i] &lt;= t &lt; times[i+1] and the fraction between them (0 past the ends).</summary>
    public static int FindKey(float[] times, float t, out float f)
    {
        int n = times.Length;
        if (n <= 1 || t <= times[0]) { f = 0f; return 0; }
        if (t >= times[n - 1]) { f = 0f; return n - 1; }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        f = span > 0f ? (t - times[lo]) / span : 0f;
        return lo;
    }

    /// <summary>
    /// The slerp between two fixed rotations, with what depends on them alone (the angle between them and the inverse of
    /// its sine) taken once: the same result, bit for bit, as <see cref="Quaternion.Slerp"/> of the pair, at a sine
    /// fewer and no arc cosine a sample.
    /// </summary>
    public readonly struct KeySlerp
    {
        const float Epsilon = 1e-6f;
        readonly float _omega, _invSinOmega;
        readonly bool _flip, _near;

        KeySlerp(float omega, float invSinOmega, bool flip, bool near)
        {
            _omega = omega;
            _invSinOmega = invSinOmega;
            _flip = flip;
            _near = near;
        }

        public static KeySlerp Between(Quaternion q1, Quaternion q2)
        {
            float cosOmega = Quaternion.Dot(q1, q2);
            bool flip = false;
            if (cosOmega < 0f)
            {
                flip = true;
                cosOmega = -cosOmega;
            }
            if (cosOmega > 1f - Epsilon) return new KeySlerp(0f, 0f, flip, true);
            float omega = MathF.Acos(cosOmega);
            return new KeySlerp(omega, 1f / MathF.Sin(omega), flip, false);
        }

        /// <summary>The rotation a share <paramref name="t"/> of the way from q1 to q2, the pair it was made for.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Quaternion At(Quaternion q1, Quaternion q2, float t)
        {
            float s1, s2;
            if (_near)
            {
                // Nearly the same rotation: blended linearly.
                s1 = 1f - t;
                s2 = _flip ? -t : t;
            }
            else
            {
                s1 = MathF.Sin((1f - t) * _omega) * _invSinOmega;
                s2 = _flip ? -MathF.Sin(t * _omega) * _invSinOmega : MathF.Sin(t * _omega) * _invSinOmega;
            }
            return (q1 * s1) + (q2 * s2);
        }
    }

    /// <summary>Flips keys so that neighbours lie in one hemisphere and slerp takes the short way.</summary>
    public static void AlignHemispheres(Quaternion[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (Quaternion.Dot(keys[i - 1], keys[i]) < 0f) keys[i] = Negate(keys[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Negate(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);

    /// <summary>Rotation mirrored across the character's YZ plane (left and right swap).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>Adds w·q to an accumulator, in the hemisphere of <paramref name="reference"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Accumulate(ref Quaternion acc, Quaternion q, float w, Quaternion reference)
    {
        if (Quaternion.Dot(q, reference) < 0f) w = -w;
        acc.X += q.X * w; acc.Y += q.Y * w; acc.Z += q.Z * w; acc.W += q.W * w;
    }

    /// <summary>
    /// The angle in radians, in [0, π], whose sine and cosine are in the ratio <paramref name="sine"/> (not below 0) to
    /// <paramref name="cosine"/>: the arc tangent of the pair, within half a millionth of a radian of the library's,
    /// without its call.
    /// Each look turn takes one.
    /// </summary>
    public static float AngleOf(float sine, float cosine)
    {
        // Reduced to a ratio t in [0, 1] about the nearer axis, then to within tan(π/8) of 0 or 1, where a short
        // polynomial holds.
        float c = MathF.Abs(cosine);
        bool steep = sine > c;
        float t = steep ? c / sine : (c > 0f ? sine / c : 0f);
        float offset = 0f;
        if (t > 0.41421356f)
        {
            t = (t - 1f) / (t + 1f);
            offset = MathF.PI / 4f;
        }
        float z = t * t;
        float angle = offset + ((((8.05374449538e-2f * z - 1.38776856032e-1f) * z + 1.99777106478e-1f) * z - 3.33329491539e-1f) * z * t + t);
        if (steep) angle = MathF.PI / 2f - angle;
        return cosine < 0f ? MathF.PI - angle : angle;
    }

    public static Quaternion NormalizeSafe(Quaternion q, Quaternion fallback)
    {
        float l = q.LengthSquared();
        return l > 1e-12f ? Quaternion.Multiply(q, 1f / MathF.Sqrt(l)) : fallback;
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to) => Quat.FromToRotation(from, to);

    public static float Angle(Quaternion a, Quaternion b) => Quat.Angle(a, b);

    /// <summary>Fraction of t in [0, 1): the position within a loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Frac(float t) => t - MathF.Floor(t);

    /// <summary>A critically damped step toward a target, keeping a velocity between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // No overshoot past the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}
