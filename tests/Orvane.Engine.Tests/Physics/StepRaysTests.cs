using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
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
        public float ClaimLength = Length, ClaimTolerance = 1e-5f;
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
            Answers.Add(_rays!.TryAnswer(_ray, Origin + ClaimOffset, ClaimDirection, ClaimLength, ClaimMask, ClaimTriggers, ClaimTolerance, out bool found, out RaycastHit hit)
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

    /// <summary>Asks for <see cref="Asking"/> rays a step side by side, having joined as asking at most <see cref="Most"/>; counts what it is given.</summary>
    public sealed class Fan : Component, IStepRayAsker
    {
        public int Most = 4, Asking = 1, Answered, Refused;
        readonly int[] _rays = new int[8];
        StepRays? _joined;

        Vector3 Origin(int i) => Transform.Position + new Vector3(0.1f * i, 0f, 0f);

        protected override void OnEnable() => _joined ??= StepRays.Join(Entity, this, Most);

        protected override void OnDisable() => StepRays.Leave(ref _joined, this);

        public void AskStepRays(StepRays rays)
        {
            for (int i = 0; i < Asking; i++)
                _rays[i] = rays.Ask(Origin(i), -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        }

        protected override void OnPhysicsStep()
        {
            for (int i = 0; i < Asking; i++)
            {
                if (_joined!.TryAnswer(_rays[i], Origin(i), -Vector3.UnitY, Length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore,
                        0f, out _, out _)) Answered++;
                else Refused++;
            }
        }
    }

    // The askers say how many rays they ask at most: a crowd that asks its most only late, far more rays in one step
    // than ever before, finds room and query states for them made when it joined.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_step_asking_the_askers_most_for_the_first_time_allocates_nothing(int workers) =>
        WorkerCountCollection.With(workers, () =>
        {
            using var s = new PhysicsScene();
            s.Ground();
            var fans = new List<Fan>();
            for (int i = 0; i < Rays; i++) fans.Add(s.Entity($"fan {i}", new Vector3(2f * i, 6f, 0f)).AddComponent<Fan>());
            s.Steps(30);
            foreach (Fan f in fans) { f.Asking = f.Most; f.Answered = 0; }
            long bytes = Allocations.During(() => s.Steps(10));
            Assert.Equal(4 * Rays, s.System.StepRays.LastCount);
            Assert.Equal(0, bytes);
            Assert.All(fans, f => Assert.Equal(0, f.Refused));
            Assert.All(fans, f => Assert.True(f.Answered >= 4 * 10, $"{f.Answered} answers"));
            return 0;
        });

    // Said at most -> asks a step -> answered a step; what is asked beyond the share is refused with one warning, and
    // cast as usual by the asker, while its share and the other askers' rays are answered.
    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 1, 0)]
    public void An_asker_gets_answers_for_the_rays_it_said_it_asks_at_most(int most, int asking, int answered)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var fan = s.Entity("fan", new Vector3(0f, 6f, 0f));
        fan.SetActive(false);
        Fan f = fan.AddComponent<Fan>();
        f.Most = most;
        f.Asking = asking;
        fan.SetActive(true);
        Prober p = s.Entity("prober", new Vector3(4f, 6f, 0f)).AddComponent<Prober>();
        s.Steps(3);
        int steps = p.Answers.Count;
        Assert.True(steps >= 3);
        Assert.DoesNotContain("refused", p.Answers);
        Assert.Equal(answered * steps, f.Answered);
        Assert.Equal((asking - answered) * steps, f.Refused);
        Assert.Equal(asking > most ? 1 : 0, s.Warnings.Count(w => w.Contains("asked for more than its")));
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

    // Tolerance, whether the claimed direction is one rounding off the asked one -> answered. High above the ground the
    // two rays' ends round to the same point, so only a test of the bits tells them apart.
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(1e-5f, true, true)]
    public void A_tolerance_of_zero_answers_the_same_ray_bit_for_bit_alone(float tolerance, bool roundingOff, bool answered)
    {
        using var s = new PhysicsScene();
        s.Ground();
        Prober p = s.Entity("prober", new Vector3(0f, 100f, 0f)).AddComponent<Prober>();
        p.ClaimTolerance = tolerance;
        if (roundingOff) p.ClaimDirection = new Vector3(0f, -BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) - 1), 0f);
        s.Steps(3);
        Assert.True(p.Answers.Count >= 3);
        Assert.All(p.Answers, a => Assert.Equal(answered, a != "refused"));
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
