using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Health;

/// <summary>One on-screen label of a weak spot: the label, its text, the spot it follows and its rectangle.</summary>
public class healthElementInfo
{
    public bool used;
    public Entity? healthElementGameObject;
    public Text? healthSpot;
    public Transform? target;
    public RectTransform? healthElementRectTransform;
}
