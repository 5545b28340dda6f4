/*
 * Exercises pads that move an object entering their trigger to another pad. The bench sets up
 * three pads in a row, with A leading to B, and lets each test alter the settings before the first
 * step. A crate placed in A's trigger is noticed during the following steps, moved, and then
 * noticed by the pad where it arrives. Tests follow the crate's position and the object each pad
 * remembers, which is cleared again when the object leaves. No pad but B has a floor, so the
 * crates are kinematic and stay where they are put.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Devices;

public sealed class TeleporterTests
{
    /// <summary>Pads A at the origin and B at x 20 over a floor whose top is y 0; B may send on to C at x 40 (no floor).</summary>
    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly teleportationPlatform A, B, C;

        /// <summary>
        /// setUp gets A and B after A has been pointed at B, so it can replace or remove that
        /// destination before any step runs.
        /// </summary>
        public Bench(Action<teleportationPlatform, teleportationPlatform>? setUp = null, bool floorUnderB = true)
        {
            A = Pad("A", Vector3.Zero);
            B = Pad("B", new Vector3(20f, 0f, 0f));
            C = Pad("C", new Vector3(40f, 0f, 0f));
            A.platformToMove = B.Transform;
            if (floorUnderB)
            {
                Entity floor = H.Create("Floor");
                floor.Transform.Position = new Vector3(20f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
            }
            setUp?.Invoke(A, B);
            H.Step(2);
        }

        teleportationPlatform Pad(string name, Vector3 at)
        {
            Entity e = H.Create("Pad " + name);
            e.Transform.Position = at;
            // The trigger covers y 0 to 1 above the pad and 0.75 m to each side, so an object at x
            // 25 is well outside pad B.
            var trigger = e.AddComponent<BoxCollider>();
            (trigger.IsTrigger, trigger.Center, trigger.Size) = (true, new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1.5f));
            return e.AddComponent<teleportationPlatform>();
        }

        public Entity Crate(Vector3 at)
        {
            Entity e = H.Create("Crate");
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            // A kinematic body without gravity hangs where a test puts it, so each change of
            // position comes from a pad or from the test itself.
            var body = e.AddComponent<Rigidbody>();
            (body.IsKinematic, body.UseGravity) = (true, false);
            return e;
        }

        public void Dispose() => H.Dispose();
    }

    static readonly Vector3 OnA = new(0f, 0.5f, 0f);

    [Fact]
    public void A_crate_is_grounded_on_the_destination_which_records_it_and_does_not_send_it_back()
    {
        using var b = new Bench();
        Entity crate = b.Crate(OnA);
        b.H.Step(3);
        // The crate's origin itself is placed on the floor top at y 0, not half its height above
        // it.
        Assert.Equal(new Vector3(20f, 0f, 0f), crate.Transform.Position);
        Assert.True(b.B.objectInside == crate);
        Assert.True(b.A.objectInside == null);
        b.H.Step(5);
        Assert.Equal(new Vector3(20f, 0f, 0f), crate.Transform.Position);
        // walking off the destination forgets it there
        crate.Transform.Position = new Vector3(25f, 0.5f, 0f);
        b.H.Step(3);
        Assert.True(b.B.objectInside == null);
    }

    [Fact]
    public void Without_ground_the_crate_floats_0_3_m_above_a_destination_that_sends_it_on_as_it_enters()
    {
        using var b = new Bench((a, dest) => dest.platformToMove = null, floorUnderB: false);
        // Set after the bench is built, because its setUp only hands over A and B.
        b.B.platformToMove = b.C.Transform;
        Entity crate = b.Crate(OnA);
        // The steps have to cover two jumps, from A to B and from B to C. With no ground under
        // either pad the crate ends at C's height plus 0.3, and B must not go on remembering it.
        b.H.Step(6);
        Assert.Equal(new Vector3(40f, 0.3f, 0f), crate.Transform.Position);
        Assert.True(b.B.objectInside == null);
    }

    [Fact]
    public void A_pad_with_a_button_waits_for_the_device_message()
    {
        using var b = new Bench((a, _) => a.useButtonToActivate = true);
        Entity crate = b.Crate(OnA);
        b.H.Step(3);
        Assert.True(b.A.objectInside == crate);
        Assert.Equal(OnA, crate.Transform.Position);
        // The move happens inside this call, without another step.
        b.A.activateDevice();
        Assert.Equal(new Vector3(20f, 0f, 0f), crate.Transform.Position);
    }

    [Theory]
    // carried physically: refused and left in place; held otherwise: dropped and teleported
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_grabbed_box_is_teleported_unless_carried_physically(bool physically, bool teleported)
    {
        using var b = new Bench();
        // The crate starts at z 10, outside the trigger, so that it is already marked as grabbed
        // when it enters. Created on the pad it could be taken before its state was set.
        Entity crate = b.Crate(new Vector3(0f, 0.5f, 10f));
        var state = crate.AddComponent<grabbedObjectState>();
        (state.grabbed, state.carryingObjectPhysically) = (true, physically);
        b.H.Step();
        crate.Transform.Position = OnA;
        b.H.Step(3);
        Assert.Equal(teleported, crate.Transform.Position.X == 20f);
        Assert.True(b.A.objectInside == null);
    }

    [Fact]
    public void A_pad_without_destination_warns_and_keeps_its_object()
    {
        using var b = new Bench((a, _) => a.platformToMove = null);
        Entity crate = b.Crate(OnA);
        b.H.Step(3);
        Assert.Equal(OnA, crate.Transform.Position);
        Assert.True(b.A.objectInside == crate);
        Assert.Contains(b.H.Warnings, w => w.Contains("teleportationPlatform") && w.Contains("platformToMove"));
    }

    [Fact]
    public void The_first_teleport_fires_its_event_once_unless_every_teleport_is_asked()
    {
        foreach (bool every in new[] { false, true })
        {
            int fired = 0;
            using var b = new Bench((a, _) => (a.callEventOnTeleport, a.callEventOnEveryTeleport) = (true, every));
            b.A.eventOnTeleport.AddListener(() => fired++);
            Entity crate = b.Crate(OnA);
            b.H.Step(3);
            // Moves the crate off pad B and then back onto A, so A teleports it twice. The event
            // is expected once by default and twice when every teleport is asked for.
            crate.Transform.Position = new Vector3(25f, 0.5f, 0f);
            b.H.Step(3);
            crate.Transform.Position = OnA;
            b.H.Step(3);
            Assert.Equal(every ? 2 : 1, fired);
        }
    }

    [Theory]
    // full rotation takes the marker's; otherwise only the turn about the object's up: the marker's tilt is not taken
    [InlineData(true, 90f, 30f)]
    [InlineData(false, 90f, 30f)]
    [InlineData(false, -135f, 0f)]
    public void The_arrival_is_turned_to_the_marker(bool full, float yaw, float pitch)
    {
        Quaternion marker = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        using var b = new Bench((_, dest) => dest.setObjectRotation = true);
        Entity look = b.H.Create("Look");
        // The marker belongs to the destination pad: B decides how an object sent from A is turned
        // on arrival.
        look.Transform.Rotation = marker;
        (b.B.objectRotationTransform, b.B.setFullObjectRotation) = (look.Transform, full);
        Entity crate = b.Crate(OnA);
        b.H.Step(3);
        Quaternion expected = full ? marker : Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        // A rotation and its negated quaternion are the same turn, hence the absolute value. The
        // dot product is the cosine of half the angle between them, so 0.9999 allows an error of
        // about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, crate.Transform.Rotation)) > 0.9999f, $"{crate.Transform.Rotation} for {expected}");
    }
}
