/*
 * Turns key names into sound and key motion. checkPressedKey serves a direct press and a song's
 * notes alike: it plays the matching key's sound and marks the key as moving. OnFrame then
 * advances the running song and the moving keys. songPlaying and movingKeys decide whether the
 * component stays listed for frames, so a change to either has to be followed by updateListed. The
 * song's clock runs on while the piano is out of use, but its notes are then silent.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Devices;

/// <summary>
/// A playable piano of named keys: while in use a pressed key sounds and tips down and back; a song written as
/// key names plays itself at a fixed pace, pausing after every line, and sounds only while the piano is in use.
/// </summary>
public class pianoSystem : Component
{
    /// <summary>A key: the name it is pressed by, its sound and its moving part.</summary>
    public class keyInfo
    {
        public string keyName = "";
        public AudioClip? keySound;
        public AudioElement keySoundAudioElement = new();
        public Transform? keyTransform;
        /// <summary>0 at rest, 1 tipping down, 2 coming back up.</summary>
        [NotStored] public int keyMovement;
    }

    /// <summary>Seconds a song waits before its first note.</summary>
    public const float songStartDelay = 1f;
    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them, so rotations
    /// within about 0.16 degrees count as equal.
    /// </summary>
    const float rotationsEqualDot = 0.999999f;

    public int keyRotationAmount = 30;
    public float keyRotationSpeed = 30f;
    public string songToPlay = "";
    public float playRate = 0.3f;
    public int songLineLength = 1;
    public float songLineDelay;
    public List<keyInfo> keyInfoList = new();
    public bool useEventWhenAutoPlaySongEnds;
    public EventList eventWhenAutoPlaySongEnds = new();
    public AudioSource? mainAudioSource;
    public bool showDebugPrint;
    [NotStored] public bool usingPiano;
    [NotStored] public bool mainAudioSourceLocated;
    /// <summary>A song is running.</summary>
    [NotStored] public bool songPlaying;
    /// <summary>Notes of the running song played so far.</summary>
    [NotStored] public int songNoteCount;

    string[] songNotes = [];
    int songIndex;
    float songWait;
    bool mainAudioSourceChecked;
    /// <summary>
    /// Number of keys whose keyMovement is not 0. The two must change together, or the component
    /// stays listed too long or stops with a key half down.
    /// </summary>
    int movingKeys;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource == null) mainAudioSource = Entity.GetComponent<AudioSource>();
        for (int i = 0; i < keyInfoList.Count; i++)
        {
            keyInfo key = keyInfoList[i];
            if (mainAudioSource != null)
            {
                key.keySoundAudioElement.audioSource = mainAudioSource;
                key.keySoundAudioElement.audioSourceAssigned = true;
            }
            // A key without its own keySound keeps whatever clip its audio element already has.
            if (key.keySound is not null) key.keySoundAudioElement.clip = key.keySound;
        }
        updateListed();
    }

    public void startOrStopUsingPiano() => setUsingPianoState(!usingPiano);

    public void setUsingPianoState(bool state)
    {
        usingPiano = state;
        if (state && !mainAudioSourceChecked)
        {
            mainAudioSourceChecked = true;
            mainAudioSourceLocated = mainAudioSource != null;
        }
    }

    public void checkPressedKey(string keyName)
    {
        if (!usingPiano) return;
        // The loop goes on after a match, so keys that share a name sound and move together.
        for (int i = 0; i < keyInfoList.Count; i++)
        {
            keyInfo key = keyInfoList[i];
            if (!string.Equals(key.keyName, keyName, StringComparison.Ordinal)) continue;
            playSound(key.keySoundAudioElement);
            rotatePressedKey(key);
        }
    }

    public void playSound(AudioElement? sound)
    {
        if (sound is null) return;
        ORV_Utils.checkAudioSourcePitch(mainAudioSource);
        AudioPlayer.PlayOneShot(sound, Entity, 1f);
    }

    /// <summary>Starts the key's movement again from wherever it is, towards the pressed-down rotation.</summary>
    public void rotatePressedKey(keyInfo key)
    {
        if (key.keyTransform == null) return;
        // A key pressed again while still moving is already counted; counting it twice would keep
        // movingKeys from returning to 0.
        if (key.keyMovement == 0) movingKeys++;
        key.keyMovement = 1;
        updateListed();
    }

    public void autoPlaySong() => playSong(songToPlay);

    public void playSong(string songText)
    {
        // Empty entries are kept: "C  D" with two spaces gives C, an empty note and D, and the
        // empty note acts as a rest of one playRate. Null text becomes a single empty note.
        songNotes = (songText ?? "").Split(' ', '\n');
        // Lines ending in \r\n leave a \r on their last note, which would fail the exact name
        // comparison.
        for (int i = 0; i < songNotes.Length; i++) songNotes[i] = songNotes[i].TrimEnd('\r');
        if (!namesAnyKey(songNotes)) Log.Warning($"'{Entity.Name}' (pianoSystem): the song names no key of keyInfoList; it plays as rests");
        if (showDebugPrint) Log.Info("song notes " + songNotes.Length.ToString(CultureInfo.InvariantCulture));
        songIndex = 0;
        songNoteCount = 0;
        songWait = songStartDelay;
        songPlaying = true;
        updateListed();
    }

    bool namesAnyKey(string[] notes)
    {
        for (int n = 0; n < notes.Length; n++)
            for (int k = 0; k < keyInfoList.Count; k++)
                if (notes[n].Length > 0 && string.Equals(notes[n], keyInfoList[k].keyName, StringComparison.Ordinal)) return true;
        return false;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (songPlaying) stepSong(dt);
        if (movingKeys > 0) stepKeys(dt);
        updateListed();
    }

    void stepSong(float dt)
    {
        songWait -= dt;
        // Time overshoot is carried over, so a slow frame plays several notes and the pace holds.
        // With playRate 0.3 and no line delay, a wait of 0.1 and a frame of 0.5 s give -0.4, a
        // note, -0.1, a note, then 0.2.
        while (songPlaying && songWait <= 0f)
        {
            // The end is seen only once the last note's wait has run out, so the end event comes
            // after that note's playRate and any line delay.
            if (songIndex >= songNotes.Length)
            {
                // Cleared before the event, so a listener can start another song and have it keep
                // running.
                songPlaying = false;
                if (useEventWhenAutoPlaySongEnds && (eventWhenAutoPlaySongEnds.ListenerCount > 0 || eventWhenAutoPlaySongEnds.entries.Count > 0))
                    eventWhenAutoPlaySongEnds.Invoke();
                return;
            }
            string note = songNotes[songIndex++];
            if (showDebugPrint) Log.Info(note);
            checkPressedKey(note);
            songNoteCount++;
            songWait += playRate;
            // Rests count as notes here. With a length of 4, a rate of 0.3 and a delay of 0.5,
            // notes 4 and 8 are followed by 0.8 s; the test above 0 also avoids a modulo by zero.
            if (songLineLength > 0 && songNoteCount % songLineLength == 0) songWait += songLineDelay;
        }
    }

    void stepKeys(float dt)
    {
        Quaternion down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -keyRotationAmount * (MathF.PI / 180f));
        for (int i = 0; i < keyInfoList.Count; i++)
        {
            keyInfo key = keyInfoList[i];
            if (key.keyMovement == 0) continue;
            if (key.keyTransform == null)
            {
                key.keyMovement = 0;
                movingKeys--;
                continue;
            }
            // The rest pose is the identity local rotation, so a key transform set up with another
            // rotation loses it after its first press.
            Quaternion target = key.keyMovement == 1 ? down : Quaternion.Identity;
            Quaternion current = key.keyTransform.LocalRotation;
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            if (MathF.Abs(Quaternion.Dot(current, target)) <= rotationsEqualDot)
            {
                key.keyTransform.LocalRotation = Quat.Slerp(current, target, dt * keyRotationSpeed);
                continue;
            }
            if (key.keyMovement == 1) key.keyMovement = 2;
            else
            {
                key.keyTransform.LocalRotation = Quaternion.Identity;
                key.keyMovement = 0;
                movingKeys--;
            }
        }
    }

    void updateListed() => SetFrameListed(songPlaying || movingKeys > 0);
}
