/*
 * Times damage calls made through applyDamage.checkHealth, and a tick in which no damage is dealt.
 * Setup puts 100 characters with weak spots and 100 with shields into one runtime, ticks it once
 * and runs both hit loops as a warm-up. The loops share the attacker and the hit points and walk
 * their targets in turn; they differ in the target array and in the reaction number passed with
 * each hit. IdleFrame ticks that same runtime, so its frame holds both groups.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// The damage road as weapons drive it: 1,000 hits a frame through the damage routines on characters
/// with three weak spots each, the same on characters whose shield takes every hit and whose reactions
/// answer it, and one frame of 100 idle healths. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class HealthBenchmarks
{
    /// <summary>
    /// A thousand hits over a hundred characters means ten hits on each per invocation.
    /// </summary>
    const int Characters = 100, HitsPerFrame = 1000;

    GameRuntime _runtime = null!;
    readonly Entity[] _targets = new Entity[Characters];
    readonly Entity[] _shielded = new Entity[Characters];
    /// <summary>
    /// Hit points relative to a character's origin, shared by both loops and filled once in Setup.
    /// </summary>
    readonly Vector3[] _points = new Vector3[3];
    Entity _attacker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            _attacker = new Entity("Attacker");
            for (int i = 0; i < Characters; i++)
            {
                var root = new Entity("Character " + i);
                root.Transform.Position = new Vector3(i * 2f, 0f, 0f);
                health h = root.AddComponent<health>();
                // Enough health never to die in the run: every hit takes the whole road to the subtraction.
                h.healthAmount = h.maxHealthAmount = 1e6f;
                h.advancedSettings.useWeakSpots = true;
                string[] names = { "Head", "Chest", "Leg" };
                float[] heights = { 1.7f, 1.3f, 0.5f };
                for (int s = 0; s < 3; s++)
                {
                    var spot = new Entity(names[s]);
                    spot.Transform.SetParent(root.Transform, false);
                    spot.Transform.LocalPosition = new Vector3(0f, heights[s], 0f);
                    // The multiplier grows with the index: 1 for the head, 2 for the chest and 3
                    // for the leg.
                    h.advancedSettings.weakSpots.Add(new health.weakSpot { name = names[s], spotTransform = spot.Transform, damageMultiplier = 1f + s });
                }
                _targets[i] = root;
            }
            // The shielded row stands 10 units along Z from the first, so the two groups do not
            // overlap.
            for (int i = 0; i < Characters; i++) _shielded[i] = Shielded(i);
            // Heights come out as 0.5, 1.1 and 1.7, so the nearest weak spots are the leg, the
            // chest (1.3) and the head in turn.
            for (int s = 0; s < 3; s++) _points[s] = new Vector3(0f, 0.5f + 0.6f * s, 0.2f);
            _runtime.Tick(1f / 60f);
            // Both loops run once here so that first-call costs fall outside the measurement; each
            // opens its own scope inside the one already held.
            ThousandHits();
            ThousandShieldedHits();
        }
    }

    // A shield that never runs out in the run, and four reactions of which the hits' identifier picks one.
    static Entity Shielded(int i)
    {
        var root = new Entity("Shielded " + i);
        root.Transform.Position = new Vector3(i * 2f, 0f, 10f);
        health h = root.AddComponent<health>();
        h.healthAmount = h.maxHealthAmount = 1e6f;
        shieldSystem shield = root.AddComponent<shieldSystem>();
        shield.shieldAmount = shield.maxShieldAmount = 1e9f;
        // No health bar manager is created in this runtime, so the shield is told not to use one.
        shield.useHealthBarManager = false;
        h.useShield = true;
        h.mainShieldSystem = shield;
        damageHitReactionSystem reactions = root.AddComponent<damageHitReactionSystem>();
        reactions.hitReactionActive = true;
        string[] sides = { "front", "backward", "right", "left" };
        // The index serves as reaction ID and, through the cast, as direction, so the enum has to
        // keep values 0 to 3 for these entries to stay distinct.
        for (int r = 0; r < sides.Length; r++)
            reactions.hitReactionInfoList.Add(new damageHitReactionSystem.hitReactionInfo
            {
                Name = sides[r], reactionCategory = "Melee", damageReactionID = r, damageDirection = (damageHitReactionSystem.hitDamageDirection)r,
            });
        h.useDamageHitReaction = true;
        h.mainDamageHitReactionSystem = reactions;
        return root;
    }

    [Benchmark]
    public void ThousandHits()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < HitsPerFrame; i++)
        {
            // Since 100 leaves a remainder of 1 when divided by 3, a character's point changes
            // with each pass: character 0 is hit at i = 0, 100 and 200 with points 0, 1 and 2.
            Entity target = _targets[i % Characters];
            Vector3 point = target.Transform.Position + _points[i % 3];
            applyDamage.checkHealth(_attacker, target, 1f, -Vector3.UnitZ, point, _attacker, true, true, false, false, true, false, -1, -1);
        }
    }

    [Benchmark]
    public void ThousandShieldedHits()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < HitsPerFrame; i++)
        {
            Entity target = _shielded[i % Characters];
            Vector3 point = target.Transform.Position + _points[i % 3];
            // 100 divides evenly by 4, so a character is sent the same reaction number on each
            // pass: character 5 gets 1 at i = 5, 105, 205 and so on.
            applyDamage.checkHealth(_attacker, target, 1f, -Vector3.UnitZ, point, _attacker, true, true, false, false, true, false, i % 4, -1);
        }
    }

    [Benchmark]
    public void IdleFrame()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _runtime.Tick(1f / 60f);
    }
}
