/*
 * Plays one input script on the wall-run yard and checks that gravity ends up pointing into the
 * tower's north face. The script and frame count are shared, so a windowed run and a headless run
 * go through the same input. The windowed tests start the game as a separate process and can judge
 * only its exit code, its output and the screenshot. The headless ones hold the scene in this
 * process and read gravity and the player's state directly. A second script, derived from the
 * first by text replacement, covers the power's other use.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the wall-run yard's spawn, facing the tower: Q (the powers mode), 9 (the world gravity), the right button held
/// to aim and a click: the world's gravity turns toward the tower's north face. The same in the window and headless.
/// </summary>
internal static class WorldGravityPlay
{
    public const string Scene = "wallRunYard";
    /// <summary>
    /// The last input comes at 150, which leaves 90 frames for the turn to finish before the state
    /// is read or the picture judged.
    /// </summary>
    public const int Frames = 240;

    /// <summary>
    /// The order matters: the mode is entered before the power is picked, and the click at 130 to
    /// 132 falls inside the right button's hold from 80 to 150.
    /// </summary>
    public const string Script = """
        # the player's input is ignored for the first 0.4 s
        40 keydown Q
        41 keyup Q
        60 keydown Alpha9
        61 keyup Alpha9
        80 mousedown right
        130 mousedown left
        132 mouseup left
        150 mouseup right
        """;

    /// <summary>The same, with Enter in place of the click: the world gravity's second use, the player's own gravity with the world's.</summary>
    public static string SecondUse => Script.Replace("130 mousedown left", "130 keydown Enter").Replace("132 mouseup left", "132 keyup Enter");
}

public sealed class WorldGravityWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder for script, saves and
    /// picture, deleted afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-world-gravity-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Turning_the_world_s_gravity_to_the_tower_prints_no_warning()
    {
        string script = Path.Combine(_dir, "gravity.txt");
        File.WriteAllText(script, WorldGravityPlay.Script);
        string shot = Path.Combine(_dir, "gravity.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", WorldGravityPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", WorldGravityPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The folder goes with the test, so a picture to look at must be copied out. The variable
        // names one file, which the other windowed test overwrites too.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }

    [Fact]
    public void The_same_play_headless_turns_gravity_toward_the_tower_s_north_face()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(WorldGravityPlay.Script, WorldGravityPlay.Frames, scene: WorldGravityPlay.Scene);
        using (h)
        {
            // Gravity is static and outlives the scene, so it is read and then reset before any
            // assertion can throw; otherwise a failure would carry the turned gravity into later
            // tests.
            Vector3 turned = Physics.Gravity;
            Physics.Gravity = Physics.DefaultGravity;
            // The face looks along +Z, so gravity into it is -Z. The distance checks strength as
            // well as direction.
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), turned) < 1e-3f, $"gravity is {turned}");
            Assert.Equal(PowerContent.WorldGravityName, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<otherPowers>()!.currentPowerName);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void Turning_the_player_s_own_gravity_to_the_tower_prints_no_warning()
    {
        string script = Path.Combine(_dir, "own.txt");
        File.WriteAllText(script, WorldGravityPlay.SecondUse);
        string shot = Path.Combine(_dir, "own.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", WorldGravityPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", WorldGravityPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }

    [Fact]
    public void The_same_play_headless_turns_the_player_s_up_and_the_world_s_gravity_toward_the_tower_s_north_face()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(WorldGravityPlay.SecondUse, WorldGravityPlay.Frames, scene: WorldGravityPlay.Scene);
        using (h)
        {
            Vector3 world = Physics.Gravity;
            Physics.Gravity = Physics.DefaultGravity;
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), world) < 1e-3f, $"gravity is {world}");
            // Up is a unit vector opposite to the pull: gravity along -Z gives +Z.
            Vector3 up = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Movement.gravitySystem>()!.currentNormal;
            Assert.True(Vector3.Distance(Vector3.UnitZ, up) < 1e-3f, $"the player's up is {up}");
            Assert.Empty(h.Warnings);
        }
    }
}
