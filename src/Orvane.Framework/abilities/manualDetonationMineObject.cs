using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>The mine of a <see cref="manualDetonationMineSystem"/>: its detonation event and its owner.</summary>
public class manualDetonationMineObject : Component
{
    public EventList eventToActivateMine = new();
    public manualDetonationMineSystem? mainManualDetonationMineSystem;

    public void activateMine() => eventToActivateMine.Invoke();

    public void removeMine()
    {
        if (mainManualDetonationMineSystem != null) mainManualDetonationMineSystem.removeCurrentMine();
    }

    public void setManualDetonationMineSystem(manualDetonationMineSystem? newManualDetonationMineSystem) =>
        mainManualDetonationMineSystem = newManualDetonationMineSystem;
}
