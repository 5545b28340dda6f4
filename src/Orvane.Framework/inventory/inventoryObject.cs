/*
 * Carries an item's record and preview settings, and forwards the inventory's use, combine, carry,
 * pick, drop and equip calls to mainObjectOnInventory. That behaviour is optional: without it the
 * forwarding methods do nothing and the equip call answers false. The record's audio elements are
 * initialized on the first frame.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// The item component on an item's pickup template: its record, its behaviour and how the
/// preview shows it. Every item-behaviour call of the inventory goes through here.
/// </summary>
public class inventoryObject : Component
{
    public inventoryInfo inventoryObjectInfo = new();
    public objectOnInventory? mainObjectOnInventory;
    public bool useZoomRange = true;
    /// <summary>
    /// minZoom holds the larger number and maxZoom the smaller: the defaults span 30 to 100, with
    /// initialZoom at 46 between them.
    /// </summary>
    public float maxZoom = 30;
    public float minZoom = 100;
    public float initialZoom = 46;
    public Vector3 meshPositionOffset;
    public Vector3 meshRotationOffset;

    protected override void OnFirstFrame() => inventoryObjectInfo.InitializeAudioElements();

    /// <summary>
    /// The null-forgiving marks on mainObjectOnInventory below rest on this test, so a new
    /// forwarding method needs it too.
    /// </summary>
    bool hasBehaviour => mainObjectOnInventory != null;

    public void useObjectOnNewBehavior(Entity? currentPlayer, int amountToUse)
    {
        if (hasBehaviour) mainObjectOnInventory!.activateUseObjectActionOnInventory(currentPlayer, amountToUse);
    }

    public void useObjectOnNewBehaviorWithExternalCharacter(Entity? currentPlayer, Entity? currentExternalCharacterForInventoryUsage, int amountToUse)
    {
        if (hasBehaviour) mainObjectOnInventory!.activateUseObjectActionOnInventoryWithExternalCharacter(currentPlayer, currentExternalCharacterForInventoryUsage, amountToUse);
    }

    public void combineObjectsOnNewBehavior(Entity? currentPlayer, inventoryInfo? inventoryInfoToUse)
    {
        if (hasBehaviour) mainObjectOnInventory!.activateCombineObjectActionOnInventory(currentPlayer, inventoryInfoToUse);
    }

    public void carryPhysicalObjectFromInventory(Entity? currentPlayer)
    {
        if (hasBehaviour) mainObjectOnInventory!.carryPhysicalObjectFromInventory(currentPlayer);
    }

    public void eventOnPickObjectNewBehaviour(Entity? currentPlayer)
    {
        if (hasBehaviour) mainObjectOnInventory!.eventOnPickObject(currentPlayer);
    }

    public void eventOnDropObjectNewBehaviour(Entity? currentPlayer)
    {
        if (hasBehaviour) mainObjectOnInventory!.eventOnDropObject(currentPlayer);
    }

    /// <summary>
    /// False can mean either that there is no behaviour or that the behaviour returned false; the
    /// caller can't tell which.
    /// </summary>
    public bool setObjectEquippedStateOnInventoryOnNewBehavior(Entity? currentPlayer, bool state)
        => hasBehaviour && mainObjectOnInventory!.setObjectEquippedStateOnInventory(currentPlayer, state);
}
