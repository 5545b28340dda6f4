using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the loaded world: the swordsman takes up the nearer sword, then both fighters block and strike the player.</summary>
public sealed class SparringInWorldTests
{
    [Fact]
    public void A_player_coming_up_is_met_the_swordsman_takes_the_nearer_sword_and_both_fighters_block_and_hurt_the_player()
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

        // Health and shield lost under each fighter, told by the blow's attacker.
        float byBrawler = 0f, bySword = 0f, last = life.healthAmount + life.getCurrentShieldAmount();
        var attackers = new List<Entity?>();
        life.useEventOnDamageWithAttacker = true;
        life.eventOnDamageWithAttacker.AddListener(a => attackers.Add(a));
        bool swung = false, swordBlocked = false;
        // The swordsman's blocks come at random times from a generator seeded by his entity's id, which moves whenever the
        // templates made before him grow: a minute leaves room for them wherever they fall.
        bool hurt = h.StepUntil(() =>
        {
            blocked |= brawler.brawlerBrain!.blockActive;
            attacked |= brawler.closeCombat!.isAttackInProcess();
            swung |= swordsman.meleeWeapons!.isAttackInProcess();
            swordBlocked |= swordsman.swordBrain!.blockActive;
            float nowLeft = life.healthAmount + life.getCurrentShieldAmount();
            if (nowLeft < last && attackers.Count > 0)
            {
                Entity? a = attackers[^1];
                if (Under(a, brawler)) byBrawler += last - nowLeft;
                else if (Under(a, swordsman)) bySword += last - nowLeft;
            }
            attackers.Clear();
            // Kept alive so that both fighters get to strike.
            Assert.False(life.dead, $"the player died; lost {byBrawler} to the brawler and {bySword} to the swordsman");
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            last = life.healthAmount + life.getCurrentShieldAmount();
            return byBrawler > 10f && bySword > 10f && blocked && swordBlocked;
        }, 60 * 60);
        Assert.True(attacked, "the brawler never struck");
        Assert.True(swung, $"the armed swordsman never struck; spotted {swordsman.perception!.onSpotted}, at {swordsman.controller!.Transform.Position}, lost {byBrawler} to the brawler and {bySword} to him");
        Assert.True(hurt, $"lost {byBrawler} to the brawler and {bySword} to the swordsman, blocked {blocked}, the swordsman blocked {swordBlocked}");
        Assert.Empty(h.Warnings);
    }

    // The blow's attacker is the fighter's character or something it holds.
    static bool Under(Entity? attacker, SparringAISpawner fighter)
    {
        if (attacker == null || fighter.controller == null) return false;
        for (Transform? t = attacker.Transform; t != null; t = t.Parent)
            if (t.Entity == fighter.controller.Entity) return true;
        return false;
    }
}
