using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// A spawn and despawn effect beside a spawnable; the effects build on this. Used plainly it has no
/// effect: both complete at once, and that is reported once as a set-up fault.
/// </summary>
public class BaseSpawnAction : Component, ISpawnAction
{
    public const string PlainActionWarning = ": a plain BaseSpawnAction has no effect; its spawn and despawn complete at once.";

    public bool _spawnActionEnabled = true;
    public bool _despawnActionEnabled = true;
    public EventList OnSpawnActionStarted = new();
    public EventList OnSpawnActionComplete = new();
    public EventList OnDespawnActionStarted = new();
    public EventList OnDespawnActionComplete = new();
    [NotStored] protected bool _performing;

    public bool SpawnActionEnabled { get => _spawnActionEnabled; set => _spawnActionEnabled = value; }
    public bool DespawnActionEnabled { get => _despawnActionEnabled; set => _despawnActionEnabled = value; }

    public virtual void SpawnActionComplete()
    {
        _performing = false;
        OnSpawnActionComplete.Invoke();
    }

    public virtual void DespawnActionComplete()
    {
        OnDespawnActionComplete.Invoke();
        _performing = false;
    }

    public virtual void FinalSpawnState() => WarnPlain();

    public virtual void FinalDespawnState() => WarnPlain();

    public virtual void PerformSpawnAction()
    {
        WarnPlain();
        SpawnActionComplete();
    }

    public virtual void PerformDespawnAction()
    {
        WarnPlain();
        DespawnActionComplete();
    }

    public virtual float GetSpawnActionDuration() => 0f;

    public virtual float GetDespawnActionDuration() => 0f;

    public bool IsPerforming() => _performing;

    // A routine stopped by the object going inactive never completes: without this every later effect would be ignored.
    protected override void OnDisable() => _performing = false;

    void WarnPlain()
    {
        if (GetType() == typeof(BaseSpawnAction)) Log.WarningOnce("BaseSpawnAction:" + Entity.Name, Entity.Name + PlainActionWarning);
    }

    /// <summary>A duration field that is negative or not a number is a fault of the scene: warned, then 0.</summary>
    protected float CheckedLength(float value, string field)
    {
        if (value >= 0f) return value;
        Log.Warning(Entity.Name + ": " + GetType().Name + "." + field + " " + value + " must be 0 or more; 0 is used.");
        return 0f;
    }
}
