using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>
/// The base of the pickup kinds: whether the finder can take the pickup and how much (reserved with
/// the receiving system before anything moves), and on confirmation what it delivers, its message,
/// its sound and the pickup's removal.
/// </summary>
public class pickupType : Component
{
    public const string amountPlaceholder = "-AMOUNT-";
    public const string storedSuffix = " Stored";

    public bool storePickupOnInventory;
    public bool useInventoryObjectWhenPicked;
    public bool useCustomPickupMessage = true;
    public string objectTakenAsPickupMessage = string.Empty;
    public string objectTakenAsInventoryMessage = string.Empty;
    public string explanation = "Use -AMOUNT- in the position of the text \n to replace the amount picked if you need it";
    public bool useAbilitiesListToEnableOnTakePickup;
    public List<string> abilitiesListToEnableOnTakePickup = new();
    public bool activateAbilityOnTakePickup;
    public string abilityNameToActiveOnTakePickup = string.Empty;
    public bool abilityIsTemporallyActivated;
    public bool getCraftingRecipes;
    public List<string> craftingRecipesList = new();
    public bool showDebugPrint;
    public pickUpObject? mainPickupObject;

    [NotStored] public bool canPickCurrentObject;
    [NotStored] public bool finderIsPlayer, finderIsVehicle, finderIsCharacter;
    [NotStored] public Entity? player, vehicle, npc;
    [NotStored] public bool takeWithTrigger;
    [NotStored] public int amountTaken;

    public virtual bool checkIfCanBePicked() => canPickCurrentObject;

    public virtual void confirmTakePickup() { }

