/*
 * Runs the script from BowPlay twice over: once in the game's own process with a window, judged by
 * its exit code and printed output, and once headless in the test's process, judged by the state
 * of the scene. The window run shows that the play completes without complaints; the headless run
 * shows that the inputs really take, aim, fire and drop the bow. A change to the script's frames
 * therefore affects both.
 */
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The run to the bow rack, the bow taken, aimed and released at the archery dummy: in the real window under Xvfb, and the same play headless.</summary>
public sealed class BowWindowTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, holding the script and the game's data; Dispose
    /// removes it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-bow-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Taking_the_bow_aiming_and_releasing_an_arrow_prints_no_warning()
    {
        string script = Path.Combine(_dir, "bow.txt");
        File.WriteAllText(script, BowPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", BowPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", BowPlay.FrameCount, "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + BowPlay.FrameCount, GameProcess.SummaryLine(output));
    }

    [Fact]
    public void The_same_play_headless_takes_the_bow_spends_one_arrow_on_the_dummy_and_puts_the_bow_away()
    {
        // These are filled in during the run, because by the last frame the bow has been dropped
        // and both states are gone.
        bool drawn = false, aimed = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(BowPlay.Script, BowPlay.Frames, scene: BowPlay.Scene, onFrame: (frame, harness) =>
        {
            Entity? player = harness.Scene.FindWithTag(PlayerContent.PlayerTag);
            // A frame without a player is skipped; if none is found at the sampled frames, the
            // flags stay false and the asserts fail.
            if (player == null) return;
            bowSystem bow = player.GetComponent<bowSystem>()!;
            // Sampled five frames before the next input: frame 291 for the bow taken at 236, and
            // frame 411 for the aim begun at 296.
            if (frame == BowPlay.Aim - 5) drawn = bow.bowActive;
            if (frame == BowPlay.Release - 5) aimed = bow.aimingBowActive;
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(drawn, $"the bow was not taken; the player at {player.Transform.Position}");
            Assert.True(aimed, "the bow was not aimed");
            Assert.Equal(ArcheryContent.StartingArrows - 1, player.GetComponent<inventoryManager>()!.getInventoryObjectAmountByName(ItemContent.ArrowName));
            health dummy = h.Scene.Find(ArcheryContent.TargetDummyName)!.GetComponent<health>()!;
            Assert.True(dummy.getCurrentHealthAmount() < dummy.maxHealthAmount, "the arrow missed the dummy");
            Assert.False(player.GetComponent<bowSystem>()!.bowActive);
            Assert.Empty(h.Warnings);
        }
    }
}
