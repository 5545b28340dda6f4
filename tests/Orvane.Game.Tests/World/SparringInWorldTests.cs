using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the loaded world: the swordsman takes up the nearer sword, the brawler blocks and strikes the player.</summary>
public sealed class SparringInWorldTests
{
    [Fact]
    public void A_player_coming_up_is_met_the_swordsman_takes_the_nearer_sword_and_the_brawler_blocks_and_hurts_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        List<SparringAISpawner> spawners = h.Scene.FindObjectsOfType<SparringAISpawner>();
        SparringAISpawner brawler = spawners.Single(s => !s.swordsman), swordsman = spawners.Single(s => s.swordsman);
        Assert.NotNull(brawler.brawlerBrain);
        Assert.NotNull(swordsman.swordBrain);
        Assert.False(swordsman.meleeWeapons!.isCarryingObject());
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        health life = player.GetComponent<health>()!;
        float before = life.healthAmount + life.getCurrentShieldAmount();

        // Between the two, a step north of them.
        Vector3 near = (SparringContent.BrawlerPosition + SparringContent.SwordsmanPosition) * 0.5f + new Vector3(0f, 0f, 2f);
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));

        bool blocked = false, attacked = false;
        bool armed = h.StepUntil(() =>
        {
            blocked |= brawler.brawlerBrain!.blockActive;
            attacked |= brawler.closeCombat!.isAttackInProcess();
            return swordsman.meleeWeapons!.isCarryingObject();
        }, 15 * 60);
        Assert.True(armed, $"no sword taken; the swordsman at {swordsman.controller!.Transform.Position}, searching {swordsman.swordBrain!.searchingWeapon}");
        // The nearer sword, not the one 10 m off.
        Transform? carried = swordsman.meleeWeapons!.getCurrentGrabbedObjectTransform();
        Assert.True(carried != null, "carrying, but no object");
        Assert.True(Vector3.Distance(carried!.Position, SparringContent.FarSwordPosition) > 5f, $"the far sword taken, at {carried.Position}");

        bool hurt = h.StepUntil(() =>
        {
            blocked |= brawler.brawlerBrain!.blockActive;
            attacked |= brawler.closeCombat!.isAttackInProcess();
            return life.healthAmount + life.getCurrentShieldAmount() < before - 15f && blocked;
        }, 20 * 60);
        Assert.True(attacked, "the brawler never struck");
        Assert.True(hurt, $"health and shield {life.healthAmount + life.getCurrentShieldAmount()} of {before}, blocked {blocked}");
        Assert.Empty(h.Warnings);
    }
}
