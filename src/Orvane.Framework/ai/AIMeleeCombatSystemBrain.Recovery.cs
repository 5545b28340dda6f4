/*
 * Gets a fighter without a weapon armed again, and handles the loss of its own weapon.
 * checkNoMeleeWeaponsAvailableState, called from the decision pass, tries to steal the target's
 * weapon or collects weapons in the scene and sets navigation towards the first that is usable and
 * reachable. From then on searchingWeapon makes updateAI call updateWeaponSearch in each frame,
 * until the weapon is taken or gone and normal targeting resumes. characterHasWeapons is the
 * shared result that the decision pass reads, so it is refreshed after each change. dropWeapon
 * works on its own and draws a replacement when one is left.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.AI;

// Weapon recovery: the search for a weapon lying in the scene, stealing the target's, dropping one's own.
public partial class AIMeleeCombatSystemBrain
{
    public const float pickReachDistance = 1f;
    /// <summary>
    /// Seconds after a search ends before the lack of a weapon is examined again.
    /// </summary>
    public const float afterPickQuietTime = 0.75f;
    /// <summary>
    /// Seconds for which a just dropped physical weapon is left out, so that it is not picked up
    /// again at once.
    /// </summary>
    public const float droppedWeaponIgnoreTime = 1f;
    public const string weaponPickedText = "Weapon picked, resuming state on AI";
    public const string checkingSceneText = "checking if weapons found on scene";
    public const string weaponStolenText = "weapon stolen from target";
    public const string noWeaponsText = "no weapons located or out of range, activating no weapons detected mode";

    // --- general ---
    public bool canDropWeaponExternallyEnabled = true;
    public bool drawRandomWeaponOnWeaponDrop;
    public bool checkInitialWeaponsOnCharacterSpawnEnabled = true;

    // --- no weapon ---
    public bool searchWeaponsPickupsOnLevelIfNoWeaponsAvailable;
    public bool useMaxDistanceToGetPickupWeapon;
    public float maxDistanceToGetPickupWeapon;
    public bool useEventOnNoWeaponToPickFromScene;
    public EventList eventOnNoWeaponToPickFromScene = new();
    public bool useEventsOnNoWeaponsAvailable;
    public EventList eventOnNoWeaponsAvailable = new();
    /// <summary>
    /// Moves the no-weapons event from before the scene search to the end, where it fires only if
    /// neither search nor theft gave a result.
    /// </summary>
    public bool useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene;

    // --- steal ---
    public bool stealWeaponFromCurrentTarget;
    public float probabilityToStealWeapon;
    /// <summary>
    /// Off, stealing is tried before the scene search; on, only after the search has found nothing
    /// or when it is switched off.
    /// </summary>
    public bool stealWeaponOnlyIfNotPickupsLocated;
    public bool useMaxDistanceToStealWeapon;
    public float maxDistanceToGetStealWeapon;
    public bool useEventOnSteal;
    public EventList eventOnStealWeapon = new();

    [NotStored] public bool searchingWeapon;
    /// <summary>
    /// Set when a scene search starts. If nothing is found it stays set, and further passes return
    /// at the first test until something clears it.
    /// </summary>
    [NotStored] public bool checkIfSearchWeapon;
    [NotStored] public Entity? currentWeaponToGet;
    /// <summary>
    /// Also read when the search ends, to repair the weapon of that name.
    /// </summary>
    [NotStored] public string currentWeaponNameToPick = string.Empty;
    /// <summary>
    /// 0 means that no quiet time is running.
    /// </summary>
    [NotStored] public float lastTimeWeaponPicked;

    // Candidates of one scene search; filled once per search, kept for the next.
    readonly List<meleeWeaponPickup> _pickups = new();
    readonly List<grabPhysicalObjectMeleeAttackSystem> _physicalWeapons = new();
    readonly List<Entity> _candidates = new();
    /// <summary>
    /// Runs parallel to _candidates: the same index names the same weapon, so both lists must be
    /// filled and cleared together.
    /// </summary>
    readonly List<string> _candidateNames = new();

    Vector3 aiPosition => Entity.Transform.Position;

    /// <summary>While a searched weapon is walked to: take it within reach, or end the search when it is gone.</summary>
    void updateWeaponSearch()
    {
        bool taken = false;
        // A weapon that no longer exists skips the block, and the steps below end the search.
        if (IsAlive(currentWeaponToGet))
        {
            Entity weapon = currentWeaponToGet!;
            // Still too far away, so the search goes on in the next frame.
            if (Vector3.Distance(aiPosition, weapon.Transform.Position) >= pickReachDistance) return;
            simpleActionButton? button = weapon.GetComponentInChildren<simpleActionButton>();
            // A pickup is taken through its action button, so one without a button is not taken by
            // this branch.
            if (weapon.GetComponent<meleeWeaponPickup>() != null && button != null)
            {
                mainFindObjectivesSystem!.takeObject(button.Entity);
                taken = true;
            }
            else if (weapon.GetComponent<grabPhysicalObjectMeleeAttackSystem>() != null)
            {
                ORV_Utils.grabPhysicalObjectExternally(Entity, weapon);
                taken = true;
            }
            // Within reach but not takable either way, the weapon remains the goal and the search
            // stays open.
            if (!taken) return;
        }

        // Refreshed before the search flags are cleared, so the next decision pass already sees
        // the new weapon.
        updateWeaponsAvailableState();
        searchingWeapon = false;
        checkIfSearchWeapon = false;
        currentWeaponToGet = null;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        perception.setSearchigWeaponState(false);
        // The vision range is ignored just for resetAITargets, and the former setting is put back
        // afterwards so that a value set elsewhere survives.
        bool ignoring = perception.ignoreVisionRangeActive;
        perception.ignoreVisionRangeActive = true;
        perception.resetAITargets();
        perception.ignoreVisionRangeActive = ignoring;
        if (mainMeleeWeaponsGrabbedManager != null && currentWeaponNameToPick.Length > 0) mainMeleeWeaponsGrabbedManager.repairObjectFully(currentWeaponNameToPick);
        lastTimeWeaponPicked = now;
        trace(weaponPickedText);
    }

    /// <summary>
    /// A weapon in hand counts even when the number of available weapons is 0; without a melee
    /// system the answer is false.
    /// </summary>
    public void updateWeaponsAvailableState()
    {
        grabbedObjectMeleeAttackSystem? system = mainGrabbedObjectMeleeAttackSystem;
        characterHasWeapons = system != null && (system.getCurrentNumberOfWeaponsAvailable() > 0 || system.isCarryingObject());
    }

    public void checkEventOnNoWeaponsAvailable()
    {
        if (useEventsOnNoWeaponsAvailable) eventOnNoWeaponsAvailable.Invoke();
    }

    /// <summary>Without a weapon: steal one, or walk to the first usable reachable one lying in the scene.</summary>
    public virtual void checkNoMeleeWeaponsAvailableState()
    {
        // A running search, or one already made, must not be started again by the next pass.
        if (!combatSystemActive || searchingWeapon || checkIfSearchWeapon || !hasPerception) return;
        // After a search that ended at 40, passes before 40.75 do nothing, and the first later one
        // clears the time.
        if (lastTimeWeaponPicked > 0f)
        {
            if (now < lastTimeWeaponPicked + afterPickQuietTime) return;
            lastTimeWeaponPicked = 0f;
        }
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        // characterHasWeapons may be out of date, so it is read again before anything is stolen or
        // searched.
        updateWeaponsAvailableState();
        if (characterHasWeapons)
        {
            perception.lookingAtTargetPosition = false;
            return;
        }

        if (!stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
        if (!useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene) checkEventOnNoWeaponsAvailable();

        if (searchWeaponsPickupsOnLevelIfNoWeaponsAvailable)
        {
            checkIfSearchWeapon = true;
            trace(checkingSceneText);
            collectSceneWeapons();
            // Candidates are tried in the order they were collected, not by distance; the first
            // that passes both the name and path tests wins.
            for (int i = 0; i < _candidates.Count; i++)
            {
                currentWeaponNameToPick = _candidateNames[i];
                if (!canUseWeaponNamed(currentWeaponNameToPick)) continue;
                if (!pathExistsTo(_candidates[i]))
                {
                    if (showDebugPrint) Log.Info("weapon to use located " + currentWeaponNameToPick + ", but can't be reached");
                    continue;
                }
                currentWeaponToGet = _candidates[i];
                perception.setSearchigWeaponState(true);
                AINavMesh? nav = navigation;
                if (nav != null)
                {
                    // Navigation is pointed at the weapon itself, and updateWeaponSearch then only
                    // has to watch the distance.
                    nav.setTarget(currentWeaponToGet!.Transform);
                    nav.setTargetType(false, true);
                    nav.lookAtTaget(false);
                }
                searchingWeapon = true;
                break;
            }
            if (searchingWeapon)
            {
                perception.lookingAtTargetPosition = false;
                return;
            }
            if (stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
            if (useEventOnNoWeaponToPickFromScene) eventOnNoWeaponToPickFromScene.Invoke();
        }

        // Reached as well when the scene search is switched off, so stealing remains possible
        // without it.
        if (stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
        trace(noWeaponsText);
        if (useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene) checkEventOnNoWeaponsAvailable();
        perception.lookingAtTargetPosition = false;
    }

    /// <summary>
    /// The brain's own navigation comes first, then the one held by the perception; null when there
    /// is neither.
    /// </summary>
    AINavMesh? navigation => mainAINavmeshManager != null ? mainAINavmeshManager : mainFindObjectivesSystem != null ? mainFindObjectivesSystem.AINavMeshManager : null;

    /// <summary>
    /// Without navigation no weapon counts as reachable. The call also updates the navigation's
    /// current path, so it is more than a plain query.
    /// </summary>
    bool pathExistsTo(Entity weapon)
    {
        AINavMesh? nav = navigation;
        return nav != null && nav.updateCurrentNavMeshPath(weapon.Transform.Position);
    }

    /// <summary>
    /// An empty name is refused here, which also covers physical weapons, whose names are not
    /// checked when they are collected.
    /// </summary>
    bool canUseWeaponNamed(string weaponName)
    {
        if (weaponName.Length == 0) return false;
        grabbedObjectMeleeAttackSystem? system = mainGrabbedObjectMeleeAttackSystem;
        return system != null && system.checkIfCanUseMeleeWeaponPrefabByName(weaponName);
    }

    /// <summary>
    /// A distance equal to the limit still counts as within it.
    /// </summary>
    bool withinPickupLimit(Vector3 position) => !useMaxDistanceToGetPickupWeapon || Vector3.Distance(aiPosition, position) <= maxDistanceToGetPickupWeapon;

    // The scene's active melee weapon pickups; when there are none, its free physical melee weapons.
    void collectSceneWeapons()
    {
        // The lists are emptied before the scene is tested, so a missing scene leaves no
        // candidates from an earlier search.
        _candidates.Clear();
        _candidateNames.Clear();
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        scene.FindObjectsOfType(_pickups);
        for (int i = 0; i < _pickups.Count; i++)
        {
            meleeWeaponPickup pickup = _pickups[i];
            if (!pickup.Entity.ActiveInHierarchy || !withinPickupLimit(pickup.Entity.Transform.Position)) continue;
            if (string.IsNullOrEmpty(pickup.weaponName))
            {
                Log.WarningOnce("ai-pickup-name:" + Entity.Name + ":" + pickup.Entity.Name,
                    $"AIMeleeCombatSystemBrain on '{Entity.Name}': weapon pickup '{pickup.Entity.Name}' has an empty weaponName; skipped");
                continue;
            }
            _candidates.Add(pickup.Entity);
            _candidateNames.Add(pickup.weaponName);
        }
        // One accepted pickup is enough to leave out the physical weapons, even if that pickup
        // later proves unusable or out of reach.
        if (_candidates.Count > 0) return;
        scene.FindObjectsOfType(_physicalWeapons);
        for (int i = 0; i < _physicalWeapons.Count; i++)
        {
            grabPhysicalObjectMeleeAttackSystem weapon = _physicalWeapons[i];
            // A weapon held by a living character is not free to take.
            if (!weapon.Entity.ActiveInHierarchy || IsAlive(weapon.getCurrentCharacter())) continue;
            if (!withinPickupLimit(weapon.Entity.Transform.Position)) continue;
            float dropped = weapon.getLastTimeWeaponDropped();
            // Dropped at 30, a weapon is passed over until 31; a drop time of 0 skips the test.
            if (dropped > 0f && now < dropped + droppedWeaponIgnoreTime) continue;
            _candidates.Add(weapon.Entity);
            _candidateNames.Add(weapon.getWeaponName());
        }
    }

    /// <summary>Takes the target's melee weapon out of its hands, with the steal probability.</summary>
    public bool checkIfStealWeaponFromCurrentTarget()
    {
        if (!stealWeaponFromCurrentTarget || !hasPerception) return false;
        // The comparison is strict, so a roll equal to the probability fails.
        if (!(probabilityToStealWeapon > roll())) return false;
        Entity? target = mainFindObjectivesSystem!.targetToAttack;
        if (!IsAlive(target)) return false;
        if (useMaxDistanceToStealWeapon && Vector3.Distance(aiPosition, target!.Transform.Position) > maxDistanceToGetStealWeapon) return false;
        playerComponentsManager? hub = target!.GetComponent<playerComponentsManager>();
        if (hub == null) return false;
        playerController? controller = hub.mainPlayerController;
        if (controller == null || !controller.isPlayerUsingMeleeWeapons()) return false;
        grabbedObjectMeleeAttackSystem? victim = hub.mainGrabbedObjectMeleeAttackSystem;
        if (victim == null || !victim.canWeaponsBeStolenFromCharacter()) return false;
        string weaponName = victim.getCurrentMeleeWeaponName();
        // Tested before the victim loses anything, so a weapon this character cannot use stays
        // where it is.
        if (!canUseWeaponNamed(weaponName)) return false;

        // An AI victim drops its weapon and the dropped one is destroyed; another victim loses one
        // piece of that name from its inventory, if it has one.
        bool victimIsAI = target.GetComponent<findObjectivesSystem>() != null;
        if (victimIsAI) victim.dropMeleeWeaponsExternallyWithoutResultAndDestroyIt();
        else if (hub.mainInventoryManager != null) hub.mainInventoryManager.removeObjectAmountFromInventoryByName(weaponName, 1);

        meleeWeaponsGrabbedManager? own = mainMeleeWeaponsGrabbedManager;
        // If the weapon cannot be equipped directly, the quick access slots are tried with the
        // same name.
        if (own != null && !own.equipMeleeWeapon(weaponName, true)) own.checkWeaponToSelectOnQuickAccessSlots(weaponName);
        meleeWeaponsGrabbedManager? victimManager = hub.mainMeleeWeaponsGrabbedManager;
        if (victimManager != null) victimManager.checkEventOnWeaponStolen();
        if (useEventOnSteal) eventOnStealWeapon.Invoke();
        // Makes the decision pass see the stolen weapon without waiting for another check.
        updateWeaponsAvailableState();
        trace(weaponStolenText);
        return true;
    }

    /// <summary>Made to drop its weapon: the next one (or a random other one) is drawn when any is left.</summary>
    public virtual void dropWeapon()
    {
        if (!combatSystemActive || !weaponEquiped || behaviorStatesPaused || turnBasedCombatActionActive || !canDropWeaponExternallyEnabled) return;
        if (mainFindObjectivesSystem != null && mainFindObjectivesSystem.AIPaused) return;
        grabbedObjectMeleeAttackSystem? system = melee;
        // A weapon is not dropped in the middle of an attack or another action.
        if (system == null || system.isAttackInProcess() || system.isActionActive()) return;
        // The name is read before the drop, because afterwards the weapon is no longer the current
        // one; it is passed on when a random replacement is drawn.
        string dropped = system.getCurrentMeleeWeaponName();
        // A refused drop ends here with aim, flags and weapon unchanged.
        if (!system.dropMeleeWeaponsExternally()) return;
        setAimMeleeWeaponState(false);
        updateWeaponsAvailableState();
        // Counts the weapons still available, so with none left no replacement is drawn and
        // weaponEquiped turns false.
        weaponEquiped = system.getCurrentNumberOfWeaponsAvailable() > 0;
        if (!weaponEquiped) return;
        if (drawRandomWeaponOnWeaponDrop) system.drawRandomWeaponFromPrefabList(dropped);
        else system.drawNextWeaponAvailable();
    }

    /// <summary>
    /// Has the melee system check its starting weapon again after a spawn, unless that is switched
    /// off.
    /// </summary>
    public void checkAIBehaviorStateOnCharacterSpawn()
    {
        if (checkInitialWeaponsOnCharacterSpawnEnabled && mainGrabbedObjectMeleeAttackSystem != null)
            mainGrabbedObjectMeleeAttackSystem.resetStartWithWeaponCheckedOnCharacterSpawn();
    }

    public void checkAIBehaviorStateOnCharacterDespawn() { }
}
