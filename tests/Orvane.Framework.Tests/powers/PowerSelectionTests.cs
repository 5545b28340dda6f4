/*
 * Checks how `otherPowers` picks its current power: by next and previous, number key, name, and
 * the enabling or unassigning of a power. No scene beyond the caster is needed, so each test gets
 * its powers from a short text that `Caster` turns into a list before the first choice is made.
 * Most tests then start from a known power, call one input and read `currentPowerName`. A power's
 * number key and its index in the list are separate things, and several checks depend on the
 * difference.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

public class PowerSelectionTests
{
    // Powers as "name:key" (a leading '-' for a disabled one) in four slots.
    static (SceneHarness h, otherPowers p) Caster(string powers, int slots = 4)
    {
        // Handed back undisposed, so each test must dispose it; they all do so with a `using`
        // block.
        var h = new SceneHarness();
        var p = h.Create<otherPowers>("Caster");
        p.shootsettings.powersSlotsAmount = slots;
        foreach (string entry in powers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "-Ice:2" becomes a disabled power named Ice on key 2: the dash is read first and
            // then trimmed, so it does not end up in the name.
            bool enabled = !entry.StartsWith('-');
            string[] parts = entry.TrimStart('-').Split(':');
            p.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = parts[0], numberKey = int.Parse(parts[1]), powerEnabled = enabled });
        }
        // Comes after the slots and the list are filled, since the first choice is made from them.
        p.initializeCurrentPower();
        h.Step();
        return (h, p);
    }

    // Start power, then next or previous: the power chosen.
    [Theory]
    [InlineData("Fire:1 Ice:2 Bolt:3 Wind:4", "Fire", true, "Ice")]
    [InlineData("Fire:1 Ice:2 Bolt:3 Wind:4", "Wind", true, "Fire")]
    [InlineData("Fire:1 Ice:2 Bolt:3 Wind:4", "Fire", false, "Wind")]
    // A key without an enabled power is skipped.
    [InlineData("Fire:1 -Ice:2 Bolt:3", "Fire", true, "Bolt")]
    [InlineData("Fire:1 Bolt:3", "Bolt", true, "Fire")]
    [InlineData("Fire:1 Bolt:3", "Fire", false, "Bolt")]
    public void Next_and_previous_wrap_between_the_first_and_last_slot_and_skip_empty_keys(string powers, string start, bool next, string expected)
    {
        var (h, p) = Caster(powers);
        using (h)
        {
            p.setCurrentPowerByName(start);
            // With "Fire:1 Bolt:3" in four slots, next from Bolt finds key 4 empty and wraps to
            // Fire on key 1; previous from Fire wraps to key 4, finds it empty and stops at Bolt
            // on key 3.
            if (next) p.chooseNextPower();
            else p.choosePreviousPower();
            Assert.Equal(expected, p.currentPowerName);
        }
    }

    [Fact]
    public void At_the_start_the_first_enabled_power_is_current_and_number_keys_and_names_select()
    {
        var (h, p) = Caster("-Fire:1 Ice:2 Bolt:3");
        using (h)
        {
            Assert.Equal("Ice", p.currentPowerName);
            p.selectPowerByNumberKey(3);
            Assert.Equal("Bolt", p.currentPowerName);
            // Key 1 belongs to the disabled Fire, so the choice is refused and Bolt stays, just as
            // with the unknown name below.
            p.selectPowerByNumberKey(1);
            Assert.Equal("Bolt", p.currentPowerName);
            p.setCurrentPowerByName("Nothing");
            Assert.Equal("Bolt", p.currentPowerName);
            // Enabling a power also makes it the current one, and the count rises from 2 to 3.
            p.enableRegularPowerListElement("Fire");
            Assert.Equal("Fire", p.currentPowerName);
            Assert.Equal(3, p.amountPowersEnabled);
        }
    }

    // A key bound past the digits chooses its slot's power only when the digit keys would.
    [Theory]
    [InlineData("in the powers mode", true, true, false, "Bolt")]
    [InlineData("outside the powers mode", false, true, false, "Fire")]
    [InlineData("number keys off", true, false, false, "Fire")]
    [InlineData("input paused", true, true, true, "Fire")]
    public void A_bound_slot_key_chooses_as_the_digit_keys_do(string name, bool powersMode, bool numberKeys, bool paused, string expected)
    {
        var (h, p) = Caster("Fire:1 Ice:2 Bolt:11", slots: 12);
        using (h)
        {
            p.powersModeActive = powersMode;
            p.changePowersWithNumberKeysActive = numberKeys;
            p.otherPowersInputPaused = paused;
            // Fire is current at the start, so a result of Fire means the key was refused. Each
            // refused row changes one flag from the row that succeeds.
            p.inputSelectPowerByNumberKey(11);
            // The row's name is the failure message, which tells the cases apart.
            Assert.True(expected == p.currentPowerName, name);
        }
    }

    [Fact]
    public void With_selection_changes_off_the_current_power_stays()
    {
        var (h, p) = Caster("Fire:1 Ice:2");
        using (h)
        {
            p.settings.changePowersEnabled = false;
            p.chooseNextPower();
            p.selectPowerByNumberKey(2);
            Assert.Equal("Fire", p.currentPowerName);
        }
    }

    [Fact]
    public void A_list_without_the_initial_power_leaves_none_current_with_a_warning_and_the_inputs_do_nothing()
    {
        var (h, p) = Caster("", slots: 2);
        using (h)
        {
            Assert.Null(p.currentPower);
            // Exactly one warning is expected from the start alone; the inputs that follow must
            // cope with having no current power.
            Assert.Single(h.Warnings, w => w.Contains("initialPowerIndex"));
            p.chooseNextPower();
            p.choosePreviousPower();
            p.selectPowerByNumberKey(1);
            Assert.Null(p.currentPower);
        }
    }

    [Fact]
    public void Unassigning_the_current_power_in_the_wheel_selects_the_previous_power_by_number_key()
    {
        var (h, p) = Caster("Fire:1 Ice:2 Bolt:3");
        using (h)
        {
            p.setCurrentPowerByName("Ice");
            // Switches off Ice, at list index 1 with key 2, while it is current. The choice falls
            // to the lower key, Fire on 1, and not to Bolt on 3.
            p.changePowerState(p.shootsettings.powersList[1], 2, false, -1);
            Assert.Equal("Fire", p.currentPowerName);
            Assert.Equal(2, p.amountPowersEnabled);
            // The result is a list index, not a key: Bolt on key 3 is still at index 2 because the
            // unassigned Ice keeps its place in the list. A key that no power has gives -1.
            Assert.Equal(2, p.getPowerIndexByNumberKey(3));
            Assert.Equal(-1, p.getPowerIndexByNumberKey(4));
        }
    }
}
