/*
 * Steps a quickPlayerModeChangeSystem through small rings of firearms and player modes, and checks
 * both the selection it settles on and the calls it makes on the way. The ring helper fills a
 * QuickModeScene, starts it and puts the character in the "Weapons" mode; step then asks for a
 * move and lets simulated time pass so that the next request is accepted. Expected calls are
 * compared as whole ordered arrays taken from the scene's log, so a repeated or extra select or
 * mode call fails a test as surely as a missing one.
 */
using Orvane.Character;

namespace Orvane.Framework.Tests.Character;

/// <summary>The ring of selections: next and previous step through firearms and modes, skipping what cannot be used.</summary>
public sealed class QuickSelectionTests
{
    /// <summary>
    /// Each firearm is enabled and given ammunition here, so a test that needs an unusable one must
    /// take that away afterwards.
    /// </summary>
    static QuickModeScene ring(params quickPlayerModeChangeSystem.selectionInfo[] entries)
    {
        var s = new QuickModeScene();
        s.Quick.selectionInfoEnabled = true;
        s.Quick.selectionInfoList.AddRange(entries);
        foreach (var e in entries)
            if (e.selectionIsWeapon)
            {
                s.Weapons.EnabledNames.Add(e.weaponName);
                s.Weapons.Ammo[e.weaponName] = (12, 30);
            }
        s.Started();
        // The player mode the character is in, as a started states manager has it.
        s.States.currentPlayersModeName = "Weapons";
        return s;
    }

    /// <summary>
    /// Half a second outlasts the wait between accepted requests; without it a second step in a row
    /// would be ignored.
    /// </summary>
    static void step(QuickModeScene s, bool next = true)
    {
        s.Quick.inputSetNextOrPreviousSelectionInfo(next);
        s.H.StepSeconds(0.5f);
    }

    [Fact]
    public void Stepping_a_ring_of_three_firearms_skips_the_empty_one_and_never_shoots()
    {
        using var s = ring(QuickModeScene.Gun("Rifle"), QuickModeScene.Gun("Launcher"), QuickModeScene.Gun("Pistol"));
        s.Weapons.Ammo["Launcher"] = (0, 0);
        s.Weapons.Holding("Rifle");
        s.Controller.weaponsManager = s.Weapons;

        // From Rifle in hand, the next entry is the empty Launcher, so the step goes on to Pistol.
        // The following step wraps past the end to Rifle, and the step back wraps the other way to
        // Pistol.
        step(s);
        Assert.Equal("Pistol", s.Quick.currentSelectionInfoName);
        step(s);
        Assert.Equal("Rifle", s.Quick.currentSelectionInfoName);
        step(s, next: false);
        Assert.Equal("Pistol", s.Quick.currentSelectionInfoName);
        Assert.Equal(new[] { "weapons.select(Pistol)", "weapons.select(Rifle)", "weapons.select(Pistol)" }, s.Of("weapons.select"));
        Assert.DoesNotContain("weapons.shoot(True)", s.Calls);
        Assert.False(s.Weapons.useQuickDrawWeapon);
    }

    [Fact]
    public void Two_steps_within_the_wait_the_second_is_ignored()
    {
        using var s = ring(QuickModeScene.Mode("Weapons"), QuickModeScene.Mode("Powers"), QuickModeScene.Mode("Combat"));
        s.Quick.inputSetNextOrPreviousSelectionInfo(true);
        s.H.StepSeconds(0.2f);
        // Requests come at 0, 0.2 and 0.4 s. The one at 0.2 s is dropped and the one at 0.4 s is
        // taken, although only 0.2 s separates these two, so an ignored request must not start the
        // wait again.
        s.Quick.inputSetNextOrPreviousSelectionInfo(true);
        Assert.Equal(new[] { "mode(Powers)" }, s.Of("mode("));
        s.H.StepSeconds(0.2f);
        s.Quick.inputSetNextOrPreviousSelectionInfo(true);
        Assert.Equal(new[] { "mode(Powers)", "mode(Combat)" }, s.Of("mode("));
    }

