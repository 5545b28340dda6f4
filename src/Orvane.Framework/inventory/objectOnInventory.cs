/*
 * Gives an item template its default reactions and a set of optional hooks that act on the
 * character using or equipping it. Derived kinds override the virtual actions and call
 * checkExternalElementsOnUseInventoryObject for a use or checkEquipHooks for an equip change. Each
 * hook tests its own flag first, so an item with its hook flags off passes through them without
 * effect. Abilities and stats go through ORV_Utils, while remote events and blueprints go through
 * the component hub that hubOf finds.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Inventory;

/// <summary>
/// The behaviour of an item on its template. The base reacts to nothing and carries the hooks every
/// kind may fire on use or equip (remote events, abilities, stats, crafting blueprints); the kinds
/// override what they do and report the outcome back to the owner's inventory.
/// </summary>
public class objectOnInventory : Component
{
    /// <summary>
    /// When unassigned, OnCreate fills it from the same entity.
    /// </summary>
    public inventoryObject? mainInventoryObject;
    public bool useOnlyAmountNeeded;
    public bool closeInventoryOnObjectUsed;
    /// <summary>
    /// Master switch for checkConditions: while it is false, the ground and animation flags below
    /// are not looked at.
    /// </summary>
    public bool checkConditionsToUseObjectEnabled;
    public bool playerOnGroundToUseObject;
    public bool actionSystemNotPlayingAnimations;
    public bool useCustomMessageOnConditionFailed;
    public string customMessageOnConditionFailed = string.Empty;
    /// <summary>
    /// This list goes out on a use and on both equip changes; the remote event lists below each
    /// belong to one of those occasions.
    /// </summary>
    public bool useRemoteEvent;
    public List<string> remoteEventList = new();
    public bool useRemoteEventOnUseObject;
    public List<string> remoteEventListOnUseObject = new();
    public bool useRemoteEventOnEquipObject;
    public List<string> remoteEventListOnEquipObject = new();
    public bool useRemoteEventOnUnequipObject;
    public List<string> remoteEventListOnUnquipObject = new();
    public bool useAbilitiesListToEnableOnEquipInventoryObject;
    public List<string> abilitiesListToEnableOnEquipInventoryObject = new();
    public bool useAbilitiesListToEnableOnUseInventoryObject;
    public List<string> abilitiesListToEnableOnUseInventoryObject = new();
    public bool activateAbilityOnUseInventoryObject;
    public string abilityNameToActiveOnUseInventoryObject = string.Empty;
    public bool abilityIsTemporallyActivated;
    public bool checkIfAbilityIsNotActiveOrOnCoolDown;
    public bool increaseStatsValues;
    public List<objectExperienceSystem.statInfo> statsToIncreaseInfoList = new();
    public bool getCraftingRecipes;
    public List<string> craftingRecipesList = new();

    protected override void OnCreate()
    {
        if (mainInventoryObject == null) mainInventoryObject = GetComponent<inventoryObject>();
    }

    // --- what a use, combine, carry, pick, drop or equip does: nothing in the base ---

    public virtual void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse)
    {
    }

    public virtual void activateUseObjectActionOnInventoryWithExternalCharacter(Entity? currentPlayer, Entity? currentExternalCharacterForInventoryUsage, int amountToUse)
    {
    }

    public virtual void activateCombineObjectActionOnInventory(Entity? currentPlayer, inventoryInfo? inventoryInfoToUse)
    {
    }

    public virtual void carryPhysicalObjectFromInventory(Entity? currentPlayer)
    {
    }

    public virtual void eventOnPickObject(Entity? currentPlayer)
    {
    }

    public virtual void eventOnDropObject(Entity? currentPlayer)
    {
    }

    // --- the hooks ---

    public virtual void checkRemoteEvents(Entity? character)
    {
        if (useRemoteEvent) callRemoteEvents(character, remoteEventList);
    }

    public virtual void checkRemoteEventsOnUseObject(Entity? character)
    {
        if (useRemoteEventOnUseObject) callRemoteEvents(character, remoteEventListOnUseObject);
    }

    public virtual void checkRemoteEventsOnSetObjectEquipState(Entity? character, bool state)
    {
        // Equip and unequip have separate flags and lists, so an item can announce one and stay
        // silent on the other.
        if (state)
        {
            if (useRemoteEventOnEquipObject) callRemoteEvents(character, remoteEventListOnEquipObject);
        }
        else if (useRemoteEventOnUnequipObject) callRemoteEvents(character, remoteEventListOnUnquipObject);
    }

    /// <summary>
    /// The base answers false for both states; a kind that handles equipping overrides this and
    /// returns its own result.
    /// </summary>
    public virtual bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state) => false;

    public virtual void checkIfEnableAbilitiesOnEquipInventoryObject(Entity? character, bool state)
    {
        // The state is passed straight on, so one list serves both ways: enabled on equip,
        // disabled on unequip.
        if (useAbilitiesListToEnableOnEquipInventoryObject && character != null)
            ORV_Utils.enableOrDisableAbilityGroupByName(character.Transform, state, abilitiesListToEnableOnEquipInventoryObject);
    }

    public virtual void checkIfEnableAbilitiesOnUseInventoryObject(Entity? character)
    {
        // A use passes a fixed true, so unlike the equip hook this one has no path that disables
        // the abilities.
        if (useAbilitiesListToEnableOnUseInventoryObject && character != null)
            ORV_Utils.enableOrDisableAbilityGroupByName(character.Transform, true, abilitiesListToEnableOnUseInventoryObject);
    }

    /// <summary>Has the abilities manager select and press the use ability, past its menu check.</summary>
    public virtual void checkIfActivateAbilitiesOnUseInventoryObject(Entity? character)
    {
        if (activateAbilityOnUseInventoryObject && character != null)
            ORV_Utils.activateAbilityByName(character.Transform, abilityNameToActiveOnUseInventoryObject, abilityIsTemporallyActivated, true);
    }

    /// <summary>True while the use ability is inside its time limit or cooling down.</summary>
    public virtual bool checkIfAbilitiesOnUseOrCooldown(Entity? character) =>
        activateAbilityOnUseInventoryObject && character != null
        && ORV_Utils.checkIfAbilitiesOnUseOrCooldown(character.Transform, abilityNameToActiveOnUseInventoryObject);

    /// <summary>Through the shared list routine, so a bool stat fires its own event as well as storing the flag.</summary>
    public virtual void checkIfIncreaseStatsOnUseInventoryObject(Entity? character)
    {
        if (increaseStatsValues && character != null) ORV_Utils.increaseStatsByList(character.Transform, true, statsToIncreaseInfoList);
    }

    public virtual void checkIfaddNewBlueprintsUnlockedList(Entity? character)
    {
        if (!getCraftingRecipes) return;
        playerComponentsManager? hub = hubOf(character);
        Crafting.craftingSystem? crafting = hub != null ? hub.getCraftingSystem() : null;
        if (crafting == null) return;
        // Names are handed over in list order, duplicates included.
        for (int i = 0; i < craftingRecipesList.Count; i++) crafting.addNewBlueprintsUnlockedElement(craftingRecipesList[i]);
    }

    // --- conditions and the use hooks ---

    public bool checkConditions(Entity? character)
    {
        // An item without conditions passes before the character is looked at, so even a null
        // character gives true.
        if (!checkConditionsToUseObjectEnabled) return true;
        playerComponentsManager? hub = hubOf(character);
        playerController? controller = hub != null ? hub.getPlayerController() : null;
        // With no controller to ask, the conditions count as met.
        if (controller == null) return true;
        // Either condition can refuse alone: a character in the air fails an item that needs the
        // ground, whether or not an action is playing.
        if (playerOnGroundToUseObject && !controller.playerOnGround) return false;
        if (actionSystemNotPlayingAnimations && controller.actionActive) return false;
        return true;
    }

    /// <summary>
    /// Does not call checkConditions, so a caller that wants the conditions respected must test
    /// them first. Abilities are enabled before one is activated, which matters when the same
    /// ability is named in both settings. Remote events go last, after the stat and blueprint
    /// steps, with the general list ahead of the use list.
    /// </summary>
    public void checkExternalElementsOnUseInventoryObject(Entity? character)
    {
        checkIfEnableAbilitiesOnUseInventoryObject(character);
        checkIfActivateAbilitiesOnUseInventoryObject(character);
        checkIfIncreaseStatsOnUseInventoryObject(character);
        checkIfaddNewBlueprintsUnlockedList(character);
        checkRemoteEvents(character);
        checkRemoteEventsOnUseObject(character);
    }

    /// <summary>The equip hooks, in their order.</summary>
    protected void checkEquipHooks(Entity? character, bool state)
    {
        // The general list goes out first, then the list for the new state, and the abilities
        // change last.
        checkRemoteEvents(character);
        checkRemoteEventsOnSetObjectEquipState(character, state);
        checkIfEnableAbilitiesOnEquipInventoryObject(character, state);
    }

    // --- shared helpers of the kinds ---

    protected static playerComponentsManager? hubOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub : null;
    }

    /// <summary>
    /// Tries the hub first and then the entity itself, so a character without a hub, or whose hub
    /// gives no inventory, is still served when it carries an inventoryManager directly. Null means
    /// neither way found one, and callers must check for it.
    /// </summary>
    protected static inventoryManager? inventoryOf(Entity? character)
    {
        playerComponentsManager? hub = hubOf(character);
        inventoryManager? inventory = hub != null ? hub.getInventoryManager() : null;
        if (inventory == null && character != null) inventory = character.GetComponent<inventoryManager>();
        return inventory != null ? inventory : null;
    }

    static void callRemoteEvents(Entity? character, List<string> names)
    {
        // An empty list ends here, before the hub lookup. Otherwise names are called in list
        // order, and a name listed twice is called twice.
        if (names.Count == 0) return;
        playerComponentsManager? hub = hubOf(character);
        remoteEventSystem? events = hub != null ? hub.getRemoteEventSystem() : null;
        if (events == null) return;
        for (int i = 0; i < names.Count; i++) events.callRemoteEvent(names[i]);
    }

    /// <summary>The item record's per-unit content, read through the item component; 0 without one.</summary>
    protected int amountPerUnitOfItem()
    {
        // Repeats the lookup of OnCreate, so a call made before it, or after the component was
        // added later, still finds the record.
        if (mainInventoryObject == null) mainInventoryObject = GetComponent<inventoryObject>();
        return mainInventoryObject != null ? mainInventoryObject.inventoryObjectInfo.amountPerUnit : 0;
    }

    /// <summary>
    /// Unlike amountPerUnitOfItem this does not search for the component: while the field is null,
    /// the entity's own name stands in.
    /// </summary>
    protected string itemName() => mainInventoryObject != null ? mainInventoryObject.inventoryObjectInfo.Name : Entity.Name;
}
