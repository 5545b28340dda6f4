using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// What the screen shows as the canvases lay it out: every visible text (its inked lines, not its whole rectangle) and
/// image as a rectangle on screen, turned as drawn, and the pairs of them that cover one another.
/// </summary>
internal static class HudRegions
{
    /// <summary>One drawn element: its entity and the four corners of what it covers, counter-clockwise.</summary>
    public sealed record Shown(Entity Entity, string Label, Vector2[] Corners)
    {
        public override string ToString() =>
            Label + string.Create(System.Globalization.CultureInfo.InvariantCulture, $" at ({Corners[0].X:0}, {Corners[0].Y:0})-({Corners[2].X:0}, {Corners[2].Y:0})");
    }

    /// <summary>
    /// The visible elements: drawn with some alpha, a text with characters. Left out: what covers nearly the whole screen
    /// (a dimming or tinting layer meant to lie under the rest), what lies over something by design (<see cref="OverByDesign"/>)
    /// and what <paramref name="skip"/> names.
    /// </summary>
    public static List<Shown> Visible(SceneHarness h, Func<Entity, bool>? skip = null)
    {
        Assert.True(h.Scene.TryGetSystem(out UISystem ui));
        ui.Refresh();
        Vector2 screen = ui.ScreenSize;
        var shown = new List<Shown>();
        foreach (DrawItem d in ui.DrawItems)
        {
            if (d.Graphic.DrawColor(d.Alpha).a < 0.02f) continue;
            if (d.Bounds.Width * d.Bounds.Height >= 0.9f * screen.X * screen.Y) continue;
            if (OverByDesign(d.Graphic.Entity) || skip?.Invoke(d.Graphic.Entity) == true) continue;
            if (d.Graphic is Text text)
            {
                if (text.Value.Trim().Length == 0) continue;
                TextLayout layout = text.Layout;
                if (layout.LineCount == 0) continue;
                // The inked lines, from the rectangle's top left (lines count down from its top).
                float x0 = float.MaxValue, x1 = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
                for (int i = 0; i < layout.LineCount; i++)
                {
                    TextLine line = layout[i];
                    if (line.Width <= 0f) continue;
                    x0 = MathF.Min(x0, line.X);
                    x1 = MathF.Max(x1, line.X + line.Width);
                    top = MathF.Min(top, line.Top);
                    bottom = MathF.Max(bottom, line.Top + layout.LineHeight);
                }
                if (x1 <= x0) continue;
                Rect r = d.PixelRect;
                var ink = Rect.MinMax(r.XMin + x0 * d.Scale.X, r.YMax - bottom * d.Scale.Y, r.XMin + x1 * d.Scale.X, r.YMax - top * d.Scale.Y);
                shown.Add(new Shown(d.Graphic.Entity, "text '" + text.Value.Replace('\n', '|') + "' " + Path(d.Graphic.Entity), Corners(d, ink)));
            }
            else shown.Add(new Shown(d.Graphic.Entity, d.Graphic.GetType().Name + " " + Path(d.Graphic.Entity), Corners(d, d.PixelRect)));
        }
        return shown;
    }

    /// <summary>
    /// The map's icons lie on its picture (the window's children but the picture itself), and the compass's marks and icons
    /// slide along its strip and pass over each other.
    /// </summary>
    public static bool OverByDesign(Entity e)
    {
        for (Transform? t = e.Transform; t != null; t = t.Parent)
        {
            if (t.Parent == null) continue;
            string parent = t.Parent.Entity.Name;
            if (parent == MapPanelContent.WindowName && t.Entity.Name != MapPanelContent.RenderName) return true;
            if (parent == MapPanelContent.CompassName) return true;
        }
        return false;
    }

