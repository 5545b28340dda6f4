namespace Orvane.Engine.Navigation;

/// <summary>
/// The 32 navigation areas: a name and a travel cost per area. A path's cost is its length on
/// each area times that area's cost; an area mask (bit per area) says where a query may go.
/// </summary>
public sealed class NavMeshAreas
{
    public const int Count = 32;
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;

    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    readonly string[] _names = new string[Count];
    readonly float[] _costs = new float[Count];

    public NavMeshAreas()
    {
        for (int i = 0; i < Count; i++)
        {
            _names[i] = "";
            _costs[i] = 1f;
        }
        _names[Walkable] = "Walkable";
        _names[NotWalkable] = "Not Walkable";
        _names[Jump] = "Jump";
        _costs[Jump] = 2f;
    }

    /// <summary>The area's index, or -1 when no area has that name (ordinal, case-sensitive).</summary>
    public int GetAreaFromName(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string GetAreaName(int area) => (uint)area < Count ? _names[area] : "";

    /// <summary>Names an area; the three built-in areas keep their names.</summary>
    public void SetAreaName(int area, string name)
    {
        if ((uint)area >= Count || area <= Jump)
        {
            Log.Warning($"navigation area {area} cannot be renamed; areas 3..31 can");
            return;
        }
        _names[area] = name ?? "";
    }

    public float GetAreaCost(int area) => (uint)area < Count ? _costs[area] : 1f;

    /// <summary>Costs below 1 would make the search guess wrong, so they are raised to 1.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if ((uint)area >= Count)
        {
            Log.Warning($"navigation area {area} is out of range 0..31; cost not set");
            return;
        }
        _costs[area] = SanitizeCost(area, cost);
    }

    internal float[] Costs => _costs;

    internal static float SanitizeCost(int area, float cost)
    {
        if (float.IsNaN(cost) || cost < 1f || float.IsInfinity(cost))
        {
            Log.Warning($"navigation area {area} cost {cost} is not a number of at least 1; using 1");
            return 1f;
        }
        return cost;
    }

    public NavMeshAreas Clone()
    {
        var copy = new NavMeshAreas();
        Array.Copy(_names, copy._names, Count);
        Array.Copy(_costs, copy._costs, Count);
        return copy;
    }
}
