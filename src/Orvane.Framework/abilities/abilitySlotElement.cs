using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>On the template of a wheel or editor slot: the slot's record, pointing into the template's own children.</summary>
public class abilitySlotElement : Component
{
    public abilitySlotInfo slotInfo = new();
}
