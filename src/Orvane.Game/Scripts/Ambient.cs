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
        // A debug line: the sound starts at every start and restarts at each end, noise on the default console
        // (shown with --verbose).
        Log.Debug(restartedText);
    }
}
