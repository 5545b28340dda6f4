/*
 * Setup lays a navigation mesh and a matching ground collider, scatters crates, and sends a line
 * of walkers across the field on crossing paths. It then adds an overhead camera, a row of
 * clickable boxes and one more player for the pointer case. Walk and Hover call
 * updatePlayerNavMesh directly instead of stepping the harness, so physics and the rest of the
 * scene stay out of the measurement. Screen points for the boxes are computed once in Setup,
 * leaving Hover only the pointer move and the update.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// 20 players walking over the navigation mesh of a 60 m field with obstacle steering on, crates on the obstacle
/// layer scattered in their way: one frame of the walk of each (no re-plan: the clock does not move); and one
/// player in point-and-click mode whose pointer moves over a row of 50 elements, one a frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerNavWalkBenchmarks
{
    const int Walkers = 20, Elements = 50, ElementLayer = 11, ObstacleLayer = 12;

    SceneHarness _harness = null!;
    playerNavMeshSystem[] _walkers = [];
    playerNavMeshSystem _pointer = null!;
    Vector2[] _elementPoints = [];
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var system = _harness.Scene.GetOrAddSystem<NavMeshSystem>();
        // The mesh source tops out at y 0, the same height as the ground collider built below it,
        // so paths and ground rays agree.
        system.Sources.Add(NavMeshSource.Box(new Vector3(-30f, -1f, -30f), new Vector3(30f, 0f, 30f)));
        system.Build();
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Layers.Default);
        // A fixed seed gives the same crate layout on each run, which keeps results comparable.
        var rng = new Random(5);
        for (int i = 0; i < 30; i++)
            Box("Crate " + i, new Vector3(rng.Next(-25, 25), 0.5f, rng.Next(-25, 25)), Vector3.One, ObstacleLayer);

        _walkers = new playerNavMeshSystem[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            // Walkers start at x -20 to 18 along z -20 and are sent to the mirrored x at z 20:
            // walker 0 goes from -20 to 20, walker 19 from 18 to -18, so all paths cross mid-field
            // among the crates.
            playerNavMeshSystem nav = Player("Walker " + i, new Vector3(-20f + 2f * i, 0f, -20f));
            nav.useDynamicObstacleDetection = true;
            nav.dynamicObstacleLayer = 1 << ObstacleLayer;
            _walkers[i] = nav;
        }
        // One step runs with the walkers active before navigation is switched on, so their
        // components have started by then.
        _harness.Step();
        for (int i = 0; i < Walkers; i++)
        {
            _walkers[i].setUsingPlayerNavmeshExternallyState(true);
            _walkers[i].setPlayerNavMeshEnabledState(true);
            // The target comes last, once external control and navigation are both on.
            _walkers[i].setPlayerTargetPosition(new Vector3(20f - 2f * i, 0f, 20f));
        }

        Entity cameraEntity = _harness.Create("Camera");
        cameraEntity.Transform.Position = new Vector3(0f, 30f, 0f);
        // Looks straight down from 30 units up. The pose must be final before the projections
        // below, because the stored screen points are not recomputed.
        cameraEntity.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        Camera camera = cameraEntity.AddComponent<Camera>();
        _elementPoints = new Vector2[Elements];
        for (int i = 0; i < Elements; i++)
        {
            // Centres run from -24.5 to 24.5, one unit apart; at 0.8 wide the boxes leave gaps of
            // 0.2, so each point falls on a single element.
            Vector3 at = new(-24.5f + i, 0.5f, 5f);
            Box("Element " + i, at, new Vector3(0.8f, 1f, 0.8f), ElementLayer).AddComponent<pointAndClickElement>();
            Vector3 p = camera.WorldToScreenPoint(at);
            _elementPoints[i] = new Vector2(p.X, p.Y);
        }
        _pointer = Player("Pointer", new Vector3(0f, 0f, -10f));
        _pointer.useCheckHoverPointAndClickElements = true;
        _pointer.mainCamera = camera;
        _harness.Step();
        _pointer.setPlayerNavMeshEnabledState(true);
        // Two rounds of warm-up: whole-scene steps to settle the players, then the measured
        // methods themselves to get their first-call costs out of the way.
        for (int f = 0; f < 120; f++) _harness.Step();
        for (int f = 0; f < 100; f++)
        {
            Walk();
            Hover();
        }
    }

    Entity Box(string name, Vector3 centre, Vector3 size, int layer)
    {
        Entity e = _harness.Create(name);
        e.Layer = layer;
        e.Transform.Position = centre;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    playerNavMeshSystem Player(string name, Vector3 at)
    {
        Entity e = _harness.Create(name);
        // Inactive while the fields are wired, so nothing starts with a missing controller or
        // agent; activation is the last thing done.
        e.SetActive(false);
        e.Transform.Position = at;
        var controller = e.AddComponent<playerController>();
        controller.playerOnGround = true;
        var agent = e.AddComponent<NavMeshAgent>();
        // The agent starts disabled; the walk is switched on later through
        // setPlayerNavMeshEnabledState.
        agent.Enabled = false;
        var nav = e.AddComponent<playerNavMeshSystem>();
        nav.playerControllerManager = controller;
        nav.agent = agent;
        nav.layerToPress = 1 << Layers.Default;
        nav.layerForGround = 1 << Layers.Default;
        nav.layerForElements = 1 << ElementLayer;
        nav.minDistanceToSurface = 0.5f;
        nav.showPathRenderer = false;
        e.SetActive(true);
        return nav;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "player walk with steering, 20 players", OperationsPerInvoke = Walkers)]
    public void Walk()
    {
        for (int i = 0; i < _walkers.Length; i++)
        {
            playerController controller = _walkers[i].playerControllerManager!;
            // Set again before each update so that the walk is measured for a grounded player,
            // whatever the flag held after the last one.
            controller.playerOnGround = true;
            _walkers[i].updatePlayerNavMesh();
        }
    }

    [Benchmark(Description = "point-and-click hover, 50 elements")]
    public void Hover()
    {
        // A different element each call, back to the first after 50, so the hovered element
        // changes every time.
        _harness.Input.MousePosition = _elementPoints[_next++ % Elements];
        _pointer.updatePlayerNavMesh();
    }

    /// <summary>The most obstacle rays a walker cast in its last frame.</summary>
    public int MostRays()
    {
        // Reads what the last Walk left on each walker; with no walkers the result is 0.
        int most = 0;
        for (int i = 0; i < _walkers.Length; i++) most = Math.Max(most, _walkers[i].obstacleRaysLastFrame);
        return most;
    }
}
