/*
 * Drives the quick mode change through its press, hold and release inputs and asserts the order of
 * calls it makes on the recording managers. A test fills the mode list, starts the scene, presses
 * a mode by name and, where the change needs time, steps the harness until it settles. The shared
 * call list is often cleared between phases, or its known beginning skipped, so that an assertion
 * sees just the later calls. The flag for a change in process and the weapon manager's three
 * quick-draw settings show whether a change has begun and been wound up.
 */
using Orvane.Character;

namespace Orvane.Framework.Tests.Character;

/// <summary>Quick modes: one press chooses and uses a way of fighting; the change settles before the weapon acts.</summary>
public sealed class QuickModeChangeTests
{
    /// <summary>
    /// Index 0 is the rifle and index 1 the punch; tests reach into the list by these positions.
    /// The optional set-up runs before the scene starts, so the settings it alters are already in
    /// place on the first step. Just the rifle is marked as enabled.
    /// </summary>
    static QuickModeScene rifleAndPunch(Action<quickPlayerModeChangeSystem>? setUp = null)
    {
        var s = new QuickModeScene();
        s.Quick.quickModeInfoList.Add(QuickModeScene.Firearm("Rifle", "Rifle"));
        s.Quick.quickModeInfoList.Add(QuickModeScene.Punch());
        s.Weapons.EnabledNames.Add("Rifle");
        setUp?.Invoke(s.Quick);
        return s.Started();
    }

    [Fact]
    public void A_firearm_mode_pressed_with_a_melee_weapon_in_hand_puts_it_away_switches_the_mode_selects_and_shoots_once_settled()
    {
        using var s = rifleAndPunch();
        s.Weapons.weaponsModeActive = false;
        s.Controller.playerUsingMeleeWeapons = true;

        s.Quick.inputActivateMode("Rifle");
        Assert.True(s.Quick.changeOfModeInProcess);
        Assert.True(s.Weapons.useQuickDrawWeapon && s.Weapons.forceWeaponToUseQuickDrawKeepWeaponActive && s.Weapons.ignoreUseDrawKeepWeaponAnimation);
        // The press itself makes these four calls, without any step: the melee weapon goes away
        // first, then the player mode changes, then the rifle is chosen. Shooting is left for
        // later.
        Assert.Equal(new[] { "melee.quick(True)", "melee.drawOrKeepWithoutInput", "mode(Weapons)", "weapons.select(Rifle)" }, s.Calls);

        s.H.StepSeconds(0.25f);
        Assert.DoesNotContain("weapons.shoot(True)", s.Calls);
        s.H.StepSeconds(0.15f);
        // The steps add up to 0.25 + 0.15 = 0.4 seconds, so the shot falls after the first and by
        // the second. Skipping the four calls of the press leaves what settling added: the shot
        // comes before the melee draw setting is restored.
        Assert.Equal(new[] { "weapons.shoot(True)", "melee.quickRestored" }, s.Calls.Skip(4));
        Assert.False(s.Quick.changeOfModeInProcess);
        Assert.False(s.Weapons.useQuickDrawWeapon || s.Weapons.forceWeaponToUseQuickDrawKeepWeaponActive || s.Weapons.ignoreUseDrawKeepWeaponAnimation);
        Assert.Empty(s.QuickWarnings());
    }

    /// <summary>
    /// Each row gives the configured time, a moment when the change must still be running and one
    /// when it must be over. With 5 seconds configured it is still running at 0.9 and finished by
    /// 1.1, which shows the cap of one second. With 0 there is no moment to check in between, and
    /// the change must be over within 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.25f, 0.4f)]
    [InlineData(5f, 0.9f, 1.1f)]
    [InlineData(0f, 0f, 0.05f)]
    public void The_change_settles_after_its_time_and_never_later_than_one_second(float settle, float notYet, float done)
    {
        using var s = rifleAndPunch(q => q.minWaitTimeToChangeMode = settle);
        s.Quick.inputActivateMode("Rifle");
        if (notYet > 0f)
        {
            s.H.StepSeconds(notYet);
            Assert.True(s.Quick.changeOfModeInProcess);
            // Time already stepped counts, so only the remainder is added: in the first row 0.4 -
            // 0.25 = 0.15 seconds.
            s.H.StepSeconds(done - notYet);
        }
        else s.H.StepSeconds(done);
        Assert.False(s.Quick.changeOfModeInProcess);
        Assert.Contains("weapons.shoot(True)", s.Calls);
    }

