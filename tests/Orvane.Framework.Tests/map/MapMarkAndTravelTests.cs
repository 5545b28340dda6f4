/*
 * Covers what a player does on the open map: placing and removing marks, travelling to a station,
 * and picking icons with the cursor. Selection is the link between them: `getMapObjectInfo` with
 * an index selects an entry, which sets the mark that `removeMark` takes away or the station that
 * `activateQuickTravel` goes to. Marks are map objects themselves, so they reach other players'
 * maps through the usual registration. The tests start the maps first and step the harness where
 * an entry has to appear or disappear.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapMarkAndTravelTests
{
    /// <summary>
    /// Gives -1 when the map has no entry for the object, which the removal checks rely on. Look
    /// the index up again after a change, since removals shift the entries.
    /// </summary>
    static int IndexOf(mapSystem map, Entity obj) => map.mapObjects.FindIndex(e => e.mapObject == obj);

    /// <summary>
    /// Passes over records whose object is gone. Names can repeat, so `nth` picks among equals, and
    /// a missing mark makes `First` throw and fail the test.
    /// </summary>
    static Entity MarkNamed(mapSystem map, string name, int nth = 0) =>
        map.markList.Where(k => k.mapObject != null && k.name == name).Skip(nth).First().mapObject!;

    [Fact]
    public void Marks_are_placed_at_the_views_centre_on_the_current_floor_and_a_removal_lets_the_next_reuse_a_number()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        m.Start(map);
        // East and north come from the camera, while the height of 30 is replaced by the floor's,
        // giving (6, 0, -3).
        map.mapCamera!.Transform.Position = new Vector3(6f, 30f, -3f);
        map.placeMark();
        map.placeMark();
        m.H.Step();
        Assert.Equal(["Mark_1", "Mark_2"], map.markList.Select(k => k.name));
        Entity first = MarkNamed(map, "Mark_1");
        Assert.Equal(new Vector3(6f, 0f, -3f), first.Transform.Position);
        Assert.Equal(2, map.mapObjects.Count(e => e.typeName == "Mark"));
        // The index overload selects the entry, and `removeMark` then acts on the selected mark.
        map.getMapObjectInfo(IndexOf(map, first));
        Assert.True(map.currentMark!.mapObject == first);
        map.removeMark();
        m.H.Step(2);
        Assert.False(EngineObject.IsAlive(first));
        Assert.Null(map.currentMark);
        map.placeMark();
        m.H.Step();
        // One mark was left when the new one was placed, so it became number 2 again. Names are
        // therefore not unique, and a mark has to be identified by its object.
        Assert.Equal(["Mark_2", "Mark_2"], map.markList.Select(k => k.name));
        Assert.Equal(2, map.mapObjects.Count(e => e.typeName == "Mark"));
    }

    [Fact]
    public void A_mark_placed_by_one_player_shows_on_the_others_map_and_its_removal_there_destroys_it_for_both()
    {
        using var m = new MapPanelRig();
        var (one, _) = m.Player("One");
        var (two, _) = m.Player("Two");
        m.Start(one, two);
        one.placeMark();
        m.H.Step(2);
        Entity mark = MarkNamed(one, "Mark_1");
        Assert.True(IndexOf(two, mark) >= 0);
        Assert.True(two.mapObjects[IndexOf(two, mark)].mapIcon != null);
        // Selected and removed on the second player's map, though the first player placed it; the
        // one shared mark object must go from both.
        two.getMapObjectInfo(IndexOf(two, mark));
        two.removeMark();
        m.H.Step(3);
        Assert.False(EngineObject.IsAlive(mark));
        Assert.Equal(-1, IndexOf(one, mark));
        Assert.Equal(-1, IndexOf(two, mark));
    }

    [Fact]
    public void In_the_3d_view_a_mark_lies_where_the_view_ray_meets_the_ground_or_under_the_pivot_on_the_floor_height()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        m.Start(map);
        map.mapViewIn2dActive = false;
        map.mapSystemPivotTransform = m.H.Create("Pivot").Transform;
        // Nothing lies under the view yet, so the mark takes the pivot's east and north and the
        // floor height 0 in place of the pivot's 9.
        map.mapSystemPivotTransform.Position = new Vector3(-4f, 9f, 5f);
        map.placeMark();
        Assert.Equal(new Vector3(-4f, 0f, 5f), MarkNamed(map, "Mark_1").Transform.Position);
        Entity ground = m.H.Create("Ground");
        // The box is 1 high and centred at -1.5, so its top is at -1, the height expected of the
        // second mark.
        ground.Transform.Position = new Vector3(0f, -1.5f, 0f);
        ground.AddComponent<Engine.Dynamics.BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // Run so that the new collider is known to the physics before the ray is cast.
        m.H.Step();
        map.placeMark();
        Vector3 hit = MarkNamed(map, "Mark_2").Transform.Position;
        Assert.Equal(-1f, hit.Y, 2);
        // 0 and not the pivot's -4: the point now comes from the view ray.
        Assert.Equal(0f, hit.X, 2);
    }

    [Fact]
    public void A_mark_template_without_its_map_component_is_named_once_and_no_mark_is_placed()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker", p => p.markPrefab = m.IconTemplate);
        m.Start(map);
        // Two attempts, one warning: the missing component is reported once per map and not on
        // each attempt.
        map.placeMark();
        map.placeMark();
        Assert.Empty(map.markList);
        Assert.Single(m.H.Warnings, w => w.Contains("'Walker'") && w.Contains("mark template 'Icon'"));
    }

    /// <summary>A station at (20, 0, 0) whose arrival point stands 1 m over it, with its beacon icon on the maps.</summary>
    static quickTravelStationSystem Station(MapPanelRig m, string name, Vector3 at)
    {
        mapObjectInformation info = m.Thing(name, at, type: "Beacon");
        info.description = "A beacon";
        var station = info.Entity.AddComponent<quickTravelStationSystem>();
        station.quickTravelTransform = m.H.Create(name + " Arrival").Transform;
        // One unit above the station, so (20, 0, 0) gives (20, 1, 0) and the tests can tell the
        // arrival point from the station itself.
        station.quickTravelTransform.Position = at + Vector3.UnitY;
        return station;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]   // another icon selected after the station: the button looks disabled, the station is still the target
    [InlineData(false, true)]   // driving: the vehicle travels
    public void Quick_travel_moves_the_player_or_its_vehicle_to_the_station_selected_last_and_closes_the_menu(bool otherSelectedAfter, bool driving)
    {
        using var m = new MapPanelRig();
        var (map, panel) = m.Player("Walker", p =>
        {
            p.playerControllerManager = p.player!.AddStillController();
        });
        quickTravelStationSystem station = Station(m, "Beacon East", new Vector3(20f, 0f, 0f));
        mapObjectInformation box = m.Thing("Box", new Vector3(1f, 0f, 1f));
        Entity vehicle = m.H.Create("Car");
        m.Start(map);
        // Read before any selection, as the colour the button must return to once a station is
        // selected.
        Color enabled = map.originalQuickTravelColor;
        Assert.Equal(map.disabledQuickTravelColor, panel.quickTravelButtonImage!.Color);
        map.getMapObjectInfo(IndexOf(map, station.Entity));
        Assert.Equal(enabled, panel.quickTravelButtonImage.Color);
        Assert.Equal("A beacon", panel.mapObjectInfoField!.Value);
        if (otherSelectedAfter)
        {
            // Selecting the box changes the look of the button but does not replace the remembered
            // station, so the travel below still succeeds.
            map.getMapObjectInfo(IndexOf(map, box.Entity));
            Assert.Equal(map.disabledQuickTravelColor, panel.quickTravelButtonImage.Color);
        }
        map.playerControllerManager!.driving = driving;
        map.playerControllerManager.currentVehicle = driving ? vehicle : null;
        map.mapOpened = true;
        panel.menuOpened = true;
        map.activateQuickTravel();
        Entity traveller = driving ? vehicle : map.player!;
        Assert.Equal(new Vector3(20f, 1f, 0f), traveller.Transform.Position);
        // Whoever is not the traveller must stay at the origin; when driving, the vehicle is moved
        // and the player is not.
        Assert.Equal(Vector3.Zero, (driving ? map.player! : vehicle).Transform.Position);
        Assert.Equal(map.disabledQuickTravelColor, panel.quickTravelButtonImage.Color);
        Assert.False(map.quickTravelStationRemembered);
        Assert.False(map.mapOpened);
        // The first travel forgot the station, so a second call has no target and must return
        // without a warning.
        map.activateQuickTravel();
        Assert.Empty(m.H.Warnings);
    }

    [Theory]
    [InlineData(false)]   // an object of the beacon type that is no station
    [InlineData(true)]    // a station destroyed since it was selected
    public void A_remembered_target_that_is_no_live_station_is_named_once_forgotten_and_nobody_moves(bool destroyed)
    {
        using var m = new MapPanelRig();
        var (map, panel) = m.Player("Walker");
        // Both cases are selected like a station, by the beacon type; only the travel itself finds
        // out that no live station is there.
        mapObjectInformation target = destroyed ? Station(m, "Beacon", new Vector3(20f, 0f, 0f)).GetComponent<mapObjectInformation>()!
            : m.Thing("Fake Beacon", new Vector3(20f, 0f, 0f), type: "Beacon");
        m.Start(map);
        map.getMapObjectInfo(IndexOf(map, target.Entity));
        Assert.True(map.quickTravelStationRemembered);
        if (destroyed)
        {
            EngineObject.Destroy(target.Entity);
            m.H.Step(2);
        }
        map.activateQuickTravel();
        // The first call warns and forgets the target, so this one finds nothing to report.
        map.activateQuickTravel();
        Assert.Equal(Vector3.Zero, map.player!.Transform.Position);
        Assert.False(map.quickTravelStationRemembered);
        Assert.Equal(map.disabledQuickTravelColor, panel.quickTravelButtonImage!.Color);
        Assert.Single(m.H.Warnings, w => w.Contains("'Walker'") && w.Contains("quick travel"));
    }

    [Fact]
    public void The_cursor_selects_the_nearest_icon_within_reach_and_clears_the_texts_out_of_reach()
    {
        using var m = new MapPanelRig();
        var (map, panel) = m.Player("Walker", p =>
        {
            p.useMapCursor = true;
            p.showInfoIconInsideCursor = true;
            p.maxDistanceToMapIcon = 20;
        });
        panel.mapCursorRectTransform = m.H.Create("Cursor").UseTransform<Engine.UI.RectTransform>();
        // As a child of the map window, the cursor has its anchored position measured within that
        // window.
        panel.mapCursorRectTransform.SetParent(panel.mapWindow, false);
        mapObjectInformation near = m.Thing("Near", new Vector3(3f, 0f, 0f));
        near.mapObjectName = "Near Chest";
        m.Thing("Far", new Vector3(-6f, 0f, 0f));
        m.Start(map);
        map.mapOpened = true;
        // The near icon is at 3 × 10 = 30, so the cursor is 5 away and within the reach of 20. The
        // far icon at -60 is 85 away.
        panel.mapCursorRectTransform.AnchoredPosition = new Vector2(25f, 0f);
        map.mapStep();
        Assert.Equal(0, map.currentMapObjectIndexOnMapCursor);
        Assert.Equal("Near Chest", panel.mapObjectNameField!.Value);
        // From (0, 80) the near icon at (30, 0) is about 85 away. With nothing in reach, the old
        // name must be cleared and not left standing.
        panel.mapCursorRectTransform.AnchoredPosition = new Vector2(0f, 80f);
        map.mapStep();
        Assert.Equal("", panel.mapObjectNameField.Value);
        Assert.Null(map.currentIconOnMapCursor);
    }
}
