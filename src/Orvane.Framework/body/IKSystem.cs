using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The character's IK driver; the controller tells it which view is in use.</summary>
public class IKSystem : Component
{
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView;
    [NotStored] public bool IKBodyPaused;
    public Transform? IKBodyCOM;
}
