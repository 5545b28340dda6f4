/*
 * Brings a thrown weapon back to the hand, or moves the character to the weapon. returnObject
 * decides whether a recall is allowed; startReturn ends any flight or earlier return and starts
 * returnRoutine, which frees the weapon, homes it frame by frame and ends in catchWeapon, where
 * the thrown state is undone. activateTeleport leaves the move to the teleport system, while
 * teleportRoutine watches for the arrival and can then ask for the recall through the normal
 * input. Both ways read surfaceDetecetedOnObjectThrown, and each kind of routine has one handle,
 * so two of a kind do not run together.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Melee.Weapons;
using Orvane.World;

namespace Orvane.Melee;

// The weapon called back to the hand (straight or along a curve), and the character moved to the weapon.
public partial class meleeCombatThrowReturnWeaponSystem
{
    /// <summary>A recall during a flight is refused until this long after the release.</summary>
    public const float earlyRecallDelay = 0.6f;

    /// <summary>
    /// A return follows the curve only when this, useSplineForReturn and a usable
    /// splineToReturnObject agree; otherwise it goes straight to the hand.
    /// </summary>
    public bool useSplineToReturnObject;
    public BezierSpline? splineToReturnObject;
    /// <summary>
    /// Works together with the weapon's own applyDamageOnSurfaceDetectedOnReturn, so switching it
    /// off silences all weapons, while switching it on forces none.
    /// </summary>
    public bool applyDamageOnSurfaceDetectedOnReturnEnabled = true;
    /// <summary>
    /// Scales the weapon's damageOnSurfaceDetectedOnReturn: a weapon value of 20 with 1.5 here
    /// gives a hitDamage of 30.
    /// </summary>
    public float generalDamageMultiplierOnObjectReturn = 1f;
    public bool applyDamageOnObjectReturnPathEnabled = true;
    public float generalDamageMultiplierOnReturnPath = 1f;
    public bool useStaminaOnReturnObjectEnabled = true;
    public string returnObjectStaminaState = "Return Grabbed Object";
    public float staminaToUseOnReturnObject = 10f;
    public float customRefillStaminaDelayAfterReturn;
    public bool teleportPlayerOnThrowEnabled = true;
    public bool grabMeleeWeaponOnTeleportPositionReached = true;
    public float teleportSpeed = 10f;
    public float cameraFovOnTeleport = 70f;
    public float cameraFovOnTeleportSpeed = 5f;
    /// <summary>
    /// Below this distance the character counts as arrived. The watch for a stalled move opens 1
    /// unit further out, so below 2 with the default.
    /// </summary>
    public float minDistanceToStopTeleport = 1f;
    public bool teleportInstantlyToPosition;
    public bool useSmoothCameraFollowStateOnTeleport = true;
    public float smoothCameraFollowDuration = 3f;
    public EventList eventOnStartTeleport = new();
    public EventList eventOnEndTeleport = new();

    [NotStored] public bool teleportInProcess;
    /// <summary>Progress along the curve of the running return (0 on a straight return).</summary>
    [NotStored] public float returnSplineProgress;
    /// <summary>
    /// Latched once the weapon is near; from then on the curve is left and the rest is flown
    /// straight at the hand.
    /// </summary>
    [NotStored] public bool returnCloseEnough;
    /// <summary>
    /// Latched so that the grip state and the end action are triggered once per return.
    /// </summary>
    [NotStored] public bool returnCaught;
    /// <summary>Returns that went to the hand at once because a return speed was not above 0.</summary>
    [NotStored] public int instantReturns;

    /// <summary>
    /// Keeps the warning about an unusable return speed to one per component, while instantReturns
    /// still counts each case.
    /// </summary>
    bool returnSpeedWarned;

    /// <summary>
    /// A recall has two ways in. A weapon with canReturnWeaponIfNoSurfaceFound can be called back
    /// in mid flight once earlyRecallDelay has passed: thrown at 12.0 s, it answers after 12.6 s.
    /// Any other recall waits until surfaceDetected or surfaceNotFound is set.
    /// </summary>
    public void returnObject()
    {
        if (!returnObjectEnabled || !objectThrown || returningThrownObject) return;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) && mainGrabbedObjectMeleeAttackSystem.cuttingModeActive) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.canReturnObject) return;
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon;
        // Without ignoreIfSurfaceFoundToReturnWeapon the early way closes as soon as a struck
        // entity is recorded, and the recall falls through to the two surface flags below.
        if (weapon.canReturnWeaponIfNoSurfaceFound && (weapon.ignoreIfSurfaceFoundToReturnWeapon || surfaceDetecetedOnObjectThrown == null)
            && Time.TimeSinceStart > lastTimeObjectThrown + earlyRecallDelay)
        {
            // The flight stops where it is: one routine moves the weapon at a time.
            stopThrowCoroutine();
            startReturn();
            return;
        }
        if (!surfaceDetected && !surfaceNotFound)
        {
            trace("can't activate return " + surfaceDetected + " " + surfaceNotFound + " " + (surfaceDetecetedOnObjectThrown != null));
            return;
        }
        startReturn();
    }

    /// <summary>
    /// returningThrownObject is still false during the start delay of returnRoutine, so an early
    /// recall can be repeated then; it replaces the waiting routine instead of adding a second one.
    /// </summary>
    void startReturn()
    {
        // A flight still running after a cut (the weapon flew on) stops here too.
        stopThrowCoroutine();
        stopReturnCoroutine();
        returnCoroutine = StartRoutine(returnRoutine());
    }

    /// <summary>
    /// Runs in three stages: a wait with the weapon left where it is, the release from what it
    /// struck with the damage and events for that, then a loop that moves the root each frame until
    /// the catch.
    /// </summary>
    IEnumerator returnRoutine()
    {
        // Copied so that the trip stays with this weapon. returnObject has checked the weapon
        // itself; body and root were checked by weaponValuesUsable before the throw.
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon!;
        Rigidbody body = currentObjectRigidbody!;
        Transform root = currentGrabbedObjectTransform!;
        // Both flags are used up here, so an ordinary recall cannot pass returnObject again during
        // the delay.
        surfaceDetected = false;
        surfaceNotFound = false;
        if (useStaminaOnReturnObjectEnabled && EngineObject.IsAlive(mainStaminaSystem))
            mainStaminaSystem.activeStaminaStateWithCustomAmount(returnObjectStaminaState, staminaToUseOnReturnObject * staminaMultiplier(), customRefillStaminaDelayAfterReturn);
        if (weapon.useStartReturnActionName && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.activateCustomAction(weapon.startReturnActionName);
        if (weapon.delayToReturnObject > 0f) yield return new WaitSeconds(weapon.delayToReturnObject);
        else yield return null;

        // Collider, gravity and dynamics go off before the root is moved by hand; a body still
        // simulated would work against the positions written in the loop.
        weapon.setMainObjectColliderEnabledState(false);
        body.UseGravity = false;
        body.IsKinematic = true;
        Entity? struck = surfaceDetecetedOnObjectThrown;
        // The struck entity may have been destroyed in the meantime. It then counts as nothing
        // struck, and its events and damage are skipped.
        if (struck != null && !EngineObject.IsAlive(struck)) struck = null;
        if (EngineObject.IsAlive(currentHitCombat)) currentHitCombat.setCurrentExtraDamageValue(0f);
        if (struck != null)
        {
            meleeAttackSurfaceInfo? info = struck.GetComponent<meleeAttackSurfaceInfo>();
            // The surface data can sit on the part that was hit or on the character or vehicle
            // owning it; the owner is asked only when the part has none.
            if (info == null)
            {
                Entity? owner = applyDamage.getCharacterOrVehicle(struck);
                if (owner != null) info = owner.GetComponent<meleeAttackSurfaceInfo>();
            }
            if (info != null) info.checkEventOnReturnWeapon();
            checkRemoteEvents(false, struck);
            // Pulling the weapon out hurts what it is stuck in. This takes both switches, an
            // attached weapon and an entity that checkObjectDetection accepts.
            if (applyDamageOnSurfaceDetectedOnReturnEnabled && isAttachedToSurface && weapon.applyDamageOnSurfaceDetectedOnReturn && EngineObject.IsAlive(currentHitCombat)
                && currentHitCombat.checkObjectDetection(struck, false))
            {
                currentHitCombat.hitDamage = weapon.damageOnSurfaceDetectedOnReturn * generalDamageMultiplierOnObjectReturn;
                currentHitCombat.activateDamage(struck);
            }
        }
        if (weapon.applyDamageOnObjectReturnPath && EngineObject.IsAlive(currentHitCombat))
        {
            // Overwrites the pull-out damage in the same field, so this must stay after the block
            // above. The list is emptied so that entities met on an earlier return can be hit
            // again.
            currentHitCombat.hitDamage = weapon.damageOnObjectReturnPath * generalDamageMultiplierOnReturnPath;
            detectedObjectsOnReturn.Clear();
        }
        // Out of whatever it was stuck in.
        root.SetParent(null, true);
        // From here throwObject and returnObject both refuse, until catchWeapon clears the flag.
        returningThrownObject = true;
        weapon.checkEventOnReturn(true);

        Transform? hand = EngineObject.IsAlive(currentGrabPhysicalObjectSystem) ? currentGrabPhysicalObjectSystem.currentObjectParent : null;
        // The grip pose has several sources, weakest first: no offset, the grab system's third
        // person reference, then the custom grip, where explicit reference values win over the
        // grip's transform.
        Vector3 handLocalPosition = Vector3.Zero;
        Quaternion handLocalRotation = Quaternion.Identity;
        if (EngineObject.IsAlive(currentGrabPhysicalObjectSystem) && currentGrabPhysicalObjectSystem.referencePositionThirdPerson != null)
        {
            handLocalPosition = currentGrabPhysicalObjectSystem.referencePositionThirdPerson.LocalPosition;
            handLocalRotation = currentGrabPhysicalObjectSystem.referencePositionThirdPerson.LocalRotation;
        }
        // The character's own grip for this weapon, when it has one, is where the weapon comes back to.
        grabbedObjectMeleeAttackSystem? melee = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
        if (melee != null && melee.isUseCustomGrabbedWeaponReferencePositionActive())
        {
            Transform? grip = melee.getCustomGrabbedWeaponReferencePosition();
            if (melee.isUseGrabbedWeaponReferenceValuesActive())
            {
                Vector3 euler = melee.getGrabbedWeaponReferenceValuesEuler();
                handLocalPosition = melee.getGrabbedWeaponReferenceValuesPosition();
                handLocalRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
            }
            else if (EngineObject.IsAlive(grip))
            {
                handLocalPosition = grip.LocalPosition;
                handLocalRotation = grip.LocalRotation;
            }
        }
        // A live transform rather than a fixed point, so the weapon follows a moving hand. The
        // reference is preferred because it is set to the exact grip pose just below.
        Transform target = handPositionReference != null ? handPositionReference : (hand != null ? hand : characterEntity.Transform);
        if (handPositionReference != null)
        {
            // Under the hand and with the grip's local pose, the reference has the same world pose
            // that catchWeapon gives the weapon, so the catch does not jump.
            if (hand != null && handPositionReference.Parent != hand) handPositionReference.SetParent(hand, false);
            handPositionReference.LocalPosition = handLocalPosition;
            handPositionReference.LocalRotation = handLocalRotation;
        }

        float straightSpeed = weapon.returnSpeed, curveSpeed = weapon.returnSplineSpeed;
        bool curve = useSplineToReturnObject && useSplineForReturn && splineToReturnObject != null;
        if (curve && !splineToReturnObject!.isUsable())
        {
            Log.Warning($"meleeCombatThrowReturnWeaponSystem on '{characterEntity.Name}': splineToReturnObject '{splineToReturnObject.Entity.Name}' has no whole curve (points); the return goes straight");
            curve = false;
        }
        float speed = curve ? curveSpeed : straightSpeed;
        // The negated test refuses NaN as well as 0 and negative speeds; infinity needs its own
        // test.
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            // A return speed of 0 would never arrive (or divide by zero): the weapon is caught at once.
            if (!returnSpeedWarned)
                Log.Warning($"meleeCombatThrowReturnWeaponSystem on '{characterEntity.Name}': weapon '{weapon.Entity.Name}' {(curve ? "returnSplineSpeed" : "returnSpeed")} = {speed} is not above 0; the weapon is caught at once");
            returnSpeedWarned = true;
            instantReturns++;
            catchWeapon(weapon, body, root, hand, handLocalPosition, handLocalRotation);
            yield break;
        }
        // Measured from the distance at the start: 20 units at speed 10 give 2 s. It is not
        // updated for a moving hand until the weapon is close.
        float duration = Vector3.Distance(target.Position, root.Position) / speed;
        float t = 0f, timer = 0f;
        returnSplineProgress = 0f;
        returnCloseEnough = false;
        returnCaught = false;
        bool pivotReset = false;
        if (curve)
        {
            // The curve is turned toward the weapon, then only the turn about its vertical axis is
            // kept. The start point is set afterwards, with the curve already in its final
            // heading.
            Transform curveTransform = splineToReturnObject!.Transform;
            Vector3 look = root.Position - curveTransform.Position;
            if (look.LengthSquared() > 1e-10f)
            {
                curveTransform.Rotation = Quat.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
                curveTransform.LocalEulerAngles = new Vector3(0f, curveTransform.LocalEulerAngles.Y, 0f);
            }
            splineToReturnObject.setInitialSplinePoint(root.Position);
        }
        Transform? pivot = objectRotationPoint;
        while (true)
        {
            yield return null;
            if (!EngineObject.IsAlive(weapon)) yield break;
            float dt = Time.DeltaTime;
            // The share of duration used up: with 2 s and a frame of 0.02 s it grows by 0.01. A
            // duration of 0 counts as complete at once instead of dividing by zero.
            t += duration > 0f ? dt / duration : 1f;
            if (pivot != null)
            {
                // Near the hand the pivot eases back to its neutral rotation, so the weapon is not
                // caught in mid spin. Before that it spins, or turns to point away from the
                // character.
                if (pivotReset) pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, Quaternion.Identity, Math.Clamp(t, 0f, 1f));
                else if (returnObjectWithRotation)
                    pivot.Rotation = Quaternion.CreateFromAxisAngle(pivot.Right, weapon.returnObjectRotationSpeed * dt * MathF.PI / 180f) * pivot.Rotation;
                else
                {
                    Vector3 away = pivot.Position - characterEntity.Transform.Position;
                    if (away.LengthSquared() > 1e-10f)
                        pivot.Rotation = Quaternion.Slerp(pivot.Rotation, Quat.LookRotation(Vector3.Normalize(away), pivot.Up), Math.Clamp(t, 0f, 1f));
                }
            }
            if (curve && !returnCloseEnough)
            {
                // The curve is run at its speed over the distance left at the start: a faster weapon comes back sooner.
                // Advancing by frame time over the speed itself would make a larger speed slower (10 takes 10 s, 40 takes
                // 40 s, whatever the distance), against the speed's own meaning: its duration is distance over speed.
                returnSplineProgress += duration > 0f ? dt / duration : 1f;
                root.Position = splineToReturnObject!.GetPoint(returnSplineProgress);
            }
            else
            {
                // Each blend starts from the current pose, so the steps compound: with t growing
                // by 0.01 the gap to a still hand shrinks by 1 percent, then 2, then 3, and closes
                // fully once t reaches 1.
                float k = Math.Clamp(t, 0f, 1f);
                root.Position = Vector3.Lerp(root.Position, target.Position, k);
                root.Rotation = Quaternion.Slerp(root.Rotation, target.Rotation, k);
            }
            float d = Vector3.Distance(root.Position, target.Position);
            float angle = Quat.Angle(root.Rotation, target.Rotation);
            // On a straight return returnSplineProgress stays 0, so the distance tests alone
            // decide there.
            if (d < 4f || returnSplineProgress > 0.6f) pivotReset = true;
            if ((d < 2.5f || returnSplineProgress > 0.7f) && !returnCloseEnough)
            {
                returnCloseEnough = true;
                // The last stretch gets its own duration, while t and timer keep running from the
                // start. With 2 units left and a reset speed of 10 it becomes 0.2 s, so the loop
                // ends at the latest when timer passes 2.2 s in total.
                float reset = weapon.resetObjectRotationSpeed > 0f ? weapon.resetObjectRotationSpeed : speed;
                duration = Vector3.Distance(target.Position, root.Position) / reset;
            }
            if ((d < 0.1f || returnSplineProgress > 0.95f) && !returnCaught)
            {
                if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem.checkGrabbedWeaponInfoStateAtStart(weapon.weaponInfoName, false);
                if (EngineObject.IsAlive(mainPlayerController))
                {
                    if (weapon.useStartReturnActionName) mainPlayerController.stopCustomAction(weapon.startReturnActionName);
                    if (weapon.useEndReturnActionName) mainPlayerController.activateCustomAction(weapon.endReturnActionName);
                }
                returnCaught = true;
            }
            timer += dt;
            // The normal end needs both the angle and the position to match. The time limit, 2 s
            // beyond duration, ends the trip even if they do not.
            bool arrived = (angle < 0.2f && d < 0.01f) || timer > duration + 2f;
            if (applyDamageOnObjectReturnPathEnabled && weapon.applyDamageOnObjectReturnPath && EngineObject.IsAlive(currentHitCombat)) damageReturnPath(weapon, body, target);
            if (weapon.useCutOnReturnObject && EngineObject.IsAlive(mainSliceSystem))
            {
                mainSliceSystem.setCustomCutTransformValues(weapon.cutOverlapBoxSize, weapon.cutPositionTransform, weapon.cutDirectionTransform,
                    weapon.planeDefiner1, weapon.planeDefiner2, weapon.planeDefiner3);
                mainSliceSystem.activateCutExternally();
            }
            // Left only after the damage and the cut, so both also act on the frame of arrival.
            if (arrived) break;
        }
        catchWeapon(weapon, body, root, hand, handLocalPosition, handLocalRotation);
    }

    /// <summary>
    /// The check fills hits, and only the first count entries belong to this step.
    /// detectedObjectsOnReturn lets each entity take part once per return, although the weapon may
    /// overlap it for several frames.
    /// </summary>
    void damageReturnPath(grabPhysicalObjectMeleeAttackSystem weapon, Rigidbody body, Transform target)
    {
        int count = checkSurfacesDetectedRaycast(capsuleCastRadius, true);
        for (int i = 0; i < count; i++)
        {
            Entity other = hits[i].Entity;
            if (detectedObjectsOnReturn.Contains(other)) continue;
            detectedObjectsOnReturn.Add(other);
            currentHitCombat!.checkObjectDetected(other, false);
            if (weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeapon)
            {
                Vector3 to = target.Position - body.Position;
                // The push points from the weapon to the hand. When the two coincide a zero vector
                // is used, since normalising a zero length gives NaN.
                Vector3 direction = to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : Vector3.Zero;
                currentHitCombat.customForceDirection = direction;
                currentHitCombat.customForceAmount = weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMultiplier;
                // Only the message is capped: a multiplier of 10 leaves customForceAmount at 10
                // but sends a vector of length 6.
                other.SendMessage(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMessageNameToSend,
                    direction * Math.Clamp(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMultiplier, 0f, 6f));
            }
        }
    }

    /// <summary>
    /// The shared end of a flown return and of one caught at once. It places the weapon, then
    /// undoes what launch and return changed: marks, collider, input pause and shield.
    /// </summary>
    void catchWeapon(grabPhysicalObjectMeleeAttackSystem weapon, Rigidbody body, Transform root, Transform? hand, Vector3 localPosition, Quaternion localRotation)
    {
        if (hand != null)
        {
            // The world pose may be dropped here because the local pose is written straight after.
            // With no hand, the weapon is only placed at the reference and not parented.
            root.SetParent(hand, false);
            root.LocalPosition = localPosition;
            root.LocalRotation = localRotation;
        }
        else if (handPositionReference != null)
        {
            root.Position = handPositionReference.Position;
            root.Rotation = handPositionReference.Rotation;
        }
        body.Velocity = Vector3.Zero;
        body.UseGravity = false;
        body.IsKinematic = true;
        if (objectRotationPoint != null) objectRotationPoint.LocalRotation = Quaternion.Identity;
        returningThrownObject = false;
        returnCaught = true;
        weapon.checkEventOnReturn(false);
        // Cleared before eventOnReturnObject is raised below, so its listeners find the weapon no
        // longer thrown.
        setThrownMarks(false);
        if (!weapon.disableMeleeObjectCollider && EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.setGrabbedObjectClonnedColliderEnabledState(true);
        if (EngineObject.IsAlive(mainGrabObjects) && disableDropObjectWhenThrownOrReturning) mainGrabObjects.grabObjectsInputPaused = false;
        checkEventOnThrowOrReturnObject(false);
        objectThrownTravellingToTarget = false;
        lastTimeObjectReturn = Time.TimeSinceStart;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem))
        {
            mainGrabbedObjectMeleeAttackSystem.lastTimeObjectReturn = lastTimeObjectReturn;
            if (mainGrabbedObjectMeleeAttackSystem.shieldActive) mainGrabbedObjectMeleeAttackSystem.setShieldParentState(true);
        }
        currentHitCombatBoxCollider = null;
        if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem)) mainDualWieldMeleeWeaponObjectSystem.enableOrDisableDualWieldMeleeWeaponObject(true);
        if (EngineObject.IsAlive(currentHitCombat))
        {
            // damageReturnPath leaves its push in these fields; uncleared, it would still be set
            // for later hits in the hand.
            currentHitCombat.customForceDirection = Vector3.Zero;
            currentHitCombat.customForceAmount = 0f;
            currentHitCombat.customForceToVehiclesMultiplier = 0f;
        }
        // Only the handle is dropped: this runs inside returnRoutine, which ends by itself right
        // after the call.
        returnCoroutine = null;
    }

    public void inputActivateTeleport()
    {
        // meleeActive also proves that the melee side exists, which the accesses after it rely on.
        // activateTeleport itself makes none of these checks.
        if (!meleeActive || !mainGrabbedObjectMeleeAttackSystem!.canUseWeaponsInput() || !objectThrown) return;
        if (mainGrabbedObjectMeleeAttackSystem.blockActive || mainGrabbedObjectMeleeAttackSystem.attackInProcess || !teleportPlayerOnThrowEnabled) return;
        activateTeleport();
    }

    /// <summary>
    /// A zero teleportPosition means no goal chosen yet. An offset transform on the struck surface
    /// decides first, then a position already set, then the place of the weapon.
    /// </summary>
    public void activateTeleport()
    {
        stopTeleportCoroutine();
        Entity? struck = surfaceDetecetedOnObjectThrown;
        if (struck != null && EngineObject.IsAlive(struck))
        {
            meleeAttackSurfaceInfo? info = struck.GetComponent<meleeAttackSurfaceInfo>();
            if (info != null)
            {
                if (info.useOffsetTransformOnWeaponThrow && info.offsetTransformOnWeaponThrow != null) teleportPosition = info.offsetTransformOnWeaponThrow.Position;
                if (info.useOffsetDistanceOnWeaponThrow) teleportDistanceOffset = info.offsetDistanceOnWeaponThrow;
            }
        }
        if (teleportPosition == Vector3.Zero && currentGrabbedObjectTransform != null) teleportPosition = currentGrabbedObjectTransform.Position;
        if (EngineObject.IsAlive(mainPlayerTeleportSystem))
            mainPlayerTeleportSystem.teleportPlayer(characterEntity.Transform, teleportPosition, false, true, cameraFovOnTeleport, cameraFovOnTeleportSpeed, teleportSpeed, true,
                teleportInstantlyToPosition, true, useSmoothCameraFollowStateOnTeleport, smoothCameraFollowDuration, teleportDistanceOffset, throwObjectsLayerToCheck, true);
        teleportCoroutine = StartRoutine(teleportRoutine());
        // Good for one teleport; without the reset, a later one to a plain surface would reuse the
        // distance.
        teleportDistanceOffset = 0f;
    }

    IEnumerator teleportRoutine()
    {
        eventOnStartTeleport.Invoke();
        Vector3 target = teleportPosition;
        // The goal is kept in a local and the shared field emptied, so the next teleport picks its
        // own.
        teleportPosition = Vector3.Zero;
        teleportInProcess = true;
        if (target == Vector3.Zero && currentGrabbedObjectTransform != null) target = currentGrabbedObjectTransform.Position;
        bool stallWatch = false;
        float stallStart = 0f;
        while (true)
        {
            yield return null;
            // A teleport system that is gone or has finished counts as an arrival, so the loop
            // does not wait for a move that will not come.
            bool arrived = !EngineObject.IsAlive(mainPlayerTeleportSystem) || !mainPlayerTeleportSystem.teleportInProcess;
            float d = Vector3.Distance(target, characterEntity.Transform.Position);
            // Once close, the character gets 0.5 s to finish. With the default distance, one held
            // up at 1.5 units is declared arrived after that time instead of being waited for
            // without end.
            if (!stallWatch && d < minDistanceToStopTeleport + 1f)
            {
                stallWatch = true;
                stallStart = Time.TimeSinceStart;
            }
            else if (stallWatch && Time.TimeSinceStart > stallStart + 0.5f)
            {
                trace("too much time without moving");
                arrived = true;
            }
            if (d < minDistanceToStopTeleport)
            {
                arrived = true;
                if (EngineObject.IsAlive(mainPlayerTeleportSystem)) mainPlayerTeleportSystem.resumeIfTeleportActive();
            }
            else if (arrived && EngineObject.IsAlive(mainPlayerTeleportSystem)) mainPlayerTeleportSystem.resumeIfTeleportActive();
            if (arrived) break;
        }
        // Cleared before the input and the end event, so the code they reach sees the teleport as
        // finished. The input recalls a weapon that is still out, under its usual conditions.
        teleportInProcess = false;
        teleportCoroutine = null;
        if (grabMeleeWeaponOnTeleportPositionReached) inputThrowOrReturnObject();
        eventOnEndTeleport.Invoke();
    }

    /// <summary>
    /// Ends only the watch: eventOnEndTeleport is not raised, and the teleport system is not told.
    /// </summary>
    public void stopTeleportCoroutine()
    {
        if (teleportCoroutine != null) StopRoutine(teleportCoroutine);
        teleportCoroutine = null;
        teleportInProcess = false;
    }
}
