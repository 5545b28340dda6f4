/*
 * Runs a container that a character opens, takes items from and closes, and that can also work as
 * a shop. On the first frame it finds the item database and builds its own stock from the
 * configured entries. A user is set with setCurrentPlayer, then activateInventoryBank starts a
 * routine that flips usingInventoryBank, plays animation and sound, waits if opening and switches
 * the matching menu. Adding, removing and counting go to the own stock or to the scene store, as
 * useInventoryFromThisBank says. The store is looked up when first needed and then kept.
 */
using Orvane.Core;
using System.Collections;
using Orvane.Engine;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.World;

namespace Orvane.Inventory;

/// <summary>
/// A storage container in the world: its own stock built from entries into the item database, or every stock operation
/// forwarded to the scene's bank store; a shop prices its stock.
/// </summary>
public class inventoryBankSystem : Component
{
    /// <summary>
    /// Chooses the stock that the add, remove, count and spawn methods work on: bankInventoryList
    /// when on, the scene store's list when off.
    /// </summary>
    public bool useInventoryFromThisBank;
    public List<inventoryListElement> inventoryListManagerList = new();
    [NotStored] public List<inventoryInfo> bankInventoryList = new();
    public bool useMaxInventoryBankSlotsAmount;
    public int maxInventoryBankSlotsAmount;

    public bool useAsVendorSystem;
    public bool useGeneralBuyPriceMultiplier;
    public float generalBuyPriceMultiplayerPercentage;
    public float generalSellPriceMultiplayerPercentage;
    public bool infiniteVendorAmountAvailable;
    public Transform? positionToSpawnObjects;
    /// <summary>
    /// Applies to opening only; at 0 or less the menu opens without a wait, and closing does not
    /// wait at all.
    /// </summary>
    public float openBankDelay;
    public string animationName = string.Empty;
    public Animation? mainAnimation;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioElement openAudioElement = new();
    public AudioElement closeAudioElement = new();
    public AudioSource? mainAudioSource;
    public bool attachToTransformActive;
    public Transform? transformToAttach;
    public System.Numerics.Vector3 localOffset;
    public spawnObject? mainSpawnObject;

    public bool useEventOnInventoryEmpty;
    public EventList eventOnInventoryEmpty = new();
    public bool repeatEventOnInventoryEmpty;

    public inventoryListManager? mainInventoryListManager;
    public inventoryBankManager? mainInventoryBankManager;

    [NotStored] public bool usingInventoryBank;
    [NotStored] public bool mainInventoryManagerLocated;
    /// <summary>
    /// Set once the empty event has fired and not cleared again in this class, so without the
    /// repeat switch the event fires a single time.
    /// </summary>
    [NotStored] public bool eventOnInventoryEmptyActivated;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public inventoryManager? currentPlayerInventoryManager;
    [NotStored] public vendorUISystem? currentPlayerVendorUISystem;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public bool firstAnimationPlay = true;
    /// <summary>
    /// The open-or-close step in progress, kept so that a second use can stop it; the routine sets
    /// it to null when it ends.
    /// </summary>
    [NotStored] Routine? openCoroutine;
    readonly Random randomEntry = new();

    protected override void OnFirstFrame()
    {
        if (mainAnimation == null) mainAnimation = GetComponent<Animation>();
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (mainAudioSource != null)
        {
            openAudioElement.audioSource = mainAudioSource;
            closeAudioElement.audioSource = mainAudioSource;
        }
        if (openSound != null) openAudioElement.clip = openSound;
        if (closeSound != null) closeAudioElement.clip = closeSound;
        // The database has to be found before the stock is built, because the builder returns with
        // an empty list without one.
        findDatabase();
        setInventoryFromInventoryListManager();
        if (attachToTransformActive && transformToAttach != null)
        {
            // The parent is set first so that localOffset is measured in the parent's space.
            Transform.SetParent(transformToAttach, false);
            Transform.LocalPosition = localOffset;
        }
    }

