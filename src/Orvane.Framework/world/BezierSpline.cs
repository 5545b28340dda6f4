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

    /// <summary>One mode per junction.</summary>
    public List<BezierControlPointMode> modes = new();

    /// <summary>The last point joins the first.</summary>
    public bool loop;

    /// <summary>One look transform per junction (the last one serves the curves past the list).</summary>
    public List<Transform> lookDirectionList = new();

    public int selectedIndex = -1;
    public float directionScale = 0.5f;
    public float newPointOffset = 0.2f;
    public float newPointBezierOffset = 0.2f;
    public float handleSize = 0.04f;
    public float pickSize = 0.06f;
    public bool showGizmo, showLookDirectionGizmo;
    public float lookDirectionGizmoRadius = 0.05f;
    public float lookDirectionArrowLength = 1f;

    /// <summary>Number of whole cubic curves.</summary>
    public int CurveCount => points.Count >= 4 ? (points.Count - 1) / 3 : 0;

    public int ControlPointCount => points.Count;

    /// <summary>True when the spline has at least one whole curve.</summary>
    public bool isUsable() => CurveCount > 0;

    /// <summary>Closing the path copies the first mode to the last and moves the last point onto the first.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (!value || points.Count == 0) return;
            if (modes.Count > 0) modes[^1] = modes[0];
            SetControlPoint(0, points[0]);
        }
    }

    public Vector3 GetControlPoint(int index) => points[index];

    public BezierControlPointMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        int m = (index + 1) / 3;
        if ((uint)m >= (uint)modes.Count) return;
        modes[m] = mode;
        if (loop)
        {
            if (m == 0) modes[^1] = mode;
            else if (m == modes.Count - 1) modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>A junction carries its handles with it; then the junction's mode is kept.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if ((uint)index >= (uint)points.Count) return;
        int last = points.Count - 1;
        if (index % 3 == 0)
        {
            Vector3 delta = point - points[index];
            if (loop)
            {
                if (index == 0)
                {
                    move(1, delta);
                    move(last - 1, delta);
                    points[last] = point;
                }
                else if (index == last)
                {
                    points[0] = point;
                    move(1, delta);
                    move(index - 1, delta);
                }
                else
                {
                    move(index - 1, delta);
                    move(index + 1, delta);
                }
            }
            else
            {
                if (index > 0) move(index - 1, delta);
                if (index + 1 < points.Count) move(index + 1, delta);
            }
        }
        points[index] = point;
        EnforceMode(index);
    }

    void move(int index, Vector3 delta)
    {
        if ((uint)index < (uint)points.Count) points[index] += delta;
    }

    void EnforceMode(int index)
    {
        int m = (index + 1) / 3;
        if ((uint)m >= (uint)modes.Count) return;
        BezierControlPointMode mode = modes[m];
        if (mode == BezierControlPointMode.Free || (!loop && (m == 0 || m == modes.Count - 1))) return;
        int count = points.Count;
        int middle = m * 3;
        if (middle >= count) return;
        int fixedIndex, enforcedIndex;
        if (index <= middle)
        {
            fixedIndex = middle - 1;
            if (fixedIndex < 0) fixedIndex = count - 2;
            enforcedIndex = middle + 1;
            if (enforcedIndex >= count) enforcedIndex = 1;
        }
        else
        {
            fixedIndex = middle + 1;
            if (fixedIndex >= count) fixedIndex = 1;
            enforcedIndex = middle - 1;
            if (enforcedIndex < 0) enforcedIndex = count - 2;
        }
        if ((uint)fixedIndex >= (uint)count || (uint)enforcedIndex >= (uint)count) return;
        Vector3 junction = points[middle];
        Vector3 tangent = junction - points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            float length = tangent.Length();
            tangent = length > 1e-5f ? tangent / length * Vector3.Distance(junction, points[enforcedIndex]) : Vector3.Zero;
        }
        points[enforcedIndex] = junction + tangent;
    }

    /// <summary>World position at t, clamped to 0..1 (1 gives the last point); the entity's position without a curve.</summary>
    public Vector3 GetPoint(float t)
    {
        int curves = CurveCount;
        if (curves == 0) return points.Count > 0 ? Transform.TransformPoint(points[0]) : Transform.Position;
        int i = curveIndex(t, curves, out float local);
        return Transform.TransformPoint(GetPoint(points[i], points[i + 1], points[i + 2], points[i + 3], local));
    }

    /// <summary>World direction of travel at t (not normalized).</summary>
    public Vector3 GetVelocity(float t)
    {
        int curves = CurveCount;
        if (curves == 0) return Vector3.Zero;
        int i = curveIndex(t, curves, out float local);
        Vector3 d = GetFirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], local);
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

    /// <summary>The look transform at the junction of t's curve; null without look transforms.</summary>
    public Transform? GetLookTransform(float t)
    {
        int count = lookDirectionList.Count;
        if (count == 0) return null;
        int index = getPointIndex(t);
        if (index >= count) index = count - 1;
        return lookDirectionList[index];
    }

    /// <summary>The local Euler angles (degrees) of the look transform for t; zero without one.</summary>
    public Vector3 GetLookDirection(float t)
    {
        Transform? look = GetLookTransform(t);
        return look != null ? look.LocalEulerAngles : Vector3.Zero;
    }

    public Vector3 FindNearestPointTo(Vector3 worldPos, float accuracy = 100f, int secondPassIterations = 0, float secondPassExtents = 0.025f) =>
        FindNearestPointTo(worldPos, out _, accuracy, secondPassIterations, secondPassExtents);

    /// <summary>
    /// The point of the spline nearest to a world position: sampled at the accuracy's step, then refined
    /// by halving toward the nearer side within the extents around the best sample.
    /// </summary>
    public Vector3 FindNearestPointTo(Vector3 worldPos, out float normalizedT, float accuracy = 100f, int secondPassIterations = 0, float secondPassExtents = 0.025f)
    {
        normalizedT = -1f;
        if (CurveCount == 0) return Vector3.Zero;
        Vector3 result = Vector3.Zero;
        float best = float.PositiveInfinity;
        float step = AccuracyToStepSize(accuracy);
        float t = 0f;
        for (int i = 0; ; i++)
        {
            float candidate = i * step;
            if (!(candidate < 1f)) break;
            Vector3 p = GetPoint(candidate);
            float d = Vector3.DistanceSquared(p, worldPos);
            if (d < best)
            {
                best = d;
                result = p;
                t = candidate;
            }
        }
        if (!float.IsFinite(secondPassExtents)) secondPassExtents = 0f;
        float lo = t - secondPassExtents, hi = t + secondPassExtents;
        for (int i = 0; i < secondPassIterations; i++)
        {
            float left = (lo + t) * 0.5f, right = (hi + t) * 0.5f;
            Vector3 pl = GetPoint(left), pr = GetPoint(right);
            float dl = Vector3.DistanceSquared(pl, worldPos), dr = Vector3.DistanceSquared(pr, worldPos);
            if (dl < best && dl < dr)
            {
                best = dl;
                result = pl;
                hi = t;
                t = left;
            }
            else if (dr < best && dr < dl)
            {
                best = dr;
                result = pr;
                lo = t;
                t = right;
            }
            else
            {
                lo = left;
                hi = right;
            }
        }
        normalizedT = t;
        return result;
    }

    /// <summary>The index of the curve that holds t; 1 gives the curve count.</summary>
    public int getPointIndex(float t) => (int)(MathUtil.Clamp01(t) * CurveCount);

    /// <summary>The first control point goes to that world position.</summary>
    public void setInitialSplinePoint(Vector3 position)
    {
        Vector3 local = Transform.InverseTransformPoint(position);
        if (points.Count == 0) points.Add(local);
        else points[0] = local;
    }

    /// <summary>The last control point goes to that world position.</summary>
    public void setFinalSplinePoint(Vector3 position)
    {
        Vector3 local = Transform.InverseTransformPoint(position);
        if (points.Count == 0) points.Add(local);
        else points[^1] = local;
    }

    public void setSelectedIndex(int index) => selectedIndex = index;

    public void Reset()
    {
        float d = newPointOffset;
        points.Clear();
        for (int i = 1; i <= 4; i++) points.Add(new Vector3(0f, 0f, i * d));
        modes.Clear();
        modes.Add(BezierControlPointMode.Aligned);
        modes.Add(BezierControlPointMode.Aligned);
        selectedIndex = 0;
    }

    /// <summary>Three points inserted after the point before <paramref name="index"/>, spaced along +z.</summary>
    public void AddCurve(int index, bool addingAtTheEnd)
    {
        if (index < 1 || index > points.Count) return;
        Vector3 p = points[index - 1];
        float d = newPointOffset;
        points.Insert(index, p + new Vector3(0f, 0f, d));
        points.Insert(index + 1, p + new Vector3(0f, 0f, 2f * d));
        points.Insert(index + 2, p + new Vector3(0f, 0f, 3f * d));
        modes.Add(modes.Count > 0 ? modes[^1] : BezierControlPointMode.Aligned);
        if (index - 4 >= 0) EnforceMode(index - 4);
        if (loop)
        {
            points[index - 1] = points[0];
            modes[^1] = modes[0];
            EnforceMode(0);
        }
        selectedIndex = addingAtTheEnd ? points.Count - 1 : index + 2;
    }

    public void removeCurve(int index)
    {
        if ((uint)index >= (uint)points.Count || index % 3 != 0)
        {
            Log.Info("This point can't be removed");
            return;
        }
        if (points.Count < 5)
        {
            Log.Info("At least two points must be configured for the spline");
            return;
        }
        int last = points.Count - 1;
        if (index == last)
        {
            points.RemoveRange(index - 2, 3);
            selectedIndex = index - 3;
        }
        else if (index == 0)
        {
            points.RemoveRange(0, 3);
            selectedIndex = 0;
        }
        else
        {
            points.RemoveRange(index - 1, 3);
            selectedIndex = index;
        }
        int m = index / 3;
        if ((uint)m < (uint)modes.Count) modes.RemoveAt(m);
        if (points.Count == 4) Loop = false;
    }

    /// <summary>Each look transform is placed at its junction.</summary>
    public void alignLookDirection(bool adjustPositionAndRotation)
    {
        for (int i = 0; i < lookDirectionList.Count; i++)
        {
            Transform look = lookDirectionList[i];
            if (look == null) continue;
            look.LocalPosition = 3 * i < points.Count ? points[3 * i] : Vector3.Zero;
            if (adjustPositionAndRotation) look.LocalRotation = Quaternion.Identity;
        }
    }

    // Which curve holds t, and t within it.
    static int curveIndex(float t, int curves, out float local)
    {
        if (t >= 1f)
        {
            local = 1f;
            return (curves - 1) * 3;
        }
        t = MathUtil.Clamp01(t) * curves;
        int i = (int)t;
        local = t - i;
        return i * 3;
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = MathUtil.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = MathUtil.Clamp01(t);
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = MathUtil.Clamp01(t);
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = MathUtil.Clamp01(t);
        return 2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);
    }
}
