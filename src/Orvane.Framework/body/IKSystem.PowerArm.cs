/*
 * Eases the power arm's IK weight toward a target, shortens its reach when a ray meets a surface
 * ahead, kicks it back on recoil and turns the head while a power is aimed. changeArmSide picks
 * the arm and its full reach; powerArmWeightAndReach updates IKWeight and currentDist, and
 * powerArmGoals writes the hand and elbow goals from the shared current targets. The recoil
 * routine changes the same currentDist, so it and the reach blend pull on one value while both
 * run.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// The arm that aims a power, its reach against walls, its recoil, and the head look while aiming a power.
public partial class IKSystem
{
    /// <summary>Surfaces that shorten the power arm's reach.</summary>
    public int layer = Physics.DefaultRaycastLayers;
    public float IKSpeed = 5f;

    public Transform? rightHandIKPos, leftHandIKPos, currentHandIKPos;
    public Transform? rightElbowIKPos, leftElbowIKPos, currentElbowIKPos;

    [NotStored] public bool usingArms;
    [NotStored] public AvatarIKGoal currentHand = AvatarIKGoal.RightHand;
    [NotStored] public AvatarIKHint currenElbow = AvatarIKHint.RightElbow;
    [NotStored] public float IKWeight, IKWeightTargetValue;
    [NotStored] public float originalDist, hitDist, currentDist, originalCurrentDist;
    [NotStored] public Routine? powerHandRecoil;

    [NotStored] public bool headLookStateEnabled, disableHeadLookState;
    [NotStored] public float currentHeadWeight, headWeightTarget, headLookSpeed;
    [NotStored] public Transform? headLookTarget;

    /// <summary>Arm weight target for aiming a power; aiming in weapons mode never uses the arm.</summary>
    public void changeArmState(float value)
    {
        usingArms = currentAimMode != aimMode.weapons;
        // On a zipline the arm is held at full weight, whatever value the caller passes.
        IKWeightTargetValue = usingZipline ? 1f : value;
    }

    public void disableArmsState()
    {
        // Zeroing the weight along with its target drops the arm at once, where changeArmState(0)
        // would let it ease out at IKSpeed.
        usingArms = false;
        IKWeight = 0f;
        IKWeightTargetValue = 0f;
    }

    public void changeArmSide(bool value)
    {
        Transform? hand = value ? rightHandIKPos : leftHandIKPos;
        Transform? elbow = value ? rightElbowIKPos : leftElbowIKPos;
        if (currentHandIKPos != null && hand != null) currentHandIKPos.SetPositionAndRotation(hand.Position, hand.Rotation);
        if (currentElbowIKPos != null && elbow != null) currentElbowIKPos.SetPositionAndRotation(elbow.Position, elbow.Rotation);
        currentHand = value ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand;
        currenElbow = value ? AvatarIKHint.RightElbow : AvatarIKHint.LeftElbow;
        // Read only after the target has been moved to the chosen side, because its local Y there
        // is the arm's full reach, the upper limit for hitDist.
        float y = currentHandIKPos != null ? currentHandIKPos.LocalPosition.Y : 0f;
        originalDist = y;
        hitDist = y;
        currentDist = y;
    }

    public void setCurrentAimModeType(string name)
    {
        if (name == "Weapons") currentAimMode = aimMode.weapons;
        else if (name == "Powers") currentAimMode = aimMode.hands;
    }

    public void setHeadLookState(bool state, float newHeadLookSpeed, Transform? newHeadLookTarget)
    {
        if (state)
        {
            headLookStateEnabled = true;
            headWeightTarget = 1f;
        }
        else headWeightTarget = 0f;
        // Speed and target are replaced when switching off too, so the fade-out runs at the new
        // speed, and a null target ends the look-at writes while the weight is still falling.
        headLookTarget = newHeadLookTarget;
        headLookSpeed = newHeadLookSpeed;
        disableHeadLookState = !state;
    }

    public float getHeadWeight() => currentHeadWeight;

    public void disableIKWeight()
    {
        currentHeadWeight = 0f;
        headWeightTarget = 0f;
    }

    void powerArmWeightAndReach(float dt)
    {
        IKWeight = MathUtil.MoveTowards(IKWeight, IKWeightTargetValue, IKSpeed * dt);
        if (IKWeight > 0f && currentHandIKPos != null)
        {
            Transform hand = currentHandIKPos;
            float reach = originalDist;
            if (Physics.Raycast(hand.Position, Transform.Forward, out RaycastHit hit, 3f, layer, QueryTriggerInteraction.Collide))
            {
                Collider? c = hit.Collider;
                // A trigger in the way leaves the reach as it last was; a solid surface gives the
                // nearer of its distance and the full reach.
                if (c != null && c.IsTrigger) reach = hitDist;
                else reach = hit.Distance < originalDist ? hit.Distance : originalDist;
            }
            hitDist = MathUtil.Clamp(reach, 0.1f, originalDist);
            // With a full reach of 0.6, a wall at 0.4, IKSpeed 5 and a dt of 0.02, the blend
            // covers a tenth of the gap, so currentDist goes from 0.6 to 0.58 in the first pass.
            currentDist = MathUtil.Lerp(currentDist, hitDist, dt * IKSpeed);
            Vector3 local = hand.LocalPosition;
            hand.LocalPosition = new Vector3(local.X, currentDist, local.Z);
        }
        if (IKWeight == 0f) usingArms = false;
    }

    void powerArmGoals(Animator? a)
    {
        if (currentHandIKPos != null) writeGoal(a, currentHand, IKWeight, currentHandIKPos.Position, currentHandIKPos.Rotation);
        if (currentElbowIKPos != null) writeHint(a, currenElbow, IKWeight, currentElbowIKPos.Position);
    }

    void powerHeadLook(Animator? a, float dt)
    {
        if (!headLookStateEnabled) return;
        float target;
        if (disableHeadLookState)
        {
            // Switching off only lowers the target; the look stays enabled until the weight has
            // reached 0, so the head turns back smoothly instead of snapping.
            target = headWeightTarget;
            if (target == 0f && currentHeadWeight == 0f) headLookStateEnabled = false;
        }
        else
        {
            target = powersManager != null && powersManager.aimingInThirdPerson ? 1f : 0f;
            // While the look is on, the aiming state decides the target on each pass and
            // overwrites the 1 that setHeadLookState stored.
            headWeightTarget = target;
        }
        currentHeadWeight = MathUtil.MoveTowards(currentHeadWeight, target, headLookSpeed * dt);
        if (headLookTarget != null) writeLookAt(a, headLookTarget.Position, 1f, 0f, currentHeadWeight);
    }

    /// <summary>The power hand kicks back by the amount and returns, while the reach blend keeps running.</summary>
    public void startRecoil(float recoilSpeed, float recoilAmount)
    {
        // The running kick is stopped even if the new speed is then refused, and a new kick starts
        // from wherever currentDist stands.
        stopRoutine(ref powerHandRecoil);
        // A kick with no speed would never return.
        if (!(recoilSpeed > 0f)) return;
        powerHandRecoil = StartRoutine(recoilRoutine(recoilSpeed, recoilAmount));
    }

    IEnumerator recoilRoutine(float speed, float amount)
    {
        originalCurrentDist = currentDist;
        float target = currentDist - amount;
        float t = 0f;
        while (t < 1f)
        {
            // At speed 10 and a frame of 0.02 s, t grows by 0.2, so the kick and the return take
            // about five frames each.
            t += Time.DeltaTime * speed;
            // The blend starts from the current value, not the starting one, so it closes in
            // faster than t suggests: 0.8 of the way is left after t = 0.2, and 0.48 after t =
            // 0.4.
            currentDist = MathUtil.Lerp(currentDist, target, t);
            yield return null;
        }
        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * speed;
            currentDist = MathUtil.Lerp(currentDist, originalCurrentDist, t);
            yield return null;
        }
        powerHandRecoil = null;
    }
}
