/*
 * Times two separate jobs of the map creator: passing icon changes on to two player maps, and
 * building the part meshes. Relay works on one long-lived harness that Setup fills with maps and
 * icons and Cleanup disposes. BuildParts needs a map that hasn't been built, so its own setup and
 * cleanup make and drop a second harness around each iteration. Both get their floors and parts
 * from Creator, which returns the creator inactive so that callers can finish wiring it before
 * they activate it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Bench;

/// <summary>
/// A map creator with two floors of 20 square parts each, two player maps and 500 registered
/// icons: one icon relay (hide or show by ID, by map part, or renew), and the start-up build of the 40 part meshes.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    /// <summary>
    /// Relays must stay a multiple of 4: Relay makes four calls a round, and the time per operation
    /// is divided by this count.
    /// </summary>
    const int Icons = 500, PartsPerFloor = 20, Floors = 2, Relays = 100;

    SceneHarness _harness = null!;
    mapCreator _creator = null!;
    readonly List<mapObjectInformation> _icons = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _creator = Creator(_harness);
        for (int i = 0; i < 2; i++)
        {
            Entity player = _harness.Create("Player " + i);
            Entity pause = _harness.Create("Pause " + i);
            // Deactivated before the map component is added, so the map is registered with the
            // creator while its entity is inactive.
            pause.SetActive(false);
            var map = pause.AddComponent<mapSystem>();
            _creator.addNewPlayer(map, player, false);
        }
        for (int i = 0; i < Icons; i++)
        {
            var info = _harness.Create("Icon " + i).AddComponent<mapObjectInformation>();
            info.typeName = "Chest";
            info.belongToMapPart = true;
            // Icons fill the 20 parts of one floor, then the other, and start again after 40: icon
            // 25 goes to part 5 of floor 1, icon 47 to part 7 of floor 0. With 500 icons, each
            // part of floor 0 has 13 and each part of floor 1 has 12.
            info.mapPartIndex = i % PartsPerFloor;
            info.floorIndex = i / PartsPerFloor % Floors;
            _icons.Add(info);
        }
        // Activated last, with the players and icons already in place, then stepped so that
        // start-up is over before the relays are timed.
        _creator.Entity.SetActive(true);
        _harness.StepSeconds(0.1f);
    }

    /// <summary>A creator, not yet started, over <see cref="Floors"/> floors of square parts, all undiscovered.</summary>
    public static mapCreator Creator(SceneHarness h)
    {
        Entity root = h.Create("Map Creator");
        root.SetActive(false);
        var creator = root.AddComponent<mapCreator>();
        creator.floorMaterial = new Material("Unlit/Color");
        var building = new mapCreator.buildingInfo { Name = "Town", buildingMapParent = root.Transform, buildingFloorsParent = root.Transform };
        creator.buildingList.Add(building);
        for (int f = 0; f < Floors; f++)
        {
            Entity floorEntity = h.Create("Floor-" + (f + 1).ToString("000"));
            var floor = new mapCreator.floorInfo { Name = floorEntity.Name, floor = floorEntity, floorNumber = f };
            building.buildingFloorsList.Add(floor);
            for (int k = 0; k < PartsPerFloor; k++)
            {
                Entity entity = h.Create((k + 1).ToString("000"));
                entity.Transform.SetParent(floorEntity.Transform);
                // A quarter turn about X lays the part flat: a corner at local (x, y, 0) ends up
                // at (x, 0, y) relative to the part.
                entity.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                var part = entity.AddComponent<mapTileBuilder>();
                part.mapManager = creator;
                part.mapPartFloorIndex = f;
                part.mapPartIndex = k;
                // Listed in order round the edge, so the outline doesn't cross itself. Part 3 has
                // (3,0), (4,0), (4,1), (3,1) and shares an edge with parts 2 and 4.
                Vector2[] corners = [new(k, 0), new(k + 1, 0), new(k + 1, 1), new(k, 1)];
                foreach (Vector2 c in corners)
                {
                    Entity corner = h.Create("Corner");
                    corner.Transform.SetParent(entity.Transform, false);
                    corner.Transform.LocalPosition = new Vector3(c.X, c.Y, 0f);
                    part.verticesPosition.Add(corner.Transform);
                }
                // The two lists run in parallel: index k is the same part in both, and equals its
                // mapPartIndex.
                floor.mapPartsList.Add(entity);
                floor.mapTileBuilderList.Add(part);
            }
        }
        return creator;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Relays, Description = "one icon relay to two maps of 500 icons (by ID, by map part, renewal)")]
    public void Relay()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        // 25 rounds of four calls. Each icon is turned on and off again, so later invocations find
        // it in the same state; the part index wraps after 20 rounds.
        for (int i = 0; i < Relays / 4; i++)
        {
            _creator.enableOrDisableSingleMapIconByID(_icons[i].ID, true);
            _creator.enableOrDisableSingleMapIconByID(_icons[i].ID, false);
            _creator.enableOrDisableSingleMapIconByMapPartIndex(0, i % PartsPerFloor, 1, true);
            _icons[i].createMapIconInfo();
        }
    }

    SceneHarness? _build;
    mapCreator? _buildCreator;

    /// <summary>
    /// BenchmarkDotNet runs this before each iteration and by default then invokes the benchmark
    /// once, so BuildParts doesn't meet parts it has already built.
    /// </summary>
    [IterationSetup(Target = nameof(BuildParts))]
    public void MakeUnbuiltMap()
    {
        _build = new SceneHarness();
        using GameRuntime.Scope scope = _build.Runtime.Use();
        _buildCreator = Creator(_build);
        // No step follows, so the build is left to the timed method.
        _buildCreator.Entity.SetActive(true);
    }

    [Benchmark(Description = "building the 40 part meshes of two floors")]
    public void BuildParts()
    {
        using GameRuntime.Scope scope = _build!.Runtime.Use();
        _buildCreator!.createAllMapTileElements();
    }

    [IterationCleanup(Target = nameof(BuildParts))]
    public void DropUnbuiltMap() => _build!.Dispose();
}
