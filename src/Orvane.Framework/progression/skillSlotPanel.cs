using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One slot of the skills menu: the pressable object, its state overlays, level counter and confirmation place.</summary>
public class skillSlotPanel : Component
{
    public skillSlotPanelInfo mainSkillSlotPanelInfo = new();

    /// <summary>The slot's parts.</summary>
    public class skillSlotPanelInfo
    {
        public Entity? skillSlot;
        public Entity? slotActive;
        public Entity? slotLocked;
        public Entity? slotUnlocked;
        public Text? slotSkillAmountText;
        public Entity? slotPressedIcon;
        public Transform? confirmUseSkillPointsPanelPosition;
    }
}
