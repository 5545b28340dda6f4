/*
 * Checks how otherPowers enters, keeps and leaves aim mode, and what follows from it in the
 * cursor, the arm weight, the choice of arm, the arms pivot and the controller's flag. Unaimed
 * builds a PowerRange with an arm system and a hidden cursor and clears the aim, so tests start
 * from rest. They then press the aim button, call the component directly or play a short script of
 * presses, releases and waits. The last tests cover leaving the mode, a busy character and a
 * disabled player.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using otherPowers = Orvane.Powers.otherPowers;

namespace Orvane.Framework.Tests.Powers;

public sealed class PowerAimTests
{
    /// <summary>
    /// With freeFire false, the aim button or a direct call is the only way into aim mode, which
    /// keeps the short aim after a free shot out of those tests.
    /// </summary>
    static PowerRange Unaimed(bool freeFire = true)
    {
        var range = new PowerRange(arrange: r =>
        {
            r.Powers.IKManager = r.Caster.AddComponent<IKSystem>();
            r.Powers.canFirePowersWithoutAiming = freeFire;
            Entity cursor = r.H.Create("Power Cursor");
            // Hidden from the start, so that a visible cursor can only come from aiming.
            cursor.SetActive(false);
            r.Powers.settings.cursor = cursor;
        });
        // Cleared after the range is built, so that its setup cannot leave the character aiming.
        range.Powers.aimingInThirdPerson = false;
        return range;
    }

    [Fact]
    public void The_aim_button_turns_aim_mode_with_its_cursor_and_arm_on_and_off()
    {
        using var range = Unaimed(freeFire: false);
        otherPowers p = range.Powers;
        p.inputSetAimPowerState(true);
        Assert.True(p.isAimingPowerInThirdPerson());
        Assert.True(p.settings.cursor!.ActiveSelf);
        Assert.Equal(1f, p.IKManager!.IKWeightTargetValue);
        Assert.True(p.isUsingPowers());

        p.inputSetAimPowerState(false);
        Assert.False(p.isAimingPower());
        Assert.False(p.settings.cursor.ActiveSelf);
        Assert.Equal(0f, p.IKManager.IKWeightTargetValue);

        // Outside powers mode the button does nothing.
        p.setPowersModeState(false);
        p.inputSetAimPowerState(true);
        Assert.False(p.isAimingPower());
    }

    [Fact]
    public void Firing_without_aiming_aims_for_the_shot_and_ends_0_85_s_after_the_last_press()
    {
        using var range = Unaimed();
        otherPowers p = range.Powers;
        range.Play("P R");
        Assert.Equal(1, range.Fired);
        Assert.True(p.isAimingPowerInThirdPerson());
        Assert.True(p.checkToKeepPowersAfterAimingPowerFromShooting);

        // The second press comes 0.5 s after the first. The check 0.8 s later is about 1.3 s after
        // the first press, so aim still being on shows that each press restarts the 0.85 s;
        // another 0.1 s then passes it.
        range.Play("w0.5 P R w0.8");
        Assert.Equal(2, range.Fired);
        Assert.True(p.isAimingPowerInThirdPerson());
        range.Play("w0.1");
        Assert.False(p.isAimingPower());
        Assert.False(p.checkToKeepPowersAfterAimingPowerFromShooting);
    }

    [Fact]
    public void The_aim_button_during_a_kept_free_fire_aim_takes_aim_mode_over()
    {
        using var range = Unaimed();
        otherPowers p = range.Powers;
        range.Play("P R w0.3");
        p.inputSetAimPowerState(true);
        // The button came 0.3 s into the 0.85 s the shot keeps aim. Two more seconds go well past
        // that, so aim lasts only because the button now owns it and the keep flag was dropped.
        range.Play("w2");
        Assert.True(p.isAimingPowerInThirdPerson());
        Assert.False(p.checkToKeepPowersAfterAimingPowerFromShooting);
    }

    // Camera angles in turn (degrees, positive to the character's right): the arm used after each.
    [Theory]
    [InlineData(new[] { -100f }, new[] { false })]
    [InlineData(new[] { -100f, 100f }, new[] { false, true })]
    // Right behind the character (within the 10 degree band) the side served stays.
    [InlineData(new[] { -175f, -100f, 175f }, new[] { true, false, false })]
    [InlineData(new[] { 60f, -60f }, new[] { true, true })]
    public void Free_aim_switches_the_arm_past_70_degrees_but_not_right_behind(float[] angles, bool[] rightArm)
    {
        using var range = Unaimed();
        otherPowers p = range.Powers;
        for (int i = 0; i < angles.Length; i++)
        {
            // The arm carries over from angle to angle, starting with the right. With -175, -100,
            // 175: the first is in the band behind and keeps the right arm, -100 is past 70 on the
            // left and changes to the left arm, and 175 is in the band again, so the left arm
            // stays. 60 and -60 never pass 70.
            p.freeAimArmsAngle(angles[i]);
            Assert.Equal(rightArm[i], p.usingRightArm);
        }
    }

    [Fact]
    public void The_arms_pivot_follows_the_camera_but_never_beyond_60_degrees()
    {
        using var range = Unaimed();
        otherPowers p = range.Powers;
        p.useFreeAimMode = true;
        Entity pivot = range.H.Create("Arms Pivot");
        p.armsPivotRotationTransform = pivot.Transform;
        // The shot is what starts the aim that the pivot follows.
        range.Play("P");
        // The camera turned 90 degrees to the character's right.
        range.Camera.Transform.Rotation = Quat.Euler(new Vector3(0f, 90f, 0f));
        float previous = 0f;
        for (int i = 0; i < 60; i++)
        {
            range.H.Step();
            // Each step may move the pivot only onward and never beyond 60, although the camera is
            // at 90. The small tolerance absorbs float error.
            Assert.InRange(p.currentArmsPivotRotation, previous - 1e-4f, 60f + 1e-4f);
            previous = p.currentArmsPivotRotation;
        }
        // Zero decimals: the pivot approaches its limit, so it only has to round to 60 after these
        // steps.
        Assert.Equal(60f, p.currentArmsPivotRotation, 0);
        Assert.True(p.freeAimModeeActive);
    }

    // Each aim flag change reaches the controller, whichever view's flag it is.
    [Theory]
    [InlineData("first on", true)]
    [InlineData("first toggle", true)]
    [InlineData("third on", true)]
    [InlineData("third on, first off", false)]
    [InlineData("both, third off", false)]
    public void Every_change_of_an_aim_flag_is_mirrored_into_the_controller(string change, bool aimingPowers)
    {
        using var range = Unaimed(freeFire: false);
        otherPowers p = range.Powers;
        var controller = range.Caster.AddComponent<Orvane.Character.playerController>();
        p.playerControllerManager = controller;
        switch (change)
        {
            case "first on": p.aimOrKeepPowerInFirstPerson(true); break;
            case "first toggle":
                // aimOrKeepPower toggles the flag of the current view, so first person must be
                // chosen before the call.
                p.firstPersonActive = true;
                p.aimOrKeepPower();
                break;
            case "third on": p.aimOrKeepPowerInThirdPerson(true); break;
            case "third on, first off":
                p.aimOrKeepPowerInThirdPerson(true);
                p.aimOrKeepPowerInFirstPerson(false);
                break;
            case "both, third off": p.setAimOrKeepPowerState(true, false); break;
        }
        // The last flag written decides, not the two combined: with third person on and first
        // person then set off, the controller gets false although third person aim was never
        // ended.
        Assert.Equal(aimingPowers, controller.aimingPowers);
    }

    // Leaving the mode while aimed (its aim key gone with it) ends aim once; an aim ended before gets no second stop.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Leaving_the_powers_mode_while_aimed_ends_aim_once(bool aimedWhenLeaving, int stops)
    {
        using var range = Unaimed(freeFire: false);
        otherPowers p = range.Powers;
        int stopped = 0;
        p.useEventOnStartStopAim = true;
        p.eventOnStopAim.AddListener(() => stopped++);
        p.inputSetAimPowerState(true);
        if (!aimedWhenLeaving) p.deactivateAimMode();
        // Throws away the stop counted by deactivateAimMode above, so that only leaving the mode
        // is measured: 1 if still aimed, 0 if aim had already ended.
        stopped = 0;
        p.setPowersModeState(false);
        Assert.False(p.isAimingPower());
        Assert.False(p.settings.cursor!.ActiveSelf);
        Assert.Equal(stops, stopped);
    }

    // The manager's own busy test: a turn-based combat action counts too, where the controller's does not.
    [Theory]
    [InlineData("device")]
    [InlineData("turn combat action")]
    [InlineData("sub-menu")]
    [InlineData("player menu")]
    public void Powers_wait_while_the_character_is_busy(string busy)
    {
        using var range = Unaimed(freeFire: false);
        otherPowers p = range.Powers;
        var controller = range.Caster.AddComponent<Orvane.Character.playerController>();
        p.playerControllerManager = controller;
        range.H.Step();
        // The starting point: without a cause the character is not busy, so the true below comes
        // from the one flag set.
        Assert.False(p.playerCurrentlyBusy);
        switch (busy)
        {
            case "device": controller.usingDevice = true; break;
            case "turn combat action": controller.turnBasedCombatActionActive = true; break;
            case "sub-menu": controller.usingSubMenu = true; break;
            case "player menu": controller.playerMenuActive = true; break;
        }
        // playerCurrentlyBusy is a stored value, so the component needs a step to bring it up to
        // date with the flag.
        range.H.Step();
        Assert.True(p.playerIsBusy());
        Assert.True(p.playerCurrentlyBusy);
    }

    // Switched off while aiming, in either view: the arm lets go at once, weight and target alike.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_player_drops_the_power_arm(bool firstPerson)
    {
        using var range = Unaimed(freeFire: false);
        otherPowers p = range.Powers;
        p.inputSetAimPowerState(true);
        // Set after the button has started a third person aim, so the reset has to clear that flag
        // even when the view is now first person.
        p.firstPersonActive = firstPerson;
        IKSystem ik = p.IKManager!;
        ik.usingArms = true;
        // Weight and target are forced to full and no step follows, so the zeros below must be
        // written directly and cannot come from gradual blending.
        ik.IKWeight = 1f;
        ik.IKWeightTargetValue = 1f;

        p.resetPowerFiringAndAimingIfPlayerDisabled();

        Assert.False(ik.usingArms);
        Assert.Equal(0f, ik.IKWeight);
        Assert.Equal(0f, ik.IKWeightTargetValue);
        Assert.False(p.aimingInThirdPerson);
    }
}
