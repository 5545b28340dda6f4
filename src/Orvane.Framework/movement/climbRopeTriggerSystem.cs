using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A rope or pole between two end objects: a character with the tag entering the trigger climbs it, leaving ends the climb.</summary>
public class climbRopeTriggerSystem : Component
{
    public string tagToCheck = "";
    public bool movementZoneActive = true;
    public Transform? bottomTransform;
    public Transform? topTransform;
    public bool checkOnTriggerEnter = true;
    public bool checkOnTriggerExit = true;
    public bool setPlayerAsChild = true;
    public Transform? playerParentTransform;
    public bool setNewClimbActionID;
    public int newClimbActionID;
    public bool useRemoteEvents;
    public bool useRemoteEventOnStart;
    public List<string> remoteEventNameListOnStart = new();
    public bool useRemoteEventOnEnd;
    public List<string> remoteEventNameListOnEnd = new();

    [NotStored] public Entity? currentPlayer;
    /// <summary>False when the ends are missing or coincide: the rope offers nothing.</summary>
    [NotStored] public bool ropeUsable = true;

    bool checkedOnce;

    // A portable rope places its ends as it fits itself and checks them then.
    protected override void OnFirstFrame()
    {
        if (Entity.GetComponent<portableClimbRopeTriggerSystem>() == null) checkRope();
    }

    /// <summary>Checks the two ends once (again after <see cref="setRopeEnds"/>); a rope without length would give a NaN nearest point.</summary>
    public bool checkRope()
    {
        checkedOnce = true;
        string who = "climbRopeTriggerSystem on '" + Entity.Name + "'";
        if (bottomTransform == null || topTransform == null)
        {
            Log.Warning("WARNING: " + who + ": " + (bottomTransform == null ? nameof(bottomTransform) : nameof(topTransform)) + " is not set; the rope cannot be climbed");
            ropeUsable = false;
        }
        else if (System.Numerics.Vector3.Distance(bottomTransform.Position, topTransform.Position) <= 1e-5f)
        {
            Log.Warning("WARNING: " + who + ": bottomTransform and topTransform are at the same place; the rope cannot be climbed");
            ropeUsable = false;
        }
        else ropeUsable = true;
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("WARNING: " + who + ": tagToCheck is empty; nobody climbs the rope");
        return ropeUsable;
    }

    /// <summary>Ends placed at run time (a portable rope) are checked again.</summary>
    public void setRopeEnds() => checkRope();

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        climbRopeSystem? mode = climberOf(col, isEnter, movementZoneActive, checkOnTriggerEnter, checkOnTriggerExit, tagToCheck, ref currentPlayer);
        if (mode == null) return;
        Entity other = col!.Entity;

        if (isEnter)
        {
            if (!checkedOnce) checkRope();
            if (!ropeUsable) return;
            if (playerParentTransform == null) playerParentTransform = Transform;
            mode.setSetPlayerAsChildStateState(setPlayerAsChild, playerParentTransform);
            mode.setTransformElements(bottomTransform, topTransform);
            mode.setCurrentClimbRopeTriggerSystem(this);
            if (setNewClimbActionID) mode.setNewClimbActionID(newClimbActionID);
            mode.setMovementSystemActivestate(true);
            checkRemoteEvents(true, other);
        }
        else
        {
            // Another rope's trigger left after the jump to this one must not end this climb; its end events still go.
            if (mode.movementSystemActive && mode.currentClimbRopeTriggerSystem != this)
            {
                checkRemoteEvents(false, other);
                return;
            }
            mode.setMovementSystemActivestate(false);
            mode.setSetPlayerAsChildStateState(false, null);
            mode.setOriginalClimbActionID();
            mode.setTransformElements(null, null);
            checkRemoteEvents(false, other);
        }
    }

    // The rope climbing mode of the character whose body col is, when a trigger set so takes it; a character with the
    // tag becomes currentPlayer even without the mode.
    internal static climbRopeSystem? climberOf(Collider? col, bool isEnter, bool active, bool onEnter, bool onExit, string tag, ref Entity? currentPlayer)
    {
        if (!active || col == null || string.IsNullOrEmpty(tag)) return null;
        if (isEnter ? !onEnter : !onExit) return null;
        Entity other = col.Entity;
        // The character's own trigger volumes (device reach) come and go long before its body.
        if (!characterTriggerFilter.isCharacterBody(col)) return null;
        if (!other.CompareTag(tag)) return null;
        currentPlayer = other;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        if (hub == null) return null;
        return hub.getClimbRopeExternaControllerBehavior() as climbRopeSystem;
    }

    public void checkRemoteEvents(bool state, Entity? target) =>
        remoteEventCalls.callAll(useRemoteEvents && (state ? useRemoteEventOnStart : useRemoteEventOnEnd), state ? remoteEventNameListOnStart : remoteEventNameListOnEnd, target);
}
