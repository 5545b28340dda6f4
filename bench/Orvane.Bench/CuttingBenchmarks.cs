/*
 * Runs two separate scenes: one with weapons kept in flight and one with a crate to cut. Setup
 * wires each thrower to its melee system and weapon, lets the scene settle, triggers the throws
 * and steps on, so that the flight benchmark measures ticks in mid-flight and not the throw
 * itself. The cutting benchmark slices the same crate on each call and removes the pieces, so its
 * scene does not grow.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Cutting and throwing: one tick (a physics step and a frame) of 20 thrown weapons flying through empty space (each with its surface
/// capsule, forward ray and time check), and the cut of a crate of about 500 triangles into two capped pieces.
/// </summary>
[MemoryDiagnoser]
public class CuttingBenchmarks
{
    const int Throwers = 20;

    SceneHarness _harness = null!;
    /// <summary>
    /// Kept apart from the flight scene, so the crate and its pieces add nothing to the ticks
    /// measured there.
    /// </summary>
    SceneHarness _cuts = null!;
    Mesh _crateMesh = null!;
    Entity _crate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Runtime.ReportUnmatchedOperations = false;
        for (int i = 0; i < Throwers; i++)
        {
            Entity character = _harness.Create("Thrower " + i);
            character.Transform.Position = new Vector3(i * 5f, 0f, 0f);
            var controller = character.AddComponent<playerController>();
            // The controller is disabled and serves the other components as a reference, so its
            // ground state is set by hand.
            controller.Enabled = false;
            controller.playerOnGround = true;
            var melee = character.AddComponent<grabbedObjectMeleeAttackSystem>();
            melee.mainPlayerController = controller;
            melee.mainGrabObjects = character.AddComponent<grabObjects>();
            melee.grabbedWeaponInfoList.Add(new grabbedWeaponInfo { Name = "Axe" });
            var thrower = character.AddComponent<meleeCombatThrowReturnWeaponSystem>();
            thrower.mainGrabbedObjectMeleeAttackSystem = melee;
            thrower.useStaminaOnThrowObjectEnabled = false;
            // A mask with bit 9 alone, as on the hit component below. Nothing built here is moved
            // to that layer, which keeps the flight free of surfaces to hit.
            thrower.throwObjectsLayerToCheck = 1 << 9;
            melee.useThrowReturnMeleeWeaponSystemEnabled = true;
            melee.mainMeleeCombatThrowReturnWeaponSystem = thrower;

            Entity axe = _harness.Create("Axe " + i);
            axe.Transform.Position = character.Transform.Position + new Vector3(0f, 1.2f, 0.5f);
            var weapon = axe.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
            weapon.weaponInfoName = "Axe";
            Rigidbody body = axe.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            Entity blade = _harness.Create("Axe Blade");
            blade.Transform.SetParent(axe.Transform, false);
            var box = blade.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            var hit = blade.AddComponent<hitCombat>();
            hit.mainBoxCollider = box;
            hit.layerMask = 1 << 9;
            weapon.mainHitCombat = hit;
            weapon.raycastCheckTransfrom = blade.Transform;
            weapon.canThrowObject = true;
            weapon.throwSpeed = 0.5f;
            // At 0.02 s a tick this limit is 50 million ticks away, so a weapon that finds no
            // surface keeps flying for the whole run.
            weapon.maxTimeOnAirIfNoSurfaceFound = 1e6f;
            weapon.delayToThrowObject = 0.01f;
            weapon.capsuleCastRadius = 0.3f;
            weapon.capsuleCastDistance = 0.6f;
            thrower.throwObjectsForceMode = ForceMode.VelocityChange;
            // Handed over once the weapon's fields are filled, so the melee system never receives
            // a half-configured one.
            melee.setNewGrabPhysicalObjectMeleeAttackSystem(weapon);
        }
        for (int i = 0; i < 10; i++) _harness.Step();
        foreach (Entity e in _harness.Scene.RootEntities)
        {
            // The throw component sits on the characters; the axes are root entities too and are
            // passed over by the null test.
            var thrower = e.GetComponent<meleeCombatThrowReturnWeaponSystem>();
            if (thrower != null) thrower.inputThrowOrReturnObject();
        }
        // Gets the throws past their 0.01 s delay before anything is measured.
        for (int i = 0; i < 60; i++) _harness.Step();

        _cuts = new SceneHarness();
        // A sphere serves as the crate: 16 x 16 divisions at two triangles each give 512, the
        // figure of about 500.
        _crateMesh = MeshGenerator.Sphere(0.5f, 16, 16);
        _crate = _cuts.Create("Crate");
        MeshRenderer.Attach(_crate, _crateMesh);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        _cuts.Dispose();
    }

    /// <summary>One tick with every weapon in flight.</summary>
    [Benchmark]
    public void TwentyWeaponsInFlight() => _harness.Runtime.Tick(0.02f);

    /// <summary>A crate of about 500 triangles cut in two with capped pieces (the pieces are removed again).</summary>
    [Benchmark]
    public void CutA500TriangleCrate()
    {
        // The point lies 0.1 above the centre of a sphere of radius 0.5, so the tilted cut passes
        // through the mesh and leaves two pieces of unequal size.
        sliceSystemUtils.sliceObject(new Vector3(0f, 0.1f, 0f), _crate, new Vector3(0.2f, 1f, 0.1f), null, out bool sliced, out Entity? a, out Entity? b);
        // The pieces are nullable and are used only when the cut reports success; destroying them
        // at once is part of the measured time.
        if (sliced)
        {
            EngineObject.DestroyImmediate(a!);
            EngineObject.DestroyImmediate(b!);
        }
    }
}
