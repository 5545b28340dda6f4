using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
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

    /// <summary>
    /// The height of the first thing a ray straight down from <paramref name="range"/> above the point meets, past the
    /// spawner's ignored layers (none without a spawner); the point's own height when it meets nothing. Unlike the
    /// spawner's own query it reads the ground in a 2D spawner's scene too, and always along the world's down.
    /// </summary>
    public static float GetAdjustedYPos(float x, float y, float z, float range)
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        int mask = spawner == null ? ~0 : ~spawner.NavMeshIgnoreLayers;
        return Physics.Raycast(new Vector3(x, y + range, z), -Vector3.UnitY, out RaycastHit hit, Physics.Infinity, mask) ? hit.Point.Y : y;
    }

    /// <summary>
    /// The first active terrain whose world box holds the point (never one while an outside terrain tool is in use).
    /// A terrain flatter than 2 m in half-height is tested with the point's height taken as 0, for that terrain only.
    /// </summary>
    public static TerrainCollider? TerrainContaining(Vector3 point, bool useMapMagic, List<TerrainCollider> terrains)
    {
        if (useMapMagic) return null;
        foreach (TerrainCollider t in terrains)
        {
            if (t == null || !t.IsActiveAndEnabled || t.Grid is not { IsValid: true } grid) continue;
            Vector3 o = t.Transform.Position;
            if (point.X < o.X || point.X > o.X + grid.SizeX || point.Z < o.Z || point.Z > o.Z + grid.SizeZ) continue;
            var (min, max) = grid.HeightRange;
            float bottom = o.Y + min, top = o.Y + max;
            float y = (top - bottom) * 0.5f < 2f ? 0f : point.Y;
            if (y >= bottom && y <= top) return t;
        }
        return null;
    }

    /// <summary>
    /// The lowest bottom and highest top of the active terrains' world boxes in the running scene: worked out while the
    /// kept value is (0, 0), then kept for the game.
    /// </summary>
    public static Vector2 GetTerrainMinMax()
    {
        UtilityState state = State;
        if (state._terrainMinMax.LengthSquared() >= 1e-10f) return state._terrainMinMax;
        bool any = false;
        float bottom = 0f, top = 0f;
        foreach (TerrainCollider t in GameRuntime.Current.Scenes.ActiveScene.FindObjectsOfType<TerrainCollider>())
        {
            if (!t.IsActiveAndEnabled || t.Grid is not { IsValid: true } grid) continue;
            var (min, max) = grid.HeightRange;
            float y = t.Transform.Position.Y;
            bottom = any ? MathF.Min(bottom, y + min) : y + min;
            top = any ? MathF.Max(top, y + max) : y + max;
            any = true;
        }
        state._terrainMinMax = new Vector2(bottom, top);
        return state._terrainMinMax;
    }

    /// <summary>
    /// A random pair in a box: in 3D its x and z; in 2D the two coordinates of the spawn plane (XY, YZ or XZ);
    /// (0, 0) for any other plane.
    /// </summary>
    public static Vector2 GetRandomPosInBounds(Bounds bounds, SpawnMode spawnMode, SpawnAxes spawnAxes)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        if (spawnMode == SpawnMode.SpawnIn3D) return new Vector2(SpawnerRandom.Range(min.X, max.X), SpawnerRandom.Range(min.Z, max.Z));
        return spawnAxes switch
        {
            SpawnAxes.XY => new Vector2(SpawnerRandom.Range(min.X, max.X), SpawnerRandom.Range(min.Y, max.Y)),
            SpawnAxes.YZ => new Vector2(SpawnerRandom.Range(min.Y, max.Y), SpawnerRandom.Range(min.Z, max.Z)),
            SpawnAxes.XZ => new Vector2(SpawnerRandom.Range(min.X, max.X), SpawnerRandom.Range(min.Z, max.Z)),
            _ => Vector2.Zero,
        };
    }

    /// <summary>The nearest navigation-mesh point within 2 m over all areas, in one query; <paramref name="isValid"/> says whether there is one.</summary>
    public static Vector3 ValidateNavMeshPosition(Vector3 navPos, out bool isValid)
    {
        isValid = NavMesh.SamplePosition(navPos, out NavMeshHit hit, VarnlockSpawner.NavMeshSampleDistance, NavMeshAreas.AllAreas);
        return isValid ? hit.Position : navPos;
    }

    /// <summary>The point in texture-map cells of a terrain's layers.</summary>
    public static Vector2 ConvertPosition(TerrainCollider activeTerrain, Vector3 checkPosition)
    {
        TerrainLayers? layers = activeTerrain.GetComponent<TerrainLayers>();
        if (layers == null || !layers.IsValid) return Vector2.Zero;
        Vector3 o = activeTerrain.Transform.Position;
        return new Vector2((checkPosition.X - o.X) / layers.SizeX * layers.columns, (checkPosition.Z - o.Z) / layers.SizeZ * layers.rows);
    }

    /// <summary>
    /// The layer weights of the terrain's cell under the point into <paramref name="weights"/>; the number of layers
    /// (0 when the terrain has none). A point on the far edge reads the last cell, not one past it.
    /// </summary>
    public static int CheckTextures(TerrainCollider activeTerrain, Vector3 checkPos, float[] weights)
    {
        TerrainLayers? layers = activeTerrain.GetComponent<TerrainLayers>();
        if (layers == null || !layers.IsValid) return 0;
        Vector2 c = ConvertPosition(activeTerrain, checkPos);
        int x = Math.Clamp((int)c.X, 0, layers.columns - 1), z = Math.Clamp((int)c.Y, 0, layers.rows - 1);
        int n = Math.Min(layers.LayerCount, weights.Length);
        for (int l = 0; l < n; l++) weights[l] = layers.GetWeight(x, z, l);
        return n;
    }

    /// <summary>A terrain's height at a world point (the terrain holds it).</summary>
    public static float TerrainHeight(TerrainCollider terrain, Vector3 point)
    {
        Vector3 o = terrain.Transform.Position;
        return o.Y + terrain.Grid!.SampleHeight(point.X - o.X, point.Z - o.Z);
    }
}
