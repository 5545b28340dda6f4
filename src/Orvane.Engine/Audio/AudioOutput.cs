namespace Orvane.Engine.Audio;

/// <summary>The sound output every audio source plays through; silent until the host sets a device.</summary>
public static class AudioOutput
{
    static IAudioBackend s_backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => s_backend;
        set => s_backend = value ?? new SilentAudioBackend();
    }
}
