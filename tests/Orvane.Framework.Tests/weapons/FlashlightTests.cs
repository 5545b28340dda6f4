/*
 * Checks a flashlight that draws its energy from the rifle's magazine, and the same component used
 * as a plain lamp. Fit hangs an inactive bulb and a battery slider on the ToolRange weapon,
 * applies the test's settings, then raises the weapon and steps once. Tests then switch the light,
 * step time and compare three things that must agree: the component's flags, whether the bulb
 * entity is active, and the rounds left. A reload is started on the weapon, not on the lamp, so
 * the lamp has to notice the new rounds in its own updates.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The flashlight on the rifle: its battery, its reload, its refusals, its turning, and the plain lamp.</summary>
public sealed class FlashlightTests
{
    sealed class Lamp
    {
        public flashlight Light = null!;
        public Entity Bulb = null!;
        public Slider Slider = null!;
    }

    /// <summary>
    /// Settings from the callback go in before the weapon is raised and the first step, so the
    /// component's first update already sees them.
    /// </summary>
    static Lamp Fit(ToolRange r, Action<flashlight>? setUp = null, bool raise = true)
    {
        var lamp = new Lamp();
        lamp.Bulb = r.H.Create("Bulb");
        lamp.Bulb.Transform.SetParent(r.Firing.Transform);
        lamp.Bulb.AddComponent<Light>().Intensity = 2f;
        // Starting inactive lets a test read from the bulb alone whether the flashlight has
        // switched it on.
        lamp.Bulb.SetActive(false);
        lamp.Slider = r.H.Create("Battery").AddComponent<Slider>();
        lamp.Light = r.Firing.AddComponent<flashlight>();
        lamp.Light.mainLight = lamp.Bulb;
        lamp.Light.useEnergyRate = 0.1f;
        lamp.Light.amountEnergyUsed = 1;
        lamp.Light.useFlashlightIndicatorPanel = true;
        lamp.Light.mainSlider = lamp.Slider;
        setUp?.Invoke(lamp.Light);
        if (raise) r.Range.Raised();
        r.H.Step();
        return lamp;
    }

    [Fact]
    public void On_it_draws_the_magazine_goes_out_when_empty_and_comes_back_by_itself_after_the_reload()
    {
        using var r = new ToolRange(clip: 3);
        Lamp lamp = Fit(r);
        lamp.Light.enableOrDisableFlashlightIndicator(true);
        lamp.Light.changeFlashLightState();
        Assert.True(lamp.Bulb.ActiveSelf);
        r.H.StepSeconds(0.6f);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
        Assert.False(lamp.Light.isActivated);
        Assert.False(lamp.Bulb.ActiveSelf);
        Assert.True(lamp.Light.reloading);
        Assert.Equal(0f, lamp.Slider.Value);
        r.Weapon.manualReload();
        Assert.True(r.H.StepUntil(() => !r.Weapon.reloading && r.Weapon.remainAmmoInClip(), 600));
        // The wait ends when the weapon is loaded; the lamp needs updates of its own after that to
        // see the rounds and relight.
        r.H.Step(2);
        // Nobody pressed the switch.
        Assert.True(lamp.Light.isActivated);
        Assert.True(lamp.Bulb.ActiveSelf);
        Assert.False(lamp.Light.reloading);
        Assert.Equal(30f, lamp.Slider.MaxValue);
        // The relit lamp is already drawing again, so up to three of the 30 rounds may be gone.
        Assert.InRange(lamp.Slider.Value, 27f, 30f);
    }

    // Off, it is out of the frame list; switched on it draws from that frame, and waiting for the reload keeps it called
    // whether or not its read-out is shown.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Off_it_is_not_called_and_on_it_runs_down_and_comes_back_after_the_reload(bool readOut)
    {
        using var r = new ToolRange(clip: 3);
        Lamp lamp = Fit(r, l => l.useFlashlightIndicatorPanel = readOut);
        r.H.Step();
        Assert.False(lamp.Light.InFrameList);
        lamp.Light.enableOrDisableFlashlightIndicator(readOut);
        // A shown read-out keeps the lamp called even while it is off, so the expected value is
        // readOut itself.
        Assert.Equal(readOut, lamp.Light.InFrameList);

        lamp.Light.changeFlashLightState();
        Assert.True(lamp.Light.InFrameList);
        // Draws fall at switch-on and again 0.1 s later, so 0.15 s takes two of the three rounds
        // and leaves 1.
        r.H.StepSeconds(0.15f);
        Assert.Equal(1, r.Weapon.getProjectilesInMagazine());
        r.H.StepSeconds(0.45f);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
        Assert.False(lamp.Light.isActivated);
        Assert.True(lamp.Light.reloading);
        r.H.Step(3);
        Assert.True(lamp.Light.InFrameList);

        r.Weapon.manualReload();
        Assert.True(r.H.StepUntil(() => !r.Weapon.reloading && r.Weapon.remainAmmoInClip(), 600));
        r.H.Step(2);
        Assert.True(lamp.Light.isActivated);
        Assert.True(lamp.Bulb.ActiveSelf);

        // Both reasons for being called, the light and the read-out, have to go before the lamp
        // leaves the frame list.
        lamp.Light.changeFlashLightState();
        lamp.Light.enableOrDisableFlashlightIndicator(false);
        r.H.Step();
        Assert.False(lamp.Light.InFrameList);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Switching_on_with_an_empty_magazine_is_refused_unless_the_energy_is_infinite(bool infinite, bool on)
    {
        using var r = new ToolRange(clip: 0);
        Lamp lamp = Fit(r, l => l.infiniteEnergy = infinite);
        lamp.Light.setFlashlightState(true);
        Assert.Equal(on, lamp.Light.isActivated);
        Assert.Equal(on, lamp.Bulb.ActiveSelf);
        // Stepping on shows that a refused lamp does not light late and that an infinite one does
        // not go out over an empty magazine.
        r.H.StepSeconds(0.3f);
        Assert.Equal(on, lamp.Light.isActivated);
    }

    [Fact]
    public void Disabled_it_refuses_the_switch_turn_on_and_showing_the_model()
    {
        using var r = new ToolRange();
        Entity model = r.H.Create("Lamp Model");
        // The model is hidden by the component's start-up, before any of the three calls below
        // tries to light the lamp or show it.
        Lamp lamp = Fit(r, l => { l.flashlightEnabled = false; l.flashlightMeshes = model; });
        Assert.False(model.ActiveSelf);
        lamp.Light.setFlashlightState(true);
        lamp.Light.turnOn();
        lamp.Light.enableOrDisableFlashlightMeshes(true);
        Assert.False(lamp.Light.isActivated);
        Assert.False(lamp.Bulb.ActiveSelf);
        Assert.False(model.ActiveSelf);
    }

    [Fact]
    public void A_plain_lamp_never_turns_never_draws_and_never_shows_battery()
    {
        using var r = new ToolRange(clip: 5);
        Lamp lamp = Fit(r, l => l.usedThroughWeaponSystem = false);
        lamp.Light.enableOrDisableFlashlightIndicator(true);
        lamp.Light.setFlashlightState(true);
        // Turning the camera gives a weapon-mounted light something to follow; the bulb keeping
        // its identity rotation shows that a plain lamp does not. One second would also have
        // drained all five rounds at the rate Fit sets.
        r.Camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        r.H.StepSeconds(1f);
        Assert.True(lamp.Light.isActivated);
        Assert.Equal(5, r.Weapon.getProjectilesInMagazine());
        Assert.Equal(Quaternion.Identity, lamp.Bulb.Transform.LocalRotation);
        Assert.Equal(0f, lamp.Slider.Value);
    }

    [Fact]
    public void Aimed_the_light_turns_toward_where_the_camera_looks_and_back_home_when_lowered()
    {
        using var r = new ToolRange();
        // Infinite energy keeps the light from going out during the two seconds of turning.
        Lamp lamp = Fit(r, l => l.infiniteEnergy = true);
        r.Range.Manager.aimingInThirdPerson = true;
        lamp.Light.setFlashlightState(true);
        Quaternion look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        r.Camera.Rotation = look;
        r.H.StepSeconds(1f);
        // A dot product above 0.999 puts the two directions within about 2.6 degrees of each
        // other.
        Assert.True(Vector3.Dot(lamp.Bulb.Transform.Forward, r.Camera.Forward) > 0.999f);
        r.Range.Manager.aimingInThirdPerson = false;
        r.H.StepSeconds(1f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(lamp.Bulb.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void Without_a_firearm_or_a_light_it_warns_and_plays_on_as_a_plain_lamp()
    {
        using var r = new ToolRange();
        Entity stand = r.H.Create("Stand Lamp");
        flashlight bare = stand.AddComponent<flashlight>();
        r.H.Step(2);
        bare.setFlashlightState(true);
        r.H.Step(2);
        Assert.True(bare.isActivated);
        // Nothing here sets the flag: the component ends up as a plain lamp by itself when it
        // finds no weapon.
        Assert.False(bare.usedThroughWeaponSystem);
        Assert.Contains(r.H.Warnings, w => w.Contains("flashlight on 'Stand Lamp'") && w.Contains("weaponManager"));
        Assert.Contains(r.H.Warnings, w => w.Contains("flashlight on 'Stand Lamp'") && w.Contains("mainLight"));
    }
}
