using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>Two-bone limb IK (upper bone, lower bone, end) with a hint for the bend direction.</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Rotations that bend the chain a→b→c so that c reaches <paramref name="target"/>, or points
    /// straight at it when it is out of reach. Apply <paramref name="rotateUpper"/> to the upper
    /// bone's world rotation first (it carries b and c along), then <paramref name="rotateLower"/>
    /// to the lower bone's new world rotation; both are world-space pre-multipliers.
    /// </summary>
    /// <param name="hint">Where the middle joint should point (knee, elbow); null keeps the current bend side.</param>
    public static void Solve(Vector3 a, Vector3 b, Vector3 c, Vector3 target, Vector3? hint, out Quaternion rotateUpper, out Quaternion rotateLower)
    {
        rotateUpper = Quaternion.Identity;
        rotateLower = Quaternion.Identity;
        float upper = Vector3.Distance(a, b), lower = Vector3.Distance(b, c);
        if (upper < 1e-6f || lower < 1e-6f) return;
        Vector3 toTarget = target - a;
        float dist = toTarget.Length();
        if (dist < 1e-6f) return;
        Vector3 dir = toTarget / dist;
        float reach = Math.Clamp(dist, MathF.Abs(upper - lower) + 1e-5f, (upper + lower) * 0.99999f);

        // Side to bend toward: the hint, else the current middle joint, else any perpendicular.
        Vector3 pole = (hint ?? b) - a;
        Vector3 side = pole - dir * Vector3.Dot(pole, dir);
        if (side.LengthSquared() < 1e-10f)
        {
            Vector3 cur = (b - a) - dir * Vector3.Dot(b - a, dir);
            side = cur.LengthSquared() > 1e-10f ? cur : Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        side = Vector3.Normalize(side);

        float cosA = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        Vector3 newB = a + upper * (dir * cosA + side * sinA);
        Vector3 newC = a + dir * reach;

        rotateUpper = AnimMath.FromToRotation(b - a, newB - a);
        Vector3 movedLower = Vector3.Transform(c - b, rotateUpper);
        rotateLower = AnimMath.FromToRotation(movedLower, newC - newB);
    }
}
