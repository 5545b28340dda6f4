using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.Tests.Scenes;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Rays asked for before a frame's callbacks, cast together on the worker threads: the same answers with one worker or
/// four and as cast in the callback, a body of the asker's own skipped as a search of all hits skips it, and answers
/// given in the frame callbacks only, for the ray asked.
/// </summary>
[Collection(WorkerCountCollection.Name)]
public class FrameRaysTests
{
    const float Length = 10f;
    const int Rays = FrameRays.ParallelFrom + 6;

    /// <summary>
    /// An eye above a shell of its own: asks for a ray down each frame (every other one skipping its shell), then claims it
    /// in its frame callback as told and casts it too.
    /// </summary>
    public sealed class Eye : Component, IFrameRayAsker
    {
        public bool SkipsOwn;
        public Func<Eye, Transform?> ClaimSkip = e => e.SkipsOwn ? e.Transform : null;
        public readonly List<string> Answers = new(), Cast = new();
        public int OtherAnswers;
        // Turned off in this eye's frame callback of the given frame, before it claims its answer, as an earlier callback would.
        public Collider? TurnOffFirst;
        public int TurnOffFirstIn;
        FrameRays? _rays;
        int _ray = -1;
        readonly RaycastHit[] _hits = new RaycastHit[16];

        Vector3 Origin => Transform.Position;

        protected override void OnEnable()
        {
            _rays = Entity.Scene!.GetOrAddSystem<PhysicsSystem>().FrameRays;
            _rays.Add(this);
        }

        protected override void OnDisable() => _rays?.Remove(this);

        public void AskFrameRays(FrameRays rays) => _ray = SkipsOwn
            ? rays.Ask(Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Transform)
            : rays.Ask(Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);

        protected override void OnFrame()
        {
            if (TurnOffFirst != null && --TurnOffFirstIn == 0) TurnOffFirst.Enabled = false;
            Answers.Add(_rays!.TryAnswer(_ray, Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore,
                ClaimSkip(this), 1e-5f, out bool found, out RaycastHit hit) ? Describe(found, hit) : "refused");
            Cast.Add(SkipsOwn ? NearestBesidesOwn() : Describe(Physics.Raycast(Origin, -Vector3.UnitY, out RaycastHit now, Length,
                Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore), now));
        }

        protected override void OnPhysicsStep() => CountOther();

        protected override void OnAfterFrame() => CountOther();

        void CountOther()
        {
            if (_rays!.TryAnswer(_ray, Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, 0f, out _, out _))
                OtherAnswers++;
        }

        // The search of all hits the sight rays made before: the answer must be the one it finds.
        string NearestBesidesOwn()
        {
            int n = Physics.RaycastNonAlloc(Origin, -Vector3.UnitY, _hits, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            float best = float.MaxValue;
            RaycastHit nearest = default;
            for (int i = 0; i < n; i++)
            {
                Entity? e = _hits[i].Entity;
                if (e == null || e == Entity || e.Transform.IsChildOf(Transform) || !(_hits[i].Distance < best)) continue;
                best = _hits[i].Distance;
                nearest = _hits[i];
            }
            return Describe(best < float.MaxValue, nearest);
        }
    }

    static string Describe(bool found, RaycastHit hit) =>
        found ? $"{(hit.Entity != null ? hit.Entity.Name : "")}@{BitConverter.SingleToInt32Bits(hit.Distance):X8}" : "none";

    static List<Eye> Row(PhysicsScene s, int count)
    {
        s.Ground();
        var eyes = new List<Eye>();
        for (int i = 0; i < count; i++)
        {
            s.Box($"step {i}", new Vector3(2f * i, 0.25f * (i % 5) + 0.5f, 0f), mass: null);
            Entity eye = s.Entity($"eye {i}", new Vector3(2f * i, 6f, 0f));
            // The eye's own shell just below it, hit first by its ray unless skipped.
            Entity shell = s.Entity($"shell {i}", new Vector3(2f * i, 5.3f, 0f), parent: eye);
            shell.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            Eye e = eye.AddComponent<Eye>();
            e.SkipsOwn = i % 2 == 0;
            eyes.Add(e);
        }
        return eyes;
    }

