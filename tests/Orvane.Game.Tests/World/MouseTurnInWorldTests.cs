using System.Globalization;
using System.Text;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The camera turns by the mouse's travel, however fast the travel comes.</summary>
public sealed class MouseTurnInWorldTests
{
    const float Travel = 1635f;
    const int StartFrame = 120, Frames = 320;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(15)]
    [InlineData(3)]
    public void The_same_mouse_travel_turns_the_camera_by_the_same_angle_whether_it_comes_slowly_or_in_a_flick(int moveFrames)
    {
        float step = Travel / moveFrames;
        var script = new StringBuilder();
        for (int i = 0; i < moveFrames; i++)
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{StartFrame + i} mousemove {step} 0"));

        float turned = 0f, lastYaw = float.NaN, degreesPerPixel = float.NaN;
        var (_, _, h) = ScriptedPlay.RunHeadless(script.ToString(), Frames, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            playerCamera camera = player.GetComponent<playerController>()!.getPlayerCameraManager()!;
            float yaw = camera.Transform.EulerAngles.Y;
            if (frame >= StartFrame && !float.IsNaN(lastYaw)) turned += MathUtil.DeltaAngle(lastYaw, yaw);
            lastYaw = yaw;
            // Degrees per pixel: the host's tenth of a pixel, the player's sensitivity and the camera's speed.
            degreesPerPixel = InputWriter.MouseScale * player.GetComponent<playerInputManager>()!.mouseSensitivity * camera.currentHorizontalRotationSpeed;
        });
        using (h)
        {
            // The camera's smoothing has settled long before the end; every pixel has turned it.
            float expected = Travel * degreesPerPixel;
            Assert.True(MathF.Abs(turned - expected) < 0.5f, $"{moveFrames} frames of {step} px turned {turned}°, the travel asks {expected}°");
        }
    }
}
