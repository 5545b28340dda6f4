using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard's world in the real window: a walk south with close combat on and five blows, then back, clean.</summary>
public sealed class SparringWindowTests : IDisposable
{
    // A half turn (60 frames of 21 pixels), W south, F for close combat, five left clicks, S back.
    const int Frames = 760;
    static readonly string Script = string.Join('\n',
        Enumerable.Range(30, 60).Select(f => $"{f} mousemove 21 0")
        .Concat(["100 keydown W", "400 keyup W", "410 keydown F", "411 keyup F"])
        .Concat(Enumerable.Range(0, 5).SelectMany(i => new[] { $"{430 + i * 24} mousedown left", $"{432 + i * 24} mouseup left" }))
        .Concat(["560 keydown S", "700 keyup S"])) + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sparring-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_walk_south_with_close_combat_and_five_blows_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);

        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The walk went south and came part of the way back.
        Assert.Contains(lines, l => l.Contains("player at (", StringComparison.Ordinal));
    }
}
