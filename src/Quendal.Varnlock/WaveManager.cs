using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// A sequence of waves, one level of a <see cref="LevelManager"/>: the waves' entities are shown one
/// after another, the first when the manager's entity is first active.
/// </summary>
public class WaveManager : Component, IVarnlockGuid
{
    public string _levelName = string.Empty;
    public List<WaveSpawner?> _waves = new();
    public bool _accumulateWaveRepeats = true;
    public int _currentWaveIndex;
    public LevelManager? _levelManager;
    public string _objectGuid = string.Empty;

    public string LevelName { get => _levelName; set => _levelName = value; }
    public List<WaveSpawner?> Waves => _waves;
    public int CurrentWaveIndex { get => _currentWaveIndex; set => _currentWaveIndex = value; }

    public LevelManager? LevelManager
    {
        get
        {
            if (_levelManager == null) _levelManager = GetComponentInParent<LevelManager>(includeInactive: true);
            return _levelManager != null ? _levelManager : null;
        }
    }

    protected override void OnCreate()
    {
        foreach (WaveSpawner? wave in _waves)
            if (wave != null) wave.Entity.SetActive(false);
    }

    protected override void OnFirstFrame() => ActivateCurrentWave();

    public void ActivateCurrentWave()
    {
        if (_currentWaveIndex < 0 || _currentWaveIndex >= _waves.Count) return;
        WaveSpawner? wave = _waves[_currentWaveIndex];
        if (wave != null) wave.Entity.SetActive(true);
    }

    public void WaveCompleted()
    {
        _currentWaveIndex++;
        ActivateCurrentWave();
    }

    public void ResetToDefault() => _currentWaveIndex = 0;

    public void SetLevelManager(LevelManager levelManager) => _levelManager = levelManager;

    public void GenerateGuid()
    {
        if (string.IsNullOrEmpty(_objectGuid)) _objectGuid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => _objectGuid;

    public void SetGuid(string value) => _objectGuid = value ?? string.Empty;
}
