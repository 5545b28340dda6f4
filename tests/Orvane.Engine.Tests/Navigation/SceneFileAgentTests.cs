using System.Numerics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>An agent in a scene's own file, ahead of a body on the ground that moves (a parked car, say).</summary>
public sealed class SceneFileAgentTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("orvane-nav-load-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void An_agent_coming_up_with_its_scene_waits_for_the_whole_scene_before_the_mesh_is_built_so_a_moving_body_is_no_ground()
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        File.WriteAllText(Path.Combine(_content, "scenes.json"), """{"scenes":["scenes/Yard.json"]}""");
        // The agent comes first in the file: when it comes up, the body after it is not up yet, its box not yet its body's.
        File.WriteAllText(Path.Combine(_content, "scenes", "Yard.json"), """
            {"entities":[
              {"id":1,"name":"Walker","position":[-6,0,0],"components":[{"type":"Orvane.Engine.Navigation.NavMeshAgent"}]},
              {"id":2,"name":"Ground","position":[0,-0.5,0],"scale":[20,1,20],"components":[{"type":"BoxCollider"}]},
              {"id":3,"name":"Crate","position":[0,0.5,0],"scale":[2,1,2],"components":[{"type":"Rigidbody","fields":{"mass":50}},{"type":"BoxCollider"}]}
            ]}
            """);
        using var h = new SceneHarness(_content);
        Assert.True(h.Runtime.Scenes.LoadScene(0));
        h.Step();

        // The ground under the crate is walkable (the crate may move away) and its top is none.
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new(-6, 0, 0), new(0, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.False(NavMesh.SamplePosition(new(0, 1.1f, 0), out _, 0.3f, NavMesh.AllAreas));
        Assert.False(h.Scene.GetOrAddSystem<NavMeshSystem>().Mesh.IsEmpty);
        Assert.Empty(h.Warnings);
    }
}
