using System.Diagnostics;

namespace Orvane.Engine;

/// <summary>The parts of a frame whose time <see cref="FrameStages"/> keeps; an indented one lies inside the one above it.</summary>
public enum FrameStage
{
    /// <summary>The rays the step's askers asked, cast as jobs before the step.</summary>
    StepRaysPass,
    /// <summary>The scene's physics step: all below, and the writing of bodies and transforms around them.</summary>
    PhysicsStep,
    /// <summary>The physics library's own step (its solve on the workers).</summary>
    Solve,
    /// <summary>Finding what each trigger meets, and keeping the touches found, in trigger order.</summary>
    Triggers,
    /// <summary>The finding, as jobs.</summary>
    TriggerPass,
    /// <summary>The step's queued contacts and trigger events given to their entities, in order.</summary>
    QueuedEffects,
    /// <summary>The rays the frame's askers asked, cast as jobs.</summary>
    FrameRaysPass,
    /// <summary>The animators: their graphs as jobs, then each one's finishing on the scene's thread.</summary>
    Animate,
    /// <summary>The graphs' clocks and poses, as jobs.</summary>
    AnimatorPass,
    /// <summary>Notices, root motion, IK and the pose written, animator by animator on the scene's thread.</summary>
    AnimatorFinish,
    /// <summary>The physics-step callbacks of the scene's components, in order.</summary>
    StepCallbacks,
    /// <summary>The frame callbacks of the scene's components and the routines resumed after them.</summary>
    FrameCallbacks,
    /// <summary>The after-frame callbacks of the scene's components.</summary>
    AfterFrameCallbacks,
    /// <summary>The draw list gathered (as jobs where the renderers' hierarchies allow).</summary>
    DrawList,
}

/// <summary>
/// Where a frame's time goes, for the bench: each stage's wall time and, for a pass of jobs, how long the scene's thread
/// waited in it for the workers (having no job left to take). Off unless <see cref="Enabled"/>; on, it only adds clock
/// ticks into arrays made once, so the frames it times allocate nothing.
/// </summary>
public static class FrameStages
{
    public const int Count = (int)FrameStage.DrawList + 1;

    static readonly long[] s_wall = new long[Count], s_wait = new long[Count], s_runs = new long[Count], s_onPool = new long[Count];

    /// <summary>Times the stages from now on (the bench's CROWD_STAGES=1).</summary>
    public static bool Enabled;

    /// <summary>A stage's start, to hand to <see cref="End"/>; 0 when off.</summary>
    public static long Begin() => Enabled ? Stopwatch.GetTimestamp() : 0;

    public static void End(FrameStage stage, long start)
    {
        if (start == 0) return;
        s_wall[(int)stage] += Stopwatch.GetTimestamp() - start;
        s_runs[(int)stage]++;
    }

    /// <summary>A pass of <paramref name="stage"/> ran on the pool and its caller waited <paramref name="ticks"/> at the end.</summary>
    internal static void AddWait(FrameStage stage, long ticks)
    {
        s_wait[(int)stage] += ticks;
        s_onPool[(int)stage]++;
    }

    /// <summary>A stage run on the pool by other means than a pass of jobs (the physics library's solve): no wait is known.</summary>
    internal static void CountOnPool(FrameStage stage)
    {
        if (Enabled) s_onPool[(int)stage]++;
    }

    /// <summary>A pass of jobs whose caller's wait is kept.</summary>
    public static bool IsJobPass(FrameStage stage) =>
        stage is FrameStage.StepRaysPass or FrameStage.TriggerPass or FrameStage.FrameRaysPass or FrameStage.AnimatorPass or FrameStage.DrawList;

    public static void Reset()
    {
        Array.Clear(s_wall);
        Array.Clear(s_wait);
        Array.Clear(s_runs);
        Array.Clear(s_onPool);
    }

    public static double WallMilliseconds(FrameStage stage) => s_wall[(int)stage] * 1000.0 / Stopwatch.Frequency;

    public static double WaitMilliseconds(FrameStage stage) => s_wait[(int)stage] * 1000.0 / Stopwatch.Frequency;

    /// <summary>How often the stage ran.</summary>
    public static long Runs(FrameStage stage) => s_runs[(int)stage];

    /// <summary>How often a pass of the stage ran on the pool (the rest ran on the scene's thread alone).</summary>
    public static long OnPool(FrameStage stage) => s_onPool[(int)stage];

    /// <summary>How deep the stage lies inside others (for printing).</summary>
    public static int Depth(FrameStage stage) => stage switch
    {
        FrameStage.Solve or FrameStage.Triggers or FrameStage.QueuedEffects or FrameStage.AnimatorPass or FrameStage.AnimatorFinish => 1,
        FrameStage.TriggerPass => 2,
        _ => 0,
    };
}
