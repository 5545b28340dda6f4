/*
 * Keeps the station assigned to a socket and draws a two-point line from the socket to a target.
 * assignCraftingStationSystem stores the station and refreshes socketAssigned, which
 * enableLineRendererIfSocketAssigned then reads. The target transform is remembered, so
 * updateLinerenderPositions can redraw the line after either end has moved.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Crafting;

/// <summary>A station's input or output socket: the station linked on it and the line drawn from it to the other end.</summary>
public class craftingSocket : Component
{
    public bool isInputSocket;
    [NotStored] public bool socketAssigned;
    [NotStored] public Transform? currentTargetTransform;
    [NotStored] public craftingStationSystem? currentCraftingStationSystemAssigned;
    public LineRenderer? mainLineRenderer;

    public void setLineRendererTargetPosition(Vector3 targetPosition)
    {
        if (mainLineRenderer == null) return;
        // Indexes 0 and 1 are written below, so the line needs at least two points; a larger count
        // is left as it is.
        if (mainLineRenderer.PositionCount < 2) mainLineRenderer.PositionCount = 2;
        mainLineRenderer.SetPosition(0, Transform.Position);
        mainLineRenderer.SetPosition(1, targetPosition);
    }

    public void setLineRendererTargetPosition(Transform? targetTransform)
    {
        if (mainLineRenderer == null) return;
        // A null target is stored too: the line then keeps its last points, and
        // updateLinerenderPositions does nothing until a new target is set.
        currentTargetTransform = targetTransform;
        if (targetTransform != null) setLineRendererTargetPosition(targetTransform.Position);
    }

    public void updateLinerenderPositions()
    {
        if (currentTargetTransform != null) setLineRendererTargetPosition(currentTargetTransform.Position);
    }

    public void checkIfSocketAssigned() => socketAssigned = currentCraftingStationSystemAssigned != null;

    public void enableLineRendererIfSocketAssigned()
    {
        if (socketAssigned) enableOrDisableLineRenderer(true);
    }

    public void enableOrDisableLineRenderer(bool state)
    {
        // Enabled is written only when it differs, so repeating the same state changes nothing.
        if (mainLineRenderer != null && mainLineRenderer.Enabled != state) mainLineRenderer.Enabled = state;
    }

    public void assignCraftingStationSystem(craftingStationSystem? newCraftingStationSystem)
    {
        currentCraftingStationSystemAssigned = newCraftingStationSystem;
        checkIfSocketAssigned();
    }

    /// <summary>Unlinks the station; the assigned flag stays as it was.</summary>
    public void removeCraftingStationSystem() => currentCraftingStationSystemAssigned = null;
}
