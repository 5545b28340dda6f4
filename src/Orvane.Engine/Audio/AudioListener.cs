namespace Orvane.Engine.Audio;

/// <summary>The ears of the scene: 3D sources are heard from here. Usually on the main camera.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Holds every source (except those that ignore it) where it is; clearing it lets them go on.</summary>
    public static bool Pause
    {
        get => GameRuntime.Current.State<ListenerState>().Pause;
        set => GameRuntime.Current.State<ListenerState>().Pause = value;
    }

    /// <summary>The volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => GameRuntime.Current.State<ListenerState>().Volume;
        set
        {
            ListenerState state = GameRuntime.Current.State<ListenerState>();
            if (float.IsFinite(value)) state.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>One game's listener settings.</summary>
    sealed class ListenerState
    {
        public bool Pause;
        public float Volume = 1f;
    }

    internal int ListIndex = -1;

    protected override void OnEnable() => Entity.Scene!.GetOrAddSystem<AudioSystem>().Add(this);

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out AudioSystem system)) system.Remove(this);
    }
}
