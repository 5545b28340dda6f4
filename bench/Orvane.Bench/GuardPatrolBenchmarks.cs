/*
 * Measures what 50 patrolling guards cost per frame. Setup loads the world scene, lets spawners
 * produce the guards, gives each one a patrol route and a view cone, and keeps their components in
 * parallel arrays where one index means one guard. WorldFrame steps the whole scene, while
 * GuardSteps and Cones call the guards' own update methods directly and do not step the scene. All
 * three rely on the state Setup leaves behind after its warm-up, and Cleanup disposes the harness
 * they share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// 50 armed guards made as the world makes its own, in a ring around the player on the default world but
/// out of its sight, each patrolling four way points round its own place with avoidance on and a view cone:
/// target choice, the attack step, avoidance and the patrol a guard a frame, and the cones' rebuild apart.
/// </summary>
[MemoryDiagnoser]
public class GuardPatrolBenchmarks
{
    const int Guards = 50;
    /// <summary>
    /// The ring's radius in world units and the simulated seconds per step; the warm-up and the
    /// world benchmark both step by this Frame.
    /// </summary>
    const float Ring = 60f, Frame = 1f / 60f;

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    findObjectivesSystem[] _perceptions = [];
    AINavMesh[] _followers = [];
    AIPatrolSystem[] _patrols = [];
    fieldOfViewMeshSystem[] _cones = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        // A failed load throws, so the run stops instead of timing a scene without a world.
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        playerController player = _harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 centre = player.Transform.Position;
        var spawners = new List<ArmedEnemySpawner>();
        for (int i = 0; i < Guards; i++)
        {
            // Guards stand 7.2° apart, about 7.5 units along the ring: i = 0 lands at +Z of the
            // player and i = 25 straight opposite at -Z.
            float angle = i * MathF.Tau / Guards;
            Vector3 at = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Ring;
            Entity e = _harness.Create("Guard Spawn " + i);
            // Only X and Z come from the ring; Y is replaced by the terrain height there, so a
            // guard does not start buried or in the air.
            e.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) };
            var spawner = e.AddComponent<ArmedEnemySpawner>();
            spawner.viewRadius = 8f;
            spawners.Add(spawner);
        }
        // The spawners need these steps to make their guards: perception is read on the next
        // statement with no null check.
        _harness.Step(2, Frame);
        // ConvertAll keeps the spawners' order, which is what lets index i name the same guard in
        // all four arrays.
        _perceptions = spawners.ConvertAll(s => s.perception!).ToArray();
        _followers = new AINavMesh[Guards];
        _patrols = new AIPatrolSystem[Guards];
        _cones = new fieldOfViewMeshSystem[Guards];
        for (int i = 0; i < Guards; i++)
        {
            findObjectivesSystem perception = _perceptions[i];
            AINavMesh nav = perception.AINavMeshManager!;
            nav.useDynamicObstacleDetection = true;
            // All bits set, so the obstacle detection takes in every layer.
            nav.dynamicObstacleLayer = ~0;
            _followers[i] = nav;
            Vector3 home = perception.Transform.Position;
            var route = _harness.Create<AIWayPointPatrol>("Guard Route " + i);
            var points = new AIWayPointPatrol.patrolElementInfo { name = "Patrol 1" };
            // The corners form a diamond 4 units from home, walked +X, +Z, -X, -Z; each leg is
            // about 5.7 units before the terrain height is applied.
            foreach (Vector3 corner in new[] { new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, -4f) })
            {
                Transform point = _harness.Create("Way Point").Transform;
                Vector3 p = home + corner;
                point.Position = p with { Y = WorldHeights.Height(p.X, p.Z) };
                points.wayPoints.Add(point);
            }
            route.patrolList.Add(points);
            var patrol = perception.Entity.AddComponent<AIPatrolSystem>();
            patrol.patrolPath = route;
            patrol.generalWaitTimeBetweenPoints = 0.5f;
            // Seeding with the guard's index gives each guard its own random sequence and repeats
            // it on every run.
            patrol.randomSource = new Random(i);
            perception.AIPatrolManager = patrol;
            perception.AIPatrolManagerLocated = true;
            _patrols[i] = patrol;
            Entity coneEntity = _harness.Create("View Cone");
            coneEntity.Transform.SetParent(perception.Transform, false);
            coneEntity.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            var cone = coneEntity.AddComponent<fieldOfViewMeshSystem>();
            cone.fieldOfViewActive = true;
            cone.viewAngle = 90f;
            cone.viewRadius = 20f;
            cone.meshResolution = 0.5f;
            cone.edgeResolveIterations = 4;
            cone.edgeDstThreshold = 0.5f;
            cone.useObstacleRaycast = true;
            cone.obstacleMask = Orvane.Engine.Dynamics.Physics.DefaultRaycastLayers;
            cone.viewMeshFilter = coneEntity.AddComponent<MeshFilter>();
            cone.mainMeshRenderer = coneEntity.AddComponent<MeshRenderer>();
            _cones[i] = cone;
        }
        // 300 frames of 1/60 s let five simulated seconds pass unmeasured, so first-time work is
        // done before timing starts.
        for (int f = 0; f < 300; f++) WorldFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame, 50 guards patrolling")]
    public void WorldFrame() => _harness.Step(1, Frame);

    /// <summary>
    /// OperationsPerInvoke divides the result by 50, so the figure reads per guard, unlike the
    /// world frame's, which is for the whole scene.
    /// </summary>
    [Benchmark(Description = "target choice, attack step, avoidance and patrol, 50 guards", OperationsPerInvoke = Guards)]
    public void GuardSteps()
    {
        // One guard goes through decision, patrol and navigation in that order before the next one
        // starts.
        for (int i = 0; i < Guards; i++)
        {
            _perceptions[i].updateDecisionLoop();
            _patrols[i].updatePatrol();
            _followers[i].updateAINavMesh();
        }
    }

    [Benchmark(Description = "view cone rebuild, 50 guards", OperationsPerInvoke = Guards)]
    public void Cones()
    {
        for (int i = 0; i < Guards; i++) _cones[i].drawFieldOfView();
    }
}
