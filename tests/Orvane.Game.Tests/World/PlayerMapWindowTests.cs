using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The map played in the real window under Xvfb: opened, dragged, zoomed, tilted and closed, then reopened up on the lab's deck.</summary>
public sealed class PlayerMapWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-player-map-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Opening_dragging_zooming_tilting_and_climbing_prints_no_warning_and_the_pictures_show_the_minimap_and_the_open_map()
    {
        string script = Path.Combine(_dir, "map.txt");
        File.WriteAllText(script, PlayerMapPlay.Script(0.5f, shots: true));
        string shot = Path.Combine(_dir, "map.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PlayerMapPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360",
             "--frames", PlayerMapPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The open page's flat colour fills much of the picture only while the map is open (close enough to count only the
        // drawn page, not dark scenery in shade).
        Assert.True(Color.TryParseHex("#141C28", out Color page));
        int PagePixels(int frame)
        {
            var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "map-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"))));
            int n = 0;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    Color c = picture.GetPixel(x, y);
                    if (MathF.Abs(c.r - page.r) < 0.04f && MathF.Abs(c.g - page.g) < 0.04f && MathF.Abs(c.b - page.b) < 0.04f) n++;
                }
            return n;
        }
        int closed = PagePixels(PlayerMapPlay.MiniMapShot), open = PagePixels(PlayerMapPlay.OpenShot), deck = PagePixels(PlayerMapPlay.ReopenShot);
        Assert.True(open > 20000 && deck > 20000 && closed < open / 8, $"page pixels: closed {closed}, open {open}, open on the deck {deck}");
        foreach (int frame in new[] { PlayerMapPlay.ThreeDShot, PlayerMapPlay.DeckShot })
            Assert.True(File.Exists(Path.Combine(_dir, "map-" + frame.ToString(CultureInfo.InvariantCulture) + ".png")), $"no picture of frame {frame}");
    }
}
