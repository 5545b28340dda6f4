/*
 * Runs a quick travel station inside a SceneHarness and checks where a traveller lands, how often
 * the arrival event fires, which warnings appear and what activates the station. The travel tests
 * share the Station helper, which builds ground, arrival point, station and traveller, steps the
 * scene once and hands the harness over for the test to dispose. The activation test builds its
 * own scene, because it needs a trigger collider and a body that moves into it between steps.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class QuickTravelStationTests
{
    /// <summary>A station whose arrival point stands at (0, 10, 0), turned a quarter, over a ground <paramref name="drop"/> metres below it.</summary>
    static (SceneHarness H, quickTravelStationSystem Station, Entity Traveller) Station(float drop)
    {
        var h = new SceneHarness();
        Entity ground = h.Create("Ground");
        // The box is 1 high and centred on its position, so the extra 0.5 puts its top exactly
        // drop below the arrival point: a drop of 3 gives centre 6.5 and top 7, a drop of 5 gives
        // centre 4.5 and top 5.
        ground.Transform.Position = new Vector3(0f, 10f - drop - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var station = h.Create("Station").AddComponent<quickTravelStationSystem>();
        station.quickTravelTransform = h.Create("Arrival").Transform;
        station.quickTravelTransform.Position = new Vector3(0f, 10f, 0f);
        station.quickTravelTransform.EulerAngles = new Vector3(0f, 90f, 0f);
        station.layer = Layers.AllLayers;
        Entity traveller = h.Create("Traveller");
        h.Step();
        return (h, station, traveller);
    }

    [Theory]
    [InlineData(3f, 7.3f)]     // ground within the ray: 0.3 over it
    [InlineData(5f, 10f)]      // beyond the 4 m ray: at the arrival point
    public void The_traveller_arrives_over_the_ground_within_the_ray_or_at_the_point_turned_as_it(float drop, float arrivalY)
    {
        var (h, station, traveller) = Station(drop);
        using (h)
        {
            station.travelToThisStation(traveller.Transform);
            // With the top at 7 the traveller stands at 7 + 0.3 = 7.3; with the top at 5 a 4 m ray
            // from 10 ends at 6, short of the ground, and the height stays 10.
            Assert.Equal(arrivalY, traveller.Transform.Position.Y, 3);
            Assert.Equal(90f, traveller.Transform.EulerAngles.Y, 2);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_arrival_event_fires_on_the_first_arrival_or_on_every_one(bool everyTime, int fired)
    {
        var (h, station, traveller) = Station(3f);
        using (h)
        {
            int count = 0;
            station.callEventOnTeleport = true;
            station.callEventOnEveryTeleport = everyTime;
            station.eventOnTeleport.AddListener(() => count++);
            // Three arrivals in a row tell the two settings apart: a count of 1 when only the
            // first fires, 3 when each does.
            for (int i = 0; i < 3; i++) station.travelToThisStation(traveller.Transform);
            Assert.Equal(fired, count);
        }
    }

    [Fact]
    public void A_station_without_its_arrival_point_or_icon_says_so_once_and_moves_nobody()
    {
        var (h, station, traveller) = Station(3f);
        using (h)
        {
            // Only the arrival point has to be removed here; the helper never assigns a map icon,
            // so activation already runs without one.
            station.quickTravelTransform = null;
            traveller.Transform.Position = new Vector3(5f, 1f, 5f);
            station.travelToThisStation(traveller.Transform);
            station.travelToThisStation(traveller.Transform);
            Assert.Equal(new Vector3(5f, 1f, 5f), traveller.Transform.Position);
            station.activateStation();
            station.activateStation();
            // A missing icon costs a warning but does not stop the activation.
            Assert.True(station.stationActivated);
            // Both calls are made twice and Assert.Single accepts exactly one match, so a repeated
            // warning fails the test.
            Assert.Single(h.Warnings, w => w.Contains("no quickTravelTransform"));
            Assert.Single(h.Warnings, w => w.Contains("no mapObjectInformation"));
        }
    }

    [Theory]
    [InlineData("Player", false, true)]     // the player walking in activates it
    [InlineData("Untagged", false, false)]  // anyone else does not
    [InlineData("Untagged", true, true)]    // started active, nobody needs to walk in
    public void A_station_is_activated_by_the_player_walking_in_or_at_the_start(string tag, bool atStart, bool active)
    {
        using var h = new SceneHarness();
        Entity entity = h.Create("Station");
        entity.AddComponent<SphereCollider>().IsTrigger = true;
        var station = entity.AddComponent<quickTravelStationSystem>();
        station.quickTravelTransform = entity.Transform;
        station.activateAtStart = atStart;
        h.Step();
        // No walker exists yet, so only activateAtStart can have activated the station at this
        // point.
        Assert.Equal(atStart, station.stationActivated);
        Entity walker = h.Create("Walker");
        walker.Tag = tag;
        walker.Transform.Position = new Vector3(3f, 0f, 0f);
        walker.AddComponent<SphereCollider>();
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // This step runs with the walker still 3 units away, so the later move is an entry into
        // the trigger and not a start inside it.
        h.Step();
        // Body and transform are moved together so that both agree on the walker's place before
        // the next steps.
        body.Position = Vector3.Zero;
        walker.Transform.Position = Vector3.Zero;
        h.Step(3);
        Assert.Equal(active, station.stationActivated);
    }
}
