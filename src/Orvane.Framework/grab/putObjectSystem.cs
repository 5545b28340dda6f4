/*
 * Takes an accepted object into a socket and gives it back, step by step. A trigger entry passes
 * checkTriggerInfo and, with no limits in use, goes straight to checkIfCanBePlaced; with a
 * rotation or position limit, OnFrame repeats the test until the object fits. placeObject then
 * asks the holder and parents the object, and stepMove draws it in over the following frames.
 * While objectPlaced is set, trigger events are ignored, so the usual way out is removeObject,
 * called directly or by the drop, destroy and distance checks. currentObjectPlaced and
 * currentObjectToPlaceSystem carry the object and its record between these steps.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Grab;

/// <summary>
/// A socket: a trigger with a placing point. An accepted object that enters (within the tolerances in use) is taken from
/// its holder, made kinematic, parented to the point and moved into it; placed and removed events and sounds follow.
/// </summary>
public class putObjectSystem : Component
{
    /// <summary>
    /// Seconds, degrees, units of the place's local space, and an impulse that is not multiplied by
    /// the body's mass.
    /// </summary>
    public const float maxPlacingTime = 3f, placedAngle = 0.2f, placedDistance = 0.01f, releaseImpulse = 10f;
    public const string samePauseLine = "same object to soon, pausing", lastTimeLine = "updating last time";

    public bool putObjectSystemEnabled = true;
    public bool useCertainObjectToPlace;
    public Entity? certainObjectToPlace;
    public string objectNameToPlace = "";
    public bool useObjectNameListToPlace;
    public List<string> objectNameListToPlace = new();
    public Transform? placeToPutObject;
    /// <summary>
    /// Divides the starting distance to give the move's duration; 0 leaves the object where it is
    /// until maxPlacingTime has passed.
    /// </summary>
    public float placeObjectPositionSpeed;
    public float placeObjectRotationSpeed;
    public bool useRotationLimit;
    public float maxUpRotationAngle = 30f;
    public float maxForwardRotationAngle = 30f;
    public bool usePositionLimit;
    /// <summary>
    /// Measured from this component's own Transform, not from placeToPutObject.
    /// </summary>
    public float maxPositionDistance;
    public bool needsOtherObjectPlacedBefore;
    /// <summary>
    /// Compared for equality with currentNumberObjectsPlaced: with 2 here, a count of 1 or of 3
    /// both block the placing.
    /// </summary>
    public int numberOfObjectsToPlaceBefore;
    public bool disableObjectOnceIsPlaced;
    public bool waitToObjectPlacedToCallEvent;
    public bool useLimitToCheckIfObjectRemoved;
    public float minDistanceToRemoveObject;
    /// <summary>
    /// Serves twice: as the time after an exit in which the same object is refused, and as the
    /// length of the pause before the trigger is toggled.
    /// </summary>
    public float minWaitToPutSameObjectAgain = 0.7f;
    public bool updateTriggerStateAfterWait;
    public EventList objectPlacedEvent = new();
    public EventList objectRemovedEvent = new();
    public bool useSoundEffectOnObjectPlaced;
    public AudioClip? soundEffectOnObjectPlaced;
    public AudioElement onObjectPlacedAudioElement = new();
    public bool useSoundEffectOnObjectRemoved;
    public AudioClip? soundEffectOnObjectRemoved;
    public AudioElement onObjectRemovedAudioElement = new();
    public AudioSource? mainAudioSource;
    public Collider? mainTrigger;
    public bool destroyObjectOncePlaced;

    /// <summary>
    /// Holds a candidate still waiting inside the trigger as well as a placed object; objectPlaced
    /// tells the two apart.
    /// </summary>
    [NotStored] public Entity? currentObjectPlaced;
    [NotStored] public objectToPlaceSystem? currentObjectToPlaceSystem;
    [NotStored] public bool objectInsideTrigger, objectPlaced, objectAdjustedToPlacePosition, checkingIfObjectIsRemoved;
    [NotStored] public bool objectInCorrectPosition, objectInCorrectRotation, cancelPlaceObjectActive;
    [NotStored] public int currentNumberObjectsPlaced;
    [NotStored] public Entity? lastObjectPlaced;
    /// <summary>
    /// Starts far in the past so that an entry at time 0 is not taken for a return that came too
    /// early.
    /// </summary>
    [NotStored] public float lastTimeObjectRemoved = -1000f;

    // The move into the place and the pause after a too-early return are stepped from the frame (once a frame after
    // the frame they start in), not routines made at each placing.
    [NotStored] bool moveRunning, moveObjectPlacedPreviously, moveWithPermission, pauseRunning;
    [NotStored] Transform? moveTransform;
    [NotStored] float moveDuration, moveProgress, moveElapsed, pauseDue;
    /// <summary>
    /// Frame numbers in which the move last stepped and the pause began; OnFrame acts only in a
    /// later frame, so nothing is stepped twice in one.
    /// </summary>
    [NotStored] int moveMark, pauseMark;
    /// <summary>
    /// Set once in OnFirstFrame and not cleared here, so assigning the missing place or trigger
    /// afterwards does not bring the socket to life.
    /// </summary>
    bool socketBroken;

    string label => "putObjectSystem on '" + Entity.Name + "'";

    protected override void OnFirstFrame()
    {
        if (mainTrigger == null) mainTrigger = GetComponent<Collider>();
        if (mainAudioSource != null)
        {
            onObjectPlacedAudioElement.audioSource = mainAudioSource;
            onObjectRemovedAudioElement.audioSource = mainAudioSource;
        }
        if (soundEffectOnObjectPlaced != null) onObjectPlacedAudioElement.clip = soundEffectOnObjectPlaced;
        if (soundEffectOnObjectRemoved != null) onObjectRemovedAudioElement.clip = soundEffectOnObjectRemoved;
        if (placeToPutObject == null || mainTrigger == null)
        {
            socketBroken = true;
            Log.Warning(label + ": no " + (placeToPutObject == null ? "placeToPutObject" : "trigger collider") + "; the socket takes nothing");
        }
        // The finite test also catches NaN, which would pass a plain comparison with 0 and then
        // spoil the duration in startMove.
        if (!float.IsFinite(placeObjectPositionSpeed) || placeObjectPositionSpeed < 0f)
        {
            Log.Warning(label + ": placeObjectPositionSpeed " + placeObjectPositionSpeed + " is not usable; objects are not moved");
            placeObjectPositionSpeed = 0f;
        }
    }

    /// <summary>
    /// Guards the trigger path only; the removal methods test putObjectSystemEnabled by itself.
    /// </summary>
    bool working => putObjectSystemEnabled && !socketBroken;

    // --- acceptance ---

    public bool canBeDragged(Entity? objectToCheck)
    {
        // More than a test: a passing call also stores the object's record in
        // currentObjectToPlaceSystem, which the placing and the removal read later.
        if (objectToCheck == null) return false;
        if (useCertainObjectToPlace)
        {
            if (certainObjectToPlace == null) return false;
            // A child of the wanted entity passes too, and it is then the child, not the wanted
            // entity, that becomes currentObjectPlaced.
            if (objectToCheck != certainObjectToPlace && !objectToCheck.Transform.IsChildOf(certainObjectToPlace.Transform)) return false;
            // The entity's own record when it has one; without, placing goes on with every permission given.
            currentObjectToPlaceSystem = objectToCheck.GetComponent<objectToPlaceSystem>();
            return true;
        }
        objectToPlaceSystem? record = objectToCheck.GetComponent<objectToPlaceSystem>();
        if (record == null) return false;
        currentObjectToPlaceSystem = record;
        string name = record.objectName;
        // Names must match exactly, letter case included.
        return useObjectNameListToPlace ? objectNameListToPlace.Contains(name) : name == objectNameToPlace;
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(true, other.Entity);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(false, other.Entity);

    public void checkTriggerInfo(bool isEnter, Entity? objectToCheck)
    {
        // With an object placed, its own exit is ignored as well, so carrying it out of the
        // trigger does not by itself count as a removal.
        if (!working || objectPlaced || objectToCheck == null) return;
        if (isEnter)
        {
            // A newcomer takes over from one still waiting inside (one turned wrong, say): the socket checks the latest.
            if (!canBeDragged(objectToCheck)) return;
            // With a wait of 0.7 and an exit at 10.0, the same object is refused at 10.5 and taken
            // from 10.7 on; a different object is not held up.
            if (objectToCheck == lastObjectPlaced && Time.TimeSinceStart < lastTimeObjectRemoved + minWaitToPutSameObjectAgain)
            {
                // The object may stay inside and cause no further entry, so the pause ends by
                // toggling the trigger to have it checked again.
                if (updateTriggerStateAfterWait) pausePutObject();
                Log.Info(samePauseLine);
                return;
            }
            // Only a cancel during this entry counts: one left from a frame's placing would wipe this entry.
            cancelPlaceObjectActive = false;
            currentObjectPlaced = objectToCheck;
            // Without limits the whole first step of the placing runs inside this call, a refusal
            // by the holder included; with limits the object only waits here for OnFrame.
            if (!useRotationLimit && !usePositionLimit) checkIfCanBePlaced(false);
            objectInsideTrigger = true;
            lastObjectPlaced = currentObjectPlaced;
            // A refusal has already cleared everything, but objectInsideTrigger was set again just
            // above, so the values are reset once more. lastObjectPlaced took the cleared null, so
            // a refused object may try again without the wait.
            if (cancelPlaceObjectActive) resetPlacedObjectValues();
            cancelPlaceObjectActive = false;
            return;
        }
        if (!canBeDragged(objectToCheck)) return;
        objectInsideTrigger = false;
        currentObjectPlaced = null;
        // The wait before the same object is accepted again counts from this exit, not from
        // removeObject.
        lastTimeObjectRemoved = Time.TimeSinceStart;
        Log.Info(lastTimeLine);
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        // The move is stepped before the checks below, so an object that arrives in this frame can
        // also be destroyed in it.
        int frame = Time.FrameCount;
        if (moveRunning && frame > moveMark)
        {
            moveMark = frame;
            stepMove();
        }
        if (pauseRunning && frame > pauseMark && Time.TimeSinceStart >= pauseDue) endPause();
        if (!objectInsideTrigger || !EngineObject.IsAlive(currentObjectPlaced)) return;
        Transform socket = placeToPutObject!;
        Transform obj = currentObjectPlaced!.Transform;
        if (!objectPlaced)
        {
            bool ok = true;
            if (useRotationLimit)
            {
                // Forward is compared around the socket's up axis and up around its forward axis,
                // so the limits cover turning and rolling; a pitch of less than 90 degrees changes
                // neither. Turned by 20 and rolled by 35, an object fails the default 30 on the
                // roll alone.
                float forward = MathF.Abs(signedAngle(socket.Forward, obj.Forward, socket.Up));
                float up = MathF.Abs(signedAngle(socket.Up, obj.Up, socket.Forward));
                objectInCorrectRotation = forward <= maxForwardRotationAngle && up <= maxUpRotationAngle;
                ok = objectInCorrectRotation;
            }
            if (usePositionLimit)
            {
                objectInCorrectPosition = Vector3.Distance(obj.Position, Transform.Position) <= maxPositionDistance;
                // Combined with the rotation result, so with both limits in use both must hold in
                // the same frame.
                ok &= objectInCorrectPosition;
            }
            if (ok) checkIfCanBePlaced(false);
            return;
        }
        if (checkingIfObjectIsRemoved)
        {
            // removePlacedObject armed this check: beyond the distance the object counts as
            // removed. Let go nearer than that, it is placed again, and passing true keeps the
            // placed sound and event from repeating. Without a record the grabbed state is
            // unknown, so only the distance decides.
            if (Vector3.Distance(obj.Position, socket.Position) > minDistanceToRemoveObject) removeObject();
            else if (currentObjectToPlaceSystem != null && !currentObjectToPlaceSystem.isObjectInGrabbedState()) checkIfCanBePlaced(true);
            return;
        }
        // Waits for the arrival, so the object is seen reaching the place before it goes.
        if (destroyObjectOncePlaced && objectAdjustedToPlacePosition) destroyCurrentObjectPlaced();
    }

    // The angle from one direction to another seen along an axis, in degrees.
    static float signedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        // Drops the part of each direction that lies along the axis, which must have unit length.
        // From +Z to +X around +Y the cross product points along +Y and the result is +90; the
        // other way round it is -90.
        Vector3 a = from - axis * Vector3.Dot(from, axis), b = to - axis * Vector3.Dot(to, axis);
        // A direction almost parallel to the axis leaves nothing to measure; 0 avoids normalizing
        // a zero vector, and the limit check then reads it as aligned.
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return 0f;
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        // Rounding can push the dot product slightly past 1, for which Acos returns NaN; the clamp
        // prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    // --- placing ---

    public void checkIfCanBePlaced(bool objectPlacedPreviously)
    {
        if (needsOtherObjectPlacedBefore && currentNumberObjectsPlaced != numberOfObjectsToPlaceBefore) return;
        if (!EngineObject.IsAlive(currentObjectPlaced)) return;
        Rigidbody? body = currentObjectPlaced!.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        // A pause still running would toggle the trigger during the placing, and an older move
        // would go on with its old duration and flags, so both end first.
        stopPausePutObjectCoroutine();
        stopMoveObjectToPlaceCoroutine();
        checkingIfObjectIsRemoved = false;
        // Marked placed before the placing starts: a placing the holder cancels resets the mark, where marking it
        // after would leave the socket placed but empty, refusing every later entry.
        objectPlaced = true;
        placeObjectIntoPosition(objectPlacedPreviously);
    }

    /// <summary>The placing: its first step at once, then the move into the place stepped once a frame.</summary>
    void placeObjectIntoPosition(bool objectPlacedPreviously)
    {
        if (placeObject(objectPlacedPreviously)) startMove(objectPlacedPreviously);
    }

    // The routine's first step, run at once; false when the holder refused and the placing was cancelled.
    bool placeObject(bool objectPlacedPreviously)
    {
        objectAdjustedToPlacePosition = false;
        Entity obj = currentObjectPlaced!;
        grabbedObjectState? state = obj.GetComponent<grabbedObjectState>();
        Entity? holder = state != null ? state.getCurrentHolder() : null;
        // Only an object with a grabbedObjectState can be refused; one without it has no holder to
        // ask.
        if (state != null && !ORV_Utils.checkIfObjectCanBePlaced(holder, obj))
        {
            // Tells checkTriggerInfo, which may be waiting further up the call stack, that this
            // entry came to nothing.
            cancelPlaceObjectActive = true;
            resetPlacedObjectValues();
            return false;
        }
        // No record means permission; objectPlacedPreviously is tested apart from it, so putting
        // an object back stays silent even with permission.
        bool permission = currentObjectToPlaceSystem == null || currentObjectToPlaceSystem.canObjectCanCallPlacedEvent();
        if (!objectPlacedPreviously && permission && useSoundEffectOnObjectPlaced) playSound(onObjectPlacedAudioElement);
        if (state != null && holder != null) ORV_Utils.dropObject(holder, obj);
        Rigidbody? body = obj.GetComponent<Rigidbody>();
        // Set again after the drop, so the body is kinematic from here on whatever dropping did to
        // it.
        if (body != null) body.IsKinematic = true;
        if (currentObjectToPlaceSystem != null)
        {
            currentObjectToPlaceSystem.assignPutObjectSystem(this);
            currentObjectToPlaceSystem.setObjectPlaceState(true);
        }
        if (disableObjectOnceIsPlaced)
        {
            if (currentObjectToPlaceSystem != null) currentObjectToPlaceSystem.setObjectToPlacedEnabledState(false);
            grabPhysicalObjectSystem? physical = obj.GetComponent<grabPhysicalObjectSystem>();
            if (physical != null) physical.disableGrabPhysicalObject();
        }
        // Listeners called here run before the object is parented and moved; with
        // waitToObjectPlacedToCallEvent set, stepMove raises the event on arrival instead.
        if (!objectPlacedPreviously && permission && !waitToObjectPlacedToCallEvent) objectPlacedEvent.Invoke();
        // Keeps the world pose, so the object does not jump; its local position and rotation
        // become the offset that stepMove brings down to zero.
        obj.Transform.SetParent(placeToPutObject, true);
        return true;
    }

    void startMove(bool objectPlacedPreviously)
    {
        Transform t = currentObjectPlaced!.Transform;
        moveTransform = t;
        moveObjectPlacedPreviously = objectPlacedPreviously;
        // Read once at the start, so the arrival uses the answer given now even if the record
        // changes its mind on the way.
        moveWithPermission = currentObjectToPlaceSystem == null || currentObjectToPlaceSystem.canObjectCanCallPlacedEvent();
        // A distance of 1 at speed 2 gives a duration of 0.5 seconds.
        float distance = Vector3.Distance(t.Position, placeToPutObject!.Position);
        // No speed, no move: the object stays where it is until the time runs out.
        moveDuration = placeObjectPositionSpeed > 0f ? distance / placeObjectPositionSpeed : float.PositiveInfinity;
        (moveProgress, moveElapsed) = (0f, 0f);
        (moveRunning, moveMark) = (true, Time.FrameCount);
        // The first step belongs to the starting frame; an object already exactly in place
        // finishes here.
        stepMove();
    }

    /// <summary>Whether a placed object is still on its way into the place.</summary>
    public bool isMovingObjectIntoPlace() => moveRunning;

    // One step of the move; the object's arrival (or the time limit) ends it with the placed event when it waits for it.
    void stepMove()
    {
        Transform? t = moveTransform;
        if (t != null)
        {
            // The total share of the duration used so far: a duration of 0 completes it at once,
            // and an infinite one leaves it at 0, so the pose stays untouched.
            if (!float.IsPositiveInfinity(moveDuration)) moveProgress += moveDuration > 0f ? Time.DeltaTime / moveDuration : 1f;
            Vector3 local = t.LocalPosition;
            float length = local.Length();
            // The running total is also the length of this step, so steps grow. With a duration of
            // 0.5, frames of 0.1 and a local offset of 1, the offset goes to 0.8, then 0.4, then
            // 0, as the third step of 0.6 covers what is left.
            if (moveProgress > 0f) t.LocalPosition = length <= moveProgress ? Vector3.Zero : local - local / length * moveProgress;
            // Takes that share of the rotation still left, so the turn can finish some frames
            // after the position.
            if (moveProgress > 0f) t.LocalRotation = Quaternion.Slerp(t.LocalRotation, Quaternion.Identity, Math.Clamp(moveProgress, 0f, 1f));
            moveElapsed += Time.DeltaTime;
            float angle = Quat.Angle(t.LocalRotation, Quaternion.Identity);
            // Angle and distance must both be under their thresholds; otherwise only the time
            // limit ends the move, and the object then counts as placed wherever it is.
            if (moveElapsed <= maxPlacingTime && (angle >= placedAngle || t.LocalPosition.Length() >= placedDistance)) return;
        }
        moveRunning = false;
        moveTransform = null;
        if (!moveObjectPlacedPreviously && moveWithPermission && waitToObjectPlacedToCallEvent) objectPlacedEvent.Invoke();
        // Set after the event, so a listener calling destroyCurrentObjectPlaced from the placed
        // event gets no effect.
        objectAdjustedToPlacePosition = true;
    }

    // --- removal ---

    public void removeObject()
    {
        // Stops when there is neither a record nor a living object; a record left by a destroyed
        // object is still released.
        if (!putObjectSystemEnabled || currentObjectToPlaceSystem == null && !EngineObject.IsAlive(currentObjectPlaced)) return;
        bool permission = currentObjectToPlaceSystem == null || currentObjectToPlaceSystem.canObjectCanCallRemovedEvent();
        if (permission && useSoundEffectOnObjectRemoved) playSound(onObjectRemovedAudioElement);
        stopMoveObjectToPlaceCoroutine();
        // Cleared before the event, so listeners find the socket free, while currentObjectPlaced
        // still names the object that is leaving.
        objectPlaced = false;
        if (permission) objectRemovedEvent.Invoke();
        // Only the parent is undone here; the body stays kinematic, and dropCurrentObjectPlaced
        // releases it itself.
        if (EngineObject.IsAlive(currentObjectPlaced)) currentObjectPlaced!.Transform.SetParent(null, true);
        if (currentObjectToPlaceSystem != null)
        {
            currentObjectToPlaceSystem.setObjectPlaceState(false);
            currentObjectToPlaceSystem.assignPutObjectSystem(null);
        }
        currentObjectToPlaceSystem = null;
        objectAdjustedToPlacePosition = false;
        checkingIfObjectIsRemoved = false;
        objectInsideTrigger = false;
        currentObjectPlaced = null;
    }

    public void removePlacedObject()
    {
        // With the limit in use this only arms the check in OnFrame, which ends in a removal or in
        // the object going back.
        if (!useLimitToCheckIfObjectRemoved) removeObject();
        else checkingIfObjectIsRemoved = true;
    }

    public void dropCurrentObjectPlaced(bool reactivateObjectToUseOnPlaceSystem)
    {
        if (!putObjectSystemEnabled || !EngineObject.IsAlive(currentObjectPlaced)) return;
        Entity obj = currentObjectPlaced!;
        if (reactivateObjectToUseOnPlaceSystem && currentObjectToPlaceSystem != null)
        {
            // Must come before removeObject, which clears the record; the object and the push
            // direction are kept in locals for the same reason.
            currentObjectToPlaceSystem.setObjectToPlacedEnabledState(true);
            currentObjectToPlaceSystem.setObjectPlaceState(false);
        }
        grabPhysicalObjectSystem? physical = obj.GetComponent<grabPhysicalObjectSystem>();
        if (physical != null) physical.grabObjectPhysically = true;
        Vector3 forward = placeToPutObject != null ? placeToPutObject.Forward : Transform.Forward;
        removeObject();
        Rigidbody? body = obj.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.AddForce(forward * releaseImpulse, ForceMode.Impulse);
    }

    public void destroyCurrentObjectPlaced()
    {
        // Does nothing while the object is still moving in. The removed event and sound come
        // before the destruction, while the object still exists.
        if (!objectAdjustedToPlacePosition || !EngineObject.IsAlive(currentObjectPlaced)) return;
        Entity obj = currentObjectPlaced!;
        removeObject();
        EngineObject.Destroy(obj);
    }

    public void disableObjectPlacedFromGrab()
    {
        if (EngineObject.IsAlive(currentObjectPlaced)) currentObjectPlaced!.Tag = "Untagged";
    }

    public void increaseNumberObjectsPlaced() => currentNumberObjectsPlaced++;

    public void decreaseNumberObjectsPlaced()
    {
        // Keeps the count from going below zero, where it could no longer match a required number
        // of 0.
        if (currentNumberObjectsPlaced > 0) currentNumberObjectsPlaced--;
    }

    public void resetNumberObjectsPlaced()
    {
        // Ends the move and clears the marks without the removed event, and leaves the object's
        // parent as it is.
        stopMoveObjectToPlaceCoroutine();
        currentNumberObjectsPlaced = 0;
        objectAdjustedToPlacePosition = false;
        objectInsideTrigger = false;
        objectPlaced = false;
    }

    public void pausePutObject()
    {
        // Starting again replaces a running pause, so the wait counts from the latest call.
        stopPausePutObjectCoroutine();
        (pauseRunning, pauseMark, pauseDue) = (true, Time.FrameCount, Time.TimeSinceStart + minWaitToPutSameObjectAgain);
    }

    // The trigger off and on again, so the object still inside it is seen entering anew.
    void endPause()
    {
        pauseRunning = false;
        if (mainTrigger == null) return;
        mainTrigger.Enabled = false;
        mainTrigger.Enabled = true;
    }

    public void stopMoveObjectToPlaceCoroutine()
    {
        // Ends the move without an arrival: neither the placed event nor
        // objectAdjustedToPlacePosition follows.
        moveRunning = false;
        moveTransform = null;
    }

    public void stopPausePutObjectCoroutine() => pauseRunning = false;

    // Going inactive ends the move and the pause, as it ended their routines.
    protected override void OnDisable()
    {
        stopMoveObjectToPlaceCoroutine();
        stopPausePutObjectCoroutine();
    }

    public void resetPlacedObjectValues()
    {
        // Forgets the object without events, sounds or a change of parent, which suits a placing
        // refused before the parenting.
        currentObjectPlaced = null;
        currentObjectToPlaceSystem = null;
        objectInsideTrigger = false;
        objectPlaced = false;
        objectAdjustedToPlacePosition = false;
        checkingIfObjectIsRemoved = false;
    }

    void playSound(AudioElement element)
    {
        if (element.clip == null) return;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }
}
