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

    // The players now inside, so a region left can hand a player to another one it still stands in.
    readonly HashSet<Transform> _inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(_triggerTag)) return;
        _inside.Add(other.Entity.Transform);
        _onTriggeredEventHandler.Invoke();
        // Without a database the switch would leave the player with none: nothing spawns there.
        if (_database is null) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner != null) spawner.SwitchDatabase(other.Entity.Transform, _database);
    }

    /// <summary>
    /// Leaving gives the player back the database of another region it still stands in, else the spawner's own: with a
    /// region standing alone, as on the plateau, a player who walked out would otherwise take the region's creatures with
    /// him across the rest of the world. A player whose database is no longer this region's (it walked on into a region
    /// beside this one) keeps the one it has.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(_triggerTag)) return;
        Transform player = other.Entity.Transform;
        _inside.Remove(player);
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (_database is null || spawner == null) return;
        if (!spawner.Players.TryGetValue(player, out BiomeSpawner? loop) || !ReferenceEquals(loop.Database, _database)) return;
        VarnlockSpawnerDatabase? next = spawner.Database;
        foreach (SpawnRegion region in Entity.Scene!.FindObjectsOfType<SpawnRegion>())
            if (region != this && region._database is not null && region._inside.Contains(player)) next = region._database;
        spawner.SwitchDatabase(player, next);
    }

    protected override void OnDisable() => _inside.Clear();
}
