using Orvane.Engine;

namespace Orvane.Body;

/// <summary>A marked point the player camera may lock on to.</summary>
public class pointToLook : Component
{
    public bool pointToLookEnabled = true;
    public Transform? pointToLookTransform;

    /// <summary>The point the camera aims at: the set transform, else this entity's own.</summary>
    public Transform getPointToLookTransform() => pointToLookTransform != null ? pointToLookTransform! : Transform;

    public void setPointToLookEnabledState(bool state) => pointToLookEnabled = state;
}
