/*
 * Writes the scripted play to a temporary folder, runs the game executable on it under a virtual
 * display, and judges the run by its exit code, the lines it printed and the player position read
 * from its output.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The tools' play in the real executable: run to the range, heal, fire the laser, cut and photograph, without a warning.</summary>
public sealed class FirearmToolsWindowTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-tools-window-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Played_in_the_window_the_tools_at_their_range_print_no_warning_or_exception()
    {
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "tools.txt");
        File.WriteAllText(script, FirearmToolsPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", FirearmToolsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(280));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        // On the range's level ground.
        Assert.InRange(end.X, FirearmToolsContent.RangeMin.X, FirearmToolsContent.RangeMax.X);
        // RangeMin and RangeMax are points on the ground plan, so their Y is compared with the
        // world's Z; the height is checked separately, within half a metre of the range's level.
        Assert.InRange(end.Z, FirearmToolsContent.RangeMin.Y, FirearmToolsContent.RangeMax.Y);
        Assert.Equal(FirearmToolsContent.RangeLevel, end.Y, 0.5f);
    }

    public void Dispose()
    {
        // Before the test body creates the folder there is nothing to delete, so a missing one is
        // accepted.
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
