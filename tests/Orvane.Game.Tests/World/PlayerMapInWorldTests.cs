/*
 * Tests the player's map in several scenes, mostly through the state of its mapSystem and the
 * panel that belongs to it. Some tests replay scripted input with ScriptedPlay and sample the map
 * in a callback at fixed frames, asserting only after the run; others load a scene in a harness
 * and call the map directly. Either way the map needs time after opening, closing or switching
 * view, so the waits and frame gaps are part of each check. Place sets the player down facing
 * east, the way up the lab's steps.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The player's map in the device square: the minimap follows the player at the foot of the lab's steps; climbing them
/// to the deck makes the deck the floor; M opens the full map there (the window at its place and size, zoomed out, the
/// zone "LAB - DECK"), a drag pans it, a wheel tick zooms in, 3D blends to the perspective, M closes it again.
/// </summary>
public sealed class PlayerMapInWorldTests
{
    public const string Scene = "deviceSquare";
    /// <summary>The player is put at the foot of the steps, then, turned east, walks up them onto the deck.</summary>
    public const int PlaceAt = 20, ClimbFrom = 80, ClimbTo = 280, OpenAt = 360, DragAt = 440, WheelAt = 480, ThreeDAt = 520, CloseAt = 700, Frames = 780;

    /// <summary>
    /// The place of the open map's window turned into screen pixels, so that the drag begins on the
    /// map.
    /// </summary>
    public static readonly Vector2 DragFrom = MapPanelContent.ScreenAt(MapPanelContent.FullMapAt);

    /// <summary>
    /// The ten moves of 8 pixels fall in frames 446 to 455, while the button is down from 444 to
    /// 458: a drag of 80 pixels to the right. The 3D click at 520 leaves 180 frames for the blend
    /// before M closes the map at 700.
    /// </summary>
    public static string Script => $"""
        {ClimbFrom} keydown W
        {ClimbTo} keyup W
        {OpenAt} keydown M
        {OpenAt + 1} keyup M
        {DragAt} click {DragFrom.X} {DragFrom.Y}
        {DragAt + 4} mousedown left
        {string.Join('\n', Enumerable.Range(DragAt + 6, 10).Select(f => $"{f} mousemove 8 0"))}
        {DragAt + 18} mouseup left
        {WheelAt} wheel 1
        {ThreeDAt} click {MapPanelContent.ButtonAt("3D Button").X} {MapPanelContent.ButtonAt("3D Button").Y}
        {CloseAt} keydown M
        {CloseAt + 1} keyup M
        """;

    /// <summary>
    /// A turn of 90 degrees about Y faces the player east, so that W alone leads up the steps.
    /// </summary>
    internal static void Place(SceneHarness run, Vector3 at)
    {
        Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, 90f, 0f));
    }

    [Fact]
    public void The_map_follows_the_player_up_the_labs_steps_opens_with_the_decks_floor_pans_zooms_and_tilts_into_3d()
    {
        mapSystem? map = null;
        Vector3 cameraAtFoot = default, footPlayer = default, cameraBeforeDrag = default, cameraAfterDrag = default;
        // No floor has the number -1, so a sample that was never taken cannot pass for floor 0.
        int floorAtFoot = -1;
        Vector2 windowOpen = default, sizeOpen = default;
        float zoomOpen = 0f, zoomBeforeWheel = 0f, zoomAfterWheel = 0f, zoomLater = 0f;
        string zoneOpen = "";
        // Both start at the failing value. closedAfterM stores mapOpened, so it must have become
        // false by the end.
        bool openedAfterM = false, closedAfterM = true;
        Matrix4x4 projection3d = default;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, run) =>
        {
            // Looked up until found and then kept, as the later samples and the checks after the
            // run use the same map.
            if (map == null) map = run.Scene.FindObjectOfType<mapSystem>();
            if (frame == PlaceAt) Place(run, DeviceYardContent.LabStepsFoot);
            // The last frame before W goes down: the player has stood at the foot for almost a
            // second and the camera has caught up.
            if (frame == ClimbFrom - 1)
            {
                cameraAtFoot = map!.mapCamera!.Transform.Position;
                footPlayer = map.player!.Transform.Position;
                floorAtFoot = map.currentFloorNumber;
            }
            if (frame == OpenAt + 5) openedAfterM = map!.mapOpened;
            // 79 frames after M, once the opening zoom is over, and the last frame before the
            // drag; the camera's place here is what the drag is measured from.
            if (frame == DragAt - 1)
            {
                windowOpen = map!.mapWindow!.AnchoredPosition;
                sizeOpen = map.mapWindow.SizeDelta;
                zoomOpen = map.currentOrthographicSize;
                zoneOpen = map.currentZoneText;
                cameraBeforeDrag = map.mapCamera!.Transform.Position;
            }
            // After the button is up and before the wheel turns, so the drag and the zoom are
            // measured apart.
            if (frame == WheelAt - 1)
            {
                cameraAfterDrag = map!.mapCamera!.Transform.Position;
                zoomBeforeWheel = map.currentOrthographicSize;
            }
            if (frame == WheelAt + 3) zoomAfterWheel = map!.currentOrthographicSize;
            // A second look 17 frames after the first: an equal size shows that one tick does not
            // keep zooming.
            if (frame == WheelAt + 20) zoomLater = map!.currentOrthographicSize;
            // The last frame before M, when the blend to 3D has had its full time.
            if (frame == CloseAt - 1) projection3d = map!.mainMapCamera!.ProjectionMatrix;
            if (frame == CloseAt + 5) closedAfterM = map!.mapOpened;
        });
        using (h)
        {
            Assert.NotNull(map);
            Assert.True(map!.mapInitialized && map.mainMapUISystemAssigned, "the player's map did not start with its panel");
            // Closed, the camera stands over the player at its height above them.
            Assert.True(Vector2.Distance(new(cameraAtFoot.X, cameraAtFoot.Z), new(footPlayer.X, footPlayer.Z)) < 0.5f, $"the map camera at {cameraAtFoot}, the player at {footPlayer}");
            Assert.Equal(footPlayer.Y + MapPanelContent.CameraHeight, cameraAtFoot.Y, 0.5f);
            Assert.Equal(0, floorAtFoot);

            // Up on the deck: the deck is the floor.
            Assert.True(end.Y > DeviceYardContent.DeckTop - 0.2f && end.X > DeviceYardContent.DeckMin.X, $"the player ended at {end}");
            // Read after the run, when the player still stands on the deck.
            Assert.Equal(MapBoardContent.LabBuildingName, map.currentBuildingName);
            Assert.Equal(1, map.currentFloorNumber);
            // The deck's orientation zone met the player and named the plane the map already has: the view stays.
            var zone = h.Scene.Find(DeviceYardContent.DeckOrientationName)!.GetComponent<setMapOrientationSystem>()!;
            Assert.True(zone.currentPlayer == map.player, "the deck's orientation zone did not meet the player");
            Assert.Equal(mapSystem.mapCameraMovement.XZ, map.mapCameraMovementType);

            // M opened the full map at its place and size, zoomed out, naming the lab's deck.
            Assert.True(openedAfterM, "M did not open the map");
            Assert.Equal(MapPanelContent.FullMapAt, windowOpen);
            Assert.Equal(MapPanelContent.FullMapSize, sizeOpen);
            Assert.Equal(MapPanelContent.ZoomWhenOpen, zoomOpen, 0.01f);
            Assert.Equal("LAB - DECK", zoneOpen);

            // Dragging right moves the view the other way; the wheel tick zooms in, by no more than one frame's worth, and stops.
            Assert.True(cameraAfterDrag.X < cameraBeforeDrag.X - 1f, $"the drag moved the map camera from {cameraBeforeDrag} to {cameraAfterDrag}");
            // The size shrinks when zooming in, so before less after is positive. At 60 frames a
            // second one frame's worth is a sixtieth of ZoomSpeed.
            Assert.InRange(zoomBeforeWheel - zoomAfterWheel, 0.01f, MapPanelContent.ZoomSpeed / 60f);
            Assert.Equal(zoomAfterWheel, zoomLater, 0.001f);

            // The 3D button blended to the perspective of the 3D view's field of view.
            Matrix4x4 perspective = Camera.PerspectiveMatrix(MapPanelContent.ZoomWhenOpen3d, map.aspect, map.near, map.far);
            // Compared with the matrix built from the 3D field of view and the map's own aspect
            // and planes, so a blend that stopped short fails.
            Assert.True(Near(perspective, projection3d), $"the projection after the blend is {projection3d}, the 3D view's is {perspective}");
            Assert.Equal(1f, map.aspect, 0.001f);

            // M closed it: back in 2D with the window at the minimap's place.
            Assert.False(closedAfterM, "M did not close the map");
            Assert.True(map.mapViewIn2dActive);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Compares element by element within 0.001, because a blended matrix need not match to the
    /// last bit.
    /// </summary>
    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f) return false;
        return true;
    }

    /// <summary>
    /// Checks the script of PlayerMapPlay by its results: the map tilted at one sampled frame, open
    /// on the deck at another, and closed with its window back in the minimap's place at the end.
    /// </summary>
    [Fact]
    public void Played_by_keys_alone_the_map_opens_tilts_and_closes_at_the_spawn_and_names_the_decks_floor_after_the_climb()
    {
        string zoneOnDeck = "";
        bool threeD = false, openAfterReopen = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(PlayerMapPlay.Script(1f, shots: false), PlayerMapPlay.Frames, scene: Scene, onFrame: (frame, run) =>
        {
            mapSystem map = run.Scene.FindObjectOfType<mapSystem>()!;
            // Stored the other way round: true means that the 3D view is on.
            if (frame == PlayerMapPlay.ThreeDShot) threeD = !map.mapViewIn2dActive;
            if (frame == PlayerMapPlay.ReopenShot)
            {
                openAfterReopen = map.mapOpened;
                zoneOnDeck = map.currentZoneText;
            }
        });
        using (h)
        {
            mapSystem map = h.Scene.FindObjectOfType<mapSystem>()!;
            Assert.True(threeD, "the 3D button did not tilt the map");
            Assert.True(end.Y > DeviceYardContent.DeckTop - 0.2f && end.X > DeviceYardContent.DeckMin.X && end.X < DeviceYardContent.DeckMax.X, $"the player ended at {end}");
            Assert.True(openAfterReopen, "M did not open the map on the deck");
            Assert.Equal("LAB - DECK", zoneOnDeck);
            Assert.False(map.mapOpened);
            Assert.Equal(MapPanelContent.MiniMapAt, map.mapWindow!.AnchoredPosition);
            Assert.Empty(h.Warnings);
        }
    }
    [Fact]
    public void On_the_open_map_the_icon_under_the_middle_cross_is_chosen_and_panned_away_it_is_let_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(QuickTravelPlay.Scene));
        h.StepSeconds(0.5f);
        // Takes the map whose player carries the player's tag and which has its panel, not merely
        // the first mapSystem in the scene. The null test must come first, as the tag is read from
        // that player.
        mapSystem map = h.Scene.FindObjectsOfType<mapSystem>().First(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
        // Only 0.4 m from the station, so that its icon lies under the cross when the map opens
        // centred on the player.
        Place(h, QuickTravelContent.YardStationAt + new Vector3(0.4f, 0.05f, 0f));
        h.StepSeconds(1f);
        Entity cursor = map.mainMapUISystem!.mapCursor!;
        Assert.False(cursor.ActiveInHierarchy);
        Assert.Null(map.currentIconOnMapCursor);

        // Does what the M key would, without the input system.
        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1.5f);
        Assert.True(map.mapOpened);
        Assert.True(cursor.ActiveInHierarchy);
        // An entry may have no object in the world, so that is tested before its name is read.
        int beacon = map.mapObjects.FindIndex(e => e.mapObject != null && e.mapObject.Name == QuickTravelContent.YardStationName);
        Assert.True(beacon >= 0, "the square's beacon has no map entry");
        Assert.Same(map.mapObjects[beacon].mapIcon, map.currentIconOnMapCursor);
        Assert.Equal(QuickTravelContent.YardStationName, map.mainMapUISystem.mapObjectNameField!.Value);

        // Panned 6 m east, no icon lies under the cross: the choice and its name go.
        map.mapCamera!.Transform.Position += new Vector3(6f, 0f, 0f);
        // The camera was moved directly, so a few frames are needed for the map to look again at
        // what is under the cross.
        h.Step(3);
        Assert.Null(map.currentIconOnMapCursor);
        Assert.Equal("", map.mainMapUISystem.mapObjectNameField.Value);
        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1f);
        Assert.False(cursor.ActiveInHierarchy);
        Assert.Empty(h.Warnings);
    }
    /// <summary>
    /// What zooms the open map (script lines from frame 170, once the map's opening zoom of a second is over), the least it
    /// changes the view's size, and which way.
    /// </summary>
    public static TheoryData<string, string, float, int> ZoomSteps()
    {
        Vector2 zoomIn = MapPanelContent.ButtonAt("Zoom In Button"), zoomOut = MapPanelContent.ButtonAt("Zoom Out Button");
        // Each row holds a name, the script lines, the least change and its sign: -1 where the
        // view's size must shrink (zoom in), 1 where it must grow. The ten notches come five
        // frames apart, from 170 to 215, and so end well before the run does at frame 240.
        return new()
        {
            // A step a player sees: a twentieth of the size the map opens at, a notch or a click.
            { "one wheel notch", "170 wheel 1", MapPanelContent.ZoomWhenOpen / 20f, -1 },
            { "one notch back", "170 wheel -1", MapPanelContent.ZoomWhenOpen / 20f, 1 },
            // Ten notches zoom in by half at least.
            { "ten wheel notches", string.Join("\n", Enumerable.Range(0, 10).Select(i => $"{170 + i * 5} wheel 1")), MapPanelContent.ZoomWhenOpen / 2f, -1 },
            { "a click on Zoom +", $"170 click {zoomIn.X} {zoomIn.Y}", MapPanelContent.ZoomWhenOpen / 20f, -1 },
            { "a click on Zoom -", $"170 click {zoomOut.X} {zoomOut.Y}", MapPanelContent.ZoomWhenOpen / 20f, 1 },
        };
    }

    [Theory, MemberData(nameof(ZoomSteps))]
    public void A_wheel_notch_or_a_click_on_a_zoom_button_zooms_the_open_map_by_a_step_a_player_sees(string what, string zoom, float least, int sign)
    {
        mapSystem? map = null;
        float before = -1f;
        var (_, _, h) = ScriptedPlay.RunHeadless("90 keydown M\n91 keyup M\n" + zoom, 240, scene: Scene, onFrame: (frame, run) =>
        {
            if (map == null) map = run.Scene.FindObjectsOfType<mapSystem>().FirstOrDefault(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
            // The last frame before the zoom input. M went down at 90, so the opening zoom of a
            // second is over and does not count as change.
            if (frame == 169) before = map!.mainMapCamera!.OrthographicSize;
        });
        using (h)
        {
            Assert.True(map!.mapOpened, "M did not open the map");
            // The sign makes a change in the wanted way positive: from 40 to 36 with sign -1 gives
            // 4, while a zoom the wrong way gives a negative number and fails.
            float change = (map.mainMapCamera!.OrthographicSize - before) * sign;
            Assert.True(change >= least, $"{what} changed the map's size from {before} by {change * sign}, less than {least} the {(sign < 0 ? "in" : "out")} way");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_press_on_the_zoom_bar_pages_the_zoom_and_the_view_follows_it_while_the_bar_is_held()
    {
        // A point 4 pixels inside the right end of the bar, where the press meets the track beyond
        // the handle and so pages towards a larger zoom.
        Vector2 track = MapPanelContent.ScreenAt(MapPanelContent.ZoomScrollbarAt + new Vector2(MapPanelContent.ZoomScrollbarSize.X * 0.5f - 4f, 0f));
        // The click at 150 puts the pointer on the track ten frames ahead. Whatever it does to the
        // bar is already in the values read at 159, so only the press held from 160 to 166 is
        // measured.
        string script = $"""
            90 keydown M
            91 keyup M
            150 click {track.X} {track.Y}
            160 mousedown left
            166 mouseup left
            """;
        mapSystem? map = null;
        float before = -1f, step = 0f, target = -1f;
        float sizeAtPress = 0f, sizeAtRelease = 0f;
        // The starting values are the failing ones, so a run that never reaches the sampled frames
        // cannot pass.
        bool held = false, heldAfter = true, opened = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(script, 230, scene: Scene, onFrame: (frame, run) =>
        {
            if (map == null) map = run.Scene.FindObjectsOfType<mapSystem>().FirstOrDefault(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
            if (map == null) return;
            Orvane.Engine.UI.Scrollbar bar = map.mainMapUISystem!.zoomScrollbar!;
            if (frame == 149) opened = map.mapOpened;
            // The bar's value, its handle's length and the view's size just before the press; what
            // is expected later is worked out from these.
            if (frame == 159) (before, step, sizeAtPress) = (bar.Value, bar.Size, map.mainMapCamera!.OrthographicSize);
            if (frame == 165) sizeAtRelease = map.mainMapCamera!.OrthographicSize;
            // In the middle of the hold, when the target is set but the view may still be on its
            // way to it.
            if (frame == 163) (held, target) = (map.usingScrollbarZoom, map.currentCameraSize);
            if (frame == 170) heldAfter = map.usingScrollbarZoom;
        });
        using (h)
        {
            Assert.True(opened, "M did not open the map");
            Assert.True(before > 0f, "the bar showed no zoom");
            Assert.True(held, "the bar was not known to be held");
            Assert.False(heldAfter);
            // The press pages one handle length; the zoom is that share of the largest zoom.
            float expected = Math.Clamp(MathF.Min(before + step, 1f) * MapPanelContent.MaxZoom, MapPanelContent.MinZoom, MapPanelContent.MaxZoom);
            // With a value of 0.5 and a handle of 0.2, the target is 0.7 of the largest zoom. From
            // 0.9 the sum would be 1.1 and is cut to 1, and the result stays within the smallest
            // and largest zoom.
            Assert.InRange(target, expected - 0.01f, expected + 0.01f);
            // The view zooms towards it while the bar is held; let go, the zoom stays where the view is.
            Assert.True(MathF.Abs(target - sizeAtRelease) < MathF.Abs(target - sizeAtPress) - 1f, $"the view went from {sizeAtPress} to {sizeAtRelease}, not towards {target}");
            // Once let go, the wanted size is the size the view has, so the zoom does not run on
            // to the old target.
            Assert.InRange(map!.currentCameraSize, map.mainMapCamera!.OrthographicSize - 0.01f, map.mainMapCamera.OrthographicSize + 0.01f);
            Assert.Empty(h.Warnings);
        }
    }
    /// <summary>The minimap's picture lies on a frame that shows round it on every side, small and grown into the open map.</summary>
    [Fact]
    public void The_map_window_is_framed_at_rest_and_open()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        mapSystem map = h.Scene.FindObjectsOfType<mapSystem>().First(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
        // Returns an empty list when all is well, otherwise one line saying what was found, so
        // that Assert.Empty prints it.
        List<string> Faults()
        {
            Assert.True(h.Scene.TryGetSystem(out Orvane.Engine.UI.UISystem ui));
            // Brings the draw list up to date with the window's present size before it is read.
            ui.Refresh();
            var items = ui.DrawItems.ToList();
            // The place in the list is the drawing order, and -1 means not drawn. The frame must
            // come before the picture, or it would cover it.
            int frame = items.FindIndex(d => d.Graphic.Entity.Name == MapPanelContent.FrameName), picture = items.FindIndex(d => d.Graphic.Entity.Name == MapPanelContent.RenderName);
            if (frame < 0 || picture < 0) return [$"frame drawn {frame}, picture drawn {picture}"];
            var f = items[frame].PixelRect;
            var p = items[picture].PixelRect;
            // The narrowest of the four borders, negative where the picture sticks out: a frame
            // from 0 to 200 round a picture from 4 to 197 gives 3 on that axis.
            float margin = MathF.Min(MathF.Min(p.XMin - f.XMin, f.XMax - p.XMax), MathF.Min(p.YMin - f.YMin, f.YMax - p.YMax));
            return frame < picture && margin >= 2f ? [] : [$"frame {f} drawn {frame}, picture {p} drawn {picture}"];
        }
        Assert.Empty(Faults());
        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1f);
        Assert.Empty(Faults());
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Goes through the legend in one sitting: its rows and their language, their pictures, the
    /// switch of one type, the switch for all, and last the names under the icons. Each part puts
    /// back what it changed, as the next one builds on it.
    /// </summary>
    [Fact]
    public void The_legend_lists_each_icon_type_its_switch_hides_that_type_all_hides_every_type_and_names_show_under_icons_zoomed_in()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(QuickTravelPlay.Scene));
        h.StepSeconds(0.5f);
        mapSystem map = h.Scene.FindObjectsOfType<mapSystem>().First(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
        Place(h, QuickTravelContent.YardStationAt + new Vector3(2f, 0.05f, 0f));
        h.StepSeconds(1f);
        var ui = map.mainMapUISystem!;
        Entity legend = ui.mapIndexWindow!;
        // The order counts as well, since rows and pictures are later matched by their index in
        // this list.
        Assert.Equal(MapBoardContent.IconTypes, map.glossaryList.Select(g => g.typeName));
        Assert.All(map.glossaryList, g => Assert.Equal(g.typeName, g.textName!.Value));
        // The rows' names follow the language; the types keep their names.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        h.Step(2);
        Assert.Equal(["Cofre", "Cofre cerrado", "Puerta cerrada", "Puerta abierta", "Punto del recorrido", "Baliza", "Marca"],
            map.glossaryList.Select(g => g.textName!.Value));
        // Set back to English because the selector is reached through a static instance and the
        // checks below compare rows with the types' own names.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        h.Step(2);
        Assert.All(map.glossaryList, g => Assert.Equal(g.typeName, g.textName!.Value));
        Assert.False(legend.ActiveInHierarchy);

        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1f);
        // Invokes the button's handler itself; where the button lies and whether a pointer can
        // reach it are not tested here.
        ui.Entity.Transform.FindDeep(MapPanelContent.LegendButtonName)!.Entity.GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        h.Step();
        Assert.True(legend.ActiveInHierarchy);
        Assert.True(map.mapIndexEnabled);
        // Each row shows its own type's picture, the one that type's icons show on the map.
        var pictures = map.glossaryList.Select(g => g.textName!.Entity.Transform.Parent!.Entity.GetComponentInChildren<Orvane.Engine.UI.RawImage>(true)!.Texture?.Path).ToList();
        Assert.All(pictures, Assert.NotNull);
        // No two types may share a picture, or icons on the map could not be told apart by the
        // legend.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        foreach (mapSystem.mapObjectInfo shown in map.mapObjects.Where(e => e.mapIcon != null))
            Assert.Equal(pictures[map.glossaryList.FindIndex(g => g.typeName == shown.typeName)], shown.mapIcon!.Entity.GetComponentInChildren<Orvane.Engine.UI.RawImage>(true)!.Texture?.Path);

        // True for a type with no entries at all, so the next check first makes sure that there is
        // a beacon.
        bool Shown(string type) => map.mapObjects.Where(e => e.typeName == type).All(e => e.isActivated);
        mapSystem.glossaryElementInfo beacons = map.glossaryList.Single(g => g.typeName == MapBoardContent.BeaconType);
        Assert.Contains(map.mapObjects, e => e.typeName == MapBoardContent.BeaconType);
        // The sliders serve as switches: 0 hides the type, 1 shows it.
        beacons.slider!.Value = 0f;
        h.Step();
        Assert.True(map.mapObjects.Where(e => e.typeName == MapBoardContent.BeaconType).All(e => !e.isActivated));
        Assert.True(map.mapObjects.Where(e => e.typeName == MapBoardContent.BeaconType).All(e => !e.mapIcon!.Entity.ActiveSelf));
        // Switching off the beacons must leave another type, the path elements, as it was.
        Assert.True(Shown(Orvane.Map.mapObjectInformation.pathElementTypeName));
        beacons.slider.Value = 1f;
        h.Step();
        Assert.True(Shown(MapBoardContent.BeaconType));

        Orvane.Engine.UI.Slider all = legend.Transform.FindDeep(MapPanelContent.LegendAllName)!.Entity.GetComponent<Orvane.Engine.UI.Slider>()!;
        all.Value = 0f;
        h.Step();
        Assert.All(map.mapObjects, e => Assert.False(e.isActivated, e.name + " still shown"));
        // The switch for all moves each row's own switch too, so that the rows never disagree with
        // the map.
        Assert.All(map.glossaryList, g => Assert.Equal(0f, g.slider!.Value));
        all.Value = 1f;
        h.Step();
        Assert.True(Shown(MapBoardContent.BeaconType));

        // Zoomed in close, the beacon's name shows under its icon; zoomed out it goes.
        mapSystem.mapObjectInfo beacon = map.mapObjects.First(e => e.mapObject != null && e.mapObject.Name == QuickTravelContent.YardStationName);
        Assert.NotNull(beacon.textName);
        // The label has a line break for every space, which puts each word on a line of its own.
        Assert.Equal(QuickTravelContent.YardStationName.Replace(' ', '\n'), beacon.textName!.GetComponent<Orvane.Engine.UI.Text>()!.Value);
        // Held, the zoom bar keeps the zoom it is set to.
        map.setUsingScrollbarZoomState(true);
        // 5 units below the size within which names show, so that the view ends up clearly on the
        // near side of the limit.
        map.currentCameraSize = MapPanelContent.LabelsWithin - 5f;
        h.StepSeconds(1.5f);
        Assert.True(beacon.textName.Entity.ActiveInHierarchy, "the name does not show zoomed in");
        map.currentCameraSize = MapPanelContent.MaxZoom;
        h.StepSeconds(1.5f);
        Assert.False(beacon.textName.Entity.ActiveSelf);
        // Ends the hold, which would otherwise keep the size set here in force when the map
        // closes.
        map.setUsingScrollbarZoomState(false);
        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1f);
        Assert.False(beacon.textName.Entity.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
    /// <summary>
    /// Compares the centre each part stores with the mean of its corners, and the place of its 3D
    /// mesh with that centre plus the part's offset.
    /// </summary>
    [Fact]
    public void Every_map_part_is_centred_on_its_corners_and_the_labs_3d_meshes_stand_there()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(0.5f);
        // Goes through every entity, as parts on floors not shown are inactive; OfType drops the
        // entities that have no builder.
        mapTileBuilder[] parts = h.Scene.AllEntities().Select(e => e.GetComponent<mapTileBuilder>()).OfType<mapTileBuilder>().ToArray();
        Assert.Equal(MapBoardContent.Parts.Length + MapBoardContent.LabFloors.Length, parts.Length);
        foreach (mapTileBuilder part in parts)
        {
            // The plain average of the corners: the positions are summed from zero and divided by
            // their number, so a part without corners would not pass.
            Vector3 mean = part.verticesPosition.Aggregate(Vector3.Zero, (sum, c) => sum + c!.Position) / part.verticesPosition.Count;
            Assert.True(Vector3.Distance(mean, part.center) < 0.01f, $"{part.Entity.Name} is centred at {part.center}, its corners at {mean}");
            if (part.mapPart3dMeshCreated)
                Assert.True(Vector3.Distance(part.center + part.mapPart3dOffset, part.mapPart3dGameObject!.Transform.Position) < 0.01f,
                    $"{part.Entity.Name}'s 3D mesh stands at {part.mapPart3dGameObject.Transform.Position}");
        }
        // Makes sure that the check of the meshes above ran for at least one part.
        Assert.Contains(parts, p => p.mapPart3dMeshCreated);
    }

    [Fact]
    public void The_labs_floors_stand_as_3d_meshes_which_only_the_3d_view_of_the_lab_shows()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(0.5f);
        mapSystem map = h.Scene.FindObjectsOfType<mapSystem>().First(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
        // Floors not shown are inactive: look through every entity.
        mapTileBuilder[] parts = h.Scene.AllEntities().Select(e => e.GetComponent<mapTileBuilder>()).OfType<mapTileBuilder>().ToArray();
        // Building 1 is the lab and building 0 the meadow; the count below shows that each lab
        // floor has one part.
        mapTileBuilder[] lab = parts.Where(p => p.mapPartBuildingIndex == 1).OrderBy(p => p.mapPartFloorIndex).ToArray();
        Assert.Equal(MapBoardContent.LabFloors.Length, lab.Length);
        // The meadow's parts on the table stay flat.
        Assert.All(parts.Where(p => p.mapPartBuildingIndex == 0), p => Assert.False(p.mapPart3dMeshCreated));
        foreach (mapTileBuilder part in lab)
        {
            Assert.True(part.mapPart3dMeshCreated, part.Entity.Name + " has no 3D mesh");
            Entity mesh = part.mapPart3dGameObject!;
            Assert.StartsWith(mapCreator.mapPart3dMeshesParentPrefix, mesh.Transform.Parent!.Entity.Name);
            Vector3[] v = mesh.GetComponent<Orvane.Engine.Rendering.MeshFilter>()!.Mesh!.Vertices.ToArray();
            // Four corners below and four above in the same order, so vertex i + 4 stands over
            // vertex i and their difference in Y is the height of the block.
            Assert.Equal(8, v.Length);
            for (int i = 0; i < 4; i++) Assert.InRange(v[i + 4].Y - v[i].Y, MapBoardContent.LabPart3dHeight - 1e-3f, MapBoardContent.LabPart3dHeight + 1e-3f);
            // The meshes exist from the start but stay hidden while the map is closed and flat.
            Assert.False(mesh.ActiveInHierarchy);
        }

        // 3 m on from the foot of the steps the player is inside the lab's bounds. The map must
        // take the lab as its current building, because the 3D view is expected to show that
        // building's meshes.
        Place(h, DeviceYardContent.LabStepsFoot + new Vector3(3f, 0.05f, 0f));
        h.StepSeconds(1f);
        Assert.Equal(1, map.currentBuildingIndex);
        map.inputOpenOrCloseMapMenu();
        h.StepSeconds(1f);
        // False asks for the 3D view and true for the flat one; the half second after each lets
        // the switch take effect.
        map.set2dOr3ddMapView(false);
        h.StepSeconds(0.5f);
        Assert.All(lab, p => Assert.True(p.mapPart3dGameObject!.ActiveInHierarchy, p.Entity.Name + "'s 3D mesh is hidden in the 3D view"));
        map.set2dOr3ddMapView(true);
        h.StepSeconds(0.5f);
        Assert.All(lab, p => Assert.False(p.mapPart3dGameObject!.ActiveInHierarchy));
        Assert.Empty(h.Warnings);
    }
}
