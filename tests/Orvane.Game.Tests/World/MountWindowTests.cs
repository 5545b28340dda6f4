/*
 * Calls the hound in the real window, then repeats the same script headless. The window run must
 * exit cleanly, print no problem lines and leave the timed picture; the headless run supplies the
 * positions that show the hound arriving beside the player.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The ride yard in the real window: Keypad / at the spawn calls the hound, which walks over to the player; a picture of it there.</summary>
public sealed class MountWindowTests : IDisposable
{
    /// <summary>
    /// The call is at frame 120, so the picture at 1170 comes 1050 frames later, 17.5 seconds at 60
    /// a second, which gives the hound time to walk over. The last 30 frames let the picture be
    /// written before the run ends.
    /// </summary>
    const int Frames = 1200, ShotAt = 1170;

    // Past the first second the mount is the player's to call; then the player stands and waits.
    static readonly string Script = "120 keydown KeypadDivide\n121 keyup KeypadDivide\n" + ShotAt.ToString(CultureInfo.InvariantCulture) + " screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mount-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Keypad_divide_at_the_spawn_calls_the_hound_to_the_player_and_no_warning_is_printed()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "mount.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The script's own screenshot takes its name from the path given on the command line plus
        // the frame, here mount-1170.png.
        Assert.True(File.Exists(Path.Combine(_dir, "mount-" + ShotAt.ToString(CultureInfo.InvariantCulture) + ".png")), "no picture of the called hound");

        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard");
        using (h)
        {
            var spawner = h.Scene.Find(RideContent.MountSpawnName)!.GetComponent<MountSpawner>()!;
            Assert.True(spawner.called, "the headless play did not call the hound");
            Vector3 hound = spawner.controller!.Entity.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(hound.X, hound.Z), new Vector2(end.X, end.Z)) < 4f, $"the hound is at {hound}, the player at {end}");
        }
        // Pictures are copied out only when the variable is set and not empty, and only after the
        // checks have passed. The target folder must already exist; files of the same name are
        // overwritten.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }
}
