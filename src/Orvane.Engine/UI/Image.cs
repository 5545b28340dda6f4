using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A sprite (or plain colour without one) stretched over the rectangle, sliced by the sprite's borders,
/// or filled part way: horizontally, vertically or radially by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic
{
    [Stored] Sprite? sprite;
    [Stored] ImageType type = ImageType.Simple;
    [Stored] FillMethod fillMethod = FillMethod.Radial360;
    [Stored] int fillOrigin;
    [Stored] float fillAmount = 1f;
    [Stored] bool fillClockwise = true;
    [Stored] bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the numbering.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>How much shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>Draw the sprite at its own aspect, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        Rect r = sprite.PixelRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        RectTransform rt = RectTransform;
        rt.SizeDelta = new Vector2(r.Width, r.Height) - (rt.AnchorMax - rt.AnchorMin) * ParentSize(rt);
    }

    /// <summary>Part of <paramref name="rect"/> the sprite fills when it keeps its aspect.</summary>
    public Rect AspectFit(Rect rect)
    {
        if (!preserveAspect || sprite is null) return rect;
        Rect px = sprite.PixelRect;
        if (px.Width <= 0 || px.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = px.Width / px.Height, rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    static Vector2 ParentSize(RectTransform rt) => rt.Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;
}
