/*
 * Plays two scripted sessions in the real game process and fails if either run reports a problem.
 * The first hands its key script to YardWindowRun; the second builds the command line itself from
 * FireOilPlay's scene, script and frame count. xUnit makes a new instance for each test, so each
 * run works in its own temp folder.
 */
namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the real window under Xvfb: the player draws the rifle (1) and walks up to the yard's fighters and the rifle AI; the fire oil play.</summary>
public sealed class SparringWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sparring-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Drawing_the_rifle_and_walking_into_the_sparring_yard_prints_no_warning() =>
        YardWindowRun.Play(_dir, "sparringYard", 300, """
            # the player's input is ignored for the first 0.4 s
            30 keydown 1
            31 keyup 1
            40 keydown 1
            41 keyup 1
            90 keydown W
            210 keyup W
            """, "orvane-sparring.png");

    [WindowFact]
    public void Taking_the_fire_oil_and_the_far_sword_and_oiling_the_blade_from_the_menu_prints_no_warning()
    {
        string script = Path.Combine(_dir, "oil.txt");
        File.WriteAllText(script, FireOilPlay.Script);
        string shot = Path.Combine(_dir, "oil.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", FireOilPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", FireOilPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        // Checked before the output is searched, so a crashed run fails with its exit code and
        // both streams.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        // Unset means no copying. File.Copy makes no folders, so the one named must exist already.
        string keep = Environment.GetEnvironmentVariable("ORVANE_OIL_SHOT") ?? "";
        if (keep.Length > 0)
            foreach (string png in Directory.GetFiles(_dir, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), true);
    }
}
