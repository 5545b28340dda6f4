/*
 * Changes whether a character may place crafted items while it is inside a trigger volume. Both
 * trigger callbacks go through checkTriggerInfo, which acts only on colliders whose entity has
 * tagToCheck and leads to a living crafting system.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Crafting;

/// <summary>A trigger volume that pauses or allows placing crafted items while a character is inside.</summary>
public class craftingZoneSystem : Component
{
    public string tagToCheck = string.Empty;
    public bool setCraftingZoneEnabledState;
    public bool craftingZoneEnabledState;
    [NotStored] public Entity? currentPlayer;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? other, bool isEnter)
    {
        if (!setCraftingZoneEnabledState || other == null) return;
        Entity entity = other.Entity;
        if (!entity.CompareTag(tagToCheck)) return;
        currentPlayer = entity;
        playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
        craftingSystem? crafting = hub != null ? hub.getCraftingSystem() : null;
        if (!EngineObject.IsAlive(crafting)) return;
        // The argument is a paused state, hence the inversion: craftingZoneEnabledState true
        // passes false and allows placing. Leaving asks the crafting system for its original state
        // instead of inverting the value.
        if (isEnter) crafting!.setPlacementActivePausedState(!craftingZoneEnabledState);
        else crafting!.setOriginalPlacementActivePausedState();
    }
}