    [Fact]
    public void A_row_of_eyes_gets_the_same_answers_with_one_worker_or_four_and_as_cast_in_the_callback()
    {
        (string Answers, long Passes) Run(int workers) => WorkerCountCollection.With(workers, () =>
        {
            using var s = new PhysicsScene();
            List<Eye> eyes = Row(s, Rays);
            s.Harness.Step(2);
            long passes = Workers.ParallelPasses;
            s.Harness.Step(5);
            Assert.Equal(Rays, s.System.FrameRays.LastCount);
            foreach (Eye e in eyes) Assert.Equal(e.Cast, e.Answers);
            Assert.All(eyes, e => Assert.Equal(0, e.OtherAnswers));
            return (string.Join(" ", eyes.SelectMany(e => e.Answers)), Workers.ParallelPasses - passes);
        });

        var one = Run(1);
        var four = Run(4);
        Assert.True(four.Passes > one.Passes, "four workers cast the rays on the pool");
        Assert.Equal(one.Answers, four.Answers);
        Assert.DoesNotContain("refused", one.Answers);
        // The skipping eyes see the steps below their shells, the others their shells.
        Assert.Contains("step 0@", one.Answers);
        Assert.Contains("shell 1@", one.Answers);
    }

    public static TheoryData<string, Action<Eye>, bool> Claims => new()
    {
        { "the ray asked, its shell skipped", _ => { }, true },
        { "without the body to skip", e => e.ClaimSkip = _ => null, false },
        { "another body to skip", e => e.ClaimSkip = x => x.Transform.GetChild(0), false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void An_answer_is_given_for_the_ray_asked_alone(string claim, Action<Eye> change, bool answered)
    {
        using var s = new PhysicsScene();
        Eye e = Row(s, 1)[0];
        change(e);
        s.Harness.Step(4);
        Assert.True(e.Answers.Count >= 3, claim);
        Assert.All(e.Answers.Skip(1), a => Assert.Equal(answered, a != "refused"));
    }

    [Fact]
    public void An_answer_whose_collider_was_turned_off_since_the_cast_is_refused_so_the_ray_is_cast_afresh()
    {
        using var s = new PhysicsScene();
        Eye e = Row(s, 2)[1];
        e.TurnOffFirst = e.Transform.GetChild(0).Entity.GetComponent<BoxCollider>();
        e.TurnOffFirstIn = 3;
        s.Harness.Step(4);
        Assert.StartsWith("shell 1@", e.Answers[1]);
        Assert.Equal("refused", e.Answers[2]);
        Assert.StartsWith("step 1@", e.Cast[2]);
        Assert.StartsWith("step 1@", e.Answers[3]);
    }

    /// <summary>Asks for its ray and takes the answer, keeping nothing: for the steady-state count.</summary>
    public sealed class QuietEye : Component, IFrameRayAsker
    {
        FrameRays? _rays;
        int _ray = -1;
        public int Taken;

        protected override void OnEnable() => _rays ??= FrameRays.Join(Entity, this);

        public void AskFrameRays(FrameRays rays) =>
            _ray = rays.Ask(Transform.Position, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, Transform);

        protected override void OnFrame()
        {
            if (_rays!.TryAnswer(_ray, Transform.Position, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore,
                    Transform, 0f, out _, out _))
                Taken++;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_rays_cast_ahead_allocate_nothing_per_frame_whatever_the_worker_count(int workers) =>
        WorkerCountCollection.With(workers, () =>
        {
            using var s = new PhysicsScene();
            s.Ground();
            var eyes = new List<QuietEye>();
            for (int i = 0; i < Rays; i++) eyes.Add(s.Entity($"eye {i}", new Vector3(2f * i, 6f, 0f)).AddComponent<QuietEye>());
            s.Harness.Step(60);
            long passes = Workers.ParallelPasses;
            long mine = Allocations.InSecondOf(() => s.Harness.Step(300));
            Assert.Equal(0, mine);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long all = Allocations.OnAllThreadsDuring(() => s.Harness.Step(300));
            TimeSpan window = clock.Elapsed;
            // The smallest of three windows: a per-frame allocation shows in each, a test of another class allocating
            // beside this one in one at most.
            for (int i = 0; i < 2; i++) all = Math.Min(all, Allocations.OnAllThreadsDuring(() => s.Harness.Step(300)));
            // What the test host's own threads take in as long with nothing stepped: a 24-byte allocation a batch a frame
            // would be about 60 KB beyond it.
            long idle = Allocations.OnAllThreadsDuring(() => Thread.Sleep(window));
            Assert.True(all - idle <= 16 * 1024, $"{all} bytes on all threads over 300 frames with {workers} workers ({idle} standing still as long)");
            Assert.Equal(workers > 1, Workers.ParallelPasses > passes);
            Assert.All(eyes, e => Assert.True(e.Taken >= 600));
            return 0;
        });
}
