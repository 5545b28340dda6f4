/*
 * Runs a continuous beam that is aimed, tested and drawn once per frame. changeLaserState switches
 * the line, restarts the damage timing and takes the current driver, who is passed on with the
 * damage. While laserActive is true, OnFrame calls updateBeam, which casts one ray from the
 * camera, or from the emitter without one, and places the line and hit effects from the result. An
 * aim given through updateCustomRayPosition overrides that for one updateBeam only, so a caller
 * has to send it again for each frame.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>
/// The beam of a vehicle's laser weapon: a line from the emitter to what the aim ray meets, damaging it at a
/// fixed rate whatever the frame rate.
/// </summary>
public class vehicleLaser : laser
{
    /// <summary>
    /// Used for drawing a miss; the ray itself is tested much farther, up to unlimitedRay.
    /// </summary>
    public const float noHitDistance = 1000f;
    public const float unlimitedRay = 100000f;

    public float laserDamage = 0.3f;
    public float laserDamageRate = 0.5f;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public int layer;
    public Entity? hitParticles;
    public Entity? hitSparks;
    public Entity? vehicle;
    public Entity? vehicleCamera;
    public vehicleCameraController? vehicleCameraManager;
    public vehicleHUDManager? vehicleHUD;

    [NotStored] public bool usingCustomRayPosition;
    [NotStored] public RaycastHit hit;
    [NotStored] public bool laserActive;
    [NotStored] public Transform? mainCameraTransform;
    /// <summary>
    /// Taken when the beam is switched on and not refreshed while it burns.
    /// </summary>
    [NotStored] public Entity? currentDriver;
    [NotStored] public Vector3 laserPosition;
    [NotStored] public float lastTimeDamageActive;
    [NotStored] public Vector3 customRayPosition, customRayDirection;

    protected override void OnFirstFrame()
    {
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        changeLaserState(false);
    }

    public void changeLaserState(bool state)
    {
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        if (lRenderer != null) lRenderer.Enabled = state;
        laserActive = state;
        if (state)
        {
            laserAnimation();
            // Zero marks that this burst has done no damage yet, so its first hit does not
            // continue the timing of an earlier burst.
            lastTimeDamageActive = 0f;
            currentDriver = vehicleHUD != null ? vehicleHUD.getCurrentDriver() : null;
            return;
        }
        // Only switching off touches the effects here; updateBeam shows them once the ray has met
        // something.
        setEffectsActive(false);
    }

    public void updateCustomRayPosition(Vector3 newPosition, Vector3 newDirection)
    {
        customRayPosition = newPosition;
        customRayDirection = newDirection;
        usingCustomRayPosition = true;
    }

    void setEffectsActive(bool state)
    {
        if (hitSparks != null && hitSparks.ActiveSelf != state) hitSparks.SetActive(state);
        if (hitParticles != null && hitParticles.ActiveSelf != state) hitParticles.SetActive(state);
    }

    protected override void OnFrame()
    {
        if (laserActive) updateBeam();
    }

    /// <summary>One frame of the beam: aim, hit, damage at the rate, and the line's two points.</summary>
    public void updateBeam()
    {
        // Without a current camera state the last known camera transform stays in use.
        if (vehicleCameraManager != null && vehicleCameraManager.currentState != null && vehicleCameraManager.currentState.cameraTransform != null)
            mainCameraTransform = vehicleCameraManager.currentState.cameraTransform;
        Transform emitter = Transform;
        Vector3 origin = mainCameraTransform != null ? mainCameraTransform.Position : emitter.Position;
        Vector3 direction = mainCameraTransform != null ? mainCameraTransform.Forward : emitter.Forward;
        if (usingCustomRayPosition)
        {
            direction = customRayDirection;
            // The given position may be the aimed surface point itself, so the ray starts 0.2
            // units before it; a ray begun on the surface could miss it.
            origin = customRayPosition - customRayDirection * 0.2f;
        }

        if (direction.LengthSquared() > 1e-12f && Physics.Raycast(origin, direction, out hit, unlimitedRay, layer))
        {
            emitter.LookAt(hit.Point);
            float now = Time.TimeSinceStart;
            // With a rate of 0.5 and a stamp of 10.0, a hit at 10.52 moves the stamp to 10.5, so
            // the next damage is due after 11.0. A hit at 11.2 is over two intervals late and sets
            // the stamp to 11.2.
            if (now > lastTimeDamageActive + laserDamageRate)
            {
                // The emitter already faces the hit, so its negated forward points back along the
                // beam. The damage point is pushed 0.25 units below the surface, against the
                // normal.
                applyDamage.checkHealth(Entity, hit.Entity, laserDamage, -emitter.Forward, hit.Point - hit.Normal * 0.25f, currentDriver,
                    true, true, ignoreShield, false, damageCanBeBlocked, false, -1, damageTypeID);
                // The stamp moves by whole intervals, so the rate holds at any frame rate; a first or late hit starts afresh.
                lastTimeDamageActive = lastTimeDamageActive > 0f && now - lastTimeDamageActive < 2f * laserDamageRate
                    ? lastTimeDamageActive + laserDamageRate : now;
            }
            laserDistance = hit.Distance;
            setEffectsActive(true);
            if (hitParticles != null)
            {
                // Two percent of the way back to the emitter keeps the particles off the surface:
                // 1 unit at a distance of 50.
                hitParticles.Transform.Position = hit.Point + (emitter.Position - hit.Point) * 0.02f;
                hitParticles.Transform.Rotation = Quaternion.Identity;
            }
            if (hitSparks != null && hit.Normal.LengthSquared() > 1e-12f)
                hitSparks.Transform.Rotation = Orvane.Engine.Quat.LookRotation(hit.Normal, emitter.Up);
            laserPosition = hit.Point;
        }
        else
        {
            setEffectsActive(false);
            laserDistance = noHitDistance;
            // The emitter is turned first because the end point below is taken from its forward. A
            // near-zero direction has no rotation, so the old one is kept.
            if (direction.LengthSquared() > 1e-12f) emitter.Rotation = Orvane.Engine.Quat.LookRotation(direction);
            // Kept as the beam has always been drawn: the emitter's forward scaled, not offset by its place.
            laserPosition = emitter.Forward * noHitDistance;
        }

        usingCustomRayPosition = false;
        if (lRenderer != null)
        {
            LineRenderer line = lRenderer;
            line.PositionCount = 2;
            line.SetPosition(0, emitter.Position);
            line.SetPosition(1, laserPosition);
        }
        animateLaser();
    }
}
