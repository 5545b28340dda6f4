using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// A slide zone: a character of the tag entering it waits for ground to slide on along the zone's direction object; other
/// zones only make a sliding character jump, switch its adhesion or give it a new slide direction.
/// </summary>
public class slideZoneSystem : Component
{
    public string tagToCheck = "";
    public bool slideZoneActive = true;
    public float slideSpeedMultiplier = 1f;
    public bool setEnterStateActive = true;
    public bool setExitStateActive = true;
    public bool justUpdateSlideTransform;
    public bool justActivateJumpStateOnSlide;
    public Vector3 impulseOnJump;
    public bool justSetAdhereToSurfacesActiveState;
    public bool adhereToSurfacesActiveState;
    public bool setResetGravityDirectionOnSlideExitEnabledState;
    public bool resetGravityDirectionOnSlideExitEnabledState;
    public Transform? slideTransform;

    [NotStored] public Entity? currentPlayer;

    // The characters whose entry here counted a zone (and set a direction): only their exit takes it back.
    readonly List<slideSystem> counted = new();
    readonly List<slideSystem> directed = new();

    bool startsSlides => !justActivateJumpStateOnSlide && !justSetAdhereToSurfacesActiveState && !justUpdateSlideTransform;

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(tagToCheck)) Log.Warning("slideZoneSystem on '" + Entity.Name + "': tagToCheck is empty; nothing slides here");
        // A zone slide steers by the direction object: without one the character would slide along its own forward, told.
        if (slideTransform == null && !justActivateJumpStateOnSlide && !justSetAdhereToSurfacesActiveState)
        {
            Log.Warning("slideZoneSystem on '" + Entity.Name + "': slideTransform is not set; the zone's own axes are the slide direction");
            slideTransform = Transform;
        }
        if (startsSlides && !(slideSpeedMultiplier > 0f))
        {
            Log.Warning("slideZoneSystem on '" + Entity.Name + "': slideSpeedMultiplier = " + slideSpeedMultiplier + " stops every slide; using 1");
            slideSpeedMultiplier = 1f;
        }
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!slideZoneActive || col == null || string.IsNullOrEmpty(tagToCheck) || !col.Entity.CompareTag(tagToCheck)) return;
        // A character's own trigger volumes (its device reach) reach the zone before its body and leave it at other times.
        if (col.IsTrigger) return;
        Entity obj = col.Entity;
        playerComponentsManager? hub = obj.GetComponent<playerComponentsManager>();
        if (hub == null || !(hub.slideExternalControllerBehavior is slideSystem slide) || !EngineObject.IsAlive(slide)) return;
        currentPlayer = obj;
        if (isEnter)
        {
            if (!setEnterStateActive) return;
            if (setResetGravityDirectionOnSlideExitEnabledState) slide.setResetGravityDirectionOnSlideExitEnabledState(resetGravityDirectionOnSlideExitEnabledState);
            if (justActivateJumpStateOnSlide) slide.setJumpActive(impulseOnJump);
            else if (justSetAdhereToSurfacesActiveState) slide.setAdhereToSurfacesActiveState(adhereToSurfacesActiveState);
            else
            {
                slide.setCurrentSlideTransform(slideTransform);
                if (!directed.Contains(slide)) directed.Add(slide);
                if (!justUpdateSlideTransform)
                {
                    slide.slideSpeedMultiplier = slideSpeedMultiplier;
                    slide.setCheckIfDetectSlideActiveState(true, true);
                    if (!counted.Contains(slide)) counted.Add(slide);
                }
            }
            return;
        }
        if (!setExitStateActive) return;
        // An exit undoes what the entry did: a jump-only or adhesion-only zone counted nothing and leaves the slide alone.
        if (counted.Remove(slide)) slide.setCheckIfDetectSlideActiveState(false, false);
        if (directed.Remove(slide)) slide.setCurrentSlideTransform(null);
    }
}
