/*
 * Tests pressurePlate, which calls its unlock event when a watched plate reaches its pressed
 * height and its lock event when the plate rises again. Bench builds the frame, rim, plate and
 * target height, and counts both calls. Tests put bodies into the trigger to start the watch and
 * then move the plate by hand, so no result depends on weight or falling. Steps must follow each
 * move, since the device reacts to trigger contacts and heights as the scene runs.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

public sealed class PressurePlateTests
{
    /// <summary>A trigger frame at the origin over a kinematic plate at y 0.1 the test moves by hand, pressed at y 0.</summary>
    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly pressurePlate Device;
        public readonly Entity Plate;
        public int Unlocks, Locks;

        public Bench()
        {
            Entity frame = H.Create("Plate Frame");
            // The trigger spans y 0 to 1 and one unit to each side of the origin, so a body
            // centred at y 0.5 lies well inside it.
            var trigger = frame.AddComponent<BoxCollider>();
            (trigger.IsTrigger, trigger.Center, trigger.Size) = (true, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            // A solid collider of the frame besides the plate, there to check that the plate
            // ignores it.
            Entity rim = H.Create("Rim");
            rim.Transform.SetParent(frame.Transform, false);
            rim.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.1f, 2.2f);
            Plate = H.Create("Plate");
            Plate.Transform.SetParent(frame.Transform, false);
            Plate.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            Plate.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.1f, 1.6f);
            Plate.AddComponent<Rigidbody>().IsKinematic = true;
            // Left at the frame's origin, so the pressed height is y 0 and the plate starts 0.1
            // above it.
            Entity pressed = H.Create("Pressed");
            pressed.Transform.SetParent(frame.Transform, false);
            Device = frame.AddComponent<pressurePlate>();
            (Device.plate, Device.finalPosition, Device.minDistance) = (Plate, pressed.Transform, 0.02f);
            Device.unlockFunctionCall.AddListener(() => Unlocks++);
            Device.lockFunctionCall.AddListener(() => Locks++);
            H.Step(2);
        }

        /// <summary>
        /// The body is kinematic and without gravity, so it stays where the test puts it and cannot
        /// push the plate. The tag decides whether the device watches it.
        /// </summary>
        public Entity Body(string name, string tag, Vector3 at)
        {
            Entity e = H.Create(name);
            e.Tag = tag;
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = e.AddComponent<Rigidbody>();
            (body.IsKinematic, body.UseGravity) = (true, false);
            return e;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_plate_ignores_the_other_colliders_of_its_frame()
    {
        using var b = new Bench();
        Collider plate = b.Plate.GetComponent<Collider>()!;
        // The trigger, the rim and the plate itself. The loop expects an ignored pair for the
        // first two and none for the plate with itself.
        Assert.Equal(3, b.Device.colliders.Count);
        foreach (Collider other in b.Device.colliders)
            Assert.Equal(other != plate, Physics.GetIgnoreCollision(plate, other));
    }

    [Fact]
    public void A_crate_pressing_the_plate_unlocks_once_per_press_and_its_rise_locks()
    {
        using var b = new Bench();
        Entity crate = b.Body("Crate", "Untagged", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        Assert.True(b.Device.usingPlate);
        Assert.Equal(new[] { crate }, b.Device.objects);
        // The crate starts the watch, but the plate is still 0.1 up, beyond the 0.02 tolerance, so
        // nothing fires.
        Assert.Equal(0, b.Unlocks);

        // within the tolerance counts, and so does any height below the pressed one
        foreach (float y in new[] { 0.015f, 0f, -0.05f })
        {
            b.Plate.Transform.LocalPosition = new Vector3(0f, y, 0f);
            b.H.Step(2);
        }
        // Three pressed heights in a row count as one press, so unlock is called once and not on
        // each frame.
        Assert.Equal((1, 0), (b.Unlocks, b.Locks));
        Assert.True(b.Device.activeFunctionCalled);

        b.Plate.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        b.H.Step(2);
        Assert.Equal((1, 1), (b.Unlocks, b.Locks));
        Assert.True(b.Device.disableFunctionCalled);
        Assert.False(b.Device.activeFunctionCalled);

        // The rise in between has armed the unlock again, so this second press brings the count to
        // 2.
        b.Plate.Transform.LocalPosition = Vector3.Zero;
        b.H.Step(2);
        Assert.Equal((2, 1), (b.Unlocks, b.Locks));
    }

    [Fact]
    public void The_player_standing_on_it_does_not_start_the_watch()
    {
        using var b = new Bench();
        b.Body("Player", "Player", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        // Even with the plate fully down, a body tagged Player gives no unlock, because the watch
        // was not started.
        b.Plate.Transform.LocalPosition = Vector3.Zero;
        b.H.Step(2);
        Assert.False(b.Device.usingPlate);
        Assert.Empty(b.Device.objects);
        Assert.Equal(0, b.Unlocks);
    }

    [Theory]
    // a new entry within the second after the last left keeps the watch on
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_watch_stops_a_second_after_the_last_object_leaves(bool comeBack, bool watched)
    {
        using var b = new Bench();
        Entity crate = b.Body("Crate", "Untagged", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        // Ten units away is far outside the trigger, so the crate counts as having left.
        crate.Transform.Position = new Vector3(10f, 0.5f, 0f);
        b.H.StepSeconds(0.6f);
        Assert.True(b.Device.usingPlate);
        if (comeBack) crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // Without a return this makes 1.3 s since the crate left, past the one-second limit. With
        // one, the crate came back at 0.6 s and the stop must not happen.
        b.H.StepSeconds(0.7f);
        Assert.Equal(watched, b.Device.usingPlate);
        // unwatched, a pressed plate fires nothing
        b.Plate.Transform.LocalPosition = Vector3.Zero;
        b.H.Step(2);
        Assert.Equal(watched ? 1 : 0, b.Unlocks);
    }

    [Fact]
    public void A_plate_without_its_pressed_height_warns_and_never_fires()
    {
        using var h = new SceneHarness();
        var lone = h.Create("Lone").AddComponent<pressurePlate>();
        h.Step();
        Assert.Contains(h.Warnings, w => w.Contains("pressurePlate") && w.Contains("finalPosition"));
        // The search is case-sensitive, so the name pressurePlate alone does not satisfy "plate";
        // the field has to be named.
        Assert.Contains(h.Warnings, w => w.Contains("pressurePlate") && w.Contains("plate"));
        // The watch is forced on by hand, so the missing references are what keeps the device from
        // firing.
        lone.usingPlate = true;
        h.Step(2);
        Assert.False(lone.activeFunctionCalled);
    }
}
