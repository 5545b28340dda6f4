namespace Orvane.Engine.Navigation;

/// <summary>
/// Feeds level geometry to the builder (static colliders, terrain). Called once per build;
/// add world-space sources to the list.
/// </summary>
public interface INavMeshSourceProvider
{
    void CollectSources(List<NavMeshSource> sources);
}