    /// <summary>Pairs that cover each other by more than a pixel, neither inside the other's entity (a label on its button, a fill in its bar).</summary>
    public static List<string> Overlaps(IReadOnlyList<Shown> shown)
    {
        var found = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                Shown a = shown[i], b = shown[j];
                if (a.Entity.Transform.IsChildOf(b.Entity.Transform) || b.Entity.Transform.IsChildOf(a.Entity.Transform)) continue;
                if (LabelOnItsElement(a, b) || LabelOnItsElement(b, a)) continue;
                if (Cover(a.Corners, b.Corners)) found.Add(a + "  over  " + b);
            }
        return found;
    }

    // A text and an image side by side under one parent are one element: the count in its ring, the name on its plate.
    static bool LabelOnItsElement(Shown text, Shown image) =>
        text.Entity.GetComponent<Text>() != null && image.Entity.GetComponent<Text>() == null && text.Entity.Transform.Parent != null
        && text.Entity.Transform.Parent == image.Entity.Transform.Parent;

    /// <summary>The rectangle (relative to the pivot, before the turn) as drawn: turned about the pivot by the item's angle.</summary>
    static Vector2[] Corners(DrawItem d, Rect r)
    {
        float rad = d.Angle * (MathF.PI / 180f), c = MathF.Cos(rad), s = MathF.Sin(rad);
        Vector2 Turn(float x, float y) => d.Pivot + new Vector2(x * c - y * s, x * s + y * c);
        return [Turn(r.XMin, r.YMin), Turn(r.XMax, r.YMin), Turn(r.XMax, r.YMax), Turn(r.XMin, r.YMax)];
    }

    /// <summary>Two convex quadrilaterals overlap by more than a pixel when no edge's normal separates them (by more than -1).</summary>
    static bool Cover(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 edge = a[(i + 1) % 4] - a[i];
            if (edge.LengthSquared() < 1e-6f) continue;
            Vector2 n = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                float pa = Vector2.Dot(a[k], n), pb = Vector2.Dot(b[k], n);
                aMin = MathF.Min(aMin, pa); aMax = MathF.Max(aMax, pa);
                bMin = MathF.Min(bMin, pb); bMax = MathF.Max(bMax, pb);
            }
            if (aMax - bMin <= 1f || bMax - aMin <= 1f) return true;
        }
        return false;
    }

    /// <summary>
    /// The visible texts that do not fit their box: a line wider than the box, a word broken inside itself to fit it, or
    /// lines cut off below it.
    /// </summary>
    public static List<string> Overflows(SceneHarness h, Func<Entity, bool>? skip = null)
    {
        Assert.True(h.Scene.TryGetSystem(out UISystem ui));
        ui.Refresh();
        var found = new List<string>();
        foreach (DrawItem d in ui.DrawItems)
        {
            if (d.Graphic is not Text text || d.Graphic.DrawColor(d.Alpha).a < 0.02f || text.Value.Trim().Length == 0) continue;
            if (OverByDesign(d.Graphic.Entity) || skip?.Invoke(d.Graphic.Entity) == true) continue;
            TextLayout layout = text.Layout;
            Vector2 box = ((RectTransform)text.Entity.Transform).Rect.Size;
            string label = "text '" + text.Value.Replace('\n', '|') + "' " + Path(text.Entity);
            if (layout.PreferredWidth > box.X + 1f) found.Add(label + $" is {layout.PreferredWidth:0} wide in a box of {box.X:0}");
            if (layout.PreferredHeight > box.Y + 1f && text.VerticalOverflow == VerticalWrapMode.Truncate)
                found.Add(label + $" is {layout.PreferredHeight:0} tall in a box of {box.Y:0}");
            string value = text.Value;
            for (int i = 1; i < layout.LineCount; i++)
            {
                int at = layout[i].Start;
                if (at > 0 && at < value.Length && value[at - 1] is not (' ' or '\n') && value[at] != ' ')
                {
                    found.Add(label + " breaks a word at " + at);
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>Every text drawn smaller than <paramref name="minimumPixels"/> on the screen.</summary>
    public static List<string> TooSmall(SceneHarness h, float minimumPixels, Func<Entity, bool>? skip = null)
    {
        Assert.True(h.Scene.TryGetSystem(out UISystem ui));
        ui.Refresh();
        var found = new List<string>();
        foreach (DrawItem d in ui.DrawItems)
        {
            if (d.Graphic is not Text text || d.Graphic.DrawColor(d.Alpha).a < 0.02f || text.Value.Trim().Length == 0) continue;
            if (skip?.Invoke(d.Graphic.Entity) == true) continue;
            float pixels = text.FontSize * d.Scale.Y;
            if (pixels < minimumPixels - 0.01f) found.Add("text '" + text.Value.Replace('\n', '|') + "' " + Path(text.Entity) + $" is drawn {pixels:0.0} px tall");
        }
        return found;
    }

    static string Path(Entity e)
    {
        string path = e.Name;
        for (Transform? t = e.Transform.Parent; t != null && t.Parent != null; t = t.Parent) path = t.Entity.Name + "/" + path;
        return path;
    }
}
