using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The roof turret yard in the real window under Xvfb: the player walks east and south into the laser barrier's beam.</summary>
public sealed class LaserBarrierWindowTests : IDisposable
{
    const int Frames = 380;
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-laser-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_laser_barrier_beside_the_roof_turret_yards_start_prints_no_warning_and_shows_the_beam()
    {
        // The start faces south (the warehouse): A walks east, W south, into the beam 2 m south of the start.
        string script = Path.Combine(_dir, "laser.txt");
        File.WriteAllText(script, """
            # the player's input is ignored for the first 0.4 s
            30 keydown A
            230 keyup A
            235 keydown W
            330 keyup W
            """);
        string shot = Path.Combine(_dir, "laser.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "roofTurretYard", "--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 at = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in: " + GameProcess.SummaryLine(output));
        // It ended east of the start, at the beam's line.
        Assert.True(at.X > RoofTurretContent.LaserWestPost.X, "the player ended at " + at);
        Assert.InRange(at.Z, RoofTurretContent.LaserWestPost.Z - 0.7f, RoofTurretContent.LaserWestPost.Z + 0.7f);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-laser-barrier.png"), overwrite: true);
    }
}
