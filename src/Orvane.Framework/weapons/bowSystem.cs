/*
 * Handles drawing the bow, putting it away and choosing which entry of bowWeaponSystemInfoList is
 * in use. setBowActiveState leads to drawBow, which reads the bowHolderSystem on the held object
 * and passes its id to setCurrentBowWeaponSystemByID; that method enables the entry's weapon and
 * keeps it in currentSimpleWeaponSystem. Animation events then call in to load, to fire that
 * weapon and to pass events on to the holder. putAwayBow unwinds a loaded bow before it lets go of
 * the holder, because the end-aim and cancel events run through it. The bowActive, bowLoadedActive
 * and aimingBowActive flags tie these steps together, and many methods return early on them.
 */
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Movement;

namespace Orvane.Weapons;

/// <summary>
/// The character's bow: the aim and fire inputs become a draw, aim, pull and release sequence of custom actions;
/// the arrow itself leaves from the selected entry's weapon when the "Fire Arrow" animation asks for it.
/// The held bow is a melee weapon object with a <see cref="bowHolderSystem"/>.
/// </summary>
public partial class bowSystem : Component
{
    public const string defaultDrawBowActionName = "Draw Bow";
    public const string defaultHolsterBowActionName = "Holster Bow";
    public const string defaultLoadArrowActionName = "Load Arrow";
    public const string defaultFireArrowActionName = "Fire Arrow";
    public const string defaultFBACameraStateName = "Full Body Awareness Aim Bow";
    /// <summary>Real seconds after the held object came back to the hand or was thrown before a draw or holster plays.</summary>
    public const float drawHolsterWaitAfterThrow = 0.7f;
    /// <summary>Real seconds after slow time in the air began before the gravity multiplier drops.</summary>
    public const float gravityChangeDelayOnBulletTime = 0.3f;

    public int regularBowMovementID;
    public int loadedBowMovementID;
    public bool activateStrafeOnlyWhenAimingBow;
    /// <summary>
    /// Draw and holster animations play only while this is true and
    /// ignoreUseDrawHolsterActionAnimations is false; the enable and disable events are raised
    /// either way.
    /// </summary>
    public bool useDrawHolsterActionAnimations = true;
    /// <summary>
    /// An empty action name switches that animation off, since playCustomAction and
    /// stopCustomAction skip empty names.
    /// </summary>
    public string drawBowActionName = defaultDrawBowActionName;
    public string holsterBowActionName = defaultHolsterBowActionName;
    public string loadArrowActionName = defaultLoadArrowActionName;
    public string fireArrowActionName = defaultFireArrowActionName;
    public float targetRotation;
    /// <summary>
    /// Checked once in OnFirstFrame: a negative, infinite or NaN value becomes 2, while 0 is kept.
    /// </summary>
    public float minTimeToShootArrows = 2f;
    public float minTimeToAimBow = 1.5f;
    /// <summary>
    /// Can change at run time through setArrowsManagedByInventoryState;
    /// setOriginalArrowsManagedByInventoryState brings back the value seen in OnFirstFrame.
    /// </summary>
    public bool arrowsManagedByInventory;
    public bool activateBowCollisionWhenAiming;
    public bool stopAimBowOnLanding;
    public bool resetArrowIndexOnBowStateChangeEnabled = true;
    public bool activateAimingStateOnPlayerControllerEnabled = true;
    /// <summary>
    /// Handed to the weapon when an entry is selected, so turning it on later has no effect until
    /// the next selection. While false, the weapon's own tag settings are left alone.
    /// </summary>
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = string.Empty;
    public bool setNewCameraStateOnFBA;
    public string newCameraStateOnFBA = defaultFBACameraStateName;
    public bool canFireBowWithoutAimEnabled;
    public float delayToFireBowWithoutAim;
    public bool autoFireArrowsWithoutAim;
    public float waitTimeToStopAutoFire = 0.5f;
    /// <summary>
    /// Ids should be unique: selection stops at the first entry whose bowWeaponID matches. Null
    /// entries are skipped.
    /// </summary>
    public List<bowWeaponSystemInfo> bowWeaponSystemInfoList = new();
    public int currentBowWeaponID;
    public bool activateBulletTimeOnAir;
    public float bulletTimeScale;
    public float animationSpeedOnBulletTime = 1f;
    public bool reduceGravityMultiplerOnBulletTimeOnAir;
    public float gravityMultiplerOnBulletTimeOnAir;
    public bool useEventOnBulletTime;
    public EventList eventOnBulletTimeStart = new();
    public EventList eventOnBulletTimeEnd = new();
    public bool useUpperBodyRotationSystemToAim = true;
    public bool setNewUpperBodyRotationValues;
    public float horizontalBendingMultiplier = 1f;
    public float verticalBendingMultiplier = 1f;
    public float extraUpperBodyRotation = 90f;
    public float headTrackBodyWeightOnAim = 1f;
    public bool canMoveWhileUsingBowEnabled = true;
    public float cancelBowStateOnEmptyArrowsWaitDelay = 0.5f;
    public bool ignoreDurability;
    public float generalAttackDurabilityMultiplier = 1f;
    public bool showDebugPrint;
    public EventList eventOnBowEnabled = new();
    public EventList eventOnBowDisabled = new();
    public EventList eventOnStartAim = new();
    public EventList eventOnEndAim = new();
    public EventList eventOnFireArrow = new();
    public Transform? positionToPlaceArrow;
    public Transform? arrowPositionReference;
    public Entity? arrowMeshPrefab;

