using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>The gravity boots and the tower's wall-run zone in the loaded wall-run yard, headless.</summary>
public sealed class WallRunInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerController Controller;

    public WallRunInWorldTests()
    {
        Assert.True(H.Load("wallRunYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
    }

    public void Dispose() => H.Dispose();

    void PlaceAt(Vector3 at, float yaw)
    {
        Controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(1f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    string Where => $"at {Player.Transform.Position}, up {Player.Transform.Up}";

    [Fact]
    public void With_the_boots_on_walking_at_the_towers_west_face_takes_the_player_onto_it_and_P_again_turns_them_off()
    {
        var boots = Player.GetComponent<gravityBootsSystem>()!;
        Assert.False(boots.gravityBootsEnabled);
        // West of the tower, looking east at its west face.
        PlaceAt(new Vector3(WorldContent.TowerCentre.X - 3f - 3f, 0f, WorldContent.TowerCentre.Z), 90f);
        Tap(KeyCode.Q);
        Tap(KeyCode.P);
        Assert.True(boots.gravityBootsEnabled, "P in the powers mode left the boots off");
        H.Input.Press(KeyCode.W);
        bool onWall = H.StepUntil(() => Vector3.Dot(Player.Transform.Up, -Vector3.UnitX) > 0.9f, 400);
        H.Input.Release(KeyCode.W);
        Assert.True(onWall, "the boots never took the player onto the wall " + Where);
        Assert.True(boots.areGravityBootsActive());

        Tap(KeyCode.P);
        Assert.False(boots.gravityBootsEnabled);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Walking_into_the_zone_before_the_north_face_starts_wall_walking_and_the_run_takes_the_player_up_the_face()
    {
        var wallRun = Player.GetComponent<gravityWallRunSystem>()!;
        Assert.False(wallRun.wallWalkEnabled);
        // North of the zone, looking south at the face.
        PlaceAt(new Vector3(WorldContent.TowerCentre.X, 0f, WallRunContent.NorthFaceZ + WallRunContent.ZoneDepth + 2.5f), 180f);
        Assert.False(wallRun.isWallWalkActive());
        H.Input.Press(KeyCode.W);
        Assert.True(H.StepUntil(() => wallRun.isWallWalkActive(), 300), "the zone never started wall walking " + Where);
        Assert.True(Controller.isPlayerRunning(), "the zone did not start the run");
        bool onWall = H.StepUntil(() => Vector3.Dot(Player.Transform.Up, Vector3.UnitZ) > 0.9f, 400);
        H.Input.Release(KeyCode.W);
        Assert.True(onWall, "the run never turned the player onto the north face " + Where);
        Assert.Empty(H.Warnings);
    }
}
