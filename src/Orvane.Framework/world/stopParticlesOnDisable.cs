/*
 * Stops one particle system, and can clear it, each time the component is disabled; the system is
 * looked up on the first such call and kept for the later ones.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Stops a particle system from emitting each time the object is switched off.</summary>
public class stopParticlesOnDisable : Component
{
    public bool disableParticlesOnDisableEnabled = true;
    public bool clearParticlesEnabled = true;
    public ParticleSystem? mainParticleSystem;

    [NotStored] public bool mainParticleSystemLocated;

    protected override void OnDisable()
    {
        if (!disableParticlesOnDisableEnabled) return;
        if (!mainParticleSystemLocated)
        {
            if (mainParticleSystem == null) mainParticleSystem = GetComponentInChildren<ParticleSystem>(true);
            // Set even when nothing was found, so the search is not repeated.
            mainParticleSystemLocated = true;
        }
        if (mainParticleSystem == null) return;
        mainParticleSystem.Stop();
        if (clearParticlesEnabled) mainParticleSystem.Clear();
    }
}