    public playerActionSystem? mainPlayerActionSystem;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public upperBodyRotationSystem? mainUpperBodyRotationSystem;
    public headTrack? mainHeadTrack;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;
    public arrowManager? mainArrowManager;

    [NotStored] public bool bowActive;
    [NotStored] public bool bowLoadedActive;
    /// <summary>
    /// Cleared as a new load action starts; putAwayBow reads it to decide whether the load action
    /// has to be stopped.
    /// </summary>
    [NotStored] public bool arrowIsFired;
    [NotStored] public bool aimingBowActive;
    /// <summary>
    /// Starts true so that a bow which doesn't count arrows can load. It blocks loading only while
    /// both arrowsManagedByInventory and checkArrowsOnInventory are true.
    /// </summary>
    [NotStored] public bool arrowsAvailableToFire = true;
    /// <summary>
    /// Taken from the selected entry, but only while arrowsManagedByInventory is true; otherwise it
    /// keeps its last value, which is why the code tests both flags together.
    /// </summary>
    [NotStored] public bool checkArrowsOnInventory;
    [NotStored] public bool aimInputPressedDown;
    [NotStored] public bool bulletTimeOnAirActive;
    /// <summary>
    /// Position in the holder's bowWeaponIDList, not in bowWeaponSystemInfoList; the id found there
    /// then selects the entry.
    /// </summary>
    [NotStored] public int currentMultipleArrowTypeIndex;
    [NotStored] public bool aimInputPressedOnFireArrowWithoutAim;
    [NotStored] public bool fireArrowWithoutAimActive;
    [NotStored] public bool cancelBowCoroutineActive;
    /// <summary>
    /// 0 stands for no recorded pull, and putAwayBow then raises the holder's cancel event for a
    /// loaded bow.
    /// </summary>
    [NotStored] public float lastTimePullBow;
    [NotStored] public simpleWeaponSystem? currentSimpleWeaponSystem;
    [NotStored] public bowHolderSystem? currentBowHolderSystem;
    [NotStored] public Entity? arrowMesh;
    [NotStored] public float lastTimeShootArrow;
    [NotStored] public bowWeaponSystemInfo? currentBowWeaponSystemInfo;
    [NotStored] public durabilityInfo? currentBowDurabilityInfo;
    [NotStored] public float lastTimeAimBow;
    [NotStored] public bool onGroundState;
    [NotStored] public string previousCameraState = string.Empty;
    [NotStored] public float lastTimeCheckFireArrowWithoutAim;
    [NotStored] public bool pauseMoveInputActive;
    [NotStored] public bool ignoreUseDrawHolsterActionAnimations;
    [NotStored] public bool mainPlayerCameraLocated;
    [NotStored] public bool originalArrowsManagedByInventory;
    [NotStored] public bool stopAimAfterFiringArrowWithoutAimActive;
    [NotStored] public int lastAmountOfFiredProjectiles;

