/*
 * Finds a firearm for a character that has none. The decision pass calls
 * checkNoFireWeaponsAvailableState, which raises events, tries to steal from the target or lets
 * chooseScenePickup start a walk to a pickup. While searchingWeapon is set, updateAI calls
 * updateWeaponSearch frame by frame until the pickup is taken or gone. That method then clears the
 * search state, starts a short quiet time and looks for targets again. Both ways of getting a
 * weapon end by working out characterHasWeapons anew, which sends the next decision pass back to
 * fighting.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Pickups;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.AI;

// Without a usable firearm: the no-weapon events, the walk to a weapon pickup lying in the scene,
// and taking the weapon out of the target's hands.
public partial class AIFireWeaponsSystemBrain
{
    public const float pickReachDistance = 1f;
    public const float afterPickQuietTime = 0.75f;
    public const string pickingWeaponText = "picking weapon ";
    public const string weaponPickedText = "Weapon picked, resuming state on AI";
    public const string checkingSceneText = "checking if weapons found on scene";
    public const string weaponStolenText = "weapon stolen from target";
    public const string noWeaponsText = "no weapons located or out of range, activating no weapons detected mode";

    // --- no weapon ---
    public bool searchWeaponsPickupsOnLevelIfNoWeaponsAvailable;
    public bool useMaxDistanceToGetPickupWeapon;
    public float maxDistanceToGetPickupWeapon;
    /// <summary>
    /// When set, only weapons the manager reports as available count as usable; its prefab list is
    /// then not asked.
    /// </summary>
    public bool ignoreCheckIfUsableWeaponsPrefabListActive;
    public bool useEventOnNoWeaponToPickFromScene;
    public EventList eventOnNoWeaponToPickFromScene = new();
    public bool useEventsOnNoWeaponsAvailable;
    public EventList eventOnNoWeaponsAvailable = new();
    public bool useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene;

    // --- steal ---
    public bool stealWeaponFromCurrentTarget;
    /// <summary>
    /// In percent, compared with a whole number from 0 to 99: 0 never succeeds, 100 always does,
    /// and 25 succeeds for the draws 0 to 24.
    /// </summary>
    public float probabilityToStealWeapon;
    /// <summary>
    /// Moves the steal from before the scene search to after a search that found nothing.
    /// </summary>
    public bool stealWeaponOnlyIfNotPickupsLocated;
    public bool useMaxDistanceToStealWeapon;
    public float maxDistanceToGetStealWeapon;
    public bool useEventOnSteal;
    public EventList eventOnStealWeapon = new();

    /// <summary>
    /// Set when the scene is searched and cleared when a walk to a pickup ends. While it is set,
    /// checkNoFireWeaponsAvailableState returns at once, so the scene is not searched on every
    /// pass.
    /// </summary>
    [NotStored] public bool checkIfSearchWeapon;
    [NotStored] public Entity? currentWeaponToGet;
    [NotStored] public string currentWeaponNameToPick = string.Empty;
    /// <summary>
    /// Zero means that no quiet time is running.
    /// </summary>
    [NotStored] public float lastTimeWeaponPicked;

    // Pickups of one scene search; filled once per search, the list kept for the next.
    readonly List<weaponPickup> _scenePickups = new();

    void searchTrace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    bool hasUsableWeapons(IAIWeaponsControl weapons) =>
        weapons.checkIfWeaponsAvailable() || (!ignoreCheckIfUsableWeaponsPrefabListActive && weapons.checkIfUsableWeaponsPrefabListActive());

    /// <summary>While walking to a pickup: take it within reach, or end the search when it is gone.</summary>
    public void updateWeaponSearch()
    {
        // Called each frame while the search lasts; it returns early until the pickup is within
        // reach, and everything below the first block ends the search.
        if (!searchingWeapon || !hasPerception) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        // A pickup that no longer exists skips this block, so the search ends without taking
        // anything.
        if (IsAlive(currentWeaponToGet))
        {
            Entity weapon = currentWeaponToGet!;
            weaponPickup? pickup = weapon.GetComponent<weaponPickup>();
            if (pickup == null || Vector3.Distance(Entity.Transform.Position, weapon.Transform.Position) >= pickReachDistance) return;
            searchTrace(pickingWeaponText + pickup.weaponName);
            simpleActionButton? button = weapon.GetComponentInChildren<simpleActionButton>();
            // The weapon is taken by using its action button, the way a player would. The manager
            // is asked afterwards, so characterHasWeapons reflects what was really picked up.
            if (button != null) perception.takeObject(button.Entity);
        }

        IAIWeaponsControl? weapons = control;
        characterHasWeapons = weapons != null && hasUsableWeapons(weapons);
        searchingWeapon = false;
        perception.setSearchigWeaponState(false);
        currentWeaponToGet = null;
        // Vision range is ignored only for this one target reset; the earlier value is put back,
        // because other code may have set it.
        bool ignoring = perception.ignoreVisionRangeActive;
        perception.ignoreVisionRangeActive = true;
        perception.resetAITargets();
        perception.ignoreVisionRangeActive = ignoring;
        if (weapons != null && currentWeaponNameToPick.Length > 0) weapons.repairObjectFully(currentWeaponNameToPick);
        // Allows a new scene search should the character still have no weapon, though only after
        // the quiet time that starts below.
        checkIfSearchWeapon = false;
        lastTimeWeaponPicked = now;
        searchTrace(weaponPickedText);
    }

    public void checkEventOnNoWeaponsAvailable()
    {
        if (useEventsOnNoWeaponsAvailable) eventOnNoWeaponsAvailable.Invoke();
    }

    /// <summary>Without a usable firearm: steal one, or walk to the first usable reachable pickup lying in the scene.</summary>
    public virtual void checkNoFireWeaponsAvailableState()
    {
        if (!weaponsSystemActive || searchingWeapon || checkIfSearchWeapon || !hasPerception) return;
        if (lastTimeWeaponPicked > 0f)
        {
            // With 0.75 and a pick at 50.0, passes before 50.75 stop here, so a character that has
            // just picked a weapon does not at once start another search or steal.
            if (now < lastTimeWeaponPicked + afterPickQuietTime)
            {
                searchTrace("NO; WAITING TO WEAPON PICKED\n\n");
                return;
            }
            lastTimeWeaponPicked = 0f;
        }
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        // The flag that led here may be out of date, so the manager is asked again; if a weapon
        // has turned up, the events, the search and the steal are all skipped.
        characterHasWeapons = hasUsableWeapons(weapons);
        if (!characterHasWeapons)
        {
            if (!stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
            if (!useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene) checkEventOnNoWeaponsAvailable();

            if (searchWeaponsPickupsOnLevelIfNoWeaponsAvailable)
            {
                // Set before the choice, so a search that finds nothing counts as done too.
                checkIfSearchWeapon = true;
                searchTrace(checkingSceneText);
                if (chooseScenePickup(weapons, perception))
                {
                    perception.lookingAtTargetPosition = false;
                    return;
                }
                if (stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
                if (useEventOnNoWeaponToPickFromScene) eventOnNoWeaponToPickFromScene.Invoke();
            }

            if (stealWeaponOnlyIfNotPickupsLocated && checkIfStealWeaponFromCurrentTarget()) return;
            searchTrace(noWeaponsText);
            if (useEventsOnNoWeaponsAvailableAfterCheckWeaponsOnScene) checkEventOnNoWeaponsAvailable();
        }
        perception.lookingAtTargetPosition = false;
    }

    // The first pickup, in scene order, that the weapon manager may pick and the path follower can reach.
    bool chooseScenePickup(IAIWeaponsControl weapons, findObjectivesSystem perception)
    {
        // The list is a field to save an allocation per search, so pickups from the last one have
        // to be removed first.
        _scenePickups.Clear();
        Scene? scene = Entity.Scene;
        if (scene != null) scene.FindObjectsOfType(_scenePickups);
        Vector3 position = Entity.Transform.Position;
        int kept = 0;
        for (int i = 0; i < _scenePickups.Count; i++)
        {
            weaponPickup pickup = _scenePickups[i];
            if (useMaxDistanceToGetPickupWeapon && Vector3.Distance(position, pickup.Entity.Transform.Position) > maxDistanceToGetPickupWeapon) continue;
            // Packs the near pickups to the front in their order, without a second list. From far,
            // near, near the last two move to 0 and 1, kept ends at 2 and RemoveRange cuts the one
            // left over.
            _scenePickups[kept++] = pickup;
        }
        _scenePickups.RemoveRange(kept, _scenePickups.Count - kept);
        if (_scenePickups.Count == 0)
        {
            searchTrace("no pickups detected, searching for physical objects");
            searchTrace("no pickups or physical objects found");
            return false;
        }
        searchTrace("weapons found on scene");
        // The brain's own path follower goes first, with the one of the perception component as
        // fallback. With neither, each pickup is refused below and the search finds nothing.
        AINavMesh? nav = mainAINavmeshManager != null ? mainAINavmeshManager : perception.AINavMeshManager;
        for (int i = 0; i < _scenePickups.Count; i++)
        {
            weaponPickup pickup = _scenePickups[i];
            if (string.IsNullOrEmpty(pickup.weaponName))
            {
                Log.WarningOnce("ai-pickup-name:" + Entity.Name + ":" + pickup.Entity.Name,
                    $"AIFireWeaponsSystemBrain on '{Entity.Name}': weapon pickup '{pickup.Entity.Name}' has an empty weaponName; skipped");
                continue;
            }
            // Written for each candidate, so after a success it names the chosen weapon, which
            // updateWeaponSearch later has repaired.
            currentWeaponNameToPick = pickup.weaponName;
            if (showDebugPrint) Log.Info("checking if weapon with name " + currentWeaponNameToPick + " can be used");
            if (!weapons.checkIfWeaponCanBePicked(currentWeaponNameToPick))
            {
                if (showDebugPrint) Log.Info("weapon " + currentWeaponNameToPick + " can't be used");
                continue;
            }
            // Asked after the weapon manager, so a path is worked out only for a weapon the
            // character may pick.
            if (nav == null || !nav.updateCurrentNavMeshPath(pickup.Entity.Transform.Position)) continue;
            perception.setSearchigWeaponState(true);
            currentWeaponToGet = pickup.Entity;
            nav.setTarget(pickup.Entity.Transform);
            nav.setTargetType(false, true);
            nav.lookAtTaget(false);
            // The attack step that would lift a sentry's stand-still pause is skipped while searching: lifted here.
            nav.setPauseMoveNavMeshState(false);
            searchTrace("weapon to use located, setting searching weapon state on AI");
            // From here on updateAI follows the walk, jumps are held back and no second search can
            // start.
            searchingWeapon = true;
            return true;
        }
        return false;
    }

    /// <summary>Takes the target's current firearm, with the steal probability; whether one was taken.</summary>
    public bool checkIfStealWeaponFromCurrentTarget()
    {
        if (!stealWeaponFromCurrentTarget || !hasPerception) return false;
        searchTrace("Checking probability to steal weapon");
        // Drawn before the target is examined, so a failed draw ends the attempt early. Each call
        // draws anew.
        if (!(probabilityToStealWeapon > randomSource.Next(0, 100))) return false;
        searchTrace("AI can check if steal object, checking target state");
        Entity? target = mainFindObjectivesSystem!.targetToAttack;
        if (!IsAlive(target)) return false;
        if (useMaxDistanceToStealWeapon && Vector3.Distance(Entity.Transform.Position, target!.Transform.Position) > maxDistanceToGetStealWeapon) return false;
        playerComponentsManager? hub = target!.GetComponent<playerComponentsManager>();
        if (hub == null) return false;
        playerController? controller = hub.mainPlayerController;
        if (controller == null || !controller.isPlayerUsingWeapons())
        {
            searchTrace("target is not using fire weapons");
            return false;
        }
        searchTrace("target is using fire weapons, checking weapon it self");
        playerWeaponsManager? victim = hub.mainPlayerWeaponsManager;
        IAIWeaponsControl? weapons = control;
        if (victim == null || weapons == null || !victim.canWeaponsBeStolenFromCharacter()) return false;
        string weaponName = victim.getCurrentWeaponName();
        if (showDebugPrint) Log.Info(weaponName + " is the weapon detected, checking if can be picked");
        // An empty name means there is no weapon to ask the manager about.
        if (weaponName.Length == 0 || !weapons.checkIfWeaponCanBePicked(weaponName))
        {
            searchTrace("AI can't use weapon from target");
            return false;
        }
        // A target with a perception component of its own is an AI and drops its weapon, which is
        // destroyed; another target loses one piece from its inventory. Either way this comes
        // before pickWeapon, so that the weapon is not held by both.
        if (target.GetComponent<findObjectivesSystem>() != null) victim.dropCurrentWeaponExternallyWithoutResultAndDestroyIt();
        else if (hub.mainInventoryManager != null) hub.mainInventoryManager.removeObjectAmountFromInventoryByName(weaponName, 1);
        weapons.pickWeapon(weaponName);
        weapons.repairObjectFully(weaponName);
        victim.checkEventOnWeaponStolen();
        searchTrace(weaponStolenText);
        if (useEventOnSteal) eventOnStealWeapon.Invoke();
        // Read after the pick, so the next decision pass can go straight to drawing the stolen
        // weapon.
        characterHasWeapons = hasUsableWeapons(weapons);
        return true;
    }
}
