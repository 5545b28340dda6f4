/*
 * Turns a start, an outside call or a physics collision into one noise. Each of the three ends in
 * activateNoise, which adds the extra radius and expand speed to the base values, signals the AI
 * and asks the mesh manager for a visible noise. Collisions pass through checkCollision first,
 * which fills those extras from the impact speed and drops the noise on a silent surface. The
 * extras belong to one noise only, so both ways out of a collision set them back to zero.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Body;

/// <summary>
/// A physical object that makes noise AI can hear: when told to, at start, or on collision, louder and wider with the
/// collision speed. A collision on a surface the decal manager marks as making no noise stays silent.
/// </summary>
public class noiseSystem : Component
{
    public bool useNoise;
    public float noiseRadius;
    public float noiseExpandSpeed;
    public bool useNoiseDetection;
    public int noiseDetectionLayer = Physics.AllLayers;
    public float noiseDecibels = 1f;
    public bool enableOnlyUsedByPlayer;
    public bool forceNoiseDetection;
    public int noiseID = -1;
    public bool activateNoiseAtStart;
    public bool usedOnRigidbody;
    public bool useRigidbodyCollisionSpeed;
    public float maxCollisionSpeedValue;
    public float collisionNoiseMultiplier = 1f;
    public string mainDecalManagerName = decalManager.mainManagerName;
    public string mainNoiseMeshManagerName = noiseMeshSystem.mainManagerName;
    public bool useNoiseMesh = true;
    public bool showNoiseDetectionGizmo;

    [NotStored] public noiseMeshSystem? noiseMeshManager;
    [NotStored] public bool noiseMeshManagerFound;
    /// <summary>
    /// Added to noiseRadius by the next noise only; checkCollision writes it and activateNoise
    /// clears it.
    /// </summary>
    [NotStored] public float extraNoiseRadiusValue;
    [NotStored] public float extraNoiseExpandSpeedValue;
    [NotStored] public float collisionSpeed;
    [NotStored] public Entity? impactObject;
    [NotStored] public decalManager? impactDecalManager;
    /// <summary>How many noises it made; the last one's radius and expand speed.</summary>
    [NotStored] public int noisesMade;
    [NotStored] public float lastNoiseRadius, lastNoiseExpandSpeed;

    protected override void OnFirstFrame()
    {
        if (activateNoiseAtStart) activateNoise();
    }

    public void activateNoiseExternally()
    {
        if (useNoise) activateNoise();
    }

    public void setUseNoiseState(bool state) => useNoise = state;

    public void setimpactObject(Entity? obj) => impactObject = obj;

    protected override void OnCollisionEnter(Collision collision) =>
        checkCollision(collision.Entity, collision.RelativeVelocity.Length());

    /// <summary>A collision with that object at that relative speed.</summary>
    public void checkCollision(Entity? other, float relativeSpeed)
    {
        if (!useNoise || !usedOnRigidbody) return;
        impactObject = other;
        if (useRigidbodyCollisionSpeed)
        {
            // The absolute value is capped last: speed 6 with multiplier 2 and a maximum of 10
            // gives min(10, 12) = 10, so the radius grows by 10 and the expand speed by 20. A
            // maximum of 0 adds nothing.
            float s = MathF.Min(maxCollisionSpeedValue, MathF.Abs(relativeSpeed * collisionNoiseMultiplier));
            extraNoiseRadiusValue = collisionSpeed = s;
            extraNoiseExpandSpeedValue = 2f * s;
        }
        if (!surfaceUsesNoise(other))
        {
            // Without this reset a later noise set off from outside would still carry the speed of
            // this silent impact.
            extraNoiseRadiusValue = extraNoiseExpandSpeedValue = 0f;
            return;
        }
        activateNoise();
    }

    bool surfaceUsesNoise(Entity? other)
    {
        // Noise is the default: no object, no decal manager or a negative surface index all count
        // as a noisy surface, and only a found surface can silence it.
        if (other == null) return true;
        if (impactDecalManager == null) impactDecalManager = decalManager.Instance;
        if (impactDecalManager == null) return true;
        int index = decalManager.checkIfHasDecalImpact(other);
        return index < 0 || impactDecalManager.surfaceUseNoise(index);
    }

    void activateNoise()
    {
        if (!useNoise) return;
        Vector3 position = Transform.Position;
        lastNoiseRadius = noiseRadius + extraNoiseRadiusValue;
        lastNoiseExpandSpeed = noiseExpandSpeed + extraNoiseExpandSpeedValue;
        noisesMade++;
        if (useNoiseDetection)
            applyDamage.sendNoiseSignal(lastNoiseRadius, position, noiseDetectionLayer, noiseDecibels, forceNoiseDetection, showNoiseDetectionGizmo, noiseID);
        if (useNoiseMesh)
        {
            // The manager is looked up at the first noise and then kept; a failed search leaves
            // the flag false, so the next noise searches again.
            if (!noiseMeshManagerFound)
            {
                noiseMeshManager = noiseMeshSystem.findManager(noiseMeshManager);
                noiseMeshManagerFound = noiseMeshManager != null;
            }
            if (noiseMeshManagerFound && noiseMeshManager != null) noiseMeshManager.addNoiseMesh(lastNoiseRadius, position + Vector3.UnitY * 0.3f, lastNoiseExpandSpeed);
        }
        extraNoiseRadiusValue = extraNoiseExpandSpeedValue = 0f;
        // Makes the noise a single one: useNoise stays off until setUseNoiseState or another
        // writer turns it on again.
        if (enableOnlyUsedByPlayer) useNoise = false;
    }
}
