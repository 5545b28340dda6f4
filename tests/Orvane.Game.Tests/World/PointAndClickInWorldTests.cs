/*
 * Tests the player's navigation in the loaded world by key taps, by rays handed straight to the
 * navigation component and by a scripted play. The nested World fixture loads the scene, lets it
 * run for a second and keeps the player and its navigation component; each test that uses it
 * builds and disposes its own. Walks are then stepped under a frame limit, so one that never
 * arrives fails instead of hanging. The last class runs PointAndClickPlay's script headless and
 * samples the state at frames chosen between its inputs.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Point and click in the loaded world: \ switches the mode, the ground and the lamp switch are walked to, the guide post's walk.</summary>
public sealed class PointAndClickInWorldTests
{
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerNavMeshSystem Nav;

        /// <summary>
        /// The scene runs for a second before the player is looked up, so the tests start from a
        /// running world and not from its first frame.
        /// </summary>
        public World()
        {
            Assert.True(H.Load("world"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Nav = Player.GetComponent<playerNavMeshSystem>()!;
        }

        public Vector3 Position => Player.Transform.Position;

        /// <summary>
        /// The step between press and release gives the game a frame with the key down, and the
        /// last one a frame with it up, so two taps in a row count as two presses.
        /// </summary>
        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step();
        }

        /// <summary>A press from above, straight down onto the point.</summary>
        public void PressFromAbove(Vector3 point) => Nav.checkRaycastPosition(new Ray(point + new Vector3(0f, 20f, 0f), -Vector3.UnitY));

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Distance over the ground, with height left out: (3, 0, 6) and (3, 5, 10) are 4 apart.
    /// Arrival checks therefore don't depend on how high the player's origin stands.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Backslash_switches_the_mode_a_press_on_the_ground_walks_there_and_the_lamp_switch_lights_from_its_button()
    {
        using var w = new World();
        w.Tap(KeyCode.Backslash);
        Assert.True(w.Nav.playerNavMeshEnabled);
        Assert.True(w.H.Input.CursorVisible);
        Assert.True(w.Nav.playerCameraManager!.playerNavMeshEnabled);

        Vector3 ground = new(3f, 0f, 6f);
        w.PressFromAbove(ground);
        Assert.True(w.Nav.targetSelected);
        w.H.Step(20);
        Assert.True(w.Nav.isPathLineShown());
        Assert.True(w.Nav.particlesInTransformToFollow!.ActiveInHierarchy);
        // The target going back to null marks the end of the walk; it gets at most 480 steps.
        Assert.True(w.H.StepUntil(() => w.Nav.targetToReach == null, 60 * 8));
        Assert.InRange(Flat(w.Position, ground), 0f, PointAndClickContent.ArrivalOnGround + 0.15f);

        Entity lamp = w.H.Scene.Find("Lamp Switch")!;
        Entity light = lamp.Transform.Find("Lamp Light")!.Entity;
        // Aims half a metre above the lamp's origin, so the ray starts 20.5 above it and comes
        // down on the switch.
        w.PressFromAbove(lamp.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.True(w.Nav.targetIsObject);
        Assert.True(w.H.StepUntil(() => w.Nav.isStartButtonShown(), 60 * 8));
        Assert.Equal("Switch the lamp", w.Nav.startUseDeviceButtonText!.Value);
        Assert.True(w.Nav.pointAndClickPanel!.ActiveInHierarchy);
        // The player stops beside the lamp, so the distance is taken from the lamp's position plus
        // the approach offset, not from the lamp itself.
        Assert.InRange(Flat(w.Position, lamp.Transform.Position + PointAndClickContent.ApproachOffset), 0f, PointAndClickContent.ArrivalAtObjects + 0.15f);

        // Calls the button's operation directly; the scripted play further down goes through a
        // real click on the screen.
        w.Nav.startToUseDevice();
        w.H.Step(2);
        Assert.True(light.ActiveSelf);

        w.Tap(KeyCode.Backslash);
        Assert.False(w.Nav.playerNavMeshEnabled);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void In_Spanish_the_panel_names_the_lamp_switch_and_its_action_in_Spanish()
    {
        using var w = new World();
        // The language is switched before the lamp is pressed, so the panel's texts are filled in
        // with Spanish already chosen.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        w.Tap(KeyCode.Backslash);
        Entity lamp = w.H.Scene.Find("Lamp Switch")!;
        w.PressFromAbove(lamp.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.True(w.H.StepUntil(() => w.Nav.isStartButtonShown(), 60 * 8));
        Assert.Equal(("Lámpara", "Encender la lámpara"), (w.Nav.elementNameText!.Value, w.Nav.startUseDeviceButtonText!.Value));
        w.Tap(KeyCode.Backslash);
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_guide_post_walks_the_player_round_the_house_steering_round_the_crate_on_its_way_and_ends_at_the_last_waypoint_with_the_mode_off()
    {
        using var w = new World();
        Entity post = w.H.Scene.Find(PointAndClickContent.GuidePostName)!;
        w.Player.Transform.Position = post.Transform.Position + new Vector3(0f, 0.05f, 2.5f);
        w.H.Step(10);
        // Backslash is not pressed in this test: S is held until the mode comes on by itself,
        // within 120 steps, which shows that the post started the walk.
        w.H.Input.Press(KeyCode.S);
        Assert.True(w.H.StepUntil(() => w.Nav.playerNavMeshEnabled, 120));
        w.H.Input.Release(KeyCode.S);
        Assert.True(w.Nav.usingPlayerNavmeshExternally);

        // The crate on the second leg is on the obstacle layer: the walk steers round it instead of pushing into it.
        Vector3 crate = w.H.Scene.Find(PointAndClickContent.WayCrateName)!.Transform.Position;
        bool steered = false;
        float nearest = float.MaxValue;
        var visited = new List<int>();
        // Ends when the mode goes off or after 1800 steps; the check after the loop that the mode
        // is off tells an arrival from a timeout.
        for (int i = 0; i < 60 * 30 && w.Nav.playerNavMeshEnabled; i++)
        {
            w.H.Step();
            // Notes the waypoint index only when it changes, so 0, 0, 1, 1, 2 becomes 0, 1, 2. A
            // skipped waypoint or a step back would show in the list compared below.
            if (visited.Count == 0 || visited[^1] != w.Nav.currentPointIndex) visited.Add(w.Nav.currentPointIndex);
            // Latched, because the obstacle may be detected for only part of the walk.
            steered |= w.Nav.obstacleDetected;
            nearest = MathF.Min(nearest, Flat(w.Position, crate));
        }
        Assert.True(steered, "the crate on the way was never seen");
        Assert.True(nearest > PointAndClickContent.WayCrateSize * 0.5f + 0.45f, $"the walk came within {nearest} m of the crate's centre");

        Assert.False(w.Nav.playerNavMeshEnabled);
        Assert.False(w.Nav.usingPlayerNavmeshExternally);
        Assert.False(w.Nav.waypointListActive);
        Assert.Equal([0, 1, 2, 3, 4], visited);
        Vector2 last = PointAndClickContent.Waypoints[^1];
        // Waypoints are flat pairs, so the second component goes into Z here.
        Assert.InRange(Flat(w.Position, new Vector3(last.X, 0f, last.Y)), 0f, PointAndClickContent.ArrivalOnGround + 0.2f);
        Assert.Empty(w.H.Warnings);
    }

    // The controller keeps the last move it is handed: a walk that cannot go on must hand it a still one.
    [Fact]
    public void A_target_that_cannot_be_reached_gets_a_zero_move()
    {
        using var w = new World();
        w.Tap(KeyCode.Backslash);
        w.Nav.setPlayerTargetPosition(new Vector3(0.7f, 0f, 8f));
        w.H.Step(20);
        // The walk must first be under way with a move that isn't zero; otherwise the zero checked
        // below could simply be the starting value.
        Assert.NotEqual(Vector3.Zero, w.Nav.AIMoveInput.moveInput);

        // Far beyond the meadow's mesh, where no path reaches.
        w.Nav.transformToFollow!.Position = new Vector3(0.7f, 80f, 400f);
        // Forty steps let the walk react to the moved target; the next thirty measure whether the
        // player really stands still.
        w.H.Step(40);
        Vector3 before = w.Position;
        w.H.Step(30);

        Assert.Equal(Vector3.Zero, w.Nav.AIMoveInput.moveInput);
        Assert.InRange(Flat(w.Position, before), 0f, 0.05f);
        Assert.Equal(playerNavMeshSystem.invalidPathColor, w.Nav.c);
    }
}

/// <summary>The played script headless: the lamp lit through its button, the mode off again, then the guide post's walk under way.</summary>
public sealed class PointAndClickPlayInWorldTests
{
    [Fact]
    public void The_scripted_play_lights_the_lamp_from_its_button_and_the_guide_post_takes_the_walk_over()
    {
        bool litThroughButton = false, offAfterLamp = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(PointAndClickPlay.Script, PointAndClickPlay.Frames, onFrame: (frame, run) =>
        {
            // The checks begin just before the script's click on the start button at frame 410, so
            // earlier frames skip the lookups.
            if (frame < 400) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var nav = player.GetComponent<playerNavMeshSystem>()!;
            bool lit = run.Scene.Find("Lamp Switch")!.Transform.Find("Lamp Light")!.Entity.ActiveSelf;
            // Still dark five frames before the click, so the light seen at frame 440 comes after
            // the button and not from the earlier click on the lamp.
            if (frame == 405) Assert.False(lit);
            // Sampled between the button click at 410 and the Backslash at 450, while the mode
            // must still be on; frame 470 then sees it off.
            if (frame == 440) litThroughButton = lit && nav.playerNavMeshEnabled;
            if (frame == 470) offAfterLamp = !nav.playerNavMeshEnabled;
        });
        using (h)
        {
            var nav = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerNavMeshSystem>()!;
            Assert.True(litThroughButton);
            Assert.True(offAfterLamp);
            // The script presses Backslash just twice, on at 100 and off at 450, so a mode that is
            // on at the last frame was switched on by the guide post.
            Assert.True(nav.playerNavMeshEnabled);
            Assert.True(nav.usingPlayerNavmeshExternally);
            Assert.True(nav.waypointListActive);
            Assert.True(nav.isPathLineShown());
            Assert.Empty(h.Warnings);
        }
    }
}
