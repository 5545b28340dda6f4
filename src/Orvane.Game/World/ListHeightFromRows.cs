using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>
/// Keeps a scrolled list's content as tall as the rows its layout stacks, so the scroll view above it scrolls to the
/// last row however many the menu made.
/// </summary>
public sealed class ListHeightFromRows : Component
{
    protected override void OnAfterFrame()
    {
        LayoutGroup? rows = Entity.GetComponent<LayoutGroup>();
        if (rows == null || Transform is not RectTransform rt) return;
        float height = rows.PreferredSize.Y;
        Vector2 size = rt.SizeDelta;
        if (size.Y != height) rt.SizeDelta = new Vector2(size.X, height);
    }
}
