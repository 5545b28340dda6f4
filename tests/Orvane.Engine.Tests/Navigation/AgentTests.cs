/*
 * Walks NavMeshAgents over the mesh of one TestLevel and checks their paths, steering, links and
 * failures. xUnit shares the level between the tests of the class, while each test gets its own
 * harness whose NavMeshSystem is handed the mesh in the constructor. An agent made with
 * updatePosition moves its own entity as the harness steps; one made without it only plans, and
 * WalkByDesiredVelocity or the test itself moves the entity. Tests must leave the shared mesh
 * unchanged, since a link added to it would be seen by the others.
 */
using System.Numerics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>A stand-in for a character controller: moves its entity by the agent's desired velocity.</summary>
public sealed class WalkByDesiredVelocity : Component
{
    public NavMeshAgent? agent;

    protected override void OnFrame()
    {
        // The component is added first and given its agent afterwards, so it has to bear having
        // none.
        if (agent == null) return;
        Transform.Position += agent.DesiredVelocity * Time.DeltaTime;
    }
}

public sealed class AgentTests : IClassFixture<TestLevel>, IDisposable
{
    readonly SceneHarness _h = new();
    readonly TestLevel _level;

    public AgentTests(TestLevel level)
    {
        _level = level;
        // The mesh is set before any agent exists, so a test can call SetDestination right after
        // Agent without stepping first.
        _h.Scene.GetOrAddSystem<NavMeshSystem>().SetMesh(level.Mesh);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// With updatePosition false the rotation is left alone too, so the entity is wholly in the
    /// caller's hands.
    /// </summary>
    NavMeshAgent Agent(Vector3 at, bool updatePosition = true)
    {
        var e = _h.Create("walker");
        e.Transform.Position = at;
        var agent = e.AddComponent<NavMeshAgent>();
        agent.UpdatePosition = updatePosition;
        agent.UpdateRotation = updatePosition;
        return agent;
    }

    /// <summary>
    /// Distance on the ground plane; height is left out and checked separately where it matters.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>
    /// Name, start, destination and stopping distance.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Walks => new()
    {
        { "across open ground", new(-5, 0, -5), new(5, 0, 2), 0f },
        { "around the free wall", new(0, 0, 5), new(0, 0, 15), 0.5f },
        { "through the wide door", new(-10, 0, -7), new(-10, 0, -13), 1f },
        { "up the gentle ramp", new(-5, 0, 20), new(-20, 2, 20), 0f },
        { "onto the island over its link", new(15, 0, 3), new(23, 2.5f, 3), 0f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void An_agent_that_moves_itself_arrives_within_its_stopping_distance(string name, Vector3 from, Vector3 to, float stopping)
    {
        var agent = Agent(from);
        agent.StoppingDistance = stopping;

        Assert.True(agent.SetDestination(to), name);
        // Both conditions are needed: the velocity may be zero before the agent sets off, and the
        // remaining distance drops below the stopping distance while it still moves. The limit is
        // 2400 frames.
        Assert.True(_h.StepUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stopping + 0.01f, 60 * 40), $"{name}: {agent.Transform.Position}, {agent.RemainingDistance} left");

        Vector3 at = agent.Transform.Position;
        Assert.InRange(Flat(at, to), 0, stopping + 0.05f);
        Assert.Equal(to.Y, at.Y, 1);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.False(agent.IsOnOffMeshLink);
    }

    [Fact]
    public void A_character_driven_by_the_desired_velocity_arrives_and_the_agent_never_moves_it()
    {
        var agent = Agent(new(0, 0, 5), updatePosition: false);
        // Has a destination but no walker, so it shows that wanting to move does not move the
        // entity.
        var still = Agent(new(-3, 0, 0), updatePosition: false);
        agent.GetComponent<Transform>()!.Entity.AddComponent<WalkByDesiredVelocity>().agent = agent;
        var target = new Vector3(0, 0, 15);

        agent.SetDestination(target);
        still.SetDestination(new(3, 0, 0));
        // The full speed of 3.5 can be read straight after SetDestination, before any frame.
        Assert.Equal(3.5f, agent.DesiredVelocity.Length(), 2);
        Vector3 last = agent.Transform.Position;
        bool crossed = false;
        // The condition also watches the walk: on each call it tests the stretch since the last
        // position against the walls, so a shortcut through one is caught even if the target is
        // reached.
        bool arrived = _h.StepUntil(() =>
        {
            Vector3 now = agent.Transform.Position;
            crossed |= TestLevel.CrossesWall(last, now);
            last = now;
            return Flat(now, target) < 0.05f;
        }, 60 * 20);

        Assert.True(arrived, $"at {agent.Transform.Position}");
        Assert.True(agent.RemainingDistance < 0.05f);
        Assert.Equal(new Vector3(-3, 0, 0), still.Transform.Position);
        Assert.True(still.DesiredVelocity.Length() > 3);
        Assert.False(crossed);
    }

    [Fact]
    public void Desired_velocity_points_at_the_next_corner_and_slows_at_the_end()
    {
        var agent = Agent(new(0, 0, 5), updatePosition: false);
        agent.SetDestination(new(0, 0, 15));

        Vector3 toCorner = agent.SteeringTarget - new Vector3(0, 0, 5);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(toCorner), Vector3.Normalize(agent.DesiredVelocity)), 3);
        Assert.Equal(agent.Path.Length, agent.RemainingDistance, 3);

        agent.SetDestination(new(0, 0, 5.2f));
        float nearEnd = agent.DesiredVelocity.Length();
        Assert.InRange(nearEnd, 0.1f, agent.Speed - 0.5f); // sqrt(2 * 8 * 0.2) ~ 1.8
    }

