namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the real window under Xvfb: the player draws the rifle (1) and walks up to the yard's fighters and the rifle AI.</summary>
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
}
