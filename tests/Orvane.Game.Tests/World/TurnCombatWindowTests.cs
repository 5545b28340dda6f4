using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The ring's turn-based fight in the real window: walked into, two attacks by mouse, run from, without a warning.</summary>
public sealed class TurnCombatWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-turn-combat-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_into_the_ring_attacking_twice_by_mouse_and_running_prints_no_warning_and_ends_south_of_the_ring()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, TurnCombatPlay.Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", TurnCombatPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", TurnCombatPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player in\n" + output);

        // The headless play of the same script: the two attacks landed, the first fighter fell, the run ended the fight.
        var (headless, _, h) = ScriptedPlay.RunHeadless(TurnCombatPlay.Script, TurnCombatPlay.Frames, scene: TurnCombatPlay.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(2, player.GetComponent<TurnCombatStrike>()!.strikes);
            // One medkit of the three was used from the item panel.
            var inventory = player.GetComponent<Orvane.Character.playerComponentsManager>()!.getInventoryManager()!;
            Assert.Equal(2, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
            TurnCombatFighters ring = h.Scene.FindObjectOfType<TurnCombatFighters>()!;
            Assert.True(applyDamage.checkIfDead(ring.fighters[0]));
            Assert.False(h.Scene.FindObjectOfType<turnBasedCombatUISystem>()!.combatActive);
            Assert.Empty(h.Warnings);
        }
        foreach (Vector3 at in new[] { end, headless })
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(TurnCombatContent.RespawnPoint.X, TurnCombatContent.RespawnPoint.Z)) < 2f,
                $"the run ended at {at}, not at the point south of the ring");
    }
}
