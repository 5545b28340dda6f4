/*
 * Poses the limbs and leans the body of a character in a named state such as flying, and fades
 * that pose in and out. setIKBodyState picks the current state, gives each limb a target weight
 * and raises the flags. bodyStatesEndPass, a step of the IK pass, then moves the weights, drifts
 * the limb targets through moveLimbTarget, writes goals or hints and turns IKBodyCOM. Switching
 * off is gradual: the flags drop only once the limbs are found at weight 0, while a routine levels
 * the lean.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

// The named body states (flying, jetpack, zero gravity, free floating): limbs drift with the input and bob, the body leans.
public partial class IKSystem
{
    /// <summary>One limb of a body state: it follows a target under the body that drifts with the input and bobs.</summary>
    public class IKBodyInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// When false, bodyStatesEndPass passes over the limb: its weight, target and goal stay as
        /// they are.
        /// </summary>
        public bool IKBodyPartEnabled = true;
        /// <summary>
        /// Moved in its parent's space through LocalPosition, then read back in world space as the
        /// IK goal.
        /// </summary>
        public Transform? targetToFollow;
        public AvatarIKGoal IKGoal = AvatarIKGoal.RightHand;
        public bool useIKHint;
        public AvatarIKHint IKHint = AvatarIKHint.RightElbow;
        /// <summary>
        /// A hand also gives way while usingHands is set; other limbs give way only to an action or
        /// a pause.
        /// </summary>
        public bool isHand;
        /// <summary>
        /// Weight change per second, not a lerp fraction: at 3 a limb goes from 0 to 1 in about a
        /// third of a second.
        /// </summary>
        public float weightLerpSpeed = 3f;
        public bool useSin = true;
        public float limbMovementAmount = 0.1f;
        /// <summary>
        /// Bob speed in radians per second without input; slowLimbVerticalMovementSpeed replaces it
        /// while there is input. At 1 a full bob takes about 6.3 seconds, at 0.2 about 31.
        /// </summary>
        public float limbVerticalMovementSpeed = 1f;
        public float slowLimbVerticalMovementSpeed = 0.2f;
        public float limbsMovementSpeed = 2f;
        /// <summary>
        /// X bounds the sideways offset and Y the offset along Z; the vertical bob is not clamped.
        /// </summary>
        public Vector2 minClampPosition = new(-0.2f, -0.2f), maxClampPosition = new(0.2f, 0.2f);

        [NotStored] public bool bodyPartBusy;
        /// <summary>
        /// currentIKWeight steps toward IKBodyWeigthTarget, which is 0 or 1. posTargetY is the
        /// height offset from rest: first the start lift dying away, then the bob.
        /// </summary>
        [NotStored] public float currentIKWeight, IKBodyWeigthTarget, currentLimbVerticalMovementSpeed, posTargetY;
        /// <summary>
        /// originalPosition and newPosition are local to the target's parent, while IKGoalPosition
        /// is in world space.
        /// </summary>
        [NotStored] public Vector3 newPosition, IKGoalPosition, originalPosition;
        [NotStored] public Quaternion IKGoalRotation = Quaternion.Identity;
    }

    /// <summary>One named body state: its limbs, how the body leans, and how limbs start and settle.</summary>
    public class IKBodyInfoState
    {
        public string Name = string.Empty;
        public List<IKBodyInfo> IKBodyInfoList = new();
        /// <summary>
        /// The X amount scales the lean from input.X, the Y amount that from input.Y in a 3D world;
        /// outside a 3D world the X amount serves both.
        /// </summary>
        public float IKBodyCOMRotationAmountX = 20f, IKBodyComRotationAmountY = 20f, IKBodyCOMRotationSpeed = 2f;
        public bool increaseRotationAmountWhenHigherSpeed;
        public float increasedIKBodyCOMRotationAmountX = 20f, increasedIKBodyComRotationAmountY = 20f, increasedIKBodyCOMRotationSpeed = 2f;
        public float busyBodyPartWeightLerpSpeed = 3f;
        /// <summary>
        /// The delay is in seconds from the last switch. The transition speed is used as a divisor,
        /// so a larger value makes the start lift settle more slowly.
        /// </summary>
        public float delayForVerticalMovement = 1f, verticalMovementTransitionSpeed = 5f;
        public float extraVerticalPositionAtStart = 0.5f, extraVerticalPositionAtStartMultiplier = 0.5f;

        /// <summary>
        /// The values in use, picked from the normal or increased set; the speed starts at 2 so
        /// that levelling on the ground works before any lean was computed.
        /// </summary>
        [NotStored] public float currentIKBodyCOMRotationAmountX, currentIKBodyCOMRotationAmountY, currentIKBodyCOMRotationSpeed = 2f;
        [NotStored] public bool currentlyActive;
    }

    public List<IKBodyInfoState> IKBodyInfoStateList = new();

    /// <summary>The body IK states switched on, by name, as their callers asked ("Flying Mode", ...), configured or not.</summary>
    [NotStored] public readonly List<string> activeIKBodyStates = new();
    /// <summary>
    /// Stays set after a switch-off, because the fade-out and the lean reset still read it.
    /// </summary>
    [NotStored] public IKBodyInfoState? currentIKBodyInfoState;
    /// <summary>
    /// The current state's own list, not a copy: a change made here changes the state.
    /// </summary>
    [NotStored] public List<IKBodyInfo> currentIKBodyInfoList = new();
    [NotStored] public IKBodyInfo? currentIKBodyInfo;
    /// <summary>
    /// True from a switch-on until the fade-out that follows has finished;
    /// disablingIKBodyInfoActive marks the fade-out itself.
    /// </summary>
    [NotStored] public bool IKBodyInfoActive;
    [NotStored] public bool disablingIKBodyInfoActive;
    [NotStored] public bool IKBodyInfoStateListOriginalPositionAssigned;
    [NotStored] public float lastTimeIkBodyStateActive;
    [NotStored] public Vector2 playerInputAxis;
    [NotStored] public Vector3 targetRotation;
    [NotStored] public float currentWeightLerpSpeed;
    [NotStored] public Routine? bodyRotationCoroutine;
    bool _bodyStatesChecked;

    /// <summary>Switches the named body state on or off. An unknown name switches the current state (if any).</summary>
    public void setIKBodyState(bool state, string IKBodyStateName)
    {
        if (!string.IsNullOrEmpty(IKBodyStateName))
        {
            // A name is held once however often it is requested, so a single switch-off removes
            // it.
            int index = activeIKBodyStates.IndexOf(IKBodyStateName);
            if (state && index < 0) activeIKBodyStates.Add(IKBodyStateName);
            else if (!state && index >= 0) activeIKBodyStates.RemoveAt(index);
        }
        // Both calls must come before the lift below: the first replaces unusable settings, the
        // second takes the rest positions while no state has moved a target yet.
        checkBodyStates();
        setIKBodyInfoListOriginalPosition();
        for (int i = 0; i < IKBodyInfoStateList.Count; i++)
        {
            IKBodyInfoState s = IKBodyInfoStateList[i];
            // Without a match the previous state and list stay in place, and the rest of the
            // method acts on them. If two entries share a name, the later one becomes current.
            if (s == null || s.Name != IKBodyStateName) continue;
            currentIKBodyInfoState = s;
            currentIKBodyInfoList = s.IKBodyInfoList;
            s.currentlyActive = state;
        }
        if (state)
        {
            if (currentIKBodyInfoState != null)
            {
                float lift = currentIKBodyInfoState.extraVerticalPositionAtStartMultiplier;
                for (int i = 0; i < currentIKBodyInfoList.Count; i++)
                {
                    IKBodyInfo limb = currentIKBodyInfoList[i];
                    if (limb.targetToFollow == null) continue;
                    // Limbs start raised and sink into the pose: with a lift of 0.5, a target
                    // resting at height 1 starts at 1.5.
                    limb.targetToFollow.LocalPosition = limb.originalPosition + Vector3.UnitY * lift;
                    limb.posTargetY = currentIKBodyInfoState.extraVerticalPositionAtStart;
                }
            }
            // Switching on during a fade-out cancels it; weights are not reset, so the limbs climb
            // from wherever they had got to.
            IKBodyInfoActive = true;
            disablingIKBodyInfoActive = false;
        }
        else disablingIKBodyInfoActive = true;
        for (int i = 0; i < currentIKBodyInfoList.Count; i++)
        {
            IKBodyInfo limb = currentIKBodyInfoList[i];
            limb.IKBodyWeigthTarget = state ? 1f : 0f;
            // Hands already in use start out busy at weight 0, so the state does not pull at them
            // before the next pass.
            if (limb.isHand && !limb.bodyPartBusy && usingHands)
            {
                limb.bodyPartBusy = true;
                limb.IKBodyWeigthTarget = 0f;
            }
        }
        // From here the routine levels the body, as the pass leaves the lean alone while the state
        // fades out.
        if (!state) resetBodyRotation();
        lastTimeIkBodyStateActive = Time.TimeSinceStart;
    }

    /// <summary>
    /// Answers from the requests, not the pose: true for a name with no configured state, and false
    /// at once on switch-off although limbs may still be fading.
    /// </summary>
    public bool isIKBodyStateActive(string IKBodyStateName) => activeIKBodyStates.Contains(IKBodyStateName);

    /// <summary>Records every limb target's rest position, once.</summary>
    public void setIKBodyInfoListOriginalPosition()
    {
        // A second recording would take a lifted or drifted position for the rest position, and
        // the limbs would wander further with each switch.
        if (IKBodyInfoStateListOriginalPositionAssigned) return;
        IKBodyInfoStateListOriginalPositionAssigned = true;
        for (int i = 0; i < IKBodyInfoStateList.Count; i++)
        {
            IKBodyInfoState s = IKBodyInfoStateList[i];
            if (s == null) continue;
            for (int j = 0; j < s.IKBodyInfoList.Count; j++)
            {
                IKBodyInfo limb = s.IKBodyInfoList[j];
                if (limb.targetToFollow != null) limb.originalPosition = limb.targetToFollow.LocalPosition;
            }
        }
    }

    /// <summary>Stops a running lean reset and, with a current state, starts a new one.</summary>
    public void resetBodyRotation()
    {
        // Two resets running together would both turn IKBodyCOM and level it too fast.
        stopRoutine(ref bodyRotationCoroutine);
        if (currentIKBodyInfoState != null) bodyRotationCoroutine = StartRoutine(resetBodyRotationRoutine());
    }

    IEnumerator resetBodyRotationRoutine()
    {
        targetRotation = Vector3.Zero;
        float t = 0f;
        while (t < 1f)
        {
            // The fraction t grows each frame and is applied to the rotation already reached, so
            // the body is level when t gets to 1. At speed 2 that takes about half a second.
            t += Time.DeltaTime * currentIKBodyInfoState!.IKBodyCOMRotationSpeed;
            if (IKBodyCOM != null) IKBodyCOM.LocalRotation = Quat.Slerp(IKBodyCOM.LocalRotation, Quaternion.Identity, t);
            yield return null;
        }
        bodyRotationCoroutine = null;
    }

    // Bad settings are reported once; a speed of 0 or less would hold a limb or the lean where it is for good.
    void checkBodyStates()
    {
        // Runs at the first switch only; states added to the list later are neither checked nor
        // corrected.
        if (_bodyStatesChecked) return;
        _bodyStatesChecked = true;
        string who = Entity.Name;
        for (int i = 0; i < IKBodyInfoStateList.Count; i++)
        {
            IKBodyInfoState s = IKBodyInfoStateList[i];
            if (s == null) continue;
            if (s.IKBodyInfoList.Count == 0)
                Log.Warning($"'{who}' (IKSystem): the body state '{s.Name}' has no limbs; it moves none");
            // Written as a negated comparison so that NaN is caught too; a plain test for 0 or
            // less would let it through.
            if (!(s.busyBodyPartWeightLerpSpeed > 0f))
            {
                Log.Warning($"'{who}' (IKSystem): body state '{s.Name}': busyBodyPartWeightLerpSpeed {s.busyBodyPartWeightLerpSpeed} is not above 0; 3 is used");
                s.busyBodyPartWeightLerpSpeed = 3f;
            }
            if (!(s.verticalMovementTransitionSpeed > 0f))
            {
                Log.Warning($"'{who}' (IKSystem): body state '{s.Name}': verticalMovementTransitionSpeed {s.verticalMovementTransitionSpeed} is not above 0; 5 is used");
                s.verticalMovementTransitionSpeed = 5f;
            }
            if (!(s.IKBodyCOMRotationSpeed > 0f))
            {
                Log.Warning($"'{who}' (IKSystem): body state '{s.Name}': IKBodyCOMRotationSpeed {s.IKBodyCOMRotationSpeed} is not above 0; 2 is used");
                s.IKBodyCOMRotationSpeed = 2f;
            }
            for (int j = 0; j < s.IKBodyInfoList.Count; j++)
            {
                IKBodyInfo limb = s.IKBodyInfoList[j];
                if (limb.targetToFollow == null)
                    Log.Warning($"'{who}' (IKSystem): body state '{s.Name}': limb '{limb.Name}' has no target to follow; it is left to the animation");
                if (!(limb.weightLerpSpeed > 0f))
                {
                    Log.Warning($"'{who}' (IKSystem): body state '{s.Name}': limb '{limb.Name}': weightLerpSpeed {limb.weightLerpSpeed} is not above 0; 3 is used");
                    limb.weightLerpSpeed = 3f;
                }
            }
        }
    }

    /// <summary>The body-state step of the pass; true when this pass completed the switch-off and ends there.</summary>
    protected virtual bool bodyStatesEndPass()
    {
        IKBodyInfoState? state = currentIKBodyInfoState;
        if (state == null) return false;
        float dt = Time.DeltaTime;
        // Without a controller the character counts as grounded, so its limbs are posed only
        // during a fade-out.
        bool onGround = playerControllerManager == null || playerControllerManager.isPlayerOnGround();
        // On the ground the pass only levels the body. A fade-out must still go on after landing,
        // or the weights would stay up and the state would not end.
        if (onGround && !disablingIKBodyInfoActive)
        {
            if (IKBodyCOM != null) IKBodyCOM.LocalRotation = Quat.Slerp(IKBodyCOM.LocalRotation, Quaternion.Identity, dt * state.currentIKBodyCOMRotationSpeed);
            return false;
        }
        resetIKCOMRotationChecked = true;
        playerInputAxis = playerControllerManager != null ? playerControllerManager.getAxisValues() : Vector2.Zero;
        bool actionActive = playerControllerManager != null && playerControllerManager.isActionActive();
        bool world3d = playerControllerManager == null || playerControllerManager.isPlayerMovingOn3dWorld();
        // Compares the squared length, so input shorter than 0.00001 counts as none.
        bool noInput = playerInputAxis.LengthSquared() < 1e-10f;
        bool bobbing = Time.TimeSinceStart > lastTimeIkBodyStateActive + state.delayForVerticalMovement;
        float now = Time.TimeSinceStart;
        Animator? a = findAnimator();
        int atRest = 0;
        List<IKBodyInfo> limbs = currentIKBodyInfoList;
        for (int i = 0; i < limbs.Count; i++)
        {
            IKBodyInfo limb = currentIKBodyInfo = limbs[i];
            if (!limb.IKBodyPartEnabled) continue;
            // An action or a pause claims the limb whatever it is. Once that ends, a hand still in
            // use stays busy and other limbs are freed.
            if (actionActive || IKBodyPaused)
            {
                if (!limb.bodyPartBusy) setLimbBusy(limb, true);
            }
            else if (limb.isHand)
            {
                if (usingHands) { if (!limb.bodyPartBusy) setLimbBusy(limb, true); }
                else if (limb.bodyPartBusy) setLimbBusy(limb, false);
            }
            else if (limb.bodyPartBusy) setLimbBusy(limb, false);

            // The exact comparison works because MoveTowards stops on its target. With speed 3 and
            // a step of 0.02 s the weight goes 0, 0.06, 0.12 and so on.
            if (limb.currentIKWeight != limb.IKBodyWeigthTarget)
            {
                currentWeightLerpSpeed = limb.bodyPartBusy ? state.busyBodyPartWeightLerpSpeed : limb.weightLerpSpeed;
                limb.currentIKWeight = MathUtil.MoveTowards(limb.currentIKWeight, limb.IKBodyWeigthTarget, currentWeightLerpSpeed * dt);
            }
            else if (limb.currentIKWeight == 0f)
            {
                // Counted only when the weight was already 0 on entering the pass, so the
                // switch-off completes one pass after the last weight reaches 0.
                atRest++;
                if (atRest == limbs.Count && disablingIKBodyInfoActive)
                {
                    IKBodyInfoActive = false;
                    disablingIKBodyInfoActive = false;
                    return true;
                }
            }
            // A limb without a target has nothing to follow: the animation keeps it.
            if (limb.targetToFollow == null) continue;
            // A busy limb is written at its last goal position until its weight has run out, and
            // then no longer, which leaves the goal to others.
            if (limb.bodyPartBusy && limb.currentIKWeight == limb.IKBodyWeigthTarget) continue;
            if (!limb.bodyPartBusy) moveLimbTarget(state, limb, world3d, noInput, bobbing, now, dt);

            if (limb.useIKHint) writeHint(a, limb.IKHint, limb.currentIKWeight, limb.IKGoalPosition);
            else writeGoal(a, limb.IKGoal, limb.currentIKWeight, limb.IKGoalPosition, limb.IKGoalRotation);
        }
        if (disablingIKBodyInfoActive) return false;

        // With weapons in use the body is brought upright, at the rotation speed left from the
        // last pass that computed a lean.
        if (weaponsManager != null && weaponsManager.isUsingWeapons()) targetRotation = Vector3.Zero;
        else
        {
            bool faster = state.increaseRotationAmountWhenHigherSpeed && playerControllerManager != null && playerControllerManager.isMovementSpeedIncreased();
            state.currentIKBodyCOMRotationAmountX = faster ? state.increasedIKBodyCOMRotationAmountX : state.IKBodyCOMRotationAmountX;
            state.currentIKBodyCOMRotationAmountY = faster ? state.increasedIKBodyComRotationAmountY : state.IKBodyComRotationAmountY;
            state.currentIKBodyCOMRotationSpeed = faster ? state.increasedIKBodyCOMRotationSpeed : state.IKBodyCOMRotationSpeed;
            // With amounts of 20, input (1, 0) gives (0, 0, 20) in a 3D world and (-20, 0, 0)
            // otherwise; there (1, 1) cancels out to no lean.
            targetRotation = world3d
                ? new Vector3(playerInputAxis.Y * state.currentIKBodyCOMRotationAmountY, 0f, playerInputAxis.X * state.currentIKBodyCOMRotationAmountX)
                : new Vector3(-(MathF.Abs(playerInputAxis.X) - playerInputAxis.Y) * state.currentIKBodyCOMRotationAmountX, 0f, 0f);
        }
        if (IKBodyCOM != null)
            IKBodyCOM.LocalRotation = Quat.Slerp(IKBodyCOM.LocalRotation, Quat.Euler(targetRotation), dt * state.currentIKBodyCOMRotationSpeed);
        return false;
    }

    // A limb freed while the state is being switched off goes on letting go: back at 1 it would never let the state end.
    void setLimbBusy(IKBodyInfo limb, bool busy)
    {
        limb.bodyPartBusy = busy;
        limb.IKBodyWeigthTarget = busy || disablingIKBodyInfoActive ? 0f : 1f;
    }

    /// <summary>
    /// Needs a limb with a target, which the caller has checked. It builds an offset from rest out
    /// of input and bob, eases the target toward it and stores the world pose for the goal.
    /// </summary>
    void moveLimbTarget(IKBodyInfoState state, IKBodyInfo limb, bool world3d, bool noInput, bool bobbing, float now, float dt)
    {
        limb.currentLimbVerticalMovementSpeed = noInput ? limb.limbVerticalMovementSpeed : limb.slowLimbVerticalMovementSpeed;
        if (bobbing)
        {
            // The phase comes from the running time, so limbs of equal speed bob in step; one on
            // cosine runs a quarter cycle ahead of one on sine.
            float phase = now * limb.currentLimbVerticalMovementSpeed;
            limb.posTargetY = (limb.useSin ? MathF.Sin(phase) : MathF.Cos(phase)) * limb.limbMovementAmount;
        }
        else limb.posTargetY = MathUtil.Lerp(limb.posTargetY, 0f, dt / state.verticalMovementTransitionSpeed);
        // Limbs trail against the input: in a 3D world (1, 0) asks for X -1, which the default
        // clamp cuts to -0.2. Otherwise they move only in height and backward along Z.
        Vector2 input = playerInputAxis;
        Vector3 offset = world3d
            ? new Vector3(-input.X, limb.posTargetY, -input.Y)
            : new Vector3(0f, limb.posTargetY - input.Y * 0.125f, -MathF.Abs(input.X));
        offset.X = MathUtil.Clamp(offset.X, limb.minClampPosition.X, limb.maxClampPosition.X);
        offset.Z = MathUtil.Clamp(offset.Z, limb.minClampPosition.Y, limb.maxClampPosition.Y);
        limb.newPosition = limb.originalPosition + offset;
        Transform target = limb.targetToFollow!;
        target.LocalPosition = Vec3.Slerp(target.LocalPosition, limb.newPosition, dt * limb.limbsMovementSpeed);
        // Read after the move above, so the goal is this pass's position and not the last one's.
        limb.IKGoalPosition = target.Position;
        limb.IKGoalRotation = target.Rotation;
    }
}
