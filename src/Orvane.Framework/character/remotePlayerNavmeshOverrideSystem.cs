/*
 * Starts or ends a remote walk of the player from a scene object. Both directions first obtain the
 * remotePlayerNavmeshOverride through findOverride, then set its navigation state, and only after
 * that send a target or a waypoint list. With useWaypointList set, the single target transform is
 * not looked at.
 */
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Anywhere in the scene (a trigger, a scripted event): switches the player's navigation on and sends it to a transform or along waypoints.</summary>
public class remotePlayerNavmeshOverrideSystem : Component
{
    public bool activateNavmesh;
    public Transform? navmeshTargetTransform;
    public bool useWaypointList;
    public List<Transform?> waypointList = new();
    public remotePlayerNavmeshOverride? mainRemotePlayerNavmeshOverride;

    public void setRemoteNavmeshState() => setRemoteNavmeshStateExternally(activateNavmesh);

    public void setRemoteNavmeshStateExternally(bool state)
    {
        if (state) activateRemoteNavmesh();
        else disableRemoteNavmesh();
    }

    public void activateRemoteNavmesh()
    {
        if (!findOverride()) return;
        remotePlayerNavmeshOverride remote = mainRemotePlayerNavmeshOverride!;
        // Navigation is switched on before the target is checked, so it stays on when the
        // transform turns out to be missing.
        remote.setPlayerNavMeshEnabledState(true);
        if (useWaypointList) remote.setPlayerNavMeshWaypointTargetPosition(waypointList);
        else
        {
            if (navmeshTargetTransform == null)
            {
                Log.Warning($"remotePlayerNavmeshOverrideSystem on '{Entity.Name}': navmeshTargetTransform is not set; no walk is started");
                return;
            }
            remote.setPlayerNavMeshTransformTargetPosition(navmeshTargetTransform);
        }
    }

    public void disableRemoteNavmesh()
    {
        if (!findOverride()) return;
        remotePlayerNavmeshOverride remote = mainRemotePlayerNavmeshOverride!;
        remote.setPlayerNavMeshEnabledState(false);
        if (useWaypointList) remote.setPlayerNavMeshWaypointTargetPosition(null);
    }

    /// <summary>
    /// Searches the scene only while no override is known and keeps the one found for later calls.
    /// A failed search is repeated on the next call, and the callers then do nothing, without a
    /// warning.
    /// </summary>
    bool findOverride()
    {
        if (mainRemotePlayerNavmeshOverride != null) return true;
        Scene? scene = Entity.Scene;
        if (scene == null) return false;
        mainRemotePlayerNavmeshOverride = scene.FindObjectOfType<remotePlayerNavmeshOverride>();
        return mainRemotePlayerNavmeshOverride != null;
    }
}
