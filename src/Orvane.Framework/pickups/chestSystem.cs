/*
 * Runs a chest from opening to refill. A use or an unlock leads to openOrCloseChest, which plays
 * the clip, spawns the contents through managerPickUpList and starts the watch routine. With
 * refill on, the watch waits until objectsParent has no children and then starts refill, which
 * plays the clip backwards and makes the chest usable again. The trigger callbacks keep enter,
 * currentPlayer and usingDevicesManager, which refill, unlocking and takeOutOfUse read. The
 * catalogue copy must be filled before an opening, because the contents are stored as indices into
 * it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Map;

namespace Orvane.Pickups;

/// <summary>
/// A usable container: opening plays its clip and lays out a set of pickups from the catalogue copy on a grid
/// inside it. It can be locked, shows "Locked Chest" or "Chest" on the map, and with refill closes once emptied
/// and can be opened again for a fresh set.
/// </summary>
public class chestSystem : Component
{
    public const string deviceTag = "device", untaggedTag = "Untagged", playerTag = "Player";
    public const string lockedIconName = "Locked Chest", unlockedIconName = "Chest";

    [Serializable]
    public class chestPickUpTypeElementInfo
    {
        public string name = string.Empty;
        /// <summary>
        /// How many entities are spawned, while quantity is what each of them carries in its
        /// pickUpObject: amount 2 with quantity 30 gives two pickups of 30.
        /// </summary>
        public int amount;
        public int quantity;
        /// <summary>
        /// With randomContent, X and Y are the bounds of the draw that replaces amount;
        /// quantityLimits does the same for quantity.
        /// </summary>
        public Vector2 amountLimits;
        public Vector2 quantityLimits;
        public int nameIndex;
    }

    [Serializable]
    public class chestPickUpElementInfo
    {
        public string pickUpType = string.Empty;
        /// <summary>
        /// Position in managerPickUpList; this chooses the type, and pickUpType only appears in
        /// warnings.
        /// </summary>
        public int typeIndex;
        public List<chestPickUpTypeElementInfo> chestPickUpTypeList = new();
    }

    public List<chestPickUpElementInfo> chestPickUpList = new();
    public List<pickUpElementInfo> managerPickUpList = new();
    public bool randomContent;
    public float pickUpScale = 1f;
    public bool setIgnoreExaminePickupObject;
    public bool enablePickupsTriggerAtStart = true;
    public bool setNewPickupTriggerRadius = true;
    public float newPickupTriggerRadius = 3f;
    public Transform? placeWhereInstantiatePickUps;
    public Vector3 placeOffset;
    public Vector3 space;
    /// <summary>
    /// Grid size for the layout: Y is the pickups in a row and X the rows in a layer, both rounded
    /// to whole numbers.
    /// </summary>
    public Vector2 amount;
    public bool refillChestAfterDelay;
    /// <summary>
    /// Seconds between the chest being found empty and its closing clip; refilledTime is added
    /// after that clip.
    /// </summary>
    public float timeOpenedAfterEmpty = 1f;
    public float refilledTime;
    public string openAnimationName = string.Empty;
    public Animation? chestAnim;
    public Collider? mainCollider;
    public bool useEventOnOpenChest;
    public EventList eventOnOpenChest = new();
    public bool useEventOnCloseChest;
    public EventList eventOnCloseChest = new();
    public bool isLocked;
    public bool openWhenUnlocked;
    public bool useElectronicDeviceManager;
    public mapObjectInformation? mapObjectInformationManager;
    public bool useEventToSendSpawnedObjects;
    public EventList<Entity> eventToSendSpawnedObjects = new();
    public string mainPickupManagerName = pickUpManager.mainManagerName;
    public pickUpManager? mainPickupManager;

    /// <summary>
    /// Goes back to false when the emptied chest starts its refill, before the closing clip has
    /// played.
    /// </summary>
    [NotStored] public bool opened;
    [NotStored] public bool enter;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public Transform? objectsParent;
    /// <summary>
    /// Filled while a set is spawned and cleared after the layout, so whether the chest is empty is
    /// judged by the children of objectsParent and not by this list.
    /// </summary>
    [NotStored] public readonly List<Entity> objectsList = new();
    [NotStored] public int numberOfObjects;
    [NotStored] public Entity? newObject, objectToInstantiate;
    [NotStored] public pickUpObject? currentPickUpObjectToCreate;
    [NotStored] public Routine? watchRoutine;
    /// <summary>The draws of random contents; a test gives fixed ones.</summary>
    [NotStored] public pickupRandom? random;

    /// <summary>
    /// Scratch list that addNewObject clears and refills for each spawned entity.
    /// </summary>
    readonly List<SphereCollider> spheres = new();

    protected override void OnFirstFrame()
    {
        // The watch counts the children of this holder, so anything else kept under the first
        // child would hold back the refill.
        if (Transform.ChildCount > 0) objectsParent = Transform.GetChild(0);
        else
        {
            Log.Warning("chest '" + Entity.Name + "': no child entity to hold its pickups; they are held by the chest itself");
            objectsParent = Transform;
        }
        if (chestAnim == null) chestAnim = GetComponent<Animation>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mapObjectInformationManager == null) mapObjectInformationManager = GetComponent<mapObjectInformation>();
        if (isLocked && mainCollider != null) mainCollider.Enabled = false;
    }

    public void activateDevice()
    {
        if (!useElectronicDeviceManager) openOrCloseChest();
    }

    /// <summary>Opens the chest; closing belongs to the refill.</summary>
    public void openOrCloseChest()
    {
        // A chest still open must not spawn a second set, and a clip in progress, opening or
        // closing, has to end first.
        if (opened || clipPlaying()) return;
        AnimationState? clip = openClip();
        if (clip != null)
        {
            // refill leaves this same clip state at speed -1, so a later opening has to set it
            // forward again.
            clip.Speed = 1f;
            chestAnim!.Play(openAnimationName);
        }
        // Set before the spawn and open events, so a listener that calls openOrCloseChest again is
        // turned back by the check above.
        opened = true;
        spawnPickups();
        if (useEventOnOpenChest) eventOnOpenChest.Invoke();
        stopWatch();
        watchRoutine = StartRoutine(watch());
        if (!refillChestAfterDelay) takeOutOfUse();
    }

    /// <summary>
    /// Null without an Animation or a clip name; opening then goes on without a clip and refill
    /// counts its length as 0.
    /// </summary>
    AnimationState? openClip() => chestAnim != null && !string.IsNullOrEmpty(openAnimationName) ? chestAnim.GetState(openAnimationName) : null;

    bool clipPlaying() => chestAnim != null && !string.IsNullOrEmpty(openAnimationName) && chestAnim.IsPlayingClip(openAnimationName);

    /// <summary>
    /// Created at the first draw from the entity's seed, unless a source was assigned before.
    /// </summary>
    pickupRandom draws() => random ??= new pickupRandom(SeededRandom.For(Entity));

    /// <summary>
    /// Creates the whole set at the chest's position first and moves it afterwards, because a
    /// pickup's grid place depends on its index in objectsList.
    /// </summary>
    void spawnPickups()
    {
        numberOfObjects = 0;
        for (int i = 0; i < chestPickUpList.Count; i++)
        {
            chestPickUpElementInfo element = chestPickUpList[i];
            for (int j = 0; j < element.chestPickUpTypeList.Count; j++)
            {
                chestPickUpTypeElementInfo entry = element.chestPickUpTypeList[j];
                Entity? template = templateOf(element, entry);
                if (template == null) continue;
                objectToInstantiate = template;
                // The cast drops the fraction, so a draw of 2.9 gives 2. The count is drawn once
                // for the entry, the quantity anew for each entity.
                int count = randomContent ? (int)draws().range(entry.amountLimits.X, entry.amountLimits.Y) : entry.amount;
                for (int k = 0; k < count; k++)
                {
                    int quantity = randomContent ? (int)draws().range(entry.quantityLimits.X, entry.quantityLimits.Y) : entry.quantity;
                    newObject = Instantiate(template, Transform.Position, Quaternion.Identity);
                    currentPickUpObjectToCreate = newObject.GetComponent<pickUpObject>();
                    if (currentPickUpObjectToCreate != null)
                    {
                        currentPickUpObjectToCreate.amount = quantity;
                        if (setIgnoreExaminePickupObject) currentPickUpObjectToCreate.ignoreExamineObjectBeforeStoreEnabled = true;
                    }
                    newObject.Transform.LocalScale = new Vector3(pickUpScale);
                    addNewObject(newObject);
                }
                // A negative count spawns nothing and must not lower the total.
                if (count > 0) numberOfObjects += count;
            }
        }
        layOut();
        // Without this the next set would begin at a later grid index and the layout would move
        // earlier pickups again.
        objectsList.Clear();
    }

    /// <summary>
    /// Null tells spawnPickups to skip the entry. Valid indices run from 0 to the count minus 1, so
    /// with 3 types an index of 3 is refused. A template without a pickUpObject is only warned
    /// about and still returned.
    /// </summary>
    Entity? templateOf(chestPickUpElementInfo element, chestPickUpTypeElementInfo entry)
    {
        string label = "chest '" + Entity.Name + "', entry '" + entry.name + "' of '" + element.pickUpType + "'";
        if (element.typeIndex < 0 || element.typeIndex >= managerPickUpList.Count)
        {
            Log.Warning(label + ": type index " + element.typeIndex + " is outside the catalogue copy (" + managerPickUpList.Count + " types); skipped");
            return null;
        }
        List<pickUpElementInfo.pickUpTypeElementInfo> kinds = managerPickUpList[element.typeIndex].pickUpTypeList;
        if (entry.nameIndex < 0 || entry.nameIndex >= kinds.Count)
        {
            Log.Warning(label + ": kind index " + entry.nameIndex + " is outside the type's " + kinds.Count + " kinds; skipped");
            return null;
        }
        Entity? template = kinds[entry.nameIndex].pickUpObject;
        if (template == null) Log.Warning(label + ": the catalogue kind '" + kinds[entry.nameIndex].Name + "' has no template; skipped");
        else if (template.GetComponent<pickUpObject>() == null)
            Log.Warning(label + ": the template '" + template.Name + "' has no pickUpObject; it is placed without an amount");
        return template;
    }

    /// <summary>Adopts one spawned pickup: under the holder, its trigger set, reported.</summary>
    public void addNewObject(Entity? spawned)
    {
        if (spawned == null) return;
        // Being a child of the holder is what makes the pickup count as content for the watch.
        if (objectsParent != null) spawned.Transform.SetParent(objectsParent, true);
        spheres.Clear();
        spawned.GetComponentsInChildren(spheres, true);
        SphereCollider? trigger = null;
        // Stops at the first trigger sphere, inactive children included; further ones keep their
        // settings.
        for (int i = 0; i < spheres.Count && trigger == null; i++)
            if (spheres[i].IsTrigger) trigger = spheres[i];
        if (trigger != null)
        {
            if (!enablePickupsTriggerAtStart) trigger.Enabled = false;
            else if (setNewPickupTriggerRadius) trigger.Radius = newPickupTriggerRadius;
        }
        objectsList.Add(spawned);
        if (useEventToSendSpawnedObjects) eventToSendSpawnedObjects.Invoke(spawned);
    }

    /// <summary>Rows along the place's right, the next row further back, a new layer higher after a full layer.</summary>
    void layOut()
    {
        Transform place = placeWhereInstantiatePickUps != null ? placeWhereInstantiatePickUps : Transform;
        Vector3 right = place.Right, up = place.Up, forward = place.Forward;
        // The offset follows the place's own axes, so a turned chest turns its grid with it.
        Vector3 origin = place.Position + right * placeOffset.X + up * placeOffset.Y + forward * placeOffset.Z;
        for (int k = 0; k < objectsList.Count; k++)
            objectsList[k].Transform.Position = gridPosition(k, amount, space, origin, right, up, forward);
    }

    /// <summary>The place of the k-th pickup (from 0); n and m are the rounded amounts, halves to even.</summary>
    public static Vector3 gridPosition(int k, Vector2 amount, Vector3 space, Vector3 origin, Vector3 right, Vector3 up, Vector3 forward)
    {
        // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4, and 0.5 becomes 0, which
        // selects the single row below.
        int n = (int)MathF.Round(amount.Y, MidpointRounding.ToEven);
        int m = (int)MathF.Round(amount.X, MidpointRounding.ToEven);
        int column, row, layer;
        if (n <= 0)
        {
            // Every pickup in one row.
            (column, row, layer) = (k, 0, 0);
        }
        else if (m <= 0)
        {
            // A layer of its own for each: a vertical stack.
            (column, row, layer) = (0, 0, k);
        }
        else
        {
            // With amount (2, 3), n is 3 and m is 2: k = 7 gives column 1, row 7 / 3 % 2 = 0 and
            // layer 7 / 6 = 1, the second place of the second layer.
            column = k % n;
            row = k / n % m;
            layer = k / (n * m);
        }
        return origin + right * (space.X * column) - forward * (space.Z * row) + up * (space.Y * layer);
    }

    /// <summary>
    /// Looks once per physics step. An opening that spawned nothing counts as emptied too, so with
    /// refill on it goes straight to the refill.
    /// </summary>
    IEnumerator watch()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            if (!opened || !refillChestAfterDelay || objectsParent == null || objectsParent.ChildCount > 0) continue;
            // Started as a routine of its own, so stopWatch, which knows only watchRoutine, does
            // not cut a refill short.
            StartRoutine(refill());
            opened = false;
            // Fires as soon as the chest is found empty, ahead of the wait and the closing clip.
            if (useEventOnCloseChest) eventOnCloseChest.Invoke();
            watchRoutine = null;
            yield break;
        }
    }

    IEnumerator refill()
    {
        yield return new WaitSeconds(timeOpenedAfterEmpty);
        float length = 0f;
        AnimationState? clip = openClip();
        if (clip != null)
        {
            length = clip.Length;
            clip.Speed = -1f;
            // Playing backwards has to start from the end of the clip; from time 0 there would be
            // nothing left to play.
            clip.Time = length;
            chestAnim!.Play(openAnimationName);
        }
        // Counts the clip's own length first: a clip of 1.5 seconds with refilledTime 10 waits
        // 11.5 seconds.
        yield return new WaitSeconds(length + refilledTime);
        Entity.Tag = deviceTag;
        // Unlocked while a player stood in it, the collider may still be off: a refilled chest must be findable again.
        if (!isLocked && mainCollider != null && !mainCollider.Enabled) mainCollider.Enabled = true;
        // A player who stayed inside causes no new trigger entry, so the chest is reported to the
        // devices system directly.
        if (enter && usingDevicesManager != null && mainCollider != null) usingDevicesManager.checkTriggerInfo(mainCollider.Entity, true);
    }

    /// <summary>Stops the watch of an open chest.</summary>
    public void stopWatch()
    {
        if (watchRoutine != null) StopRoutine(watchRoutine);
        watchRoutine = null;
    }

    /// <summary>
    /// Used at an opening without refill and when the player leaves an open chest. Without a
    /// current player only the tag changes; otherwise the chest also leaves that player's device
    /// list.
    /// </summary>
    void takeOutOfUse()
    {
        Entity.Tag = untaggedTag;
        if (currentPlayer == null) return;
        usingDevicesSystem? devices = currentPlayer.GetComponent<usingDevicesSystem>();
        if (devices != null) devices.removeDeviceFromList(Entity);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // While one player is registered, further colliders with the player tag are ignored.
        if (enter || !other.Entity.CompareTag(playerTag)) return;
        enter = true;
        if (currentPlayer != null) return;
        currentPlayer = other.Entity;
        usingDevicesManager = currentPlayer.GetComponent<usingDevicesSystem>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(playerTag) || other.Entity != currentPlayer) return;
        enter = false;
        // Must come before currentPlayer is cleared, since takeOutOfUse reads it. With refill on,
        // the device tag returns at the end of refill.
        if (opened) takeOutOfUse();
        currentPlayer = null;
        usingDevicesManager = null;
    }

    public void unlockChest() => setLockedState(false);

    /// <summary>
    /// Locking changes the map icon and switches the collider off. Unlocking either switches the
    /// collider on or, with openWhenUnlocked, opens the chest at once, and then changes the icon.
    /// </summary>
    public void setLockedState(bool state)
    {
        isLocked = state;
        if (state)
        {
            if (mapObjectInformationManager != null) mapObjectInformationManager.addMapObject(lockedIconName);
            if (mainCollider != null) mainCollider.Enabled = false;
            return;
        }
        if (!openWhenUnlocked)
        {
            if (mainCollider != null) mainCollider.Enabled = true;
        }
        else
        {
            // With the player beside it the chest is used as by the player's own press, so a relay in between
            // sees the use too; alone it opens by itself.
            if (enter && usingDevicesManager != null && mainCollider != null)
            {
                usingDevicesManager.checkTriggerInfo(mainCollider.Entity, true);
                // The user picks its device each frame; picking now lets this press meet the chest just added.
                usingDevicesManager.getclosestDevice(false, false);
                usingDevicesManager.inputActivateDevice();
            }
            else if (!useElectronicDeviceManager) openOrCloseChest();
        }
        if (mapObjectInformationManager != null) mapObjectInformationManager.addMapObject(unlockedIconName);
    }

    /// <summary>Copies the scene's catalogue into the chest's own copy.</summary>
    public void getManagerPickUpList()
    {
        // The manager the scene names: a scene may keep its catalogue under another name than the fixed one.
        mainPickupManager = ORV_Utils.findMainManager<pickUpManager>(mainPickupManagerName);
        if (mainPickupManager == null) return;
        // typeIndex and nameIndex refer to the order of this list, so a catalogue with a changed
        // order makes the same indices pick other templates. When no manager is found, the
        // previous copy stays.
        managerPickUpList.Clear();
        managerPickUpList.AddRange(mainPickupManager.mainPickUpList);
        ORV_Utils.updateComponent(this);
    }
}
