/*
 * Starts the spawning of one wave item, at most once per arming through the collider path. An
 * entering collider must carry the spawner's player tag before control reaches PerformTrigger,
 * which can also be called directly. The _isTriggered latch blocks further entries until
 * SetTrigger(false) clears it.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock;

/// <summary>One wave item's trigger: a volume the player walks into, or none for the manual and automatic methods.</summary>
public class WaveTrigger : Component
{
    [NotStored] public FlexCollider? _collider;
    [NotStored] public bool _isTriggered;
    [NotStored] public bool _isValid = true;
    [NotStored] public bool _is3D = true;
    [NotStored] public WaveSpawner? _waveSpawner;
    [NotStored] public WaveItemData? _waveItemData;

    public bool IsTriggered => _isTriggered;

    public void SetTrigger(bool isTriggered) => _isTriggered = isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (s == null || !other.Entity.CompareTag(s.PlayerTag)) return;
        PerformTrigger();
    }

    public void PerformTrigger()
    {
        // Without both references nothing is latched, so a later call can still fire. The latch
        // itself is not tested here: a direct second call spawns again.
        if (_waveSpawner == null || _waveItemData is null) return;
        _isTriggered = true;
        _waveSpawner.SendEventMessage(WaveSpawner.OnTriggeredMessageName, _waveItemData);
        _waveSpawner.StartSpawning(_waveItemData);
    }
}
