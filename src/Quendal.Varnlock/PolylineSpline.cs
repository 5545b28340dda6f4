/*
 * Treats the child transforms as a chain of straight legs, adding their lengths for the total and
 * then spending the wanted length leg by leg to find a point; positions are read afresh on each
 * call, so moved children count at once.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A spline through its child transforms in order, straight between them; a distance is a fraction of its whole length.</summary>
public class PolylineSpline : BaseSpline
{
    public override bool HasShape => true;

    public override float GetLength()
    {
        Transform t = Transform;
        float length = 0f;
        for (int i = 1; i < t.ChildCount; i++) length += Vector3.Distance(t.GetChild(i - 1).Position, t.GetChild(i).Position);
        return length;
    }

    public override Vector3 GetWorldPosition(float distance)
    {
        Transform t = Transform;
        int n = t.ChildCount;
        if (n == 0) return t.Position;
        // The negated comparison also sends NaN to the first child.
        if (n == 1 || !(distance > 0f)) return t.GetChild(0).Position;
        // With legs of 3 and 1, distance 0.875 leaves 3.5 to spend: the first leg takes 3, and 0.5
        // lies halfway along the second.
        float left = MathF.Min(distance, 1f) * GetLength();
        for (int i = 1; i < n; i++)
        {
            Vector3 a = t.GetChild(i - 1).Position, b = t.GetChild(i).Position;
            float leg = Vector3.Distance(a, b);
            // A leg of zero length is passed over, since dividing by it would give no usable
            // fraction.
            if (left <= leg && leg > 0f) return Vector3.Lerp(a, b, left / leg);
            left -= leg;
        }
        return t.GetChild(n - 1).Position;
    }
}
