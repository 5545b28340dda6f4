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
        // The hub on the reported entity itself: a part of a character (a limb, a carried weapon) is not the character.
        playerComponentsManager? hub = objectDetected.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        characterPropertiesSystem? properties = hub.mainCharacterPropertiesSystem;
        if (properties == null) return;
        properties.activateStateAffected(characterStateAffectedName, stateDuration, stateAmount);
    }
}
