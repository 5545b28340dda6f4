/*
 * Checks the block of the weapon in the hand, from the input down to the protection, range angle
 * and reaction id that the character's health receives. Blocker builds a WeaponScene whose sword
 * and shield entry have values that differ from each other, and DrawShield puts a shield in front
 * of the sword, so an asserted number tells where it came from. Around that core the tests cover
 * how a block is refused, paused, remembered through an attack and raised again later, and what a
 * perfect block or a parry gives. One test uses a CarriedWeaponsScene instead, for a shield
 * carried without a weapon.
 */
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Blocking with the sword or a drawn shield: the values the health is given, the input that raises and lowers
/// the block, the input pause, and what a block gives back.</summary>
public sealed class MeleeWeaponBlockTests
{
    /// <summary>
    /// Keeps the last reaction id handed over. Lowering the block hands over -1, which is also the
    /// starting value, so a test of the lowering has to see another id first.
    /// </summary>
    sealed class RecordingHealth : health
    {
        public int BlockId = -1;
        public override void setHitReactionBlockIDValue(int newBlockID) => BlockId = newBlockID;
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose it, which the tests do with a using on
    /// the first item of the pair. The caller's setUp runs last and may change any value set here.
    /// </summary>
    static (WeaponScene s, RecordingHealth health) Blocker(Action<WeaponScene>? setUp = null)
    {
        // Filled inside the lambda, so the method relies on the WeaponScene constructor running
        // that lambda before it returns.
        RecordingHealth h = null!;
        var s = new WeaponScene(w =>
        {
            h = w.Character.AddComponent<RecordingHealth>();
            h.healthAmount = 50f;
            w.Melee.mainHealth = h;
            w.Sword.blockDamageProtectionAmount = 1f;
            w.Sword.reducedBlockDamageProtectionAmount = 0.4f;
            w.Sword.useMaxBlockRangeAngle = true;
            w.Sword.maxBlockRangeAngle = 120f;
            w.Sword.blockID = 4;
            var entry = w.Melee.grabbedWeaponInfoList[0];
            entry.weaponCanUseShield = true;
            entry.shieldIDFreeMovement = 7;
            entry.shieldIDStrafeMovement = 8;
            setUp?.Invoke(w);
        });
        return (s, h);
    }

    /// <summary>
    /// The carried flag and the protection values are in place before the shield is made active. A
    /// block raised afterwards takes 0.8 and 160 from here instead of the sword's 1 and 120.
    /// </summary>
    static void DrawShield(WeaponScene s)
    {
        s.Melee.carryingShield = true;
        s.Melee.setShieldProtectionValues(0.8f, 0.3f, true, 160f);
        s.Melee.setShieldActiveState(true);
    }

    /// <summary>
    /// The protection is that of the shield if one is drawn, else that of the sword, times the
    /// general multiplier: 1 * 0.5 = 0.5 in the second row. The id is 4 for the sword, and 7 or 8
    /// for the shield depending on strafe.
    /// </summary>
    [Theory]
    // case, shield, strafe, multiplier, protection, angle, id
    [InlineData("sword", false, false, 1f, 1f, 120f, 4)]
    [InlineData("sword at half protection", false, false, 0.5f, 0.5f, 120f, 4)]
    [InlineData("shield free", true, false, 1f, 0.8f, 160f, 7)]
    [InlineData("shield in strafe", true, true, 1f, 0.8f, 160f, 8)]
    public void Raising_the_block_hands_the_health_its_protection_angle_and_reaction_id(string rule, bool shield, bool strafe, float multiplier,
        float protection, float angle, int id)
    {
        var (s, h) = Blocker(w => w.Melee.generalBlockProtectionMultiplier = multiplier);
        using var _ = s;
        if (shield) DrawShield(s);
        s.Controller.strafeModeActive = strafe;
        s.Melee.inputActivateBlock();
        Assert.True(s.Melee.blockActive, rule);
        Assert.True(h.blockDamageActive);
        Assert.Equal(protection, h.blockDamageProtectionAmount, 4);
        Assert.Equal((true, angle, id), (h.useMaxBlockRangeAngle, h.maxBlockRangeAngle, h.BlockId));
        Assert.Equal(shield ? 2 : 0, s.Controller.currentShieldActive);

        s.Melee.inputDeactivateBlock();
        Assert.Equal((false, false, -1), (s.Melee.blockActive, h.blockDamageActive, h.BlockId));
        // Lowering the block leaves the shield drawn, so the value falls from 2 to 1 and not to 0.
        Assert.Equal(shield ? 1 : 0, s.Controller.currentShieldActive);
    }

