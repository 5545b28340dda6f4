using System.Numerics;
using Orvane.Body;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inventory;
using Orvane.Pickups;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The scene's item database: a medkit, a box of pistol rounds, arrows, a key, the pistol, grenades and the
/// crafting materials and products, each a small box template that is its own mesh object; and the scene
/// events that put a medkit two metres ahead of the spawn point and the pistol behind it.
/// </summary>
public static class ItemContent
{
    public const string DatabaseName = "Main Inventory Manager";

    /// <summary>The database component, which scene stock that is never searched for names.</summary>
    internal const int DatabaseId = 9741, BankStoreId = 9742;

    /// <summary>What the scene's bank store holds at the start of a new game.</summary>
    public const int BankStoreAmmo = 3;
    public const string MedkitName = "Medkit", PistolAmmoName = "Pistol Ammo", KeyName = "Key", PistolName = WeaponContent.PistolName;
    public const int PistolAmmoPerUnit = 12;
    /// <summary>What combining the rounds with the pistol in the inventory menu shows.</summary>
    public const string AmmoCombineMessage = "-AMOUNT- rounds into the -OBJECT-";
    public const string MedkitTemplate = "templates/items/medkit.json";
    public const string PistolAmmoTemplate = "templates/items/pistolAmmo.json";
    public const string KeyTemplate = "templates/items/key.json";
    /// <summary>Plugged into the terminal yard's computer, it unlocks it without the password.</summary>
    public const string UsbKeyName = "USB Key", UsbKeyTemplate = "templates/items/usbKey.json";
    /// <summary>What the car's refuel point takes, each can this much fuel: used at the point, or from the driver's seat with the refuel key.</summary>
    public const string FuelCanName = "Fuel Can", FuelCanTemplate = "templates/items/fuelCan.json";
    /// <summary>The helmet's item shares its worn piece's name, so the inventory's equipped slot is found by the piece it wears.</summary>
    public const string HelmetName = AspectContent.HelmetName, IronHelmetTemplate = "templates/items/ironHelmet.json";
    /// <summary>The bow's arrows, counted one a unit.</summary>
    public const string ArrowName = "Regular Arrow", ArrowTemplate = "templates/items/regularArrow.json";
    public const string PistolTemplate = "templates/items/pistol.json";
    public const int FuelPerCan = 20;
    /// <summary>
    /// A flask that oils the melee weapon in the hand with fire, used from the inventory: spent only when the weapon takes
    /// the oil. Its category comes last, so the records before it keep the places saved games and lists hold them by.
    /// </summary>
    public const string FireOilInfo = "A flask of oil: it gives the blade in the hand fire for a while";
    public const string FireOilName = MeleeContent.FireOil, FireOilCategory = "Blade Oils", FireOilTemplate = "templates/items/fireOil.json";
    public const string MedkitSpawnName = "Medkit Spawn", PistolSpawnName = "Pistol Spawn";
    public const float BoxSize = 0.4f;

    /// <summary>What a medkit heals a unit, and the message its use shows.</summary>
    public const int MedkitHealth = 25;
    public const string MedkitUseMessage = "Healed -AMOUNT-";

    // The medkit heals through its behaviour, only as much as is missing; ids inside its template.
    const int BehaviourId = 2, ItemId = 3, PickupId = 4;

    // The iron helmet wears the aspect's helmet piece on the head.
    const string IronHelmetRecordFields = "\"canBeEquiped\": true, \"isArmorClothAccessory\": true";
    static readonly string MedkitRecordFields = "\"amountPerUnit\": " + MedkitHealth + ", \"canBeUsed\": true, \"useNewBehaviorOnUse\": true, \"newBehaviorOnUseMessage\": " + Quote(MedkitUseMessage)
        + ", \"canBeDropped\": true, \"canBeCombined\": true, \"canBePlaceOnQuickAccessSlot\": true, \"weight\": " + Num(MedkitWeight);

    /// <summary>What one medkit weighs, counted against the carried limit.</summary>
    public const float MedkitWeight = 0.5f;

    /// <summary>The medkit's view in the inventory's preview: it opens at 46 degrees and zooms from 30 to 100.</summary>
    public const float MedkitInitialZoom = 46f, MedkitMaxZoom = 30f, MedkitMinZoom = 100f;

