using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>Counts a spawned character in the wave scene's live count once per life, and scores its death.</summary>
public class SpawnTracker : Component, ISpawnEvents
{
    public int _pointsValue;
    [NotStored] public bool _hasDied;

    public void OnSpawned()
    {
        _hasDied = false;
        SpawnTrackerManager? m = SpawnTrackerManager.Instance;
        if (m != null) m.SpawnCount++;
    }

    public void OnDeath()
    {
        // A second death notice in the same life would count it twice.
        if (_hasDied) return;
        _hasDied = true;
        SpawnTrackerManager? m = SpawnTrackerManager.Instance;
        if (m == null) return;
        m.SpawnCount--;
        m.Score += _pointsValue;
    }

    public void OnDespawned()
    {
        if (_hasDied) return;
        SpawnTrackerManager? m = SpawnTrackerManager.Instance;
        if (m != null) m.SpawnCount--;
    }
}
