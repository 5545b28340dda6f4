/*
 * Checks NavMeshSystem, the scene's owner of the navigation mesh, together with the static NavMesh
 * queries, agents and link components that depend on it. Geometry comes either from providers,
 * which are asked during a build, or from boxes put straight into Sources. Some tests call Build
 * themselves and others let the first query cause it. After a rebuild or a change to a link, the
 * tests plan again or look at the agent to see the effect.
 */
using System.Numerics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>Feeds a fixed list, as the physics layer or terrain will.</summary>
public sealed class ListProvider(params NavMeshSource[] sources) : INavMeshSourceProvider
{
    /// <summary>
    /// Counts the collections, so a test can tell one build from several.
    /// </summary>
    public int Calls;

    public void CollectSources(List<NavMeshSource> list)
    {
        Calls++;
        list.AddRange(sources);
    }
}

public sealed class SystemTests : IDisposable
{
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The scene hands back the same system on each access, so sources added through one access are
    /// there for the build started through the next.
    /// </summary>
    NavMeshSystem System => _h.Scene.GetOrAddSystem<NavMeshSystem>();

    /// <summary>
    /// A slab 1 m thick whose upper face is at top, reaching from z -10 to 10.
    /// </summary>
    static NavMeshSource Ground(float x0, float x1, float top = 0) =>
        NavMeshSource.Box(new Vector3(x0, top - 1, -10), new Vector3(x1, top, 10));

    [Fact]
    public void The_static_queries_use_the_active_scenes_mesh_built_from_its_providers()
    {
        var provider = new ListProvider(Ground(-10, 10));
        System.Providers.Add(provider);
        var path = new NavMeshPath();

        // Nothing has called Build yet: this query makes the mesh from the provider added above.
        Assert.True(NavMesh.CalculatePath(new(-5, 0, 0), new(5, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(NavMesh.SamplePosition(new(0, 1, 0), out var hit, 2, NavMesh.AllAreas));
        Assert.Equal(0, hit.Position.Y, 3);
        Assert.False(NavMesh.Raycast(new(-5, 0, 0), new(5, 0, 0), out _, NavMesh.AllAreas));
        Assert.Equal(NavMeshAreas.Jump, NavMesh.GetAreaFromName("Jump"));
        // Area names are matched by case, and an unknown name gives -1 rather than an exception.
        Assert.Equal(-1, NavMesh.GetAreaFromName("jump"));
        // Several queries have run by now, but the geometry was collected once.
        Assert.Equal(1, provider.Calls);
        Assert.True(System.IsBuilt);
        Assert.Empty(_h.Warnings);
    }

    [Fact]
    public void A_scene_that_asks_for_a_mesh_without_geometry_warns_once()
    {
        // Neither sources nor providers are added, so agents, queries and the explicit build all
        // meet an empty mesh. Each fails by returning false, and together they leave a single
        // warning.
        var a = _h.Create("a").AddComponent<NavMeshAgent>();
        var b = _h.Create("b").AddComponent<NavMeshAgent>();
        var path = new NavMeshPath();

        Assert.False(a.SetDestination(new(1, 0, 1)));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, new(float.NaN, 0, 0), NavMesh.AllAreas, path));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10, NavMesh.AllAreas));
        System.Build();
        _h.Step(3);