    // The update routine runs while this is set (each physics step); the ground and rotation routines each frame.
    [NotStored] public bool bowUpdateActive;
    [NotStored] public bool groundRoutineActive;
    bool groundRoutineChecksBulletTime;
    float groundRoutineStart;
    bool groundRoutineGravityChanged;
    bool groundRoutineEndNextFrame;
    [NotStored] public bool extraRotationActive;
    float extraRotationGoal;
    float extraRotationTime;
    Routine? cancelRoutine;
    bool warnedMissingHolder;

    /// <summary>
    /// Remembers the starting inventory setting and replaces unusable numbers, so that later code
    /// can use the times and pull rates without checking them again.
    /// </summary>
    protected override void OnFirstFrame()
    {
        // A call to setArrowsManagedByInventoryState before the first frame would therefore become
        // the original value.
        originalArrowsManagedByInventory = arrowsManagedByInventory;
        minTimeToShootArrows = usableTime(minTimeToShootArrows, nameof(minTimeToShootArrows), 2f);
        minTimeToAimBow = usableTime(minTimeToAimBow, nameof(minTimeToAimBow), 1.5f);
        cancelBowStateOnEmptyArrowsWaitDelay = usableTime(cancelBowStateOnEmptyArrowsWaitDelay, nameof(cancelBowStateOnEmptyArrowsWaitDelay), 0.5f);
        delayToFireBowWithoutAim = usableTime(delayToFireBowWithoutAim, nameof(delayToFireBowWithoutAim), 0f);
        waitTimeToStopAutoFire = usableTime(waitTimeToStopAutoFire, nameof(waitTimeToStopAutoFire), 0.5f);
        for (int i = 0; i < bowWeaponSystemInfoList.Count; i++)
        {
            bowWeaponSystemInfo entry = bowWeaponSystemInfoList[i];
            // Only entries that use the pull multipliers are corrected. The test is written as
            // "greater than 0" so that 0, negatives and NaN all fall through to the replacement
            // 0.1.
            if (entry == null || !entry.usePullBowMultipliers || entry.pullBowForceRateMultiplier > 0f) continue;
            Log.Warning("bowSystem on '" + Entity.Name + "': bow entry '" + entry.Name + "' has pullBowForceRateMultiplier = "
                + entry.pullBowForceRateMultiplier + "; using 0.1");
            entry.pullBowForceRateMultiplier = 0.1f;
        }
    }

