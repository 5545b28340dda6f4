namespace Orvane.Engine.Audio;

/// <summary>The ears of the scene: 3D sources are heard from here. Usually on the main camera.</summary>
public sealed class AudioListener : Component
{
    static float s_volume = 1f;

    /// <summary>Holds every source (except those that ignore it) where it is; clearing it lets them go on.</summary>
    public static bool Pause { get; set; }

    /// <summary>The volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : s_volume;
    }

    internal int ListIndex = -1;

    protected override void OnEnable() => Entity.Scene!.GetOrAddSystem<AudioSystem>().Add(this);

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out AudioSystem system)) system.Remove(this);
    }
}
