using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The roof turret yard in the real window under Xvfb: the player walks back to the coin chest and drops its coins.</summary>
public sealed class CoinChestWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-coin-chest-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_chest_used_in_the_window_spills_its_coins_without_a_warning()
    {
        // The start faces south (the warehouse): S walks back north to the chest, E drops its coins.
        string output = YardWindowRun.Play(_dir, "roofTurretYard", 260, """
            # the player's input is ignored for the first 0.4 s
            30 keydown S
            90 keyup S
            130 keydown E
            133 keyup E
            """, "orvane-coin-chest.png");
        Vector3 at = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in: " + GameProcess.SummaryLine(output));
        Assert.InRange(at.Z, 0.5f, CoinChestContent.ChestAt.Z - 0.3f);
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "roofTurretYard.png"))));
        // The spilled coins before the camera, right of the player, below the hotbar's top: gold to brown, which the
        // grass, the sky and the posts there are not.
        int gold = 0;
        for (int y = 300; y < 570; y++)
            for (int x = 620; x < 1000; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.r > 0.25f && c.r > c.g && c.g > c.b + 0.08f) gold++;
            }
        Assert.True(gold > 2500, $"{gold} gold pixels of the spilled coins");
    }
}
