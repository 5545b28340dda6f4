using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// The sight ray to the current target is cast before the frame callbacks, with the crowd's, and the loop takes that
/// answer: what the AI sees (a wall between, its own body around its eyes skipped) is what its own cast found.
/// </summary>
public class SightRayAheadTests
{
    public static TheoryData<string, bool, bool> Views => new()
    {
        { "the wall taken away", true, true },
        { "the wall left standing", false, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_loop_sees_its_target_by_the_ray_cast_ahead(string view, bool wallRemoved, bool seen)
    {
        using var w = new WatchScene(configure: p => p.checkRaycastToViewTarget = true);
        // A visor of its own before the eyes: the ray must look past it as the old cast did.
        Entity visor = w.H.Create("Visor");
        visor.Transform.SetParent(w.Perception.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        visor.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.1f);
        Entity wall = w.H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 6f));
        FrameRays rays = w.H.Scene.GetOrAddSystem<PhysicsSystem>().FrameRays;
        w.Frame(3);
        Assert.False(w.Perception.onSpotted, view);
        if (wallRemoved) EngineObject.DestroyImmediate(wall);
        long taken = rays.AnswersTaken;
        w.Frame(3);
        Assert.True(rays.AnswersTaken > taken, $"{view}: the loop took the ray cast ahead");
        Assert.Equal(seen, w.Perception.onSpotted);
    }
}
