using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>A water surface that may move (waves). Its own height field comes with the water effects; until then it answers "no level".</summary>
public class waterSurfaceSystem : Component
{
    /// <summary>The water's height at that point, or −1 when this surface gives none (the swimmer then uses its zone object's height).</summary>
    public virtual float GetWaterLevel(Vector3 position) => -1f;
}
