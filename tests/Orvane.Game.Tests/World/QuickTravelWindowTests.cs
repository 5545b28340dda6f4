/*
 * Plays QuickTravelPlay's script in a separate game process under Xvfb, then checks the exit code,
 * the printed lines and the pictures left behind. The script asks for pictures at four frames;
 * three need only exist, while the open map's is loaded and its pixels are compared with the page
 * colour.
 */
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Quick travel played in the real window under Xvfb: the walk past the square's beacon, the map, the click on the spawn beacon, the travel and a mark.</summary>
public sealed class QuickTravelWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-quick-travel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_in_travelling_and_marking_prints_no_warning_and_the_pictures_show_the_compass_and_the_map()
    {
        string script = Path.Combine(_dir, "travel.txt");
        // The scale must match the 640x360 window below: a point at 200, 100 in the 1280 × 720
        // layout is written as 100 50. With another pairing the clicks would miss their buttons.
        File.WriteAllText(script, QuickTravelPlay.Script(0.5f, shots: true));
        // Names the scripted pictures as well: the frame number goes before the extension, so
        // frame 300 is looked for as travel-300.png.
        string shot = Path.Combine(_dir, "travel.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", QuickTravelPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360",
             "--frames", QuickTravelPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        foreach (int frame in new[] { QuickTravelPlay.CompassShot, QuickTravelPlay.MapShot, QuickTravelPlay.ArrivedShot, QuickTravelPlay.MarkShot })
            Assert.True(File.Exists(Path.Combine(_dir, "travel-" + frame.ToString(CultureInfo.InvariantCulture) + ".png")), $"no picture of frame {frame}");
        // The open map's page fills much of the picture.
        Assert.True(Orvane.Engine.Color.TryParseHex("#141C28", out Orvane.Engine.Color page));
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "travel-" + QuickTravelPlay.MapShot.ToString(CultureInfo.InvariantCulture) + ".png"))));
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                // A margin of 0.1 per channel allows for blending: the page's red is 20 / 255,
                // about 0.08, so a red up to about 0.18 still counts.
                if (MathF.Abs(c.r - page.r) < 0.1f && MathF.Abs(c.g - page.g) < 0.1f && MathF.Abs(c.b - page.b) < 0.1f) n++;
            }
        // The picture has 640 × 360 = 230400 pixels, so the page must cover about 9 percent of it.
        Assert.True(n > 20000, $"the open map's page covers {n} pixels");
    }
}
