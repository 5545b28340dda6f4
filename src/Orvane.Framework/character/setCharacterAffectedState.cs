using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Starts a named affected state on whatever character a detection or touch reports.</summary>
public class setCharacterAffectedState : Component
{
    public bool affectStateEnabled = true;
    public string characterStateAffectedName = "";
    public float stateDuration;
    public float stateAmount;

    public void checkObjectDetected(Entity? objectDetected)
    {
        if (!affectStateEnabled || objectDetected == null) return;
        playerComponentsManager? hub = objectDetected.GetComponentInParent<playerComponentsManager>();
        if (hub == null) return;
        characterPropertiesSystem? properties = hub.mainCharacterPropertiesSystem;
        if (properties == null) return;
        properties.activateStateAffected(characterStateAffectedName, stateDuration, stateAmount);
    }
}
