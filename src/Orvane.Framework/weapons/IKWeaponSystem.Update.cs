/*
 * Sets a weapon up once, then runs a routine that looks at the character's state on each physics
 * step and asks for the matching pose. initializeComponents links the transforms, corrects the
 * pose records and starts the routine last; updateWeaponState then tests surface, run, jump and
 * crouch, and calls a pose change when the wanted state differs from the stored one. Flags such as
 * moving, aiming and surfaceDetected are shared with the other pose code and gate nearly all these
 * tests. The routine ends by itself some time after the weapon stops being current, and
 * activateWeaponUpdate has to be called to start it again. The setters and queries expose this
 * state to callers and cope with a missing firing half or manager.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

// Set-up, the per-weapon update routine, the pose movement and the small state setters and queries.
public partial class IKWeaponSystem
{
    /// <summary>A weapon not current for longer than this stops its update routine.</summary>
    public const float updateLifeAfterNotCurrent = 5f;

    /// <summary>The aim movement takes 1 / this seconds when a pose set gives no usable speed of its own.</summary>
    public const float defaultAimMovementSpeed = 4f;

    protected override void OnCreate()
    {
        // A link that is already set wins; the search among the children is the fallback.
        if (weaponSystemManager == null) weaponSystemManager = GetComponentInChildren<playerWeaponSystem>(true);
    }

    protected override void OnFirstFrame() => initializeComponents();

    /// <summary>
    /// Only raises the flag that activateWeaponUpdate asks for. The routine ended by OnDisable does
    /// not come back until that method is called.
    /// </summary>
    protected override void OnEnable() => weaponObjectActive = true;

    protected override void OnDisable()
    {
        // Disabling the entity ends its routines.
        weaponUpdateActive = false;
        updateWeaponCoroutine = null;
        weaponObjectActive = false;
        // A draw or keep cut off here lands where it was going: a weapon change waiting for it would wait for good.
        if (moving)
        {
            moving = false;
            // carrying holds the goal of the draw or keep, so copying it gives the state the
            // finished movement would have left.
            carryingWeapon = carrying;
            weaponMovement = null;
        }
        aimingWeaponInProcess = false;
    }

    /// <summary>Runs once; the manager calls it again for a weapon added at run time, which then does nothing.</summary>
    public void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the link test, so a weapon without a playerWeaponSystem warns once and is not
        // tried again.
        componentsInitialized = true;
        if (weaponSystemManager == null)
        {
            Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): no playerWeaponSystem is linked; the weapon is skipped");
            return;
        }
        playerWeaponSystem weapon = weaponSystemManager;
        Entity? mesh = weapon.weaponSettings.weaponMesh;
        // Null is allowed here: setWeaponSway returns early when there is no mesh transform.
        mainWeaponMeshTransform = mesh != null ? mesh.Transform : null;
        if (thirdPersonWeaponInfo.useWeaponRotationPoint) initializeWeaponRotationPointHolder();
        weaponsManagerLocated = weaponsManager != null;
        setCurrentSwayInfo(true);
        setAudioClips(thirdPersonWeaponInfo);
        setAudioClips(firstPersonWeaponInfo);
        // An assigned object is kept; otherwise the entity of the firing half stands for the
        // weapon. Its transform is what the sway reset measures against and what
        // checkWeaponSidePosition moves.
        if (weaponGameObject == null) weaponGameObject = weapon.Entity;
        weaponTransform = weaponGameObject!.Transform;
        thirdPersonWeaponInfo.weapon = weaponGameObject;
        firstPersonWeaponInfo.weapon = weaponGameObject;
        removeEmptyTags(weapon.weaponSettings.autoShootTagList, "autoShootTagList");
        removeEmptyTags(weapon.weaponSettings.avoidShootTagList, "avoidShootTagList");
        checkAimMovementSpeed(thirdPersonWeaponInfo, "thirdPersonWeaponInfo");
        checkAimMovementSpeed(firstPersonWeaponInfo, "firstPersonWeaponInfo");
        // The run and field-of-view switches are copied once. The per-step tests read most of them
        // from these fields, so a later change to a record does not reach them through this
        // method.
        useRunPositionThirdPerson = thirdPersonWeaponInfo.useRunPosition;
        useRunPositionFirstPerson = firstPersonWeaponInfo.useRunPosition;
        useRunPositionFBA = thirdPersonWeaponInfo.useFBARunPosition;
        useNewFovOnRunThirdPerson = thirdPersonWeaponInfo.useNewFovOnRun;
        useNewFovOnRunFirstPerson = firstPersonWeaponInfo.useNewFovOnRun;
        usingWeaponRotationPoint = thirdPersonWeaponInfo.useWeaponRotationPoint;
        currentHeadLookTarget = usingWeaponRotationPoint ? thirdPersonWeaponInfo.weaponRotationPointHeadLookTarget : headLookTarget;
        // Comes last because the routine relies on the links and corrected speeds above. On a
        // disabled weapon the call does nothing.
        activateWeaponUpdate();
    }

    static void setAudioClips(IKWeaponInfo info)
    {
        // The element's own clip stays when the record names no sound, so null never overwrites
        // one.
        if (info.meleeAttackSurfaceSound != null) info.meleeAttackSurfaceAudioElement.clip = info.meleeAttackSurfaceSound;
        if (info.meleeAttackAirSound != null) info.meleeAttackAirAudioElement.clip = info.meleeAttackAirSound;
    }

    // An empty tag would match every untagged object.
    void removeEmptyTags(List<string> tags, string field)
    {
        // Null and blank names go too, and the list is changed in place: "Enemy", "" and " " leave
        // one tag and report 2.
        int removed = tags.RemoveAll(static t => string.IsNullOrWhiteSpace(t));
        if (removed > 0) Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): " + field + " has " + removed + " empty name(s); they are left out");
    }

    // The aim movement divides by this speed and the sway reset multiplies by it: 0 would never finish.
    void checkAimMovementSpeed(IKWeaponInfo info, string field)
    {
        // NaN fails the first test and infinity the second. The default is written into the record
        // itself, so later readers of the record get a usable speed.
        if (info.aimMovementSpeed > 0f && float.IsFinite(info.aimMovementSpeed)) return;
        Log.Warning("'" + label + "' (" + nameof(IKWeaponSystem) + "): " + field + ".aimMovementSpeed is " + info.aimMovementSpeed
            + "; " + defaultAimMovementSpeed + " is used");
        info.aimMovementSpeed = defaultAimMovementSpeed;
    }

    /// <summary>Places the rotation point holders at the weapon and hangs the aim, walk and aim-recoil poses from them.</summary>
    public void initializeWeaponRotationPointHolder()
    {
        if (weaponRotationPointHolderInitialized) return;
        // Set even when no holder is linked, so the poses are moved under the holder at most once.
        weaponRotationPointHolderInitialized = true;
        Transform? holder = thirdPersonWeaponInfo.weaponRotationPointHolder;
        // The holder takes this component's own place, so a pose that hung directly from it keeps
        // its world place with the same local values, as long as the scales match.
        if (holder != null) holder.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        placeDualHolder(thirdPersonWeaponInfo.rightHandDualWeaopnInfo);
        placeDualHolder(thirdPersonWeaponInfo.leftHandDualWeaponInfo);
        // The test waits until here because the two dual holders are placed even when the main one
        // is missing.
        if (holder == null) return;
        reparentKeepingLocal(thirdPersonWeaponInfo.aimPosition, holder);
        reparentKeepingLocal(thirdPersonWeaponInfo.walkPosition, holder);
        reparentKeepingLocal(thirdPersonWeaponInfo.aimRecoilPosition, holder);
    }

    void placeDualHolder(dualWeaponInfo hand)
    {
        // A hand without a rotation point, or with no holder linked, is skipped.
        if (hand.useDualRotationPoint && hand.weaponRotationPointHolder != null)
            hand.weaponRotationPointHolder.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    static void reparentKeepingLocal(Transform? pose, Transform holder)
    {
        if (pose == null) return;
        // Read before and written after SetParent, so the old local values hold whatever that call
        // does to them.
        Vector3 position = pose.LocalPosition;
        Vector3 angles = pose.LocalEulerAngles;
        pose.SetParent(holder);
        pose.LocalPosition = position;
        pose.LocalEulerAngles = angles;
    }

    // --- the update routine ---

    public void activateWeaponUpdate()
    {
        if (!weaponObjectActive || !IsActiveAndEnabled) return;
        // Stopping the old routine first keeps it to one per weapon; two would run each step's
        // tests twice.
        StopRoutine(updateWeaponCoroutine);
        updateWeaponCoroutine = StartRoutine(updateWeaponStateCoroutine());
        weaponUpdateActive = true;
    }

    public void stopActivateWeaponUpdate()
    {
        StopRoutine(updateWeaponCoroutine);
        updateWeaponCoroutine = null;
        // Lowered by hand, since a stopped routine does not reach the lines that lower it at its
        // own end.
        weaponUpdateActive = false;
    }

    public bool isWeaponUpdateActive() => weaponUpdateActive;

    IEnumerator updateWeaponStateCoroutine()
    {
        while (true)
        {
            // Waits first, so even the initial state is set on a physics step and not inside the
            // call that started the routine.
            yield return WaitPhysicsStep.Instance;
            // Runs once per weapon, not per start: startInitialized outlives the routine, so a
            // restart goes straight to the updates.
            if (!startInitialized)
            {
                setInitialWeaponState();
                startInitialized = true;
                // Gives a weapon that is not current its full life from now; without it the test
                // below would measure from an older time.
                lastTimeWeaponActive = Time.TimeSinceStart;
                if (!carryingWeapon) setWeaponParent(false);
            }
            updateWeaponState();
            // If the weapon stopped being current at 20 s, the routine ends on the first step
            // after 25 s. A current weapon keeps it alive without limit.
            if (!currentWeapon && Time.TimeSinceStart > lastTimeWeaponActive + updateLifeAfterNotCurrent)
            {
                // The slot and flag are cleared before the exit, so isWeaponUpdateActive tells
                // callers that a new start is needed.
                updateWeaponCoroutine = null;
                weaponUpdateActive = false;
                yield break;
            }
        }
    }

    /// <summary>One step of the current weapon: keeps its firing half running and picks its movement pose.</summary>
    public void updateWeaponState()
    {
        if (currentWeapon && weaponSystemManager != null && weaponsManager != null) updateCurrentWeaponState(weaponSystemManager, weaponsManager);
        // Until the movement out of a pair is over the weapon still counts as dual, so the hand's
        // own record stays in use; this ends that phase.
        if (disablingDualWeapon && !moving) disablingDualWeapon = false;
    }

    void updateCurrentWeaponState(playerWeaponSystem weapon, playerWeaponsManager manager)
    {
        // The firing half has a routine of its own, which is started again here if it has stopped
        // while the weapon is current.
        if (!weapon.isWeaponUpdateActive()) weapon.activateWeaponUpdate();
        // Pose changes wait while the manager reports weapons on the move, so a test cannot cut
        // into a draw or keep.
        if (manager.weaponsAreMoving()) return;
        float now = Time.TimeSinceStart;

        // Every test here only reads; the weapon's own flags go first so a walker's step stops before the pose records
        // and the manager's fire and reload state.
        bool surfaceTest = fullBodyAwarenessActive
            ? weapon.carryingWeaponInThirdPerson && firstPersonWeaponInfo.checkSurfaceCollision && !(firstPersonWeaponInfo.checkSurfaceOnlyOnAiming && !aiming)
            : weapon.aimingInThirdPerson && thirdPersonWeaponInfo.checkSurfaceCollision;
        // With full body awareness the switches come from firstPersonWeaponInfo, while the ray is
        // taken from thirdPersonWeaponInfo in both cases. After a shot at 3.0 s and a wait of 0.5
        // s, testing starts again at 3.5 s.
        if (surfaceTest && !aimingWeaponInProcess && !meleeAtacking && !actionActive && !manager.reloadingWithAnimationActive
            && !manager.ignoreCheckSurfaceCollisionThirdPerson && !(now < manager.lastTimeFired + timeToCheckSurfaceCollision))
            checkSurface(thirdPersonWeaponInfo);

        bool useRun = fullBodyAwarenessActive ? useRunPositionFBA : useRunPositionThirdPerson;
        // A weapon held without hand IK, including one in a crouch outside full body awareness,
        // has no run pose.
        if (useRun && weapon.carryingWeaponInThirdPerson && !moving && !aiming && !meleeAtacking && !actionActive
            && !manager.reloadingWithAnimationActive && !checkIfDeactivateIKIfNotAimingActive()
            && now > manager.lastTimeFired + timeToCheckRunPosition)
        {
            // In ordinary third person any movement counts as running for this pose; with full
            // body awareness the manager's running flag is needed too. An obstacle ahead cancels
            // both.
            bool run = manager.isPlayerMoving() && !manager.isObstacleToAvoidMovementFound() && (manager.running || !fullBodyAwarenessActive);
            // Called on a change only; asking in every step would start the same pose movement
            // over and over.
            if (run != weaponInRunPosition) walkOrRunWeaponPosition(run);
        }

        if (fullBodyAwarenessActive)
        {
            // No surface or run test here: both were made above for this mode. Only crouch and
            // jump are left.
            if (weapon.carryingWeaponInThirdPerson && !moving && !meleeAtacking && !aiming && !actionActive && !IKPausedOnHandsActive)
            {
                checkCrouch(manager);
                checkJump(manager);
            }
        }
        else if (weapon.carryingWeaponInFirstPerson && !moving && !meleeAtacking && !aiming)
        {
            // The run pose comes first: while it is held, no surface test is made in first person.
            if (!weaponInRunPosition && firstPersonWeaponInfo.checkSurfaceCollision && !manager.ignoreCheckSurfaceCollisionFirstPerson
                && now > manager.lastTimeFired + timeToCheckSurfaceCollision)
            {
                // A lowered carry is treated like a surface in front, without casting the ray, and
                // is asked for only while none is noted.
                if (manager.carryWeaponInLowerPositionActive) { if (!surfaceDetected) walkOrSurfaceCollision(true); }
                else checkSurface(firstPersonWeaponInfo);
            }
            // Asked again because the surface step just above may have begun a move, which then
            // holds back run, jump and crouch for this step.
            if (!manager.weaponsAreMoving())
            {
                bool afterShot = now > manager.lastTimeFired + timeToCheckRunPosition;
                if (useRunPositionFirstPerson && afterShot && !jumpingOnProcess && !meleeAtacking)
                {
                    // The run pose needs the ground, while the field-of-view test below does not,
                    // so a running jump leaves the pose but keeps the wider state.
                    bool run = manager.isPlayerMoving() && manager.running && manager.isPlayerOnGroundForWeapons();
                    if (run != weaponInRunPosition) walkOrRunWeaponPosition(run);
                }
                if (useNewFovOnRunFirstPerson && afterShot)
                {
                    bool running = manager.isPlayerMoving() && manager.running;
                    // The manager is told only when the state differs from playerRunning, so that
                    // field must be kept up to date through setPlayerRunningState.
                    if (running != playerRunning) manager.setPlayerRunningState(running, this);
                }
                checkJump(manager);
                checkCrouch(manager);
            }
        }
    }

    // The ray of the view's pose set (of its hand record while in or leaving a pair); a trigger changes nothing.
    void checkSurface(IKWeaponInfo info)
    {
        Transform? origin = info.surfaceCollisionRayPosition;
        float distance = info.collisionRayDistance;
        // In a pair the origin and the length both come from the hand's record, as the two weapons
        // sit in different places.
        if (usingDualWeapon || disablingDualWeapon)
        {
            dualWeaponInfo hand = usingRightHandDualWeapon ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
            origin = hand.surfaceCollisionRayPosition;
            distance = hand.collisionRayDistance;
        }
        // Without a ray origin nothing is tested and surfaceDetected keeps its last value.
        if (origin == null) return;
        currentCollisionRayPosition(origin, distance);
        bool found = Physics.Raycast(origin.Position, origin.Forward, out hit, distance, layer);
        if (found && hit.Collider != null && hit.Collider.IsTrigger) return;
        // The pose follows the edges: hitting a wall calls once with true, leaving it once with
        // false, and the steps between do nothing.
        if (found != surfaceDetected) walkOrSurfaceCollision(found);
    }

    void currentCollisionRayPosition(Transform origin, float distance)
    {
        currentCollisionRayPositionTransform = origin;
        currentCollisionRayDistance = distance;
    }

    void checkCrouch(playerWeaponsManager manager)
    {
        // firstPersonWeaponInfo decides even with full body awareness; ordinary third person does
        // not get here.
        if (!firstPersonWeaponInfo.useCrouchPosition) return;
        bool crouching = manager.isPlayerCrouching();
        // crouchingActive is the pose's own state and is compared with the character's, so the
        // call is made on a change and not in every step.
        if (crouchingActive && !crouching) setCrouchStatetWeaponPosition(false);
        else if (!crouchingActive && crouching) setCrouchStatetWeaponPosition(true);
    }

    void checkJump(playerWeaponsManager manager)
    {
        if (!firstPersonWeaponInfo.useJumpPositions) return;
        bool onGround = manager.isPlayerOnGroundForWeapons();
        // playerOnJumpStart is a request from setPlayerOnJumpStartState. It stays pending while
        // the character is still on the ground and is used up once the jump pose has been asked
        // for.
        if (playerOnJumpStart && !onGround && !weaponInJumpStart)
        {
            setJumpStatetWeaponPosition(true, false);
            playerOnJumpStart = false;
        }
        // The landing request works the other way round and waits for the ground. As the two need
        // opposite ground states, one step cannot start both poses.
        if (playerOnJumpEnd && onGround && !weaponInJumpEnd)
        {
            setJumpStatetWeaponPosition(false, true);
            playerOnJumpEnd = false;
        }
    }

    // --- the pose movement: one at a time ---

    /// <summary>Stops the running weapon movement and the sway reset, and ends the recoil.</summary>
    public void stopWeaponMovement()
    {
        StopRoutine(weaponMovement);
        weaponMovement = null;
        clearStoppedStrike();
        stopPoseMovement();
        // An aim cut off half-way is over: left set, it would block the aim tests for good.
        if (aimingWeaponInProcess)
        {
            aimingWeaponInProcess = false;
            moving = false;
        }
        // Stops the reset alone. The move to a reference transform shares the slot but runs with
        // this flag down, so it is left running here.
        if (resetingWeaponSwayValue)
        {
            StopRoutine(swayValueCoroutine);
            swayValueCoroutine = null;
            resetingWeaponSwayValue = false;
        }
        weaponOnRecoil = false;
        // A jump whose end pose never ran to its return (a landing the weapon missed, a shot or a keep in its hold) is
        // over: left set, the first-person run pose would never come back.
        jumpingOnProcess = false;
        weaponInJumpEnd = false;
    }

    // --- state setters ---

    public void setCurrentWeaponState(bool state)
    {
        // Does not start the update routine; a weapon made current after its routine has ended
        // needs activateWeaponUpdate as well.
        currentWeapon = state;
        if (weaponSystemManager != null) weaponSystemManager.setCurrentWeaponState(state);
        if (!state)
        {
            // Starts the updateLifeAfterNotCurrent countdown that ends the routine.
            lastTimeWeaponActive = Time.TimeSinceStart;
            IKPausedOnHandsActive = false;
        }
        else if (weaponUsesAttachment && mainWeaponAttachmentSystem != null) mainWeaponAttachmentSystem.checkIfAttachmentSystemInitialized();
    }

    public void setWeaponEnabledState(bool state)
    {
        weaponEnabled = state;
        if (weaponSystemManager != null) weaponSystemManager.checkEventsOnWeaponActivatedOrDeactivated(state);
    }

    public void setFullBodyAwarenessActiveState(bool state)
    {
        fullBodyAwarenessActive = state;
        if (weaponSystemManager != null) weaponSystemManager.setFullBodyAwarenessActiveState(state);
    }

    public void enableOrDisableIKOnHandsFromFBAStateChange(bool state)
    {
        // Raised before the call, so code reached from it can tell this change from an ordinary
        // one. It is not lowered here.
        changingIKOnHandsFromFBAStateChangeActive = true;
        enableOrDisableIKOnHands(state);
    }

    /// <summary>A weapon not enabled, or one the manager hides while kept, starts with its mesh hidden.</summary>
    public void setInitialWeaponState()
    {
        if (weaponSystemManager == null) return;
        // Both tests only hide; a weapon that passes them keeps the mesh state it had.
        if (!weaponEnabled) weaponSystemManager.enableOrDisableWeaponMesh(false);
        if (weaponsManager != null && weaponsManager.checkIfHideWeaponMeshWhenNotUsed(hideWeaponIfKeptInThirdPerson)) weaponSystemManager.enableOrDisableWeaponMesh(false);
    }

    /// <summary>Before a draw: the weapon snaps to the holster of its side when the hand record asks for it.</summary>
    public void checkWeaponSidePosition()
    {
        if (weaponTransform == null) return;
        IKWeaponInfo info = thirdPersonWeaponInfo;
        Transform? target = null;
        // A pair asks the record of its own hand and uses that hand's holster. A single weapon
        // snaps when either hand record asks for it, but goes to the shared keepPosition.
        if (usingDualWeapon || disablingDualWeapon)
        {
            dualWeaponInfo hand = usingRightHandDualWeapon ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
            if (hand.placeWeaponOnKeepPositionSideBeforeDraw) target = hand.keepPosition;
        }
        else if (info.rightHandDualWeaopnInfo.placeWeaponOnKeepPositionSideBeforeDraw || info.leftHandDualWeaponInfo.placeWeaponOnKeepPositionSideBeforeDraw)
            target = info.keepPosition;
        // With no holster to use, the weapon stays where it is and currentDrawPositionTransform
        // keeps its earlier value.
        if (target == null) return;
        currentDrawPositionTransform = target;
        weaponTransform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    /// <summary>
    /// Pushes the idle back: setWeaponSway counts timeToActiveWeaponIdle from this moment.
    /// </summary>
    public void setLastTimeMoved() => lastTimeMoved = Time.TimeSinceStart;
    /// <summary>
    /// Leaves a request for checkJump, which acts on it once the character has left the ground; the
    /// landing setter below does the same for the return.
    /// </summary>
    public void setPlayerOnJumpStartState(bool state) => playerOnJumpStart = state;
    public void setPlayerOnJumpEndState(bool state) => playerOnJumpEnd = state;
    public void setPlayerRunningState(bool state) => playerRunning = state;
    public void setCursorHiddenState(bool state) => cursorHidden = state;
    public void setRegularFBAAimInfo() => newFBAAimInfoActive = false;

    // --- queries ---

    public bool isUsingDualWeapon() => usingDualWeapon || disablingDualWeapon;
    public bool isWeaponMoving() => moving;
    public bool isAimingWeaponInProcess() => aimingWeaponInProcess;
    public bool isWeaponSurfaceDetected() => surfaceDetected;
    public playerWeaponSystem? getWeaponSystemManager() => weaponSystemManager;
    public playerWeaponsManager? getPlayerWeaponsManager() => weaponsManager;
    public bool isWeaponEnabled() => weaponEnabled;
    public bool isWeaponInRunPosition() => weaponInRunPosition;
    public bool useRunPositionOnFirstPerson() => useRunPositionFirstPerson;
    public bool useRunPositionOnThirdPerson() => useRunPositionThirdPerson;
    public bool useRunPositionOnFBA() => useRunPositionFBA;
    public bool isPlayerRunning() => playerRunning;
    public bool isWeaponItJumpStart() => weaponInJumpStart;
    public bool isWeaponItJumpEnd() => weaponInJumpEnd;
    public bool isjumpingOnProcess() => jumpingOnProcess;
    public bool useNewFovOnRunOnThirdPerson() => useNewFovOnRunThirdPerson;
    public bool useNewFovOnRunOnFirstPerson() => useNewFovOnRunFirstPerson;
    public bool isCursorHidden() => cursorHidden;
    public bool isWeaponOnRecoil() => weaponOnRecoil;
    public bool isCurrentWeapon() => currentWeapon;
    public bool isAimingWeapon() => aiming;
    public bool isFullBodyAwarenessActive() => fullBodyAwarenessActive;

    /// <summary>
    /// Without a manager the character counts as standing.
    /// </summary>
    public bool isPlayerCrouching() => weaponsManager != null && weaponsManager.isPlayerCrouching();

    public bool weaponUseJumpPositions()
    {
        // Without a manager the view counts as third person. Full body awareness gives true
        // whatever the records say, though checkJump still asks firstPersonWeaponInfo before it
        // moves anything.
        bool firstPerson = weaponsManager != null && weaponsManager.isFirstPersonActive();
        return (firstPersonWeaponInfo.useJumpPositions && firstPerson) || (thirdPersonWeaponInfo.useJumpPositions && !firstPerson) || fullBodyAwarenessActive;
    }

    public bool isDeactivateIKIfNotAimingActive()
    {
        if (fullBodyAwarenessActive) return false;
        // The hand record also decides for a weapon configured as dual earlier, even when it is
        // not in a pair now.
        if (usingDualWeapon || disablingDualWeapon || weaponConfiguredAsDualWeaponPreviously)
            return (usingRightHandDualWeapon ? thirdPersonWeaponInfo.rightHandDualWeaopnInfo : thirdPersonWeaponInfo.leftHandDualWeaponInfo).deactivateIKIfNotAiming;
        return thirdPersonWeaponInfo.deactivateIKIfNotAiming;
    }

    public bool checkIfDeactivateIKIfNotAimingActive()
    {
        if (fullBodyAwarenessActive) return false;
        // A crouch counts as released whatever the record says, except with full body awareness,
        // which has already returned false.
        if (isPlayerCrouching()) return true;
        return isDeactivateIKIfNotAimingActive();
    }

    /// <summary>
    /// Full body awareness shares the first-person reticle settings even when the manager reports
    /// another view.
    /// </summary>
    bool firstPersonOrFullBody => fullBodyAwarenessActive || (weaponsManager != null && weaponsManager.isFirstPersonActive());

    public bool isUseReticleOnAimingEnabled()
    {
        if (weaponSystemManager == null) return false;
        weaponInfo w = weaponSystemManager.weaponSettings;
        return firstPersonOrFullBody ? w.useAimReticleFirstPerson : w.useAimReticleThirdPerson;
    }

    public bool isUseReticleEnabled()
    {
        if (weaponSystemManager == null) return false;
        weaponInfo w = weaponSystemManager.weaponSettings;
        return firstPersonOrFullBody ? w.useReticleFirstPerson : w.useReticleThirdPerson;
    }

    // --- forwarders to the firing half ---

    public void enableOrDisableWeaponMesh(bool state)
    {
        if (weaponSystemManager != null) weaponSystemManager.enableOrDisableWeaponMesh(state);
    }

    /// <summary>
    /// -1 marks a weapon without a firing half, so callers must not use the result as a key before
    /// testing it.
    /// </summary>
    public int getWeaponSystemKeyNumber() => weaponSystemManager != null ? weaponSystemManager.getWeaponNumberKey() : -1;
    public bool isUseRemainAmmoFromInventoryActive() => weaponSystemManager != null && weaponSystemManager.isUseRemainAmmoFromInventoryActive();
    public string getWeaponSystemName() => weaponSystemManager != null ? weaponSystemManager.getWeaponSystemName() : string.Empty;
    public string getWeaponSystemAmmoName() => weaponSystemManager != null ? weaponSystemManager.getWeaponSystemAmmoName() : string.Empty;

    public void setRemainAmmoAmount(int amount)
    {
        if (weaponSystemManager != null) weaponSystemManager.setRemainAmmoAmount(amount);
    }

    public void setInitialProjectilesInMagazine(int amount)
    {
        if (weaponSystemManager != null) weaponSystemManager.setInitialProjectilesInMagazine(amount);
    }

    public void setLoadedProjectilesInMagazine(int amount)
    {
        if (weaponSystemManager != null) weaponSystemManager.setLoadedProjectilesInMagazine(amount);
    }

    /// <summary>
    /// -1 means there is no firing half, which is different from 0 for an empty magazine.
    /// </summary>
    public int getProjectilesInMagazine() => weaponSystemManager != null ? weaponSystemManager.getProjectilesInMagazine() : -1;
    /// <summary>
    /// Also false when there is no firing half, so false alone does not prove that rounds are left;
    /// the same goes for isRemainAmmoEmpty.
    /// </summary>
    public bool isCurrentMagazineEmpty() => weaponSystemManager != null && weaponSystemManager.isCurrentMagazineEmpty();
    public bool isRemainAmmoEmpty() => weaponSystemManager != null && weaponSystemManager.isRemainAmmoEmpty();

    public void setCameraPositionMouseWheelEnabledState(bool state)
    {
        // Goes to the manager and not to the firing half, and does nothing while no manager is
        // linked.
        if (weaponsManager != null) weaponsManager.setCameraPositionMouseWheelEnabledState(state);
    }
}
