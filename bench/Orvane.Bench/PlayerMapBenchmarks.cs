/*
 * Setup builds one tower of stacked floors under a map creator, registers one map system for each
 * player, then adds the map objects and switches everything on. Frame does not tick the runtime:
 * it moves each player by hand and calls the follow and floor-tracking methods directly, so only
 * those two are measured. The order in Setup matters, since the creator and menu entities stay
 * inactive until their data is filled in. The shared height carries over from one invocation to
 * the next, which keeps the players changing floors.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Bench;

/// <summary>
/// Four players' maps over a building of 10 floors with 300 registered entries, each map following its walking player
/// with floor tracking by height: one frame of the four, per map. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class PlayerMapBenchmarks
{
    const int Maps = 4, Floors = 10, Entries = 300;

    SceneHarness _harness = null!;
    readonly List<mapSystem> _maps = new();
    float _height;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity root = _harness.Create("Map Creator");
        // Kept inactive so the creator does not start before its building and players are in
        // place; it is activated further down.
        root.SetActive(false);
        var creator = root.AddComponent<mapCreator>();
        var building = new mapCreator.buildingInfo { Name = "Tower", isCurrentMap = true };
        for (int f = 0; f < Floors; f++)
        {
            Entity floor = _harness.Create("Floor-" + (f + 1).ToString("000"));
            // Floors lie 3 units apart, from 0 for the first to 27 for the tenth; Frame wraps its
            // height on the same spacing.
            floor.Transform.Position = new Vector3(0f, 3f * f, 0f);
            building.buildingFloorsList.Add(new mapCreator.floorInfo { Name = floor.Name, floorNumber = f, floor = floor });
        }
        creator.buildingList.Add(building);
        for (int p = 0; p < Maps; p++)
        {
            Entity player = _harness.Create("Player " + p);
            Entity menus = _harness.Create("Menus " + p);
            menus.SetActive(false);
            var map = menus.AddComponent<mapSystem>();
            map.player = player;
            map.mapCreatorManager = creator;
            map.mapCamera = _harness.Create("Map Camera " + p);
            map.getClosestFloorToPlayerByDistance = true;
            // Maps 0 and 2 rotate and 1 and 3 do not, so the per-map figure averages both modes.
            map.rotateMap = p % 2 == 0;
            creator.addNewPlayer(map, player, false);
            _maps.Add(map);
        }
        root.SetActive(true);
        for (int i = 0; i < Entries; i++)
        {
            Entity thing = _harness.Create("Thing " + i);
            // Spreads entries over a grid 20 wide and over all floors: entry 47 lands at x 7, y 21
            // (floor index 7) and z 2, by integer division.
            thing.Transform.Position = new Vector3(i % 20, 3f * (i % Floors), i / 20);
            creator.addMapObject(false, false, true, thing, "Chest", Vector3.Zero, i + 2, -1, 0, 0f, false, false, false, false, null, 0f);
        }
        foreach (mapSystem map in _maps)
        {
            // The building list is searched while the menus entity is still inactive, so the map
            // has its building before it first runs.
            map.searchBuildingList();
            map.mapEnabled = true;
            map.Entity.SetActive(true);
        }
        for (int i = 0; i < 30; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Maps, Description = "one frame of 4 maps following walking players over 10 floors and 300 entries, per map")]
    public void Frame()
    {
        // A climb of 0.37 a frame crosses a 3-unit floor about every 8 frames and the whole tower
        // in about 81, then wraps from the top to the bottom, so floor changes are part of the
        // measured cost.
        _height = (_height + 0.37f) % (3f * Floors);
        for (int p = 0; p < _maps.Count; p++)
        {
            mapSystem map = _maps[p];
            map.player!.Transform.Position = new Vector3(p, _height, 0f);
            map.followPlayer(1f / 60f);
            map.trackFloorByHeight();
        }
    }
}
