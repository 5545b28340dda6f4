using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// A climb zone: as a trigger it puts a character into free climbing's waiting stage (and may grab at once) and takes
/// it out on leaving; as a marker on a surface's collider it forbids, allows, slides, freezes or carries the climb.
/// </summary>
public class freeClimbZoneSystem : Component
{
    public string tagToCheck = "";
    public bool climbZoneActive = true;
    public bool activateClimbCheckOnTriggerEnter = true;
    public bool activateClimbStateAutomaticallyOnEnter;
    public bool climbAutomaticallyOnlyIfPlayerOnAir;
    public bool stopClimbOnTriggerExit;
    public bool ignoreSurfaceToClimbEnabled;
    public bool allowClimbSurfaceOnInputEnabled;
    public bool activateAutoSlideDownOnSurface;
    public bool movementInputDisabledOnSurface;
    public bool setPlayerAsChild;
    public Transform? playerParentTransform;

    [NotStored] public Entity? currentPlayer;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    /// <summary>The zone marking a hit collider (on its own entity), or none.</summary>
    public static freeClimbZoneSystem? zoneOf(Collider? collider)
    {
        if (collider == null || !EngineObject.IsAlive(collider)) return null;
        return collider.Entity.GetComponent<freeClimbZoneSystem>();
    }

    public void checkTriggerInfo(Collider? other, bool isEnter)
    {
        if (!climbZoneActive || other == null || !EngineObject.IsAlive(other)) return;
        // A character's own trigger volumes (its reach) meet the zone long before its body does, and leave it on their own.
        if (other.IsTrigger) return;
        Entity e = other.Entity;
        if (!e.CompareTag(tagToCheck)) return;
        currentPlayer = e;
        playerComponentsManager? hub = e.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        freeClimbSystem? climb = hub.Entity.GetComponent<freeClimbSystem>();
        if (climb == null) return;

        if (isEnter)
        {
            if (!activateClimbCheckOnTriggerEnter) return;
            climb.setCheckIfDetectClimbActiveState(true);
            // The grab toggles: entering a second zone while climbing must not let go.
            if (activateClimbStateAutomaticallyOnEnter && !climb.climbActive)
            {
                playerController? c = hub.mainPlayerController;
                bool onGround = c != null && c.playerOnGround;
                if (!(climbAutomaticallyOnlyIfPlayerOnAir && onGround)) climb.activateGrabSurface();
            }
        }
        else if (stopClimbOnTriggerExit) climb.setCheckIfDetectClimbActiveState(false);
    }

    public Transform? checkPlayerParentState() => setPlayerAsChild ? playerParentTransform : null;

    public bool isIgnoreSurfaceToClimbEnabled() => ignoreSurfaceToClimbEnabled;

    public void setIgnoreSurfaceToClimbEnabledState(bool state) => ignoreSurfaceToClimbEnabled = state;

    public bool isAllowClimbSurfaceOnInputEnabled() => allowClimbSurfaceOnInputEnabled;
}
