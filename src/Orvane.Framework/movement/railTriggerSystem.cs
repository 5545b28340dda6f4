/*
 * Connects a trigger volume to the rail mode of a character's controller. OnFirstFrame checks the
 * scene values once and leaves its verdict in railUsable; both trigger callbacks then go through
 * checkTriggerInfo, which filters by zone switch, tag and the character's railSystem before it
 * acts. An entry loads the curve and duration ahead of switching the mode on, and an exit switches
 * it off ahead of clearing the curve. Remote events follow the mode change in both directions.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Movement;

/// <summary>A trigger at a rail: it hands its spline and duration to a character with the tag and starts the ride; leaving ends it.</summary>
public class railTriggerSystem : Component
{
    public string tagToCheck = "";
    public bool railZoneActive = true;
    public float bezierDuration;
    public BezierSpline? railSpline;
    public bool checkOnTriggerEnter = true;
    public bool checkOnTriggerExit = true;
    public bool setCanChangeDirectionEnabled;
    public bool canChangeDirectionEnabled;
    public bool useRemoteEvents;
    public bool useRemoteEventOnStart;
    public List<string> remoteEventNameListOnStart = new();
    public bool useRemoteEventOnEnd;
    public List<string> remoteEventNameListOnEnd = new();

    [NotStored] public Entity? currentPlayer;

    // A rail without a curve, or ridden in no time, is refused rather than ridden with time ÷ 0.
    [NotStored] public bool railUsable = true;

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(tagToCheck))
            Log.Warning("WARNING: railTriggerSystem on '" + Entity.Name + "': tagToCheck is empty; nobody rides this rail");
        if (railSpline == null || !railSpline.isUsable())
        {
            Log.Warning("WARNING: railTriggerSystem on '" + Entity.Name + "': railSpline is not set or has no whole curve; the rail cannot be ridden");
            railUsable = false;
        }
        // Written as a negated comparison so that NaN, which fails > 0 as well, is caught along
        // with 0 and negative values; IsFinite then catches infinity.
        if (!(bezierDuration > 0f) || !float.IsFinite(bezierDuration))
        {
            Log.Warning("WARNING: railTriggerSystem on '" + Entity.Name + "': bezierDuration is " + bezierDuration + "; the rail cannot be ridden");
            railUsable = false;
        }
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!railZoneActive || col == null || string.IsNullOrEmpty(tagToCheck)) return;
        // Each direction has its own switch: with checkOnTriggerExit off, leaving the collider
        // does not end the ride.
        if (isEnter ? !checkOnTriggerEnter : !checkOnTriggerExit) return;
        Entity other = col.Entity;
        if (!other.CompareTag(tagToCheck)) return;
        // Stored before the rail mode is looked up, so currentPlayer may name a tagged entity that
        // has no railSystem and did not ride.
        currentPlayer = other;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        if (hub == null || !(hub.railExternalControllerBehavior is railSystem mode)) return;

        if (isEnter)
        {
            // railUsable holds the result of the first frame, while curve and duration are public
            // and may have changed since, so both are tested again. An exit skips this test and
            // can still end a ride.
            if (!railUsable || railSpline == null || !(bezierDuration > 0f)) return;
            mode.setCurrentSpline(railSpline);
            mode.setCurrentBezierDuration(bezierDuration);
            mode.setRailSystemActivestate(true);
            remoteEventCalls.callAll(useRemoteEvents && useRemoteEventOnStart, remoteEventNameListOnStart, other);
            if (setCanChangeDirectionEnabled) mode.setCanChangeDirectionEnabledState(canChangeDirectionEnabled);
        }
        else
        {
            mode.setRailSystemActivestate(false);
            mode.setCurrentSpline(null);
            remoteEventCalls.callAll(useRemoteEvents && useRemoteEventOnEnd, remoteEventNameListOnEnd, other);
            if (setCanChangeDirectionEnabled) mode.setOriginalCanChangeDirectionEnabled();
        }
    }

    public void checkRemoteEvents(bool start, Entity? target) =>
        remoteEventCalls.callAll(useRemoteEvents && (start ? useRemoteEventOnStart : useRemoteEventOnEnd), start ? remoteEventNameListOnStart : remoteEventNameListOnEnd, target);
}
