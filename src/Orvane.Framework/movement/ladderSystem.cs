/*
 * Links a ladder's trigger volume to the climbing component of the character that enters it. Both
 * trigger callbacks go to checkTriggerInfo, which filters the collider, reaches the character's
 * playerLadderSystem through its playerComponentsManager and reports the ladder as found or left.
 * On entry the directions and options follow that report. The jump flags and the jump event take
 * no part in this path and are there for callers.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A ladder's trigger: it hands its directions and options to a character entering it and takes them back on exit.</summary>
public class ladderSystem : Component
{
    public string tagToCheck = "";
    public bool ladderActive = true;
    public bool useLadderHorizontalMovement = true;
    public bool moveInLadderCenter;
    public bool useLocalMovementDirection;
    public bool jumpOnThirdPersonEnabled = true;
    public bool jumpOnFirstPersonEnabled = true;
    public bool useEventsEnterExitLadder;
    public eventParameters.eventToCallWithGameObject eventToSendCurrentPlayerOnEnter = new();
    public eventParameters.eventToCallWithGameObject eventToSendCurrentPlayerOnExit = new();
    public bool useEventsOnJump;
    public EventList eventOnJump = new();
    /// <summary>Forward: the ladder's facing; up: the climbing direction; right: sideways; position: the centre line.</summary>
    public Transform? ladderDirectionTransform;
    /// <summary>Forward points from the climber into the ladder.</summary>
    public Transform? ladderRaycastDirectionTransform;
    public bool showGizmo = true;
    public string gizmoColor = "red";
    public float gizmoLength = 4f;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public playerLadderSystem? mainPlayerLadderSystem;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        // A tag has to be set: without one the trigger ignores every collider.
        if (!ladderActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        Entity other = col.Entity;
        // The character's own trigger volumes (device reach) would leave the ladder while its body is still on it.
        if (!characterTriggerFilter.isCharacterBody(col)) return;
        if (!other.CompareTag(tagToCheck)) return;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        playerLadderSystem? ladder = hub != null ? hub.getPlayerLadderSystem() : null;
        if (ladder == null) return;
        // These are replaced only once a ladder component is found, and they are not cleared on
        // exit, so they name the last character handled.
        currentPlayer = other;
        mainPlayerComponentsManager = hub;
        mainPlayerLadderSystem = ladder;

        if (!isEnter)
        {
            // Leaving withdraws only the found state; this method sends directions and options
            // again only on an entry.
            ladder.setLadderFoundState(false, this);
            if (useEventsEnterExitLadder) eventToSendCurrentPlayerOnExit.Invoke(other);
            return;
        }
        ladder.setLadderFoundState(true, this);
        // The fallback is stored in the field, so this entity's own axes then serve for later
        // entries too and must match the directions described there.
        if (ladderDirectionTransform == null) ladderDirectionTransform = Transform;
        if (ladderRaycastDirectionTransform == null) ladderRaycastDirectionTransform = Transform;
        ladder.setLadderDirectionTransform(ladderDirectionTransform, ladderRaycastDirectionTransform);
        ladder.setLadderHorizontalMovementState(useLadderHorizontalMovement);
        ladder.setMoveInLadderCenterState(moveInLadderCenter);
        ladder.setUseLocalMovementDirectionState(useLocalMovementDirection);
        if (useEventsEnterExitLadder) eventToSendCurrentPlayerOnEnter.Invoke(other);
    }

    public void checkEventOnJump()
    {
        // The jump flags are not consulted here; a caller that wants them respected has to ask for
        // them first.
        if (useEventsOnJump) eventOnJump.Invoke();
    }

    public bool isJumpOnThirdPersonEnabled() => jumpOnThirdPersonEnabled;

    public bool isJumpOnFirstPersonEnabled() => jumpOnFirstPersonEnabled;
}
