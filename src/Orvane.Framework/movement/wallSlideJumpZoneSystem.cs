/*
 * Both trigger callbacks feed one method that reaches the character's wall-slide behaviour through
 * its components hub and writes the zone's settings to it. Entering copies both settings before
 * slide detection is switched on; leaving writes false and 1 and switches it off. The values held
 * before entry are not remembered, so those two constants are what a character leaves with.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A trigger volume that arms wall sliding for a character inside it and disarms it on leaving.</summary>
public class wallSlideJumpZoneSystem : Component
{
    public string tagToCheck = "";
    public bool slideZoneActive = true;
    public float slideDownSpeedMultiplier = 1f;
    public bool forceSlowDownOnSurfaceActive;

    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("WARNING: wallSlideJumpZoneSystem on '" + Entity.Name + "': tagToCheck is empty; the zone arms nobody");
        // NaN and the infinities fail IsFinite, so -0.5 or NaN becomes 1 while 0 is kept.
        if (!float.IsFinite(slideDownSpeedMultiplier) || slideDownSpeedMultiplier < 0f)
        {
            Log.Warning("WARNING: wallSlideJumpZoneSystem on '" + Entity.Name + "': slideDownSpeedMultiplier is " + slideDownSpeedMultiplier + "; 1 is used");
            slideDownSpeedMultiplier = 1f;
        }
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!slideZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        Entity other = col.Entity;
        if (!other.CompareTag(tagToCheck)) return;
        // Written on exit too and not cleared, so it names the last tagged entity to cross the
        // boundary, which may no longer be inside.
        currentPlayer = other;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        if (hub == null || !(hub.wallSlideJumpExteralControllerBehavior is wallSlideJumpSystem mode)) return;
        if (isEnter)
        {
            mode.setForceSlowDownOnSurfaceActiveState(forceSlowDownOnSurfaceActive);
            mode.setSlideDownSpeedMultiplier(slideDownSpeedMultiplier);
            mode.enableCheckIfDetectSlideActiveStateExternally();
        }
        else
        {
            mode.setForceSlowDownOnSurfaceActiveState(false);
            mode.setSlideDownSpeedMultiplier(1f);
            mode.disableCheckIfDetectSlideActiveStateExternally();
        }
    }
}
