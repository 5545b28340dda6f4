/*
 * Carries out a melee strike with the held weapon in either view. In first person
 * walkOrMeleeAttackWeaponPosition sets the strike pose as the target and runs meleeStrikeRoutine,
 * which lunges, makes the hit check, holds and returns. In third person it asks the manager for a
 * named action, whose events make the check. checkMeleeAttackDamage finds a contact with a ray or
 * a capsule and hands the entities around it to strike. The contact is kept in the shared hit
 * field, so strike needs a successful search before it. meleeAtacking bars a new strike while set;
 * endStrike and clearStoppedStrike clear it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

// A melee strike with the firearm: the weapon lunges in first person, a named character action strikes in
// third person; the hit check damages, pushes and signals what it meets.
public partial class IKWeaponSystem
{
    /// <summary>
    /// The first constant lifts the particles off the surface along its normal, the second
    /// lengthens the capsule search's ray beyond the target's position, and the third is the part
    /// of a vehicle's mass that counts in its push.
    /// </summary>
    public const float strikeParticleOffset = 0.1f, strikeRayExtra = 0.1f, vehicleMassShare = 0.25f;

    /// <summary>
    /// True while meleeStrikeRoutine owns the strike. It is kept apart from meleeAtacking so that
    /// clearStoppedStrike can tell whether there is a stopped lunge to clean up.
    /// </summary>
    [NotStored] bool meleeStrikeRunning;
    /// <summary>
    /// Scratch list reused by the hit checks to spare a new list per strike. Its contents mean
    /// something only within one check, and each use clears it first.
    /// </summary>
    [NotStored] readonly List<Collider> strikeColliders = new();
    /// <summary>
    /// Keys of the warnings already logged by this component.
    /// </summary>
    [NotStored] readonly HashSet<string> strikeWarnings = new();

    /// <summary>
    /// Worked out on each read, so the view in force at the moment of the hit check picks the
    /// settings, not the view in which the strike began.
    /// </summary>
    IKWeaponInfo strikeView => isPlayerCameraFirstPersonActive() ? firstPersonWeaponInfo : thirdPersonWeaponInfo;

    /// <summary>
    /// Covers the first-person lunge from its start to its return. The third-person branch below
    /// does not set the flag when it asks for its action.
    /// </summary>
    public bool isMeleeAtacking() => meleeAtacking;

    /// <summary>Starts a strike: the lunge in first person while not aiming, the named action in third person.</summary>
    public void walkOrMeleeAttackWeaponPosition()
    {
        // A strike under way is not restarted, so a repeated press has no effect until the flag is
        // cleared.
        if (meleeAtacking || !currentWeapon) return;
        // One set with melee enabled is enough to get past this test; the branches below test the
        // set of their own view again.
        if (!firstPersonWeaponInfo.useMeleeAttack && !thirdPersonWeaponInfo.useMeleeAttack) return;
        bool firstPerson = isPlayerCameraFirstPersonActive();
        // In first person while aiming, this branch is skipped and the third-person one fails on
        // its view test, so nothing happens.
        if (firstPerson && !aiming && firstPersonWeaponInfo.useMeleeAttack)
        {
            // A pair's lunge is that of its hand in the first-person set, as every other first-person pose is.
            dualWeaponInfo? dual = dualRecord(firstPersonWeaponInfo);
            // A pair's hand without a strike pose does not fall back to the single weapon's pose:
            // the strike is skipped with a warning.
            Transform? pose = dual != null ? dual.meleeAttackPosition : firstPersonWeaponInfo.meleeAttackPosition;
            if (pose == null || weaponTransform == null)
            {
                warnStrike("meleeAttackPosition", "has no first-person strike pose; the strike is skipped");
                return;
            }
            // Set before the routine starts, because the routine's first step already belongs to
            // the strike.
            meleeAtacking = true;
            surfaceDetected = false;
            // The run pose is left first: refreshed while still set, a cursor hidden on run stayed hidden in the walk pose.
            weaponInRunPosition = false;
            checkCursorState(true);
            currentMeleeAttackPositionTransform = pose;
            // The routine reads these two targets on each step of the lunge, so they must be in
            // place before it starts.
            weaponPositionTarget = pose.LocalPosition;
            weaponRotationTarget = pose.LocalRotation;
            stopWeaponMovement();
            weaponMovement = StartRoutine(meleeStrikeRoutine(firstPersonWeaponInfo.meleeAttackStartMovementSpeed, firstPersonWeaponInfo.meleeAttackEndDelay));
            meleeStrikeRunning = true;
            return;
        }
        // A detected surface blocks the third-person strike, whereas the first-person lunge clears
        // that flag and goes ahead.
        if (!firstPerson && !surfaceDetected && thirdPersonWeaponInfo.useMeleeAttack && thirdPersonWeaponInfo.useActionSystemForMeleeAttack && weaponsManager != null)
            weaponsManager.activateCustomAction(thirdPersonWeaponInfo.meleeAttackActionName);
    }

    void warnStrike(string key, string text)
    {
        // Add returns false for a key already in the set, so a misconfigured weapon logs each
        // problem once rather than on every strike.
        if (strikeWarnings.Add(key)) Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(IKWeaponSystem) + "): " + text);
    }

    /// <summary>
    /// Runs in three phases: reach the strike pose, check the hit and hold, then go back. With a
    /// weapon animator the phases are timed waits and the transform is left alone; without one the
    /// routine moves the transform itself.
    /// </summary>
    IEnumerator meleeStrikeRoutine(float lungeRate, float endDelay)
    {
        Transform weapon = weaponTransform!;
        IKWeaponInfo info = firstPersonWeaponInfo;
        weaponAnimatorSystem? animator = useWeaponAnimatorFirstPerson ? mainWeaponAnimatorSystem : null;
        Vector3 fromPosition = weapon.LocalPosition;
        Quaternion fromRotation = weapon.LocalRotation;
        if (animator != null)
        {
            animator.setMeleeAttackInfo();
            // An animator that refuses the state ends the strike here, before the shake and the
            // hit check.
            if (!animator.setMeleeAttackState(true))
            {
                endStrike();
                yield break;
            }
            yield return new WaitSeconds(animator.meleeAttackStartDuration);
        }
        else
        {
            float t = 0f;
            while (t < 1f)
            {
                // Progress is rate times elapsed time: a rate of 4 lands in about 0.25 seconds.
                // The clamp below keeps a long frame from overshooting the pose.
                t += Time.DeltaTime * lungeRate;
                float f = Math.Clamp(t, 0f, 1f);
                weapon.LocalPosition = Vector3.Lerp(fromPosition, weaponPositionTarget, f);
                weapon.LocalRotation = Quaternion.Slerp(fromRotation, weaponRotationTarget, f);
                // A rate of 0 or less could never reach 1, so the loop stops after one step and
                // the hit check follows with the weapon still at its start pose.
                if (t >= 1f || lungeRate <= 0f) break;
                yield return null;
            }
        }

        // Comes after the lunge or the animator's start time, so that damage falls when the weapon
        // arrives and not when the button is pressed.
        checkMeleeAttackExternally();
        yield return new WaitSeconds(animator != null ? animator.meleeAttackMiddleDuration : endDelay);

        // The return pose is chosen after the hold, so a crouch or a change of hands during the
        // strike is taken into account.
        dualWeaponInfo? hand = usingDualWeapon ? dualRecord(info) : null;
        Transform? back = hand != null
            ? (crouchingActive && hand.crouchPosition != null ? hand.crouchPosition : hand.walkPosition)
            : (crouchingActive && info.crouchPosition != null ? info.crouchPosition : info.walkPosition);
        // Without a return pose the targets stay as they are and the return loop below does not
        // run.
        if (back != null)
        {
            weaponPositionTarget = back.LocalPosition;
            weaponRotationTarget = back.LocalRotation;
            // The offsets correct or replace the targets just written, so they must come after
            // them. Outside full-body awareness they change nothing.
            if (aiming) applyFBAAimOffset();
            else if (isPlayerCrouching()) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        if (animator != null)
        {
            yield return new WaitSeconds(animator.meleeAttackEndDuration);
            endStrike();
            yield break;
        }
        // The start is read again because the return begins wherever the lunge left the weapon.
        fromPosition = weapon.LocalPosition;
        fromRotation = weapon.LocalRotation;
        float rate = info.meleeAttackEndMovementSpeed;
        float s = 0f;
        while (s < 1f && back != null)
        {
            s += Time.DeltaTime * rate;
            float f = Math.Clamp(s, 0f, 1f);
            weapon.LocalPosition = Vector3.Lerp(fromPosition, weaponPositionTarget, f);
            weapon.LocalRotation = Quaternion.Slerp(fromRotation, weaponRotationTarget, f);
            // The same guard as in the lunge: a rate of 0 or less would otherwise hold the strike
            // open for good.
            if (s >= 1f || rate <= 0f) break;
            yield return null;
        }
        endStrike();
    }

    /// <summary>
    /// Clears both flags and the routine reference together, so that a new strike can start and no
    /// finished routine is taken for a running one.
    /// </summary>
    void endStrike()
    {
        meleeAtacking = false;
        meleeStrikeRunning = false;
        weaponMovement = null;
    }

    // A strike stopped by another movement is over. Left set, the flag would also hold off the first-person
    // run, crouch and jump checks that are meant to clear it, so only a shot or an aim would free the weapon.
    void clearStoppedStrike()
    {
        // Without a running lunge meleeAtacking is left untouched, so calling this when nothing
        // was stopped does no harm to the state.
        if (!meleeStrikeRunning) return;
        meleeStrikeRunning = false;
        meleeAtacking = false;
    }

    /// <summary>The hit check at the strike's moment; a third-person strike action's events call it through the manager.</summary>
    public void checkMeleeAttackExternally()
    {
        // The shake comes first and does not depend on the result, so a miss shakes the camera
        // too.
        checkMeleeAttackShakeInfo();
        checkMeleeAttackDamage();
    }

    /// <summary>The strike's camera shake alone, through the firing half.</summary>
    public void checkMeleeAttackShakeInfo()
    {
        if (weaponSystemManager != null) weaponSystemManager.checkMeleeAttackShakeInfo();
    }

    /// <summary>The reticle and sway for the run pose in force: a cursor hidden on run comes back when the run pose ends.</summary>
    public void checkCursorState(bool firstPersonActive)
    {
        IKWeaponInfo set = firstPersonActive ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        // cursorHidden is written only for a set that hides the cursor on run; for other sets both
        // the cursor and the flag keep their state.
        if (set.hideCursorOnRun)
        {
            if (weaponsManager != null) weaponsManager.enableOrDisableGeneralWeaponCursor(!weaponInRunPosition);
            cursorHidden = weaponInRunPosition;
        }
        // Either view's set is enough to refresh the sway, whichever view is active.
        if (firstPersonWeaponInfo.useSwayInfo || thirdPersonWeaponInfo.useSwayInfo) setCurrentSwayInfo(!weaponInRunPosition);
        if (weaponsManager != null) weaponsManager.checkIfAnyReticleActive();
    }

    // --- forwards for scene events ---

    public void activateCustomAction(string actionName)
    {
        if (weaponsManager != null) weaponsManager.activateCustomAction(actionName);
    }

    public void setWeaponTransformParent(Transform? newParent)
    {
        if (weaponTransform != null) weaponTransform.SetParent(newParent);
    }

    public void checkWeaponCameraShake()
    {
        if (weaponSystemManager != null) weaponSystemManager.checkWeaponCameraShake();
    }

    public void setUseShotShakeState(bool state)
    {
        useShotShakeInThirdPerson = state;
        useShotShakeInFirstPerson = state;
    }

    /// <summary>
    /// Finds the contact, then strikes what lies within the strike radius around it. The mask comes
    /// from the set's custom layer if enabled, else from the general layer field.
    /// </summary>
    public void checkMeleeAttackDamage()
    {
        IKWeaponInfo info = strikeView;
        bool firstPerson = isPlayerCameraFirstPersonActive();
        Vector3 origin, direction;
        Transform? characterTransform = player != null ? player.Transform : (weaponsManager != null ? weaponsManager.Transform : null);
        if (firstPerson)
        {
            Transform? camera = weaponsManager != null ? weaponsManager.getMainCameraTransform() : null;
            // Without a camera there is no ray to cast, so the check ends with neither damage nor
            // a miss sound.
            if (camera == null) return;
            origin = camera.Position;
            direction = camera.Forward;
        }
        else
        {
            if (info.meleeAttackRaycastPosition == null)
            {
                warnStrike("meleeAttackRaycastPosition", "has no third-person strike origin (meleeAttackRaycastPosition); the hit check is skipped");
                return;
            }
            origin = info.meleeAttackRaycastPosition.Position;
            // The strike follows the character's facing, not the weapon's, whose direction swings
            // with the animation.
            direction = characterTransform != null ? characterTransform.Forward : Transform.Forward;
        }
        int mask = info.useCustomMeleeAttackLayer ? info.customMeleeAttackLayer : layer;
        Entity? self = characterTransform != null ? characterTransform.Entity : null;
        bool found;
        if (info.useCapsuleRaycast) found = capsuleSearch(info, origin, direction, mask, self);
        else found = Physics.Raycast(origin, direction, out hit, info.meleeAttackRaycastDistance, mask);

        playerWeaponSystem? firearm = weaponSystemManager;
        if (!found)
        {
            if (info.useMeleeAttackSound && firearm != null) firearm.playSound(info.meleeAttackAirAudioElement);
            return;
        }
        if (info.meleeAttackRaycastRadius <= 0f) warnStrike("meleeAttackRaycastRadius", "has a strike radius of 0 or less; only the object hit is struck");
        strikeColliders.Clear();
        // The radius is measured from the contact point, not from the character, so one blow can
        // reach several neighbours. With no radius, the collider met by the ray is the one target.
        if (info.meleeAttackRaycastRadius > 0f) Physics.OverlapSphere(hit.Point, info.meleeAttackRaycastRadius, strikeColliders, mask);
        else if (hit.Collider != null) strikeColliders.Add(hit.Collider);
        for (int i = 0; i < strikeColliders.Count; i++)
        {
            Entity target = strikeColliders[i].Entity;
            // The character and everything parented under it are left out, as the radius can reach
            // back to the one who strikes.
            if (self != null && (target == self || target.Transform.IsChildOf(self.Transform))) continue;
            strike(info, target, direction, self);
        }
        if (info.useMeleeAttackSound && firearm != null) firearm.playSound(info.meleeAttackSurfaceAudioElement);
        // A zero normal gives no direction to face, so the particles are skipped.
        if (info.useMeleeAttackParticles && info.meleeAttackParticles != null && hit.Normal != Vector3.Zero)
            EngineObject.Instantiate(info.meleeAttackParticles, hit.Point + hit.Normal * strikeParticleOffset, Quat.LookRotation(hit.Normal));
    }

    /// <summary>
    /// Finds a target by volume, then casts a ray at it to obtain the contact point and normal that
    /// an overlap does not give.
    /// </summary>
    bool capsuleSearch(IKWeaponInfo info, Vector3 origin, Vector3 direction, int mask, Entity? self)
    {
        // Here meleeAttackRaycastDistance is the capsule's radius, while the plain ray uses it as
        // its length.
        float r = info.meleeAttackRaycastDistance, d = info.meleeAttackCapsuleDistance;
        if (d < 2f * r) warnStrike("meleeAttackCapsuleDistance", "has a strike capsule shorter than twice its radius; its ends meet in the middle");
        // The sphere centres sit one radius inside each end: radius 0.3 and length 1 put them at
        // 0.3 and 0.7. With length 0.4 both land at 0.3, leaving a single sphere.
        Vector3 a = origin + direction * r, b = origin + direction * Math.Max(d - r, r);
        strikeColliders.Clear();
        Collider[] overlapping = Physics.OverlapCapsule(a, b, r, layer);
        Collider? target = null;
        if (overlapping.Length > 0)
        {
            target = overlapping[0];
            if (self != null && overlapping[0].Entity.Transform.IsChildOf(self.Transform) && overlapping.Length > 1) target = overlapping[1];
        }
        if (target == null) return false;
        Vector3 toTarget = target.Transform.Position - origin;
        float distance = toTarget.Length();
        // A target at the origin itself has no direction, and dividing by its distance would give
        // NaN, so the strike direction stands in.
        Vector3 towards = distance > 1e-5f ? toTarget / distance : direction;
        // The ray goes a little past the target's position: 1.5 away casts 1.6. An overlap whose
        // ray meets nothing counts as a miss.
        return Physics.Raycast(origin, towards, out hit, distance + strikeRayExtra, mask);
    }

    /// <summary>
    /// Applies damage, force and remote events in turn. Each has its own conditions, so a target
    /// exempt from damage can still be pushed or signalled.
    /// </summary>
    void strike(IKWeaponInfo info, Entity target, Vector3 direction, Entity? self)
    {
        // Layer masks hold one bit per layer: layer 3 gives 8.
        int bit = 1 << target.Layer;
        if (info.meleeAttackDamageAmount != 0f && !(info.ignoreDamageValueOnLayer && (info.layerToIgnoreDamage & bit) != 0))
            Orvane.Health.applyDamage.checkHealth(Entity, target, info.meleeAttackDamageAmount, direction, hit.Point, self, false, true,
                info.meleeAttackIgnoreShield, false, info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);
        if (info.applyMeleeAtackForce)
        {
            Rigidbody? body = Orvane.Health.applyDamage.applyForce(target);
            if (body != null)
            {
                bool vehicle = Orvane.Health.applyDamage.isVehicle(target);
                if (!vehicle || info.meleeAttackApplyForceToVehicles)
                {
                    // Scaling by mass lets light and heavy bodies react alike under an impulse.
                    // With an amount of 5, a body of mass 80 gets 400 and a vehicle of mass 1000
                    // gets 5 × 250 = 1250.
                    float force = vehicle ? info.meleAttackForceToVehicles * (body.Mass * vehicleMassShare) : info.meleeAttackForceAmount * body.Mass;
                    body.AddForce(direction * force, info.meleeAttackForceMode);
                }
            }
        }
        if (!info.useRemoteEvent) return;
        if (info.checkObjectsToUseRemoteEventsOnDamage && (info.layerToUseRemoteEventsOnDamage & bit) == 0) return;
        remoteEventSystem? events = target.GetComponent<remoteEventSystem>();
        if (events == null) return;
        for (int i = 0; i < info.remoteEventNameList.Count; i++) events.callRemoteEvent(info.remoteEventNameList[i]);
        // Parry events follow the ordinary ones and share their conditions: a target stopped by
        // the layer test or without a remoteEventSystem gets neither.
        if (!info.useRemoteEventToEnableParryInteraction) return;
        for (int i = 0; i < info.remoteEventToEnableParryInteractionNameList.Count; i++) events.callRemoteEvent(info.remoteEventToEnableParryInteractionNameList[i]);
    }
}
