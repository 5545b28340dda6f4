namespace Quendal.Varnlock;

/// <summary>A spawn and despawn effect as the spawnable sees it.</summary>
public interface ISpawnAction
{
    void PerformSpawnAction();
    void PerformDespawnAction();
    void SpawnActionComplete();
    void DespawnActionComplete();
    void FinalSpawnState();
    void FinalDespawnState();
    float GetSpawnActionDuration();
    float GetDespawnActionDuration();
    bool IsPerforming();
}
