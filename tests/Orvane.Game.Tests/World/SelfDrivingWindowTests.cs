using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The self-driving yard in the real window: 30 s of the world with the race car lapping and the jeep's drive, clean.</summary>
public sealed class SelfDrivingWindowTests : IDisposable
{
    // 30 s of play at the scripted 1/60 s a frame: the jeep's drive is over and the race car has lapped twice.
    const int Frames = 30 * 60;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-self-driving-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Thirty_seconds_of_the_self_driving_cars_print_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        // The player stands at the spawn and watches.
        File.WriteAllText(script, "1 mousemove 0 0\n");

        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
    }
}
