/*
 * Plain settings and run-time flags for one way of stepping, with no logic of its own, so the code
 * that holds an instance has to read the values and keep the flags current.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine.Audio;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>A named way of stepping ("Walking", "Running", ...): its step interval, volumes, noise and a state that may follow it.</summary>
public class footStepState
{
    public string Name = "";
    public bool stateEnabled = true;
    public float stepInterval = 0.3f;
    /// <summary>
    /// X holds the low end and Y the high end by default, so volumes may go above 1.
    /// </summary>
    public Vector2 feetVolumeRange = new(0.8f, 1.2f);
    public bool playSoundOnce;
    [NotStored] public bool soundPlayed;
    public bool checkPlayerOnGround = true;
    public bool ignoreOnGround;
    [NotStored] public bool isCurrentState;

    public bool useNoise;
    public float noiseExpandSpeed;
    public bool useNoiseDetection;
    public float noiseRadius;
    public bool useNoiseMesh = true;
    public float noiseDecibels = 1f;
    public bool forceNoiseDetection;
    public int noiseID = -1;

    public bool setNewStateAfterDelay;
    public float newStateDelay;
    public string newStateName = "";

    public bool playCustomSound;
    public AudioClip? customSound;
    /// <summary>
    /// Kept apart from the clip because it is not stored, so it starts as a fresh element.
    /// </summary>
    [NotStored] public AudioElement customSoundAudioElement = new();
    public bool useCustomSoundList;
    public List<AudioClip> poolCustomSounds = new();
    [NotStored] public List<AudioElement> poolCustomSoundsAudioElements = new();
}
