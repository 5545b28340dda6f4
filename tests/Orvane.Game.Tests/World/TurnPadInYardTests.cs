using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The turn pad north of the split screen yard's side walk, headless: its fixed view turns a quarter about the pad's
/// middle per press of a turn key (a press while it turns is ignored), aims at the middle of the gate's two posts from
/// a point above its camera whatever the player does, and lights the pad's lamp while the look input moves.
/// </summary>
public sealed class TurnPadInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    playerController Controller = null!;
    playerCamera Camera = null!;

    void Load(string scene)
    {
        Assert.True(H.Load(scene));
        H.StepSeconds(1f);
        Controller = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Camera = (playerCamera)Controller.playerCameraManager!;
    }

    public void Dispose() => H.Dispose();

    void Put(Vector3 spot) =>
        Controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);

    bool InView => Camera.cameraType == playerCamera.typeOfCamera.locked && Camera.currentLockedCameraAxisInfo?.name == SplitScreenContent.TurnPadViewName
        && !Camera.lockedCameraMoving;

    void EnterPad(Vector3 spot)
    {
        Put(spot);
        Assert.True(H.StepUntil(() => InView, 300), "the turn pad's view did not cut in");
        H.StepSeconds(1f);
    }

    static float Yaw(float degrees) => ((degrees % 360f) + 360f) % 360f;

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    // The yard, and the pad in the loaded world.
    [Theory]
    [InlineData(SplitScreenContent.SceneName)]
    [InlineData("world")]
    public void A_turn_key_turns_the_view_a_quarter_about_the_pad_and_a_press_while_it_turns_is_ignored(string scene)
    {
        Load(scene);
        EnterPad(SplitScreenContent.TurnPadCentre + new Vector3(0f, 0f, -2f));
        Transform pivot = Camera.lockedCameraPivot!, reference = Camera.lockedMainCameraTransform!;
        float start = pivot.EulerAngles.Y;

        Tap(KeyCode.Keypad6);
        Assert.True(Camera.rotatingLockedCameraFixedRotationAmountActive, "the press started no step turn");
        H.Step(6);
        float partWay = pivot.EulerAngles.Y;
        Assert.InRange(Yaw(partWay - start), 3f, SplitScreenContent.TurnPadStep - 3f);
        Tap(KeyCode.Keypad6);
        Assert.True(H.StepUntil(() => !Camera.rotatingLockedCameraFixedRotationAmountActive, 300), "the step turn never ended");
        Assert.Equal(SplitScreenContent.TurnPadStep, Yaw(pivot.EulerAngles.Y - start), 0);
        Assert.Equal(Yaw(pivot.EulerAngles.Y), Yaw(reference.EulerAngles.Y), 0);
        // The camera went round the pad's middle with it: a quarter on, it stands west of the middle.
        Vector3 camera = Camera.lockedCameraPosition!.Position;
        Assert.True(camera.X < SplitScreenContent.TurnPadCentre.X - 4f, $"after a quarter turn the camera is at {camera}");

        H.StepSeconds(0.5f);
        Tap(KeyCode.Keypad4);
        Assert.True(H.StepUntil(() => !Camera.rotatingLockedCameraFixedRotationAmountActive, 300));
        Assert.Equal(0f, Yaw(pivot.EulerAngles.Y - start + 0.5f) - 0.5f, 0);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_view_aims_at_the_middle_of_the_gate_from_above_its_camera_wherever_the_player_walks()
    {
        Load(SplitScreenContent.SceneName);
        Vector3 gate = (H.Scene.Find(SplitScreenContent.TurnPadWestPostName)!.Transform.Position
            + H.Scene.Find(SplitScreenContent.TurnPadEastPostName)!.Transform.Position) * 0.5f;
        foreach (Vector3 spot in new[] { new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, 3f) })
        {
            EnterPad(SplitScreenContent.TurnPadCentre + spot);
            H.StepSeconds(2f);
            Transform position = Camera.lockedCameraPosition!, axis = Camera.lockedCameraAxis!;
            Vector3 from = position.Position + axis.Up * SplitScreenContent.TurnPadAimOffset.Y;
            Vector3 look = Vector3.Normalize(gate - from);
            float pitch = MathF.Asin(-look.Y) * 180f / MathF.PI;
            float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
            Assert.Equal(pitch, Camera.currentLockedLimitLookAngle.X, 0);
            Assert.Equal(pitch, position.LocalEulerAngles.X, 0);
            Assert.Equal(Yaw(yaw), Yaw(axis.EulerAngles.Y), 0);
            // From the camera itself the gate is less steep: the aim point above it is what the view uses.
            Vector3 plain = Vector3.Normalize(gate - position.Position);
            Assert.True(pitch - MathF.Asin(-plain.Y) * 180f / MathF.PI > 3f, $"the pitch {pitch} is the plain look's");
        }
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_lamp_lights_while_the_look_input_moves_and_goes_dark_when_it_stops_or_the_player_leaves()
    {
        Load(SplitScreenContent.SceneName);
        Entity lamp = H.Scene.Find("Turn Pad Look Lamp")!.GetComponent<LockedViewLookLamp>()!.lamp!;
        Assert.Equal(SplitScreenContent.TurnPadLampName, lamp.Name);
        Assert.False(Camera.useEventOnMovingLockedCamera);
        EnterPad(SplitScreenContent.TurnPadCentre + new Vector3(0f, 0f, -2f));
        Assert.True(Camera.useEventOnMovingLockedCamera);
        Assert.False(lamp.ActiveSelf);

        H.Input.SetAxis("Mouse X", 2f);
        H.Step(3);
        Assert.True(lamp.ActiveSelf, "the look input did not light the lamp");
        H.Step(20);
        Assert.True(lamp.ActiveSelf);
        H.Input.SetAxis("Mouse X", 0f);
        H.Step(3);
        Assert.False(lamp.ActiveSelf, "the lamp stayed lit after the look stopped");

        // Lit on the way out, it goes dark with the view, and the rig's events are off again.
        H.Input.SetAxis("Mouse Y", 1f);
        H.Step(3);
        Assert.True(lamp.ActiveSelf);
        Put(new Vector3(SplitScreenContent.TurnPadEastX - 0.25f, 0f, SplitScreenContent.TurnPadCentre.Z));
        Assert.True(H.StepUntil(() => Camera.cameraType != playerCamera.typeOfCamera.locked, 300), "leaving the pad kept the fixed view");
        H.Step(3);
        Assert.False(lamp.ActiveSelf);
        Assert.False(Camera.useEventOnMovingLockedCamera);
        H.Input.SetAxis("Mouse Y", 0f);
        Assert.Empty(H.Warnings);
    }
}