    [Fact]
    public void Disabling_the_current_selection_steps_on_and_enabling_one_makes_it_current()
    {
        using var s = ring(QuickModeScene.Mode("Weapons"), QuickModeScene.Mode("Powers"), QuickModeScene.Mode("Combat"));
        step(s);
        Assert.Equal("Powers", s.Quick.currentSelectionInfoName);

        // No time passes between these two calls and their checks: disabling and enabling change
        // the mode at once and are not held back by the wait that applies to stepping.
        s.Quick.setSelectionModeDisabled("Powers");
        Assert.Equal("Combat", s.Quick.currentSelectionInfoName);
        s.Quick.setSelectionModeEnabled("Powers");
        Assert.Equal("Powers", s.Quick.currentSelectionInfoName);
        Assert.Equal(new[] { "mode(Powers)", "mode(Combat)", "mode(Powers)" }, s.Of("mode("));
    }

    [Fact]
    public void An_empty_ring_and_a_ring_with_every_entry_disabled_change_nothing()
    {
        using var empty = ring();
        // With no entries there is nothing to wrap around to, so both directions have to return
        // before they search.
        empty.Quick.inputSetNextOrPreviousSelectionInfo(true);
        empty.Quick.inputSetNextOrPreviousSelectionInfo(false);
        Assert.Empty(empty.Calls);

        var off = QuickModeScene.Gun("Rifle");
        off.selectionEnabled = false;
        var alsoOff = QuickModeScene.Mode("Powers");
        alsoOff.selectionEnabled = false;
        // Here the ring has entries but none can be used, so the search has to end after going
        // round instead of looking for a usable one for ever.
        using var s = ring(off, alsoOff);
        step(s);
        step(s, next: false);
        Assert.Empty(s.Calls);
        Assert.Equal(string.Empty, s.Quick.currentSelectionInfoName);
        Assert.False(s.Weapons.useQuickDrawWeapon);
    }

    [Fact]
    public void Stepping_onto_the_current_selection_again_does_nothing_more()
    {
        using var s = ring(QuickModeScene.Mode("Weapons"), QuickModeScene.Mode("Powers"));
        s.States.currentPlayersModeName = "Weapons";
        // With the first entry disabled, Powers is the one choice left, so the second step comes
        // round to the entry it started from.
        s.Quick.selectionInfoList[0].selectionEnabled = false;
        step(s);
        Assert.Equal("Powers", s.Quick.currentSelectionInfoName);
        // Clearing the log drops the first step's mode change, so what is checked below comes from
        // the second step alone.
        s.Calls.Clear();
        step(s);
        Assert.Empty(s.Of("mode("));
    }

    [Fact]
    public void An_empty_firearm_in_hand_steps_the_selection_on()
    {
        using var s = ring(QuickModeScene.Gun("Rifle"), QuickModeScene.Mode("Powers"));
        s.Weapons.weaponsModeActive = true;
        s.Weapons.Holding("Launcher");
        step(s, next: false);
        Assert.Equal("Rifle", s.Quick.currentSelectionInfoName);
        s.Weapons.Holding("Rifle");
        // A first number of zero is enough to count as empty here, even with 5 beside it; the
        // check then moves from Rifle to the next entry, Powers.
        s.Weapons.Ammo["Rifle"] = (0, 5);

        s.Quick.checkToSelectNextSelectionOnWeaponAmmoEmpty();
        Assert.Equal("Powers", s.Quick.currentSelectionInfoName);
    }

    [Fact]
    public void At_start_up_the_selection_matching_the_player_mode_is_found_and_applied_after_half_a_second()
    {
        // Built without ring, because the start-up switches and the player mode must be set before
        // Started runs, while ring sets the mode after it.
        var s = new QuickModeScene();
        s.Quick.selectionInfoEnabled = true;
        s.Quick.checkCurrentSelectionInfoOnStart = true;
        s.Quick.activateSelectionOnStart = true;
        s.Quick.selectionInfoList.AddRange(new[] { QuickModeScene.Mode("Weapons"), QuickModeScene.Mode("Powers") });
        s.States.currentPlayersModeName = "Powers";
        using (s.Started())
        {
            // The checks at 0.3 s and 0.7 s lie on either side of the half second: the index is
            // still -1 at the first, and the selection is applied by the second.
            s.H.StepSeconds(0.3f);
            Assert.Equal(-1, s.Quick.currentSelectionInfoIndex);
            s.H.StepSeconds(0.4f);
            Assert.Equal("Powers", s.Quick.currentSelectionInfoName);
            Assert.Equal(new[] { "mode(Powers)" }, s.Of("mode("));
            // The start-up routine has to clear its own reference when it ends, or the system
            // would look as if it were still waiting.
            Assert.True(s.Quick.updateRoutine == null);
        }
    }
}
