using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The prop yard in the real window: the walk (barrel, pane, piano, radio, recharger) prints no warning, and the pictures show the pieces and the song list.</summary>
public sealed class PropYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-prop-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_walk_through_the_yard_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, PropYardPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PropYardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", PropYardPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // Frame by frame the shot pieces of the barrel and the pane are in the air in front of the player.
        var pieces = new Texture2D(1, 1);
        Assert.True(pieces.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "shot-" + PropYardPlay.PiecesShot.ToString(CultureInfo.InvariantCulture) + ".png"))));
        Assert.True(CountShardBlue(pieces) > 20, "no glass pieces in the picture");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        // The radio's song list at the top of the screen: its first button's blue at the left end of the row.
        Color c = picture.GetPixel(ScriptedPlay.Width / 2 - 140, ScriptedPlay.Height - 80);
        Assert.True(c.b > 0.7f && c.r < 0.3f, $"no song button at the top: {c}");
    }

    /// <summary>Pixels of the glass pieces' pale blue above the hills ahead (the HUD's pale slots lie outside it).</summary>
    static int CountShardBlue(Texture2D picture)
    {
        int n = 0;
        for (int y = picture.Height / 2; y < picture.Height * 2 / 3; y += 2)
            for (int x = picture.Width * 2 / 5; x < picture.Width * 3 / 5; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.b > c.r + 0.1f && c.g > c.r + 0.05f && c.r > 0.35f && c.b > 0.6f) n++;
            }
        return n;
    }
}
