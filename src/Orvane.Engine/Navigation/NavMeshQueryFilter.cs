namespace Orvane.Engine.Navigation;

/// <summary>Where a query may go (area mask) and what each area costs (null: the mesh's own costs).</summary>
public readonly struct NavMeshQueryFilter
{
    public NavMeshQueryFilter(int areaMask, float[]? areaCosts = null)
    {
        AreaMask = areaMask;
        AreaCosts = areaCosts;
    }

    public int AreaMask { get; }

    /// <summary>32 costs, one per area, each at least 1; null uses the mesh's area costs.</summary>
    public float[]? AreaCosts { get; }
}
