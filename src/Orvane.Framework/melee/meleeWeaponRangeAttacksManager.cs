/*
 * Fires range attacks from the melee weapon held in the hand, using firing components that belong
 * to the character. Turning range attacks on reads the held weapon's list of kinds, takes the
 * first, and enables the character entry with the same id; the weapon then lends its projectile
 * points to that entry's firing component. Callers either fire once or start and stop held fire,
 * where the start saves the strafe and crouch ids that the stop puts back. Firing needs range
 * attacks on and a live selected component. Aiming is a separate flag which firing does not
 * consult.
 */
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Melee;

/// <summary>
/// Joins the weapon in the hand to the character's firing components: each kind of range attack (by id) fires from the
/// weapon's own points, single shots or held fire, with the aim pose (strafe, crouch, head look) while fire is held.
/// </summary>
public class meleeWeaponRangeAttacksManager : Component
{
    /// <summary>
    /// Settings for one kind of range attack, together with the pose to put back after held fire.
    /// In the saved ids -1 means nothing is saved, and they must return to -1 before another start
    /// can save afresh.
    /// </summary>
    [Serializable]
    public class rangeWeaponSystemInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Matched against the ids of the weapon's own kinds. checkEntries drops repeats, so a
        /// lookup in the checked list has at most one match.
        /// </summary>
        public int rangeWeaponID;
        [NotStored] public bool isCurrentWeapon;
        public bool useStrafeMode;
        public int strafeIDUsed;
        [NotStored] public bool previousStrafeMode;
        [NotStored] public int previousStrafeID = -1;
        public bool setNewCrouchID;
        public int crouchIDUsed;
        [NotStored] public int previousCrouchID = -1;
        public simpleWeaponSystem? mainSimpleWeaponSystem;
    }

    [NotStored] public bool rangeAttacksActive;
    /// <summary>
    /// Body weight given to the head track while fire is held; 0 leaves the head track's weight
    /// alone at both start and stop.
    /// </summary>
    public float aimingActiveBodyWeight = 0.5f;
    public bool showDebugPrint;
    [NotStored] public int currentRangeWeaponID;
    /// <summary>
    /// An index into the held weapon's rangeWeaponInfoList, not an id; currentKind checks it
    /// against the list's length before use.
    /// </summary>
    [NotStored] public int currentRangeWeaponInfo;
    [NotStored] public bool aimingActive;
    public List<rangeWeaponSystemInfo> rangeWeaponSystemInfoList = new();
    public bool useEventsOnAim;
    public EventList eventOnStartAiming = new();
    public EventList eventOnStopAiming = new();
    public bool callEventsOnDisableRangeAttacksState;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    public playerCamera? mainPlayerCamera;
    public playerController? mainPlayerController;
    public headTrack? mainHeadTrack;

    [NotStored] public meleeWeaponRangeAttacksSystem? currentMeleeWeaponRangeAttacksSystem;
    [NotStored] public rangeWeaponSystemInfo? currentRangeWeaponSystemInfo;
    [NotStored] public simpleWeaponSystem? currentSimpleWeaponSystem;
    /// <summary>
    /// The assigned flag, not the reference, tells whether the last lookup succeeded: after an
    /// unknown id currentSimpleWeaponSystem still points at the former component.
    /// </summary>
    [NotStored] public bool currentSimpleWeaponSystemAssigned, firingCurrentSimpleWeaponSystem;
    bool entriesChecked;

    protected override void OnFirstFrame() => checkEntries();

    /// <summary>Entries without a firing component, or repeating an id, are left out, each told once.</summary>
    public void checkEntries()
    {
        // Runs once, on the first frame or earlier if range attacks are switched or a component is
        // selected by id before that, so an early selection already works on the checked list.
        // Entries added afterwards are not checked.
        if (entriesChecked) return;
        entriesChecked = true;
        // Goes backwards so that RemoveAt shifts only entries already visited, and those before i
        // are still in place for idBefore. With live components and ids 1, 2, 1, the entry at
        // index 2 is dropped and the one at index 0 stays.
        for (int i = rangeWeaponSystemInfoList.Count - 1; i >= 0; i--)
        {
            rangeWeaponSystemInfo entry = rangeWeaponSystemInfoList[i];
            // An empty reason keeps the entry. When both faults apply, the missing component is
            // the one reported.
            string why = !EngineObject.IsAlive(entry.mainSimpleWeaponSystem) ? "has no mainSimpleWeaponSystem" : idBefore(i) ? "repeats rangeWeaponID " + entry.rangeWeaponID : "";
            if (why.Length == 0) continue;
            Log.Warning($"meleeWeaponRangeAttacksManager on '{Entity.Name}': range attack '{entry.Name}' {why}; it is left out");
            rangeWeaponSystemInfoList.RemoveAt(i);
        }
        // Each firing component is on only while its entry is selected.
        for (int i = 0; i < rangeWeaponSystemInfoList.Count; i++)
            if (!rangeWeaponSystemInfoList[i].isCurrentWeapon) rangeWeaponSystemInfoList[i].mainSimpleWeaponSystem!.Enabled = false;
    }

    bool idBefore(int i)
    {
        for (int j = 0; j < i; j++)
            if (rangeWeaponSystemInfoList[j].rangeWeaponID == rangeWeaponSystemInfoList[i].rangeWeaponID) return true;
        return false;
    }

    /// <summary>
    /// Falls back to the melee component on this same entity when the field is unset or its object
    /// is gone, and keeps what it finds. On null, firing still works but strafe and crouch are left
    /// untouched.
    /// </summary>
    grabbedObjectMeleeAttackSystem? side()
    {
        if (!EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem = GetComponent<grabbedObjectMeleeAttackSystem>();
        return EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
    }

    /// <summary>
    /// Null when the weapon is gone or the index does not fit its list; a shot then raises no
    /// weapon event.
    /// </summary>
    meleeWeaponRangeAttacksSystem.rangeWeaponInfo? currentKind()
    {
        if (!EngineObject.IsAlive(currentMeleeWeaponRangeAttacksSystem)) return null;
        List<meleeWeaponRangeAttacksSystem.rangeWeaponInfo> list = currentMeleeWeaponRangeAttacksSystem.rangeWeaponInfoList;
        return currentRangeWeaponInfo >= 0 && currentRangeWeaponInfo < list.Count ? list[currentRangeWeaponInfo] : null;
    }

    /// <summary>
    /// Asked again at each shot or start, since the weapon or the firing component may have been
    /// destroyed after it was selected.
    /// </summary>
    bool canFire() => rangeAttacksActive && EngineObject.IsAlive(currentMeleeWeaponRangeAttacksSystem) && currentSimpleWeaponSystemAssigned
        && EngineObject.IsAlive(currentSimpleWeaponSystem);

    /// <summary>Range attacks on for the weapon in the hand (its first kind selected), or off (held fire released).</summary>
    public void setMeleeWeaponRangeAttackManagerActiveState(bool state)
    {
        // Asking for the state already set does nothing, so this method reads a newly held weapon
        // only after range attacks have been turned off and on again.
        if (state == rangeAttacksActive) return;
        rangeAttacksActive = state;
        checkEntries();
        if (state)
        {
            grabbedObjectMeleeAttackSystem? s = side();
            Transform? weapon = s != null ? s.currentGrabbedObjectTransform : null;
            meleeWeaponRangeAttacksSystem? list = EngineObject.IsAlive(weapon) ? weapon.Entity.GetComponent<meleeWeaponRangeAttacksSystem>() : null;
            if (list == null || list.rangeWeaponInfoList.Count == 0) return;
            currentMeleeWeaponRangeAttacksSystem = list;
            currentRangeWeaponInfo = 0;
            currentRangeWeaponID = list.rangeWeaponInfoList[0].rangeWeaponID;
            // Must come before the points are handed over: it decides which component receives
            // them and sets the flag tested next.
            setCurrentRangeWeaponSystemByID(currentRangeWeaponID);
            if (currentSimpleWeaponSystemAssigned) currentSimpleWeaponSystem!.setCustomprojectilePosition(list.rangeWeaponInfoList[0].projectilePosition);
            return;
        }
        // rangeAttacksActive is already false here, so stopFireCurrentRangeWeapon would return at
        // once and the forced version is needed. It runs before the component is disabled, so the
        // release reaches it while it is still enabled.
        if (aimingActive || firingCurrentSimpleWeaponSystem) forceStopFireCurrentRangeWeapon();
        if (EngineObject.IsAlive(currentSimpleWeaponSystem)) currentSimpleWeaponSystem.Enabled = false;
        // Cleared directly instead of through setAimState, so the stop event depends on
        // callEventsOnDisableRangeAttacksState, and is then raised whether or not aiming was on.
        aimingActive = false;
        if (callEventsOnDisableRangeAttacksState) checkEventsOnStateChange(false);
    }

    /// <summary>Selects the character's firing component of that id; an unknown id leaves none selected.</summary>
    public void setCurrentRangeWeaponSystemByID(int rangeWeaponID)
    {
        checkEntries();
        // Reset before the search, so an id that is not found leaves it false and canFire refuses.
        currentSimpleWeaponSystemAssigned = false;
        for (int i = 0; i < rangeWeaponSystemInfoList.Count; i++)
        {
            rangeWeaponSystemInfo entry = rangeWeaponSystemInfoList[i];
            if (entry.rangeWeaponID == rangeWeaponID)
            {
                currentRangeWeaponSystemInfo = entry;
                entry.isCurrentWeapon = true;
                currentSimpleWeaponSystem = entry.mainSimpleWeaponSystem;
                currentSimpleWeaponSystemAssigned = EngineObject.IsAlive(currentSimpleWeaponSystem);
                if (currentSimpleWeaponSystemAssigned) currentSimpleWeaponSystem!.Enabled = true;
                // The search goes on after the match, because the entry selected before may come
                // later in the list and still has to be switched off.
                continue;
            }
            // The flag is read before it is cleared: it marks the entry whose component was
            // enabled by an earlier selection.
            if (entry.isCurrentWeapon && EngineObject.IsAlive(entry.mainSimpleWeaponSystem)) entry.mainSimpleWeaponSystem.Enabled = false;
            entry.isCurrentWeapon = false;
        }
        if (!currentSimpleWeaponSystemAssigned) currentRangeWeaponSystemInfo = null;
    }

    public void fireCurrentRangeWeapon()
    {
        if (!canFire()) return;
        meleeWeaponsRangeEvent();
        // Press and release within one call make a single trigger pull; strafe, crouch and head
        // look are not changed for it.
        currentSimpleWeaponSystem!.inputShootWeaponOnPressDown();
        currentSimpleWeaponSystem.inputShootWeaponOnPressUp();
    }

    /// <summary>
    /// Called before the firing component gets its input, so listeners run ahead of the shot. Held
    /// fire raises the event once per start, not per projectile.
    /// </summary>
    void meleeWeaponsRangeEvent()
    {
        meleeWeaponRangeAttacksSystem.rangeWeaponInfo? kind = currentKind();
        if (kind != null && kind.useEventOnRangeWeapon) kind.eventOnRangeWeapon.Invoke();
    }

    public void fireCurrentRangeWeaponByAttackRangeID(int newRangeID)
    {
        // Tested here although canFire tests it again, because selectWeaponKind reads the weapon's
        // list without a check of its own.
        if (!rangeAttacksActive || !EngineObject.IsAlive(currentMeleeWeaponRangeAttacksSystem)) return;
        // The component is chosen before the weapon's kind, since selectWeaponKind gives the
        // points to whichever component is selected by then. An id the weapon lacks still switches
        // the component, but nothing is fired.
        setCurrentRangeWeaponSystemByID(newRangeID);
        if (!selectWeaponKind(newRangeID)) return;
        fireCurrentRangeWeapon();
    }

    public void startFireCurrentRangeWeaponByAttackRangeID(int newRangeID)
    {
        if (!rangeAttacksActive || !EngineObject.IsAlive(currentMeleeWeaponRangeAttacksSystem)) return;
        setCurrentRangeWeaponSystemByID(newRangeID);
        trace("Start Fire Current Range Weapon By Attack Range ID " + newRangeID);
        if (!selectWeaponKind(newRangeID)) return;
        trace("Range ID detected " + newRangeID);
        startFireCurrentRangeWeapon();
    }

    // The weapon's first kind of that id becomes current and its points go to the firing component.
    bool selectWeaponKind(int rangeID)
    {
        List<meleeWeaponRangeAttacksSystem.rangeWeaponInfo> list = currentMeleeWeaponRangeAttacksSystem!.rangeWeaponInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].rangeWeaponID != rangeID) continue;
            currentRangeWeaponInfo = i;
            // With no component selected the kind still becomes current and true is returned;
            // canFire is what then refuses the shot.
            if (currentSimpleWeaponSystemAssigned && EngineObject.IsAlive(currentSimpleWeaponSystem))
                currentSimpleWeaponSystem.setCustomprojectilePosition(list[i].projectilePosition);
            return true;
        }
        return false;
    }

    /// <summary>Holds fire of the current kind; the pose before the first start is kept to restore, once.</summary>
    public void startFireCurrentRangeWeapon()
    {
        if (!canFire()) return;
        meleeWeaponsRangeEvent();
        currentSimpleWeaponSystem!.inputHoldOrReleaseShootWeapon(true);
        firingCurrentSimpleWeaponSystem = true;
        trace("Star fire current range weapon");
        rangeWeaponSystemInfo? entry = currentRangeWeaponSystemInfo;
        grabbedObjectMeleeAttackSystem? s = side();
        if (entry != null && s != null)
        {
            // The -1 test keeps a repeated start from saving the attack's own pose as the one to
            // restore. With strafe id 2 in use and strafeIDUsed 5, the first start saves 2 and
            // sets 5; a second start finds 2 saved and skips this; the stop sets 2 again.
            if (entry.useStrafeMode && entry.previousStrafeID == -1)
            {
                entry.previousStrafeMode = s.isStrafeModeActive();
                entry.previousStrafeID = s.getCurrentStrafeID();
                s.setStrafeModeState(true, entry.strafeIDUsed);
            }
            if (entry.setNewCrouchID && entry.previousCrouchID == -1)
            {
                entry.previousCrouchID = s.getCurrentCrouchID();
                s.setCurrentCrouchIDValue(entry.crouchIDUsed);
            }
        }
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableOrDisableAiminig(true);
        if (EngineObject.IsAlive(mainHeadTrack))
        {
            mainHeadTrack.headTrackActiveWhileAiming = true;
            if (aimingActiveBodyWeight != 0f) mainHeadTrack.cameraBodyWeightTarget = aimingActiveBodyWeight;
        }
    }

    public void stopFireCurrentRangeWeapon()
    {
        // Ignored while range attacks are off; switching them off has already released held fire.
        if (rangeAttacksActive) forceStopFireCurrentRangeWeapon();
    }

    /// <summary>Releases held fire and restores the pose, even while range attacks are off.</summary>
    public void forceStopFireCurrentRangeWeapon()
    {
        // Does nothing unless fire is being held, so a second stop cannot overwrite the restored
        // pose with the fallback values used below.
        if (!currentSimpleWeaponSystemAssigned || !firingCurrentSimpleWeaponSystem) return;
        if (EngineObject.IsAlive(currentSimpleWeaponSystem)) currentSimpleWeaponSystem.inputHoldOrReleaseShootWeapon(false);
        firingCurrentSimpleWeaponSystem = false;
        trace("Stop fire current range weapon");
        rangeWeaponSystemInfo? entry = currentRangeWeaponSystemInfo;
        grabbedObjectMeleeAttackSystem? s = side();
        if (entry != null && s != null)
        {
            if (entry.useStrafeMode)
            {
                // With no saved id strafe is turned off with id 0; otherwise the saved mode and id
                // both go back. The reset to -1 afterwards lets the next start save again.
                if (entry.previousStrafeID == -1) s.setStrafeModeState(false, 0);
                else s.setStrafeModeState(entry.previousStrafeMode, entry.previousStrafeID);
                entry.previousStrafeMode = false;
                entry.previousStrafeID = -1;
            }
            if (entry.setNewCrouchID)
            {
                // Crouch follows the same rule as strafe, with 0 as the id when none was saved.
                s.setCurrentCrouchIDValue(entry.previousCrouchID == -1 ? 0 : entry.previousCrouchID);
                entry.previousCrouchID = -1;
            }
        }
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableOrDisableAiminig(false);
        if (EngineObject.IsAlive(mainHeadTrack))
        {
            mainHeadTrack.headTrackActiveWhileAiming = false;
            if (aimingActiveBodyWeight != 0f) mainHeadTrack.setOriginalCameraBodyWeightValue();
        }
    }

    public void inputSetAimState(bool state)
    {
        // Player input counts only while range attacks are on; setAimState has no such condition
        // and can be called at any time.
        if (rangeAttacksActive && state != aimingActive) setAimState(state);
    }

    public void setAimState(bool state)
    {
        if (state == aimingActive) return;
        aimingActive = state;
        checkEventsOnStateChange(state);
    }

    /// <summary>
    /// Flips the flag itself, so there is always a change to report and the same-state test of
    /// setAimState is not needed.
    /// </summary>
    public void inputToggleAimState()
    {
        if (!rangeAttacksActive) return;
        aimingActive = !aimingActive;
        checkEventsOnStateChange(aimingActive);
    }

    public void enableCustomReticle(string reticleName)
    {
        if (EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.enableOrDisableCustomReticle(true, reticleName);
    }

    public void disableCustomReticle(string reticleName)
    {
        if (EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.enableOrDisableCustomReticle(false, reticleName);
    }

    public void disableAllCustomReticle()
    {
        if (EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.disableAllCustomReticle();
    }

    /// <summary>
    /// Raises the start or stop event without comparing states; callers decide whether a change
    /// took place. useEventsOnAim silences both.
    /// </summary>
    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnAim) return;
        if (state) eventOnStartAiming.Invoke();
        else eventOnStopAiming.Invoke();
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }
}
