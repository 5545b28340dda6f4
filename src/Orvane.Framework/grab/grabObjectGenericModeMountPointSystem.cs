/*
 * Looks up, by name, the transforms an object is parented to and posed by on a generic body.
 * grabObjects asks for a mount point by name, turns to the default one when that gives null, and
 * then asks for the reference pose listed under the mount point for the object's name.
 */
using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>The mount points a character with a generic (non-humanoid) body carries objects on.</summary>
public class grabObjectGenericModeMountPointSystem : Component
{
    public bool grabObjectsEnabled = true;
    public bool useCustomGrabbedObjectScaleMultiplier;
    public float customGrabbedObjectScaleMultiplier;
    public List<objectPointInfo> objectPointInfoList = new();

    public bool isGrabObjectsEnabled() => grabObjectsEnabled;

    public bool isUseCustomGrabbedObjectScaleMultiplierActive() => useCustomGrabbedObjectScaleMultiplier;

    /// <summary>
    /// Returns the number whether or not its switch is on, so callers check the switch first.
    /// </summary>
    public float getCustomGrabbedObjectScaleMultiplier() => customGrabbedObjectScaleMultiplier;

    /// <summary>The first entry of exactly that name (case counts); none without one.</summary>
    public Transform? getMountPointByName(string mountPointName)
    {
        for (int i = 0; i < objectPointInfoList.Count; i++)
        {
            if (string.Equals(objectPointInfoList[i].Name, mountPointName, StringComparison.Ordinal)) return objectPointInfoList[i].objectTransform;
        }
        return null;
    }

    /// <summary>
    /// The first entry marked as default wins; null when none is marked.
    /// </summary>
    public Transform? getDefaultMountPoint()
    {
        for (int i = 0; i < objectPointInfoList.Count; i++)
        {
            if (objectPointInfoList[i].usePointAsDefault) return objectPointInfoList[i].objectTransform;
        }
        return null;
    }

    public Transform? getReferencePositionByName(string mountPointName, string referencePositionName)
    {
        for (int i = 0; i < objectPointInfoList.Count; i++)
        {
            // Names must match exactly, as in getMountPointByName.
            if (!string.Equals(objectPointInfoList[i].Name, mountPointName, StringComparison.Ordinal)) continue;
            List<referencePositionInfo> references = objectPointInfoList[i].referencePositionInfoList;
            for (int j = 0; j < references.Count; j++)
            {
                if (string.Equals(references[j].Name, referencePositionName, StringComparison.Ordinal)) return references[j].referencePosition;
            }
            // The first mount point of that name settles the search: a later entry with the same
            // name is not looked at.
            return null;
        }
        return null;
    }
}
