using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A scroll view a pointer drag does not scroll; the wheel and its scrollbars still do.</summary>
public class preventClickDrag : ScrollRect
{
    public override void OnBeginDrag(PointerEventData eventData) { }

    public override void OnDrag(PointerEventData eventData) { }

    public override void OnEndDrag(PointerEventData eventData) { }
}
