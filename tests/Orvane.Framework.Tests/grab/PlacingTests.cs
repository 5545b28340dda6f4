/*
 * Tests sockets that take a crate in and dispensers that give copies out. SocketBench builds one
 * socket and one crate; the test moves the crate in and out of the trigger, and the socket's own
 * trigger and frame checks do the placing while listeners log the events. A socket waits a while
 * before taking back an object it let go, so tests that put the crate in again first spend 0.8 s
 * outside. DispenserTests has its own Bench and calls spawnObject and objectTaken in turn. Both
 * benches apply their setup before the first step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>
/// A socket at (0, 1, 0) with a 1 m trigger and its placing point 0.3 m above its centre, and a "Crate" with a body
/// standing 3 m off; the test moves the crate into the trigger and out.
/// </summary>
public sealed class SocketBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly putObjectSystem Socket;
    public readonly Entity Crate;
    public readonly objectToPlaceSystem? Record;
    public readonly Rigidbody Body;
    public readonly List<string> Events = new();
    /// <summary>
    /// The trigger reaches from -0.5 to 0.5 in x, so a crate 0.3 m wide is clear of it at x = 3 and
    /// lies wholly inside at x = 0.1.
    /// </summary>
    public static readonly Vector3 Outside = new(3f, 1f, 0f), Inside = new(0.1f, 1f, 0f);

    /// <summary>
    /// setUp can override the defaults set before it, but it runs before the crate exists, so a
    /// test that needs the crate in a socket setting assigns it after construction. With record
    /// false the crate gets no objectToPlaceSystem and Record stays null.
    /// </summary>
    public SocketBench(Action<putObjectSystem>? setUp = null, string crateName = "Crate", bool record = true)
    {
        Entity socket = H.Create("Socket");
        socket.Transform.Position = new Vector3(0f, 1f, 0f);
        var trigger = socket.AddComponent<BoxCollider>();
        trigger.Size = Vector3.One;
        trigger.IsTrigger = true;
        Entity point = H.Create("Place");
        point.Transform.SetParent(socket.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        Socket = socket.AddComponent<putObjectSystem>();
        Socket.placeToPutObject = point.Transform;
        Socket.objectNameToPlace = "Crate";
        Socket.placeObjectPositionSpeed = 2f;
        Socket.objectPlacedEvent.AddListener(() => Events.Add("placed"));
        Socket.objectRemovedEvent.AddListener(() => Events.Add("removed"));
        setUp?.Invoke(Socket);

        Crate = H.Create("Crate Body");
        Crate.Transform.Position = Outside;
        Crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        Body = Crate.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        if (record)
        {
            Record = Crate.AddComponent<objectToPlaceSystem>();
            Record.objectName = crateName;
        }
        H.Step(2);
    }

    /// <summary>
    /// Sets body and transform together so that physics and scene agree on the place, then takes
    /// two steps for the trigger to notice. The crate jumps, so nothing between the two places is
    /// touched.
    /// </summary>
    public void MoveTo(Vector3 at)
    {
        Body.Position = at;
        Crate.Transform.Position = at;
        H.Step(2);
    }

    public void Dispose() => H.Dispose();
}

public sealed class PlacingTests
{
    /// <summary>
    /// Without the list the name must match exactly, so "crate" is refused; with it, a Barrel gets
    /// in though the socket's own name is Crate.
    /// </summary>
    [Theory]
    [InlineData("Crate", false, true)]
    [InlineData("crate", false, false)]
    [InlineData("Barrel", false, false)]
    [InlineData("Barrel", true, true)]
    public void A_socket_takes_an_object_of_its_name_or_of_its_list(string name, bool list, bool taken)
    {
        using var b = new SocketBench(s =>
        {
            s.useObjectNameListToPlace = list;
            s.objectNameListToPlace.AddRange(["Crate", "Barrel"]);
        }, crateName: name);
        b.MoveTo(SocketBench.Inside);
        Assert.Equal(taken, b.Socket.objectPlaced);
        Assert.Equal(taken, b.Body.IsKinematic);
        Assert.Equal(taken ? new[] { "placed" } : Array.Empty<string>(), b.Events);
        if (!taken) return;
        b.H.StepSeconds(1f);
        Assert.True(b.Socket.objectAdjustedToPlacePosition);
        Assert.True(b.Crate.Transform.Parent == b.Socket.placeToPutObject);
        // The parent is the placing point, so the local position is the distance still left to it;
        // anything under 0.011 m counts as arrived.
        Assert.True(b.Crate.Transform.LocalPosition.Length() < 0.011f);
        Assert.True(b.Record!.objectPlaced);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_certain_object_is_placed_with_its_own_record_or_every_permission_without_one(bool record)
    {
        using var b = new SocketBench(record: record, setUp: s => s.useCertainObjectToPlace = true);
        b.Socket.certainObjectToPlace = b.Crate;
        if (record) b.Record!.objectCanCallPlacedEvent = false;
        b.MoveTo(SocketBench.Inside);
        b.H.StepSeconds(1f);
        Assert.True(b.Socket.objectPlaced);
        Assert.True(b.Socket.currentObjectToPlaceSystem == b.Record);
        // With its own record refusing the events the placing is silent.
        Assert.Equal(record ? Array.Empty<string>() : new[] { "placed" }, b.Events);
    }

    [Fact]
    public void An_object_taken_out_and_pushed_back_within_the_wait_is_ignored_and_taken_after_it()
    {
        using var b = new SocketBench();
        b.MoveTo(SocketBench.Inside);
        b.H.StepSeconds(0.5f);
        // Grabbing is reported through the crate's record and frees the socket at once, with no
        // step in between.
        b.Record!.setObjectInGrabbedState(true);
        Assert.False(b.Socket.objectPlaced);
        Assert.Equal(new[] { "placed", "removed" }, b.Events);
        // Placing made the crate a child of the placing point, so it is detached before being
        // moved about.
        b.Crate.Transform.SetParent(null, true);
        b.MoveTo(SocketBench.Outside);
        b.MoveTo(SocketBench.Inside);
        Assert.False(b.Socket.objectPlaced);
        b.MoveTo(SocketBench.Outside);
        // Waits outside, so that the next move is a fresh trigger entry and comes after the wait
        // has run out.
        b.H.StepSeconds(0.8f);
        b.Record.setObjectInGrabbedState(false);
        b.MoveTo(SocketBench.Inside);
        Assert.True(b.Socket.objectPlaced);
    }

    [Fact]
    public void A_crate_put_in_let_go_and_put_in_again_and_again_is_placed_each_time_and_allocates_nothing()
    {
        using var b = new SocketBench();
        int placed = 0;
        void window()
        {
            for (int i = 0; i < 5; i++)
            {
                b.MoveTo(SocketBench.Inside);
                b.H.StepSeconds(0.5f);
                // Counts only finished placings, where the move to the point has ended, not mere
                // entries.
                if (b.Socket.objectAdjustedToPlacePosition) placed++;
                b.Socket.dropCurrentObjectPlaced(false);
                // Gravity is off, so any speed left at release would carry the crate away during
                // the 0.8 s wait.
                b.Body.Velocity = Vector3.Zero;
                b.MoveTo(SocketBench.Outside);
                // Past the wait before the same object may come back.
                b.H.StepSeconds(0.8f);
            }
        }
        // An unmeasured first run warms the scene; the smaller of the two measured runs must then
        // be 0, which allows one of them to catch a growth of the console list.
        window();
        Assert.Equal(5, placed);
        placed = 0;
        // The harness keeps every console line (the socket's "updating last time"); its list grows now and then.
        Assert.Equal(0, Math.Min(Allocations.During(window), Allocations.During(window)));
        Assert.Equal(10, placed);
    }

    /// <summary>
    /// A speed of 0 never brings the crate to the point, so the time limit has to end the move. It
    /// is still open after about 2.5 s and counts as adjusted after about 3.1 s.
    /// </summary>
    [Fact]
    public void With_no_speed_the_object_stays_where_it_is_and_the_move_ends_after_three_seconds()
    {
        using var b = new SocketBench(s => s.placeObjectPositionSpeed = 0f);
        b.MoveTo(SocketBench.Inside);
        Vector3 at = b.Crate.Transform.Position;
        b.H.StepSeconds(2.5f);
        Assert.False(b.Socket.objectAdjustedToPlacePosition);
        Assert.True(Vector3.Distance(at, b.Crate.Transform.Position) < 1e-4f);
        // Catches a NaN or infinity in the rotation, as a division by the zero speed could give.
        Assert.True(float.IsFinite(b.Crate.Transform.Rotation.W));
        b.H.StepSeconds(0.6f);
        Assert.True(b.Socket.objectAdjustedToPlacePosition);
    }

    [Fact]
    public void A_chained_socket_keeps_the_object_waiting_until_its_count_is_reached_and_the_count_never_goes_below_0()
    {
        using var b = new SocketBench(s => (s.needsOtherObjectPlacedBefore, s.numberOfObjectsToPlaceBefore) = (true, 1));
        // If this went to -1, the one increase below would only bring the count to 0 and the crate
        // would not be placed.
        b.Socket.decreaseNumberObjectsPlaced();
        Assert.Equal(0, b.Socket.currentNumberObjectsPlaced);
        b.MoveTo(SocketBench.Inside);
        b.H.StepSeconds(0.5f);
        Assert.True(b.Socket.objectInsideTrigger);
        Assert.False(b.Socket.objectPlaced);
        b.Socket.increaseNumberObjectsPlaced();
        // The crate has not moved: it waits inside, and the count going from 0 to 1 is enough to
        // have it placed.
        b.H.Step(2);
        Assert.True(b.Socket.objectPlaced);
    }

    // A crate turned wrong waits inside; a second one, turned right, comes in after it and is the one placed.
    [Fact]
    public void A_crate_coming_in_while_another_turned_wrong_waits_inside_is_the_one_placed()
    {
        using var b = new SocketBench(s => s.useRotationLimit = true);
        Quaternion across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        b.Body.Rotation = across;
        b.Crate.Transform.Rotation = across;
        b.MoveTo(SocketBench.Inside);
        Assert.True(b.Socket.objectInsideTrigger);
        Assert.False(b.Socket.objectPlaced);

        Entity second = b.H.Create("Second Crate");
        second.Transform.Position = SocketBench.Outside;
        second.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        Rigidbody body = second.AddComponent<Rigidbody>();
        body.UseGravity = false;
        second.AddComponent<objectToPlaceSystem>().objectName = "Crate";
        b.H.Step(2);
        // This is 0.3 m from the first crate, just the width of one, so the boxes meet at x =
        // -0.05 without pushing into each other.
        Vector3 at = new(-0.2f, 1f, 0f);
        body.Position = at;
        second.Transform.Position = at;
        b.H.Step(3);

        Assert.True(b.Socket.objectPlaced);
        Assert.Same(second, b.Socket.currentObjectPlaced);
        Assert.Null(b.Crate.Transform.Parent);
    }

    // The holder refusing mid-grab cancels the placing, on entry or from the frame's limit check; the socket is left
    // empty and takes the crate once it is let go.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_placing_the_holder_cancels_leaves_the_socket_free_for_the_next_entry(bool rotationLimit)
    {
        using var b = new SocketBench(s => s.useRotationLimit = rotationLimit);
        Entity holder = b.H.Create("Holder");
        grabObjects grab = holder.AddComponent<grabObjects>();
        (grab.objectHeld, grab.carryingPhysicalObject, grab.grabbed) = (b.Crate, true, false);
        b.Crate.AddComponent<grabbedObjectState>().currentHolder = holder;
        b.H.Step();
        b.MoveTo(SocketBench.Inside);
        Assert.False(b.Socket.objectPlaced);
        // Cleared although the crate still lies in the trigger: a cancelled crate is not kept
        // waiting.
        Assert.False(b.Socket.objectInsideTrigger);
        Assert.Empty(b.Events);

        (grab.objectHeld, grab.carryingPhysicalObject) = (null, false);
        b.MoveTo(SocketBench.Outside);
        b.H.StepSeconds(0.8f);
        b.MoveTo(SocketBench.Inside);
        Assert.True(b.Socket.objectPlaced);
        Assert.Equal(new[] { "placed" }, b.Events);
    }

    [Fact]
    public void With_the_removal_limit_a_held_object_stays_placed_until_taken_far_and_going_back_repeats_no_event()
    {
        using var b = new SocketBench(s => (s.useLimitToCheckIfObjectRemoved, s.minDistanceToRemoveObject) = (true, 1f));
        b.MoveTo(SocketBench.Inside);
        b.H.StepSeconds(1f);
        b.Record!.setObjectInGrabbedState(true);
        // Being grabbed only starts the distance check here; without the limit the same call would
        // remove the crate at once.
        Assert.True(b.Socket.objectPlaced);
        Assert.True(b.Socket.checkingIfObjectIsRemoved);
        // Let go within 1 m, the crate counts as placed as before, and the event list keeps its
        // single "placed".
        b.Record.setObjectInGrabbedState(false);
        b.H.StepSeconds(1f);
        Assert.True(b.Socket.objectPlaced);
        Assert.False(b.Socket.checkingIfObjectIsRemoved);
        Assert.Equal(new[] { "placed" }, b.Events);

        b.Record.setObjectInGrabbedState(true);
        b.Crate.Transform.SetParent(null, true);
        // The placing point is at y = 1.3, so this is 1.7 m away, past the limit of 1 m.
        b.Crate.Transform.Position = new Vector3(0f, 3f, 0f);
        b.H.Step(2);
        Assert.False(b.Socket.objectPlaced);
        Assert.Equal(new[] { "placed", "removed" }, b.Events);
    }

    [Fact]
    public void A_socket_without_its_point_warns_and_takes_nothing()
    {
        using var b = new SocketBench(s => s.placeToPutObject = null);
        b.MoveTo(SocketBench.Inside);
        Assert.False(b.Socket.objectPlaced);
        Assert.Contains(b.H.Warnings, w => w.Contains("putObjectSystem") && w.Contains("placeToPutObject"));
    }
}

/// <summary>A dispenser with a use collider, a trigger of its own and a crate template.</summary>
public sealed class DispenserTests
{
    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly objectDistributorSystem D;
        public readonly Collider Use;
        public readonly List<string> Events = new();

        public Bench(int stock, bool template = true)
        {
            Entity device = H.Create("Dispenser");
            Use = device.AddComponent<SphereCollider>();
            var trigger = device.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            D = device.AddComponent<objectDistributorSystem>();
            D.mainCollider = Use;
            (D.useSpawnLimit, D.spawnLimit) = (true, stock);
            if (template) D.objectToSpawn = Templates.CreatePrototype("Dispensed Crate");
            D.eventOnEmptyUnits.AddListener(() => Events.Add("empty"));
            D.eventOnOpenDistributor.AddListener(() => Events.Add("open"));
            // The device takes its first step only now, with stock, template and listeners already
            // in place.
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_dispenser_gives_one_copy_a_use_until_its_stock_is_gone_then_stays_off(int stock)
    {
        using var b = new Bench(stock);
        for (int i = 0; i < stock; i++)
        {
            Assert.True(b.Use.Enabled);
            b.D.spawnObject();
            b.H.Step(2);
            Assert.True(b.D.objectSpawned);
            Assert.False(b.Use.Enabled);
            // A copy is out and not yet taken, so this call must neither spend a unit nor spawn.
            // With a stock of 3 the first round leaves 2.
            b.D.spawnObject();
            Assert.Equal(stock - i - 1, b.D.currentUnitsAmount);
            // Taking the copy makes the device usable again while units are left; after the last
            // one its use collider stays off.
            b.D.objectTaken();
            b.H.Step(2);
        }
        Assert.Equal(Enumerable.Repeat("open", stock).Append("empty"), b.Events);
        Assert.False(b.Use.Enabled);
        b.D.spawnObject();
        b.H.Step(2);
        Assert.False(b.D.objectSpawned);
        // Counts the copies in the scene by name prefix: one per unit, so the refused calls added
        // none.
        Assert.Equal(stock, b.H.Scene.FindObjectsOfType<Transform>().Count(t => t.Entity.Name.StartsWith("Dispensed Crate")));
    }

    /// <summary>Its user forgets it at each copy, but the device keeps its tag: with stock left it must be found again.</summary>
    [Fact]
    public void A_dispenser_s_user_forgets_it_and_the_device_keeps_its_tag_for_the_next_use()
    {
        using var b = new Bench(3);
        Entity device = b.D.Entity;
        device.Tag = "Device";
        var electronic = device.AddComponent<Orvane.Devices.electronicDevice>();
        Entity user = b.H.Create("User");
        var devices = user.AddComponent<Orvane.Character.usingDevicesSystem>();
        electronic.currentPlayer = user;
        electronic.playerFoundList.Add(user);
        b.D.electronicDeviceManager = electronic;
        b.D.spawnObject();
        b.H.Step(3);
        Assert.Equal("Device", device.Tag);
        // The test never sets these two on the dispenser; it gets the user through the electronic
        // device given to it.
        Assert.Same(user, b.D.currentPlayer);
        Assert.Same(devices, b.D.usingDevicesManager);
    }

    /// <summary>
    /// Each row breaks one setting, and the warning must name both the component and that setting.
    /// </summary>
    [Theory]
    [InlineData(-1, true, "spawnLimit")]
    [InlineData(2, false, "objectToSpawn")]
    public void A_dispenser_with_a_negative_stock_or_no_template_warns_and_gives_nothing(int stock, bool template, string named)
    {
        using var b = new Bench(stock, template);
        b.D.spawnObject();
        b.H.Step(2);
        Assert.False(b.D.objectSpawned);
        Assert.Contains(b.H.Warnings, w => w.Contains("objectDistributorSystem") && w.Contains(named));
    }
}
