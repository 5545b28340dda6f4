using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>One registered pickup: in the registry with the icon's picture and template, at a player with that player's icon.</summary>
[Serializable]
public class pickUpIconInfo
{
    public int ID;
    public string name = string.Empty;
    public Entity? iconObject;
    public Entity? target;
    public Transform? targetTransform;
    public bool iconActive;
    public RawImage? pickupIconImage;
    public bool paused;
    public RectTransform? iconRectTransform;
    public CanvasGroup? mainCanvasGroup;
    public Entity? iconPrefab;
    public ImageSource? iconTexture;
}
