using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>A link between two points of the mesh (a jump, a drop, a ladder), as an agent sees it.</summary>
public struct OffMeshLinkData
{
    /// <summary>Where the link leaves the mesh (on the side the agent comes from).</summary>
    public Vector3 StartPos;

    /// <summary>Where the link lands.</summary>
    public Vector3 EndPos;

    /// <summary>False for an empty record (no link).</summary>
    public bool Valid;

    public bool Activated;

    public int Area;

    /// <summary>The id the mesh gave the link.</summary>
    public int Id;

    /// <summary>The link component that made it, if any.</summary>
    public object? Owner;
}