    [Theory]
    [InlineData(true, new[] { "weapons.shoot(True)", "weapons.shoot(False)" })]
    [InlineData(false, new[] { "weapons.shoot(True)" })]
    public void Pressing_the_current_firearm_mode_shoots_at_once_and_the_release_stops_only_with_press_down_and_up(bool downAndUp, string[] calls)
    {
        using var s = rifleAndPunch(q => q.quickModeInfoList[0].modeUsesPressDownAndUpInput = downAndUp);
        s.Quick.inputActivateMode("Rifle");
        // Half a second lets the first change settle, so the rifle is the current mode. Clearing
        // the calls afterwards leaves the second press and its release alone in the list, and with
        // no step after them any shot must come from the press itself.
        s.H.StepSeconds(0.5f);
        s.Calls.Clear();

        s.Quick.inputActivateMode("Rifle");
        s.Quick.inputActiveModePressUp("Rifle");
        Assert.Equal(calls, s.Calls);
    }

    [Theory]
    [InlineData(false, new[] { "weapons.shoot(True)" })]
    [InlineData(true, new[] { "weapons.shoot(True)", "weapons.shoot(False)" })]
    public void A_release_during_the_change_is_lost_unless_remembered_then_it_stops_the_shooting_right_after(bool remember, string[] shots)
    {
        using var s = rifleAndPunch(q => q.checkIfInputActiveModePressUpDuringModeCompleteCheck = remember);
        s.Quick.inputActivateMode("Rifle");
        s.H.StepSeconds(0.1f);
        // The release arrives at 0.1 seconds, while the change is still running, and the following
        // 0.4 seconds let it finish. The shot is fired in both rows; the option decides whether
        // the early release is then applied to it.
        s.Quick.inputActiveModePressUp("Rifle");
        s.H.StepSeconds(0.4f);
        Assert.Equal(shots, s.Of("weapons.shoot"));
        // A lost release leaves the rifle marked as pressed, because nothing has ended the press.
        // A remembered one clears the mark, and the stored name is emptied in both cases, so it
        // cannot be applied again to a later change.
        Assert.Equal(!remember, s.Quick.quickModeInfoList[0].pressDownActive);
        Assert.Equal(string.Empty, s.Quick.lastModeUsedOnInputActiveModePressUp);
    }

    [Fact]
    public void A_second_mode_releases_the_held_firearm_and_punches_with_its_events_in_order()
    {
        using var s = rifleAndPunch(q =>
        {
            q.quickModeInfoList[0].useEventsOnModeChange = true;
            q.quickModeInfoList[1].useEventsOnModeChange = true;
        });
        s.Quick.quickModeInfoList[0].eventOnUnSelectMode.AddListener(() => s.Calls.Add("rifle unselected"));
        s.Quick.quickModeInfoList[1].eventOnSelectMode.AddListener(() => s.Calls.Add("punch selected"));
        s.Quick.inputActivateMode("Rifle");
        s.H.StepSeconds(0.5f);
        s.Calls.Clear();

        s.Quick.inputActivateMode("Punch");
        // The rifle key was never released, so the stop call comes first, ahead of both events.
        // The unselect event precedes the select event, and the punch lands within the press, with
        // no step in between.
        Assert.Equal(new[] { "weapons.shoot(False)", "rifle unselected", "punch selected", "melee.quick(True)", "mode(Combat)", "combat.attack(Jab)", "melee.quickRestored" }, s.Calls);
        Assert.Equal("Punch", s.Quick.currentModeName);
        Assert.False(s.Quick.quickModeInfoList[0].isCurrentMode || s.Quick.quickModeInfoList[0].pressDownActive);
        Assert.False(s.Weapons.useQuickDrawWeapon, "a mode without a weapon leaves no quick draw behind");
    }

