/*
 * Runs a list of WaveManagers as levels by keeping their entities inactive and activating one when
 * its level starts. OnCreate hands each level a reference to this manager and switches it off;
 * OnFirstFrame then starts the first one if _autoStart is set. After that, progress comes from
 * calls to CompleteLevel and NextLevel. _currentLevelIndex is the position NextLevel counts from,
 * while _currentStartedIndex remembers which level was really started.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Strings wave sequences into levels: starts them one after another, with a sound and events at a level's start and end.</summary>
public class LevelManager : Component, IVarnlockGuid
{
    public bool _autoStart = true;
    public int _startLevelIndex;
    public List<WaveManager?> _levels = new();
    public AudioClipInfo? _onLevelStartedSound;
    public AudioClipInfo? _onLevelCompleteSound;
    public string? _outputAudioMixerGroup;
    public int _currentLevelIndex;
    /// <summary>
    /// Starts at -1, which matches no valid level, so CompleteLevel fires no event for index 0
    /// before a level has started.
    /// </summary>
    [NotStored] public int _currentStartedIndex = -1;
    public EventList _onLevelStartedEventHandler = new();
    public EventList _onLevelCompleteEventHandler = new();
    public string _objectGuid = string.Empty;

    // One request, refilled for each sound.
    readonly SoundData _sound = new();

    public List<WaveManager?> Levels => _levels;

    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set => _currentLevelIndex = value;
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < _levels.Count; i++)
        {
            WaveManager? level = _levels[i];
            if (level == null)
            {
                Log.Warning($"'{Entity.Name}' (LevelManager): _levels[{i}] is not set; that level is skipped");
                continue;
            }
            level.SetLevelManager(this);
            // Kept inactive until StartLevel activates it, so that the levels do not all run at
            // once.
            level.Entity.SetActive(false);
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_autoStart) return;
        _currentLevelIndex = _startLevelIndex;
        StartLevel(_currentLevelIndex);
    }

    public void StartLevel(int levelIndex)
    {
        // An index outside the list is ignored and leaves both indices alone: with three levels,
        // NextLevel after the last asks for 3 and the current index stays 2.
        if (levelIndex < 0 || levelIndex >= _levels.Count) return;
        WaveManager? level = _levels[levelIndex];
        if (level == null) return;
        // Raised before the indices change and the level is activated, so a handler that reads
        // CurrentLevelIndex still sees the previous value.
        _onLevelStartedEventHandler.Invoke();
        _currentLevelIndex = _currentStartedIndex = levelIndex;
        level.Entity.SetActive(true);
    }

    public void NextLevel()
    {
        if (_onLevelStartedSound is not null) PlaySound(_onLevelStartedSound);
        StartLevel(_currentLevelIndex + 1);
    }

    /// <summary>Fires the completion event only for the level that was started and is still current; the sound plays in any case.</summary>
    public void CompleteLevel()
    {
        // The indices part when CurrentLevelIndex is set from outside: with level 2 started and
        // the index moved to 0, no event is fired.
        if (_currentLevelIndex == _currentStartedIndex) _onLevelCompleteEventHandler.Invoke();
        if (_onLevelCompleteSound is not null) PlaySound(_onLevelCompleteSound);
    }

    public void ResetToDefault(bool autoStart)
    {
        foreach (WaveManager? level in _levels)
            if (level != null) level.ResetToDefault();
        _currentLevelIndex = _startLevelIndex;
        if (autoStart) StartLevel(_currentLevelIndex);
    }

    public void PlaySound(AudioClipInfo? audioClipInfo)
    {
        if (audioClipInfo is null) return;
        // The request object is shared, so these fields are all rewritten on each call and nothing
        // of the previous clip's settings stays in them.
        _sound.audioClip = audioClipInfo.clip;
        _sound.soundIs3D = audioClipInfo.is3D;
        _sound.soundMinRange = audioClipInfo.minRange;
        _sound.soundMaxRange = audioClipInfo.maxRange;
        _sound.soundVolume = audioClipInfo.volume;
        _sound.outputAudioMixerGroup = _outputAudioMixerGroup;
        VarnlockGlobal.PlaySound(_sound, Vector3.Zero);
    }

    public void GenerateGuid()
    {
        // An existing GUID is kept, so repeated calls do not change the object's identity.
        if (string.IsNullOrEmpty(_objectGuid)) _objectGuid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => _objectGuid;

    /// <summary>
    /// Null is stored as an empty string, which GenerateGuid treats as not yet set.
    /// </summary>
    public void SetGuid(string value) => _objectGuid = value ?? string.Empty;
}
