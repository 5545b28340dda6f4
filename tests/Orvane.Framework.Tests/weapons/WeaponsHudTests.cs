/*
 * Checks what the weapons manager shows and counts: the ammunition panel and its messages, rounds
 * looked up or added by weapon name, the change away from an empty weapon, and the stats that
 * alter damage, interval, magazine and spread. HudBench hangs texts, a slider and a message window
 * on the manager, lets the test adjust it and only then initializes it, so that the checks for
 * unset or wrong values see the adjustments. The ammunition tests use an Armory without a panel.
 * The stat tests use a FiringRange, where the damage is read from the hits on the wall.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The weapons panel of a character with a rifle and a pistol; the rifle current, holstered.</summary>
public sealed class HudBench : IDisposable
{
    public readonly Armory Armory;
    public readonly Entity Panel, Single, Dual, MessageWindow;
    public readonly Text Name, Ammo, Reserve, Right, Left, Message;
    public readonly Slider Slider;

    /// <summary>
    /// The callback runs after the references are set and before the manager is initialized. A test
    /// can therefore remove a reference or give a value that initialization has to reject; the same
    /// change made later would miss those checks.
    /// </summary>
    public HudBench(Action<playerWeaponsManager>? arrange = null)
    {
        Armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        playerWeaponsManager m = Armory.Manager;
        Panel = Armory.H.Create("Weapons Panel");
        Single = Child(Panel, "Single");
        Dual = Child(Panel, "Dual");
        m.weaponsHUD = Panel;
        m.singleWeaponHUD = Single;
        m.dualWeaponHUD = Dual;
        // Each element is kept both on the manager and in the bench, so a test reads what was
        // written without going through the manager.
        m.currentWeaponNameText = Name = Child(Single, "Name").AddComponent<Text>();
        m.currentWeaponAmmoText = Ammo = Child(Single, "Ammo").AddComponent<Text>();
        m.remainAmmoWeaponText = Reserve = Child(Single, "Reserve").AddComponent<Text>();
        m.ammoSlider = Slider = Child(Single, "Slider").AddComponent<Slider>();
        m.currentRightWeaponAmmoText = Right = Child(Dual, "Right").AddComponent<Text>();
        m.currentLeftWeaponAmmoText = Left = Child(Dual, "Left").AddComponent<Text>();
        MessageWindow = Armory.H.Create("Message Window");
        // The text hangs below the window because a message is written to a text found under the
        // panel passed to showObjectMessage.
        Message = Child(MessageWindow, "Message Text").AddComponent<Text>();
        MessageWindow.SetActive(false);
        m.weaponsMessageWindow = MessageWindow;
        arrange?.Invoke(m);
        m.initializePlayerWeaponsValues();
        Armory.H.Step(2);
        // The counts are set after initialization so that they are the ones the tests see. The two
        // weapons differ in both numbers, so texts that mixed them up would not match.
        Rifle.clipSize = 12;
        Rifle.remainAmmo = 30;
        Pistol.clipSize = 5;
        Pistol.remainAmmo = 7;
    }

    Entity Child(Entity parent, string name)
    {
        Entity e = Armory.H.Create(name);
        e.Transform.SetParent(parent.Transform);
        return e;
    }

    public playerWeaponsManager M => Armory.Manager;
    public weaponInfo Rifle => Armory["Rifle"].weaponSystemManager!.weaponSettings;
    public weaponInfo Pistol => Armory["Pistol"].weaponSystemManager!.weaponSettings;

    /// <summary>The rifle in the right hand, the pistol in the left.</summary>
    public void AsPair()
    {
        // The fields are set directly instead of drawing two weapons, so the texts depend on
        // nothing but the counts and the panel's settings.
        M.usingDualWeapon = true;
        M.currentRightWeaponSystem = Armory["Rifle"].weaponSystemManager;
        M.currentLeftWeaponSystem = Armory["Pistol"].weaponSystemManager;
    }

    public void Dispose() => Armory.Dispose();
}

public class WeaponsHudTests
{
    /// <summary>
    /// The two refreshes differ when the reserve is hidden: updateAmmo writes "12", while
    /// updateWeaponHUDInfo still writes "12/30". For a pair the same difference is "12" and "5"
    /// against "12/30" and "5/7".
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, string, string, string> Texts => new()
    {
        // row, dual, infinite, separate reserve text, show reserve, whole refresh (else the ammunition one): magazine, reserve, dual texts
        { "magazine and reserve", false, false, false, true, false, "12/30", "", "" },
        { "endless reserve", false, true, false, true, false, "12/Inf", "", "" },
        { "reserve apart", false, false, true, true, false, "12", "30", "" },
        { "endless reserve apart", false, true, true, true, false, "12", "Inf", "" },
        { "no reserve shown", false, false, false, false, false, "12", "", "" },
        { "no reserve shown, whole refresh", false, false, false, false, true, "12/30", "", "" },
        { "endless reserve apart, whole refresh", false, true, true, true, true, "12", "Inf", "" },
        { "pair", true, false, false, true, false, "", "", "12/30 5/7" },
        { "pair, endless", true, true, false, true, false, "", "", "12/Inf 5/7" },
        { "pair, no reserve shown", true, false, false, false, false, "", "", "12 5" },
        { "pair, whole refresh", true, false, false, false, true, "", "", "12/30 5/7" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_panel_writes_the_counts_as_its_settings_say(string row, bool dual, bool infinite, bool apart, bool showReserve, bool whole,
        string magazine, string reserve, string pair)
    {
        using var bench = new HudBench(m => { m.useRemainAmmoWeaponText = apart; m.showRemainAmmoText = showReserve; });
        // The rifle alone becomes endless, so in a pair the right text changes to "12/Inf" and the
        // pistol's stays "5/7".
        bench.Rifle.infiniteAmmo = infinite;
        if (dual) bench.AsPair();
        if (whole) bench.M.updateWeaponHUDInfo();
        else bench.M.updateAmmo();
        // Compared through Assert.True so that a failure names the row and the value found.
        Assert.True(magazine == bench.Ammo.Value, row + ": magazine " + bench.Ammo.Value);
        Assert.True(reserve == bench.Reserve.Value, row + ": reserve " + bench.Reserve.Value);
        // With a single weapon both hand texts are empty and join to one space; Trim turns that
        // into the empty string the rows expect.
        Assert.True(pair == (bench.Right.Value + " " + bench.Left.Value).Trim(), row + ": pair " + bench.Right.Value + " " + bench.Left.Value);
    }

    [Fact]
    public void A_draw_fills_the_panel_and_the_slider_and_shots_count_down()
    {
        using var bench = new HudBench();
        // The magazine size becomes the slider's maximum, and the rounds left in the magazine, 12,
        // become its value.
        bench.Rifle.ammoPerClip = 30;
        // The bench gives the manager no icon element, so the icon is switched off for this
        // weapon.
        bench.Rifle.showWeaponIconInHUD = false;
        bench.M.drawOrKeepWeapon(true);
        Assert.Equal(("Rifle", "12/30", 30f, 12f), (bench.Name.Value, bench.Ammo.Value, bench.Slider.MaxValue, bench.Slider.Value));
        Assert.True(bench.Panel.ActiveSelf && bench.Single.ActiveSelf && !bench.Dual.ActiveSelf);
        bench.Rifle.clipSize = 11;
        // No shot is fired: the count is lowered by hand, and this one call has to bring both the
        // text and the slider to 11.
        bench.M.updateAmmo();
        Assert.Equal(("11/30", 11f), (bench.Ammo.Value, bench.Slider.Value));
        bench.M.drawOrKeepWeapon(false);
        Assert.False(bench.Single.ActiveSelf);
    }

    [Fact]
    public void A_firearm_without_the_canvas_panel_never_shows_it_and_the_HUD_can_forbid_it()
    {
        using var bench = new HudBench();
        bench.Rifle.useCanvasHUD = false;
        bench.M.drawOrKeepWeapon(true);
        Assert.False(bench.Panel.ActiveSelf);
        // Kept before the setting changes, so that the next draw starts from a holstered weapon.
        bench.M.drawOrKeepWeapon(false);

        bench.Rifle.useCanvasHUD = true;
        bench.M.enableOrDisableHUD(false);
        bench.M.drawOrKeepWeapon(true);
        // Forbidding the HUD hides the panel but does not forget that it is wanted:
        // isWeaponsHUDActive stays true, and allowing the HUD again shows the panel without a new
        // draw.
        Assert.Equal((false, true), (bench.Panel.ActiveSelf, bench.M.isWeaponsHUDActive()));
        bench.M.enableOrDisableHUD(true);
        Assert.True(bench.Panel.ActiveSelf);
    }

    [Fact]
    public void The_panel_hides_three_seconds_after_a_draw_and_a_keep_stops_the_timer()
    {
        using var bench = new HudBench(m => m.disableWeaponsHUDAfterDelayEnabled = true);
        bench.M.drawOrKeepWeapon(true);
        // The checks at 2.9 and 3.1 seconds enclose the default delay of 3 seconds, which this
        // test does not set itself.
        bench.Armory.H.StepSeconds(2.9f);
        Assert.True(bench.Panel.ActiveSelf);
        bench.Armory.H.StepSeconds(0.2f);
        Assert.False(bench.Panel.ActiveSelf);

        // Hiding the panel leaves the rifle drawn, so it has to be kept before a new draw can
        // start the timer again.
        bench.M.drawOrKeepWeapon(false);
        bench.M.drawOrKeepWeapon(true);
        bench.Armory.H.StepSeconds(1f);
        bench.M.drawOrKeepWeapon(false);
        // The keep comes one second into the delay. A null field shows that the timer was dropped,
        // so it cannot hide the panel of a later draw.
        Assert.Null(bench.M.disableWeaponsHUDAfterDelayCoroutine);
    }

    [Fact]
    public void The_elements_follow_the_firearms_record()
    {
        using var bench = new HudBench();
        bench.Rifle.showWeaponNameInHUD = false;
        bench.Rifle.showWeaponAmmoSliderInHUD = false;
        // The rifle is never drawn here; the refresh alone applies the flags to the elements.
        bench.M.updateWeaponHUDInfo();
        Assert.Equal((false, false, true), (bench.Name.Entity.ActiveSelf, bench.Slider.Entity.ActiveSelf, bench.Ammo.Entity.ActiveSelf));
    }

    [Fact]
    public void A_second_message_replaces_the_first_at_once_with_its_own_full_duration()
    {
        using var bench = new HudBench();
        bench.M.showObjectMessage("first", 1f, bench.MessageWindow);
        bench.Armory.H.StepSeconds(0.8f);
        bench.M.showObjectMessage("second", 1f, bench.MessageWindow);
        bench.Armory.H.Step();
        Assert.Equal("second", bench.Message.Value);
        // The first message would end at 1.0 seconds and the second runs from 0.8 to about 1.8.
        // This check near 1.7 fails if the first one's timer still closes the window, and the next
        // near 1.9 comes after the second's end.
        bench.Armory.H.StepSeconds(0.9f);
        Assert.True(bench.MessageWindow.ActiveSelf);
        bench.Armory.H.StepSeconds(0.2f);
        Assert.False(bench.MessageWindow.ActiveSelf);
    }

    [Fact]
    public void Unset_or_wrong_panel_values_warn_and_skip_the_element()
    {
        using var bench = new HudBench(m =>
        {
            m.currentWeaponAmmoText = null;
            m.delayToDisableWeaponsHUD = -1f;
        });
        // Both warnings come from initialization inside the bench's constructor, before any
        // refresh is asked for.
        Assert.Single(bench.Armory.WarningsAbout("currentWeaponAmmoText"));
        Assert.Single(bench.Armory.WarningsAbout("delayToDisableWeaponsHUD -1"));
        // The negative delay is replaced by 3, not merely reported.
        Assert.Equal(3f, bench.M.delayToDisableWeaponsHUD);
        // The magazine text is missing now, so the refresh has to pass over it without an
        // exception.
        bench.M.updateAmmo();
        bench.M.showObjectMessage("nowhere", 1f, null);
        Entity bare = bench.Armory.H.Create("Bare Panel");
        // One call with two wrong inputs, a panel without a text and a negative duration. Each
        // gets its own warning, and the panel ends up hidden within the two steps that follow.
        bench.M.showObjectMessage("no text", -2f, bare);
        bench.Armory.H.Step(2);
        Assert.Single(bench.Armory.WarningsAbout("no message panel"));
        Assert.Single(bench.Armory.WarningsAbout("has no text below it"));
        Assert.Single(bench.Armory.WarningsAbout("message duration -2"));
        Assert.False(bare.ActiveSelf);
    }
}

public class AmmunitionByNameTests
{
    /// <summary>
    /// Initializes and steps the armory before handing it over. The tests rely on the first gun
    /// then being the current one.
    /// </summary>
    static Armory Owned(params Armory.Gun[] guns)
    {
        var armory = new Armory(guns);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        return armory;
    }

    static weaponInfo Settings(Armory armory, string name) => armory[name].weaponSystemManager!.weaponSettings;

    [Fact]
    public void Lookups_by_name_answer_minus_one_or_empty_for_no_weapon_and_ignore_case_for_ammunition()
    {
        using var armory = Owned(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2, Enabled: false));
        playerWeaponsManager m = armory.Manager;
        Settings(armory, "Rifle").ammoName = "Rifle Rounds";
        Settings(armory, "Rifle").useAmmoLimit = true;
        Settings(armory, "Rifle").ammoLimit = 50;
        Settings(armory, "Rifle").auxRemainAmmo = 30;
        Settings(armory, "Pistol").useAmmoLimit = true;
        // No gun is called Cannon. The counts answer -1, which cannot be confused with a weapon
        // that has 0 rounds, and the name lookup answers an empty string.
        Assert.Equal((-1, -1, -1, ""), (m.getAmmoAmountToMaximumLimit("Cannon"), m.getAllRemainAmmoOnWeapon("Cannon"),
            m.getWeaponAmmoAmountFromInventory("Cannon"), m.getWeaponNameByAmmoName("Cannon Rounds")));
        Assert.Equal("Rifle", m.getWeaponNameByAmmoName("rifle ROUNDS"));
        // The rifle has 30 rounds against a limit of 50, which leaves room for 20.
        Assert.Equal((20, true), (m.getAmmoAmountToMaximumLimit("Rifle"), m.hasAmmoLimit("Rifle")));
        // The limit queries see enabled weapons only; the rounds go to the weapon whatever its state.
        Assert.Equal((-1, false), (m.getAmmoAmountToMaximumLimit("Pistol"), m.hasAmmoLimit("Pistol")));
        // Magazine and reserve are added together: 12 + 30 = 42.
        Assert.Equal(42, m.getAllRemainAmmoOnWeapon("Pistol"));
        m.AddAmmo(5, "Pistol");
        // The added rounds go to the reserve, 30 + 5 = 35, and do not fill up the magazine.
        Assert.Equal(35, Settings(armory, "Pistol").remainAmmo);
    }

    [Fact]
    public void Rounds_added_by_amount_are_whole_to_the_weapon_in_hand_or_to_every_enabled_weapon()
    {
        using var armory = Owned(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2), new Armory.Gun("Cannon", 3, Enabled: false));
        playerWeaponsManager m = armory.Manager;
        // The fraction is cut off, not rounded: 2.9 adds 2 rounds, so the rifle's reserve goes
        // from 30 to 32 and the pistol's stays at 30.
        m.addAmmoToCurrentWeapon(2.9f);
        Assert.Equal((32, 30), (Settings(armory, "Rifle").remainAmmo, Settings(armory, "Pistol").remainAmmo));
        // 1.5 adds 1 round to the rifle and the pistol. The cannon is disabled and stays at 30.
        m.addAmmoForAllWeapons(1.5f);
        Assert.Equal((33, 31, 30), (Settings(armory, "Rifle").remainAmmo, Settings(armory, "Pistol").remainAmmo, Settings(armory, "Cannon").remainAmmo));
    }

    public static TheoryData<string, bool[], string> EmptyTrigger => new()
    {
        // rounds on keys 1 to 4 (the current one, key 3, is empty): the weapon changed to
        { "only key 2 has rounds: keys 4 and 1 are passed", [false, true, false, false], "Key 2" },
        { "key 1 comes before key 2 after the wrap", [true, true, false, false], "Key 1" },
        { "key 4 comes first", [true, true, false, true], "Key 4" },
        { "no rounds anywhere: nothing changes", [false, false, false, false], "Key 3" },
    };

    [Theory]
    [MemberData(nameof(EmptyTrigger))]
    public void An_empty_weapon_changes_to_the_next_key_with_rounds(string row, bool[] rounds, string expected)
    {
        using var armory = Owned(new Armory.Gun("Key 1", 1), new Armory.Gun("Key 2", 2), new Armory.Gun("Key 3", 3), new Armory.Gun("Key 4", 4));
        playerWeaponsManager m = armory.Manager;
        // The search wraps after this key, so from key 3 it tries 4, then 1, then 2.
        m.weaponsSlotsAmount = 4;
        for (int i = 0; i < 4; i++)
        {
            weaponInfo w = Settings(armory, "Key " + (i + 1));
            w.clipSize = rounds[i] ? 3 : 0;
            // With no reserve anywhere, a weapon counts as having rounds only by its magazine.
            w.remainAmmo = 0;
        }
        m.setWeaponByName("Key 3");
        m.changeToNextWeaponWithAmmo();
        // The change is spread over engine steps, so the current weapon is read after they have
        // run.
        armory.H.Step(5);
        Assert.True(expected == m.getCurrentWeaponName(), row + ": " + m.getCurrentWeaponName());
        // This holds for the row without rounds too: a search that finds nothing must not leave
        // the manager in the middle of a change.
        Assert.False(m.changingWeapon, row);
    }

    [Fact]
    public void An_empty_weapon_fires_the_scene_event_instead_when_asked()
    {
        using var armory = Owned(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        playerWeaponsManager m = armory.Manager;
        int events = 0;
        m.useEventOnEmptyAmmoOnCurrentWeapon = true;
        m.eventOnEmptyAmmoOnCurrentWeapon.AddListener(() => events++);
        m.changeToNextWeaponWithAmmo();
        m.checkWeaponStateOnEmptyAmmo();
        armory.H.Step(3);
        // Both calls raise the event, which makes 2, and neither changes the weapon although the
        // pistol has rounds.
        Assert.Equal((2, "Rifle"), (events, m.getCurrentWeaponName()));
    }

    [Fact]
    public void The_switches_reach_every_weapon_and_the_original_endless_state_comes_back()
    {
        // The pistol is disabled to show that the switches do not stop at the enabled weapons.
        using var armory = Owned(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2, Enabled: false));
        playerWeaponsManager m = armory.Manager;
        m.enableOrDisableInfiniteAmmoOnAllWeapons(true);
        m.setIgnoreUseAmmoActiveStateOnAllWeapons(true);
        m.setKillInOneShootToAllWeaponsState(true);
        m.setIgnoreReloadAnimationAndDelayActiveStateOnAllWeapons(true);
        foreach (IKWeaponSystem pose in armory.Poses)
        {
            playerWeaponSystem w = pose.weaponSystemManager!;
            Assert.True(w.weaponSettings.infiniteAmmo && w.ignoreUseAmmoActive && w.weaponSettings.killInOneShot && w.ignoreReloadAnimationAndDelayActive);
        }
        // Both weapons started without endless ammunition, so going back to the original state has
        // to leave it off for both.
        m.setOriginalInfiniteAmmo();
        Assert.DoesNotContain(armory.Poses, p => p.weaponSystemManager!.weaponSettings.infiniteAmmo);
    }
}

/// <summary>
/// The range's weapon is the baseline for these tests: 10 damage, 0.1 seconds between shots and 30
/// rounds in the magazine.
/// </summary>
public class WeaponStatTests
{
    [Fact]
    public void At_their_defaults_the_stats_leave_the_records_values()
    {
        using var range = new FiringRange();
        Assert.Equal((0.1f, 30), (range.Weapon.getFireRate(), range.Weapon.getMagazineCapacity()));
        range.Raised().Press();
        Assert.Equal(10f, range.WallHits.hits[0].amount);
    }

    [Fact]
    public void Damage_interval_and_magazine_follow_the_stats()
    {
        using var range = new FiringRange();
        playerWeaponsManager m = range.Manager;
        // The weapon reaches the stats through this reference, so it is set before any value that
        // depends on them is read.
        range.Weapon.weaponsManager = m;
        m.weaponStatIncreaseExtraDamageStat(5f);
        m.initializeDamageMultiplierStatAmount(2f);
        m.weaponStatIncreaseFireRateMultiplierStat(1f);
        m.weaponStatIncreaseMagazineExtraSizeStat(2.7f);
        // The increase methods add to the current value, so the fire rate multiplier goes from 1
        // to 2, while the initialize methods set it. The magazine stat is whole, so 2.7 counts as
        // 2.
        Assert.Equal((5f, 2f, 2f, 2), (m.getExtraDamageStat(), m.getDamageMultiplierStat(), m.getFireRateMultiplierStat(), m.getMagazineExtraSizeStat()));
        // The multiplier applies to the time between shots, 0.1 * 2 = 0.2, so a higher value fires
        // more slowly. The extra size is added: 30 + 2 = 32.
        Assert.Equal((0.2f, 32), (range.Weapon.getFireRate(), range.Weapon.getMagazineCapacity()));
        range.Raised().Press();
        // The extra damage is added before multiplying: (10 + 5) * 2 = 30. The other order would
        // give 25.
        Assert.Equal(30f, range.WallHits.hits[0].amount);
        m.initializeMagazineExtraSizeStatAmount(-1.9f);
        // Cut toward zero, so -1.9 becomes -1 and not -2. The value replaces the earlier 2 instead
        // of being added to it.
        Assert.Equal(-1, m.getMagazineExtraSizeStat());
    }

    [Fact]
    public void A_number_that_is_none_keeps_the_stat_with_a_warning()
    {
        using var range = new FiringRange();
        playerWeaponsManager m = range.Manager;
        m.weaponStatIncreaseDamageMultiplierStat(float.NaN);
        m.initializeSpreadMultiplierStatAmount(float.PositiveInfinity);
        m.setExternalSpreadMultiplier(float.NaN);
        // The refused numbers leave the starting values in place: 1 for both multipliers and 0 for
        // the external factor.
        Assert.Equal((1f, 1f, 0f), (m.getDamageMultiplierStat(), m.getSpreadMultiplierStat(), m.getExternalSpreadMultiplierValue()));
        Assert.Equal(3, range.H.Warnings.Count(l => l.Contains("the stat keeps")));
    }

    [Fact]
    public void The_reload_speed_stat_is_kept_but_changes_no_reload()
    {
        using var range = new FiringRange(w => w.weaponSettings.reloadTimeThirdPerson = 0.5f);
        range.Weapon.weaponsManager = range.Manager;
        range.Manager.weaponStatIncreaseExtraReloadSpeedStat(4f);
        // The stat itself does grow, from 1 to 5, so the unchanged reload below is not due to a
        // lost value.
        Assert.Equal(5f, range.Manager.getExtraReloadSpeedStat());
        range.Raised();
        range.Weapon.weaponSettings.clipSize = 10;
        range.Weapon.manualReload();
        // The reload takes 0.5 seconds: after 0.4 the magazine still holds 10, and after 0.6 it
        // holds 30. At five times the speed it would have been full by now.
        range.H.StepSeconds(0.4f);
        Assert.Equal(10, range.Weapon.weaponSettings.clipSize);
        range.H.StepSeconds(0.2f);
        Assert.Equal(30, range.Weapon.weaponSettings.clipSize);
    }

    [Theory]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(-1f, 0f, 2f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(1f, 3f, 6f)]
    [InlineData(0.5f, 2f, 2f)]
    public void Spread_takes_the_stat_above_zero_then_the_external_factor_when_not_zero(float stat, float external, float expected)
    {
        using var range = new FiringRange();
        range.Weapon.weaponsManager = range.Manager;
        // The fields are written directly, because the increase method adds to the starting value
        // and the rows need exact ones, including 0 and -1.
        range.Manager.spreadMultiplierStat = stat;
        range.Manager.externalSpreadMultiplier = external;
        // A stat of 0 or below is passed over, so 2 stays 2, and an external factor of 0 is passed
        // over as well. When both apply they multiply: 2 * 0.5 * 2 = 2.
        Assert.Equal(new System.Numerics.Vector3(expected, 0f, expected), range.Weapon.applySpreadStats(new System.Numerics.Vector3(2f, 0f, 2f)));
    }
}
