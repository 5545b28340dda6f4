/*
 * Checks pushObjectsPower against real bodies in a stepped scene. xUnit builds a new instance for
 * each test, so the constructor gives every test its own caster, push centre and camera, and
 * Dispose takes the scene down again. A test places bodies with Crate, steps the scene, calls
 * activatePower and steps once more before it reads velocities, because the push shows up in a
 * body's motion only after a physics step. PushRecorder gives a second view of the same push: the
 * direction that was sent as a message.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>A damageable that says it is a vehicle.</summary>
public sealed class VehicleMark : healthManagement
{
    public override bool isVehicleWithHealthManagement() => true;
}

/// <summary>Takes the "pushCharacter" message down.</summary>
public sealed class PushRecorder : Component
{
    public readonly List<Vector3> pushes = new();
    /// <summary>
    /// Stores the direction of each message, so a test can tell a character that was told of a push
    /// from one that was merely moved.
    /// </summary>
    public void pushCharacter(Vector3 direction) => pushes.Add(direction);
}

/// <summary>A caster at the origin facing +Z with its push centre 3 m ahead (so a 3 m radius), pushing along the view.</summary>
public sealed class PushPowerTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly pushObjectsPower push;
    readonly Entity camera;

    public PushPowerTests()
    {
        Entity caster = h.Create("Caster");
        Entity centre = h.Create("Push Centre");
        centre.Transform.Position = new Vector3(0f, 1f, 3f);
        camera = h.Create("Camera");
        push = caster.AddComponent<pushObjectsPower>();
        push.pushObjectsCenter = centre.Transform;
        push.mainCameraTransform = camera.Transform;
        push.playerGameObject = caster;
        // With ForceMode.VelocityChange the mass plays no part, so a force of 10 is expected as 10
        // m/s along +Z, the direction in which the unturned camera looks.
        push.forceToApply = 10f;
        push.forceMode = ForceMode.VelocityChange;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Builds a body without gravity, so any velocity it shows comes from the push. The colliders
    /// count matters only for a vehicle; a loose crate gets exactly one box whatever is passed.
    /// </summary>
    Rigidbody Crate(string name, Vector3 at, int colliders = 1, bool vehicle = false)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        // A loose crate carries its collider itself; a vehicle's parts are found through their receivers.
        if (!vehicle) e.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        for (int i = 0; i < (vehicle ? colliders : 0); i++)
        {
            Entity part = h.Create(name + " Part " + i);
            part.Transform.SetParent(e.Transform, false);
            part.Transform.LocalPosition = new Vector3(0.4f * i, 0f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            if (vehicle) part.AddComponent<Orvane.Vehicles.vehicleDamageReceiver>().vehicle = e;
        }
        Rigidbody body = e.AddComponent<Rigidbody>();
        body.UseGravity = false;
        if (vehicle) e.AddComponent<VehicleMark>();
        e.AddComponent<PushRecorder>();
        return body;
    }

    [Fact]
    public void A_crowd_of_more_colliders_than_a_small_buffer_holds_is_pushed_whole()
    {
        // 90 crates on a grid inside the 3 m reach.
        var crates = new List<Rigidbody>();
        // The grid is 10 wide, 3 high and 3 deep. The corner farthest from the push centre (0, 1,
        // 3) is (-1.8, 0.2, 2), about 2.2 m away, so all 90 lie in reach. Boxes of 0.3 m at a
        // spacing of 0.4 m do not touch, so no contact disturbs the velocities.
        for (int i = 0; i < 90; i++)
            crates.Add(Crate("Crate " + i, new Vector3(-1.8f + 0.4f * (i % 10), 0.2f + 0.4f * (i / 10 % 3), 2f + 0.4f * (i / 30))));
        h.Step(2);
        push.activatePower();
        h.Step();
        Assert.All(crates, c => Assert.Equal(10f, c.Velocity.Z, 2));
    }

    [Fact]
    public void Everything_in_reach_is_pushed_along_the_view_and_told_so_and_what_is_out_of_reach_is_not()
    {
        Rigidbody near = Crate("Near", new Vector3(0f, 1f, 3.5f));
        // This crate is 6 m from the push centre, twice the reach, while the near one is only 0.5
        // m away.
        Rigidbody far = Crate("Far", new Vector3(0f, 1f, 9f));
        h.Step(2);
        push.activatePower();
        h.Step();
        Assert.Equal(10f, near.Velocity.Z, 2);
        Assert.Equal(0f, far.Velocity.Length(), 3);
        Assert.Contains(Vector3.UnitZ, near.Entity.GetComponent<PushRecorder>()!.pushes);
    }

    [Fact]
    public void With_the_once_list_a_second_push_leaves_what_was_pushed_alone_until_the_power_is_enabled_again()
    {
        push.applyForceToFoundObjectsOnlyOnce = true;
        Rigidbody near = Crate("Near", new Vector3(0f, 1f, 3.5f));
        h.Step(2);
        push.activatePower();
        h.Step();
        // The first push has set the crate moving. Stopping it and putting it back in reach leaves
        // the once list as the only reason for the second push to do nothing.
        near.Velocity = Vector3.Zero;
        near.Position = new Vector3(0f, 1f, 3.5f);
        h.Step();
        push.activatePower();
        h.Step();
        Assert.Equal(0f, near.Velocity.Length(), 3);
        // Enabling the power empties the once list, so the same crate takes the full 10 m/s again.
        push.setPowerEnabledState(true);
        push.activatePower();
        h.Step();
        Assert.Equal(10f, near.Velocity.Z, 2);
    }

    [Fact]
    public void A_vehicle_takes_one_fifth_share_once_however_many_of_its_colliders_are_found()
    {
        Rigidbody car = Crate("Car", new Vector3(0f, 1f, 3.5f), colliders: 3, vehicle: true);
        h.Step(2);
        push.activatePower();
        h.Step();
        // One share is 10 * 0.2 = 2 m/s. A share for each of the three colliders would give 6 m/s.
        Assert.Equal(10f * 0.2f, car.Velocity.Z, 2);
    }

    [Fact]
    public void Ignored_tags_and_the_caster_are_never_pushed()
    {
        push.ignoreTagList.Add("Player");
        Rigidbody near = Crate("Near", new Vector3(0f, 1f, 3.5f));
        near.Entity.Tag = "Player";
        h.Step(2);
        push.activatePower();
        h.Step();
        Assert.Equal(0f, near.Velocity.Length(), 3);
    }

    // Only the caster itself is spared: what it carries below it in the hierarchy is pushed like anything else.
    [Fact]
    public void The_caster_is_spared_but_what_hangs_below_it_is_pushed()
    {
        Entity caster = push.playerGameObject!;
        // The push centre is not a child of the caster and stays at z = 3, so the caster is now 2
        // m from it and its own box lies in reach.
        caster.Transform.Position = new Vector3(0f, 1f, 1f);
        caster.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        PushRecorder casterTold = caster.AddComponent<PushRecorder>();
        Rigidbody carried = Crate("Carried", Vector3.Zero);
        carried.Entity.Transform.SetParent(caster.Transform, false);
        // The world position becomes z = 1 + 1.5 = 2.5, half a metre from the push centre.
        carried.Entity.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        h.Step(2);
        push.activatePower();
        h.Step();
        Assert.Empty(casterTold.pushes);
        Assert.Equal(10f, carried.Velocity.Z, 2);
        Assert.Contains(Vector3.UnitZ, carried.Entity.GetComponent<PushRecorder>()!.pushes);
    }
}
