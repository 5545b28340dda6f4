/*
 * Measures the bytes allocated by repeated map work. Each test builds a scene, starts it and lets
 * it step, then wraps the work in a local function and hands that to Allocations.InSecondOf, whose
 * result must be zero. The setup stays outside the measured function, since creating entities and
 * lists allocates. Closing checks on entry counts or map state guard against a zero that comes
 * merely from maps having nothing to do.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>Icon relays to two maps allocate nothing once warm: hiding and showing by ID and by map part, renewing an icon.</summary>
public sealed class MapSteadyStateTests
{
    [Fact]
    public void Five_hundred_icons_over_forty_parts_relay_without_allocating()
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 20, floorEnabled: false);
        rig.Player("One");
        rig.Player("Two");
        var icons = new List<mapObjectInformation>();
        // Parts cycle fastest and the floor changes every 20 icons: icon 45 goes to part 5 of
        // floor 0, icon 25 to part 5 of floor 1. Each of the 40 parts gets 12 or 13 icons.
        for (int i = 0; i < 500; i++) icons.Add(rig.Icon("Icon " + i, partIndex: i % 20, floorIndex: i / 20 % 2));
        rig.Start();
        rig.H.StepSeconds(0.05f);
        mapCreator creator = rig.Creator;

        void relays()
        {
            for (int i = 0; i < 20; i++)
            {
                creator.enableOrDisableSingleMapIconByID(icons[i].ID, true);
                creator.enableOrDisableSingleMapIconByID(icons[i].ID, false);
                creator.enableOrDisableSingleMapIconByMapPartIndex(0, i, 1, true);
                creator.changeMapObjectIconFloor(icons[i].Entity, 1);
                icons[i].createMapIconInfo();
            }
        }

        long second = Allocations.InSecondOf(relays);
        Assert.True(second == 0, $"allocated {second} bytes in the second window");
        // createMapIconInfo ran again for icons already registered; a count above 500 would mean
        // that renewing adds a second entry.
        Assert.Equal(500, rig.Creator.mapSystemList[0].mapObjects.Count);
    }

    [Fact]
    public void Four_maps_following_walking_players_over_ten_floors_allocate_nothing()
    {
        using var rig = new MapRig(floors: 10, partsPerFloor: 1);
        for (int f = 0; f < 10; f++) rig.Floors[f].Transform.Position = new Vector3(0f, 3f * f, 0f);
        rig.Creator.buildingList[0].isCurrentMap = true;
        var maps = new List<mapSystem>();
        for (int p = 0; p < 4; p++)
        {
            mapSystem map = rig.Player("Player " + p);
            map.mapCamera = rig.H.Create("Map Camera " + p);
            map.getClosestFloorToPlayerByDistance = true;
            // Players 0 and 2 get a rotating map and the others a fixed one, so both ways of
            // following are measured.
            map.rotateMap = p % 2 == 0;
            maps.Add(map);
        }
        for (int i = 0; i < 300; i++) rig.Icon("Icon " + i, floorIndex: i % 10);
        rig.Start();
        foreach (mapSystem map in maps)
        {
            map.searchBuildingList();
            map.mapEnabled = true;
            map.Entity.SetActive(true);
        }
        rig.H.Step(3);
        float height = 0f;
        void frames()
        {
            for (int f = 0; f < 30; f++)
            {
                // One run climbs 30 x 0.7 = 21 m past floors 3 m apart, so the tracked floor keeps
                // changing. The height lives outside the function and carries over between runs,
                // wrapping before it reaches the top floor at 27 m.
                height = (height + 0.7f) % 27f;
                foreach (mapSystem map in maps)
                {
                    map.player!.Transform.Position = new Vector3(f * 0.1f, height, 0f);
                    map.followPlayer(1f / 60f);
                    map.trackFloorByHeight();
                }
            }
        }
        long second = Allocations.InSecondOf(frames);
        Assert.True(second == 0, $"allocated {second} bytes in the second window");
        Assert.All(maps, m => Assert.True(m.mapInitialized));
    }

    [Fact]
    public void Four_maps_placing_five_hundred_entries_and_twenty_compass_icons_each_step_allocate_nothing()
    {
        using var m = new MapPanelRig();
        var maps = new List<mapSystem>();
        for (int p = 0; p < 4; p++) maps.Add(m.Player("Player " + p, map => map.showIconsByFloor = true).Map);
        for (int i = 0; i < 500; i++)
        {
            // 40 on the current floor within the window, the rest on the other floor or far off and held on the border.
            int floor = i < 40 ? 0 : i % 2;
            // The first 40 lie from -4 to 3 m, which is -40 to 30 window units and well within the
            // half-width of 100. From i = 40 on, x starts at 90 m, or 900 units, far outside.
            float x = i < 40 ? i % 8 - 4f : 50f + i;
            m.Thing("Thing " + i, new Vector3(x, 4f * floor, i % 5), floorIndex: floor);
        }
        m.Start(maps.ToArray());
        var targets = new List<Entity>();
        foreach (mapSystem map in maps)
            for (int c = 0; c < 20; c++)
            {
                Entity target = m.H.Create("Target " + c);
                // Targets stand on a circle of 30 m, one radian apart, so turning the player by 7
                // degrees a step keeps moving them across the compass.
                target.Transform.Position = new Vector3(MathF.Cos(c), 0f, MathF.Sin(c)) * 30f;
                targets.Add(target);
                map.addCompassIcon(target, m.H.Create("Strip " + c).UseTransform<Engine.UI.RectTransform>().Entity, 1f, c % 2 == 0);
            }
        float turn = 0f;
        void steps()
        {
            for (int f = 0; f < 20; f++)
            {
                turn += 7f;
                foreach (mapSystem map in maps)
                {
                    map.player!.Transform.EulerAngles = new Vector3(0f, turn, 0f);
                    map.compassStep();
                    map.mapStep();
                }
            }
        }
        long second = Allocations.InSecondOf(steps);
        Assert.True(second == 0, $"allocated {second} bytes in the second window");
        Assert.All(maps, map => Assert.Equal(500, map.mapObjects.Count));
        // Only the 40 near things may show an icon short of the border. The negated comparison
        // also counts a NaN position, so a broken placement would upset the total.
        Assert.All(maps, map => Assert.Equal(40, map.mapObjects.Count(e => e.mapIcon != null && e.mapIcon.Entity.ActiveSelf && !(MathF.Abs(e.mapIcon.AnchoredPosition.X) >= 92f))));
    }
}
