/*
 * Turns a character's entity or transform into one of its components and passes a single request
 * on to it, so callers need not know how a character is put together. Small private lookups find
 * the hub or a part and give null for a missing one; the public methods test that null, then
 * forward the call or return a neutral value such as null, false, 0, -1 or an empty string.
 * Nothing found is kept between calls, so a part replaced on the hub is picked up by the next
 * call, and the methods need no set order.
 */
using Orvane.AI;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Progression;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Core;

// Shortcuts into a character's parts through its hub; a missing hub or part does nothing.
public partial class ORV_Utils
{
    public static void enableOrDisableFreeFloatingModeOnState(Entity? player, bool state)
    {
        if (!EngineObject.IsAlive(player)) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        // The hub is tested first: && stops there, so the gravity part is not read from a missing
        // hub.
        if (EngineObject.IsAlive(hub) && EngineObject.IsAlive(hub.mainGravitySystem)) hub.mainGravitySystem.setfreeFloatingModeOnState(state);
    }


    /// <summary>On grants the skill of that name, off takes it away.</summary>
    public static void setUnlockStateOnSkill(Transform? character, string skillName, bool state)
    {
        playerSkillsSystem? skills = skillsOf(character);
        if (skills == null) return;
        // getSkillByName is called here for its effect, as the granting side of the pair; nothing
        // it may return is used.
        if (state) skills.getSkillByName(skillName);
        else skills.disableSkillByName(skillName);
    }

    /// <summary>
    /// Finds the skills part once, then makes one call per name in list order, so a name listed
    /// twice is sent twice. Switching an ability group by name ends here with the same list and
    /// state, which keeps skills and abilities in step. A null list changes nothing.
    /// </summary>
    public static void setUnlockStateOnSkillList(Transform? character, List<string> skillNames, bool state)
    {
        playerSkillsSystem? skills = skillsOf(character);
        if (skills == null || skillNames == null) return;
        for (int i = 0; i < skillNames.Count; i++)
        {
            if (state) skills.getSkillByName(skillNames[i]);
            else skills.disableSkillByName(skillNames[i]);
        }
    }

    /// <summary>
    /// Takes a transform where the other private lookups take an entity, because the skill setters
    /// are given one. Null for the character, its hub or the skills reference all come back as
    /// null, which both setters treat as nothing to do.
    /// </summary>
    static playerSkillsSystem? skillsOf(Transform? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.Entity.GetComponent<playerComponentsManager>();
        return hub != null ? hub.mainPlayerSkillsSystem : null;
    }

    /// <summary>
    /// A destroyed hub comes back as null too, so callers can use a plain null test on the result.
    /// That covers the hub alone: a part read from it may be gone while the hub lives, so test the
    /// part with IsAlive as well.
    /// </summary>
    static playerComponentsManager? hubOf(Entity? player)
    {
        if (!EngineObject.IsAlive(player)) return null;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        return EngineObject.IsAlive(hub) ? hub : null;
    }

    /// <summary>
    /// Finds the controller by way of the hub. getCharacterRadius and getCharacterExtraColliderList
    /// read it from the character's own entity instead, so those two also work on a character with
    /// no hub.
    /// </summary>
    static playerController? controllerOf(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        return hub != null && EngineObject.IsAlive(hub.mainPlayerController) ? hub.mainPlayerController : null;
    }

    /// <summary>
    /// Looks on the entity itself first and turns to the hub's reference when nothing live is
    /// there, so a character without a hub can still grab and drop.
    /// </summary>
    static grabObjects? grabbingOf(Entity? player)
    {
        if (!EngineObject.IsAlive(player)) return null;
        grabObjects? grab = player.GetComponent<grabObjects>();
        if (!EngineObject.IsAlive(grab))
        {
            playerComponentsManager? hub = hubOf(player);
            grab = hub != null ? hub.mainGrabObjects : null;
        }
        // Tested again because the hub's reference may itself be missing or destroyed.
        return EngineObject.IsAlive(grab) ? grab : null;
    }

    // --- grabbing and melee ---

    /// <summary>The holder of the object (its grabbed state tells) drops it.</summary>
    public static void checkDropObject(Entity? objectToDrop)
    {
        if (!EngineObject.IsAlive(objectToDrop)) return;
        grabbedObjectState? state = objectToDrop.GetComponent<grabbedObjectState>();
        if (!EngineObject.IsAlive(state)) return;
        // An object nobody holds needs no test of its own: a null holder makes grabbingOf give
        // null, and dropObject then does nothing.
        dropObject(state.currentHolder, objectToDrop);
    }

