using Orvane.Engine;

namespace Orvane.Body;

// What the powers ask of the body: the power arm's weight and side, head look while aiming, and the recoil of a shot.
public partial class IKSystem
{
    [NotStored] public bool usingArms;
    [NotStored] public float IKWeight;
    [NotStored] public float IKWeightTargetValue;
    [NotStored] public bool rightArmActive = true;
    [NotStored] public bool headLookActive;
    [NotStored] public float headLookSpeed;
    [NotStored] public Transform? headLookTarget;
    [NotStored] public int recoilMovementsStarted;
    [NotStored] public bool recoilMovementActive;
    [NotStored] public float recoilSpeed, recoilAmount;

    /// <summary>The power arm's IK weight target: 1 while a power is aimed, 0 otherwise.</summary>
    public void changeArmState(float value)
    {
        IKWeightTargetValue = value;
        usingArms = value > 0f;
    }

    public void changeArmSide(bool state) => rightArmActive = state;

    public void setHeadLookState(bool state, float speed, Transform? target)
    {
        headLookActive = state;
        headLookSpeed = speed;
        headLookTarget = target;
    }

    /// <summary>The hand's kick back after a power shot.</summary>
    public void recoilMovementBack(float speed, float amount)
    {
        recoilMovementActive = true;
        recoilSpeed = speed;
        recoilAmount = amount;
        recoilMovementsStarted++;
    }

    public void stopRecoilMovementRoutine() => recoilMovementActive = false;
}
