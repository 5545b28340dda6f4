namespace Orvane.Abilities;

/// <summary>The record of one wheel or slot-editor slot; the wheel fills it in.</summary>
public class abilitySlotInfo
{
}
