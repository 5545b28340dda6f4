using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>The dropped shells a weapon keeps track of, oldest first, for both kinds of weapon.</summary>
internal static class weaponShellTracking
{
    /// <summary>A new shell joins the list; past the limit the oldest goes at once.</summary>
    public static void track(List<Entity> shells, Entity shell, int maxShells, bool pooled)
    {
        shells.Add(shell);
        if (shells.Count <= maxShells) return;
        remove(shells[0], pooled);
        shells.RemoveAt(0);
    }

    public static void remove(Entity shell, bool pooled)
    {
        if (shell == null) return;
        if (pooled) ORV_PoolingSystem.Despawn(shell);
        else EngineObject.Destroy(shell);
    }
}
