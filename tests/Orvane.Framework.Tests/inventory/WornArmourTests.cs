/*
 * Checks what worn armour does to a character: stat bonuses, set bonuses, durability, dropping,
 * the starting outfit, the camera view, damage types and abilities. Armour turns three shelf
 * records into armour pieces, and Wardrobe builds an inventory room with them and wires up stats,
 * remote events and two empty template stores. A test usually fills those stores through Bonus and
 * Set first, then puts pieces on and off with On and Off and reads Defense back. The order
 * matters, because a bonus is looked up when the piece goes on. Defense starts at 50, so the
 * expected numbers are 50 plus whatever is worn.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Inventory;

public class WornArmourTests
{
    const string Helmet = "Iron Helmet", Boots = "Iron Boots", Gloves = "Iron Gloves";

    // The shelf's Bandage, Key and Pistol Ammo become a helmet, boots and gloves of 10 durability each.
    static readonly (string Old, string Piece, string Category)[] Pieces = [("Bandage", Helmet, "Helmet"), ("Key", Boots, "Feet"), ("Pistol Ammo", Gloves, "Hands")];

    /// <summary>
    /// The new name goes into the record, the pickup and the item's own info, so a piece answers to
    /// one name wherever it is looked up. The name and category must also match what CategoryOf
    /// passes when a piece is put on.
    /// </summary>
    static Action<inventoryListManager> Armour => db =>
    {
        foreach (var (old, piece, category) in Pieces)
        {
            // The lookup uses the shelf's old name, so it has to come before the rename. A name
            // the shelf lacks would give null and fail on the next line.
            inventoryInfo record = db.getInventoryInfoFromName(old)!;
            record.Name = piece;
            record.canBeEquiped = true;
            record.isArmorClothAccessory = true;
            (record.useDurability, record.durabilityAmount, record.maxDurabilityAmount) = (true, 10f, 10f);
            Entity template = record.inventoryObjectPrefab!;
            var pickup = template.AddComponent<armorClothPickup>();
            (pickup.objectName, pickup.categoryName) = (piece, category);
            // The item may sit on a child of the template, so the armour behaviour is added to the
            // item's own entity and linked both to the pickup on the template and back from the
            // item.
            inventoryObject item = template.GetComponentInChildren<inventoryObject>()!;
            item.inventoryObjectInfo.Name = piece;
            var behaviour = item.Entity.AddComponent<armorClothOnInventory>();
            behaviour.mainArmorClothPickup = pickup;
            item.mainObjectOnInventory = behaviour;
        }
        // Runs once after the loop, so that it works on the finished records and not on a
        // half-renamed shelf.
        db.updateSingleInventoryList();
    };

    /// <summary>A character carrying one of each piece, with "Defense" 50 and the bool stat "Shining", dressed through an aspect menu.</summary>
    sealed class Wardrobe : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly inventoryCharacterCustomizationSystem Wear;
        public readonly playerStatsSystem Stats;
        public readonly characterCustomizationManager Body;
        /// <summary>
        /// Names of the remote events in the order they fired, written by the listeners the
        /// constructor attaches.
        /// </summary>
        public readonly List<string> Fired = new();

        /// <summary>
        /// The setUp action runs while the room is being built, which suits settings that must be
        /// there before the components start. With dressed false no aspect menu is made and Body is
        /// null, so such a test must not touch Body.
        /// </summary>
        public Wardrobe(Action<inventoryCharacterCustomizationSystem>? setUp = null, bool dressed = true)
        {
            Room = new InventoryRoom(i =>
            {
                var hub = i.Entity.AddComponent<playerComponentsManager>();
                hub.mainInventoryManager = i;
                var wear = i.Entity.AddComponent<inventoryCharacterCustomizationSystem>();
                // The hub and the inventory must point to the same customization system, since
                // Wear is later read from the inventory.
                hub.mainInventoryCharacterCustomizationSystem = i.mainInventoryCharacterCustomizationSystem = wear;
                var stats = i.Entity.AddComponent<playerStatsSystem>();
                stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Defense", currentValue = 50 });
                stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Shining", statIsAmount = false });
                wear.mainPlayerStatsSystem = stats;
                var events = i.Entity.AddComponent<remoteEventSystem>();
                foreach (string name in new[] { "Glow", "Dim" }) events.eventInfoList.Add(new remoteEventSystem.eventInfo { Name = name });
                wear.mainRemoteEventSystem = events;
                // Both template stores start empty, so a piece gives nothing until Bonus or Set
                // adds an entry.
                wear.mainArmorClothPieceTemplateData = new armorClothPieceTemplateData();
                wear.mainFullArmorClothTemplateData = new fullArmorClothTemplateData();
                // Called last, so a test can overrule anything wired above it.
                setUp?.Invoke(wear);
            }, Armour, entries: [("Iron Helmet", 1), ("Iron Boots", 1), ("Iron Gloves", 1)]);
            Wear = Room.Inventory.mainInventoryCharacterCustomizationSystem!;
            Stats = Wear.mainPlayerStatsSystem!;
            foreach (var entry in Wear.mainRemoteEventSystem!.eventInfoList)
            {
                string name = entry.Name;
                entry.eventToActive.AddListener(() => Fired.Add(name));
            }
            // The pairs are handed over as category first and piece second, the reverse of their
            // order in Pieces.
            Body = dressed ? ArmourBody.Dress(Wear, Room.Shelf.World.Harness, Pieces.Select(p => (p.Category, p.Piece)).ToArray()) : null!;
        }

        public float Defense => Stats.getStatValue("Defense");

        /// <summary>
        /// Adds a Defense bonus to the piece's template, creating the template on first use, so a
        /// second call for the same piece adds to the same list. The extra action runs before the
        /// bonus is stored and may replace its name or kind.
        /// </summary>
        public armorClothStatsInfo Bonus(string piece, float amount, Action<armorClothStatsInfo>? more = null)
        {
            var bonus = new armorClothStatsInfo { Name = "Defense", statAmount = amount };
            more?.Invoke(bonus);
            var template = Wear.mainArmorClothPieceTemplateData!.getPieceByName(piece);
            // The assignment inside Add keeps the new template in the local variable, which the
            // next line needs.
            if (template == null) Wear.mainArmorClothPieceTemplateData.armorClothPieceTemplateList.Add(template = new armorClothPieceTemplate { Name = piece });
            template.armorClothStatsInfoList.Add(bonus);
            return bonus;
        }

        /// <summary>
        /// Registers a full set that gives one Defense amount when all the named pieces are worn
        /// together.
        /// </summary>
        public void Set(string name, float amount, params string[] pieces) =>
            Wear.mainFullArmorClothTemplateData!.fullArmorClothTemplateList.Add(new fullArmorClothTemplate
            {
                Name = name,
                fullArmorPiecesList = pieces.ToList(),
                armorClothStatsInfoList = [new armorClothStatsInfo { Name = "Defense", statAmount = amount }],
            });

        /// <summary>
        /// Any name other than the helmet or boots falls through to "Hands", so only the three
        /// piece constants should be passed.
        /// </summary>
        static string CategoryOf(string piece) => piece == Helmet ? "Helmet" : piece == Boots ? "Feet" : "Hands";

        /// <summary>
        /// Gives back the system's own answer, which is false when the piece is refused.
        /// </summary>
        public bool On(string piece) => Wear.equipObject(piece, CategoryOf(piece));

        public bool Off(string piece) => Wear.unequipObject(piece, CategoryOf(piece));

        public void Dispose() => Room.Dispose();
    }

    /// <summary>
    /// A plain 10 gives 50 + 10 = 60. A multiplier above 1 scales the stat, 50 × 1.2 = 60, while
    /// one below 1 adds that share of it, 50 + 50 × 0.5 = 75. Taking the piece off must return to
    /// 50 in each case, which works only if the amount really added was remembered.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 60f)]
    [InlineData(1.2f, true, 60f)]
    [InlineData(0.5f, true, 75f)]
    public void A_pieces_stat_amount_is_added_while_worn_and_the_same_amount_taken_back(float amount, bool multiplier, float worn)
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, amount, b => b.useStatMultiplier = multiplier);
        Assert.True(w.On(Helmet));
        Assert.Equal(worn, w.Defense, 3);
        Assert.True(w.Body.checkIfObjectAlreadyOnCurrentPiecesList(Helmet));
        Assert.True(w.Off(Helmet));
        Assert.Equal(50f, w.Defense, 3);
        // The remembered amount has to go with the piece, or it could be taken back a second time.
        Assert.Empty(w.Wear.temporalStatValueList);
        Assert.Empty(w.Wear.currentPiecesList);
    }

    [Theory]
    [InlineData(-3f, -3f, 47f)]   // a penalty below -1 is given back and its entry goes
    [InlineData(2.5f, 2.5f, 52f)]   // halves round to the even number
    [InlineData(3.5f, 3.5f, 54f)]
    public void A_drawn_amount_is_rounded_and_the_drawn_amount_is_what_comes_back(float low, float high, float worn)
    {
        using var w = new Wardrobe();
        // Both ends of the range are equal, so the random draw has one possible result. The fixed
        // amount is 0, which shows that the change comes from the draw alone.
        w.Bonus(Helmet, 0f, b => (b.useRandomRange, b.randomRange) = (true, new Vector2(low, high)));
        w.On(Helmet);
        Assert.Equal(worn, w.Defense, 3);
        w.Off(Helmet);
        Assert.Equal(50f, w.Defense, 3);
        Assert.Empty(w.Wear.temporalStatValueList);
    }

    /// <summary>
    /// While the stats are loading, putting the helmet on only records its 10 and leaves Defense at
    /// 50. Taking it off after loading subtracts the recorded amount as usual, 50 - 10 = 40.
    /// </summary>
    [Fact]
    public void A_piece_put_on_while_loading_stores_its_amount_without_changing_the_stat_and_takes_it_back_later()
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, 10f);
        w.Stats.isLoadingGame = true;
        w.On(Helmet);
        Assert.Equal(50f, w.Defense);
        Assert.Equal(10f, w.Wear.getTemporalStatValue("Defense", Helmet, false));
        w.Stats.isLoadingGame = false;
        w.Off(Helmet);
        Assert.Equal(40f, w.Defense);
        // The answer is -1 when no amount is stored for that stat and piece.
        Assert.Equal(-1f, w.Wear.getTemporalStatValue("Defense", Helmet, false));
    }

    /// <summary>
    /// The sum goes 50, then 60 with the helmet's own 10, then 65 when the boots complete the set.
    /// Removing the boots takes back only the set's 5, and removing the helmet its 10.
    /// </summary>
    [Fact]
    public void A_full_sets_bonus_is_given_once_while_it_stays_complete_and_taken_back_once()
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, 10f);
        w.Set("Iron Set", 5f, Helmet, Boots);
        w.On(Helmet);
        Assert.Equal(60f, w.Defense);
        w.On(Boots);
        Assert.Equal((65f, "Iron Set"), (w.Defense, w.Wear.currentFullArmorClothActiveName));
        // Gloves are not of the set: putting them on and off leaves the set complete.
        for (int i = 0; i < 10; i++)
        {
            w.On(Gloves);
            w.Off(Gloves);
        }
        Assert.Equal(65f, w.Defense);
        w.Off(Boots);
        // Breaking the set must clear both the flag and the active name along with the bonus.
        Assert.Equal((60f, false, ""), (w.Defense, w.Wear.fullArmorClothActive, w.Wear.currentFullArmorClothActiveName));
        w.Off(Helmet);
        Assert.Equal(50f, w.Defense);
    }

    /// <summary>
    /// Each round completes the set and breaks it again, adding 5 and taking 5 back. If the 5 were
    /// not taken back, ten rounds would end at 100. The helmet stays on but has no bonus of its
    /// own, so the empty list shows that the set's entry is gone.
    /// </summary>
    [Fact]
    public void Ten_rounds_of_a_set_piece_leave_the_stat_where_it_started()
    {
        using var w = new Wardrobe();
        w.Set("Iron Set", 5f, Helmet, Boots);
        w.On(Helmet);
        for (int i = 0; i < 10; i++)
        {
            w.On(Boots);
            w.Off(Boots);
        }
        Assert.Equal(50f, w.Defense);
        Assert.Empty(w.Wear.temporalStatValueList);
    }

    [Fact]
    public void Bool_stats_and_remote_events_follow_the_piece_on_and_off()
    {
        using var w = new Wardrobe();
        // The action replaces the default Defense name, so this bonus switches a bool stat and its
        // amount of 0 plays no part.
        w.Bonus(Helmet, 0f, b =>
        {
            (b.Name, b.statIsAmount, b.newBoolState) = ("Shining", false, true);
            b.useRemoteEvent = true;
            b.remoteEventNameListOnEquip.Add("Glow");
            b.remoteEventNameListOnUnequip.Add("Dim");
        });
        w.On(Helmet);
        Assert.True(w.Stats.getBoolStatValue("Shining"));
        w.Off(Helmet);
        Assert.False(w.Stats.getBoolStatValue("Shining"));
        // One entry for each direction, in order: the equip list fires on the way on and the
        // unequip list on the way off.
        Assert.Equal(["Glow", "Dim"], w.Fired);
    }

    /// <summary>
    /// The body decides whether a piece goes on. With no aspect menu to ask, equipping returns
    /// false before any bonus is given or any piece is listed.
    /// </summary>
    [Fact]
    public void Without_the_aspect_menu_a_piece_is_refused_and_gives_nothing()
    {
        using var w = new Wardrobe(dressed: false);
        w.Bonus(Helmet, 10f);
        Assert.False(w.On(Helmet));
        Assert.Equal(50f, w.Defense);
        Assert.Empty(w.Wear.currentPiecesList);
    }

    [Fact]
    public void A_piece_already_on_the_body_goes_on_the_list_without_its_bonus_again()
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, 10f);
        w.On(Helmet);
        // The second call finds the helmet already on the body, so Defense stays at 60 and does
        // not climb to 70.
        w.On(Helmet);
        Assert.Equal(60f, w.Defense);
        Assert.Single(w.Wear.currentPiecesInfoList);
    }

    /// <summary>
    /// Worn durability and the item's durability are separate numbers, both starting at 10. A hit
    /// of -4 leaves 6 on the worn piece and 10 on the item. A further -10 would reach -4 but stops
    /// at 0, and only then does the item drop to 0 too. With setAsCurrent the 3 replaces the value
    /// and is not added to it.
    /// </summary>
    [Theory]
    [InlineData(new[] { -4f }, false, 6f, 10f)]
    [InlineData(new[] { -4f, -10f }, false, 0f, 0f)]
    [InlineData(new[] { 3f }, true, 3f, 10f)]
    public void Hits_wear_the_piece_of_their_category_and_at_zero_its_item(float[] hits, bool setAsCurrent, float worn, float item)
    {
        using var w = new Wardrobe();
        w.On(Helmet);
        w.On(Boots);
        foreach (float hit in hits) w.Wear.addOrRemoveDurabilityAmountToObjectByCategoryName("Helmet", hit, setAsCurrent);
        Assert.Equal(worn, w.Wear.getDurabilityAmountStateOnObjectByName(Helmet));
        Assert.Equal(10f, w.Wear.getDurabilityAmountStateOnObjectByName(Boots));
        Assert.Equal(item, w.Room.Inventory.getDurabilityValueOnObjectByName(Helmet));
        // The gloves are carried but not worn, and -1 is the answer for a piece that is not on.
        Assert.Equal(-1f, w.Wear.getDurabilityAmountStateOnObjectByName(Gloves));

        // Repair brings both numbers back to the maximum of 10, also from zero.
        w.Wear.repairObjectFully(Helmet);
        Assert.Equal((10f, 10f), (w.Wear.getDurabilityAmountStateOnObjectByName(Helmet), w.Room.Inventory.getDurabilityValueOnObjectByName(Helmet)));
    }

    [Fact]
    public void Worn_durability_is_written_back_into_the_items_on_request()
    {
        using var w = new Wardrobe();
        w.On(Helmet);
        w.Wear.addOrRemoveDurabilityAmountToObjectByCategoryName("Helmet", -3f, false);
        // The hit has reached only the worn piece, 10 - 3 = 7, and the item learns of it in the
        // update call below.
        Assert.Equal(10f, w.Room.Inventory.getDurabilityValueOnObjectByName(Helmet));
        w.Wear.updateDurabilityAmountStateOnAllObjects();
        Assert.Equal(7f, w.Room.Inventory.getDurabilityValueOnObjectByName(Helmet));
    }

    /// <summary>
    /// The boots are in the inventory but not on the body, so their name is known and still nothing
    /// may be dropped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(Boots)]
    public void Dropping_a_piece_not_worn_does_nothing(string piece)
    {
        using var w = new Wardrobe();
        w.On(Helmet);
        w.Wear.dropArmorClothPieceByName(piece);
        Assert.Equal((1, 1, 1), (w.Room.Inventory.getInventoryObjectAmountByName(Helmet), w.Room.Inventory.getInventoryObjectAmountByName(Boots), w.Wear.currentPiecesList.Count));
    }

    /// <summary>
    /// With no pickup made, the drop still has to undo everything: the bonus is taken back, the
    /// piece leaves the body and the item leaves the inventory, whose amount reads -1 once the
    /// object is gone.
    /// </summary>
    [Fact]
    public void A_worn_piece_dropped_without_a_pickup_comes_off_and_leaves_the_inventory()
    {
        using var w = new Wardrobe(c => c.instantiatePiecesDroppedExternallyEnabled = false);
        w.Bonus(Helmet, 10f);
        w.On(Helmet);
        w.Wear.dropArmorClothPieceByCategoryName("Helmet");
        Assert.Equal((50f, -1, 0), (w.Defense, w.Room.Inventory.getInventoryObjectAmountByName(Helmet), w.Wear.currentPiecesList.Count));
        Assert.False(w.Body.checkIfObjectAlreadyOnCurrentPiecesList(Helmet));
    }

    [Fact]
    public void A_piece_no_template_knows_is_not_dropped_and_says_so()
    {
        using var w = new Wardrobe(c => c.useInventoryManager = false);
        w.Wear.checkAssignCharacterAspectCustomizationUISystem();
        Assert.True(w.On(Helmet));
        // Written straight into the list, so the cap counts as worn although no template or record
        // has that name. The drop gets past the worn check and fails at the lookup, which writes
        // the warning.
        w.Wear.currentPiecesList.Add("Cloth Cap");
        w.Wear.dropArmorClothPieceByName("Cloth Cap");
        Assert.Contains(w.Room.Warnings, l => l.Contains("the object called Cloth Cap wasn't found"));
    }

    // Also when a customization template is asked for but no customization manager is there to apply it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_starting_outfit_goes_on_a_moment_after_start_with_its_bonus(bool templateWithoutManager)
    {
        // The outfit is chosen by name from the list of outfits, so both names must be "Knight".
        // These settings go in through setUp, before the first step of the start.
        using var w = new Wardrobe(c =>
        {
            c.setInitialArmorClothPieceList = true;
            c.initialArmorClothPieceListName = "Knight";
            c.initialArmorClothInfoList.Add(new inventoryCharacterCustomizationSystem.initialArmorClothInfo { Name = "Knight", initialArmorClothPieceList = [Helmet] });
            c.useCharacterAspectCustomizationTemplate = templateWithoutManager;
        });
        if (templateWithoutManager) w.Wear.mainCharacterCustomizationManager = null;
        // Adding the bonus after construction is still in time, because the outfit goes on only
        // during the stepped 0.1 seconds below. Had it gone on earlier, Defense would stay at 50.
        w.Bonus(Helmet, 10f);
        w.Room.Shelf.World.Harness.StepSeconds(0.1f);
        Assert.Equal([Helmet], w.Wear.currentPiecesList);
        Assert.Equal(60f, w.Defense);
    }

    /// <summary>
    /// The first call lets lists grow and code compile, and only the second is measured. The boots
    /// lose at most 40 × 0.01 = 0.4 of their 10 durability, so they never wear out and every round
    /// takes the same path.
    /// </summary>
    [Fact]
    public void Putting_pieces_on_and_off_allocates_nothing_once_warm()
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, 10f);
        w.Set("Iron Set", 5f, Helmet, Boots);
        void rounds()
        {
            for (int i = 0; i < 20; i++)
            {
                w.On(Helmet);
                w.On(Boots);
                w.Wear.addOrRemoveDurabilityAmountToObjectByCategoryName("Feet", -0.01f, false);
                w.Off(Boots);
                w.Off(Helmet);
            }
        }
        rounds();
        Assert.Equal(0, Orvane.Engine.Testing.Allocations.During(rounds));
        Assert.Equal(50f, w.Defense, 3);
    }

    /// <summary>
    /// The inventory menu is opened first because closing it is what must later close the
    /// customization view as well.
    /// </summary>
    [Fact]
    public void The_view_puts_the_camera_before_the_character_and_gives_it_back_once_the_inventory_menu_closes()
    {
        using var w = new Wardrobe(c => (c.cameraPositionOffset, c.cameraEulerOffset) = (new Vector3(0f, 1.5f, 2f), new Vector3(0f, 180f, 0f)));
        var harness = w.Room.Shelf.World.Harness;
        Entity rig = harness.Create("Camera Rig");
        Entity camera = harness.Create("Main Camera");
        camera.Transform.SetParent(rig.Transform, false);
        w.Wear.mainCameraTransform = camera.Transform;
        int opened = 0, closed = 0;
        w.Wear.eventOnOpenMenu.AddListener(() => opened++);
        w.Wear.eventOnCloseMenu.AddListener(() => closed++);
        w.Room.Inventory.openOrCloseInventory(true);
        Assert.True(w.Room.Inventory.isInventoryMenuOpened());

        w.Wear.openOrCloseCustomizationMenu(true);
        Assert.Equal((true, 1), (w.Wear.menuOpened, opened));
        Assert.Same(w.Wear.Transform, camera.Transform.Parent);
        // The offset can simply be added because the character is not turned here. The small
        // tolerance allows for float rounding.
        Assert.True(Vector3.Distance(w.Wear.Transform.Position + new Vector3(0f, 1.5f, 2f), camera.Transform.Position) < 1e-4f);
        // Opening an open menu must not raise the event again.
        w.Wear.openOrCloseCustomizationMenu(true);
        Assert.Equal(1, opened);

        w.Room.Inventory.openOrCloseInventory(false);
        // The camera's return is checked after a short stretch of stepped time, when it must be
        // back under its rig at local zero, where it began.
        harness.StepSeconds(0.1f);
        Assert.Equal((false, 1), (w.Wear.menuOpened, closed));
        Assert.Same(rig.Transform, camera.Transform.Parent);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_pieces_damage_type_bonus_switches_raises_and_heals_while_worn_and_is_undone_after()
    {
        using var w = new Wardrobe();
        var life = w.Room.Inventory.Entity.AddComponent<Orvane.Health.health>();
        // The test keeps this object and also puts it in the health list, so the assertions read
        // the very entry that the armour changes.
        var fire = new Orvane.Health.health.damageTypeInfo { Name = "Fire", damageTypeEnabled = true, damageTypeResistance = 1f };
        life.damageTypeInfoList.Add(fire);
        w.Wear.mainHealth = life;
        // While worn, the bonus turns the type off, raises resistance from 1 to 1 + 0.5 = 1.5 and
        // turns healing on. Taking the helmet off reverses all three, and Defense stays at 50
        // throughout.
        w.Bonus(Helmet, 0f, b =>
        {
            b.Name = string.Empty;
            (b.setDamageTypeState, b.damageTypeName, b.damageTypeState) = (true, "Fire", false);
            (b.increaseDamageType, b.extraDamageType) = (true, 0.5f);
            (b.setObtainHealthOnDamageType, b.obtainHealthOnDamageType) = (true, true);
        });
        w.On(Helmet);
        Assert.Equal((false, 1.5f, true), (fire.damageTypeEnabled, fire.damageTypeResistance, fire.obtainHealthOnDamageType));
        w.Off(Helmet);
        Assert.Equal((true, 1f, false), (fire.damageTypeEnabled, fire.damageTypeResistance, fire.obtainHealthOnDamageType));
        Assert.Equal(50f, w.Defense);
    }

    [Fact]
    public void A_pieces_abilities_are_enabled_while_worn_and_its_ability_is_pressed_on_and_off()
    {
        using var w = new Wardrobe();
        var abilities = w.Room.Inventory.Entity.AddComponent<Orvane.Abilities.playerAbilitiesSystem>();
        // The abilities component is added after the room was built, so it has to be entered in
        // the hub by hand.
        w.Room.Inventory.Entity.GetComponent<playerComponentsManager>()!.mainPlayerAbilitiesSystem = abilities;
        var presses = new List<string>();
        // Makes a disabled ability, registers it with the abilities system and records its name in
        // presses each time it is pressed.
        Orvane.Abilities.customAbilitySystem Ability(string name)
        {
            Entity e = w.Room.Shelf.World.Harness.Create(name);
            var a = e.AddComponent<Orvane.Abilities.customAbilitySystem>();
            (a.Name, a.abilityEnabled, a.mainPlayerAbilitiesSystem) = (name, false, abilities);
            a.useInputOnPressDown = a.useEventOnPressDown = true;
            a.eventOnPressDown.AddListener(() => presses.Add(name));
            abilities.abilityInfoList.Add(a);
            return a;
        }
        var dash = Ability("Dash");
        var shout = Ability("Shout");
        // Shout is enabled from the start, so its presses do not depend on the list that enables
        // Dash.
        shout.abilityEnabled = true;
        w.Room.Step();
        w.Bonus(Helmet, 0f, b =>
        {
            b.Name = string.Empty;
            (b.useAbilitiesListToEnable, b.abilitiesListToEnable) = (true, ["Dash"]);
            (b.activateAbility, b.abilityToActivateName) = (true, "Shout");
        });
        w.On(Helmet);
        Assert.True(dash.abilityEnabled);
        w.Off(Helmet);
        Assert.False(dash.abilityEnabled);
        // Shout is pressed once when the helmet goes on and once when it comes off. Dash is only
        // enabled and disabled, so it leaves no entry.
        Assert.Equal(["Shout", "Shout"], presses);
    }

    [Fact]
    public void A_worn_piece_dropped_as_a_pickup_leaves_the_body_and_the_inventory_for_the_world()
    {
        using var w = new Wardrobe();
        w.Bonus(Helmet, 10f);
        inventoryManager inventory = w.Room.Inventory;
        // Equipping through the inventory acts on the current object, so that has to be set first.
        inventory.currentInventoryObject = inventory.inventoryList[inventory.getInventoryObjectIndexByName(Helmet)];
        inventory.equipCurrentObject();
        Assert.Equal((60f, 1), (w.Defense, w.Wear.currentPiecesList.Count));
        w.Wear.dropArmorClothPieceByName(Helmet);
        Assert.Equal((50f, 0, -1), (w.Defense, w.Wear.currentPiecesList.Count, inventory.getInventoryObjectAmountByName(Helmet)));
        // The dropped object is the item's pickup in the world, recognised by the piece's name
        // with a suffix.
        Assert.Equal(Helmet + " (inventory)", inventory.getLastObjectDropped()!.Name);
    }
}
