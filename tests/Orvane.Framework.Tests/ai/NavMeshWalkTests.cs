/*
 * Tests AINavMesh on a navigation mesh built from two boxes, checking where it stops and that
 * following allocates nothing. Walk builds the mesh, the AI and its target; Frames then steps the
 * scene and moves the AI by the input that step left, since Walk adds no component of its own to
 * do the moving. Each test disposes its Walk, and the scene with it.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>The path follower with the engine's agent on a built mesh; a stand-in walks the AI by its move input.</summary>
public class NavMeshWalkTests
{
    const float WalkSpeed = 4f;

    sealed class Walk : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly AINavMesh Nav;
        public readonly Transform Target;

        public Walk()
        {
            var system = H.Scene.GetOrAddSystem<NavMeshSystem>();
            system.Sources.Add(NavMeshSource.Box(new Vector3(-15f, -1f, -15f), new Vector3(15f, 0f, 15f)));
            // A wall across the way, open at its east end.
            system.Sources.Add(NavMeshSource.Box(new Vector3(-15f, 0f, 4f), new Vector3(8f, 3f, 5f)));
            system.Build();
            Entity ai = H.Create("AI");
            ai.Transform.Position = new Vector3(0f, 0f, -6f);
            var agent = ai.AddComponent<NavMeshAgent>();
            Nav = ai.AddComponent<AINavMesh>();
            Nav.agent = agent;
            Nav.rayCastPosition = ai.Transform;
            Nav.minDistanceToFriend = 2f;
            Target = H.Create("Player").Transform;
            Target.Position = new Vector3(0f, 0f, 10f);
            Nav.setTargetType(true, false);
            Nav.setTarget(Target);
            Nav.setOnGroundState(true);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                H.Step();
                Nav.Transform.Position += Nav.AIMoveInput.moveInput * (WalkSpeed * SceneHarness.FrameTime);
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_AI_walks_around_a_wall_to_its_friend_and_stops_at_its_distance()
    {
        using var w = new Walk();

        // The wall spans x -15 to 8, so the route from z -6 to z 10 must bend past x 8: roughly 23
        // units, or about 6 seconds at WalkSpeed.
        w.Frames(60 * 12);

        float d = Vector3.Distance(w.Nav.Transform.Position, w.Target.Position);
        // Brackets the minDistanceToFriend of 2; the zero input checked next shows the AI has
        // stopped there and is not just passing.
        Assert.InRange(d, 1.5f, 2.6f);
        Assert.Equal(Vector3.Zero, w.Nav.AIMoveInput.moveInput);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void Following_a_moving_target_allocates_nothing_once_warm()
    {
        using var w = new Walk();
        w.Nav.minDistanceToFriend = 0.5f;
        float t = 0f;
        void Window()
        {
            for (int i = 0; i < 120; i++)
            {
                t += SceneHarness.FrameTime;
                w.Target.Position = new Vector3(6f * MathF.Sin(t), 0f, 10f);
                w.Frames(1);
            }
        }
        // This first run stays outside the measurement as warm-up. The captured t carries on into
        // the next run, so the target's sweep between x -6 and 6 has no jump.
        Window();

        Assert.Equal(0, Allocations.InSecondOf(Window));
    }
}
