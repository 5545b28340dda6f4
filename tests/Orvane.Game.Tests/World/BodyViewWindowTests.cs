using System.Globalization;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The body view yard's run: the rifle drawn at the spawn, a run north onto the teal pad (the body view, a picture),
/// a lean left (a picture), the run back south off the pad (third person again, a picture); the same play headless.
/// </summary>
public sealed class BodyViewWindowTests : IDisposable
{
    public const int BodyShotAt = 200, LeanShotAt = 280, BackShotAt = 420, Frames = 430;

    public const string Script = """
        20 keydown Alpha1
        21 keyup Alpha1
        24 keydown Alpha1
        25 keyup Alpha1
        60 keydown W
        60 keydown LeftShift
        92 keyup W
        92 keyup LeftShift
        200 screenshot
        220 keydown Z
        221 keyup Z
        280 screenshot
        290 keydown Z
        291 keyup Z
        320 keydown S
        320 keydown LeftShift
        360 keyup S
        360 keyup LeftShift
        420 screenshot
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-body-view-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Texture2D Picture(int frame) => WindowPictures.Load(_dir, "yard", frame);

    static int Count(Texture2D picture, Func<Color, bool> match) => WindowPictures.Count(picture, match);

    // The teal pad (#4FB0A0) under the light; the HUD's cyan bars count alike in every picture.
    static bool Teal(Color c) => c.r < 0.5f && c.g > 0.6f && c.b > 0.5f && c.g - c.r > 0.25f;

    [WindowFact]
    public void The_run_onto_the_pad_and_off_it_prints_no_warning_and_pictures_the_body_view_the_lean_and_third_person_again()
    {
        string file = Path.Combine(_dir, "yard.txt");
        File.WriteAllText(file, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", BodyViewContent.SceneName, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, "yard.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        int body = Count(Picture(BodyShotAt), Teal), back = Count(Picture(BackShotAt), Teal);
        // From the eyes, looking ahead, the pad underfoot is out of sight; from behind the character, stepped off it, it lies ahead.
        Assert.True(back - body > 300, $"{body} teal pixels in the body view, {back} in third person");
        Picture(LeanShotAt);
    }

    [Fact]
    public void The_same_play_headless_enters_the_body_view_on_the_pad_leans_in_it_and_leaves_it_off_the_pad()
    {
        bool atBody = false, leaning = false, back = true;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: BodyViewContent.SceneName, onFrame: (frame, hh) =>
        {
            if (hh.Scene.FindWithTag(PlayerContent.PlayerTag) is not { } p) return;
            var camera = (playerCamera)p.GetComponent<playerController>()!.playerCameraManager!;
            if (frame == BodyShotAt) atBody = camera.isFullBodyAwarenessActive();
            if (frame == LeanShotAt) leaning = camera.leanActive && camera.currentPivotRotationZ > BodyViewContent.LeanAngle * 0.5f;
            if (frame == BackShotAt) back = camera.isFullBodyAwarenessActive();
        });
        using (h)
        {
            Assert.True(atBody, "the run did not bring the player onto the pad's body view");
            Assert.True(leaning, "the lean did not roll the body view");
            Assert.False(back, "the body view stayed off the pad");
            Assert.Empty(h.Warnings);
        }
    }
}
