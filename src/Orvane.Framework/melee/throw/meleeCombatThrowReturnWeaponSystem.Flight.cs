/*
 * Carries a thrown melee weapon from its release to its resting place. flightRoutine copies the
 * weapon's settings, launches the body and calls flightStep once per physics step until that
 * returns true, then starts afterFlight, which deals the hit and decides whether the weapon
 * sticks, falls, returns, teleports or flies on to a next target. The steps hand over through
 * fields: surfaceDetecetedOnObjectThrown holds what was struck, and hits holds the latest overlap
 * result and is refilled by each checkSurfacesDetectedRaycast. While targetListToTrackActive is
 * set, the throw is one leg of a chain, and plain contact does not end it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The flight after the release, what the weapon struck, and where it ends up.
public partial class meleeCombatThrowReturnWeaponSystem
{
    /// <summary>
    /// Runs one throw up to the end of its flight. The weapon, its body and its transform must be
    /// set before it starts. They are held in locals, so the loop goes on with the same weapon even
    /// if the fields change.
    /// </summary>
    IEnumerator flightRoutine()
    {
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon!;
        Rigidbody body = currentObjectRigidbody!;
        Transform root = currentGrabbedObjectTransform!;
        flightsStarted++;
        objectThrownTravellingToTarget = true;
        continueObjecThrowActivated = true;
        // Copied at the start, so the flight keeps one rule even if the weapon's setting changes
        // on the way. The record of bodies already struck is emptied for the same reason: each
        // throw may strike them afresh.
        ignoreRigidbodiesOnThisFlight = weapon.ignoreRigidbodiesOnThrowWeapon;
        if (ignoreRigidbodiesOnThisFlight) detectedObjectsOnThrow.Clear();
        ignoreAttachOnThisFlight = weapon.ignoreAttachToLocatedObjectOnThrow;
        // The second piece of a pair (the left dagger) is hidden for the flight, not the weapon itself.
        if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem)) mainDualWieldMeleeWeaponObjectSystem.enableOrDisableDualWieldMeleeWeaponObject(false);
        // The weapon stays in the hand during this wait; direction, launch time and push are
        // settled after it.
        if (weapon.delayToThrowObject > 0f) yield return new WaitSeconds(weapon.delayToThrowObject);

        weapon.checkEventOnThrow(true);
        // The hands are empty from the release: the weapon's stance goes with it.
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (EngineObject.IsAlive(mainPlayerController))
        {
            if (entry != null && entry.setPreviousStrafeModeOnDropObject) mainPlayerController.activateOrDeactivateStrafeMode(weapon.previousStrafeMode);
            if (entry != null && entry.toggleStrafeModeIfRunningActive) mainPlayerController.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(false);
            mainPlayerController.currentStrafeID = 0;
        }
        if (entry != null && entry.useEventsOnGrabDropObject) entry.eventOnDropObject.Invoke();
        checkEventOnThrowOrReturnObject(true);
        // Keeping the world pose lets the weapon leave from where the hand holds it. It has to be
        // free of its parent and non-kinematic before the push below.
        root.SetParent(null, true);
        body.UseGravity = false;
        body.IsKinematic = false;

        // Unless the direction was already fixed before the throw animation, it is worked out
        // here, after the delay, so it follows the aim at the moment of release.
        if (!calculateThrowDirectionBeforeThrowAnimationEnabledResult) calculateThrowDirectionInfo();
        if (surfaceFoundOnFirstRaycastResult)
        {
            // A surface found by the aim is targeted from the weapon's own position, since the
            // aiming ray need not start there. A point practically at the weapon gives a zero
            // direction and so no push.
            Vector3 to = currrenThrowObjectHit.Point - body.Position;
            currentThrowObjectDirection = to.Length() >= 0.00001f ? Vector3.Normalize(to) : Vector3.Zero;
        }
        // The extra factor counts when a surface for the quick teleport was located: a speed of 30
        // with a factor of 2 gives 60.
        float speed = weapon.throwSpeed * (surfaceToQuicklyTeleportLocated ? weapon.extraSpeedOnThrowWeaponQuicklyAndTeleport : 1f);
        // Under an impulse mode the mass factor cancels out, so heavy and light weapons leave at
        // the same speed.
        body.AddForce(currentThrowObjectDirection * body.Mass * speed, throwObjectsForceMode);

        useDownForceOnThisFlight = weapon.useDownForceOnWeaponTravel;
        downForceOnThisFlight = weapon.downForceOnWeaponTravel;
        lastTimeObjectThrown = Time.TimeSinceStart;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem.lastTimeObjectThrown = lastTimeObjectThrown;
        // Whatever the previous flight struck is forgotten, or afterFlight would strike it again
        // when this flight meets nothing.
        surfaceDetecetedOnObjectThrown = null;
        capsuleCastRadius = weapon.capsuleCastRadius;
        capsuleCastDistance = weapon.capsuleCastDistance;
        throwObjectWithRotation = weapon.throwObjectWithRotation;
        returnObjectWithRotation = weapon.returnObjectWithRotation;
        useSplineForReturn = weapon.useSplineForReturn;
        Vector3 pivotUp = objectRotationPoint != null ? objectRotationPoint.Up : Vector3.UnitY;
        // Looking along a zero direction has no answer, so the weapon then keeps the rotation it
        // has.
        flightTargetRotation = currentThrowObjectDirection.LengthSquared() > 1e-10f ? Quat.LookRotation(currentThrowObjectDirection, pivotUp) : root.Rotation;
        // Counted from lastTimeObjectThrown, set above, so the delay before the release does not
        // use it up. A homing throw gets its extra time on top.
        flightTimeLimit = weaponTimeLimit() + (checkIfObjectToFollowOnThrowMeleeWeapon && objectToFollowFound ? extraWeaponOnAirTimeIfObjectToFollowDetected : 0f);

        bool ended = false;
        while (!ended)
        {
            // Waiting comes first, so the first contact test runs a physics step after the push.
            yield return WaitPhysicsStep.Instance;
            // If the weapon or its body is destroyed in flight, the routine stops without
            // afterFlight, which works on both.
            if (!EngineObject.IsAlive(weapon) || !EngineObject.IsAlive(body)) yield break;
            ended = flightStep(weapon, body, Time.FixedDeltaTime);
        }
        // The field now refers to the landing, which clears it when no chain goes on.
        throwCoroutine = StartRoutine(afterFlight(weapon));
    }

    // One physics step of a flight; true when it has ended.
    bool flightStep(grabPhysicalObjectMeleeAttackSystem weapon, Rigidbody body, float dt)
    {
        Transform pivot = objectRotationPoint != null ? objectRotationPoint : currentGrabbedObjectTransform!;
        orientPivot(weapon, pivot, dt);
        if (useDownForceOnThisFlight) body.AddForce(-Vector3.UnitY * downForceOnThisFlight, ForceMode.Force);

        bool ended = false;
        // On a chain leg contacts are recorded but do not end the flight; the arrival test or the
        // quick teleport does that.
        bool chain = targetListToTrackActive;
        int count = checkSurfacesDetectedRaycast(capsuleCastRadius, true);
        if (count > 0)
        {
            // The first hit is recorded; ignoring rigid bodies, the last hit without one replaces it and ends the flight.
            surfaceDetecetedOnObjectThrown = hits[0].Entity;
            if (ignoreRigidbodiesOnThisFlight)
            {
                Entity? solid = null;
                // Bodies with a Rigidbody are struck in passing, while a hit without one is kept
                // as the stopping surface. The loop overwrites it, so of several the farthest
                // counts, hits being sorted nearest first.
                for (int i = 0; i < count; i++)
                {
                    Entity other = hits[i].Entity;
                    if (other.GetComponent<Rigidbody>() == null)
                    {
                        solid = other;
                        continue;
                    }
                    // A body overlaps the capsule for several steps in a row; this record makes it
                    // take damage and push once per flight.
                    if (detectedObjectsOnThrow.Contains(other)) continue;
                    detectedObjectsOnThrow.Add(other);
                    if (EngineObject.IsAlive(currentHitCombat)) currentHitCombat.checkObjectDetected(other, false);
                    if (weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeapon)
                        other.SendMessage(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeaponMessageNameToSend,
                            currentThrowObjectDirection * Math.Clamp(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnThrowWeaponMultiplier, 0f, 6f));
                }
                // If the hits were rigid bodies alone, the nearest of them stays recorded and the
                // weapon flies on. It is struck in afterFlight if nothing replaces it.
                if (solid != null)
                {
                    surfaceDetecetedOnObjectThrown = solid;
                    if (!chain) ended = true;
                }
            }
            else if (!chain) ended = true;
        }

        if (!ended)
        {
            // The quick throw ends within 2 units of its target, or once the allowed time has
            // passed, so that it ends even if the weapon drifts off course. The body is stopped
            // where it is and the target is taken as struck.
            if (throwWeaponQuicklyAndTeleportIfSurfaceFound && surfaceToQuicklyTeleportLocated
                && (Vector3.Distance(body.Position, hitToQuicklyTeleport.Point) < 2f || Time.TimeSinceStart > lastTimeObjectThrown + timeToReachSurfaceOnQuickTeleport))
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.IsKinematic = true;
                surfaceDetecetedOnObjectThrown = hitToQuicklyTeleport.Entity;
                ended = true;
            }
            // The capsule sees what the weapon already overlaps, and a fast weapon can step over a
            // thin wall: at 60 units a second and 0.02 s a step it moves 1.2 units. This ray looks
            // 1.5 units ahead to close that gap.
            if (!ended && currentThrowObjectDirection.LengthSquared() > 1e-10f
                && Physics.Raycast(pivot.Position, currentThrowObjectDirection, out RaycastHit ahead, 1.5f, throwObjectsLayerToCheck) && ahead.Entity != null)
            {
                Entity other = ahead.Entity;
                // The thrower and the weapon itself do not count, nor do rigid bodies when the
                // flight passes through them.
                if (!isOwnBody(other) && !isOwnWeapon(other) && (!ignoreRigidbodiesOnThisFlight || other.GetComponent<Rigidbody>() == null))
                {
                    surfaceDetecetedOnObjectThrown = other;
                    if (!chain) ended = true;
                }
            }
        }

        if (objectToFollowFound && objectToFollow != null)
        {
            Vector3 to = objectToFollow.Position - currentGrabbedObjectTransform!.Position;
            // The velocity is rewritten each step towards the target's present position, so the
            // weapon homes on it at constant speed and no longer depends on the launch push.
            if (to.LengthSquared() > 1e-10f) body.Velocity = Vector3.Normalize(to) * weapon.followObjectOnThrowMeleeWeaponSpeed;
            // The arrival test runs while a held aim is on, with or without a chain: a homing flight ends at its target.
            if (locateObjectstToTrackOnHoldEnabled && !ended) ended = chainTargetReached(weapon, body, pivot);
        }

        // The object recorded on the way (a body flown through) is kept, and struck.
        if (!chain && !ended && Time.TimeSinceStart > lastTimeObjectThrown + flightTimeLimit)
        {
            surfaceNotFound = true;
            ended = true;
        }

        if (ended && surfaceDetecetedOnObjectThrown != null && weapon.useCutOnThrowObject && EngineObject.IsAlive(mainSliceSystem))
        {
            // The slicer has to receive this weapon's box and planes before it is triggered, or it
            // would cut with the values it held before.
            mainSliceSystem.setCustomCutTransformValues(weapon.cutOverlapBoxSize, weapon.cutPositionTransform, weapon.cutDirectionTransform,
                weapon.planeDefiner1, weapon.planeDefiner2, weapon.planeDefiner3);
            trace("activating cut on throw weapon on surface reached " + surfaceDetecetedOnObjectThrown.Name);
            mainSliceSystem.activateCutExternally();
            // When the cut found objects, the hit is used up: the surface is forgotten and the
            // flight goes on, as if the blade had passed through. When it found none, the flight
            // ends and the surface is struck in the usual way.
            if (mainSliceSystem.objectsDetectedOnLastSlice)
            {
                surfaceDetecetedOnObjectThrown = null;
                surfaceNotFound = true;
                ended = false;
            }
        }
        return ended;
    }

    /// <summary>
    /// Tells whether the weapon has arrived at the followed target and deals the hit if so. The
    /// caller must have checked that objectToFollow is set.
    /// </summary>
    bool chainTargetReached(grabPhysicalObjectMeleeAttackSystem weapon, Rigidbody body, Transform pivot)
    {
        Transform? current = currentObjectToFollowFromHoldThrowWeapon;
        bool reached = false;
        Vector3 to = objectToFollow!.Position - body.Position;
        // Three signs of arrival are tried: a ray of 1.5 units meeting the target or a child of
        // it, a distance under 1 unit, and the hit system's last surface being the target. More
        // than one is needed because a target's origin can lie well inside a large body.
        if (to.LengthSquared() > 1e-10f && Physics.Raycast(pivot.Position, Vector3.Normalize(to), out RaycastHit hit, 1.5f, weapon.layerToLocateObjectsToTrack)
            && current != null && hit.Entity != null && (hit.Entity == current.Entity || hit.Entity.Transform.IsChildOf(current))) reached = true;
        if (Vector3.Distance(objectToFollow.Position, currentGrabbedObjectTransform!.Position) < 1f) reached = true;
        if (!reached && current != null && EngineObject.IsAlive(currentHitCombat) && currentHitCombat.lastSurfaceDetected != null
            && currentHitCombat.lastSurfaceDetected == current.Entity && !isOwnBody(current.Entity)) reached = true;
        if (reached)
        {
            if (current != null && EngineObject.IsAlive(currentHitCombat))
            {
                currentHitCombat.checkObjectDetected(current.Entity, false);
                if (weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeapon && to.LengthSquared() > 1e-10f)
                {
                    Vector3 direction = Vector3.Normalize(to);
                    // The force is set after the hit above has been dealt, so it is there for what
                    // the hit system does next, while the message pushes the target right away.
                    currentHitCombat.customForceDirection = direction;
                    currentHitCombat.customForceAmount = weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMultiplier;
                    current.Entity.SendMessage(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMessageNameToSend,
                        direction * Math.Clamp(weapon.pushCharactersDetectedOnIgnoreRigidbodiesOnReturnWeaponMultiplier, 0f, 6f));
                }
            }
            return true;
        }
        // A target already struck while the weapon flew through it counts as reached, without a
        // further hit here.
        return current != null && detectedObjectsOnThrow.Contains(current.Entity);
    }

    /// <summary>
    /// Turns the weapon's visible pivot for one step, leaving its path alone. A weapon thrown
    /// without rotation eases to the flight direction; one thrown with it spins, or lines up with
    /// what lies ahead.
    /// </summary>
    void orientPivot(grabPhysicalObjectMeleeAttackSystem weapon, Transform pivot, float dt)
    {
        if (!throwObjectWithRotation)
        {
            // Each step covers a share of the remaining angle: at 0.02 s that is 0.2, so 90
            // degrees shrink to 72 and then 57.6. The cap of 1 keeps a long step from turning past
            // the target.
            pivot.Rotation = Quaternion.Slerp(pivot.Rotation, flightTargetRotation, MathF.Min(1f, 10f * dt));
            return;
        }
        if (weapon.rotateWeaponToSurfaceLocatedWhenCloseEnough)
        {
            // A homing weapon looks towards its target, others along the throw. Within 5 units of
            // a surface the weapon points at the place it will hit, and returning here stops the
            // spin.
            Vector3 direction = objectToFollowFound && objectToFollow != null ? objectToFollow.Position - pivot.Position : currentThrowObjectDirection;
            if (direction.LengthSquared() > 1e-10f
                && Physics.Raycast(pivot.Position, Vector3.Normalize(direction), out RaycastHit hit, 5f, throwObjectsLayerToCheck)
                && (!ignoreRigidbodiesOnThisFlight || hit.Rigidbody == null))
            {
                Vector3 look = hit.Point - pivot.Position;
                // Eases faster than the other turns, half the remaining angle in a 0.02 s step,
                // because little flight time is left.
                if (look.LengthSquared() > 1e-10f) pivot.Rotation = Quaternion.Slerp(pivot.Rotation, Quat.LookRotation(Vector3.Normalize(look), pivot.Up), MathF.Min(1f, 25f * dt));
                return;
            }
            if (weapon.rotateObjectToThrowDirection && currentThrowObjectDirection.LengthSquared() > 1e-10f)
                pivot.Rotation = Quaternion.Slerp(pivot.Rotation, Quat.LookRotation(currentThrowObjectDirection, pivot.Up), MathF.Min(1f, 10f * dt));
        }
        if (!weapon.rotateObjectToThrowDirection)
            pivot.Rotation = Quaternion.CreateFromAxisAngle(pivot.Right, weapon.throwObjectRotationSpeed * dt * MathF.PI / 180f) * pivot.Rotation;
    }

    /// <summary>
    /// The weapon's capsule where it stands: what it overlaps, every collider of the thrower and of the weapon
    /// itself left out, nearest first. Returns how many of <see cref="hits"/> are kept.
    /// </summary>
    // The capsule lies inside the weapon, so its own colliders are always among the overlaps, and at the release it
    // still overlaps the thrower's hand and body: kept, either would end every flight at once or be struck by it. With
    // both left out, what else the capsule overlaps is judged as if the thrower were not there, and a thrower
    // overlapped alone is nothing met: the flight goes on, keeping what it recorded on the way.
    public int checkSurfacesDetectedRaycast(float capsuleRadius, bool enableMainHitCombat)
    {
        // The list is emptied first, so a caller must finish with one result before asking for the
        // next, and an early return leaves no stale hits.
        hits.Clear();
        Transform? check = raycastCheckTransfrom;
        // Passing false measures from the second weapon of a pair when it has its own check
        // transform; otherwise the main weapon's is used, and the weapon's root when that is
        // unset.
        if (!enableMainHitCombat && EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem) && mainDualWieldMeleeWeaponObjectSystem.raycastCheckTransfrom != null)
            check = mainDualWieldMeleeWeaponObjectSystem.raycastCheckTransfrom;
        if (check == null) check = currentGrabbedObjectTransform;
        if (check == null) return 0;
        currentRayOriginPosition = check.Position;
        Vector3 axis = check.Forward;
        currentRayTargetPosition = currentRayOriginPosition + axis * capsuleCastDistance;
        distanceToTarget = Vector3.Distance(currentRayOriginPosition, currentRayTargetPosition);
        rayDirection = distanceToTarget > 1e-6f ? (currentRayOriginPosition - currentRayTargetPosition) / distanceToTarget : Vector3.Zero;
        // rayDirection points back from target to origin, so both ends move inwards by the radius
        // and the rounded caps end at the two ray positions. With length 1 and radius 0.1 the
        // sphere centres lie at 0.1 and 0.9.
        point1 = currentRayOriginPosition - rayDirection * capsuleCastRadius;
        point2 = currentRayTargetPosition + rayDirection * capsuleCastRadius;
        // What counts as a surface is decided by the hit system's layers while it exists, else by
        // the throw's own.
        int mask = EngineObject.IsAlive(currentHitCombat) ? currentHitCombat.layerMask : throwObjectsLayerToCheck;
        int found = Physics.OverlapCapsuleNonAlloc(point1, point2, MathF.Max(capsuleRadius, 0.001f), capsuleResults, mask);
        for (int i = 0; i < found; i++)
        {
            Collider c = capsuleResults[i];
            if (c == null || !EngineObject.IsAlive(c.Entity)) continue;
            Entity other = c.Entity;
            if (isOwnBody(other) || isOwnWeapon(other)) continue;
            // Squared distances sort the same way and save a root. An origin inside a collider's
            // bounds gives 0 and puts it first.
            float d = Vector3.DistanceSquared(c.ClosestPointOnBounds(currentRayOriginPosition), currentRayOriginPosition);
            // Insertion by distance: the nearest first, equals in the order found.
            int at = hits.Count;
            // hitDistances runs parallel to hits and must be shifted in step with it. Distances
            // found as 4, 1, 2 are kept as 4, then 1 4, then 1 2 4.
            while (at > 0 && hitDistances[at - 1] > d)
            {
                hitDistances[at] = hitDistances[at - 1];
                at--;
            }
            hitDistances[at] = d;
            hits.Insert(at, c);
        }
        return hits.Count;
    }

    /// <summary>
    /// Deals the landing hit to the struck object and damages what else stands around the weapon.
    /// The hit system takes its force from fields, so they are filled before the damage and zeroed
    /// at the end, or later blows would carry the throw's force.
    /// </summary>
    public void applyForceOnObjectDetectedOnThrowWeapon(Entity objectToCheck)
    {
        if (!EngineObject.IsAlive(currentHitCombat) || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon;
        // A positive value replaces the hit system's damage, 20 with a general factor of 1.5
        // giving 30, and it is not put back here. Zero or less leaves the damage as it is.
        if (weapon.damageOnSurfaceDetectedOnThrow > 0f) currentHitCombat.hitDamage = weapon.damageOnSurfaceDetectedOnThrow * generalDamageOnSurfaceDetectedOnThrow;
        Vector3 to = objectToCheck.Transform.Position - currentGrabbedObjectTransform!.Position;
        currentHitCombat.customForceDirection = to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : Vector3.Zero;
        currentHitCombat.customForceAmount = weapon.forceToApplyToSurfaceFound;
        currentHitCombat.customForceToVehiclesMultiplier = weapon.forceExtraToApplyOnVehiclesFound;
        // The sweep is 0.05 wider than in flight, to catch objects just beside the point of
        // impact. It also refills hits.
        int count = checkSurfacesDetectedRaycast(capsuleCastRadius + 0.05f, true);
        for (int i = 0; i < count; i++)
        {
            Entity other = hits[i].Entity;
            // The struck object is left out because it gets its own hit after the loop.
            if (other != objectToCheck) currentHitCombat.activateDamage(other);
        }
        currentHitCombat.setCurrentState(false);
        currentHitCombat.checkObjectDetected(objectToCheck, false);
        currentHitCombat.customForceDirection = Vector3.Zero;
        currentHitCombat.customForceAmount = 0f;
        currentHitCombat.customForceToVehiclesMultiplier = 0f;
    }

    // The bone of the body's ragdoll nearest the point, the health's attach points when it has no ragdoll.
    static Transform? nearestLimb(Entity body, Vector3 at)
    {
        Orvane.Body.ragdollActivator? ragdoll = body.GetComponent<Orvane.Body.ragdollActivator>();
        // Without a ragdoll the body must have a health component, which the caller has checked.
        // With one, the result is null if none of its parts has a transform.
        if (ragdoll == null) return body.GetComponent<health>()!.getTransformToAttachWeaponsByClosestPosition(at);
        List<Orvane.Body.ragdollActivator.bodyPart> parts = ragdoll.getBodyPartsList();
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < parts.Count; i++)
        {
            Transform? t = parts[i].transform;
            if (t == null) continue;
            float d = Vector3.Distance(t.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// Settles the outcome of a flight. The hit comes first, then the choice between sticking and
    /// falling, then the parenting, the pivot's pose and the events, and last the automatic return,
    /// teleport or next chain leg.
    /// </summary>
    IEnumerator afterFlight(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        Rigidbody body = currentObjectRigidbody!;
        Transform root = currentGrabbedObjectTransform!;
        bool chain = targetListToTrackActive;
        isAttachedToSurface = false;
        surfaceDetectedIsDead = false;
        attachedToCharacter = false;
        if (EngineObject.IsAlive(currentGrabPhysicalObjectSystem)) currentGrabPhysicalObjectSystem.lastParentAssigned = null;
        bool ignoreAttach = ignoreAttachOnThisFlight;
        Entity? struck = surfaceDetecetedOnObjectThrown;
        // The recorded entity may have been destroyed since it was met; the landing then proceeds
        // as if nothing was struck.
        if (struck != null && !EngineObject.IsAlive(struck)) struck = surfaceDetecetedOnObjectThrown = null;
        if (struck != null)
        {
            applyForceOnObjectDetectedOnThrowWeapon(struck);
            surfaceDetected = true;
            if (!chain)
            {
                if (!ignoreAttach)
                {
                    if (applyDamage.objectCanBeDamaged(struck))
                    {
                        // A target that is dead by now, perhaps from the hit dealt just above,
                        // does not hold the weapon, which falls instead.
                        if (applyDamage.checkIfDead(struck)) surfaceDetectedIsDead = true;
                        else
                        {
                            Vector3 at = weapon.mainDamagePositionTransform != null ? weapon.mainDamagePositionTransform.Position : root.Position;
                            attachedToCharacter = applyDamage.attachObjectToSurfaceFound(struck.Transform, root, at, false, Vector3.Zero);
                            // A living body's own collider stands in for its limbs: the weapon goes into the limb nearest the hit.
                            if (!attachedToCharacter && struck.GetComponent<health>() != null && nearestLimb(struck, at) is { } limb)
                            {
                                root.SetParent(limb, true);
                                attachedToCharacter = true;
                            }
                            // A living target holds the weapon even when no limb was found to
                            // parent it to.
                            isAttachedToSurface = true;
                        }
                    }
                    else isAttachedToSurface = true;
                }
                if (!surfaceDetectedIsDead)
                {
                    // The surface's own setting overrides what was decided above. A surface that
                    // insists on holding the weapon also cancels the weapon's ignore flag, so the
                    // parenting below can take place.
                    meleeAttackSurfaceInfo? info = struck.GetComponent<meleeAttackSurfaceInfo>();
                    if (info != null && info.setAttachMeleeWeaponOnSurfaceValue)
                    {
                        isAttachedToSurface = info.attachMeleeWeaponOnSurfaceValue;
                        if (info.attachMeleeWeaponOnSurfaceValue) ignoreAttach = false;
                    }
                }
            }
            body.UseGravity = !isAttachedToSurface;
            body.IsKinematic = isAttachedToSurface;
            // Just the rotation bits are set or cleared; other constraints on the body survive.
            body.Constraints = isAttachedToSurface ? body.Constraints | RigidbodyConstraints.FreezeRotation : body.Constraints & ~RigidbodyConstraints.FreezeRotation;
            if (isAttachedToSurface)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            // Only a weapon that stuck rides with a moving or loose object: one that falls off it (a surface that
            // refuses to hold it, or a target a chain flies on from) would be dragged along while it falls.
            if (!ignoreAttach && !surfaceDetectedIsDead && !attachedToCharacter && isAttachedToSurface
                && (struck.Tag == movingObjectsTag || struck.GetComponent<Rigidbody>() != null))
                applyDamage.checkParentToAssign(root, struck.Transform);
            checkSurfaceOnThrowWeapon(struck);
            // Read after the parenting steps, so that it records the parent the weapon really
            // ended up with.
            if (EngineObject.IsAlive(currentGrabPhysicalObjectSystem)) currentGrabPhysicalObjectSystem.lastParentAssigned = root.Parent;
            checkRemoteEvents(true, struck);
        }
        else
        {
            body.UseGravity = true;
            body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        }
        // A weapon that lies loose needs its collider to rest on the ground; one that stuck, or
        // that flies on in a chain, does not get it back here.
        if (!chain && !isAttachedToSurface) weapon.setMainObjectColliderEnabledState(true);
        // Has to follow the parenting, since it restores whatever parent the root has, and come
        // before settle, which eases the root's local pose.
        handPivotPoseToRoot();
        weapon.checkEventOnThrow(false);

        // The landing waits here until the weapon has settled on the character, so the travelling
        // flag stays up and a return or teleport starts afterwards.
        if (attachedToCharacter) yield return settle(weapon, root);

        objectThrownTravellingToTarget = false;
        // The automatic return takes precedence; the teleport happens when no return was asked
        // for.
        if (surfaceDetected && weapon.returnWeaponIfObjectDetected) inputThrowOrReturnObject();
        else if (throwWeaponQuicklyAndTeleportIfSurfaceFound && surfaceToQuicklyTeleportLocated) inputActivateTeleport();
        settingNextTargetFromListToTrack = false;
        // The field is read again from here on, not the copy taken at the start, so a chain that
        // has ended in the meantime is treated as over.
        if (targetListToTrackActive) setNextTargetFromList();
        // Not while a chain goes on: dropping the weapon between two of its flights would end the chain with the weapon
        // in the air; it is dropped after the last one.
        if (!weapon.canReturnObject && !targetListToTrackActive) dropUnreturnable(weapon, root, body);
        if (throwCoroutine != null && !targetListToTrackActive) throwCoroutine = null;
    }

    /// <summary>
    /// Eases the weapon's local pose under its new parent to the reference pose, or to the parent's
    /// origin when there is no reference.
    /// </summary>
    IEnumerator settle(grabPhysicalObjectMeleeAttackSystem weapon, Transform root)
    {
        Vector3 targetPosition = Vector3.Zero;
        Quaternion targetRotation = Quaternion.Identity;
        if (weapon.attachToCharactersReferenceTransform != null)
        {
            targetPosition = weapon.attachToCharactersReferenceTransform.LocalPosition;
            targetRotation = weapon.attachToCharactersReferenceTransform.LocalRotation;
        }
        float speed = weapon.attachToSurfaceAdjustSpeed > 0f ? weapon.attachToSurfaceAdjustSpeed : 1f;
        float t = 0f, summed = 0f;
        while (true)
        {
            yield return null;
            float dt = Time.DeltaTime;
            // The setting divides, so a larger value makes the move slower: with 2, a 0.02 s frame
            // adds 0.01. The blend starts from the current pose each frame, so shares of 0.1 and
            // then 0.2 leave 0.9 times 0.8, or 0.72, of the way.
            t += dt / speed;
            float k = Math.Clamp(t, 0f, 1f);
            root.LocalPosition = Vector3.Lerp(root.LocalPosition, targetPosition, k);
            root.LocalRotation = Quaternion.Slerp(root.LocalRotation, targetRotation, k);
            summed += dt;
            // Both angle and distance must be close. The 3 s limit ends the wait for a slow
            // setting: with 4, the share has reached about 0.75 by then.
            if ((Quat.Angle(root.LocalRotation, targetRotation) < 0.02f && Vector3.Distance(root.LocalPosition, targetPosition) < 0.01f) || summed > 3f) yield break;
        }
    }

    // The pivot's pose becomes the root's, so the weapon lies where its spinning part ended.
    void handPivotPoseToRoot()
    {
        Transform? pivot = objectRotationPoint, pivotParent = objectRotationPointParent, root = currentGrabbedObjectTransform;
        if (pivot == null || pivotParent == null || root == null) return;
        Transform? rootParent = root.Parent;
        Vector3 o = pivotParent.LocalPosition;
        // The pivot is freed first so that the root can become its child; if it still hung below
        // the root, that would form a loop.
        pivot.SetParent(null, true);
        root.SetParent(pivot, true);
        Vector3 parentEuler = pivotParent.LocalEulerAngles;
        root.LocalEulerAngles = -parentEuler;
        // Undoes the offset of the pivot's parent. Without a turn, an offset of (0, 0.3, 0) gives
        // (0, -0.3, 0); with one, the Y offset is applied along Z, giving (0, 0, -0.3).
        root.LocalPosition = parentEuler == Vector3.Zero ? -o : new Vector3(0f, 0f, -o.Y);
        // The root goes back under its earlier parent before the pivot returns to its own, both
        // keeping their world pose.
        root.SetParent(rootParent, true);
        pivot.SetParent(pivotParent, true);
    }

    void dropUnreturnable(grabPhysicalObjectMeleeAttackSystem weapon, Transform root, Rigidbody body)
    {
        trace("object can't return, setting next state");
        // Remembered before the drop, because dropping can change the parent and the physics
        // state; a weapon that stuck is put back below and held still.
        Transform? parentBefore = root.Parent;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.dropObject();
        if (isAttachedToSurface)
        {
            root.SetParent(parentBefore, true);
            body.UseGravity = false;
            body.IsKinematic = true;
            trace("is fixed on surface");
        }
        if (!weapon.canReUseObjectIfNotReturnActive && EngineObject.IsAlive(currentGrabPhysicalObjectSystem))
        {
            // A weapon meant for a single use loses its grab trigger and is taken off the list of
            // grabbable objects, which may still contain it because it was just held.
            if (EngineObject.IsAlive(currentGrabPhysicalObjectSystem.grabObjectTrigger)) currentGrabPhysicalObjectSystem.grabObjectTrigger.Enabled = false;
            if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.removeCurrentPhysicalObjectToGrabFound(weapon.Entity);
            trace("disabling grabbing properties");
        }
    }

    /// <summary>
    /// Finds which surface sound and events the impact deserves and passes them to the melee
    /// system. The swing name is the fallback.
    /// </summary>
    public void checkSurfaceOnThrowWeapon(Entity objectToCheck)
    {
        if (!EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) return;
        grabbedObjectMeleeAttackSystem melee = mainGrabbedObjectMeleeAttackSystem;
        string name = melee.surfaceInfoOnMeleeAttackNameForSwingOnAir;
        Vector3 position = Vector3.Zero, normal = Vector3.Zero;
        Transform pivot = objectRotationPoint != null ? objectRotationPoint : currentGrabbedObjectTransform!;
        Vector3 to = objectToCheck.Transform.Position - pivot.Position;
        int mask = EngineObject.IsAlive(currentHitCombat) ? currentHitCombat.layerMask : throwObjectsLayerToCheck;
        // The ray aims at the struck object's origin and reaches 1 unit beyond. It may meet
        // another collider first, whose settings then count. If it meets nothing, the swing name
        // is reported with a zero position and normal.
        if (to.LengthSquared() > 1e-10f && Physics.Raycast(pivot.Position, Vector3.Normalize(to), out RaycastHit hit, to.Length() + 1f, mask) && hit.Entity != null)
        {
            position = hit.Point;
            normal = hit.Normal;
            meleeAttackSurfaceInfo? info = hit.Entity.GetComponent<meleeAttackSurfaceInfo>();
            if (info != null)
            {
                name = info.surfaceName;
                info.checkEventOnSurfaceDetected();
                info.checkEventOnThrowWeapon();
            }
            else
            {
                // A surface without settings of its own borrows those of the character or vehicle
                // it belongs to. Plain scenery has no such owner and is left silent.
                Entity? owner = applyDamage.getCharacterOrVehicle(hit.Entity);
                if (owner == null) return;
                // A body without settings of its own still sounds, under the swing name.
                meleeAttackSurfaceInfo? ownerInfo = owner.GetComponent<meleeAttackSurfaceInfo>();
                if (ownerInfo != null)
                {
                    name = ownerInfo.surfaceName;
                    ownerInfo.checkEventOnSurfaceDetected();
                    ownerInfo.checkEventOnThrowWeapon();
                    // Checked after the owner's events, so a disabled surface still raises them
                    // and just the report to the melee system is skipped.
                    if (!ownerInfo.isSurfaceEnabled()) return;
                }
            }
        }
        melee.checkSurfaceFoundOnAttackToProcess(name, true, position, normal, true, false);
    }
}