    /// <summary>
    /// Two metres ahead of the spawn point and a metre to the left of the lane, so walking straight
    /// up the lane passes it within reach without bumping into it.
    /// </summary>
    public static readonly Vector3 MedkitSpawnPosition = WorldContent.SpawnPosition + new Vector3(-1f, 0f, 2f);

    /// <summary>
    /// Behind the spawn point, a little to the west, below the lane: the walks west, east and up the lane
    /// pass it outside the device reach, and it is not a step in the way of any of them.
    /// </summary>
    public static readonly Vector3 PistolSpawnPosition = new(-0.5f, 0f, -2.6f);

    // The pistol is a firearm the inventory equips and places on the quick-access bar.
    const string PistolRecordFields = "\"isWeapon\": true, \"canBeEquiped\": true, \"canBePlaceOnQuickAccessSlot\": true, \"setMaximumAmountPerSlot\": true, \"maximumAmountPerSlot\": 1";

    /// <summary>
    /// The firearms the player carries from the start on the digit keys, as the records of the inventory items that stand
    /// for them on the quick-access bar, each with its key. They are never lying about, so they have no pickup of their own.
    /// </summary>
    public static readonly (string Name, int Key)[] CarriedFirearms =
    [
        (WeaponContent.RifleName, 1), (WeaponContent.LauncherName, 2), (WeaponContent.HomingLauncherName, 3), (DualPistolContent.RightPistolName, DualPistolContent.RightPistolKey),
        (FirearmToolsContent.HealerName, FirearmToolsContent.HealerKey), (FirearmToolsContent.FlamethrowerName, FirearmToolsContent.FlamethrowerKey),
        (FirearmToolsContent.LaserName, FirearmToolsContent.LaserKey), (FirearmToolsContent.SlicerName, FirearmToolsContent.SlicerKey),
        (FirearmToolsContent.PhoneName, FirearmToolsContent.PhoneKey), (FirearmToolsContent.CutterName, FirearmToolsContent.CutterKey),
    ];

    /// <summary>
    /// The other carried firearms, kept off the bar: the pair's left pistol, the three guns that move things (keys past the
    /// digits) and the spare pistol, owned once picked up. Their items let the inventory, which keeps the player's weapons,
    /// hand them to the weapon manager.
    /// </summary>
    public static readonly string[] OffBarFirearms =
    [
        DualPistolContent.LeftPistolName, MovingGunsContent.GravityGunName, MovingGunsContent.VacuumGunName, MovingGunsContent.AttractorName,
        DualPistolContent.SparePistolName,
    ];

    /// <summary>The off-bar firearms the player carries from the start: all but the spare pistol.</summary>
    public static IEnumerable<string> StartingOffBarFirearms => OffBarFirearms.Where(n => n != DualPistolContent.SparePistolName);

    static bool Thrown(string name) => name != PistolName && IsFirearm(name);

    static bool IsFirearm(string name) => name == PistolName || CarriedFirearms.Any(f => f.Name == name) || OffBarFirearms.Contains(name);

    /// <summary>
    /// The supplies lying in the trade yard's warehouse, each used from the inventory: a drink, a can, a cell or a tank
    /// refills the pool it names by its amount a unit, spending only the units needed; the purse adds its coins to the
    /// money stat.
    /// </summary>
    public const string SuppliesCategory = "Supplies";
    public const string StaminaDrinkName = "Stamina Drink", OxygenCanName = "Oxygen Can", EnergyCellName = "Energy Cell", ShieldCellName = "Shield Cell",
        JetpackFuelName = "Jetpack Fuel", CoinPurseName = "Coin Purse";
    public const int CoinsPerPurse = 10;
    public static readonly (string Name, Type Behaviour, int PerUnit, string Colour, string Info)[] Supplies =
    [
        (StaminaDrinkName, typeof(staminaOnInventory), 25, "color:#40A040", "A drink that gives back stamina"),
        (OxygenCanName, typeof(oxygenOnInventory), 30, "color:#60A0E0", "A can of air for the lungs"),
        (EnergyCellName, typeof(energyOnInventory), 25, "color:#E0D040", "A cell that charges the powers' energy"),
        (ShieldCellName, typeof(shieldOnInventory), 25, "color:#4060C0", "A cell that charges the shield"),
        (JetpackFuelName, typeof(jetpackFuelOnInventory), 10, "color:#B05020", "A tank of fuel for the jetpack"),
        (CoinPurseName, typeof(generalItemOnInventory), 0, "color:#C0A060", "A purse of ten coins"),
    ];

