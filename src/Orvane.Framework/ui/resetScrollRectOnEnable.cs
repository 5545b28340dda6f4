/*
 * Arranges the panel's layout group when shown, waits for two ends of frame, then writes
 * positionValue to one axis of the scroll view; resetRectTransform runs the same sequence on
 * request.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>Puts a scroll view back to a set position whenever its panel is shown, once its layout has settled.</summary>
public class resetScrollRectOnEnable : Component
{
    public bool resetEnabled = true;
    /// <summary>
    /// Picks the axis that is written; the other keeps its position.
    /// </summary>
    public bool useVerticalPosition;
    public float positionValue;
    public bool showDebugPrint;
    public RectTransform? mainRectTransform;
    public ScrollRect? mainScrollRect;

    protected override void OnEnable()
    {
        if (resetEnabled && Entity.ActiveInHierarchy) resetRectTransform();
    }

    public void resetRectTransform() => StartRoutine(reset());

    IEnumerator reset()
    {
        if (showDebugPrint) Log.Info("reseting rect transform");
        if (mainRectTransform != null)
        {
            LayoutGroup? group = mainRectTransform.Entity.GetComponent<LayoutGroup>();
            if (group != null) group.Arrange();
        }
        // Writing the position earlier would apply it to content whose size may still change.
        yield return new WaitEndOfFrame();
        yield return new WaitEndOfFrame();
        // Tested after the waits, since the scroll view may be destroyed meanwhile.
        if (mainScrollRect == null) yield break;
        if (useVerticalPosition) mainScrollRect!.VerticalNormalizedPosition = positionValue;
        else mainScrollRect!.HorizontalNormalizedPosition = positionValue;
    }
}
