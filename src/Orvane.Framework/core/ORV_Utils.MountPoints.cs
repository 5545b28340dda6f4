using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>A named mount point of a character, from its body's mount points; none without one of that name.</summary>
    public static Transform? getMountPointTransformByName(string name, Transform? characterTransform)
    {
        if (characterTransform == null || string.IsNullOrEmpty(name)) return null;
        playerComponentsManager? hub = characterTransform.Entity.GetComponent<playerComponentsManager>();
        bodyMountPointsSystem? points = hub != null ? hub.getBodyMountPointsSystem() : null;
        return points != null ? points.getMountPointTransformByName(name) : null;
    }
}
