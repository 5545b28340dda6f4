using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>An object's own stats (a weapon's), registered with the character's registry when a character takes it.</summary>
public class objectStatsSystem : Component
{
    public string objectName = string.Empty;
    public bool useStats;
    public objectStatsInfoTemplate? mainObjectStatsInfoTemplate;
    [NotStored] public bool characterLocated;
    [NotStored] public Entity? mainCharacterGameObject;

    /// <summary>Finds the carrying character; the base knows none unless it was given.</summary>
    public virtual void getMainCharacterGameObject()
    {
    }

    public void setMainCharacterGameObject(Entity? newObject) => mainCharacterGameObject = newObject;

    public void addObjectStatsToMainManager()
    {
        if (!characterLocated && mainCharacterGameObject == null) getMainCharacterGameObject();
        characterLocated = mainCharacterGameObject != null;
        if (!characterLocated) return;
        playerComponentsManager? hub = mainCharacterGameObject!.GetComponent<playerComponentsManager>();
        objectsStatsSystem? registry = hub != null ? hub.getObjectsStatsSystem() : null;
        if (registry != null) registry.addObjectStatsSystem(this);
    }
}
