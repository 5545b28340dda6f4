/*
 * Plays one song at a time through one audio source and keeps the panel in step with it.
 * OnFirstFrame finds or adds the source and looks up the songs manager; OnFrame then takes the
 * manager's list once it is loaded and watches the playing song for its end, both only while
 * radioActive is true. Next, previous, random and list selection choose currentIndex, and
 * PlayCurrent turns that index into sound, name, length and slider position. playingSong stays
 * true through a pause, so it must be read together with songPaused to tell playing, paused and
 * stopped apart.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>
/// A radio in the world driven by its panel: play, pause, stop, next, previous, random, repeat, a seek slider,
/// a volume scrollbar and a list of song buttons, over the song list the scene's songs manager shares.
/// </summary>
public class radioSystem : Component
{
    public const string songListElementNamePrefix = "Song List Element (";
    public const string noSongName = "...";
    /// <summary>Draws of a random song before giving up on finding another.</summary>
    public const int maxRandomDraws = 100;
    /// <summary>The share of a song after which it counts as finished.</summary>
    const float songEndFraction = 0.99f;

    public float radioVolume;
    public bool playSongsOnStart;
    public bool playSongsOnActive;
    public bool playSongsRandomly;
    public bool repeatList;
    public List<AudioClip> clips = new();
    public Scrollbar? volumeScrollbar;
    public Text? currentSongNameText;
    public Slider? songLenghtSlider;
    public Entity? playButton;
    public Entity? pauseButton;
    public Entity? songListContent;
    public Transform? songListElementParent;
    public Entity? songListElement;
    public AudioSource? source;
    [NotStored] public bool radioActive;
    [NotStored] public bool playingSong;
    [NotStored] public bool songPaused;
    [NotStored] public bool movingSongLenghtSlider;
    /// <summary>
    /// In the unit of the source's Time. Zero when the clip is missing, which makes
    /// checkSongProgress skip the song.
    /// </summary>
    [NotStored] public float currentSongLength;
    /// <summary>
    /// Position in audioElements. PlayCurrent puts it back to 0 when it falls outside the list, as
    /// can happen once the list is replaced.
    /// </summary>
    [NotStored] public int currentIndex;
    [NotStored] public List<AudioElement> audioElements = new();
    [NotStored] public songsManager? mainSongsManager;
    [NotStored] public bool songsLoaded;
    [NotStored] public bool radioCanBeUsed = true;
    /// <summary>
    /// Starts as an empty element rather than null, so pause, stop and volume calls made before the
    /// first song have something to work on.
    /// </summary>
    [NotStored] public AudioElement currentSongAudioElement = new();
    [NotStored] public bool currentSongHasSource;
    /// <summary>The song buttons made from the list, in its order.</summary>
    [NotStored] public List<Entity> songButtons = new();
    /// <summary>The draws of random songs; a test may seed it.</summary>
    [NotStored] public Random random = new();

    protected override void OnFirstFrame()
    {
        if (songListElement != null) songListElement.SetActive(false);
        if (source == null) source = Entity.GetComponent<AudioSource>();
        if (source == null) source = Entity.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is not null) audioElements.Add(withSource(new AudioElement { clip = clips[i] }));
        // Gives the empty starting element the source too, so setRadioVolume reaches it before a
        // song has been played.
        withSource(currentSongAudioElement);
        currentSongHasSource = true;
        if (volumeScrollbar != null) volumeScrollbar.Value = radioVolume;
        mainSongsManager = ORV_Utils.findMainManager<songsManager>();
        if (mainSongsManager == null)
        {
            radioCanBeUsed = false;
            Log.Warning($"'{Entity.Name}' (radioSystem): no songs manager in the scene; the radio stays silent");
        }
        showSongName(noSongName);
    }

    /// <summary>
    /// Changes the element passed in and returns that same object, not a copy.
    /// </summary>
    AudioElement withSource(AudioElement element)
    {
        element.audioSource = source;
        element.audioSourceAssigned = source != null;
        return element;
    }

    protected override void OnFrame()
    {
        if (!radioCanBeUsed) return;
        if (radioActive)
        {
            if (playingSong) checkSongProgress();
            if (!songsLoaded && mainSongsManager != null && mainSongsManager.songsLoaded)
            {
                getSongsList();
                songsLoaded = true;
            }
        }
        if (playSongsOnStart && songsLoaded)
        {
            setRadioActiveState(true);
            // Clearing the flag makes the automatic start happen once; otherwise
            // setRadioActiveState would run every frame.
            playSongsOnStart = false;
        }
    }

    void checkSongProgress()
    {
        // Besides avoiding a division by zero, this means a song without a known length is never
        // finished from here.
        if (source == null || currentSongLength <= 0f) return;
        float fraction = source.Time / currentSongLength;
        // While the user drags the slider its value is left alone, or playback would pull the
        // handle back each frame.
        if (!movingSongLenghtSlider && songLenghtSlider != null) songLenghtSlider.SetValueWithoutNotify(fraction);
        // A source that ran to its end stops by itself; that finishes the song too.
        bool ended = !songPaused && (fraction > songEndFraction || !source.IsPlaying);
        if (!ended) return;
        // The last index is tested before random mode, so repeatList decides here in both modes.
        // With repeat on, setNextSong wraps to the first song or draws a random one; with it off,
        // playback stops and the next play begins at index 0.
        if (currentIndex + 1 == audioElements.Count)
        {
            if (repeatList) setNextSong();
            else
            {
                stopCurrentSong();
                currentIndex = 0;
                setPlayPauseButtonState(true);
            }
        }
        else if (playSongsRandomly) setRandomSong();
        else setNextSong();
    }

    /// <summary>Takes the manager's list (shared by every radio) and makes a button for each song.</summary>
    public void getSongsList()
    {
        if (mainSongsManager == null) return;
        // Replaces the elements built from clips. The list is taken even when there is no button
        // template.
        audioElements = mainSongsManager.getSongsList();
        if (songListElement == null) return;
        for (int i = 0; i < audioElements.Count; i++)
        {
            string name = songsManager.getSongName(audioElements[i]);
            Entity button = EngineObject.Instantiate(songListElement, Vector3.Zero, songListElement.Transform.Rotation);
            // The template was hidden in OnFirstFrame, so each button made from it is switched on
            // explicitly.
            button.SetActive(true);
            button.Transform.SetParent(songListElementParent, false);
            button.Transform.LocalScale = Vector3.One;
            button.Transform.LocalPosition = Vector3.Zero;
            button.Name = songListElementNamePrefix + name + ")";
            Text? label = button.GetComponentInChildren<Text>(true);
            // selectSongOnList later finds the song by this label text, so changing how it is
            // written affects selection.
            if (label != null) label.Value = name;
            // Earlier buttons are not removed, so a second call would add a second set;
            // songsLoaded keeps OnFrame to one call.
            songButtons.Add(button);
        }
    }

    public void setRadioActiveState(bool state)
    {
        radioActive = state;
        if (!state)
        {
            // True for a paused song as well, so switching off stops that too.
            if (playingSong)
            {
                stopCurrentSong();
                setPlayPauseButtonState(true);
            }
            if (songListContent != null) songListContent.SetActive(false);
            return;
        }
        if (playSongsOnActive)
        {
            if (playSongsRandomly) setRandomSongIndex();
            PlayCurrent();
            setPlayPauseButtonState(false);
        }
    }

    /// <summary>
    /// Flips the flag alone: no song is started or stopped and the panel is untouched. With false,
    /// OnFrame no longer follows the song's progress.
    /// </summary>
    public void setOnlyRadioActiveState(bool state) => radioActive = state;

    void PlayCurrent()
    {
        if (audioElements.Count == 0 || source == null) return;
        if (currentIndex < 0 || currentIndex >= audioElements.Count) currentIndex = 0;
        // The elements are shared between radios and may carry another radio's source, so this
        // radio's source is assigned again just before each play.
        currentSongAudioElement = withSource(audioElements[currentIndex]);
        source.Time = 0f;
        AudioPlayer.Play(currentSongAudioElement, Entity);
        source.Volume = radioVolume;
        showSongName(songsManager.getSongName(currentSongAudioElement));
        playingSong = true;
        songPaused = false;
        currentSongLength = currentSongAudioElement.clip?.Length ?? 0f;
        updateSlider();
    }

    void updateSlider()
    {
        if (songLenghtSlider == null || source == null) return;
        songLenghtSlider.SetValueWithoutNotify(currentSongLength > 0f ? source.Time / currentSongLength : 0f);
    }

    void showSongName(string name)
    {
        if (currentSongNameText != null) currentSongNameText.Value = name;
    }

    public void playCurrentSong()
    {
        // A paused song still has playingSong set, so it takes the other branch, which does not
        // set the source's time back to 0 as PlayCurrent does.
        if (!playingSong) PlayCurrent();
        else
        {
            AudioPlayer.Play(currentSongAudioElement, Entity);
            currentSongLength = currentSongAudioElement.clip?.Length ?? 0f;
            updateSlider();
        }
        songPaused = false;
    }

    public void pauseCurrentSong()
    {
        // playingSong is left true on purpose of resuming, and songPaused keeps checkSongProgress
        // from taking the silence for the song's end.
        songPaused = true;
        AudioPlayer.Pause(currentSongAudioElement, Entity);
    }

    /// <summary>
    /// currentIndex is kept, so playCurrentSong afterwards starts the same song from the beginning.
    /// </summary>
    public void stopCurrentSong()
    {
        AudioPlayer.Stop(currentSongAudioElement, Entity);
        playingSong = false;
        if (songLenghtSlider != null) songLenghtSlider.SetValueWithoutNotify(0f);
    }

    public void setNextSong()
    {
        if (audioElements.Count == 0) return;
        if (playSongsRandomly) setRandomSongIndex();
        else currentIndex = (currentIndex + 1) % audioElements.Count;
        setPlayPauseButtonState(false);
        PlayCurrent();
    }

    public void setPreviousSong()
    {
        if (audioElements.Count == 0) return;
        if (playSongsRandomly) setRandomSongIndex();
        else currentIndex = currentIndex <= 0 ? audioElements.Count - 1 : currentIndex - 1;
        setPlayPauseButtonState(false);
        PlayCurrent();
    }

    public void setRandomSong()
    {
        setRandomSongIndex();
        PlayCurrent();
    }

    public void setRandomSongIndex()
    {
        if (audioElements.Count == 0) return;
        for (int i = 0; i < maxRandomDraws; i++)
        {
            int draw = random.Next(audioElements.Count);
            // Rejects the current song so that the choice changes. With a single song at index 0
            // all 100 draws are rejected, the index stays, and callers play that song again.
            if (draw == currentIndex) continue;
            currentIndex = draw;
            return;
        }
        Log.Info("loop error");
    }

    public void setRadioVolume()
    {
        if (volumeScrollbar != null) radioVolume = volumeScrollbar.Value;
        if (currentSongAudioElement.audioSource != null) currentSongAudioElement.audioSource.Volume = radioVolume;
    }

    public void setSongPart()
    {
        if (!playingSong || source == null || songLenghtSlider == null) return;
        // The slider value is a fraction of the length: 0.25 of a 200 second song seeks to 50
        // seconds.
        source.Time = (currentSongAudioElement.clip?.Length ?? 0f) * songLenghtSlider.Value;
    }

    public void setMovingSongLenghtSliderState(bool state)
    {
        if (playingSong) movingSongLenghtSlider = state;
    }

    public void setPlaySongsRandomlyState(bool state) => playSongsRandomly = state;

    public void setRepeatListState(bool state) => repeatList = state;

    public void setPlayPauseButtonState(bool state)
    {
        if (playButton != null) playButton.SetActive(state);
        if (pauseButton != null) pauseButton.SetActive(!state);
    }

    public void selectSongOnList(Entity? songButtonPressed)
    {
        if (songButtonPressed == null) return;
        Text? label = songButtonPressed.GetComponentInChildren<Text>(true);
        if (label == null) return;
        string text = label.Value;
        for (int i = 0; i < audioElements.Count; i++)
        {
            AudioClip? clip = audioElements[i].clip;
            // The match is case-sensitive and accepts a clip name that merely contains the label,
            // so when several match, the first in list order is played.
            if (clip is null || !clip.Name.Contains(text, StringComparison.Ordinal)) continue;
            currentIndex = i;
            PlayCurrent();
            return;
        }
    }
}