    /// <summary>
    /// Names the object to drop and leaves it to the grabbing part to decide; the overload without
    /// an object asks it to drop whatever it has.
    /// </summary>
    public static void dropObject(Entity? player, Entity? objectToDrop)
    {
        grabObjects? grab = grabbingOf(player);
        if (grab != null && EngineObject.IsAlive(objectToDrop)) grab.checkIfDropObject(objectToDrop);
    }

    public static void dropObject(Entity? player)
    {
        grabObjects? grab = grabbingOf(player);
        if (grab != null) grab.checkIfDropObject();
    }

    public static void checkIfKeepGrabbedObjectDuringAction(Entity? player, bool keepGrabbedObjectOnActionIfNotDropped, bool keepGrabbedObject)
    {
        grabObjects? grab = grabbingOf(player);
        // A held object that has been destroyed counts as nothing held. With
        // keepGrabbedObjectOnActionIfNotDropped false the call ends here, whatever
        // keepGrabbedObject says.
        if (grab == null || !EngineObject.IsAlive(grab.objectHeld) || !keepGrabbedObjectOnActionIfNotDropped) return;
        grab.keepOrCarryGrabbebObject(keepGrabbedObject);
    }

    /// <summary>True without a grabbing part: nothing then stops the object being placed.</summary>
    public static bool checkIfObjectCanBePlaced(Entity? player, Entity? objectToCheck)
    {
        grabObjects? grab = grabbingOf(player);
        // A missing or destroyed object also gives true, so the grabbing part is asked only when
        // both it and the object are live.
        return grab == null || !EngineObject.IsAlive(objectToCheck) || grab.checkIfObjectCanBePlaced(objectToCheck);
    }

    /// <summary>Drops what is held unless it is carried physically; one carried with hand IK goes too when asked.</summary>
    public static void dropObjectIfNotGrabbedPhysically(Entity? player, bool dropIfGrabbedPhysicallyWithIK)
    {
        grabObjects? grab = grabbingOf(player);
        if (grab == null || !EngineObject.IsAlive(grab.objectHeld)) return;
        // Something not carried physically passes this test and is dropped. Something carried
        // physically is kept, unless the flag is set and its IK is on: flag set with IK off keeps
        // it, and flag clear keeps it with IK on or off.
        if (grab.isCarryingPhysicalObject() && !(dropIfGrabbedPhysicallyWithIK && grab.isIKSystemEnabledOnCurrentGrabbedObject())) return;
        grab.checkIfDropObject();
    }

    public static void drawMeleeWeaponGrabbedCheckingAnimationDelay(Entity? player)
    {
        grabObjects? grab = grabbingOf(player);
        // The reverse of the test in the drop methods: here a live held object ends the call,
        // since the weapon is drawn into empty hands.
        if (grab == null || EngineObject.IsAlive(grab.objectHeld)) return;
        playerComponentsManager? hub = hubOf(player);
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : null;
        if (EngineObject.IsAlive(melee)) melee.drawMeleeWeaponGrabbedCheckingAnimationDelay();
    }

    /// <summary>
    /// The true gets past the early return in the method called, so a held object reaches
    /// keepOrCarryGrabbebObject with false.
    /// </summary>
    public static void disableKeepGrabbedObjectStateAfterAction(Entity? player) => checkIfKeepGrabbedObjectDuringAction(player, true, false);

    public static void grabPhysicalObjectExternally(Entity? player, Entity? objectToGrab)
    {
        grabObjects? grab = grabbingOf(player);
        // An object already in hand is not swapped: the caller has to have it dropped before
        // grabbing another.
        if (grab == null || EngineObject.IsAlive(grab.objectHeld) || !EngineObject.IsAlive(objectToGrab)) return;
        grab.grabPhysicalObjectExternally(objectToGrab);
    }

    public static void disableCurrentAttackInProcess(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        grabbedObjectMeleeAttackSystem? melee = hub != null ? hub.mainGrabbedObjectMeleeAttackSystem : null;
        if (EngineObject.IsAlive(melee)) melee.disableCurrentAttackInProcess();
    }

    public static weaponObjectInfo? getMeleeWeaponObjectInfo(string weaponName, meleeWeaponsGrabbedManager? manager) =>
        EngineObject.IsAlive(manager) ? manager.getWeaponGrabbedByName(weaponName) : null;

