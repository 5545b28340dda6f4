using Orvane.Engine;

namespace Orvane.Audio;

/// <summary>The scene's audio manager; it carries the external player, if there is one.</summary>
public class AudioManager : Component
{
    static AudioManager? s_instance;

    /// <summary>The registered manager; none once it was destroyed.</summary>
    public static AudioManager? Instance
    {
        get => s_instance != null ? s_instance : null;
        private set => s_instance = value;
    }

    /// <summary>Forgets the registered manager. Nothing calls it during play.</summary>
    public static void Init() => Instance = null;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        else if (!ReferenceEquals(Instance, this)) Destroy(this);
    }

    public IExternalAudioPlayer? GetExternalAudioPlayer() => Entity.GetComponent<IExternalAudioPlayer>();
}
