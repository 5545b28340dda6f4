namespace Orvane.Engine.Navigation;

/// <summary>
/// The scene's navigation mesh, its agents and links. Sources (level geometry) come from
/// <see cref="Sources"/> and <see cref="Providers"/>; <see cref="Build"/> makes the mesh, <see cref="BuildAtLoad"/>
/// has it made when the scene has loaded (a build takes about a second: never inside a frame), and the
/// first agent or query builds it when nobody did. Agents are stepped once a frame, after animation.
/// </summary>
public sealed class NavMeshSystem : SceneSystem
{
    readonly List<NavMeshAgent> _agents = new();
    readonly List<OffMeshLink> _links = new();
    readonly List<NavMeshSource> _collected = new();
    NavMeshData _mesh = NavMeshData.Empty();
    bool _built, _buildAtLoad;

    public override int Order => 100;

    public NavMeshBuildSettings Settings { get; set; } = new();

    /// <summary>Geometry given directly (tests, generated levels).</summary>
    public List<NavMeshSource> Sources { get; } = new();

    /// <summary>Geometry collected at each build (colliders, terrain).</summary>
    public List<INavMeshSourceProvider> Providers { get; } = new();

    /// <summary>The scene's static colliders and terrain feed every build.</summary>
    protected internal override void OnAttach() => Providers.Add(new ColliderNavMeshSources(Scene));

    /// <summary>The current mesh; empty until built.</summary>
    public NavMeshData Mesh => _mesh;

    public bool IsBuilt => _built;

    /// <summary>True once content has asked for the mesh at load (<see cref="BuildAtLoad"/>) or an agent came up while the scene loaded.</summary>
    public bool BuildAtLoadRequested => _buildAtLoad;

    /// <summary>Set by a debug option; the host then draws <see cref="DebugEdges"/>.</summary>
    public bool ShowDebug { get; set; }

    public IReadOnlyList<NavMeshDebugEdge> DebugEdges => _mesh.DebugEdges;

    /// <summary>Builds (or rebuilds) the mesh from the sources and providers. False when nothing walkable came of it.</summary>
    public bool Build()
    {
        _collected.Clear();
        _collected.AddRange(Sources);
        foreach (var provider in Providers)
        {
            try { provider?.CollectSources(_collected); }
            catch (Exception e) { Log.Error($"navigation source provider {provider?.GetType().Name} failed: {e.Message}"); }
        }
        NavMeshData mesh;
        try { mesh = NavMeshBuilder.Build(Settings, _collected); }
        catch (Exception e)
        {
            Log.Error($"navigation mesh build failed: {e.GetType().Name}: {e.Message}");
            mesh = NavMeshData.Empty(Settings);
        }
        _collected.Clear();
        SetMesh(mesh);
        return !mesh.IsEmpty;
    }

    /// <summary>Uses a mesh built elsewhere (offline, or shared by tests).</summary>
    public void SetMesh(NavMeshData mesh)
    {
        _mesh = mesh ?? NavMeshData.Empty(Settings);
        _built = true;
        if (_mesh.IsEmpty) WarnNoMesh();
        foreach (var link in _links) link.Register(_mesh);
        foreach (var agent in _agents) agent.OnMeshChanged();
    }

    /// <summary>The mesh, built first when nobody has built it yet.</summary>
    public NavMeshData EnsureMesh()
    {
        if (!_built) Build();
        return _mesh;
    }

    /// <summary>
    /// For content that will make agents later (a spawner): the mesh is built once the scene has loaded, before its first
    /// frame, or at once when it already has.
    /// </summary>
    public void BuildAtLoad()
    {
        if (Scene.HasLoaded) EnsureMesh();
        else _buildAtLoad = true;
    }

    protected internal override void OnLoaded()
    {
        if (_buildAtLoad) EnsureMesh();
    }

    void WarnNoMesh() =>
        Log.WarningOnce("navmesh-empty:" + Scene.Name,
            $"scene '{Scene.Name}' asks for a navigation mesh but none could be built: no walkable static geometry was given");

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        // An agent of the scene's own file comes up while the scene loads: a mesh built now would miss what is not up yet.
        if (Scene.IsLoading) _buildAtLoad = true;
        else EnsureMesh();
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Register(OffMeshLink link)
    {
        if (!_links.Contains(link)) _links.Add(link);
        if (_built) link.Register(_mesh);
    }

    internal void Unregister(OffMeshLink link) => _links.Remove(link);

    protected internal override void Animate(float dt)
    {
        for (int i = 0; i < _links.Count; i++) _links[i].CheckMoved();
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    protected internal override void OnDispose()
    {
        _agents.Clear();
        _links.Clear();
    }
}
