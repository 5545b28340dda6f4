using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>The record of one powers-wheel slot or power-list entry, made with its template's parts.</summary>
public class powerSlotElement : Component
{
    public powersListManager.powerSlotInfo slotInfo = new();
}
