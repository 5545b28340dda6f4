using Orvane.Engine;

namespace Orvane.Map;

/// <summary>One kind of map icon, requested by its exact name.</summary>
[Serializable]
public class mapIconType
{
    public string typeName = string.Empty;
    public Entity? icon;
    public bool showIconPreview;
    public bool enabled;
    public bool useCompassIcon;
    public Entity? compassIconPrefab;
    public float verticalOffset;
}