    static readonly (string Category, string Name, string Template, int PerUnit, string Colour)[] Items =
    [
        ("Health", MedkitName, MedkitTemplate, 0, "color:#D03030"),
        ("Ammunition", PistolAmmoName, PistolAmmoTemplate, PistolAmmoPerUnit, "color:#C9A227"),
        ("Ammunition", ArrowName, ArrowTemplate, 0, "color:#7A5230"),
        ("Keys", KeyName, KeyTemplate, 0, "color:#8090A0"),
        ("Weapons", PistolName, PistolTemplate, 0, "color:#2E3135"),
        ("Throwables", ProjectileKindsContent.GrenadeItemName, ProjectileKindsContent.GrenadeItemTemplate, 0, "color:#556B2F"),
        ("Armor", HelmetName, IronHelmetTemplate, 0, "color:#5A6470"),
        // The crafting materials and what the player crafts from them.
        .. CraftingContent.Items,
        .. StationsContent.Items,
        ("Fuel", FuelCanName, FuelCanTemplate, 0, "color:#C05018"),
        // New records go at the end of their category, new categories at the end: earlier places stay as saved.
        (FireOilCategory, FireOilName, FireOilTemplate, 0, "color:#E07A20"),
        // A carried melee weapon with stats has this item beside it, for the crafting menu's upgrade panel; it is never lying about.
        (UpgradeSwordContent.ItemCategory, WorldContent.SwordName, UpgradeSwordContent.ItemTemplate, 0, "color:#B0B8C0"),
        // The round shield as an item: equipped it is carried, used it goes onto the arm or the back, dropped it is put away.
        (ShieldCategory, MeleeShieldContent.ShieldName, ShieldItemTemplate, 0, "color:#7A5230"),
        // What refills the character's pools, and a purse of coins, used from the inventory.
        .. Supplies.Select(u => (SuppliesCategory, u.Name, SupplyTemplate(u.Name), 0, u.Colour)),
        ("Keys", UsbKeyName, UsbKeyTemplate, 0, "color:#3A6FD0"),
        (AttachmentsCategory, MuzzleBrakeName, MuzzleBrakeTemplate, 0, "color:#202326"),
        (CratesCategory, CrateName, CrateTemplate, 0, "color:#9A6A3A"),
    ];

    static string BehaviourOf(Type kind, int id, (string, string)[] fields) => kind.Name switch
    {
        nameof(staminaOnInventory) => OfId<staminaOnInventory>(id, fields),
        nameof(oxygenOnInventory) => OfId<oxygenOnInventory>(id, fields),
        nameof(energyOnInventory) => OfId<energyOnInventory>(id, fields),
        nameof(shieldOnInventory) => OfId<shieldOnInventory>(id, fields),
        nameof(jetpackFuelOnInventory) => OfId<jetpackFuelOnInventory>(id, fields),
        _ => OfId<generalItemOnInventory>(id, fields),
    };

    static string SupplyTemplate(string name) => "templates/items/" + char.ToLowerInvariant(name[0]) + name[1..].Replace(" ", "", StringComparison.Ordinal) + ".json";

    static bool IsSupply(string name) => Supplies.Any(u => u.Name == name);

    // A supply's behaviour: a refill spends only the units its pool needs; the purse's use adds its coins once.
    static string SupplyBehaviour(string name, int behaviourId, int itemId)
    {
        var supply = Supplies.Single(u => u.Name == name);
        (string, string)[] fields = supply.Behaviour == typeof(generalItemOnInventory)
            ? [F(nameof(generalItemOnInventory.statInfoList), "[{\"Name\": " + Quote(TradeContent.MoneyStatName) + ", \"amountToAdd\": " + CoinsPerPurse + "}]"),
                RefTo(nameof(objectOnInventory.mainInventoryObject), itemId)]
            : [F(nameof(objectOnInventory.useOnlyAmountNeeded), true), RefTo(nameof(objectOnInventory.mainInventoryObject), itemId)];
        return BehaviourOf(supply.Behaviour, behaviourId, fields);
    }

