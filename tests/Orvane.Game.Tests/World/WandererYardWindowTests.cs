using System.Numerics;
using Orvane.AI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard in the real window under Xvfb: the player steps up to the bell and rings it (E), or up to the escort, and nothing warns.</summary>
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

    // The spawn faces south-west: A steps south-east, to within the escort's reach.
    const string EscortScript = """
        # the player's input is ignored for the first 0.4 s
        40 keydown A
        95 keyup A
        """;

    [WindowFact]
    public void Stepping_up_to_the_escort_has_it_take_the_player_up_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 360, EscortScript, "orvane-escort.png");
        Vector3 post = GuardContent.EscortPost;
        Assert.True(GameProcess.PlayerAt(output) is { } at && Vector2.Distance(new(at.X, at.Z), new(post.X, post.Z)) < 3.5f,
            $"the player did not step up to the escort:\n{GameProcess.SummaryLine(output)}");

        bool taken = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(EscortScript, 360, scene: "wandererYard", onFrame: (_, hh) =>
        {
            AICharacterSpawner spawner = hh.Scene.Find(GuardContent.EscortSpawnName)!.GetComponent<AICharacterSpawner>()!;
            findObjectivesSystem? escort = spawner.controller != null ? spawner.controller.GetComponent<findObjectivesSystem>() : null;
            if (escort != null && escort.isPartnerFound()) taken = true;
        });
        using (h) Assert.True(taken, "the escort never took the player up");
    }
}
