namespace Orvane.Engine.Audio;

/// <summary>The current game's sound output; silent until the host hands its device to the runtime.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend
    {
        get => GameRuntime.Current.AudioBackend;
        set => GameRuntime.Current.AudioBackend = value;
    }
}
