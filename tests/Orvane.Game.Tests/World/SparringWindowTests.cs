using System.Globalization;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the real window under Xvfb: the player draws the rifle (1) and walks up to the yard's fighters and the rifle AI.</summary>
public sealed class SparringWindowTests : IDisposable
{
    const int Frames = 300;
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sparring-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Drawing_the_rifle_and_walking_into_the_sparring_yard_prints_no_warning()
    {
        string script = Path.Combine(_dir, "sparring.txt");
        File.WriteAllText(script, """
            # the player's input is ignored for the first 0.4 s
            30 keydown 1
            31 keyup 1
            40 keydown 1
            41 keyup 1
            90 keydown W
            210 keyup W
            """);
        string shot = Path.Combine(_dir, "sparring.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "sparringYard", "--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-sparring.png"), overwrite: true);
    }
}
