using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The roof turret yard in the real window under Xvfb: the player walks to the beacon and summons the flying turret.</summary>
public sealed class FlyingTurretWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-flying-turret-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_beacon_used_in_the_window_brings_the_flying_turret_over_the_players_shoulder_without_a_warning()
    {
        // The start faces south (the warehouse): D walks west to the beacon, E summons the turret, which then fires at the roof turret.
        string output = YardWindowRun.Play(_dir, "roofTurretYard", 520, """
            # the player's input is ignored for the first 0.4 s
            30 keydown D
            100 keyup D
            130 keydown E
            133 keyup E
            """, "orvane-flying-turret.png");
        Vector3 at = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in: " + GameProcess.SummaryLine(output));
        Assert.InRange(at.X, FlyingTurretContent.BeaconAt.X - 1.3f, FlyingTurretContent.BeaconAt.X + 1.3f);
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "roofTurretYard.png"))));
        // The turret's head over the player, above the warehouse's roof line: a dark blue the sky is not.
        int blue = 0;
        for (int y = 60; y < 230; y++)
            for (int x = 300; x < 1000; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.b > c.r + 0.1f && c.b > c.g + 0.05f && c.b < 0.55f) blue++;
            }
        Assert.True(blue > 400, $"{blue} blue pixels of the turret's head");
    }
}
