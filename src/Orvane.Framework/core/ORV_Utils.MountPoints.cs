using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>A named mount point of a character: from its body's mount points, else the bone of that name; none when neither.</summary>
    public static Transform? getMountPointTransformByName(string name, Transform? characterTransform)
    {
        if (characterTransform == null || string.IsNullOrEmpty(name)) return null;
        playerComponentsManager? hub = characterTransform!.Entity.GetComponent<playerComponentsManager>();
        bodyMountPointsSystem? points = hub != null ? hub!.getBodyMountPointsSystem() : null;
        Transform? found = points != null ? points!.getMountPointTransformByName(name) : null;
        return found != null ? found : findDescendant(characterTransform!, name);
    }

    static Transform? findDescendant(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (string.Equals(child.Entity.Name, name, StringComparison.Ordinal)) return child;
            Transform? deeper = findDescendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
