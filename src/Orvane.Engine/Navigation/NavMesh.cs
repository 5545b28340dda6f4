using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// Queries on the active scene's navigation mesh. With no scene or no walkable geometry every
/// query answers "not found" (false, an invalid path).
/// </summary>
public static class NavMesh
{
    public const int AllAreas = NavMeshAreas.AllAreas;

    static readonly NavMeshAreas s_defaultAreas = new();

    /// <summary>The active scene's mesh (built on first use), or null without a scene.</summary>
    public static NavMeshData? Current
    {
        get
        {
            var scene = Scene.Current;
            return scene?.GetOrAddSystem<NavMeshSystem>().EnsureMesh();
        }
    }

    /// <inheritdoc cref="NavMeshData.CalculatePath(Vector3, Vector3, int, NavMeshPath)"/>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (path == null) return false;
        var mesh = Current;
        if (mesh == null)
        {
            path.ClearCorners();
            return false;
        }
        return mesh.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }

    /// <inheritdoc cref="NavMeshData.SamplePosition"/>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return Current?.SamplePosition(sourcePosition, out hit, maxDistance, areaMask) ?? false;
    }

    /// <inheritdoc cref="NavMeshData.Raycast"/>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var mesh = Current;
        if (mesh == null)
        {
            hit = new NavMeshHit { Position = sourcePosition };
            return true;
        }
        return mesh.Raycast(sourcePosition, targetPosition, out hit, areaMask);
    }

    /// <summary>The area's index by name, or -1.</summary>
    public static int GetAreaFromName(string areaName) => Areas.GetAreaFromName(areaName);

    public static float GetAreaCost(int areaIndex) => Areas.GetAreaCost(areaIndex);

    public static void SetAreaCost(int areaIndex, float cost) => Areas.SetAreaCost(areaIndex, cost);

    static NavMeshAreas Areas
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return s_defaultAreas;
            var system = scene.GetOrAddSystem<NavMeshSystem>();
            return system.IsBuilt ? system.Mesh.Areas : system.Settings.Areas ?? s_defaultAreas;
        }
    }
}
