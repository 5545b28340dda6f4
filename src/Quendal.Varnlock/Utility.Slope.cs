using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

public static partial class Utility
{
    /// <summary>
    /// The ground's slope under a point in degrees: a sphere cast down from one metre above it against every layer
    /// but the ignored ones; 0 without a hit.
    /// </summary>
    public static float GetSlopeAngle(Vector3 point, int ignoreLayers, float radius, float distance)
    {
        var ray = new Ray(point + Vector3.UnitY, -Vector3.UnitY);
        if (!Physics.SphereCast(ray, radius, out RaycastHit hit, distance, ~ignoreLayers)) return 0f;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(hit.Normal), Vector3.UnitY), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