    // --- through the hub ---

    public static float getInventoryObjectAmountByName(string objectName, Entity? player)
    {
        inventoryManager? inventory = getInventoryManagerFromCharacter(player);
        // -1 means there is no inventory to ask, which differs from an amount of 0. Code that adds
        // up or compares amounts must handle it first.
        return inventory != null ? inventory.getInventoryObjectAmountByName(objectName) : -1f;
    }

    public static inventoryManager? getInventoryManagerFromCharacter(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        return hub != null && EngineObject.IsAlive(hub.mainInventoryManager) ? hub.mainInventoryManager : null;
    }

    // --- on-screen objectives ---

    static playerScreenObjectivesSystem? screenObjectivesOf(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        return hub != null && EngineObject.IsAlive(hub.mainPlayerScreenObjectivesSystem) ? hub.mainPlayerScreenObjectivesSystem : null;
    }

    /// <summary>A located enemy's icon on the player's screen: no map icon or distances, shown off screen, white.</summary>
    public static void addElementToPlayerScreenObjectivesManager(Entity? player, Entity? placeToShoot, string locatedEnemyIconName)
    {
        playerScreenObjectivesSystem? objectives = screenObjectivesOf(player);
        if (objectives == null || !EngineObject.IsAlive(placeToShoot)) return;
        // The arguments go by position and many neighbours are bools, so two swapped by mistake
        // would still compile. Check them against the parameter list of addElementToPlayerList
        // before changing one.
        objectives.addElementToPlayerList(placeToShoot, false, false, 0f, true, false, false, false, locatedEnemyIconName, false, Color.White, true, -1, 0f, false);
    }

    public static void removeElementToPlayerScreenObjectivesManager(Entity? player, Entity? objectToRemove)
    {
        playerScreenObjectivesSystem? objectives = screenObjectivesOf(player);
        if (objectives != null && EngineObject.IsAlive(objectToRemove)) objectives.removeElementFromListByPlayer(objectToRemove);
    }

    /// <summary>
    /// The list is handed over whole; its entries are not tested here, unlike the single object in
    /// the method above.
    /// </summary>
    public static void removeElementListToPlayerScreenObjectivesManager(Entity? player, List<Transform>? objectsToRemove)
    {
        playerScreenObjectivesSystem? objectives = screenObjectivesOf(player);
        if (objectives != null && objectsToRemove != null) objectives.removeElementListFromListByPlayer(objectsToRemove);
    }

    // --- AI, HUD and body ---

    public static void setAICharacterOnVehicle(Entity? newVehicle, Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        findObjectivesSystem? ai = hub != null ? hub.mainFindObjectivesSystem : null;
        // The vehicle is passed on untested, so a null one reaches the AI part as well.
        if (EngineObject.IsAlive(ai)) ai.setAICharacterOnVehicle(newVehicle);
    }

    public static Entity? getHudElementParent(Entity? player, string mainPanelName)
    {
        playerComponentsManager? hub = hubOf(player);
        showGameInfoHud? hud = hub != null ? hub.gameInfoHudManager : null;
        return EngineObject.IsAlive(hud) ? hud.getHudElementParent(mainPanelName) : null;
    }

    /// <summary>The bone of a named mount point: the hub's mount points, or without a hub those on the character itself.</summary>
    public static Transform? getHumanBoneMountPointTransformByName(string name, Transform? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = hubOf(character.Entity);
        // The hub decides which source is used, not whether it has mount points: a live hub
        // without them gives null, and the component on the character is not tried.
        bodyMountPointsSystem? points = hub != null ? hub.mainBodyMountPointsSystem : character.Entity.GetComponent<bodyMountPointsSystem>();
        return EngineObject.IsAlive(points) ? points.getHumanBoneMountPointTransformByName(name) : null;
    }

    public static headTrack? getCharacterHeadTrack(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        return hub != null && EngineObject.IsAlive(hub.mainHeadTrack) ? hub.mainHeadTrack : null;
    }

    public static Animator? getCharacterAnimator(Entity? player)
    {
        playerController? controller = controllerOf(player);
        return controller != null && EngineObject.IsAlive(controller.animator) ? controller.animator : null;
    }

    /// <summary>
    /// False covers both a character with no action running and one without a controller; a caller
    /// that must tell them apart has to look for the controller itself.
    /// </summary>
    public static bool isActionActiveOnCharacter(Entity? player)
    {
        playerController? controller = controllerOf(player);
        return controller != null && controller.actionActive;
    }

