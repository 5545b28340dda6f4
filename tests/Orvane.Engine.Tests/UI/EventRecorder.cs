/*
 * Turns pointer events into lines of text, so that a test can compare which element got what, and
 * in which order. Each handler passes its kind to Write, which appends to Log; the event data is
 * not read.
 */
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets, as "Kind name", into a log shared by the recorders of a test.</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list; tests assign a common one before sending input, since earlier
    /// lines would stay behind in the old list.
    /// </summary>
    public List<string> Log = new();

    void Write(string kind) => Log.Add(kind + " " + Name);

    public void OnPointerEnter(PointerEventData e) => Write("Enter");
    public void OnPointerExit(PointerEventData e) => Write("Exit");
    public void OnPointerDown(PointerEventData e) => Write("Down");
    public void OnPointerUp(PointerEventData e) => Write("Up");
    public void OnPointerClick(PointerEventData e) => Write("Click");
    public void OnBeginDrag(PointerEventData e) => Write("BeginDrag");
    public void OnDrag(PointerEventData e) => Write("Drag");
    public void OnEndDrag(PointerEventData e) => Write("EndDrag");
    public void OnDrop(PointerEventData e) => Write("Drop");
    public void OnScroll(PointerEventData e) => Write("Scroll");
}
