namespace Orvane.Engine.Navigation;

/// <summary>What the mesh is built for: the agent's size and climbing, and the sampling grid.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Walkable ground keeps this far from walls and edges (metres).</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Free height needed above the ground (metres).</summary>
    public float AgentHeight = 2f;

    /// <summary>Steepest walkable surface (degrees).</summary>
    public float MaxSlope = 45f;

    /// <summary>Highest ledge the agent steps up or down without a link (metres).</summary>
    public float StepHeight = 0.4f;

    /// <summary>Horizontal sampling step (metres); 0 picks half the agent radius.</summary>
    public float CellSize;

    /// <summary>Vertical sampling step (metres).</summary>
    public float CellHeight = 0.1f;

    /// <summary>Walkable patches smaller than this (square metres) are dropped.</summary>
    public float MinRegionArea = 1f;

    /// <summary>
    /// Layers whose sources are not walked on nor blocked by; instead the ground under them is left out.
    /// </summary>
    public int ExcludedLayers;

    /// <summary>Names and costs of the areas; shared with the built mesh.</summary>
    public NavMeshAreas Areas = new();

    /// <summary>
    /// A copy with every bad value replaced by its default, each with a warning.
    /// </summary>
    public NavMeshBuildSettings Sanitized()
    {
        var d = new NavMeshBuildSettings();
        var s = new NavMeshBuildSettings
        {
            AgentRadius = Check(nameof(AgentRadius), AgentRadius, d.AgentRadius, 0f, 50f),
            AgentHeight = Check(nameof(AgentHeight), AgentHeight, d.AgentHeight, 0.05f, 100f),
            MaxSlope = Check(nameof(MaxSlope), MaxSlope, d.MaxSlope, 0f, 89.9f),
            StepHeight = Check(nameof(StepHeight), StepHeight, d.StepHeight, 0f, 50f),
            CellSize = CellSize == 0 ? 0 : Check(nameof(CellSize), CellSize, 0f, 0.01f, 10f),
            CellHeight = Check(nameof(CellHeight), CellHeight, d.CellHeight, 0.01f, 10f),
            MinRegionArea = Check(nameof(MinRegionArea), MinRegionArea, d.MinRegionArea, 0f, 1e6f),
            ExcludedLayers = ExcludedLayers,
            Areas = Areas ?? new NavMeshAreas(),
        };
        if (s.CellSize == 0)
            s.CellSize = s.AgentRadius > 0 ? Math.Clamp(s.AgentRadius * 0.5f, 0.05f, 1f) : 0.25f;
        return s;
    }

    static float Check(string field, float value, float fallback, float min, float max)
    {
        if (float.IsNaN(value) || value < min || value > max)
        {
            Log.Warning($"navigation mesh setting {field} = {value} is outside {min}..{max}; using {fallback}");
            return fallback;
        }
        return value;
    }
}
