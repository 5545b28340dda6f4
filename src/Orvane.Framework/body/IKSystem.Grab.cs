/*
 * Keeps the hands on a carried object by writing IK goals from the grabber's hand records, and
 * picks each hand's grabbing pose through an animator integer. setGrabedObjectState stores the
 * list and sets the poses once; grabbedObjectHands reads that same list on every run, so a later
 * change to a record takes effect without another call. Dropping the object clears the poses and
 * lets go of the list.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Grab;

namespace Orvane.Body;

// The hands on a carried object and the animator's grabbing-hand poses.
public partial class IKSystem
{
    public string rightHandGrabbingIDName = "Right Hand Grabbing ID";
    public string leftHandGrabbingIDName = "Left Hand Grabbing ID";

    [NotStored] public bool objectGrabbed;
    [NotStored] public bool IKSystemEnabledToGrab;
    /// <summary>The grabber's hand records, shared, not copied.</summary>
    [NotStored] public List<grabObjects.handInfo>? grabbedObjectHandInfoList;
    [NotStored] public grabObjects.handInfo? currentHandInfo;
    /// <summary>The grabbing-pose IDs written last.</summary>
    [NotStored] public int rightGrabbingHandID;
    [NotStored] public int leftGrabbingHandID;

    /// <summary>Records a carried object and whether hand IK drives the hands toward its targets.</summary>
    public void setGrabedObjectState(bool state, bool IKSystemEnabledToGrabState, List<grabObjects.handInfo>? handInfo)
    {
        IKSystemEnabledToGrab = IKSystemEnabledToGrabState;
        objectGrabbed = state;
        if (!state)
        {
            // Both hands return to pose 0, whichever of them had one, since the list that would
            // tell them apart is not consulted.
            setGrabbingHandState(0, true);
            setGrabbingHandState(0, false);
            grabbedObjectHandInfoList = null;
            return;
        }
        grabbedObjectHandInfoList = handInfo;
        if (handInfo == null) return;
        for (int i = 0; i < handInfo.Count; i++)
        {
            grabObjects.handInfo hand = handInfo[i];
            // A hand whose record leaves useAnimationGrabbingHand off is skipped and keeps the
            // pose ID it already had.
            if (hand.useAnimationGrabbingHand) setGrabbingHandState(hand.grabbingHandID, hand.IKGoal == AvatarIKGoal.RightHand);
        }
    }

    /// <summary>Selects a hand's grabbing pose in the animator (0 = none).</summary>
    public void setGrabbingHandState(int grabbingHandID, bool isRightHand)
    {
        // While the component is off the request is dropped, not queued: neither the stored ID nor
        // the animator changes.
        if (!componentEnabled) return;
        if (isRightHand) rightGrabbingHandID = grabbingHandID;
        else leftGrabbingHandID = grabbingHandID;
        Animator? a = findAnimator();
        if (a != null) a.SetInteger(isRightHand ? rightHandGrabbingIDName : leftHandGrabbingIDName, grabbingHandID);
        if (showDebugPrint) Log.Info("setting grabbing hand id state " + grabbingHandID + " " + isRightHand);
    }

    void grabbedObjectHands(Animator? a)
    {
        if (!objectGrabbed || !IKSystemEnabledToGrab || grabbedObjectHandInfoList == null) return;
        List<grabObjects.handInfo> hands = grabbedObjectHandInfoList;
        for (int i = 0; i < hands.Count; i++)
        {
            grabObjects.handInfo hand = hands[i];
            if (!hand.useHand) continue;
            currentHandInfo = hand;
            // A target transform refreshes the stored pose on each run, so the hand follows a
            // moving object; without one, the pose already in the record is used.
            if (hand.handTransform != null)
            {
                hand.handPosition = hand.handTransform.Position;
                hand.handRotation = hand.handTransform.Rotation;
            }
            hand.currentHandWeight = 1f;
            writeGoal(a, hand.IKGoal, 1f, hand.handPosition, hand.handRotation);
            if (!hand.useElbow) continue;
            if (hand.elbowTransform != null) hand.elbowPosition = hand.elbowTransform.Position;
            writeHint(a, hand.IKHint, hand.currentHandWeight, hand.elbowPosition);
        }
    }
}
