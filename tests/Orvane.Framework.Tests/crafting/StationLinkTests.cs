/*
 * Links craftingStationSystem objects the way a player does: aim at one, press the link input, aim
 * at another and press again. The first press takes the output side and the second the input side,
 * so in Link(a, b) a feeds b. A link lives in the feeding station's output socket, in both
 * stations' connected lists and in a line drawn between the sockets, and the tests check that
 * these change together. Most stations here only log the reactions they are sent, into a list
 * shared within the test, which makes the order across stations visible. Tests clear that log
 * after the setup links so that it holds just the action under test.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>Linking and unlinking placed stations by aiming at them in placement mode.</summary>
public class StationLinkTests
{
    /// <summary>Records the link reactions it is sent, named by station, in one shared log.</summary>
    sealed class LoggingStation : craftingStationSystem
    {
        /// <summary>
        /// Set only after the yard has built the station, so it is null during setup and the
        /// overrides skip logging then.
        /// </summary>
        public List<string>? log;

        /// <summary>
        /// This and the other overrides do not call the base method, so a logging station shows
        /// that it was told and in which order, but not what a real station does with the news.
        /// </summary>
        public override void checkStateOnSetInput() => log?.Add(stationName + " set input");

        public override void checkStateOnSetOuput() => log?.Add(stationName + " set output");

        public override void checkStateOnRemoveInput() => log?.Add(stationName + " remove input");

        public override void checkStateOnRemoveOuput() => log?.Add(stationName + " remove output");
    }

    /// <summary>
    /// Columns are 3 m apart and the boxes 1 m wide, so a ray from straight above meets just the
    /// station aimed at.
    /// </summary>
    static Vector3 At(int column) => new(column * 3f, 0.5f, 6f);

    /// <summary>
    /// Gives a yard in placement mode with no object in hand. One cancel drops the preview; a
    /// second would switch placement off.
    /// </summary>
    static PlacementYard Yard()
    {
        var yard = new PlacementYard();
        yard.Start();
        // Linking needs no preview.
        yard.Placement.inputCancelPlaceObject();
        return yard;
    }

    LoggingStation Logging(PlacementYard yard, List<string> log, string name, int column, params string[] connectsTo)
    {
        LoggingStation station = yard.Station<LoggingStation>(name, At(column), connectsTo);
        station.log = log;
        return station;
    }

    [Fact]
    public void A_link_by_aim_is_recorded_in_the_output_socket_and_both_lists_and_drawn_to_the_input_socket()
    {
        using var yard = Yard();
        // Only the generator names its partner; the press lists no one, and the link must still be
        // allowed.
        energyStationSystem generator = yard.Station<energyStationSystem>("Generator", At(0), "Press");
        generator.currentEnergyAmount = 25f;
        processStationSystem press = yard.Station<processStationSystem>("Press", At(1));
        yard.Step();
        yard.LinkAim(generator);
        Assert.True(yard.Placement.connectingStationsActive);
        // The line is switched on by the first press, before a partner is known, to show the link
        // in progress.
        Assert.True(generator.outputSocket!.mainLineRenderer!.Enabled);
        yard.LinkAim(press);

        // The link is kept on the output side, so a feeding station is found through its output
        // socket.
        Assert.Same(press, generator.outputSocket.currentCraftingStationSystemAssigned);
        Assert.True(generator.outputSocket.socketAssigned);
        Assert.Equal([press], generator.craftingStationSystemConnectedList);
        Assert.Equal([generator], press.craftingStationSystemConnectedList);
        // A real process station reacts to the link by taking the generator as its energy source.
        Assert.Same(generator, press.currentEnergyStationSystem);
        Assert.True(generator.outputSocket.mainLineRenderer.Enabled);
        // Point 0 stays at the feeding station's own output and point 1 ends at the partner's
        // input: here from x = 0.5 to x = 2.5.
        Assert.Equal(press.inputSocket!.Transform.Position, generator.outputSocket.mainLineRenderer.GetPosition(1));
        Assert.Equal(generator.outputSocket.Transform.Position, generator.outputSocket.mainLineRenderer.GetPosition(0));
        // Finishing clears the state of the attempt, so the next press starts a new link.
        Assert.False(yard.Placement.connectingStationsActive);
        Assert.Null(yard.Placement.firstStationToConnectSelected);
        Assert.Empty(yard.Warnings);
    }

    [Theory]
    // which side names the other → linked
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Either_station_naming_the_other_allows_the_link(bool firstNamesSecond, bool secondNamesFirst, bool linked)
    {
        using var yard = Yard();
        var log = new List<string>();
        LoggingStation a = Logging(yard, log, "A", 0, firstNamesSecond ? ["B"] : []);
        LoggingStation b = Logging(yard, log, "B", 1, secondNamesFirst ? ["A"] : []);
        yard.Step();
        yard.Link(a, b);
        Assert.Equal(linked, a.outputSocket!.currentCraftingStationSystemAssigned == b);
        // The feeding station is told first, then the fed one; a refused link tells neither.
        Assert.Equal(linked ? ["A set output", "B set input"] : [], log);
        Assert.Equal(linked, a.outputSocket.mainLineRenderer!.Enabled);
        // A refusal ends the attempt as well and forgets both choices, so the next press does not
        // pair with a stale one.
        Assert.False(yard.Placement.connectingStationsActive);
        Assert.Null(yard.Placement.secondStationToConnectSelected);
    }

    // A kind that lists its own name would, aimed at twice, feed its own input: an energy station would power itself and
    // stand twice in its own connected list. The same station chosen twice links nothing.
    [Fact]
    public void A_station_whose_kind_lists_its_own_name_is_never_linked_to_itself()
    {
        using var yard = Yard();
        var log = new List<string>();
        // Naming its own kind makes the name check pass, so only the comparison of the two chosen
        // stations can refuse the link.
        LoggingStation relay = Logging(yard, log, "Relay", 0, "Relay");
        yard.Step();
        yard.Link(relay, relay);
        Assert.Null(relay.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.Empty(relay.craftingStationSystemConnectedList);
        Assert.Empty(log);
        // The first press had switched this line on, so the refusal has to switch it off again.
        Assert.False(relay.outputSocket.mainLineRenderer!.Enabled);
        Assert.False(yard.Placement.connectingStationsActive);
    }

    [Fact]
    public void Relinking_a_fed_output_tells_the_station_losing_it_first_and_leaves_the_old_pair_in_each_others_lists()
    {
        using var yard = Yard();
        var log = new List<string>();
        LoggingStation a = Logging(yard, log, "A", 0, "B", "C");
        LoggingStation b = Logging(yard, log, "B", 1);
        LoggingStation c = Logging(yard, log, "C", 2);
        yard.Step();
        yard.Link(a, b);
        log.Clear();
        yard.Link(a, c);
        // An output feeds one station at a time. The old link is taken down on both sides before
        // the new one is set, so B hears of its loss before C is connected.
        Assert.Equal(["A remove output", "B remove input", "A set output", "C set input"], log);
        Assert.Same(c, a.outputSocket!.currentCraftingStationSystemAssigned);
        // Relinking moves only the socket. B stays listed by A, and A by B, so a connected list
        // can hold stations that are no longer fed.
        Assert.Equal([b, c], a.craftingStationSystemConnectedList);
        Assert.Equal([a], b.craftingStationSystemConnectedList);
        Assert.Equal([a], c.craftingStationSystemConnectedList);
    }

    [Fact]
    public void Removing_a_station_fed_by_two_drops_both_incoming_links_and_its_outgoing_one()
    {
        using var yard = Yard();
        var log = new List<string>();
        LoggingStation first = Logging(yard, log, "T1", 0, "S");
        LoggingStation second = Logging(yard, log, "T2", 1, "S");
        LoggingStation station = Logging(yard, log, "S", 2, "U");
        LoggingStation last = Logging(yard, log, "U", 3);
        yard.Step();
        yard.Link(first, station);
        // One input may be fed by several outputs, because each link is recorded on its feeding
        // side; the removal must therefore find both T1 and T2.
        yard.Link(second, station);
        yard.Link(station, last);
        log.Clear();
        yard.AimAt(station.Transform.Position, Vector3.UnitY);
        yard.Placement.inputCheckRemoveStationInput();

        // Incoming links go first, one feeder after the other, then the outgoing one. Within each
        // pair the output side is told before the input side, so S hears twice that it lost an
        // input.
        Assert.Equal(["T1 remove output", "S remove input", "T2 remove output", "S remove input", "S remove output", "U remove input"], log);
        Assert.Null(first.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.Null(second.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.Null(station.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.False(first.outputSocket.mainLineRenderer!.Enabled || second.outputSocket.mainLineRenderer!.Enabled || station.outputSocket.mainLineRenderer!.Enabled);
        Assert.Empty(station.craftingStationSystemConnectedList);
        Assert.Empty(first.craftingStationSystemConnectedList);
        Assert.Empty(second.craftingStationSystemConnectedList);
        // The station it fed keeps it listed: only the feeding side's record is cleared there.
        Assert.Equal([station], last.craftingStationSystemConnectedList);
        Assert.Contains(yard.World.Lines, line => line.Contains("station to check T1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_remove_input_while_linking_drops_the_link_in_progress_and_keeps_existing_links()
    {
        using var yard = Yard();
        var log = new List<string>();
        LoggingStation a = Logging(yard, log, "A", 0, "B", "C");
        LoggingStation b = Logging(yard, log, "B", 1);
        yard.Step();
        yard.Link(a, b);
        // Starts a second link from the output that already feeds B; nothing about the old link
        // may change until a partner is chosen.
        yard.LinkAim(a);
        yard.Step();
        // While a link is in progress this input only cancels it, even though the aim still rests
        // on A, whose links it would otherwise remove.
        yard.Placement.inputCheckRemoveStationInput();
        Assert.False(yard.Placement.connectingStationsActive);
        Assert.Null(yard.Placement.outputSocket);
        Assert.Same(b, a.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.True(a.outputSocket.mainLineRenderer!.Enabled);
        // The line belongs to the output socket and served the cancelled attempt too, so its end
        // must be back at B's input.
        Assert.Equal(b.inputSocket!.Transform.Position, a.outputSocket.mainLineRenderer.GetPosition(1));
    }

    [Fact]
    public void Taking_a_linked_station_back_unlinks_it_and_gives_the_item_back()
    {
        using var yard = Yard();
        energyStationSystem generator = yard.Station<energyStationSystem>("Generator", At(0), "Press");
        processStationSystem press = yard.Station<processStationSystem>("Press", At(1));
        yard.Step();
        yard.Link(generator, press);
        int before = yard.Amount(PlacementYard.Crate);
        yard.AimAt(press.Transform.Position, Vector3.UnitY);
        // The yard marks each station as a placed Crate, so taking the press back adds one Crate
        // to the inventory.
        yard.Placement.inputConfirmToTakeObjectBackToInventory();
        yard.Step();
        Assert.False(EngineObject.IsAlive(press.Entity));
        Assert.Equal(before + 1, yard.Amount(PlacementYard.Crate));
        // The press is gone, so the cleanup is checked on the survivor: the generator must not
        // keep a destroyed station in its socket or list.
        Assert.Null(generator.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.Empty(generator.craftingStationSystemConnectedList);
    }

    [Fact]
    public void A_station_without_the_placed_marker_is_not_linked_and_named_in_a_warning()
    {
        using var yard = Yard();
        LoggingStation a = yard.Station<LoggingStation>("A", At(0), "B");
        LoggingStation b = yard.Station<LoggingStation>("B", At(1));
        EngineObject.Destroy(b.GetComponent<craftedObjectPlacedHelper>()!);
        // Lets the destruction of the marker take effect before the station is aimed at.
        yard.Step();
        yard.Link(a, b);
        // A names B, so the names alone would allow this link; the missing marker is what refuses
        // it.
        Assert.Null(a.outputSocket!.currentCraftingStationSystemAssigned);
        Assert.Contains(yard.Warnings, line => line.Contains("station B", StringComparison.Ordinal));
    }
}