    public const string ShieldCategory = "Shields", ShieldItemTemplate = "templates/items/roundShield.json";

    /// <summary>A muzzle brake the rifle does not own yet: stored with E, combined with the rifle in the menu it is fitted.</summary>
    public const string MuzzleBrakeName = AttachmentContent.MuzzleBrakeName, AttachmentsCategory = "Attachments",
        MuzzleBrakeTemplate = "templates/items/muzzleBrake.json", MuzzleBrakeCombineMessage = "Fitted to the -OBJECT-";

    /// <summary>A crate kept in the inventory that "Hold" in the menu puts into the hands, carried before the body.</summary>
    public const string CrateName = "Supply Crate", CratesCategory = "Crates", CrateTemplate = "templates/items/supplyCrate.json";
    public const float CrateMass = 3f;

    // The database's records in order: the items with their pickups, then the carried firearms.
    static IEnumerable<(string Category, string Name, string Template, int PerUnit, string Colour)> Records =>
        Items.Concat(CarriedFirearms.Select(f => f.Name).Concat(OffBarFirearms).Select(n => ("Weapons", n, FirearmTemplate(n), 0, "color:#2E3135")));

    /// <summary>The pickup template of a carried firearm's item, what the inventory drops when it lets the item go.</summary>
    public static string FirearmTemplate(string name) => "templates/items/" + char.ToLowerInvariant(name[0]) + name[1..].Replace(" ", "", StringComparison.Ordinal) + ".json";

    /// <summary>Where the item of that name stands in the database: its category's index and its own in it.</summary>
    public static (int Category, int Element) Indices(string name)
    {
        string[] categories = Records.Select(i => i.Category).Distinct().ToArray();
        foreach (var item in Records.Where(i => i.Name == name))
        {
            int category = Array.IndexOf(categories, item.Category);
            return (category, Records.Where(i => i.Category == item.Category).TakeWhile(i => i.Name != name).Count());
        }
        throw new ArgumentException("no item called " + name, nameof(name));
    }

