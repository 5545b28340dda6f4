using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Gives a spawned object (or one placed by hand) a fixed lifetime.</summary>
public class TimedDespawn : Component, ISpawnEvents, INetOwner
{
    public float _despwnTime;
    [NotStored] public bool _spawned;

    // The pending despawn as a due time checked each frame, not a routine: a pooled shot would make one per spawn.
    bool _pending;
    float _dueAt;
    int _setFrame;

    /// <summary>Whether a despawn is due later.</summary>
    public bool IsPending => _pending;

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

    // Going inactive ends the wait, as it ends an entity's routines.
    protected override void OnDisable() => _pending = false;

    void Schedule()
    {
        // 0 s: the frame after the notice.
        (_pending, _dueAt, _setFrame) = (true, Time.TimeSinceStart + _despwnTime, Time.FrameCount);
        SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        if (!_pending)
        {
            SetFrameListed(false);
            return;
        }
        if (Time.FrameCount <= _setFrame || Time.TimeSinceStart < _dueAt) return;
        Despawn();
    }

    public void Despawn()
    {
        _pending = false;
        SetFrameListed(false);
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
