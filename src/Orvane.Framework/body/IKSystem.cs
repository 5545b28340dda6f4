using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The character's IK driver; the controller tells it which view is in use.</summary>
public class IKSystem : Component
{
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView;
    [NotStored] public bool IKBodyPaused;

    /// <summary>Stops the IK movements under way.</summary>
    public void stopAllMovementRoutines() { }

    /// <summary>Clears every IK state but driving.</summary>
    public void disableAllIKStates() { }
    public Transform? IKBodyCOM;
}
