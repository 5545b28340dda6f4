using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Named points on a character's body where things are carried. Only its place in the character's hub exists so far.</summary>
public class bodyMountPointsSystem : Component
{

    /// <summary>A named point of the body.</summary>
    [Serializable]
    public class mountPointInfo
    {
        public string Name = string.Empty;
        public Transform? transform;
    }

    public List<mountPointInfo> mountPointsList = new();

    public Transform? getMountPointTransformByName(string name)
    {
        for (int i = 0; i < mountPointsList.Count; i++)
            if (string.Equals(mountPointsList[i].Name, name, StringComparison.Ordinal)) return mountPointsList[i].transform;
        return null;
    }

    /// <summary>The bone of the point of that name; the points keep only their own transform so far.</summary>
    public Transform? getHumanBoneMountPointTransformByName(string name) => getMountPointTransformByName(name);
}
