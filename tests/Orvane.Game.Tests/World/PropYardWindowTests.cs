using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The prop yard in the real window: the walk to the radio and its two presses print no warning, and the picture shows the song list.</summary>
public sealed class PropYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-prop-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_walk_to_the_radio_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, PropYardPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PropYardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", PropYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        // The radio's song list at the top of the screen: its first button's blue at the left end of the row.
        Color c = picture.GetPixel(ScriptedPlay.Width / 2 - 140, ScriptedPlay.Height - 80);
        Assert.True(c.b > 0.7f && c.r < 0.3f, $"no song button at the top: {c}");
    }
}