    [Fact]
    public void The_reduced_protection_reaches_the_health_at_once_while_blocking()
    {
        var (s, h) = Blocker(w => w.Melee.generalBlockProtectionMultiplier = 0.5f);
        using var _ = s;
        s.Melee.inputActivateBlock();
        // The block stays up throughout, so the new value has to be pushed to the health by this
        // call. The multiplier applies to both amounts: 0.4 * 0.5 = 0.2 reduced and 1 * 0.5 = 0.5
        // regular.
        s.Melee.updateReducedBlockDamageProtectionValue();
        Assert.Equal(0.2f, h.blockDamageProtectionAmount, 4);
        s.Melee.updateRegularBlockDamageProtectionValue();
        Assert.Equal(0.5f, h.blockDamageProtectionAmount, 4);
    }

    [Fact]
    public void Leaving_strafe_while_blocking_with_the_shield_switches_to_the_free_reaction_id()
    {
        var (s, h) = Blocker();
        using var _ = s;
        DrawShield(s);
        s.Controller.strafeModeActive = true;
        s.Controller.lookAlwaysInCameraDirection = true;
        s.Melee.inputActivateBlock();
        Assert.Equal(8, h.BlockId);
        // strafeModeActive stays true, so it is the cleared look flag that makes
        // updateBlockShieldState hand over the free id 7 in place of 8.
        s.Controller.lookAlwaysInCameraDirection = false;
        s.Melee.updateBlockShieldState();
        Assert.Equal(7, h.BlockId);
    }

