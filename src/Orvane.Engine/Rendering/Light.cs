namespace Orvane.Engine.Rendering;

/// <summary>A light the host shades lit materials with: the first directional one and up to eight point lights.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>How far a point light reaches.</summary>
    public float Range = 10f;

    internal int ListIndex = -1;

    protected override void OnEnable() => Entity.Scene!.GetOrAddSystem<RenderSystem>().Add(this);

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out RenderSystem system)) system.Remove(this);
    }
}