    [Fact]
    public void Stopping_keeps_the_path_and_resetting_forgets_it()
    {
        var agent = Agent(new(-5, 0, 0));
        agent.SetDestination(new(5, 0, 0));
        _h.Step(10);
        agent.IsStopped = true;
        // Gives the agent time to brake before its position is taken; the ten frames after that
        // must not move it at all.
        _h.Step(60);
        Vector3 stoppedAt = agent.Transform.Position;
        _h.Step(10);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.IsStopped = false;
        // No step and no new destination in between, so the velocity can come only from the path
        // that was kept.
        Assert.NotEqual(Vector3.Zero, agent.DesiredVelocity);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
    }

    [Fact]
    public void A_link_left_to_the_caller_is_reported_until_the_caller_completes_it()
    {
        var agent = Agent(new(15, 0, 3), updatePosition: false);
        agent.Entity.AddComponent<WalkByDesiredVelocity>().agent = agent;
        agent.AutoTraverseOffMeshLink = false;
        agent.SetDestination(new(23, 2.5f, 3));
        // The link ahead is known as soon as the path is planned, long before the agent stands on
        // it.
        Assert.True(agent.NextOffMeshLinkData.Valid);

        Assert.True(_h.StepUntil(() => agent.IsOnOffMeshLink, 60 * 5));
        var link = agent.CurrentOffMeshLinkData;
        Assert.True(link.Valid);
        Assert.Equal(TestLevel.LinkStart.X, link.StartPos.X, 2);
        Assert.Equal(TestLevel.LinkEnd.X, link.EndPos.X, 2);
        Assert.Equal(TestLevel.LinkEnd.Y, link.EndPos.Y, 1);
        // Toward the far end, level, so a controller can jump along it.
        Assert.True(agent.DesiredVelocity.X > 3 && agent.DesiredVelocity.Y == 0);

        // The walker keeps pushing along the link meanwhile, so travelling does not end the link;
        // only CompleteOffMeshLink does.
        _h.Step(30);
        Assert.True(agent.IsOnOffMeshLink);

        // The caller lands the character on the far side, then hands the agent back.
        agent.Transform.Position = TestLevel.LinkEnd;
        agent.CompleteOffMeshLink();
        // The order matters: the entity is placed, the link is ended, then Warp puts the agent on
        // the mesh where the entity now stands. No destination is set again, so the last wait also
        // shows that the old one survives both calls.
        Assert.True(agent.Warp(agent.Transform.Position));
        Assert.False(agent.IsOnOffMeshLink);
        Assert.False(agent.CurrentOffMeshLinkData.Valid);
        Assert.True(_h.StepUntil(() => Flat(agent.Transform.Position, new(23, 2.5f, 3)) < 0.05f, 60 * 5));
    }

    [Fact]
    public void An_agent_off_the_mesh_plans_nothing_and_answers_false()
    {
        // Thirty metres above the ground, too far for the agent to find the mesh.
        var agent = Agent(new(0, 30, 0));
        var path = new NavMeshPath();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new(5, 0, 5)));
        Assert.False(agent.CalculatePath(new(5, 0, 5), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        _h.Step(5);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(new Vector3(0, 30, 0), agent.Transform.Position);

        Assert.False(agent.Warp(new(0, 30, 0)));
        // Half a metre up is near enough, and the agent is set down onto the ground at height 0.
        Assert.True(agent.Warp(new(0, 0.5f, 0)));
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0, agent.Transform.Position.Y, 3);
        Assert.False(agent.SetDestination(new(float.NaN, 0, 0)));
        Assert.False(agent.SetDestination(new(0, 0, 80)));
        // A goal that cannot be reached in full still answers true and yields a partial path,
        // unlike NaN or a point far outside the level, which answer false.
        Assert.True(agent.SetDestination(new(20, 3, 20)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.Empty(_h.Warnings);
    }

    [Fact]
    public void A_disabled_agent_plans_nothing_and_a_path_found_by_it_starts_at_it()
    {
        var agent = Agent(new(0, 0, 5), updatePosition: false);
        var path = new NavMeshPath();
        Assert.True(agent.CalculatePath(new(0, 0, 15), path));
        Assert.Equal(new Vector3(0, 0, 5), path.Corners[0]);
        // CalculatePath fills the caller's path and leaves the agent without one of its own.
        Assert.False(agent.HasPath);

        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new(0, 0, 15)));
        // Enabling puts the agent back on the mesh by itself; neither a step nor a Warp comes
        // before the next SetDestination.
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new(0, 0, 15)));
    }

    [Fact]
    public void Agents_step_without_allocating()
    {
        var system = _h.Scene.GetOrAddSystem<NavMeshSystem>();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            // Even agents move themselves and odd ones only plan, so both ways of stepping are
            // measured.
            var a = Agent(new(-20 + i, 0, -5), updatePosition: i % 2 == 0);
            Assert.True(a.SetDestination(new(20 - i, 0, 10)));
            agents.Add(a);
        }
        // Warm up long enough for every path the steps take (repaths included) to have run once.
        for (int i = 0; i < 120; i++) system.Animate(1 / 60f);
        // A buffer may still grow once when a corridor first gets longer; that lands in the first
        // window, a per-frame allocation in both.
        long allocated = Allocations.InSecondOf(() =>
        {
            // Calls the system directly, not through the harness, so that the other work of a
            // frame is not counted.
            for (int i = 0; i < 60; i++) system.Animate(1 / 60f);
        });
        Assert.Equal(0, allocated);
        // Guards against an empty result: agents that had lost their paths would allocate nothing
        // either. The shortest walk is about 26 m, over 7 s at speed 3.5, so none should have
        // arrived yet.
        Assert.All(agents, a => Assert.True(a.HasPath, $"{a.Transform.Position} {a.Destination}"));
    }
}
