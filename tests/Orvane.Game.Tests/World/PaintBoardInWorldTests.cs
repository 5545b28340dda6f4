using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's paint board, splashed with E at its post: its colour restorer brings its grey back.</summary>
public sealed class PaintBoardInWorldTests
{
    [Fact]
    public void E_at_the_post_splashes_the_board_red_and_it_fades_back_to_its_grey_within_half_a_second_and_again_after_a_second_splash()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        MeshRenderer face = h.Scene.Find(PaintBoardContent.FaceName)!.GetComponent<MeshRenderer>()!;
        Material shared = face.SharedMaterial!;
        Color grey = shared.Color, red = ColourOf(PaintBoardContent.SplashHex);
        player.setNewPlayerCharacterPositionAndRotation(PaintBoardContent.PostStand + new Vector3(0f, 0.1f, 0f), new Vector3(0f, 90f, 0f));
        h.StepSeconds(0.5f);

        for (int splash = 0; splash < 2; splash++)
        {
            Tap(h);
            Assert.True(Distance(face.SharedMaterial!.Color, red) < 0.05f, $"splash {splash + 1}: the board shows {face.SharedMaterial!.Color}, not red");
            // Only the board's own material is painted: the colour it shares with others stays grey.
            Assert.NotSame(shared, face.SharedMaterial);
            Assert.Equal(grey, shared.Color);
            // Each frame closes a growing share of what is left (the time so far over 3 s), so the red goes within half a second.
            h.StepSeconds(0.25f);
            float left = Distance(face.SharedMaterial!.Color, grey), whole = Distance(red, grey);
            Assert.True(left > whole * 0.2f && left < whole * 0.9f, $"splash {splash + 1}: at 0.25 s the board keeps {left / whole:P0} of the red, not part of it");
            h.StepSeconds(0.5f);
            Assert.True(Distance(face.SharedMaterial!.Color, grey) < whole * 0.05f, $"splash {splash + 1}: at 0.75 s the board still shows {face.SharedMaterial!.Color}");
            h.StepSeconds(2.5f);
            Assert.True(Distance(face.SharedMaterial!.Color, grey) < 0.001f, $"splash {splash + 1}: at 3 s the board shows {face.SharedMaterial!.Color}, not its grey");
        }
        Assert.Empty(h.Warnings);
    }

    static Color ColourOf(string hex) => new(Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f);

    static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    static void Tap(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
