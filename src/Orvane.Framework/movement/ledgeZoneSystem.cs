using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Where the level tunes ledges: inside the trigger (or on the surface, read by the probes) the probe lengths change
/// and climbing, hanging from the ground or grabbing can be forbidden; leaving restores the character's own values.
/// </summary>
public class ledgeZoneSystem : Component
{
    public string tagToCheck = "";
    public bool ledgeZoneActive = true;
    public Vector3 checkDownRaycastOffset;
    public float climbLedgeForwardRayDistance;
    public float climbLedgeDownRayDistance;
    public bool ledgeZoneCanBeClimbed = true;
    public bool avoidPlayerGrabLedge;
    public bool canCheckForHangFromLedgeOnGround = true;
    public bool onlyHangFromLedgeIfPlayerIsNotMoving = true;
    public bool canGrabAnySurfaceOnAirActive = true;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public climbLedgeSystem? climbLedgeManager;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!ledgeZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        // The character's own trigger volumes (device reach) come and go long before its body.
        if (!characterTriggerFilter.isCharacterBody(col)) return;
        climbLedgeSystem? ledge = ledgeSystemOf(col.Entity, tagToCheck, ref currentPlayer, ref climbLedgeManager);
        if (ledge == null) return;
        climbLedgeSystem l = ledge;
        if (avoidPlayerGrabLedge)
        {
            l.setAvoidPlayerGrabLedgeValue(isEnter);
            return;
        }
        if (isEnter)
        {
            if (l.checkForLedgeZonesActive)
            {
                l.setLedgeZoneFoundState(true);
                l.setNewRaycastDistance(climbLedgeForwardRayDistance, climbLedgeDownRayDistance, checkDownRaycastOffset);
            }
            l.setCanClimbCurrentLedgeZoneState(ledgeZoneCanBeClimbed);
            l.setCanCheckForHangFromLedgeOnGroundState(canCheckForHangFromLedgeOnGround);
            l.setOnlyHangFromLedgeIfPlayerIsNotMovingValue(onlyHangFromLedgeIfPlayerIsNotMoving);
            l.setCanGrabAnySurfaceOnAirActiveState(canGrabAnySurfaceOnAirActive);
        }
        else
        {
            if (l.checkForLedgeZonesActive)
            {
                l.setLedgeZoneFoundState(false);
                l.setOriginalRaycastDistance();
            }
            l.setCanClimbCurrentLedgeZoneState(true);
            l.setCanCheckForHangFromLedgeOnGroundState(true);
            l.setOnlyHangFromLedgeIfPlayerIsNotMovingOriginalValue();
            l.setCanGrabAnySurfaceOnAirActiveState(true);
        }
    }

    /// <summary>The tagged entity's ledge component through its hub; the last one found is kept for an entity without one.</summary>
    internal static climbLedgeSystem? ledgeSystemOf(Entity other, string tag, ref Entity? currentPlayer, ref climbLedgeSystem? last)
    {
        if (!other.CompareTag(tag)) return null;
        currentPlayer = other;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        climbLedgeSystem? found = hub != null ? hub.getClimbLedgeSystem() : null;
        if (found != null) last = found;
        return last;
    }
}
