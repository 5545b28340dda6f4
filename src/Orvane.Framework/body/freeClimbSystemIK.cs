/*
 * Keeps a climber's limbs against the wall through IK goals. setActiveState must run first, since
 * it finds the bones, clears the weights and stores the limb count that updateLimbs later works
 * through. Each animator IK pass then calls updateLimbs, which casts one ray per limb, blends that
 * limb's weight and writes the goal to the animator. The public current and hit fields are
 * overwritten limb by limb, so after a pass they describe only the last limb handled.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Body;

/// <summary>
/// Hands and feet of a free climber placed on the wall while it holds still: on the IK pass each limb casts a ray to
/// the wall and its goal is pulled to the hit with a weight that blends in, and blends out again while it moves.
/// </summary>
public partial class freeClimbSystemIK : OnAnimatorIKComponent
{
    public int layerMask;
    public float IKWeightEnabledSpeed = 10f;
    public float IKWeightDisabledSpeed = 2f;
    public float raycastDistance = 1.3f;
    public float minIKValue = 0.001f;
    public List<bodyPartIKInfo> bodyPartIKInfoList = new();
    public freeClimbSystem? mainFreeClimbSystem;
    public Animator? mainAnimator;
    public Transform? playerTransform;

    [NotStored] public bool climbSystemIKActive;
    [NotStored] public int bodyPartIKInfoListCount;
    [NotStored] public RaycastHit hit;
    [NotStored] public bool checkRaycast;
    [NotStored] public Vector3 currentTransformForward;
    [NotStored] public float currentAdjustmentSpeed;
    [NotStored] public bodyPartIKInfo? currentBodyPartIKInfo;

    bool limbWarned;

    public override void setActiveState(bool state)
    {
        climbSystemIKActive = state;
        if (!state) return;
        bodyPartIKInfoListCount = bodyPartIKInfoList.Count;
        for (int i = 0; i < bodyPartIKInfoListCount; i++)
        {
            bodyPartIKInfo limb = bodyPartIKInfoList[i];
            // An assigned transform wins; the animator's bone is looked up only for an empty one
            // and then kept for later activations.
            if (limb.IKGoalTransform == null && mainAnimator != null) limb.IKGoalTransform = mainAnimator.GetBoneTransform(limb.mainBone);
            if (limb.IKGoalTransform == null && !limbWarned)
            {
                // One flag serves the whole component, so only the first limb without a bone is
                // reported.
                limbWarned = true;
                Log.Warning("WARNING: " + Entity.Name + ": freeClimbSystemIK limb \"" + limb.Name + "\" has no IKGoalTransform and its bone "
                    + limb.mainBone + " is not found; the limb is left to the animation.");
            }
            limb.IKWeight = 0f;
            limb.targetWeight = 0f;
            limb.newBodyPartPosition = Vector3.Zero;
        }
    }

    /// <summary>Starts with the climb and ends with it (bound to the climb's start and stop events).</summary>
    public void enableClimbIK() => setActiveState(true);

    public void disableClimbIK() => setActiveState(false);

    public override void updateOnAnimatorIKState() => updateLimbs(Time.FixedDeltaTime);

    /// <summary>One IK pass with the given physics step length.</summary>
    public void updateLimbs(float step)
    {
        if (!updateIKEnabled || !climbSystemIKActive || mainFreeClimbSystem == null || !mainFreeClimbSystem.climbActive) return;
        Transform t = playerTransform != null ? playerTransform : Transform;
        currentTransformForward = t.Forward;
        Vector3 f = currentTransformForward;
        bool moving = mainFreeClimbSystem.moving;
        // The smaller count keeps the loop in range if limbs were removed since activation; added
        // limbs wait for the next one.
        int count = Math.Min(bodyPartIKInfoListCount, bodyPartIKInfoList.Count);
        for (int i = 0; i < count; i++)
        {
            bodyPartIKInfo limb = bodyPartIKInfoList[i];
            currentBodyPartIKInfo = limb;
            limb.targetWeight = 0f;
            currentAdjustmentSpeed = IKWeightDisabledSpeed;
            checkRaycast = false;
            if (!moving && limb.IKGoalTransform != null)
            {
                // The ray starts one unit behind the limb, so a limb already inside the wall can
                // still hit its surface; with the default distance of 1.3 it reaches 0.3 beyond
                // the limb.
                Vector3 origin = limb.IKGoalTransform.Position - f;
                checkRaycast = Physics.Raycast(origin, f, out hit, raycastDistance, layerMask, QueryTriggerInteraction.Ignore);
                if (checkRaycast)
                {
                    limb.newBodyPartPosition = hit.Point - f * limb.bodyPartOffset;
                    limb.targetWeight = 1f;
                    currentAdjustmentSpeed = IKWeightEnabledSpeed;
                }
            }
            // Moves a fraction of the remaining gap each pass: with a step of 0.02 and speed 10
            // the weight goes 0, 0.2, 0.36. Clamping the fraction prevents overshoot on long
            // steps.
            limb.IKWeight = MathUtil.Clamp01(limb.IKWeight + (limb.targetWeight - limb.IKWeight) * MathUtil.Clamp01(step * currentAdjustmentSpeed));
            if (limb.IKWeight >= minIKValue && mainAnimator != null)
            {
                mainAnimator.SetIKPositionWeight(limb.IKGoal, limb.IKWeight);
                // Without a hit the last position is reused, so a limb fades out from where it was
                // held.
                mainAnimator.SetIKPosition(limb.IKGoal, limb.newBodyPartPosition);
            }
        }
    }
}
