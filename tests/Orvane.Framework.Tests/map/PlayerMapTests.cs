/*
 * Checks the player's map from start-up to panel: floor and building tracking, opening and
 * closing, zoom, dragging, the 2D and 3D views, the legend and the minimap. Setup and PanelMap
 * configure a map, let the test change it through a callback before it starts, and return the rig
 * for the test to dispose. Camera and window changes are eased over time, so tests step the rig by
 * frames or seconds before reading results. Where a fixed time step or pointer position matters,
 * they call stepOpenMap, dragMap or lookAround3d directly.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

public sealed class PlayerMapTests
{
    /// <summary>A rig of three floors 4 m apart, a player map with its own camera, enabled, set up at the next step.</summary>
    static (MapRig Rig, mapSystem Map, Camera Camera) Setup(Action<MapRig, mapSystem>? before = null, int floors = 3)
    {
        var rig = new MapRig(floors: floors, partsPerFloor: 1);
        // Puts the floors at heights 0, 4 and 8 when there are three. The expected floor indices
        // in the tests below follow from these heights.
        for (int f = 0; f < floors; f++) rig.Floors[f].Transform.Position = new Vector3(0f, 4f * f, 0f);
        rig.Creator.buildingList[0].isCurrentMap = true;
        mapSystem map = rig.Player("Walker");
        map.mapEnabled = true;
        map.searchBuildingListIfNotAssigned = true;
        // The scene names the building the player starts in.
        map.currentBuildingName = "Town";
        Entity eye = rig.H.Create("Map Camera");
        map.mapCamera = eye;
        map.mainMapCamera = eye.AddComponent<Camera>();
        map.mainMapCamera.Orthographic = true;
        // Runs after the defaults and before anything starts, so a test can override a default,
        // such as the building name, and have start-up read the new value.
        before?.Invoke(rig, map);
        rig.Start();
        // The rig, and with it the creator, starts before the map's entity is switched on, and the
        // step then lets the map set itself up from the creator's lists. A test that gets the map
        // back therefore sees it already initialised.
        map.Entity.SetActive(true);
        rig.H.Step();
        return (rig, map, map.mainMapCamera);
    }

    /// <summary>
    /// The three rows cover the two causes of failure, with the missing floor point tried with and
    /// without a fresh search at start-up. Each must end in the same state: map off, camera off,
    /// the event raised once and one warning that names the cause.
    /// </summary>
    [Theory]
    [InlineData("no creator", true, false)]
    [InlineData("floor without its entity, no search", false, false)]
    [InlineData("floor without its entity, with search", false, true)]
    public void Start_up_fails_for_good_without_a_creator_or_a_floor_point_and_says_so_naming_the_player(string why, bool noCreator, bool search)
    {
        int disabled = 0;
        using var rig = new MapRig(floors: 2, partsPerFloor: 1);
        rig.Creator.buildingList[0].isCurrentMap = true;
        mapSystem map = rig.Player("Walker");
        map.mapEnabled = true;
        map.useEventIfMapDisabled = true;
        map.eventIfMapDisabled.AddListener(() => disabled++);
        Entity eye = rig.H.Create("Map Camera");
        map.mapCamera = eye;
        if (noCreator)
        {
            // Clears the map's reference as well as destroying the creator, so that start-up has
            // neither a stored creator nor one in the scene to fall back on.
            map.mapCreatorManager = null;
            rig.Creator.Entity.Transform.SetParent(null);
            EngineObject.Destroy(rig.Creator.Entity);
        }
        else
        {
            // The map's own copy has a floor without its point; the creator's copy has the same hole.
            rig.Creator.buildingList[0].buildingFloorsList[1].floor = null;
            // Copies the lists after the hole is made, so the map's copy has it too. In the row
            // with search on, searching again cannot help, because the creator still lacks the
            // point.
            map.searchBuildingList();
            map.searchBuildingListIfNotAssigned = search;
            rig.Start();
        }
        map.Entity.SetActive(true);
        // Takes two steps, so the counter and the warning check would also catch a failure
        // reported again on the next frame.
        rig.H.Step(2);
        Assert.True(map.mapNotConfiguredProperlyResult, why);
        Assert.False(map.mapEnabled);
        Assert.False(eye.ActiveSelf);
        Assert.Equal(1, disabled);
        Assert.Single(rig.H.Warnings, w => w.StartsWith("WARNING: " + mapSystem.mapNotFoundText, StringComparison.Ordinal)
            && w.Contains("'Walker'") && w.Contains(noCreator ? "no map creator" : "no floor entity"));
        // The failure is lasting: a later request to switch the map on must be refused, or it
        // would run without the floors it needs.
        map.setMapEnabledStateAndUpdateState(true);
        Assert.False(map.mapEnabled);
    }

    [Fact]
    public void The_map_takes_the_creators_own_icon_type_list_and_its_current_building()
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            Assert.True(map.mapInitialized);
            // The list is shared by reference and not copied, so a type added to the creator after
            // start-up is found by the map at once, here at index 0 because the list was empty.
            Assert.Same(rig.Creator.mapIconTypes, map.mapIconTypes);
            rig.Creator.mapIconTypes.Add(new mapIconType { typeName = "Later" });
            Assert.Equal(0, map.getIconTypeIndexByName("Later"));
            Assert.Equal(3, map.floors.Count);
            Assert.Empty(rig.H.Warnings);
        }
    }

    /// <summary>
    /// With floors at 0, 4 and 8, height 1.9 is nearest to the first and 2.1 is 1.9 away from the
    /// second, which wins. Height 40 lies far above the building and still gives the top floor, as
    /// no distance limit applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.9f, 0)]
    [InlineData(2f, 0)]      // equal distances: the floor listed first
    [InlineData(2.1f, 1)]
    [InlineData(7f, 2)]
    [InlineData(40f, 2)]
    public void The_closest_floor_by_height_wins_only_when_strictly_closer(float height, int floor)
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            map.player!.Transform.Position = new Vector3(0f, height, 0f);
            Assert.Equal(floor, map.getClosestFloorToPlayer());
            Assert.Equal(floor, map.currentFloorNumber);
        }
    }

    [Fact]
    public void Floor_tracking_follows_the_player_up_while_closed_and_the_zone_text_names_building_and_floor()
    {
        var (rig, map, _) = Setup((_, m) => m.getClosestFloorToPlayerByDistance = true);
        using (rig)
        {
            // Height 4.2 is 0.2 above the second floor, so one step with the map closed must move
            // the index to 1 and leave that floor's entity as the single active one.
            map.player!.Transform.Position = new Vector3(0f, 4.2f, 0f);
            rig.H.Step();
            Assert.Equal(1, map.currentFloorIndex);
            Assert.Equal([false, true, false], rig.Floors.Select(f => f.ActiveSelf));
            map.updateCurrentFloorNumber();
            // The text is built from the building and floor names in capitals, so index 1 appears
            // as the floor's own name, FLOOR-002.
            Assert.Equal("TOWN - FLOOR-002", map.currentZoneText);
        }
    }

    [Fact]
    public void An_unknown_building_name_leaves_the_index_at_minus_one_and_the_creator_is_not_asked_about_it()
    {
        var (rig, map, _) = Setup((_, m) => m.currentBuildingName = "Nowhere");
        using (rig)
        {
            Assert.Equal(-1, map.currentBuildingIndex);
            bool[] before = rig.Floors.Select(f => f.ActiveSelf).ToArray();
            // With the index at -1 there is no building to look up in the creator's list. Both
            // updates must return without indexing it and leave the floors and the building as
            // they were.
            map.updateCurrentFloorEnabledState();
            map.updateCurrentBuildingEnabledState();
            Assert.Equal(before, rig.Floors.Select(f => f.ActiveSelf));
            Assert.True(rig.Building.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, false, false, true)]    // driving
    [InlineData(false, false, false, true)]   // nothing in use
    [InlineData(false, true, false, false)]   // another device
    [InlineData(false, false, true, false)]   // paused
    public void Opening_is_refused_while_another_device_is_used_or_the_game_is_paused(bool driving, bool device, bool paused, bool opens)
    {
        var (rig, map, _) = Setup((r, m) =>
        {
            m.playerControllerManager = m.player!.AddStillController();
            m.pauseManager = r.H.Create("Menus").AddComponent<Orvane.UI.menuPause>();
            // The pause menu component is switched off so that it does no work of its own; the
            // test needs nothing from it but the gamePaused flag.
            m.pauseManager.Enabled = false;
        });
        using (rig)
        {
            map.playerControllerManager!.driving = driving;
            // Driving also counts as using a device, so the first row sets both flags. The map
            // must look at driving too, or it would refuse to open in a vehicle.
            map.playerControllerManager.usingDevice = driving || device;
            map.pauseManager!.gamePaused = paused;
            map.openOrCloseMap(true);
            Assert.Equal(opens, map.mapOpened);
        }
    }

    [Fact]
    public void A_turning_minimap_opens_north_up_and_turns_with_the_player_again_once_closed()
    {
        var (rig, map, _) = Setup((_, m) => m.rotateMap = true);
        using (rig)
        {
            // Turns the player 60 degrees about the vertical axis. The closed map's camera takes
            // the same turn, an open map must stand at zero on the three axes, and closing it
            // brings the 60 back.
            map.player!.Transform.EulerAngles = new Vector3(0f, 60f, 0f);
            rig.H.Step();
            Transform eye = map.mapCamera!.Transform;
            Assert.Equal(60f, eye.EulerAngles.Y, 1);
            map.openOrCloseMap(true);
            rig.H.Step();
            Assert.True(eye.EulerAngles.Length() < 0.01f, $"open map turned to {eye.EulerAngles}");
            map.openOrCloseMap(false);
            rig.H.Step();
            Assert.Equal(60f, eye.EulerAngles.Y, 1);
        }
    }

    [Fact]
    public void Open_zooms_to_its_size_and_closing_after_browsing_returns_to_the_building_of_the_opening()
    {
        var (rig, map, camera) = Setup((r, m) =>
        {
            m.zoomWhenOpen = 30f;
            m.zoomWhenClose = 10f;
            // The second building is added before start-up so that the map's own list includes it
            // and the browsing below can reach it as index 1.
            var second = new mapCreator.buildingInfo { Name = "Lab" };
            Entity floor = r.H.Create("Lab Floor");
            second.buildingFloorsList.Add(new mapCreator.floorInfo { Name = "Floor-001", floor = floor });
            r.Creator.buildingList.Add(second);
        });
        using (rig)
        {
            // The closed size is applied during set-up, so it is exact before the map has been
            // opened.
            Assert.Equal(10f, camera.OrthographicSize);
            map.openOrCloseMap(true);
            rig.H.StepSeconds(1.2f);
            Assert.Equal(30f, camera.OrthographicSize, 3);
            // Browsing changes the current building while the map is open. Closing must put back
            // the one that was current at opening, or the minimap would show a building the player
            // is not in.
            map.updateCurrentBuilding(1);
            Assert.Equal("Lab", map.currentBuildingName);
            map.openOrCloseMap(false);
            rig.H.StepSeconds(1.2f);
            Assert.Equal("Town", map.currentBuildingName);
            Assert.Equal(10f, camera.OrthographicSize, 3);
        }
    }

    [Fact]
    public void One_wheel_tick_moves_the_zoom_target_by_one_frames_worth_only()
    {
        var (rig, map, _) = Setup((_, m) => { m.zoomSpeed = 6f; m.miniMapWindowEnabledInGame = false; });
        using (rig)
        {
            map.openOrCloseMap(true);
            rig.H.Step();
            float before = map.currentOrthographicSize;
            map.inputZoomIn();
            // Passes the time step by hand so the change can be worked out: zoom speed 6 times 0.1
            // seconds lowers the target size by 0.6.
            map.stepOpenMap(0.1f);
            Assert.Equal(before - 0.6f, map.currentCameraSize, 3);
            float target = map.currentCameraSize;
            // A second step without new input must not zoom again. The tick's zoomingIn flag has
            // been cleared, so the target may not drop any further.
            map.stepOpenMap(0.1f);
            Assert.False(map.zoomingIn);
            // No more change of the target than the camera's easing toward it.
            Assert.True(map.currentCameraSize >= target - 1e-4f);
        }
    }

    /// <summary>
    /// The target is the bar's value times maxZoom, here 60, then held within the limits of the
    /// current view. A value of 0 gives 0 and is raised to 2 in the flat view; 0.1 gives 6 and is
    /// raised to 20 in 3D; 1 gives 60 in 3D, since maxZoom3d of 90 serves as a limit and not as the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 30f)]
    [InlineData(true, 0f, 2f)]
    [InlineData(false, 0.5f, 30f)]
    [InlineData(false, 1f, 60f)]
    [InlineData(false, 0.1f, 20f)]
    public void The_scroll_bar_sets_the_target_from_max_zoom_within_the_views_limits(bool flat, float value, float target)
    {
        var (rig, map, _) = Setup((_, m) => { m.maxZoom = 60f; m.minZoom = 2f; m.minZoom3d = 20f; m.maxZoom3d = 90f; m.map3dEnabled = true; });
        using (rig)
        {
            // Sets the view flag directly, so the limits of the 3D view apply without a camera
            // blend running.
            if (!flat) map.mapViewIn2dActive = false;
            var bar = rig.H.Create("Bar").AddComponent<Scrollbar>();
            bar.Value = value;
            map.setZoomByScrollBar(bar);
            Assert.Equal(target, map.currentCameraSize, 3);
        }
    }

    [Fact]
    public void The_default_blend_reaches_half_way_and_then_jumps_to_the_perspective()
    {
        var (rig, map, camera) = Setup((_, m) => { m.map3dEnabled = true; m.zoomWhenOpen3d = 60f; });
        using (rig)
        {
            map.openOrCloseMap(true);
            rig.H.StepSeconds(1.2f);
            // Keeps the settled orthographic matrix as the zero point for measuring the blend. It
            // has to be read before the switch to 3D, which starts to change the camera's
            // projection.
            Matrix4x4 source = camera.ProjectionMatrix;
            map.set2dOr3ddMapView(false);
            Matrix4x4 target = map.perspectiveMatrix(60f);
            Assert.Equal(target, map.perspective);
            float most = 0f;
            // The cap of 200 frames ends the loop if the blend does not finish, so the checks
            // below fail instead of the test hanging.
            for (int i = 0; i < 200 && map.changingCameraSize; i++)
            {
                rig.H.Step();
                // Leaves out the frame on which the blend ends, because the jump to the final
                // matrix happens there and would push the measured share to 1.
                if (!map.changingCameraSize) break;
                // M11 serves as the measure of progress: 0 at the orthographic matrix and 1 at the
                // perspective one. The largest share seen while blending must be close to a half,
                // and the matrix afterwards must equal the target exactly.
                float share = (camera.ProjectionMatrix.M11 - source.M11) / (target.M11 - source.M11);
                most = MathF.Max(most, share);
            }
            Assert.InRange(most, 0.45f, 0.51f);
            Assert.Equal(target, camera.ProjectionMatrix);
        }
    }

    public static TheoryData<float, float, float, float, float> Orthographic => new()
    {
        // half height, aspect, near, far, then M11 = 1 / (half height × aspect) and M22 = 1 / half height
        { 10f, 2f, 0.3f, 1000f, 0f },
        { 5f, 1.5f, 1f, 100f, 0f },
    };

    [Theory, MemberData(nameof(Orthographic))]
    public void The_orthographic_projection_maps_the_window_edges_to_the_clip_edges(float half, float aspect, float near, float far, float _)
    {
        var (rig, map, _) = Setup((_, m) => { m.near = near; m.far = far; });
        using (rig)
        {
            // Sets the aspect by hand so that the expected numbers do not depend on the size of
            // the test's window.
            map.aspect = aspect;
            Matrix4x4 m = map.orthographicMatrix(half);
            // For half height 10 and aspect 2, M11 is 1 / 20 = 0.05 and M22 is 1 / 10 = 0.1, so
            // the corner (20, 10) lands on (1, 1). The depth used for that corner is negative
            // because the camera looks along negative z.
            Assert.Equal(1f / (half * aspect), m.M11, 5);
            Assert.Equal(1f / half, m.M22, 5);
            // The corner (v × aspect, v) at mid depth lands on the clip corner (1, 1).
            Vector4 corner = Vector4.Transform(new Vector4(half * aspect, half, -(near + far) / 2f, 1f), m);
            Assert.Equal(1f, corner.X / corner.W, 4);
            Assert.Equal(1f, corner.Y / corner.W, 4);
        }
    }

    [Fact]
    public void The_perspective_projection_gives_the_field_of_view_and_matrix_lerp_clamps_its_time()
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            map.aspect = 1.6f;
            // At 90 degrees the vertical scale is 1 / tan(45°) = 1, and dividing by the aspect of
            // 1.6 gives a horizontal scale of 0.625.
            Matrix4x4 p = map.perspectiveMatrix(90f);
            Assert.Equal(1f, p.M22, 4);
            Assert.Equal(1f / 1.6f, p.M11, 4);
            Matrix4x4 a = Matrix4x4.Identity, b = Matrix4x4.CreateScale(3f);
            // Times outside 0 to 1 are held at the nearer end, so 2 gives b itself and -1 gives a.
            // Half way between the scales 1 and 3 is 2.
            Assert.Equal(b, mapSystem.MatrixLerp(a, b, 2f));
            Assert.Equal(a, mapSystem.MatrixLerp(a, b, -1f));
            Assert.Equal(2f, mapSystem.MatrixLerp(a, b, 0.5f).M11, 5);
        }
    }

    /// <summary>
    /// The rows give a zero speed, a negative maximum and a minimum above the maximum. Set-up must
    /// correct the settings before use and warn with the player's and the setting's names, leaving
    /// the three values positive and the minimum no larger than the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 2f, "zoomSpeed")]
    [InlineData(5f, -1f, 2f, "maxZoom")]
    [InlineData(5f, 10f, 20f, "minZoom")]
    public void Zoom_settings_that_would_break_the_camera_are_named_and_made_sound(float speed, float max, float min, string name)
    {
        var (rig, map, camera) = Setup((_, m) => { m.zoomSpeed = speed; m.maxZoom = max; m.minZoom = min; });
        using (rig)
        {
            Assert.Contains(rig.H.Warnings, w => w.Contains("'Walker'") && w.Contains(name));
            Assert.True(map.zoomSpeed > 0f && map.maxZoom > 0f && map.minZoom > 0f && map.minZoom <= map.maxZoom);
            map.openOrCloseMap(true);
            // Holds the zoom in for two seconds to drive the camera toward its smallest size,
            // where a bad limit would show as a size that is zero, negative or not finite.
            map.zoomInEnabled();
            rig.H.StepSeconds(2f);
            Assert.True(float.IsFinite(camera.OrthographicSize) && camera.OrthographicSize > 0f);
        }
    }

    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void A_drag_pans_the_map_against_the_pointer_and_an_ended_or_cancelled_touch_stops_it(TouchPhase end)
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            map.openOrCloseMap(true);
            rig.H.StepSeconds(1.2f);
            // Sets the zoom target to the opening size directly, so the distance the drag covers
            // is measured at a known zoom.
            map.currentCameraSize = map.zoomWhenOpen;
            Vector3 start = map.mapCamera!.Transform.Position;
            map.dragMap(TouchPhase.Began, new Vector2(100f, 100f), overMapPicture: true);
            // The pointer may leave the picture once the drag has begun, so the move still counts.
            // Half a pixel to the right shifts the camera left by 0.5 times the drag speed, which
            // makes the map seem to follow the pointer.
            map.dragMap(TouchPhase.Moved, new Vector2(100.5f, 100f), overMapPicture: false);
            Vector3 moved = map.mapCamera.Transform.Position;
            Assert.Equal(start.X - 0.5f * map.mouseDragMapSpeed, moved.X, 3);
            map.dragMap(end, new Vector2(100.5f, 100f), overMapPicture: false);
            Assert.False(map.movingMap);
            // The desktop pointer reports a move every frame: with no drag it pans nothing.
            map.dragMap(TouchPhase.Moved, new Vector2(300f, 300f), overMapPicture: false);
            Assert.Equal(moved, map.mapCamera.Transform.Position);
        }
    }

    [Fact]
    public void A_press_outside_the_map_picture_starts_no_drag_and_a_long_move_is_one_unit()
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            map.openOrCloseMap(true);
            rig.H.StepSeconds(1.2f);
            map.currentCameraSize = map.zoomWhenOpen;
            map.dragMap(TouchPhase.Began, Vector2.Zero, overMapPicture: false);
            Assert.False(map.movingMap);
            map.dragMap(TouchPhase.Began, Vector2.Zero, overMapPicture: true);
            Vector3 start = map.mapCamera!.Transform.Position;
            // A move of 50 pixels in one call is cut to a length of 1, so the camera shifts by the
            // drag speed once and not by fifty times that. This keeps a fast pointer from throwing
            // the map far away.
            map.dragMap(TouchPhase.Moved, new Vector2(0f, 50f), overMapPicture: false);
            Assert.Equal(start.Y - map.mouseDragMapSpeed, map.mapCamera.Transform.Position.Y, 3);
        }
    }

    /// <summary>
    /// The camera starts at (7, 20, -10) and the player stands at (3, 4, 5). In XY and YZ the axis
    /// outside the plane keeps its starting value, -10 or 7. In XZ the height moves with the player
    /// as well: 20 + 4 = 24.
    /// </summary>
    [Theory]
    [InlineData(mapSystem.mapCameraMovement.XY, 3f, 4f, -10f)]
    [InlineData(mapSystem.mapCameraMovement.XZ, 3f, 24f, 5f)]
    [InlineData(mapSystem.mapCameraMovement.YZ, 7f, 4f, 5f)]
    public void Closed_the_map_camera_follows_the_player_in_the_maps_plane(mapSystem.mapCameraMovement plane, float x, float y, float z)
    {
        var (rig, map, _) = Setup((_, m) =>
        {
            m.mapCamera!.Transform.LocalPosition = new Vector3(7f, 20f, -10f);
            m.mapCameraMovementType = plane;
            // The camera eases toward the player, so a very high speed lets it arrive within the
            // single step below.
            m.playerIconMovementSpeed = 1000f;
        });
        using (rig)
        {
            map.player!.Transform.Position = new Vector3(3f, 4f, 5f);
            rig.H.Step();
            Assert.Equal(new Vector3(x, y, z), map.mapCamera!.Transform.Position);
        }
    }

    [Fact]
    public void Building_buttons_stop_at_either_end_and_apply_the_building()
    {
        var (rig, map, _) = Setup((r, m) =>
        {
            var second = new mapCreator.buildingInfo { Name = "Lab" };
            second.buildingFloorsList.Add(new mapCreator.floorInfo { Name = "Floor-001", floor = r.H.Create("Lab Floor") });
            r.Creator.buildingList.Add(second);
        });
        using (rig)
        {
            // At the first building the previous button must leave the index at 0 without wrapping
            // round. With two buildings, the second press of next likewise leaves it at 1.
            map.checkPrevoiusBuilding();
            Assert.Equal(0, map.currentBuildingIndex);
            map.checkNextBuilding();
            map.checkNextBuilding();
            Assert.Equal(1, map.currentBuildingIndex);
            Assert.Equal("LAB - FLOOR-001", map.currentZoneText);
        }
    }

    [Fact]
    public void The_panel_is_found_by_name_through_the_menu_manager_and_forwards_its_controls()
    {
        using var rig = new MapRig(floors: 2, partsPerFloor: 1);
        rig.Creator.buildingList[0].isCurrentMap = true;
        Entity player = rig.H.Create("Walker");
        // The player and the menus stay switched off while their components are wired together, so
        // nothing starts with half its references. The player is then switched on before the menus
        // that hold the map.
        player.SetActive(false);
        var controller = player.AddStillController();
        var hub = player.AddComponent<playerComponentsManager>();
        Entity menus = rig.H.Create("Walker Menus");
        menus.SetActive(false);
        var pause = menus.AddComponent<Orvane.UI.menuPause>();
        pause.Enabled = false;
        pause.playerControllerManager = controller;
        Entity panelEntity = rig.H.Create("Map Panel");
        var panel = panelEntity.AddComponent<Orvane.UI.mapUISystem>();
        panel.menuPanelName = mapSystem.defaultIngameMenuName;
        panel.pauseManager = pause;
        panel.mapRender = rig.H.Create("Map Render").UseTransform<RectTransform>();
        // The map itself is given no panel. It has to find this entry in the pause menu's list by
        // its name, then take the panel and its mapRender from there.
        pause.ingameMenuInfoList.Add(new Orvane.UI.menuPause.ingameMenuInfo { Name = mapSystem.defaultIngameMenuName, mainIngameMenuPanelAssigned = true, mainIngameMenuPanel = panel });
        var map = menus.AddComponent<mapSystem>();
        map.player = player;
        map.pauseManager = pause;
        map.mapCreatorManager = rig.Creator;
        hub.mainMapSystem = map;
        player.SetActive(true);
        menus.SetActive(true);
        rig.Start();
        Assert.True(map.mainMapUISystemAssigned);
        Assert.True(map.mapRender == panel.mapRender);
        // Makes the link in the other direction, from panel to map. The controls called next on
        // the panel need it to pass their state on to the map.
        panel.checkMenuComponents();
        Assert.True(panel.mainMapSystem == map);
        panel.zoomInEnabled();
        Assert.True(map.zoomingIn);
        panel.setUsingScrollbarZoomState(true);
        Assert.True(map.usingScrollbarZoom);
    }

    [Fact]
    public void Opening_moves_the_window_to_the_full_maps_place_and_size_and_closing_brings_it_back()
    {
        var (rig, map, _) = Setup((r, m) =>
        {
            var panel = r.H.Create("Map Panel").AddComponent<Orvane.UI.mapUISystem>();
            Entity canvas = r.H.Create("Canvas");
            canvas.UseTransform<RectTransform>();
            canvas.AddComponent<Canvas>();
            // The window and its target hang under the same canvas, so their anchored positions
            // share one frame and the window can take over the target's position and size.
            panel.mapWindow = r.H.Create("Window").UseTransform<RectTransform>();
            panel.mapWindow.SetParent(canvas.Transform, false);
            panel.mapWindow.AnchoredPosition = new Vector2(460f, 240f);
            panel.mapWindow.SizeDelta = new Vector2(200f, 200f);
            panel.mapWindowTargetPosition = r.H.Create("Target").UseTransform<RectTransform>();
            panel.mapWindowTargetPosition.SetParent(canvas.Transform, false);
            panel.mapWindowTargetPosition.AnchoredPosition = Vector2.Zero;
            panel.mapWindowTargetPosition.SizeDelta = new Vector2(900f, 600f);
            m.mainMapUISystem = panel;
            m.mainMapUISystemAssigned = true;
            m.mapWindow = panel.mapWindow;
        });
        using (rig)
        {
            RectTransform window = map.mapWindow!;
            // Set-up records where the window stands in the game. Closing relies on this value,
            // because opening overwrites the window's own position.
            Assert.Equal(new Vector3(460f, 240f, 0f), map.originalMapPosition);
            map.openOrCloseMap(true);
            rig.H.StepSeconds(0.3f);
            // After 0.3 seconds the window must be on its way, neither at its start of 460 nor at
            // its goal of 0, which shows that the move is eased.
            Assert.True(window.AnchoredPosition.X < 460f && window.AnchoredPosition.X > 0f, window.AnchoredPosition.ToString());
            rig.H.StepSeconds(1f);
            // Compares exactly, without a tolerance, so the move has to end on the target itself
            // and not merely come near it.
            Assert.Equal(Vector2.Zero, window.AnchoredPosition);
            Assert.Equal(new Vector2(900f, 600f), window.SizeDelta);
            map.openOrCloseMap(false);
            rig.H.StepSeconds(1.2f);
            Assert.Equal(new Vector2(460f, 240f), window.AnchoredPosition);
            Assert.Equal(new Vector2(200f, 200f), window.SizeDelta);
        }
    }

    [Fact]
    public void Leaving_the_3d_view_turns_the_rig_flat_and_blends_back_to_the_orthographic_projection()
    {
        var (rig, map, camera) = Setup((r, m) =>
        {
            m.map3dEnabled = true;
            m.inital3dCameraRotation = new Vector2(40f, 30f);
            m.mapSystemPivotTransform = r.H.Create("Pivot").Transform;
            m.mapSystemCameraTransform = r.H.Create("Arm").Transform;
            // The arm hangs under the pivot: the pivot carries the turn about the vertical axis
            // and the arm carries the tilt, so the camera under the arm gets both.
            m.mapSystemCameraTransform.SetParent(m.mapSystemPivotTransform, false);
        });
        using (rig)
        {
            map.openOrCloseMap(true);
            rig.H.StepSeconds(1.2f);
            map.set2dOr3ddMapView(false);
            rig.H.StepSeconds(3f);
            // In 3D the camera is moved under the arm so that it turns with the rig, and on the
            // way back to 2D it must return to the creator's transform.
            Assert.True(map.mapCamera!.Transform.Parent == map.mapSystemCameraTransform);
            // The look angle stores yaw in X and pitch in Y, the reverse of the starting
            // rotation's order. The 30 expected here is therefore the Y of (40, 30).
            Assert.Equal(30f, map.currentLookAngle.X, 3);
            map.set2dOr3ddMapView(true);
            rig.H.StepSeconds(3f);
            Assert.Equal(Vector2.Zero, map.currentLookAngle);
            Assert.True(map.mapCamera.Transform.Parent == rig.Creator.Transform);
            Assert.Equal(map.orthographicMatrix(map.zoomWhenOpen), camera.ProjectionMatrix);
            // Both flags must be down at the end. One covers the projection blend and the other
            // the camera's return, and a flag left up would mean that one of them is still
            // running.
            Assert.False(map.changingCameraSize || map.resetingCameraPosition);
        }
    }

    [Theory]
    [InlineData(true, 10f, -5f, 10f, 5f)]        // a drag: yaw adds mouse x, pitch takes mouse y
    [InlineData(false, 10f, -5f, 0f, 0f)]        // no drag: the mouse alone leaves the view
    [InlineData(true, 500f, 0f, 90f, 0f)]        // yaw held within its range
    [InlineData(true, 0f, -500f, 0f, 60f)]       // pitch held within its range
    [InlineData(true, float.NaN, 1f, 0f, 0f)]    // a broken axis leaves the view as it was
    public void In_3d_a_drag_turns_the_rig_within_its_ranges(bool dragging, float mouseX, float mouseY, float yaw, float pitch)
    {
        var (rig, map, _) = Setup((r, m) =>
        {
            m.map3dEnabled = true;
            m.rangeAngleY = new Vector2(-90f, 90f);
            m.rangeAngleX = new Vector2(-10f, 60f);
            // The turn is eased, so a high speed makes the rig reach its new angles within the one
            // call of 0.1 seconds.
            m.map3dRotationSpeed = 1000f;
            m.mapSystemPivotTransform = r.H.Create("Pivot").Transform;
            m.mapSystemCameraTransform = r.H.Create("Arm").Transform;
            m.mapSystemCameraTransform.SetParent(m.mapSystemPivotTransform, false);
        });
        using (rig)
        {
            map.mapViewIn2dActive = false;
            map.movingMap = dragging;
            map.lookAround3d(new Vector2(mouseX, mouseY), 0.1f);
            Assert.Equal(new Vector2(yaw, pitch), map.currentLookAngle);
            // Angles read back from a transform may lie between 0 and 360, so a value above 180 is
            // brought back below zero before comparing: 355, for example, counts as -5.
            Assert.Equal(yaw, map.mapSystemPivotTransform!.LocalEulerAngles.Y is var y && y > 180f ? y - 360f : y, 2);
            Assert.Equal(pitch, map.mapSystemCameraTransform!.LocalEulerAngles.X is var x && x > 180f ? x - 360f : x, 2);
        }
    }

    [Fact]
    public void The_map_key_opens_the_panel_through_the_menu_manager_and_without_a_panel_nothing_opens()
    {
        var (rig, map, _) = Setup((r, m) => m.openMenuEnabled = true);
        using (rig)
        {
            // There is no panel yet, so the key must leave the map closed even though
            // openMenuEnabled is set.
            map.inputOpenOrCloseMapMenu();
            Assert.False(map.mapOpened);
            var panel = rig.H.Create("Map Panel").AddComponent<Orvane.UI.mapUISystem>();
            panel.mainMapSystem = map;
            map.mainMapUISystem = panel;
            map.mainMapUISystemAssigned = true;
            // The same key now opens and then closes. The map and the panel have to change
            // together on both presses, or one would be left showing without the other.
            map.inputOpenOrCloseMapMenu();
            Assert.True(map.mapOpened && panel.menuOpened);
            map.inputOpenOrCloseMapMenu();
            Assert.False(map.mapOpened || panel.menuOpened);
        }
    }

    [Fact]
    public void The_panel_shows_the_zone_and_while_open_the_floor_number_and_a_player_drawn_as_an_entry_has_no_built_in_icon()
    {
        // Declared outside the callback because the panel has to be created before start-up and is
        // still needed for the checks afterwards.
        Orvane.UI.mapUISystem? panel = null;
        var (rig, map, _) = Setup((r, m) =>
        {
            m.getClosestFloorToPlayerByDistance = true;
            // The player is drawn as an ordinary map entry here, so set-up must hide the panel's
            // own player icon, or the player would appear twice.
            m.playerUseMapObjectInformation = true;
            panel = r.H.Create("Map Panel").AddComponent<Orvane.UI.mapUISystem>();
            panel.currentMapZoneText = r.H.Create("Zone").AddComponent<Text>();
            panel.currentFloorNumberText = r.H.Create("Floor").AddComponent<Text>();
            panel.playerMapIcon = r.H.Create("Player Icon").UseTransform<RectTransform>();
            m.mainMapUISystem = panel;
            m.mainMapUISystemAssigned = true;
            m.playerMapIcon = panel.playerMapIcon;
        });
        using (rig)
        {
            Assert.Equal("TOWN - FLOOR-001", panel!.currentMapZoneText!.Value);
            Assert.False(panel.playerMapIcon!.Entity.ActiveSelf);
            // Height 8.1 is nearest to the third floor at 8, so the index becomes 2 and the zone
            // text shows that floor's name, FLOOR-003.
            map.player!.Transform.Position = new Vector3(0f, 8.1f, 0f);
            rig.H.Step();
            map.updateCurrentFloorNumber();
            Assert.Equal("TOWN - FLOOR-003", panel.currentMapZoneText.Value);
            // The number field stays empty while the map is closed. Once open it shows the floor's
            // index, 2, and not the 003 of its name.
            Assert.Equal("", panel.currentFloorNumberText!.Value);
            map.openOrCloseMap(true);
            rig.H.Step();
            Assert.Equal("2", panel.currentFloorNumberText.Value);
        }
    }

    [Theory]
    [InlineData(2, true, true, false)]    // to YZ: the plane, the offset and the view's turn taken
    [InlineData(0, true, false, false)]   // the plane it has already: nothing changes
    [InlineData(5, true, false, true)]    // no such plane: named, nothing changes
    [InlineData(2, false, false, true)]   // no point: named, nothing changes
    public void An_orientation_zone_sets_the_plane_the_offset_and_the_views_turn(int plane, bool withPoint, bool changes, bool warns)
    {
        var (rig, map, camera) = Setup();
        using (rig)
        {
            Entity point = rig.H.Create("Orientation Point");
            point.Transform.Position = new Vector3(-20f, 3f, 7f);
            point.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            map.player!.Transform.Position = new Vector3(1f, 2f, 3f);
            Vector3 offsetBefore = map.cameraOffset;
            map.setMapOrientation(plane, withPoint ? point.Transform : null);
            Assert.Equal(changes ? mapSystem.mapCameraMovement.YZ : mapSystem.mapCameraMovement.XY, map.mapCameraMovementType);
            Assert.Equal(changes ? point.Transform.Position : offsetBefore, map.cameraOffset);
            if (changes)
            {
                // The new plane is YZ, so the camera takes x from the orientation point, -20, and
                // y and z from the player, 2 and 3. It is moved within the call, without a step.
                Assert.Equal(new Vector3(-20f, 2f, 3f), map.mapCamera!.Transform.Position);
                Assert.Equal(90f, camera.Transform.EulerAngles.Y, 2);
            }
            Assert.Equal(warns ? 1 : 0, rig.H.Warnings.Count(w => w.Contains("map orientation")));
        }
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_rotation_slider_turns_the_minimap_with_the_player_or_stands_it_north_up(float value, bool turns)
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            var slider = rig.H.Create("Rotation Slider").AddComponent<Slider>();
            slider.Value = value;
            // Starts the camera at a turn of 40 so the two outcomes differ: switching rotation off
            // sets the angle to 0 at once, while switching it on leaves the 40 alone, as no step
            // follows.
            map.mapCamera!.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            map.enableOrDisableMapRotation(slider);
            Assert.Equal(turns, map.rotateMap);
            Assert.Equal(turns ? 40f : 0f, map.mapCamera.Transform.LocalEulerAngles.Y, 2);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a row template without its component: named, the rows still made
    public void The_legend_gets_a_row_per_icon_type_and_its_sliders_switch_the_types_icons(bool templateHasElement)
    {
        Orvane.UI.mapUISystem? panel = null;
        var (rig, map, _) = Setup((r, m) =>
        {
            // The types go in before start-up because the legend's rows are built during set-up,
            // one for each type in the list.
            r.Creator.mapIconTypes.Add(new mapIconType { typeName = "Chest" });
            r.Creator.mapIconTypes.Add(new mapIconType { typeName = "Beacon" });
            m.useMapIndexWindow = true;
            panel = r.H.Create("Map Panel").AddComponent<Orvane.UI.mapUISystem>();
            panel.mapMenu = r.H.Create("Map Menu");
            panel.mapIndexWindow = r.H.Create("Index Window");
            panel.mapIndexWindowContent = r.H.Create("Index Content");
            Entity row = r.H.Create("Row");
            // The template lies inside the content it fills, so it stays there as the first child
            // and must be switched off, or it would show as an extra row beside the copies.
            row.Transform.SetParent(panel.mapIndexWindowContent.Transform, false);
            if (templateHasElement) row.AddComponent<glossaryElement>();
            Entity label = r.H.Create("Row Label");
            label.Transform.SetParent(row.Transform, false);
            label.AddComponent<Text>();
            Entity toggle = r.H.Create("Row Slider");
            toggle.Transform.SetParent(row.Transform, false);
            toggle.AddComponent<Slider>().Value = 1f;
            m.mainMapUISystem = panel;
            m.mainMapUISystemAssigned = true;
        });
        using (rig)
        {
            Transform content = panel!.mapIndexWindowContent!.Transform;
            Assert.Equal(["Row", "Chest", "Beacon"], Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Entity.Name));
            Assert.False(content.GetChild(0).Entity.ActiveSelf);
            Assert.False(panel.mapIndexWindow!.ActiveSelf || panel.mapMenu!.ActiveSelf);
            Assert.Equal(["Chest", "Beacon"], map.glossaryList.Select(g => g.typeName));
            Assert.Equal(["Chest", "Beacon"], map.glossaryList.Select(g => g.textName!.Value));
            // A template without its glossaryElement gives one warning per row made, two here, but
            // the rows still get their names and sliders.
            Assert.Equal(templateHasElement ? 0 : 2, rig.H.Warnings.Count(w => w.Contains("no glossaryElement")));

            // These entries are put together by hand, without icons or entities, so the switches
            // are judged by the isActivated flag alone. The second one stands for an object on a
            // part not yet revealed.
            var chest = new mapSystem.mapObjectInfo { typeName = "Chest", mapPartOwnerFound = true, isActivated = true };
            var hidden = new mapSystem.mapObjectInfo { typeName = "Chest", mapPartOwnerFound = false, isActivated = false };
            var beacon = new mapSystem.mapObjectInfo { typeName = "Beacon", mapPartOwnerFound = true, isActivated = true };
            map.mapObjects.AddRange([chest, hidden, beacon]);
            Slider chestSlider = map.glossaryList[0].slider!;
            chestSlider.Value = 0f;
            // The map works out the type from the slider it is handed, by finding the row that
            // owns it. The beacon's entry must therefore stay on.
            map.enableOrDisableMapIconType(chestSlider);
            Assert.Equal([false, false, true], new[] { chest.isActivated, hidden.isActivated, beacon.isActivated });

            var all = rig.H.Create("All Types").AddComponent<Slider>();
            all.Value = 1f;
            map.enableOrDisableAllMapIconType(all);
            // Switching on leaves the entry of an unrevealed part off; every row's slider shows on.
            Assert.Equal([true, false, true], new[] { chest.isActivated, hidden.isActivated, beacon.isActivated });
            Assert.All(map.glossaryList, g => Assert.Equal(1f, g.slider!.Value));
        }
    }

    [Fact]
    public void The_editor_lists_name_buildings_floors_and_parts_bring_indices_out_of_range_back_and_no_building_is_said()
    {
        var (rig, map, _) = Setup();
        using (rig)
        {
            map.updateEditorMapInfo();
            Assert.Equal(["Town"], map.buildingListString);
            Assert.Equal(rig.Floors.Select(f => f.Name), map.floorListString);
            Assert.Single(map.mapPartListString);
            // Index 7 lies beyond the three floors. Building the floor list must bring it back to
            // 0 so that the editor's selection points at an existing floor.
            map.currentFloorIndex = 7;
            map.getEditorFloorList();
            Assert.Equal(0, map.currentFloorIndex);
            Assert.Empty(rig.H.Warnings);
            // With no buildings left, the index of 3 must fall back to 0 and the name lists must
            // come out empty. Comparing the whole list of warnings also proves that the message
            // appears once and alone.
            map.buildingList.Clear();
            map.currentBuildingIndex = 3;
            map.updateEditorMapInfo();
            Assert.Empty(map.buildingListString);
            Assert.Equal(0, map.currentBuildingIndex);
            Assert.Empty(map.floorListString);
            Assert.Equal(["WARNING: " + mapSystem.noBuildingsFoundText], rig.H.Warnings);
        }
    }

    static (MapPanelRig Rig, mapSystem Map, Entity Window, Entity Compass, Entity Content) PanelMap(Action<MapPanelRig, mapSystem> before)
    {
        var rig = new MapPanelRig();
        var (map, panel) = rig.Player("Walker", m => before(rig, m));
        // The compass window and the content are attached after the callback and before the start,
        // because set-up decides whether to show or hide them.
        panel.compassWindow = rig.H.Create("Walker Compass Window").UseTransform<RectTransform>();
        panel.mapContent = rig.H.Create("Walker Map Content");
        rig.Start(map);
        return (rig, map, panel.mapWindow!.Entity, panel.compassWindow.Entity, panel.mapContent);
    }

    [Theory]
    // window in game, compass → window and compass after false, then after true
    [InlineData(true, true, false, false, true, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, true, false, false, false, false)]
    public void The_minimap_and_its_compass_hide_while_switched_off_and_come_back_only_where_the_game_shows_them(
        bool windowInGame, bool compass, bool windowOff, bool compassOff, bool windowOn, bool compassOn)
    {
        // The two settings are read again when the minimap is switched back on. In the third row
        // the compass is enabled but the window is not shown in game, so both stay hidden.
        var (rig, map, window, compassWindow, _) = PanelMap((_, m) => { m.miniMapWindowEnabledInGame = windowInGame; m.compassEnabled = compass; });
        using (rig)
        {
            map.enableOrDisableMiniMap(false);
            Assert.Equal((windowOff, compassOff), (window.ActiveSelf, compassWindow.ActiveSelf));
            map.enableOrDisableMiniMap(true);
            Assert.Equal((windowOn, compassOn), (window.ActiveSelf, compassWindow.ActiveSelf));
            // Hiding the HUD must hide both windows as well, including in the rows where the
            // minimap has just been brought back.
            map.enableOrDisableHUD(false);
            Assert.Equal((false, false), (window.ActiveSelf, compassWindow.ActiveSelf));
        }
    }

    [Fact]
    public void Switching_the_map_off_hides_its_window_and_a_map_disabled_at_start_hides_its_content_until_switched_on()
    {
        var (rig, map, window, _, content) = PanelMap((_, m) => m.miniMapWindowEnabledInGame = true);
        using (rig)
        {
            Assert.True(window.ActiveSelf && content.ActiveSelf);
            map.setMapEnabledStateAndUpdateState(false);
            Assert.False(window.ActiveSelf);
            map.setMapEnabledStateAndUpdateState(true);
            Assert.True(window.ActiveSelf && content.ActiveSelf);
        }
        // The second map is disabled before start-up, so its content begins hidden. Switching it
        // on later has to show the content as well as the window, which the first map never
        // needed.
        var (late, lateMap, lateWindow, _, lateContent) = PanelMap((_, m) => { m.miniMapWindowEnabledInGame = true; m.mapEnabled = false; });
        using (late)
        {
            Assert.False(lateContent.ActiveSelf);
            lateMap.setMapEnabledStateAndUpdateState(true);
            Assert.True(lateMap.mapEnabled);
            Assert.True(lateContent.ActiveSelf && lateWindow.ActiveSelf);
        }
    }

    [Fact]
    public void A_map_disabled_at_start_takes_the_creators_icon_types_for_its_compass_though_its_set_up_keeps_its_own()
    {
        // The map is given an empty list of its own and told not to update it on start. Being
        // disabled, it must still end up with the creator's list, since the compass draws its
        // icons from it.
        var (rig, map, _, _, _) = PanelMap((_, m) => { m.mapEnabled = false; m.updateMapIconTypesOnStart = false; m.mapIconTypes = new List<mapIconType>(); });
        using (rig) Assert.Same(rig.Rig.Creator.mapIconTypes, map.mapIconTypes);
    }

    [Fact]
    public void A_map_whose_start_up_fails_hides_its_content()
    {
        var (rig, map, _, _, content) = PanelMap((r, m) =>
        {
            // The floor point is removed before the map copies the lists, and searching again is
            // switched off, so start-up meets a floor it cannot use and has no way to repair it.
            r.Rig.Creator.buildingList[0].buildingFloorsList[1].floor = null;
            m.searchBuildingList();
            m.searchBuildingListIfNotAssigned = false;
        });
        using (rig)
        {
            Assert.True(map.mapNotConfiguredProperlyResult);
            Assert.False(content.ActiveSelf);
        }
    }
}
