/*
 * Casts a ray from a chosen transform and notifies the object it meets. The cast runs every
 * physics step once detection is activated, or whenever checkObjectWithRaycast is called from
 * elsewhere. That method compares the hit with previousObjectDetected and passes only a new object
 * to fireOn, which reaches it through its capture component, its remote events and this
 * component's own event list, each behind its own flag.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A ray that fires the events of the object it points at, once per object found anew: an object staying
/// in the ray fires once, and again only after the ray has left it.
/// </summary>
public class eventObjectFoundOnRaycastSystem : Component
{
    public bool checkObjectsEnabled = true;
    public Transform? raycastTransform;
    public float rayDistanceToCheckObjectFound;
    public int layerToCheckObjectFound = -1;
    public bool checkObjectsOnUpdate;
    public bool checkEventsOnFoundCaptureSystem = true;
    public bool sendObjectOnSurfaceDetected;
    public Entity? objectToSendOnSurfaceDetected;
    public bool checkEventsOnRemoteEventSystem;
    public string remoteEventToCall = "";
    public bool useRemoteEventList;
    public List<string> removeEventNameList = new();
    public bool useEventToCallObjecObjectDetected;
    public EventList eventToCallOnObjectDetected = new();
    public bool showDebugPrint;

    [NotStored] public Entity? currentObjectDetected;
    [NotStored] public Entity? previousObjectDetected;
    [NotStored] public bool raycastTransformLocated;
    [NotStored] public bool checkingOnUpdate;

    protected override void OnFirstFrame()
    {
        if (checkObjectsOnUpdate) activateRaycastDetectionOnUpdate();
    }

    /// <summary>
    /// Only raises a flag; the ray itself is cast in OnPhysicsStep, so detection follows the
    /// physics rate and not the frame rate.
    /// </summary>
    public void activateRaycastDetectionOnUpdate() => checkingOnUpdate = true;

    protected override void OnPhysicsStep()
    {
        if (checkingOnUpdate) checkObjectWithRaycast();
    }

    public void setRaycastTransform(Transform? newTransform) => raycastTransform = newTransform;

    public void setCheckObjectsEnabledState(bool state) => checkObjectsEnabled = state;

    public void checkObjectWithRaycast()
    {
        // Switching the check off leaves previousObjectDetected as it was, so an object still in
        // the ray when it is switched on again does not fire a second time.
        if (!checkObjectsEnabled) return;
        if (showDebugPrint) Log.Info("checkObjectWithRaycast called");
        raycastTransformLocated = raycastTransform != null;
        if (raycastTransform == null) return;
        // A miss forgets both objects, which is what lets the same object fire again when the ray
        // returns to it.
        if (!Physics.Raycast(raycastTransform.Position, raycastTransform.Forward, out RaycastHit hit, rayDistanceToCheckObjectFound, layerToCheckObjectFound)
            || hit.Collider == null)
        {
            currentObjectDetected = null;
            previousObjectDetected = null;
            return;
        }
        Entity found = hit.Collider.Entity;
        currentObjectDetected = found;
        // Only the last object is remembered: a ray moving from A straight to B and back to A
        // fires A, B and A again.
        if (previousObjectDetected == found) return;
        // Stored before the events go out, so a handler that casts again during them does not fire
        // for the same object.
        previousObjectDetected = found;
        if (showDebugPrint) Log.Info("Object Detected On Raycast " + found.Name);
        fireOn(found);
    }

    void fireOn(Entity found)
    {
        // The three kinds of event are independent of each other, and one object can receive all
        // of them in this order.
        if (checkEventsOnFoundCaptureSystem)
        {
            if (showDebugPrint) Log.Info("Checking if event found on capture system");
            eventObjectFoundOnCaptureSystem? capture = found.GetComponent<eventObjectFoundOnCaptureSystem>();
            if (capture != null)
            {
                if (showDebugPrint) Log.Info("currentEventObjectFoundOnCaptureSystem detected");
                capture.callEventOnCapture();
                // Sent in addition to the plain capture event above, not in place of it.
                if (sendObjectOnSurfaceDetected) capture.callEventOnCaptureWithGameObject(objectToSendOnSurfaceDetected);
            }
        }
        if (checkEventsOnRemoteEventSystem)
        {
            remoteEventSystem? remote = found.GetComponent<remoteEventSystem>();
            if (remote != null)
            {
                // The list replaces the single name: with the list in use remoteEventToCall is
                // ignored, and an empty list calls nothing.
                if (useRemoteEventList)
                    for (int i = 0; i < removeEventNameList.Count; i++) remote.callRemoteEvent(removeEventNameList[i]);
                else remote.callRemoteEvent(remoteEventToCall);
            }
        }
        if (useEventToCallObjecObjectDetected) eventToCallOnObjectDetected.Invoke();
    }
}
