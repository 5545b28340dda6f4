/*
 * Measures the cost of holding objects: an attractor with a cluster of crates, and a line of
 * gravity guns with one crate each. Setup builds the scene, makes both kinds of holder grab, lets
 * everything settle and then checks that each crate is really held. Step is a bare tick, so the
 * measured work is whatever the holders and the physics do by themselves. All crates come from one
 * helper, whose layer and tag must match what the holders search for.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// An attractor holding 50 crates at its point and ten gravity guns holding one crate each: one physics step
/// and frame of the scene, per held body. The crates ignore each other, so the figure is the holding, not a
/// pile of contacts; it still includes the physics engine's step of the held bodies.
/// </summary>
[MemoryDiagnoser]
public class MovingGunsBenchmarks
{
    const int Attracted = 50, Guns = 10, CrateLayer = 9;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        // Gravity and the layer rules are set through the static Physics class once the harness
        // exists, and before any crate is created.
        Physics.Gravity = Vector3.Zero;
        Physics.IgnoreLayerCollision(CrateLayer, CrateLayer);
        // Gathered crates move to the "Ignore Raycast" layer.
        Physics.IgnoreLayerCollision(Layers.IgnoreRaycast, Layers.IgnoreRaycast);
        // With the two rules above, this covers all pairings of the two layers, so a gathered
        // crate also passes through one that has not been gathered yet.
        Physics.IgnoreLayerCollision(Layers.IgnoreRaycast, CrateLayer);

        Entity attractorEntity = _harness.Create("Attractor");
        Entity point = _harness.Create("Attractor Point");
        point.Transform.Position = new Vector3(0f, 2f, 4f);
        var attractor = attractorEntity.AddComponent<attrackObjectsSystem>();
        attractor.attractionEnabled = true;
        attractor.attractionApplyForce = false;
        attractor.attractionRadius = 12f;
        // The search takes a bit mask, not a layer number: 1 << 9 = 512.
        attractor.layerToSearch = 1 << CrateLayer;
        attractor.tagToLocate.Add("Crate");
        attractor.attractionPosition = point.Transform;
        // A wall of crates ten wide and five high, one unit apart: i = 37 sits at x = 2.5, y =
        // 3.5. The farthest is about 5.5 units from the attractor point, well inside the radius of
        // 12.
        for (int i = 0; i < Attracted; i++) crate(new Vector3(i % 10 - 4.5f, 0.5f + i / 10, 6f));

        var guns = new List<gravityGun>();
        for (int g = 0; g < Guns; g++)
        {
            // The guns start at x = 40, beyond the attractor's radius, so it cannot take their
            // crates. They stand 10 apart, each with its own crate 5 units ahead.
            Vector3 origin = new(40f + g * 10f, 1.5f, 0f);
            Entity gunEntity = _harness.Create("Gravity Gun " + g);
            gunEntity.Transform.Position = origin;
            var gun = gunEntity.AddComponent<gravityGun>();
            gun.layer = 1 << CrateLayer;
            gun.ableToGrabTags.Add("Crate");
            gun.enableTransparency = false;
            guns.Add(gun);
            crate(origin + new Vector3(0f, 0f, 5f));
            // The order is create, tick, activate, tick, grab: the gun and its crate have been
            // through a physics step before the gun is used, and activation has had a frame before
            // the grab.
            _harness.Runtime.Tick(0.02f);
            gun.setWeaponActiveState(true);
            _harness.Runtime.Tick(0.02f);
            gun.inputGrabObject();
        }
        _harness.Runtime.Tick(0.02f);
        attractor.inputGrabObjects();
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(0.02f);
        // Checked after 120 ticks, so a crate that was dropped or missed fails the setup.
        // Otherwise the benchmark would divide by 60 held bodies while holding fewer.
        foreach (gravityGun gun in guns)
            if (!gun.isCarryingObject()) throw new InvalidOperationException(gun.Entity.Name + " holds nothing");
        if (attractor.grabbedObjectList.Count != Attracted) throw new InvalidOperationException("the attractor holds " + attractor.grabbedObjectList.Count);
    }

    /// <summary>
    /// Layer and tag are both needed: the holders are given a layer mask and a list of tags.
    /// </summary>
    void crate(Vector3 position)
    {
        Entity e = _harness.Create("Crate");
        e.Tag = "Crate";
        e.Layer = CrateLayer;
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        e.AddComponent<Rigidbody>().Mass = 2f;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Attracted + Guns, Description = "physics step and frame, an attractor with 50 crates and ten gravity guns with one each, per held body")]
    public void Step() => _harness.Runtime.Tick(0.02f);
}
