using System.Globalization;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's jump pad and teleporters played in the real window: no warning, and a picture taken on arrival back in the yard.</summary>
public sealed class DevicePadsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-device-pads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_jump_onto_the_deck_and_the_teleport_back_play_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, DevicePadsInWorldTests.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", DevicePadsInWorldTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
    }
}
