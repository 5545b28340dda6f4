using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The roof turret yard in the real window under Xvfb: the player walks east and south into the laser barrier's beam.</summary>
public sealed class LaserBarrierWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-laser-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_laser_barrier_beside_the_roof_turret_yards_start_prints_no_warning_and_shows_the_beam()
    {
        // The start faces south (the warehouse): A walks east, W south, into the beam 4.5 m south of the start.
        string output = YardWindowRun.Play(_dir, "roofTurretYard", 520, """
            # the player's input is ignored for the first 0.4 s
            30 keydown A
            230 keyup A
            235 keydown W
            450 keyup W
            """, "orvane-laser-barrier.png");
        Vector3 at = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in: " + GameProcess.SummaryLine(output));
        // It ended east of the start, at the beam's line.
        Assert.True(at.X > RoofTurretContent.LaserWestPost.X, "the player ended at " + at);
        Assert.InRange(at.Z, RoofTurretContent.LaserWestPost.Z - 0.7f, RoofTurretContent.LaserWestPost.Z + 0.7f);
    }
}
