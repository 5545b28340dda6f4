using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock.Demo;

/// <summary>A pooled hit or death effect of the shooter: every particle system below it starts again at each spawn.</summary>
public class Impact : Component, ISpawnEvents
{
    [NotStored] public readonly List<ParticleSystem> _particles = new();

    protected override void OnCreate() => GetComponentsInChildren(_particles, includeInactive: true);

    public void OnSpawned()
    {
        for (int i = 0; i < _particles.Count; i++)
        {
            ParticleSystem p = _particles[i];
            if (p == null) continue;
            p.Stop(clear: true);
            p.Play();
        }
    }

    public void OnDespawned() { }
}
