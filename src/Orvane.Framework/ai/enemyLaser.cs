/*
 * Casts a ray along the beam's forward every frame and, from what it meets, deals damage, places
 * the hit effects and sets the length of the drawn line. The origin is chosen once on the first
 * frame, from the custom transform when that is enabled and set. The time of the last damage,
 * which misses also refresh, paces the damage when a rate is in use.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.AI;

/// <summary>A damaging beam hazard: a line along its forward to what it meets, hurting it every frame or at a rate.</summary>
public class enemyLaser : laser
{
    public const float noHitDistance = 1000f;

    public int layer = -1;
    public float laserDamage = 0.2f;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool useDamageRate;
    public float damageRate = 0.3f;
    public Entity? hitParticles;
    public Entity? hitSparks;
    public bool useCustomLaserPosition;
    public Transform? customLaserPosition;
    [NotStored] public Entity? owner;

    [NotStored] public RaycastHit hit;
    [NotStored] public Transform? currentLaserPosition;
    [NotStored] public float lastTimeDamageActive;
    [NotStored] public int damagesDealt;

    public void setOwner(Entity? newOwner) => owner = newOwner;

    protected override void OnFirstFrame()
    {
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        laserAnimation();
        currentLaserPosition = useCustomLaserPosition && customLaserPosition != null ? customLaserPosition : Transform;
    }

    protected override void OnFrame()
    {
        Transform origin = currentLaserPosition != null ? currentLaserPosition : Transform;
        float now = Time.TimeSinceStart;
        if (Physics.Raycast(origin.Position, origin.Forward, out hit, 100000f, layer))
        {
            // Zero means that neither a hit nor a miss has been timed yet, so a beam that meets
            // something on its very first frame hurts it at once.
            bool due = !useDamageRate || lastTimeDamageActive == 0f || now > lastTimeDamageActive + damageRate;
            if (due)
            {
                // The point passed lies 0.25 units behind the surface, against its normal, and the
                // direction points back along the beam.
                applyDamage.checkHealth(Entity, hit.Entity, laserDamage, -origin.Forward, hit.Point - hit.Normal * 0.25f, owner,
                    true, true, ignoreShield, false, damageCanBeBlocked, false, -1, damageTypeID);
                lastTimeDamageActive = now;
                damagesDealt++;
            }
            laserDistance = hit.Distance;
            setEffects(true);
            if (hitParticles != null)
            {
                // Pulls the particles 2% of the way back to the origin, off the surface: 0.2 units
                // for a hit 10 units away.
                hitParticles.Transform.Position = hit.Point + (origin.Position - hit.Point) * 0.02f;
                hitParticles.Transform.Rotation = Quaternion.Identity;
            }
            // A near-zero normal gives no direction to look along, so the sparks then keep their
            // last rotation.
            if (hitSparks != null && hit.Normal.LengthSquared() > 1e-12f) hitSparks.Transform.Rotation = Quat.LookRotation(hit.Normal, origin.Up);
        }
        else
        {
            setEffects(false);
            laserDistance = noHitDistance;
            // A miss restarts the wait: with a rate of 0.3, a miss at 10.0 followed by a hit at
            // 10.1 deals nothing until after 10.3.
            lastTimeDamageActive = now;
        }
        if (lRenderer != null)
        {
            LineRenderer line = lRenderer;
            if (line.PositionCount != 2) line.PositionCount = 2;
            line.SetPosition(1, Vector3.UnitZ * laserDistance);
        }
        animateLaser();
    }

    void setEffects(bool state)
    {
        if (hitSparks != null && hitSparks.ActiveSelf != state) hitSparks.SetActive(state);
        if (hitParticles != null && hitParticles.ActiveSelf != state) hitParticles.SetActive(state);
    }
}