    /// <summary>The opening clip forward, or backward on closing: a plain play the first time, a cross-fade after.</summary>
    public void playAnimation(bool playForward)
    {
        if (mainAnimation == null || animationName.Length == 0) return;
        AnimationState? state = mainAnimation.GetState(animationName);
        if (state == null)
        {
            Log.WarningOnce("bank animation " + Entity.Name, "The container " + Entity.Name + " has no clip called " + animationName + "; it opens without animation");
            return;
        }
        // A clip at rest starts from the end it has to leave: 0 to open, 1 to close. A clip still
        // playing keeps its position, so closing halfway through the opening runs back from there
        // instead of jumping.
        if (!mainAnimation.IsPlayingClip(animationName)) state.NormalizedTime = playForward ? 0f : 1f;
        state.Speed = playForward ? 1f : -1f;
        if (firstAnimationPlay)
        {
            mainAnimation.Play(animationName);
            firstAnimationPlay = false;
        }
        else mainAnimation.CrossFade(animationName);
    }

    /// <summary>The opening or closing sound once, pitched to the time scale.</summary>
    public void playSound(bool state)
    {
        if (mainAudioSource != null) mainAudioSource.Pitch = Time.TimeScale;
        AudioElement element = state ? openAudioElement : closeAudioElement;
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    /// <summary>One unit of a stock entry drawn at random is removed and its item's template spawned.</summary>
    public void spawnRandomObjectFromInventoryBank()
    {
        if (mainSpawnObject == null) return;
        // Calling store() here also fills mainInventoryBankManager, which the removal further down
        // relies on not being null.
        List<inventoryInfo>? stock = useInventoryFromThisBank ? bankInventoryList : (store() != null ? mainInventoryBankManager!.bankInventoryList : null);
        if (stock == null || stock.Count == 0) return;
        // The upper bound of Next is exclusive, so with 4 entries the index is 0 to 3. Each entry
        // has the same chance whatever its amount: a stack of 50 is drawn no more often than a
        // single item.
        inventoryInfo entry = stock[randomEntry.Next(0, stock.Count)];
        // Stock entries are copies without a template: the database record of the item holds it.
        Entity? template = entry.inventoryObjectPrefab;
        inventoryListManager? database = mainInventoryListManager != null ? mainInventoryListManager : inventoryListManager.Instance;
        if (template == null && database != null) template = database.getInventoryPrefabByName(entry.Name);
        string name = entry.Name;
        if (useInventoryFromThisBank) bankStock.remove(bankInventoryList, name, 1);
        else mainInventoryBankManager!.removeObjectAmountFromInventory(name, 1);
        if (template != null) mainSpawnObject.createObject(template);
    }

    void findDatabase()
    {
        // The flag is set only on success, so a failed search is tried again on the next call.
        if (mainInventoryManagerLocated) return;
        if (mainInventoryListManager == null) mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
        mainInventoryManagerLocated = mainInventoryListManager != null;
    }

    /// <summary>Builds the container's own stock: switched-off entries skipped, bad indices warned and skipped, shop prices set.</summary>
    public void setInventoryFromInventoryListManager()
    {
        // Calling this again starts over from the entries and drops whatever was added or removed
        // since.
        bankInventoryList.Clear();
        if (mainInventoryListManager == null) return;
        foreach (inventoryListElement entry in inventoryListManagerList)
        {
            if (!entry.addObjectToList) continue;
            // Two kinds of miss come back: bad means the indices are out of range and earns a
            // warning, while a null record without bad is skipped silently.
            inventoryInfo? record = bankStock.recordAt(mainInventoryListManager, entry, out bool bad, "The inventory bank system " + Entity.Name);
            if (bad)
            {
                Log.Warning("The inventory bank system configured on the object " + Entity.Name + " hasn't the proper inventory objects to pick by the player properly configured. Make sure the inventory list on this component has the correct fields ");
                continue;
            }
            if (record == null) continue;
            // Each entry gets an object of its own, so changing its amount in the stock leaves the
            // database record's amount alone.
            var copy = new inventoryInfo(record) { Name = record.Name, amount = entry.amount };
            if (useAsVendorSystem)
            {
                bankStock.price(copy, record, entry, useGeneralBuyPriceMultiplier, generalBuyPriceMultiplayerPercentage, generalSellPriceMultiplayerPercentage);
                // Either switch is enough: the shop's makes every entry endless, the entry's only
                // that one.
                copy.infiniteVendorAmountAvailable = infiniteVendorAmountAvailable || entry.infiniteAmount;
            }
            bankInventoryList.Add(copy);
        }
    }

    // The scene store, looked up through the database when not set.
    inventoryBankManager? store()
    {
        if (mainInventoryBankManager != null) return mainInventoryBankManager;
        // The scene's main database is preferred; the one already set on the container is the
        // fallback. Whichever is used replaces mainInventoryListManager. If it has no bank manager
        // the result is null, and the next call searches again.
        inventoryListManager? database = ORV_Utils.findMainManager<inventoryListManager>();
        if (database == null) database = mainInventoryListManager;
        if (database != null)
        {
            mainInventoryListManager = database;
            mainInventoryBankManager = database.mainInventoryBankManager;
        }
        return mainInventoryBankManager;
    }

    /// <summary>
    /// Has to run with a character before activateInventoryBank, which refuses to work without an
    /// inventory manager. Passing null clears currentPlayer alone; the managers taken from the
    /// previous character stay set.
    /// </summary>
    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (player == null) return;
        mainPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        currentPlayerInventoryManager = mainPlayerComponentsManager.getInventoryManager();
        currentPlayerVendorUISystem = mainPlayerComponentsManager.getVendorUISystem();
        playerControllerManager = mainPlayerComponentsManager.getPlayerController();
        usingDevicesManager = mainPlayerComponentsManager.getUsingDevicesSystem();
    }

