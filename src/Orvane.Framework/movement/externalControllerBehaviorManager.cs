using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// A character's registry of movement modes by name: the controller reports each mode that takes
/// over or gives back control, and the entry of that name fires its events.
/// </summary>
public class externalControllerBehaviorManager : Component
{
    public List<externalControllerBehaviorInfo> externalControllerBehaviorInfoList = new();

    /// <summary>The name of the mode last reported active; empty once it is reported left.</summary>
    [NotStored] public string currentExternalControllerActiveName = "";

    public void setExternalControllerActive(string nameToCheck) => setExternalControllerState(nameToCheck, true);

    public void setExternalControllerDeactive(string nameToCheck) => setExternalControllerState(nameToCheck, false);

    // An empty name, or one the registry does not hold, does nothing.
    void setExternalControllerState(string nameToCheck, bool state)
    {
        if (string.IsNullOrEmpty(nameToCheck)) return;
        foreach (externalControllerBehaviorInfo info in externalControllerBehaviorInfoList)
        {
            if (!info.stateEnabled || !string.Equals(info.Name, nameToCheck, StringComparison.Ordinal)) continue;
            currentExternalControllerActiveName = state ? nameToCheck : "";
            if (state) info.eventOnActivate.Invoke();
            else info.eventOnDeactivate.Invoke();
            return;
        }
    }
}
