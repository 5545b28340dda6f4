using System.Runtime.CompilerServices;

namespace Orvane.Engine.Animations;

/// <summary>
/// Advances a scene's enabled animators (in the frame's animation point, or in the physics step
/// for those in physics mode, before the simulation), their graphs on the worker threads, and its legacy clip players.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    readonly List<Animator> _animators = new();
    readonly List<Animation> _players = new();

    /// <summary>Before the physics simulation, so root-motion velocities set in the callback are simulated in the same step.</summary>
    public override int Order => -100;

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(Animation a)
    {
        if (!_players.Contains(a)) _players.Add(a);
    }

    internal void Remove(Animation a) => _players.Remove(a);

    protected internal override void PhysicsStep(float dt) => Pass(physics: true, dt, dt);

    protected internal override void Animate(float dt)
    {
        Pass(physics: false, dt, GameRuntime.Current.Clock.UnscaledDeltaTime);
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.IsActiveAndEnabled) p.Step(dt);
        }
    }

    // The animators this pass steps, in the list's order; kept between passes so a pass allocates nothing.
    Animator[] _pending = new Animator[16];
    int _pendingCount, _batchSize;
    Action<int>? _evaluateBatch;

    // The pass asks for an animator's memory in stages (the animator, the objects it holds, what those point to, the
    // bones), each this many animators after the one before, the last this many ahead of the one finishing.
    const int FetchStages = 4, FetchDistance = 2;

    /// <summary>Below this many animators a pass stays on the calling thread: waking the workers would cost more.</summary>
    internal const int ParallelFrom = 64;

    /// <summary>
    /// Steps the animators of one update mode: each takes the scene's state in the list's order, their graphs are
    /// evaluated as jobs on the worker threads (on this thread with one worker), then each finishes in the list's order
    /// on this thread, its queued notices first. The result is the same whatever the worker count.
    /// </summary>
    void Pass(bool physics, float dt, float unscaled)
    {
        long start = FrameStages.Begin();
        PassAll(physics, dt, unscaled);
        FrameStages.End(FrameStage.Animate, start);
    }

    void PassAll(bool physics, float dt, float unscaled)
    {
        _pendingCount = 0;
        for (int i = 0; i < _animators.Count; i++)
        {
            // The animators, their entities and root transforms are met one after another all over the heap: asked for
            // ahead, each stage once the one before is in the cache. The physics pass steps few of them.
            if (i + 8 < _animators.Count) CacheHint.Fetch(_animators[i + 8]);
            if (!physics)
            {
                if (i + 4 < _animators.Count) CacheHint.Fetch(_animators[i + 4].EntityOrNull);
                if (i + 2 < _animators.Count && _animators[i + 2].EntityOrNull is { } ahead) CacheHint.Fetch(ahead.Transform);
            }
            var a = _animators[i];
            float step;
            if (physics)
            {
                if (a.UpdateMode != AnimatorUpdateMode.AnimatePhysics) continue;
                step = dt;
            }
            else if (a.UpdateMode == AnimatorUpdateMode.Normal) step = dt;
            else if (a.UpdateMode == AnimatorUpdateMode.UnscaledTime) step = unscaled;
            else continue;
            if (!a.IsActiveAndEnabled) continue;
            bool begun;
            try { begun = a.BeginStep(step); }
            catch (Exception e)
            {
                Log.Error($"animator on '{a.Name}' threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                continue;
            }
            if (!begun) continue;
            if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
            _pending[_pendingCount++] = a;
        }
        if (_pendingCount == 0) return;
        long pass = FrameStages.Begin();
        Evaluate();
        FrameStages.End(FrameStage.AnimatorPass, pass);
        long finish = FrameStages.Begin();
        // The first ones' stages all at once, then each stage a set distance ahead of the animator finishing.
        for (int stage = 0; stage < FetchStages; stage++)
            for (int i = 0; i < FetchDistance * (FetchStages - stage) && i < _pendingCount; i++) _pending[i].FetchAhead(stage);
        for (int i = 0; i < _pendingCount; i++)
        {
            for (int stage = 0; stage < FetchStages; stage++)
            {
                int ahead = i + FetchDistance * (FetchStages - stage);
                if (ahead < _pendingCount) _pending[ahead].FetchAhead(stage);
            }
            var a = _pending[i];
            _pending[i] = null!;
            // An animator switched off by one finished before it is not moved this frame.
            if (!a.IsActiveAndEnabled)
            {
                a.DropStep();
                continue;
            }
            try { a.FinishStep(); }
            catch (Exception e) { Log.Error($"animator on '{a.Name}' threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        _pendingCount = 0;
        FrameStages.End(FrameStage.AnimatorFinish, finish);
    }

    void Evaluate()
    {
        int n = _pendingCount;
        if (n >= ParallelFrom)
        {
            _batchSize = Workers.BatchSize(n, 1);
            if (Workers.TryRunBatches(FrameStage.AnimatorPass, n, _batchSize, _evaluateBatch ??= EvaluateBatch)) return;
        }
        for (int i = 0; i < n; i++) _pending[i].EvaluateStep(defer: true);
    }

    void EvaluateBatch(int batch)
    {
        int end = Math.Min(_pendingCount, (batch + 1) * _batchSize);
        for (int i = batch * _batchSize; i < end; i++) _pending[i].EvaluateStep(defer: true);
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Animator a) _animators.Remove(a);
        else if (component is Animation p) _players.Remove(p);
    }

    // Scene files name controllers, clips and avatars by content path; the loaders must be known
    // before the first scene is read, whatever component holds the asset.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterAssetLoaders()
    {
        AssetRegistry.Register(AnimatorController.Load);
        AssetRegistry.Register(AnimationClip.Load);
        AssetRegistry.Register(Avatar.Load);
    }
}
