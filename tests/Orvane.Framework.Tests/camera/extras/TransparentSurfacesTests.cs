/*
 * Checks how setTransparentSurfaces checkers and the registry they share,
 * setTransparentSurfacesSystem, fade a wall standing between two line ends and bring it back. The
 * Wall fixture creates the registry, the wall and one checker per player, then runs one frame, in
 * which the wall is already found. Tests mostly move a line's origin with Clear and Block, step
 * the harness, and read the material's alpha and shader and the registry's records. A record lists
 * the ids of the players looking through its surface, and the wall comes back once the last id is
 * gone.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A wall between two cameras and their players fades and comes back.</summary>
public sealed class TransparentSurfacesTests
{
    /// <summary>
    /// Used both as the wall's layer index and, shifted, as bit 9 of each checker's mask; the two
    /// must agree or the wall is not found.
    /// </summary>
    const int WallLayer = 9;

    sealed class Wall : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly setTransparentSurfacesSystem Registry;
        public readonly Entity Surface;
        public readonly Material Material;
        public readonly List<setTransparentSurfaces> Players = new();

        /// <summary>
        /// Lines run along z at x = 0, 0.5 and so on, at height 1. The wall is 4 wide and centred
        /// on x = 0, so it covers the lines of the one or two players used here. Without renderers
        /// the material is still created but stays unattached.
        /// </summary>
        public Wall(int players = 1, bool renderers = true)
        {
            Registry = H.Create<setTransparentSurfacesSystem>("Registry");
            Surface = H.Create("Wall");
            Surface.Layer = WallLayer;
            Surface.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.2f);
            Material = new Material("Standard") { Color = new Color(0.5f, 0.4f, 0.3f, 1f) };
            if (renderers) Surface.AddComponent<MeshRenderer>().Material = Material;
            for (int i = 0; i < players; i++)
            {
                var checker = H.Create<setTransparentSurfaces>("Player " + (i + 1));
                checker.layer = 1 << WallLayer;
                checker.setTransparentSurfacesManager = Registry;
                checker.rayOriginPositionFreeCamera = H.Create("Camera " + i).Transform;
                checker.rayTargetPositionFreeCamera = H.Create("Chest " + i).Transform;
                checker.rayOriginPositionFreeCamera.Position = new Vector3(i * 0.5f, 1f, -3f);
                checker.rayTargetPositionFreeCamera.Position = new Vector3(i * 0.5f, 1f, 3f);
                checker.checkSurfaceActiveAtStart = true;
                // No controller here: the id is set by hand.
                checker.playerID = i + 1;
                Players.Add(checker);
            }
            H.Step();
        }

        /// <summary>
        /// Moves the origin to z = 1, beyond the wall's far face at 0.1, while the target stays at
        /// z = 3, so the line no longer crosses the wall.
        /// </summary>
        public void Clear(int player) => Players[player].rayOriginPositionFreeCamera!.Position = new Vector3(player * 0.5f, 1f, 1f);

        public void Block(int player) => Players[player].rayOriginPositionFreeCamera!.Position = new Vector3(player * 0.5f, 1f, -3f);

        public float Alpha => Material.Color.a;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_wall_in_the_line_fades_to_the_transparency_at_the_blend_speed_and_back_when_clear()
    {
        using var w = new Wall();
        w.H.Step();
        Assert.Equal(setTransparentSurfacesSystem.defaultTransparentShader, w.Material.ShaderName);
        // Alpha 1 to 0.2 at 5 per second: 0.16 s, ten frames.
        w.H.Step(11);
        Assert.Equal(0.2f, w.Alpha, 3);
        w.Clear(0);
        // The way back covers the same 0.8 of alpha in about ten frames; the extra two leave room
        // for noticing the clear view and for dropping the record.
        w.H.Step(12);
        Assert.Equal(1f, w.Alpha, 3);
        Assert.Equal("Standard", w.Material.ShaderName);
        Assert.Empty(w.Registry.surfaceInfoList);
        // Compares the whole colour, so a fade that disturbed red, green or blue would fail here
        // too.
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f, 1f), w.Material.Color);
    }

    [Fact]
    public void A_wall_seen_by_two_players_stays_faded_until_both_views_clear()
    {
        using var w = new Wall(players: 2);
        w.H.Step(12);
        // Sorted first, so the test does not depend on which player was registered earlier.
        Assert.Equal(new[] { 1, 2 }, w.Registry.surfaceInfoList.Single().playerIDs.OrderBy(x => x));
        w.Clear(0);
        w.H.Step(12);
        Assert.Equal(0.2f, w.Alpha, 3);
        Assert.Equal(1, w.Registry.surfaceInfoList.Single().numberOfPlayersFound);
        w.Clear(1);
        w.H.Step(12);
        Assert.Equal(1f, w.Alpha, 3);
        Assert.Empty(w.Registry.surfaceInfoList);
    }

    [Fact]
    public void A_wall_seen_again_while_fading_back_fades_transparent_again_from_its_current_alpha()
    {
        using var w = new Wall();
        w.H.Step(12);
        w.Clear(0);
        // Four frames are too few for the ten or so a full fade needs, so the wall is caught
        // between 0.2 and 1. One blocked frame must then already lower the alpha, starting from
        // there and not from either end.
        w.H.Step(4);
        float midway = w.Alpha;
        Assert.InRange(midway, 0.25f, 0.95f);
        w.Block(0);
        w.H.Step();
        Assert.True(w.Alpha < midway);
        w.H.Step(12);
        Assert.Equal(0.2f, w.Alpha, 3);
        Assert.Single(w.Registry.surfaceInfoList);
    }

    [Fact]
    public void Switching_checking_off_restores_the_wall_and_fires_the_stop_event_and_on_fires_the_start_event()
    {
        using var w = new Wall();
        int started = 0, stopped = 0;
        var p = w.Players[0];
        p.useEventsOnStartCheckSurface = p.useEventsOnStopCheckSurface = true;
        // The listeners are added after the fixture's first frame, so the start that
        // checkSurfaceActiveAtStart caused is not counted. The stop event is checked before
        // another frame runs, which means it fires inside the call.
        p.eventOnStartCheckSurface.AddListener(() => started++);
        p.eventOnStopCheckSurface.AddListener(() => stopped++);
        w.H.Step(12);
        p.setCheckSurfaceActiveState(false);
        Assert.Equal(1, stopped);
        w.H.Step(12);
        Assert.Equal(1f, w.Alpha, 3);
        Assert.Empty(w.Registry.surfaceInfoList);
        p.setCheckSurfaceActiveState(true);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_player_who_switches_checking_off_and_on_again_still_holds_the_wall_when_the_other_view_clears()
    {
        // The second player keeps the record alive while the first switches off and on. The first
        // player's id must be entered again in that existing record, or the wall would fade back
        // when the second view clears.
        using var w = new Wall(players: 2);
        w.H.Step(12);
        var first = w.Players[0];
        first.setCheckSurfaceActiveState(false);
        w.H.Step();
        first.setCheckSurfaceActiveState(true);
        w.H.Step(2);
        Assert.Contains(1, w.Registry.surfaceInfoList.Single().playerIDs);
        // The second player's view clears; the first still looks through the wall.
        w.Clear(1);
        // Twenty frames are twice what a fade back takes, so a lost id would show as an alpha of
        // 1.
        w.H.Step(20);
        Assert.Equal(0.2f, w.Alpha, 3);
        Assert.Equal(new[] { 1 }, w.Registry.surfaceInfoList.Single().playerIDs);
    }

    [Fact]
    public void The_found_and_clear_events_fire_on_each_change()
    {
        using var w = new Wall();
        int found = 0, clear = 0;
        var p = w.Players[0];
        p.useEventOnSurfaceFound = p.useEventOnNoSurfaceFound = true;
        p.eventOnSurfaceFound.AddListener(() => found++);
        p.eventOnNoSurfaceFound.AddListener(() => clear++);
        // Three frames are run for each change, so the counts also show that an unchanged view
        // raises no further event.
        w.H.Step(3);
        w.Clear(0);
        w.H.Step(3);
        w.Block(0);
        w.H.Step(3);
        // The first frame (before the listeners) already found the wall.
        Assert.Equal((1, 1), (found, clear));
    }

    [Fact]
    public void A_wall_without_renderers_leaves_the_registry_as_soon_as_its_last_player_leaves()
    {
        using var w = new Wall(renderers: false);
        w.H.Step(3);
        Assert.Single(w.Registry.surfaceInfoList);
        w.Clear(0);
        // With no material to fade back there is nothing to wait for: one frame after the view
        // clears the record must be gone. The loop repeats the change five times to catch records
        // that pile up.
        w.H.Step();
        Assert.Empty(w.Registry.surfaceInfoList);
        for (int i = 0; i < 5; i++) { w.Block(0); w.H.Step(); w.Clear(0); w.H.Step(); }
        Assert.Empty(w.Registry.surfaceInfoList);
    }

    [Fact]
    public void Line_ends_at_one_point_skip_the_sweep_without_a_NaN()
    {
        using var w = new Wall();
        var p = w.Players[0];
        // The direction between two equal points has zero length, and normalising it would give
        // NaN. That would spread into the sweep's point1 and point2, and the alpha is checked as
        // well.
        p.rayOriginPositionFreeCamera!.Position = p.rayTargetPositionFreeCamera!.Position;
        w.H.Step(3);
        Assert.True(MathUtil.IsFinite(p.point1) && MathUtil.IsFinite(p.point2));
        Assert.True(MathUtil.IsFinite(w.Alpha));
    }

    [Fact]
    public void A_wall_destroyed_while_faded_leaves_no_record_and_no_exception()
    {
        using var w = new Wall();
        w.H.Step(12);
        // The record still refers to the wall when it goes. Both registry lists are checked, since
        // a leftover in either would keep pointing at a destroyed object.
        EngineObject.Destroy(w.Surface);
        w.H.Step(5);
        Assert.Empty(w.Registry.surfaceInfoList);
        Assert.Empty(w.Registry.surfaceObjectList);
    }

    [Fact]
    public void Using_a_device_restores_the_wall_for_a_while_and_releasing_it_fades_it_again()
    {
        using var w = new Wall();
        w.H.Step(12);
        // False asks for the regular look and true for the transparent one. The line stays blocked
        // throughout, so the record remains while the wall is solid, unlike after a cleared view.
        w.Players[0].changeSurfacesToTransparentOrRegularTemporaly(false);
        w.H.Step(12);
        Assert.Equal(1f, w.Alpha, 3);
        Assert.Equal("Standard", w.Material.ShaderName);
        Assert.Single(w.Registry.surfaceInfoList);
        w.Players[0].changeSurfacesToTransparentOrRegularTemporaly(true);
        w.H.Step(12);
        Assert.Equal(0.2f, w.Alpha, 3);
        Assert.Equal(setTransparentSurfacesSystem.defaultTransparentShader, w.Material.ShaderName);
    }

    [Fact]
    public void Without_a_registry_the_checker_warns_and_switches_itself_off_for_good()
    {
        using var h = new SceneHarness();
        var checker = h.Create<setTransparentSurfaces>("Lonely");
        checker.checkSurfaceActiveAtStart = true;
        h.Step();
        Assert.False(checker.checkSurfaceEnabled);
        Assert.Single(h.Warnings, l => l.Contains("setTransparentSurfaces", StringComparison.Ordinal));
        // After the failed start, asking for the check again must have no effect, which is why the
        // flag is still false.
        checker.setCheckSurfaceActiveState(true);
        Assert.False(checker.checkSurfaceActive);
    }
}
