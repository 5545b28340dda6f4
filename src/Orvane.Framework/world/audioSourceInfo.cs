using Orvane.Engine.Audio;

namespace Orvane.World;

/// <summary>A named audio source; lists of these are searched by name, first match.</summary>
[Serializable]
public class audioSourceInfo
{
    public string audioSourceName = string.Empty;
    public AudioSource? audioSource;
}