    /// <summary>
    /// Returns the value when it is finite and not negative, otherwise warns and returns the
    /// fallback. For minTimeToAimBow, 0 stays 0, while -1 or NaN becomes 1.5.
    /// </summary>
    float usableTime(float value, string field, float fallback)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning("bowSystem on '" + Entity.Name + "': " + field + " = " + value + " is not usable; using " + fallback);
        return fallback;
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Trace(line);
    }

    /// <summary>
    /// Real time, so the waits measured with it don't stretch when game time is slowed.
    /// </summary>
    static float realNow => Time.RealTimeSinceStart;

    // A time stamp of 0 is "never": the first shot or draw of a session is not held back by the clock's start.
    static bool passed(float stamp, float wait) => stamp == 0f || realNow > stamp + wait;

    // --- drawing and putting away ---

    /// <summary>The bow object's draw (true) and put-away (false) events.</summary>
    public void setBowActiveState(bool state)
    {
        // A repeated event with the same state does nothing, so the draw and put-away steps and
        // their events run once per change.
        if (bowActive == state) return;
        if (state) drawBow();
        else putAwayBow();
    }

    bool drawHolsterAnimationsUsed() => useDrawHolsterActionAnimations && !ignoreUseDrawHolsterActionAnimations;

    /// <summary>
    /// Without a held object this stops after the enable event: bowActive stays true, but no entry
    /// is selected and the update routine isn't started.
    /// </summary>
    void drawBow()
    {
        bowActive = true;
        mainPlayerCameraLocated = EngineObject.IsAlive(mainPlayerCamera);
        // A destroyed melee system is turned into null here, so plain null checks are enough
        // further down.
        grabbedObjectMeleeAttackSystem? melee = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
        // Skips the animation while the object is thrown or has only just returned. With a return
        // at 10.0, a draw at 10.5 shows no animation and one at 10.8 does, since 10.8 is past
        // 10.7.
        if (drawHolsterAnimationsUsed() && (melee == null || (passed(melee.getLastTimeObjectReturn(), drawHolsterWaitAfterThrow) && !melee.objectThrown)))
            playCustomAction(drawBowActionName);
        // Raised before the entry is chosen, so a listener still sees the selection of the
        // previous draw, or null on the first one.
        eventOnBowEnabled.Invoke();

        Transform? held = melee != null ? melee.currentGrabbedObjectTransform : null;
        if (held == null)
        {
            // Warns once per component rather than on each draw.
            if (!warnedMissingHolder)
            {
                warnedMissingHolder = true;
                Log.Warning("bowSystem on '" + Entity.Name + "': the bow was drawn without a held bow object (mainGrabbedObjectMeleeAttackSystem."
                    + "currentGrabbedObjectTransform); no arrow weapon is selected");
            }
            return;
        }
        currentBowHolderSystem = held.Entity.GetComponent<bowHolderSystem>();
        currentBowDurabilityInfo = held.Entity.GetComponent<durabilityInfo>();
        if (currentBowHolderSystem == null)
            Log.Warning("bowSystem on '" + Entity.Name + "': the held object '" + held.Entity.Name + "' has no bowHolderSystem; the first bow entry is used");
        // The holder decides the id. A held object without a holder falls back to the first entry,
        // so it can still shoot.
        setCurrentBowWeaponSystemByID(currentBowHolderSystem != null ? currentBowHolderSystem.getBowWeaponID() : firstEntryID());
        // Has to follow the selection, which sets both checkArrowsOnInventory and the arrow name
        // that the manager looks up.
        if (arrowsManagedByInventory && checkArrowsOnInventory) refreshInventoryArrows();
        if (resetArrowIndexOnBowStateChangeEnabled) currentMultipleArrowTypeIndex = 0;
        // Input and ground state left from before the draw must not carry over into the new
        // session.
        aimInputPressedDown = false;
        onGroundState = false;
        bowUpdateActive = true;
        SetPhysicsStepListed(true);
    }

    /// <summary>
    /// Gives 0 when the list is empty or its first entry is null; the selection then looks for id 0
    /// and warns if no entry has it.
    /// </summary>
    int firstEntryID() => bowWeaponSystemInfoList.Count > 0 && bowWeaponSystemInfoList[0] != null ? bowWeaponSystemInfoList[0].bowWeaponID : 0;

    /// <summary>
    /// Runs in a fixed order: holster animation, disable event, unwinding of a loaded bow, and only
    /// then the clearing of the holder and durability references that the earlier steps read.
    /// </summary>
    void putAwayBow()
    {
        bowActive = false;
        grabbedObjectMeleeAttackSystem? melee = EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem) ? mainGrabbedObjectMeleeAttackSystem : null;
        // Beyond the rules for drawing, the holster animation needs a character that can move and
        // a bow with durability above 0. The 0.7 second wait counts from the throw here, not from
        // the return.
        if (drawHolsterAnimationsUsed() && canMove()
            && (currentBowDurabilityInfo == null || currentBowDurabilityInfo.durabilityAmount > 0f)
            && (melee == null || (passed(melee.getLastTimeObjectThrown(), drawHolsterWaitAfterThrow) && !melee.objectThrown)))
            playCustomAction(holsterBowActionName);
        eventOnBowDisabled.Invoke();

        if (bowLoadedActive)
        {
            if (arrowIsFired) stopCustomAction(loadArrowActionName);
            setAimingPose(false);
            if (activateBowCollisionWhenAiming && melee != null) melee.setGrabbedObjectClonnedColliderEnabledState(false);
            endBulletTimeOnAir();
            groundRoutineActive = false;
            // The flags drop before the end-aim events below, so listeners already see a bow that
            // is neither aimed nor loaded. The melee system holds its own copy, which has to
            // change along with this one.
            aimingBowActive = false;
            bowLoadedActive = false;
            if (melee != null) melee.aimingBowActive = false;
            setStrafeForLoad(false);
            eventOnEndAim.Invoke();
            if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnEndAim();
            checkCameraState(false);
            // Putting the bow away counts as a cancelled shot when no pull was recorded or the
            // object is no longer carried. The holder then gets its cancel event after its end-aim
            // event.
            if (lastTimePullBow == 0f || melee == null || !melee.carryingObject)
            {
                trace("cancel bow action");
                if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnCancelBowAction();
            }
        }

        // Done outside the loaded branch, so the arrow in the hand is hidden even if the bow was
        // never loaded.
        setPositionToPlaceArrowActiveState(false);
        // From here on, late animation events that reach the holder methods find null and do
        // nothing.
        currentBowHolderSystem = null;
        currentBowDurabilityInfo = null;
        if (arrowsManagedByInventory && EngineObject.IsAlive(mainArrowManager)) mainArrowManager.enableOrDisableArrowInfoPanel(false);
        // Only the component is switched off. The reference and the entry's isCurrentBowWeapon
        // flag stay, and the next draw enables the weapon again through the selection.
        if (EngineObject.IsAlive(currentSimpleWeaponSystem)) currentSimpleWeaponSystem.Enabled = false;
        aimInputPressedDown = false;
        onGroundState = false;
        bowUpdateActive = false;
        givePausedMoveInputBack();
    }

    // --- entries and arrow types ---

    /// <summary>Selects the entry with that id; every other one is unselected and its weapon switched off.</summary>
    public void setCurrentBowWeaponSystemByID(int id)
    {
        // Unselecting takes a full pass of its own before anything is enabled. Two arrow kinds may
        // share one weapon: it is switched off for the old entry here and on again for the new one
        // below, whichever comes first in the list.
        for (int i = 0; i < bowWeaponSystemInfoList.Count; i++)
        {
            bowWeaponSystemInfo entry = bowWeaponSystemInfoList[i];
            if (entry == null) continue;
            // Only an entry that was current is switched off and gets the unselected event.
            // Selecting the same id again skips this step, yet raises the selected event once more
            // at the end.
            if (entry.bowWeaponID != id && entry.isCurrentBowWeapon)
            {
                if (entry.useEventOnBowSelected) entry.eventOnBowUnselected.Invoke();
                if (EngineObject.IsAlive(entry.mainSimpleWeaponSystem)) entry.mainSimpleWeaponSystem.Enabled = false;
            }
            // Also cleared for the requested entry, so no entry is marked as current if the second
            // pass finds no match.
            entry.isCurrentBowWeapon = false;
        }
        for (int i = 0; i < bowWeaponSystemInfoList.Count; i++)
        {
            bowWeaponSystemInfo entry = bowWeaponSystemInfoList[i];
            if (entry == null || entry.bowWeaponID != id) continue;
            entry.isCurrentBowWeapon = true;
            currentBowWeaponSystemInfo = entry;
            currentSimpleWeaponSystem = EngineObject.IsAlive(entry.mainSimpleWeaponSystem) ? entry.mainSimpleWeaponSystem : null;
            // The warning key joins the character's id and the bow id, so each faulty entry is
            // reported once per character instead of on every selection.
            if (currentSimpleWeaponSystem == null)
                Log.WarningOnce("bow weapon " + Entity.Id + " " + id, "bowSystem on '" + Entity.Name + "': bow entry '" + entry.Name
                    + "' has no mainSimpleWeaponSystem; it fires no arrows");
            else if (currentSimpleWeaponSystem.weaponProjectile == null)
                Log.WarningOnce("bow arrow " + Entity.Id + " " + id, "bowSystem on '" + Entity.Name + "': the weapon of bow entry '" + entry.Name
                    + "' has no arrow template (weaponProjectile)");
            if (currentSimpleWeaponSystem != null)
            {
                currentSimpleWeaponSystem.Enabled = true;
                if (useCustomIgnoreTags)
                {
                    currentSimpleWeaponSystem.useCustomIgnoreTags = true;
                    currentSimpleWeaponSystem.customTagsToIgnoreList = customTagsToIgnoreList;
                }
            }
            currentBowWeaponID = id;
            if (EngineObject.IsAlive(mainArrowManager))
            {
                // An entry that doesn't show its icon leaves the panel in whatever state it was.
                if (entry.showArrowTypeIcon) mainArrowManager.enableOrDisableArrowInfoPanel(true);
                mainArrowManager.setArrowTypeIcon(entry.bowIcon, !entry.checkArrowsOnInventory);
            }
            if (arrowsManagedByInventory)
            {
                // Flag and arrow name must be in place before refreshInventoryArrows runs, which
                // callers do right after the selection.
                checkArrowsOnInventory = entry.checkArrowsOnInventory;
                if (checkArrowsOnInventory && EngineObject.IsAlive(mainArrowManager))
                    mainArrowManager.setCurrentArrowInventoryObjectName(entry.arrowInventoryObjectName);
            }
            // Comes last, so listeners find the weapon, the id and the arrow settings already
            // switched.
            if (entry.useEventOnBowSelected) entry.eventOnBowSelected.Invoke();
            return;
        }
        // Clearing both references makes fireCurrentBowWeapon do nothing. currentBowWeaponID still
        // holds the last id that was found.
        currentBowWeaponSystemInfo = null;
        currentSimpleWeaponSystem = null;
        Log.Warning("bowSystem on '" + Entity.Name + "': no bow entry has bowWeaponID " + id + " (bowWeaponSystemInfoList); no arrows can be fired");
    }

    /// <summary>The next arrow kind of the held bow, wrapping to the first (not while aiming).</summary>
    public void inputChangeArrowType()
    {
        // Blocked while aiming, because the selection would swap the weapon in the middle of a
        // shot.
        if (!bowActive || !canUseWeaponsInput() || aimingBowActive) return;
        bowHolderSystem? holder = currentBowHolderSystem;
        // The check for an empty list also protects the index access below.
        if (holder == null || !holder.canUseMultipleArrowType || holder.bowWeaponIDList.Count == 0) return;
        currentMultipleArrowTypeIndex++;
        // With three ids, index 2 goes to 3 and wraps to 0. Testing for "at least" also covers an
        // index kept from a bow with more kinds: 4 goes to 5, and a list of two ids starts again
        // at 0.
        if (currentMultipleArrowTypeIndex >= holder.bowWeaponIDList.Count) currentMultipleArrowTypeIndex = 0;
        setCurrentBowWeaponSystemByID(holder.bowWeaponIDList[currentMultipleArrowTypeIndex]);
        if (arrowsManagedByInventory && checkArrowsOnInventory) refreshInventoryArrows();
    }

    void refreshInventoryArrows()
    {
        // Without a living manager, arrowsAvailableToFire keeps its last value.
        if (!EngineObject.IsAlive(mainArrowManager)) return;
        mainArrowManager.updateArrowAmountText();
        checkArrowsFromManager();
    }

    // The manager's found / not-found events are the scene's road to the flag; without a binding the count answers.
    void checkArrowsFromManager()
    {
        if (!EngineObject.IsAlive(mainArrowManager)) return;
        arrowManager m = mainArrowManager;
        // Counts both code listeners and scene entries. A binding on either event is enough to
        // skip the fallback, so the bound listeners have to cover the found and the not-found
        // case.
        if (m.eventOnArrowsFoundOnInventory.ListenerCount == 0 && m.eventOnArrowsFoundOnInventory.entries.Count == 0
            && m.eventOnArrowsNotFoundOnInventory.ListenerCount == 0 && m.eventOnArrowsNotFoundOnInventory.entries.Count == 0)
        {
            m.checkIfArrowsFoundOnInventory();
            // No listener can set the flag here, so it comes straight from the count: 0 arrows
            // gives false, 1 or more gives true.
            arrowsAvailableToFire = m.currentArrowAmount > 0;
            return;
        }
        m.checkIfArrowsFoundOnInventory();
    }

    // --- small operations ---

    public void setArrowsAvailableToFireState(bool state) => arrowsAvailableToFire = state;

    /// <summary>
    /// Changes the flag only; checkArrowsOnInventory and the arrow count follow at the next
    /// selection or draw.
    /// </summary>
    public void setArrowsManagedByInventoryState(bool state) => arrowsManagedByInventory = state;

    public void setOriginalArrowsManagedByInventoryState() => arrowsManagedByInventory = originalArrowsManagedByInventory;

    /// <summary>
    /// A separate override, so the animations can be silenced for a while without losing the
    /// configured useDrawHolsterActionAnimations value.
    /// </summary>
    public void setIgnoreUseDrawHolsterActionAnimationsState(bool state) => ignoreUseDrawHolsterActionAnimations = state;

    public void setUseDrawHolsterActionAnimationsState(bool state) => useDrawHolsterActionAnimations = state;

    public bool isAimingBowActive() => aimingBowActive;

    public int getLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles;

    public void resetLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles = 0;

    /// <summary>
    /// A character without a controller counts as able to move, so the bow also works without one.
    /// </summary>
    bool canMove() => !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.canMove;

    /// <summary>The character can move and is not busy.</summary>
    public bool canUseWeaponsInput() => !EngineObject.IsAlive(mainPlayerController) || (mainPlayerController.canMove && !mainPlayerController.playerIsBusy());

    /// <summary>While active: unloads a loaded bow and forgets the aim press (the AI's stop).</summary>
    public void cancelBowLoadedStateIfActive()
    {
        if (!bowActive) return;
        if (bowLoadedActive) setBowLoadedState(false);
        aimInputPressedDown = false;
    }

    /// <summary>
    /// Unlike cancelBowLoadedStateIfActive, this doesn't ask for bowActive and leaves the aim press
    /// remembered.
    /// </summary>
    public void cancelBowState()
    {
        if (bowLoadedActive) setBowLoadedState(false);
    }

    public void setPositionToPlaceArrowActiveState(bool state)
    {
        if (positionToPlaceArrow == null) return;
        Entity place = positionToPlaceArrow.Entity;
        // Calls SetActive only on a real change, so repeated calls don't touch the entity.
        if (place.ActiveSelf != state) place.SetActive(state);
    }

    void playCustomAction(string name)
    {
        if (EngineObject.IsAlive(mainPlayerActionSystem) && !string.IsNullOrEmpty(name)) mainPlayerActionSystem.activateCustomAction(name);
    }

    void stopCustomAction(string name)
    {
        if (EngineObject.IsAlive(mainPlayerActionSystem) && !string.IsNullOrEmpty(name)) mainPlayerActionSystem.stopCustomAction(name);
    }

    // --- animation events ---

    /// <summary>The "Fire Arrow" animation: one shot of the selected weapon.</summary>
    public void fireCurrentBowWeapon()
    {
        if (!bowActive || !EngineObject.IsAlive(currentSimpleWeaponSystem)) return;
        trace("fire");
        // Press and release are sent in the same call, so the weapon's trigger isn't left held
        // down after the shot.
        currentSimpleWeaponSystem.inputShootWeaponOnPressDown();
        currentSimpleWeaponSystem.inputShootWeaponOnPressUp();
    }

    /// <summary>
    /// Plays the load action only while aiming and with an arrow to load. An entry that counts its
    /// arrows and has none is refused; an entry that doesn't count them loads whatever
    /// arrowsAvailableToFire says.
    /// </summary>
    public void activateLoadBowAction()
    {
        if (aimingBowActive && (!(arrowsManagedByInventory && checkArrowsOnInventory) || arrowsAvailableToFire))
        {
            arrowIsFired = false;
            playCustomAction(loadArrowActionName);
        }
        else trace("no aiming active, cancelling load bow action");
    }

    /// <summary>
    /// The load animation can reach this point after the aim has ended; the arrow in the hand is
    /// then hidden instead of being reported to the holder.
    /// </summary>
    public void checkBowHolderLoadArrow()
    {
        if (aimingBowActive)
        {
            if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnLoadArrow();
        }
        else
        {
            trace("trying to load arrow when the bow is not being aimed, cancelling");
            setPositionToPlaceArrowActiveState(false);
        }
    }

    /// <summary>
    /// Has no aiming check, unlike the load event, so a shot is still reported if the aim has ended
    /// by then.
    /// </summary>
    public void checkBowHolderFireArrow()
    {
        if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnFireArrow();
    }

    public void checkBowEventOnStartAim()
    {
        if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnStartAim();
    }

    public void checkBowEventOnEndAim()
    {
        if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnEndAim();
    }

    public void checkEventOnCancelBowAction()
    {
        if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnCancelBowAction();
    }
}
