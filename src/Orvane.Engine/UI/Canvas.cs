namespace Orvane.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas in a screen mode covers the screen: its rectangle is the screen
/// size divided by the scale factor (which a <see cref="CanvasScaler"/> beside it sets), so its children
/// lay out in canvas units and land in screen pixels. Root canvases draw in order of
/// <see cref="SortingOrder"/> (higher in front), each drawing its elements in hierarchy order.
/// A canvas under another canvas lays out and draws as part of its parent's tree.
/// </summary>
[DisallowMultiple]
public sealed class Canvas : Component
{
    [Stored] RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    [Stored] int sortingOrder;
    [Stored] float planeDistance = 100f;
    [Stored] float scaleFactor = 1f;
    [Stored] Rendering.Camera? worldCamera;

    internal CanvasScaler? scaler;
    internal int registration;

    public RenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>Drawing order among root canvases: higher is drawn later, in front, and hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>
    /// The camera a screen space camera canvas covers: the canvas lays out in that camera's pixel rectangle
    /// (one player's part of a split screen). Without one it covers the screen.
    /// </summary>
    public Rendering.Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>Distance from the camera, kept for screen space camera canvases.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set => planeDistance = value;
    }

    /// <summary>Screen pixels per canvas unit. Set by a canvas scaler when there is one.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform { canvas: not null }) return false;
            return true;
        }
    }

    /// <summary>The top-most enabled canvas of this tree (itself when it is the root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform { canvas: { } c }) root = c;
            return root;
        }
    }

    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable()
    {
        RectTransform rt = Entity.UseTransform<RectTransform>();
        rt.canvas = this;
        scaler = GetComponent<CanvasScaler>() is { Enabled: true } s ? s : null;
        Entity.Scene?.GetOrAddSystem<UISystem>().Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.canvas, this)) rt.canvas = null;
        if (Entity.Scene is { } scene && scene.TryGetSystem(out UISystem ui)) ui.Unregister(this);
    }
}
