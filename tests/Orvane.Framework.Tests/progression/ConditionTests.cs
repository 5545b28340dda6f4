/*
 * Exercises the condition components for money, inventory, vendors, vehicles, firearms and melee
 * weapons against a small world with one player in it. Build makes the player on a prototype,
 * spawns it and gathers the spawned components in a Rig; Rig.Condition then spawns a trigger zone
 * carrying the condition under test and logs its two result events in Rig.Results. A test sets the
 * player's state, hands the player over with setCurrentPlayer or checkTrigger where the condition
 * needs one, and asks for the result. It then compares the returned value, the logged events, the
 * warnings or the fields left behind. Both steps matter in that order, because a currency
 * condition asked without a player returns false and logs nothing.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Progression;

public class ConditionTests
{
    /// <summary>
    /// A layer index, not a mask: zones take it shifted, so 8 becomes the mask 1 &lt;&lt; 8 = 256,
    /// while an entity's Layer takes the plain 8.
    /// </summary>
    const int playerLayer = 8;

    /// <summary>
    /// Holds the instances that live in the world after spawning, so that a test which changes them
    /// changes what the conditions read.
    /// </summary>
    sealed class Rig
    {
        public CoreWorld World = null!;
        public PlayerParts Player = null!;
        public currencySystem Money = null!;
        public inventoryManager Inventory = null!;
        public playerWeaponsManager Weapons = null!;
        public IKWeaponSystem Firearm = null!;
        public ORVConditionSystem Conditions = null!;
        public Collider Body = null!;
        /// <summary>
        /// Filled by the listeners added in Condition, in the order the events fire, so tests can
        /// check the sequence as well as the count.
        /// </summary>
        public readonly List<string> Results = new();

        /// <summary>
        /// Configures a prototype zone first and spawns it afterwards, so the values from setUp are
        /// in place when the spawned component starts. The returned component is the spawned one;
        /// later changes must go to it and not to the object setUp received.
        /// </summary>
        public T Condition<T>(Action<T>? setUp = null) where T : ORVConditionInfo, new()
        {
            Entity zone = CoreWorld.Prototype("Condition Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            T condition = zone.AddComponent<T>();
            // The defaults come before setUp runs, which lets a test override them, as the vehicle
            // and zone cases do when they switch the check off.
            condition.conditionCheckEnabled = true;
            condition.layermaskToCheck = 1 << playerLayer;
            setUp?.Invoke(condition);
            // The zone stands at x = 20, and the tests enter and leave it by calling checkTrigger
            // themselves instead of moving the player.
            T placed = World.Spawn(zone, new Vector3(20, 0, 0)).GetComponent<T>()!;
            // Listening starts after the spawn and before the test gets the condition, so the
            // results of the test's own calls are logged.
            placed.eventOnConditionComplete.AddListener(() => Results.Add("complete"));
            placed.eventOnConditionNotComplete.AddListener(() => Results.Add("not complete"));
            return placed;
        }
    }

    /// <summary>
    /// Puts the components on the prototype character, links them in the hub and only then spawns
    /// it. The closing step lets the world run once before a test starts to change money, weapons
    /// or layers.
    /// </summary>
    static Rig Build(CoreWorld world)
    {
        var rig = new Rig { World = world };
        PlayerParts parts = PlayerParts.Prototype("Player");
        Entity c = parts.Character;
        c.Layer = playerLayer;
        currencySystem money = c.AddComponent<currencySystem>();
        inventoryManager inventory = c.AddComponent<inventoryManager>();
        playerWeaponsManager weapons = c.AddComponent<playerWeaponsManager>();
        ORVConditionSystem conditions = c.AddComponent<ORVConditionSystem>();
        // The hub fields have to be filled before the spawn below, since the player that enters
        // the world is made from this prototype.
        parts.Hub.mainCurrencySystem = money;
        parts.Hub.mainInventoryManager = inventory;
        parts.Hub.mainPlayerWeaponsManager = weapons;
        parts.Hub.mainORVConditionSystem = conditions;
        rig.Player = PlayerParts.Of(world.Spawn(parts.Root));
        Entity character = rig.Player.Character;
        // Looked up again on the spawned character, because the locals above refer to the
        // components of the prototype.
        rig.Money = character.GetComponent<currencySystem>()!;
        rig.Inventory = character.GetComponent<inventoryManager>()!;
        rig.Weapons = character.GetComponent<playerWeaponsManager>()!;
        rig.Conditions = character.GetComponent<ORVConditionSystem>()!;
        rig.Body = character.GetComponent<Collider>()!;
        // The firearm is an object of its own and has no link to the player until Draw or a test
        // assigns one.
        rig.Firearm = world.Add<IKWeaponSystem>("Firearm");
        world.Step();
        return rig;
    }

    /// <summary>
    /// Appends straight to the list, without going through any pick-up logic, so an amount or flag
    /// arrives just as the test gives it and a repeated name would become a second entry.
    /// </summary>
    static void Hold(Rig rig, string name, int amount, bool equipped = false, bool weapon = false) =>
        rig.Inventory.inventoryList.Add(new inventoryInfo { Name = name, amount = amount, isEquipped = equipped, isWeapon = weapon });

    /// <summary>
    /// Makes the firearm the player's current, located weapon in both cases; only carryingWeapon
    /// depends on drawn. A holstered weapon is therefore still the current one, which is what
    /// separates "holstered" from having no weapon.
    /// </summary>
    static void Draw(Rig rig, bool drawn, string name = "Pistol")
    {
        rig.Weapons.currentIKWeapon = rig.Firearm;
        rig.Weapons.currentIKWeaponLocated = true;
        rig.Weapons.currentWeaponName = name;
        rig.Firearm.carryingWeapon = drawn;
    }

    // case, money held, amount asked, complete
    [Theory]
    [InlineData("exactly the amount", 100, 100, true)]
    [InlineData("one short", 99, 100, false)]
    [InlineData("nothing asked", 0, 0, true)]
    public void A_currency_condition_compares_the_money_with_its_amount(string what, int held, int asked, bool complete)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        rig.Money.currentMoneyAmount = held;
        var condition = rig.Condition<ORVCurrencyConditionSystem>(c => c.amountToCheck = asked);
        condition.setCurrentPlayer(rig.Player.Character);

        // The cases fix the comparison as held >= asked: 100 against 100 completes, 99 against 100
        // does not, and 0 against 0 does. The case text is the assertion message, so a failure
        // says which row broke.
        Assert.True(complete == condition.checkIfConditionCompleteAndReturnResult(), what);
        // Comparing the whole list shows that one check raises one event, and not both or the same
        // one twice.
        Assert.Equal(new[] { complete ? "complete" : "not complete" }, rig.Results);
    }

    // case, what the player holds (name:amount[:equipped][:weapon]), required items, empty check, weapon check, weapon must be equipped, complete
    [Theory]
    [InlineData("0 of an item not held passes", "", "Key:0", false, false, false, true)]
    [InlineData("1 of an item not held fails", "", "Key:1", false, false, false, false)]
    [InlineData("enough held", "Key:2", "Key:2", false, false, false, true)]
    [InlineData("held but must be equipped", "Key:2", "Key:1:equipped", false, false, false, false)]
    [InlineData("held and equipped", "Key:2:equipped", "Key:1:equipped", false, false, false, true)]
    [InlineData("the first failure decides", "Key:2", "Map:1,Key:1", false, false, false, false)]
    [InlineData("must be empty, holds something", "Key:1", "", true, false, false, false)]
    [InlineData("must be empty and is", "", "", true, false, false, true)]
    [InlineData("no weapon may be equipped, none is", "Rifle:1:no:weapon", "", false, true, false, true)]
    [InlineData("no weapon may be equipped, one is", "Rifle:1:equipped:weapon", "", false, true, false, false)]
    [InlineData("a weapon must be equipped, none is", "Rifle:1:no:weapon", "", false, true, true, false)]
    [InlineData("a weapon must be equipped, one is", "Rifle:1:equipped:weapon", "", false, true, true, true)]
    public void An_inventory_condition_checks_items_in_order(string what, string held, string required, bool empty, bool weaponCheck, bool weaponMust, bool complete)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // Dropping empty entries turns "" into no items at all; otherwise the single empty piece
        // would have no p[1] to parse.
        foreach (string item in held.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "Rifle:1:no:weapon" gives four pieces. The third is only compared with "equipped",
            // so "no" merely fills the place that lets "weapon" stand fourth.
            string[] p = item.Split(':');
            Hold(rig, p[0], int.Parse(p[1]), p.Length > 2 && p[2] == "equipped", p.Length > 3 && p[3] == "weapon");
        }
        var condition = rig.Condition<ORVInventoryConditionSystem>(c =>
        {
            // Requirements are added in the order written, which the "Map:1,Key:1" case relies on.
            foreach (string item in required.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] p = item.Split(':');
                // Here the presence of a third piece is enough to demand an equipped item, unlike
                // the held items above, whose third piece must read "equipped".
                c.inventoryConditionInfoList.Add(new ORVInventoryConditionSystem.inventoryConditionInfo
                {
                    inventoryObjectName = p[0], inventoryAmount = int.Parse(p[1]), inventoryIsEquipped = p.Length > 2,
                });
            }
            c.checkIfInventoryIsEmpty = empty;
            // The second flag only matters with the first: with the weapon check on, false asks
            // that no weapon is equipped and true asks that one is.
            c.checkIfAnyWeaponIsEquipped = weaponCheck;
            c.anyWeaponMustBeEquipped = weaponMust;
        });
        condition.setCurrentPlayer(rig.Player.Character);

        // An amount of 0 passes although the item is missing, while 1 fails. With "Key:2" held and
        // "Map:1,Key:1" required, the missing map fails the check, and the key that follows must
        // not turn the result back to true.
        Assert.True(complete == condition.checkIfConditionCompleteAndReturnResult(), what);
    }

    /// <summary>
    /// Asking a vendor condition is also the purchase, so calling it twice is not the same as
    /// reading its result twice.
    /// </summary>
    [Fact]
    public void A_vendor_condition_with_one_in_stock_takes_the_money_once()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        rig.Money.currentMoneyAmount = 100;
        var condition = rig.Condition<ORVVendorConditionSystem>(c => (c.vendorObjectAmount, c.vendorObjectPrice) = (1, 30));
        condition.setCurrentPlayer(rig.Player.Character);

        // The first check sells: the money goes from 100 to 100 - 30 = 70 and the stock from 1 to
        // 0.
        Assert.True(condition.checkIfConditionCompleteAndReturnResult());
        // The player could still pay 30 out of 70, so it is the empty stock that refuses the
        // second sale.
        Assert.False(condition.checkIfConditionCompleteAndReturnResult());
        Assert.Equal((70, 0), (rig.Money.currentMoneyAmount, condition.vendorObjectAmount));
        Assert.Equal(new[] { "complete", "not complete" }, rig.Results);
    }

    // case, stock, infinite, price, money, complete, money after
    [Theory]
    [InlineData("too poor", 5, false, 30, 29, false, 29)]
    [InlineData("no stock", 0, false, 30, 100, false, 100)]
    [InlineData("infinite stock with none counted", 0, true, 30, 100, true, 70)]
    public void A_vendor_condition_changes_nothing_unless_it_sells(string what, int stock, bool infinite, float price, int money, bool complete, int after)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        rig.Money.currentMoneyAmount = money;
        // Stock, infinite flag and price are set together; the infinite case starts with a stock
        // of 0, so only the flag can let it sell.
        var condition = rig.Condition<ORVVendorConditionSystem>(c => (c.vendorObjectAmount, c.useInfiniteVendorAmount, c.vendorObjectPrice) = (stock, infinite, price));
        condition.setCurrentPlayer(rig.Player.Character);

        Assert.True(complete == condition.checkIfConditionCompleteAndReturnResult(), what);
        // The stock must equal its starting value in all three rows. The two refusals also leave
        // the money alone, 29 being one short of 30, while the infinite sale takes 30 from 100 and
        // still leaves the count at 0.
        Assert.Equal((after, stock), (rig.Money.currentMoneyAmount, condition.vendorObjectAmount));
    }

    // case, check on, limit on, check off, limit off, speed, enabled, complete, reported
    [Theory]
    [InlineData("both at 5, moving at 6", true, 5f, true, 5f, 6f, true, false, true)]
    [InlineData("both at 5, moving at 5", true, 5f, true, 5f, 5f, true, true, true)]
    [InlineData("only getting off checked at 8", false, 5f, true, 8f, 6f, true, true, true)]
    [InlineData("switched off: false without a report", true, 5f, true, 5f, 1f, false, false, false)]
    public void A_vehicle_condition_compares_the_speed(string what, bool on, float onLimit, bool off, float offLimit, float speed, bool enabled, bool complete, bool reported)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        Entity car = CoreWorld.Prototype("Car");
        car.AddComponent<BoxCollider>();
        Rigidbody body = car.AddComponent<Rigidbody>();
        // Without gravity the speed stays the x velocity set below, with no falling speed mixed
        // in.
        body.UseGravity = false;
        Rigidbody placed = world.Spawn(car, new Vector3(0, 50, 0)).GetComponent<Rigidbody>()!;
        placed.Velocity = new Vector3(speed, 0, 0);
        // The tuple includes conditionCheckEnabled and so replaces the true that Condition had
        // set, which the last row needs.
        var condition = rig.Condition<ORVVehicleConditionSystem>(c =>
            (c.checkMaxSpeedToGetOn, c.maxSpeedToGetOn, c.checkMaxSpeedToGetOff, c.maxSpeedToGetOff, c.conditionCheckEnabled) = (on, onLimit, off, offLimit, enabled));
        // Set on the spawned condition, since it points at a body already in the world. No player
        // is handed over: the rigidbody is all this check needs to give a result.
        condition.mainVehicleRigidbody = placed;

        // The limits are inclusive: 5 passes at a limit of 5 and 6 fails. In the third row the
        // limit of 5 for getting on is not checked, so 6 is only compared with 8 and passes.
        Assert.True(complete == condition.checkIfConditionCompleteAndReturnResult(), what);
        // A disabled condition returns false but raises neither event, so a false return alone
        // does not tell a failed check from a skipped one.
        Assert.Equal(reported ? 1 : 0, rig.Results.Count);
    }

    /// <summary>
    /// A missing player differs from a failed comparison: the caller gets false in both cases, but
    /// here no "not complete" event follows, only a warning.
    /// </summary>
    [Fact]
    public void Without_a_player_a_condition_warns_and_reports_nothing()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        var condition = rig.Condition<ORVCurrencyConditionSystem>();

        Assert.False(condition.checkIfConditionCompleteAndReturnResult());
        Assert.Empty(rig.Results);
        Assert.Contains(world.Warnings, w => w.Contains("no player controller has been assigned to the mission"));
    }

    /// <summary>
    /// Writing currentPlayer does not do the work of setCurrentPlayer, so the assignment check
    /// still answers false. With the scene search switched on, that answer comes without the
    /// warning about a missing player controller.
    /// </summary>
    [Fact]
    public void A_player_put_in_the_field_directly_is_not_assigned()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        var condition = rig.Condition<ORVCurrencyConditionSystem>(c => c.searchPlayerOnSceneIfNotAssigned = true);
        condition.currentPlayer = rig.Player.Character;

        Assert.False(condition.checkIfPlayerAssigned());
        Assert.DoesNotContain(world.Warnings, w => w.Contains("no player controller"));
    }

    [Fact]
    public void The_debug_trace_names_the_result()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // Neither the money nor the amount is set in this test; the values they start with satisfy
        // the comparison, hence the True in the trace.
        var condition = rig.Condition<ORVCurrencyConditionSystem>(c => c.showDebugPrint = true);
        condition.setCurrentPlayer(rig.Player.Character);
        condition.checkIfConditionComplete();

        Assert.Contains("Condition result: True", world.Lines);
    }

    // case, zone enabled, paused, collider layer, player held after entering, reports
    [Theory]
    [InlineData("the player's layer enters", true, false, playerLayer, true, 1)]
    [InlineData("another layer is ignored", true, false, 3, false, 0)]
    [InlineData("a paused zone ignores the player", true, true, playerLayer, false, 0)]
    [InlineData("a zone switched off ignores the player", false, false, playerLayer, false, 0)]
    public void The_zone_picks_up_the_player_by_layer(string what, bool enabled, bool paused, int layer, bool held, int reports)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // The zone tests the layer of the entering object against its mask: layer 3 gives 1 << 3 =
        // 8, which shares no bit with 256, so that object is ignored.
        rig.Player.Character.Layer = layer;
        int entered = 0, left = 0;
        var condition = rig.Condition<ORVCurrencyConditionSystem>(c =>
            (c.conditionCheckEnabled, c.checkConditionPaused, c.useEventOnTriggerEnter, c.useEventOnTriggerExit) = (enabled, paused, true, true));
        condition.eventOnTriggerEnter.AddListener(() => entered++);
        condition.eventOnTriggerExit.AddListener(() => left++);

        // Entering is simulated by passing the collider with true. An accepted entry stores the
        // player and checks the condition at once, which gives the one report expected below.
        condition.checkTrigger(rig.Body, true);
        Assert.True(held == (condition.currentPlayer == rig.Player.Character), what);
        Assert.Equal(reports, rig.Results.Count);
        // While the player is held, the player's own condition system points back to this zone; an
        // ignored entry leaves no such link.
        Assert.True(held == (rig.Conditions.currentORVConditionInfo == condition), what);

        // Passing false means leaving. The exit event is expected only where the entry was
        // accepted, so both counters match the number of reports.
        condition.checkTrigger(rig.Body, false);
        Assert.Equal((reports, reports), (entered, left));
        // Holds for all four rows: after leaving, the assignment is gone, and where the entry was
        // ignored it was not made.
        Assert.False(condition.playerAssignedProperly);
    }

    [Fact]
    public void Re_testing_stops_on_the_flag_of_its_result()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        rig.Money.currentMoneyAmount = 10;
        // Only the stop flag for "not complete" is set, so a true result has to leave the
        // re-testing running and a false one has to end it.
        var condition = rig.Condition<ORVCurrencyConditionSystem>(c => (c.checkConditionOnCoroutine, c.stopCoroutineOnConditionNotComplete) = (true, true));
        // The base re-test step does nothing; a listener on the zone stands for a kind's step.
        condition.checkTrigger(rig.Body, true);
        Assert.True(condition.coroutineUpdateInProcess);
        // The results are fed in by hand, which isolates the stop rule from the money comparison.
        condition.setConditionResult(true);
        Assert.True(condition.coroutineUpdateInProcess);
        condition.setConditionResult(false);
        Assert.False(condition.coroutineUpdateInProcess);
    }

    [Fact]
    public void Re_testing_a_firearm_reports_only_changes()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // The weapon has to be in place, holstered, before the player enters, because the first
        // expected report is "not complete".
        Draw(rig, false);
        // checkBothConditionsOnCoroutineUpdate is what makes the re-test report both outcomes and
        // only when they change; the next test leaves it off.
        var condition = rig.Condition<ORVFireWeaponsConditionSystem>(c =>
            (c.checkConditionOnCoroutine, c.checkBothConditionsOnCoroutineUpdate, c.checkIfCarryinWeapon) = (true, true, true));

        condition.checkTrigger(rig.Body, true);
        world.Step(3);
        Draw(rig, true);
        world.Step(3);
        Draw(rig, false);
        world.Step(3);
        Draw(rig, true);
        world.Step(3);

        // Twelve steps in four blocks of three give four reports, one for each state of the
        // weapon, so an unchanged result within a block is not reported again.
        Assert.Equal(new[] { "not complete", "complete", "not complete", "complete" }, rig.Results);
        // Leaving has to stop the re-testing, release the weapons manager and clear both flags
        // that remember the last reported outcome.
        condition.checkTrigger(rig.Body, false);
        Assert.False(condition.coroutineUpdateInProcess);
        Assert.Null(condition.mainPlayerWeaponsManager);
        Assert.False(condition.currentConditionCompleteChecked || condition.currentConditionNotCompleteChecked);
    }

    [Fact]
    public void Re_testing_a_firearm_without_the_change_filter_reports_every_true_step()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        Draw(rig, false);
        var condition = rig.Condition<ORVFireWeaponsConditionSystem>(c => (c.checkConditionOnCoroutine, c.checkIfCarryinWeapon) = (true, true));
        condition.checkTrigger(rig.Body, true);
        world.Step(3);
        // Without the filter a failing re-test stays silent, so entering with a holstered weapon
        // logs nothing, not even "not complete".
        Assert.Empty(rig.Results);
        Draw(rig, true);
        world.Step(10);
        // A lower bound is used because the test does not fix how many re-tests fit into ten
        // steps; two are enough to show that an unchanged true result is reported again.
        Assert.True(rig.Results.Count >= 2);
        Assert.All(rig.Results, r => Assert.Equal("complete", r));
    }

    // case, carrying, by name, asked name, drawn name, complete
    [Theory]
    [InlineData("no check: true even unarmed", false, false, "", "", false, true)]
    [InlineData("drawn", true, false, "", "Pistol", true, true)]
    [InlineData("holstered", true, false, "", "Pistol", false, false)]
    [InlineData("drawn, by the right name", true, true, "Pistol", "Pistol", true, true)]
    [InlineData("drawn, by another name", true, true, "Rifle", "Pistol", true, false)]
    [InlineData("drawn, empty name matches nothing", true, true, "", "", true, false)]
    public void A_firearm_condition_checks_the_drawn_weapon(string what, bool carrying, bool byName, string asked, string drawnName, bool drawn, bool complete)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // Called in the unarmed row too, with an empty name and the weapon not drawn, so that row
        // passes only because no check is enabled.
        Draw(rig, drawn, drawnName);
        var condition = rig.Condition<ORVFireWeaponsConditionSystem>(c => (c.checkIfCarryinWeapon, c.checkIfCarryingWeaponByName, c.weaponCarriedName) = (carrying, byName, asked));
        condition.setCurrentPlayer(rig.Player.Character);

        // The name is an extra demand on a drawn weapon: "Rifle" against "Pistol" fails although a
        // weapon is carried. An empty asked name fails even against an empty weapon name, so equal
        // strings alone are not enough.
        Assert.True(complete == condition.checkIfConditionCompleteAndReturnResult(), what);
    }

    /// <summary>
    /// Build puts no melee manager on the character. Unlike a missing player, this counts as an
    /// ordinary failed check and does raise "not complete".
    /// </summary>
    [Fact]
    public void A_melee_condition_without_its_manager_is_not_complete()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        var condition = rig.Condition<ORVMeleeConditionSystem>();
        condition.setCurrentPlayer(rig.Player.Character);

        Assert.False(condition.checkIfConditionCompleteAndReturnResult());
        Assert.Equal(new[] { "not complete" }, rig.Results);
    }

    // case, any mode, aim check, third check, first check, aiming, first person, current check, current, complete
    [Theory]
    [InlineData("any: third person only, in third person", true, false, true, false, false, false, false, false, true)]
    [InlineData("any: third person only, in first person", true, false, true, false, false, true, false, false, false)]
    [InlineData("any: no check enabled", true, false, false, false, true, false, false, false, false)]
    [InlineData("all: no check enabled", false, false, false, false, false, false, false, false, true)]
    [InlineData("all: aiming and first person, aiming in third", false, true, false, true, true, false, false, false, false)]
    [InlineData("all: aiming and first person, both", false, true, false, true, true, true, false, false, true)]
    [InlineData("any: passes but must be current and is not", true, true, false, false, true, false, true, false, false)]
    [InlineData("any: passes and is current", true, true, false, false, true, false, true, true, true)]
    public void A_firearm_tests_its_own_aim_and_view(string what, bool any, bool aimCheck, bool thirdCheck, bool firstCheck, bool aiming, bool firstPerson, bool currentCheck, bool current, bool complete)
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        // The link lets the test reach firstPersonActive, which is kept on the weapons manager,
        // while aiming and currentWeapon are kept on the firearm itself.
        rig.Firearm.weaponsManager = rig.Weapons;
        rig.Weapons.firstPersonActive = firstPerson;
        rig.Firearm.aiming = aiming;
        rig.Firearm.currentWeapon = current;
        // This component is not placed in a zone and gets no player; it reads its state from the
        // firearm assigned below.
        var test = world.Add<simpleFireWeaponsConditionSystem>("Firearm Test", t =>
        {
            (t.conditionResultCompleteIfAnyConditionTrue, t.checkIfAimingWeapon, t.checkIfThirdPersonActive, t.checkIfFirstPersonActive, t.checkIfCurrentWeapon) =
                (any, aimCheck, thirdCheck, firstCheck, currentCheck);
            t.conditionCheckEnabled = true;
        });
        test.mainIKWeaponSystem = rig.Firearm;
        int completes = 0;
        test.eventOnConditionComplete.AddListener(() => completes++);

        // With no check enabled, "any" gives false, having nothing that is true, and "all" gives
        // true, having nothing that fails. The current-weapon check is demanded on top of either
        // mode: aiming satisfies "any", yet the result is false while the firearm is not the
        // current one.
        Assert.True(complete == test.checkConditionResult(), what);
        test.checkIfConditionComplete();
        // The listener was attached before both calls, so a count of 1 shows that
        // checkConditionResult only computes and that checkIfConditionComplete raises the event.
        Assert.Equal(complete ? 1 : 0, completes);
    }

    [Fact]
    public void A_condition_zone_without_a_trigger_collider_is_named_and_still_answers_when_asked()
    {
        using var world = new CoreWorld();
        Rig rig = Build(world);
        rig.Money.currentMoneyAmount = 60;
        // Built by hand, because Rig.Condition gives its zones a trigger collider.
        Entity bare = CoreWorld.Prototype("Gate Without Zone");
        var condition = bare.AddComponent<ORVCurrencyConditionSystem>();
        (condition.layermaskToCheck, condition.amountToCheck) = (1 << playerLayer, 50);
        ORVCurrencyConditionSystem placed = world.Spawn(bare).GetComponent<ORVCurrencyConditionSystem>()!;
        world.Step();

        Assert.Contains(world.Warnings, w => w.Contains("'Gate Without Zone'") && w.Contains("no trigger collider"));
        // With 60 held and 50 asked the check completes: the missing collider only prevents entry
        // by trigger, not a direct question.
        placed.setCurrentPlayer(rig.Player.Character);
        Assert.True(placed.checkIfConditionCompleteAndReturnResult());
    }
}
