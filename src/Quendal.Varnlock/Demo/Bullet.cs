using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock.Demo;

/// <summary>A pooled shot of the shooter: its collider is on only while it is in view; a hit on its target sends it back to its pool.</summary>
public class Bullet : Component, ISpawnEvents
{
    public string _tagToDestroy = "Enemy";
    public Collider? _collider;
    [NotStored] public bool _spent;

    protected override void OnCreate()
    {
        if (_collider == null) _collider = GetComponent<Collider>();
        if (_collider != null) _collider.Enabled = false;
    }

    public void OnSpawned() => _spent = false;

    public void OnDespawned()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (_collider == null) return;
        bool visible = DemoShooter.OnScreen(Transform.Position);
        if (visible != _collider.Enabled) _collider.Enabled = visible;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two targets in one step send the shot back once.
        if (_spent || other == null || !other.CompareTag(_tagToDestroy)) return;
        _spent = true;
        TimedDespawn? timed = GetComponent<TimedDespawn>();
        if (timed != null) timed.Despawn();
        else
        {
            VarnlockSpawner? spawner = VarnlockSpawner.Instance;
            if (spawner != null) spawner.Despawn(Transform);
        }
    }
}