    public virtual void showPickupTakenMessage(int amountToShow)
    {
        string message = storePickupOnInventory ? objectTakenAsInventoryMessage : objectTakenAsPickupMessage;
        if (message.Length == 0 || mainPickupObject == null) return;
        mainPickupObject.showRecieveInfo(message.Replace(amountPlaceholder, amountToShow.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public virtual void showPickupTakenMessage(string messageToUse)
    {
        if (messageToUse.Length > 0 && mainPickupObject != null) mainPickupObject.showRecieveInfo(messageToUse);
    }

    public virtual void checkIfEnableAbilitiesOnTakePickup(Entity? player)
    {
        if (useAbilitiesListToEnableOnTakePickup && player != null)
            ORV_Utils.enableOrDisableAbilityGroupByName(player.Transform, true, abilitiesListToEnableOnTakePickup);
    }

    public virtual void checkIfActivateAbilitiesOnTakePickup(Entity? player)
    {
        if (activateAbilityOnTakePickup && player != null)
            ORV_Utils.activateAbilityByName(player.Transform, abilityNameToActiveOnTakePickup, abilityIsTemporallyActivated, true);
    }

    public virtual void checkIfaddNewBlueprintsUnlockedList(Entity? player)
    {
        if (getCraftingRecipes && player != null) ORV_Utils.addNewBlueprintsUnlockedList(player, craftingRecipesList);
    }

    public virtual void setObjectTakenAsPickupMessage(string newMessage) => objectTakenAsPickupMessage = newMessage;

    public virtual void setObjectTakenAsInventoryMessage(string newMessage) => objectTakenAsInventoryMessage = newMessage;

    public void takePickupByTrigger()
    {
        assignPickupObjectState();
        if (checkIfCanBePicked() && mainPickupObject != null) mainPickupObject.confirmTakePickupByTrigger();
    }

    public void takePickupByButton()
    {
        assignPickupObjectState();
        if (!checkIfCanBePicked() || mainPickupObject == null) return;
        mainPickupObject.checkIfGrabbed();
        mainPickupObject.pickObject();
    }

    public void assignPickupObjectState()
    {
        canPickCurrentObject = false;
        if (mainPickupObject == null) return;
        pickUpObject p = mainPickupObject;
        (finderIsPlayer, finderIsVehicle, finderIsCharacter) = (p.finderIsPlayer, p.finderIsVehicle, p.finderIsCharacter);
        (player, vehicle, npc) = (p.player, p.vehicle, p.npc);
        takeWithTrigger = p.takeWithTrigger;
    }

    // --- common steps of the kinds ---

    /// <summary>The AI character when the finder is one, else the player.</summary>
    protected Entity? character => finderIsCharacter ? npc : player;

    /// <summary>The character, or the vehicle for a vehicle finder.</summary>
    protected Entity? target => finderIsVehicle ? vehicle : character;

    /// <summary>The configured message, or the kind's default text.</summary>
    protected void showMessage(string defaultText)
    {
        if (useCustomPickupMessage) showPickupTakenMessage(amountTaken);
        else showPickupTakenMessage(defaultText);
    }

    /// <summary>The store check: the item goes into the player's inventory now, and what it took is the amount taken.</summary>
    protected bool storeCheck()
    {
        if (mainPickupObject == null) return false;
        canPickCurrentObject = mainPickupObject.tryToPickUpObject();
        amountTaken = mainPickupObject.inventoryAmountPicked;
        return canPickCurrentObject;
    }

    /// <summary>The receiver booked this much as pending: it is the amount taken, and leaves the pickup at once.</summary>
    protected bool reserve(float booked)
    {
        amountTaken = (int)booked;
        canPickCurrentObject = amountTaken > 0;
        if (mainPickupObject != null) mainPickupObject.amount -= amountTaken;
        return canPickCurrentObject;
    }

    /// <summary>The whole amount is taken (kinds with no room to ask).</summary>
    protected bool takeWhole(bool lowerPickup = false)
    {
        if (mainPickupObject == null) return false;
        amountTaken = mainPickupObject.amount;
        if (lowerPickup) mainPickupObject.amount -= amountTaken;
        canPickCurrentObject = true;
        return true;
    }

    /// <summary>A stored item is used at once, one unit, when the kind asks for it.</summary>
    public void checkIfUseInventoryObjectWhenPicked()
    {
        if (!storePickupOnInventory || !useInventoryObjectWhenPicked || mainPickupObject == null) return;
        pickUpObject p = mainPickupObject;
        if (p.playerInventoryManager != null) p.playerInventoryManager.useInventoryObjectByName(p.getPickupObjectName(), 1);
    }

    protected string storedOrNot => storePickupOnInventory ? storedSuffix : string.Empty;

    /// <summary>The common end of the kinds that deliver into a pool: message, sound, the rest rule.</summary>
    protected void messageSoundAndRest(string defaultText)
    {
        if (mainPickupObject == null) return;
        showMessage(defaultText);
        mainPickupObject.playPickupSound();
        removeOrKeepRest();
    }

    /// <summary>Message, sound, and the pickup removed.</summary>
    protected void messageSoundAndRemove(string defaultText) => soundAndRemove(true, defaultText);

    /// <summary>Sound and the pickup removed, with the message only when <paramref name="showIt"/>.</summary>
    protected void soundAndRemove(bool showIt, string defaultText)
    {
        if (mainPickupObject == null) return;
        if (showIt) showMessage(defaultText);
        mainPickupObject.playPickupSound();
        mainPickupObject.removePickupFromLevel();
    }

    /// <summary>The finding player stores the whole pickup in its inventory; false for any other finder or no inventory.</summary>
    protected bool storeWholeForPlayer()
    {
        if (!finderIsPlayer || mainPickupObject == null || mainPickupObject.inventoryObjectManager == null) return false;
        bool stored = storeCheck();
        amountTaken = mainPickupObject.amount;
        return stored;
    }

    protected static playerComponentsManager? hubOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub : null;
    }

    protected static string number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Removed when nothing is left or the take came by touch; otherwise it stays and reports what is left.</summary>
    protected void removeOrKeepRest()
    {
        if (mainPickupObject == null) return;
        pickUpObject p = mainPickupObject;
        // A driven vehicle always takes by touch, whatever the pickup's touch setting.
        if (p.amount < 1 || takeWithTrigger || finderIsVehicle) p.removePickupFromLevel();
        else p.checkEventOnRemainingAmount();
    }
}
