using System.Globalization;
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the cutting yard's spawn: a turn to the west and a walk up to the vase shelf, which breaks as the player comes to
/// it; a picture of the pieces. The same in the window and headless.
/// </summary>
internal static class VaseShelfPlay
{
    // Mouse pixels of the turn (about 67 degrees to the left) and frames of the walk, measured on the headless play.
    const int TurnToShelf = -400, WalkToShelf = 262;

    public static readonly string Script = Build(out Frames, out ApproachShotAt, out ShotAt);
    public static readonly int Frames, ApproachShotAt, ShotAt;
    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build(out int frames, out int approachShotAt, out int shotAt)
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        int f = 60;
        for (int i = 0; i < 20; i++) line(f + i, "mousemove " + (TurnToShelf / 20).ToString(CultureInfo.InvariantCulture) + " 0");
        f += 40;
        approachShotAt = f + WalkToShelf - 60;
        line(f, "keydown W"); line(approachShotAt, "screenshot"); f += WalkToShelf; line(f, "keyup W"); f += 20;
        shotAt = f;
        line(f, "screenshot"); f += 10;
        frames = f;
        return sb.ToString();
    }
}

public sealed class VaseShelfPlayTests
{
    [Fact]
    public void Walking_up_to_the_shelf_from_the_yard_s_spawn_breaks_the_vases()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(VaseShelfPlay.Script, VaseShelfPlay.Frames, scene: "cuttingYard", width: 640, height: 360);
        using (h)
        {
            var shatter = h.Scene.Find(CuttingContent.ShelfName)!.GetComponent<runtimeShatterRecursive>()!;
            Assert.Equal(CuttingContent.Vases * 4, shatter.currentPieces.Count);
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>The same walk in the real window: no warning or exception, a picture on the way up to the shelf and one after.</summary>
public sealed class VaseShelfWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-vases-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_up_to_the_vase_shelf_prints_no_warning_and_shows_the_pieces()
    {
        string script = Path.Combine(_dir, "vases.txt");
        File.WriteAllText(script, VaseShelfPlay.Script);
        string shot = Path.Combine(_dir, "vases.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "cuttingYard", "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", VaseShelfPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + VaseShelfPlay.FrameCount, GameProcess.SummaryLine(output));
        foreach (int at in new[] { VaseShelfPlay.ApproachShotAt, VaseShelfPlay.ShotAt })
        {
            string picture = Path.Combine(_dir, "vases-" + at.ToString(CultureInfo.InvariantCulture) + ".png");
            var image = new Texture2D(1, 1);
            Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture at frame " + at);
        }
    }
}
