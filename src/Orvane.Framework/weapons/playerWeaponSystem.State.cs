/*
 * Run-time behaviour of a carried weapon: a routine that advances it one physics step at a time,
 * the setters through which its carry, aim and current state change, and the queries and actions
 * that read that state. activateWeaponUpdate starts the routine, which calls updateWeaponState
 * after each step and ends itself some seconds after setCurrentWeaponState(false). The carry and
 * aim setters write their flags first and then invoke the matching events, since the event helpers
 * read the flags and not arguments. Many setters change weaponSettings in place, and their
 * setOriginal partners go back to values that initializeComponents recorded, so that set-up has to
 * run before them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    // --- the update routine, one physics step at a time ---

    public void activateWeaponUpdate()
    {
        // A disabled weapon starts nothing; OnEnable has to set weaponObjectActive again before
        // this call has an effect.
        if (!weaponObjectActive) return;
        // The old routine is stopped before the new one starts, so a repeated call doesn't leave
        // two routines updating the weapon in the same step, which would count a burst down twice
        // as fast.
        StopRoutine(updateRoutine);
        updateRoutine = StartRoutine(weaponUpdate());
        weaponUpdateActive = true;
    }

    public void stopActivateWeaponUpdate()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
        weaponUpdateActive = false;
    }

    /// <summary>
    /// Waits for a physics step, updates, and only then tests whether to end, so the weapon gets
    /// one update even if it has long stopped being current. A weapon put away at 12 s goes on
    /// updating until the first step after 17 s (stopUpdateDelayAfterNotCurrent is 5), which leaves
    /// time for shells on the scene to be cleared.
    /// </summary>
    IEnumerator weaponUpdate()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateWeaponState();
            if (!currentWeapon && Time.TimeSinceStart > lastTimeWeaponActive + stopUpdateDelayAfterNotCurrent)
            {
                // The routine clears its own handle and flag because it ends from inside;
                // otherwise isWeaponUpdateActive would go on reporting a routine that has
                // finished.
                updateRoutine = null;
                weaponUpdateActive = false;
                yield break;
            }
        }
    }

    /// <summary>
    /// The weapon counts as raised in first person as soon as it is carried, but in third person
    /// only while aimed. Firing steps in updateWeaponState wait for this.
    /// </summary>
    bool weaponReady => aimingInThirdPerson || carryingWeaponInFirstPerson;

    /// <summary>
    /// Reads the two played flags and not the clip itself, so it stays true until updateWeaponState
    /// clears them. weaponHasAnimation alone isn't enough, because a weapon with only a reload clip
    /// sets it too.
    /// </summary>
    bool fireClipInProgress => weaponHasAnimation && weaponSettings.useFireAnimation && (animationForwardPlayed || animationBackPlayed);

    /// <summary>
    /// One step of the weapon. The order matters: the shell check reads animationForwardPlayed
    /// before the animation branch clears it, and the burst check comes after that branch, so a
    /// clip that has just finished can let the next burst shot go in the same step.
    /// </summary>
    public void updateWeaponState()
    {
        weaponInfo w = weaponSettings;
        if (weaponReady)
        {
            // Shells are made here only when they are owed (shellCreated is false) and the reload
            // doesn't make them. With a fire clip they wait until the forward run has been played
            // and has stopped; without one they come on the next step with the weapon raised.
            if (!shellCreated && !w.createShellsOnReload
                && (!weaponHasAnimation || !w.useFireAnimation || (animationForwardPlayed && !isFireClipPlaying())))
                createShells();

            if (!reloading)
            {
                // A weapon without a fire clip has no flags to tend, so it goes straight to the
                // reload check. One that has a clip gets there only once its magazine is empty and
                // it uses ammo.
                if (!weaponHasAnimation || !w.useFireAnimation || (w.clipSize < 1 && w.weaponUsesAmmo))
                {
                    if (canAutoReload()) reloadWeapon();
                }
                else if (w.playAnimationBackward)
                {
                    // The fire clip runs in two phases. When the forward run has stopped, the clip
                    // is started backward and the flags swap; when the backward run has stopped
                    // too, the second flag clears and fireClipInProgress turns false.
                    if (animationForwardPlayed && !isFireClipPlaying())
                    {
                        playFireClip(-w.animationSpeed, true);
                        animationForwardPlayed = false;
                        animationBackPlayed = true;
                    }
                    else if (animationBackPlayed && !isFireClipPlaying())
                    {
                        animationBackPlayed = false;
                    }
                }
                else
                {
                    // With no backward phase both flags are dropped on the next step that isn't
                    // reloading, even if the clip is still playing, so a burst is then held back
                    // by the fire rate alone.
                    animationForwardPlayed = false;
                    animationBackPlayed = false;
                }
            }

            // lockOnTarget adds at most one target per call, so locks build up over several steps.
            // They stop at one target per muzzle: with 4 entries in projectilePosition, the fifth
            // enemy under the view isn't added.
            if (aimingHommingProjectile && locatedEnemies.Count < projectilePositionCount) lockOnTarget();

            if (shootingBurst && Time.TimeSinceStart > lastShoot + getFireRate() && !fireClipInProgress)
            {
                // The count drops before the shot. Starting from 3, the steps leave 2 and 1, which
                // pass true as the second argument, then 0, which passes false and ends the burst:
                // three shots in all.
                currentBurstAmount--;
                // With no manager to ask, the shot is treated as third person.
                bool thirdPerson = weaponsManager == null || !weaponsManager.firstPersonActive;
                if (currentBurstAmount <= 0)
                {
                    shootWeapon(thirdPerson, false, fullBodyAwarenessActive);
                    shootingBurst = false;
                }
                else
                {
                    shootWeapon(thirdPerson, true, fullBodyAwarenessActive);
                }
            }
        }
        // Outside the weaponReady test, so shells already on the scene are still cleared while the
        // weapon is lowered, and during the delay after it stops being current.
        if (shellsOnSceneToRemove) updateShellsRemoval();
    }

    /// <summary>
    /// Decides whether an empty magazine may be refilled without a key press. It needs a magazine
    /// at exactly 0, ammo left or infinite ammo, and a pose that is neither moving nor being aimed.
    /// </summary>
    bool canAutoReload()
    {
        weaponInfo w = weaponSettings;
        if (w.clipSize != 0 || !w.weaponUsesAmmo || !w.autoReloadWhenClipEmpty) return false;
        if (w.remainAmmo <= 0 && !w.infiniteAmmo) return false;
        if (IKWeaponManager != null && (IKWeaponManager.moving || IKWeaponManager.aimingWeaponInProcess)) return false;
        // First person needs no wait. In third person the weapon must have been aimed at least
        // once (lastTimeAimWeapon starts at 0) and more than 0.3 s must have passed: raised at
        // 20.0 s, it may reload after 20.3 s.
        return carryingWeaponInFirstPerson || (lastTimeAimWeapon > 0f && Time.TimeSinceStart > lastTimeAimWeapon + minAimTimeToAutoReload);
    }

    /// <summary>
    /// Asks the animation component whether anything is playing, without naming the clip, so a
    /// reload clip on the same component counts as well.
    /// </summary>
    bool isFireClipPlaying() => weaponAnimation != null && weaponAnimation.IsPlaying;

    /// <summary>
    /// Starts the fire clip at the given speed. If the component or the named clip is missing
    /// nothing plays, and isFireClipPlaying is then false unless another clip runs, so the caller's
    /// flags clear on a later step instead of blocking the weapon.
    /// </summary>
    void playFireClip(float speed, bool fromEnd)
    {
        if (weaponAnimation == null) return;
        Orvane.Engine.Animations.Animation clips = weaponAnimation;
        Orvane.Engine.Animations.AnimationState? state = clips.GetState(weaponSettings.animation);
        if (state == null) return;
        state.Speed = speed;
        // A clip with negative speed has to begin at its end; from time 0 it would have nothing
        // left to play.
        if (fromEnd) state.Time = state.Length;
        clips.Play(weaponSettings.animation);
    }

    /// <summary>
    /// Casts a ray from the camera along its view and turns what it hits into a character or
    /// vehicle. The wielder is skipped, and so is a target whose tag isn't in tagToLocate; an empty
    /// list therefore locks on nothing.
    /// </summary>
    void lockOnTarget()
    {
        Transform? view = getMainCameraTransform();
        if (view == null || weaponsManager == null) return;
        if (!Physics.Raycast(view.Position, view.Forward, out RaycastHit hit, currentRaycastDistance, weaponsManager.targetToDamageLayer)) return;
        Entity? target = applyDamage.getCharacterOrVehicle(hit.Entity);
        if (target == null || target == playerControllerGameObject) return;
        if (!weaponSettings.tagToLocate.Contains(target.Tag)) return;
        Entity? place = applyDamage.getPlaceToShootGameObject(target);
        // The list holds the place to shoot at, or the target itself when it has no such place.
        // The duplicate test below compares these same entities, which keeps a target held under
        // the view from filling several slots.
        Entity aim = place != null ? place : target;
        if (locatedEnemies.Contains(aim)) return;
        locatedEnemies.Add(aim);
        weaponsManager.addElementToPlayerList(aim, weaponSettings.locatedEnemyIconName);
    }

    // A burst only advances while the weapon is raised; one left pending would refuse presses and fire on the next aim.
    void endBurst()
    {
        shootingBurst = false;
        currentBurstAmount = 0;
    }

    // --- carry, aim, current ---

    public void setWeaponCarryState(bool thirdPersonCarry, bool firstPersonCarry)
    {
        // Read before the flags are overwritten. The keep sound and the idle ID reset below depend
        // on it, so putting away a weapon that wasn't carried plays no sound and leaves the idle
        // ID alone.
        carryingWeaponPreviously = carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
        carryingWeaponInThirdPerson = thirdPersonCarry;
        carryingWeaponInFirstPerson = firstPersonCarry;
        bool carried = thirdPersonCarry || firstPersonCarry;
        // A burst survives only if the weapon stays raised: carried in first person, or carried in
        // third person while aimed.
        if (!carried || (!firstPersonCarry && !aimingInThirdPerson)) endBurst();

        // In first person the launch curve shows while the weapon is merely carried;
        // setWeaponAimState hides it on aiming and brings it back afterwards.
        setParableState(firstPersonCarry && weaponSettings.activateLaunchParableFirstPerson && weaponSettings.launchProjectile);
        checkWeaponAbility(false);

        weaponInfo w = weaponSettings;
        if (carried && w.useStartDrawAction) w.startDrawAction.Invoke();
        // Unlike the keep sound, the stop action doesn't look at carryingWeaponPreviously. A
        // second call with both arguments false invokes it again, so listeners must bear repeats.
        if (!carried && w.useStopDrawAction) w.stopDrawAction.Invoke();
        checkDrawEvents();

        if (!pauseDrawKeepWeaponSounds && w.useSoundOnDrawKeepWeapon)
        {
            if (carried) playSound(w.drawWeaponAudioElement);
            else if (carryingWeaponPreviously) playSound(w.keepWeaponAudioElement);
        }
        // The sound pause lasts for one call. Whoever wants a silent draw has to set it again
        // before each change of carry state.
        pauseDrawKeepWeaponSounds = false;

        // A weapon with its own idle pose sets that ID on the character while carried, and sets it
        // back to 0 when it is put away.
        if (IKWeaponManager != null && IKWeaponManager.thirdPersonWeaponInfo.useNewIdleID && weaponsManager != null)
        {
            if (carried) weaponsManager.setPlayerControllerCurrentIdleIDValue(IKWeaponManager.thirdPersonWeaponInfo.newIdleID);
            else if (carryingWeaponPreviously) weaponsManager.setPlayerControllerCurrentIdleIDValue(0);
        }
    }

    /// <summary>
    /// Sets both views' flags together without events, sounds, idle ID or launch curve. Use
    /// setWeaponCarryState when those should follow the change.
    /// </summary>
    public void setWeaponCarryStateAtOnce(bool state)
    {
        carryingWeaponInThirdPerson = state;
        carryingWeaponInFirstPerson = state;
        if (!state) endBurst();
    }

    public void setWeaponAimState(bool thirdPersonAim, bool firstPersonAim)
    {
        // Both flags must be set before the rest runs, because the burst test, checkAimEvents and
        // checkSniperSightUsedOnWeapon read the aim state.
        aimingInThirdPerson = thirdPersonAim;
        aimingInFirstPerson = firstPersonAim;
        if (!thirdPersonAim && !carryingWeaponInFirstPerson) endBurst();
        weaponInfo w = weaponSettings;

        // lastTimeAimWeapon still holds the time of an earlier aim here, since it is renewed
        // further down. Raising an empty weapon therefore reloads at once if it was last aimed
        // more than 0.3 s ago; the very first aim doesn't, as the time is still 0. Moving the
        // renewal above this test would stop the reload.
        if ((thirdPersonAim || firstPersonAim) && w.clipSize == 0 && w.weaponUsesAmmo && w.autoReloadWhenClipEmpty
            && lastTimeAimWeapon > 0f && Time.TimeSinceStart > lastTimeAimWeapon + minAimTimeToAutoReload)
            manualReload();

        // The two views work in opposite ways: in first person the launch curve shows while not
        // aiming, in third person only while aiming.
        if (carryingWeaponInFirstPerson) setParableState(!firstPersonAim && w.activateLaunchParableFirstPerson && w.launchProjectile);
        else if (carryingWeaponInThirdPerson)
        {
            setParableState(thirdPersonAim && w.activateLaunchParableThirdPerson && w.launchProjectile);
            bool aimPressed = weaponsManager != null && weaponsManager.aimModeInputPressed;
            // Under full body awareness, a weapon with ignoreUpButtonActionOnFBA skips this
            // ability check when the aim key isn't held, so an aim change made without the key
            // doesn't reach the ability.
            if (!(fullBodyAwarenessActive && w.ignoreUpButtonActionOnFBA && !aimPressed)) checkWeaponAbility(false);
        }

        if (thirdPersonAim)
        {
            lastTimeAimWeapon = Time.TimeSinceStart;
            checkAimEvents();
            checkSniperSightUsedOnWeapon();
            return;
        }
        if (!firstPersonAim)
        {
            // Lowering the weapon in both views gives up the locks that lockOnTarget collected,
            // together with their icons. Aiming in either view keeps them.
            if (locatedEnemies.Count > 0)
            {
                aimingHommingProjectile = false;
                removeLocatedEnemiesIcons();
            }
        }
        else
        {
            lastTimeAimWeapon = Time.TimeSinceStart;
        }
        checkAimEvents();
        checkSniperSightUsedOnWeapon();
    }

    /// <summary>
    /// Marks the weapon as the one in hand or not. Leaving starts the clock that ends the update
    /// routine and cancels a pending burst; the enable list is applied only on becoming current,
    /// the disable list only on leaving.
    /// </summary>
    public void setCurrentWeaponState(bool state)
    {
        currentWeapon = state;
        if (!state)
        {
            lastTimeWeaponActive = Time.TimeSinceStart;
            endBurst();
        }
        if (state && useAbilitiesListToEnableOnWeapon) Orvane.Core.ORV_Utils.enableOrDisableAbilityGroupByName(characterTransform, true, abilitiesListToEnableOnWeapon);
        if (!state && useAbilitiesListToDisableOnWeapon) Orvane.Core.ORV_Utils.enableOrDisableAbilityGroupByName(characterTransform, false, abilitiesListToDisableOnWeapon);
        if (state) readyFirstProjectile();
    }

    // The weapon in hand has its first projectile made and parked in its pool now, so the first shot (often seconds
    // later, in the middle of a fight) reuses it instead of making a copy of the template in that frame.
    void readyFirstProjectile()
    {
        if (!projectilesPoolEnabled || weaponProjectile == null) return;
        // A pool that already holds a parked projectile is left as it is, so drawing the weapon
        // again and again doesn't add a copy each time. With no pool yet the pattern fails on null
        // and the code goes on to make one.
        if (Orvane.Core.ORV_PoolingSystem.getPool(weaponProjectile) is { inactiveCount: > 0 }) return;
        // Init comes first because it hands over the size set for this weapon, before Preload puts
        // one projectile in the pool.
        Orvane.Core.ORV_PoolingSystem.Init(weaponProjectile, maxAmountOfPoolElementsOnWeapon);
        Orvane.Core.ORV_PoolingSystem.Preload(weaponProjectile, 1);
    }

    Transform? characterTransform => playerControllerGameObject != null ? playerControllerGameObject.Transform : null;

    /// <summary>
    /// Chooses which set of view events applies. Full body awareness counts as first person here
    /// even though the weapon is then carried and aimed through the third person flags.
    /// </summary>
    bool firstPersonSide => fullBodyAwarenessActive || (weaponsManager != null && weaponsManager.firstPersonActive);

    /// <summary>
    /// Invokes the start or stop draw event of the active view, judged by the flags as they stand.
    /// With no change of state it simply invokes the same event again, which
    /// checkWeaponEventsAfterReload makes use of.
    /// </summary>
    void checkDrawEvents()
    {
        weaponInfo w = weaponSettings;
        if (firstPersonSide)
        {
            // Under full body awareness the third person flag tells whether the weapon is drawn;
            // reading the first person one would invoke the stop event for a weapon in hand.
            bool drawn = fullBodyAwarenessActive ? carryingWeaponInThirdPerson : carryingWeaponInFirstPerson;
            if (drawn) { if (w.useStartDrawActionFirstPerson) w.startDrawActionFirstPerson.Invoke(); }
            else if (w.useStopDrawActionFirstPerson) w.stopDrawActionFirstPerson.Invoke();
            return;
        }
        if (carryingWeaponInThirdPerson) { if (w.useStartDrawActionThirdPerson) w.startDrawActionThirdPerson.Invoke(); }
        else if (w.useStopDrawActionThirdPerson) w.stopDrawActionThirdPerson.Invoke();
    }

    /// <summary>
    /// The aiming counterpart of checkDrawEvents, with the same crossing of flags: under full body
    /// awareness, aiming in third person invokes the first person start event.
    /// </summary>
    void checkAimEvents()
    {
        weaponInfo w = weaponSettings;
        if (firstPersonSide)
        {
            bool aimed = fullBodyAwarenessActive ? aimingInThirdPerson : aimingInFirstPerson;
            if (aimed) { if (w.useStartAimActionFirstPerson) w.startAimActionFirstPerson.Invoke(); }
            else if (w.useStopAimActionFirstPerson) w.stopAimActionFirstPerson.Invoke();
            return;
        }
        if (aimingInThirdPerson) { if (w.useStartAimActionThirdPerson) w.startAimActionThirdPerson.Invoke(); }
        else if (w.useStopAimActionThirdPerson) w.stopAimActionThirdPerson.Invoke();
    }

    /// <summary>
    /// Moves the draw events from one view to the other: stop for the view being left, start for
    /// the one entered. Call it after setFullBodyAwarenessActiveState, whose new value it reads,
    /// and only for a drawn weapon, since it doesn't look at the carry flags.
    /// </summary>
    public void checkWeaponDrawEventsOnFullBodyAwarenessChangeState()
    {
        weaponInfo w = weaponSettings;
        if (fullBodyAwarenessActive)
        {
            if (w.useStopDrawActionThirdPerson) w.stopDrawActionThirdPerson.Invoke();
            if (w.useStartDrawActionFirstPerson) w.startDrawActionFirstPerson.Invoke();
            return;
        }
        if (w.useStopDrawActionFirstPerson) w.stopDrawActionFirstPerson.Invoke();
        if (w.useStartDrawActionThirdPerson) w.startDrawActionThirdPerson.Invoke();
    }

    /// <summary>
    /// Repeats the events for the present state once a reload is over: draw events under full body
    /// awareness, aim events otherwise.
    /// </summary>
    public void checkWeaponEventsAfterReload()
    {
        if (fullBodyAwarenessActive) checkDrawEvents();
        else checkAimEvents();
    }

    /// <summary>
    /// Passes the aim flag of the carried view to the pose, so the same call turns the sniper sight
    /// on and off. The ignore flag holds the sight in its last state.
    /// </summary>
    public void checkSniperSightUsedOnWeapon()
    {
        if (ignoreSniperSightActive || IKWeaponManager == null) return;
        if (carryingWeaponInFirstPerson)
        {
            if (weaponSettings.sniperSightFirstPersonEnabled) IKWeaponManager.checkSniperSightUsedOnWeapon(aimingInFirstPerson);
        }
        else if (weaponSettings.sniperSightThirdPersonEnabled) IKWeaponManager.checkSniperSightUsedOnWeapon(aimingInThirdPerson);
    }

    /// <summary>The shot shake of this weapon's hand, asked of the manager.</summary>
    public void checkWeaponCameraShake()
    {
        // A weapon used alone sends false, the same value as the left one of a pair.
        if (weaponsManager != null) weaponsManager.checkWeaponCameraShake(usingDualWeapon && usingRightHandDualWeapon);
    }

    /// <summary>A strike with the weapon shakes the camera with the pose's melee record of the view it is carried in.</summary>
    public void checkMeleeAttackShakeInfo()
    {
        if (IKWeaponManager == null || weaponsManager == null) return;
        IKWeaponSystem pose = IKWeaponManager;
        if (carryingWeaponInFirstPerson && pose.firstPersonWeaponInfo.useMeleeAttackShakeInfo)
            weaponsManager.setHeadBobShotShakeState(pose.firstPersonMeleeAttackShakeInfo);
        else if (carryingWeaponInThirdPerson && pose.thirdPersonWeaponInfo.useMeleeAttackShakeInfo)
            weaponsManager.setHeadBobShotShakeState(pose.thirdPersonMeleeAttackShakeInfo);
    }

    public void checkEventsOnWeaponActivatedOrDeactivated(bool state)
    {
        weaponInfo w = weaponSettings;
        if (state) { if (w.useEventOnWeaponActivated) w.eventOnWeaponActivated.Invoke(); }
        else if (w.useEventOnWeaponDeactivated) w.eventOnWeaponDeactivated.Invoke();
    }

    // --- other state setters ---

    public void setUsingDualWeaponState(bool state)
    {
        usingDualWeapon = state;
        // Invoked on each call with false, whether or not the weapon was one of a pair before.
        if (!state && useEventOnSetSingleWeapon) eventOnSetSingleWeapon.Invoke();
    }

    /// <summary>
    /// False means the left hand, not the end of dual use, so it invokes the left weapon's event.
    /// </summary>
    public void setUsingRightHandDualWeaponState(bool state)
    {
        usingRightHandDualWeapon = state;
        if (!useEventOnSetDualWeapon) return;
        if (state) eventOnSetRightWeapon.Invoke();
        else eventOnSetLeftWeapon.Invoke();
    }

    public void setFullBodyAwarenessActiveState(bool state) => fullBodyAwarenessActive = state;
    public void setPauseDrawKeepWeaponSound(bool state) => pauseDrawKeepWeaponSounds = state;
    public void pauseOrResumePlaySoundOnWeapon(bool state) => playSoundPaused = state;

    public void setIgnoreSniperSightActiveState(bool state)
    {
        // The sight is brought up to date before the flag is set, because
        // checkSniperSightUsedOnWeapon returns at once while the flag is on.
        if (state) checkSniperSightUsedOnWeapon();
        ignoreSniperSightActive = state;
    }

    public void setUsingSightState(bool state) => usingSight = state;
    public void setUsingSightFullBodyAwareness(bool state) => usingSightFullBodyAwareness = state;

    public void setNumberKey(int value)
    {
        // Only the first change records the key, -1 meaning that none is recorded yet. Going from
        // key 2 to 5 and then to 7 leaves originalNumberKey at 2.
        if (originalNumberKey == -1) originalNumberKey = weaponSettings.numberKey;
        weaponSettings.numberKey = value;
    }

    /// <summary>
    /// Works on the current speed, so calls add up: 0.5 twice leaves a quarter. One
    /// setNormalVelocity undoes them all.
    /// </summary>
    public void setReducedVelocity(float multiplier) => weaponSpeed *= multiplier;
    public void setNormalVelocity() => weaponSpeed = originalWeaponSpeed;

    /// <summary>
    /// The weapon's model shown or hidden: its mesh entity, and the renderers under the weapon outside it (attachments,
    /// sights, and the whole model of a weapon that names no mesh), which would otherwise stay in view, through a car's
    /// roof for one. Showing turns back on only the renderers the hiding turned off, so flashes and beams stay as they are.
    /// </summary>
    public void enableOrDisableWeaponMesh(bool state)
    {
        Entity? mesh = weaponSettings.weaponMesh;
        if (mesh != null && mesh.ActiveSelf != state) mesh.SetActive(state);
        if (state)
        {
            // Renderers destroyed while the weapon was hidden are still in the list and have to be
            // passed over.
            for (int i = 0; i < hiddenRenderers.Count; i++)
                if (EngineObject.IsAlive(hiddenRenderers[i])) hiddenRenderers[i].Enabled = true;
            hiddenRenderers.Clear();
            return;
        }
        // A second hide must not gather again: the renderers are off by now, so the filter below
        // would drop them and showing the weapon would no longer turn them back on.
        if (hiddenRenderers.Count > 0) return;
        Entity.GetComponentsInChildren(hiddenRenderers, true);
        // Runs from the end because entries are removed on the way; going forward would skip the
        // one after each removal.
        for (int i = hiddenRenderers.Count - 1; i >= 0; i--)
        {
            Renderer renderer = hiddenRenderers[i];
            // What stays in the list is exactly what was turned off here. Renderers already off
            // are dropped so that showing won't light them, and those under the mesh entity are
            // dropped because SetActive above deals with them.
            if (!renderer.Enabled || (mesh != null && renderer.Transform.IsChildOf(mesh.Transform))) hiddenRenderers.RemoveAt(i);
            else renderer.Enabled = false;
        }
    }

    /// <summary>
    /// Renderers switched off by enableOrDisableWeaponMesh and waiting to be switched on again;
    /// emptied when the weapon is shown.
    /// </summary>
    [NotStored] readonly List<Renderer> hiddenRenderers = new();

    public void resetWeaponMeshTransform()
    {
        Entity? mesh = weaponSettings.weaponMesh;
        if (mesh == null) return;
        mesh.Transform.LocalPosition = Vector3.Zero;
        mesh.Transform.LocalRotation = Quaternion.Identity;
    }

    public void setProjectileSpecialActionActiveState(bool state) => projectileSpecialActionActive = state;
    public void setProjectileSpecialActionValue(bool state) => projectileSpecialActionValue = state;
    public void setProjectileInfoAssignedValue(bool state) => projectileInfoAssigned = state;
    public void setSilencerState(bool state) => silencerActive = state;

    // --- settings setters; those the shot record copies also make the next shot refill it ---

    void recordSettingChanged() => projectileInfoAssigned = false;

    public void setAutomaticFireMode(bool state) => weaponSettings.automatic = state;
    public void setOriginalAutomaticFireMode() => weaponSettings.automatic = originalAutomaticMode;
    /// <summary>
    /// A negative, infinite or NaN rate is ignored and the present one kept, so the burst timing
    /// that compares against it isn't handed an unusable number.
    /// </summary>
    public void setFireRate(float value) => weaponSettings.fireRate = float.IsFinite(value) && value >= 0f ? value : weaponSettings.fireRate;
    public void setOriginalFireRate() => weaponSettings.fireRate = originalFireRate;
    public void setProjectileDamage(float value) { weaponSettings.projectileDamage = value; recordSettingChanged(); }
    public void setOriginalProjectileDamage() { weaponSettings.projectileDamage = originalProjectileDamage; recordSettingChanged(); }
    /// <summary>
    /// Multiplies the starting damage and not the current one, so repeats don't add up: with 20 at
    /// the start, 1.5 gives 30 however often it is called.
    /// </summary>
    public void setProjectileDamageMultiplier(float multiplier) { weaponSettings.projectileDamage = originalProjectileDamage * multiplier; recordSettingChanged(); }

    public void setWeaponShootSoundEffect(AudioClip? clip)
    {
        weaponSettings.shootSoundEffect = clip;
        // The clip is held both in the settings and in the audio element, and the two are kept in
        // step.
        if (weaponSettings.shootAudioElement != null) weaponSettings.shootAudioElement.clip = clip;
    }

    public void setWeaponImpactSoundEffect(AudioClip? clip)
    {
        weaponSettings.impactSoundEffect = clip;
        weaponSettings.impactAudioElement.clip = clip;
        recordSettingChanged();
    }

    public void setWeaponUseRayCastShoot(bool state) { weaponSettings.useRayCastShoot = state; recordSettingChanged(); }
    public void setOriginalWeaponUseRayCastShoot() { weaponSettings.useRayCastShoot = originalUseRayCastShootValue; recordSettingChanged(); }

    public void setBurstModeState(bool state)
    {
        weaponSettings.useBurst = state;
        // Burst forces automatic fire on. Turning it off returns to the starting mode, so a mode
        // chosen with setAutomaticFireMode in between is lost.
        weaponSettings.automatic = state || originalAutomaticMode;
    }

    public void setOriginalBurstMode() => setBurstModeState(orignalUseBurst);
    public void setBurstAmount(int value) => weaponSettings.burstAmount = value;
    public void setSpreadState(bool state) => weaponSettings.useProjectileSpread = state;
    public void setOriginalSpreadState() => weaponSettings.useProjectileSpread = originalSpreadState;
    public void setKillOneShotState(bool state) { weaponSettings.killInOneShot = state; recordSettingChanged(); }
    public void setExplosiveAmmoState(bool state) { weaponSettings.isExplosive = state; recordSettingChanged(); }
    public void setOriginalExplosiveAmmoState() { weaponSettings.isExplosive = originalIsExplosiveState; recordSettingChanged(); }
    public void setDamageOverTimeAmmoState(bool state) { weaponSettings.damageTargetOverTime = state; recordSettingChanged(); }
    public void setOriginalDamageOverTimeAmmoState() { weaponSettings.damageTargetOverTime = originalDamageTargetOverTimeState; recordSettingChanged(); }

    /// <summary>
    /// Turning this ammo on also takes away damage, explosion and damage over time; turning it off
    /// restores them through resetAmmoState.
    /// </summary>
    public void setRemoveDamageOverTimeAmmoState(bool state)
    {
        weaponSettings.removeDamageOverTimeState = state;
        resetAmmoState(state);
    }

    public void setOriginalRemoveDamageOverTimeAmmoState() => setRemoveDamageOverTimeAmmoState(originalRemoveDamageTargetOverTimeState);

    public void setSedateAmmoState(bool state)
    {
        weaponSettings.sedateCharacters = state;
        resetAmmoState(state);
    }

    public void setOriginalSedateAmmoState() => setSedateAmmoState(originalSedateCharactersState);

    /// <summary>
    /// Looks only at its argument, not at which special ammo is on. When changing from one kind to
    /// another, turn the old one off first: its false call restores the starting damage and would
    /// undo what the new kind has just set.
    /// </summary>
    public void resetAmmoState(bool state)
    {
        weaponInfo w = weaponSettings;
        if (state)
        {
            w.projectileDamage = 0f;
            w.isExplosive = false;
            w.damageTargetOverTime = false;
        }
        else
        {
            w.projectileDamage = originalProjectileDamage;
            w.isExplosive = originalIsExplosiveState;
            w.damageTargetOverTime = originalDamageTargetOverTimeState;
        }
        recordSettingChanged();
    }

    public void setPushCharacterState(bool state) { weaponSettings.pushCharacter = state; recordSettingChanged(); }
    public void setOriginalPushCharacterState() { weaponSettings.pushCharacter = originalPushCharacterState; recordSettingChanged(); }
    public void setInfiniteAmmoValue(bool state) => weaponSettings.infiniteAmmo = state;
    public void setOriginalInfiniteAmmo() => weaponSettings.infiniteAmmo = originalInfiniteAmmo;
    public void setSliceObjectsDetectedState(bool state) { weaponSettings.sliceObjectsDetected = state; recordSettingChanged(); }
    public void setOriginalSliceObjectsDetected() { weaponSettings.sliceObjectsDetected = originalSliceObjectsDetected; recordSettingChanged(); }
    public void setProjectileWithAbilityState(bool state) { weaponSettings.projectileWithAbility = state; recordSettingChanged(); }
    public void setOriginalProjectileWithAbilityValue() { weaponSettings.projectileWithAbility = originalProjectileWithAbilityState; recordSettingChanged(); }
    /// <summary>
    /// Only the reference changes here. The new template gets its parked projectile the next time
    /// setCurrentWeaponState(true) runs.
    /// </summary>
    public void setNewWeaponProjectile(Entity? template) => weaponProjectile = template;
    public void setOriginalWeaponProjectile() => weaponProjectile = originalWeaponProjectile;

    public void setWeaponInventorySlotIcon(Texture? texture)
    {
        if (texture != null) weaponSettings.weaponInventorySlotIcon = texture;
    }

    public void setWeaponSystemName(string value) => weaponSettings.Name = value;
    public void setWeaponSystemAmmoName(string value) => weaponSettings.ammoName = value;

    // --- queries ---

    public bool carryingWeapon() => carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
    public bool isAimingWeapon() => aimingInThirdPerson || aimingInFirstPerson;
    public bool isAimingInThirdPerson() => aimingInThirdPerson;
    public bool isShootingBurst() => shootingBurst;
    public bool isWeaponReloading() => reloading;
    public bool isReloadingWithAnimationActive() => reloadingWithAnimationActive;
    public bool isWeaponUpdateActive() => weaponUpdateActive;
    public bool isUsingSight() => usingSight;
    public bool isUsingSightFullBodyAwareness() => usingSightFullBodyAwareness;
    public bool weaponIsMoving() => IKWeaponManager != null && IKWeaponManager.moving;
    public bool isWeaponOnRecoil() => IKWeaponManager != null && IKWeaponManager.weaponOnRecoil;
    public IKWeaponSystem? getIKWeaponSystem() => IKWeaponManager;
    public playerWeaponsManager? getPlayerWeaponsManger() => weaponsManager;
    /// <summary>
    /// The weapon's own reference wins; the manager is asked only when that is missing, and the
    /// result is null when both are. lockOnTarget then does nothing.
    /// </summary>
    public Transform? getMainCameraTransform() => mainCameraTransform != null ? mainCameraTransform : (weaponsManager != null ? weaponsManager.getMainCameraTransform() : null);
    public Transform? getWeaponParent() => originalParent;
    public Transform? getWeaponsParent() => weaponSettings.weaponParent;
    public Entity? getWeaponHUDGameObject() => weaponSettings.HUD;
    public string getWeaponSystemName() => weaponSettings.Name;
    public int getWeaponNumberKey() => weaponSettings.numberKey;
    /// <summary>
    /// Gives -1 as long as no original key has been recorded; getWeaponNumberKey has the key in
    /// use.
    /// </summary>
    public int getOriginalWeaponNumberKey() => originalNumberKey;
    public Texture? getWeaponIcon() => weaponSettings.weaponIcon;
    public Texture? getWeaponInventorySlotIcon() => weaponSettings.weaponInventorySlotIcon;
    public bool useCustomReticleEnabled() => weaponSettings.useCustomReticle;
    public Orvane.Engine.UI.ImageSource? getRegularCustomReticle() => weaponSettings.regularCustomReticle;
    public bool useAimCustomReticleEnabled() => weaponSettings.useAimCustomReticle;
    public Orvane.Engine.UI.ImageSource? getAimCustomReticle() => weaponSettings.aimCustomReticle;
    public bool useDynamicReticleEnabled() => weaponSettings.useDynamicReticle;
    public string getDynamicReticleName() => weaponSettings.dynamicReticleName;
    public int getLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles;
    public void resetLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles = 0;

    // --- secondary actions ---

    public bool canUseSecondaryAction() => carryingWeaponInFirstPerson || !weaponSettings.useSecondaryActionsOnlyAimingThirdPerson
        || aimingInThirdPerson || (fullBodyAwarenessActive && weaponSettings.allowUseSecondaryActionOnFBA);

    /// <summary>
    /// Needs two things, as do the three actions below: a stance that canUseSecondaryAction
    /// accepts, and the switch of its own event. Carrying in first person is accepted without
    /// aiming.
    /// </summary>
    public void activateSecondaryAction() { if (canUseSecondaryAction() && weaponSettings.useSecondaryAction) weaponSettings.secondaryAction.Invoke(); }
    public void activateSecondaryActionOnDownPress() { if (canUseSecondaryAction() && weaponSettings.useSecondaryActionOnDownPress) weaponSettings.secondaryActionOnDownPress.Invoke(); }
    public void activateSecondaryActionOnUpPress() { if (canUseSecondaryAction() && weaponSettings.useSecondaryActionOnUpPress) weaponSettings.secondaryActionOnUpPress.Invoke(); }
    /// <summary>
    /// Invokes the hold-press event, in spite of the name.
    /// </summary>
    public void activateSecondaryActionOnUpHold() { if (canUseSecondaryAction() && weaponSettings.useSecondaryActionOnHoldPress) weaponSettings.secondaryActionOnHoldPress.Invoke(); }

    public void activateForwardAcion()
    {
        if (!weaponSettings.useForwardActionEvent) return;
        weaponSettings.forwardActionEvent.Invoke();
        // Tells the pose that the weapon was just used, but only when the event is in use, as the
        // method has returned otherwise.
        if (IKWeaponManager != null) IKWeaponManager.setLastTimeMoved();
    }

    public void activateBackwardAcion()
    {
        if (!weaponSettings.useBackwardActionEvent) return;
        weaponSettings.backwardActionEvent.Invoke();
        if (IKWeaponManager != null) IKWeaponManager.setLastTimeMoved();
    }

    public void checkWeaponAbilityHoldButton()
    {
        if (weaponSettings.weaponWithAbility && weaponSettings.useHoldButton) weaponSettings.holdButtonAction.Invoke();
    }

    // --- durability ---

    public void checkDurabilityOnAttack()
    {
        if (!useObjectDurability || mainDurabilityInfo == null || weaponsManager == null || !weaponsManager.checkDurabilityOnObjectEnabled) return;
        // The wear is passed as a negative amount because the same call also adds durability.
        // Emptiness is tested afterwards, so the attack that uses up the last of it reports it at
        // once.
        mainDurabilityInfo.addOrRemoveDurabilityAmountToObjectByName(-durabilityUsedOnAttack, false);
        if (mainDurabilityInfo.isDurabilityEmpty()) weaponsManager.checkEventOnEmptyDurability();
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (!useObjectDurability || mainDurabilityInfo == null || weaponsManager == null || !weaponsManager.checkDurabilityOnObjectEnabled) return;
        mainDurabilityInfo.breakFullDurability();
        // No test for emptiness is made here, unlike after an attack: the manager is told straight
        // away.
        weaponsManager.checkEventOnEmptyDurability();
    }

    /// <summary>
    /// Works whenever a durability record is present, without asking useObjectDurability as the
    /// attack path does.
    /// </summary>
    public void updateDurabilityAmountState() { if (mainDurabilityInfo != null) mainDurabilityInfo.updateDurabilityAmountState(); }

    public void initializeDurabilityValue(float amount, int inventoryObjectIndex)
    {
        if (mainDurabilityInfo == null) return;
        mainDurabilityInfo.initializeDurabilityValue(amount);
        mainDurabilityInfo.inventoryObjectIndex = inventoryObjectIndex;
    }

    public void setInventoryObjectIndex(int index) { if (mainDurabilityInfo != null) mainDurabilityInfo.inventoryObjectIndex = index; }
    public void repairObjectFully() { if (mainDurabilityInfo != null) mainDurabilityInfo.repairObjectFully(); }
    /// <summary>
    /// -1 means that the weapon doesn't use durability, which keeps it apart from a worn-out one at
    /// 0.
    /// </summary>
    public float getDurabilityAmount() => useObjectDurability && mainDurabilityInfo != null ? mainDurabilityInfo.getDurabilityAmount() : -1f;
    public void setDurabilityUsedOnAttackValue(float value) => durabilityUsedOnAttack = value;
    public void setDurabilityUsedOnAttackValueFromEditor(float value) => durabilityUsedOnAttack = value;

    /// <summary>
    /// Writes the field directly and skips initializeDurabilityValue, so nothing else in this class
    /// reacts to the change.
    /// </summary>
    public void setDurabilityAmountFromEditor(float value)
    {
        if (useObjectDurability && mainDurabilityInfo != null) mainDurabilityInfo.durabilityAmount = value;
    }

    public void setMaxDurabilityAmountFromEditor(float value)
    {
        if (useObjectDurability && mainDurabilityInfo != null) mainDurabilityInfo.maxDurabilityAmount = value;
    }

    public void setObjectNameFromEditor(string value)
    {
        if (useObjectDurability && mainDurabilityInfo != null) mainDurabilityInfo.objectName = value;
    }
}
