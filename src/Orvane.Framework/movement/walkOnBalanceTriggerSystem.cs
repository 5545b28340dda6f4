/*
 * Listens for colliders entering and leaving its trigger and switches the walkOnBalanceSystem held
 * by the character's playerComponentsManager. Both callbacks go through checkTriggerInfo, which
 * filters by tag, direction switch and component before it touches the mode. Entering hands over
 * the parent and the waypoints before the mode is switched on; leaving switches it off before the
 * waypoints are taken away. Remote events go out last, once the mode has its new state.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A trigger along a beam: a character with the tag entering it is put on the beam, leaving it takes it off.</summary>
public class walkOnBalanceTriggerSystem : Component
{
    public string tagToCheck = "";
    public bool movementZoneActive = true;
    public simpleWaypointSystem? mainSimpleWaypointSystem;
    public bool checkOnTriggerEnter = true;
    public bool checkOnTriggerExit = true;
    public bool setPlayerAsChild = true;
    public Transform? playerParentTransform;
    public bool setJumpOnEndState;
    public bool jumpOnEndState;
    public bool useRemoteEvents;
    public bool useRemoteEventOnStart;
    public List<string> remoteEventNameListOnStart = new();
    public bool useRemoteEventOnEnd;
    public List<string> remoteEventNameListOnEnd = new();

    /// <summary>
    /// Set on entry and on exit as soon as the tag matches, even if no balance mode is found;
    /// leaving does not clear it.
    /// </summary>
    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("WARNING: walkOnBalanceTriggerSystem on '" + Entity.Name + "': tagToCheck is empty; nobody is put on the beam");
        if (mainSimpleWaypointSystem == null)
            Log.Warning("WARNING: walkOnBalanceTriggerSystem on '" + Entity.Name + "': mainSimpleWaypointSystem is not set; the beam cannot be walked");
        else if (mainSimpleWaypointSystem.wayPoints.Count < 2)
            Log.Warning("WARNING: walkOnBalanceTriggerSystem on '" + Entity.Name + "': mainSimpleWaypointSystem has "
                + mainSimpleWaypointSystem.wayPoints.Count + " wayPoints (two are needed); the beam cannot be walked");
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!movementZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        // Each direction has its own switch; with checkOnTriggerExit off, walking out of the
        // trigger does not end the mode here.
        if (isEnter ? !checkOnTriggerEnter : !checkOnTriggerExit) return;
        Entity other = col.Entity;
        if (!other.CompareTag(tagToCheck)) return;
        currentPlayer = other;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        if (hub == null || !(hub.walkOnBalanceExternaControllerBehavior is walkOnBalanceSystem mode)) return;

        if (isEnter)
        {
            // Without waypoints an entry ends here, before the mode or the remote events are
            // touched; an exit still runs in full.
            if (mainSimpleWaypointSystem == null) return;
            mode.setSetPlayerAsChildStateState(setPlayerAsChild, playerParentTransform != null ? playerParentTransform : Transform);
            mode.setCurrentWaypoint(mainSimpleWaypointSystem);
            mode.setMovementSystemActivestate(true);
            if (setJumpOnEndState) mode.setJumpOnEndState(jumpOnEndState);
            checkRemoteEvents(true, other);
        }
        else
        {
            mode.setSetPlayerAsChildStateState(false, null);
            mode.setMovementSystemActivestate(false);
            mode.setCurrentWaypoint(null);
            // Turned back on whatever setJumpOnEndState says, so a beam that switched the end jump
            // off does not affect the next one.
            mode.setJumpOnEndState(true);
            checkRemoteEvents(false, other);
        }
    }

    /// <summary>
    /// The call is enabled when both the general switch and the one for this phase are on.
    /// </summary>
    public void checkRemoteEvents(bool start, Entity? target) =>
        remoteEventCalls.callAll(useRemoteEvents && (start ? useRemoteEventOnStart : useRemoteEventOnEnd), start ? remoteEventNameListOnStart : remoteEventNameListOnEnd, target);
}
