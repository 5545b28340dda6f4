using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Grab;

namespace Orvane.Body;

/// <summary>The character's IK driver; the controller tells it which view is in use, movement modes which body state.</summary>
public class IKSystem : Component
{
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView;
    [NotStored] public bool IKBodyPaused;

    /// <summary>The body IK states switched on, by name ("Flying Mode", "Free Floating Mode", ...).</summary>
    [NotStored] public readonly List<string> activeIKBodyStates = new();

    /// <summary>Switches the named body IK state on or off.</summary>
    public void setIKBodyState(bool state, string IKBodyStateName)
    {
        if (string.IsNullOrEmpty(IKBodyStateName)) return;
        int index = activeIKBodyStates.IndexOf(IKBodyStateName);
        if (state && index < 0) activeIKBodyStates.Add(IKBodyStateName);
        else if (!state && index >= 0) activeIKBodyStates.RemoveAt(index);
    }

    public bool isIKBodyStateActive(string IKBodyStateName) => activeIKBodyStates.Contains(IKBodyStateName);

    /// <summary>Stops the IK movements under way.</summary>
    public void stopAllMovementRoutines() { }

    /// <summary>Clears every IK state but driving.</summary>
    public void disableAllIKStates() { }
    public Transform? IKBodyCOM;

    /// <summary>Where a carried object is held during a throw animation.</summary>
    public Transform? rightHandMountPoint;

    [NotStored] public bool objectGrabbed;
    [NotStored] public bool IKSystemEnabledToGrab;
    [NotStored] public List<grabObjects.handInfo>? grabbedObjectHandInfoList;
    [NotStored] public int rightGrabbingHandID;
    [NotStored] public int leftGrabbingHandID;

    /// <summary>Records a carried object and whether hand IK drives the hands toward its targets.</summary>
    public void setGrabedObjectState(bool state, bool IKSystemEnabledToGrab, List<grabObjects.handInfo>? handInfoList)
    {
        objectGrabbed = state;
        this.IKSystemEnabledToGrab = state && IKSystemEnabledToGrab;
        rightGrabbingHandID = 0;
        leftGrabbingHandID = 0;
        if (!state)
        {
            grabbedObjectHandInfoList = null;
            return;
        }
        grabbedObjectHandInfoList = handInfoList;
        if (handInfoList == null) return;
        for (int i = 0; i < handInfoList.Count; i++)
        {
            grabObjects.handInfo hand = handInfoList[i];
            if (!hand.useAnimationGrabbingHand) continue;
            if (hand.IKGoal == AvatarIKGoal.RightHand) rightGrabbingHandID = hand.grabbingHandID;
            else leftGrabbingHandID = hand.grabbingHandID;
        }
    }
}
