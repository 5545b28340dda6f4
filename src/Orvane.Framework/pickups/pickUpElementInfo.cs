using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>A group of the pickup catalogue: its kinds with their templates and pictures, and the group's own icon choice.</summary>
[Serializable]
public class pickUpElementInfo
{
    public const string defaultTypeName = "New Pickup Type";

    /// <summary>One kind of the group: its template entity and picture.</summary>
    [Serializable]
    public class pickUpTypeElementInfo
    {
        public const string defaultName = "New Pickup";

        public string Name = defaultName;
        public Entity? pickUpObject;
        public ImageSource? pickupIcon;
        public bool useCustomPickupIcon;
        public bool useCustomIconPrefab;
        public Entity? customIconPrefab;
    }

    public string pickUpType = defaultTypeName;
    public List<pickUpTypeElementInfo> pickUpTypeList = new();
    public bool useGeneralIcon;
    public ImageSource? generalIcon;
    public bool useCustomIconPrefab;
    public Entity? customIconPrefab;
}
