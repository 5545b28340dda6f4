/*
 * Runs a list of wave spawners in order by switching their entities on. OnCreate switches them all
 * off, OnFirstFrame switches on the one at _currentWaveIndex, and each WaveSpawner calls
 * WaveCompleted to move the index on.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A sequence of waves: one active at a time, the next switched on when the current one completes.</summary>
public class WaveManager : Component, IVarnlockGuid
{
    public string _levelName = string.Empty;
    public List<WaveSpawner> _waves = new();
    public bool _accumulateWaveRepeats = true;
    public int _currentWaveIndex;
    public Component? _levelManager;
    public string _objectGuid = string.Empty;

    public string LevelName { get => _levelName; set => _levelName = value; }
    public List<WaveSpawner> Waves => _waves;
    public int CurrentWaveIndex => _currentWaveIndex;

    /// <summary>The level this sequence belongs to: the one set, else the nearest level manager up the entity tree.</summary>
    public Component? LevelManager
    {
        get
        {
            if (_levelManager != null) return _levelManager;
            LevelManager? above = GetComponentInParent<LevelManager>(includeInactive: true);
            return above != null ? above : null;
        }
    }

    public void SetLevelManager(Component? levelManager) => _levelManager = levelManager;

    protected override void OnCreate()
    {
        foreach (WaveSpawner w in _waves)
            if (w != null) w.Entity.SetActive(false);
    }

    protected override void OnFirstFrame() => ActivateCurrentWave();

    public void ActivateCurrentWave()
    {
        // An index past the end or a null entry activates nothing, so the sequence simply rests
        // there.
        if (_currentWaveIndex >= 0 && _currentWaveIndex < _waves.Count && _waves[_currentWaveIndex] != null) _waves[_currentWaveIndex].Entity.SetActive(true);
    }

    /// <summary>
    /// Only the next wave is switched on; the finished wave's entity is left as it is.
    /// </summary>
    public void WaveCompleted()
    {
        _currentWaveIndex++;
        ActivateCurrentWave();
    }

    public int WaveNumber
    {
        get
        {
            int n = _currentWaveIndex + 1;
            // Adds the repeats made so far by repeating waves up to the current one: at index 1,
            // with the first wave repeated twice, the number is 2 + 2 = 4.
            if (_accumulateWaveRepeats)
                for (int i = 0; i <= _currentWaveIndex && i < _waves.Count; i++)
                    if (_waves[i] != null && _waves[i]._repeatWave) n += _waves[i]._currentRepeat;
            return n;
        }
    }

    public int GetWavesCount()
    {
        int n = 0;
        foreach (WaveSpawner w in _waves)
            if (w != null) n += w._numberOfRepeats + 1;
        return n;
    }

    public void ResetToDefault()
    {
        // Passing false leaves a wave alone when its time of day spans the whole day. No entity is
        // switched on or off here; ActivateCurrentWave has to be called for that.
        foreach (WaveSpawner w in _waves)
            if (w != null) w.ResetWave(false);
        _currentWaveIndex = 0;
    }

    public void GenerateGuid()
    {
        if (string.IsNullOrEmpty(_objectGuid)) _objectGuid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => _objectGuid;

    public void SetGuid(string guid) => _objectGuid = guid ?? string.Empty;
}
