using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>Where an object of that name sits on a mount point.</summary>
public class referencePositionInfo
{
    public string Name = "";
    public Transform? referencePosition;
}
