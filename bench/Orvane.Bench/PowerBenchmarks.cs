/*
 * Setup places each caster with its own camera point and wall, gives it a single power, and lets
 * caster 0 differ: it fires automatically with unlimited energy while the others hold homing
 * powers. Frame presses the held-fire input for caster 0 and then ticks the runtime, which updates
 * all the casters. Warm-up and benchmark both go through Frame. The result is divided by the
 * number of characters, so the cost of the one shooter is spread over all of them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// 20 characters aiming powers at a wall: each frame the energy regenerates, the homing marks and the
/// auto-fire look under the camera's centre; one of them fires an automatic hit-scan power from its pool.
/// </summary>
[MemoryDiagnoser]
public class PowerBenchmarks
{
    const int Characters = 20;

    SceneHarness _harness = null!;
    otherPowers _firing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        // Hit-scan shots never fly: without a body their pool cycles cost the physics nothing.
        Entity shot = Templates.CreatePrototype("Power Shot");
        // One prototype serves every caster's power, though only caster 0 is made to fire it.
        shot.AddComponent<projectileSystem>();
        for (int c = 0; c < Characters; c++)
        {
            // At 30 units apart, the 10-unit-wide walls leave clear space between casters, so each
            // camera faces only its own wall.
            Vector3 origin = new(c * 30f, 0f, 0f);
            Entity character = _harness.Create("Caster " + c);
            character.Transform.Position = origin;
            Entity eye = _harness.Create("Camera " + c);
            eye.Transform.Position = origin + new Vector3(0f, 1.6f, -2f);
            Entity wall = _harness.Create("Wall " + c);
            // The wall's near face is at z 9.75, 11.75 ahead of the camera and well inside the
            // 50-unit ray range; it spans heights -1 to 4, so the camera's 1.6 meets it.
            wall.Transform.Position = origin + new Vector3(0f, 1.5f, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 5f, 0.5f);
            var powers = character.AddComponent<otherPowers>();
            powers.mainCameraTransform = eye.Transform;
            powers.regeneratePower = true;
            powers.constantRegenerate = true;
            powers.regenerateSpeed = 1f;
            powers.shootsettings.powersSlotsAmount = 1;
            powers.shootsettings.powerAmount = 50f;
            powers.shootsettings.maxPowerAmount = 100f;
            var power = new Powers.Powers
            {
                Name = "Bolt", numberKey = 1, projectile = shot, useRayCastShoot = true, projectileDamage = 1f,
                automatic = c == 0, fireRate = 0.1f, isHommingProjectile = c != 0, homingProjectilesMaxAmount = 3,
                autoShootOnTag = true, layerToAutoShoot = Physics.DefaultRaycastLayers, maxDistanceToRaycast = 50f,
            };
            // Nothing in this scene is given this tag, so the homing and auto-fire checks keep
            // looking without finding a target, and the load stays the same each frame.
            power.tagToLocate.Add("Enemy");
            power.autoShootTagList.Add("Enemy");
            powers.shootsettings.powersList.Add(power);
            // Called only after the power is in the list, since it sets up the current power from
            // what is there.
            powers.initializeCurrentPower();
            if (c == 0)
            {
                _firing = powers;
                // Without this the steady fire would draw on the 50 units of energy, and later
                // frames could measure a caster that no longer shoots.
                powers.infinitePower = true;
            }
        }
        // A step passes before aiming is turned on, so the casters have started before their mode
        // is changed.
        _harness.Step();
        foreach (otherPowers p in _harness.Scene.FindObjectsOfType<otherPowers>())
        {
            p.setPowersModeState(true);
            p.aimingInThirdPerson = true;
            if (p != _firing) p.homingProjectiles = true;
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    void Frame()
    {
        // Called every frame before the tick, like a button kept down; the power's own fire rate
        // decides which frames give a shot.
        _firing.inputHoldShootPower();
        _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "frame of 20 aiming casters, one firing automatic, per character")]
    public void Step() => Frame();
}
