/*
 * Checks how much of a pickup a character can still take, and how refills, money and experience
 * are then given. For a pool, an amount-to-pick call answers with the smaller of the offer and the
 * room left, and adds it to the pool's aux amount, so that later pickups in the same frame see
 * less room. A set call afterwards changes the real amount. Money and experience have no such
 * step: their tests fix or repeat the random draw and check the rounding. Pocket, SceneHarness and
 * Armory each own a scene that the test disposes.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Powers;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Health;

public class AmountsToPickTests
{
    /// <summary>A character with stamina and oxygen on its hub, a health and shield, a money pocket; and, when asked, powers and a vehicle hub.</summary>
    sealed class Pocket : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly staminaSystem Stamina;
        public readonly oxygenSystem Oxygen;
        public readonly currencySystem Money;
        public readonly Orvane.Progression.playerExperienceSystem Experience;

        public Pocket()
        {
            Character = H.Create("Character");
            var hub = Character.AddComponent<playerComponentsManager>();
            Stamina = hub.mainStaminaSystem = Character.AddComponent<staminaSystem>();
            Oxygen = hub.mainOxygenSystem = Character.AddComponent<oxygenSystem>();
            (Stamina.staminaAmount, Oxygen.oxygenAmount) = (100f, 100f);
            Money = hub.mainCurrencySystem = Character.AddComponent<currencySystem>();
            Experience = hub.mainPlayerExperienceSystem = Character.AddComponent<Orvane.Progression.playerExperienceSystem>();
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("stamina")]
    [InlineData("oxygen")]
    public void Pickups_taken_in_one_frame_share_the_room_left_and_a_third_gets_nothing(string pool)
    {
        // Both fields are set to 60 because the room is counted from the aux amount, while the
        // real amount stays behind until the set call. Without that count each of the three offers
        // would see room for 40 and be granted 30.
        using var p = new Pocket();
        Func<float, float> pick;
        if (pool == "stamina")
        {
            p.Stamina.staminaAmount = p.Stamina.auxStaminaAmount = 60f;
            pick = a => applyDamage.getStaminaAmountToPick(p.Character, a);
        }
        else
        {
            p.Oxygen.oxygenAmount = p.Oxygen.auxOxygenAmount = 60f;
            pick = a => applyDamage.getOxygenAmountToPick(p.Character, a);
        }
        Assert.Equal(new[] { 30f, 10f, 0f }, new[] { pick(30f), pick(30f), pick(30f) });
        if (pool == "stamina")
        {
            applyDamage.setStamina(30f, p.Character, false);
            // The two grants of 30 and 10 are paid in one after the other and land exactly on 100.
            // The aux amount has to agree with that, or the room left would not read 0.
            applyDamage.setStamina(10f, p.Character, false);
            Assert.Equal((100f, 0f), (p.Stamina.staminaAmount, p.Stamina.getStaminaAmountToLimit()));
        }
        else
        {
            applyDamage.setOxygen(40f, p.Character);
            Assert.Equal((100f, 0f), (p.Oxygen.oxygenAmount, p.Oxygen.getOxygenAmountToLimit()));
        }
    }

    [Theory]
    [InlineData("health")]
    [InlineData("stamina")]
    [InlineData("oxygen")]
    [InlineData("energy")]
    public void A_maximum_lowered_below_what_is_held_leaves_no_room_and_a_negative_offer_gives_nothing(string pool)
    {
        // With 80 held and a maximum of 50, plain subtraction gives a room of -30. The call must
        // answer 0 and leave the aux amount at 80, since a negative grant would take from the
        // pool.
        using var p = new Pocket();
        Func<float, float> pick;
        Func<float> held;
        switch (pool)
        {
            case "health":
                health hp = p.Character.AddComponent<health>();
                (hp.maxHealthAmount, hp.healthAmount, hp.auxHealthAmount) = (50f, 80f, 80f);
                pick = a => applyDamage.getHealthAmountToPick(p.Character, a);
                held = () => hp.auxHealthAmount;
                break;
            case "stamina":
                (p.Stamina.originalStaminaAmount, p.Stamina.staminaAmount, p.Stamina.auxStaminaAmount) = (50f, 80f, 80f);
                pick = a => applyDamage.getStaminaAmountToPick(p.Character, a);
                held = () => p.Stamina.auxStaminaAmount;
                break;
            case "oxygen":
                (p.Oxygen.originalOxygenAmount, p.Oxygen.auxOxygenAmount) = (50f, 80f);
                pick = a => applyDamage.getOxygenAmountToPick(p.Character, a);
                held = () => p.Oxygen.auxOxygenAmount;
                break;
            default:
                otherPowers powers = p.Character.AddComponent<otherPowers>();
                (powers.shootsettings.maxPowerAmount, powers.shootsettings.powerAmount, powers.auxPowerAmount) = (50f, 80f, 80f);
                pick = a => applyDamage.getEnergyAmountToPick(p.Character, a);
                held = () => powers.auxPowerAmount;
                break;
        }
        // Read through a delegate each time, so that the later comparisons see the pool's current
        // aux amount and not a copy made when the pool was chosen.
        float before = held();
        Assert.Equal(0f, pick(20f));
        Assert.Equal(before, held());
        // The refusal of a negative offer with its warning is checked for stamina, oxygen and
        // energy only, so the health case ends here.
        if (pool == "health") return;
        // An offer below 0 is refused, with a warning.
        Assert.Equal(0f, pick(-20f));
        Assert.Equal(before, held());
        Assert.Contains(p.H.Warnings, w => w.Contains("'Character' (applyDamage): a " + pool + " refill of -20 was offered"));
    }

    [Fact]
    public void Energy_goes_to_the_character_s_powers_and_a_full_pool_gives_none_even_with_a_vehicle_hub()
    {
        using var p = new Pocket();
        otherPowers powers = p.Character.AddComponent<otherPowers>();
        (powers.shootsettings.maxPowerAmount, powers.shootsettings.powerAmount, powers.auxPowerAmount) = (100f, 100f, 100f);
        // The vehicle hub is empty, with room for 100. If a full character pool passed the offer
        // on, the answer would be 25 and the vehicle's aux amount would change.
        vehicleHUDManager vehicle = p.Character.AddComponent<vehicleHUDManager>();
        (vehicle.maxBoostAmount, vehicle.boostAmount, vehicle.auxPowerAmount) = (100f, 0f, 0f);
        Assert.Equal(0f, applyDamage.getEnergyAmountToPick(p.Character, 25f));
        Assert.Equal(0f, vehicle.auxPowerAmount);
        powers.shootsettings.powerAmount = powers.auxPowerAmount = 90f;
        // With 90 of 100 held, an offer of 25 is cut to 10, and the aux amount then stands at the
        // maximum.
        Assert.Equal(10f, applyDamage.getEnergyAmountToPick(p.Character, 25f));
        Assert.Equal((100f, 100f), (applyDamage.getAuxEnergyAmount(p.Character), applyDamage.getMaxEnergyAmount(p.Character)));
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(30f, 100f)]
    public void A_full_stamina_refill_gives_what_is_missing_once(float current, float after)
    {
        using var p = new Pocket();
        p.Stamina.staminaAmount = p.Stamina.auxStaminaAmount = current;
        // The last argument asks for a full refill, so the 5 is not what gets added: from 30 the
        // result is 100 and not 35. A pool already at 100 must not rise above it.
        applyDamage.setStamina(5f, p.Character, true);
        Assert.Equal(after, p.Stamina.staminaAmount);
    }

    /// <summary>
    /// A random source whose NextDouble returns the given value, which makes a draw from a range
    /// predictable. Only NextDouble is replaced, so a draw made through another Random method would
    /// not be fixed by it.
    /// </summary>
    sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }

    [Theory]
    [InlineData(0.0, 10f)]
    [InlineData(0.5, 10f)]
    [InlineData(0.75, 11f)]
    public void Money_from_a_range_is_a_whole_number_and_a_half_goes_to_the_even_neighbour(double draw, float money)
    {
        using var p = new Pocket();
        // The draw places the amount within the range 10 to 11: 0.5 gives 10.5, which rounds to
        // the even 10, and 0.75 gives 10.75, which rounds to 11. The plain amount of 3 has no part
        // in it.
        applyDamage.setMoney(3f, p.Character, true, new System.Numerics.Vector2(10f, 11f), new FixedDraw(draw));
        Assert.Equal(money, p.Money.currentMoneyAmount);
    }

    [Theory]
    [InlineData(0.5, 10f)]
    [InlineData(0.75, 11f)]
    public void Experience_from_a_range_is_drawn_and_rounded_as_money_is(double draw, float experience)
    {
        using var p = new Pocket();
        // Uses the same range and draws as the money test, so 10.5 has to become 10 here as well.
        // A change of rounding in one of them would show up in its own test.
        applyDamage.setExperience(3f, p.Character, p.Character.Transform, true, new System.Numerics.Vector2(10f, 11f), new FixedDraw(draw));
        Assert.Equal(experience, p.Experience.totalExperienceAmount);
    }

    [Fact]
    public void Experience_from_a_range_without_a_given_draw_still_draws_and_a_plain_amount_is_truncated()
    {
        using var p = new Pocket();
        // The draw is not controlled here, so it is repeated 20 times, with the total reset each
        // time so that every gift is seen alone. Either whole end of the range is accepted.
        for (int i = 0; i < 20; i++)
        {
            p.Experience.totalExperienceAmount = 0;
            applyDamage.setExperience(3f, p.Character, null, true, new System.Numerics.Vector2(10f, 11f));
            Assert.Contains(p.Experience.totalExperienceAmount, new[] { 10, 11 });
        }
        p.Experience.totalExperienceAmount = 0;
        // Without a range the fraction is cut off: 7.9 gives 7, where rounding would give 8.
        applyDamage.setExperience(7.9f, p.Character, null, false, default);
        Assert.Equal(7, p.Experience.totalExperienceAmount);
    }

    // Without a given source the draws come from the character's own stream: the same scene draws the same amounts,
    // and the stream runs on from one gift to the next rather than starting over.
    [Fact]
    public void Money_and_experience_from_a_range_without_a_given_draw_repeat_in_a_scene_built_alike_and_differ_gift_to_gift()
    {
        // Each call builds and disposes a scene of its own, so two calls compare two separate
        // runs. Money and experience are asked for in turn, and changing that order would change
        // which draw goes to which gift.
        static (float[] money, int[] experience) Gifts()
        {
            using var p = new Pocket();
            var money = new float[8];
            var experience = new int[8];
            for (int i = 0; i < 8; i++)
            {
                float before = p.Money.currentMoneyAmount;
                applyDamage.setMoney(0f, p.Character, true, new System.Numerics.Vector2(0f, 1000f));
                // The total keeps growing over the eight gifts, so each one is recorded as the
                // difference from the total before it.
                money[i] = p.Money.currentMoneyAmount - before;
                int had = p.Experience.totalExperienceAmount;
                applyDamage.setExperience(0f, p.Character, null, true, new System.Numerics.Vector2(0f, 1000f));
                experience[i] = p.Experience.totalExperienceAmount - had;
            }
            return (money, experience);
        }

        (float[] money, int[] experience) first = Gifts(), second = Gifts();
        Assert.Equal(first.money, second.money);
        Assert.Equal(first.experience, second.experience);
        // Equal runs alone would also pass if each gift restarted the stream and drew the same
        // number. More than one distinct amount rules that out.
        Assert.True(first.money.Distinct().Count() > 1, "every gift drew the same amount");
    }

    [Theory]
    // Asked with the character's root, where its health and shield are; asked with a limb, through the limb's receiver.
    [InlineData("root")]
    [InlineData("limb")]
    public void The_shield_s_room_is_found_from_the_root_or_from_a_limb_s_receiver_and_shared_by_one_frame_s_pickups(string askedWith)
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Character");
        health life = root.AddComponent<health>();
        life.useShield = true;
        shieldSystem shield = root.AddComponent<shieldSystem>();
        shield.mainHealth = life;
        shield.shieldAmount = 60f;
        shield.maxShieldAmount = 100f;
        // The link is set in both directions, so the shield can be reached from the health that a
        // limb's receiver points to, as well as from the root.
        life.mainShieldSystem = shield;
        Entity arm = h.Create("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var receiver = arm.AddComponent<characterDamageReceiver>();
        receiver.healthManager = life;
        receiver.character = root;
        receiver.characterAssigned = true;
        // The test never sets auxShieldAmount itself. After this step the grants count from the 60
        // held, as the first results of 30 and 10 show.
        h.Step();
        Entity asked = askedWith == "root" ? root : arm;
        Assert.Equal(new[] { 30f, 10f, 0f }, new[] { applyDamage.getShieldAmountToPick(asked, 30f), applyDamage.getShieldAmountToPick(asked, 30f), applyDamage.getShieldAmountToPick(asked, 30f) });
        Assert.Equal(100f, shield.auxShieldAmount);
        // An entity with neither a shield nor a receiver has no room to offer, so the answer is 0
        // and not an error.
        Assert.Equal(0f, applyDamage.getShieldAmountToPick(h.Create("Bare Crate"), 30f));
    }

    [Fact]
    public void Ammunition_goes_to_the_last_enabled_weapon_of_its_name_and_none_to_a_weapon_not_enabled()
    {
        // The third Pistol is the last of its name but is not enabled, so the second one, at index
        // 1, has to be chosen. The only Rifle is not enabled, which leaves its ammunition without
        // a taker.
        using var armory = new Armory(new Armory.Gun("Pistol", 1), new Armory.Gun("Pistol", 2), new Armory.Gun("Pistol", 3, Enabled: false), new Armory.Gun("Rifle", 4, Enabled: false));
        // ToArray copies the counts now. A lazy query would read them after the pickup, and the
        // differences below would all be 0.
        int[] before = armory.Poses.Select(w => w.weaponSystemManager!.weaponSettings.auxRemainAmmo).ToArray();
        // Read before the pickup, because taking ammunition may change the room that the console
        // line is expected to report.
        int room = armory.Poses[1].weaponSystemManager!.ammoAmountToMaximumLimit();
        Assert.Equal(7, applyDamage.getPlayerWeaponAmmoAmountToPick(armory.Manager, "Pistol", 7));
        // As the other refills do, it says the room it had and what it took.
        List<string> lines = armory.H.Console.Lines.ToList();
        int said = lines.FindLastIndex(l => l.Contains("amount to refill " + room, StringComparison.Ordinal));
        // Two console lines in a row are expected, the first with the room and the next ending in
        // the 7 taken. On failure the last four lines are shown.
        Assert.True(said >= 0 && said + 1 < lines.Count && lines[said + 1].EndsWith("7", StringComparison.Ordinal), string.Join(" | ", lines.TakeLast(4)));
        Assert.Equal(new[] { 0, 7, 0, 0 }, armory.Poses.Select((w, i) => w.weaponSystemManager!.weaponSettings.auxRemainAmmo - before[i]));
        Assert.Equal(0, applyDamage.getPlayerWeaponAmmoAmountToPick(armory.Manager, "Rifle", 7));
    }
}
