using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The lock yard in the real window: the Key taken, the door opened with it, a Medkit dropped from the menu; no warning, a picture at the end.</summary>
public sealed class LockWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Taking_the_key_opening_the_door_and_dropping_a_medkit_prints_no_warning()
    {
        string script = Path.Combine(_dir, "lock.txt");
        File.WriteAllText(script, LockPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", LockPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", LockPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        string keep = Environment.GetEnvironmentVariable("ORVANE_LOCK_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, true);
    }
}
