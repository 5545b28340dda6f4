/*
 * Both trigger callbacks end in checkTrigger, which looks for the wall walking system of the
 * character a collider belongs to and switches it on or off. The count in collidersInside filters
 * the events, so that the first collider in and the last one out do the work and those between
 * just change the count. The public flags then choose what an entry or an exit does to that
 * system.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Powers;

/// <summary>A trigger zone that switches wall walking on or off for a character entering or leaving it.</summary>
public class gravityWallRunTriggerSystem : Component
{
    public string tagToCheck = "Player";
    public bool wallRunningZoneActive = true;
    public bool activateRunAction;
    public bool stopWallRunningOnEnter;
    public bool stopWallRunningOnExit;
    public bool setNewAnimSpeedMultiplierOnWallRun;
    public float animSpeedMultiplierOnWallRun = 2f;
    public bool setForceWalkWallActiveExternally;
    [NotStored] public Entity? currentPlayer;

    // How many of each character's colliders are inside: a character of several colliders enters once and leaves once.
    readonly Dictionary<Entity, int> collidersInside = new();

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    public void checkTrigger(Collider other, bool entering)
    {
        if (!wallRunningZoneActive || other == null) return;
        Entity entity = other.Entity;
        if (!entity.CompareTag(tagToCheck)) return;
        // The components manager may sit on the hit entity itself or on a parent, as with a tagged
        // limb.
        playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
        if (hub == null) hub = entity.GetComponentInParent<playerComponentsManager>();
        gravityWallRunSystem? wallRun = hub != null ? hub.getGravityWallRunSystem() : null;
        // A character without wall walking is left alone.
        if (wallRun == null) return;
        // A missing key leaves inside at 0. With two colliders, entries go 0 to 1 (acts) and 1 to
        // 2 (returns); exits go 2 to 1 (returns), then the key is removed and the exit acts.
        collidersInside.TryGetValue(entity, out int inside);
        if (entering)
        {
            collidersInside[entity] = inside + 1;
            if (inside > 0) return;
        }
        else
        {
            if (inside > 1)
            {
                collidersInside[entity] = inside - 1;
                return;
            }
            collidersInside.Remove(entity);
        }
        currentPlayer = entity;
        if (entering)
        {
            // Stopping on entry wins over the other entry options: the return skips the speed, the
            // forced state and the switch-on.
            if (stopWallRunningOnEnter)
            {
                wallRun.enableOrDisableWalkWallExternally(false, false);
                return;
            }
            if (setNewAnimSpeedMultiplierOnWallRun) wallRun.setAnimSpeedMultiplierOnWallRunValue(animSpeedMultiplierOnWallRun);
            if (setForceWalkWallActiveExternally) wallRun.setForceWalkWallActiveExternallyState(true);
            wallRun.enableOrDisableWalkWallExternally(true, activateRunAction);
            return;
        }
        if (stopWallRunningOnExit) wallRun.enableOrDisableWalkWallExternally(false, false);
        if (setNewAnimSpeedMultiplierOnWallRun) wallRun.setOriginalAnimSpeedMultiplierOnWallRunValue();
        // Runs on the last exit whichever flags are set, after the optional stop and speed reset.
        wallRun.setForceWalkWallActiveExternallyState(false);
    }
}
