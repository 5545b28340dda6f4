/*
 * Checks that a paint colour saved in the preferences shows on the parked car when the car yard
 * starts. PaintedCarPlay holds what both tests share: scene, length, mouse script, colour, and
 * Painted, which must fill the data folder before the game loads from it. The window test starts
 * the game as a separate process and reads its output, while the headless one inspects the scene
 * itself for the car's colour and its place in the view.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.Tuning;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The car yard started with a blue paint stored (as the world's paint page leaves it), and a turn to the right toward
/// the parked painted car: the car is blue. The same in the window and headless.
/// </summary>
internal static class PaintedCarPlay
{
    public const string Scene = "carYard";
    public const int Frames = 120, TurnFrames = 10, TurnStep = 40;
    public static readonly Color Blue = new(0.1f, 0.3f, 1f, 1f);

    /// <summary>
    /// Ten moves of 40 on frames 50 to 59, 400 to the right in all, which leaves 60 frames before
    /// the play ends at 120.
    /// </summary>
    public static string Script => string.Join('\n', Enumerable.Range(0, TurnFrames).Select(i => $"{50 + i} mousemove {TurnStep} 0"));

    /// <summary>The data folder with the blue paint stored.</summary>
    public static string Painted(string folder)
    {
        // This harness lives only to write the preferences; it is disposed on return, before the
        // caller starts the run that reads the same folder.
        using var h = new SceneHarness(dataFolder: folder);
        h.Runtime.Preferences.SetFloat(VehicleColor.redPrefsKey, Blue.r);
        h.Runtime.Preferences.SetFloat(VehicleColor.greenPrefsKey, Blue.g);
        h.Runtime.Preferences.SetFloat(VehicleColor.bluePrefsKey, Blue.b);
        h.Runtime.Preferences.Save();
        return folder;
    }
}

public sealed class PaintedCarWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-painted-car-win-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Turning_to_the_painted_car_in_the_car_yard_prints_no_warning()
    {
        string script = Path.Combine(_dir, "painted.txt");
        File.WriteAllText(script, PaintedCarPlay.Script);
        string shot = Path.Combine(_dir, "painted.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PaintedCarPlay.Scene, "--data-dir", PaintedCarPlay.Painted(Path.Combine(_dir, "data")), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", PaintedCarPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The material of another process is out of reach here, so the line it prints on loading
        // the colour serves as the evidence.
        Assert.Contains(ColorCheck.loadedText, output, StringComparison.Ordinal);
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }

    [Fact]
    public void The_same_play_headless_shows_the_painted_car_blue_ahead_in_the_view()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(PaintedCarPlay.Script, PaintedCarPlay.Frames, PaintedCarPlay.Painted(Path.Combine(_dir, "data")),
            scene: PaintedCarPlay.Scene);
        using (h)
        {
            Assert.True(PaintedCarPlay.Blue == PaintedCarInCarYardTests.Paint(h).Color, $"the car is {PaintedCarInCarYardTests.Paint(h).Color}");
            Transform view = h.Scene.FindWithTag(Orvane.Engine.Rendering.Camera.MainCameraTag)!.Transform;
            Vector3 toCar = h.Scene.Find(GameLayerContent.PaintedCarName)!.Transform.Position + new Vector3(0f, 0.8f, 0f) - view.Position;
            // The dot product of two unit vectors is the cosine of the angle between them: 0.97
            // gives about 14° and passes, 0.95 gives about 18° and fails.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(toCar), view.Forward)) * 180f / MathF.PI;
            Assert.True(angle < 15f, $"the painted car is {angle:0}° off the middle of the view");
            Assert.Empty(h.Warnings);
        }
    }
}
