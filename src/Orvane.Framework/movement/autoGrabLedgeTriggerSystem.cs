/*
 * Makes a character grab a preset ledge on entering a trigger zone and lets go on leaving. Both
 * trigger callbacks pass through checkTriggerInfo, which filters the collider, looks up the
 * character's climbLedgeSystem and switches the external grab on or off.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A trigger that makes a character entering it in the air grab <see cref="ledgeTransform"/> (hands there, facing its forward).</summary>
public class autoGrabLedgeTriggerSystem : Component
{
    public string tagToCheck = "";
    public bool ledgeZoneActive = true;
    public Transform? ledgeTransform;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public climbLedgeSystem? climbLedgeManager;

    protected override void OnFirstFrame()
    {
        if (ledgeTransform == null)
            Log.Warning("WARNING: autoGrabLedgeTriggerSystem on '" + Entity.Name + "': ledgeTransform is not set; nothing is grabbed");
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!ledgeZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        if (!characterTriggerFilter.isCharacterBody(col)) return;
        // Both fields go in by ref, so the lookup can change which player and ledge system the
        // zone holds.
        climbLedgeSystem? ledge = ledgeZoneSystem.ledgeSystemOf(col.Entity, tagToCheck, ref currentPlayer, ref climbLedgeManager);
        if (ledge == null) return;
        if (isEnter)
        {
            // With no ledge set, entering does nothing, while leaving still sends the release.
            if (ledgeTransform != null) ledge.activateGrabToSurfaceActionExternally(true, ledgeTransform);
        }
        else ledge.activateGrabToSurfaceActionExternally(false, null);
    }
}
