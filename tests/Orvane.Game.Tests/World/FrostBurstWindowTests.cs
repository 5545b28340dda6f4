using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The world's frost burst in the real window: a walk right and back onto its plate, which freezes the player and ices the bell.</summary>
public sealed class FrostBurstWindowTests : IDisposable
{
    public const int Frames = 900;

    public static readonly string Script = "60 keydown D\n390 keyup D\n390 keydown S\n820 keyup S\n840 screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-burst-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_walk_onto_the_burst_plate_freezes_the_player_there_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "burst.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Held on the plate: the walk back ends where the burst froze it, not past the plate.
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        Assert.True(MathF.Abs(end.X - WorldContent.FrostBurstPlateCentre.X) < 2f && MathF.Abs(end.Z - WorldContent.FrostBurstPlateCentre.Z) < 2.5f,
            $"the player ended at {end}, not on the burst plate at {WorldContent.FrostBurstPlateCentre}");
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
    }
}
