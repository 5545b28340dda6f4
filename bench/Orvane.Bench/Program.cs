using BenchmarkDotNet.Running;

namespace Orvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Plain runs beside BenchmarkDotNet's: `soak`, `crowd N FRAMES`, `worldstart FRAMES` (WORLDSTART_LIST=1, WORLDSTART_JIT=1, WORLDSTART_WARMUP=0, WORLDSTART_HOLD=0, WORLDSTART_PACE=0), `attempts open|crowded N`, `blend CYCLES`, `bodyik FRAMES`, `terminals FRAMES`, `farwalk SECONDS`, `paramwrites [ROUNDS]`, `burn THREADS SECONDS` (a busy machine's load, beside another run) and `rayprobe` (loops to profile).
        if (args.Length > 0 && args[0] == "soak") return WorldSoak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "crowd") return CrowdLoop.Run(args[1..]);
        if (args.Length > 0 && args[0] == "burn") return Burn.Run(args[1..]);
        if (args.Length > 0 && args[0] == "paramwrites") return ParameterWrites.Run(args[1..]);
        if (args.Length > 0 && args[0] == "worldrays") return WorldRays.Run(args[1..]);
        if (args.Length > 0 && args[0] == "worldstart") return WorldStart.Run(args[1..]);
        if (args.Length > 0 && args[0] == "attempts") return SpawnAttemptBenchmarks.Loop(args[1..]);
        if (args.Length > 0 && args[0] == "blend") return ExplosionBenchmarks.Loop(args[1..]);
        if (args.Length > 0 && args[0] == "bodyik") return BodyIKBenchmarks.Loop(args[1..]);
        if (args.Length > 0 && args[0] == "rayprobe") return RayProbe.Run();
        if (args.Length > 0 && args[0] == "farwalk") return FarWalk.Run(args[1..]);
        if (args.Length > 0 && args[0] == "wallwalk") return WallWalkBenchmarks.Loop(args[1..]);
        if (args.Length > 0 && args[0] == "terminals") return TerminalBenchmarks.Loop(args[1..]);
        if (args.Length > 0 && args[0] == "shooter") return ShooterBenchmarks.Loop(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
