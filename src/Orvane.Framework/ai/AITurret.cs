/*
 * Runs a gun turret from OnFrame, which updates either the living turret or its fading wreck and
 * then checks whether the body has been picked up or let go. While alive, the detector's state
 * picks between aiming and firing, waiting, and sweeping, unless manual override has paused the
 * detector and steers the eye instead. The detector's messages arrive through setOnSpottedState,
 * which shows or hides the weapon. Both control modes share lootAtTurretTarget, shootWeapon and
 * the firing timer. A weapon has to be selected, which sets currentTurretWeaponInfo and the firing
 * interval, before shootWeapon can fire. setDeathState ends all this by turning the rendered parts
 * into loose bodies.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.AI;

/// <summary>
/// A stationary gun driven by its detector: it sweeps while idle, aims base and head at a spotted enemy and fires
/// while its aim ray meets it; it can be steered by hand, and falls apart into fading pieces on death.
/// </summary>
public class AITurret : Component
{
    /// <summary>
    /// Seconds after a weapon is activated during which manual trigger input is dropped.
    /// </summary>
    public const float shotRefusedAfterActivation = 0.6f;
    /// <summary>
    /// Multiplies the rotation speed for the idle sweep: with a speed of 10 the base turns by 30
    /// times the frame time.
    /// </summary>
    public const float sweepFactor = 3f;
    public const string scannerLayerName = "Scanner";
    public const string ignoreRaycastLayerName = "Ignore Raycast";

    /// <summary>One mounted weapon.</summary>
    public class turretWeaponInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// The seconds of aiming time between shots, not shots per second: 0.5 gives about two
        /// shots a second at normal speed.
        /// </summary>
        public float fireRate;
        public bool useWaitTimeToStartShootAfterActivation;
        /// <summary>
        /// Aiming time does not build up during this wait, so the first shot comes after the wait
        /// plus the firing interval still left.
        /// </summary>
        public float waitTimeToStartShootAfterActivation;
        public bool useSimpleWeaponSystem;
        public simpleWeaponSystem? mainSimpleWeaponSystem;
        public bool useWeaponActivateAnimation;
        public simpleAnimationSystem? weaponActivationAnimationSystem;
        public bool useAnimationOnWeapon;
        public string weaponAnimationName = string.Empty;
        public Animation? animationOnWeapon;
        public bool weaponLookAtTarget;
        public Transform? weaponLookAtTargetTransform;
        public Entity? weaponObject;
        [NotStored] public bool isCurrentWeapon;
        public bool useEventOnSelectWeapon;
        public EventList eventOnActivateWeapon = new();
        public EventList eventOnDeactivateWeapon = new();
    }

    /// <summary>
    /// Layer mask of the aim ray; -1 has all bits set and so takes in all layers.
    /// </summary>
    public int layer = -1;
    /// <summary>
    /// A rate for easing, not a fixed turning speed: each frame closes this value times the frame
    /// time of the remaining angle, so the turn slows as it nears the target.
    /// </summary>
    public float rotationSpeed = 10f;
    public float inputRotationSpeed = 5f;
    /// <summary>
    /// Pitch limits for manual control, with the lower one in X and the upper one in Y.
    /// </summary>
    public Vector2 rangeAngleX = new(-60f, 60f);
    public float overrideRotationSpeed = 10f;
    public float raycastPositionRotationSpeed = 10f;
    public AudioClip? locatedEnemy;
    public AudioElement locatedEnemyAudioElement = new();
    public string defaultWeaponActiveName = string.Empty;
    public bool randomWeaponAtStart;
    public bool useGeneralLayerToDamage;
    public int layerToDamage;
    public List<turretWeaponInfo> turretWeaponInfoList = new();
    public string transparent = "Transparent";
    public int layerForGravity;
    public bool fadePiecesOnDeath = true;
    /// <summary>
    /// Seconds a piece takes to fade from full alpha to 0, so a larger value fades more slowly.
    /// </summary>
    public float fadePiecesSpeed = 5f;
    /// <summary>
    /// The longest time the wreck stays, counted from death; 0 or less turns this limit off.
    /// </summary>
    public float destroyPiecesWaitTime = 10f;
    public bool addForceToTurretPiecesOnDeath = true;
    public float forceAmountToPieces = 500f;
    public float radiusAmountToPieces = 50f;
    public Entity? rayCastPosition;
    public Entity? rotatingBase;
    public Entity? head;
    public manageAITarget? targetManager;
    public Rigidbody? mainRigidbody;
    public AudioSource? audioSource;
    public inputActionManager? overrideInput;
    public bool useCustomInputCameraDirection;
    public Transform? overridePositionToLook;
    public string untaggedName = "Untagged";

    [NotStored] public bool dead, shootingWeapons, weaponsActive, controlOverriden;
    [NotStored] public Transform? currentCameraTransformDirection;
    [NotStored] public string currentWeaponName = string.Empty;
    [NotStored] public int currentWeaponIndex = -1;
    [NotStored] public turretWeaponInfo? currentTurretWeaponInfo;
    [NotStored] public bool weaponInfoAssigned;
    /// <summary>
    /// Yaw in X and pitch in Y, in degrees, used only under manual control.
    /// </summary>
    [NotStored] public Vector2 currentLookAngle;
    [NotStored] public RaycastHit hit;
    [NotStored] public List<Renderer> rendererParts = new();
    /// <summary>
    /// timer gathers aiming time and shootTimerLimit is the current weapon's fireRate, copied when
    /// the weapon is selected. A fireRate changed later has no effect until the next selection.
    /// </summary>
    [NotStored] public float timer, shootTimerLimit;
    [NotStored] public float orignalRotationSpeed;
    [NotStored] public float speedMultiplier = 1f;
    [NotStored] public float currentRotationSpeed;
    [NotStored] public Entity? currentEnemyToShoot;
    [NotStored] public float lastTimeWeaponsActivated, lastTimeTurretDestroyed;
    [NotStored] public Entity? turretAttacker;
    /// <summary>Shots the current weapon was triggered for.</summary>
    [NotStored] public int shotsFired;
    /// <summary>
    /// Stops aiming, sweeping and manual control when a needed part is missing; the loose check and
    /// the death sequence still run.
    /// </summary>
    [NotStored] public bool idle;
    /// <summary>
    /// Armed when the turret is let go, and cleared when it starts to settle on the ground.
    /// </summary>
    [NotStored] public bool kinematicActive;
    [NotStored] RaycastHit groundHit;

    /// <summary>
    /// Reused each frame to avoid allocating. It holds 16 hits, the turret's own colliders
    /// included, so a larger number along the ray would not fit.
    /// </summary>
    [NotStored] readonly RaycastHit[] rayHits = new RaycastHit[16];
    /// <summary>
    /// The fixed seed gives each turret the same sequence of weapon choices and sound variations on
    /// each run.
    /// </summary>
    [NotStored] readonly Random random = new(31);
    [NotStored] Routine? overrideEndRoutine;

    protected override void OnFirstFrame()
    {
        if (locatedEnemy != null) locatedEnemyAudioElement.clip = locatedEnemy;
        if (audioSource != null)
        {
            locatedEnemyAudioElement.audioSource = audioSource;
            locatedEnemyAudioElement.audioSourceAssigned = true;
        }
        currentWeaponName = defaultWeaponActiveName;
        // Keeps an attacker that was set before the first frame; otherwise the turret stands as
        // its own.
        if (turretAttacker == null) turretAttacker = Entity;
        currentRotationSpeed = rotationSpeed;
        // Kept apart from the working speed, so that slowing down or an override can be undone.
        orignalRotationSpeed = rotationSpeed;
        if (randomWeaponAtStart && turretWeaponInfoList.Count > 0) currentWeaponName = turretWeaponInfoList[random.Next(turretWeaponInfoList.Count)].Name;
        if (targetManager == null) targetManager = GetComponent<manageAITarget>();
        // Names only the first missing part, so a second one shows up in the log once the first is
        // supplied.
        string missing = rotatingBase == null ? "rotatingBase" : head == null ? "head" : targetManager == null ? "targetManager (manageAITarget)" : string.Empty;
        if (missing.Length > 0)
        {
            Log.Warning($"AITurret on '{Name}': no {missing}; the turret stays idle");
            idle = true;
        }
        for (int i = turretWeaponInfoList.Count - 1; i >= 0; i--)
        {
            turretWeaponInfo w = turretWeaponInfoList[i];
            // A weapon without a firearm is still chosen, shown and animated (the list's indices stay as set); it only fires nothing.
            if (w.useSimpleWeaponSystem && w.mainSimpleWeaponSystem == null)
                Log.Warning($"AITurret on '{Name}': weapon '{w.Name}' uses a simple weapon system but has no mainSimpleWeaponSystem; it fires nothing");
            // Written as a negated test so that NaN is caught along with negative rates; a NaN
            // limit would make the timer comparison in shootWeapon false each time.
            if (!(w.fireRate >= 0f))
            {
                Log.Warning($"AITurret on '{Name}': weapon '{w.Name}' has fireRate {w.fireRate}; 0 is used");
                w.fireRate = 0f;
            }
        }
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
    }

    Transform eye => rayCastPosition != null ? rayCastPosition.Transform : Transform;

    protected override void OnFrame()
    {
        if (dead) updateDeath();
        else updateTurret();
        // updateDeath may just have destroyed the entity, and the loose check would then work on a
        // dead object.
        if (!EngineObject.IsAlive(Entity)) return;
        checkLooseState();
    }

    void updateTurret()
    {
        if (idle || targetManager == null) return;
        manageAITarget detector = targetManager;
        // Tested before the pause, because an override pauses the detector itself and would
        // otherwise lock out manual control.
        if (controlOverriden)
        {
            updateManualControl();
            return;
        }
        if (detector.paused) return;
        if (detector.onSpotted)
        {
            lootAtTurretTarget(detector.placeToShoot);
            shootWeapon(detector.enemyToShoot, detector.placeToShoot, true);
        }
        else if (!detector.checkingThreat && rotatingBase != null)
            rotatingBase.Transform.Rotate(Vector3.UnitY, sweepFactor * currentRotationSpeed * Time.DeltaTime, Space.Self);
    }

    // ================= loose and landing =================

    // Held by a grabbing power the turret is tagged loose: it keeps upright; let go, it settles on what is below it.
    void checkLooseState()
    {
        Rigidbody? body = mainRigidbody;
        if (body == null) return;
        // Compares with the whole mask, so a body with just one rotation axis frozen does not
        // count as locked.
        bool rotationLocked = (body.Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        if (Entity.CompareTag(untaggedName))
        {
            if (!body.IsKinematic && !rotationLocked)
            {
                // Setting the lock also makes this branch false on the next frame, so the routine
                // that turns the turret upright starts once per pick-up.
                body.Constraints |= RigidbodyConstraints.FreezeRotation;
                StartRoutine(rotateElement(Transform));
            }
        }
        else if (rotationLocked)
        {
            body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
            // Losing the lock marks the moment of release; from now on the ray below looks for
            // ground on each frame.
            kinematicActive = true;
        }
        if (!kinematicActive) return;
        // Landing needs solid ground within 1.2 units straight down. A kinematic body is still
        // being held or moved by something else, and one with artificialObjectGravity is left to
        // that component.
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out groundHit, 1.2f, layerForGravity)
            && groundHit.Collider != null && !groundHit.Collider.IsTrigger && !body.IsKinematic
            && GetComponent<Orvane.Movement.artificialObjectGravity>() == null)
            StartRoutine(rotateToSurface(groundHit.Point, groundHit.Normal));
    }

    IEnumerator rotateToSurface(Vector3 point, Vector3 normal)
    {
        // Cleared before anything else, so that the next frame's check does not start a second
        // landing beside this one.
        kinematicActive = false;
        Rigidbody body = mainRigidbody!;
        body.UseGravity = true;
        // Takes the body out of the simulation, so that physics does not work against the position
        // and rotation written below.
        body.IsKinematic = true;
        Quaternion from = Transform.Rotation;
        // Builds a facing that lies in the surface and keeps the turret's present right side. If
        // that side runs along the normal the product is zero, and the old rotation is kept.
        Vector3 forward = Vector3.Cross(Transform.Right, normal);
        Quaternion to = forward.LengthSquared() > 1e-12f ? Quat.LookRotation(forward, normal) : from;
        float t = 0f;
        while (t < 1f)
        {
            // Grows by 3 a second, so the landing takes about a third of a second.
            t += Time.DeltaTime * 3f;
            Transform.Rotation = Quat.Slerp(from, to, t);
            // The resting place is half a unit above the hit point along the turret's own up, so
            // it shifts while the turret is still tilting.
            Vector3 target = point + Transform.Up * 0.5f;
            Vector3 d = target - Transform.Position;
            float l = d.Length();
            // Moves at most t units per frame and takes the rest in one go once it is nearer than
            // that. At 60 frames a second the first step is 0.05 units. A distance of 0 also takes
            // the second way, which avoids dividing by it.
            Transform.Position += l > t ? d / l * t : d;
            yield return null;
        }
        Entity.Layer = 0;
    }

    // ================= aiming and firing =================

    public void lootAtTurretTarget(Transform? objective)
    {
        if (objective == null || rotatingBase == null || head == null) return;
        Vector3 up = Transform.Up;
        // The share of the remaining angle closed in this frame, held at 1 so that a long frame
        // cannot overshoot. A speed of 10 at 60 frames a second gives about 0.17.
        float f = MathF.Min(currentRotationSpeed * Time.DeltaTime, 1f);
        Transform baseT = rotatingBase.Transform;
        Vector3 toTarget = objective.Position - baseT.Position;
        // Removes the part of the direction along the turret's up, so the base only swivels while
        // the head below takes the full direction. A target straight above or below leaves nothing
        // to face, and the base then stays as it is.
        Vector3 flat = toTarget - Vector3.Dot(toTarget, up) * up;
        if (flat.Length() > 0.00001f) baseT.Rotation = Quat.Slerp(baseT.Rotation, Quat.LookRotation(flat, up), f);
        Transform headT = head.Transform;
        Vector3 toHead = objective.Position - headT.Position;
        if (toHead.LengthSquared() > 1e-12f) headT.Rotation = Quat.Slerp(headT.Rotation, Quat.LookRotation(toHead, up), f);
    }

    /// <summary>Aiming time builds up (only while the aim ray meets the enemy, with the check) and fires at the weapon's rate.</summary>
    public void shootWeapon(Entity? enemy, Transform? placeToShoot, bool checkTargetOnRaycast)
    {
        currentEnemyToShoot = enemy;
        turretWeaponInfo? w = currentTurretWeaponInfo;
        bool waiting = w != null && w.useWaitTimeToStartShootAfterActivation
            && Time.TimeSinceStart < lastTimeWeaponsActivated + w.waitTimeToStartShootAfterActivation;
        if (!waiting)
        {
            // When the ray loses the enemy the time already built up is kept, not reset, so firing
            // resumes where it left off. Manual control skips this test and can fire at nothing.
            bool counts = !checkTargetOnRaycast || (enemy != null && aimRayHits(enemy));
            // The multiplier slows firing as well as turning: with 0.5, an interval of 1 s takes 2
            // s.
            if (counts) timer += Time.DeltaTime * speedMultiplier;
        }
        if (w == null) return;
        if (w.weaponLookAtTarget && w.weaponLookAtTargetTransform != null && placeToShoot != null)
        {
            Transform part = w.weaponLookAtTargetTransform;
            Vector3 to = placeToShoot.Position - part.Position;
            if (to.LengthSquared() > 1e-12f)
                part.Rotation = Quat.Slerp(part.Rotation, Quat.LookRotation(to, Transform.Up), MathF.Min(currentRotationSpeed * Time.DeltaTime, 1f));
        }
        // The weapon part above is turned before this return, so it keeps following the target
        // between shots.
        if (timer < shootTimerLimit) return;
        timer = 0f;
        if (w.useAnimationOnWeapon && w.animationOnWeapon != null && w.weaponAnimationName.Length > 0) w.animationOnWeapon.Play(w.weaponAnimationName);
        // A weapon without a firearm still resets the timer and plays its animation, but adds
        // nothing to shotsFired.
        if (w.mainSimpleWeaponSystem != null)
        {
            w.mainSimpleWeaponSystem.shootWeapon(true);
            shotsFired++;
        }
    }

    bool aimRayHits(Entity enemy)
    {
        if (!nearestHit(eye.Position, eye.Forward, out hit)) return false;
        Entity? e = hit.Entity;
        // Colliders often sit on child objects, so a hit on any descendant of the enemy counts as
        // the enemy.
        return e != null && (e == enemy || e.Transform.IsChildOf(enemy.Transform));
    }

    // The nearest hit that is not the turret itself: its eye sits inside its own body.
    bool nearestHit(Vector3 origin, Vector3 direction, out RaycastHit nearest)
    {
        nearest = default;
        int count = Physics.RaycastNonAlloc(origin, direction, rayHits, manageAITarget.unlimitedRay, layer, QueryTriggerInteraction.Ignore);
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            Entity? e = rayHits[i].Entity;
            // The hits are searched for the smallest distance and not taken in the order they
            // come, and the turret's own parts are left out so that they cannot block its aim.
            if (e == null || e == Entity || e.Transform.IsChildOf(Transform) || rayHits[i].Distance >= best) continue;
            best = rayHits[i].Distance;
            nearest = rayHits[i];
            found = true;
        }
        return found;
    }

    // ================= detector messages and speed =================

    public void setOnSpottedState(bool state)
    {
        // A late message from the detector must not show a weapon on a turret that has already
        // fallen apart.
        if (dead) return;
        if (state)
        {
            weaponsActive = true;
            activateWeapon();
            return;
        }
        // With the enemy lost, the head eases back to its resting pose while the base is free to
        // sweep again.
        if (head != null) StartRoutine(rotateElement(head.Transform));
        deactivateCurrentWeapon();
    }

    public void cancelCheckSuspectTurret() => setOnSpottedState(false);

    /// <summary>
    /// The value is used in two ways: as the factor on aiming time and on the return to rest, and
    /// directly as the rotation speed. With 0.5, firing takes twice as long and the rotation speed
    /// becomes 0.5.
    /// </summary>
    public void setReducedVelocity(float speedMultiplierValue)
    {
        speedMultiplier = speedMultiplierValue;
        currentRotationSpeed = speedMultiplierValue;
    }

    public void setNormalVelocity()
    {
        speedMultiplier = 1f;
        currentRotationSpeed = orignalRotationSpeed;
    }

    // ================= weapons =================

    public void setCurrentTurretWeapon(string weaponName)
    {
        int found = -1;
        for (int i = 0; i < turretWeaponInfoList.Count; i++)
        {
            if (turretWeaponInfoList[i].Name != weaponName) continue;
            found = i;
            break;
        }
        // An unknown name leaves the present weapon and its timing untouched.
        if (found < 0) return;
        // Other weapons marked as current are put away first, so their deactivation events come
        // before the activation event of the new one.
        for (int i = 0; i < turretWeaponInfoList.Count; i++)
        {
            turretWeaponInfo other = turretWeaponInfoList[i];
            if (i == found || !other.isCurrentWeapon) continue;
            other.isCurrentWeapon = false;
            if (other.useEventOnSelectWeapon) other.eventOnDeactivateWeapon.Invoke();
            if (other.weaponObject != null) other.weaponObject.SetActive(false);
            if (other.useWeaponActivateAnimation && other.weaponActivationAnimationSystem != null) other.weaponActivationAnimationSystem.playBackwardAnimation();
        }
        turretWeaponInfo w = turretWeaponInfoList[found];
        w.isCurrentWeapon = true;
        if (w.useEventOnSelectWeapon) w.eventOnActivateWeapon.Invoke();
        if (w.weaponObject != null) w.weaponObject.SetActive(true);
        if (w.useWeaponActivateAnimation && w.weaponActivationAnimationSystem != null) w.weaponActivationAnimationSystem.playForwardAnimation();
        if (useGeneralLayerToDamage && w.mainSimpleWeaponSystem != null) w.mainSimpleWeaponSystem.targetToDamageLayer = layerToDamage;
        // Only the limit changes here. Aiming time gathered with the previous weapon carries over
        // to this one.
        shootTimerLimit = w.fireRate;
        currentTurretWeaponInfo = w;
        weaponInfoAssigned = true;
        currentWeaponName = w.Name;
        currentWeaponIndex = found;
    }

    public void activateWeapon()
    {
        if (locatedEnemyAudioElement.clip != null) AudioPlayer.PlayOneShot(locatedEnemyAudioElement, Entity, 0.8f + (float)random.NextDouble() * 0.4f);
        setCurrentTurretWeapon(currentWeaponName);
        // Restarts both the weapon's own waiting time and the short refusal of manual trigger
        // input, so changing weapons through here delays the next shot.
        lastTimeWeaponsActivated = Time.TimeSinceStart;
    }

    public void deactivateCurrentWeapon()
    {
        // The weapon stays stored as the current one, and its name is kept, so activateWeapon can
        // bring the same one back.
        turretWeaponInfo? w = currentTurretWeaponInfo;
        if (w == null) return;
        if (w.useEventOnSelectWeapon) w.eventOnDeactivateWeapon.Invoke();
        if (w.weaponObject != null) w.weaponObject.SetActive(false);
        if (w.mainSimpleWeaponSystem != null) w.mainSimpleWeaponSystem.shootWeapon(false);
        if (w.useWeaponActivateAnimation && w.weaponActivationAnimationSystem != null) w.weaponActivationAnimationSystem.playBackwardAnimation();
    }

    /// <summary>
    /// Wraps at the end: with three weapons, index 2 goes to 0. The starting index of -1 also leads
    /// to 0.
    /// </summary>
    public void chooseNextWeapon() => selectAndActivate(currentWeaponIndex + 1 >= turretWeaponInfoList.Count ? 0 : currentWeaponIndex + 1);

    public void choosePreviousWeapon() => selectAndActivate(currentWeaponIndex - 1 < 0 ? turretWeaponInfoList.Count - 1 : currentWeaponIndex - 1);

    void selectAndActivate(int index)
    {
        // The cast turns a negative index into a very large number, so one comparison refuses both
        // ends. An empty list is covered too, as it yields 0 going forward and -1 going back.
        if ((uint)index >= (uint)turretWeaponInfoList.Count) return;
        currentWeaponName = turretWeaponInfoList[index].Name;
        activateWeapon();
    }

    public void setWeapon(int index)
    {
        // Goes straight to the selection, without the located sound and without restarting the
        // activation time as activateWeapon does.
        if ((uint)index < (uint)turretWeaponInfoList.Count) setCurrentTurretWeapon(turretWeaponInfoList[index].Name);
    }

    public void setRandomWeapon()
    {
        if (turretWeaponInfoList.Count > 0) setWeapon(random.Next(turretWeaponInfoList.Count));
    }

    public void enableOrDisableWeapons(bool state)
    {
        weaponsActive = state;
        if (state) activateWeapon();
        else deactivateCurrentWeapon();
    }

    // ================= manual control =================

    public void inputSetShootState(bool state)
    {
        // Input that comes too early, or while the weapons are off, is dropped and not remembered
        // for later.
        if (!weaponsActive || !(Time.TimeSinceStart > lastTimeWeaponsActivated + shotRefusedAfterActivation)) return;
        shootingWeapons = state;
    }

    public void inputSetWeaponsState() => enableOrDisableWeapons(!weaponsActive);

    public void inputSetNextOrPreviousWeapon(bool next)
    {
        if (next) chooseNextWeapon();
        else choosePreviousWeapon();
    }

    public void startOverride() => overrideTurretControlState(true);

    public void stopOverride() => overrideTurretControlState(false);

    public void overrideTurretControlState(bool state)
    {
        if (controlOverriden == state) return;
        if (state)
        {
            Vector3 e = eye.EulerAngles;
            // Starts manual control from where the eye points, to avoid a jump. Angles above 180
            // become negative because the pitch limits lie around 0: 350 turns into -10, where a
            // plain clamp to 60 would swing the view down.
            currentLookAngle = new Vector2(e.Y, e.X > 180f ? e.X - 360f : e.X);
        }
        else
        {
            currentLookAngle = Vector2.Zero;
            shootingWeapons = false;
        }
        controlOverriden = state;
        if (targetManager != null) targetManager.pauseAI(state);
        if (state) currentRotationSpeed = overrideRotationSpeed;
        else
        {
            currentRotationSpeed = orignalRotationSpeed;
            if (head != null) StartRoutine(rotateElement(head.Transform));
            deactivateCurrentWeapon();
        }
        // A countdown from an earlier request would otherwise end an override that has started
        // since.
        stopDisableOverrideAfterDelayCoroutine();
        // Hands the weapons the camera direction held at this moment, so it has to be set through
        // setNewCurrentCameraTransformDirection before the override starts. On release, null takes
        // it away again.
        for (int i = 0; i < turretWeaponInfoList.Count; i++)
            if (turretWeaponInfoList[i].mainSimpleWeaponSystem != null)
                turretWeaponInfoList[i].mainSimpleWeaponSystem!.setCustommainCameraTransform(state ? currentCameraTransformDirection : null);
    }

    public void disableOverrideAfterDelay(float delayDuration)
    {
        if (!Entity.ActiveInHierarchy) return;
        // A new request replaces the one still counting, so only the latest delay applies.
        stopDisableOverrideAfterDelayCoroutine();
        overrideEndRoutine = StartRoutine(endOverrideAfter(delayDuration));
    }

    IEnumerator endOverrideAfter(float delay)
    {
        // Counts real time, so slowed or paused game time does not stretch the delay.
        yield return new WaitRealSeconds(delay);
        // Forgotten before the override ends, because overrideTurretControlState stops the stored
        // routine, which would be this one.
        overrideEndRoutine = null;
        overrideTurretControlState(false);
    }

    public void stopDisableOverrideAfterDelayCoroutine()
    {
        StopRoutine(overrideEndRoutine);
        overrideEndRoutine = null;
    }

    public void setNewCurrentCameraTransformDirection(Transform? t) => currentCameraTransformDirection = t;

    public void setNewTurretAttacker(Entity? attacker) => turretAttacker = attacker;

    void updateManualControl()
    {
        Transform origin = eye;
        if (shootingWeapons)
        {
            // The hit only records what is being shot at; with the ray check off below, a miss
            // does not hold back the shot.
            Entity? target = nearestHit(origin.Position, origin.Forward, out hit) ? hit.Entity : null;
            shootWeapon(target, overridePositionToLook, false);
        }
        Quaternion targetRotation;
        if (useCustomInputCameraDirection && currentCameraTransformDirection != null)
            targetRotation = Quat.LookRotation(currentCameraTransformDirection.Forward);
        else
        {
            Vector2 axes = overrideInput != null ? overrideInput.getPlayerMovementAxis() : Vector2.Zero;
            currentLookAngle.X += inputRotationSpeed * axes.X;
            // The sign makes a positive Y axis lower the pitch angle. With a speed of 5, a full
            // push at -58 gives -63, which is held at -60.
            currentLookAngle.Y = Math.Clamp(currentLookAngle.Y - inputRotationSpeed * axes.Y, rangeAngleX.X, rangeAngleX.Y);
            // Pitch is applied first and yaw second, about the vertical axis, so the view does not
            // roll when both change.
            targetRotation = Quat.AngleAxis(currentLookAngle.X, Vector3.UnitY) * Quat.AngleAxis(currentLookAngle.Y, Vector3.UnitX);
        }
        origin.Rotation = Quat.Slerp(origin.Rotation, targetRotation, MathF.Min(Time.DeltaTime * raycastPositionRotationSpeed, 1f));
        // The eye turns first and the base and head then follow overridePositionToLook; without
        // that transform they stay where they are.
        lootAtTurretTarget(overridePositionToLook);
    }

    // ================= rest, death =================

    IEnumerator rotateElement(Transform element)
    {
        Vector3 forward = Vector3.Cross(element.Right, Vector3.UnitY);
        Quaternion target = forward.LengthSquared() > 1e-12f ? Quat.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        // The level target is a pure turn about the vertical, so dropping Y leaves no turn at all:
        // 90 degrees, about (0, 0.71, 0, 0.71), normalises to (0, 0, 0, 1). The element thus eases
        // to its unrotated local pose.
        target.Y = 0f;
        target = Quaternion.Normalize(target);
        Quaternion from = element.LocalRotation;
        float t = 0f;
        while (t < 1f)
        {
            // Takes about a third of a second at normal speed and twice that with a multiplier of
            // 0.5.
            t += Time.DeltaTime * 3f * speedMultiplier;
            element.LocalRotation = Quat.Slerp(from, target, t);
            yield return null;
        }
    }

    /// <summary>The turret falls apart: rendered pieces become loose bodies pushed out from its centre and fade away.</summary>
    public void setDeathState()
    {
        // A second call would add the same renderers to the fade list again and push the pieces
        // once more.
        if (dead) return;
        deactivateCurrentWeapon();
        dead = true;
        lastTimeTurretDestroyed = Time.TimeSinceStart;
        int scanner = Layers.NameToLayer(scannerLayerName);
        int ignoreRaycast = Layers.NameToLayer(ignoreRaycastLayerName);
        var parts = new List<Transform>();
        // The whole tree is listed before any change, since the loop below moves parts to new
        // parents and would upset a walk over the live children.
        collect(Transform, parts);
        Vector3 burstAt = Transform.Position + Transform.Up;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform part = parts[i];
            Entity e = part.Entity;
            Renderer? renderer = e.GetComponent<Renderer>();
            // Parts that cannot be seen, and the scanner, do not become debris; only their
            // collider is switched off, so that nothing bumps into them.
            if (renderer == null || e.Layer == scanner)
            {
                Collider? c = e.GetComponent<Collider>();
                if (c != null) c.Enabled = false;
                continue;
            }
            if (fadePiecesOnDeath)
            {
                rendererParts.Add(renderer);
                renderer.Material.ShaderName = transparent;
            }
            // Frees each piece from its former parent so that it can fall alone, while keeping it
            // under the turret, whose destruction then removes it. The world position is kept, so
            // nothing jumps.
            if (part != Transform) part.SetParent(Transform, true);
            if (ignoreRaycast >= 0) e.Layer = ignoreRaycast;
            Rigidbody? existing = e.GetComponent<Rigidbody>();
            // Reuses a body that is already there, as on the turret's root, instead of adding a
            // second one.
            Rigidbody body = existing != null ? existing : e.AddComponent<Rigidbody>();
            body.IsKinematic = false;
            // Without a collider the piece would fall through the ground.
            if (e.GetComponent<Collider>() == null) e.AddComponent<BoxCollider>();
            if (addForceToTurretPiecesOnDeath) body.AddExplosionForce(forceAmountToPieces, burstAt, radiusAmountToPieces, 3f);
        }
    }

    static void collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) collect(t.GetChild(i), into);
    }

    void updateDeath()
    {
        if (fadePiecesOnDeath)
        {
            bool allFaded = true;
            // With the default of 5, alpha drops by a fifth each second.
            float step = Time.DeltaTime / fadePiecesSpeed;
            for (int i = 0; i < rendererParts.Count; i++)
            {
                if (rendererParts[i] == null) continue;
                Material m = rendererParts[i].Material;
                Color c = m.Color;
                c.a -= step;
                m.Color = c;
                if (c.a > 0f) allFaded = false;
            }
            // Also true when no piece was listed, so a turret without rendered parts is removed on
            // its first frame after death.
            if (allFaded)
            {
                EngineObject.Destroy(Entity);
                return;
            }
        }
        // With the defaults, opaque pieces are gone after 5 s and this 10 s limit is not reached.
        // It matters when fading is off or slower; with fading off and no limit, the wreck stays.
        if (destroyPiecesWaitTime > 0f && Time.TimeSinceStart > lastTimeTurretDestroyed + destroyPiecesWaitTime) EngineObject.Destroy(Entity);
    }
}
