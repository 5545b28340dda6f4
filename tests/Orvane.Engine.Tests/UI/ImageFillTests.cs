/*
 * Checks the geometry of partly filled images by calling ImageFill directly, without a canvas or a
 * frame. Radial fills write a fan of vertices into buffers of the caller and return their number;
 * linear fills return a smaller rectangle and its texture part.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Spans 10..110 by 20..120; being off the origin, it exposes a fill that forgets to add the
    /// rectangle's position.
    /// </summary>
    static readonly Rect Square = new(10, 20, 100, 100);
    static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>
    /// Adds up the triangles that share the first vertex. Absolute values make the result
    /// independent of the winding, and fewer than three vertices give 0.
    /// </summary>
    static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            Vector2 a = p[i] - p[0], b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 2, 0.125f, true)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 0, 0.625f, false)]
    [InlineData(FillMethod.Radial360, 1, 1f, true)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, true)]
    [InlineData(FillMethod.Radial180, 3, 1f, false)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, true)]
    [InlineData(FillMethod.Radial90, 2, 1f, false)]
    public void A_radial_fill_covers_its_share_of_a_square(FillMethod method, int origin, float amount, bool clockwise)
    {
        // On a square these amounts end on a diagonal or an edge's middle, where area is exactly proportional.
        Span<Vector2> pos = stackalloc Vector2[ImageFill.MaxFanVertices];
        Span<Vector2> uv = stackalloc Vector2[ImageFill.MaxFanVertices];
        int n = ImageFill.Radial(Square, FullUv, method, origin, amount, clockwise, pos, uv);
        // Only the first n entries were written, so the buffer is cut before measuring. An eighth
        // of a full turn, for example, must cover 1250 of the 10000 units.
        Assert.Equal(amount * 100 * 100, FanArea(pos[..n]), 1);
        for (int i = 0; i < n; i++) Assert.True(Square.Contains(pos[i]) && FullUv.Contains(uv[i]));
    }

    [Fact]
    public void A_radial_fill_from_the_top_clockwise_shows_the_right_half_first()
    {
        Span<Vector2> pos = stackalloc Vector2[ImageFill.MaxFanVertices];
        Span<Vector2> uv = stackalloc Vector2[ImageFill.MaxFanVertices];
        int n = ImageFill.Radial(Square, FullUv, FillMethod.Radial360, 2, 0.5f, true, pos, uv);
        // The centre is at x 60; the small allowance absorbs rounding in vertices on the centre
        // line.
        for (int i = 0; i < n; i++) Assert.True(pos[i].X >= Square.Center.X - 0.001f, $"vertex {pos[i]} left of centre");
        // An empty fill must produce no vertices at all.
        Assert.Equal(0, ImageFill.Radial(Square, FullUv, FillMethod.Radial360, 2, 0f, true, pos, uv));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10, 20, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 85, 20, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 10, 20, 100, 25)]
    [InlineData(FillMethod.Vertical, 1, 10, 95, 100, 25)]
    public void A_linear_fill_keeps_the_part_at_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        Rect shown = ImageFill.Linear(Square, FullUv, method, origin, 0.25f, out Rect uv);
        // A quarter of 100 is 25, so origin 1 starts at 10 + 75 = 85 across or 20 + 75 = 95 up.
        Assert.Equal(new Rect(x, y, w, h), shown);
        // The texture part shrinks by the same quarter, so the picture is cut off and not
        // squeezed.
        Assert.Equal(0.25f, uv.Width * uv.Height, 4);
    }
}
