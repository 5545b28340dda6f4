using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A region that points players inside it at another database; its database is pooled at start.</summary>
public class SpawnRegion : Component
{
    public VarnlockSpawnerDatabase? _VarnlockSpawnerDatabase;

    public VarnlockSpawnerDatabase? Database
    {
        get => _VarnlockSpawnerDatabase;
        set => _VarnlockSpawnerDatabase = value;
    }

    protected override void OnCreate() => _VarnlockSpawnerDatabase = _VarnlockSpawnerDatabase?.ForThisGame();
}
