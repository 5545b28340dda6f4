/*
 * Takes a character from a knock-down or death back to its feet. A push ends in damageToFall,
 * which starts the ragdoll and sets playerState to fallen; OnFrame then runs checkFallenCountdown
 * until the body rests and its time is up, and getUp follows. From a ragdoll, getUp stores the
 * lying pose and OnAfterFrame blends it into the animation; at weight 0 enableBehaviour is set,
 * and checkEndOfGetUp returns control after getUpDelay. quickGetUp skips the blend but still
 * passes through that last step. playerState, currentState and enableBehaviour decide which step
 * runs, so each change that creates frame work is followed by frameWorkMayStart.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Body;

// Knock-downs, the fallen countdown, the resurrection request, the get-ups, the blend back to the animated pose
// and the first-person camera that lies on the ground while the body does.
public partial class ragdollActivator
{
    public const float defaultGetUpDelay = 2f, defaultRagdollToAnimationBlendTime = 0.5f;
    /// <summary>
    /// Lying time given to a resurrected character in place of timeToGetUp.
    /// </summary>
    const float resurrectionGetUpTime = 0.3f;
    const float bellyAngle = 90f;
    const float getUpBoolsResetAfter = 0.5f;
    /// <summary>
    /// The probe starts 1 above the anchor and reaches 1.7, so on an upright character it ends 0.7
    /// below the anchor.
    /// </summary>
    const float reanchorProbeHeight = 1f, reanchorProbeLength = 1.7f;
    const float cameraDropHeight = 0.3f, cameraMoveRate = 3f;
    const float busyPushUpForce = 80f;
    const float nearlyZero = 1e-5f;

    /// <summary>
    /// Makes customGetUpTime replace deadMenuTimer for one countdown; checkFallenCountdown clears
    /// it when that time has run out.
    /// </summary>
    [NotStored] public bool usedCustomGetUpTimeActive;
    [NotStored] public float customGetUpTime;
    [NotStored] public bool checkGetUpPaused;
    public bool pauseAnimatorStatesToGetUp;
    /// <summary>
    /// While this is set, setTransitionToAnimation leaves the bones where they hang; getUp moves
    /// them back and clears it first.
    /// </summary>
    [NotStored] public Transform? ragdollExternalParent;
    /// <summary>
    /// Zero point of the blend clock, written when the ragdoll ends and read by blendWeightAt and
    /// blendToAnimation.
    /// </summary>
    [NotStored] public float ragdollingEndTime = -1f;
    public float animationToGetUpTransitionTime = 0.05f;
    /// <summary>
    /// World positions of the lying body, taken once as the ragdoll ends; reanchor lines the
    /// animated body up with them.
    /// </summary>
    [NotStored] public Vector3 ragdolledHipPosition, ragdolledHeadPosition, ragdolledFeetPosition;
    [NotStored] public Routine? dropOrPickCameraMovement;
    [NotStored] public bool checkpointManagerLocated, checkpointManagerChecked;
    /// <summary>How many pushes reached a character with hips.</summary>
    [NotStored] public int pushCount;

    /// <summary>
    /// Reused by each probe to avoid an allocation, which also limits a probe to 8 hits.
    /// </summary>
    readonly RaycastHit[] reanchorHits = new RaycastHit[8];

    void validateGetUpSettings(string owner)
    {
        // Written as a negated comparison so that NaN is caught too: NaN >= 0 is false, so it is
        // replaced just like -1, while 0 passes as a valid setting.
        if (!(timeToGetUp >= 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field timeToGetUp is {timeToGetUp}; using 0");
            timeToGetUp = 0f;
        }
        if (!(getUpDelay >= 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field getUpDelay is {getUpDelay}; using {defaultGetUpDelay}");
            getUpDelay = defaultGetUpDelay;
        }
        if (!(ragdollToAnimationBlendTime >= 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field ragdollToAnimationBlendTime is {ragdollToAnimationBlendTime}; using {defaultRagdollToAnimationBlendTime}");
            ragdollToAnimationBlendTime = defaultRagdollToAnimationBlendTime;
        }
        if (!(animationToGetUpTransitionTime >= 0f))
        {
            Log.Warning($"{owner}: ragdollActivator field animationToGetUpTransitionTime is {animationToGetUpTransitionTime}; using 0.05");
            animationToGetUpTransitionTime = 0.05f;
        }
    }

    bool firstPersonNow() => playerCameraLocated && cameraManager != null && cameraManager.isFirstPersonActive();

    // ---- knock-downs ----

    /// <summary>The knock-down: the character falls into its ragdoll as <see cref="healthState.fallen"/> and gets up by itself once it rests.</summary>
    public void damageToFall()
    {
        // A character already down keeps its running countdown. One still blending out of an
        // earlier ragdoll is alive again by now, so it can be knocked down once more.
        if (playerState == healthState.dead || playerState == healthState.fallen) return;
        if (firstPersonNow() || !ragdollAdded) return;

        // Has to be read before the fall, which puts the weapon away;
        // checkDrawWeaponsWhenResurrect uses the answer after the get-up.
        carryinWeaponsPreviously = playerWeaponsManagerLocated && weaponsManager!.isUsingWeapons();
        if (playerControllerLocated) playerControllerManager!.setRagdollCurrentlyActiveState(true);

        eventOnEnterRagdoll.Invoke();
        playerState = healthState.fallen;
        frameWorkMayStart();
        canMove = false;
        if (playerStatesManagerLocated) statesManager!.checkPlayerStates();

        // setKinematic pushes the part nearest to damagePos, so a fall without a hit point of its
        // own is centred on the hips.
        if (currentHipsRigidbody != null) damagePos = currentHipsRigidbody.Transform.Position;
        // Must be taken before the ragdoll starts: setKinematic shares this velocity out to the
        // parts, and followBody then holds the main body at zero speed.
        playerVelocity = mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;

        if (closeCombatSystemLocated) combatManager!.enableOrDisableTriggers(false);
        if (footStepManagerLocated) stepsManager!.enableOrDisableFootSteps(false);

        enableOrDisableRagdoll(true);

        // The same timer serves the death menu and the lying time; playerState decides which of
        // the two counts it down.
        deadMenuTimer = timeToGetUp;
        if (!usedByAI && playerInput != null) playerInput.inputCurrentlyActive = false;
        if (playerControllerLocated) playerControllerManager!.canRagdollMove = false;
    }

    /// <summary>The melee push: the hips take the direction; without known hips there is nothing to throw.</summary>
    public void pushCharacter(Vector3 direction)
    {
        if (!currentHipsRigidbodyLocated || currentHipsRigidbody == null) return;
        pushCount++;
        damagePos = currentHipsRigidbody.Transform.Position;
        // A zero direction does not mean no movement: pushVelocity then falls back to a share of
        // the velocity the character had.
        damageDirection = finiteOrZero(direction, "pushCharacter");
        damageToFall();
    }

    public virtual void pushFullCharacter(Vector3 direction)
    {
        // Read by setKinematic, which gives each part half the push instead of the full push to
        // the closest one. setKinematic clears the flag itself, but a refused push never gets
        // there, so it is cleared again below; otherwise it would leak into the next ragdoll.
        pushAllBodyParts = true;
        pushCharacter(direction);
        pushAllBodyParts = false;
    }

    public void pushCharacterOnLastVelocity(float speedMultiplier)
    {
        pushAllBodyParts = true;
        // The velocity is read here, before the fall begins; without a main body the direction is
        // zero.
        pushCharacter((mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero) * speedMultiplier);
        pushAllBodyParts = false;
    }

    /// <summary>The knock-down with the parts keeping the velocities they have; the force setting the scene chose is kept.</summary>
    public virtual void pushCharacterWithoutForce()
    {
        // setKinematic reads the flag while damageToFall is still running, so it can be put back
        // straight afterwards.
        bool previous = applyForceOnRagdollActive;
        applyForceOnRagdollActive = false;
        damageToFall();
        applyForceOnRagdollActive = previous;
    }

    public void pushCharacterWithoutForceXAmountOfTime(float newValue)
    {
        // Set before the push so the countdown finds it. If the character is already down the push
        // is refused, but the new time still replaces what was left of its countdown.
        customGetUpTime = newValue;
        usedCustomGetUpTimeActive = true;
        pushCharacterWithoutForce();
    }

    public void pushCharacterWithoutForceAfterDeath()
    {
        bool previous = applyForceOnRagdollActive;
        applyForceOnRagdollActive = false;
        // Leaves playerState as it is, so this only swaps the body into physics and starts no
        // countdown; a body that is already a ragdoll is not started again.
        enableOrDisableRagdoll(true);
        applyForceOnRagdollActive = previous;
    }

    /// <summary>A velocity change of the direction on the hips, only while ragdolled.</summary>
    public virtual void pushHipsRigidobdy(Vector3 direction)
    {
        if (currentState != ragdollState.ragdolled || currentHipsRigidbody == null) return;
        Vector3 d = finiteOrZero(direction, "pushHipsRigidobdy");
        // An impulse is divided by the mass, so multiplying by it first gives the same speed
        // change at any weight: direction (0, 2, 0) on 10 kg is an impulse of 20 and adds 2 to the
        // speed.
        currentHipsRigidbody.AddForce(d * currentHipsRigidbody.Mass, ForceMode.Impulse);
    }

    public void pushFullCharacterCheckingIfCharaterBusy()
    {
        if (playerControllerLocated && (playerControllerManager!.isPlayerDriving() || playerControllerManager.playerIsBusy())) return;
        if (currentState == ragdollState.ragdolled)
        {
            // A body already lying cannot be knocked down again, so only its hips are thrown
            // upward.
            pushHipsRigidobdy(Transform.Up * busyPushUpForce);
            return;
        }
        pushFullCharacter((Transform.Forward + Transform.Up) * 0.5f);
    }

    Vector3 finiteOrZero(Vector3 v, string what)
    {
        // One NaN or infinite component voids the whole direction, because such a value in a
        // velocity would spread through the physics bodies.
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return v;
        Log.Warning($"{Entity.Name}: ragdollActivator {what} was given the direction {v}; using no push");
        return Vector3.Zero;
    }

    // ---- the fallen countdown ----

    void checkFallenCountdown(float now)
    {
        // The return keeps the lying time from running while sedated. Sedation that lasts until
        // damage skips the clock test, so time alone does not end it here.
        if (sedateActive)
        {
            if (!sedateUntilReceiveDamageState && now > lastTimeSedated + currentSedateDuration) stopSedateStateCoroutine();
            return;
        }

        // Tested anew each frame: a body that slides on or is pushed again holds the countdown,
        // which later goes on with the time that was left.
        onGround = bodyRests();
        if (checkGetUpPaused || !onGround) return;
        float dt = Time.DeltaTime;
        if (usedCustomGetUpTimeActive)
        {
            if (customGetUpTime > 0f) customGetUpTime -= dt;
            // Tested outside the decrement, so a custom time of 0 or less gets up on the first
            // resting frame.
            if (customGetUpTime <= 0f)
            {
                usedCustomGetUpTimeActive = false;
                getUp();
            }
            return;
        }
        // A blank lying time gets up as soon as the body rests.
        if (deadMenuTimer > 0f) deadMenuTimer -= dt;
        // getUp leaves the fallen state, which stops OnFrame from calling this countdown again.
        if (deadMenuTimer <= 0f) getUp();
    }

    bool bodyRests()
    {
        // Without a hips body there is no speed to wait for, so the character counts as resting
        // and can still get up.
        if (currentHipsRigidbody == null) return true;
        Vector3 hips = currentHipsRigidbody.Transform.Position;
        // The negated form treats a NaN speed as still moving.
        if (!(currentHipsRigidbody.Velocity.Length() < maxVelocityToGetUp)) return false;
        // A player also waits until the camera has come within reach of the hips; without a camera
        // that condition is met.
        return !playerCameraLocated || cameraManager == null || Vector3.Distance(cameraManager.Transform.Position, hips) <= cameraToHipsMaxDistance;
    }

    public void setCheckGetUpPausedState(bool state)
    {
        checkGetUpPaused = state;
        // Resuming this way starts the whole lying time over, while disabledCheckGetUpPaused goes
        // on with the time that was left.
        if (!state) deadMenuTimer = timeToGetUp;
    }

    public void disabledCheckGetUpPaused() => checkGetUpPaused = false;

    /// <summary>
    /// Good for one get-up: getUp clears it after using it.
    /// </summary>
    public void setActivateQuickGetUpInsteadOfRegularGetUpState(bool state) => activateQuickGetUpInsteadOfRegularGetUp = state;

    /// <summary>
    /// Read only on the resurrection request, which does not clear it, unlike the flag above.
    /// </summary>
    public void setForceQuickGetUpOnCharacterState(bool state) => forceQuickGetUpOnCharacter = state;

    /// <summary>
    /// While on, the get-up parameters of the animator are neither set nor reset by the ragdoll
    /// blend and its end.
    /// </summary>
    public void setPauseAnimatorStatesToGetUpState(bool state) => pauseAnimatorStatesToGetUp = state;

    public void setRagdollOnExternalParent(Transform? newParent)
    {
        ragdollExternalParent = newParent;
        // The bones keep their world pose as they change parent. Passing null only forgets the
        // outside parent; setTransitionToAnimation then puts the bones back under the skeleton.
        if (newParent != null && currentRootMotion != null) currentRootMotion.SetParent(newParent, true);
    }

    // ---- the resurrection request ----

    public virtual void setcheckToGetUpState()
    {
        if (usedByAI)
        {
            getUp();
        }
        else if (checkpointManagerStateEnabled)
        {
            checkpointSystem? manager = findCheckpointManager();
            // When the checkpoint manager answers true it has taken the request over, so nothing
            // here may stand the character up as well.
            if (manager != null && manager.checkpointSystemEnabled && manager.checkCheckpointStateOnCharacterGetUp(this, playerControllerLocated ? playerControllerManager!.Entity : Entity))
                return;
        }

        if (forceQuickGetUpOnCharacter)
        {
            quickGetUp();
            return;
        }
        // The regular way borrows the fallen countdown: with 0.3 seconds on the timer and the
        // state set to fallen, getUp follows from OnFrame once the body rests.
        deadMenuTimer = resurrectionGetUpTime;
        playerState = healthState.fallen;
        frameWorkMayStart();
        // Health is restored here because getUp does that only for a character whose state is
        // still dead, and the state has just been changed.
        if (healthManager != null && healthManager.dead) healthManager.resurrect();
    }

    public void checkLastCheckpoint() => setcheckToGetUpState();

    checkpointSystem? findCheckpointManager()
    {
        // The scene is searched once at most; a manager that was not found then is not looked for
        // again here, though one assigned later is used.
        if (checkpointManager == null && !checkpointManagerChecked)
        {
            checkpointManagerChecked = true;
            Scene? scene = Entity.Scene;
            if (scene != null) checkpointManager = scene.FindObjectOfType<checkpointSystem>();
        }
        checkpointManagerLocated = checkpointManager != null;
        return checkpointManager;
    }

    // ---- the get-ups ----

    public void getUp()
    {
        // Comes before any state change, since quickGetUp does its own resurrection and resets.
        if (activateQuickGetUpInsteadOfRegularGetUp)
        {
            quickGetUp();
            activateQuickGetUpInsteadOfRegularGetUp = false;
            return;
        }

        // Only death changes the health and an AI's tag; a plain knock-down has nothing to restore
        // here.
        if (playerState == healthState.dead)
        {
            if (healthManager != null && healthManager.dead) healthManager.resurrect();
            if (usedByAI) Entity.Tag = originalTag;
        }

        onGround = false;
        playerState = healthState.alive;
        if (mainCollider != null) mainCollider.IsTrigger = false;
        if (closeCombatSystemLocated) combatManager!.enableTriggersIfCombatModeActive();
        if (footStepManagerLocated) stepsManager!.enableOrDisableFootSteps(true);

        bool firstPerson = firstPersonNow();

        if (ragdollExternalParent != null)
        {
            // Done before the ragdoll ends, so the stored pose and the animator both work with
            // bones that hang under the skeleton again.
            if (currentRootMotion != null && skeleton != null) currentRootMotion.SetParent(skeleton.Transform, true);
            if (currentHipsRigidbody != null && currentHipsRigidbody.IsKinematic) currentHipsRigidbody.IsKinematic = false;
            ragdollExternalParent = null;
        }

        // Still animated means that no ragdoll ever started: a death played as an animation, or a
        // ragdoll death in first person, where die only switches the components off.
        bool animatedDeath = currentState == ragdollState.animated;
        if (typeOfDeath == deathType.animation)
        {
            if (!animatedDeath)
            {
                if (mainAnimator != null) mainAnimator.SetBool(deathAnimatorID, false);
                // A death animation can have turned into a ragdoll later, so its animator flag is
                // cleared before the usual way out of the ragdoll.
                enableOrDisableRagdoll(false);
            }
            else getUpAfterDeathAnimation(firstPerson);
        }
        else if (!firstPerson || !animatedDeath) enableOrDisableRagdoll(false);
        else getUpAfterDeathAnimation(firstPerson);

        // Left over, this push would be applied to the next ragdoll that starts without a
        // direction of its own.
        damageDirection = Vector3.Zero;
        resetLastTimeMoved();
        if (playerWeaponsManagerLocated) weaponsManager!.setDeadState(false);
        // First person gets input back at once; in third person it returns at the end of
        // checkEndOfGetUp.
        if (firstPerson && playerInput != null) playerInput.inputCurrentlyActive = true;
        ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath = false;
    }

    void getUpAfterDeathAnimation(bool firstPerson)
    {
        if (firstPerson)
        {
            // There is no visible body to animate, so the controls come back right away and
            // enableBehaviour stays untouched.
            enableComponentsFromGettingUp(true);
            return;
        }
        if (mainAnimator != null)
        {
            mainAnimator.SetBool(deathAnimatorID, false);
            setAnimatorBool(useGetUpFromBellyAfterDeathActive ? getUpFromBellyAnimatorID : getUpFromBackAnimatorID, true);
        }
        // With currentState still animated, this is what makes OnFrame run checkEndOfGetUp; the
        // time below starts its delays.
        enableBehaviour = true;
        frameWorkMayStart();
        lastTimeStateEnabled = Time.TimeSinceStart;
    }

    /// <summary>Stands the character up where the body lies, with no blend and no get-up animation.</summary>
    public void quickGetUp()
    {
        if (playerState == healthState.dead)
        {
            if (healthManager != null && healthManager.dead) healthManager.resurrect();
            if (usedByAI) Entity.Tag = originalTag;
        }

        // The yaw is copied while the body is still detached. After setPlayerToRegularState hangs
        // it under the character, turning the character would turn the body along with it.
        setPlayerRotationOnGetUp();
        setPlayerToRegularState();

        onGround = false;
        // setPlayerToRegularState has set enableBehaviour, so with this state checkEndOfGetUp
        // still runs after getUpDelay and fires the exit event for a body that was a ragdoll.
        currentState = ragdollState.animated;
        playerState = healthState.alive;
        frameWorkMayStart();

        if (closeCombatSystemLocated) combatManager!.enableTriggersIfCombatModeActive();
        if (footStepManagerLocated) stepsManager!.enableOrDisableFootSteps(true);
        if (playerControllerLocated) playerControllerManager!.Enabled = true;
        if (gravitySystemLocated) gravityManager!.death(false);
        if (playerCameraLocated)
        {
            cameraManager!.death(false, typeOfDeath == deathType.ragdoll);
            cameraManager.checkGetUpStateFromDeathOnFBA();
        }
        if (otherPowersLocated) powersManager!.death(false);

        if (playerCameraLocated && cameraManager!.isFirstPersonActive() && dropCamera)
        {
            if (mainCameraTransform != null && cameraManager.pivotCameraTransform != null)
            {
                // Snaps the camera back instead of easing it as dropOrPickCamera does, in keeping
                // with a get-up that has no transition.
                mainCameraTransform.SetParent(cameraManager.pivotCameraTransform, false);
                mainCameraTransform.LocalPosition = originalFirtPersonPivotPosition;
                mainCameraTransform.LocalRotation = Quaternion.Identity;
            }
            dropCamera = false;
        }

        // The parts leave physics before the animator is switched on, so the two do not write the
        // same bones.
        setKinematic(true);
        if (mainAnimator != null) mainAnimator.Enabled = true;
        if (currentRootMotion != null) currentRootMotion.LocalPosition = Vector3.Zero;

        if (playerControllerLocated)
        {
            playerControllerManager!.changeScriptState(true);
            playerControllerManager.headTrackCanBeUsed = true;
            playerControllerManager.setPlayerDeadState(false);
            playerControllerManager.applyRootMotionAlwaysActive = false;
        }
        canMove = true;

        damageDirection = Vector3.Zero;
        resetLastTimeMoved();
        if (playerWeaponsManagerLocated) weaponsManager!.setDeadState(false);
        // Dropping the memory here means the later checkEndOfGetUp draws no weapon after a quick
        // get-up.
        carryinWeaponsPreviously = false;

        if (playerControllerLocated)
        {
            playerControllerManager!.canRagdollMove = true;
            playerControllerManager.setRagdollCurrentlyActiveState(false);
        }
        ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath = false;
        if (playerInput != null) playerInput.ignorePlayerIsDeadOnCameraAxis = false;

        if (typeOfDeath == deathType.animation)
        {
            if (playerControllerLocated) playerControllerManager!.resetAnimatorEvenIfFullBodyAwarenessActive();
            // stopAnimator does something only on an enabled animator, so this relies on the
            // switch-on above: it advances the animator one last step and turns it off, and the
            // next line turns it on again.
            stopAnimator();
            if (mainAnimator != null) mainAnimator.Enabled = true;
            if (enableAnimatorLayerOnDeath && playerControllerLocated && !playerControllerManager!.usingGenericModelActive)
                playerControllerManager.disableAnimatorLayerWeight(animatorLayerToEnableName);
            if (playerControllerLocated) playerControllerManager!.resetAnimatorEvenIfFullBodyAwarenessActive();
        }
    }

    /// <summary>The move out of the ragdoll: the pose is stored and the blend back to the animation starts.</summary>
    public virtual void setTransitionToAnimation()
    {
        // Freezes the parts first, so the pose stored below is the final one.
        setKinematic(true);
        List<bodyPart> parts = partsInUse;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform? t = parts[i].transform;
            if (t == null) continue;
            // World values, so the changes of parent and the turns of the character that follow do
            // not alter the stored pose.
            parts[i].storedRotation = t.Rotation;
            parts[i].storedPosition = t.Position;
        }

        // Hips left free in the world (a skeleton that moves with the character) go back under it, or the animator would
        // write their local pose as a world one.
        if (currentRootMotion != null && skeleton != null && ragdollExternalParent == null && currentRootMotion.Parent != skeleton.Transform)
            currentRootMotion.SetParent(skeleton.Transform, true);

        ragdollingEndTime = Time.TimeSinceStart;
        if (mainAnimator != null) mainAnimator.Enabled = true;
        // The body model hangs free since the ragdoll began, so the character can take its heading
        // without moving it.
        setPlayerRotationOnGetUp();
        currentState = ragdollState.blendToAnim;
        // OnAfterFrame takes itself off the list when there is no blend, so without this call the
        // blend would not run.
        SetAfterFrameListed(true);

        // Read while the bones still show the lying pose, before the animator writes its next one.
        Vector3 hips = currentRootMotion != null ? currentRootMotion.Position : Transform.Position;
        ragdolledFeetPosition = feetMidpoint(hips);
        ragdolledHeadPosition = headTransform != null ? headTransform.Position : hips + Vec3.Up;
        ragdolledHipPosition = hips;

        if (!pauseAnimatorStatesToGetUp) setAnimatorBool(lyingOnBelly() ? getUpFromBellyAnimatorID : getUpFromBackAnimatorID, true);
    }

    /// <summary>
    /// Has to agree with the ragdoll that fell: a character with an extra ragdoll stores and blends
    /// that one's parts.
    /// </summary>
    List<bodyPart> partsInUse => usingExtraRagdollActive && currentExtraRagdollsInfo != null ? currentExtraRagdollsInfo.bodyParts : bodyParts;

    Vector3 feetMidpoint(Vector3 hips)
    {
        // One known foot stands in for both, and without feet the hips do, so the line from feet
        // to head can still be formed.
        if (leftFootTransform != null && rightFootTransform != null) return (leftFootTransform.Position + rightFootTransform.Position) * 0.5f;
        if (leftFootTransform != null) return leftFootTransform.Position;
        if (rightFootTransform != null) return rightFootTransform.Position;
        return hips;
    }

    /// <summary>Face down: the chest's up turned more than 90 degrees from the ground normal (without a chest, the hips' up rising).</summary>
    public bool lyingOnBelly()
    {
        // The body lies apart from the character while ragdolled: its bones are searched there too.
        Transform? chest = ORV_Utils.getMountPointTransformByName("Chest", Transform);
        if (chest == null && currentCharacterBody != null) chest = ORV_Utils.getMountPointTransformByName("Chest", currentCharacterBody);
        if (chest != null)
        {
            Vector3 normal = playerControllerLocated ? playerControllerManager!.getCurrentNormal() : Vec3.Up;
            Vector3 up = chest.Up;
            float lengths = up.Length() * normal.Length();
            // A zero-length vector has no angle and counts as 0, which means lying on the back; so
            // does exactly 90 degrees, since only more than that is face down.
            float angle = lengths < 1e-15f ? 0f : Vec3.Angle(up, normal);
            return angle > bellyAngle;
        }
        return currentRootMotion != null && currentRootMotion.Up.Y > 0f;
    }

    void setAnimatorBool(int id, bool value)
    {
        // Models whose animator lacks the parameter are passed over.
        if (mainAnimator != null && mainAnimator.HasParameter(id)) mainAnimator.SetBool(id, value);
    }

    // Without a model of its own to move, the character itself is the body that lies and is re-anchored.
    Transform bodyInUse => currentCharacterBody != null ? currentCharacterBody : Transform;

    public void setPlayerRotationOnGetUp()
    {
        Quaternion body = bodyInUse.Rotation;
        if (usingExtraRagdollActive && currentExtraRagdollsInfo != null && currentCharacterBody != null)
        {
            // The extra model faces another way than the character, so its offset is added to the
            // heading: a body at 30 degrees with an offset of 90 turns the character to 120.
            float yaw = Quat.ToEuler(body).Y + currentExtraRagdollsInfo.rotationYOffset;
            Transform.Rotation = Quat.AngleAxis(yaw, Vec3.Up);
            return;
        }
        // Keeping only Y and W and normalizing leaves the turn about the vertical axis and removes
        // the tilt. A half turn about X, (1, 0, 0, 0), leaves nothing to normalize, so the
        // character then keeps its rotation.
        Quaternion turn = new(0f, body.Y, 0f, body.W);
        if (turn.LengthSquared() > 1e-12f) Transform.Rotation = Quaternion.Normalize(turn);
    }

    public void setPlayerToRegularState()
    {
        if (currentCharacterBody != null)
        {
            Transform body = currentCharacterBody;
            Vector3 at = body.Position;
            // The character goes to the body before the body is hung under it again; the other way
            // round, this move would carry the body off by the same distance.
            Transform.Position = at;
            if (mainRigidbody != null)
            {
                mainRigidbody.Position = at;
                mainRigidbody.Velocity = Vector3.Zero;
            }
            body.SetParent(playerCOM != null ? playerCOM : Transform, true);
        }
        reactiveMainCollider();
        // currentState may still be the blend or the ragdoll here, so the callers set it to
        // animated and call frameWorkMayStart again.
        enableBehaviour = true;
        frameWorkMayStart();
        if (playerCameraLocated) cameraManager!.death(false, typeOfDeath == deathType.ragdoll);
        lastTimeStateEnabled = Time.TimeSinceStart;
    }

    // ---- the blend back to the animated pose ----

    /// <summary>The blend weight of the stored ragdoll pose at that time: 1 while re-anchoring, down to 0 over the blend time.</summary>
    public float blendWeightAt(float now)
    {
        // With an end time of 10, a transition of 0.05 and a blend of 0.5, the weight is 1 up to
        // 10.05, 0.5 at 10.3 and 0 from 10.55 on.
        float elapsed = now - ragdollingEndTime - animationToGetUpTransitionTime;
        // A blend time of 0 would divide by zero, so the weight jumps from 1 to 0 right after the
        // transition.
        if (ragdollToAnimationBlendTime <= 0f) return elapsed > 0f ? 0f : 1f;
        return Math.Clamp(1f - elapsed / ragdollToAnimationBlendTime, 0f, 1f);
    }

    protected override void OnAfterFrame()
    {
        if (currentState == ragdollState.blendToAnim) blendToAnimation(Time.TimeSinceStart);
        // Only a blend back to the animation runs here, and its start lists it again.
        else SetAfterFrameListed(false);
    }

    internal void blendToAnimation(float now)
    {
        // The capsule is still off: its body must not fall away under the blending character.
        if (mainRigidbody != null)
        {
            mainRigidbody.Velocity = Vector3.Zero;
            mainRigidbody.Position = Transform.Position;
        }
        // The body is lined up only during the short transition, while the weight is 1; afterwards
        // it stays put and the pose fades on top of it.
        if (now <= ragdollingEndTime + animationToGetUpTransitionTime) reanchor();

        float w = blendWeightAt(now);
        List<bodyPart> parts = partsInUse;
        Transform body = bodyInUse;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform? t = parts[i].transform;
            // The body itself is placed by reanchor, and blending it as a part would undo that.
            if (t == null || t == body) continue;
            if (t == currentRootMotion)
            {
                Vector3 p = t.Position;
                // Only the hips have their position blended; the other parts follow through the
                // rotations. Hips animated at height 1 and stored at 0.2 stand at 0.6 with weight
                // 0.5.
                t.Position = p + w * (parts[i].storedPosition - p);
            }
            // These are world rotations, so a parent listed after its child would turn the child
            // again.
            t.Rotation = Quaternion.Slerp(t.Rotation, parts[i].storedRotation, w);
        }

        if (w <= 0f)
        {
            // The heading is taken once more before the body is hung back under the character, for
            // the same reason as in quickGetUp.
            setPlayerRotationOnGetUp();
            setPlayerToRegularState();
            currentState = ragdollState.animated;
            frameWorkMayStart();
        }
    }

    void reanchor()
    {
        Transform body = bodyInUse;
        Vector3 animatedHips = currentRootMotion != null ? currentRootMotion.Position : body.Position;
        // Shifts the body so that its animated hips land on the stored ones: stored hips at x 5,
        // animated at 3 and the body at 2 give 4, which brings the hips to 5.
        Vector3 anchor = ragdolledHipPosition - animatedHips + body.Position;
        body.Position = new Vector3(anchor.X, anchorHeight(anchor), anchor.Z);

        float offset = usingExtraRagdollActive && currentExtraRagdollsInfo != null ? currentExtraRagdollsInfo.rotationYOffset : 0f;
        if (offset != 0f)
        {
            // A body lying flat has no vertical share in its forward: there is no way to turn it, so it stays as it is.
            Vector3 forward = body.Forward;
            if (forward.LengthSquared() > 1e-12f && MathF.Abs(Vector3.Normalize(forward).Y) > nearlyZero)
            {
                Vector3 f = Vector3.Normalize(forward);
                // Turns the forward axis to straight up or straight down, whichever it already
                // leans towards.
                body.Rotation = Quat.FromToRotation(f, new Vector3(0f, MathF.Sign(f.Y), 0f));
            }
        }
        else
        {
            // Measured again because the body has just been moved.
            Vector3 animatedHips2 = currentRootMotion != null ? currentRootMotion.Position : body.Position;
            Vector3 animatedHead = headTransform != null ? headTransform.Position : animatedHips2 + Vec3.Up;
            Vector3 from = flat(animatedHead - feetMidpoint(animatedHips2));
            Vector3 to = flat(ragdolledHeadPosition - ragdolledFeetPosition);
            // Turns the animated feet-to-head line to the heading of the lying one. If either line
            // is vertical it has no flat direction, and the rotation stays.
            if (from != Vector3.Zero && to != Vector3.Zero) body.Rotation = body.Rotation * Quat.FromToRotation(from, to);
        }
        setPlayerRotationOnGetUp();
    }

    static Vector3 flat(Vector3 v)
    {
        v.Y = 0f;
        // Zero marks a direction too short to normalize; reanchor tests for exactly that value.
        return v.Length() < nearlyZero ? Vector3.Zero : Vector3.Normalize(v);
    }

    // The animated body may sink under the ground the ragdoll lay on: the highest ground below the anchor holds it up.
    float anchorHeight(Vector3 anchor)
    {
        // The result never lies below the anchor: with the anchor at 0.2, ground at 0.5 lifts it
        // to 0.5, while ground at 0 leaves it at 0.2.
        int count = Physics.RaycastNonAlloc(anchor + Transform.Up * reanchorProbeHeight, Vec3.Down, reanchorHits, reanchorProbeLength, layer,
            QueryTriggerInteraction.Ignore);
        float height = anchor.Y;
        List<Collider?> own = collidersInUse;
        for (int i = 0; i < count; i++)
        {
            Collider? hit = reanchorHits[i].Collider;
            // The ray passes through the character's own parts and capsule, which would otherwise
            // count as ground and lift the body onto itself.
            if (hit == null || own.Contains(hit) || (mainCollider != null && hit == mainCollider)) continue;
            height = MathF.Max(height, reanchorHits[i].Point.Y);
        }
        return height;
    }

    // ---- the end of the get-up ----

    void checkEndOfGetUp(float now)
    {
        // The parameters only have to start the animation; cleared after half a second, they
        // cannot start it again once it ends.
        if (now > lastTimeStateEnabled + getUpBoolsResetAfter && !pauseAnimatorStatesToGetUp)
        {
            setAnimatorBool(getUpFromBellyAnimatorID, false);
            setAnimatorBool(getUpFromBackAnimatorID, false);
        }
        if (!(now > lastTimeStateEnabled + getUpDelay)) return;

        // previouslyRagdolled brings in knock-downs of characters whose death type is animation,
        // since they too leave a ragdoll.
        if (typeOfDeath == deathType.ragdoll || previouslyRagdolled)
        {
            if (playerCameraLocated && gravitySystemLocated) gravityManager!.death(false);
            if (otherPowersLocated) powersManager!.death(false);
            if (playerControllerLocated)
            {
                playerControllerManager!.changeScriptState(true);
                playerControllerManager.headTrackCanBeUsed = true;
                playerControllerManager.setPlayerDeadState(false);
                playerControllerManager.applyRootMotionAlwaysActive = false;
            }
            if (playerInput != null) playerInput.ignorePlayerIsDeadOnCameraAxis = false;
            // Ends the wait: OnFrame no longer has work for a living character and leaves the
            // frame list.
            enableBehaviour = false;
            canMove = true;
            if (playerControllerLocated)
            {
                playerControllerManager!.canRagdollMove = true;
                playerControllerManager.setRagdollCurrentlyActiveState(false);
            }
            // Fired after movement and control are back, so listeners meet a character that can
            // already act.
            eventOnExitRagdoll.Invoke();
            // Entering the ragdoll hid the health bar; it stays hidden while something else
            // controls the character.
            if (playerControllerLocated && !playerControllerManager!.isCharacterControlOverrideActive() && healthManager != null)
                healthManager.setSliderVisibleState(true);
            // In first person the weapon is left to the end of moveCamera, when the camera is back
            // in place.
            if (!firstPersonNow()) checkDrawWeaponsWhenResurrect();
            previouslyRagdolled = false;
        }
        else
        {
            // Passing false leaves out the collider and the movement flags, which are restored
            // here and below.
            enableComponentsFromGettingUp(false);
            canMove = true;
            enableBehaviour = false;
            if (playerControllerLocated)
            {
                playerControllerManager!.canRagdollMove = true;
                playerControllerManager.setRagdollCurrentlyActiveState(false);
            }
        }

        if (!usedByAI && playerInput != null) playerInput.inputCurrentlyActive = true;
        reactiveMainCollider();
        if (playerCameraLocated) cameraManager!.checkGetUpStateFromDeathOnFBA();
    }

    public void enableComponentsFromGettingUp(bool isFirstPersonActive)
    {
        if (playerControllerLocated) playerControllerManager!.Enabled = true;
        if (gravitySystemLocated) gravityManager!.death(false);
        if (playerCameraLocated) cameraManager!.death(false, typeOfDeath == deathType.ragdoll);
        if (otherPowersLocated) powersManager!.death(false);
        // Only a camera that was dropped is picked up again; clearing the flag lets the next death
        // drop it anew.
        if (isFirstPersonActive && playerCameraLocated && dropCamera)
        {
            dropOrPickCamera(false);
            dropCamera = false;
        }
        if (playerControllerLocated)
        {
            playerControllerManager!.changeScriptState(true);
            playerControllerManager.headTrackCanBeUsed = true;
            playerControllerManager.setPlayerDeadState(false);
            playerControllerManager.applyRootMotionAlwaysActive = false;
        }
        if (playerInput != null) playerInput.ignorePlayerIsDeadOnCameraAxis = false;
        // In first person getUpAfterDeathAnimation starts no timed get-up, so the capsule and
        // movement are restored here.
        if (isFirstPersonActive && playerCameraLocated)
        {
            reactiveMainCollider();
            canMove = true;
            if (playerControllerLocated)
            {
                playerControllerManager!.canRagdollMove = true;
                playerControllerManager.setRagdollCurrentlyActiveState(false);
            }
        }
    }

    public void reactiveMainCollider()
    {
        if (mainCollider == null) return;
        // Turning it off first makes switching on a real change even when the capsule is already
        // enabled.
        mainCollider.Enabled = false;
        mainCollider.Enabled = true;
    }

    /// <summary>The weapon held when the character went down comes back in hand, when its manager draws on resurrection.</summary>
    public void checkDrawWeaponsWhenResurrect()
    {
        if (!carryinWeaponsPreviously || !playerWeaponsManagerLocated) return;
        if (!weaponsManager!.drawWeaponWhenResurrect || !weaponsManager.checkIfWeaponsAvailable()) return;
        // Must be read before the mode is switched on below, after which the earlier answer is
        // lost.
        bool modeWasOn = weaponsManager.isWeaponsModeActive();
        // The manager reads whether the character can move on its own frame, and the get-up has only now given the
        // controller back: the draw must not see the lying body's stale answer.
        weaponsManager.updateCanMoveValue();
        weaponsManager.setWeaponsModeActive(true);
        // Going down put the weapon away with the weapons mode left on, and switching an on mode on draws nothing:
        // the weapon is drawn back as after anything else that needed the hands.
        if (modeWasOn && !weaponsManager.isUsingWeapons() && weaponsManager.canMove && !weaponsManager.playerIsBusy())
            weaponsManager.checkIfDrawSingleOrDualWeapon();
        // Used up, so a second call for the same get-up draws nothing.
        carryinWeaponsPreviously = false;
    }

    public void resetLastTimeMoved()
    {
        if (playerControllerLocated) playerControllerManager!.setLastTimeMoved();
        if (playerCameraLocated) cameraManager!.setLastTimeMoved();
        if (otherPowersLocated) powersManager!.setLastTimeFired();
        if (playerWeaponsManagerLocated) weaponsManager!.setLastTimeFired();
    }

    // ---- the first-person camera ----

    public virtual void dropOrPickCamera(bool state)
    {
        // A move still under way is stopped first, or two routines would write the camera position
        // each frame.
        if (dropOrPickCameraMovement != null) StopRoutine(dropOrPickCameraMovement);
        dropOrPickCameraMovement = mainCameraTransform != null ? StartRoutine(moveCamera(state)) : null;
    }

    IEnumerator moveCamera(bool drop)
    {
        Transform cam = mainCameraTransform!;
        Vector3 start, target;
        if (drop)
        {
            // A dropped camera moves in world space, free of the pivot; a picked one goes back
            // under the pivot and moves in its local space, so it follows a moving character.
            cam.SetParent(null, true);
            start = cam.Position;
            // With no ground under it the camera stays where it is.
            target = Physics.Raycast(start, Vec3.Down, out RaycastHit hit, Physics.Infinity, layer, QueryTriggerInteraction.Ignore)
                ? hit.Point + Transform.Up * cameraDropHeight
                : start;
        }
        else
        {
            if (playerCameraLocated && cameraManager!.pivotCameraTransform != null) cam.SetParent(cameraManager.pivotCameraTransform, true);
            start = cam.LocalPosition;
            // checkDeathMenu saved this local position just before it dropped the camera.
            target = originalFirtPersonPivotPosition;
        }

        float p = 0f;
        while (p < 1f)
        {
            // At a rate of 3 the move takes a third of a second: frames of 0.05 seconds add 0.15
            // each, so the seventh reaches 1.05, and the clamp below puts the camera exactly on
            // the target.
            p += Time.DeltaTime * cameraMoveRate;
            Vector3 at = start + (target - start) * MathF.Min(p, 1f);
            if (drop) cam.Position = at;
            else
            {
                cam.LocalPosition = at;
                // From where it is each frame, not from where it started: the roll eases out quickly.
                cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, Quaternion.Identity, MathF.Min(p, 1f));
            }
            yield return null;
        }
        if (!drop) checkDrawWeaponsWhenResurrect();
        dropOrPickCameraMovement = null;
    }
}
