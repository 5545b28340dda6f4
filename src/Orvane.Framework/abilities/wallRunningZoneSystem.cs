/*
 * Gives a wall running mode the zone's settings while a tagged character is inside. Both trigger
 * callbacks lead to checkTriggerInfo, which filters by tag, reaches the mode through the
 * character's playerComponentsManager, and sets or resets three values. currentPlayer keeps the
 * last accepted character, even after it leaves.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Abilities;

/// <summary>A trigger that switches wall running on (or off) for a character inside it, with the zone's sinking and time limit.</summary>
public class wallRunningZoneSystem : Component
{
    public string tagToCheck = "";
    public bool wallRunningZoneActive = true;
    public bool wallRunningEnabled = true;
    public bool autoUseDownMovementOnWallRunningActive;
    public bool autoUseStopWallRunnigAfterDelay;

    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("WARNING: wallRunningZoneSystem on '" + Entity.Name + "': tagToCheck is empty; the zone switches nothing");
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!wallRunningZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        Entity other = col.Entity;
        // Tag and components manager are looked for on the collider's own entity, so a collider on
        // an untagged child does not count.
        if (!other.CompareTag(tagToCheck)) return;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        // The type test also fails on null, so a character with no such behaviour is left alone.
        if (hub == null || !(hub.wallRunningExternalControllerBehavior is wallRunningSystem mode)) return;
        currentPlayer = other;
        if (isEnter)
        {
            mode.setWallRunningEnabledState(wallRunningEnabled);
            mode.setAutoUseDownMovementOnWallRunningActiveState(autoUseDownMovementOnWallRunningActive);
            mode.setAutoUseStopWallRunningAfterDelayState(autoUseStopWallRunnigAfterDelay);
        }
        else
        {
            // The enabled state returns to the mode's own original, whereas the two options below
            // are simply switched off.
            mode.setOriginalWallRunningEnabledState();
            mode.setAutoUseDownMovementOnWallRunningActiveState(false);
            mode.setAutoUseStopWallRunningAfterDelayState(false);
        }
    }
}
