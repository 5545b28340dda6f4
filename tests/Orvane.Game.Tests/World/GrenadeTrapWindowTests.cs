/*
 * Runs one scripted play, GrenadeTrapPlay.Script, in two ways. The window test starts the game as
 * a separate process and can judge it only from outside: exit code, printed lines, summary and
 * screenshot. The headless test runs the script in this process, samples the scene through a
 * per-frame callback and then checks the final state of the trap, the inventory and the lent
 * grenade. Both take script and frame count from GrenadeTrapPlay, so a change of its timing
 * reaches both.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>A run onto the grenade trap and the dropped grenade thrown back with Enter: in the real window under Xvfb, and the same play headless.</summary>
public sealed class GrenadeTrapWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share this
    /// directory.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-trap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_run_onto_the_trap_and_a_grenade_thrown_back_print_no_warning()
    {
        string script = Path.Combine(_dir, "trap.txt");
        File.WriteAllText(script, GrenadeTrapPlay.Script);
        string shot = Path.Combine(_dir, "trap.png");
        // The data directory lies inside the temporary one, so Dispose removes it along with the
        // script and the screenshot.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", GrenadeTrapPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        // Checked first, with both output streams in the message, so that a crash is reported as
        // such and not as a missing summary or screenshot.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + GrenadeTrapPlay.FrameCount, GameProcess.SummaryLine(output));
        Assert.True(File.Exists(shot), "no screenshot");
    }

    [Fact]
    public void The_same_play_headless_drops_a_grenade_offers_it_and_throws_it_back()
    {
        bool offered = false, promptShown = false;
        // The closest approach and its place serve only the failure messages: they tell a run that
        // missed the plate from a trap that did not work.
        float closest = float.MaxValue;
        string where = string.Empty;
        var (_, _, h) = ScriptedPlay.RunHeadless(GrenadeTrapPlay.Script, GrenadeTrapPlay.Frames, onFrame: (frame, harness) =>
        {
            Entity? player = harness.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            Vector3 p = player.Transform.Position;
            float d = new Vector2(p.X - GrenadeTrapContent.TrapCentre.X, p.Z - GrenadeTrapContent.TrapCentre.Z).Length();
            if (d < closest) { closest = d; where = p + " at frame " + frame; }
            Entity? trapEntity = harness.Scene.Find(GrenadeTrapContent.TrapName);
            GrenadeTrap? trapNow = trapEntity != null ? trapEntity.GetComponent<GrenadeTrap>() : null;
            if (frame == GrenadeTrapPlay.Throw - 1 && trapNow != null && trapNow.currentGrenade != null)
                where += "; grenade at " + trapNow.currentGrenade.Transform.Position + " used " + trapNow.currentGrenade.mainProjectileSystem!.projectileUsed;
            var stock = player.GetComponentInChildren<getObjectFromInventorySystem>();
            // Sampled on the last frame before Enter goes down, because the offer is gone by the
            // end of the play. If the stock is not found on that frame, both flags stay false and
            // the test fails.
            if (frame == GrenadeTrapPlay.Throw - 1 && stock != null)
            {
                offered = stock.extraInventoryObjectAmount == 1;
                var prompt = player.GetComponentInChildren<Orvane.World.showMessageOnHUDSystem>();
                promptShown = prompt != null && prompt.isMessagePanelShown(ProjectileKindsContent.ReturnPromptName);
            }
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var trap = h.Scene.Find(GrenadeTrapContent.TrapName)!.GetComponent<GrenadeTrap>()!;
            // Exactly one drop is wanted, so a trap that fires twice during the run fails as well.
            Assert.True(trap.drops == 1, "no grenade dropped; the run came within " + closest + " m of the trap, at " + where + ", ended at " + player.Transform.Position);
            Assert.True(offered && promptShown, "the grenade was not offered before Enter; the player at " + where + ", ended at " + player.Transform.Position);
            Assert.Equal(ProjectileKindsContent.StartingGrenades, player.GetComponent<inventoryManager>()!.getInventoryObjectAmountByName(ProjectileKindsContent.GrenadeItemName));
            Assert.Equal(0, player.GetComponentInChildren<getObjectFromInventorySystem>()!.extraInventoryObjectAmount);
            Assert.Empty(h.Warnings);
        }
    }
}
