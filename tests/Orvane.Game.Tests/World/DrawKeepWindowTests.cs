using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The draw-and-keep play in the real window under Xvfb: the heavy tube walked with, then the paired hip pistols
/// through V into first person and back; a picture of the pair in first person.</summary>
public sealed class DrawKeepWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-draw-keep-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    const int PairInFirstPerson = DrawKeepPlay.ThirdPersonAt - 20;

    [WindowFact]
    public void The_tube_walked_with_and_the_pistol_pair_through_both_views_print_no_warning()
    {
        string script = Path.Combine(_dir, "draw-keep.txt");
        File.WriteAllText(script, DrawKeepPlay.Script + PairInFirstPerson + " screenshot\n");
        string shot = Path.Combine(_dir, "draw-keep.png");
        string frames = DrawKeepPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        string pair = Path.Combine(_dir, "draw-keep-" + PairInFirstPerson + ".png");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(pair)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }
}
