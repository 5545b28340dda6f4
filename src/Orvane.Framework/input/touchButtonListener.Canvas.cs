using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>The button on the canvas: its icon and the pointer events that press and release it.</summary>
public partial class touchButtonListener : IPointerDownHandler, IPointerUpHandler
{
    public Image? buttonIcon;

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown();

    public virtual void OnPointerUp(PointerEventData eventData) => pointerUp();

    /// <summary>Takes the image on the button's own entity as its icon.</summary>
    public void setButtonIconComponent() => buttonIcon = GetComponent<Image>();

    bool hasButtonIcon() => buttonIcon != null;

    Color getIconColor() => buttonIcon != null ? buttonIcon.Color : Color.White;

    void setIconColor(Color color)
    {
        if (buttonIcon != null) buttonIcon.Color = color;
    }
}
