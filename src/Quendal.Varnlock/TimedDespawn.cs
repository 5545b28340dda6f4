using System.Collections;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Gives a spawned object (or one placed by hand) a fixed lifetime.</summary>
public class TimedDespawn : Component, ISpawnEvents, INetOwner
{
    public float _despwnTime;
    [NotStored] public bool _spawned;
    Routine? _timer;

    protected override void OnCreate()
    {
        if (_despwnTime < 0f || float.IsNaN(_despwnTime))
        {
            Log.Warning($"'{Entity.Name}' (TimedDespawn): _despwnTime {_despwnTime} is below 0; 0 is used");
            _despwnTime = 0f;
        }
    }

    public void OnSpawned()
    {
        _spawned = true;
        Schedule();
    }

    public virtual void OnDespawned() { }

    protected override void OnFirstFrame()
    {
        if (!_spawned) Schedule();
    }

    void Schedule()
    {
        StopRoutine(_timer);
        _timer = StartRoutine(DespawnAfter());
    }

    IEnumerator DespawnAfter()
    {
        // 0 s: the frame after the notice.
        if (_despwnTime > 0f) yield return new WaitSeconds(_despwnTime);
        else yield return null;
        _timer = null;
        Despawn();
    }

    public void Despawn()
    {
        StopRoutine(_timer);
        _timer = null;
        if (!_spawned)
        {
            EngineObject.Destroy(Entity);
            return;
        }
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner != null) spawner.Despawn(Transform);
    }

    public void SetIsOwner(bool isOwner) { }

    public bool IsOwner() => true;
}