        Assert.False(b.IsOnNavMesh);
        Assert.Single(_h.Warnings, w => w.Contains("navigation mesh"));
    }

    [Fact]
    public void Rebuilding_moves_agents_onto_the_new_mesh_and_keeps_their_destination()
    {
        System.Sources.Add(Ground(-10, 0));
        // Starts 0.5 m further on and 1.5 m higher, so the agent cannot get from one half to the
        // other yet.
        System.Sources.Add(Ground(0.5f, 10, top: 1.5f));
        System.Build();
        var walker = _h.Create("walker");
        walker.Transform.Position = new(-5, 0, 0);
        var agent = walker.AddComponent<NavMeshAgent>();

        agent.SetDestination(new(5, 1.5f, 0));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);

        // A ramp joins the two halves.
        System.Sources.Add(TestLevel.Ramp(new Vector3(-4, 0, -2), new Vector3(0.5f, 1.5f, 2)));
        System.Build();

        Assert.True(agent.IsOnNavMesh);
        // SetDestination was not called again: the rebuild itself planned the agent's path anew to
        // the stored destination.
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.Equal(5, agent.Destination.X, 2);
    }

    [Fact]
    public void A_link_component_joins_two_pieces_of_ground_while_it_is_enabled_and_activated()
    {
        System.Sources.Add(Ground(-10, -1));
        System.Sources.Add(Ground(1, 10));
        System.Build();
        var start = _h.Create("start").Transform;
        var end = _h.Create("end").Transform;
        start.Position = new(-1.5f, 0, 0);
        end.Position = new(1.5f, 0, 0);
        var linkEntity = _h.Create("gap");
        var link = linkEntity.AddComponent<OffMeshLink>();
        // Kept disabled until both ends are set, since an enabled link without a StartTransform
        // warns and this test expects no warnings.
        link.Enabled = false;
        link.StartTransform = start;
        link.EndTransform = end;
        link.BiDirectional = false;
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(new(-5, 0, 0), new(5, 0, 0)));
        link.Enabled = true;
        Assert.True(link.IsOnMesh);
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan(new(-5, 0, 0), new(5, 0, 0)));
        // Start, both link ends and target.
        Assert.Equal(4, path.CornerCount);
        // The link is one-way, so the trip back stops at the gap.
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(new(5, 0, 0), new(-5, 0, 0)));
        // Clearing Activated closes the link while the component stays enabled; setting it again
        // reopens it with no rebuild.
        link.Activated = false;
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(new(-5, 0, 0), new(5, 0, 0)));
        link.Activated = true;
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan(new(-5, 0, 0), new(5, 0, 0)));

        // Moved ends follow when asked to.
        link.AutoUpdatePositions = true;
        end.Position = new(1.5f, 0, 6);
        // The moved end is picked up during a step, so the path must be planned after it. Corner 2
        // is the link's far end, now at z = 6.
        _h.Step();
        Plan(new(-5, 0, 0), new(5, 0, 0));
        Assert.Equal(6, path.Corners[2].Z, 2);

        link.Enabled = false;
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(new(-5, 0, 0), new(5, 0, 0)));
        Assert.Empty(_h.Warnings);

        // Writes into the shared path, so the corner checks after a call read that call's result.
        NavMeshPathStatus Plan(Vector3 a, Vector3 b)
        {
            NavMesh.CalculatePath(a, b, NavMesh.AllAreas, path);
            return path.Status;
        }
    }

    [Fact]
    public void A_link_without_both_ends_on_the_mesh_is_not_made_and_says_why()
    {
        System.Sources.Add(Ground(-10, 10));
        System.Build();
        var far = _h.Create("far").Transform;
        far.Position = new(0, 0, 50);

        // Left enabled with no ends set, which is the first of the two failures.
        var missing = _h.Create("missing").AddComponent<OffMeshLink>();
        var link = _h.Create("dangling");
        var offMesh = link.AddComponent<OffMeshLink>();
        // Disabled while its ends are filled in, so that it is tried with both present and fails
        // only because the far one, at z = 50, lies 40 m past the ground.
        offMesh.Enabled = false;
        offMesh.StartTransform = _h.Create("near").Transform;
        offMesh.EndTransform = far;
        offMesh.Enabled = true;
        _h.Step();

        Assert.False(missing.IsOnMesh);
        Assert.False(offMesh.IsOnMesh);
        // Each warning names the entity in quotes and gives its own reason: a missing end here, an
        // end away from the mesh below.
        Assert.Contains(_h.Warnings, w => w.Contains("'missing'") && w.Contains("StartTransform"));
        Assert.Contains(_h.Warnings, w => w.Contains("'dangling'") && w.Contains("not near"));
    }

    [Fact]
    public void The_debug_edges_are_there_for_the_host_to_draw()
    {
        System.Sources.Add(Ground(-10, 10));
        System.Build();
        // Set before DebugEdges is read; the edges must then include the outer boundary of the
        // ground.
        System.ShowDebug = true;

        Assert.NotEmpty(System.DebugEdges);
        Assert.Contains(System.DebugEdges, e => e.Kind == NavMeshDebugEdgeKind.Boundary);
    }
}
