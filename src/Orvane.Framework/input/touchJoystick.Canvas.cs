/*
 * Gives the joystick's logic access to its canvas elements and tolerates any of them being unset.
 * Rest positions are remembered once on the first frame and put back on each release, so
 * remembering has to come before a touch moves the elements. The colour getters and setters serve
 * the fade and the visibility switch.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>The joystick's elements on the canvas: their rest positions, the touch zone and the colours shown.</summary>
public partial class touchJoystick
{
    public RectTransform? touchZoneRectTransform;
    public RectTransform? baseRectTransform;
    public RectTransform? stickRectTransform;
    public Image? baseRenderer;
    public Image? stickRenderer;

    void rememberAnchoredPositions()
    {
        if (stickRectTransform != null) originalStickPosition = stickRectTransform.AnchoredPosition;
        if (baseRectTransform != null) originalBasePosition = baseRectTransform.AnchoredPosition;
    }

    void restoreAnchoredPositions()
    {
        if (stickRectTransform != null) stickRectTransform.AnchoredPosition = originalStickPosition;
        if (baseRectTransform != null) baseRectTransform.AnchoredPosition = originalBasePosition;
    }

    // No zone set means the whole joystick area counts.
    bool touchZoneContains(Vector2 screenPosition) =>
        touchZoneRectTransform == null || touchZoneRectTransform.ContainsScreenPoint(screenPosition);

    /// <summary>
    /// Without an image the last blended colour stands in, so each fade step continues from the one
    /// before and the fade can still reach its target and stop.
    /// </summary>
    Color getBaseColor() => baseRenderer != null ? baseRenderer.Color : currentBaseColor;

    Color getStickColor() => stickRenderer != null ? stickRenderer.Color : currentStickColor;

    void setBaseColor(Color color)
    {
        if (baseRenderer != null) baseRenderer.Color = color;
    }

    void setStickColor(Color color)
    {
        if (stickRenderer != null) stickRenderer.Color = color;
    }
}
