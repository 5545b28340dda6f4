using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Powers;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 20 characters from the player template and the boots on walking round a
/// closed box room (floor, walls, ceiling), with 20 others wall walking and running into the walls of a second room,
/// or with 20 sockets each taking a crate in, letting it go and taking it again every 2 s; "none" is the same frame
/// with the 40 characters walking on the flat ground outside and no sockets, so each difference is that feature's cost.
/// </summary>
[MemoryDiagnoser]
public class WallWalkBenchmarks
{
    public const int Characters = 20, Sockets = 20, SocketCycle = 120;
    const float Frame = 1f / 60f, Room = 10f, RoomHeight = 6f;
    static readonly Vector3 BootsRoom = new(-112f, 0f, 40f), RunRoom = new(-92f, 0f, 40f);

    [Params("none", "boots", "wallrun", "sockets")]
    public string Feature = "boots";

    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    playerController[] _controllers = [];
    AINavMeshMoveInfo[] _moves = [];
    readonly List<(putObjectSystem Socket, Rigidbody Crate, Vector3 Inside, Vector3 Outside)> _sockets = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = BenchCrowd.LoadWorld(ContentFolder);
        bool none = Feature == "none";
        var controllers = new List<playerController>();
        var moves = new List<AINavMeshMoveInfo>();
        if (Feature is "none" or "boots" or "wallrun")
        {
            // Each room a closed box: its floor on the ground, so the boots walk floor, wall, ceiling and round again.
            if (!none) Box(Feature == "boots" ? BootsRoom : RunRoom);
            Vector3 centre = Feature == "wallrun" ? RunRoom : BootsRoom;
            for (int i = 0; i < Characters; i++)
            {
                float angle = i * MathF.Tau / Characters;
                var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                Vector3 start = none ? new Vector3(-120f + i * 3f, 0f, 40f) : centre + dir * 2.5f;
                start.Y = WorldHeights.Height(start.X, start.Z) + 0.05f;
                playerController c = BenchCrowd.Copy(start);
                c.setUsedByAIState(true);
                controllers.Add(c);
                moves.Add(new AINavMeshMoveInfo { moveInput = none ? new Vector3(0f, 0f, 0.5f) : dir * (Feature == "wallrun" ? 1f : 0.5f) });
            }
            _harness.StepSeconds(0.5f);
            for (int i = 0; i < controllers.Count; i++) controllers[i].Move(moves[i]);
            _harness.Step();
            foreach (playerController c in controllers)
            {
                Entity e = c.Entity;
                if (Feature == "boots") e.GetComponent<gravityBootsSystem>()!.setGravityBootsEnabledState(true);
                if (Feature == "wallrun")
                {
                    // As the tower's zone does: wall walking on with the run started, and kept on while moving.
                    var run = e.GetComponent<gravityWallRunSystem>()!;
                    run.setForceWalkWallActiveExternallyState(true);
                    run.enableOrDisableWalkWallExternally(true, true);
                }
            }
        }
        if (Feature == "sockets")
            for (int i = 0; i < Sockets; i++) AddSocket(new Vector3(-115f + i * 2f, 20f, 70f));
        _controllers = controllers.ToArray();
        _moves = moves.ToArray();
        for (int f = 0; f < 480; f++) Step();
    }

    void Box(Vector3 centre)
    {
        float g = WorldHeights.Height(centre.X, centre.Z);
        void slab(Vector3 at, Vector3 size)
        {
            Entity e = _harness.Scene.CreateEntity("Bench Room Slab");
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = size;
        }
        float h = Room * 0.5f, t = 0.4f;
        slab(centre with { Y = g - t * 0.5f }, new Vector3(Room, t, Room));
        slab(centre with { Y = g + RoomHeight + t * 0.5f }, new Vector3(Room, t, Room));
        slab(centre + new Vector3(h + t * 0.5f, g + RoomHeight * 0.5f, 0f), new Vector3(t, RoomHeight, Room));
        slab(centre + new Vector3(-h - t * 0.5f, g + RoomHeight * 0.5f, 0f), new Vector3(t, RoomHeight, Room));
        slab(centre + new Vector3(0f, g + RoomHeight * 0.5f, h + t * 0.5f), new Vector3(Room, RoomHeight, t));
        slab(centre + new Vector3(0f, g + RoomHeight * 0.5f, -h - t * 0.5f), new Vector3(Room, RoomHeight, t));
    }

    void AddSocket(Vector3 at)
    {
        Entity socket = _harness.Scene.CreateEntity("Bench Socket");
        socket.Layer = Layers.IgnoreRaycast;
        socket.Transform.Position = at;
        var trigger = socket.AddComponent<BoxCollider>();
        (trigger.Size, trigger.IsTrigger) = (Vector3.One, true);
        Entity point = _harness.Scene.CreateEntity("Bench Socket Point");
        point.Transform.SetParent(socket.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var s = socket.AddComponent<putObjectSystem>();
        (s.placeToPutObject, s.objectNameToPlace, s.placeObjectPositionSpeed, s.placeObjectRotationSpeed) = (point.Transform, "Crate", 2f, 2f);
        Entity crate = _harness.Scene.CreateEntity("Bench Socket Crate");
        Vector3 outside = at + new Vector3(0f, 0f, 3f);
        crate.Transform.Position = outside;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        crate.AddComponent<objectToPlaceSystem>().objectName = "Crate";
        _sockets.Add((s, body, at + new Vector3(0.1f, 0f, 0f), outside));
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame, 20 characters or 20 sockets")]
    public void Step()
    {
        bool run = Feature == "wallrun";
        for (int i = 0; i < _controllers.Length; i++)
        {
            _controllers[i].Move(_moves[i]);
            // The run button held, as Left Shift is.
            if (run) _controllers[i].inputStartToRun();
        }
        // Each socket in turn: the crate in, let go half a cycle later and put back out, in again a cycle later.
        _frame++;
        for (int i = 0; i < _sockets.Count; i++)
        {
            var (socket, crate, inside, outside) = _sockets[i];
            int phase = (_frame + i * 6) % SocketCycle;
            if (phase == 0) Put(crate, inside);
            else if (phase == SocketCycle / 2)
            {
                if (socket.objectPlaced) socket.dropCurrentObjectPlaced(false);
                Put(crate, outside);
            }
        }
        _harness.Step(1, Frame);
    }

    static void Put(Rigidbody body, Vector3 at)
    {
        body.Velocity = Vector3.Zero;
        body.Position = at;
        body.Transform.Position = at;
    }

    /// <summary>How many sockets hold their crate now, and how many characters have left the floor (boots or wall walk).</summary>
    public (int Placed, int OffTheFloor, int WallWalking, int Running) Census()
    {
        int placed = _sockets.Count(s => s.Socket.objectPlaced);
        int off = _controllers.Count(c => Vector3.Dot(c.Transform.Up, Vector3.UnitY) < 0.7f);
        int walking = _controllers.Count(c => c.Entity.GetComponent<gravityWallRunSystem>()!.isWallWalkActive());
        int running = _controllers.Count(c => c.isPlayerRunning());
        return (placed, off, walking, running);
    }

    /// <summary>The plain loop (<c>wallwalk [frames]</c>): each feature set up, then its frames timed, their allocations and the census.</summary>
    public static int Loop(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 600;
        foreach (string feature in new[] { "none", "boots", "wallrun", "sockets" })
        {
            var b = new WallWalkBenchmarks { Feature = feature };
            b.Setup();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) b.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var (placed, off, walking, running) = b.Census();
            Console.WriteLine($"{feature}: {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F0} us a frame, {bytes / (double)frames:F0} B a frame; "
                + $"sockets holding {placed}, characters off the floor {off}, wall walking {walking}, running {running}");
            b.Cleanup();
        }
        return 0;
    }
}
