namespace Orvane.Engine.Audio;

/// <summary>A sound emitter on an entity.</summary>
public class AudioSource : Component
{
    [Stored] float _pitch = 1f;

    /// <summary>Playback speed and pitch factor (1 is the clip's own).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value;
    }
}
