using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Audio;

/// <summary>The scene's audio manager; it carries the external player, if there is one.</summary>
public class AudioManager : Component
{
    /// <summary>The registered manager; none once it was destroyed.</summary>
    public static AudioManager? Instance => SceneSingleton.Live<AudioManager>();

    /// <summary>Forgets the registered manager. Nothing calls it during play.</summary>
    public static void Init() => SceneSingleton.Clear<AudioManager>();

    protected override void OnCreate()
    {
        AudioManager? current = Instance;
        if (current == null) SceneSingleton.Set(this);
        else if (!ReferenceEquals(current, this)) Destroy(this);
    }

    public IExternalAudioPlayer? GetExternalAudioPlayer() => Entity.GetComponent<IExternalAudioPlayer>();
}
