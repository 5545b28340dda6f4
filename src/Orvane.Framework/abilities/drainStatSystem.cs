/*
 * Drains named stats from characters found along an aim ray and can pull them closer meanwhile.
 * checkTargetToDrain fills drainTargetList and playerStatsSystemList and marks the drain active;
 * startDrainTimer, called from there or from outside, starts the ticks. OnFrame advances the timer
 * phases and the drag, two separate states that share the target lists and one frame listing. Once
 * drainTick reports the targets used up, the timer lets two frames pass and endTimer calls
 * stopDrain, which clears the running state. The lists stay filled after a stop, until the next
 * press whose ray hits.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Abilities;

/// <summary>
/// A power that takes named stats from aimed-at characters at a fixed rate and adds to the drainer's own,
/// optionally dragging the drained toward the drainer and turning them to face it; it ends by itself once
/// the targets' stats are used up. A press starts a drain; a press while one runs asks the scene to stop it.
/// </summary>
public class drainStatSystem : Component
{
    public const float defaultDrainStatRate = 0.3f;
    const int maxSphereHits = 32;

    /// <summary>One thing drained: what the drainer gains, and what each target loses (a negative amount drains).</summary>
    public class statsInfo
    {
        public string statToIncrease = string.Empty;
        /// <summary>
        /// Added to the drainer once per entry and tick, however many targets are being drained.
        /// </summary>
        public float increaseStatAmount = 5f;
        public float drainStatAmount = 5f;
        public List<string> statToDrainList = new();
    }

    public bool drainEnabled;
    public int layerToCheck;
    public float maxDrainDistance = 20f;
    public bool useSphereCastAll;
    public float sphereCastAllRadius;
    public bool drainStatsEnabled = true;
    public bool activateDrainTimerDirectly;
    public float startDrainDelay;
    /// <summary>
    /// Seconds to wait before a tick. The wait restarts on the frame after a tick, so 0.3 gives a
    /// period of 0.3 s plus at least one frame.
    /// </summary>
    public float drainStatRate = defaultDrainStatRate;
    /// <summary>
    /// True raises the end event inside stopDrain, while drainActive is still true; false leaves it
    /// to endTimer and stopDrainIfActive, which raise it after the stop.
    /// </summary>
    public bool stopDrainDirectly = true;
    public bool moveObjectCloserToPlayer;
    public float moveObjectSpeed = 5f;
    public float lookObjectSpeed = 5f;
    public float minDistanceToMove = 3f;
    public List<statsInfo> statsInfoList = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameListOnStart = new();
    public List<string> remoteEventNameListOnEnd = new();
    public EventList eventOnStartDrain = new();
    public EventList envetOnEndDrain = new();
    public EventList eventToStopDrainManually = new();
    public Transform? mainCameraTransform;
    public Transform? playerTransform;
    public playerStatsSystem? mainPlayerStatsSystem;
    public bool showDebugPrint;

    [NotStored] public bool drainActive;
    [NotStored] public bool drainActionPaused;
    [NotStored] public bool moveObjectActive;
    /// <summary>
    /// Runs parallel to playerStatsSystemList: index i is the same character in both, so the two
    /// are filled and cleared together.
    /// </summary>
    [NotStored] public List<Entity> drainTargetList = new();
    [NotStored] public List<playerStatsSystem> playerStatsSystemList = new();
    [NotStored] public RaycastHit hit;
    /// <summary>
    /// Reused by each sphere cast. Hits beyond its 32 places are not drained, and entries past the
    /// returned count are left over from earlier casts.
    /// </summary>
    [NotStored] public RaycastHit[] hitsList = new RaycastHit[maxSphereHits];
    [NotStored] public remoteEventSystem? currentRemoteEventSystem;
    /// <summary>Drain ticks run since made (read by tests).</summary>
    [NotStored] public int drainTicks;

    /// <summary>
    /// The usual route is StartDelay, then WaitRate and AfterTick by turns, then AfterLastTick,
    /// CompleteFrame and Off. With drainStatsEnabled false, StartDelay goes to NoStatsFrame instead
    /// and the drain ends without a tick.
    /// </summary>
    enum TimerPhase { Off, StartDelay, NoStatsFrame, WaitRate, AfterTick, AfterLastTick, CompleteFrame }

    // The timer and the drag run as states of this component, so a drain allocates nothing once started.
    TimerPhase _phase;
    float _phaseStart;
    /// <summary>
    /// Frame number for the phases that must let a frame pass, while _phaseStart serves the waits
    /// measured in seconds.
    /// </summary>
    int _phaseFrame;
    bool _dragRunning;
    bool _rateWarned;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    // 0 is a setting (a tick every other frame); only a negative or non-finite rate is bad data.
    float rate()
    {
        if (drainStatRate >= 0f && float.IsFinite(drainStatRate)) return drainStatRate;
        if (!_rateWarned)
        {
            _rateWarned = true;
            Log.Warning("drainStatSystem on '" + Entity.Name + "': drainStatRate is " + drainStatRate + "; using " + defaultDrainStatRate + " s");
        }
        return defaultDrainStatRate;
    }

    public void checkTargetToDrain()
    {
        // A paused drain ignores the press altogether, so it can be neither started nor stopped
        // from here.
        if (!drainEnabled || drainActionPaused) return;
        if (drainActive)
        {
            // Only raises the event; the drain keeps running until something calls stopDrain or
            // stopDrainIfActive.
            stopDrainManually();
            return;
        }
        Transform? aim = mainCameraTransform != null ? mainCameraTransform : playerTransform;
        if (aim == null) aim = Transform;
        Vector3 origin = aim!.Position, forward = aim.Forward;
        // The ray is tested before the lists are cleared, so a miss leaves the previous targets in
        // place.
        if (!Physics.Raycast(origin, forward, out hit, maxDrainDistance, layerToCheck, QueryTriggerInteraction.Ignore)) return;
        drainTargetList.Clear();
        playerStatsSystemList.Clear();
        if (useSphereCastAll)
        {
            // The targets are searched from the first surface hit on, not from the drainer.
            int count = Physics.SphereCastNonAlloc(hit.Point, sphereCastAllRadius, forward, hitsList, maxDrainDistance, layerToCheck, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < count; i++) addTarget(hitsList[i].Collider);
            if (drainTargetList.Count == 0) return;
        }
        else
        {
            addTarget(hit.Collider);
            if (drainTargetList.Count == 0) return;
        }
        trace("start drain");
        eventOnStartDrain.Invoke();
        drainActive = true;
        // Without the direct start the drain counts as active but takes nothing until
        // startDrainTimer is called.
        if (activateDrainTimerDirectly) startDrainTimer();
    }

    void addTarget(Collider? c)
    {
        if (c == null) return;
        Entity e = c.Entity;
        playerComponentsManager? hub = e.GetComponent<playerComponentsManager>();
        // Only an entity whose components manager hands out a stats system becomes a target; other
        // hits are dropped, and a press that finds no target raises no start event.
        playerStatsSystem? stats = hub != null ? hub.getPlayerStatsSystem() : null;
        if (stats == null) return;
        drainTargetList.Add(e);
        playerStatsSystemList.Add(stats);
    }

    public void startDrainTimer()
    {
        stopDrainTimer();
        _phase = TimerPhase.StartDelay;
        _phaseStart = Time.TimeSinceStart;
        SetFrameListed(true);
        // A start delay of 0 goes on to the rate wait in the same frame, as the wait it stands for would.
        advanceTimer();
    }

    /// <summary>
    /// Leaves the component on the frame list, because the drag may still need it; OnFrame takes it
    /// off once both are idle.
    /// </summary>
    public void stopDrainTimer() => _phase = TimerPhase.Off;

    public void stopDrain()
    {
        if (!drainEnabled || !drainActive) return;
        trace("stop drain");
        stopDrainTimer();
        if (stopDrainDirectly) envetOnEndDrain.Invoke();
        drainActive = false;
        // Relies on drainTargetList still holding this drain's targets, so the list must not be
        // cleared before this call.
        checkRemoteEventOnEnd();
        moveObjectActive = false;
        stopMoveObjectRoutine();
        drainActionPaused = false;
    }

    public void stopDrainIfActive()
    {
        // Tested before stopDrain clears the flag, so an idle component raises no end event.
        if (!drainActive) return;
        stopDrain();
        if (!stopDrainDirectly) envetOnEndDrain.Invoke();
    }

    public void stopDrainManually()
    {
        if (drainActive) eventToStopDrainManually.Invoke();
    }

    public void checkRemoteEventOnStart() => callRemoteEvents(remoteEventNameListOnStart);

    public void checkRemoteEventOnEnd() => callRemoteEvents(remoteEventNameListOnEnd);

    void callRemoteEvents(List<string> names)
    {
        if (!useRemoteEventOnObjectsFound) return;
        for (int i = 0; i < drainTargetList.Count; i++)
        {
            Entity target = drainTargetList[i];
            if (target == null) continue;
            playerComponentsManager? hub = target.GetComponent<playerComponentsManager>();
            currentRemoteEventSystem = hub != null ? hub.getRemoteEventSystem() : null;
            // Falls back to a remote event system on the target itself when its components manager
            // is missing or gives none.
            if (currentRemoteEventSystem == null) currentRemoteEventSystem = target.GetComponent<remoteEventSystem>();
            if (currentRemoteEventSystem == null) continue;
            for (int j = 0; j < names.Count; j++) currentRemoteEventSystem.callRemoteEvent(names[j]);
        }
    }

    public void setDrainActionPausedState(bool state) => drainActionPaused = state;

    public void setMoveObjectActiveState(bool state)
    {
        moveObjectActive = state;
        // Switching off leaves _dragRunning set, so drag is still called but moves nothing until
        // the state is true again or the drain ends.
        if (!state) return;
        _dragRunning = true;
        SetFrameListed(true);
    }

    public void stopMoveObjectRoutine() => _dragRunning = false;

    protected override void OnFrame()
    {
        if (_phase == TimerPhase.Off && !_dragRunning)
        {
            SetFrameListed(false);
            return;
        }
        if (_phase != TimerPhase.Off) advanceTimer();
        if (_dragRunning) drag();
    }

    void advanceTimer()
    {
        float now = Time.TimeSinceStart;
        int frame = Time.FrameCount;
        switch (_phase)
        {
            case TimerPhase.StartDelay:
                // With a delay of 0 this passes in the call made by startDrainTimer, and the first
                // tick then waits one full rate.
                if (now < _phaseStart + startDrainDelay) return;
                if (!drainStatsEnabled)
                {
                    _phase = TimerPhase.NoStatsFrame;
                    _phaseFrame = frame;
                    return;
                }
                _phase = TimerPhase.WaitRate;
                _phaseStart = now;
                return;
            case TimerPhase.NoStatsFrame:
            case TimerPhase.CompleteFrame:
                if (frame > _phaseFrame) endTimer();
                return;
            case TimerPhase.WaitRate:
                // At rate 0 a tick in frame 10 is followed by AfterTick in frame 11 and the next
                // tick in frame 12.
                if (now < _phaseStart + rate()) return;
                bool complete = drainTick();
                _phase = complete ? TimerPhase.AfterLastTick : TimerPhase.AfterTick;
                _phaseFrame = frame;
                return;
            case TimerPhase.AfterTick:
                if (frame <= _phaseFrame) return;
                _phase = TimerPhase.WaitRate;
                _phaseStart = now;
                return;
            // A last tick in frame 10 moves to CompleteFrame in frame 11 and ends the drain in
            // frame 12.
            case TimerPhase.AfterLastTick:
                if (frame <= _phaseFrame) return;
                _phase = TimerPhase.CompleteFrame;
                _phaseFrame = frame;
                return;
        }
    }

    void endTimer()
    {
        // Set here as well as in stopDrain, which returns early when the drain is disabled or
        // already inactive and would leave the timer running.
        _phase = TimerPhase.Off;
        stopDrain();
        if (!stopDrainDirectly) envetOnEndDrain.Invoke();
    }

    /// <summary>One tick over every entry; true once every listed stat of every target is used up (a missing stat counts).</summary>
    bool drainTick()
    {
        drainTicks++;
        int drained = 0, names = 0;
        for (int i = 0; i < statsInfoList.Count; i++)
        {
            statsInfo info = statsInfoList[i];
            if (mainPlayerStatsSystem != null) mainPlayerStatsSystem.addOrRemovePlayerStatAmount(info.statToIncrease, info.increaseStatAmount);
            names += info.statToDrainList.Count;
            for (int j = 0; j < info.statToDrainList.Count; j++)
            {
                string name = info.statToDrainList[j];
                for (int k = 0; k < playerStatsSystemList.Count; k++)
                {
                    playerStatsSystem stats = playerStatsSystemList[k];
                    if (stats == null)
                    {
                        // A stats system that is gone counts as used up; otherwise its share of
                        // the needed count could never be reached.
                        drained++;
                        continue;
                    }
                    stats.addOrRemovePlayerStatAmount(name, info.drainStatAmount);
                    // Read after the change, so the tick that brings a stat to 0 already counts
                    // it.
                    if (stats.getStatValue(name) <= 0f) drained++;
                }
            }
        }
        // Two listed names and three sphere targets need 2 * 3 = 6 used-up stats; a single ray
        // target needs 2. With no names listed the need is 0 and the first tick is also the last.
        int needed = useSphereCastAll ? names * playerStatsSystemList.Count : names;
        return drained >= needed;
    }

    void drag()
    {
        // The drag ends itself here when the drain stops by any route.
        if (!drainActive)
        {
            _dragRunning = false;
            return;
        }
        if (!moveObjectCloserToPlayer || !moveObjectActive) return;
        Transform? drainer = playerTransform != null ? playerTransform : Transform;
        Vector3 to = drainer!.Position;
        float dt = Time.DeltaTime;
        // Share of the remaining distance covered this frame: 0.02 s at speed 5 gives 0.1. The
        // clamp keeps a long frame from overshooting the drainer.
        float move = Math.Clamp(dt * moveObjectSpeed, 0f, 1f);
        float look = Math.Clamp(dt * lookObjectSpeed, 0f, 1f);
        for (int i = 0; i < drainTargetList.Count; i++)
        {
            Entity target = drainTargetList[i];
            if (target == null) continue;
            Transform t = target.Transform;
            Vector3 at = t.Position;
            if (Vector3.Distance(at, to) > minDistanceToMove) t.Position = Vector3.Lerp(at, to, move);
            Vector3 facing = to - t.Position;
            // Measured after the move. A target almost on the drainer has no usable direction to
            // face, so its rotation is kept.
            if (facing.LengthSquared() > 1e-8f) t.Rotation = Quaternion.Slerp(t.Rotation, Quat.LookRotation(facing), look);
        }
    }
}
