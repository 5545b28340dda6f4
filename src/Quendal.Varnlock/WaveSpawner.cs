using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A scripted wave spawner as the spawner's hub sees it: its identity and the item counters it is told about.</summary>
public class WaveSpawner : Component
{
    public string guid = string.Empty;

    public void GenerateGuid() => guid = Guid.NewGuid().ToString();

    public virtual void IncSpawnTotal(string waveItemGuid) { }

    public virtual void SpawnDespawned(string waveItemGuid) { }

    public virtual void SpawnDied(string waveItemGuid) { }

    public virtual void SetSecondsElapsed(float elapsedTime) { }
}
