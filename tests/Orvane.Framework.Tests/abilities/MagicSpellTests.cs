/*
 * Casts spells through a magic system on a mage and checks which spells fire, when, and what a
 * cast changes. Spell appends to the system's list and hooks the spell's used event, so the Cast
 * list records events in the order they fire, not the calls made. Tests set the options, usually
 * switch the system on, cast, and step the harness so that attack durations and event delays can
 * run out. Controller and Powers are read back for the animation set IDs and the energy left.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Casting from the spell list: the order, skipping, stepping, types, timing, energy and the mode's animation sets.</summary>
public sealed class MagicSpellTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly magicSpellActionSystem Magic;
    readonly playerController Controller;
    readonly otherPowers Powers;
    readonly List<string> Cast = new();

    public MagicSpellTests()
    {
        Entity c = H.Create("Mage");
        Controller = c.AddStillController();
        Powers = c.AddComponent<otherPowers>();
        // The powers component is disabled and serves here as the energy store that casts draw
        // from.
        Powers.Enabled = false;
        Powers.shootsettings.powerAmount = Powers.shootsettings.maxPowerAmount = 100f;
        Magic = c.AddComponent<magicSpellActionSystem>();
        Magic.mainPlayerController = Controller;
        Magic.mainOtherPowers = Powers;
        H.Step();
    }

    public void Dispose() => H.Dispose();

    magicSpellActionInfo Spell(string name, string type = "", float duration = 0.2f, bool enabled = true, float minDelay = 0f, float delay = 0f)
    {
        // Defaults give a spell that fires without delay and attacks for 0.2 s, so a test names
        // just the values it is about. The order of the Spell calls is the order of the list.
        var s = new magicSpellActionInfo { Name = name, magicTypeName = type, attackDuration = duration, magicEnabled = enabled, minDelayBeforeNextAttack = minDelay, delayToActiveEvent = delay };
        s.eventOnMagicUsed.AddListener(() => Cast.Add(name));
        Magic.magicSpellActionInfoList.Add(s);
        return s;
    }

    /// <summary>
    /// The default wait of 0.3 s outlasts the default attack of 0.2 s, so the next cast is not
    /// refused for an attack still running. A refused cast waits just as long, which matters when
    /// times are added up.
    /// </summary>
    void CastAndWait(string type = "", float wait = 0.3f)
    {
        Magic.useMagicSpell(type);
        H.StepSeconds(wait);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_lock_on_ends_strafe_mode_whether_or_not_the_magic_system_is_active(bool active)
    {
        Magic.enableOrDisableMagicSystem(active);
        Magic.deactivateStrafeModeOnLockOnTargetDeactivate = true;
        // Strafe mode is turned on after the magic system is set, so the flag checked below is
        // true in both rows before the lock is lost.
        Controller.activateOrDeactivateStrafeMode(true);
        Assert.True(Controller.strafeModeActivatedExternally);
        Magic.checkLookAtTargetDeactivateState();
        Assert.False(Controller.strafeModeActivatedExternally);
    }

    [Theory]
    [InlineData(new[] { true, true, true }, new[] { "1", "2", "3", "1" })]
    [InlineData(new[] { true, false, true }, new[] { "1", "3", "1", "3" })]
    [InlineData(new[] { false, true, false }, new[] { "2", "2", "2", "2" })]
    [InlineData(new[] { false, false, false }, new string[0])]
    public void Casts_take_the_enabled_spells_in_turn_and_wrap(bool[] enabled, string[] expected)
    {
        // Without types the first cast takes the spell at index 0 if it is enabled. With 1 and 3
        // enabled, four casts give 1, 3, 1, 3; with just one enabled, the search wraps back to
        // that same spell.
        Magic.enableOrDisableMagicSystem(true);
        for (int i = 0; i < enabled.Length; i++) Spell((i + 1).ToString(), enabled: enabled[i]);
        for (int i = 0; i < 4; i++) CastAndWait();
        Assert.Equal(expected, Cast);
    }

    [Fact]
    public void With_no_spell_every_cast_is_refused_and_stepping_does_nothing()
    {
        Magic.enableOrDisableMagicSystem(true);
        // Random choice is on as well, so picking an index from an empty list must be refused
        // rather than attempted.
        Magic.useRandomAttackIndex = true;
        Magic.useMagicSpell("");
        Magic.setNextAttackIndex();
        Magic.setPreviousAttackIndex();
        Magic.useAttackTypes = true;
        Magic.useMagicSpell("fire");
        Assert.False(Magic.attackInProcess);
        Assert.Equal(0, Magic.currentAttackIndex);
    }

    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    public void Stepping_wraps_at_both_ends(int from, bool next, int to)
    {
        for (int i = 0; i < 3; i++) Spell(i.ToString());
        // The index is set directly, so stepping is tested without a cast. With three spells,
        // stepping back from 0 gives 2 and stepping on from 2 gives 0.
        Magic.currentAttackIndex = from;
        if (next) Magic.setNextAttackIndex();
        else Magic.setPreviousAttackIndex();
        Assert.Equal(to, Magic.currentAttackIndex);
    }

    // The only spell of a type is not cast again within 0.4 s of its attack's end.
    [Theory]
    [InlineData(0.3f, new[] { "fire" })]
    [InlineData(0.5f, new[] { "fire", "fire" })]
    public void The_only_spell_of_a_type_waits_after_its_attack_ends(float after, string[] expected)
    {
        Magic.useAttackTypes = true;
        Magic.enableOrDisableMagicSystem(true);
        Spell("fire", "fire");
        Spell("ice", "ice");
        // More than 0.4 s of scene time passes before the first cast, so the wait under test can
        // be tied to the attack and not to the start of the scene.
        H.StepSeconds(0.5f);
        Magic.useMagicSpell("fire");
        // Stops on the frame that ends the attack, so the time in the row is measured from there
        // and not from the cast.
        Assert.True(H.StepUntil(() => !Magic.attackInProcess, 60));
        H.StepSeconds(after);
        Magic.useMagicSpell("fire");
        // Leaves time for an accepted second cast to log its event before the list is compared.
        H.StepSeconds(0.3f);
        Assert.Equal(expected, Cast);
    }

    [Fact]
    public void Types_pick_the_next_spell_of_the_type_in_stepping_order()
    {
        Magic.useAttackTypes = true;
        Magic.enableOrDisableMagicSystem(true);
        Spell("fire a", "fire");
        Spell("ice", "ice");
        Spell("fire b", "fire");
        H.StepSeconds(0.5f);
        // The search starts after the current index. From 0 it passes ice at 1 and takes "fire b"
        // at 2, then wraps to "fire a" at 0, then takes "fire b" again. These casts come about 0.1
        // s after the previous attack ended, and are accepted because the type has two spells.
        for (int i = 0; i < 3; i++) CastAndWait("fire");
        // The only spell of its type: refused so soon after any attack ended, cast once 0.4 s have passed.
        CastAndWait("ice");
        // About 0.1 s after the last fire attack, 0.3 s inside the refused cast and 0.3 s here
        // make 0.7 s, past the 0.4 s limit.
        H.StepSeconds(0.3f);
        CastAndWait("ice");
        Assert.Equal(new[] { "fire b", "fire a", "fire b", "ice" }, Cast);
    }

    [Theory]
    [InlineData(0.1f, 0f, 1)]
    [InlineData(0.5f, 1f, 1)]
    [InlineData(1.2f, 1f, 2)]
    public void A_cast_during_the_attack_or_within_the_minimum_delay_is_refused(float after, float minDelay, int casts)
    {
        // At 0.1 s the 0.3 s attack is still running; at 0.5 s it is over but the 1 s delay is
        // not. At 1.2 s the cast is accepted, so duration and delay are not added together: that
        // would take 1.3 s.
        Magic.enableOrDisableMagicSystem(true);
        Spell("1", duration: 0.3f, minDelay: minDelay);
        Spell("2", duration: 0.3f, minDelay: minDelay);
        Magic.useMagicSpell("");
        H.StepSeconds(after);
        Magic.useMagicSpell("");
        H.StepSeconds(0.1f);
        Assert.Equal(casts, Cast.Count);
    }

    [Fact]
    public void A_cast_spends_energy_unchecked_starts_its_remote_events_at_once_and_its_event_after_the_delay()
    {
        Magic.enableOrDisableMagicSystem(true);
        Magic.useEnergyOnMagic = true;
        Magic.generalEnergyUseMultiplier = 2f;
        Powers.shootsettings.powerAmount = 5f;
        var remote = Magic.Entity.AddComponent<remoteEventSystem>();
        var entry = new remoteEventSystem.eventInfo { Name = "glow" };
        entry.eventToActive.AddListener(() => Cast.Add("glow"));
        remote.eventInfoList.Add(entry);
        Magic.mainRemoteEventSystem = remote;
        Magic.useEventsOnAttack = true;
        Magic.eventOnAttackStart.AddListener(() => Cast.Add("start"));
        Magic.eventOnAttackEnd.AddListener(() => Cast.Add("end"));
        magicSpellActionInfo s = Spell("bolt", duration: 0.2f, delay: 0.5f);
        s.energyAmountUsed = 10f;
        s.useRemoteEvent = true;
        s.remoteEventNameList.Add("glow");
        Magic.useMagicSpell("");
        // No frame has been stepped since the cast, so the start event and the remote event must
        // come from within the call itself.
        Assert.Equal(new[] { "start", "glow" }, Cast);
        // The cost is 10 × 2 = 20 against 5 in store. The cast goes through and leaves −15, with
        // no check for enough energy and no stop at 0.
        Assert.Equal(-15f, Powers.shootsettings.powerAmount);
        H.StepSeconds(0.4f);
        // At 0.4 s the 0.2 s attack has ended but the 0.5 s delay has not, so the end event comes
        // before the spell's own event. The delayed event outlives the attack.
        Assert.Equal(new[] { "start", "glow", "end" }, Cast);
        H.StepSeconds(0.2f);
        Assert.Equal(new[] { "start", "glow", "end", "bolt" }, Cast);
    }

    [Fact]
    public void Switching_off_restores_the_strafe_and_crouch_sets_and_ends_the_attack()
    {
        Controller.setCurrentStrafeIDValue(2);
        Controller.setCurrentCrouchIDValue(1);
        Magic.useStrafeMode = true;
        Magic.strafeIDUsed = 5;
        Magic.setNewCrouchID = true;
        Magic.crouchIDUsed = 3;
        Magic.useEventsOnAttack = true;
        int ends = 0;
        Magic.eventOnAttackEnd.AddListener(() => ends++);
        Magic.enableOrDisableMagicSystem(true);
        Assert.Equal((5, 3), (Controller.getCurrentStrafeIDValue(), Controller.currentCrouchID));
        Spell("1", duration: 1f);
        Magic.useMagicSpell("");
        Magic.enableOrDisableMagicSystem(false);
        // The strafe ID returns to the 2 held before switching on, while the crouch ID ends at 0.
        Assert.Equal((2, 0), (Controller.getCurrentStrafeIDValue(), Controller.currentCrouchID));
        Assert.False(Magic.attackInProcess);
        // −1 marks that no strafe ID is being held for restoring.
        Assert.Equal(-1, Magic.previousStrafeID);
        Assert.Equal(1, ends);
        // Switching off twice must not raise the end event again, as the attack is already over.
        Magic.enableOrDisableMagicSystem(false);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_negative_duration_or_delay_warns_once_and_counts_as_zero()
    {
        Magic.enableOrDisableMagicSystem(true);
        Spell("1", duration: -1f, delay: -2f);
        // Waits of 0.05 s are enough just because duration and delay count as zero; both casts
        // fire, yet the bad values are reported a single time.
        CastAndWait(wait: 0.05f);
        CastAndWait(wait: 0.05f);
        Assert.Equal(new[] { "1", "1" }, Cast);
        Assert.Single(H.Warnings, w => w.Contains("magicSpellActionSystem"));
    }
}
