namespace Orvane.Engine.Navigation;

public enum NavMeshDebugEdgeKind
{
    /// <summary>Between two polygons.</summary>
    Inner,

    /// <summary>Where the walkable surface ends.</summary>
    Boundary,

    /// <summary>An off-mesh link from start to end.</summary>
    OffMeshLink,
}
