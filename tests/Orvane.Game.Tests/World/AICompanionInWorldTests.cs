/*
 * Steps the loaded "world" scene and judges the AI companion by where it stands, whether its
 * renderers are on and how faded they are. Some tests use the nested World, which loads the scene
 * and hands out player and companion, then move the characters by hand and step on. Others run an
 * input script through ScriptedPlay.RunHeadless, and may measure in its callback while the frames
 * go by; their asserts follow on the harness it returns. WidthShare and PictureDevice serve the
 * save terminal test alone. Each test also requires an empty warning list.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The AI companion of the world: it follows the player around the built pieces and jumps the gap.</summary>
public sealed class AICompanionInWorldTests
{
    /// <summary>
    /// Owns the harness, so a test holds it in a using and must not use Player or Companion after
    /// that.
    /// </summary>
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerController Player;
        public readonly AINavMesh Companion;

        public World()
        {
            Assert.True(H.Load("world"));
            // The companion is fetched from its spawner only after a second of play: navigation is
            // nullable, and the ! would let a null through here, to fail later inside a test.
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Companion = H.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
        }

        public Vector3 CompanionPosition => Companion.Transform.Position;

        /// <summary>
        /// Measured in three dimensions, so a difference in height counts too.
        /// </summary>
        public float Distance => Vector3.Distance(CompanionPosition, Player.Transform.Position);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_navigation_mesh_is_built_at_load_so_the_companions_spawn_frame_builds_nothing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        var nav = h.Scene.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>();
        // Asked before the first step, so the mesh has to be there before any frame has run.
        Assert.True(nav.IsBuilt);
        Assert.False(nav.Mesh.IsEmpty);
        var atLoad = nav.Mesh;

        h.StepSeconds(1f);

        // Shows that the companion did spawn in that second; without it the unchanged mesh would
        // prove nothing.
        Assert.True(h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation != null);
        // Compares references: a rebuild that put a new mesh object in place would fail here even
        // with equal contents.
        Assert.Same(atLoad, nav.Mesh);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_companion_follows_the_player_around_the_long_wall_and_stops_at_its_friend_distance()
    {
        using var w = new World();
        // The player is the companion's target already, so moving the player is all the test has
        // to do.
        Assert.Same(w.Player.Transform, w.Companion.getCurrentTarget());
        Vector3 behindWall = new(-18f, 0f, 33f);
        // Y is replaced by the ground height at that X and Z, so the player is set down on the
        // terrain.
        w.Player.setNewPlayerCharacterPositionAndRotation(behindWall with { Y = WorldHeights.Height(behindWall.X, behindWall.Z) }, Vector3.Zero);

        // One metre of slack is allowed over minDistanceToFriend. The result is false when the
        // limit of 60 * 60 = 3600 runs out first, and the message then tells where the companion
        // ended.
        bool arrived = w.H.StepUntil(() => w.Distance <= w.Companion.minDistanceToFriend + 1f, 60 * 60);

        Assert.True(arrived, $"the companion ended at {w.CompanionPosition}, {w.Distance:0.0} m from the player");
        // Another second and the same bound again: being near has to last, not just be touched in
        // passing.
        w.H.StepSeconds(1f);
        Assert.True(w.Distance <= w.Companion.minDistanceToFriend + 1f);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_companion_jumps_the_gap_to_a_player_on_the_far_platform()
    {
        using var w = new World();
        // The crossing runs along Z: the player goes 3 m past the link's end and the companion 3 m
        // before its start, at the same X and height, so the whole link lies between them.
        Vector3 far = new(WorldContent.GapX, WorldContent.GapPlatformHeight, WorldContent.GapLinkEnd.Z + 3f);
        Vector3 near = new(WorldContent.GapX, WorldContent.GapPlatformHeight, WorldContent.GapLinkStart.Z - 3f);
        w.Player.setNewPlayerCharacterPositionAndRotation(far, Vector3.Zero);
        w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(near, Vector3.Zero);
        // The AI gets the same point as the character's controller, so both start from the near
        // platform.
        w.Companion.placeAIOnNewPosition(near);
        bool jumped = false;

        bool crossed = w.H.StepUntil(() =>
        {
            // Read at each check and kept with |=, since the flag may be true for only part of the
            // crossing and false again when the condition is met.
            jumped |= w.Companion.lookingPathAfterJump;
            // All must hold at once: past the link's end with half a metre of slack, no more than
            // 0.2 m under the platform's height, and near the player. The height keeps a companion
            // down in the gap from counting as across.
            return w.CompanionPosition.Z > WorldContent.GapLinkEnd.Z - 0.5f && w.CompanionPosition.Y > WorldContent.GapPlatformHeight - 0.2f
                && w.Distance <= w.Companion.minDistanceToFriend + 1f;
        }, 60 * 15);

        Assert.True(crossed, $"the companion ended at {w.CompanionPosition}, {w.Distance:0.0} m from the player");
        Assert.True(jumped);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void Along_the_scripted_walk_the_companion_keeps_up_and_nothing_warns()
    {
        // The harness that comes back belongs to the caller, hence the using around the checks.
        var (player, _, h) = ScriptedPlay.RunHeadless(CompanionPlay.Script, CompanionPlay.Frames);
        using (h)
        {
            AINavMesh companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            // Proves that the walk took place: beside a player who never left the start, the
            // distance check below could pass without any following.
            Assert.True(player.X < -20f, $"the player ended at {player}");
            Assert.True(Vector3.Distance(companion.Transform.Position, player) <= companion.minDistanceToFriend + 1f,
                $"the companion ended at {companion.Transform.Position}, the player at {player}");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_companion_steps_back_when_the_player_walks_into_it()
    {
        using var w = new World();
        // Two seconds on top of the one in World let the companion settle before its position is
        // read.
        w.H.StepSeconds(2f);
        Vector3 ai = w.CompanionPosition;
        // Level unit direction from the companion to the player. With the companion at (0, 0, 0)
        // and the player at (2, 0, 0) it is (1, 0, 0), and the player lands at (0.9, 0, 0), on the
        // side where it already stood.
        Vector3 away = Vector3.Normalize((w.Player.Transform.Position - ai) with { Y = 0f });
        w.Player.setNewPlayerCharacterPositionAndRotation(ai + away * 0.9f, Vector3.Zero);
        w.H.Step();
        // Checked after a single step, before the companion has had time to back off: it confirms
        // that 0.9 m lies inside the distance that calls for a retreat.
        Assert.True(w.Distance < w.Companion.minDistanceToMoveBack);

        w.H.StepSeconds(3f);

        // The player gets no input in those seconds, so the regained distance is the companion's
        // doing.
        Assert.True(w.Distance >= w.Companion.minDistanceToMoveBack, $"the companion stayed {w.Distance:0.00} m from the player");
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_companion_fades_while_it_stands_between_the_camera_and_the_player_and_comes_back_once_aside()
    {
        using var w = new World();
        // Paused so that it stays where the loop puts it instead of walking back to its friend
        // distance.
        w.Companion.pauseAI(true);
        var fade = w.Companion.Entity.GetComponent<SeeThroughFriend>()!;
        var registry = w.H.Scene.FindObjectOfType<Orvane.Cameras.Extras.setTransparentSurfacesSystem>()!;
        Orvane.Engine.Rendering.Renderer body = w.Companion.Entity.GetComponentInChildren<Orvane.Engine.Rendering.Renderer>()!;
        // A function and not a stored value, so each call reads the alpha of that moment. It looks
        // at the first renderer found, under the property name the registry itself holds.
        float Alpha() => body.Material.GetColor(registry.colorPropertyName).a;
        Assert.False(fade.isFaded);

        // Metres behind the player toward the camera (3.8 m behind it) and to the side; whether the companion fades.
        foreach (var (back, side, faded) in new[] { (1.8f, 0f, true), (3f, 0.9f, true), (1.8f, 2.5f, false), (-1.5f, 0f, false), (2.5f, 0.3f, true) })
        {
            Vector3 camera = Orvane.Engine.Rendering.Camera.Main!.Transform.Position, player = w.Player.Transform.Position;
            // Both directions are level, so back and side are metres along the ground. For
            // toCamera (0, 0, 1) right is (1, 0, 0), and back 1.8 with side 2.5 puts the companion
            // at player + (2.5, 0, 1.8), clear of the line. A negative back puts it on the
            // player's far side.
            Vector3 toCamera = Vector3.Normalize((camera - player) with { Y = 0f }), right = Vector3.Cross(Vector3.UnitY, toCamera);
            Vector3 at = player + toCamera * back + right * side;
            at.Y = WorldHeights.Height(at.X, at.Z);
            w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
            // Gives the fade time to run before the flag and the alpha are read.
            w.H.StepSeconds(1f);
            Assert.True(fade.isFaded == faded, $"{back} m back and {side} m aside the companion is {(fade.isFaded ? "" : "not ")}faded");
            if (faded) Assert.True(Alpha() < 0.5f, $"faded, its alpha is {Alpha()}");
        }

        // Aside again: back to its own colour and off the registry's list.
        w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(w.Player.Transform.Position + new Vector3(3f, 0f, 0f), Vector3.Zero);
        w.H.StepSeconds(2f);
        Assert.False(fade.isFaded);
        Assert.False(registry.listContainsSurface(w.Companion.Entity));
        // Equal to two decimals: 0.998 would pass, 0.98 would not.
        Assert.Equal(1f, Alpha(), 2);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void After_quick_turns_the_companion_beside_the_camera_is_not_drawn_and_is_drawn_again_once_away()
    {
        // Five turns of 108 pixels a frame leave the companion some 2 m before the camera, left of the player.
        string turns = string.Join("\n", Enumerable.Range(60, 5).Select(f => $"{f} mousemove 108 0"));
        // Overwritten on each measured frame, so it ends up holding the state of the last one.
        bool hiddenAtEnd = false;
        int drawnNear = 0;
        float nearest = float.MaxValue;
        var (_, _, h) = ScriptedPlay.RunHeadless(turns, 155, onFrame: (frame, run) =>
        {
            // The turns fall on frames 60 to 64; measuring from 100 leaves out the swing itself.
            if (frame < 100) return;
            AINavMesh companion = run.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            Vector3 camera = Orvane.Engine.Rendering.Camera.Main!.Transform.Position;
            float distance = Vector3.Distance(camera, companion.Transform.Position + new Vector3(0f, 1.2f, 0f));
            nearest = MathF.Min(nearest, distance);
            // One enabled renderer is enough to count the frame, so a companion hidden only in
            // part still fails.
            if (distance < 2.5f && companion.Entity.GetComponentsInChildren<Orvane.Engine.Rendering.Renderer>().Any(r => r.Enabled)) drawnNear++;
            hiddenAtEnd = companion.Entity.GetComponent<SeeThroughFriend>()!.isHidden;
        });
        using (h)
        {
            // Guards against an empty pass: had the companion stayed beyond 2.5 m, drawnNear would
            // be 0 without anything having been hidden.
            Assert.True(nearest < 2.5f, $"the turns left the companion {nearest} m from the camera: the play no longer shows the case");
            Assert.True(drawnNear == 0, $"the companion was drawn beside the camera in {drawnNear} frames");
            Assert.True(hiddenAtEnd);

            // Put away from the camera, it is drawn again, all of it.
            AINavMesh companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // Keeps it from walking off during the half second after it is placed.
            companion.pauseAI(true);
            Vector3 aside = player.Transform.Position + player.Transform.Forward * 3f + player.Transform.Right * 2f;
            companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(aside with { Y = WorldHeights.Height(aside.X, aside.Z) }, Vector3.Zero);
            h.StepSeconds(0.5f);
            Assert.False(companion.Entity.GetComponent<SeeThroughFriend>()!.isHidden);
            Assert.Contains(companion.Entity.GetComponentsInChildren<Orvane.Engine.Rendering.Renderer>(), r => r.Enabled);
            Assert.Empty(h.Warnings);
        }
    }

    // The share of a camera's width the character's drawn parts cover, from points through each part's box in front of the
    // camera's near plane: a part behind the camera covers nothing, one across its near plane what of it lies ahead.
    static float WidthShare(Camera camera, Entity character)
    {
        // Starts inside out: with no point accepted, right - left is 0 - 1 = -1, and the Max at
        // the end makes it 0. Otherwise the result runs from the leftmost to the rightmost point
        // of all parts, so gaps between parts count as covered.
        float left = 1f, right = 0f;
        foreach (Renderer r in character.GetComponentsInChildren<Renderer>())
        {
            // Parts switched off add nothing, so a companion that is not drawn has a share of 0.
            if (!r.Enabled) continue;
            Bounds b = r.Bounds;
            const int n = 6;
            for (int i = 0; i <= n; i++)
                for (int j = 0; j <= n; j++)
                    for (int k = 0; k <= n; k++)
                    {
                        // On each axis index 0 gives -1, 3 gives 0 and 6 gives 1, so the 7 * 7 * 7
                        // = 343 points fill the box from corner to corner, faces included.
                        Vector3 point = b.Center + b.Extents * (new Vector3(i, j, k) * (2f / n) - Vector3.One);
                        Vector3 v = camera.WorldToViewportPoint(point);
                        // Points off the picture are dropped, not clamped, so the share stays
                        // between 0 and 1 and is as fine as the spacing of the points.
                        if (v.Z < camera.NearClipPlane || v.Y < 0f || v.Y > 1f || v.X < 0f || v.X > 1f) continue;
                        left = MathF.Min(left, v.X);
                        right = MathF.Max(right, v.X);
                    }
        }
        return MathF.Max(0f, right - left);
    }

    /// <summary>Draws nothing; notes how much of each picture taken on demand the companion's drawn parts cover.</summary>
    sealed class PictureDevice : IGraphicsDevice
    {
        /// <summary>
        /// Both calls go on to this device, so code that reads a picture back still gets its answer
        /// from there.
        /// </summary>
        readonly PatternGraphicsDevice _pattern = new();
        public readonly List<(string Camera, float Share)> Pictures = new();

        public void RenderCamera(Camera camera)
        {
            // Needs a spawned companion: a picture asked for earlier would throw here.
            AINavMesh companion = camera.Entity.Scene!.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            // Measured at the moment of drawing, so renderers switched on or off just for this
            // picture are seen as they are then.
            Pictures.Add((camera.Entity.Name, WidthShare(camera, companion.Entity)));
            _pattern.RenderCamera(camera);
        }

        public bool ReadPixels(RenderTexture source, Texture2D destination) => _pattern.ReadPixels(source, destination);
    }

    /// <summary>
    /// At the save terminal with the companion: the README's play (west and south to it, walking back toward the camera), and
    /// a player walking up to the screen facing it with the companion following a few steps behind, or standing a step to
    /// the player's right there; E, slot 1, Save. The companion covers no third of the player's view with the menu open nor
    /// of the picture the terminal's camera takes at the click, and afterwards it is drawn as the player's own view has it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(true, false, -1.5f)]
    [InlineData(true, true, -1.1f)]
    public void At_the_save_terminal_the_companion_fills_neither_the_view_nor_the_terminals_picture(bool facingIt, bool byTheRight, float aside)
    {
        // Worked out: placed at frame 20, W held from 60 to 200, E at 240, the slot clicked at
        // 270, Save at 290.
        const int PlaceAt = 20, WalkFrom = 60, WalkTo = WalkFrom + 140, OpenAt = WalkTo + 40, SaveAt = OpenAt + 50;
        string script = facingIt
            ? string.Join('\n', $"{WalkFrom} keydown W", $"{WalkTo} keyup W", $"{OpenAt} keydown E", $"{OpenAt + 1} keyup E",
                $"{OpenAt + 30} {ScreenPoints.Click(SavePlay.Points.Slot)}", $"{SaveAt} {ScreenPoints.Click(SavePlay.Points.Save)}") + "\n"
            : SavePlay.Script;
        // The measurements hang on the Save click's frame, so both plays can share the callback
        // below.
        int saveAt = facingIt ? SaveAt : SavePlay.SaveClickFrame;
        var device = new PictureDevice();
        // -1 marks a view never measured; the >= 0f in the final check turns that into a failure.
        float inView = -1f;
        bool drawnAsTheViewHasIt = false;
        string dir = Directory.CreateTempSubdirectory("orvane-companion-save-").FullName;
        try
        {
            var (_, _, h) = ScriptedPlay.RunHeadless(script, saveAt + 10, dir, (frame, run) =>
            {
                if (frame == 1) run.Runtime.GraphicsDevice = device;
                // Frames without a companion are passed over. The steps below each match one exact
                // frame, so a companion that appeared only after PlaceAt would never be placed.
                if (run.Scene.FindObjectOfType<AICharacterSpawner>() is not { navigation: { } companion }) return;
                if (facingIt && frame == PlaceAt)
                {
                    // 4.6 m north of the screen facing it, the companion 3 m further back.
                    Vector3 start = SavePlay.SaveSpot + new Vector3(0f, 0f, 3.5f), behind = start + new Vector3(aside, 0f, 3f);
                    run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!
                        .setNewPlayerCharacterPositionAndRotation(start with { Y = WorldHeights.Height(start.X, start.Z) }, new Vector3(0f, 180f, 0f));
                    companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(behind with { Y = WorldHeights.Height(behind.X, behind.Z) }, new Vector3(0f, 180f, 0f));
                }
                // Frame 230: the walk has ended at 200 and E comes at 240, so the companion is in
                // place before the menu opens.
                if (byTheRight && frame == OpenAt - 10)
                {
                    // Held a step to the player's right (west) and a little behind, beside the terminal's camera.
                    companion.pauseAI(true);
                    Vector3 by = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position + new Vector3(aside, 0f, 0.5f);
                    companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(by with { Y = WorldHeights.Height(by.X, by.Z) }, new Vector3(0f, 180f, 0f));
                }
                if (frame == saveAt - 5) inView = WidthShare(Camera.Main!, companion.Entity);
                // True when just one of the two holds: a renderer is on, or the companion is
                // hidden. On and not hidden passes, off and hidden passes; anything else means the
                // picture left the renderers out of step with the view.
                if (frame == saveAt + 1)
                    drawnAsTheViewHasIt = companion.Entity.GetComponentsInChildren<Renderer>().Any(r => r.Enabled) != companion.Entity.GetComponent<SeeThroughFriend>()!.isHidden;
            });
            using (h)
            {
                // The device notes whichever camera it draws, so the terminal's pictures are
                // picked out by name. With none, there would be no share to judge.
                var picture = device.Pictures.Where(p => p.Camera == SaveTerminalContent.CameraName).ToList();
                Assert.True(picture.Count == 1, $"{picture.Count} pictures by the terminal's camera");
                Assert.True(picture[0].Share < 1f / 3f, $"the companion covers {picture[0].Share:P0} of the terminal's picture");
                Assert.True(inView is >= 0f and < 1f / 3f, $"the companion covers {inView:P0} of the view");
                Assert.True(drawnAsTheViewHasIt, "after the picture the companion is not drawn as the player's view has it");
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            // Runs after the inner using has disposed the harness, and also when an assertion
            // throws.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_companion_farther_than_the_hiding_reach_between_camera_and_player_is_drawn_faded_and_the_player_in_full()
    {
        using var w = new World();
        w.Companion.pauseAI(true);
        var fade = w.Companion.Entity.GetComponent<SeeThroughFriend>()!;
        var registry = w.H.Scene.FindObjectOfType<Orvane.Cameras.Extras.setTransparentSurfacesSystem>()!;
        Renderer body = w.Companion.Entity.GetComponentInChildren<Renderer>()!;

        // Metres from the camera toward the player (some 4 m off) and to the side: past the reach in which it is not drawn.
        foreach (var (fromCamera, side) in new[] { (2.9f, 0f), (3.1f, 0.5f), (3.3f, -0.5f) })
        {
            Vector3 camera = Camera.Main!.Transform.Position, feet = w.Player.Transform.Position;
            // The operands are swapped against the fading test, but the level direction is
            // reversed too, so right points to the same side in both.
            Vector3 toPlayer = Vector3.Normalize((feet - camera) with { Y = 0f }), right = Vector3.Cross(toPlayer, Vector3.UnitY);
            // The camera point is lowered to the player's feet, so fromCamera runs along the
            // ground. The true distance is longer: 2.9 m under a camera 1.6 m higher makes about
            // 3.3 m.
            Vector3 at = camera with { Y = feet.Y } + toPlayer * fromCamera + right * side;
            at.Y = WorldHeights.Height(at.X, at.Z);
            w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
            w.H.StepSeconds(1f);
            string where = $"{fromCamera} m from the camera and {side} m aside ({Vector3.Distance(Camera.Main!.Transform.Position, w.CompanionPosition):0.00} m off it)";
            // Checks the premise with the true distance: within hideWithin the case would be about
            // hiding, not fading.
            Assert.True(Vector3.Distance(Camera.Main!.Transform.Position, w.CompanionPosition) > fade.hideWithin, where + ": within the hiding reach");
            Assert.True(fade.isFaded && !fade.isHidden, $"{where}: faded {fade.isFaded}, hidden {fade.isHidden}");
            float alpha = body.Material.GetColor(registry.colorPropertyName).a;
            Assert.True(alpha < 0.5f, $"{where}: its alpha is {alpha}");
            // The player behind it keeps its own colour.
            Renderer player = w.Player.Entity.GetComponentInChildren<Renderer>()!;
            Assert.True(player.Enabled && player.Material.GetColor(registry.colorPropertyName).a > 0.99f, $"{where}: the player is faded or not drawn");
        }
        Assert.Empty(w.H.Warnings);
    }
}
