/*
 * Measures when the blade's trigger opens and closes and when the attack ends. Timeline starts an
 * attack, advances it in frames of 0.01 s and notes the first frame at which each change is seen;
 * the tests compare these times with the delays they set on the sword before it was taken. Because
 * the state is read after a frame, a delay of 0.2 s shows up at about 0.21 s. The tests on armour,
 * box size and messages step to a chosen moment instead, or count the scene's warnings.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The damage windows of a weapon attack, read on a clock of hundredths of a second.</summary>
public sealed class MeleeWeaponWindowTests
{
    /// <summary>When the blade's trigger first opens and first closes again after the attack input, and when the attack ends.</summary>
    static (float Open, float Close, float End) Timeline(WeaponScene s, float freezeFrom = -1f, float freezeFor = 0f)
    {
        // -1 means not seen. Each time is written once, so a window that opens again later does
        // not change the result.
        float open = -1f, close = -1f, end = -1f;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // 300 frames make 3 s, twice the latest closing delay used here. The time is multiplied
        // from the frame number, so rounding errors do not add up.
        for (int frame = 1; frame <= 300; frame++)
        {
            float t = frame * 0.01f;
            // Set before the step, so the frozen speed applies to the frame about to run. With 0.1
            // and 0.3 the frames after 0.1 s up to 0.4 s stand still; a negative freezeFrom
            // freezes nothing.
            s.Animator.Speed = freezeFrom >= 0f && t > freezeFrom && t <= freezeFrom + freezeFor ? 0f : 1f;
            s.StepFine(0.01f);
            if (open < 0f && s.Blade.currentlyEnabled) open = t;
            if (open >= 0f && close < 0f && !s.Blade.currentlyEnabled) close = t;
            if (end < 0f && !s.Melee.attackInProcess) end = t;
        }
        return (open, close, end);
    }

    /// <summary>
    /// The three rows give the same moments by different rules. An animation of 2 s at speed 2
    /// lasts 1 s, so a share of 0.2 falls at 0.2 s, and 20 percent is 20 / 100 of the same 1 s. If
    /// the speed were left out, both would open at 0.4 s.
    /// </summary>
    [Theory]
    [InlineData("seconds", false, false, 0.2f, 0.5f, 1f, 1f)]
    [InlineData("a share of the length", true, false, 0.2f, 0.5f, 2f, 2f)]
    [InlineData("percent of the length", true, true, 20f, 50f, 2f, 2f)]
    public void Steps_open_at_0_2_s_and_close_at_0_5_s_on_an_attack_of_1_s(string rule, bool percent, bool over100, float openAt, float closeAt,
        float duration, float speed)
    {
        using var s = new WeaponScene(w =>
        {
            w.Sword.useAnimationPercentageDuration = percent;
            w.Sword.useAnimationPercentageOver100 = over100;
            w.Sword.attackInfoList[0] = WeaponScene.Attack("Slash", 20f, duration, (openAt, true), (closeAt, false));
            w.Sword.attackInfoList[0].attackAnimationSpeed = speed;
        });
        var (open, close, end) = Timeline(s);
        // The first frame after the step's moment.
        Assert.True(MathF.Abs(open - 0.21f) < 0.015f, $"{rule}: opened at {open}");
        Assert.True(MathF.Abs(close - 0.51f) < 0.015f, $"{rule}: closed at {close}");
        Assert.True(end > 1f && end < 1.05f, $"{rule}: ended at {end}");
        // Shares say nothing; percents are above 1, and each step tells so.
        Assert.Equal(over100 ? 2 : 0, s.H.Warnings.Count(w => w.Contains(grabbedObjectMeleeAttackSystem.delayAboveOneWarning, StringComparison.Ordinal)));
        // The total equals the count above, so no other warning was raised.
        Assert.Equal(over100 ? 2 : 0, s.H.Warnings.Count());
    }

    [Fact]
    public void The_window_clock_stands_still_while_the_animation_is_frozen()
    {
        using var s = new WeaponScene();
        // The freeze begins before the window opens, so both moments move by its 0.3 s: 0.21
        // becomes 0.51 and 0.51 becomes 0.81.
        var (open, close, _) = Timeline(s, freezeFrom: 0.1f, freezeFor: 0.3f);
        Assert.True(MathF.Abs(open - 0.51f) < 0.02f, $"opened at {open}");
        Assert.True(MathF.Abs(close - 0.81f) < 0.02f, $"closed at {close}");
    }

    [Fact]
    public void A_delay_above_1_is_told_for_every_step_at_every_attack_and_used_as_it_is()
    {
        using var s = new WeaponScene(w =>
        {
            w.Sword.useAnimationPercentageDuration = true;
            w.Sword.useAnimationPercentageOver100 = true;
            // 150 percent of 1 s is 1.5 s, after the animation is over: the delay is not cut down
            // to the length, and the attack has to stay in process until then.
            w.Sword.attackInfoList[0] = WeaponScene.Attack("Slash", 20f, 1f, (20f, true), (150f, false));
            // The second run below plays the next attack of the list, so that one needs the same
            // two steps.
            w.Sword.attackInfoList[1] = WeaponScene.Attack("Slash", 20f, 1f, (20f, true), (150f, false));
        });
        var (_, close, end) = Timeline(s);
        Assert.True(MathF.Abs(close - 1.51f) < 0.015f, $"closed at {close}");
        Assert.True(end > 1.5f, $"ended at {end}: the attack waits for its windows");
        Timeline(s);
        // Both steps (20 and 150) of both attacks.
        Assert.Equal(4, s.H.Warnings.Count(w => w.Contains(grabbedObjectMeleeAttackSystem.delayAboveOneWarning, StringComparison.Ordinal)));
    }

    [Fact]
    public void While_a_window_is_open_the_deflecting_armour_is_on_and_sized_for_attacks()
    {
        using var s = new WeaponScene(w =>
        {
            Entity armor = w.H.Create("Sword Armour");
            armor.Transform.SetParent(w.Sword.Transform);
            armor.AddComponent<BoxCollider>().IsTrigger = true;
            w.Sword.mainArmoreSurfaceSystem = armor.AddComponent<Orvane.Weapons.armorSurfaceSystem>();
            w.Sword.deflectProjectilesEnabled = true;
            w.Sword.adjustTriggerScaleValuesEnabled = true;
            w.Sword.deflectProjectilesTriggerSize = new Vector3(0.4f, 0.4f, 1.5f);
            w.Sword.deflectProjectilesTriggerCenter = new Vector3(0f, 0f, 0.7f);
        });
        BoxCollider box = s.Sword.mainArmoreSurfaceSystem!.Entity.GetComponent<BoxCollider>()!;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.StepFine(0.1f);
        Assert.False(s.Sword.mainArmoreSurfaceSystem.armorActive);
        // Shows that the size was not there from the start, so the match further down comes from
        // the window opening.
        Assert.NotEqual(new Vector3(0.4f, 0.4f, 1.5f), box.Size);
        // 0.25 s in total, inside the window of 0.2 s to 0.5 s; the last step leads to 0.55 s,
        // just past it.
        s.StepFine(0.15f);
        Assert.True(s.Sword.mainArmoreSurfaceSystem.armorActive);
        Assert.Equal(new Vector3(0.4f, 0.4f, 1.5f), box.Size);
        Assert.Equal(new Vector3(0f, 0f, 0.7f), box.Center);
        s.StepFine(0.3f);
        Assert.False(s.Sword.mainArmoreSurfaceSystem.armorActive);
    }

    [Fact]
    public void An_attack_without_steps_ends_with_its_length_and_frees_grabbing()
    {
        using var s = new WeaponScene(w => w.Sword.attackInfoList[0].damageTriggerActiveInfoList.Clear());
        var (open, _, end) = Timeline(s);
        Assert.Equal(-1f, open);
        Assert.True(end > 1f && end < 1.05f, $"ended at {end}");
        // Grabbing is paused during an attack and must be released at its end, even though no
        // closing step ever ran.
        Assert.False(s.Grab.grabObjectsInputPaused);
    }

    [Fact]
    public void A_single_slash_opens_once_and_closes_once()
    {
        using var s = new WeaponScene(w =>
        {
            attackInfo a = w.Sword.attackInfoList[0];
            // The stock steps at 0.2 s and 0.5 s stay in the list, so times near 0.11 and 0.41
            // show that the single slash delays replace them.
            a.useSingleSlashDamageInfo = true;
            a.delayToActivateSingleSlashDamageTrigger = 0.1f;
            a.delayToDeactivateSingleSlashDamageTrigger = 0.4f;
        });
        var (open, close, _) = Timeline(s);
        Assert.True(MathF.Abs(open - 0.11f) < 0.015f && MathF.Abs(close - 0.41f) < 0.015f, $"{open} .. {close}");
    }

    [Fact]
    public void A_step_resizes_the_box_keeping_its_centre_for_a_zero_offset_and_the_end_gives_both_back()
    {
        using var s = new WeaponScene(w =>
        {
            // Inserted first to keep the steps in order of delay, 0.1 before 0.2. With
            // setOriginalScale off the new size stays until something gives the old one back.
            var grow = new damageTriggerActiveInfo { delayToActiveTrigger = 0.1f, setNewTriggerScale = true, setOriginalScale = false, newTriggerScale = new(0.5f, 0.5f, 2f) };
            w.Sword.attackInfoList[0].damageTriggerActiveInfoList.Insert(0, grow);
        });
        var centre = s.BladeBox.Center;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.StepFine(0.15f);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 2f), s.BladeBox.Size);
        Assert.Equal(centre, s.BladeBox.Center);
        // 1.15 s in total, past the end of the attack, which restores the box.
        s.StepFine(1f);
        Assert.Equal(new System.Numerics.Vector3(0.1f, 0.1f, 1f), s.BladeBox.Size);
    }

    [Fact]
    public void A_speed_of_0_counts_as_1_told_once_when_the_weapon_is_taken_so_the_attack_ends_and_the_weapon_can_be_dropped()
    {
        using var s = new WeaponScene(w => w.Sword.attackInfoList[0].attackAnimationSpeed = 0f);
        // Checked before any attack is started, so the warning comes from taking the weapon.
        // Dividing the length by a speed of 0 would give an attack that never ends.
        Assert.Single(s.H.Warnings, w => w.Contains("attackAnimationSpeed 0", StringComparison.Ordinal) && w.Contains("'Sword'", StringComparison.Ordinal));
        var (_, _, end) = Timeline(s);
        Assert.True(end > 1f && end < 1.05f, $"ended at {end}");
        Assert.False(s.Grab.grabObjectsInputPaused);
    }
}
