using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// The visible part of a filled image: a sub-rectangle for the linear methods, a triangle fan for the
/// radial ones. Pure geometry in the image's own units, so the host only draws what it gets.
/// </summary>
public static class ImageFill
{
    /// <summary>Vertices a radial fan can need: the centre, start and end, and up to four corners.</summary>
    public const int MaxFanVertices = 8;

    /// <summary>
    /// The shown part of a horizontally or vertically filled rectangle and the matching part of
    /// <paramref name="uv"/>. Origin 0 fills from the left (bottom), 1 from the right (top).
    /// </summary>
    public static Rect Linear(Rect rect, Rect uv, FillMethod method, int origin, float amount, out Rect uvShown)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            float h = rect.Height * amount, uh = uv.Height * amount;
            if (origin == 1)
            {
                uvShown = new Rect(uv.X, uv.YMax - uh, uv.Width, uh);
                return new Rect(rect.X, rect.YMax - h, rect.Width, h);
            }
            uvShown = new Rect(uv.X, uv.Y, uv.Width, uh);
            return new Rect(rect.X, rect.Y, rect.Width, h);
        }
        float w = rect.Width * amount, uw = uv.Width * amount;
        if (origin == 1)
        {
            uvShown = new Rect(uv.XMax - uw, uv.Y, uw, uv.Height);
            return new Rect(rect.XMax - w, rect.Y, w, rect.Height);
        }
        uvShown = new Rect(uv.X, uv.Y, uw, uv.Height);
        return new Rect(rect.X, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// Fills <paramref name="positions"/> with a triangle fan (vertex 0 the centre, then the boundary in sweep
    /// order) covering the shown part of a radially filled rectangle, and <paramref name="uvs"/> with the
    /// matching texture coordinates. Returns the vertex count: 0 when nothing shows.
    /// Both spans need <see cref="MaxFanVertices"/> entries.
    /// </summary>
    public static int Radial(Rect rect, Rect uv, FillMethod method, int origin, float amount, bool clockwise,
        Span<Vector2> positions, Span<Vector2> uvs)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0 || rect.Height <= 0) return 0;

        origin &= 3;
        Vector2 center;
        float startAngle; // degrees, counter-clockwise from +x
        float range;
        switch (method)
        {
            case FillMethod.Radial90:
                range = 90f;
                // Corner 0 bottom left, 1 top left, 2 top right, 3 bottom right; clockwise sweeps start on
                // the edge that turns clockwise into the other.
                center = origin switch
                {
                    0 => rect.Min,
                    1 => new Vector2(rect.XMin, rect.YMax),
                    2 => rect.Max,
                    _ => new Vector2(rect.XMax, rect.YMin),
                };
                startAngle = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                if (!clockwise) startAngle -= 90f;
                break;
            case FillMethod.Radial180:
                range = 180f;
                // Edge 0 bottom, 1 left, 2 top, 3 right.
                center = origin switch
                {
                    0 => new Vector2(rect.Center.X, rect.YMin),
                    1 => new Vector2(rect.XMin, rect.Center.Y),
                    2 => new Vector2(rect.Center.X, rect.YMax),
                    _ => new Vector2(rect.XMax, rect.Center.Y),
                };
                startAngle = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                if (!clockwise) startAngle -= 180f;
                break;
            case FillMethod.Radial360:
                range = 360f;
                center = rect.Center;
                // Start direction 0 bottom, 1 right, 2 top, 3 left.
                startAngle = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
            default:
                return 0;
        }

        float sweep = range * amount;
        float sign = clockwise ? -1f : 1f;
        int n = 0;
        positions[n++] = center;
        positions[n++] = Boundary(rect, center, startAngle);

        // Corners strictly inside the sweep, in sweep order (at most four: insertion into a tiny array).
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int cornerCount = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 corner = i switch
            {
                0 => rect.Min,
                1 => new Vector2(rect.XMin, rect.YMax),
                2 => rect.Max,
                _ => new Vector2(rect.XMax, rect.YMin),
            };
            Vector2 d = corner - center;
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float offset = Wrap360((angle - startAngle) * sign);
            if (offset <= 1e-4f || offset >= sweep - 1e-4f) continue;
            int at = cornerCount++;
            while (at > 0 && cornerOffsets[at - 1] > offset)
            {
                cornerOffsets[at] = cornerOffsets[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerOffsets[at] = offset;
            corners[at] = corner;
        }
        for (int i = 0; i < cornerCount; i++) positions[n++] = corners[i];
        positions[n++] = Boundary(rect, center, startAngle + sign * sweep);

        for (int i = 0; i < n; i++)
        {
            Vector2 t = rect.NormalizedOf(positions[i]);
            uvs[i] = uv.PointAt(t);
        }
        return n;
    }

    static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    // Where a ray from a point inside (or on the edge of) the rectangle leaves it.
    static Vector2 Boundary(Rect rect, Vector2 from, float angleDegrees)
    {
        float rad = angleDegrees * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-6f) dx = 0;
        if (MathF.Abs(dy) < 1e-6f) dy = 0;
        float tx = dx > 0 ? (rect.XMax - from.X) / dx : dx < 0 ? (rect.XMin - from.X) / dx : float.PositiveInfinity;
        float ty = dy > 0 ? (rect.YMax - from.Y) / dy : dy < 0 ? (rect.YMin - from.Y) / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        if (float.IsInfinity(t)) t = 0;
        Vector2 p = new(from.X + dx * t, from.Y + dy * t);
        return new Vector2(Math.Clamp(p.X, rect.XMin, rect.XMax), Math.Clamp(p.Y, rect.YMin, rect.YMax));
    }
}
