/*
 * Checks where the canvas system puts rectangles, how canvases scale to the screen and in which
 * order graphics are drawn. The tests build a UIFixture, add elements, call Step so that a frame
 * lays them out, then compare world rectangles worked out by hand. Coordinates start at the lower
 * left with y pointing up, so "top" means a large y. Changing the screen size takes effect at the
 * next Step, while a moved transform and a resized text are read back with no Step between. The
 * layout group tests and a tolerant vector comparer follow the canvas tests.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Compares the four components one by one, each within 0.01, because scales such as the square
    /// root of 3 leave rounding errors that exact equality would reject. The label says which of
    /// several rectangles in a test failed.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual, string what)
    {
        const float tolerance = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Makes an image directly under the fixture's canvas with its full layout written in one call.
    /// The anchored position runs from the anchors to the pivot, and the size delta is added to the
    /// distance between the anchors, so with equal anchors it is the size itself.
    /// </summary>
    static RectTransform Element(UIFixture f, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var image = f.Harness.Create(name).AddComponent<Image>();
        RectTransform rt = image.RectTransform;
        rt.SetParent(f.Canvas.Transform, false);
        rt.SetLayout(anchorMin, anchorMax, pivot, anchored, sizeDelta);
        return rt;
    }

    [Fact]
    public void A_hud_laid_out_for_720p_follows_the_screen_to_1080p_and_to_an_ultrawide_screen()
    {
        using var f = new UIFixture(1280, 720);
        var scaler = f.Canvas.Entity.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;

        // Anchors and pivot all sit in the top right corner, so the panel's own corner lies 20
        // units in from each edge: at 1280x720 it ends at (1260, 700) and starts at (1060, 600).
        RectTransform corner = Element(f, "corner panel", Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(200, 100));
        // The anchors span the bottom edge, so the width is the canvas width plus the negative
        // delta: 1280 - 40 = 1240. The centred pivot splits the missing 40 into a margin of 20 on
        // each side.
        RectTransform bar = Element(f, "bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 50));
        // The pivot lands at (640, 360 - 100) = (640, 260); taking off half the size gives a lower
        // left corner of (560, 240).
        RectTransform button = Element(f, "centre button", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -100), new(160, 40));

        f.Step();
        Assert.Equal(1f, f.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(1060, 600, 200, 100), corner.WorldRect, "corner at 720p");
        AssertRect(new Rect(20, 10, 1240, 50), bar.WorldRect, "bar at 720p");
        AssertRect(new Rect(560, 240, 160, 40), button.WorldRect, "button at 720p");

        // Same aspect, larger: everything scales by 1.5 about the anchors.
        f.Input.ScreenWidth = 1920;
        f.Input.ScreenHeight = 1080;
        f.Step();
        Assert.Equal(1.5f, f.Canvas.ScaleFactor, 4);
        // Margins scale along with sizes: 1920 - 1.5 * 20 - 1.5 * 200 = 1590, and 1080 - 1.5 * 20
        // - 1.5 * 100 = 900.
        AssertRect(new Rect(1590, 900, 300, 150), corner.WorldRect, "corner at 1080p");
        AssertRect(new Rect(30, 15, 1860, 75), bar.WorldRect, "bar at 1080p");
        AssertRect(new Rect(840, 360, 240, 60), button.WorldRect, "button at 1080p");

        // Wider: the scale blends the width and height ratios (2 and 1.5) to the square root of 3;
        // the corner panel keeps to the corner and the bar stretches the whole width.
        f.Input.ScreenWidth = 2560;
        f.Input.ScreenHeight = 1080;
        f.Step();
        // With a match of 0.5 the blend is the geometric mean, sqrt(2 * 1.5), and not the plain
        // average of 1.75.
        float s = MathF.Sqrt(3f);
        Assert.Equal(s, f.Canvas.ScaleFactor, 4);
        // 220 and 120 are the panel's size plus its margin of 20, so only the offset from the
        // corner scales while the corner itself stays at the screen's edge.
        AssertRect(new Rect(2560 - 220 * s, 1080 - 120 * s, 200 * s, 100 * s), corner.WorldRect, "corner at 2560x1080");
        AssertRect(new Rect(20 * s, 10 * s, 2560 - 40 * s, 50 * s), bar.WorldRect, "bar at 2560x1080");
        // Compares the pivot position instead of the rectangle: half the screen, (1280, 540),
        // moved down by 100 scaled units.
        Assert.Equal(new Vector2(1280, 540 - 100 * s), new Vector2(button.Position.X, button.Position.Y), new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1920, 1080, 2f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1920, 1080, 1.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 640, 1080, 0.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 640, 1080, 1.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 640, 1440, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 2560, 720, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 2560, 720, 2f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 0, 720, 1f)]
    public void The_scaler_picks_a_factor_from_the_screen_and_the_reference(ScaleMode mode, ScreenMatchMode match, float matchValue,
        float width, float height, float expected)
    {
        // The second argument, 2, is the constant factor, which the first case returns unchanged.
        // The others divide the screen by 1280x720: 640x1440 gives 0.5 and 2, whose even blend is
        // 1, while 2560x720 gives 2 and 1, of which Expand takes the smaller and Shrink the
        // larger. A screen of zero width must yield 1, not a factor of zero that would collapse
        // the canvas.
        float factor = CanvasScaler.ComputeScaleFactor(mode, 2f, new Vector2(width, height), new Vector2(1280, 720), match, matchValue);
        Assert.Equal(expected, factor, 4);
    }

    // mode, camera (none, right half, destroyed), expected canvas rectangle on a 2560x1440 screen
    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, "right half", 1280f, 0f, 1280f, 1440f)]
    [InlineData(RenderMode.ScreenSpaceOverlay, "right half", 0f, 0f, 2560f, 1440f)]
    [InlineData(RenderMode.ScreenSpaceCamera, "none", 0f, 0f, 2560f, 1440f)]
    [InlineData(RenderMode.ScreenSpaceCamera, "destroyed", 0f, 0f, 2560f, 1440f)]
    public void A_screen_space_camera_canvas_covers_its_camera_s_part_of_the_screen(RenderMode mode, string camera,
        float x, float y, float width, float height)
    {
        using var f = new UIFixture(2560, 1440);
        var scaler = f.Canvas.Entity.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        // The reference is as large as the right half of the screen, so the half gives a factor of
        // 1 in both directions, whereas the whole screen gives differing ratios of 2 and 1.
        scaler.ReferenceResolution = new Vector2(1280, 1440);
        RectTransform corner = Element(f, "corner panel", Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(200, 100));
        var view = f.Harness.Create<Orvane.Engine.Rendering.Camera>("Right Player Camera");
        // The camera's rectangle is in fractions of the screen: x from 0.5 to 1 over the full
        // height, or 1280 to 2560 in pixels.
        view.Rect = new Orvane.Engine.Rendering.Rect(0.5f, 0f, 0.5f, 1f);
        f.Canvas.RenderMode = mode;
        if (camera != "none") f.Canvas.WorldCamera = view;
        // The canvas still refers to the camera when its entity goes, and must then cover the
        // whole screen just as if no camera had been set.
        if (camera == "destroyed") EngineObject.DestroyImmediate(view.Entity);

        f.Step();
        AssertRect(new Rect(x, y, width, height), f.Canvas.RectTransform.WorldRect, "canvas");
        // Laid out for its own part: a panel in the top right corner stays in that part's corner.
        float scale = f.Canvas.ScaleFactor;
        // The factor is read back from the canvas because it differs between the cases; the
        // expected corner is measured from the canvas rectangle, so its offset x counts too.
        AssertRect(new Rect(x + width - 220 * scale, y + height - 120 * scale, 200 * scale, 100 * scale), corner.WorldRect, "corner panel");
    }

    [Fact]
    public void Moving_an_element_by_its_transform_becomes_its_anchored_position()
    {
        using var f = new UIFixture(800, 600);
        // Anchored to the bottom right corner, so its position is (800 - 50, 50).
        RectTransform icon = Element(f, "icon", new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-50, 50), new(20, 20));
        f.Step();
        Assert.Equal(new Vector3(750, 50, 0), icon.Position);

        // Touch code places the stick at the finger in screen pixels.
        icon.Position = new Vector3(700, 80, 0);
        // The setter must turn the position back into an offset from the anchor at x 800: 700 -
        // 800 = -100. No Step comes between, so the new value has to be there at once.
        Assert.Equal(new Vector2(-100, 80), icon.AnchoredPosition);

        // The anchors still hold it: a wider screen carries it right.
        f.Input.ScreenWidth = 1000;
        f.Step();
        Assert.Equal(new Vector3(900, 80, 0), icon.Position);
    }

    [Fact]
    public void A_text_wraps_again_when_its_rectangle_changes()
    {
        using var f = new UIFixture();
        var text = f.Add<Text>("label", 0, 0, 100, 200);
        text.FontSize = 20;
        text.Value = "the quick brown fox";
        // The layout is read without a Step, so it must follow from the text's current value, font
        // size and rectangle. At width 50 each of the four words takes a line of its own.
        Assert.Equal(2, text.Layout.LineCount);

        text.RectTransform.SizeDelta = new Vector2(50, 200);
        Assert.Equal(4, text.Layout.LineCount);
    }

    [Fact]
    public void The_drawing_list_follows_canvas_order_hierarchy_groups_and_masks()
    {
        using var f = new UIFixture();
        var back = f.Add<Image>("back", 0, 0, 400, 400);
        var group = back.Entity.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        back.Entity.AddComponent<RectMask>();
        var child = f.Add<Image>("child", 300, 300, 200, 200, back);
        var hidden = f.Add<Image>("hidden", 0, 0, 10, 10);
        // An inactive entity must be missing from the drawing list altogether.
        hidden.Entity.SetActive(false);

        var overlay = f.Harness.Create<Canvas>("Overlay");
        overlay.SortingOrder = 5;
        var top = f.Add<Image>("top", 0, 0, 10, 10, overlay);
        // A canvas made later but ordered lower draws first.
        var under = f.Harness.Create<Canvas>("Under");
        under.SortingOrder = -1;
        var bottom = f.Add<Image>("bottom", 0, 0, 10, 10, under);

        f.Step();
        var names = f.UI.DrawItems.Select(i => i.Graphic.Name).ToArray();
        Assert.Equal(new[] { "bottom", "back", "child", "top" }, names);

        // The child has neither group nor mask itself: it takes the alpha of 0.5 and the clip from
        // its parent "back".
        DrawItem childItem = f.UI.DrawItems[2];
        Assert.Equal(0.5f, childItem.Alpha);
        Assert.True(childItem.Clipped);
        // The clip is the mask's whole rectangle, not its overlap with the child, which reaches
        // from 300 to 500.
        Assert.Equal(new Rect(0, 0, 400, 400), childItem.Clip);
        // A mask clips what lies below it in the hierarchy, not the graphic on its own entity.
        Assert.False(f.UI.DrawItems[1].Clipped);
    }
}

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_its_active_children_from_the_top_inside_its_padding()
    {
        using var f = new UIFixture();
        var panel = f.Add<Image>("panel", 100, 100, 200, 300);
        var group = panel.Entity.AddComponent<VerticalLayoutGroup>();
        group.PaddingLeft = 10;
        group.PaddingRight = 10;
        group.PaddingTop = 5;
        group.Spacing = 4;
        var a = f.Add<Image>("a", 0, 0, 50, 20, panel);
        var hidden = f.Add<Image>("hidden", 0, 0, 50, 99, panel);
        hidden.Entity.SetActive(false);
        var b = f.Add<Image>("b", 0, 0, 50, 30, panel);
        f.Step();
        // The panel's top is at 400: less the padding of 5 and a height of 20, "a" starts at 375.
        // The spacing of 4 and a height of 30 then bring "b" to 341, so the inactive child takes
        // neither room nor spacing. Widths of 50 are stretched to 200 - 10 - 10 = 180.
        Assert.Equal(new Rect(110, 375, 180, 20), a.RectTransform.WorldRect);
        Assert.Equal(new Rect(110, 341, 180, 30), b.RectTransform.WorldRect);
        // The height is 5 + 20 + 4 + 30 = 59, again without the inactive child.
        Assert.Equal(new Vector2(200, 59), group.PreferredSize);
    }

    [Fact]
    public void A_grid_of_two_columns_fills_rows_from_the_top_left()
    {
        using var f = new UIFixture();
        var panel = f.Add<Image>("slots", 0, 0, 400, 400);
        var grid = panel.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var cells = new Image[5];
        for (int i = 0; i < cells.Length; i++) cells[i] = f.Add<Image>("cell " + i, 0, 0, 1, 1, panel);
        f.Step();
        // Cells take the grid's cell size whatever their own size of 1x1. Rows step down by 50 +
        // 5, giving 350, 295 and 240; columns step right by 100 + 10.
        Assert.Equal(new Rect(0, 350, 100, 50), cells[0].RectTransform.WorldRect);
        Assert.Equal(new Rect(110, 350, 100, 50), cells[1].RectTransform.WorldRect);
        Assert.Equal(new Rect(0, 295, 100, 50), cells[2].RectTransform.WorldRect);
        Assert.Equal(new Rect(0, 240, 100, 50), cells[4].RectTransform.WorldRect);
        // Five cells in two columns need three rows, the last half empty: 2 * 100 + 10 = 210 wide
        // and 3 * 50 + 2 * 5 = 160 high.
        Assert.Equal(new Vector2(210, 160), grid.PreferredSize);
    }
}

/// <summary>
/// Treats vectors as equal when they lie no further apart than the tolerance, for positions that
/// carry rounding errors.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that are nearly equal must not get different hashes, and no hash of the coordinates
    /// could promise that, so all share one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