    [Fact]
    public void A_press_during_a_change_and_a_press_the_guard_refuses_do_nothing_and_say_why_only_with_the_trace_on()
    {
        using var s = rifleAndPunch(q => q.showDebugPrint = true);
        s.Quick.inputActivateMode("Rifle");
        int calls = s.Calls.Count;
        s.Quick.inputActivateMode("Punch");
        Assert.Equal(calls, s.Calls.Count);
        Assert.Contains(s.H.Console.Lines, l => l.Contains("change of mode in process, cancelling press up on mode Punch"));
        // The first change has to settle here; otherwise the next press would be refused for the
        // running change and not because the player can't move. Settling adds calls, which is why
        // the count is taken again below.
        s.H.StepSeconds(0.5f);

        s.Controller.canMove = false;
        calls = s.Calls.Count;
        s.Quick.inputActivateMode("Punch");
        Assert.Equal(calls, s.Calls.Count);
        Assert.Contains(s.H.Console.Lines, l => l.Contains("player can't move, cancelling"));

        using var quiet = rifleAndPunch();
        quiet.Quick.inputActivateMode("Rifle");
        quiet.Quick.inputActivateMode("Punch");
        Assert.DoesNotContain(quiet.H.Console.Lines, l => l.Contains("cancelling"));
    }

    [Fact]
    public void Holding_the_key_of_the_current_mode_allocates_nothing_each_frame()
    {
        using var s = rifleAndPunch();
        s.Quick.inputActivateMode("Rifle");
        s.H.StepSeconds(0.5f);
        void hold()
        {
            // No frame is stepped between the calls, so the measurement covers the input method
            // alone and not the rest of the scene.
            for (int i = 0; i < 60; i++) s.Quick.inputActiveModePressHold("Rifle");
        }
        hold();
        // One unmeasured run and one measured run come before the run that counts, so anything
        // allocated just once has had 120 calls to happen. The first figure only has to be
        // non-negative; the second must be exactly zero.
        long first = Orvane.Engine.Testing.Allocations.During(hold);
        long second = Orvane.Engine.Testing.Allocations.During(hold);
        Assert.True(first >= 0);
        Assert.Equal(0, second);
    }

    [Fact]
    public void Aborting_a_change_restores_the_draw_settings()
    {
        using var s = rifleAndPunch();
        s.Quick.inputActivateMode("Rifle");
        Assert.True(s.Weapons.useQuickDrawWeapon);
        s.H.StepSeconds(0.1f);

        s.Quick.stopUpdateCheckChangeOfModeRoutine();
        // Stepping well past the settling time proves that the stopped change does not fire a late
        // shot.
        s.H.StepSeconds(0.5f);
        Assert.False(s.Quick.changeOfModeInProcess);
        Assert.False(s.Weapons.useQuickDrawWeapon || s.Weapons.forceWeaponToUseQuickDrawKeepWeaponActive || s.Weapons.ignoreUseDrawKeepWeaponAnimation);
        Assert.Contains("melee.quickRestored", s.Calls);
        Assert.DoesNotContain("weapons.shoot(True)", s.Calls);
    }

    [Fact]
    public void A_melee_mode_with_its_weapon_in_hand_attacks_at_once_and_a_bow_mode_fires()
    {
        using var s = new QuickModeScene();
        s.Quick.quickModeInfoList.Add(new() { quickModeName = "Sword", useWeaponOnMode = true, weaponIsMelee = true, weaponNameToUse = "Sword" });
        s.Quick.quickModeInfoList.Add(new() { quickModeName = "Bow", useWeaponOnMode = true, weaponIsMelee = true, weaponIsBow = true, weaponNameToUse = "Bow" });
        foreach (string name in new[] { "Sword", "Bow" }) s.Melee.meleeWeaponGrabbedInfoList.Add(new() { Name = name, carryingWeapon = true });
        s.Started();
        s.Controller.playerUsingMeleeWeapons = true;
        // The sword is marked as the weapon in hand, so its mode has nothing to draw and attacks
        // within the press. The bow is carried but not in hand, so its mode goes through selection
        // and a change that takes time.
        s.Melee.meleeWeaponGrabbedInfoList[0].isCurrentWeapon = true;

        s.Quick.inputActivateMode("Sword");
        Assert.Equal(new[] { "melee.quick(True)", "melee.resetAttack", "melee.attack" }, s.Calls);
        Assert.False(s.Quick.changeOfModeInProcess);
        s.Calls.Clear();

        // A different melee weapon in hand: the bow is chosen, and fires once the change settles.
        s.Quick.inputActivateMode("Bow");
        Assert.Equal(new[] { "melee.quick(True)", "melee.resetAttack", "melee.select(Bow)" }, s.Calls);
        s.H.StepSeconds(0.5f);
        // The three calls of the press are skipped; the arrow and the restored draw setting belong
        // to the settling.
        Assert.Equal(new[] { "bow.fire", "melee.quickRestored" }, s.Calls.Skip(3));
        Assert.False(s.Bow.ignoreUseDrawHolsterActionAnimations);
    }

