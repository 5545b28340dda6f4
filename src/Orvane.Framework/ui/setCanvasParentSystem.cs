/*
 * Reparents panelToChange to newPanelParent, resets its local position, rotation and scale, and
 * then invokes the event if that is switched on; with either transform missing it does nothing,
 * the event included.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>Moves a panel under another parent, at its origin, with a set scale.</summary>
public class setCanvasParentSystem : Component
{
    public bool setNewPanelScale;
    public Vector3 newPanelScale = Vector3.One;
    public bool useEventOnParentChanged;
    public EventList eventOnParentChanged = new();
    public RectTransform? panelToChange;
    public RectTransform? newPanelParent;

    public void activateParentChange()
    {
        if (panelToChange == null || newPanelParent == null) return;
        RectTransform panel = panelToChange;
        panel.SetParent(newPanelParent, worldPositionStays: false);
        panel.LocalPosition = Vector3.Zero;
        panel.LocalRotation = Quaternion.Identity;
        // Without setNewPanelScale the scale is reset to one, not kept.
        panel.LocalScale = setNewPanelScale ? newPanelScale : Vector3.One;
        if (useEventOnParentChanged) eventOnParentChanged.Invoke();
    }
}