    public static void setAnimatorTriggerOnCharacter(Entity? player, string triggerName)
    {
        Animator? animator = getCharacterAnimator(player);
        // getCharacterAnimator has already dropped a destroyed animator, so a null test is enough.
        // An empty trigger name is ignored.
        if (animator != null && !string.IsNullOrEmpty(triggerName)) animator.SetTrigger(triggerName);
    }

    public static void resetAnimatorTriggerOnCharacter(Entity? player, string triggerName)
    {
        Animator? animator = getCharacterAnimator(player);
        if (animator != null && !string.IsNullOrEmpty(triggerName)) animator.ResetTrigger(triggerName);
    }

    public static string getCurrentPlayersModeName(Transform? character)
    {
        playerComponentsManager? hub = character != null ? hubOf(character.Entity) : null;
        // Empty text, not null, stands for a missing character, hub or states manager.
        return hub != null && EngineObject.IsAlive(hub.mainPlayerStatesManager) ? hub.mainPlayerStatesManager.currentPlayersModeName : "";
    }

    /// <summary>
    /// 0 stands for a missing controller, so test for it before dividing by the radius or using it
    /// as a clearance.
    /// </summary>
    public static float getCharacterRadius(Transform? character)
    {
        playerController? controller = character != null ? character.Entity.GetComponent<playerController>() : null;
        return EngineObject.IsAlive(controller) ? controller.characterRadius : 0f;
    }

    public static List<Collider>? getCharacterExtraColliderList(Transform? character)
    {
        playerController? controller = character != null ? character.Entity.GetComponent<playerController>() : null;
        return EngineObject.IsAlive(controller) ? controller.getExtraColliderList() : null;
    }

    // --- remote events ---

