using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// A path of cubic Bézier curves in the entity's local space: control points 0..3 make the first
/// curve, 3..6 the second, and so on. Each curve may name a look transform whose local angles say
/// how a weapon following the path is turned there.
/// </summary>
public class BezierSpline : Component
{
    /// <summary>Control points in local space; a usable spline has 3·n + 1 of them (n ≥ 1).</summary>
    public List<Vector3> points = new();

    /// <summary>The last point joins the first.</summary>
    public bool loop;

    /// <summary>One look transform per curve (the last one serves the curves past the list).</summary>
    public List<Transform> lookDirectionsTransforms = new();

    /// <summary>Number of whole cubic curves.</summary>
    public int CurveCount => points.Count >= 4 ? (points.Count - 1) / 3 : 0;

    /// <summary>True when the spline has at least one whole curve.</summary>
    public bool isUsable() => CurveCount > 0;

    /// <summary>World position at t, clamped to 0..1 (1 gives the last point); the entity's position without a curve.</summary>
    public Vector3 GetPoint(float t)
    {
        int curves = CurveCount;
        if (curves == 0) return points.Count > 0 ? Transform.TransformPoint(points[0]) : Transform.Position;
        int i = curveIndex(t, curves, out float local);
        return Transform.TransformPoint(cubic(points[i], points[i + 1], points[i + 2], points[i + 3], local));
    }

    /// <summary>World direction of travel at t (not normalized).</summary>
    public Vector3 GetVelocity(float t)
    {
        int curves = CurveCount;
        if (curves == 0) return Vector3.Zero;
        int i = curveIndex(t, curves, out float local);
        Vector3 d = firstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], local);
        return Transform.TransformPoint(d) - Transform.Position;
    }

    /// <summary>Unit direction of travel at t; the zero vector where the curve has (almost) no speed.</summary>
    public Vector3 GetDirection(float t)
    {
        Vector3 v = GetVelocity(t);
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>The sampling step for an accuracy: 1 / accuracy within 0.001..0.2 (0.2 for no accuracy).</summary>
    public static float AccuracyToStepSize(float accuracy)
    {
        if (!(accuracy > 0f)) return 0.2f;
        return Math.Clamp(1f / accuracy, 0.001f, 0.2f);
    }

    /// <summary>The look transform of the curve that holds t; null without look transforms.</summary>
    public Transform? GetLookTransform(float t)
    {
        int count = lookDirectionsTransforms.Count;
        if (count == 0) return null;
        int index = (int)(MathUtil.Clamp01(t) * Math.Max(CurveCount, 1));
        if (index >= count) index = count - 1;
        return lookDirectionsTransforms[index];
    }

    /// <summary>The local Euler angles (degrees) of the look transform for t; zero without one.</summary>
    public Vector3 GetLookDirection(float t)
    {
        Transform? look = GetLookTransform(t);
        return look != null ? look.LocalEulerAngles : Vector3.Zero;
    }

    /// <summary>
    /// The point of the spline nearest to a world position: sampled at the given accuracy (samples per curve),
    /// then refined around the best sample by halving the step for the given iterations within the extents.
    /// </summary>
    public Vector3 FindNearestPointTo(Vector3 position, float accuracy = 100f, int secondPassIterations = 0, float secondPassExtents = 0.025f)
    {
        int curves = CurveCount;
        if (curves == 0) return GetPoint(0f);
        if (!float.IsFinite(accuracy) || accuracy < 1f) accuracy = 1f;
        int samples = Math.Clamp((int)MathF.Ceiling(accuracy * curves), 1, 100000);
        float bestT = 0f;
        float best = float.PositiveInfinity;
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples;
            float d = Vector3.DistanceSquared(GetPoint(t), position);
            if (d < best)
            {
                best = d;
                bestT = t;
            }
        }
        float extents = float.IsFinite(secondPassExtents) && secondPassExtents > 0f ? secondPassExtents : 0f;
        float halfStep = MathF.Min(extents, 1f / samples);
        for (int i = 0; i < secondPassIterations && halfStep > 1e-7f; i++)
        {
            float lower = MathUtil.Clamp01(bestT - halfStep);
            float upper = MathUtil.Clamp01(bestT + halfStep);
            float dl = Vector3.DistanceSquared(GetPoint(lower), position);
            float du = Vector3.DistanceSquared(GetPoint(upper), position);
            if (dl < best && dl <= du)
            {
                best = dl;
                bestT = lower;
            }
            else if (du < best)
            {
                best = du;
                bestT = upper;
            }
            halfStep *= 0.5f;
        }
        return GetPoint(bestT);
    }

    /// <summary>The index of the curve that holds t.</summary>
    public int getPointIndex(float t) => (int)(MathUtil.Clamp01(t) * CurveCount);

    /// <summary>The first control point goes to that world position.</summary>
    public void setInitialSplinePoint(Vector3 position)
    {
        Vector3 local = Transform.InverseTransformPoint(position);
        if (points.Count == 0) points.Add(local);
        else points[0] = local;
    }

    // Which curve holds t, and t within it.
    static int curveIndex(float t, int curves, out float local)
    {
        t = MathUtil.Clamp01(t);
        if (t >= 1f)
        {
            local = 1f;
            return (curves - 1) * 3;
        }
        t *= curves;
        int i = (int)t;
        local = t - i;
        return i * 3;
    }

    static Vector3 cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    static Vector3 firstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