    [Theory]
    [InlineData("in the air")]
    [InlineData("thrown")]
    [InlineData("cutting mode")]
    [InlineData("on the body")]
    [InlineData("a weapon that cannot block")]
    public void Block_input_is_refused(string rule)
    {
        var (s, h) = Blocker();
        using var _ = s;
        switch (rule)
        {
            case "in the air": s.Controller.playerOnGround = false; break;
            case "thrown": s.Melee.objectThrown = true; break;
            case "cutting mode": s.Melee.cuttingModeActive = true; break;
            case "on the body": s.Sword.keepGrabbedObjectState = true; break;
            // Serves the row of the weapon that cannot block. A new row without a case of its own
            // would land here as well and pass for the wrong reason.
            default: s.Sword.canUseBlock = false; break;
        }
        s.Melee.inputActivateBlock();
        Assert.False(s.Melee.blockActive, rule);
        Assert.False(h.blockDamageActive);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_during_an_attack_raises_the_block_0_3_s_after_it_ends_unless_released(bool release, bool raised)
    {
        var (s, _) = Blocker();
        using var __ = s;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // The press cannot raise the block during the attack but is remembered; a release before
        // the end forgets it again.
        s.Melee.inputActivateBlock();
        if (release) s.Melee.inputDeactivateBlock();
        Assert.False(s.Melee.blockActive);
        s.StepFine(1.1f);
        Assert.False(s.Melee.blockActive);
        // At 1.45 s from the start the attack's end and the 0.3 s after it have both passed, so a
        // remembered press has to show by now.
        s.StepFine(0.35f);
        Assert.Equal(raised, s.Melee.blockActive);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("weapon let go")]
    public void A_block_input_pause_cut_short_gives_block_and_grab_input_back(string how)
    {
        var (s, _) = Blocker();
        using var __ = s;
        // 5 s is far longer than the test runs, so the pause cannot end by itself and the input
        // can come back only through the cut.
        s.Melee.disableBlockInputPausedStateWithDuration(5f);
        s.H.Step();
        Assert.True(s.Melee.blockInputPaused && s.Grab.grabObjectsInputPaused);
        s.Melee.inputActivateBlock();
        Assert.False(s.Melee.blockActive);

        if (how == "stopped") s.Melee.stopDisableBlockInputPausedStateWithDurationCoroutine();
        else s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(s.Melee.blockInputPaused, how);
        Assert.False(s.Grab.grabObjectsInputPaused, how);
        // Raising the block needs a weapon, so the press that proves the input works again is made
        // only where the weapon is still in the hand.
        if (how == "stopped")
        {
            s.Melee.inputActivateBlock();
            Assert.True(s.Melee.blockActive);
        }
    }

    [Fact]
    public void A_block_wanted_during_the_pause_comes_up_0_3_s_after_it()
    {
        var (s, _) = Blocker();
        using var __ = s;
        s.Melee.disableBlockInputPausedStateWithDuration(0.5f);
        // Set by hand, since a press during the pause is refused. The block is due at 0.5 + 0.3 =
        // 0.8 s: it is still down at 0.55 s and up at 0.85 s.
        s.Melee.blockActivePreviously = true;
        s.StepFine(0.55f);
        Assert.False(s.Melee.blockInputPaused);
        Assert.False(s.Melee.blockActive);
        s.StepFine(0.3f);
        Assert.True(s.Melee.blockActive);
    }

    /// <summary>
    /// An active override wins over the entry, 50 + 10 = 60; switched off, its value is ignored and
    /// the entry's 5 counts. An entry that does not heal, or heals by 0, leaves 50, and a full 100
    /// stays at 100.
    /// </summary>
    [Theory]
    // entry heals, entry amount, override on, override value, health before, health after
    [InlineData(true, 5f, true, 10f, 50f, 60f)]
    [InlineData(true, 5f, false, 10f, 50f, 55f)]
    [InlineData(false, 5f, false, 10f, 50f, 50f)]
    [InlineData(true, 5f, false, 0f, 100f, 100f)]
    [InlineData(true, 0f, false, 0f, 50f, 50f)]
    public void A_perfect_block_heals_by_the_override_or_the_entry_never_above_full(bool entryHeals, float entryAmount, bool overrideOn, float overrideValue,
        float before, float after)
    {
        var (s, h) = Blocker(w =>
        {
            var e = w.Melee.grabbedWeaponInfoList[0];
            e.getHealthFromPerfectBlocks = entryHeals;
            e.healthAmountFromPerfectBlocks = entryAmount;
        });
        using var _ = s;
        var fired = 0;
        s.Melee.useEventOnAttackBlockedPerfectly = true;
        s.Melee.eventOnAttackBlockedPerfectly.AddListener(() => fired++);
        s.Melee.setGetHealthFromPerfectBlocksActiveState(overrideOn);
        s.Melee.setHealthAmountFromPerfectBlocksValue(overrideValue);
        h.healthAmount = before;
        s.Melee.checkOnAttackBlockedPerfectly();
        Assert.Equal(after, h.healthAmount, 3);
        // The event fires once in every row, also where no health was gained, so it does not hang
        // on the healing.
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The time is counted from the start of an attack of 1 s, so 1.4 is 0.4 s after its end,
    /// inside the 0.5 s allowed, and 1.6 is 0.6 s after it, outside.
    /// </summary>
    [Theory]
    [InlineData("during the attack", 0.3f, true)]
    [InlineData("0.4 s after it", 1.4f, true)]
    [InlineData("0.6 s after it", 1.6f, false)]
    public void The_parry_event_fires_during_an_attack_or_within_0_5_s_after(string rule, float at, bool fires)
    {
        var (s, _) = Blocker();
        using var __ = s;
        int fired = 0;
        s.Melee.useEventToActivateParryStateIfAttackInProcess = true;
        s.Melee.eventToActivateParryStateIfAttackInProcess.AddListener(() => fired++);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.StepFine(at);
        s.Melee.checkIfActivateParryStateIfAttackInProcess();
        Assert.Equal(fires ? 1 : 0, fired);
        _ = rule;
    }

    [Fact]
    public void The_parry_event_needs_a_weapon_in_the_hand()
    {
        var (s, _) = Blocker();
        using var __ = s;
        int fired = 0;
        s.Melee.useEventToActivateParryStateIfAttackInProcess = true;
        s.Melee.eventToActivateParryStateIfAttackInProcess.AddListener(() => fired++);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        // Set after the weapon is gone, so that the removal cannot clear it. With an attack marked
        // as in process, the empty hand is what has to keep the event quiet.
        s.Melee.attackInProcess = true;
        s.Melee.checkIfActivateParryStateIfAttackInProcess();
        Assert.Equal(0, fired);
    }

    [Fact]
    public void The_animator_s_shield_value_is_0_none_drawn_1_drawn_2_blocking()
    {
        var (s, _) = Blocker();
        using var __ = s;
        Assert.Equal(0, s.Controller.currentShieldActive);
        DrawShield(s);
        Assert.Equal(1, s.Controller.currentShieldActive);
        s.Melee.inputActivateBlock();
        Assert.Equal(2, s.Controller.currentShieldActive);
        // The shield goes while the block is still up. The lowering after it has to give 0, where
        // a shield still drawn would give 1.
        s.Melee.setShieldActiveState(false);
        s.Melee.inputDeactivateBlock();
        Assert.Equal(0, s.Controller.currentShieldActive);
    }

    [Fact]
    public void A_shield_with_no_weapon_takes_the_empty_shield_only_weapon_and_taking_the_shield_away_puts_it_away()
    {
        // The entry has to be marked both as the empty shield-only weapon and as able to use a
        // shield, and its template has to be known to the manager under the entry's name, so that
        // drawing the shield can bring the weapon into the hand.
        using var s = new CarriedWeaponsScene(c =>
        {
            c.Melee.shieldCanBeUsedWithoutMeleeWeapon = true;
            c.Melee.grabbedWeaponInfoList[0].isEmptyWeaponToUseOnlyShield = true;
            c.Melee.grabbedWeaponInfoList[0].weaponCanUseShield = true;
            // The empty weapon's template goes by its entry's name.
            c.Manager.addNewMeleeWeaponPrefab(c.Weapon("Empty Hand Template", CarriedWeaponsScene.EntryName, new System.Numerics.Vector3(0f, -50f, 0f)),
                CarriedWeaponsScene.EntryName, false);
        });
        Entity shield = s.H.Create("Shield");
        s.Melee.setShieldInfo("Shield", shield, null, null, false, true);
        s.Melee.setShieldActiveState(true);
        Assert.Equal(CarriedWeaponsScene.EntryName, s.InHand());
        Assert.True(s.Melee.shieldActive);
        s.H.StepSeconds(0.3f);
        // The same call with its last argument false takes the shield away. The empty weapon was
        // there just to carry it, so it has to leave the hand and its entry must no longer count
        // as carried.
        s.Melee.setShieldInfo("Shield", shield, null, null, false, false);
        Assert.Equal("", s.InHand());
        Assert.False(s.Entry(CarriedWeaponsScene.EntryName).carryingWeapon);
        Assert.Contains("removing empty weapon used only when carrying just the shield", s.H.Console.Lines);
    }

    [Theory]
    [InlineData("raised, then lowered", true, new[] { "up", "down" })]
    // Every lowering tells it, also of a block that was not up.
    [InlineData("lowered without being raised", false, new[] { "down" })]
    public void Each_raising_and_each_lowering_of_the_block_fires_its_event(string situation, bool raise, string[] events)
    {
        var (s, _) = Blocker();
        using var _s = s;
        // Both listeners write to one list, so the order of the events is checked along with their
        // number.
        var fired = new List<string>();
        s.Melee.useEventsOnBlockDamage = true;
        s.Melee.eventOnBlockActivate.AddListener(() => fired.Add("up"));
        s.Melee.eventOnBlockDeactivate.AddListener(() => fired.Add("down"));
        if (raise) s.Melee.setBlockActiveState(true);
        s.Melee.disableBlockState();
        Assert.True(events.SequenceEqual(fired), situation + ": " + string.Join(", ", fired));
    }
}
