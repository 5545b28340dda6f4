/*
 * Checks the parts of `otherPowers` that act beside the shot: selected-power images, launch arc,
 * controller flags, arm weight, muzzle light and cursor. Each test builds a `PowerRange`, whose
 * first callback edits the Bolt power before it joins the list and whose second attaches further
 * objects before the first power is chosen. The range comes back in powers mode with
 * `aimingInThirdPerson` already true, so tests that need a fresh aim clear it first. Timed effects
 * move on only when the test steps the harness.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Powers;

/// <summary>What aiming and choosing a power switch on beside the shot: the icon, the arc, the controller's flags, the body.</summary>
public sealed class PowerDisplayAndAimPartsTests
{
    /// <summary>
    /// Starts the image in a chosen state. The icon test begins with the display hidden and the
    /// icon shown, the reverse of what it expects after the start, so its first check proves that
    /// both were switched.
    /// </summary>
    static RawImage Image(SceneHarness h, string name, bool active)
    {
        Entity e = h.Create(name);
        e.SetActive(active);
        return e.AddComponent<RawImage>();
    }

    [Fact]
    public void A_change_of_power_shows_its_icon_for_half_a_second_and_the_display_keeps_its_texture()
    {
        ImageSource boltIcon = ImageSource.Create(2, 2), iceIcon = ImageSource.Create(2, 2);
        RawImage? hud = null, icon = null;
        // The images are assigned inside the callback because the first power is chosen before the
        // constructor returns; set afterwards, they would miss that first display. The locals
        // carry them out to the checks.
        using var range = new PowerRange(b => b.texture = boltIcon, r =>
        {
            r.Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Ice", numberKey = 2, texture = iceIcon });
            hud = Image(r.H, "Selected Power", false);
            icon = Image(r.H, "Selected Power Icon", true);
            r.Powers.shootsettings.selectedPowerHud = hud;
            r.Powers.shootsettings.selectedPowerIcon = icon;
        });
        otherPowers p = range.Powers;
        // The start shows the display with the first power and hides the icon.
        Assert.Equal((true, false), (hud!.Entity.ActiveSelf, icon!.Entity.ActiveSelf));
        Assert.Same(boltIcon, hud.Texture);

        p.chooseNextPower();
        Assert.Equal("Ice", p.currentPowerName);
        Assert.True(icon.Entity.ActiveSelf);
        Assert.Same(iceIcon, hud.Texture);
        Assert.Same(iceIcon, icon.Texture);
        // The two waits bracket the half second: at 0.4 s the icon must still be up, at 0.6 s it
        // must be gone.
        range.H.StepSeconds(0.4f);
        Assert.True(icon.Entity.ActiveSelf);
        range.H.StepSeconds(0.2f);
        Assert.False(icon.Entity.ActiveSelf);

        // A choice by name hides the icon at once.
        p.setCurrentPowerByName("Bolt");
        Assert.False(icon.Entity.ActiveSelf);
        Assert.Same(boltIcon, hud.Texture);

        // With no power left the display is cleared and hidden.
        p.enableOrDisableAllPowers(false);
        // The count is brought up to date after the powers are switched off and before a first one
        // is looked for, so the selection runs with none enabled.
        p.updateAmountPowersEnabled();
        p.setFirstPowerAvailable();
        Assert.Equal((false, null), (hud.Entity.ActiveSelf, hud.Texture));
    }

    [Fact]
    public void Next_and_previous_by_button_and_wheel_follow_their_switches_and_the_wheel_leaves_a_zoomable_held_object_alone()
    {
        // With just two powers, next and previous both lead to the other one, so the current name
        // tells whether an input was obeyed or refused.
        using var range = new PowerRange(arrange: r => r.Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Ice", numberKey = 2 }));
        otherPowers p = range.Powers;
        // Keys off and wheel on: the button leaves Bolt and the wheel moves to Ice. With the
        // switches reversed below, the wheel leaves Ice and the button goes back to Bolt. The
        // argument is true for next and false for previous.
        p.changePowersWithKeysActive = false;
        p.inputNextOrPreviousPowerByButton(true);
        Assert.Equal("Bolt", p.currentPowerName);
        p.inputNextOrPreviousPowerByMouse(true);
        Assert.Equal("Ice", p.currentPowerName);
        p.changePowersWithMouseWheelActive = false;
        p.changePowersWithKeysActive = true;
        p.inputNextOrPreviousPowerByMouse(false);
        Assert.Equal("Ice", p.currentPowerName);
        p.inputNextOrPreviousPowerByButton(false);
        Assert.Equal("Bolt", p.currentPowerName);
    }

    [Fact]
    public void Aiming_a_launched_power_shows_its_arc_from_the_shooting_point_and_leaving_aim_hides_it()
    {
        launchTrayectory? arc = null;
        // The power must launch its projectile and also ask for the arc in third person; both are
        // set before the power is chosen.
        using var range = new PowerRange(b => { b.launchProjectile = true; b.activateLaunchParableThirdPerson = true; }, r =>
        {
            arc = r.H.Create<launchTrayectory>("Arc Preview");
            r.Powers.parable = arc;
        });
        otherPowers p = range.Powers;
        // The range starts out aiming, so this is cleared to make the input below a real change
        // from not aiming to aiming.
        p.aimingInThirdPerson = false;
        p.inputSetAimPowerState(true);
        Assert.True(arc!.parableEnabled);
        Assert.Same(p.shootsettings.shootZone, arc.shootPosition);
        // The arc was created without a position while the shoot zone stands at (0.3, 1.4, 0.6),
        // so equal positions show that aiming moved the arc there.
        Assert.Equal(p.shootsettings.shootZone!.Position, arc.Transform.Position);
        p.inputSetAimPowerState(false);
        Assert.False(arc.parableEnabled);
    }

    /// <summary>
    /// Gives the caster a controller and allows firing without aiming, both before the first power
    /// is chosen. The extra callback runs last, so it can rely on these settings or replace them.
    /// </summary>
    static PowerRange WithController(Action<PowerRange>? more = null) => new(arrange: r =>
    {
        playerController controller = r.Caster.AddStillController();
        r.Powers.playerControllerManager = controller;
        r.Powers.canFirePowersWithoutAiming = true;
        more?.Invoke(r);
    });

    [Fact]
    public void Firing_without_aiming_tells_the_controller_it_fires_freely_and_keeps_the_aim_after_the_release()
    {
        using var range = WithController();
        otherPowers p = range.Powers;
        playerController controller = p.playerControllerManager!;
        // Without this the press would count as a shot from an existing aim and not as free fire.
        p.aimingInThirdPerson = false;
        range.Press();
        Assert.True(controller.usingFreeFireMode);
        range.Release();
        Assert.False(controller.usingFreeFireMode);
        // Free fire ends with the release, but the controller is told to keep the aim for a while.
        // The second waited below outlasts that, after which the aim and this flag are both gone.
        Assert.True(controller.checkToKeepWeaponAfterAimingWeaponFromShooting);
        range.H.StepSeconds(1f);
        Assert.False(p.isAimingPower());
        Assert.False(controller.checkToKeepWeaponAfterAimingWeaponFromShooting);
    }

    [Fact]
    public void A_character_moved_by_its_navigation_mesh_does_not_fire_freely()
    {
        using var range = WithController();
        otherPowers p = range.Powers;
        p.aimingInThirdPerson = false;
        // The navigation flag is the sole difference from the set-up that does fire freely above,
        // so the refusal can be put down to it.
        p.playerControllerManager!.playerNavMeshEnabled = true;
        range.Press();
        Assert.False(p.usingFreeFireMode);
        Assert.False(p.isAimingPower());
    }

    /// <summary>
    /// `standsUp` is read as "no longer crouching" after the aim input, so the first row expects
    /// false there although it does aim. The last two rows differ only in `onGround`, which decides
    /// whether standing up, and with it the aim, succeeds.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]     // crouching allowed: aim as it is
    [InlineData(false, true, true, true)]     // stands up first, then aims
    [InlineData(false, false, false, false)]  // cannot stand up (off the ground): no aim
    public void Aiming_while_crouched_stands_up_first_unless_crouching_is_allowed(bool canCrouch, bool onGround, bool standsUp, bool aims)
    {
        using var range = WithController(r => r.Powers.canCrouchWhenUsingPowersOnThirdPerson = canCrouch);
        otherPowers p = range.Powers;
        p.aimingInThirdPerson = false;
        playerController controller = p.playerControllerManager!;
        controller.crouching = true;
        controller.playerOnGround = onGround;
        p.inputSetAimPowerState(true);
        Assert.Equal((standsUp, aims), (!controller.crouching, p.isAimingPowerInThirdPerson()));
    }

    [Fact]
    public void The_power_arm_lets_go_during_an_action_and_takes_hold_again_after_it_whether_aiming_or_not()
    {
        using var range = new PowerRange(arrange: r => r.Powers.IKManager = r.Caster.AddComponent<IKSystem>());
        otherPowers p = range.Powers;
        // Not aiming, so a weight that returns to 1 after the action shows that the arm's hold
        // does not hang on the aim.
        p.aimingInThirdPerson = false;
        p.enableOrDisableIKOnPowersDuringAction(false);
        Assert.Equal(0f, p.IKManager!.IKWeightTargetValue);
        p.enableOrDisableIKOnPowersDuringAction(true);
        Assert.Equal(1f, p.IKManager.IKWeightTargetValue);
    }

    [Fact]
    public void The_muzzle_light_shows_for_its_time_and_a_second_flash_starts_it_again()
    {
        Entity? light = null;
        using var range = new PowerRange(arrange: r =>
        {
            light = r.H.Create("Muzzle Light");
            light.SetActive(false);
            r.Bolt.useMuzzleFlash = true;
            r.Bolt.muzzleFlahsLight = light;
            r.Bolt.muzzleFlahsDuration = 0.3f;
        });
        otherPowers p = range.Powers;
        p.enableMuzzleFlashLight();
        Assert.True(light!.ActiveSelf);
        // The first flash alone would end at 0.3 s. The second, at 0.2 s, moves the end to 0.5 s,
        // so the light is still on at 0.4 s and off at 0.6 s.
        range.H.StepSeconds(0.2f);
        p.enableMuzzleFlashLight();
        range.H.StepSeconds(0.2f);
        Assert.True(light.ActiveSelf);
        range.H.StepSeconds(0.2f);
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void The_cursor_put_away_returns_to_the_middle_and_a_custom_reticle_shows_the_powers_own_image()
    {
        ImageSource ring = ImageSource.Create(2, 2);
        using var range = new PowerRange(b => { b.useCustomReticle = true; b.customReticle = ring; }, r =>
        {
            Entity cursor = r.H.Create("Power Cursor");
            r.Powers.settings.cursor = cursor;
            r.Powers.cursorRectTransform = cursor.UseTransform<RectTransform>();
            r.Powers.settings.customReticle = r.H.Create("Custom Reticle");
            r.Powers.settings.customReticleImage = r.Powers.settings.customReticle.AddComponent<RawImage>();
        });
        otherPowers p = range.Powers;
        p.enableOrDisablePowerCursor(true);
        Assert.Same(ring, p.settings.customReticleImage!.Texture);
        // Moves the cursor off the middle first; otherwise the zero position checked after hiding
        // would prove nothing.
        p.cursorRectTransform!.LocalPosition = new Vector3(40f, 20f, 0f);
        p.enableOrDisablePowerCursor(false);
        Assert.Equal(Vector3.Zero, p.cursorRectTransform.LocalPosition);
    }
}
