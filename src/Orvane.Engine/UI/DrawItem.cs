using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// One graphic as the screen sees it this frame, in drawing order: where it is (screen pixels, y up),
/// its rotation, the alpha of its canvas groups, the clip of its masks and whether it takes pointer hits.
/// </summary>
public readonly struct DrawItem
{
    internal DrawItem(Graphic graphic, Canvas canvas, Rect bounds, Vector2 pivot, Rect pixelRect, float angle, Vector2 scale,
        float alpha, bool clipped, Rect clip, bool blocksRaycasts)
    {
        Graphic = graphic;
        Canvas = canvas;
        Bounds = bounds;
        Pivot = pivot;
        PixelRect = pixelRect;
        Angle = angle;
        Scale = scale;
        Alpha = alpha;
        Clipped = clipped;
        Clip = clip;
        BlocksRaycasts = blocksRaycasts;
    }

    public Graphic Graphic { get; }

    /// <summary>The root canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>Axis-aligned screen bounds of the rectangle.</summary>
    public Rect Bounds { get; }

    /// <summary>The pivot on screen.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The rectangle relative to the pivot, in screen pixels before rotation.</summary>
    public Rect PixelRect { get; }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise on screen; 0 for most elements.</summary>
    public float Angle { get; }

    /// <summary>Screen pixels per canvas unit along each axis.</summary>
    public Vector2 Scale { get; }

    /// <summary>The canvas groups' alpha multiplied down to this graphic.</summary>
    public float Alpha { get; }

    /// <summary>True when a mask clips this graphic to <see cref="Clip"/> (screen pixels).</summary>
    public bool Clipped { get; }

    public Rect Clip { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>Whether a screen point falls on the (possibly rotated) rectangle and inside the clip.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (Clipped && !Clip.Contains(screenPoint)) return false;
        if (Angle == 0f) return Bounds.Contains(screenPoint);
        float rad = -Angle * (MathF.PI / 180f);
        Vector2 d = screenPoint - Pivot;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return PixelRect.Contains(new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c));
    }
}
