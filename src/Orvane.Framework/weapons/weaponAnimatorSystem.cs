/*
 * Turns requests for named weapon states into animator cross-fades and times the return to idle or
 * aim. A request method sets flags and, for a shot, a reload or a melee attack, starts the single
 * timed routine; updateAnimatorValues then reads the flags and fades. OnFrame steps the routine
 * when its wait is over, and the last step sets the flags of the state to return to and calls
 * updateAnimatorValues again. The end of a shot or reload is also reported to mainIKWeaponSystem.
 * State names are hashed and durations checked once, by initializeAnimator, which the request
 * methods call before they touch a flag.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Weapons;

/// <summary>
/// A first-person firearm's own state machine (the model and the first-person arms): the pose component asks it for
/// named states, it cross-fades to them and comes back to idle or aim by itself after a shot, a reload and a melee
/// attack, telling the pose component when a shot or a reload is over.
/// </summary>
public class weaponAnimatorSystem : Component
{
    public bool weaponAnimatorEnabled = true;

    // --- state names ---
    public string idleAnimatorName = "Idle";
    public string walkAnimatorName = "Walk";
    public string runAnimatorName = "Run";
    public string shootAnimatorName = "Shoot";
    public string shootAimAnimatorName = "Aim Shoot";
    public string shootLastProjectileAnimatorName = "Shoot Last Projectile";
    public string reloadWithAmmoAnimatorName = "Reload With Ammo";
    public string reloadWithoutAmmoAnimatorName = "Reload Without Ammo";
    public string reloadProjectileCloseAnimatorName = "Reload Close";
    public string drawAnimatorname = "Draw";
    public string holsterAnimatorName = "Holster";
    public string aimInAnimatorName = "Aim In";
    public string aimOutAnimatorName = "Aim Out";
    public string meleeAttackAnimatorName = "Melee Attack";
    public string noAmmoAnimatorName = "No Ammo";

    // --- durations ---
    public float shootDuration = 0.1f;
    /// <summary>
    /// With reloadProjectilesOneByOne on, this is the wait for each projectile, not for the whole
    /// reload.
    /// </summary>
    public float reloadWithAmmoDuration = 4.5f;
    public float reloadWithoutAmmoDuration = 4.5f;
    public float drawDuration = 0.8f;
    public float holsterDuration = 0.8f;
    public float meleeAttackAnimationDuration = 1f;
    /// <summary>
    /// The start, middle and end parts are only handed out by the getters below; the melee routine
    /// itself waits meleeAttackAnimationDuration.
    /// </summary>
    public float meleeAttackStartDuration = 0.4f;
    public float meleeAttackMiddleDuration = 0.3f;
    public float meleeAttackEndDuration = 0.3f;
    public bool useMultipleMeleeAttacks;
    public List<weaponMeleeAttackInfo> meleeAttackAnimatorNameList = new();

    // --- projectile-by-projectile reload ---
    public bool reloadProjectilesOneByOne;
    public float reloadProjectileOpenDuration = 0.5f;
    public float reloadProjectileCloseDuration = 0.5f;
    /// <summary>
    /// Decides only whether the close state is faded to; the close event and its wait take place
    /// either way.
    /// </summary>
    public bool useReloadProjectileClose;
    public bool pauseRegularReloadSound;
    public EventList eventOnReloadProjectileOpen = new();
    public EventList eventOnReloadProjectileOneByone = new();
    public EventList eventOnReloadProjectileClose = new();

    // --- which states play, and what other parts read ---
    public bool useIdleAnimation = true;
    public bool useWalkAnimation = true;
    public bool useRunAnimation = true;
    public bool useAimInAnimation = true;
    public bool useAimOutAnimation = true;
    /// <summary>
    /// Lets setShootState ask the owner whether this shot is the last one, which selects the
    /// last-projectile and no-ammo states.
    /// </summary>
    public bool checkIfNoAmmoRemain;
    public bool useReloadPosition;
    public Transform? reloadPosition;
    public bool useAimExtraMovement = true;
    public bool useWalkRunExtraMovement;
    public bool useAnimationForRecoilWithoutAim;
    public bool useAnimationForRecoilWithAim;
    public Transform? mainWeaponMeshParent;
    public Vector3 weaponMeshOffsetAnimatorFirstPerson;
    /// <summary>
    /// The parts' local poses are recorded at initialization and put back when the first-person
    /// state is switched off.
    /// </summary>
    public List<weaponMeshPartInfo> weaponMeshPartInfoList = new();
    public bool showDebugPrint;
    public IKWeaponSystem? mainIKWeaponSystem;
    public Animator? weaponAnimator;

    // --- requested and playing states ---
    [NotStored] public bool idleActive, walkActive, runActive, shootActive, reloadActive, drawActive, holsterActive, aimActive, aimInActive,
        aimOutActive, meleeAttackActive, noAmmoActive, reloadWithoutAmmoActive;
    /// <summary>
    /// These remember which state is on, so a repeated request can be refused. The flags above are
    /// requests: most are cleared once updateAnimatorValues has handled them, but shootActive and
    /// reloadActive stay set until their routine ends.
    /// </summary>
    [NotStored] public bool idleCurrentlyActive, walkCurrentlyActive, runCurrentlyActive, meleeAttackCurrentlyActive;
    /// <summary>
    /// Copy of aimActive taken when a shot or reload starts; the end of the routine reads it to
    /// choose between aim and idle.
    /// </summary>
    [NotStored] public bool aimingPreviously;
    [NotStored] public bool weaponInFirstPersonStateActive;
    [NotStored] public weaponMeleeAttackInfo? currentWeaponMeleeAttackInfo;

    /// <summary>The one timed routine (shot, reload or melee); stepped each frame without a heap object.</summary>
    public enum animatorRoutineKind { none, shot, reload, melee }
    /// <summary>
    /// Only one routine exists at a time: starting another overwrites this, its phase and its wait.
    /// </summary>
    [NotStored] public animatorRoutineKind animatorCoroutine;
    [NotStored] int routinePhase;
    /// <summary>
    /// Compared with Time.TimeSinceStart, so it is a point in time and not a remaining length.
    /// </summary>
    [NotStored] float routineWaitEnd;
    [NotStored] int routineProjectilesLeft;
    /// <summary>
    /// routineSoundPaused records that this routine paused the owner's sound, so that whichever way
    /// the reload ends the sound is resumed once.
    /// </summary>
    [NotStored] bool routineEmptyingShot, routineSoundPaused;
    /// <summary>
    /// Frame in which the routine started; OnFrame does not step it again in that same frame.
    /// </summary>
    [NotStored] int routineStartFrame = -1;

    // One hash per state, in the order of stateNames().
    const int stateCount = 15;
    /// <summary>
    /// Each number is an index into stateHashes, a case of stateName and a bit of
    /// missingStatesWarned. A new state needs a higher stateCount and its own case in stateName, or
    /// it would fall through to the no-ammo name.
    /// </summary>
    const int idleState = 0, walkState = 1, runState = 2, shootState = 3, shootAimState = 4, shootLastState = 5, reloadWithAmmoState = 6,
        reloadWithoutAmmoState = 7, reloadCloseState = 8, drawState = 9, holsterState = 10, aimInState = 11, aimOutState = 12, meleeState = 13, noAmmoState = 14;
    [NotStored] readonly int[] stateHashes = new int[stateCount];
    [NotStored] int meleeListHash;
    [NotStored] string meleeListName = string.Empty;
    /// <summary>
    /// One bit per state already warned about: bits 0 to 14 for the numbered states, bit 15 for the
    /// names of the melee list.
    /// </summary>
    [NotStored] int missingStatesWarned;
    [NotStored] bool initialized, multipleMeleeAttacksUsable, noAnimatorWarned;
    [NotStored] Random? meleeRandom;
    /// <summary>
    /// Counts requested fades, including those playState then drops for want of an animator or a
    /// state.
    /// </summary>
    [NotStored] public int crossFades;

    protected override void OnFirstFrame() => initializeAnimator();

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(weaponAnimatorSystem) + ")";

    /// <summary>Hashes the state names, records the mesh parts' poses and checks the settings; once.</summary>
    public void initializeAnimator()
    {
        if (initialized) return;
        // Set before the work, so the many callers can call this freely and only the first call
        // does anything.
        initialized = true;
        // The hashes are fixed from here on: changing a state name later alters the warning text
        // but not the state that is played.
        for (int i = 0; i < stateCount; i++) stateHashes[i] = Animator.StringToHash(stateName(i));
        for (int i = 0; i < weaponMeshPartInfoList.Count; i++)
        {
            weaponMeshPartInfo part = weaponMeshPartInfoList[i];
            if (part == null || part.weaponMeshTransform == null) continue;
            // Recorded before this class enables or rebinds the animator, because
            // setWeaponInFirstPersonStateActiveState initializes first; a pose taken later could
            // already be an animated one.
            part.originalWeaponMeshPosition = part.weaponMeshTransform.LocalPosition;
            part.originalWeaponMeshRotation = part.weaponMeshTransform.LocalRotation;
        }
        // An empty list would be read past its end: the component's own melee values serve instead.
        multipleMeleeAttacksUsable = useMultipleMeleeAttacks && meleeAttackAnimatorNameList.Count > 0;
        if (useMultipleMeleeAttacks && !multipleMeleeAttacksUsable)
            Log.Warning(label + ": useMultipleMeleeAttacks has an empty meleeAttackAnimatorNameList; the component's own melee attack is used");
        checkDuration(ref shootDuration, nameof(shootDuration), 0.1f);
        checkDuration(ref reloadWithAmmoDuration, nameof(reloadWithAmmoDuration), 4.5f);
        checkDuration(ref reloadWithoutAmmoDuration, nameof(reloadWithoutAmmoDuration), 4.5f);
        checkDuration(ref meleeAttackAnimationDuration, nameof(meleeAttackAnimationDuration), 1f);
        checkDuration(ref reloadProjectileOpenDuration, nameof(reloadProjectileOpenDuration), 0.5f);
        checkDuration(ref reloadProjectileCloseDuration, nameof(reloadProjectileCloseDuration), 0.5f);
        checkDuration(ref drawDuration, nameof(drawDuration), 0.8f);
        checkDuration(ref holsterDuration, nameof(holsterDuration), 0.8f);
        for (int i = 0; i < meleeAttackAnimatorNameList.Count; i++)
        {
            weaponMeleeAttackInfo? info = meleeAttackAnimatorNameList[i];
            // Stricter than checkDuration: 0 is reported here as well. The negated form also
            // catches NaN, for which every comparison is false.
            if (info != null && !(info.meleeAttackAnimationDuration > 0f && float.IsFinite(info.meleeAttackAnimationDuration)))
            {
                Log.Warning(label + ": meleeAttackAnimatorNameList[" + i + "].meleeAttackAnimationDuration " + info.meleeAttackAnimationDuration + " is not above 0; waits 0");
                info.meleeAttackAnimationDuration = 0f;
            }
        }
    }

    // 0 is a valid wait (the next frame); below 0 or not a number waits 0 after one line.
    void checkDuration(ref float value, string field, float _)
    {
        // NaN fails the comparison and infinity fails IsFinite. An infinite wait would never be
        // over, so the routine would never end and a reload would keep reloadActive set.
        if (value >= 0f && float.IsFinite(value)) return;
        Log.Warning(label + ": " + field + " " + value + " is not 0 or more; waits 0");
        value = 0f;
    }

    /// <summary>
    /// Serves both the hashing and the warning text, so the two agree while the names stay
    /// unchanged. The last case stands for noAmmoState.
    /// </summary>
    string stateName(int state) => state switch
    {
        idleState => idleAnimatorName,
        walkState => walkAnimatorName,
        runState => runAnimatorName,
        shootState => shootAnimatorName,
        shootAimState => shootAimAnimatorName,
        shootLastState => shootLastProjectileAnimatorName,
        reloadWithAmmoState => reloadWithAmmoAnimatorName,
        reloadWithoutAmmoState => reloadWithoutAmmoAnimatorName,
        reloadCloseState => reloadProjectileCloseAnimatorName,
        drawState => drawAnimatorname,
        holsterState => holsterAnimatorName,
        aimInState => aimInAnimatorName,
        aimOutState => aimOutAnimatorName,
        meleeState => meleeAttackAnimatorName,
        _ => noAmmoAnimatorName,
    };

    // --- cross-fading ---

    void crossFade(int state)
    {
        crossFades++;
        playState(stateHashes[state], stateName(state), state);
    }

    /// <summary>Plays a state by its hash with the fixed 0.1 s blend on the default layer; a state the controller lacks is
    /// named once and ignored.</summary>
    protected virtual void playState(int hash, string name, int state)
    {
        if (weaponAnimator == null)
        {
            if (!noAnimatorWarned)
            {
                noAnimatorWarned = true;
                Log.Warning(label + ": no weaponAnimator; the states are not played");
            }
            return;
        }
        Animator animator = weaponAnimator;
        // Only layer 0 is searched, the same layer the fade below plays on.
        if (!animator.HasState(0, hash))
        {
            // State 3 gives 1 << 3 = 8. A melee list attack is passed as -1 and gives 1 << 15 =
            // 32768, a bit shared by the whole list, so only the first missing name of that list
            // is logged.
            int bit = state < 0 ? 1 << stateCount : 1 << state;
            if ((missingStatesWarned & bit) == 0)
            {
                missingStatesWarned |= bit;
                Log.Warning(label + ": the weapon's animator has no state \"" + name + "\"; it is ignored");
            }
            return;
        }
        animator.CrossFadeInFixedTime(hash, 0.1f, 0);
    }

    /// <summary>The cross-fades of one request, in their fixed order; a later one replaces an earlier one.</summary>
    public void updateAnimatorValues()
    {
        // Idle, walk and run exclude each other, in that order. The request is cleared even when
        // its use flag is off; otherwise it would be played later, out of its time. An idle
        // request with noAmmoActive set shows the no-ammo state instead and uses that flag up.
        if (idleActive)
        {
            if (useIdleAnimation) crossFade(noAmmoActive ? noAmmoState : idleState);
            idleActive = false;
            noAmmoActive = false;
        }
        else if (walkActive)
        {
            if (useWalkAnimation) crossFade(walkState);
            walkActive = false;
        }
        else if (runActive)
        {
            if (useRunAnimation) crossFade(runState);
            runActive = false;
        }

        if (drawActive)
        {
            crossFade(drawState);
            drawActive = false;
        }
        if (holsterActive)
        {
            crossFade(holsterState);
            holsterActive = false;
        }

        // Needs both flags: aimActive is the lasting state and aimInActive the one-time request to
        // fade into it. Setting aimActive alone restores aiming without replaying the aim-in
        // state.
        if (aimActive && aimInActive)
        {
            if (useAimInAnimation) crossFade(aimInState);
            aimInActive = false;
        }
        if (!aimActive && aimOutActive)
        {
            if (useAimOutAnimation) crossFade(aimOutState);
            aimOutActive = false;
        }

        // shootActive and reloadActive are not cleared here, since busy relies on them until the
        // routine ends. Any further call while one is set therefore fades to its state again,
        // after the fades above.
        if (shootActive)
        {
            if (noAmmoActive)
            {
                crossFade(shootLastState);
                noAmmoActive = false;
            }
            else crossFade(aimActive ? shootAimState : shootState);
        }
        else if (reloadActive) crossFade(reloadWithoutAmmoActive ? reloadWithoutAmmoState : reloadWithAmmoState);
        else if (meleeAttackActive)
        {
            // The chosen entry may be null, as when setMeleeAttackInfo has not been called; the
            // component's own melee state is played then.
            if (multipleMeleeAttacksUsable && currentWeaponMeleeAttackInfo != null)
            {
                crossFades++;
                playState(meleeHash(currentWeaponMeleeAttackInfo.meleeAttackAnimatorName), currentWeaponMeleeAttackInfo.meleeAttackAnimatorName, -1);
            }
            else crossFade(meleeState);
            meleeAttackActive = false;
        }
    }

    // The chosen attack's name is hashed once per change of name, not per request.
    int meleeHash(string name)
    {
        // Compares the reference, which is cheap; an equal text in another string object only
        // costs one more hash and gives the same result.
        if (!ReferenceEquals(name, meleeListName))
        {
            meleeListName = name;
            meleeListHash = Animator.StringToHash(name);
        }
        return meleeListHash;
    }

    void trace(string request, bool state)
    {
        if (showDebugPrint) Log.Info(request + (state ? "True" : "False"));
    }

    /// <summary>
    /// Idle, walk and run requests are dropped while this holds, not queued, so movement cannot cut
    /// off a shot, a reload or a melee attack.
    /// </summary>
    bool busy => reloadActive || shootActive || meleeAttackCurrentlyActive;

    // --- requests ---

    public void setIdleState(bool state)
    {
        // The last test drops a repeat. The routines set idleCurrentlyActive themselves when they
        // return to idle, so an idle request that follows does not restart the fade.
        if (!weaponAnimatorEnabled || busy || state == idleCurrentlyActive) return;
        initializeAnimator();
        trace("Set Idle State ", state);
        idleActive = idleCurrentlyActive = state;
        if (state)
        {
            walkActive = runActive = shootActive = reloadActive = false;
            // Without this a later walk or run request would look like a repeat and be refused.
            walkCurrentlyActive = runCurrentlyActive = false;
            stopAnimatorCoroutine();
        }
        updateAnimatorValues();
    }

    public void setWalkState(bool state)
    {
        if (!weaponAnimatorEnabled || busy || state == walkCurrentlyActive) return;
        initializeAnimator();
        trace("Set Walk State ", state);
        walkActive = walkCurrentlyActive = state;
        if (state)
        {
            reloadActive = runActive = shootActive = idleActive = false;
            runCurrentlyActive = idleCurrentlyActive = false;
            stopAnimatorCoroutine();
        }
        updateAnimatorValues();
    }

    public void setRunState(bool state)
    {
        if (!weaponAnimatorEnabled || busy || state == runCurrentlyActive) return;
        initializeAnimator();
        trace("Set Run State ", state);
        runActive = runCurrentlyActive = state;
        if (state)
        {
            shootActive = reloadActive = idleActive = walkActive = false;
            idleCurrentlyActive = walkCurrentlyActive = false;
            stopAnimatorCoroutine();
        }
        updateAnimatorValues();
    }

    public void setShootState(bool state)
    {
        // Unlike the movement requests this does not test busy: a new shot replaces the running
        // routine, so each shot starts its wait afresh.
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        trace("Set Shoot State ", state);
        shootActive = state;
        if (state)
        {
            reloadActive = walkActive = runActive = idleActive = false;
            clearPlayingFlags();
            aimingPreviously = aimActive;
            stopAnimatorCoroutine();
            routineEmptyingShot = false;
            if (checkIfNoAmmoRemain && mainIKWeaponSystem != null)
            {
                IKWeaponSystem owner = mainIKWeaponSystem;
                // With isRemainAmmoEmpty true, a magazine that is empty or holds 1 makes this the
                // emptying shot; with 2 in it the shot is an ordinary one.
                if (owner.isRemainAmmoEmpty() && (owner.isCurrentMagazineEmpty() || owner.getProjectilesInMagazine() == 1))
                {
                    routineEmptyingShot = true;
                    // Used up by updateAnimatorValues below to play the last-projectile state;
                    // stepShot sets it again at the end so that the idle that follows is the
                    // no-ammo one.
                    noAmmoActive = true;
                }
            }
            startRoutine(animatorRoutineKind.shot);
        }
        updateAnimatorValues();
    }

    public void setReloadState(bool state)
    {
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        trace("Set Reload State ", state);
        reloadActive = state;
        if (state)
        {
            idleActive = walkActive = runActive = shootActive = false;
            clearPlayingFlags();
            // Must be saved before the next line clears aimActive, or the reload could not return
            // to aiming.
            aimingPreviously = aimActive;
            aimActive = false;
            // Has to be known before startRoutine, whose first step picks the reload's duration by
            // it.
            reloadWithoutAmmoActive = mainIKWeaponSystem != null && mainIKWeaponSystem.isCurrentMagazineEmpty();
            stopAnimatorCoroutine();
            // Runs before updateAnimatorValues because the first step of a one-by-one reload
            // clears reloadWithoutAmmoActive, and the state to fade to is chosen by that flag.
            startRoutine(animatorRoutineKind.reload);
        }
        updateAnimatorValues();
    }

    public void setAimState(bool state)
    {
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        trace("Set Aim State ", state);
        aimActive = state;
        aimInActive = state;
        aimOutActive = !state;
        reloadActive = idleActive = walkActive = runActive = false;
        // Leaves no movement state marked as on, so the next idle, walk or run request is not
        // taken for a repeat.
        clearPlayingFlags();
        updateAnimatorValues();
    }

    public void setDrawState(bool state)
    {
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        trace("Set Draw State ", state);
        drawActive = state;
        // Comes before the fade: it enables and rebinds the animator, and the draw state is then
        // requested on an animator that is ready. Its on branch leaves drawActive alone.
        if (state) setWeaponInFirstPersonStateActiveState(true);
        updateAnimatorValues();
    }

    public void setHolsterState(bool state)
    {
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        trace("Set Holster State ", state);
        holsterActive = state;
        updateAnimatorValues();
    }

    /// <summary>False when refused (off, reloading, or already in that state).</summary>
    public bool setMeleeAttackState(bool state)
    {
        // A shot does not block a melee attack, which takes over its routine; a reload does.
        if (!weaponAnimatorEnabled || reloadActive || state == meleeAttackCurrentlyActive) return false;
        initializeAnimator();
        trace("Set Melee Attack State ", state);
        meleeAttackActive = meleeAttackCurrentlyActive = state;
        if (state)
        {
            clearPlayingFlags();
            // aimActive is dropped without being saved: a melee attack ends in idle, even when it
            // began while aiming.
            idleActive = aimActive = walkActive = runActive = shootActive = false;
            stopAnimatorCoroutine();
            startRoutine(animatorRoutineKind.melee);
        }
        updateAnimatorValues();
        return true;
    }

    void clearPlayingFlags() => idleCurrentlyActive = walkCurrentlyActive = runCurrentlyActive = false;

    /// <summary>Chooses one of several melee attacks, else none.</summary>
    public void setMeleeAttackInfo()
    {
        // multipleMeleeAttacksUsable is worked out there, so it must run first. Call this method
        // before setMeleeAttackState, which reads the chosen attack for its duration and its
        // state.
        initializeAnimator();
        if (!multipleMeleeAttacksUsable)
        {
            currentWeaponMeleeAttackInfo = null;
            return;
        }
        // Any attack of the list: a bound one short of it would never choose the last, so of two only the first played.
        meleeRandom ??= SeededRandom.For(Entity);
        // The upper bound is exclusive: with two attacks the index is 0 or 1, and the same attack
        // may come up twice running.
        int index = meleeRandom.Next(0, meleeAttackAnimatorNameList.Count);
        currentWeaponMeleeAttackInfo = meleeAttackAnimatorNameList[index];
    }

    /// <summary>
    /// Null when a single attack is used or the chosen list entry is null; the getters below then
    /// give the component's own values.
    /// </summary>
    weaponMeleeAttackInfo? chosenMelee => multipleMeleeAttacksUsable ? currentWeaponMeleeAttackInfo : null;

    public float getMeleeAttackStartDuration() => chosenMelee != null ? chosenMelee.meleeAttackStartDuration : meleeAttackStartDuration;
    public float getMeleeAttackMiddleDuration() => chosenMelee != null ? chosenMelee.meleeAttackMiddleDuration : meleeAttackMiddleDuration;
    public float getMeleeAttackEndDuration() => chosenMelee != null ? chosenMelee.meleeAttackEndDuration : meleeAttackEndDuration;
    float meleeDuration() => chosenMelee != null ? chosenMelee.meleeAttackAnimationDuration : meleeAttackAnimationDuration;

    public float getDrawDuration() => drawDuration;
    public float getHolsterDuration() => holsterDuration;

    // --- the animated first-person state ---

    /// <summary>On for the drawn weapon in first person; off puts the model back and ends whatever was under way.</summary>
    public void setWeaponInFirstPersonStateActiveState(bool state)
    {
        if (!weaponAnimatorEnabled) return;
        initializeAnimator();
        weaponInFirstPersonStateActive = state;
        if (weaponAnimator != null && weaponAnimator.Enabled != state) weaponAnimator.Enabled = state;
        if (state)
        {
            if (weaponAnimator != null)
            {
                weaponAnimator.Rebind();
                weaponAnimator.Update(0.1f);
            }
            if (mainWeaponMeshParent != null) mainWeaponMeshParent.LocalPosition = weaponMeshOffsetAnimatorFirstPerson;
            return;
        }
        // Takes away the first-person offset set in the on branch.
        if (mainWeaponMeshParent != null) mainWeaponMeshParent.LocalPosition = Vector3.Zero;
        for (int i = 0; i < weaponMeshPartInfoList.Count; i++)
        {
            weaponMeshPartInfo part = weaponMeshPartInfoList[i];
            if (part == null || part.weaponMeshTransform == null) continue;
            part.weaponMeshTransform.SetLocalPositionAndRotation(part.originalWeaponMeshPosition, part.originalWeaponMeshRotation);
        }
        // A shot or reload cut off here never reports its end: the owner's flags are cleared as the end would, so that
        // its reload state does not refuse changes, aiming and firing for good.
        animatorRoutineKind cut = animatorCoroutine;
        // The running kind had to be read before this call, which sets it to none. A melee attack
        // needs no call to the owner here: resetActiveStates clears its flag.
        stopAnimatorCoroutine();
        if (mainIKWeaponSystem != null)
        {
            if (cut == animatorRoutineKind.shot) mainIKWeaponSystem.clearShootAnimatorState();
            else if (cut == animatorRoutineKind.reload) mainIKWeaponSystem.clearReloadAnimatorState();
        }
        // Not followed by updateAnimatorValues, so leaving the first-person state starts no fade.
        resetActiveStates();
    }

    /// <summary>Clears every requested and playing flag.</summary>
    public void resetActiveStates()
    {
        walkActive = runActive = shootActive = reloadActive = noAmmoActive = meleeAttackActive = meleeAttackCurrentlyActive = false;
        clearPlayingFlags();
        idleActive = aimInActive = aimOutActive = reloadWithoutAmmoActive = aimingPreviously = drawActive = holsterActive = aimActive = false;
    }

    // --- the timed routine ---

    public void stopAnimatorCoroutine()
    {
        // Resumes the sound a one-by-one reload had paused, which would otherwise stay paused when
        // that reload is cut off. The owner is not told of an end and the state flags are left to
        // the caller.
        if (animatorCoroutine == animatorRoutineKind.reload && routineSoundPaused && mainIKWeaponSystem != null)
            mainIKWeaponSystem.pauseOrResumePlaySoundOnWeapon(false);
        routineSoundPaused = false;
        animatorCoroutine = animatorRoutineKind.none;
    }

    void startRoutine(animatorRoutineKind kind)
    {
        animatorCoroutine = kind;
        routinePhase = 0;
        // With a wait of 0 the end time is already reached in this frame; OnFrame compares this
        // number so that the next phase comes in a later frame.
        routineStartFrame = Time.FrameCount;
        SetFrameListed(true);
        // Phase 0 runs inside the request itself, so its wait is set before the request's fades
        // are made.
        stepRoutine();
    }

    void waitFor(float seconds, int nextPhase)
    {
        routineWaitEnd = Time.TimeSinceStart + seconds;
        routinePhase = nextPhase;
    }

    // Called only while a timed routine runs: otherwise out of the frame list until the next one starts.
    protected override void OnFrame()
    {
        if (animatorCoroutine == animatorRoutineKind.none)
        {
            SetFrameListed(false);
            return;
        }
        if (routineStartFrame == Time.FrameCount) return;
        // The small margin absorbs float rounding: a wait ending at 2 s counts as over at 1.999995
        // s instead of costing one more frame.
        if (Time.TimeSinceStart + 1e-5f < routineWaitEnd) return;
        stepRoutine();
    }

    // One step: the work up to the next wait. Phase 0 runs at the start, each later phase when its wait is over.
    void stepRoutine()
    {
        switch (animatorCoroutine)
        {
            case animatorRoutineKind.shot: stepShot(); break;
            case animatorRoutineKind.reload: stepReload(); break;
            case animatorRoutineKind.melee: stepMelee(); break;
        }
    }

    void stepShot()
    {
        if (routinePhase == 0)
        {
            // The emptying shot waits half as long: 0.05 s with the default 0.1 s.
            waitFor(routineEmptyingShot ? shootDuration * 0.5f : shootDuration, 1);
            return;
        }
        animatorCoroutine = animatorRoutineKind.none;
        // shootActive is still set during this call, so idle, walk or run requests the owner makes
        // from it are refused.
        if (mainIKWeaponSystem != null) mainIKWeaponSystem.shootAnimatorStateComplete();
        shootActive = false;
        // aimInActive is not set here: a shot does not leave the aim, so there is nothing to fade
        // back into.
        if (aimingPreviously) aimActive = true;
        else idleActive = idleCurrentlyActive = true;
        // Combined with the idle request this fades to the no-ammo state. After an aimed shot it
        // stays pending until a later idle or shoot request uses it.
        if (routineEmptyingShot) noAmmoActive = true;
        updateAnimatorValues();
    }

    void stepReload()
    {
        IKWeaponSystem? owner = mainIKWeaponSystem;
        // An ordinary reload has one wait and then ends. One by one, phase 0 opens, phases 1 and 2
        // alternate once per projectile, and phase 3 ends the reload after the close wait.
        if (!reloadProjectilesOneByOne)
        {
            if (routinePhase == 0)
            {
                waitFor(reloadWithoutAmmoActive ? reloadWithoutAmmoDuration : reloadWithAmmoDuration, 1);
                return;
            }
            finishReload();
            return;
        }
        switch (routinePhase)
        {
            case 0:
                if (pauseRegularReloadSound && owner != null)
                {
                    owner.pauseOrResumePlaySoundOnWeapon(true);
                    routineSoundPaused = true;
                }
                reloadWithoutAmmoActive = false;
                // Without an owner or its manager the capacity is 0, so nothing is left to load
                // and only the open and close phases run.
                int capacity = owner != null && owner.weaponSystemManager != null ? owner.weaponSystemManager.getMagazineSize() : 0;
                int loaded = owner != null ? owner.getProjectilesInMagazine() : 0;
                // A magazine of 8 with 5 loaded leaves 3. A negative count is taken as 0, and a
                // magazine filled beyond its size leaves 0 rather than a negative number.
                routineProjectilesLeft = Math.Max(capacity - Math.Max(loaded, 0), 0);
                if (showDebugPrint) Log.Info("Projectiles to reload " + routineProjectilesLeft);
                // Tells the owner the real length of this reload: with the default durations and 3
                // projectiles, 0.5 + 4.5 * 3 + 0.5 = 14.5 s.
                if (owner != null) owner.setNewReloadTimeFirstPerson(reloadProjectileOpenDuration + reloadWithAmmoDuration * routineProjectilesLeft + reloadProjectileCloseDuration);
                eventOnReloadProjectileOpen.Invoke();
                waitFor(reloadProjectileOpenDuration, 1);
                return;
            case 1:
                // The open phase is over, or one projectile's wait: load it and go on.
                if (routineProjectilesLeft >= 1)
                {
                    // Counted off when its wait begins but loaded only in phase 2, so a reload cut
                    // off in between keeps the projectiles already loaded and not the one under
                    // way.
                    routineProjectilesLeft--;
                    eventOnReloadProjectileOneByone.Invoke();
                    waitFor(reloadWithAmmoDuration, 2);
                    return;
                }
                if (useReloadProjectileClose) crossFade(reloadCloseState);
                eventOnReloadProjectileClose.Invoke();
                waitFor(reloadProjectileCloseDuration, 3);
                return;
            case 2:
                if (owner != null) owner.reloadSingleProjectile();
                // Goes straight on to the next projectile or the close phase in the same frame.
                // The nested call goes one level deep, because phase 1 always sets a wait and
                // returns.
                routinePhase = 1;
                stepReload();
                return;
            default:
                if (routineSoundPaused && owner != null) owner.pauseOrResumePlaySoundOnWeapon(false);
                routineSoundPaused = false;
                finishReload();
                return;
        }
    }

    void finishReload()
    {
        animatorCoroutine = animatorRoutineKind.none;
        if (mainIKWeaponSystem != null) mainIKWeaponSystem.reloadAnimatorStateComplete();
        reloadActive = false;
        if (aimingPreviously)
        {
            // The reload had dropped the aim, so unlike after a shot the aim-in state is requested
            // again; a leftover aim-out request is discarded.
            aimOutActive = false;
            aimActive = aimInActive = true;
        }
        else idleCurrentlyActive = idleActive = true;
        updateAnimatorValues();
    }

    void stepMelee()
    {
        if (routinePhase == 0)
        {
            // The length is read once, at the start, from the attack chosen by then.
            waitFor(meleeDuration(), 1);
            return;
        }
        animatorCoroutine = animatorRoutineKind.none;
        idleActive = idleCurrentlyActive = true;
        // busy depends on this flag, so movement requests are accepted again only from here. The
        // owner is not notified, unlike after a shot or a reload.
        meleeAttackCurrentlyActive = false;
        updateAnimatorValues();
    }

    // --- editor ---

    /// <summary>Editor: switches the animator on the owner; nothing in play relies on it.</summary>
    public void enableOrDisableWeaponAnimator(bool state)
    {
        weaponAnimatorEnabled = state;
        if (mainIKWeaponSystem == null) return;
        IKWeaponSystem owner = mainIKWeaponSystem;
        owner.useWeaponAnimatorFirstPerson = state;
        // Fills in only what is not set yet: an animator system or animator already assigned is
        // kept.
        if (owner.mainWeaponAnimatorSystem == null) owner.mainWeaponAnimatorSystem = this;
        if (weaponAnimator == null) weaponAnimator = GetComponentInChildren<Animator>(true);
    }
}
