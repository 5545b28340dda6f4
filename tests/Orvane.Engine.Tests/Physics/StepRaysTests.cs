using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Tests.Scenes;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Rays asked for before a physics step's callbacks, cast together on the worker threads: the same answers with one
/// worker or four, given in the step's callbacks for the ray asked only, from the world as the last step left it.
/// </summary>
[Collection(WorkerCountCollection.Name)]
public class StepRaysTests
{
    const float Length = 10f;

    // Enough for the cast to go to the pool.
    const int Rays = StepRays.ParallelFrom + 6;

    /// <summary>Asks for a ray down from above it each step, then claims it in its callback as told and casts it too.</summary>
    public sealed class Prober : Component, IStepRayAsker
    {
        public Vector3 ClaimOffset, ClaimDirection = -Vector3.UnitY;
        public float ClaimLength = Length;
        public int ClaimMask = Physics.DefaultRaycastLayers;
        public QueryTriggerInteraction ClaimTriggers = QueryTriggerInteraction.Ignore;
        public readonly List<string> Answers = new(), Cast = new();
        public int FrameAnswers;
        StepRays? _rays;
        int _ray = -1;

        Vector3 Origin => Transform.Position;

        protected override void OnEnable()
        {
            _rays = Entity.Scene!.GetOrAddSystem<PhysicsSystem>().StepRays;
            _rays.Add(this);
        }

        protected override void OnDisable() => _rays?.Remove(this);

        public void AskStepRays(StepRays rays) =>
            _ray = rays.Ask(Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);

        protected override void OnPhysicsStep()
        {
            Answers.Add(_rays!.TryAnswer(_ray, Origin + ClaimOffset, ClaimDirection, ClaimLength, ClaimMask, ClaimTriggers, 1e-5f, out bool found, out RaycastHit hit)
                ? (found ? Bits(hit.Distance) : "none") : "refused");
            Cast.Add(Physics.Raycast(Origin, -Vector3.UnitY, out RaycastHit now, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                ? Bits(now.Distance) : "none");
        }

        protected override void OnFrame()
        {
            if (_rays!.TryAnswer(_ray, Origin, -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, 0f, out _, out _))
                FrameAnswers++;
        }
    }

    /// <summary>Lifts its body a metre in its first physics step, before the probers' callbacks.</summary>
    public sealed class Lifter : Component
    {
        bool _done;

        protected override void OnPhysicsStep()
        {
            if (_done) return;
            _done = true;
            Rigidbody body = Entity.GetComponent<Rigidbody>()!;
            body.Position += Vector3.UnitY;
        }
    }

    static string Bits(float v) => BitConverter.SingleToInt32Bits(v).ToString("X8");

    static List<Prober> Row(PhysicsScene s, int count)
    {
        s.Ground();
        var probers = new List<Prober>();
        for (int i = 0; i < count; i++)
        {
            // Boxes of different heights, so each ray has its own answer.
            s.Box($"step {i}", new Vector3(2f * i, 0.25f * (i % 5) + 0.5f, 0f), mass: null);
            probers.Add(s.Entity($"prober {i}", new Vector3(2f * i, 6f, 0f)).AddComponent<Prober>());
        }
        return probers;
    }

    [Fact]
    public void A_row_of_rays_gets_the_same_answers_with_one_worker_or_four_and_as_cast_in_the_callback()
    {
        (string Answers, long Passes) Run(int workers) => WorkerCountCollection.With(workers, () =>
        {
            using var s = new PhysicsScene();
            List<Prober> probers = Row(s, Rays);
            long passes = Workers.ParallelPasses;
            s.Steps(5);
            Assert.Equal(Rays, s.System.StepRays.LastCount);
            foreach (Prober p in probers) Assert.Equal(p.Cast, p.Answers);
            Assert.All(probers, p => Assert.Equal(0, p.FrameAnswers));
            return (string.Join(" ", probers.SelectMany(p => p.Answers)), Workers.ParallelPasses - passes);
        });

        var one = Run(1);
        var four = Run(4);
        Assert.True(four.Passes > one.Passes, "four workers cast the rays on the pool");
        Assert.Equal(one.Answers, four.Answers);
        Assert.DoesNotContain("refused", one.Answers);
    }

    public static TheoryData<string, Action<Prober>, bool> Claims => new()
    {
        { "the ray asked", _ => { }, true },
        { "its origin a few millionths off", p => p.ClaimOffset = new Vector3(3e-6f, 0f, 0f), true },
        { "its origin a millimetre off", p => p.ClaimOffset = new Vector3(1e-3f, 0f, 0f), false },
        { "turned by a thousandth", p => p.ClaimDirection = Vector3.Normalize(new Vector3(1e-3f, -1f, 0f)), false },
        { "another length", p => p.ClaimLength = Length * 0.5f, false },
        { "another mask", p => p.ClaimMask = 1, false },
        { "hitting triggers", p => p.ClaimTriggers = QueryTriggerInteraction.Collide, false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void An_answer_is_given_for_the_ray_asked_alone(string claim, Action<Prober> change, bool answered)
    {
        using var s = new PhysicsScene();
        Prober p = Row(s, 1)[0];
        change(p);
        s.Steps(3);
        Assert.All(p.Answers, a => Assert.Equal(answered, a != "refused"));
        Assert.True(p.Answers.Count >= 3, claim);
    }

    [Fact]
    public void The_answer_is_of_the_world_as_the_last_step_left_it_before_the_callbacks_moved_anything()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The lifter comes first in the callbacks: the prober's own cast sees the box a metre higher, its answer does not.
        Entity box = s.Box("lifted", new Vector3(0f, 0.5f, 0f), mass: 1f);
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        box.AddComponent<Lifter>();
        Prober p = s.Entity("prober", new Vector3(0f, 6f, 0f)).AddComponent<Prober>();
        s.Steps(1);
        Assert.Equal(Bits(5f), p.Answers[0]);
        Assert.Equal(Bits(4f), p.Cast[0]);
    }
}
