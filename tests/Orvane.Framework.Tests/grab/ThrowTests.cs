/*
 * Follows one held crate through charging, release and the force that results. Holding returns an
 * open scene with the crate in hand, and each test disposes it with a using block. Tests of timing
 * go through inputHoldToLaunchObject, stepped time and inputReleaseToLaunchObject, while tests of
 * the force write holdTimer and call launchObject directly. Both ways end in lastThrowForce, which
 * keeps the force after the crate has left the hand.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Charging and releasing a held crate of mass 2 floating ahead of the camera.</summary>
public sealed class ThrowTests
{
    static (GrabScene s, Entity crate) Holding(grabMode mode = grabMode.powers)
    {
        var s = new GrabScene();
        // The mode is set before the grab, so that the crate is picked up under the rules of the
        // mode being tested.
        s.Grab.currentGrabMode = mode;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        s.H.StepSeconds(0.6f);
        Assert.True(s.Grab.grabbed);
        return (s, crate);
    }

    [Fact]
    public void A_held_object_destroyed_while_charging_is_dropped_its_charge_cancelled_and_the_slider_hidden()
    {
        var (s, crate) = Holding();
        using (s)
        {
            var slider = s.H.Create("Slider").AddComponent<Orvane.Engine.UI.Slider>();
            // The slider starts hidden, so seeing it active after 0.3 s proves that the charge
            // showed it, and the last check that the drop hid it again.
            slider.Entity.SetActive(false);
            s.Grab.powerSlider = slider;
            s.Grab.inputHoldToLaunchObject();
            s.H.StepSeconds(0.3f);
            Assert.True(slider.Entity.ActiveSelf, "the charge showed no slider");

            EngineObject.Destroy(crate);
            // The steps give the destruction time to take effect and the grab system an update in
            // which to find its object gone.
            s.H.Step(2);
            Assert.False(s.Grab.isGrabbedObject());
            Assert.False(s.Grab.holdingLaunchInputActive);
            Assert.False(slider.Entity.ActiveSelf);
        }
    }

    // Seconds the launch input is held, then whether the release is a charged throw and the force before the mass rule.
    [Theory]
    [InlineData(0.1f, false, 0f)]
    [InlineData(0.25f, true, 385f)]
    public void A_short_hold_is_a_plain_drop_and_a_longer_one_a_charged_throw(float seconds, bool charged, float force)
    {
        var (s, crate) = Holding();
        using (s)
        {
            s.Grab.inputHoldToLaunchObject();
            s.H.StepSeconds(seconds);
            s.Grab.inputReleaseToLaunchObject();

            Assert.Null(s.Grab.getGrabbedObject());
            Assert.Equal(charged, crate.GetComponent<launchedObjects>() != null);
            // The crate's mass of 2 multiplies the force: 385 × 2 = 770. Of the 385, 10 is the
            // fixed part that also turns a charge of 1000 into 1010, which leaves 375 gathered in
            // 0.25 s. A drop leaves the force at zero.
            Assert.Equal(force * 2f, s.Grab.lastThrowForce.Length(), 1);
            if (charged) Assert.Equal(s.Character, crate.GetComponent<launchedObjects>()!.currentPlayer);
        }
    }

    // Charge at the release, whether the mass divides the force, the divider: the force applied to the crate of mass 2.
    [Theory]
    [InlineData(1000f, false, 1f, 2020f)]
    [InlineData(1000f, true, 1f, 505f)]
    [InlineData(1000f, true, 2f, 252.5f)]
    public void The_throw_force_follows_the_mass_rule(float charge, bool massOption, float divider, float applied)
    {
        // Starting from 1010, the mass of 2 multiplies when the option is off, giving 2020. With
        // it on, the mass times the divider divides: 1010 / 2 = 505, and 1010 / (2 × 2) = 252.5.
        var (s, _) = Holding();
        using (s)
        {
            s.Grab.takeObjectMassIntoAccountOnThrowEnabled = massOption;
            s.Grab.objectMassDividerOnThrow = divider;
            s.Grab.holdTimer = charge;
            s.Grab.launchObject();
            Assert.Equal(applied, s.Grab.lastThrowForce.Length(), 1);
        }
    }

    [Fact]
    public void The_launch_input_within_0_3_s_of_the_grab_input_does_nothing_and_a_long_charge_stops_at_its_maximum()
    {
        // Holding is not used here because its 0.6 s wait would already have passed the window
        // being tested.
        var s = new GrabScene();
        using (s)
        {
            s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
            s.LookAndGrab();
            // Set by hand so that the input cannot be refused for want of a held object. The
            // refusal then has to come from the time since the grab.
            s.Grab.grabbed = true;
            s.Grab.inputHoldToLaunchObject();
            Assert.False(s.Grab.holdingLaunchInputActive);

            s.H.StepSeconds(0.6f);
            s.Grab.inputHoldToLaunchObject();
            s.H.StepSeconds(5f);
            // The charge grows in steps of a sixtieth of its speed per second, so the last step
            // may carry it past the maximum by at most that much.
            Assert.InRange(s.Grab.getLastHoldTimer(), s.Grab.maxThrowForce, s.Grab.maxThrowForce + s.Grab.increaseThrowForceSpeed / 60f);
        }
    }

    [Fact]
    public void In_realistic_mode_the_charge_never_grows_and_the_shoot_action_throws_with_mass_times_throw_power()
    {
        var (s, _) = Holding(grabMode.realistic);
        using (s)
        {
            s.Grab.throwPower = 300f;
            s.Grab.inputHoldToLaunchObject();
            s.H.StepSeconds(1f);
            // A full second of holding leaves the timer at 0, so in this mode the force cannot
            // come from the charge. It is mass times throwPower, 2 × 300 = 600, without the extra
            // 10.
            Assert.Equal(0f, s.Grab.getLastHoldTimer());

            s.Grab.throwRealisticGrabbedObject();
            Assert.Equal(600f, s.Grab.lastThrowForce.Length(), 1);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(s.Grab.lastThrowForce), s.Camera.Transform.Forward), 3);
        }
    }

    [Fact]
    public void With_nothing_under_the_camera_centre_the_throw_goes_along_the_camera()
    {
        var (s, _) = Holding();
        using (s)
        {
            s.Grab.holdTimer = 1000f;
            s.Grab.launchObject();
            // Both vectors have length 1, so a dot product of 1 to three decimals means the same
            // direction, whatever the size of the force.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(s.Grab.lastThrowForce), s.Camera.Transform.Forward), 3);
        }
    }
}
