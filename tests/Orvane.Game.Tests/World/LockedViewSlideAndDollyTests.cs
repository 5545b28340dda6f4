using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Two fixed views that move their camera: the warehouse's corner view slides with the look input and springs back,
/// and the side walk's view draws back the farther the player is from the walk's middle.
/// </summary>
public sealed class LockedViewSlideAndDollyTests
{
    static (SceneHarness H, playerController Controller, playerCamera Camera) Load(string scene)
    {
        var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        var controller = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        return (h, controller, (playerCamera)controller.playerCameraManager!);
    }

    static void Put(SceneHarness h, playerController controller, Vector3 spot) =>
        controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);

    static bool InView(playerCamera c, string name) =>
        c.cameraType == playerCamera.typeOfCamera.locked && c.currentLockedCameraAxisInfo?.name == name && !c.lockedCameraMoving;

    [Fact]
    public void The_look_input_slides_the_corner_camera_within_its_limits_and_it_springs_back_after_the_input_stops()
    {
        var (h, controller, c) = Load("lockedCameraYard");
        using var _ = h;
        Put(h, controller, LockedCameraContent.CornerTrigger.Centre);
        Assert.True(h.StepUntil(() => InView(c, LockedCameraContent.CornerViewName), 300), "the corner view did not cut in");
        h.StepSeconds(0.5f);
        Vector3 rest = c.currentLockedCameraAxisInfo!.originalCameraAxisLocalPosition;
        Transform axis = c.lockedCameraAxis!;
        Assert.True(Vector3.Distance(rest, axis.LocalPosition) < 0.01f, $"the camera stands at {axis.LocalPosition}, not at its rest {rest}");

        // A long push right and up (the mouse's look axes, as the desktop writes them): the slide stops at its limits.
        h.Input.SetAxis("Mouse X", 4f);
        h.Input.SetAxis("Mouse Y", 2.5f);
        h.StepSeconds(1.5f);
        Vector3 slid = axis.LocalPosition - rest;
        float limit = LockedCameraContent.CornerSlideLimit;
        Assert.True(slid.Length() > limit * 0.8f, $"the camera slid only {slid}");
        Assert.InRange(MathF.Abs(slid.X), 0f, limit + 0.01f);
        Assert.InRange(MathF.Abs(slid.Y), 0f, limit + 0.01f);
        // Still pushed after the spring's delay: it stays out.
        Assert.True(Vector3.Distance(axis.LocalPosition, rest) > limit * 0.8f);

        h.Input.SetAxis("Mouse X", 0f);
        h.Input.SetAxis("Mouse Y", 0f);
        h.StepSeconds(LockedCameraContent.CornerSpringDelay * 0.5f);
        Assert.True(Vector3.Distance(axis.LocalPosition, rest) > limit * 0.5f, "it sprang back before its delay");
        Assert.True(h.StepUntil(() => Vector3.Distance(axis.LocalPosition, rest) < 0.01f, 300), $"it stayed at {axis.LocalPosition}");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_side_view_draws_back_as_the_player_nears_an_end_of_the_walk_and_closes_in_again_at_its_middle()
    {
        var (h, controller, c) = Load("world");
        using var _ = h;
        Vector3 west = new(SideWalkContent.WestTrigger.Centre.X, 0f, SideWalkContent.LineZ);
        Put(h, controller, west);
        Assert.True(h.StepUntil(() => InView(c, SideWalkContent.ViewName), 300), "the side view did not cut in");
        Transform camera = c.lockedCameraPosition!;
        Vector3 rest = c.currentLockedCameraAxisInfo!.originalCameraLocalPosition;

        // 7 m from the middle: 0.3 a metre would be 2.1, held at 2; the camera goes back along the world's south.
        h.StepSeconds(3f);
        Vector3 far = camera.LocalPosition - rest;
        Assert.True(MathF.Abs(far.Z + SideWalkContent.DollyMost) < 0.05f, $"near the west end the camera is {far} from its rest");
        Assert.True(MathF.Abs(far.X) < 0.01f && MathF.Abs(far.Y) < 0.01f, $"the camera moved off its line: {far}");

        Put(h, controller, new Vector3(SideWalkContent.MiddleX - 2f, 0f, SideWalkContent.LineZ));
        h.StepSeconds(3f);
        Assert.True(InView(c, SideWalkContent.ViewName));
        Vector3 near = camera.LocalPosition - rest;
        Assert.True(MathF.Abs(near.Z + 2f * SideWalkContent.DollyPerMetre) < 0.1f, $"2 m from the middle the camera is {near} from its rest");
        Assert.Empty(h.Warnings);
    }
}
