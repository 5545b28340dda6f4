using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image, a raw image or a text. Its colour is
/// multiplied by the tint that selectables fade to (pressed, highlighted ...) and by the canvas groups' alpha.
/// A raycast target takes pointer hits for its entity and the handlers above it.
/// </summary>
public abstract class Graphic : Component
{
    [Stored] Color color = Color.White;
    [Stored] bool raycastTarget = true;

    Color _tintFrom = Color.White;
    Color _tintTo = Color.White;
    float _tintStart;
    float _tintDuration;

    static Graphic() => UIAssets.Register();

    public virtual Color Color
    {
        get => color;
        set => color = value;
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The root canvas this graphic is drawn on, or none outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (t is RectTransform { canvas: { } c }) found = c;
            return found;
        }
    }

    /// <summary>The selectable tint now, part way through a fade when one is running.</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            float t = (Time.RealTimeSinceStart - _tintStart) / _tintDuration;
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over real seconds (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        if (target == _tintTo) return;
        _tintFrom = CurrentTint;
        _tintTo = target;
        _tintDuration = duration > 0f && GameRuntime.Current is not null ? duration : 0f;
        _tintStart = _tintDuration > 0f ? Time.RealTimeSinceStart : 0f;
    }

    /// <summary>The colour to draw with under canvas groups of combined <paramref name="alpha"/>.</summary>
    public Color DrawColor(float alpha)
    {
        Color c = color * CurrentTint;
        c.a *= alpha;
        return c;
    }

    /// <summary>Whether a point inside the rectangle counts as a hit; all of it by default.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => true;

    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable() => Entity.UseTransform<RectTransform>().graphic = this;

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.graphic, this)) rt.graphic = null;
    }
}
