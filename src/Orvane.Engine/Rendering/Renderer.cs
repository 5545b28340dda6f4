namespace Orvane.Engine.Rendering;

/// <summary>
/// Something the host draws. Disabling the component hides it; the render lists follow
/// enable and disable, so the host never searches the scene.
/// </summary>
public abstract class Renderer : Component
{
    bool _ownMaterial;

    /// <summary>The material as stored (shared with every renderer that names it).</summary>
    public Material? SharedMaterial;

    /// <summary>Position in its render list, kept by the render system.</summary>
    internal int ListIndex = -1;

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changes touch
    /// only this object. Assigning sets both.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownMaterial || SharedMaterial is null)
            {
                SharedMaterial = SharedMaterial is null ? new Material(DefaultMaterial) : new Material(SharedMaterial);
                SharedMaterial.Name += " (Instance)";
                _ownMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownMaterial = true;
        }
    }

    /// <summary>The grey lit material drawn when none is set.</summary>
    public static Material DefaultMaterial => GameRuntime.Current.State<DefaultMaterialOfGame>().Material;

    /// <summary>Each game's own default, so one game tinting it leaves another's alone.</summary>
    sealed class DefaultMaterialOfGame
    {
        public readonly Material Material = new() { Name = "Default", Color = new Color(0.8f, 0.8f, 0.8f) };
    }

    /// <summary>
    /// Above 0 the renderer is drawn after the rest of its camera's picture and over it, whatever the depth:
    /// higher orders over lower ones. 0 draws it with the scene.
    /// </summary>
    public int SortingOrder;

    /// <summary>True when a camera drew it last frame (set by the host).</summary>
    public bool IsVisible { get; set; }

    /// <summary>The box around what it draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    internal RenderSystem System => Entity.Scene!.GetOrAddSystem<RenderSystem>();

    protected override void OnEnable() => System.Add(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        if (Entity.Scene is { } scene && scene.TryGetSystem(out RenderSystem system)) system.Remove(this);
    }
}
