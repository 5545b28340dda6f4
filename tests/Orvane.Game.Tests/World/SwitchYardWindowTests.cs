using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The switch yard's elevator ride played in the real window: no warning, and a picture taken during the ride that shows
/// the rider whole, neither its back filling the view nor the rider out of it, whether it stands west or east of the ride
/// switch.
/// </summary>
public sealed class SwitchYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-switch-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, int, int, string> Rides() => new()
    {
        // Halfway up, the ground door shut behind the rider.
        { SwitchYardPlay.Script, SwitchYardPlay.Frames, 815, "west of the ride switch" },
        { SwitchYardPlay.EastSideScript, SwitchYardPlay.EastSideFrames, 880, "east of the ride switch" },
    };

    [WindowTheory, MemberData(nameof(Rides))]
    public void The_ride_up_plays_without_a_warning_with_the_rider_in_view(string play, int frames, int rideFrame, string where)
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, play + "\n" + rideFrame + " screenshot\n");
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SwitchYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));

        // The rider's jacket: about 1 % of the picture with the camera at its distance; some 7 % when the shut door
        // behind held the camera a metre behind the rider, none with the camera inside the rider.
        var ride = new Texture2D(1, 1);
        Assert.True(ride.LoadImage(File.ReadAllBytes(Path.Combine(_dir, $"shot-{rideFrame}.png"))));
        int jacket = 0;
        foreach (Color c in ride.GetPixels())
            if (MathF.Abs(c.r - 25f / 255f) < 0.03f && MathF.Abs(c.g - 39f / 255f) < 0.03f && MathF.Abs(c.b - 73f / 255f) < 0.03f) jacket++;
        float share = jacket / (float)(ride.Width * ride.Height);
        Assert.True(share is > 0.003f and < 0.03f, $"the rider's jacket fills {share:P1} of the picture during the ride, standing {where}");
    }
}
