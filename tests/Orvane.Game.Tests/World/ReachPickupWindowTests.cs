/*
 * Plays one short walk twice: in a game process under Xvfb, judged by exit code, output and
 * picture, and headless, where the player's components can be read. ReachPickupPlay holds the
 * scene, length and script for both, so they follow the same input. Only the headless test tells
 * whether the pickup was reached.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the wall-run yard's spawn: Q (the powers mode), then A held east onto the reach's pickup, which switches the
/// reach on and makes it the chosen power. The same in the window and headless.
/// </summary>
internal static class ReachPickupPlay
{
    public const string Scene = "wallRunYard";
    public const int Frames = 340;

    /// <summary>
    /// Not playable as it stands: STOP is a placeholder word that Text replaces with a frame
    /// number.
    /// </summary>
    public const string Script = """
        # the player's input is ignored for the first 0.4 s
        40 keydown Q
        41 keyup Q
        60 keydown A
        STOP keyup A
        """;

    /// <summary>
    /// A is held for 270 - 60 = 210 frames, which leaves 70 of the 340 for the pickup to take
    /// effect.
    /// </summary>
    public const int StopAt = 270;

    /// <summary>
    /// Yields the line "270 keyup A". Every STOP in capitals is replaced, so the word must not be
    /// used elsewhere in the script.
    /// </summary>
    public static string Text => Script.Replace("STOP", StopAt.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}

public sealed class ReachPickupWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-reach-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_onto_the_reach_pickup_prints_no_warning()
    {
        string script = Path.Combine(_dir, "reach.txt");
        File.WriteAllText(script, ReachPickupPlay.Text);
        string shot = Path.Combine(_dir, "reach.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", ReachPickupPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ReachPickupPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Dispose deletes the picture with its directory; a path in this variable keeps a copy,
        // overwriting what is there. Unset or empty, nothing is copied.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        Assert.True(File.Exists(shot), "no picture");
    }

    [Fact]
    public void The_same_play_headless_takes_the_pickup_and_chooses_the_reach()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(ReachPickupPlay.Text, ReachPickupPlay.Frames, scene: ReachPickupPlay.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(player.GetComponent<useDevicesAtDistancePower>()!.powerEnabled, $"the reach is still off; the player ended at {end}");
            Assert.Equal(PowerContent.ReachName, player.GetComponent<otherPowers>()!.currentPowerName);
            Assert.Empty(h.Warnings);
        }
    }
}
