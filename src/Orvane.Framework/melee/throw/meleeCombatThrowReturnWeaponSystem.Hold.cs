/*
 * Turns the press and release of one throw input into a tap throw, a recall, or a hold that marks
 * targets for a chain of flights. A press records its time, starts the search routine and switches
 * on the hold states; the release compares the time, sets the first target and throws. The search
 * fills locatedEnemies in the order of marking, and takeNextTarget uses that list up from the
 * front. setNextTargetFromList then launches the weapon at the next entry, or starts its return
 * once the list is empty. States changed on the press are saved or flagged so that the code ending
 * the hold can put them back.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Holding the throw input: the aim pose, targets marked one by one, and the chain of throws at them on release.
public partial class meleeCombatThrowReturnWeaponSystem
{
    /// <summary>A release sooner than this after the press is a tap: the weapon is thrown at once.</summary>
    public const float holdTapTime = 0.5f;

    /// <summary>
    /// Makes weapons without their own hold setting behave as hold weapons while the player isn't
    /// moving on the 3D world. Their search for targets is then switched on as well, whatever the
    /// weapon's own tracking setting says.
    /// </summary>
    public bool useHoldToThrowObjectOnAllWeaponsOn2_5dEnabled = true;
    public bool useHoldToThrowObjectOnAllWeaponsOn3dLockedViewEnabled = true;
    /// <summary>
    /// Zero leaves the animator untouched, both when the hold starts and when it ends.
    /// </summary>
    public int holdThrowMeleeWeaponAnimatorID;
    public string holdThrowMeleeWeaponAnimatorName = "Action ID";
    public string actionActiveAnimatorName = "Action Active";
    public bool useStrafeOnHoldThrowWeapon;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = string.Empty;
    public bool returnToPreviuosViewOnEnd = true;
    public string locatedEnemyIconName = "Melee Located Enemy Icon";
    public bool useSoundOnTargetLocatedOnHoldThrowWeapon;
    public bool useEventOnTargetLocatedOnHoldThrowWeapon;
    public EventList eventOnTargetLocatedOnHoldThrowWeapon = new();
    public bool useEventsOnHoldThrowWeapon;
    public EventList eventOnStartHoldThrowWeapon = new();
    public EventList eventOnEndHoldThrowWeapon = new();
    public bool pauseDamageReactionDuringWeaponHoldEnabled;
    public float headTrackBodyWeightOnAim = 1f;
    public string customAimReticleName = "Reticle 1";
    public Animator? mainAnimator;

    [NotStored] public bool locateObjectstToTrackOnHoldEnabled;
    [NotStored] public float lastTimeThrowObjectInputPressed;
    /// <summary>
    /// Targets still waiting for a flight, in the order they were marked. An entry leaves the list
    /// when it becomes the current target, so this list alone can't tell which icons are on screen.
    /// </summary>
    [NotStored] public readonly List<Transform> locatedEnemies = new();
    /// <summary>
    /// Holds the targets marked since the last clear, including those already taken from
    /// locatedEnemies, so that their icons can still be found and removed.
    /// </summary>
    [NotStored] public readonly List<Transform> temporalLocatedEnemies = new();
    [NotStored] public Entity? currentObjectOnUpdateTargets;
    /// <summary>
    /// The entity hit in the last step, kept so that resting the aim on one thing doesn't repeat
    /// the lookup.
    /// </summary>
    [NotStored] public Entity? previousObjectOnUpdateTargets;
    [NotStored] public RaycastHit locateTargetHit;
    [NotStored] public bool targetListToTrackActive;
    [NotStored] public bool settingNextTargetFromListToTrack;
    /// <summary>
    /// The marked target itself, while objectToFollow may be a place on its body. Icons are
    /// registered on this one's entity, so removal needs it.
    /// </summary>
    [NotStored] public Transform? currentObjectToFollowFromHoldThrowWeapon;
    [NotStored] public bool checkBodyAimStateActive;
    [NotStored] public bool strafeStateOnHoldWeaponActive;
    [NotStored] public bool previousStrafeState;
    [NotStored] public string previousCameraState = string.Empty;
    /// <summary>
    /// True while the pause of damage reactions was set from here, so that only this pause is
    /// lifted later.
    /// </summary>
    [NotStored] public bool damageReactionStateChanged;
    /// <summary>The press held now called the weapon back.</summary>
    [NotStored] public bool recallPressed;

    public void inputPressDownThrowObject() => setPressDownOrUpOnThrowObject(true);

    public void inputPressUpThrowObject() => setPressDownOrUpOnThrowObject(false);

    public void setPressDownOrUpOnThrowObject(bool state)
    {
        if (!meleeActive || throwWeaponActionPaused) return;
        grabbedObjectMeleeAttackSystem melee = mainGrabbedObjectMeleeAttackSystem!;
        if (melee.attackInProcess || !melee.canUseWeaponsInput() || melee.blockActive) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon)) return;
        // A missing controller counts as 3D movement and a missing camera as a free one, so
        // without them no hold is forced and the locked-view aim state isn't entered.
        bool moving3d = !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerMovingOn3dWorld();
        bool freeCamera = !EngineObject.IsAlive(mainPlayerCamera) || mainPlayerCamera.isCameraTypeFree();
        bool forced = false;
        if (!currentMeleeWeapon.holdToThrowObjectEnabled)
        {
            // Outside 3D movement the first flag decides. In 3D the second one counts only with a
            // camera that isn't free; in 3D with a free camera the result is false, and only the
            // weapon's own setting can allow a hold.
            forced = !moving3d ? useHoldToThrowObjectOnAllWeaponsOn2_5dEnabled : !freeCamera && useHoldToThrowObjectOnAllWeaponsOn3dLockedViewEnabled;
            if (!forced)
            {
                // A press throws or calls back at once; its release adds nothing: it would call back the weapon just
                // thrown, or throw again the one just caught.
                if (state) inputThrowOrReturnObject();
                return;
            }
        }
        // The release of the press that called the weapon back does nothing more: once it is caught it would throw again.
        if (!state && recallPressed)
        {
            recallPressed = false;
            return;
        }
        if (objectThrown)
        {
            // Remembered so that the matching release is swallowed above instead of acting on the
            // weapon a second time.
            if (state) recallPressed = true;
            inputThrowOrReturnObject();
            removeLocatedEnemiesIcons();
            melee.meleeAttackInputPaused = false;
            melee.blockInputPaused = false;
            // The chain is dropped along with the recall: the marks, the current target and the
            // flags are cleared, so no target from the old hold carries over to the next throw.
            targetListToTrackActive = false;
            settingNextTargetFromListToTrack = false;
            locateObjectstToTrackOnHoldEnabled = false;
            objectToFollow = null;
            objectToFollowFound = false;
            stopLocateRoutine(moving3d, freeCamera);
            setDamageReactionPausedState(false);
            return;
        }
        if (!state)
        {
            // With a press at 10.0 s, a release at 10.4 s is a tap, while one at exactly 10.5 s
            // already counts as a hold.
            if (Time.TimeSinceStart < lastTimeThrowObjectInputPressed + holdTapTime)
            {
                inputThrowOrReturnObject();
            }
            else
            {
                if (locateObjectstToTrackOnHoldEnabled && locatedEnemies.Count > 0)
                {
                    // The chain flag and the first target have to be in place before the throw
                    // further down, which would otherwise start without a target from the list.
                    targetListToTrackActive = true;
                    takeNextTarget();
                    checkEventsOnHoldThrowWeapon(false);
                }
                else locateObjectstToTrackOnHoldEnabled = false;
                disableStatesFromHoldThrowWeapon();
                inputThrowOrReturnObject();
                setDamageReactionPausedState(false);
            }
            stopLocateRoutine(moving3d, freeCamera);
            return;
        }
        // Reset before the early exit below, so a weapon that doesn't track targets can't inherit
        // the flag from an earlier hold. For such a weapon the press only stores its time, and the
        // throw comes with the release.
        locateObjectstToTrackOnHoldEnabled = false;
        lastTimeThrowObjectInputPressed = Time.TimeSinceStart;
        if (!currentMeleeWeapon.locateObjectstToTrackOnHoldEnabled && !forced) return;
        locateObjectstToTrackOnHoldEnabled = true;
        // Passing true twice stops a leftover search without touching the aim state, so two
        // searches never run side by side.
        stopLocateRoutine(true, true);
        locateCoroutine = StartRoutine(locateRoutine());
        if (holdThrowMeleeWeaponAnimatorID != 0 && mainAnimator != null)
        {
            mainAnimator.SetInteger(holdThrowMeleeWeaponAnimatorName, holdThrowMeleeWeaponAnimatorID);
            mainAnimator.SetBool(actionActiveAnimatorName, true);
        }
        if (useStrafeOnHoldThrowWeapon && EngineObject.IsAlive(mainPlayerController))
        {
            // Read before strafe mode is switched on; afterwards the player's own setting would be
            // lost.
            previousStrafeState = mainPlayerController.isStrafeModeActive();
            mainPlayerController.activateOrDeactivateStrafeMode(true);
            strafeStateOnHoldWeaponActive = true;
        }
        if (setNewCameraStateOnThirdPerson && EngineObject.IsAlive(mainPlayerCamera) && !mainPlayerCamera.isFirstPersonActive())
        {
            // The name has to be saved before the switch, and a non-empty value later tells
            // disableStatesFromHoldThrowWeapon that there is a state to go back to.
            previousCameraState = mainPlayerCamera.getCurrentStateName();
            mainPlayerCamera.setCameraStateOnlyOnThirdPerson(newCameraStateOnThirdPerson);
        }
        checkEventsOnHoldThrowWeapon(true);
        melee.meleeAttackInputPaused = true;
        melee.blockInputPaused = true;
        if (!(moving3d && freeCamera)) checkBodyAimState(true);
        setDamageReactionPausedState(true);
    }

    // The first marked target becomes the one flown to.
    void takeNextTarget()
    {
        // Needs at least one entry; both callers check the count first.
        currentObjectToFollowFromHoldThrowWeapon = locatedEnemies[0];
        locatedEnemies.RemoveAt(0);
        // Without a special place to shoot at, the target's own transform is followed.
        Transform? place = applyDamage.getPlaceToShoot(currentObjectToFollowFromHoldThrowWeapon!.Entity);
        objectToFollow = place != null ? place : currentObjectToFollowFromHoldThrowWeapon;
        objectToFollowFound = true;
    }

    IEnumerator locateRoutine()
    {
        // The search is idle for the first half second after the press, so a tap marks nothing.
        // The loop has no end of its own and runs until stopLocateRoutine stops it.
        float pressed = lastTimeThrowObjectInputPressed;
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            if (Time.TimeSinceStart < pressed + holdTapTime) continue;
            locateStep();
        }
    }

    /// <summary>One step of the search: what the camera points at, marked once as a target.</summary>
    public void locateStep()
    {
        if (mainCameraTransform == null || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon;
        Vector3 forward = mainCameraTransform.Forward;
        float distance = weapon.maxRaycastDistanceToLocateObjectToTrack;
        if (!Physics.Raycast(mainCameraTransform.Position, forward, out locateTargetHit, distance, weapon.layerToLocateObjectsToTrack) || locateTargetHit.Entity == null)
        {
            // Forgetting the last entity lets the same one be examined again when the aim comes
            // back to it; the check against locatedEnemies still prevents a second mark while it
            // waits there.
            currentObjectOnUpdateTargets = null;
            previousObjectOnUpdateTargets = null;
            return;
        }
        if (isOwnBody(locateTargetHit.Entity))
        {
            // When the ray meets the player's own body, a second one starts 0.2 beyond that point
            // and has the full distance again. With a distance of 30 and the body hit at 3, it
            // reaches 33.2 from the camera. There is one retry only; a candidate that is still the
            // player's own is rejected further down.
            if (!Physics.Raycast(locateTargetHit.Point + forward * 0.2f, forward, out locateTargetHit, distance, weapon.layerToLocateObjectsToTrack) || locateTargetHit.Entity == null) return;
        }
        currentObjectOnUpdateTargets = locateTargetHit.Entity;
        if (currentObjectOnUpdateTargets == previousObjectOnUpdateTargets) return;
        previousObjectOnUpdateTargets = currentObjectOnUpdateTargets;
        Entity hitEntity = currentObjectOnUpdateTargets!;
        // Different colliders of one character lead to the same candidate, which the Contains
        // check then turns away. Things that are neither character nor vehicle qualify only if
        // they carry meleeAttackSurfaceInfo.
        Entity? candidate = applyDamage.getCharacterOrVehicle(hitEntity);
        if (candidate == null && hitEntity.GetComponent<meleeAttackSurfaceInfo>() != null) candidate = hitEntity;
        if (candidate == null || isOwnBody(candidate) || locatedEnemies.Contains(candidate.Transform)) return;
        locatedEnemies.Add(candidate.Transform);
        temporalLocatedEnemies.Add(candidate.Transform);
        if (EngineObject.IsAlive(mainPlayerScreenObjectivesSystem))
        {
            // The icon stands over the place the weapon flies to, not at the feet.
            Transform? place = applyDamage.getPlaceToShoot(candidate);
            // Only the part of the offset along the target's up axis counts: a place 1.4 up and
            // 0.3 to the side gives 1.4. A place below the origin, or none at all, gives 0.
            float iconHeight = place != null ? MathF.Max(0f, Vector3.Dot(place.Position - candidate.Transform.Position, candidate.Transform.Up)) : 0f;
            mainPlayerScreenObjectivesSystem.addElementToPlayerList(candidate, false, false, 0f, true, false, false, false, locatedEnemyIconName, false, Color.White, false, -1,
                iconHeight, false);
        }
        if (useSoundOnTargetLocatedOnHoldThrowWeapon) AudioPlayer.PlayOneShot(onTargetLocatedOnHoldThrowWeaponAudioElement, Entity, 1f);
        if (useEventOnTargetLocatedOnHoldThrowWeapon) eventOnTargetLocatedOnHoldThrowWeapon.Invoke();
        trace("new object detected " + candidate.Name);
    }

    /// <summary>
    /// The two arguments only decide whether the aim state is dropped too; in 3D with a free camera
    /// it is left alone. Calling this with no search running is harmless, as the handle is checked
    /// first.
    /// </summary>
    void stopLocateRoutine(bool moving3d, bool freeCamera)
    {
        if (locateCoroutine != null) StopRoutine(locateCoroutine);
        locateCoroutine = null;
        if (!moving3d || !freeCamera) checkBodyAimState(false);
    }

    public void cancelHoldToThrowMeleeWeapon()
    {
        // The flag stays set after a release with marked targets, so a chain already under way can
        // be cancelled too, not just a held input. Nothing is thrown or called back here.
        if (!locateObjectstToTrackOnHoldEnabled) return;
        targetListToTrackActive = false;
        settingNextTargetFromListToTrack = false;
        locateObjectstToTrackOnHoldEnabled = false;
        objectToFollow = null;
        objectToFollowFound = false;
        removeLocatedEnemiesIcons();
        disableStatesFromHoldThrowWeapon();
        bool moving3d = !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerMovingOn3dWorld();
        bool freeCamera = !EngineObject.IsAlive(mainPlayerCamera) || mainPlayerCamera.isCameraTypeFree();
        stopLocateRoutine(moving3d, freeCamera);
        setDamageReactionPausedState(false);
    }

    public void removeLocatedEnemiesIcons()
    {
        // Goes through temporalLocatedEnemies, because targets already taken have left the other
        // list. Icons must be removed before the lists are cleared, and the lists are cleared even
        // when there is no icon system.
        if (EngineObject.IsAlive(mainPlayerScreenObjectivesSystem))
            for (int i = 0; i < temporalLocatedEnemies.Count; i++)
                if (temporalLocatedEnemies[i] != null) mainPlayerScreenObjectivesSystem.removeElementFromListByPlayer(temporalLocatedEnemies[i].Entity);
        locatedEnemies.Clear();
        temporalLocatedEnemies.Clear();
        trace("remove located enemies icons");
    }

    public void checkEventsOnHoldThrowWeapon(bool state)
    {
        if (!useEventsOnHoldThrowWeapon) return;
        if (state) eventOnStartHoldThrowWeapon.Invoke();
        else eventOnEndHoldThrowWeapon.Invoke();
    }

    public void checkBodyAimState(bool state)
    {
        // Repeated calls with the same state do nothing. Without a head track the whole aim state
        // is skipped, including the controller and camera parts.
        if (!EngineObject.IsAlive(mainHeadTrack) || state == checkBodyAimStateActive) return;
        checkBodyAimStateActive = state;
        if (state) mainHeadTrack.setCameraBodyWeightValue(headTrackBodyWeightOnAim);
        else mainHeadTrack.setOriginalCameraBodyWeightValue();
        mainHeadTrack.headTrackActiveWhileAiming = state;
        mainHeadTrack.setCanUseHeadTrackOnLockedCameraActiveState(state);
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableOrDisableAiminig(state);
        if (EngineObject.IsAlive(mainPlayerCamera))
        {
            mainPlayerCamera.setManualAimStateOnLockedCamera(state);
            if (state) mainPlayerCamera.enableCustomReticle(customAimReticleName);
            else mainPlayerCamera.disableAllCustomReticle();
        }
    }

    public void disableStatesFromHoldThrowWeapon()
    {
        if (holdThrowMeleeWeaponAnimatorID != 0 && mainAnimator != null)
        {
            mainAnimator.SetInteger(holdThrowMeleeWeaponAnimatorName, 0);
            mainAnimator.SetBool(actionActiveAnimatorName, false);
        }
        // Restores strafe mode only if the hold changed it; the flag is then cleared, so a second
        // call can't overwrite a later choice of the player.
        if (strafeStateOnHoldWeaponActive && EngineObject.IsAlive(mainPlayerController))
        {
            mainPlayerController.activateOrDeactivateStrafeMode(previousStrafeState);
            strafeStateOnHoldWeaponActive = false;
        }
        // An empty saved name means there is nothing to restore. The name is cleared even when the
        // view isn't switched back, so it can't be used by a later hold.
        if (setNewCameraStateOnThirdPerson && EngineObject.IsAlive(mainPlayerCamera) && !mainPlayerCamera.isFirstPersonActive() && previousCameraState.Length > 0)
        {
            if (returnToPreviuosViewOnEnd && previousCameraState != newCameraStateOnThirdPerson) mainPlayerCamera.setCameraStateOnlyOnThirdPerson(previousCameraState);
            previousCameraState = string.Empty;
        }
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem))
        {
            mainGrabbedObjectMeleeAttackSystem.meleeAttackInputPaused = false;
            mainGrabbedObjectMeleeAttackSystem.blockInputPaused = false;
        }
    }

    public void setDamageReactionPausedState(bool state)
    {
        // Pausing twice passes on one pause, and lifting without an earlier pause does nothing, so
        // calls from several exits of the hold can overlap.
        if (!pauseDamageReactionDuringWeaponHoldEnabled || !EngineObject.IsAlive(mainPlayerController)) return;
        if (state && !damageReactionStateChanged)
        {
            mainPlayerController.setDamageReactionPausedState(true);
            damageReactionStateChanged = true;
        }
        else if (!state && damageReactionStateChanged)
        {
            mainPlayerController.setDamageReactionPausedState(false);
            damageReactionStateChanged = false;
        }
    }

    /// <summary>After a chained flight: the next marked target, or, with none left, the return.</summary>
    void setNextTargetFromList()
    {
        // Targets destroyed since they were marked are dropped first. Going backwards keeps the
        // remaining indexes valid while entries are removed.
        for (int i = locatedEnemies.Count - 1; i >= 0; i--)
            if (locatedEnemies[i] == null || !EngineObject.IsAlive(locatedEnemies[i].Entity)) locatedEnemies.RemoveAt(i);
        // Takes down the icon of the target just served, which must happen before takeNextTarget
        // overwrites the reference. With A, B and C marked, the release takes A; the first call
        // here removes A's icon and takes B, the next takes C, and the one after finds the list
        // empty and starts the return.
        if (objectToFollow != null && currentObjectToFollowFromHoldThrowWeapon != null && EngineObject.IsAlive(mainPlayerScreenObjectivesSystem))
            mainPlayerScreenObjectivesSystem.removeElementFromListByPlayer(currentObjectToFollowFromHoldThrowWeapon.Entity);
        if (locatedEnemies.Count == 0)
        {
            targetListToTrackActive = false;
            removeLocatedEnemiesIcons();
            // Cleared before startReturn, so the way back begins with no target left to follow.
            objectToFollow = null;
            objectToFollowFound = false;
            startReturn();
            return;
        }
        objectToFollowFound = true;
        settingNextTargetFromListToTrack = true;
        takeNextTarget();
        // The old routine is stopped before its handle is replaced, and the new target is already
        // set when the next flight starts.
        stopThrowCoroutine();
        throwCoroutine = StartRoutine(launchRoutine());
    }
}
