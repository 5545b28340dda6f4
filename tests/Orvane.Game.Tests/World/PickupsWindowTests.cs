using System.Globalization;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The same walk in the real window: the screenshot at the table shows the parts the found map revealed beside the north one.</summary>
public sealed class PickupsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pickups-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void After_the_pickups_walk_the_screenshot_shows_the_revealed_parts_on_the_table()
    {
        string script = Path.Combine(_dir, "walk.txt");
        File.WriteAllText(script, PickupsInWorldTests.Script);
        string shot = Path.Combine(_dir, "pickups.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", PickupsInWorldTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        var drawn = MapBoardContent.Parts.Select(part =>
        {
            Assert.True(Orvane.Engine.Color.TryParseHex(part.Color, out var colour));
            return (part.Name, Pixels: ScreenshotPixels.Count(shot, c => MathF.Abs(c.r - colour.r) < 0.06f && MathF.Abs(c.g - colour.g) < 0.06f && MathF.Abs(c.b - colour.b) < 0.06f));
        }).ToArray();
        // From the lane the board is seen low: the north part large, east and west as thin bands below it, the south one behind
        // the box row (the headless test checks all four are shown).
        Assert.True(drawn[0].Pixels > 100 && drawn[1].Pixels > 10 && drawn[3].Pixels > 10, "pixels of each part's colour: " + string.Join(", ", drawn.Select(d => d.Name + " " + d.Pixels)));
    }
}
