/*
 * Builds three separate worlds and times one frame of each: force zones with loose bodies,
 * constantly turning objects, and kinematic decks with cargo. Entities are constructed without
 * naming a world, so each builder creates them inside the scope opened by Use, and each benchmark
 * opens the same scope before its tick. Setup runs the three builders, which tick their worlds ten
 * times before returning them. Carry also moves the decks, through transforms that deckWorld
 * collected in deck order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// A frame of 10 fan zones pushing 50 loose bodies each, of 200 objects turning at a constant rate, and of 5 moving
/// decks carrying 20 bodies each; gravity off and the bodies apart, so the physics step only moves them.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    /// <summary>
    /// These sizes also feed OperationsPerInvoke, so the figures are divided by 10 * 50 = 500
    /// pushed bodies, 200 turning objects and 5 * 20 = 100 carried bodies. Changing one rescales
    /// its figure but not the text in the Description.
    /// </summary>
    const int Zones = 10, BodiesEach = 50, Turning = 200, Decks = 5, CarriedEach = 20;
    GameRuntime _zones = null!, _turning = null!, _decks = null!;
    /// <summary>
    /// Filled by deckWorld in deck order. Carry relies on that order, because it works out each
    /// deck's x from its index.
    /// </summary>
    readonly List<Transform> _deckTransforms = new();
    /// <summary>
    /// Carried over between invocations, so the decks' path continues smoothly from one measured
    /// frame to the next.
    /// </summary>
    float _t;

    static GameRuntime world() => new(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());

    /// <summary>
    /// Call this inside a Use scope. The 0.2 radius gives bodies 0.4 across, well under the 2 unit
    /// spacing the callers use, so neighbours start without touching.
    /// </summary>
    static Rigidbody body(string name, Vector3 at)
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        e.AddComponent<SphereCollider>().Radius = 0.2f;
        var b = e.AddComponent<Rigidbody>();
        b.UseGravity = false;
        return b;
    }

    static GameRuntime zoneWorld()
    {
        GameRuntime runtime = world();
        using (runtime.Use())
        {
            for (int z = 0; z < Zones; z++)
            {
                var fan = new Entity("Fan " + z);
                fan.Transform.Position = new Vector3(z * 200f, 0f, 0f);
                var zone = fan.AddComponent<addForceToObjectSystem>();
                zone.addForceInUpdate = true;
                // Tiny, so the push runs each frame while the bodies hardly leave their grid: a
                // constant acceleration of 0.001 moves a body 0.05 units in ten seconds.
                zone.forceAmountRegularObjects = 0.001f;
                zone.forceModeRegularObjects = ForceMode.Acceleration;
                zone.forceDirection = fan.Transform;
                // Lays the crates out ten to a row: i = 37 gives x offset 7 * 2 = 14 and, by
                // integer division, z offset 3 * 2 = 6. They are registered by hand, since the fan
                // is given no trigger here to detect them.
                for (int i = 0; i < BodiesEach; i++)
                    zone.addNewObject(body("Crate " + z + "." + i, fan.Transform.Position + new Vector3(i % 10 * 2f, 0f, i / 10 * 2f)).Entity);
            }
            for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    static GameRuntime turningWorld()
    {
        GameRuntime runtime = world();
        using (runtime.Use())
        {
            for (int i = 0; i < Turning; i++)
            {
                var sail = new Entity("Sail " + i);
                // Twenty to a row, 3 units apart: i = 45 lands at x = 15, z = 6.
                sail.Transform.Position = new Vector3(i % 20 * 3f, 0f, i / 20 * 3f);
                var turn = sail.AddComponent<rotateObjects>();
                turn.direccion = new Vector3(0f, 0f, 1f);
                turn.speed = 40f;
            }
            for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    /// <summary>
    /// An instance method, unlike the other two builders, because it also fills _deckTransforms.
    /// </summary>
    GameRuntime deckWorld()
    {
        GameRuntime runtime = world();
        using (runtime.Use())
        {
            for (int d = 0; d < Decks; d++)
            {
                var deck = new Entity("Deck " + d);
                deck.Transform.Position = new Vector3(d * 200f, 0f, 0f);
                var deckBody = deck.AddComponent<Rigidbody>();
                // Kinematic, because Carry sets the deck's position directly and no force should
                // move it.
                deckBody.IsKinematic = true;
                var carrier = deck.AddComponent<updateRigidbodyStateInsideRigidbodySystem>();
                carrier.layerMask = 1;
                carrier.mainRigidbody = deckBody;
                carrier.mainParent = deck.Transform;
                _deckTransforms.Add(deck.Transform);
                // The carrier goes through one tick before any cargo is handed to it. The tick
                // runs the whole world, so decks built earlier are ticked again, with their cargo,
                // for each later deck.
                runtime.Tick(1f / 60f);
                for (int i = 0; i < CarriedEach; i++)
                    carrier.addGameObject(body("Cargo " + d + "." + i, deck.Transform.Position + new Vector3(i % 5 * 2f, 1f, i / 5 * 2f)).Entity);
            }
            for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _zones = zoneWorld();
        _turning = turningWorld();
        _decks = deckWorld();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _zones.Dispose();
        _turning.Dispose();
        _decks.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Zones * BodiesEach, Description = "frame of 10 fan zones pushing 50 bodies each, per pushed body")]
    public void Push()
    {
        using (_zones.Use()) _zones.Tick(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Turning, Description = "frame of 200 objects turning at a constant rate, per object")]
    public void Turn()
    {
        using (_turning.Use()) _turning.Tick(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Decks * CarriedEach, Description = "frame of 5 moving decks carrying 20 bodies each, per carried body")]
    public void Carry()
    {
        using (_decks.Use())
        {
            // Time advances by the same 1/60 that is ticked below, so the decks' speed matches the
            // simulated frame.
            _t += 1f / 60f;
            // Each deck swings 3 units either side of its starting x: deck 2 moves between 397 and
            // 403. The decks stand 200 apart, so their cargo never meets. The position is set
            // before the tick so that this frame sees the move.
            for (int d = 0; d < _deckTransforms.Count; d++)
                _deckTransforms[d].Position = new Vector3(d * 200f + MathF.Sin(_t) * 3f, 0f, 0f);
            _decks.Tick(1f / 60f);
        }
    }
}
