using Orvane.Character;
using Orvane.Engine;
using Orvane.Grab;

namespace Orvane.Inventory;

/// <summary>An item carried in the hands rather than kept: dropped, it is grabbed at once by the character.</summary>
public class carryPhysicallyObjectFromInventory : objectOnInventory
{
    public grabPhysicalObjectSystem? mainGrabPhysicalObjectSystem;

    public override void carryPhysicalObjectFromInventory(Entity? currentPlayer)
    {
        if (currentPlayer == null) return;
        if (mainGrabPhysicalObjectSystem == null) mainGrabPhysicalObjectSystem = GetComponent<grabPhysicalObjectSystem>();
        if (mainGrabPhysicalObjectSystem != null) mainGrabPhysicalObjectSystem.setCurrentPlayer(currentPlayer);
        playerComponentsManager? hub = hubOf(currentPlayer);
        grabObjects? grab = hub != null ? hub.getGrabObjects() : null;
        if (grab == null) return;
        grab.getClosestPhysicalObjectToGrab();
        grab.grabObject();
    }
}