    /// <summary>Opens or closes the container, restarting a running open-or-close step.</summary>
    public void activateInventoryBank()
    {
        if (currentPlayerInventoryManager == null)
        {
            Log.Warning("The container " + Entity.Name + " was used before a character was set on it; nothing opens");
            return;
        }
        // Using the container again during the opening wait stops that routine before its menu
        // opens. The new one flips usingInventoryBank back to false and closes without waiting.
        if (openCoroutine != null) openCoroutine.Stop();
        openCoroutine = StartRoutine(openOrCloseInventoryBank());
    }

    IEnumerator openOrCloseInventoryBank()
    {
        // Flipped before the wait, so the state already counts as open while the delay runs and a
        // second use during it means close.
        usingInventoryBank = !usingInventoryBank;
        playAnimation(usingInventoryBank);
        playSound(usingInventoryBank);
        if (playerControllerManager != null) playerControllerManager.setUsingDeviceState(usingInventoryBank);
        if (usingInventoryBank && openBankDelay > 0f) yield return new WaitSeconds(openBankDelay);
        inventoryManager inventory = currentPlayerInventoryManager!;
        if (usingInventoryBank)
        {
            // The inventory is told which container it deals with before the menu is switched on,
            // through the vendor setters for a shop and the bank setters otherwise.
            if (useAsVendorSystem)
            {
                inventory.setCurrentVendorObject(Entity);
                inventory.setCurrentVendorSystem(Entity);
            }
            else
            {
                inventory.setCurrentInventoryBankObject(Entity);
                inventory.setCurrentInventoryBankSystem(Entity);
            }
        }
        // The character walked away during the wait: close again at once.
        if (usingInventoryBank && usingDevicesManager != null && !usingDevicesManager.existInDeviceList(Entity))
        {
            // Cleared first so that activateInventoryBank does not stop the routine that is
            // calling it. That call flips the state back to closed and stores a new routine, and
            // the break keeps the last line here from wiping the new handle.
            openCoroutine = null;
            activateInventoryBank();
            yield break;
        }
        if (useAsVendorSystem)
        {
            if (currentPlayerVendorUISystem != null) currentPlayerVendorUISystem.openOrCloseVendorMenu(usingInventoryBank);
        }
        else
        {
            inventory.openOrCloseInventoryBankMenu(usingInventoryBank);
        }
        // Checked after the menu has been told to close, so the stock is judged as the character
        // left it.
        if (!usingInventoryBank) checkEventOnInventoryEmpty();
        openCoroutine = null;
    }

