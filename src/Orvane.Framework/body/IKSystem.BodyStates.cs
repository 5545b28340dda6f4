using Orvane.Engine;

namespace Orvane.Body;

// The named body states (flying, jetpack, zero gravity). So far the states switched on, by name.
public partial class IKSystem
{
    /// <summary>The body IK states switched on, by name ("Flying Mode", "Free Floating Mode", ...).</summary>
    [NotStored] public readonly List<string> activeIKBodyStates = new();
    [NotStored] public bool IKBodyInfoActive;
    [NotStored] public bool disablingIKBodyInfoActive;
    [NotStored] public Routine? bodyRotationCoroutine;

    /// <summary>Switches the named body IK state on or off.</summary>
    public void setIKBodyState(bool state, string IKBodyStateName)
    {
        if (string.IsNullOrEmpty(IKBodyStateName)) return;
        int index = activeIKBodyStates.IndexOf(IKBodyStateName);
        if (state && index < 0) activeIKBodyStates.Add(IKBodyStateName);
        else if (!state && index >= 0) activeIKBodyStates.RemoveAt(index);
    }

    public bool isIKBodyStateActive(string IKBodyStateName) => activeIKBodyStates.Contains(IKBodyStateName);

    /// <summary>The body-state step of the pass; true ends the pass there.</summary>
    protected virtual bool bodyStatesEndPass() => false;
}
