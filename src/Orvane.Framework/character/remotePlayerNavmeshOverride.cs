/*
 * Passes walking orders from scene scripts on to the player's navigation system. Each public call
 * goes through hasNavigation first, so a missing reference gives one warning and no walk.
 * Switching navigation on and giving it a target are separate calls; the target methods do not
 * enable it themselves.
 */
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>On the player: lets scene scripts take the player for a walk through its navigation, in external mode.</summary>
public class remotePlayerNavmeshOverride : Component
{
    public playerNavMeshSystem? mainPlayerNavMeshSystem;

    [NotStored] public bool playerNavMeshActive;

    bool _warned;

    bool hasNavigation()
    {
        if (mainPlayerNavMeshSystem != null) return true;
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"remotePlayerNavmeshOverride on '{Entity.Name}': mainPlayerNavMeshSystem is not set; no walk is started");
        }
        return false;
    }

    public void setPlayerNavMeshEnabledState(bool state)
    {
        if (!hasNavigation()) return;
        playerNavMeshSystem navigation = mainPlayerNavMeshSystem!;
        // The external flag is passed on before the enabled state, both when switching on and when
        // switching off.
        navigation.setUsingPlayerNavmeshExternallyState(state);
        navigation.setPlayerNavMeshEnabledState(state);
        playerNavMeshActive = state;
    }

    public void enablePlayerNavMeshState() => setPlayerNavMeshEnabledState(true);

    public void disablePlayerNavMeshState() => setPlayerNavMeshEnabledState(false);

    /// <summary>Walks to this component's own place.</summary>
    public void setPlayerNavMeshTargetPosition()
    {
        if (hasNavigation()) mainPlayerNavMeshSystem!.checkRaycastPositionWithVector3(Transform.Position);
    }

    /// <summary>Walks to the transform's place; none is told and starts no walk.</summary>
    public void setPlayerNavMeshTransformTargetPosition(Transform? target)
    {
        if (!hasNavigation()) return;
        // Tests for a living transform rather than just null, and warns on each such call, unlike
        // the single warning for missing navigation.
        if (!EngineObject.IsAlive(target))
        {
            Log.Warning($"remotePlayerNavmeshOverride on '{Entity.Name}': no target transform is given; no walk is started");
            return;
        }
        mainPlayerNavMeshSystem!.checkRaycastPositionWithVector3(target!.Position);
    }

    /// <summary>
    /// A null list is passed on as it is; remotePlayerNavmeshOverrideSystem sends one after
    /// switching navigation off.
    /// </summary>
    public void setPlayerNavMeshWaypointTargetPosition(List<Transform?>? list)
    {
        if (hasNavigation()) mainPlayerNavMeshSystem!.setNewWaypointList(list);
    }
}
