/*
 * On the first frame, stops one particle system, either the assigned one or, if allowed, one found
 * among the children, and can also clear it; without a system it does nothing.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Stops a particle system from emitting when the scene starts, and clears it when asked.</summary>
public class stopParticlesAtStart : Component
{
    public bool disableParticlesAtStartEnabled = true;
    public bool checkIfParticlesComponentAssigned = true;
    public bool clearParticlesEnabled = true;
    public ParticleSystem? mainParticleSystem;

    protected override void OnFirstFrame()
    {
        if (!disableParticlesAtStartEnabled) return;
        if (checkIfParticlesComponentAssigned && mainParticleSystem == null) mainParticleSystem = GetComponentInChildren<ParticleSystem>(true);
        if (mainParticleSystem == null) return;
        mainParticleSystem.Stop();
        // Stopping ends new emission; clearing also removes the particles already in the air.
        if (clearParticlesEnabled) mainParticleSystem.Clear();
    }
}
