/*
 * Times the damage routine on 100 characters whose three weak spots each have a worn piece of the
 * same category. Setup builds the runtime and characters, ticks one frame and plays the hit loop
 * once. The benchmark then replays that loop on the same characters, so wear and damage carry over
 * from call to call, and Cleanup disposes the runtime at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Inventory;

namespace Orvane.Bench;

/// <summary>
/// 1,000 hits a frame on characters wearing a helmet, a vest and boots: each hit goes through the damage routine to a
/// weak spot whose armour category wears the piece worn there. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class WornArmourBenchmarks
{
    /// <summary>
    /// HitsPerFrame is both the loop's length and the benchmark's operations per invoke, so the
    /// printed figure stays per hit if it changes.
    /// </summary>
    const int Characters = 100, HitsPerFrame = 1000;

    GameRuntime _runtime = null!;
    readonly Entity[] _targets = new Entity[Characters];
    readonly Vector3[] _points = new Vector3[3];
    Entity _attacker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            _attacker = new Entity("Attacker");
            string[] spots = { "Head", "Chest", "Leg" }, pieces = { "Helmet", "Vest", "Boots" };
            float[] heights = { 1.7f, 1.3f, 0.5f };
            for (int i = 0; i < Characters; i++)
            {
                var root = new Entity("Character " + i);
                root.Transform.Position = new Vector3(i * 2f, 0f, 0f);
                health h = root.AddComponent<health>();
                h.healthAmount = h.maxHealthAmount = 1e6f;
                h.advancedSettings.useWeakSpots = true;
                var armour = root.AddComponent<inventoryCharacterCustomizationSystem>();
                h.sendInfoToCharacterCustomizationOnDamageEnabled = true;
                h.mainInventoryCharacterCustomizationSystem = armour;
                // The index s ties a spot to its height and piece. The weak spot and the piece
                // share the category name spots[s], so the two must stay equal.
                for (int s = 0; s < 3; s++)
                {
                    var spot = new Entity(spots[s]);
                    spot.Transform.SetParent(root.Transform, false);
                    spot.Transform.LocalPosition = new Vector3(0f, heights[s], 0f);
                    h.advancedSettings.weakSpots.Add(new health.weakSpot
                    {
                        name = spots[s], spotTransform = spot.Transform, damageMultiplier = 1f,
                        sendValueToArmorClothSystemOnDamage = true, armorClothCategoryName = spots[s], damageMultiplierOnArmorClothPiece = 0.5f,
                    });
                    // Worn pieces that outlast the run: every hit wears one.
                    armour.currentPiecesInfoList.Add(new inventoryCharacterCustomizationSystem.pieceInfo { Name = pieces[s], categoryName = spots[s], durabilityAmount = 1e9f });
                }
                _targets[i] = root;
            }
            // Heights 0.5, 1.1 and 1.7: the first is level with the leg, the second 0.2 below the
            // chest, the third level with the head.
            for (int s = 0; s < 3; s++) _points[s] = new Vector3(0f, 0.5f + 0.6f * s, 0.2f);
            _runtime.Tick(1f / 60f);
            // One round here leaves first-call compiling out of the timings. It enters the
            // runtime's scope again inside the one already held.
            ThousandHitsOnWornPieces();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(OperationsPerInvoke = HitsPerFrame, Description = "a hit wearing the piece of its weak spot, per hit")]
    public void ThousandHitsOnWornPieces()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < HitsPerFrame; i++)
        {
            // 100 leaves 1 when divided by 3, so a character's next hit moves to the next point:
            // character 0 is hit at i = 0, 100, 200, on points 0, 1, 2.
            Entity target = _targets[i % Characters];
            Vector3 point = target.Transform.Position + _points[i % 3];
            applyDamage.checkHealth(_attacker, target, 1f, -Vector3.UnitZ, point, _attacker, true, true, false, false, true, false, -1, -1);
        }
    }
}