    // An item's pickup: its look, its take with E into the inventory, its record and its behaviour, the behaviour's
    // components with these ids.
    // With <paramref name="ownIds"/>, the components that need no id get these, one after another (0: none).
    // With <paramref name="examined"/>, the pickup is used through a device child that shows it first (see AddExamined):
    // the root then has no look and no prompt of its own.
    static string[] ItemComponents((string Category, string Name, string Template, int PerUnit, string Colour) item, int entityId, int behaviourId, int itemId, int pickupId,
        int ownIds = 0, bool screenIcon = true, bool examined = false, (string Name, string Json)[]? pickupFields = null)
    {
        bool medkit = item.Name == MedkitName, helmet = item.Name == HelmetName, oil = item.Name == FireOilName, shield = item.Name == MeleeShieldContent.ShieldName;
        bool supply = IsSupply(item.Name), ammo = item.Name == PistolAmmoName, pistol = item.Name == PistolName;
        bool attachment = item.Name == MuzzleBrakeName, crate = item.Name == CrateName;
        bool behaves = medkit || helmet || oil || shield || supply || ammo || pistol || attachment || crate;
        int next = ownIds;
        int own() => ownIds == 0 ? 0 : next++;
        var components = new List<string>
        {
            ShortId<MeshFilter>(own(), Text(nameof(MeshFilter.Mesh), "builtin:Box")), ShortId<MeshRenderer>(own(), Text(nameof(MeshRenderer.SharedMaterial), item.Colour)),
            ShortId<BoxCollider>(own()),
            // Taken with the interaction button into the inventory.
            OfId<pickUpObject>(own(), [Text(nameof(pickUpObject.pickUpOption), "button"), F(nameof(pickUpObject.staticPickUp), !Thrown(item.Name)),
                .. (examined ? [F(nameof(pickUpObject.canBeExamined), true)] : Array.Empty<(string, string)>()),
                .. (screenIcon ? Array.Empty<(string, string)>() : [F(nameof(pickUpObject.usePickupIconOnScreen), false)]),
                .. (pickupFields ?? []),
                .. (item.PerUnit > 0 ? new[] { F(nameof(pickUpObject.amountPerUnit), item.PerUnit), F(nameof(pickUpObject.useAmountPerUnit), true) } : [])]),
            oil ? OfId<meleeWeaponConsumablePickup>(pickupId, Text(nameof(meleeWeaponConsumablePickup.weaponConsumableName), FireOilName),
                    F(nameof(meleeWeaponConsumablePickup.storePickupOnInventory), true))
                : attachment ? OfId<weaponAttachmentPickup>(pickupId, Text(nameof(weaponAttachmentPickup.weaponName), WeaponContent.RifleName),
                    Text(nameof(weaponAttachmentPickup.attachmentName), MuzzleBrakeName), F(nameof(weaponAttachmentPickup.storePickupOnInventory), true))
                : OfId<inventoryPickup>(own(), F(nameof(inventoryPickup.storePickupOnInventory), true), F(nameof(inventoryPickup.useCustomPickupMessage), false)),
            OfId<inventoryObject>(behaves ? itemId : 0, [F(nameof(inventoryObject.inventoryObjectInfo), Record(item.Category, item.Name, item.PerUnit, null, 0, 0, item.Template)),
                .. (behaves && !medkit ? new[] { RefTo(nameof(inventoryObject.mainObjectOnInventory), behaviourId) } : []),
                .. (medkit ? new[] { RefTo(nameof(inventoryObject.mainObjectOnInventory), behaviourId), F(nameof(inventoryObject.useZoomRange), true),
                    F(nameof(inventoryObject.initialZoom), MedkitInitialZoom), F(nameof(inventoryObject.maxZoom), MedkitMaxZoom), F(nameof(inventoryObject.minZoom), MedkitMinZoom) } : [])]),
            OfId<deviceStringAction>(own(), Text(nameof(deviceStringAction.deviceName), item.Name), Text(nameof(deviceStringAction.deviceAction), "Take"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 0.6f)),
        };
        if (examined)
        {
            // The look (the first two) goes to the model, the prompt (the last) to the device.
            components.RemoveRange(0, 2);
            components.RemoveAt(components.Count - 1);
        }
        // A carried firearm's item is only ever a weapon thrown from the hands: it falls and rolls as the weapon's copy would.
        if (Thrown(item.Name)) components.Insert(3, Short<Rigidbody>(F("mass", WeaponDropContent.CopyMass)));
        if (helmet)
        {
            components.Add(OfId<armorClothPickup>(pickupId, Text(nameof(armorClothPickup.objectName), AspectContent.HelmetName),
                Text(nameof(armorClothPickup.categoryName), AspectContent.HelmetCategory)));
            components.Add(OfId<armorClothOnInventory>(behaviourId, RefTo(nameof(armorClothOnInventory.mainArmorClothPickup), pickupId),
                RefTo(nameof(armorClothOnInventory.mainInventoryObject), itemId)));
        }
        if (oil)
            components.Add(OfId<meleeWeaponConsumableOnInventory>(behaviourId, RefTo(nameof(meleeWeaponConsumableOnInventory.mainMeleeWeaponConsumablePickup), pickupId),
                F(nameof(meleeWeaponConsumableOnInventory.closeInventoryOnObjectUsed), true), RefTo(nameof(meleeWeaponConsumableOnInventory.mainInventoryObject), itemId)));
        if (shield) components.Add(OfId<meleeShieldOnInventory>(behaviourId, RefTo(nameof(meleeShieldOnInventory.mainInventoryObject), itemId)));
        if (supply) components.Add(SupplyBehaviour(item.Name, behaviourId, itemId));
        // The rounds are taken with E as any stored item, so the behaviour names the firearm they load itself.
        if (ammo) components.Add(OfId<ammoOnInventory>(behaviourId, Text(nameof(ammoOnInventory.ammoName), PistolName),
            RefTo(nameof(ammoOnInventory.mainInventoryObject), itemId)));
        // Dropped from the menu, the pistol's pickup keeps the rounds of its magazine until it is taken again.
        if (pistol) components.Add(OfId<weaponOnInventory>(behaviourId, Text(nameof(weaponOnInventory.weaponName), PistolName),
            RefTo(nameof(weaponOnInventory.mainInventoryObject), itemId)));
        if (attachment)
            components.Add(OfId<weaponAttachmentOnInventory>(behaviourId, RefTo(nameof(weaponAttachmentOnInventory.mainWeaponAttachmentPickup), pickupId),
                RefTo(nameof(weaponAttachmentOnInventory.mainInventoryObject), itemId)));
        // Past the ids the components above take, within the twelve a lying item has.
        if (crate) components.AddRange(CrateComponents(entityId, behaviourId, itemId, ownIds == 0 ? PickupId + 1 : ownIds + 6));
        if (medkit) components.Add(OfId<healthOnInventory>(behaviourId, F(nameof(healthOnInventory.useOnlyAmountNeeded), true), RefTo(nameof(healthOnInventory.mainInventoryObject), itemId)));
        return components.ToArray();
    }

