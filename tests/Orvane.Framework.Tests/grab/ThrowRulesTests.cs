/*
 * Checks how the grab system throws an object it already holds, in cases that go past a single
 * plain body. Holding builds a scene, lets a test add parts to the crate before the grab, and
 * returns once the crate is held. From there a test sets holdTimer by hand or goes through the
 * hold and release inputs, then reads lastThrowForce, velocities or component flags. The test with
 * a carried box and the telekinesis one build their scene themselves. Whoever receives a scene has
 * to dispose it.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Grab;

/// <summary>The throw's rules beyond one body: several bodies, the custom mass, joint chains, noise, effects,
/// the body aim outside the free camera, the powers shot and the telekinesis carry animation.</summary>
public sealed class ThrowRulesTests
{
    /// <summary>
    /// The dress callback runs before the grab, so the extra bodies, joints and settings are
    /// already on the crate when it is picked up. The returned scene is still open, which is why
    /// callers bind it to a using variable straight away.
    /// </summary>
    static (GrabScene s, Entity crate) Holding(Action<GrabScene, Entity>? dress = null)
    {
        var s = new GrabScene();
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        dress?.Invoke(s, crate);
        s.LookAndGrab();
        // The launch input is ignored for 0.3 s after the grab input, so 0.6 s of steps puts the
        // scene clear of that window before a test starts a charge.
        s.H.StepSeconds(0.6f);
        Assert.True(s.Grab.grabbed);
        return (s, crate);
    }

    /// <summary>
    /// Makes a free 0.3 m box with its own collider and mass at a world position. It has no link to
    /// the crate: the caller adds one, by parenting for the lid and by joints for the arm and hand.
    /// </summary>
    static Rigidbody Body(GrabScene s, string name, Vector3 at, float mass)
    {
        Entity e = s.H.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = e.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The lid has a rigidbody of its own, so its velocity is read separately from the crate's. A
    /// force that reached only the crate's body would not have to show up there.
    /// </summary>
    [Fact]
    public void A_charged_throw_of_a_two_body_object_pushes_both_bodies()
    {
        Rigidbody? lid = null;
        var (s, crate) = Holding((s, c) =>
        {
            lid = Body(s, "Lid", c.Transform.Position + new Vector3(0f, 0.4f, 0f), 1f);
            lid.Transform.SetParent(c.Transform, true);
        });
        using var _ = s;
        s.Grab.holdTimer = 1000f;
        s.Grab.launchObject();
        // An applied force turns into velocity when the physics steps, so the velocities are read
        // only after one step.
        s.H.Step(1);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Z > 0.1f);
        Assert.True(lid!.Velocity.Z > 0.1f);
    }

    // Custom mass, divider, mass option, the charge: the force applied to the crate of mass 2.
    [Theory]
    [InlineData(4f, 1f, false, 1000f, 1010f / 4f)]
    [InlineData(4f, 2f, true, 1000f, 1010f / 8f)]
    [InlineData(0f, 1f, false, 1000f, 2020f)]
    public void The_custom_throw_mass_of_the_object_divides_the_force(float mass, float divider, bool massOption, float charge, float applied)
    {
        // A charge of 1000 counts as 1010 before any mass rule. Custom mass 4 gives 1010 / 4 =
        // 252.5, and with divider 2 and the mass option on 1010 / (4 × 2) = 126.25. A custom mass
        // of 0 cannot divide, so the expected force is that of the plain rule, 1010 times the
        // body's mass of 2 = 2020.
        var (s, crate) = Holding((_, c) =>
        {
            var props = c.AddComponent<grabObjectProperties>();
            props.useCustomMassToThrow = true;
            props.customMassToThrow = mass;
            props.customObjectMassDividerOnThrow = divider;
        });
        using var _ = s;
        s.Grab.takeObjectMassIntoAccountOnThrowEnabled = massOption;
        // Writing the charge directly makes it exact, where holding the input would make it depend
        // on the number of steps run.
        s.Grab.holdTimer = charge;
        s.Grab.launchObject();
        Assert.Equal(applied, s.Grab.lastThrowForce.Length(), 1);
        // The equality works both ways: the warning must be there for the mass of 0 and must be
        // absent for the masses of 4.
        Assert.Equal(mass <= 0f, s.H.Warnings.Any(w => w.Contains("custom throw mass", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Carrying and dropping the box first leaves the grab system with a finished physical carry
    /// behind it. The second object is an ordinary crate, and its throw must not take its direction
    /// from that earlier carry.
    /// </summary>
    [Fact]
    public void A_quick_third_person_throw_after_a_physical_crate_was_put_down_flies_along_the_camera()
    {
        using var s = new GrabScene();
        Entity hands = s.H.Create("Carry Point");
        hands.Transform.SetParent(s.Character.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
        s.Grab.placeToCarryPhysicalObjectsThirdPerson = hands.Transform;
        (s.Grab.useForceWhenObjectDropped, s.Grab.useForceWhenObjectDroppedOnThirdPerson, s.Grab.forceWhenObjectDroppedOnThirdPerson) = (true, true, 500f);
        Entity box = s.Crate("Box", new Vector3(0f, 0f, 1f));
        box.AddComponent<grabPhysicalObjectSystem>();
        s.Grab.grabPhysicalObjectExternally(box);
        s.H.StepSeconds(0.3f);
        // Put down, not thrown.
        s.Grab.dropObject();
        Assert.False(s.Grab.isCarryingPhysicalObject());
        // The box is moved 5 m down so that it is neither in the camera's line nor in the crate's
        // path.
        box.Transform.Position = new Vector3(0f, -5f, 0f);

        // The character now faces +x while the camera looks along +z.
        s.Character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        s.H.StepSeconds(0.6f);
        Assert.True(s.Grab.grabbed);
        // With no charge, the body and the camera have to disagree for the test to tell them
        // apart. They stand 90 degrees apart, so a push along the body would show in X and one
        // along the camera in Z.
        s.Grab.holdTimer = 0f;
        s.Grab.launchObject();
        s.H.Step(1);
        Vector3 v = crate.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.Z > 1f, "velocity " + v);
        // The sideways speed may be at most a tenth of the forward speed: at 10 m/s along Z, X has
        // to stay under 1.
        Assert.True(MathF.Abs(v.X) < 0.1f * v.Z, "velocity " + v);
    }

    /// <summary>
    /// The joints run from the crate to the arm and from the arm to the hand, so the hand ends the
    /// chain. Its mass of 3 sets the expected force, 1000 × 3 = 3000. The extra 10 that a single
    /// body gets would have made it 3030.
    /// </summary>
    [Fact]
    public void A_chain_of_jointed_bodies_takes_the_charge_on_its_last_body_without_the_extra_force()
    {
        Rigidbody? arm = null, hand = null;
        var (s, crate) = Holding((s, c) =>
        {
            arm = Body(s, "Arm", c.Transform.Position + new Vector3(0.5f, 0f, 0f), 1f);
            hand = Body(s, "Hand", c.Transform.Position + new Vector3(1f, 0f, 0f), 3f);
            c.AddComponent<CharacterJoint>().ConnectedBody = arm;
            arm.Entity.AddComponent<CharacterJoint>().ConnectedBody = hand;
        });
        using var _ = s;
        s.Grab.holdTimer = 1000f;
        s.Grab.launchObject();
        Assert.Equal(1000f * 3f, s.Grab.lastThrowForce.Length(), 1);
        s.H.Step(1);
        Assert.True(hand!.Velocity.Length() > 0.1f);
    }

    /// <summary>
    /// A charge of 1000 on the crate of mass 2 makes a force of 2020. The thresholds 500 and 5000
    /// lie on either side of both numbers, so the rows hold whichever of the two is compared.
    /// </summary>
    [Theory]
    [InlineData(1000f, 500f, true)]
    [InlineData(1000f, 5000f, false)]
    public void A_throw_hard_enough_makes_the_object_noisy(float charge, float threshold, bool noisy)
    {
        // The noise component is added disabled, and the test looks only at its useNoise flag,
        // which the launch sets when the threshold is passed.
        var (s, crate) = Holding((_, c) => c.AddComponent<noiseSystem>().Enabled = false);
        using var _ = s;
        s.Grab.launchedObjectsCanMakeNoise = true;
        s.Grab.minObjectSpeedToActivateNoise = threshold;
        s.Grab.holdTimer = charge;
        s.Grab.launchObject();
        Assert.Equal(noisy, crate.GetComponent<noiseSystem>()!.useNoise);
    }

    [Fact]
    public void The_charge_shows_its_effect_and_a_charged_launch_leaves_a_launch_effect_at_the_grab_zone()
    {
        var effects = new List<Entity>();
        Entity zone = null!;
        var (s, crate) = Holding((s, _) =>
        {
            // All four effects start inactive, so one found active later must have been switched
            // on by the charge. Index 1 is the effect shown while charging, and index 2 is the one
            // copied at the launch.
            for (int i = 0; i < 4; i++)
            {
                Entity e = s.H.Create("Effect " + i);
                e.SetActive(false);
                effects.Add(e);
            }
            zone = s.H.Create("Grab Zone");
            zone.Transform.Position = new Vector3(0.5f, 1.4f, 1f);
            s.Grab.particles = effects;
            s.Grab.useLoadThrowParticles = true;
            s.Grab.grabZoneTransform = zone.Transform;
        });
        using var _ = s;
        s.Grab.inputHoldToLaunchObject();
        // The hold must be long enough for the release to count as a charged throw: 0.1 s still
        // gives a drop, while 0.25 s gives a throw.
        s.H.StepSeconds(0.3f);
        Assert.True(effects[1].ActiveSelf);
        // Counted before the release because the source effect matches the name prefix too. Only
        // the difference of one proves that a copy was made.
        int before = s.H.Scene.AllEntities().Count(e => e.Name.StartsWith("Effect 2", StringComparison.Ordinal));
        s.Grab.inputReleaseToLaunchObject();
        Assert.False(effects[1].ActiveSelf);
        Entity copy = s.H.Scene.AllEntities().Last(e => e.Name.StartsWith("Effect 2", StringComparison.Ordinal) && e != effects[2]);
        Assert.Equal(before + 1, s.H.Scene.AllEntities().Count(e => e.Name.StartsWith("Effect 2", StringComparison.Ordinal)));
        Assert.True(copy.ActiveSelf);
        // Having no parent, the copy stays where the launch happened and does not follow the zone.
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(zone.Transform.Position, copy.Transform.Position);
    }

    /// <summary>
    /// The camera type alone decides between the rows. After the release the aim must be off in
    /// both, so the free row also shows that nothing was switched on late.
    /// </summary>
    [Theory]
    [InlineData(playerCamera.typeOfCamera.locked, true)]
    [InlineData(playerCamera.typeOfCamera.free, false)]
    public void Charging_outside_the_free_camera_aims_the_body_until_the_drop(playerCamera.typeOfCamera view, bool aims)
    {
        var (s, crate) = Holding((s, _) =>
        {
            Entity rig = s.H.Create("Player Camera");
            // The rig is inactive and the head track disabled, so they serve only as holders of
            // state: cameraType is read from one, and headTrackActiveWhileAiming is set on the
            // other.
            rig.SetActive(false);
            var camera = rig.AddComponent<playerCamera>();
            camera.cameraType = view;
            s.Grab.playerCameraManager = camera;
            var head = s.Character.AddComponent<headTrack>();
            head.Enabled = false;
            s.Grab.mainHeadTrack = head;
        });
        using var _ = s;
        s.Grab.inputHoldToLaunchObject();
        // A hold of 0.1 s is too short for a charged throw, so the release below ends in a plain
        // drop, and the drop has to clear the aim.
        s.H.StepSeconds(0.1f);
        Assert.Equal(aims, s.Grab.checkBodyAimStateActive);
        Assert.Equal(aims, s.Controller.isPlayerAiming());
        Assert.Equal(aims, s.Grab.mainHeadTrack!.headTrackActiveWhileAiming);
        s.Grab.inputReleaseToLaunchObject();
        Assert.False(s.Grab.checkBodyAimStateActive);
        Assert.False(s.Controller.isPlayerAiming());
    }

    [Fact]
    public void In_powers_mode_the_shot_gives_the_held_crate_its_own_gravity_along_the_camera()
    {
        var (s, crate) = Holding();
        using var _ = s;
        // The tilt of 0.3 rad takes the camera's forward off the world axes. A gravity set along a
        // fixed axis would then miss the 1e-4 tolerance.
        s.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        s.Grab.checkGrabbedObjectAction();
        Assert.False(s.Grab.isGrabbedObject());
        var gravity = crate.GetComponent<artificialObjectGravity>();
        Assert.True(EngineObject.IsAlive(gravity));
        Assert.True(Vector3.Distance(s.Camera.Transform.Forward, gravity!.normal) < 1e-4f);
        Assert.False(crate.GetComponent<Rigidbody>()!.UseGravity);
    }

    /// <summary>
    /// Makes the same call as the test before with one switch turned off. The crate has to stay in
    /// hand as well as keep its gravity, so the refusal must come before the drop.
    /// </summary>
    [Fact]
    public void In_powers_mode_without_gravity_changes_the_shot_leaves_the_held_crate_alone()
    {
        var (s, crate) = Holding();
        using var _ = s;
        s.Grab.changeGravityObjectsEnabled = false;
        s.Grab.checkGrabbedObjectAction();
        Assert.True(s.Grab.isGrabbedObject());
        Assert.False(EngineObject.IsAlive(crate.GetComponent<artificialObjectGravity>()));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_telekinesis_grab_plays_the_carry_points_animation_when_used(bool used, bool played)
    {
        using var s = new GrabScene();
        var power = s.Character.AddComponent<grabObjectsPowerSystem>();
        power.grabObjectsEnabled = true;
        power.ableToGrabTags.Add("Crate");
        // A fresh instance shows the default of useCarryObjectsAnimation, since the next line
        // overwrites it on the one under test. The name must match the clip added below or nothing
        // could play.
        Assert.Equal((true, "grabObjects"), (new grabObjectsPowerSystem().useCarryObjectsAnimation, power.carryObjectsAnimationName));
        power.useCarryObjectsAnimation = used;
        Entity points = s.H.Create("Carry Points");
        var animation = points.AddComponent<Animation>();
        animation.AddClip(new AnimationClip { Name = "grabObjects", Length = 1f }, "grabObjects");
        power.carryObjectsTransformAnimation = animation;
        s.H.Step(1);
        // The test places no crate, so the clip is expected to start from the input itself and not
        // from a successful grab.
        power.inputGrabObjects();
        Assert.Equal(played, animation.IsPlayingClip("grabObjects"));
    }
}
