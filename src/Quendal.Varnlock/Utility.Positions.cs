using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public static partial class Utility
{
    /// <summary>A random point between two distances around an origin: in 3D on the horizontal plane at the origin's height.</summary>
    public static Vector3 GetRandomPos(float minRange, float maxRange, Vector3 origin, SpawnMode mode, SpawnAxes axes)
    {
        float angle = SpawnerRandom.Range(0f, MathF.PI * 2f);
        float distance = SpawnerRandom.Range(minRange, maxRange);
        float a = MathF.Cos(angle) * distance, b = MathF.Sin(angle) * distance;
        if (mode == SpawnMode.SpawnIn3D) return origin + new Vector3(a, 0f, b);
        return axes switch
        {
            SpawnAxes.XY => origin + new Vector3(a, b, 0f),
            SpawnAxes.YZ => origin + new Vector3(0f, a, b),
            _ => origin + new Vector3(a, 0f, b),
        };
    }

    /// <summary>The first active terrain whose bounds hold the point (never one while an outside terrain tool is in use).</summary>
    public static TerrainCollider? TerrainContaining(Vector3 point, bool useMapMagic, List<TerrainCollider> terrains)
    {
        if (useMapMagic) return null;
        foreach (TerrainCollider t in terrains)
        {
            if (t == null || !t.IsActiveAndEnabled || t.Grid is not { IsValid: true } grid) continue;
            Vector3 o = t.Transform.Position;
            if (point.X >= o.X && point.X <= o.X + grid.SizeX && point.Z >= o.Z && point.Z <= o.Z + grid.SizeZ) return t;
        }
        return null;
    }

    /// <summary>A terrain's height at a world point (the terrain holds it).</summary>
    public static float TerrainHeight(TerrainCollider terrain, Vector3 point)
    {
        Vector3 o = terrain.Transform.Position;
        return o.Y + terrain.Grid!.SampleHeight(point.X - o.X, point.Z - o.Z);
    }
}
