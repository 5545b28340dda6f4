/*
 * Checks where a player's map puts its icons, both on the map window and on the compass strip.
 * `MapPanelRig` supplies the scene: `Player` creates a map with its panel and lets a callback set
 * options, `Thing` adds a map object, and `Start` must come after both so that the map starts with
 * its options and entries in place. After that a test either calls `mapStep` or `compassStep`
 * directly for a single update, or steps the harness to run whole frames. Positions are read back
 * from the icons' `AnchoredPosition`.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class MapIconPlacementTests
{
    /// <summary>
    /// `RoundOpen` is the round minimap with the full map opened, a state in which the rim no
    /// longer limits the icons.
    /// </summary>
    public enum View { Minimap, RoundMinimap, RoundOpen }

    /// <summary>
    /// One world unit is 10 window units here, so (5, 3) lands on (50, 30). Clamping holds an icon
    /// at 92 on either axis, which turns (-300, -400) into (-92, -92). The round rim scales the
    /// whole vector instead: (8, 6) gives (80, 60) with length 100, and a radius of 50 halves it to
    /// (40, 30), while (3, 3) has length 42.4 and stays as it is. With the round map open, (80, 60)
    /// is within 92 on both axes and is left alone.
    /// </summary>
    [Theory]
    // east x, north z, floor, clamp, view, shown, anchored x, anchored y, off-screen
    [InlineData("inside", 5f, 3f, 0, true, View.Minimap, true, 50f, 30f, false)]
    [InlineData("on the window edge, no clamping", 10f, 0f, 0, false, View.Minimap, true, 100f, 0f, false)]
    [InlineData("far east, clamped on the inset border", 30f, 0f, 0, true, View.Minimap, true, 92f, 0f, true)]
    [InlineData("far south-west, clamped on the corner", -30f, -40f, 0, true, View.Minimap, true, -92f, -92f, true)]
    [InlineData("far east, no clamping", 30f, 0f, 0, false, View.Minimap, true, 300f, 0f, false)]
    [InlineData("beyond the round rim", 8f, 6f, 0, true, View.RoundMinimap, true, 40f, 30f, true)]
    [InlineData("within the round rim", 3f, 3f, 0, true, View.RoundMinimap, true, 30f, 30f, false)]
    [InlineData("beyond the rim once open: the rectangle's rule", 8f, 6f, 0, true, View.RoundOpen, true, 80f, 60f, false)]
    [InlineData("another floor", 5f, 3f, 1, true, View.Minimap, false, 0f, 0f, false)]
    public void An_entry_is_projected_onto_the_window_and_held_on_its_border_or_rim(string why, float east, float north, int floor, bool clamp,
        View view, bool shown, float x, float y, bool offScreen)
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker", p =>
        {
            p.showOffScreenIcons = clamp;
            p.usingCircleMap = view != View.Minimap;
            p.circleMapRadius = 50f;
        });
        // Floors lie 4 units apart in height, so the object's position agrees with its floor
        // index.
        m.Thing("Box", new Vector3(east, 4f * floor, north), floorIndex: floor);
        m.Start(map);
        map.mapOpened = view == View.RoundOpen;
        map.mapStep();
        RectTransform icon = map.mapObjects.Single().mapIcon!;
        Assert.Equal(shown, icon.Entity.ActiveSelf);
        // A hidden icon's position carries no meaning, so the remaining checks are left out.
        if (!shown) return;
        Assert.Equal(x, icon.AnchoredPosition.X, 2);
        Assert.Equal(y, icon.AnchoredPosition.Y, 2);
        Assert.True(offScreen == map.currentIconOffscreen, why);
        // The size follows the off-screen state, so a clamped icon can be told from one that is
        // really at the border.
        Assert.Equal(offScreen ? map.offScreenIconSize : map.iconSize, icon.SizeDelta.X, 2);
    }

    /// <summary>
    /// The object is on floor 1 while the player's map shows floor 0, so without either flag the
    /// icon must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]     // visible on every floor
    [InlineData(false, true, true)]     // shown for a while
    public void An_icon_of_another_floor_shows_only_when_visible_on_all_floors_or_shown_for_a_while(bool allFloors, bool temporary, bool shown)
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        m.Thing("Upstairs", new Vector3(2f, 4f, 0f), floorIndex: 1);
        m.Start(map);
        mapSystem.mapObjectInfo entry = map.mapObjects.Single();
        // Both flags are set on the map's own entry after the start, which shows that `mapStep`
        // reads them anew and does not rely on what registration found.
        entry.visibleAllFloors = allFloors;
        entry.canBeShowTemporaly = temporary;
        map.mapStep();
        Assert.Equal(shown, entry.mapIcon!.Entity.ActiveSelf);
    }

    [Fact]
    public void Zooming_above_the_threshold_hides_every_entry_icon_but_the_player_icon_keeps_its_place()
    {
        using var m = new MapPanelRig();
        var (map, panel) = m.Player("Walker");
        m.Thing("Box", new Vector3(5f, 0f, 3f));
        m.Start(map);
        // The player stands 2 units west of the point under the camera, which gives -2 × 10 = -20.
        // The player icon has to be placed even in a step that hides the entries.
        map.player!.Transform.Position = new Vector3(-2f, 0f, 0f);
        map.mapCamera!.Transform.Position = new Vector3(0f, 30f, 0f);
        map.currentCameraSize = 20f;
        map.mapStep();
        Assert.False(map.mapObjects[0].mapIcon!.Entity.ActiveSelf);
        Assert.Equal(-20f, panel.playerMapIcon!.AnchoredPosition.X, 2);
        // Going back to 10 must bring the icon back, so zooming hides it without removing its
        // entry.
        map.currentCameraSize = 10f;
        map.mapStep();
        Assert.True(map.mapObjects[0].mapIcon!.Entity.ActiveSelf);
    }

    [Fact]
    public void An_entry_without_an_icon_is_named_once_and_an_entry_whose_object_is_gone_leaves_with_its_icons()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        mapObjectInformation box = m.Thing("Box", new Vector3(1f, 0f, 1f));
        // No icon belongs to the type "Unknown", so the entry is listed without one. Five steps
        // must still give a single warning, since the update meets this entry in each of them.
        mapObjectInformation ghost = m.Thing("Ghost", new Vector3(2f, 0f, 1f), type: "Unknown");
        m.Start(map);
        for (int i = 0; i < 5; i++) map.mapStep();
        Assert.Single(m.H.Warnings, w => w.Contains("Map Icon for object Ghost wasn't found"));
        Entity icon = map.mapObjects[0].mapIcon!.Entity;
        // With this flag set the object counts as already removed, so the map has to notice the
        // dead object by itself while stepping.
        box.mapObjectRemoved = true;   // gone without telling the maps
        EngineObject.DestroyImmediate(box.Entity);
        m.H.Step(3);
        Assert.False(EngineObject.IsAlive(icon));
        Assert.Single(map.mapObjects);
        // The entry without an icon must survive the clean-up of its neighbour.
        Assert.True(map.mapObjects[0].mapObject == ghost.Entity);
    }

    /// <summary>
    /// The strip position is the signed angle in degrees times the scale. With scale 1, a target
    /// due east is at +90 and one due west at -90. The clamped cases stop at the limits set below,
    /// 60 on the right and -45 on the left, which differ so that a mix-up of the two sides would
    /// show.
    /// </summary>
    [Theory]
    // target direction (east, north) with the heading north; clamp; expected strip x
    [InlineData("ahead", 0f, 10f, false, 0f)]
    [InlineData("right", 10f, 0f, false, 90f)]
    [InlineData("right, clamped", 10f, 0f, true, 60f)]
    [InlineData("left", -10f, 0f, false, -90f)]
    [InlineData("left, clamped", -10f, 0f, true, -45f)]
    public void A_compass_icon_slides_by_the_signed_angle_from_the_heading(string why, float east, float north, bool clamp, float x)
    {
        using var m = new MapPanelRig();
        var (map, panel) = m.Player("Walker", p =>
        {
            p.compassScale = 1f;
            p.maximumLeftDistance = -45f;
            p.maximumRightDistance = 60f;
        });
        m.Start(map);
        Entity target = m.H.Create("Target");
        // The height of 3 must not influence the result, because only the horizontal direction
        // counts.
        target.Transform.Position = new Vector3(east, 3f, north);
        Entity strip = m.H.Create("Strip Icon");
        RectTransform rect = strip.UseTransform<RectTransform>();
        map.addCompassIcon(target, strip, 2f, clamp);
        map.compassStep();
        Assert.True(MathF.Abs(rect.AnchoredPosition.X - x) < 0.01f, why + ": " + rect.AnchoredPosition.X);
        Assert.Equal(2f, rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The offset of 4 is scaled along with the angle: scale 2 gives 360 and 8, scale 0.5 gives 90
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_target_behind_sits_at_half_the_strip_and_the_scale_multiplies_x_and_the_offset(float scale)
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker", p => p.compassScale = scale);
        m.Start(map);
        Entity target = m.H.Create("Target");
        // The tiny step to the east keeps the target just off the line straight behind, where the
        // sign of the angle could go either way. The check takes the absolute value for the same
        // reason.
        target.Transform.Position = new Vector3(0.001f, 0f, -10f);
        RectTransform rect = m.H.Create("Strip Icon").UseTransform<RectTransform>();
        map.addCompassIcon(target, rect.Entity, 4f, false);
        map.compassStep();
        Assert.Equal(180f * scale, MathF.Abs(rect.AnchoredPosition.X), 1);
        Assert.Equal(4f * scale, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_target_straight_overhead_leaves_its_icon_where_it_was_instead_of_a_nan_place()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        m.Start(map);
        Entity target = m.H.Create("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        RectTransform rect = m.H.Create("Strip Icon").UseTransform<RectTransform>();
        map.addCompassIcon(target, rect.Entity, 0f, false);
        map.compassStep();
        // Straight above the player the horizontal direction has zero length and therefore no
        // angle. The icon must keep the 90 it got from the previous step.
        target.Transform.Position = new Vector3(0f, 20f, 0f);
        map.compassStep();
        Assert.Equal(90f, rect.AnchoredPosition.X, 2);
        Assert.True(float.IsFinite(rect.AnchoredPosition.Y));
    }

    [Fact]
    public void The_compass_works_with_the_map_disabled_stops_while_the_full_map_is_open_and_drops_icons_of_gone_targets()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker");
        m.Start(map);
        // The compass must not depend on `mapEnabled`; only the opened full map pauses it.
        map.mapEnabled = false;
        Entity target = m.H.Create("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        RectTransform rect = m.H.Create("Strip Icon").UseTransform<RectTransform>();
        map.addCompassIcon(target, rect.Entity, 0f, false);
        m.H.Step(3);
        Assert.Equal(90f, rect.AnchoredPosition.X, 2);
        map.mapOpened = true;
        // North-west of the player is -45. The strip must keep showing 90 while the map is open
        // and catch up once it is closed.
        target.Transform.Position = new Vector3(-10f, 0f, 10f);
        m.H.Step(3);
        Assert.Equal(90f, rect.AnchoredPosition.X, 2);
        map.mapOpened = false;
        m.H.Step(3);
        Assert.Equal(-45f, rect.AnchoredPosition.X, 2);
        // When its target dies, the compass drops the list entry and destroys the strip icon as
        // well.
        EngineObject.DestroyImmediate(target);
        m.H.Step(2);
        Assert.Empty(map.compassIconList);
        Assert.False(EngineObject.IsAlive(rect.Entity));
    }

    [Fact]
    public void The_direction_marks_follow_their_objects_and_the_intermediate_ones_are_hidden_when_not_used()
    {
        using var m = new MapPanelRig();
        var marks = new Dictionary<string, RectTransform>();
        var (map, panel) = m.Player("Walker", p =>
        {
            // North-east gets both an object and a mark below, so its absence from the strip can
            // only be due to this switch.
            p.showIntermediateDirections = false;
            Entity directions = m.H.Create("Directions");
            p.compassDirections = directions.Transform;
            Entity Direction(string name, Vector3 at)
            {
                Entity e = m.H.Create(name);
                // Parented first and placed afterwards in local space, so the marks keep their
                // layout round the parent wherever that goes.
                e.Transform.SetParent(directions.Transform, false);
                e.Transform.LocalPosition = at;
                return e;
            }
            p.northGameObject = Direction("N", new Vector3(0f, 0f, 100f));
            p.eastGameObject = Direction("E", new Vector3(100f, 0f, 0f));
            p.southGameObject = Direction("S", new Vector3(0f, 0f, -100f));
            p.westGameObject = Direction("W", new Vector3(-100f, 0f, 0f));
            p.northEastGameObject = Direction("NE", new Vector3(70f, 0f, 70f));
            var ui = p.mainMapUISystem!;
            foreach (string n in new[] { "north", "east", "south", "west", "northEast", "southWest", "southEast", "northWest" })
                marks[n] = m.H.Create(n).UseTransform<RectTransform>();
            (ui.north, ui.east, ui.south, ui.west) = (marks["north"], marks["east"], marks["south"], marks["west"]);
            (ui.northEast, ui.southWest, ui.southEast, ui.northWest) = (marks["northEast"], marks["southWest"], marks["southEast"], marks["northWest"]);
        });
        m.Start(map);
        // Far from the origin and facing east, north must be at -90 and south at +90. This holds
        // only if the directions are taken as standing round the player: left at the origin, the
        // north object would lie to the south-west.
        map.player!.Transform.Position = new Vector3(500f, 0f, 500f);
        map.player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        m.H.Step(3);
        // Only the four main directions enter the list; the intermediate ones are not added and
        // then hidden one by one.
        Assert.Equal(4, map.compassIconList.Count);
        Assert.Equal(-90f, marks["north"].AnchoredPosition.X, 1);
        Assert.Equal(0f, marks["east"].AnchoredPosition.X, 1);
        Assert.Equal(90f, marks["south"].AnchoredPosition.X, 1);
        Assert.False(marks["northEast"].Entity.ActiveSelf);
    }

    /// <summary>
    /// Zero would collapse the strip or the rim to a point, so the start switches the feature off
    /// and names the map and the field in one warning for each.
    /// </summary>
    [Fact]
    public void A_compass_scale_or_a_rim_radius_of_zero_is_named_and_switches_its_feature_off()
    {
        using var m = new MapPanelRig();
        var (map, _) = m.Player("Walker", p =>
        {
            p.compassScale = 0f;
            p.usingCircleMap = true;
            p.circleMapRadius = 0f;
        });
        m.Thing("Box", new Vector3(8f, 0f, 6f));
        m.Start(map);
        map.mapStep();
        Assert.False(map.compassEnabled);
        Assert.False(map.usingCircleMap);
        // With the round map switched off, the rectangle's rule applies: 8 × 10 = 80 is inside the
        // border and is not clamped.
        Assert.Equal(80f, map.mapObjects[0].mapIcon!.AnchoredPosition.X, 2);
        Assert.Single(m.H.Warnings, w => w.Contains("'Walker'") && w.Contains("compassScale"));
        Assert.Single(m.H.Warnings, w => w.Contains("'Walker'") && w.Contains("circleMapRadius"));
    }

    [Fact]
    public void A_map_joining_the_creator_after_objects_registered_gets_their_entries_but_not_the_removed_or_unregistered_ones()
    {
        using var m = new MapPanelRig();
        var (first, _) = m.Player("First");
        mapObjectInformation box = m.Thing("Box", new Vector3(1f, 0f, 1f));
        mapObjectInformation gone = m.Thing("Gone", new Vector3(2f, 0f, 1f));
        mapObjectInformation later = m.Thing("Later", new Vector3(3f, 0f, 1f));
        // This object does not register at the start, so the late map may not receive it before
        // `createMapIconInfo` is called.
        later.activateAtStart = false;
        m.Start(first);
        gone.removeMapObject();
        // A player spawned after the scene's start: its map finds the creator itself and joins.
        Entity player = m.H.Create("Late");
        Entity menus = m.H.Create("Late Menus");
        // Kept inactive until its fields are set, so the map starts up with its player, creator
        // and panel in place.
        menus.SetActive(false);
        var late = menus.AddComponent<mapSystem>();
        late.player = player;
        late.mapCreatorManager = m.Rig.Creator;
        late.mainMapUISystem = m.H.Create("Late Map Panel").AddComponent<Orvane.UI.mapUISystem>();
        late.mainMapUISystemAssigned = true;
        // A character's map without a panel shows nothing and stays out of the relays.
        Entity npcMenus = m.H.Create("Character Menus");
        npcMenus.SetActive(false);
        var npc = npcMenus.AddComponent<mapSystem>();
        npc.player = m.H.Create("Character");
        npc.mapCreatorManager = m.Rig.Creator;
        // The character's map goes first, with no panel assigned, so a join that ignored the
        // missing panel would show up in the creator's list.
        npcMenus.SetActive(true);
        menus.SetActive(true);
        m.H.Step();
        Assert.Equal(["Box"], late.mapObjects.Select(e => e.mapObject!.Name));
        Assert.Contains(late, m.Rig.Creator.mapSystemList);
        Assert.DoesNotContain(npc, m.Rig.Creator.mapSystemList);
        Assert.Empty(npc.mapObjects);
        // By now the late map has joined, so this registration must reach it the same way as it
        // reaches the first one.
        later.createMapIconInfo();
        Assert.Equal(["Box", "Later"], late.mapObjects.Select(e => e.mapObject!.Name));
        Assert.True(EngineObject.IsAlive(box.Entity));
        // Destroying the map must also take it out of the creator's list, or later relays would go
        // to a dead map.
        EngineObject.DestroyImmediate(menus);
        Assert.DoesNotContain(late, m.Rig.Creator.mapSystemList);
    }
}

