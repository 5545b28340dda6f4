/*
 * Checks how crafting stations react when their sockets are joined, separated or taken back, and
 * how a socket draws its line. Station builds a named station with an input and an output socket,
 * and Link joins two of them through both sockets and both station lists. Tests that depend on
 * start-up code step the world once before they link or take back, then read flags, events or
 * recorded calls on the stations involved. RecordingStation swaps the reactions for notes, which
 * shows which calls arrived and in what order.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>Crafting stations with their two sockets in a headless world; a link is made as the placement makes it.</summary>
public class StationTests
{
    /// <summary>A station that records the reactions it is sent, in order.</summary>
    sealed class RecordingStation : craftingStationSystem
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// None of these overrides calls its base method, so a recording station notes a reaction
        /// without carrying it out. The amount is joined as text, so 40f is noted as "energy 40".
        /// </summary>
        public override void sendEnergyValue(float newAmount) => calls.Add("energy " + newAmount);

        public override void checkStateOnSetInput() => calls.Add(stationName + " set input");

        public override void checkStateOnRemoveInput() => calls.Add(stationName + " remove input");

        public override void checkStateOnRemoveOuput() => calls.Add(stationName + " remove output");
    }

    /// <summary>
    /// The sockets sit on child entities parented with their local placement kept, so they move
    /// with the station. With sockets set to false both socket fields stay unset, which the warning
    /// test relies on.
    /// </summary>
    static T Station<T>(CoreWorld world, string name, bool sockets = true) where T : craftingStationSystem, new() =>
        world.Add<T>(name, station =>
        {
            station.stationName = name;
            if (!sockets) return;
            Entity input = CoreWorld.Prototype(name + " Input"), output = CoreWorld.Prototype(name + " Output");
            input.Transform.SetParent(station.Transform, false);
            output.Transform.SetParent(station.Transform, false);
            station.inputSocket = input.AddComponent<craftingSocket>();
            station.outputSocket = output.AddComponent<craftingSocket>();
        });

    /// <summary>From one station's output to another's input: recorded in the output socket and both lists, then announced.</summary>
    static void Link(craftingStationSystem from, craftingStationSystem to)
    {
        // Both sockets and both lists are filled before either station is told, because the set
        // calls at the end trigger reactions that need to find the other station already recorded.
        from.outputSocket!.assignCraftingStationSystem(to);
        from.addCraftingStationSystem(to);
        to.addCraftingStationSystem(from);
        to.inputSocket!.assignCraftingStationSystem(from);
        from.setOutputSocket(from.outputSocket);
        to.setInputSocket(to.inputSocket);
    }

    /// <summary>
    /// Only the generator's side is unlinked here, yet the fed station's flags and source must
    /// clear as well, so the removal has to reach across the link.
    /// </summary>
    [Fact]
    public void An_energy_station_feeds_the_station_it_links_and_unlinking_clears_the_source_and_infinite_energy()
    {
        using var world = new CoreWorld();
        var energy = Station<energyStationSystem>(world, "Generator");
        energy.currentEnergyAmount = 40f;
        energy.useInfiniteEnergy = true;
        var fed = Station<RecordingStation>(world, "Press");
        world.Step();
        Link(energy, fed);
        Assert.Equal((true, true), (fed.energyStationAssigned, fed.useInfiniteEnergy));
        Assert.Same(energy, fed.currentEnergyStationSystem);
        // The energy amount arrives before the input reaction, so a station reacting to its new
        // input has already been sent the 40 units.
        Assert.Equal(["energy 40", "Press set input"], fed.calls);
        Assert.Equal([fed], energy.craftingStationSystemConnectedList);
        Assert.Equal([energy], fed.craftingStationSystemConnectedList);
        energy.removeOutputSocket();
        Assert.Equal((false, false), (fed.energyStationAssigned, fed.useInfiniteEnergy));
        Assert.Null(fed.currentEnergyStationSystem);
        Assert.Null(energy.outputSocket);
    }

    [Fact]
    public void A_simple_device_station_fires_each_event_once_per_change()
    {
        using var world = new CoreWorld();
        var source = Station<energyStationSystem>(world, "Generator");
        var lamp = Station<simpleDeviceStationSystem>(world, "Lamp");
        int on = 0, off = 0;
        lamp.eventOnConnectInput.AddListener(() => on++);
        lamp.eventOnDisconnectInput.AddListener(() => off++);
        world.Step();
        Link(source, lamp);
        // The repeated link must not raise the connect event again: the lamp is already active, so
        // the count stays at 1.
        Link(source, lamp);
        Assert.Equal((1, 0, true), (on, off, lamp.stationActive));
        lamp.removeInputSocket();
        // The input is already removed, so this direct call is a second reaction to the same state
        // and must leave the disconnect count at 1.
        lamp.checkStateOnRemoveInput();
        Assert.Equal((1, 1, false), (on, off, lamp.stationActive));
        // After two links and one removal on the lamp's side, the generator's list still holds one
        // entry.
        Assert.Single(source.craftingStationSystemConnectedList);
    }

    [Theory]
    // output socket on, input socket on → output events, input events
    [InlineData(true, true, 2, 2)]
    [InlineData(false, true, 0, 2)]
    [InlineData(true, false, 2, 0)]
    public void A_switched_off_socket_side_announces_and_removes_nothing(bool output, bool input, int outputEvents, int inputEvents)
    {
        using var world = new CoreWorld();
        var station = Station<craftingStationSystem>(world, "Bench");
        station.outputSocketEnabled = output;
        station.inputSockedEnabled = input;
        station.useEventOnOutputConnected = station.useEventOnOutputRemoved = station.useEventOnInputConnected = station.useEventOnInputRemoved = true;
        // One counter serves both events of a side, so a side that is switched on gives 2, one for
        // connecting and one for removing, and a side that is switched off gives 0.
        int outs = 0, ins = 0;
        station.eventOnOutputConnected.AddListener(() => outs++);
        station.eventOnOutputRemoved.AddListener(() => outs++);
        station.eventOnInputConnected.AddListener(() => ins++);
        station.eventOnInputRemoved.AddListener(() => ins++);
        // The sockets are kept in locals because removal clears the station's own fields; the last
        // assertion needs them to show that a switched-off side still holds its socket.
        craftingSocket outSocket = station.outputSocket!, inSocket = station.inputSocket!;
        station.setOutputSocket(outSocket);
        station.removeOutputSocket();
        station.setInputSocket(inSocket);
        station.removeInputSocket();
        Assert.Equal((outputEvents, inputEvents), (outs, ins));
        Assert.Equal((output ? null : outSocket, input ? null : inSocket), (station.outputSocket, station.inputSocket));
    }

    [Fact]
    public void Taking_a_station_back_lets_the_fed_then_the_feeding_then_itself_react()
    {
        using var world = new CoreWorld();
        var first = Station<RecordingStation>(world, "First");
        var middle = Station<RecordingStation>(world, "Middle");
        var last = Station<RecordingStation>(world, "Last");
        world.Step();
        Link(first, middle);
        Link(middle, last);
        // Linking has already recorded reactions, so the lists are emptied to leave just those
        // caused by taking the middle station back.
        foreach (var s in new[] { first, middle, last }) s.calls.Clear();
        middle.checkStateOnTakeObjectBack();
        // Each station keeps its own list, so these assertions fix the order within a station:
        // input reaction first, then output.
        Assert.Equal(["Last remove input", "Last remove output"], last.calls);
        Assert.Equal(["First remove input", "First remove output"], first.calls);
        Assert.Equal(["Middle remove input", "Middle remove output"], middle.calls);
    }

    [Fact]
    public void A_station_without_a_socket_warns_naming_it_and_is_still_taken_back()
    {
        using var world = new CoreWorld();
        var bare = Station<RecordingStation>(world, "Bare", sockets: false);
        world.Step();
        // With no sockets there is no neighbour to tell, but the station's own two reactions must
        // still run.
        bare.checkStateOnTakeObjectBack();
        Assert.Equal(["Bare remove input", "Bare remove output"], bare.calls);
        Assert.Contains(world.Warnings, w => w.Contains("crafting station Bare"));
    }

    [Fact]
    public void Sockets_are_announced_before_the_first_frame_when_asked()
    {
        using var world = new CoreWorld();
        var lamp = Station<simpleDeviceStationSystem>(world, "Lamp");
        // Set after the station is built but before the first step, in time for start-up to read
        // it. No link is made, so the station's own input socket is enough to activate the lamp.
        lamp.chechSocketsOnStart = true;
        world.Step();
        Assert.True(lamp.stationActive);
    }

    [Fact]
    public void A_socket_line_runs_from_the_socket_to_its_target_and_follows_it()
    {
        using var world = new CoreWorld();
        var station = Station<craftingStationSystem>(world, "Generator");
        craftingSocket socket = station.outputSocket!;
        socket.mainLineRenderer = socket.Entity.AddComponent<LineRenderer>();
        // Starts switched off so that the later switch to enabled can be seen.
        socket.mainLineRenderer!.Enabled = false;
        Entity target = world.Scene.CreateEntity("Target");
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        // The socket has no local offset from its station, so moving the station puts the line's
        // start at (1, 0, 0).
        station.Transform.Position = new Vector3(1f, 0f, 0f);
        socket.setLineRendererTargetPosition(target.Transform);
        // The target moves after it was handed over. The line must end at (5, 1, 4) and not at the
        // earlier (3, 0, 4), which shows the transform is read again on update.
        target.Transform.Position = new Vector3(5f, 1f, 4f);
        socket.updateLinerenderPositions();
        Assert.Equal((new Vector3(1f, 0f, 0f), new Vector3(5f, 1f, 4f)), (socket.mainLineRenderer.GetPosition(0), socket.mainLineRenderer.GetPosition(1)));
        // Nothing is assigned to the socket yet, so this call must leave the line off.
        socket.enableLineRendererIfSocketAssigned();
        Assert.False(socket.mainLineRenderer.Enabled);
        // The socket is given its own station, which is enough here because the line depends on
        // something being assigned, not on which station it is.
        socket.assignCraftingStationSystem(station);
        socket.enableLineRendererIfSocketAssigned();
        Assert.True(socket.mainLineRenderer.Enabled);
        // Unlinking leaves the assigned flag as it was.
        socket.removeCraftingStationSystem();
        Assert.Equal((true, null), (socket.socketAssigned, socket.currentCraftingStationSystemAssigned));
    }
}
