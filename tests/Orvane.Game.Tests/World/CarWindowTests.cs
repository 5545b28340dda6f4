using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The parked car in the real window: the player walks up to it, waits beside it and presses E.</summary>
public sealed class CarWindowTests : IDisposable
{
    const int Width = 1280, Height = 720, Frames = 1480;

    // Input counts from 0.4 s. Up the lane, right along the gap between the stairs and the gentle ramp,
    // up beside the car's pad to its driver's door, then E, and a second of waiting.
    public const string Script = """
        30 keydown W
        500 keyup W
        500 keydown D
        1070 keyup D
        1070 keydown W
        1390 keyup W
        1420 keydown E
        1421 keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_up_to_the_parked_car_and_pressing_E_shows_its_red_body_prints_no_warning_and_takes_the_driver_seat()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(300));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // The player ends beside the driver's door, where the headless play of the same script ends, with the car taken.
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim()).Last(l => l.StartsWith("frames ", StringComparison.Ordinal));
        Match at = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(at.Success, last);
        var end = new Vector3(F(at, 1), F(at, 2), F(at, 3));
        Assert.True(Vector3.Distance(end, CarContent.DriverSideSpot) < 1.5f, $"the player ended at {end}");
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window play ended at {end}, the headless one at {headless}");
            var seats = h.Scene.Find(CarContent.CarName)!.GetComponent<IKDrivingSystem>()!;
            Assert.True(h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            Assert.Equal(h.Scene.FindWithTag(PlayerContent.PlayerTag), seats.getcurrentDriver());
        }

        // The body's red, lit or in shade; the houses' roofs are browner and stay out.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int red = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.3f && c.r > 2.2f * c.g && c.r > 2.2f * c.b) red++;
            }
        Assert.True(red > 100, $"only {red} samples show the car's red body");
    }

    static float F(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
