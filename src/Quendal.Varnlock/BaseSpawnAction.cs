using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A spawn and despawn effect; the effects themselves build on this.</summary>
public class BaseSpawnAction : Component
{
    public event Action? OnSpawnActionComplete;
    public event Action? OnDespawnActionComplete;

    public virtual bool IsPerformingSpawnAction() => false;

    public virtual void PerformSpawnAction() => OnSpawnActionComplete?.Invoke();

    public virtual void PerformDespawnAction() => OnDespawnActionComplete?.Invoke();

    public virtual void FinalSpawnState() { }

    protected void RaiseSpawnActionComplete() => OnSpawnActionComplete?.Invoke();

    protected void RaiseDespawnActionComplete() => OnDespawnActionComplete?.Invoke();
}