    /// <summary>
    /// Sets the state without animation, sound or menu; setting it to false still runs the empty
    /// check, as a normal closing does.
    /// </summary>
    public void setUsingInventoryBankState(bool state)
    {
        usingInventoryBank = state;
        if (!state) checkEventOnInventoryEmpty();
    }

    /// <summary>Fires the empty event when the own stock is empty: once, or every time with the repeat switch.</summary>
    public void checkEventOnInventoryEmpty()
    {
        // With the repeat switch off, a first closing with no entries fires the event and a second
        // one does not. With it on, both do.
        if (!useEventOnInventoryEmpty || (eventOnInventoryEmptyActivated && !repeatEventOnInventoryEmpty)) return;
        if (bankInventoryList.Count > 0) return;
        eventOnInventoryEmpty.Invoke();
        eventOnInventoryEmptyActivated = true;
    }

    /// <summary>
    /// The own stock is changed directly and needs no scene store. Without a store the forwarded
    /// case warns and the item is stored nowhere, so a caller must not take the return as proof of
    /// a deposit.
    /// </summary>
    public void addInventoryObjectByName(string objectName, int amountToAdd)
    {
        if (useInventoryFromThisBank)
        {
            bankStock.add(bankInventoryList, mainInventoryListManager, objectName, amountToAdd);
            return;
        }
        inventoryBankManager? bank = store();
        if (bank == null)
        {
            Log.Warning("No inventory bank manager was found in the scene; add the main inventory manager's template object to the scene. " + objectName + " is not stored");
            return;
        }
        bank.addInventoryObjectByName(objectName, amountToAdd);
    }

    /// <summary>
    /// Unlike adding, removing without a scene store does nothing and gives no warning.
    /// </summary>
    public void removeObjectAmountFromInventory(string objectName, int amountToRemove)
    {
        if (useInventoryFromThisBank)
        {
            bankStock.remove(bankInventoryList, objectName, amountToRemove);
            return;
        }
        inventoryBankManager? bank = store();
        if (bank != null) bank.removeObjectAmountFromInventory(objectName, amountToRemove);
    }

    public int getInventoryObjectAmountByName(string inventoryObjectName)
    {
        if (useInventoryFromThisBank) return bankStock.amountOf(bankInventoryList, inventoryObjectName);
        inventoryBankManager? bank = store();
        // A missing store gives -1 rather than 0, so callers that add up or compare amounts have
        // to allow for a negative result.
        return bank != null ? bank.getInventoryObjectAmountByName(inventoryObjectName) : -1;
    }

    /// <summary>
    /// Hands out the list itself, not a copy, so changes made by the caller change the stock. It is
    /// the own list even when the container forwards to the scene store.
    /// </summary>
    public List<inventoryInfo> getBankInventoryList() => bankInventoryList;

    /// <summary>
    /// The live list that the stock operations work on, own or shared; null when the scene store is
    /// needed and cannot be found.
    /// </summary>
    public List<inventoryInfo>? getBankInventoryListFromFullBank()
    {
        if (useInventoryFromThisBank) return bankInventoryList;
        inventoryBankManager? bank = store();
        return bank != null ? bank.bankInventoryList : null;
    }

    public Transform? getPositionToSpawnObjects() => positionToSpawnObjects;

    // --- editor tooling ---

    [NotStored] public List<string> inventoryManagerListString = new();
    [NotStored] public List<inventoryManager.inventoryManagerStringInfo> inventoryManagerStringInfoList = new();

    public void getInventoryListManagerList()
    {
        // Searches for the database itself, so the editor can fill its lists without OnFirstFrame
        // having run.
        findDatabase();
        bankStock.fillEditorLists(mainInventoryListManager, inventoryManagerListString, inventoryManagerStringInfoList);
        updateComponent();
    }

    public void setInventoryObjectListNames()
    {
        bankStock.copyPickedNames(inventoryListManagerList);
        updateComponent();
    }

    public void addNewInventoryObjectToInventoryListManagerList()
    {
        bankStock.addNewEntry(inventoryListManagerList);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
