using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

/// <summary>One attachment's button in the menu.</summary>
[Serializable]
public class attachmentSlot
{
    public Button? slotButton;
    public Text? attachmentNameText;
    public Entity? attachmentSelectedIcon;
    public Transform? attachmentHoverInfoPanelPosition;

    /// <summary>The button and its selected mark show or hide together.</summary>
    public void show(bool state)
    {
        if (slotButton != null && slotButton.Entity.ActiveSelf != state) slotButton.Entity.SetActive(state);
        setSelected(state);
    }

    public void setSelected(bool state)
    {
        if (attachmentSelectedIcon != null && attachmentSelectedIcon.ActiveSelf != state) attachmentSelectedIcon.SetActive(state);
    }
}
