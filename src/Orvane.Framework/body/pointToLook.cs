using Orvane.Engine;

namespace Orvane.Body;

/// <summary>A marked point the player camera may lock on to.</summary>
public class pointToLook : Component
{
    public bool pointToLookEnabled = true;
    public Transform? pointToLookTransform;
    public string explanation = "Put this component in an object with a trigger on it and the layer 'Ignore Raycast', in order to be detected by the main player camera system as target to look";

    /// <summary>The point the camera aims at: the set transform, else this entity's own, which is kept as the set one.</summary>
    public Transform getPointToLookTransform()
    {
        if (pointToLookTransform == null) pointToLookTransform = Transform;
        return pointToLookTransform!;
    }

    public void setPointToLookEnabledState(bool state) => pointToLookEnabled = state;

    public bool isPointToLookEnabled() => pointToLookEnabled;
}
