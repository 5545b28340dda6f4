/*
 * Drops pickups around a transform in three stages. createDropPickUpObjects tests the switches and
 * starts a routine, the routine waits out the delay, and dropNow fixes the spawn position and
 * rotation and walks the listed entries. Each entry is resolved through two indexes into
 * managerPickUpList, the component's own catalogue list that getManagerPickUpList refills. The
 * chosen template travels in the shared field objectToInstantiate, which must be set before
 * createPickups makes, scales, scatters and pushes the copies. Random choices go through one
 * source, so their order affects the results of a seeded run.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;

namespace Orvane.Pickups;

/// <summary>
/// Scatters pickups from the catalogue copy around an object when asked (a death, a break, a lever): after a
/// delay it makes the listed pickups, or one random pickup, or a blueprint's disassembly pieces, throws them
/// outward and can remove its own entity afterwards.
/// </summary>
public class dropPickUpSystem : Component
{
    public const string missingTemplateText = "Warning, the pickups haven't been configured correctly in the pickup manager inspector";

    /// <summary>
    /// One line of the drop list: which kind to drop, how many copies (amount) and how much each
    /// copy holds (quantity). With randomContent on, the two limits replace these fixed numbers.
    /// </summary>
    [Serializable]
    public class dropPickUpTypeElementInfo
    {
        public string name = string.Empty;
        public int amount;
        public int quantity;
        public Vector2 amountLimits;
        public Vector2 quantityLimits;
        /// <summary>
        /// Position in the pickUpTypeList of the catalogue type chosen by the parent's typeIndex;
        /// name only serves the log text here.
        /// </summary>
        public int nameIndex;
        public bool dropRandomObject;
        public bool dropCraftingBlueprintIngredients;
        public string blueprintName = string.Empty;
        /// <summary>
        /// Copies made of each blueprint piece; only the blueprint path reads it.
        /// </summary>
        public int amountMultiplier = 1;
        /// <summary>
        /// Picks this entry's own value over the general one, but has no effect while
        /// useGeneralProbabilityDropObjects is off, since skippedByProbability returns before
        /// reading it.
        /// </summary>
        public bool useCustomProbabilityDropObjects;
        public float customProbabilityDropObjects;
        public bool ignoreProbabilityDropObjects;
    }

    [Serializable]
    public class dropPickUpElementInfo
    {
        public string pickUpType = string.Empty;
        /// <summary>
        /// Position in managerPickUpList. Refilling that list in another order makes the same index
        /// drop another type, as pickUpType is not used to look it up.
        /// </summary>
        public int typeIndex;
        public List<dropPickUpTypeElementInfo> dropPickUpTypeList = new();
        public bool dropRandomObjectFromList;
    }

    public bool dropPickupsEnabled = true;
    public float dropDelay;
    public bool destroyAfterDropping;
    public List<dropPickUpElementInfo> dropPickUpList = new();
    public List<pickUpElementInfo> managerPickUpList = new();
    public string mainPickupManagerName = pickUpManager.mainManagerName;
    public bool dropRandomObject;
    public bool randomContent;
    public bool useCustomTransformPositionToSpawn;
    public Transform? customTransformPositionToSpawn;
    public Vector3 pickUpOffset;
    public float maxRadiusToInstantiate = 1f;
    public bool setPickupScale;
    public float pickUpScale = 1f;
    public float extraForceToPickup = 5f;
    public float extraForceToPickupRadius = 5f;
    public ForceMode forceMode = ForceMode.Impulse;
    public bool useGeneralProbabilityDropObjects;
    public float generalProbabilityDropObjects;
    public bool useEventToSendSpawnedObjects;
    public EventList<Entity> eventToSendSpawnedObjects = new();

    [NotStored] public bool ignoreCreateDropPickupObjectsActive;
    /// <summary>
    /// Written by dropNow and read by createPickups, so both rotation and position are those at the
    /// moment of the drop, not of the request.
    /// </summary>
    [NotStored] public Vector3 targetPosition;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public Entity? objectToInstantiate, newObject;
    [NotStored] public inventoryListManager? mainInventoryListManager;
    [NotStored] public bool mainInventoryManagerFound;
    [NotStored] public pickUpManager? mainPickupManager;
    [NotStored] public Routine? dropRoutine;
    /// <summary>The draws of the drop; a test gives fixed ones.</summary>
    [NotStored] public pickupRandom? random;

    /// <summary>
    /// Filled in step with the pieces of a blueprint: entry i is the quantity for piece i. Kept as
    /// a field to be reused, so it has to be cleared before each lookup.
    /// </summary>
    readonly List<int> ingredientAmounts = new();

    /// <summary>
    /// Created on the first draw and seeded from the entity; a source assigned to random before
    /// that is kept.
    /// </summary>
    pickupRandom draws() => random ??= new pickupRandom(SeededRandom.For(Entity));

    /// <summary>Starts a drop; a request while one waits starts a second one.</summary>
    public void createDropPickUpObjects()
    {
        // These switches are tested only when the drop is requested. Turning them off during the
        // delay does not hold back a drop already waiting, because dropNow does not look at them.
        if (!dropPickupsEnabled || ignoreCreateDropPickupObjectsActive || !Entity.ActiveInHierarchy) return;
        dropRoutine = StartRoutine(drop());
    }

    public void stopDropRoutine()
    {
        if (dropRoutine != null) StopRoutine(dropRoutine);
        dropRoutine = null;
    }

    public void setIgnoreCreateDropPickupObjectsActiveState(bool state) => ignoreCreateDropPickupObjectsActive = state;

    Transform dropTransform() => useCustomTransformPositionToSpawn && customTransformPositionToSpawn != null ? customTransformPositionToSpawn : Transform;

    /// <summary>
    /// Turns pickUpOffset from the drop transform's own axes into world space, so an offset of (0,
    /// 0, 2) lies two units ahead of it whichever way it faces.
    /// </summary>
    public Vector3 getOffset()
    {
        Transform t = dropTransform();
        return t.Right * pickUpOffset.X + t.Up * pickUpOffset.Y + t.Forward * pickUpOffset.Z;
    }

    IEnumerator drop()
    {
        if (dropDelay > 0f) yield return new WaitSeconds(dropDelay);
        dropNow();
    }

    /// <summary>The drop itself, after the delay.</summary>
    public void dropNow()
    {
        Transform t = dropTransform();
        targetPosition = t.Position + getOffset();
        targetRotation = t.Rotation;
        if (dropRandomObject)
        {
            dropFromWholeCatalogue();
            return;
        }
        for (int i = 0; i < dropPickUpList.Count; i++)
        {
            dropPickUpElementInfo element = dropPickUpList[i];
            for (int j = 0; j < element.dropPickUpTypeList.Count; j++) dropEntry(element, element.dropPickUpTypeList[j]);
        }
        // Comes after the loops because createPickups still reads this entity's name and, without
        // a custom transform, its position.
        if (destroyAfterDropping) Destroy(Entity);
    }

    // Only types that have kinds can be drawn.
    void dropFromWholeCatalogue()
    {
        int withKinds = 0;
        for (int i = 0; i < managerPickUpList.Count; i++)
            if (managerPickUpList[i].pickUpTypeList.Count > 0) withKinds++;
        if (withKinds == 0)
        {
            Log.Warning("drop '" + Entity.Name + "': the catalogue copy has no type with kinds; nothing dropped");
            return;
        }
        // The draw counts only types with kinds, and the loop below walks to the chosen one. With
        // kind counts 2, 0 and 3, withKinds is 2; a pick of 1 passes the first type and drops to
        // 0, the empty type is passed without lowering pick, and the third type is taken.
        int pick = draws().range(0, withKinds);
        for (int i = 0; i < managerPickUpList.Count; i++)
        {
            List<pickUpElementInfo.pickUpTypeElementInfo> kinds = managerPickUpList[i].pickUpTypeList;
            if (kinds.Count == 0 || pick-- > 0) continue;
            objectToInstantiate = kinds[draws().range(0, kinds.Count)].pickUpObject;
            createPickups(1, 1, Vector2.Zero, "a random kind of '" + managerPickUpList[i].pickUpType + "'");
            return;
        }
    }

    void dropEntry(dropPickUpElementInfo element, dropPickUpTypeElementInfo entry)
    {
        // The cast cuts off the fraction, so a draw of 2.7 makes two copies. A count of zero or
        // less makes none, as the loop in createPickups does not run.
        int count = randomContent ? (int)draws().range(entry.amountLimits.X, entry.amountLimits.Y) : entry.amount;
        int quantity = entry.quantity;
        int kind = entry.nameIndex;
        string label = "entry '" + entry.name + "' of '" + element.pickUpType + "'";
        // Skipped as the entry always is, but said: an index outside the stored copy is damaged scene data, and a loot
        // table that quietly drops less than it lists is a fault the author needs to see.
        if (element.typeIndex < 0 || element.typeIndex >= managerPickUpList.Count)
        {
            Log.Warning("drop '" + Entity.Name + "', " + label + ": type index " + element.typeIndex + " is outside the catalogue copy (" + managerPickUpList.Count + " types); skipped");
            return;
        }
        List<pickUpElementInfo.pickUpTypeElementInfo> kinds = managerPickUpList[element.typeIndex].pickUpTypeList;
        if (entry.nameIndex < 0 || entry.nameIndex >= kinds.Count)
        {
            Log.Warning("drop '" + Entity.Name + "', " + label + ": kind index " + entry.nameIndex + " is outside the type's " + kinds.Count + " kinds; skipped");
            return;
        }
        // Whole numbers are needed for the integer draw in createPickups: limits of 1.9 and 4.5
        // become 1 and 4. The range is read only when randomContent is on.
        Vector2 quantityRange = new(MathF.Truncate(entry.quantityLimits.X), MathF.Truncate(entry.quantityLimits.Y));
        // Branches off before the probability test, because a blueprint is tested once for each
        // piece rather than once for the entry.
        if (entry.dropCraftingBlueprintIngredients)
        {
            dropBlueprint(entry, quantityRange, label);
            return;
        }
        if (skippedByProbability(entry)) return;
        if (element.dropRandomObjectFromList)
        {
            // Borrows the kind index of a random entry in the same list, but still looks it up in
            // this element's type. That index has not been checked yet, which is why the template
            // lookup below tests the range again.
            kind = element.dropPickUpTypeList[draws().range(0, element.dropPickUpTypeList.Count)].nameIndex;
            (count, quantity) = (1, 1);
        }
        // Runs after the list draw and so wins when both flags are set: the kind then comes from
        // the whole type, not from the list.
        if (entry.dropRandomObject)
        {
            kind = draws().range(0, kinds.Count);
            (count, quantity) = (1, 1);
        }
        // An index out of range gives null, which createPickups reports and skips instead of
        // throwing.
        objectToInstantiate = kind >= 0 && kind < kinds.Count ? kinds[kind].pickUpObject : null;
        createPickups(count, quantity, quantityRange, label);
    }

    /// <summary>
    /// Drops the pieces a blueprint comes apart into. With pieces of quantity 4 and 2 and an
    /// amountMultiplier of 3, it makes three pickups holding 4 and three holding 2, unless
    /// randomContent draws the quantities.
    /// </summary>
    void dropBlueprint(dropPickUpTypeElementInfo entry, Vector2 quantityRange, string label)
    {
        // Nothing is dropped, as for an unknown blueprint, but a scene without its item database is said to be one.
        if (!getMainInventoryManager())
        {
            Log.Warning("drop '" + Entity.Name + "', " + label + ": no item database in the scene for the blueprint '" + entry.blueprintName + "'; nothing dropped");
            return;
        }
        ingredientAmounts.Clear();
        List<Entity>? pieces = mainInventoryListManager!.getDisassemblePiecesOfCraftingObjectByName(entry.blueprintName, ingredientAmounts);
        if (pieces == null) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (skippedByProbability(entry)) continue;
            objectToInstantiate = pieces[i];
            createPickups(entry.amountMultiplier, ingredientAmounts[i], quantityRange, label);
        }
    }

    /// <summary>The probability value is the chance, in percent, that the entry is skipped.</summary>
    bool skippedByProbability(dropPickUpTypeElementInfo entry)
    {
        // Without the general switch nothing is drawn, so turning it on also shifts the later
        // draws of a seeded run.
        if (!useGeneralProbabilityDropObjects || entry.ignoreProbabilityDropObjects) return false;
        int drawn = draws().range(0, 100);
        float value = entry.useCustomProbabilityDropObjects ? entry.customProbabilityDropObjects : generalProbabilityDropObjects;
        // With a value of 30, draws from 0 to 29 skip the entry and higher ones let it drop; a
        // value of 0 skips nothing.
        return value > drawn;
    }

    /// <summary>
    /// Makes count copies of objectToInstantiate, which the caller must have set, at the position
    /// dropNow stored. label only names the entry in the warning.
    /// </summary>
    void createPickups(int count, int quantity, Vector2 quantityRange, string label)
    {
        if (objectToInstantiate == null)
        {
            Log.Warning("drop '" + Entity.Name + "', " + label + ": " + missingTemplateText);
            return;
        }
        // The push starts from the transform itself, without pickUpOffset, while the copies appear
        // at the offset position.
        Vector3 centre = dropTransform().Position;
        for (int i = 0; i < count; i++)
        {
            // Drawn anew for each copy, so the pickups of one entry can hold different quantities.
            if (randomContent) quantity = draws().range((int)quantityRange.X, (int)quantityRange.Y);
            newObject = Instantiate(objectToInstantiate, targetPosition, targetRotation);
            newObject.Name = objectToInstantiate.Name;
            pickUpObject? pickup = newObject.GetComponent<pickUpObject>();
            if (pickup != null) pickup.amount = quantity;
            if (setPickupScale) newObject.Transform.LocalScale = new Vector3(pickUpScale);
            // The scatter comes before the push, since the direction and strength of an explosion
            // force depend on where the body stands relative to the centre.
            newObject.Transform.Position += draws().insideUnitSphere() * maxRadiusToInstantiate;
            Rigidbody? body = newObject.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(extraForceToPickup, centre, extraForceToPickupRadius, 1f, forceMode);
            if (useEventToSendSpawnedObjects) eventToSendSpawnedObjects.Invoke(newObject);
        }
    }

    /// <summary>Finds the item database once; false when the scene has none.</summary>
    public bool getMainInventoryManager()
    {
        if (mainInventoryManagerFound && mainInventoryListManager != null)
        {
            Log.Info("Main Inventory Manager is already on the scene");
            return true;
        }
        mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
        mainInventoryManagerFound = mainInventoryListManager != null;
        return mainInventoryManagerFound;
    }

    public void getManagerPickUpList()
    {
        // The manager the scene names: a scene may keep its catalogue under another name than the fixed one.
        mainPickupManager = ORV_Utils.findMainManager<pickUpManager>(mainPickupManagerName);
        // With no manager found, the list filled earlier stays as it is, so the stored indexes
        // keep their meaning.
        if (mainPickupManager == null) return;
        managerPickUpList.Clear();
        managerPickUpList.AddRange(mainPickupManager.mainPickUpList);
        Log.Info("Updating Pickup Manager Info");
        ORV_Utils.updateComponent(this);
    }
}
