/*
 * Checks the whole life of a pickup: set-up, detection of a finder, the check of what fits, the
 * flight or button press, delivery and removal. PickupField supplies a player whose hub points to
 * the receivers, and Pickup assembles a pickup of any kind around it. A touch goes through
 * checkTriggerInfo and needs stepped frames for the flight, while a button pickup needs
 * setCurrentUser and then pickObjectByButton. The vehicle tests skip detection and call the kind's
 * assign, check and confirm methods in that order. The last class measures allocation during
 * flight.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Movement;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>A player at 60 of 100 health with a screen-line stack and a jetpack, and pickups made beside it.</summary>
public sealed class PickupField : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Player;
    public readonly health Health;
    public readonly pickUpsScreenInfo Lines;
    public readonly jetpackSystem Jetpack;
    public readonly playerComponentsManager Hub;
    public readonly currencySystem Money;
    public readonly Orvane.Progression.playerExperienceSystem Experience;
    public readonly Orvane.Abilities.staminaSystem Stamina;
    public readonly Orvane.Progression.playerSkillsSystem Skills;
    public readonly inventoryWeightManager Weight;

    /// <summary>
    /// The argument sets only the current health; the maximum stays at 100, so the default of 60
    /// leaves room for 40.
    /// </summary>
    public PickupField(float health = 60f)
    {
        Player = H.Create("Player");
        Player.Tag = "Player";
        // Components and hub references are filled in while the player is inactive, so activation
        // finds them complete.
        Player.SetActive(false);
        Player.AddComponent<CapsuleCollider>();
        Health = Player.AddComponent<health>();
        Health.healthAmount = health;
        Hub = Player.AddComponent<playerComponentsManager>();
        Lines = Player.AddComponent<pickUpsScreenInfo>();
        Lines.pickUpScreenInfoEnabled = true;
        RectTransform line = H.Create("Line Template").UseTransform<RectTransform>();
        line.Entity.AddComponent<Text>();
        line.Entity.SetActive(false);
        Lines.originalText = line.Entity;
        // Pickups reach their receivers through the hub's fields, not by looking for components: a
        // test that clears a field makes that receiver unavailable even though its component is
        // still on the player.
        Hub.mainPickUpsScreenInfo = Lines;
        Jetpack = Player.AddComponent<jetpackSystem>();
        Hub.mainJetpackSystem = Jetpack;
        Hub.mainInventoryManager = Player.AddComponent<inventoryManager>();
        Hub.mainCurrencySystem = Money = Player.AddComponent<currencySystem>();
        Hub.mainPlayerExperienceSystem = Experience = Player.AddComponent<Orvane.Progression.playerExperienceSystem>();
        Hub.mainStaminaSystem = Stamina = Player.AddComponent<Orvane.Abilities.staminaSystem>();
        Stamina.staminaAmount = 100f;
        Stamina.staminaStateInfoList.Add(new Orvane.Abilities.staminaSystem.staminaStateInfo { Name = "Sprint" });
        Hub.mainPlayerSkillsSystem = Skills = Player.AddComponent<Orvane.Progression.playerSkillsSystem>();
        Hub.mainInventoryWeightManager = Weight = Player.AddComponent<inventoryWeightManager>();
        Player.SetActive(true);
        H.Step();
    }

    /// <summary>
    /// Builds the body, a child trigger sphere and the kind before adding pickUpObject, and
    /// activates the pickup only after setUp has run, so a test can still change any setting. The
    /// default place, 4 m along z, leaves a short flight to the player at the origin.
    /// </summary>
    public pickUpObject Pickup<TKind>(string name, int amount, Action<pickUpObject, TKind>? setUp = null, Vector3? at = null) where TKind : pickupType, new()
    {
        Entity root = H.Create(name);
        root.SetActive(false);
        root.Transform.Position = at ?? new Vector3(0f, 0f, 4f);
        root.AddComponent<BoxCollider>().Size = Vector3.One * 0.3f;
        root.AddComponent<Rigidbody>().UseGravity = false;
        Entity trigger = H.Create(name + " Trigger");
        trigger.Transform.SetParent(root.Transform, false);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        TKind kind = root.AddComponent<TKind>();
        // Custom messages are off by default so that tests see each kind's built-in line; setUp
        // runs later and may switch them on.
        kind.useCustomPickupMessage = false;
        pickUpObject p = root.AddComponent<pickUpObject>();
        p.amount = amount;
        setUp?.Invoke(p, kind);
        root.SetActive(true);
        H.Step();
        return p;
    }

    public Collider PlayerCollider => Player.GetComponent<Collider>()!;

    public void Dispose() => H.Dispose();
}

public sealed class PickupTests
{
    /// <summary>
    /// An amount of 0 becomes 1, so a pickup never starts empty. The final check makes sure that a
    /// complete pickup causes no warning that mentions pickups.
    /// </summary>
    [Fact]
    public void Set_up_raises_an_amount_of_0_keeps_a_button_pickup_from_touch_and_makes_a_static_one_kinematic_with_a_trigger_of_1()
    {
        using var f = new PickupField();
        pickUpObject none = f.Pickup<healthPickup>("Empty", 0);
        Assert.Equal(1, none.amount);
        pickUpObject button = f.Pickup<healthPickup>("Button", 5, (p, _) => p.pickUpOption = pickUpObject.pickUpMode.button);
        Assert.False(button.takeWithTrigger);
        pickUpObject still = f.Pickup<healthPickup>("Still", 5, (p, _) => p.staticPickUp = true);
        Assert.True(still.mainRigidbody!.IsKinematic);
        Assert.Equal(1f, still.mainSphereCollider!.Radius);
        Assert.DoesNotContain(f.H.Warnings, l => l.Contains("pickup"));
    }

    /// <summary>
    /// The first medkit brings 60 to 85. The second offers 25 but only 15 fit, and its line reports
    /// the 15 taken, not the amount on the pickup.
    /// </summary>
    [Fact]
    public void A_health_pickup_touched_flies_to_the_player_and_heals_what_fits_and_is_gone_with_its_line()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 25);
        p.checkTriggerInfo(f.PlayerCollider);
        // The touch alone starts the flight and makes the body kinematic, so physics does not move
        // it; the health checked below has arrived only once the pickup is gone.
        Assert.True(p.touched);
        Assert.True(p.mainRigidbody!.IsKinematic);
        Assert.True(f.H.StepUntil(() => p == null, 120));
        Assert.Equal(85f, f.Health.getCurrentHealthAmount());
        Assert.Equal(["Health x 25"], f.Lines.receivedLines);

        pickUpObject second = f.Pickup<healthPickup>("Second Medkit", 25);
        second.checkTriggerInfo(f.PlayerCollider);
        Assert.True(f.H.StepUntil(() => second == null, 120));
        Assert.Equal(100f, f.Health.getCurrentHealthAmount());
        Assert.Equal(["Health x 25", "Health x 15"], f.Lines.receivedLines);
    }

    /// <summary>
    /// Builds one pickup for a row of the table below. A null custom text leaves the kind's own
    /// line, while an empty one switches custom messages on with nothing to show, which is why that
    /// row expects no line.
    /// </summary>
    static pickUpObject Kind(PickupField f, string kind, int amount, bool button, string? custom)
    {
        // Runs as the setUp callback, before activation. Each kind gets only the settings it needs
        // to be taken; the extra-space kind needs a child with an inventory record.
        void set(pickUpObject p, pickupType k)
        {
            if (button) p.pickUpOption = pickUpObject.pickUpMode.button;
            if (custom != null) (k.useCustomPickupMessage, k.objectTakenAsPickupMessage) = (true, custom);
            if (k is experienceMultiplierPickup x) (x.experienceMultiplierAmount, x.experienceMultiplierDuration) = (1.5f, 30f);
            if (k is oxygenPickup o) o.refillOxygen = true;
            if (k is generalPickup g) g.pickupName = "Bandage";
            if (k is weaponAttachmentPickup a) (a.weaponName, a.attachmentName) = ("Rifle", "Scope");
            if (k is inventoryExtraSpacePickup)
            {
                Entity item = f.H.Create("Item");
                item.Transform.SetParent(p.Transform, false);
                item.AddComponent<inventoryObject>();
            }
        }
        // The last arm catches whatever name is not listed, so a misspelt kind in a row builds an
        // experience multiplier instead of failing here.
        return kind switch
        {
            "health" => f.Pickup<healthPickup>("Health", amount, (p, k) => set(p, k)),
            "money" => f.Pickup<moneyPickup>("Money", amount, (p, k) => set(p, k)),
            "jetpack" => f.Pickup<jetpackFuelPickup>("Fuel", amount, (p, k) => set(p, k)),
            "stamina" => f.Pickup<staminaPickup>("Stamina", amount, (p, k) => set(p, k)),
            "oxygen" => f.Pickup<oxygenPickup>("Oxygen", amount, (p, k) => set(p, k)),
            "general" => f.Pickup<generalPickup>("Bandage", amount, (p, k) => set(p, k)),
            "energy" => f.Pickup<energyPickup>("Energy", amount, (p, k) => set(p, k)),
            "attachment" => f.Pickup<weaponAttachmentPickup>("Scope", amount, (p, k) => set(p, k)),
            "ammo" => f.Pickup<ammoPickup>("Rounds", amount, (p, k) => set(p, k)),
            "strength" => f.Pickup<grabObjectsStrengthPickup>("Strength", amount, (p, k) => set(p, k)),
            "experience" => f.Pickup<experiencePickup>("Experience", amount, (p, k) => set(p, k)),
            "skill" => f.Pickup<skillPointPickup>("Skill", amount, (p, k) => set(p, k)),
            "bag" => f.Pickup<inventoryWeightBagPickup>("Bag", amount, (p, k) => set(p, k)),
            "space" => f.Pickup<inventoryExtraSpacePickup>("Pouch", amount, (p, k) => set(p, k)),
            _ => f.Pickup<experienceMultiplierPickup>("Multiplier", amount, (p, k) => set(p, k)),
        };
    }

    /// <summary>
    /// Health and stamina both start at 80 of 100, leaving room for 20. A button pickup keeps what
    /// did not fit, 50 - 20 = 30, while a touched one is removed whatever is left. The marker
    /// -AMOUNT- is replaced by the amount taken, and a text without it is shown as written. The
    /// multiplier is delivered and removed although its amountTaken stays 0.
    /// </summary>
    [Theory]
    // kind, amount, by button, configured message; amount taken, left on a pickup that stays (-1: gone), the line
    [InlineData("health", 50, false, null, 20, -1, "Health x 20")]
    [InlineData("health", 50, true, null, 20, 30, "Health x 20")]
    [InlineData("health", 50, true, "Healed -AMOUNT-", 20, 30, "Healed 20")]
    [InlineData("health", 50, true, "Feeling better", 20, 30, "Feeling better")]
    [InlineData("health", 50, true, "", 20, 30, null)]
    [InlineData("money", 40, true, null, 40, -1, null)]
    [InlineData("jetpack", 15, true, null, 15, -1, "Jetpack Fuel x 15")]
    [InlineData("multiplier", 1, true, null, 0, -1, "Exp Multiplier x 1.5 during 30 seconds")]
    [InlineData("stamina", 30, true, null, 20, 10, "Stamina x 20")]     // 80 of 100: room for 20
    [InlineData("stamina", 30, false, null, 20, -1, "Stamina x 20")]
    [InlineData("oxygen", 5, true, null, 5, -1, "Oxygen Refilled")]
    [InlineData("general", 2, true, null, 2, -1, "Bandage x 2")]
    [InlineData("general", 2, true, "Patched up x -AMOUNT-", 2, -1, "Patched up x 2")]
    [InlineData("energy", 10, true, null, 0, 10, null)]                 // a character has no energy pool: refused, kept
    [InlineData("attachment", 1, true, null, 0, 1, null)]               // no firearm to fit it to: refused, kept
    [InlineData("ammo", 12, true, null, 0, 12, null)]                   // no weapon manager: refused, kept
    [InlineData("strength", 5, true, null, 5, -1, "Grab Objects Strength + 5")]
    [InlineData("experience", 40, true, null, 40, -1, "Experience increased in 40")]
    [InlineData("skill", 2, true, null, 2, -1, "Skill point x 2")]
    [InlineData("bag", 15, false, null, 15, -1, "Inventory Weight Bag + 15")]
    [InlineData("space", 4, true, null, 4, -1, "+4 slots added to inventory")]
    [InlineData("space", 4, false, null, 4, -1, "+4 slots added to inventory")]
    public void Each_kind_takes_what_fits_leaves_the_rest_and_shows_its_line(string kind, int amount, bool button, string? custom, int taken, int left, string? line)
    {
        using var f = new PickupField(health: 80f);
        // Both stamina values are set: the second also counts amounts promised but not yet
        // delivered, and a pickup is measured against it.
        f.Stamina.staminaAmount = f.Stamina.auxStaminaAmount = 80f;
        Orvane.Grab.grabObjects? grab = null;
        if (kind == "strength")
        {
            grab = f.Player.AddComponent<Orvane.Grab.grabObjects>();
            (f.Hub.mainGrabObjects, grab.strengthAmount) = (grab, 10f);
        }
        // Slots are compared with the count before the take, so the check does not depend on the
        // inventory's default size.
        int slotsBefore = f.Hub.mainInventoryManager!.inventorySlotAmount;
        pickUpObject p = Kind(f, kind, amount, button, custom);
        // Read after the take even when the pickup is gone: the kind's fields stay readable.
        pickupType kindTaken = p.mainPickupType!;
        if (button)
        {
            p.setCurrentUser(f.Player);
            p.pickObjectByButton();
        }
        else
        {
            // The flight covers 4 m at 15 m/s, well under the second stepped here.
            p.checkTriggerInfo(f.PlayerCollider);
            f.H.StepSeconds(1f);
        }
        f.H.Step();
        Assert.Equal(taken, kindTaken.amountTaken);
        if (left < 0) Assert.True(p == null, "the pickup stayed");
        else Assert.Equal(left, p.amount);
        // Compares the whole list of lines, so an extra or repeated line fails as well as a wrong
        // one.
        Assert.Equal(line == null ? [] : new[] { line }, f.Lines.receivedLines);
        if (kind == "money") Assert.Equal(40f, f.Money.currentMoneyAmount);
        if (kind == "multiplier") Assert.Equal(1.5f, f.Experience.currentExperienceMultiplier);
        if (kind == "stamina") Assert.Equal(100f, f.Stamina.staminaAmount);
        if (grab != null) Assert.Equal(15f, grab.strengthAmount);
        if (kind == "experience") Assert.Equal(40, f.Experience.totalExperienceAmount);
        if (kind == "skill") Assert.Equal(2, f.Experience.totalExperiencePoints);
        if (kind == "bag") Assert.Equal(15f, f.Weight.inventoryWeightLimit);
        if (kind == "space") Assert.Equal(slotsBefore + 4, f.Hub.mainInventoryManager!.inventorySlotAmount);
    }

    /// <summary>
    /// The pickup offers 12 rounds. With a limit of 30 and a reserve of 25 only 5 fit and 7 stay;
    /// at 30 the pickup is refused without a line. A name that matches no weapon gives both a
    /// message to the player and a warning.
    /// </summary>
    [Theory]
    // the ammunition's weapon name, the reserve limit (0: none), the reserve; amount taken, left (-1: gone), the line, a warning
    [InlineData("Rifle", 0, 10, 12, -1, "Ammo Rifle x 12", false)]
    [InlineData("Rifle", 30, 25, 5, 7, "Ammo Rifle x 5", false)]   // room for 5 under the limit: the rest stays
    [InlineData("Rifle", 30, 30, 0, 12, null, false)]              // at its maximum: refused, the amount kept
    [InlineData("Pistol", 0, 10, 0, 12, ammoPickup.defaultUnableMessage, true)]   // no weapon of that name at all: also a warning
    public void Ammunition_goes_to_the_finders_weapon_of_its_name_as_far_as_its_reserve_has_room(string weaponName, int limit, int reserve, int taken, int left, string? line, bool warned)
    {
        using var f = new PickupField();
        var manager = f.Player.AddComponent<Orvane.Weapons.playerWeaponsManager>();
        f.Hub.mainPlayerWeaponsManager = manager;
        Entity pose = f.H.Create("Rifle");
        pose.Transform.SetParent(f.Player.Transform, false);
        var ik = pose.AddComponent<Orvane.Weapons.IKWeaponSystem>();
        var weapon = pose.AddComponent<Orvane.Weapons.playerWeaponSystem>();
        weapon.weaponSettings.Name = "Rifle";
        weapon.weaponSettings.useAmmoLimit = limit > 0;
        weapon.weaponSettings.ammoLimit = limit;
        // The reserve and its promised counterpart start equal, so the room is the limit minus the
        // reserve with nothing still on its way.
        weapon.weaponSettings.remainAmmo = weapon.weaponSettings.auxRemainAmmo = reserve;
        (ik.weaponSystemManager, ik.weaponsManager, weapon.weaponsManager) = (weapon, manager, manager);
        ik.weaponEnabled = true;
        // The weapon must be in the manager's list, as ammunition is matched by name against the
        // weapons found there.
        manager.weaponsList.Add(ik);

        pickUpObject p = f.Pickup<ammoPickup>("Rounds", 12, (pk, k) => { pk.pickUpOption = pickUpObject.pickUpMode.button; k.ammoName = weaponName; });
        pickupType kind = p.mainPickupType!;
        p.setCurrentUser(f.Player);
        p.pickObjectByButton();
        f.H.Step();
        Assert.Equal(taken, kind.amountTaken);
        if (left < 0) Assert.True(p == null, "the pickup stayed");
        else Assert.Equal(left, p.amount);
        Assert.Equal(line == null ? [] : new[] { line }, f.Lines.receivedLines);
        Assert.Equal(reserve + taken, weapon.weaponSettings.remainAmmo);
        // The warning must name both the pickup and the weapon it asked for; the other rows must
        // not produce it.
        Assert.Equal(warned, f.H.Warnings.Any(w => w.Contains("Rounds") && w.Contains("no weapon called 'Pistol'")));
    }

    /// <summary>
    /// The firearm already sits on the player as a disabled or enabled pose. Taking the pickup
    /// enables that pose and adds no new weapon, and a pose already enabled refuses unless the
    /// manager stores any number.
    /// </summary>
    [Theory]
    // the pistol enabled already, the manager stores any number of one weapon; taken (the pickup gone, the line)
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]    // carried already: refused, the pickup stays
    [InlineData(true, true, true)]      // carried already, but any number is stored
    public void A_weapon_pickup_is_taken_by_the_manager_when_the_firearm_can_be_picked(bool enabled, bool anyNumber, bool taken)
    {
        using var f = new PickupField();
        var manager = f.Player.AddComponent<Orvane.Weapons.playerWeaponsManager>();
        f.Hub.mainPlayerWeaponsManager = manager;
        manager.canStoreAnyNumberSameWeapon = anyNumber;
        Entity pose = f.H.Create("Pistol");
        pose.Transform.SetParent(f.Player.Transform, false);
        var ik = pose.AddComponent<Orvane.Weapons.IKWeaponSystem>();
        var weapon = pose.AddComponent<Orvane.Weapons.playerWeaponSystem>();
        weapon.weaponSettings.Name = "Pistol";
        (ik.weaponSystemManager, ik.weaponsManager, weapon.weaponsManager) = (weapon, manager, manager);
        ik.weaponEnabled = enabled;
        manager.weaponsList.Add(ik);

        pickUpObject p = f.Pickup<weaponPickup>("Pistol Pickup", 1, (pk, k) => { pk.pickUpOption = pickUpObject.pickUpMode.button; k.weaponName = "Pistol"; });
        p.setCurrentUser(f.Player);
        p.pickObjectByButton();
        f.H.Step();
        Assert.Equal(taken, p == null);
        Assert.Equal(taken ? ["Pistol Picked"] : [], f.Lines.receivedLines);
        // Checks one direction only: a taken pickup means an enabled weapon. The refused row says
        // nothing here, since its weapon was enabled from the start.
        Assert.True(ik.isWeaponEnabled() || !taken);
    }

    /// <summary>
    /// The pickup starts at the height of the target point, 1.5 m above the player, so the distance
    /// falls along z only: from 3 m to below 1 m at 0.25 m a frame.
    /// </summary>
    [Fact]
    public void The_flight_ends_one_frame_after_the_pickup_comes_within_reach_of_the_point_above_the_finder()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, at: new Vector3(0f, 1.5f, 3f));
        p.checkTriggerInfo(f.PlayerCollider);
        int frames = 0;
        while (Vector3.Distance(p.Transform.Position, new Vector3(0f, 1.5f, 0f)) >= 1f)
        {
            f.H.Step();
            frames++;
            Assert.True(frames < 60);
        }
        // 2 m at 15 m/s: within reach after 8 frames of 1/60 s; still there on that frame, taken on the next.
        Assert.InRange(frames, 7, 9);
        // Reaching the point and being taken are separate frames: the pickup is still there after
        // the frame that brings it within reach.
        Assert.True(p != null);
        f.H.Step();
        Assert.True(p == null);
        Assert.Equal(70f, f.Health.getCurrentHealthAmount());
    }

    /// <summary>
    /// The first pickup books its 20 at the touch, before it has flown anywhere. The second is
    /// checked against that booking, not against the health still showing 80, so it finds no room,
    /// keeps its 50 and does not start to fly.
    /// </summary>
    [Fact]
    public void Two_health_pickups_touched_in_one_step_never_overfill_the_second_finds_no_room_and_stays()
    {
        using var f = new PickupField(health: 80f);
        pickUpObject a = f.Pickup<healthPickup>("A", 50);
        pickUpObject b = f.Pickup<healthPickup>("B", 50, at: new Vector3(1f, 0f, 4f));
        a.checkTriggerInfo(f.PlayerCollider);
        b.checkTriggerInfo(f.PlayerCollider);
        Assert.Equal(20, a.mainPickupType!.amountTaken);
        Assert.Equal(0, b.mainPickupType!.amountTaken);
        Assert.Equal(50, b.amount);
        Assert.False(b.touched);
        f.H.StepSeconds(1f);
        Assert.Equal(100f, f.Health.getCurrentHealthAmount());
        // Taken by touch: gone even with 30 left; the refused one stays.
        Assert.True(a == null);
        Assert.True(b != null);
    }

    /// <summary>
    /// The same booking rule for stamina: the auxiliary value rises at the touch and the visible
    /// one on arrival, and both must be equal again at 100.
    /// </summary>
    [Fact]
    public void Two_stamina_pickups_touched_in_one_step_never_overfill_the_pool_the_second_is_refused()
    {
        using var f = new PickupField();
        f.Stamina.staminaAmount = f.Stamina.auxStaminaAmount = 80f;
        pickUpObject a = f.Pickup<staminaPickup>("A", 50);
        pickUpObject b = f.Pickup<staminaPickup>("B", 50, at: new Vector3(1f, 0f, 4f));
        a.checkTriggerInfo(f.PlayerCollider);
        b.checkTriggerInfo(f.PlayerCollider);
        Assert.Equal((20, 0, 50), (a.mainPickupType!.amountTaken, b.mainPickupType!.amountTaken, b.amount));
        f.H.StepSeconds(1f);
        Assert.Equal(100f, f.Stamina.staminaAmount);
        Assert.Equal(f.Stamina.staminaAmount, f.Stamina.auxStaminaAmount);
        Assert.True(a == null);
        Assert.True(b != null);
        // Spending drops what is promised with the rest: the pool's room is its own again.
        f.Stamina.activeStaminaStateWithCustomAmount("Sprint", 30f, 0f);
        // After spending 30 the pool stands at 70, so a request for 50 is cut to the room of 30.
        // Had the earlier booking been left behind, the room would come out smaller.
        Assert.Equal(30f, applyDamage.getStaminaAmountToPick(f.Player, 50f));
    }

    /// <summary>
    /// Each kind runs twice, once with its receiver on the finder and once without. A missing
    /// ability or power system is refused silently; missing rewards or a missing map unlocker lie
    /// with the pickup itself and are warned about by name.
    /// </summary>
    [Theory]
    // kind, the finder has what the kind needs; the line, a warning naming the pickup
    [InlineData("ability", true, "Dash Unlocked", false)]
    [InlineData("ability", false, null, false)]   // no abilities system: refused, kept
    [InlineData("power", true, "Slow Time Activated", false)]
    [InlineData("power", false, null, false)]     // no power switchboard: refused, kept
    [InlineData("reward", true, "Rewards Obtained x 3", false)]
    [InlineData("reward", false, null, true)]     // no rewards set: named, kept
    [InlineData("map", true, "Map Zone Picked", false)]
    [InlineData("map", false, null, true)]        // no zone unlocker: named, kept
    public void Ability_power_reward_and_map_pickups_deliver_to_a_finder_that_has_their_receiver_and_else_stay(string kind, bool served, string? line, bool warned)
    {
        using var f = new PickupField();
        int enabled = 0, twin = 0;
        if (served && kind == "ability") f.Hub.mainPlayerAbilitiesSystem = f.Player.AddComponent<Orvane.Abilities.playerAbilitiesSystem>();
        if (served && kind == "power")
        {
            // Kept in a child, as a character carries it; the first entry of the name wins.
            Entity holder = f.H.Create("Powers");
            holder.Transform.SetParent(f.Player.Transform, false);
            var board = holder.AddComponent<Orvane.Powers.powersAndAbilitiesSystem>();
            // Both entries have the same name, and each raises its own counter, so the counts show
            // which of them was activated.
            foreach (var count in new Action[] { () => enabled++, () => twin++ })
            {
                var entry = new Orvane.Powers.powersAndAbilitiesSystem.powerInfo { Name = "Slow Time" };
                entry.eventToEnable.AddListener(count);
                board.powerInfoList.Add(entry);
            }
        }
        Orvane.Progression.objectExperienceSystem? rewards = null;
        pickUpObject p = kind switch
        {
            "ability" => f.Pickup<abilityPickup>("Ability", 1, (_, k) => k.abilityName = "Dash"),
            "power" => f.Pickup<powerPickup>("Power", 1, (_, k) => k.powerName = "Slow Time"),
            "reward" => f.Pickup<rewardPickup>("Reward", 3, (pk, k) =>
            {
                // Leaves the reward pickup without its experience component, which is the case
                // that must be warned about.
                if (!served) return;
                rewards = pk.Entity.AddComponent<Orvane.Progression.objectExperienceSystem>();
                (rewards.experienceAmount, rewards.moneyAmount) = (40, 7);
                k.mainObjectExperienceSystem = rewards;
            }),
            _ => f.Pickup<mapPickup>("Found Map", 1, (pk, _) => { if (served) pk.Entity.AddComponent<Orvane.Map.mapZoneUnlocker>(); }),
        };
        p.checkTriggerInfo(f.PlayerCollider);
        f.H.StepSeconds(1f);
        f.H.Step();

        Assert.Equal(served, p == null);
        Assert.Equal(line == null ? [] : new[] { line }, f.Lines.receivedLines);
        // The pickup's name is matched in quotes. For ability and power rows the name looked for
        // is 'Found Map', which cannot occur there, so the count is 0.
        Assert.Equal(warned ? 1 : 0, f.H.Warnings.Count(l => l.StartsWith("WARNING: ") && l.Contains("'" + (kind == "reward" ? "Reward" : "Found Map") + "'")));
        if (kind == "power") Assert.Equal((served ? 1 : 0, 0), (enabled, twin));
        // The rewards are given once, as 40 experience and 7 money; the amount of 3 shows in the
        // line but does not multiply them.
        if (kind == "reward" && served) Assert.Equal((40f, 7f, true), ((float)f.Experience.totalExperienceAmount, f.Money.currentMoneyAmount, rewards!.rewardObtained));
        if (!served)
        {
            // Refused without booking anything: it stays whole.
            Assert.Equal(kind == "reward" ? 3 : 1, p!.amount);
            Assert.Equal(60f, f.Health.getCurrentHealthAmount());
        }
    }

    /// <summary>
    /// One pickup carries three effects: Shield is switched from disabled to enabled, Dash is
    /// pressed once, and a recipe is unlocked. The list of presses shows that enabling Shield does
    /// not press it as well.
    /// </summary>
    [Fact]
    public void A_general_pickup_enables_presses_and_unlocks_what_it_is_set_to_on_the_taker()
    {
        using var f = new PickupField();
        var abilities = f.Player.AddComponent<Orvane.Abilities.playerAbilitiesSystem>();
        f.Hub.mainPlayerAbilitiesSystem = abilities;
        var crafting = f.Player.AddComponent<Orvane.Crafting.craftingSystem>();
        f.Hub.mainCraftingSystem = crafting;
        var presses = new List<string>();
        foreach (string name in new[] { "Dash", "Shield" })
        {
            Entity e = f.H.Create(name);
            e.Transform.SetParent(f.Player.Transform);
            var a = e.AddComponent<Orvane.Abilities.customAbilitySystem>();
            a.Name = name;
            a.abilityEnabled = name == "Dash";
            // The ability is set up to answer a press with an event, so a press made by the pickup
            // is recorded just like one from input.
            a.mainPlayerAbilitiesSystem = abilities;
            a.useInputOnPressDown = a.useEventOnPressDown = true;
            a.eventOnPressDown.AddListener(() => presses.Add(name));
            abilities.abilityInfoList.Add(a);
        }
        f.H.Step();
        pickUpObject p = f.Pickup<generalPickup>("Crate", 1, (_, k) =>
        {
            k.pickupName = "Crate";
            k.useAbilitiesListToEnableOnTakePickup = true;
            k.abilitiesListToEnableOnTakePickup.Add("Shield");
            k.activateAbilityOnTakePickup = true;
            k.abilityNameToActiveOnTakePickup = "Dash";
            k.getCraftingRecipes = true;
            k.craftingRecipesList.Add("Bandage Recipe");
        });
        p.checkTriggerInfo(f.PlayerCollider);
        Assert.True(f.H.StepUntil(() => p == null, 120));
        Assert.Equal(["Dash"], presses);
        Assert.True(abilities.getAbilityByName("Shield")!.abilityEnabled);
        Assert.Equal(["Bandage Recipe"], crafting.blueprintsUnlockedList);
    }

    /// <summary>
    /// The gun has a limit of 30. With 20 in reserve it takes 10 of the 25 offered and leaves 15;
    /// without a limit it takes everything, even at a reserve of 100.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 25, 10, 15)]   // room for 10 below the limit of 30
    [InlineData(true, 30, 25, 0, 25)]    // at the limit: refused, the pickup keeps it all
    [InlineData(false, 100, 25, 25, 0)]  // no limit: the whole amount
    public void A_driven_car_takes_ammunition_for_its_gun_as_far_as_the_gun_has_room(bool limit, int reserve, int offered, int taken, int left)
    {
        using var f = new PickupField();
        Entity car = f.H.Create("Car");
        var hub = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        // The gun hangs below the car, so the pickup has to find it through the vehicle it was
        // given.
        Entity gun = f.H.Create("Car Gun");
        gun.Transform.SetParent(car.Transform, false);
        var weapons = gun.AddComponent<Orvane.Vehicles.vehicleWeaponSystem>();
        weapons.weapons.Add(new Orvane.Vehicles.vehicleWeaponSystem.vehicleWeapons { Name = "Rifle", remainAmmo = reserve, useAmmoLimit = limit, ammoLimit = 30 });
        pickUpObject p = f.Pickup<ammoPickup>("Rifle Ammo", offered, (_, k) => k.ammoName = "Rifle");
        pickupType k = p.mainPickupType!;
        (p.finderIsVehicle, p.vehicle, p.vehicleHUD) = (true, car, hub);
        // Assigning must come before the check, because it passes the finder set on the pickup to
        // the kind. The check already books amountTaken and lowers the pickup's amount; the gun's
        // reserve is compared only after the confirm.
        k.assignPickupObjectState();
        Assert.Equal(taken > 0, k.checkIfCanBePicked());
        Assert.Equal((taken, left), (k.amountTaken, p.amount));
        // A refused pickup is not confirmed, so for that row the reserve must still be what it
        // was.
        if (taken > 0) k.confirmTakePickup();
        Assert.Equal(reserve + taken, weapons.weapons[0].remainAmmo);
    }

    /// <summary>
    /// The player does have both systems and is set on the pickup too, so the refusal can only come
    /// from the finder being a vehicle.
    /// </summary>
    [Fact]
    public void A_power_or_ability_pickup_touched_by_a_driven_vehicle_is_refused_and_kept()
    {
        using var f = new PickupField();
        f.Hub.mainPlayerAbilitiesSystem = f.Player.AddComponent<Orvane.Abilities.playerAbilitiesSystem>();
        f.Player.AddComponent<Orvane.Powers.powersAndAbilitiesSystem>();
        Entity car = f.H.Create("Car");
        car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        foreach (pickUpObject p in new[] { f.Pickup<powerPickup>("Power", 1, (_, k) => k.powerName = "Slow Time"), f.Pickup<abilityPickup>("Ability", 1, (_, k) => k.abilityName = "Dash") })
        {
            pickupType k = p.mainPickupType!;
            (p.finderIsVehicle, p.vehicle, p.player) = (true, car, f.Player);
            k.assignPickupObjectState();
            Assert.False(k.checkIfCanBePicked());
            Assert.Equal(1, p.amount);
        }
        f.H.Step();
        Assert.Empty(f.Lines.receivedLines);
    }

    /// <summary>
    /// Fuel is counted in units of 10: 3 units make 30, the tank takes 25, and the 5 left over
    /// count as one whole unit. The battery row has no units, so 25 - 10 = 15 remain. In both rows
    /// the pickup goes after the confirm, whatever is left.
    /// </summary>
    [Theory]
    // kind; amount taken, the pickup's amount after the check, the tank or battery after
    [InlineData("fuel", 25, 1, 100f)]     // 3 units of 10 into room for 25: 25 taken, 1 unit left, removed anyway
    [InlineData("energy", 10, 15, 100f)]  // 25 into a battery with room for 10
    public void A_driven_vehicle_takes_what_its_tank_or_battery_has_room_for_and_the_pickup_is_gone(string kind, int taken, int left, float after)
    {
        using var f = new PickupField();
        Entity car = f.H.Create("Car");
        var hud = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        pickUpObject p = kind == "fuel"
            ? f.Pickup<vehicleFuelPickup>("Jerrycan", 3, (pk, _) => (pk.useAmountPerUnit, pk.amountPerUnit) = (true, 10))
            : f.Pickup<energyPickup>("Battery", 25);
        // Set once the vehicle has started: its start fills the tank and the battery.
        (hud.maxFuelAmount, hud.fuelAmount, hud.auxFuelAmount) = (100f, 75f, 75f);
        (hud.maxBoostAmount, hud.boostAmount, hud.auxPowerAmount) = (100f, 90f, 90f);
        pickupType k = p.mainPickupType!;
        (p.finderIsVehicle, p.vehicle) = (true, car);
        k.assignPickupObjectState();
        Assert.True(k.checkIfCanBePicked());
        Assert.Equal((taken, left), (k.amountTaken, p.amount));
        k.confirmTakePickup();
        f.H.Step();
        Assert.True(p == null, "the pickup stayed");
        Assert.Equal(after, kind == "fuel" ? hud.fuelAmount : hud.boostAmount);
    }

    /// <summary>
    /// Of the 50 offered 20 fit, so 30 stay on the pickup and the event for a remaining amount
    /// fires exactly once. The step at the end makes sure that no delayed removal follows.
    /// </summary>
    [Fact]
    public void A_button_health_pickup_keeps_what_is_left_and_reports_it()
    {
        using var f = new PickupField(health: 80f);
        int remaining = 0;
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 50, (pickup, _) =>
        {
            pickup.pickUpOption = pickUpObject.pickUpMode.button;
            pickup.useEventOnRemainingAmount = true;
            pickup.eventOnRemainingAmount.AddListener(() => remaining++);
        });
        p.setCurrentUser(f.Player);
        Assert.False(p.touched);
        p.pickObjectByButton();
        Assert.Equal(100f, f.Health.getCurrentHealthAmount());
        Assert.Equal(30, p.amount);
        Assert.Equal(1, remaining);
        f.H.Step();
        Assert.True(p != null);
    }

    /// <summary>
    /// Examining takes one press and gives nothing. Cancelling returns to the start, so the next
    /// press examines again and only the one after it heals, from 60 to 70.
    /// </summary>
    [Fact]
    public void With_examine_the_first_use_examines_the_second_takes_and_cancel_ends_the_examine()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, (pickup, _) =>
        {
            pickup.pickUpOption = pickUpObject.pickUpMode.button;
            pickup.canBeExamined = true;
        });
        p.setCurrentUser(f.Player);
        p.pickObjectByButton();
        Assert.True(p.examiningObject);
        Assert.Equal(60f, f.Health.getCurrentHealthAmount());
        p.cancelPickObject();
        Assert.False(p.examiningObject);
        p.pickObjectByButton();
        p.pickObjectByButton();
        Assert.Equal(70f, f.Health.getCurrentHealthAmount());
    }

    /// <summary>
    /// Each action prepares a body that has a capsule collider. A player is a player tag on a solid
    /// collider; the same tag on a trigger is no player, and counts as AI only with a navigation
    /// agent. Tags of friends count as AI when characters may use the pickup, and an untagged body
    /// counts as neither.
    /// </summary>
    public static TheoryData<string, Action<Entity>, bool, bool, bool> Finders => new()
    {
        // who touches, usable by characters, player finder, AI finder
        { "the player", e => e.Tag = "Player", false, true, false },
        { "a trigger with the player tag", e => { e.Tag = "Player"; e.GetComponent<Collider>()!.IsTrigger = true; }, true, false, false },
        { "a trigger with the player tag and a navigation agent", e => { e.Tag = "Player"; e.GetComponent<Collider>()!.IsTrigger = true; e.AddComponent<AINavMesh>(); }, true, false, true },
        { "an enemy, characters not allowed", e => e.Tag = "enemy", false, false, false },
        { "a friend", e => e.Tag = "friend", true, false, true },
        { "an untagged body", e => { }, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Finders))]
    public void Detection_tells_players_from_ai_by_tag_trigger_and_navigation_agent(string _, Action<Entity> make, bool characters, bool isPlayer, bool isAI)
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, (pickup, _) => pickup.usableByCharacters = characters);
        Entity someone = f.H.Create("Someone");
        someone.AddComponent<CapsuleCollider>();
        make(someone);
        p.checkTriggerInfo(someone.GetComponent<Collider>());
        // Both flags are compared together, so a body taken for player and AI at once would fail.
        Assert.Equal((isPlayer, isAI), (p.finderIsPlayer, p.finderIsCharacter));
    }

    // A button pickup with no device of its own would have nothing to take it by when used: it answers the device
    // message itself. One with an electronic device beside it is taken through that device's events only.
    [Theory]
    [InlineData(false, 70f)]
    [InlineData(true, 60f)]
    public void The_device_message_takes_a_button_pickup_unless_its_own_device_does(bool ownDevice, float health)
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, (pickup, _) =>
        {
            pickup.pickUpOption = pickUpObject.pickUpMode.button;
            if (ownDevice) pickup.Entity.AddComponent<Orvane.Devices.electronicDevice>();
        });
        p.setCurrentUser(f.Player);
        // With no device of its own the pickup heals from 60 to 70 at once. With a device beside
        // it the message is ignored and health stays at 60, which prevents one use from being
        // handled twice.
        p.activateDevice();
        Assert.Equal(health, f.Health.getCurrentHealthAmount());
    }

    [Fact]
    public void A_players_own_reach_trigger_touching_first_does_not_keep_the_player_from_being_detected()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, (pickup, _) => pickup.pickUpOption = pickUpObject.pickUpMode.button);
        // A large trigger on the player carries the player's tag as well and may meet the pickup
        // before the body does. It must be ignored without being remembered as the last finder,
        // otherwise the player would be skipped afterwards.
        SphereCollider reach = f.Player.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        p.checkTriggerInfo(reach);
        Assert.False(p.finderIsPlayer);
        p.setCurrentUser(f.Player);
        Assert.True(p.finderIsPlayer);
        p.activateDevice();
        Assert.Equal(70f, f.Health.getCurrentHealthAmount());
    }

    /// <summary>
    /// The pickup remembers the last finder it detected and ignores the same one until another
    /// comes between. This keeps a player standing in the trigger from being checked over and over.
    /// </summary>
    [Fact]
    public void A_refused_player_is_not_detected_again_until_someone_else_was()
    {
        using var f = new PickupField(health: 100f);
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10);
        p.checkTriggerInfo(f.PlayerCollider);
        Assert.False(p.touched);
        f.Health.healthAmount = 50f;
        // Health and its promised counterpart are both lowered, so there is room for the medkit
        // now. The second touch is still ignored, which shows that the memory of the finder
        // decides and not a lack of room.
        f.Health.addAuxHealthAmount(-50f);
        p.checkTriggerInfo(f.PlayerCollider);
        Assert.False(p.touched);
        // Another finder (here a second player) in between lets the first be detected again.
        Entity other = f.H.Create("Other");
        other.Tag = "Player";
        other.AddComponent<CapsuleCollider>();
        p.checkTriggerInfo(other.GetComponent<Collider>());
        p.checkTriggerInfo(f.PlayerCollider);
        Assert.True(p.touched);
    }

    /// <summary>
    /// The flight of about 20 m takes roughly 80 frames, so after 3 frames the pickup is still far
    /// away. When the player is destroyed it keeps flying to the last target, arrives within 120
    /// frames and finishes without an exception.
    /// </summary>
    [Fact]
    public void A_finder_gone_during_the_flight_is_reached_at_its_last_place_and_the_take_confirmed()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 25, at: new Vector3(0f, 0f, 20f));
        p.checkTriggerInfo(f.PlayerCollider);
        f.H.Step(3);
        // Read before the player is destroyed, while the target still follows it: the point 1.5 m
        // above the origin.
        Vector3 lastTarget = p.pickUpTargetPosition;
        EngineObject.Destroy(f.Player);
        Assert.True(f.H.StepUntil(() => p == null, 120), "the pickup never reached the last target");
        Assert.DoesNotContain(f.H.Warnings, l => l.Contains("Exception"));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), lastTarget);
    }

    /// <summary>
    /// At 15 m/s a frame of 1/60 s covers 0.25 m. The player retreats about 0.167 m a frame, so the
    /// gap closes by only 2.5 m in 30 frames and the pickup cannot arrive. The lower bound also
    /// proves that it moved at full speed.
    /// </summary>
    [Fact]
    public void The_flight_covers_at_most_15_metres_a_second_whatever_the_finder_does()
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10, at: new Vector3(0f, 1.5f, -20f));
        p.checkTriggerInfo(f.PlayerCollider);
        float longest = 0f;
        for (int i = 0; i < 30 && p != null; i++)
        {
            Vector3 before = p.Transform.Position;
            // 10 m/s away from the pickup.
            f.Player.Transform.Position += new Vector3(0f, 0f, 10f / 60f);
            f.H.Step();
            if (p != null) longest = MathF.Max(longest, Vector3.Distance(before, p.Transform.Position));
        }
        Assert.True(p != null);
        Assert.InRange(longest, 0.249f, 0.2501f);
    }

    [Fact]
    public void Jetpack_fuel_fills_a_jetpack_and_a_player_without_one_cannot_take_it()
    {
        using var f = new PickupField();
        f.Jetpack.fuelCapacity = 100f;
        f.Jetpack.jetpackFuelAmount = 0;
        pickUpObject fuel = f.Pickup<jetpackFuelPickup>("Fuel", 40, (p, _) => p.pickUpOption = pickUpObject.pickUpMode.button);
        fuel.setCurrentUser(f.Player);
        fuel.pickObjectByButton();
        Assert.Equal(40f, f.Jetpack.jetpackFuelAmount);
        Assert.Equal(["Jetpack Fuel x 40"], f.Lines.receivedLines);

        // Only the hub's reference is cleared; the jetpack is still on the player. The pickup must
        // then be refused with its 40 intact and without a second line.
        f.Hub.mainJetpackSystem = null;
        pickUpObject more = f.Pickup<jetpackFuelPickup>("More Fuel", 40, (p, _) => p.pickUpOption = pickUpObject.pickUpMode.button);
        more.setCurrentUser(f.Player);
        more.pickObjectByButton();
        Assert.Equal(40, more.amount);
        Assert.Single(f.Lines.receivedLines);
        f.H.Step();
        Assert.True(more != null);
    }

    /// <summary>
    /// With storeTotalAmountPerUnit set, 3 units worth 10 each are recorded as 30, and the worth
    /// per unit becomes 0 so that it is not applied again. Otherwise the record holds 3 units and
    /// keeps 10 as their worth.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 10, 30, 0)]
    [InlineData(false, 3, 10, 3, 10)]
    public void A_record_storing_the_total_turns_units_into_their_worth_once(bool storeTotal, int units, int perUnit, int recordAmount, int recordPerUnit)
    {
        using var f = new PickupField();
        pickUpObject p = f.Pickup<healthPickup>("Ammo Box", units, (pickup, _) =>
        {
            Entity item = f.H.Create("Item");
            item.Transform.SetParent(pickup.Transform, false);
            inventoryObject record = item.AddComponent<inventoryObject>();
            record.inventoryObjectInfo.storeTotalAmountPerUnit = storeTotal;
            record.inventoryObjectInfo.amountPerUnit = perUnit;
        });
        inventoryInfo info = p.inventoryObjectManager!.inventoryObjectInfo;
        Assert.Equal((recordAmount, recordPerUnit), (info.amount, info.amountPerUnit));
        // A new amount later converts again with the same worth, never by the 0 left in the record.
        p.setNewAmount(units);
        Assert.Equal(recordAmount, info.amount);
    }

    /// <summary>
    /// The registry is created before the pickup so that the pickup can register with it on set-up.
    /// With the time scale at 0, removal of the entry cannot wait for game time: one step must be
    /// enough.
    /// </summary>
    [Fact]
    public void A_pickup_destroyed_while_the_game_is_frozen_leaves_no_entry_in_the_icon_registry()
    {
        using var f = new PickupField();
        pickUpManager registry = f.H.Create<pickUpManager>("Pickup Manager");
        f.H.Step();
        pickUpObject p = f.Pickup<healthPickup>("Medkit", 10);
        Assert.True(registry.isRegistered(p.Entity));
        f.H.Clock.TimeScale = 0f;
        Entity gone = p.Entity;
        EngineObject.Destroy(gone);
        f.H.Step();
        Assert.Empty(registry.pickUpIconList);
    }

    /// <summary>
    /// The entity has only a pickUpObject, without a kind or a trigger child. Each missing part
    /// gets its own warning with the entity's name, and a touch afterwards must neither throw, heal
    /// nor remove anything.
    /// </summary>
    [Fact]
    public void A_template_without_its_kind_or_trigger_is_named_and_stays_where_it_is()
    {
        using var f = new PickupField();
        Entity bare = f.H.Create("Bare Pickup");
        bare.AddComponent<pickUpObject>();
        f.H.Step();
        bare.GetComponent<pickUpObject>()!.checkTriggerInfo(f.PlayerCollider);
        f.H.Step();
        Assert.Contains(f.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Bare Pickup'") && l.Contains("pickupType"));
        Assert.Contains(f.H.Warnings, l => l.Contains("'Bare Pickup'") && l.Contains("trigger sphere"));
        Assert.True(bare != null);
        Assert.Equal(60f, f.Health.getCurrentHealthAmount());
    }
}

public sealed class PickupSteadyStateTests
{
    [Fact]
    public void Pickups_flying_to_a_moving_finder_allocate_nothing_per_frame()
    {
        using var f = new PickupField(health: 1f);
        // The maximum is far above the current health, so all 20 pickups find room and none is
        // refused at the touch.
        f.Health.maxHealthAmount = 1e6f;
        // At 15 m/s a flight of 2000 m takes over two minutes, which keeps all the pickups in the
        // air while the frames are measured.
        f.Player.Transform.Position = new Vector3(0f, 0f, 2000f);
        var flying = new List<pickUpObject>();
        for (int i = 0; i < 20; i++)
        {
            pickUpObject p = f.Pickup<healthPickup>("Medkit " + i, 1, at: new Vector3(i, 0f, 0f));
            p.checkTriggerInfo(f.PlayerCollider);
            p.gameObjectDetected = null;
            flying.Add(p);
        }
        void frames()
        {
            for (int i = 0; i < 30; i++)
            {
                // The finder moves 0.05 m each frame, so the target has to be worked out anew
                // every time and not just once at the start.
                f.Player.Transform.Position += new Vector3(0f, 0f, 0.05f);
                f.H.Step();
            }
        }
        // One unmeasured run first, so that work done only once does not count. The check after it
        // makes sure that the pickups really are flying.
        frames();
        Assert.All(flying, p => Assert.True(p.touched));
        Assert.Equal(0, Orvane.Engine.Testing.Allocations.InSecondOf(frames));
    }
}
