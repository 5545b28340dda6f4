/*
 * Tests what happens when a held item is used: the inventory hands the use to the item's
 * behaviour, the behaviour changes a pool or stats and reports how many units that took, and the
 * inventory then removes the units and shows a message. UseRoom builds a character with the
 * systems the behaviours need and nine Medkits by default, and StandInHealth replaces real health
 * with two numbers. Most checks compare three things: units gone from the stack, change in the
 * pool or stat, and presses of "Boost", which count the hooks run on a successful use. The
 * factories Kind and General choose the behaviour before the room is built, since it must sit on
 * the item template while the database is being set up.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Movement;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>Health whose room below its maximum the test sets; what it is given is counted.</summary>
public sealed class StandInHealth : healthManagement
{
    /// <summary>
    /// What the character can still take. It starts at 0, which means full health for a test that
    /// does not set it.
    /// </summary>
    public float room;
    public float healed;

    /// <summary>
    /// Grants at most the remaining room and uses that room up: with room 40 and a request of 50 it
    /// returns 40, and a second request returns 0. Asking is therefore not free of effect, and a
    /// caller that asks twice gets less the second time.
    /// </summary>
    public override float getHealthAmountToPickWithHealthManagement(float amount)
    {
        float picked = MathF.Min(room, amount);
        room -= picked;
        return picked;
    }

    /// <summary>
    /// Adds up what was given without touching room, so a test sees the amount the behaviour passed
    /// on even when there was no room for it.
    /// </summary>
    public override void setHealWithHealthManagement(float healAmount) => healed += healAmount;
}

/// <summary>
/// A character (hub, inventory, stand-in health, stamina, jetpack, stats, abilities "Dash" and "Boost") holding
/// 9 Medkits whose behaviour the test gives; the behaviour presses "Boost" on use, so its presses count the use hooks.
/// </summary>
public sealed class UseRoom : IDisposable
{
    public readonly InventoryRoom Room;
    /// <summary>
    /// Filled by the database callback inside the constructor, so it is set by the time a test can
    /// read it.
    /// </summary>
    public objectOnInventory Behaviour = null!;
    public inventoryManager Inventory => Room.Inventory;

    /// <summary>
    /// Runs in three stages: the first callback equips the character, the second prepares the
    /// Medkit record and its behaviour, and the listeners are added once the room exists. The
    /// behaviour function receives the entity that carries the template's item component.
    /// </summary>
    public UseRoom(Func<Entity, objectOnInventory> behaviour, int perUnit = 25, Action<inventoryManager>? setUp = null, string useMessage = "", string refusal = "", int medkits = 9)
    {
        Room = new InventoryRoom(i =>
        {
            var hub = i.Entity.AddComponent<playerComponentsManager>();
            hub.mainInventoryManager = i;
            i.Entity.AddComponent<StandInHealth>();
            hub.mainStaminaSystem = i.Entity.AddComponent<staminaSystem>();
            hub.mainStaminaSystem.staminaAmount = 100f;
            hub.mainJetpackSystem = i.Entity.AddComponent<jetpackSystem>();
            hub.mainPlayerStatsSystem = i.Entity.AddComponent<playerStatsSystem>();
            hub.mainPlayerAbilitiesSystem = i.Entity.AddComponent<playerAbilitiesSystem>();
            // The order matters: "Dash" comes first and is the current ability at the start, so a
            // press of "Boost" by an item is a visible change.
            foreach (string name in new[] { "Dash", "Boost" })
            {
                var ability = Orvane.Engine.Persistence.Templates.CreatePrototype(name).AddComponent<customAbilitySystem>();
                ability.Transform.SetParent(i.Entity.Transform);
                ability.Name = name;
                // The ability has to be enabled, react to a press and raise its press event; the
                // press event is what the tests count.
                ability.abilityEnabled = ability.useInputOnPressDown = ability.useEventOnPressDown = true;
                ability.mainPlayerAbilitiesSystem = hub.mainPlayerAbilitiesSystem;
                hub.mainPlayerAbilitiesSystem.abilityInfoList.Add(ability);
            }
            // Runs after the hub and its systems exist, so a test's set-up can fetch them and add
            // stats or further systems.
            setUp?.Invoke(i);
        }, db =>
        {
            inventoryInfo medkit = db.getInventoryInfoFromName("Medkit")!;
            medkit.amountPerUnit = perUnit;
            medkit.canBeUsed = true;
            medkit.useNewBehaviorOnUse = true;
            medkit.newBehaviorOnUseMessage = useMessage;
            medkit.newBehaviorOnUnableToUseMessage = refusal;
            Entity item = medkit.inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>()!.Entity;
            var component = item.GetComponent<inventoryObject>()!;
            // Copied only after the fields above are set, so the item component's own record
            // carries the same content per unit and messages as the database record.
            component.inventoryObjectInfo = new inventoryInfo(medkit);
            Behaviour = behaviour(item);
            // The behaviour needs this link back to its item. Without it a use spends nothing,
            // which a later test checks.
            Behaviour.mainInventoryObject = component;
            Behaviour.activateAbilityOnUseInventoryObject = true;
            Behaviour.abilityNameToActiveOnUseInventoryObject = "Boost";
            component.mainObjectOnInventory = Behaviour;
        }, entries: [("Medkit", medkits)]);
        // Listens to both abilities, so a wrong press also lands in Presses and is not simply
        // missed.
        foreach (abilityInfo ability in Abilities.abilityInfoList)
        {
            string name = ability.Name;
            ((customAbilitySystem)ability).eventOnPressDown.AddListener(() => Presses.Add(name));
        }
    }

    public Entity Character => Inventory.Entity;
    public StandInHealth Health => Character.GetComponent<StandInHealth>()!;
    public staminaSystem Stamina => Character.GetComponent<staminaSystem>()!;
    public jetpackSystem Jetpack => Character.GetComponent<jetpackSystem>()!;
    /// <summary>
    /// An answer below zero, as for an item no longer held, is read as none, so that 9 - Medkits
    /// gives the units spent.
    /// </summary>
    public int Medkits => Math.Max(Inventory.getInventoryObjectAmountByName("Medkit"), 0);
    public readonly List<string> Presses = new();
    /// <summary>
    /// Counts only "Boost", the ability the behaviour is told to press, so the number equals the
    /// times the use hooks reached it.
    /// </summary>
    public int Hooks => Presses.Count(p => p == "Boost");
    public playerAbilitiesSystem Abilities => Character.GetComponent<playerAbilitiesSystem>()!;

    public void Use(int units) => Inventory.useInventoryObjectByName("Medkit", units);

    public void Dispose() => Room.Dispose();
}

public class ItemUseTests
{
    /// <summary>
    /// Returns a function instead of a behaviour because the entity to put it on exists only once
    /// the room is being built.
    /// </summary>
    static Func<Entity, objectOnInventory> Kind<T>(bool onlyNeeded) where T : objectOnInventory, new() => e =>
    {
        var kind = e.AddComponent<T>();
        kind.useOnlyAmountNeeded = onlyNeeded;
        return kind;
    };

    // kind, content per unit, room in the pool, only the amount needed, units asked → units spent, pool change, use hooks.
    public static TheoryData<string, int, float, bool, int, int, float, int> Refills => new()
    {
        { "stamina", 25, 10, true, 1, 1, 10, 1 },
        { "stamina", 25, 0, true, 1, 0, 0, 0 },          // full: nothing spent, and no free hooks
        { "stamina", 25, 0, false, 1, 1, 0, 1 },
        { "stamina", 25, 100, true, 3, 3, 75, 1 },
        { "stamina", 25, 30, true, 2, 2, 30, 1 },        // the remainder against the requested 50, not one unit
        { "stamina", 0, 10, true, 1, 1, 1, 1 },          // no content per unit counts as 1
        { "health", 25, 0, true, 1, 0, 0, 0 },
        { "health", 25, 0, false, 1, 1, 0, 1 },
        { "health", 25, 40, true, 2, 2, 40, 1 },
        { "health", 25, 100, false, 2, 2, 50, 1 },
        { "jetpack", 10, 50, true, 1, 5, 50, 1 },        // the whole missing fuel, whatever was asked
        { "jetpack", 10, 0, true, 1, 0, 0, 0 },
    };

    /// <summary>
    /// Units spent are the pool change divided by the content per unit, rounded up, when only the
    /// needed amount is taken: a stamina gap of 30 at 25 a unit takes 2 units, and 50 missing fuel
    /// at 10 a unit takes 5, even though 1 was asked for. Otherwise the units asked for are spent,
    /// even on a full pool.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refills))]
    public void Refilling_a_pool(string kind, int perUnit, float room, bool onlyNeeded, int asked, int spent, float gained, int hooks)
    {
        Func<Entity, objectOnInventory> make = kind switch
        {
            "stamina" => Kind<staminaOnInventory>(onlyNeeded),
            "health" => Kind<healthOnInventory>(onlyNeeded),
            _ => Kind<jetpackFuelOnInventory>(onlyNeeded),
        };
        using var use = new UseRoom(make, perUnit);
        // The same room is set on all three pools; only the one that belongs to the row's
        // behaviour is expected to change.
        use.Health.room = room;
        // Stamina is held in two fields that have to agree, so both are lowered by the same room.
        use.Stamina.staminaAmount = use.Stamina.auxStaminaAmount = use.Stamina.originalStaminaAmount - room;
        use.Jetpack.fuelCapacity = 100f;
        use.Jetpack.jetpackFuelAmount = 100f - room;

        use.Use(asked);

        // Measures the change since the set-up, not the level, so the three kinds can share one
        // expected column.
        float pool = kind switch
        {
            "stamina" => use.Stamina.staminaAmount - (use.Stamina.originalStaminaAmount - room),
            "health" => use.Health.healed,
            _ => use.Jetpack.jetpackFuelAmount - (100f - room),
        };
        Assert.Equal((spent, gained, hooks), (9 - use.Medkits, pool, use.Hooks));
        // The warning must appear exactly when the item has no content per unit; the "stamina" row
        // with 0 then gains 1 for its one unit.
        Assert.Equal(perUnit < 1, use.Room.Warnings.Any(w => w.Contains("amountPerUnit is 0; 1 is used")));
    }

    [Fact]
    public void A_use_on_another_character_by_a_kind_that_refills_only_its_owner_reports_nothing()
    {
        using var use = new UseRoom(Kind<jetpackFuelOnInventory>(true), 10);
        use.Jetpack.fuelCapacity = 100f;
        // The tank is empty, so the owner could take fuel. That nothing is spent is due to the
        // other character alone, not to a full pool.
        use.Jetpack.jetpackFuelAmount = 0;
        Entity other = use.Room.Shelf.World.Scene.CreateEntity("Companion");
        // Has to come before the use, since it decides whom the use is for.
        use.Inventory.setExternalCharacterForInventoryUsage(other);
        use.Use(1);
        Assert.Equal((9, 0f, 0), (use.Medkits, use.Jetpack.jetpackFuelAmount, use.Hooks));
    }

    /// <summary>
    /// The marker is replaced by units × content, so 2 × 25 gives 50. With the total stored, the
    /// same use shows 1. Text without the marker is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("Healed -AMOUNT-", false, 2, "Healed 50")]
    [InlineData("Healed -AMOUNT-", true, 2, "Healed 1")]
    [InlineData("Healed", false, 1, "Healed")]
    public void The_use_message_names_the_amount(string message, bool storeTotal, int units, string shown)
    {
        using var use = new UseRoom(Kind<healthOnInventory>(false), 25, useMessage: message);
        // Set on the held entry after the room is built, so the flag affects the use and not how
        // the stack was created.
        use.Inventory.inventoryList[0].storeTotalAmountPerUnit = storeTotal;
        use.Inventory.inventoryList[0].newBehaviorOnUseMessage = message;
        use.Use(units);
        Assert.Equal(shown, use.Inventory.currentObjectMessage);
        Assert.True(use.Inventory.wasLastObjectWasUsedSuccessfully());
    }

    [Fact]
    public void A_refusal_shows_the_custom_text_once_and_then_the_items_own()
    {
        // The room for health is left at 0 and only the needed amount is taken, so both uses below
        // are refused and nothing is spent.
        using var use = new UseRoom(Kind<healthOnInventory>(true), 25, refusal: "Already healthy");
        use.Inventory.inventoryList[0].newBehaviorOnUnableToUseMessage = "Already healthy";
        // The custom text replaces the item's own refusal for one use only; the second refusal
        // falls back to "Already healthy".
        use.Inventory.setCustomMessageOnConditionFailedOnUseObjectWithNewBehavior("Not now", true);
        use.Use(1);
        Assert.Equal("Not now", use.Inventory.currentObjectMessage);
        use.Use(1);
        Assert.Equal(("Already healthy", 9), (use.Inventory.currentObjectMessage, use.Medkits));
    }

    [Fact]
    public void An_infinite_item_stays_at_one_and_an_emptied_stack_frees_its_slot()
    {
        // Its own block disposes of the first room before the second is built.
        using (var infinite = new UseRoom(Kind<healthOnInventory>(false), 25, medkits: 1))
        {
            infinite.Inventory.inventoryList[0].infiniteAmount = true;
            infinite.Use(1);
            infinite.Use(1);
            // Two uses from a stack of one both succeed: the hooks ran twice and the count is
            // still 1.
            Assert.Equal((1, 2), (infinite.Medkits, infinite.Hooks));
        }
        using var last = new UseRoom(Kind<healthOnInventory>(false), 25, medkits: 2);
        last.Use(2);
        // Once the last unit is gone the slot is free and the inventory no longer has a current
        // item, so code that runs after a use cannot count on one.
        Assert.Equal(("-, -, -, -", false), (last.Room.Slots, last.Inventory.isCurrentObjectNotNull()));
    }

    /// <summary>
    /// Zero and negative amounts stop before the behaviour is reached: no health is given, and a
    /// warning says why.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Using_less_than_one_unit_by_name_is_refused(int units)
    {
        using var use = new UseRoom(Kind<healthOnInventory>(false), 25);
        use.Use(units);
        Assert.Equal((9, 0f), (use.Medkits, use.Health.healed));
        Assert.Contains(use.Room.Warnings, w => w.Contains("amounts below 1 use nothing"));
    }

    [Fact]
    public void A_result_without_a_current_item_or_a_behaviour_without_its_item_spends_nothing()
    {
        using var use = new UseRoom(Kind<healthOnInventory>(false), 25);
        // Reports a result directly, without a use before it, so there is no current item to take
        // the 3 units from. The inventory keeps its stack and warns.
        use.Inventory.setUseObjectWithNewBehaviorResult(3);
        Assert.Equal(9, use.Medkits);
        Assert.Contains(use.Room.Warnings, w => w.Contains("reported 3 units used while no item is current"));

        // Calls the behaviour directly, past the inventory, with the link to its item removed.
        use.Behaviour.mainInventoryObject = null;
        ((healthOnInventory)use.Behaviour).useObject(use.Character, use.Character, 1);
        Assert.Equal(9, use.Medkits);
    }

    /// <summary>
    /// Adds stats to the character's system. A Max of 0 means the stat has no maximum.
    /// </summary>
    static void Stats(inventoryManager inventory, params (string Name, float Value, float Max)[] stats)
    {
        var system = inventory.Entity.GetComponent<playerStatsSystem>()!;
        foreach (var (name, value, max) in stats)
            system.statInfoList.Add(new playerStatsSystem.statInfo { Name = name, currentValue = value, useMaxAmount = max > 0, maxAmount = max });
    }

    /// <summary>
    /// Builds an item that adds 2 to Strength and 1 to Luck. The tests using it give Strength no
    /// maximum, while Luck, where present, stops at 10.
    /// </summary>
    static Func<Entity, objectOnInventory> General(bool onlyNeeded) => e =>
    {
        var item = e.AddComponent<generalItemOnInventory>();
        item.useOnlyAmountNeeded = onlyNeeded;
        item.statInfoList.Add(new generalItemOnInventory.statInfo { Name = "Strength", amountToAdd = 2 });
        item.statInfoList.Add(new generalItemOnInventory.statInfo { Name = "Luck", amountToAdd = 1 });
        return item;
    };

    /// <summary>
    /// One stat at its limit blocks the whole item when only needed amounts are taken: with Luck at
    /// 10, Strength also stays at 5. When the item does apply, three units cost three but add just
    /// once, so Strength goes from 5 to 7, not 11.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 3, 0, 5f, 0)]    // one stat at its maximum: nothing changes, nothing spent
    [InlineData(false, 10f, 3, 3, 7f, 1)]   // each stat once, whatever the units
    [InlineData(true, 8f, 3, 3, 7f, 1)]
    public void A_general_item_changes_each_stat_once(bool onlyNeeded, float luck, int asked, int spent, float strength, int hooks)
    {
        using var use = new UseRoom(General(onlyNeeded), 1, i => Stats(i, ("Strength", 5, 0), ("Luck", luck, 10)));
        use.Use(asked);
        var stats = use.Character.GetComponent<playerStatsSystem>()!;
        Assert.Equal((spent, strength, hooks), (9 - use.Medkits, stats.getStatValue("Strength"), use.Hooks));
    }

    // A temporary press goes back to the ability that was current before it.
    [Theory]
    [InlineData(false, "Boost")]
    [InlineData(true, "Dash")]
    public void Using_an_item_presses_its_ability_past_an_open_menu(bool temporarily, string currentAfter)
    {
        using var use = new UseRoom(General(false), 1, i => Stats(i, ("Strength", 5, 0), ("Luck", 1, 10)));
        var controller = use.Character.AddComponent<playerController>();
        // The ability system must know the controller, as the open menu is read from there.
        use.Abilities.mainPlayerController = controller;
        controller.playerMenuActive = true;
        use.Behaviour.abilityIsTemporallyActivated = temporarily;
        // Fixes the starting point, without which the expected return to "Dash" would prove
        // nothing.
        Assert.Equal("Dash", use.Abilities.currentAbilityName);

        use.Use(1);

        Assert.Equal((currentAfter, 8), (use.Abilities.currentAbilityName, use.Medkits));
        Assert.Equal(["Boost"], use.Presses);
        // The menu check is lifted only for the item's press. If it stayed lifted, ordinary
        // presses would also go through while a menu is open.
        Assert.False(use.Abilities.ignoreMenusCheckActive);
    }

    // use ability cooling down, refuse while it is, ability pressed on use → units spent, use hooks; the stats apply anyway.
    [Theory]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, false, 1, 0)]     // not asked to wait: spent, though the press itself is refused by the cooldown
    [InlineData(false, true, 1, 1)]
    public void A_general_item_waits_for_its_cooling_down_ability(bool coolingDown, bool refuse, int spent, int hooks)
    {
        using var use = new UseRoom(General(false), 1, i => Stats(i, ("Strength", 5, 0), ("Luck", 1, 10)));
        var boost = (customAbilitySystem)use.Abilities.getAbilityByName("Boost")!;
        boost.useCoolDown = true;
        // Set by hand, so the cooldown is in progress without any time having to pass.
        boost.coolDownInProcess = coolingDown;
        use.Behaviour.checkIfAbilityIsNotActiveOrOnCoolDown = refuse;

        use.Use(1);

        var stats = use.Character.GetComponent<playerStatsSystem>()!;
        // Strength reaches 7 in each row, also in the first, where nothing is spent: the cooldown
        // decides about the units and the hooks, not about the stats.
        Assert.Equal((spent, hooks, 7f), (9 - use.Medkits, use.Hooks, stats.getStatValue("Strength")));
    }

    [Fact]
    public void A_general_item_whose_conditions_fail_hands_its_text_over_and_spends_nothing()
    {
        using var use = new UseRoom(General(false), 1, i =>
        {
            Stats(i, ("Strength", 5, 0));
            // The controller is entered in the inventory and in the hub, so it can be reached by
            // either way.
            i.playerControllerManager = i.Entity.AddComponent<playerController>();
            i.Entity.GetComponent<playerComponentsManager>()!.mainPlayerController = i.playerControllerManager;
        });
        // The conditions count only with this switch on; the ground check is the one condition
        // asked for here.
        use.Behaviour.checkConditionsToUseObjectEnabled = true;
        use.Behaviour.playerOnGroundToUseObject = true;
        use.Behaviour.useCustomMessageOnConditionFailed = true;
        use.Behaviour.customMessageOnConditionFailed = "Stand on the ground";
        use.Inventory.playerControllerManager!.playerOnGround = false;
        use.Use(1);
        // The behaviour's text reaches the inventory as its current message, and Strength is still
        // 5, so the conditions are checked before any stat changes.
        Assert.Equal(("Stand on the ground", 9, 5f), (use.Inventory.currentObjectMessage, use.Medkits, use.Character.GetComponent<playerStatsSystem>()!.getStatValue("Strength")));
        // The same item works once the condition holds, so the earlier refusal leaves nothing
        // behind that blocks it.
        use.Inventory.playerControllerManager!.playerOnGround = true;
        use.Use(1);
        Assert.Equal(8, use.Medkits);
    }

    [Fact]
    public void A_refill_use_with_its_message_allocates_nothing_once_warm()
    {
        using var use = new UseRoom(Kind<healthOnInventory>(false), 25, useMessage: "Healed -AMOUNT-");
        inventoryInfo medkit = use.Inventory.inventoryList[0];
        // Keeps the stack from running out; 20 uses in each window would empty nine Medkits.
        medkit.infiniteAmount = true;
        medkit.newBehaviorOnUseMessage = "Healed -AMOUNT-";
        Entity panel = use.Room.Shelf.World.Scene.CreateEntity("Message");
        panel.AddComponent<Orvane.Engine.UI.Text>();
        // Gives the message a real text to be written to, so the cost of showing it is part of
        // what is measured.
        use.Inventory.usedObjectMessage = panel;
        use.Inventory.usedObjectMessageTime = 2f;
        // One window is 20 uses and one step. The room is refilled before each use, so each
        // follows the same path and gives the same 25.
        void window()
        {
            for (int i = 0; i < 20; i++)
            {
                use.Health.room = 25;
                use.Use(1);
            }
            use.Room.Step();
        }
        window();
        Assert.Equal("Healed 25", use.Inventory.currentObjectMessage);
        // The first window fills caches, and this measured one is thrown away so that one-time
        // costs of measuring do not count. Only the third run has to be free of allocations.
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }

    [Fact]
    public void The_use_hooks_fire_remote_events_stats_by_list_and_blueprints_once_each()
    {
        // One list collects the stat event and the remote events, so their order relative to each
        // other is checked as well as their number.
        var fired = new List<string>();
        using var use = new UseRoom(Kind<healthOnInventory>(false), 25, i =>
        {
            Stats(i, ("Fame", 1, 0), ("Blessed", 0, 0));
            // Turns "Blessed" into a true-or-false stat, which is changed by newBoolState and
            // raises its own event.
            i.Entity.GetComponent<playerStatsSystem>()!.statInfoList[1].statIsAmount = false;
            var hub = i.Entity.GetComponent<playerComponentsManager>()!;
            var events = i.Entity.AddComponent<Orvane.Core.remoteEventSystem>();
            foreach (string name in new[] { "Glow", "Cheer" }) events.eventInfoList.Add(new Orvane.Core.remoteEventSystem.eventInfo { Name = name });
            hub.mainRemoteEventSystem = events;
            hub.mainCraftingSystem = i.Entity.AddComponent<Orvane.Crafting.craftingSystem>();
        });
        use.Character.GetComponent<playerStatsSystem>()!.statInfoList[1].eventToActivateBoolStat.AddListener(on => fired.Add("Blessed " + on));
        foreach (var entry in use.Character.GetComponent<Orvane.Core.remoteEventSystem>()!.eventInfoList)
        {
            string name = entry.Name;
            entry.eventToActive.AddListener(() => fired.Add(name));
        }
        objectOnInventory behaviour = use.Behaviour;
        // Two separate lists, each with its own switch, are both fired by a use: "Glow" from the
        // general list, then "Cheer" from the one for uses.
        behaviour.useRemoteEvent = true;
        behaviour.remoteEventList.Add("Glow");
        behaviour.useRemoteEventOnUseObject = true;
        behaviour.remoteEventListOnUseObject.Add("Cheer");
        behaviour.increaseStatsValues = true;
        // Equal ends make the random range give exactly 2.5, so the result can be predicted. Fame
        // goes 1, 3, 5 over the two uses.
        behaviour.statsToIncreaseInfoList.Add(new objectExperienceSystem.statInfo { Name = "Fame", useRandomRange = true, randomRange = new System.Numerics.Vector2(2.5f, 2.5f) });
        behaviour.statsToIncreaseInfoList.Add(new objectExperienceSystem.statInfo { Name = "Blessed", statIsAmount = false, newBoolState = true });
        behaviour.getCraftingRecipes = true;
        // "Bandage" is listed twice and the item is used twice, yet it must be unlocked only once,
        // so recipes already known are skipped.
        behaviour.craftingRecipesList.AddRange(["Bandage", "Bandage", "Splint"]);

        // The second use shows that events and stats repeat with each use, while recipes do not.
        use.Use(1);
        use.Use(1);

        var stats = use.Character.GetComponent<playerStatsSystem>()!;
        // The bool stat fires its own event each use, between the stats and the remote events.
        Assert.Equal(["Blessed True", "Glow", "Cheer", "Blessed True", "Glow", "Cheer"], fired);
        // 2.5 rounds half to even: 2 a use.
        Assert.Equal((5f, true), (stats.getStatValue("Fame"), stats.getBoolStatValue("Blessed")));
        Assert.Equal(["Bandage", "Splint"], use.Character.GetComponent<Orvane.Crafting.craftingSystem>()!.blueprintsUnlockedList);
    }
}
