using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Game.World;

/// <summary>Sets a sound's volume from a control's value (a dashboard slider, 0 to 1).</summary>
public class SoundVolume : Component
{
    public AudioSource? source;

    public void setVolume(float value)
    {
        if (source != null) source.Volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }
}
