using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>
/// Lets a gamepad or the arrow keys walk a scrolling list: when its page opens, the list's first row takes the focus,
/// and a row that takes the focus is scrolled into view. Only a change of focus scrolls, so the wheel is left alone.
/// </summary>
public sealed class ScrollListFocus : Component
{
    public ScrollRect? list;

    [NotStored] bool focusPending;
    [NotStored] Entity? lastFocused;
    [NotStored] bool revealing;

    protected override void OnEnable() => focusPending = true;

    protected override void OnDisable() => focusPending = false;

    protected override void OnAfterFrame()
    {
        EventSystem? events = EventSystem.Current;
        if (events == null || list == null || list.Content == null) return;
        if (focusPending)
        {
            focusPending = false;
            Selectable? first = firstRow(list.Content);
            if (first != null) events.SetSelectedGameObject(first.Entity);
        }
        Entity? focused = events.CurrentSelectedGameObject;
        if (focused != lastFocused)
        {
            lastFocused = focused;
            revealing = focused != null && focused.Transform.IsChildOf(list.Content);
        }
        // Until the row is in view: the list may lay its rows out a frame after the focus came.
        if (revealing && focused != null) revealing = scrollIntoView(focused);
    }

    static Selectable? firstRow(RectTransform content)
    {
        for (int i = 0; i < content.ChildCount; i++)
        {
            Entity row = content.GetChild(i).Entity;
            if (!row.ActiveSelf) continue;
            Selectable? selectable = row.GetComponent<Selectable>();
            if (selectable != null) return selectable;
        }
        return null;
    }

    // Moves the content by as much as the row sticks out past the top or the bottom of the viewport.
    bool scrollIntoView(Entity row)
    {
        RectTransform content = list!.Content!;
        RectTransform view = list.Viewport != null ? list.Viewport : (RectTransform)list.Transform;
        if (row.Transform is not RectTransform rowRect) return false;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rowRect.GetWorldCorners(corners);
        float bottom = view.InverseTransformPoint(corners[0]).Y, top = view.InverseTransformPoint(corners[1]).Y;
        Rect visible = view.Rect;
        float move = bottom < visible.YMin ? visible.YMin - bottom : top > visible.YMax ? visible.YMax - top : 0f;
        if (MathF.Abs(move) < 0.5f) return false;
        System.Numerics.Vector2 p = content.AnchoredPosition;
        content.AnchoredPosition = p with { Y = p.Y + move };
        return true;
    }
}
