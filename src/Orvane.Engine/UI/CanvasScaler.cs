using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size: constant (a fixed factor) or scale with screen size,
/// where a canvas laid out for <see cref="ReferenceResolution"/> grows and shrinks with the screen.
/// </summary>
[DisallowMultiple]
public sealed class CanvasScaler : Component
{
    [Stored] ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    [Stored] float scaleFactor = 1f;
    [Stored] Vector2 referenceResolution = new(800f, 600f);
    [Stored] ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Stored] float matchWidthOrHeight;
    [Stored] float referencePixelsPerUnit = 100f;

    public ScaleMode UiScaleMode
    {
        get => uiScaleMode;
        set => uiScaleMode = value;
    }

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value;
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => screenMatchMode = value;
    }

    /// <summary>0 follows the width, 1 the height, between blends them (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = value;
    }

    public float ReferencePixelsPerUnit
    {
        get => referencePixelsPerUnit;
        set => referencePixelsPerUnit = value;
    }

    /// <summary>The scale factor this scaler gives at a screen size.</summary>
    public float ScaleFactorFor(Vector2 screenSize) =>
        ComputeScaleFactor(uiScaleMode, scaleFactor, screenSize, referenceResolution, screenMatchMode, matchWidthOrHeight);

    public static float ComputeScaleFactor(ScaleMode mode, float constantFactor, Vector2 screen, Vector2 reference,
        ScreenMatchMode match, float matchWidthOrHeight)
    {
        if (mode == ScaleMode.ConstantPixelSize) return constantFactor > 0 ? constantFactor : 1f;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float wr = screen.X / reference.X, hr = screen.Y / reference.Y;
        switch (match)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(wr, hr);
            case ScreenMatchMode.Shrink:
                return MathF.Max(wr, hr);
            default:
                float t = MathUtil.Clamp01(matchWidthOrHeight);
                float log = MathUtil.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), t);
                return MathF.Pow(2f, log);
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } c) c.scaler = this;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Canvas>() is { } c && ReferenceEquals(c.scaler, this)) c.scaler = null;
    }
}
