using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The character's IK driver; the controller tells it which view is in use, movement modes which body state.</summary>
public class IKSystem : Component
{
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool isThirdPersonView;
    [NotStored] public bool IKBodyPaused;
    [NotStored] public bool IKSystemManagerEnabled = true;

    /// <summary>The whole IK driver on or off.</summary>
    public void enableOrDisableIKSystemManagerState(bool state) => IKSystemManagerEnabled = state;

    /// <summary>The body IK states switched on, by name ("Flying Mode", "Free Floating Mode", ...).</summary>
    [NotStored] public readonly List<string> activeIKBodyStates = new();

    /// <summary>Switches the named body IK state on or off.</summary>
    public void setIKBodyState(bool state, string IKBodyStateName)
    {
        if (string.IsNullOrEmpty(IKBodyStateName)) return;
        int index = activeIKBodyStates.IndexOf(IKBodyStateName);
        if (state && index < 0) activeIKBodyStates.Add(IKBodyStateName);
        else if (!state && index >= 0) activeIKBodyStates.RemoveAt(index);
    }

    public bool isIKBodyStateActive(string IKBodyStateName) => activeIKBodyStates.Contains(IKBodyStateName);

    /// <summary>Stops the IK movements under way.</summary>
    public void stopAllMovementRoutines() { }

    /// <summary>Clears every IK state but driving.</summary>
    public void disableAllIKStates() { }
    public Transform? IKBodyCOM;
}
