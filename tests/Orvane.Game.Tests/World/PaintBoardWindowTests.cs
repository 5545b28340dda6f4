/*
 * Plays the walk to the paint post and the E press headless, where the board's final colour is
 * checked, and again in the window. Both runs use the script and frame count of PaintBoardPlay, so
 * they get the same input.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The paint board's play headless and in the real window: the walk to its post and E leave the board red as the play ends.</summary>
public sealed class PaintBoardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-paint-board-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_play_headless_reaches_the_post_and_its_E_splashes_the_board()
    {
        string trail = "";
        var (end, _, h) = ScriptedPlay.RunHeadless(PaintBoardPlay.Script, PaintBoardPlay.Frames, scene: PaintBoardPlay.Scene, onFrame: (frame, hh) =>
        {
            // Every twentieth frame adds the player's ground position to the trail, which appears
            // only in the failure message and shows where a walk went astray.
            if (frame % 20 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } player)
                trail += $" {frame}:({player.Transform.Position.X:0.0}, {player.Transform.Position.Z:0.0})";
        });
        using (h)
        {
            Color face = h.Scene.Find(PaintBoardContent.FaceName)!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
            // The bounds are loose because the red begins to fade soon after the splash.
            Assert.True(face.r > 0.6f && face.g < 0.4f && face.b < 0.4f, $"the board shows {face}; the player ended at {end}:{trail}");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_play_in_the_window_prints_no_warning_and_leaves_a_screenshot() => ScriptedPlay.RunInWindow(PaintBoardPlay.Scene, PaintBoardPlay.Script, PaintBoardPlay.Frames, _dir);
}