    [Fact]
    public void A_held_power_mode_shoots_while_held_and_its_release_restores_the_draw_settings()
    {
        using var s = new QuickModeScene();
        s.Quick.quickModeInfoList.Add(new() { quickModeName = "Blast", modeIsPower = true, setNewPower = true, powerNameToUse = "Blast", modeUsesPressDownAndUpInput = true, modeUsesPressHoldInput = true });
        s.Started();
        s.Quick.inputActivateMode("Blast");
        s.Quick.inputActiveModePressHold("Blast");
        Assert.True(s.Weapons.useQuickDrawWeapon, "the quick draw stays while the power is held");
        s.Quick.inputActiveModePressUp("Blast");
        // Everything here happens without a step: the power is chosen and shot in the press, and
        // the draw setting is restored only after the release has stopped the shot.
        Assert.Equal(new[] { "melee.quick(True)", "powers.select(Blast)", "powers.shoot(True)", "powers.hold", "powers.shoot(False)", "melee.quickRestored" }, s.Calls);
        Assert.False(s.Weapons.useQuickDrawWeapon);
    }

    [Fact]
    public void Through_the_quick_access_slots_a_found_firearm_is_selected_by_name_and_a_missing_one_takes_the_first()
    {
        using var s = new QuickModeScene(slots: true);
        s.Quick.quickModeInfoList.Add(QuickModeScene.Firearm("Rifle", "Rifle"));
        s.Quick.quickModeInfoList.Add(QuickModeScene.Firearm("Laser", "Laser"));
        s.Weapons.EnabledNames.Add("Rifle");
        s.Started();
        s.Quick.inputActivateMode("Rifle");
        s.H.StepSeconds(0.5f);
        s.Quick.inputActivateMode("Laser");
        // Only the rifle is enabled, so the laser is not found and the request falls back to the
        // first firearm. The second value recorded for the rifle is the slot system's
        // double-selection flag at the time of the call.
        Assert.Equal(new[] { "slots.select(Rifle,False)", "slots.firstFirearm" }, s.Of("slots."));
    }

    [Fact]
    public void Bad_scene_data_warns_once_naming_the_system_and_the_press_does_nothing()
    {
        using var s = new QuickModeScene();
        // Three faults are set up together: a weapon that is not enabled, a mode name used twice
        // and a negative time. The press by name reaches the first entry, whose weapon is the
        // missing one.
        s.Quick.quickModeInfoList.Add(QuickModeScene.Firearm("Rifle", "Missing Rifle"));
        s.Quick.quickModeInfoList.Add(QuickModeScene.Firearm("Rifle", "Rifle"));
        s.Quick.minWaitTimeToChangeMode = -1f;
        s.Started();

        s.Quick.inputActivateMode("Rifle");
        s.H.Step(2);
        s.Quick.inputActivateMode("Nobody");
        s.Quick.inputActivateMode("Rifle");
        s.H.Step(2);
        Assert.DoesNotContain(s.Calls, c => c.StartsWith("weapons.select", StringComparison.Ordinal));
        List<string> warnings = s.QuickWarnings();
        // The rifle mode is pressed twice, with steps in between, yet each message must appear
        // exactly once.
        Assert.Single(warnings, w => w.Contains("'Missing Rifle' is not found"));
        Assert.Single(warnings, w => w.Contains("'Rifle' is listed twice"));
        Assert.Single(warnings, w => w.Contains("minWaitTimeToChangeMode is -1"));
        Assert.False(s.Weapons.useQuickDrawWeapon);

        using var unwired = new QuickModeScene();
        unwired.Quick.quickModeInfoList.Add(QuickModeScene.Punch());
        // The reference is removed before the start, so the system never runs with a controller.
        // Two presses must give one warning and no calls.
        unwired.Quick.mainPlayerController = null;
        unwired.Started();
        unwired.Quick.inputActivateMode("Punch");
        unwired.Quick.inputActivateMode("Punch");
        Assert.Empty(unwired.Calls);
        Assert.Single(unwired.QuickWarnings(), w => w.Contains("mainPlayerController"));
    }
}
