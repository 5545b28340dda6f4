/*
 * Drives a gravity gun through focus, grab, pull-in, carrying, charging and release against a
 * kinematic crate four units ahead of it. Range builds the scene, counts the gun's events and ends
 * with the gun drawn and focused, so each test starts from there. A grab needs a focus from an
 * earlier frame, and charging needs the pull-in to have finished, which is why tests step between
 * calls. Inputs that are held, such as the charge, are sent once per frame followed by one step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The gravity gun on a stepped clock: focus, the half-second pull-in, holding, the charge, drop or throw, break-off and switch-off.</summary>
public sealed class GravityGunTests
{
    /// <summary>
    /// One fixed frame length for all stepping makes the charge per frame predictable: at 1500 a
    /// second, each frame adds 25.
    /// </summary>
    const float frame = 1f / 60f;

    sealed class Range : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly gravityGun Gun;
        public readonly Entity Crate, Rock;
        public int Grabbed, Dropped, Launched;

        /// <summary>
        /// The callback runs before the first step, so unusable settings are there when the gun
        /// checks them. The gun is drawn only after that step, and two more frames let it find the
        /// crate.
        /// </summary>
        public Range(Action<gravityGun>? setUp = null)
        {
            // The gun looks along its own forward from where the camera would be: no firearm here.
            Entity gunEntity = H.Create("Gravity Gun");
            gunEntity.Transform.Position = new Vector3(0f, 1.5f, -4f);
            Gun = gunEntity.AddComponent<gravityGun>();
            Gun.layer = ~0;
            Gun.throwObjectsLayerToCheck = ~0;
            Gun.ableToGrabTags.Add("crate");
            Gun.useEventOnObjectGrabbedDropped = true;
            Gun.useEventOnLaunchObjects = true;
            Gun.eventOnObjectGrabbed.AddListener(() => Grabbed++);
            Gun.eventOnObjectDropped.AddListener(() => Dropped++);
            Gun.eventOnLaunchObjects.AddListener(() => Launched++);
            setUp?.Invoke(Gun);
            Crate = H.Create("Crate");
            Crate.Tag = "crate";
            Crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
            Crate.AddComponent<BoxCollider>();
            Rigidbody body = Crate.AddComponent<Rigidbody>();
            body.Mass = 2f;
            // Kinematic, the crate stays in place without a floor until the gun takes it; a grab
            // clears this.
            body.IsKinematic = true;
            Rock = H.Create("Rock");
            Rock.Tag = "crate";
            // Five units to the side, the rock is off the gun's line. It carries the tag but no
            // Rigidbody, for the test of a grab that must fail.
            Rock.Transform.Position = new Vector3(5f, 1.5f, 0f);
            Rock.AddComponent<BoxCollider>();
            H.Step(1, frame);
            Gun.setWeaponActiveState(true);
            H.Step(2, frame);
        }

        public Rigidbody Body => Crate.GetComponent<Rigidbody>()!;

        /// <summary>
        /// Presses once and then lets time run. Up to 0.3 s leaves the crate still being pulled in;
        /// 0.8 s is past the half-second pull-in, so it is carried.
        /// </summary>
        public void Grab(float seconds)
        {
            Gun.inputGrabObject();
            H.StepSeconds(seconds, frame);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// This scene has no firearm, so the warning about the missing weapon system is expected and
    /// any other fails. An empty list passes too.
    /// </summary>
    static bool NoWeaponWarningOnly(SceneHarness h) => h.Warnings.All(w => w.Contains("no mainPlayerWeaponSystem", StringComparison.Ordinal));

    [Fact]
    public void Put_away_and_holding_nothing_the_gun_is_not_called_and_out_again_it_finds_its_focus_on_the_next_frame()
    {
        using var r = new Range();
        Assert.True(r.Gun.InFrameList && r.Gun.objectFocus);
        r.Gun.setWeaponActiveState(false);
        r.H.Step(2, frame);
        Assert.False(r.Gun.InFrameList);
        r.Gun.setWeaponActiveState(true);
        Assert.True(r.Gun.InFrameList);
        r.H.Step(1, frame);
        Assert.True(r.Gun.objectFocus);
        // Out but not allowed to be used, it drops what it held and is not called either.
        r.Grab(0.3f);
        Assert.Same(r.Crate, r.Gun.getGrabbedObject());
        r.Gun.setCanUseWeaponState(false);
        r.H.Step(2, frame);
        Assert.Null(r.Gun.getGrabbedObject());
        Assert.False(r.Gun.InFrameList);
    }

    [Fact]
    public void A_crate_in_sight_is_pulled_in_held_before_the_camera_and_a_release_before_half_a_second_throws_nothing()
    {
        using var r = new Range();
        Assert.True(r.Gun.objectFocus);
        r.Grab(0.3f);
        Assert.Same(r.Crate, r.Gun.getGrabbedObject());
        Assert.False(r.Gun.isCarryingObject());
        Assert.False(r.Body.IsKinematic);
        Assert.False(r.Body.UseGravity);
        // Released 0.3 s in, before the crate is carried: the input is ignored, and the crate
        // stays grabbed.
        r.Gun.inputReleaseToLaunchObject();
        Assert.Equal(1, r.Grabbed);
        Assert.Same(r.Crate, r.Gun.getGrabbedObject());

        // With the 0.3 s already run this makes 0.8 s, past the end of the pull-in.
        r.H.StepSeconds(0.5f, frame);
        Assert.True(r.Gun.isCarryingObject());
        // Held at the camera + forward × (3 + the crate's scale x): z = −4 + 4.
        Assert.InRange(r.Crate.Transform.Position.Z, -0.8f, 0.8f);
        Assert.True(NoWeaponWarningOnly(r.H), string.Join(" | ", r.H.Warnings));
    }

    [Theory]
    // Held for a tenth of a second: 150 of charge, dropped; half a second: 750, thrown.
    [InlineData(0.1f, false)]
    [InlineData(0.5f, true)]
    public void A_release_at_three_hundred_or_less_drops_and_above_throws(float charge, bool thrown)
    {
        using var r = new Range();
        r.Grab(0.8f);
        Assert.True(r.Gun.isCarryingObject());
        // The small margin stops rounding in the summed time from adding a frame: 0.1 s gives 6
        // frames, or 150, and 0.5 s gives 30, or 750.
        for (float t = 0f; t < charge - 1e-4f; t += frame)
        {
            r.Gun.inputHoldToLaunchObject();
            r.H.Step(1, frame);
        }
        // Despite its name, minTimeToIncreaseThrowForce is compared with the charge, not with
        // seconds.
        Assert.Equal(charge > 0.2f, r.Gun.holdTimer > r.Gun.minTimeToIncreaseThrowForce);
        r.Gun.inputReleaseToLaunchObject();
        r.H.Step(3, frame);
        Assert.Null(r.Gun.getGrabbedObject());
        Assert.Equal(1, r.Dropped);
        Assert.Equal(thrown ? 1 : 0, r.Launched);
        // Only a throw puts launchedObjects on the crate. Gravity and free movement come back
        // either way, as the two checks below require.
        Assert.Equal(thrown, r.Crate.GetComponent<launchedObjects>() != null);
        Assert.True(r.Body.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, r.Body.Constraints);
        if (thrown) Assert.True(r.Body.Velocity.Z > 5f, $"thrown at {r.Body.Velocity}");
        else Assert.True(r.Body.Velocity.Z < 5f, $"dropped at {r.Body.Velocity}");
    }

    [Fact]
    public void The_charge_stops_at_the_maximum_passing_it_by_at_most_one_frames_increment()
    {
        using var r = new Range(g => g.maxThrowForce = 1000f);
        r.Grab(0.8f);
        // Unlimited, 120 frames of 25 would reach 3000. The limit of 1000 is reached after about
        // 40, and the check allows one frame more because the last addition may pass it.
        for (int i = 0; i < 120; i++)
        {
            r.Gun.inputHoldToLaunchObject();
            r.H.Step(1, frame);
        }
        Assert.True(r.Gun.holdTimer >= 1000f);
        Assert.True(r.Gun.holdTimer <= 1000f + frame * r.Gun.increaseThrowForceSpeed + 1e-3f, $"charge {r.Gun.holdTimer}");
    }

    [Fact]
    public void A_held_crate_breaks_off_beyond_the_held_distance_and_switching_the_gun_off_drops_at_once()
    {
        using var r = new Range();
        r.Grab(0.8f);
        Assert.True(r.Gun.isCarryingObject());
        // The crate pinned far away: past 4 + 3 + 3 + 0.5 + 2 from the camera.
        r.Body.IsKinematic = true;
        // From the gun at z -4 to z 12 is 16 units, beyond the break-off distance of 12.5.
        // Kinematic, the crate cannot be pulled back in the meantime.
        r.Crate.Transform.Position = new Vector3(0f, 1.5f, 12f);
        r.H.Step(2, frame);
        Assert.Null(r.Gun.getGrabbedObject());
        Assert.False(r.Gun.objectFocus);

        r.Crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The focus was lost with the crate, so it needs frames in sight of the gun before it can
        // be grabbed again.
        r.H.Step(3, frame);
        r.Grab(0.2f);
        Assert.Same(r.Crate, r.Gun.getGrabbedObject());
        // No step follows: the drop has to happen inside this call.
        r.Gun.setWeaponActiveState(false);
        Assert.Null(r.Gun.getGrabbedObject());
        Assert.True(r.Body.UseGravity);
        Assert.Equal("crate", r.Crate.Tag);
    }

    // The gun model's sight: forward when a crate comes into sight, backward when it leaves, on a drop and on switch-off.
    [Fact]
    public void The_sight_animation_follows_the_focus_the_drop_and_the_switch_off()
    {
        var log = new List<string>();
        // The sight is fitted in the callback so that the very first draw of the gun is logged
        // too.
        using var r = new Range(gun =>
        {
            Entity model = gun.Entity.Scene!.CreateEntity("Gun Sight");
            var clips = model.AddComponent<Orvane.Engine.Animations.Animation>();
            clips.PlayAutomatically = false;
            clips.AddClip(new Orvane.Engine.Animations.AnimationClip { Name = "Sight", Length = 0.3f }, "Sight");
            var sight = model.AddComponent<Orvane.World.simpleAnimationSystem>();
            sight.animationName = "Sight";
            sight.mainAnimation = clips;
            sight.useEventOnPlayAnimationForward = sight.useEventOnPlayAnimationBackward = true;
            sight.eventOnPlayAnimationForward.AddListener(() => log.Add("forward"));
            sight.eventOnPlayAnimationBackward.AddListener(() => log.Add("backward"));
            gun.animationSystem = sight;
        });
        // Drawing the gun drops (nothing) and so plays backward; the crate in sight then plays forward.
        Assert.Equal(new[] { "backward", "forward" }, log);
        log.Clear();
        // Facing away loses the crate and plays backward; facing it again plays forward.
        r.Gun.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        r.H.Step(2, frame);
        r.Gun.Transform.Rotation = Quaternion.Identity;
        r.H.Step(2, frame);
        Assert.Equal(new[] { "backward", "forward" }, log);

        r.Grab(0.8f);
        log.Clear();
        // Released without any charge, so this is a drop, not a throw. Both animations fall within
        // the single step below.
        r.Gun.inputReleaseToLaunchObject();
        r.H.Step(1, frame);
        // The drop closes the sight; the crate still before the gun opens it again.
        Assert.Equal(new[] { "backward", "forward" }, log);
        r.Gun.setCanUseWeaponState(false);
        Assert.Equal("backward", log[^1]);
    }

    [Fact]
    public void A_tagged_entity_without_a_body_is_not_grabbed_and_loses_the_focus()
    {
        using var r = new Range();
        // Moves the gun level with the rock at x 5, so the crate is no longer in its line.
        r.Gun.Transform.Position = new Vector3(5f, 1.5f, -4f);
        r.H.Step(2, frame);
        // The tag is enough for focus; the missing body only matters when the grab is tried.
        Assert.True(r.Gun.isCurrentObjectToGrabFound(r.Rock));
        r.Grab(0.2f);
        Assert.Null(r.Gun.getGrabbedObject());
        Assert.False(r.Gun.objectFocus);
    }

    [Fact]
    public void Unusable_distances_and_speeds_are_told_and_replaced()
    {
        using var r = new Range(g =>
        {
            g.maxDistanceGrab = 0f;
            g.holdSpeed = -1f;
        });
        Assert.Contains(r.H.Warnings, w => w.Contains("maxDistanceGrab 0 is not above 0; 10 is used", StringComparison.Ordinal));
        Assert.Contains(r.H.Warnings, w => w.Contains("holdSpeed -1 is not above 0; 10 is used", StringComparison.Ordinal));
        // The crate at four units is found, so the replacement distance of 10 is really in use,
        // not just reported.
        Assert.True(r.Gun.objectFocus);
    }
}
