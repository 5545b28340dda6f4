using System.Globalization;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The switch yard's elevator ride played in the real window: no warning, and a picture of the raised cabin taken from the deck.</summary>
public sealed class SwitchYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-switch-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_call_the_ride_up_and_the_walk_onto_the_deck_play_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, SwitchYardPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SwitchYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", SwitchYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
    }
}
