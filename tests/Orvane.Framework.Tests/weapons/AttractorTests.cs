/*
 * Tests the attractor weapon by stepping a scene through the sequence a player would cause: grab,
 * wait, optionally charge, release. Range sets up the gun, a player, a camera, three tagged crates
 * and an untagged rock, and counts the gun's activation and deactivation events. Gathering takes
 * more than one step, and a release within half a second of the grab is ignored, so tests that let
 * go first step past that time. A release then drops the crates, or throws them if enough charge
 * was built up.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The attractor on a stepped clock: gathering tagged crates, the pull, the locked first half second, drop and throw.</summary>
public sealed class AttractorTests
{
    /// <summary>
    /// Waiting times are written as step counts of this length: 30 steps are 0.6 s. Changing it
    /// moves the tests across the gun's half-second limit.
    /// </summary>
    const float step = 0.02f;

    sealed class Range : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly attrackObjectsSystem Gun;
        public readonly Entity Point, Camera;
        public readonly Collider PlayerCollider;
        public readonly List<Entity> Crates = new();
        public int Activations, Deactivations;

        public Range()
        {
            Entity player = H.Create("Player");
            player.Transform.Position = new Vector3(0f, 0f, -3f);
            PlayerCollider = player.AddComponent<CapsuleCollider>();
            Camera = H.Create("Camera");
            Camera.Transform.Position = new Vector3(0f, 1.5f, -4f);
            Point = H.Create("Attraction Point");
            Point.Transform.Position = new Vector3(0f, 1.5f, 0f);
            Entity gunEntity = H.Create("Attractor");
            Gun = gunEntity.AddComponent<attrackObjectsSystem>();
            Gun.attractionEnabled = true;
            Gun.attractionRadius = 6f;
            // Searches all layers, so the tag is what decides which bodies are gathered.
            Gun.layerToSearch = ~0;
            Gun.layerToDamage = 1 << Layers.Default;
            Gun.tagToLocate.Add("crate");
            Gun.attractionPosition = Point.Transform;
            Gun.mainCameraTransform = Camera.Transform;
            Gun.eventsOnActivateAttraction.AddListener(() => Activations++);
            Gun.eventOnDeactivateAttraction.AddListener(() => Deactivations++);
            for (int i = 0; i < 3; i++)
            {
                Entity c = H.Create("Crate " + i);
                c.Tag = "crate";
                c.Transform.Position = new Vector3(-2f + i * 2f, 0.5f, 2f);
                c.AddComponent<BoxCollider>();
                Rigidbody body = c.AddComponent<Rigidbody>();
                // Without gravity the crates stay where they were put until gathered, as the scene
                // has no floor.
                body.UseGravity = false;
                // One crate starts kinematic, so the tests can check that gathering frees such a
                // body as well.
                if (i == 0) body.IsKinematic = true;
                Crates.Add(c);
            }
            // The rock has a collider and a body and lies about 3.2 from the attraction point,
            // well inside the radius of 6. It differs from the crates by lacking the tag, so a
            // gathered count of 4 would mean the tag was ignored.
            Entity untagged = H.Create("Rock");
            untagged.Transform.Position = new Vector3(0f, 0.5f, 3f);
            untagged.AddComponent<BoxCollider>();
            untagged.AddComponent<Rigidbody>().UseGravity = false;
            H.Step(1, step);
            // The player is the gun's own here: its collider is what thrown objects must not pass through for good.
            Gun.playerCollider = PlayerCollider;
        }

        public Rigidbody Body(int i) => Crates[i].GetComponent<Rigidbody>()!;

        public void Gather()
        {
            // Four steps, or 0.08 s, cover the short delay between the press and the gathering.
            // The half second in which a release is ignored is still running when this returns.
            Gun.inputGrabObjects();
            H.Step(4, step);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Tagged_bodies_are_gathered_after_a_moment_and_pulled_to_the_point_and_a_release_in_the_first_half_second_is_ignored()
    {
        using var r = new Range();
        r.Gun.inputGrabObjects();
        r.H.Step(1, step);
        Assert.Empty(r.Gun.grabbedObjectList);
        r.H.Step(3, step);

        Assert.Equal(3, r.Gun.grabbedObjectList.Count);
        Assert.True(r.Gun.carryingObjects && r.Gun.attractionActive);
        Assert.Equal(1, r.Activations);
        Assert.False(r.Body(0).IsKinematic);
        // Held crates change layer and stop colliding with the player; the drop test checks that
        // both are undone.
        Assert.All(r.Crates, c => Assert.Equal(Layers.IgnoreRaycast, c.Layer));
        Assert.True(Physics.GetIgnoreCollision(r.Crates[1].GetComponent<Collider>()!, r.PlayerCollider));

        r.Gun.inputReleaseToLaunchObject();
        Assert.True(r.Gun.carryingObjects, "released too soon: still held");
        // Only the direction of the pull is checked, by comparing distances, so its strength can
        // be tuned without breaking the test.
        float before = Vector3.Distance(r.Body(1).Position, r.Point.Transform.Position);
        r.H.Step(20, step);
        Assert.True(Vector3.Distance(r.Body(1).Position, r.Point.Transform.Position) < before, "pulled toward the point");
    }

    [Fact]
    // Gathered, a once-kinematic or gravity-free crate is an ordinary falling body: let go, it drops.
    public void A_release_without_a_charge_drops_them_with_gravity_and_gives_back_tag_layer_and_collisions()
    {
        using var r = new Range();
        r.Gather();
        // With the four steps of Gather this makes 0.68 s since the press. A shorter wait would
        // have the release ignored and the crates still held.
        r.H.Step(30, step);
        r.Gun.inputReleaseToLaunchObject();

        Assert.False(r.Gun.carryingObjects);
        Assert.Equal(1, r.Deactivations);
        Assert.All(r.Crates, c =>
        {
            Assert.Equal("crate", c.Tag);
            Assert.Equal(Layers.Default, c.Layer);
            Rigidbody body = c.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.True(body.UseGravity);
            Assert.False(Physics.GetIgnoreCollision(c.GetComponent<Collider>()!, r.PlayerCollider));
        });
        r.H.Step(30, step);
        // In 0.6 s a free body reaches nearly 6 downward under ordinary gravity, so 2 leaves a
        // wide margin while still failing for a crate that hangs in the air.
        Assert.True(r.Body(0).Velocity.Y < -2f, $"the once-kinematic crate falls: v {r.Body(0).Velocity}");
    }

    // A crate pulled out of its socket counts as held while gathered, so the socket lets it go and never takes it back.
    [Fact]
    public void Gathering_a_placed_crate_takes_it_out_of_its_socket_and_the_release_ends_the_hold()
    {
        using var r = new Range();
        Entity socket = r.H.Create("Socket");
        var put = socket.AddComponent<putObjectSystem>();
        // Crate and socket each record the other, so both sides are filled in here and both must
        // be cleared when the crate is pulled out.
        var placeable = r.Crates[1].AddComponent<objectToPlaceSystem>();
        placeable.objectPlaced = true;
        placeable.assignPutObjectSystem(put);
        // Seated as the socket leaves a crate: kinematic, the socket's own.
        r.Body(1).IsKinematic = true;
        (put.currentObjectPlaced, put.currentObjectToPlaceSystem, put.objectInsideTrigger, put.objectPlaced) = (r.Crates[1], placeable, true, true);
        r.Gather();
        Assert.True(placeable.objectInGrabbedState);
        Assert.False(placeable.objectPlaced);
        Assert.Null(placeable.currentPutObjectSystem);
        // The socket is free for the next crate.
        Assert.False(put.objectPlaced);
        Assert.Null(put.currentObjectPlaced);
        r.H.Step(30, step);
        r.Gun.inputReleaseToLaunchObject();
        Assert.False(placeable.objectInGrabbedState);
        Assert.False(r.Body(1).IsKinematic);
    }

    [Fact]
    public void After_a_charge_above_three_hundred_they_fly_along_the_camera_without_an_aim_hit_and_touch_the_player_again_a_second_later()
    {
        using var r = new Range();
        r.Gather();
        // Together with Gather this is 30 steps, or 0.6 s, so the charge starts after the time in
        // which a release is ignored.
        r.H.Step(26, step);
        // 0.2 s of holding at 1500 a second passes 300.
        for (int i = 0; i < 12; i++)
        {
            r.Gun.inputHoldToLaunchObject();
            r.H.Step(1, step);
        }
        // Twelve steps of 0.02 s are 0.24 s, and 0.24 × 1500 = 360, which passes 300 even if one
        // step does not count.
        Assert.True(r.Gun.currentForceToLaunchObjects > 300f);
        r.Gun.inputReleaseToLaunchObject();
        r.H.Step(5, step);

        Rigidbody thrown = r.Body(1);
        // The camera is not turned, so it looks along +Z, and the dot product is the crate's speed
        // in that direction.
        Assert.True(Vector3.Dot(thrown.Velocity, Vector3.UnitZ) > 1f, $"along the camera: {thrown.Velocity}");
        Assert.NotNull(r.Crates[1].GetComponent<launchedObjects>());
        // The once-kinematic crate is thrown too.
        Assert.True(Vector3.Dot(r.Body(0).Velocity, Vector3.UnitZ) > 1f, $"the once-kinematic crate flies: {r.Body(0).Velocity}");
        Assert.False(r.Body(0).IsKinematic);
        Assert.False(thrown.IsKinematic);
        // A thrown crate still passes through the player at first, so it cannot hit the one who
        // launched it. The longer wait below ends this.
        Assert.True(Physics.GetIgnoreCollision(r.Crates[1].GetComponent<Collider>()!, r.PlayerCollider));
        r.H.StepSeconds(1.1f, step);
        Assert.False(Physics.GetIgnoreCollision(r.Crates[1].GetComponent<Collider>()!, r.PlayerCollider));
    }

    [Fact]
    public void An_object_let_go_alone_is_skipped_by_the_pull_and_a_room_object_keeps_its_state()
    {
        using var r = new Range();
        var room = r.H.Create("Room").AddComponent<zeroGravityRoomSystem>();
        // Puts the crate in the room by hand, with no need for it to pass through a trigger.
        room.setObjectInsideState(r.Crates[2]);
        r.Gather();
        r.Gun.checkIfDropObject(r.Crates[1]);
        // The dropped crate's entry stays in the list with objectToMove set to null, so code that
        // walks the list must expect such entries.
        Assert.Null(r.Gun.grabbedObjectList.Find(g => g.mainRigidbody == r.Body(1))!.objectToMove);
        // Let go, it has its gravity back; held still here, only a pull could move it.
        r.Body(1).UseGravity = false;
        r.Body(1).Velocity = Vector3.Zero;
        r.H.Step(1, step);
        Vector3 at = r.Body(1).Position;
        r.H.Step(10, step);
        Assert.True(Vector3.Distance(at, r.Body(1).Position) < 0.05f, "not pulled");

        // Brings the time since the press to 35 steps, or 0.7 s, so this release counts.
        r.H.Step(20, step);
        r.Gun.inputReleaseToLaunchObject();
        grabbedObjectState? state = r.Crates[2].GetComponent<grabbedObjectState>();
        Assert.True(EngineObject.IsAlive(state) && state!.isInsideZeroGravityRoom());
        // A crate outside a room gets gravity on release; this one must not, because its state
        // component still places it in the zero-gravity room.
        Assert.False(r.Body(2).UseGravity);
    }
}