    // The crate falls as a body and is found by the character near it, who holds it in the hands; its grab component
    // and the behaviour that hands it over. Its body, reach and grab take the three ids from <paramref name="firstId"/>.
    static string[] CrateComponents(int entityId, int behaviourId, int itemId, int firstId)
    {
        int body = firstId, reach = firstId + 1, grab = firstId + 2;
        return
        [
            ShortId<Rigidbody>(body, F("mass", CrateMass)),
            ShortId<SphereCollider>(reach, F("radius", 1.5f / BoxSize), F("isTrigger", true)),
            OfId<Orvane.Grab.grabPhysicalObjectSystem>(grab, F(nameof(Orvane.Grab.grabPhysicalObjectSystem.layerForUsers), 1 << PlayerContent.CharacterLayer),
                F(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectPhysically), true), RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectTrigger), reach),
                RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainRigidbody), body)),
            // Its tag is the one E takes things by, so the grab knows it as a thing to hold through this.
            Of<Orvane.Grab.grabObjectParent>(RefTo(nameof(Orvane.Grab.grabObjectParent.objectToGrab), entityId)),
            OfId<carryPhysicallyObjectFromInventory>(behaviourId, RefTo(nameof(carryPhysicallyObjectFromInventory.mainGrabPhysicalObjectSystem), grab),
                RefTo(nameof(carryPhysicallyObjectFromInventory.mainInventoryObject), itemId)),
        ];
    }

    /// <summary>
    /// An item of the database lying in the scene as its template makes it, its components' ids from <paramref name="firstComponentId"/>:
    /// written with the scene, every component with its own id and without a screen icon (made at the start, the icon would take
    /// an id from what the scene makes after it, the fighters whose draws are seeded by theirs), it moves no other entity's id.
    /// </summary>
    internal static int AddLying(SceneText s, string name, Vector3 at, int firstComponentId, (string Name, string Json)[]? pickupFields = null) =>
        s.Add(name, position: at, scale: new Vector3(BoxSize), tag: PlayerContent.DeviceTag,
            components: ItemComponents(Records.Single(i => i.Name == name), s.NextId, firstComponentId, firstComponentId + 1, firstComponentId + 2, firstComponentId + 3,
                screenIcon: false, pickupFields: pickupFields));

    /// <summary>
    /// An item lying in the scene to look at before it is taken: the root holds the pickup and its record (ids as
    /// <see cref="AddLying"/>), untagged, with the item's box as its solid collider; its model and its device are children the
    /// caller adds under the returned root. The look comes as the model's components.
    /// </summary>
    internal static int AddExamined(SceneText s, string name, Vector3 at, int firstComponentId, out string[] model)
    {
        var item = Records.Single(i => i.Name == name);
        model = [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), item.Colour))];
        return s.Add(name, position: at, scale: new Vector3(BoxSize),
            components: ItemComponents(item, s.NextId, firstComponentId, firstComponentId + 1, firstComponentId + 2, firstComponentId + 3, screenIcon: false, examined: true));
    }

    public static IEnumerable<(string Path, string Text)> Templates()
    {
        foreach (var item in Records)
        {
            var s = new SceneText();
            string[] components = ItemComponents(item, s.NextId, BehaviourId, ItemId, PickupId);
            s.Add(item.Name, scale: new Vector3(BoxSize), tag: PlayerContent.DeviceTag, components: components);
            yield return (item.Template, s.ToString());
            // The item's model alone: what the inventory's preview shows and a mesh-only drop leaves.
            var model = new SceneText();
            model.Add(item.Name + " Model", scale: new Vector3(BoxSize), components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
                Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), item.Colour))]);
            yield return (ModelTemplate(item.Template), model.ToString());
        }
    }

    /// <summary>The database entity and the scene event that spawns the medkit.</summary>
    internal static void Add(SceneText s)
    {
        AddDatabase(s);
        Vector3 at = MedkitSpawnPosition with { Y = WorldHeights.Height(MedkitSpawnPosition.X, MedkitSpawnPosition.Z) + BoxSize * 0.5f };
        s.Add(MedkitSpawnName, position: at, components: Of<ItemSpawnAtStart>(Text(nameof(ItemSpawnAtStart.itemName), MedkitName), F(nameof(ItemSpawnAtStart.amount), 1)));
        Vector3 pistolAt = PistolSpawnPosition with { Y = WorldHeights.Height(PistolSpawnPosition.X, PistolSpawnPosition.Z) + BoxSize * 0.5f };
        s.Add(PistolSpawnName, position: pistolAt, components: Of<ItemSpawnAtStart>(Text(nameof(ItemSpawnAtStart.itemName), PistolName), F(nameof(ItemSpawnAtStart.amount), 1)));
    }

    /// <summary>The scene's item database alone, which every player's inventory reads.</summary>
    internal static void AddDatabase(SceneText s)
    {
        var categories = new List<string>();
        var flat = new List<string>();
        string[] names = Records.Select(i => i.Category).Distinct().ToArray();
        for (int c = 0; c < names.Length; c++)
        {
            var records = new List<string>();
            int e = 0;
            foreach (var item in Records.Where(i => i.Category == names[c]))
            {
                string record = Record(item.Category, item.Name, item.PerUnit, item.Template, c, e++);
                records.Add(record);
                flat.Add(record);
            }
            categories.Add("{\"Name\": " + Quote(names[c]) + ", \"inventoryList\": [" + string.Join(", ", records) + "]}");
        }
        // Beside the database, the scene's bank store: the stock of every chest without its own, kept in saved games.
        var (ammoCategory, ammoElement) = Indices(PistolAmmoName);
        s.Add(DatabaseName, components: [OfId<inventoryListManager>(DatabaseId, F(nameof(inventoryListManager.inventoryCategoryInfoList), "[" + string.Join(", ", categories) + "]"),
            F(nameof(inventoryListManager.inventoryList), "[" + string.Join(", ", flat) + "]"), RefTo(nameof(inventoryListManager.mainInventoryBankManager), BankStoreId)),
            OfId<inventoryBankManager>(BankStoreId, RefTo(nameof(inventoryBankManager.mainInventoryManager), DatabaseId),
                F(nameof(inventoryBankManager.saveCurrentBankInventoryToSaveFile), true),
                F(nameof(inventoryBankManager.inventoryListManagerList), "[{\"Name\": " + Quote(PistolAmmoName) + ", \"amount\": " + BankStoreAmmo
                    + ", \"categoryIndex\": " + ammoCategory + ", \"elementIndex\": " + ammoElement + "}]"))]);
    }

    /// <summary>The file of an item's model beside its pickup template's.</summary>
    public static string ModelTemplate(string template) => template[..^".json".Length] + "Model.json";

    // A pickup's record names the item's model as the database's does (<paramref name="modelOf"/>), so that examining the
    // pickup before it is stored finds the item and shows its model.
    static string Record(string category, string name, int perUnit, string? template, int categoryIndex, int elementIndex, string? modelOf = null)
    {
        string info = name == FireOilName ? FireOilInfo : IsSupply(name) ? Supplies.Single(u => u.Name == name).Info : "A " + name.ToLowerInvariant();
        string fields = "\"Name\": " + Quote(name) + ", \"objectInfo\": " + Quote(info)
            + ", \"categoryName\": " + Quote(category) + ", \"categoryIndex\": " + categoryIndex + ", \"elementIndex\": " + elementIndex;
        if (perUnit > 0) fields += ", \"amountPerUnit\": " + perUnit;
        if (name == MedkitName) fields += ", " + MedkitRecordFields;
        if (IsFirearm(name)) fields += ", " + PistolRecordFields;
        // The pistol lying about can be dropped from the menu and taken again, and loaded from its rounds, which the
        // combine spends one unit a round loaded.
        if (name == PistolName) fields += ", \"canBeDropped\": true, \"canBeCombined\": true";
        if (name == WeaponContent.RifleName) fields += ", \"canBeCombined\": true";
        if (name == MuzzleBrakeName)
            fields += ", \"canBeCombined\": true, \"useNewBehaviorOnCombine\": true, \"newBehaviorOnCombineMessage\": " + Quote(MuzzleBrakeCombineMessage);
        // Held, not used: the menu's Hold drops the whole stack and the hands take it.
        if (name == CrateName) fields += ", \"canBeHeld\": true, \"canBeDropped\": true, \"weight\": " + Num(CrateMass);
        if (name == PistolAmmoName)
            fields += ", \"canBeCombined\": true, \"useNewBehaviorOnCombine\": true, \"useOneUnitOnNewBehaviourCombine\": false, \"newBehaviorOnCombineMessage\": "
                + Quote(AmmoCombineMessage);
        // The rifle's item keeps the wear its shots leave, for the crafting menu's repair and the save.
        if (name == WeaponContent.RifleName)
            fields += ", \"useDurability\": true, \"durabilityAmount\": " + Num(WeaponContent.RifleDurability) + ", \"maxDurabilityAmount\": " + Num(WeaponContent.RifleDurability);
        // A firearm's item shows the weapon's own icon, on the quick-access bar too.
        if ((WeaponIcons.Has(name) && IsFirearm(name)) || WeaponIcons.HasItem(name))
            fields += ", \"icon\": " + Quote(WeaponIcons.PathFor(name));
        if (name == HelmetName) fields += ", " + IronHelmetRecordFields;
        // A key is used at the door that needs it.
        if (name == KeyName || name == UsbKeyName) fields += ", \"canBeUsed\": true";
        // The oil is used from the inventory on the weapon in the hand, or from the quick-access bar.
        if (name == FireOilName) fields += ", \"canBeUsed\": true, \"useNewBehaviorOnUse\": true, \"canBeDropped\": true, \"canBePlaceOnQuickAccessSlot\": true";
        if (name == MeleeShieldContent.ShieldName)
            fields += ", \"isMeleeShield\": true, \"canBeEquiped\": true, \"canBeUsed\": true, \"useNewBehaviorOnUse\": true, \"canBeDropped\": true, \"canBePlaceOnQuickAccessSlot\": true";
        if (IsSupply(name))
        {
            int content = Supplies.Single(u => u.Name == name).PerUnit;
            fields += ", \"canBeUsed\": true, \"useNewBehaviorOnUse\": true, \"canBeDropped\": true" + (content > 0 ? ", \"amountPerUnit\": " + content : "");
        }
        // A fuel can is used at the refuel point, which counts the fuel it holds.
        if (name == FuelCanName) fields += ", \"canBeUsed\": true, \"amountPerUnit\": " + FuelPerCan;
        // What a shop pays for one unit the player sells it.
        if (name == MedkitName) fields += ", \"sellPrice\": " + Num(TradeContent.MedkitPrice / 2f);
        if (name == PistolAmmoName) fields += ", \"sellPrice\": " + Num(TradeContent.AmmoPrice / 2f);
        if (template != null)
            fields += ", \"inventoryGameObject\": {\"template\": " + Quote(ModelTemplate(template)) + "}, \"inventoryObjectPrefab\": {\"template\": " + Quote(template) + "}";
        else if (modelOf != null)
            fields += ", \"inventoryGameObject\": {\"template\": " + Quote(ModelTemplate(modelOf)) + "}";
        return "{" + fields + "}";
    }
}
