using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Grab;
using Orvane.Vehicles;

namespace Orvane.Body;

/// <summary>The character's IK driver; the controller tells it which view is in use, movement modes which body state, the seats the driving pose.</summary>
public partial class IKSystem : Component
{
    public const int defaultGrabbingHandID = 1;

    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView;
    [NotStored] public bool IKBodyPaused;
    [NotStored] public bool IKSystemManagerEnabled = true;

    /// <summary>The whole IK driver on or off.</summary>
    public void enableOrDisableIKSystemManagerState(bool state) => IKSystemManagerEnabled = state;

    /// <summary>The body IK states switched on, by name ("Flying Mode", "Free Floating Mode", ...).</summary>
    [NotStored] public readonly List<string> activeIKBodyStates = new();

    public Animator? animator;
    [NotStored] public bool driving;
    [NotStored] public IKDrivingSystem.IKDrivingInformation? IKDrivingInfo;
    [NotStored] public int currentRightGrabbingHandID = defaultGrabbingHandID;
    [NotStored] public int currentLeftGrabbingHandID = defaultGrabbingHandID;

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

    /// <summary>Seated (true) with the seat's pose, or out of the seat: the hands let go and the steering value returns to rest.</summary>
    public void setDrivingState(bool state, IKDrivingSystem.IKDrivingInformation? IKPositions)
    {
        driving = state;
        if (state && IKPositions != null)
        {
            IKDrivingInfo = IKPositions;
            IKDrivingSystem.seatInfo seat = IKPositions!.vehicleSeatInfo;
            if (seat.useGrabbingHandID)
            {
                currentRightGrabbingHandID = seat.rightGrabbingHandID;
                currentLeftGrabbingHandID = seat.leftGrabbingHandID;
            }
            return;
        }
        currentRightGrabbingHandID = defaultGrabbingHandID;
        currentLeftGrabbingHandID = defaultGrabbingHandID;
        if (IKDrivingInfo != null)
        {
            IKDrivingSystem.IKDrivingInformation info = IKDrivingInfo!;
            Animator? a = findAnimator();
            if (info.horizontalAnimatorID != -1 && a != null) a!.SetFloat(info.horizontalAnimatorID, 0f);
            info.horizontalAnimatorID = -1;
            info.currentSteeringWheelInputValue = 0f;
        }
        IKDrivingInfo = null;
    }

    public bool isDriving() => driving;

    Animator? findAnimator()
    {
        if (animator == null) animator = GetComponent<Animator>();
        return animator;
    }

    protected override void OnIKPass(int layer)
    {
        drivingIKPass();
        weaponsIKPass();
    }

    /// <summary>While seated: the body stays on the seat, the hands and feet reach their goals at the seat's weight.</summary>
    void drivingIKPass()
    {
        if (!driving || IKDrivingInfo == null) return;
        Animator? found = findAnimator();
        if (found == null) return;
        Animator a = found!;
        IKDrivingSystem.IKDrivingInformation info = IKDrivingInfo!;
        Transform? seat = info.vehicleSeatInfo.seatTransform;
        if (info.adjustPassengerPositionActive && seat != null) Transform.SetPositionAndRotation(seat!.Position, seat.Rotation);
        if (!info.useIKOnVehicle) return;
        float weight = info.disableIKOnPassengerSmoothly ? 0f : Math.Clamp(info.currentDriveIkWeightValue, 0f, 1f);
        for (int i = 0; i < info.IKDrivingPos.Count; i++)
        {
            IKDrivingSystem.IKDrivingPositions goal = info.IKDrivingPos[i];
            if (goal.position == null) continue;
            a.SetIKPositionWeight(goal.limb, weight);
            a.SetIKRotationWeight(goal.limb, weight);
            a.SetIKPosition(goal.limb, goal.position!.Position);
            a.SetIKRotation(goal.limb, goal.position.Rotation);
        }
        if (info.setSteeringWheelAnimationFromInput)
        {
            if (info.horizontalAnimatorID == -1) info.horizontalAnimatorID = Animator.StringToHash(info.horizontalAnimatorName);
            a.SetFloat(info.horizontalAnimatorID, info.currentSteeringWheelInputValue);
        }
    }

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
