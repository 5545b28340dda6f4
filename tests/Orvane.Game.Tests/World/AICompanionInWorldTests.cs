using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The AI companion of the world: it follows the player around the built pieces and jumps the gap.</summary>
public sealed class AICompanionInWorldTests
{
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerController Player;
        public readonly AINavMesh Companion;

        public World()
        {
            Assert.True(H.Load("world"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Companion = H.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
        }

        public Vector3 CompanionPosition => Companion.Transform.Position;

        public float Distance => Vector3.Distance(CompanionPosition, Player.Transform.Position);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_navigation_mesh_is_built_at_load_so_the_companions_spawn_frame_builds_nothing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        var nav = h.Scene.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>();
        Assert.True(nav.IsBuilt);
        Assert.False(nav.Mesh.IsEmpty);
        var atLoad = nav.Mesh;

        h.StepSeconds(1f);

        Assert.True(h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation != null);
        Assert.Same(atLoad, nav.Mesh);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_companion_follows_the_player_around_the_long_wall_and_stops_at_its_friend_distance()
    {
        using var w = new World();
        Assert.Same(w.Player.Transform, w.Companion.getCurrentTarget());
        Vector3 behindWall = new(-18f, 0f, 33f);
        w.Player.setNewPlayerCharacterPositionAndRotation(behindWall with { Y = WorldHeights.Height(behindWall.X, behindWall.Z) }, Vector3.Zero);

        bool arrived = w.H.StepUntil(() => w.Distance <= w.Companion.minDistanceToFriend + 1f, 60 * 60);

        Assert.True(arrived, $"the companion ended at {w.CompanionPosition}, {w.Distance:0.0} m from the player");
        w.H.StepSeconds(1f);
        Assert.True(w.Distance <= w.Companion.minDistanceToFriend + 1f);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_companion_jumps_the_gap_to_a_player_on_the_far_platform()
    {
        using var w = new World();
        Vector3 far = new(WorldContent.GapX, WorldContent.GapPlatformHeight, WorldContent.GapLinkEnd.Z + 3f);
        Vector3 near = new(WorldContent.GapX, WorldContent.GapPlatformHeight, WorldContent.GapLinkStart.Z - 3f);
        w.Player.setNewPlayerCharacterPositionAndRotation(far, Vector3.Zero);
        w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(near, Vector3.Zero);
        w.Companion.placeAIOnNewPosition(near);
        bool jumped = false;

        bool crossed = w.H.StepUntil(() =>
        {
            jumped |= w.Companion.lookingPathAfterJump;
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
        var (player, _, h) = ScriptedPlay.RunHeadless(CompanionPlay.Script, CompanionPlay.Frames);
        using (h)
        {
            AINavMesh companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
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
        w.H.StepSeconds(2f);
        Vector3 ai = w.CompanionPosition;
        Vector3 away = Vector3.Normalize((w.Player.Transform.Position - ai) with { Y = 0f });
        w.Player.setNewPlayerCharacterPositionAndRotation(ai + away * 0.9f, Vector3.Zero);
        w.H.Step();
        Assert.True(w.Distance < w.Companion.minDistanceToMoveBack);

        w.H.StepSeconds(3f);

        Assert.True(w.Distance >= w.Companion.minDistanceToMoveBack, $"the companion stayed {w.Distance:0.00} m from the player");
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_companion_fades_while_it_stands_between_the_camera_and_the_player_and_comes_back_once_aside()
    {
        using var w = new World();
        w.Companion.pauseAI(true);
        var fade = w.Companion.Entity.GetComponent<SeeThroughFriend>()!;
        var registry = w.H.Scene.FindObjectOfType<Orvane.Cameras.Extras.setTransparentSurfacesSystem>()!;
        Orvane.Engine.Rendering.Renderer body = w.Companion.Entity.GetComponentInChildren<Orvane.Engine.Rendering.Renderer>()!;
        float Alpha() => body.Material.GetColor(registry.colorPropertyName).a;
        Assert.False(fade.isFaded);

        // Metres behind the player toward the camera (3.8 m behind it) and to the side; whether the companion fades.
        foreach (var (back, side, faded) in new[] { (1.8f, 0f, true), (3f, 0.9f, true), (1.8f, 2.5f, false), (-1.5f, 0f, false), (2.5f, 0.3f, true) })
        {
            Vector3 camera = Orvane.Engine.Rendering.Camera.Main!.Transform.Position, player = w.Player.Transform.Position;
            Vector3 toCamera = Vector3.Normalize((camera - player) with { Y = 0f }), right = Vector3.Cross(Vector3.UnitY, toCamera);
            Vector3 at = player + toCamera * back + right * side;
            at.Y = WorldHeights.Height(at.X, at.Z);
            w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
            w.H.StepSeconds(1f);
            Assert.True(fade.isFaded == faded, $"{back} m back and {side} m aside the companion is {(fade.isFaded ? "" : "not ")}faded");
            if (faded) Assert.True(Alpha() < 0.5f, $"faded, its alpha is {Alpha()}");
        }

        // Aside again: back to its own colour and off the registry's list.
        w.Companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(w.Player.Transform.Position + new Vector3(3f, 0f, 0f), Vector3.Zero);
        w.H.StepSeconds(2f);
        Assert.False(fade.isFaded);
        Assert.False(registry.listContainsSurface(w.Companion.Entity));
        Assert.Equal(1f, Alpha(), 2);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void After_quick_turns_the_companion_beside_the_camera_is_not_drawn_and_is_drawn_again_once_away()
    {
        // Five turns of 108 pixels a frame leave the companion some 2 m before the camera, left of the player.
        string turns = string.Join("\n", Enumerable.Range(60, 5).Select(f => $"{f} mousemove 108 0"));
        bool hiddenAtEnd = false;
        int drawnNear = 0;
        float nearest = float.MaxValue;
        var (_, _, h) = ScriptedPlay.RunHeadless(turns, 155, onFrame: (frame, run) =>
        {
            if (frame < 100) return;
            AINavMesh companion = run.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            Vector3 camera = Orvane.Engine.Rendering.Camera.Main!.Transform.Position;
            float distance = Vector3.Distance(camera, companion.Transform.Position + new Vector3(0f, 1.2f, 0f));
            nearest = MathF.Min(nearest, distance);
            if (distance < 2.5f && companion.Entity.GetComponentsInChildren<Orvane.Engine.Rendering.Renderer>().Any(r => r.Enabled)) drawnNear++;
            hiddenAtEnd = companion.Entity.GetComponent<SeeThroughFriend>()!.isHidden;
        });
        using (h)
        {
            Assert.True(nearest < 2.5f, $"the turns left the companion {nearest} m from the camera: the play no longer shows the case");
            Assert.True(drawnNear == 0, $"the companion was drawn beside the camera in {drawnNear} frames");
            Assert.True(hiddenAtEnd);

            // Put away from the camera, it is drawn again, all of it.
            AINavMesh companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.navigation!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            companion.pauseAI(true);
            Vector3 aside = player.Transform.Position + player.Transform.Forward * 3f + player.Transform.Right * 2f;
            companion.playerControllerManager!.setNewPlayerCharacterPositionAndRotation(aside with { Y = WorldHeights.Height(aside.X, aside.Z) }, Vector3.Zero);
            h.StepSeconds(0.5f);
            Assert.False(companion.Entity.GetComponent<SeeThroughFriend>()!.isHidden);
            Assert.Contains(companion.Entity.GetComponentsInChildren<Orvane.Engine.Rendering.Renderer>(), r => r.Enabled);
            Assert.Empty(h.Warnings);
        }
    }
}