    /// <summary>The entity's own remote events; without them and with the flag, those of its enabled socket.</summary>
    public static remoteEventSystem? getRemoteEventSystemFromObject(Entity? objectToCheck, bool checkForRemoteEventSocket)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return null;
        remoteEventSystem? own = objectToCheck.GetComponent<remoteEventSystem>();
        // The entity's own events win even when the flag is set; the socket is asked only when
        // there are none.
        if (EngineObject.IsAlive(own)) return own;
        if (!checkForRemoteEventSocket) return null;
        remoteEventSocket? socket = objectToCheck.GetComponent<remoteEventSocket>();
        if (!EngineObject.IsAlive(socket)) return null;
        remoteEventSystem? main = socket.getMainRemoteEventSystem();
        return EngineObject.IsAlive(main) ? main : null;
    }

    /// <summary>
    /// Looks at the entity's own events alone. An object that has just a socket gets no call here;
    /// to reach its events, find them with getRemoteEventSystemFromObject and the flag set.
    /// </summary>
    public static void activateRemoteEvent(string eventName, Entity? objectToCheck)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return;
        remoteEventSystem? own = objectToCheck.GetComponent<remoteEventSystem>();
        if (EngineObject.IsAlive(own)) own.callRemoteEvent(eventName);
    }

    /// <summary>
    /// Each entry in order: a bool stat set to its state, or an amount raised by its value or by a random value of its
    /// range (drawn from the character's own stream) taken to the nearest whole number (a half going to the even neighbour).
    /// The bool argument has no effect.
    /// </summary>
    public static void increaseStatsByList(Transform? character, bool unused, List<objectExperienceSystem.statInfo>? stats)
    {
        if (character == null || stats == null) return;
        playerComponentsManager? hub = hubOf(character.Entity);
        playerStatsSystem? statsSystem = hub != null ? hub.mainPlayerStatsSystem : null;
        if (!EngineObject.IsAlive(statsSystem)) return;
        for (int i = 0; i < stats.Count; i++)
        {
            objectExperienceSystem.statInfo stat = stats[i];
            if (!stat.statIsAmount)
            {
                statsSystem.enableOrDisableBoolPlayerStat(stat.Name, stat.newBoolState);
                // A bool stat is finished here, so its extra value and random range are ignored
                // and it draws nothing from the random stream.
                continue;
            }
            // A fixed value is used as it stands: 2.5 raises the stat by 2.5. Only a drawn value
            // is rounded.
            float value = stat.statExtraValue;
            if (stat.useRandomRange)
            {
                float low = stat.randomRange.X, high = stat.randomRange.Y;
                // With a range of 1 to 4, a draw of 0.5 gives 2.5, which rounds to 2; with 1 to 6
                // it gives 3.5, which rounds to 4. Each entry with a range takes one draw, so
                // adding, removing or reordering such entries changes what later ones receive from
                // the same stream.
                value = MathF.Round(low + (high - low) * SeededRandom.Of(character.Entity).NextSingle(), MidpointRounding.ToEven);
            }
            statsSystem.increasePlayerStat(stat.Name, value);
        }
    }

    // --- crafting, through the hub's crafting component ---

    static craftingSystem? craftingOf(Entity? player)
    {
        playerComponentsManager? hub = hubOf(player);
        return hub != null && EngineObject.IsAlive(hub.mainCraftingSystem) ? hub.mainCraftingSystem : null;
    }

    public static void addNewBlueprintsUnlockedElement(Entity? player, string blueprintName)
    {
        craftingSystem? crafting = craftingOf(player);
        if (crafting != null) crafting.addNewBlueprintsUnlockedElement(blueprintName);
    }

    public static void addNewBlueprintsUnlockedList(Entity? player, List<string>? blueprintNames)
    {
        craftingSystem? crafting = craftingOf(player);
        if (crafting == null || blueprintNames == null) return;
        // Sends the names one at a time through the call used for a single blueprint, in list
        // order and with no check for duplicates here.
        for (int i = 0; i < blueprintNames.Count; i++) crafting.addNewBlueprintsUnlockedElement(blueprintNames[i]);
    }

    public static void setBlueprintsUnlockedListValue(Entity? player, List<string>? blueprintNames)
    {
        craftingSystem? crafting = craftingOf(player);
        // A null list is passed on to the crafting part, whereas addNewBlueprintsUnlockedList
        // stops on one.
        if (crafting != null) crafting.setBlueprintsUnlockedListValue(blueprintNames);
    }

    /// <summary>
    /// Null means there is no crafting part. No copy is made here, so treat the list as belonging
    /// to that part and change it through the setter.
    /// </summary>
    public static List<string>? getBlueprintsUnlockedListValue(Entity? player)
    {
        craftingSystem? crafting = craftingOf(player);
        return crafting != null ? crafting.blueprintsUnlockedList : null;
    }

    public static bool isUseOnlyBlueprintsUnlockedActive(Entity? player)
    {
        craftingSystem? crafting = craftingOf(player);
        return crafting != null && crafting.useOnlyBlueprintsUnlocked;
    }

    public static void setUseOnlyBlueprintsUnlockedState(Entity? player, bool state)
    {
        craftingSystem? crafting = craftingOf(player);
        if (crafting != null) crafting.setUseOnlyBlueprintsUnlockedState(state);
    }

    /// <summary>
    /// False also when there is no crafting part, so it does not prove that the character can
    /// craft.
    /// </summary>
    public static bool anyObjectToCraftInTimeActive(Entity? player)
    {
        craftingSystem? crafting = craftingOf(player);
        return crafting != null && crafting.anyObjectToCraftInTimeActive();
    }

    public static List<craftObjectInTimeSimpleInfo>? getCraftObjectInTimeInfoList(Entity? player)
    {
        craftingSystem? crafting = craftingOf(player);
        return crafting != null ? crafting.getCraftObjectInTimeInfoList() : null;
    }

    public static void setCraftObjectInTimeInfoList(Entity? player, List<craftObjectInTimeSimpleInfo>? list)
    {
        craftingSystem? crafting = craftingOf(player);
        if (crafting != null) crafting.setCraftObjectInTimeInfoList(list);
    }

    public static List<string>? getObjectCategoriesToCraftAvailableAtAnyMomentValue(Entity? player)
    {
        craftingSystem? crafting = craftingOf(player);
        return crafting != null ? crafting.objectCategoriesToCraftAvailableAtAnyMoment : null;
    }

    public static void setObjectCategoriesToCraftAvailableAtAnyMomentValue(Entity? player, List<string>? categories)
    {
        craftingSystem? crafting = craftingOf(player);
        if (crafting == null) return;
        // Stores a copy, so later changes to the caller's list do not reach the crafting part.
        // Null becomes an empty list, which clears the categories and leaves no null behind for
        // readers.
        crafting.objectCategoriesToCraftAvailableAtAnyMoment = categories != null ? new List<string>(categories) : new List<string>();
    }
}
