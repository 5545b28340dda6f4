/*
 * Works out a goal pose for each hand in the physics step and applies the eased result in the IK
 * pass; the two share the current fields of handsToSurfaceInfo. OnPhysicsStep averages a hand's
 * ray hits into a goal, or takes the resting pose, and blends position, rotation, elbow and weight
 * toward it. updateOnAnimatorIKState bounds the position and scales the weight before the animator
 * gets them. start has to run first, so both OnFirstFrame and OnPhysicsStep call it. A character
 * at rest away from the view leaves the step list until nearListener calls backNear.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>Lays the character's hands on a wall or another surface beside it: rays per hand find the surface each
/// physics step, the IK pass moves hand and elbow there; without one, or while busy, the hands rest.</summary>
public class handsOnSurfaceIKSystem : OnAnimatorIKComponent
{
    /// <summary>One ray of a hand: cast from its transform along its forward.</summary>
    public class multipleRayInfo
    {
        public Transform? raycastTransform;
        public float rayCastDistance;
        public bool raycastEnabled = true;
        /// <summary>
        /// Written only when the ray hits, so after a miss they still hold the last hit.
        /// </summary>
        [NotStored] public Vector3 hitPoint, hitNormal;
        [NotStored] public bool surfaceFound;
    }

    /// <summary>One hand: its goal and hint, its rays, speeds and resting pose, and the pose it is moving to.</summary>
    public class handsToSurfaceInfo
    {
        public string Name = string.Empty;
        public AvatarIKGoal IKGoal = AvatarIKGoal.RightHand;
        public AvatarIKHint IKHint = AvatarIKHint.RightElbow;
        public bool isRightHand;
        public Transform? raycastTransform;
        public List<multipleRayInfo> raycastTransformList = new();
        /// <summary>
        /// Measured along the averaged ray direction: a positive value puts the hand past the hit
        /// point, a negative one short of it.
        /// </summary>
        public float handSurfaceOffset;
        public float movementSpeed = 5f, walkingMovementSpeed = 8f, rotationSpeed = 5f;
        public bool useMinDistance;
        public float minDistance;
        public Transform? noSurfaceHandPosition, noSurfaceElbowPosition;
        public bool useMultipleRaycast;
        public float rayCastDistance;

        [NotStored] public bool surfaceFound;
        [NotStored] public int numberOfSurfacesFound;
        /// <summary>
        /// Sums over the rays that hit, not averages; OnPhysicsStep divides them by
        /// numberOfSurfacesFound.
        /// </summary>
        [NotStored] public Vector3 multipleRaycastHitPoint, multipleRaycastHitNormal, multipleRaycastDirection;
        /// <summary>
        /// handWeight is the goal, 0 or 1, and currentHandWeight the blend that follows it.
        /// </summary>
        [NotStored] public float currentDistance, handWeight, currentHandWeight;
        /// <summary>
        /// The plain fields are the goal of this step; the current ones trail behind it and are
        /// what the IK pass applies.
        /// </summary>
        [NotStored] public Vector3 handPosition, elbowPosition, currentHandPosition, currentElbowPosition;
        [NotStored] public Quaternion handRotation = Quaternion.Identity, currentHandRotation = Quaternion.Identity;
    }

    /// <summary>Below this weight a hand snaps to its resting pose.</summary>
    public const float restWeight = 0.01f;

    public bool adjustHandsToSurfacesEnabled = true;
    public int layerToAdjustHandsToSurfaces = Physics.DefaultRaycastLayers;
    public float movementSpeedLerpSpeed = 2f;
    public float waitTimeAfterGroundToCheckSurface = 1.5f, waitTimeAfterCrouchToCheckSurface = 1.5f;
    public float weightLerpSpeed = 6f;
    public float maxHandsDistance = 3f;
    public float minMovingInputToUseWalkSpeed = 0.5f, minIKWeightToUseWalkSpeed = 0.4f;
    public bool pauseHandsOnSurfaceIfCloseCombatActive;
    public List<handsToSurfaceInfo> handsToSurfaceInfoList = new();
    public float minIKValue = 0.001f;
    public bool showGizmo;
    public Color gizmoColor = Color.White;
    public float gizmoRadius = 0.05f;
    public Animator? animator;
    public IKSystem? IKManager;
    public playerController? playerControllerManager;
    public Transform? playerTransform;

    [NotStored] public bool usingHands, isBusy, isThirdPersonView = true, onGround = true, movingOnPlatformActive, dead, crouching;
    /// <summary>
    /// groundChecked starts true, so a character that begins on the ground is not treated as one
    /// that has just landed.
    /// </summary>
    [NotStored] public bool adjustHandsPaused, smoothBusyDisableActive, handsCheckPausedWithDelayActive, groundChecked = true, crouchingChecked;
    /// <summary>
    /// Minus infinity makes the time since landing or standing up infinite, so neither wait applies
    /// before the first such change.
    /// </summary>
    [NotStored] public float lastTimeOnGround = float.NegativeInfinity, lastTimeCrouch = float.NegativeInfinity;
    [NotStored] public float movementSpeed, currentMovementSpeed, currentRotationSpeed, currentDeltaTime, originalWeightLerpSpeed, currentWeightToApply;
    [NotStored] public Vector3 currentTransformUp = Vector3.UnitY, currentTransformForward = Vector3.UnitZ, rayDirection, currentPositionCenter, currentHandPosition;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    // The resting hands' rotation this step, the same for every hand.
    [NotStored] Quaternion restingRotation = Quaternion.Identity;
    [NotStored] public Transform? rightHandTransform, leftHandTransform;
    [NotStored] public int handsToSurfaceInfoListCount;
    [NotStored] Routine? delayToResumeStateCoroutine;
    [NotStored] RaycastHit hit;
    [NotStored] bool _started;
    // Away from the view, the hands at rest: out of the step list until the character is near again.
    [NotStored] bool restingAway, restOnReturn;
    /// <summary>
    /// Created at the first enabling and reused. OnPhysicsStep compares its Controller before it
    /// lets the component leave the step list.
    /// </summary>
    [NotStored] DetailNearListener? nearListener;

    Transform root => playerTransform != null ? playerTransform : Transform;

    public void setAdjustHandsToSurfacesEnabledState(bool state) => adjustHandsToSurfacesEnabled = state;
    public void setAdjustHandsToSurfacesEnabledStateFromEditor(bool state) => setAdjustHandsToSurfacesEnabledState(state);
    public void setAdjustHandsPausedState(bool state) => adjustHandsPaused = state;
    public void setSmoothBusyDisableActiveState(bool state) => smoothBusyDisableActive = state;
    public void setWeightLerpSpeedValue(float value) => weightLerpSpeed = value;
    /// <summary>
    /// start stores the speed to return to, so this belongs after it.
    /// </summary>
    public void setOriginalWeightLerpSpeed() => weightLerpSpeed = originalWeightLerpSpeed;
    public void updateComponent() { }

    /// <summary>
    /// Cancels a running pause first, since its routine would otherwise clear the flag before the
    /// new duration is over.
    /// </summary>
    public void enableHandsCheckPausedWithDelayActive(float duration)
    {
        stopUpdateDelayToResumeStateCoroutine();
        delayToResumeStateCoroutine = StartRoutine(pauseHandsCheck(duration));
    }

    IEnumerator pauseHandsCheck(float duration)
    {
        handsCheckPausedWithDelayActive = true;
        yield return new WaitSeconds(duration);
        handsCheckPausedWithDelayActive = false;
    }

    public void stopUpdateDelayToResumeStateCoroutine()
    {
        if (delayToResumeStateCoroutine != null) StopRoutine(delayToResumeStateCoroutine);
        delayToResumeStateCoroutine = null;
        handsCheckPausedWithDelayActive = false;
    }

    /// <summary>True when exactly two hands have this weight now (a list of other than two never counts).</summary>
    public bool currentWeightInBothHandsEqualTo(float value)
    {
        // The comparison below is exact. That works for 0 because OnPhysicsStep sets the weight of
        // a released hand to exactly 0.
        if (handsToSurfaceInfoList.Count != 2) return false;
        int equal = 0;
        for (int i = 0; i < handsToSurfaceInfoList.Count; i++)
            if (handsToSurfaceInfoList[i].currentHandWeight == value) equal++;
        return equal == 2;
    }

    /// <summary>
    /// The driver's use of the hands counts with or without a controller. Close combat by itself
    /// counts only when pauseHandsOnSurfaceIfCloseCombatActive is set, but an attack in process
    /// counts either way.
    /// </summary>
    public bool playerIsBusy()
    {
        bool driverHands = IKManager != null && IKManager.getUsingHands();
        playerController? c = playerControllerManager;
        if (driverHands) return true;
        if (c == null) return adjustHandsPaused;
        if (c.firstPersonActive || c.zeroGravityModeOn || c.freeFloatingModeOn) return true;
        return (c.usingCloseCombatActive && pauseHandsOnSurfaceIfCloseCombatActive) || c.closeCombatAttackInProcess || c.actionActive
            || adjustHandsPaused || c.usingJetpack || c.flyModeActive || c.swimModeActive || c.carryingPhysicalObject;
    }

    protected override void OnFirstFrame() => start();

    protected override void OnEnable()
    {
        // Cleared so that a near signal does not relist a component that has not gone to rest
        // since it was enabled.
        restingAway = false;
        (nearListener ??= new DetailNearListener(backNear)).Listen(playerControllerManager);
    }

    protected override void OnDisable() => nearListener?.Stop();

    // Back near: listed again, and the hands start from the rest pose of the body as it stands now.
    void backNear()
    {
        // The signal matters only if OnPhysicsStep itself took the component out of the list.
        if (!restingAway) return;
        restingAway = false;
        // The stored current pose dates from before the absence; this makes the next step snap it
        // to rest first.
        restOnReturn = true;
        SetPhysicsStepListed(true);
    }

    /// <summary>
    /// Does its work once, for whichever caller comes first. A second run would take a changed
    /// weightLerpSpeed for the original one.
    /// </summary>
    void start()
    {
        if (_started) return;
        _started = true;
        originalWeightLerpSpeed = weightLerpSpeed;
        Animator? a = findAnimator();
        if (a != null)
        {
            rightHandTransform = a.GetBoneTransform(HumanBodyBones.RightHand);
            leftHandTransform = a.GetBoneTransform(HumanBodyBones.LeftHand);
        }
        // The step and the IK pass loop up to this count from now on: hands added later are not
        // handled, and the list must not get shorter, or the index would run past its end.
        handsToSurfaceInfoListCount = handsToSurfaceInfoList.Count;
        string who = playerControllerManager != null ? playerControllerManager.Entity.Name : Entity.Name;
        for (int i = 0; i < handsToSurfaceInfoListCount; i++)
        {
            handsToSurfaceInfo hand = handsToSurfaceInfoList[i];
            if (hand.raycastTransform == null || hand.noSurfaceHandPosition == null || hand.noSurfaceElbowPosition == null)
                Log.Warning($"{who}: handsOnSurfaceIKSystem: hand entry {i} ({hand.Name}) has no reference point or resting pose; that hand is left to the animation");
            // The length test is written as a negation so that a NaN length fails too. A bad ray
            // is switched off here, so the warning comes once and the step passes the ray by.
            for (int r = 0; r < hand.raycastTransformList.Count; r++)
                if (hand.raycastTransformList[r].raycastTransform == null || !(hand.raycastTransformList[r].rayCastDistance > 0f))
                {
                    Log.Warning($"{who}: handsOnSurfaceIKSystem: ray {r} of hand {hand.Name} has no transform or a length of {hand.raycastTransformList[r].rayCastDistance}; it is not cast");
                    hand.raycastTransformList[r].raycastEnabled = false;
                }
        }
    }

    Animator? findAnimator()
    {
        if (animator == null) animator = GetComponent<Animator>();
        return animator;
    }

    /// <summary>
    /// Precondition of restingPose and of the elbow formula, which use these transforms without a
    /// null check of their own.
    /// </summary>
    bool usable(handsToSurfaceInfo hand) => hand.raycastTransform != null && hand.noSurfaceHandPosition != null && hand.noSurfaceElbowPosition != null;

    protected override void OnPhysicsStep()
    {
        start();
        if (!adjustHandsToSurfacesEnabled) return;
        float dt = Time.FixedDeltaTime;
        float now = Time.TimeSinceStart;
        playerController? c = playerControllerManager;
        isThirdPersonView = c == null || !c.firstPersonActive;
        usingHands = IKManager != null && IKManager.getUsingHands();
        onGround = c == null || c.playerOnGround;
        movingOnPlatformActive = c != null && c.movingOnPlatformActive;
        // Away from the view the hands ease back to the animation as when busy, and cast no rays.
        isBusy = playerIsBusy() || (c != null && !c.detailNear);
        crouching = c != null && c.crouching;
        dead = c != null && c.isDead;
        // Only the change from air to ground stores a time; leaving the ground just updates
        // groundChecked. Staying on the ground therefore does not restart the wait.
        if (onGround != groundChecked)
        {
            groundChecked = onGround;
            if (onGround) lastTimeOnGround = now;
        }
        // Here it is the end of crouching that starts the wait; the crouch itself holds the hands
        // back through its own flag.
        if (crouching != crouchingChecked)
        {
            crouchingChecked = crouching;
            if (!crouching) lastTimeCrouch = now;
        }
        Transform r = root;
        // Puts the hands to rest in one step, without a blend. A busy character stops here, while
        // one that is merely back near goes on to a normal step below.
        if ((isBusy && !smoothBusyDisableActive) || restOnReturn)
        {
            restOnReturn = false;
            currentTransformForward = r.Forward;
            restingRotation = Quat.LookRotation(currentTransformForward, currentTransformUp);
            for (int i = 0; i < handsToSurfaceInfoListCount; i++)
            {
                handsToSurfaceInfo hand = handsToSurfaceInfoList[i];
                hand.surfaceFound = false;
                // Weights are cleared for unusable hands too, since
                // currentWeightInBothHandsEqualTo counts each entry of the list.
                hand.handWeight = 0f;
                hand.currentHandWeight = 0f;
                if (!usable(hand)) continue;
                restingPose(hand);
                // Without the snap the hand would later blend in from its old place on the wall.
                snapToGoal(hand);
            }
            if (isBusy && !smoothBusyDisableActive)
            {
                // At rest away from the view nothing changes from step to step (the IK pass passes a busy hand by):
                // the next step is taken when the character is near again.
                if (c != null && !c.detailNear && c == nearListener?.Controller)
                {
                    // Allowed only while nearListener follows this same controller, because its
                    // signal is what lists the component again; with any other controller nothing
                    // here would wake it.
                    restingAway = true;
                    SetPhysicsStepListed(false);
                }
                return;
            }
        }
        currentTransformUp = r.Up;
        currentTransformForward = r.Forward;
        restingRotation = Quat.LookRotation(currentTransformForward, currentTransformUp);
        // Rays are still cast while waiting, but the resting pose replaces the goal they give.
        // After a landing at 10.0 and with the default 1.5 s, the hands may go out again from
        // 11.5.
        bool waiting = handsCheckPausedWithDelayActive || movingOnPlatformActive || !onGround || now - lastTimeOnGround < waitTimeAfterGroundToCheckSurface
            || crouching || now - lastTimeCrouch < waitTimeAfterCrouchToCheckSurface || dead;
        for (int i = 0; i < handsToSurfaceInfoListCount; i++)
        {
            handsToSurfaceInfo hand = handsToSurfaceInfoList[i];
            if (!usable(hand)) continue;
            hand.surfaceFound = false;
            // The sums start from zero each step, or old hits would be averaged in.
            hand.multipleRaycastHitPoint = hand.multipleRaycastHitNormal = hand.multipleRaycastDirection = Vector3.Zero;
            hand.numberOfSurfacesFound = 0;
            List<multipleRayInfo> rays = hand.raycastTransformList;
            for (int k = 0; k < rays.Count; k++)
            {
                multipleRayInfo ray = rays[k];
                if (!ray.raycastEnabled || ray.raycastTransform == null) continue;
                rayDirection = ray.raycastTransform.Forward;
                // A ray that misses adds nothing, so the averages are taken over hits only.
                if (!Physics.Raycast(ray.raycastTransform.Position, rayDirection, out hit, ray.rayCastDistance, layerToAdjustHandsToSurfaces, QueryTriggerInteraction.Ignore)) continue;
                ray.hitPoint = hit.Point;
                ray.hitNormal = hit.Normal;
                hand.surfaceFound = true;
                hand.multipleRaycastHitPoint += hit.Point;
                hand.multipleRaycastHitNormal += hit.Normal;
                hand.multipleRaycastDirection += rayDirection;
                hand.numberOfSurfacesFound++;
            }
            if (smoothBusyDisableActive)
            {
                // Hits are discarded during a smooth release, so the hand heads for rest at the
                // normal blend speed. Once both weights are 0 the release ends, and a character
                // that is still busy takes the short branch above on the next step.
                hand.surfaceFound = false;
                if (currentWeightInBothHandsEqualTo(0f)) smoothBusyDisableActive = false;
            }
            if (hand.surfaceFound)
            {
                float n = hand.numberOfSurfacesFound;
                // Two hits at x = 2.0 and 2.2 give a point at 2.1. The averaged direction is not
                // normalised, so rays that diverge give a vector shorter than 1 and with it a
                // smaller offset.
                Vector3 point = hand.multipleRaycastHitPoint / n, direction = hand.multipleRaycastDirection / n, normal = hand.multipleRaycastHitNormal / n;
                hand.handPosition = point + hand.handSurfaceOffset * direction;
                // First faces the hand along the rays; the next line then tilts it by the turn
                // that takes the character's up to the surface normal. The tilt stands on the left
                // of the product because it is applied last.
                targetRotation = Quat.LookRotation(direction, currentTransformUp);
                hand.handRotation = Quat.FromToRotation(currentTransformUp, normal) * targetRotation;
                // Halfway between the wall point and the hand's reference point, then 0.1 down:
                // heights of 1.2 and 1.4 give 1.3 and, with an upright character, an elbow at 1.2.
                hand.elbowPosition = (point + hand.raycastTransform!.Position) * 0.5f - 0.1f * currentTransformUp;
                hand.handWeight = 1f;
                if (hand.useMinDistance)
                {
                    hand.currentDistance = Vector3.Distance(hand.raycastTransform.Position, hand.handPosition);
                    // A surface nearer than minDistance counts as none. The goal and the weight of
                    // 1 set above are then replaced by restingPose.
                    if (hand.currentDistance < hand.minDistance) hand.surfaceFound = false;
                }
            }
            // Has to come after the goal is built, because it replaces all of it, the weight
            // included.
            if (waiting || !hand.surfaceFound) restingPose(hand);
            // The walking speed needs a moving character and a hand already well on its way: with
            // the default limit of 0.4, a hand at weight 0.3 still uses its normal speed.
            movementSpeed = c != null && c.isPlayerMoving(minMovingInputToUseWalkSpeed) && hand.surfaceFound && hand.currentHandWeight > minIKWeightToUseWalkSpeed
                ? hand.walkingMovementSpeed : hand.movementSpeed;
            // One value shared by the hands, so it is blended once for each usable hand in a step,
            // toward that hand's speed.
            currentMovementSpeed = MathUtil.Lerp(currentMovementSpeed, movementSpeed, dt * movementSpeedLerpSpeed);
            currentDeltaTime = dt;
            // Covers a share of the distance left: 0.02 s at speed 5 gives 0.1, a tenth per step.
            // The clamp keeps a large product from passing the goal.
            hand.currentHandPosition = Vector3.Lerp(hand.currentHandPosition, hand.handPosition, MathUtil.Clamp01(dt * currentMovementSpeed));
            currentRotationSpeed = dt * hand.rotationSpeed;
            if (currentRotationSpeed > 0f) hand.currentHandRotation = Quat.Lerp(hand.currentHandRotation, hand.handRotation, currentRotationSpeed);
            hand.currentElbowPosition = Vector3.Lerp(hand.currentElbowPosition, hand.elbowPosition, MathUtil.Clamp01(dt * currentMovementSpeed));
            // With speed 6 and a step of 0.02 s a released hand keeps 0.88 of its weight per step,
            // and falls from 1 to below restWeight after about 37 steps, or 0.74 s.
            hand.currentHandWeight = MathUtil.Lerp(hand.currentHandWeight, hand.handWeight, dt * weightLerpSpeed);
            if (hand.currentHandWeight < restWeight)
            {
                // restingPose also clears handWeight, so the goal is put aside first. It tells a
                // hand that is about to rise, whose small weight must go on growing, from a
                // released one.
                float goalWeight = hand.handWeight;
                restingPose(hand);
                hand.handWeight = goalWeight;
                snapToGoal(hand);
                // A blend never reaches 0 by itself; a releasing hand this low is at rest, so that a smooth release
                // can see both weights at 0 and end.
                if (goalWeight == 0f) hand.currentHandWeight = 0f;
            }
        }
    }

    /// <summary>
    /// Needs a usable hand and a restingRotation set earlier in the same step. It changes only the
    /// goal; the current pose follows by blending or through snapToGoal.
    /// </summary>
    void restingPose(handsToSurfaceInfo hand)
    {
        hand.handPosition = hand.noSurfaceHandPosition!.Position;
        hand.handRotation = restingRotation;
        hand.elbowPosition = hand.noSurfaceElbowPosition!.Position;
        hand.handWeight = 0f;
    }

    /// <summary>
    /// Skips the blend for position, rotation and elbow. The weights are left to the caller.
    /// </summary>
    static void snapToGoal(handsToSurfaceInfo hand)
    {
        hand.currentHandPosition = hand.handPosition;
        hand.currentHandRotation = hand.handRotation;
        hand.currentElbowPosition = hand.elbowPosition;
    }

    public override void updateOnAnimatorIKState()
    {
        if (!adjustHandsToSurfacesEnabled || (isBusy && !smoothBusyDisableActive)) return;
        Transform r = root;
        // One unit above the root along its up; it is the centre of the box that bounds the hands.
        currentPositionCenter = r.Position + r.Up;
        Animator? a = findAnimator();
        for (int i = 0; i < handsToSurfaceInfoListCount; i++)
        {
            handsToSurfaceInfo hand = handsToSurfaceInfoList[i];
            if (!usable(hand)) continue;
            Transform? bone = hand.isRightHand ? rightHandTransform : leftHandTransform;
            Vector3 p = hand.currentHandPosition;
            // A not-a-number coordinate is taken from the hand bone, never handed to the animator. The bone is read only
            // then: mid-pass the animator has just written the arm, so its world pose is computed afresh.
            if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z))
            {
                Vector3 fallback = bone != null ? bone.Position : currentPositionCenter;
                if (float.IsNaN(p.X)) p.X = fallback.X;
                if (float.IsNaN(p.Y)) p.Y = fallback.Y;
                if (float.IsNaN(p.Z)) p.Z = fallback.Z;
            }
            // The box lies along the world axes: with the centre at x = 10 and the default
            // distance of 3, a hand at 14.5 is held at 13. NaN has to be replaced before this,
            // since it compares false with both bounds.
            p.X = MathUtil.Clamp(p.X, currentPositionCenter.X - maxHandsDistance, currentPositionCenter.X + maxHandsDistance);
            p.Y = MathUtil.Clamp(p.Y, currentPositionCenter.Y - maxHandsDistance, currentPositionCenter.Y + maxHandsDistance);
            p.Z = MathUtil.Clamp(p.Z, currentPositionCenter.Z - maxHandsDistance, currentPositionCenter.Z + maxHandsDistance);
            // Written back so that the next physics step blends from the corrected point; a NaN
            // left here would pass through each further Lerp.
            hand.currentHandPosition = p;
            currentHandPosition = p;
            // Fades with the character's detail, so the hands leave a surface without a pop away from the view.
            currentWeightToApply = hand.currentHandWeight * (playerControllerManager != null ? playerControllerManager.detailWeight : 1f);
            // The negated comparison also skips a weight that is NaN.
            if (!(currentWeightToApply > minIKValue) || a == null) continue;
            a.SetIKRotationWeight(hand.IKGoal, currentWeightToApply);
            a.SetIKPositionWeight(hand.IKGoal, currentWeightToApply);
            a.SetIKPosition(hand.IKGoal, p);
            a.SetIKRotation(hand.IKGoal, MathUtil.IsFinite(hand.currentHandRotation) ? hand.currentHandRotation : Quaternion.Identity);
            // The elbow hint gets the same weight as the hand, so that the arm and the hand come
            // and go together.
            a.SetIKHintPositionWeight(hand.IKHint, currentWeightToApply);
            a.SetIKHintPosition(hand.IKHint, hand.currentElbowPosition);
        }
    }
}
