/*
 * Plays one input script twice, in the real window for its pictures and headless for the facts
 * needed to read them. The headless run records, at the two screenshot frames, where the flames
 * fall on the screen, whether they are active, and the scene's light. The test then looks in each
 * window picture around the recorded point for the flame colour under that light. This relies on
 * both runs moving the player and camera alike, so they must share the script, scene and frame
 * count.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The hunters' fire in the spawner yard's scene, in the real window: at the start its flames are not drawn where the
/// headless camera would see them; after a walk north within 30 m they are.
/// </summary>
public sealed class HuntersFireWindowTests : IDisposable
{
    /// <summary>
    /// W is held from frame 40 to 220, with one picture before the walk and one 40 frames after it.
    /// Frames must stay above After, or the run ends before the second picture.
    /// </summary>
    const int Before = 30, WalkFrom = 40, WalkTo = 220, After = 260, Frames = 270;
    static readonly string Script = $"{Before} screenshot\n{WalkFrom} keydown W\n{WalkTo} keyup W\n{After} screenshot";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-fire-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_fire_s_flames_show_in_the_picture_only_once_the_player_has_walked_within_30_m()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", GateWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The same play headless: where the flames are on the screen at each picture, and whether they are on.
        var screen = new Dictionary<int, (Vector3 At, bool Shown)>();
        Vector3 ambient = default, sunlight = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: GateWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame != Before && frame != After) return;
            Entity flames = run.Scene.AllEntities().Single(e => e.Name == SpawnerContent.HuntersFireProps[0]);
            // The position is taken even while the flames are inactive, which gives the first
            // picture a place to search.
            screen[frame] = (Camera.Main!.WorldToScreenPoint(flames.Transform.Position), flames.ActiveInHierarchy);
            Color a = run.Scene.GetOrAddSystem<RenderSystem>().AmbientColor;
            Light sun = run.Scene.Find("Sun")!.GetComponent<Light>()!;
            (ambient, sunlight) = (new Vector3(a.r, a.g, a.b), new Vector3(sun.Color.r, sun.Color.g, sun.Color.b) * sun.Intensity);
        });
        h.Dispose();
        Assert.False(screen[Before].Shown);
        Assert.True(screen[After].Shown, "the headless play did not come within the fire's range");
        // A positive Z means in front of the camera. The margin of 4 pixels keeps the search
        // below, which reaches 2 pixels each way, inside the picture.
        foreach (var (_, (at, _)) in screen)
            Assert.True(at.Z > 0f && at.X > 4 && at.X < ScriptedPlay.Width - 4 && at.Y > 4 && at.Y < ScriptedPlay.Height - 4, $"the flames are off the picture at {at}");

        Assert.True(Color.TryParseHex(SpawnerContent.FlamesColour, out Color flame));
        // One matching pixel in a 5 by 5 square is enough: a point at X 640.7 is cut to 640 and
        // columns 638 to 642 are read.
        bool Seen(int frame)
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(InputScript.ScreenshotPath(shot, frame))));
            Vector3 at = screen[frame].At;
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                    if (CompanionWindowTests.LitColour(picture.GetPixel((int)at.X + dx, (int)at.Y + dy), flame, ambient, sunlight)) return true;
            return false;
        }
        Assert.False(Seen(Before), "the flames are drawn before the player came near");
        Assert.True(Seen(After), "no flames in the picture once the player is within range");
    }
}
