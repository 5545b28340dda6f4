/*
 * Plays the walk of MapBoardInWorldTests in a game process of its own, has it save a screenshot,
 * and counts the pixels in that picture that carry the north part's colour. Script and frame count
 * come from the headless test and the colour from MapBoardContent, so a change to either reaches
 * this test too. Everything the run writes goes into a temporary directory that Dispose deletes.
 */
using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The same walk in the real window: into the north zone, then a turn left to the table, whose north part shows in its colour.</summary>
public sealed class MapBoardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-map-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_first_zone_shows_its_part_on_the_table_in_the_screenshot()
    {
        string script = Path.Combine(_dir, "walk.txt");
        File.WriteAllText(script, MapBoardInWorldTests.Script);
        string shot = Path.Combine(_dir, "map.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360",
             "--frames", MapBoardInWorldTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.True(Orvane.Engine.Color.TryParseHex(MapBoardContent.Parts[0].Color, out var north));
        int drawn = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // Each channel may be off by just under 0.06, about 15 steps of 255, so a slightly
                // lighter or darker pixel still counts.
                if (MathF.Abs(c.r - north.r) < 0.06f && MathF.Abs(c.g - north.g) < 0.06f && MathF.Abs(c.b - north.b) < 0.06f) drawn++;
            }
        Assert.True(drawn > 40, $"only {drawn} pixels of the north part's colour");
    }
}
