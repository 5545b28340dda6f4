using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The roof turret's yard in the real window: W from the start into the view cone before the warehouse, then three seconds under its gun; nothing warns.</summary>
public sealed class RoofTurretWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-roof-turret-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_roof_turrets_view_cone_and_standing_under_its_gun_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "roofTurretYard", 520, """
            # the player's input is ignored for the first 0.4 s; facing south, W walks toward the warehouse's north door
            40 keydown W
            300 keyup W
            """, "orvane-roof-turret-cone.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z < RoofTurretContent.Position.Z + RoofTurretContent.Radius - 1f && at.Z > RoofTurretContent.Position.Z + 1f,
            $"the player did not walk into the view cone:\n{GameProcess.SummaryLine(output)}");
    }
}
