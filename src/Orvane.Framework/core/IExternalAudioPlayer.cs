using Orvane.Engine;

namespace Orvane.Audio;

/// <summary>An outside sound engine that elements with <see cref="AudioPlayMethod.External"/> are forwarded to.</summary>
public interface IExternalAudioPlayer
{
    void Play(AudioElement audioElement, Entity? gameObject);

    void PlayOneShot(AudioElement audioElement, Entity? gameObject, float volumeScale);

    void Stop(AudioElement audioElement, Entity? gameObject);

    void Pause(AudioElement audioElement, Entity? gameObject);

    void UnPause(AudioElement audioElement, Entity? gameObject);
}
