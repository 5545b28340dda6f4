using System.Globalization;
using System.Numerics;
using Orvane.AI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The mage's yard in the real window: W from 20 m to about 5 m under its rifle and then its bolts, or a step to the volley switch or the archer's switch and E; nothing warns.</summary>
public sealed class MageWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_up_to_the_mage_and_standing_under_its_bolts_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, MagePlay.Script);

        var (code, output, errors) = GameProcess.Run(
            ["--scene", MagePlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", MagePlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.X < -28f, $"the player did not walk up to the mage:\n{GameProcess.SummaryLine(output)}");
    }

    [WindowFact]
    public void Stepping_to_the_volley_switch_and_using_it_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, MagePlay.Scene, 480, """
            # the player's input is ignored for the first 0.4 s; facing west, D steps north toward the switch
            40 keydown D
            120 keyup D
            130 keydown E
            133 keyup E
            """, "orvane-mage-volley.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z > 28.4f, $"the player did not step north to the switch:\n{GameProcess.SummaryLine(output)}");
    }

    const string ArrowVolleyScript = """
        # the player's input is ignored for the first 0.4 s; facing west, D steps north and W west to the archer's switch
        40 keydown D
        120 keyup D
        125 keydown W
        190 keyup W
        200 keydown E
        203 keyup E
        """;

    [WindowFact]
    public void Stepping_to_the_archers_switch_and_using_it_has_the_archer_loose_its_arrows_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, MagePlay.Scene, 600, ArrowVolleyScript, "orvane-archer-volley.png");
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));

        // At the switch the player stands inside the mage's view: its rifle reaches the player and pushes the player
        // back east out of that view, so where the player stood at the press is read on the headless play, which the
        // window's run must end with.
        const int pressAt = 200;
        int arrows = 0;
        Vector3 atPress = default;
        var (headless, _, h) = ScriptedPlay.RunHeadless(ArrowVolleyScript, 600, scene: MagePlay.Scene, onFrame: (f, hh) =>
        {
            ArcherSpawner? archer = hh.Scene.FindObjectOfType<ArcherSpawner>();
            if (archer != null && archer.bow != null) arrows = archer.bow.getLastAmountOfFiredProjectiles();
            if (f == pressAt && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } player) atPress = player.Transform.Position;
        });
        using (h)
        {
            Assert.True(atPress.Z > 28.4f && atPress.X < -16.8f, $"the player did not step to the archer's switch: at {atPress} on the press");
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.Equal(MageContent.ArcherArrows, arrows);
            Assert.False(h.Scene.FindObjectOfType<ArcherSpawner>()!.GetComponent<shootBowSimpleAIAction>()!.actionActive, "the volley did not end");
        }
    }
}
