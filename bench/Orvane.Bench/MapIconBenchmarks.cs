/*
 * Builds one two-floor building, four maps that share it and 500 map entries, then times the icon
 * work of those maps. Setup wires everything while the building creator and the menus are
 * inactive, switches them on, adds entries and compass icons, and ticks the runtime so the scene
 * is settled before timing. Step then bypasses the runtime: it turns each player and calls that
 * map's compass and map steps directly. The harness owns the scene, and the list of maps filled in
 * Setup is what Step walks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Bench;

/// <summary>
/// Four players' maps, each with its window, 500 entries (40 on screen, the rest on the other floor or held on the
/// border) and 20 compass icons: one physics step of the icons and the compass, per entry per map. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class MapIconBenchmarks
{
    /// <summary>
    /// Maps times Entries (2000) is also the divisor of the reported time, so these constants must
    /// match what Setup builds. The 80 compass icons are not counted in it; their cost is spread
    /// over the 2000.
    /// </summary>
    const int Maps = 4, Entries = 500, CompassIcons = 20;

    SceneHarness _harness = null!;
    readonly List<mapSystem> _maps = new();
    /// <summary>
    /// Yaw in degrees shared by the four players. It grows by 7 per step and is not wrapped.
    /// </summary>
    float _turn;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity root = _harness.Create("Map Creator");
        // Stays inactive until its floors, icon types and players are filled in.
        root.SetActive(false);
        var creator = root.AddComponent<mapCreator>();
        var building = new mapCreator.buildingInfo { Name = "Town", isCurrentMap = true };
        for (int f = 0; f < 2; f++)
        {
            // Names count from one while floorNumber counts from zero: f = 0 gives "Floor-001" at
            // height 0, f = 1 gives "Floor-002" at height 4.
            Entity floor = _harness.Create("Floor-" + (f + 1).ToString("000"));
            floor.Transform.Position = new Vector3(0f, 4f * f, 0f);
            building.buildingFloorsList.Add(new mapCreator.floorInfo { Name = floor.Name, floorNumber = f, floor = floor });
        }
        creator.buildingList.Add(building);
        Entity iconTemplate = _harness.Create("Icon");
        iconTemplate.UseTransform<RectTransform>();
        iconTemplate.AddComponent<Image>();
        iconTemplate.SetActive(false);
        creator.mapIconTypes.Add(new mapIconType { typeName = "Chest", icon = iconTemplate });
        for (int p = 0; p < Maps; p++)
        {
            Entity player = _harness.Create("Player " + p);
            Entity menus = _harness.Create("Menus " + p);
            menus.SetActive(false);
            var map = menus.AddComponent<mapSystem>();
            map.player = player;
            map.mapCreatorManager = creator;
            map.mapEnabled = true;
            map.mapCameraMovementType = mapSystem.mapCameraMovement.XZ;
            Entity rig = _harness.Create("Map Camera " + p);
            rig.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            Entity eye = _harness.Create("Map Eye " + p);
            eye.Transform.SetParent(rig.Transform, false);
            // A pitch of 90 degrees points the camera straight down from the rig, 30 units up. Its
            // 200 by 200 target has the same size as the map window below.
            eye.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var camera = eye.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.TargetTexture = new RenderTexture(200, 200);
            map.mapCamera = rig;
            map.mainMapCamera = camera;
            var panel = _harness.Create("Map Panel " + p).AddComponent<Orvane.UI.mapUISystem>();
            Entity canvas = _harness.Create("Canvas " + p);
            canvas.UseTransform<RectTransform>();
            canvas.AddComponent<Canvas>();
            RectTransform window = _harness.Create("Window " + p).UseTransform<RectTransform>();
            window.SetParent(canvas.Transform, false);
            window.SizeDelta = new Vector2(200f, 200f);
            panel.mapWindow = window;
            map.mainMapUISystem = panel;
            map.mainMapUISystemAssigned = true;
            map.mapWindow = window;
            creator.addNewPlayer(map, player, false);
            map.searchBuildingList();
            _maps.Add(map);
            menus.SetActive(true);
        }
        root.SetActive(true);
        for (int i = 0; i < Entries; i++)
        {
            // Entries 0 to 39 share floor 0 close to the origin (x from -4 to 3, z from 0 to 4).
            // Later ones alternate floors far away: entry 41 is on floor 1 at x = 91, y = 4.
            int floor = i < 40 ? 0 : i % 2;
            Entity thing = _harness.Create("Thing " + i);
            thing.Transform.Position = new Vector3(i < 40 ? i % 8 - 4f : 50f + i, 4f * floor, i % 5);
            var info = thing.AddComponent<mapObjectInformation>();
            info.typeName = "Chest";
            info.floorIndex = floor;
        }
        foreach (mapSystem map in _maps)
            for (int c = 0; c < CompassIcons; c++)
            {
                Entity target = _harness.Create("Target " + c);
                // Using c as radians scatters the targets round a circle of radius 30, at the same
                // places for each map.
                target.Transform.Position = new Vector3(MathF.Cos(c), 0f, MathF.Sin(c)) * 30f;
                map.addCompassIcon(target, _harness.Create("Strip " + c).UseTransform<RectTransform>().Entity, 1f, c % 2 == 0);
            }
        for (int i = 0; i < 30; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Maps * Entries, Description = "one physics step of 4 maps with 500 entries and 20 compass icons, per entry per map")]
    public void Step()
    {
        // Advances once per step, before the loop, so the maps see the same new heading and no
        // step repeats the previous one.
        _turn += 7f;
        for (int p = 0; p < _maps.Count; p++)
        {
            mapSystem map = _maps[p];
            map.player!.Transform.EulerAngles = new Vector3(0f, _turn, 0f);
            map.compassStep();
            map.mapStep();
        }
    }
}
