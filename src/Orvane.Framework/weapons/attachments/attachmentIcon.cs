using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

/// <summary>The menu icon of one attachment place: its number, name, buttons and the line to the place.</summary>
[Serializable]
public class attachmentIcon
{
    public RectTransform? iconRectTransform;
    public Text? attachmentNumberText;
    public Text? attachmentNameText;
    public Entity? attachmentContent;
    public attachmentSlot? notAttachmentButton;
    public Transform? attachmentPointTransform;
    public Transform? attachmentLineTransform;

    /// <summary>The place is usable again: its icon shows and the no-attachment mark goes.</summary>
    public void showPlace()
    {
        if (iconRectTransform != null && !iconRectTransform.Entity.ActiveSelf) iconRectTransform.Entity.SetActive(true);
        if (notAttachmentButton != null) notAttachmentButton.setSelected(false);
    }
}
