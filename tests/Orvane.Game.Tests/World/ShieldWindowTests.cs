namespace Orvane.Game.Tests.World;

/// <summary>The player's shield in the real window under Xvfb: onto the blast plate, then 5 s of standing while it refills.</summary>
public sealed class ShieldWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-shield-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Stepping_on_the_blast_plate_and_waiting_5_s_prints_no_warning()
    {
        string script = Path.Combine(_dir, "shield.txt");
        File.WriteAllText(script, HudPlay.BlastScript);
        string frames = HudPlay.Frames(HudPlay.BlastFrames + 300);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames, "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        // The run ends on the plate.
        var end = GameProcess.PlayerAt(output)!.Value;
        Assert.True(MathF.Abs(end.X - Orvane.Game.World.HudContent.BlastPlateCentre.X) < 1.5f && MathF.Abs(end.Z - Orvane.Game.World.HudContent.BlastPlateCentre.Z) < 1.5f,
            $"the player ended at {end}");
    }
}
