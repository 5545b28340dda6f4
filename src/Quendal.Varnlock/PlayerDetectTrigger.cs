/*
 * Tracks which players are near one spawned object by measuring distances on each physics step.
 * _playersTriggered remembers who has been counted, so the spawner's population is raised once on
 * arrival and lowered once on departure. Arrival is judged by the spawn radius and departure by
 * the wider despawn range. The tracking needs a live spawner and an ISpawnable on this entity or
 * above it; without either, a step does nothing.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// In multiplayer mode, the players near a spawned object: each one near counts the object, and the object
/// is despawned once the last of them has left its despawn range.
/// </summary>
public class PlayerDetectTrigger : Component
{
    [NotStored] public ISpawnable? _spawnable;
    [NotStored] public readonly List<Transform> _playersTriggered = new();
    [NotStored] public float _despawnRange;
    [NotStored] public bool _enabled;

    public List<Transform> PlayersTriggered => _playersTriggered;

    protected override void OnCreate()
    {
        _spawnable = Entity.GetComponentInParent<ISpawnable>(includeInactive: true);
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        // Computed once at creation, so later changes to the radius or buffer do not reach it,
        // whereas the arrival test reads SpawnRadius anew on each step.
        _despawnRange = (spawner == null ? 0f : spawner.SpawnRadius) + (_spawnable?.GetDespawnRangeBuffer() ?? 0f);
    }

    protected override void OnEnable() => Enable(true);

    protected override void OnDisable() => Enable(false);

    public void Enable(bool enabled)
    {
        if (enabled == _enabled) return;
        _enabled = enabled;
        // Cleared on enabling, so an instance used again does not start with players from its
        // previous use.
        if (enabled) _playersTriggered.Clear();
    }

    protected override void OnPhysicsStep()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (!_enabled || spawner == null || _spawnable is null) return;
        Vector3 here = Transform.Position;
        foreach (var (player, _) in spawner.Players)
        {
            if (player == null) continue;
            float distance = Vector3.Distance(player.Position, here);
            bool listed = _playersTriggered.Contains(player);
            // With radius 100 and buffer 20, a player is counted at 100 or nearer and dropped only
            // beyond 120; between the two nothing changes, which stops flicker at the edge.
            if (!listed && distance <= spawner.SpawnRadius)
            {
                _playersTriggered.Add(player);
                spawner.PopulationAdd(player, _spawnable.GetSpawnPrefab(), _spawnable.GetSpawnCategory());
            }
            else if (listed && distance > _despawnRange)
            {
                _playersTriggered.Remove(player);
                spawner.PopulationSubtract(player, _spawnable.GetSpawnPrefab(), _spawnable.GetSpawnCategory());
                // The chance value belongs to the player the object was spawned for, so only that
                // player's departure returns it. Zeroing it afterwards keeps a later return from
                // handing it back again.
                if (player == _spawnable.GetPlayer())
                {
                    spawner.ReturnRandomChance(player, _spawnable.GetRandomChance());
                    _spawnable.SetRandomChance(0);
                }
                // Checked only after a departure, so an object that no player has come near yet is
                // not despawned here.
                if (_playersTriggered.Count == 0)
                {
                    VarnlockGlobal.DebugLog(this, "Despawning");
                    spawner.Despawn(Transform);
                    // Leaves the loop at once, so the despawned object does not count a further
                    // player in the same step.
                    return;
                }
            }
        }
    }
}
