/*
 * Holds the data and scene references of one ability slot, and through the explicit IWheelSlot
 * members gives a wheel the active flag and the transform that stands for its icon.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Abilities;

/// <summary>The record of one wheel or slot-editor slot; the wheel fills it in.</summary>
public class abilitySlotInfo : IWheelSlot
{
    public string Name = string.Empty;
    public string abilityDescription = string.Empty;
    public bool slotActive;
    public Entity? slot;
    public Transform? slotRectTransform;
    public int abilityIndex;
    public bool slotVisible = true;
    public RawImage? abilityIcon;
    public Entity? currentAbilitySelectedIcon;
    public RectTransform? slotCenter;
    public Transform? innerSlot;
    [NotStored] public Routine? sizeCoroutine;
    public dpadDirection currentDpadDirection;
    public Entity? dpadIcon;
    public Entity? upDpadIcon;
    public Entity? downDpadIcon;
    public Entity? leftDpadIcon;
    public Entity? rightDpadIcon;

    bool IWheelSlot.wheelSlotActive => slotActive;
    /// <summary>
    /// The icon image comes first, then the slot entity, and null when neither is set, so the
    /// reader has to allow for null.
    /// </summary>
    Transform? IWheelSlot.wheelIconTransform => abilityIcon != null ? abilityIcon.Transform : slot != null ? slot.Transform : null;
}
