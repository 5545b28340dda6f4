namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard in the real window under Xvfb: the player steps up to the bell and rings it (E), and nothing warns.</summary>
public sealed class WandererYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wanderer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_to_the_bell_and_ringing_it_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, """
            # the player's input is ignored for the first 0.4 s
            40 keydown W
            130 keyup W
            140 keydown E
            143 keyup E
            """, "orvane-wanderer.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.X < 39f, $"the player did not step up to the bell:\n{GameProcess.SummaryLine(output)}");
    }
}
