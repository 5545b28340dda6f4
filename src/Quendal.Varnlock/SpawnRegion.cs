using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock;

/// <summary>A region that points players inside it at another database; its database is pooled at start.</summary>
public class SpawnRegion : Component
{
    public string _triggerTag = "Player";
    public VarnlockSpawnerDatabase? _database;
    public EventList _onTriggeredEventHandler = new();

    public VarnlockSpawnerDatabase? Database
    {
        get => _database;
        set => _database = value;
    }

    protected override void OnCreate()
    {
        _database = _database?.ForThisGame();
        int ignore = Layers.NameToLayer(VarnlockSpawner.IgnoreRaycastLayerName);
        if (ignore >= 0) Entity.Layer = ignore;
        if (_database is null)
            Log.Warning($"'{Entity.Name}' (SpawnRegion): no database; a player entering keeps the one it has");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(_triggerTag)) return;
        _onTriggeredEventHandler.Invoke();
        // Without a database the switch would leave the player with none: nothing spawns there.
        if (_database is null) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner != null) spawner.SwitchDatabase(other.Entity.Transform, _database);
    }

    /// <summary>
    /// Leaving gives the player the spawner's own database back: with a region standing alone, as on the plateau, a
    /// player who walked out would otherwise take the region's creatures with him across the rest of the world.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (_database is null || !other.Entity.CompareTag(_triggerTag)) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner != null) spawner.SwitchDatabase(other.Entity.Transform, spawner.Database);
    }
}
