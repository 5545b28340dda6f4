using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.Scripts;

/// <summary>An on-screen button that stands for a direction value while it is held.</summary>
public class MobileButtonHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public int direction;
    [NotStored] public int buttonPressed;

    public void OnPointerDown(PointerEventData eventData) => buttonPressed = direction;

    public void OnPointerUp(PointerEventData eventData) => buttonPressed = 0;
}
