using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>A mount point of a generic body, with per-object placements on it.</summary>
public class objectPointInfo
{
    public string Name = "";
    public Transform? objectTransform;
    public bool usePointAsDefault;
    public List<referencePositionInfo> referencePositionInfoList = new();
}
