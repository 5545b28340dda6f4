/*
 * Guards the damage path against per-hit garbage. A target with every pool at a million takes the
 * same window of mixed hits and frames repeatedly, and the count taken from Allocations must be 0.
 * Everything that allocates by design, such as entities, entries and listeners, is created before
 * the window. Further assertions prove that the hits reached health, shield and reactions, since
 * refused hits would make the zero meaningless.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class healthSteadyStateTests
{
    [Fact]
    public void Hits_through_the_damage_routines_and_idle_frames_allocate_nothing_once_running()
    {
        using var h = new SceneHarness();
        Entity attacker = h.Create("Attacker");
        Entity target = h.Create("Target");
        target.SetActive(false);
        health hp = target.AddComponent<health>();
        // Large enough that nobody dies and no pool empties during the run, yet a float of this
        // size still resolves steps of 0.0625, so hits of about 1 register.
        hp.healthAmount = hp.maxHealthAmount = 1e6f;
        hp.advancedSettings.useWeakSpots = true;
        foreach (var (name, y) in new[] { ("Head", 1.7f), ("Chest", 1.3f), ("Leg", 0.5f) })
        {
            Entity spot = h.Create(name);
            spot.Transform.SetParent(target.Transform, false);
            spot.Transform.LocalPosition = new Vector3(0f, y, 0f);
            hp.advancedSettings.weakSpots.Add(new health.weakSpot { name = name, spotTransform = spot.Transform, damageMultiplier = 1.5f, useHealthAmountOnSpot = true, healhtAmountOnSpot = 1e6f });
        }
        hp.mainShieldSystem = target.AddComponent<shieldSystem>();
        hp.mainShieldSystem.shieldAmount = 1e6f;
        hp.useShield = true;
        // Reactions for each side, a damage state, and a reaction picked by identifier for the hits the shield takes.
        var reactions = target.AddComponent<damageHitReactionSystem>();
        reactions.hitReactionActive = true;
        int played = 0;
        foreach (var side in new[] { damageHitReactionSystem.hitDamageDirection.front, damageHitReactionSystem.hitDamageDirection.backward,
            damageHitReactionSystem.hitDamageDirection.right, damageHitReactionSystem.hitDamageDirection.left })
        {
            var reaction = new damageHitReactionSystem.hitReactionInfo { Name = side.ToString(), reactionCategory = "Melee", damageDirection = side, damageReactionID = (int)side };
            reaction.eventOnHit.AddListener(() => played++);
            reactions.hitReactionInfoList.Add(reaction);
        }
        // The range of 0 to 5 takes in the hits used here, 1 before and 1.5 after the spot
        // multiplier.
        reactions.damageStateInfoList.Add(new damageHitReactionSystem.damageStateInfo { Name = "Light", damageStateEnabled = true, damageStateRange = new Vector2(0f, 5f) });
        hp.useDamageHitReaction = true;
        hp.mainDamageHitReactionSystem = reactions;
        hp.useDamageTypeCheck = true;
        hp.damageTypeInfoList.Add(new health.damageTypeInfo { Name = "Fire", damageTypeID = 2, damageTypeResistance = 0.5f });
        target.SetActive(true);
        // Three entities, so that one bullet's pause does not hold back the next one in the same
        // frame.
        Entity[] bullets = { h.Create("Bullet 1"), h.Create("Bullet 2"), h.Create("Bullet 3") };
        h.Step();

        void window()
        {
            // 30 frames of three rounds of three hits make 270 calls for each window.
            for (int frame = 0; frame < 30; frame++)
            {
                for (int i = 0; i < 3; i++)
                {
                    // A bullet hit on the head that ignores the shield and has damage type 2, so
                    // it goes through the resistance of 0.5. The same bullet returns on the next
                    // frame, which brings in the refusal within the pause as well.
                    applyDamage.checkHealth(bullets[i], target, 1f, -Vector3.UnitZ, new Vector3(0f, 1.7f, 0.1f), attacker, false, true, true, false, true, false, -1, 2);
                    // Constant hits pass the pause, so these reach the shield on every round.
                    applyDamage.checkHealth(null, target, 1f, -Vector3.UnitZ, new Vector3(0f, 0.5f, 0.1f), attacker, true, true, false, false, true, false, -1, -1);
                    // Here i serves as the reaction identifier, which selects a reaction by number
                    // instead of by side.
                    applyDamage.checkHealth(null, target, 1f, -Vector3.UnitZ, new Vector3(0f, 1.3f, 0.1f), attacker, true, true, false, false, true, false, i, -1);
                }
                h.Step();
            }
        }

        long second = Allocations.InSecondOf(window);

        // Without these three checks the test would also pass if no hit got through.
        Assert.True(hp.healthAmount < 1e6f);
        Assert.True(hp.mainShieldSystem.shieldAmount < 1e6f);
        Assert.True(played > 0);
        Assert.Equal(0, second);
        Assert.Empty(h.Warnings);
    }
}
