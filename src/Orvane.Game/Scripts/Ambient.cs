using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Game.Scripts;

/// <summary>Keeps the ambient sound playing: started again in the frame after anything stops it.</summary>
public class Ambient : Component
{
    public const string restartedText = "audiorestared";

    public AudioSource? MyAudio;

    protected override void OnFrame()
    {
        if (MyAudio == null || MyAudio.IsPlaying) return;
        MyAudio.Play();
        Log.Debug(restartedText);
    }
}
