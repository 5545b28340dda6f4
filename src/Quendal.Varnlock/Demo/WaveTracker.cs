/*
 * Turns wave events into messages, sounds and a repeat count. The start and completion handlers go
 * through Announce, which takes the wave number from the WaveManager found by Manager and passes
 * text and sound to SpawnTrackerManager. The repeat handlers play their sounds through DemoShooter
 * instead. Without a SpawnTrackerManager an announcement is neither shown nor heard.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock.Demo;

/// <summary>Shows the wave manager's wave starting and completing as the system message, and counts item repeats.</summary>
public class WaveTracker : Component
{
    public const string StartingFormat = "Wave {0} Starting", CompletedFormat = "Wave {0} Completed";
    const float MessageSeconds = 5f;

    public AudioClip? _waveStartedSound, _waveCompletedSound, _waveItemRepeatStartedSound, _waveItemRepeatCompletedSound;
    public bool _debugLog;

    readonly SoundData _sound = new();
    /// <summary>
    /// Kept apart from _sound, so an announcement and a repeat sound do not overwrite each other's
    /// settings.
    /// </summary>
    readonly SoundData _message = new();

    // The manager on this entity, else the nearest one above it.
    WaveManager? Manager
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (t.GetComponent<WaveManager>() is { } m) return m;
            return null;
        }
    }

    public void OnWaveStarted() => Announce(StartingFormat, _waveStartedSound);

    public void OnWaveComplete() => Announce(CompletedFormat, _waveCompletedSound);

    public void OnWaveItemRepeatStarted() => DemoShooter.Play(_sound, _waveItemRepeatStartedSound);

    public void OnWaveItemRepeatComplete()
    {
        // The increment goes through the property, which also updates the label.
        if (SpawnTrackerManager.Instance is { } tracker) tracker.RepeatCounter++;
        DemoShooter.Play(_sound, _waveItemRepeatCompletedSound);
    }

    void Announce(string format, AudioClip? clip)
    {
        WaveManager? manager = Manager;
        // With no manager found, the text reads "Wave 0 Starting".
        int number = manager != null ? manager.WaveNumber : 0;
        string text = string.Format(CultureInfo.InvariantCulture, format, number);
        // Stays null when no clip is set, which makes SetSystemMessage show the text silently.
        SoundData? sound = null;
        if (clip is not null)
        {
            (_message.audioClip, _message.soundVolume, _message.soundIs3D) = (clip, 1f, false);
            sound = _message;
        }
        if (SpawnTrackerManager.Instance is { } tracker) tracker.SetSystemMessage(text, sound, MessageSeconds);
        if (_debugLog) Log.Info(text);
    }
}
