/*
 * Turns the player's entry into a sphere of influence around the entity into a single
 * PerformWaveTrigger call on a wave spawner. OnCreate adds a trigger collider that is switched
 * off, and OnFirstFrame starts a routine that switches it on once the wave has started.
 * OnTriggerEnter then checks who entered and passes the item's name on. The _isTriggered flag is
 * set on the first accepted entry and blocks the later ones.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>Fires a named item of a wave when the player reaches it, once the wave has started; never re-armed.</summary>
public class ActivateWaveTrigger : Component
{
    /// <summary>
    /// Must be set before the first frame: if it is null then, the waiting routine is not started
    /// and the collider stays off. If it becomes null later, OnTriggerEnter returns without firing.
    /// </summary>
    public WaveSpawner? _waveSpawner;
    /// <summary>
    /// Handed unchanged to PerformWaveTrigger; while it is null or empty, entries are ignored and
    /// do not use up the trigger.
    /// </summary>
    public string _waveItemName = string.Empty;
    /// <summary>
    /// Copied to the collider once, in OnCreate, so a later change here does not resize it.
    /// </summary>
    public float _triggerRadius = 1f;
    /// <summary>
    /// Created anew in OnCreate and therefore not stored with the component.
    /// </summary>
    [NotStored] public FlexCollider? _collider;
    /// <summary>
    /// Not stored, so a freshly loaded component starts out able to fire. The collider stays
    /// enabled after firing; this flag alone stops repeats.
    /// </summary>
    [NotStored] public bool _isTriggered;

    /// <summary>
    /// Prepares the collider fully but leaves it off, so that the routine started in OnFirstFrame
    /// only has to enable it.
    /// </summary>
    protected override void OnCreate()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        _collider = Entity.AddComponent<FlexCollider>();
        // Passes true for a 3D collider when there is no spawner as well as when its mode is
        // SpawnIn3D; any other mode passes false.
        _collider.CreateCollider(spawner == null || spawner.SpawnMode == SpawnMode.SpawnIn3D);
        _collider.Radius = _triggerRadius;
        _collider.IsTrigger = true;
        // Off until WaitForWave sees the wave start, so that the trigger is not in play before the
        // item can be fired.
        _collider.Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        // Without a wave spawner there is nothing to wait for, and the collider stays disabled.
        if (_waveSpawner != null) StartRoutine(WaitForWave());
    }

    /// <summary>
    /// Checks WaveStarted once per frame. If the wave is already running, the loop yields nothing
    /// and the collider is enabled on the routine's first step. The loop also ends when the spawner
    /// reference becomes null during the wait.
    /// </summary>
    IEnumerator WaitForWave()
    {
        while (_waveSpawner != null && !_waveSpawner.WaveStarted) yield return WaitEndOfFrame.Instance;
        // Also reached when the wave spawner was lost during the wait; the collider then comes on,
        // but OnTriggerEnter still rejects each entry.
        if (_collider != null) _collider.Enabled = true;
    }

    /// <summary>
    /// Fires only if every check passes. A rejected entry leaves _isTriggered false, so a crate
    /// rolling in first does not spend the trigger and the player can still set it off afterwards.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // WaveStarted is tested again here, so the item depends on the wave's state at the moment
        // of entry and not only on the collider having been enabled earlier.
        if (_isTriggered || _waveSpawner == null || string.IsNullOrEmpty(_waveItemName) || !_waveSpawner.WaveStarted) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        // The tag that marks a player comes from the spawner, so without a spawner instance nobody
        // counts as one and nothing fires.
        if (s == null || !other.Entity.CompareTag(s.PlayerTag)) return;
        // Set before the call, so that another entry raised while the wave item is being performed
        // cannot fire it twice.
        _isTriggered = true;
        _waveSpawner.PerformWaveTrigger(_waveItemName);
    }
}
