using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>An off-mesh link as the mesh stores it: both ends snapped onto polygons.</summary>
internal struct OffMeshLinkRecord
{
    public int Id;
    public bool InUse;
    public Vector3 Start, End;
    public int StartPoly, EndPoly;
    public bool Bidirectional;
    public bool Activated;
    public int Area;

    /// <summary>Negative: length times the area's cost.</summary>
    public float CostOverride;

    public object? Owner;
}
