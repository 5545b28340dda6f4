using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Weapons;

/// <summary>
/// The steps of a shot that the player's weapon, the simple weapon and the under-barrel launcher take the
/// same way, so a fix to one lands in all three.
/// </summary>
internal static class weaponShotSteps
{
    public const float unpooledMuzzleParticlesLifetime = 1f;
    public const float noTargetThrowSpeed = 100f;

    // --- shells ---

    /// <summary>
    /// One shell per ejection port, pushed out to the port's right, with a drop sound drawn from the weapon's
    /// list; tracked (at most the limit) when dropped shells go later. Whether any was tracked.
    /// </summary>
    public static bool ejectShells(weaponInfo w, Component owner, Random random, Collider? playerCollider, List<Entity> shells,
        bool pooled, int poolSize, ref AudioElement clip, ref bool templateWarned)
    {
        if (w.shell == null) return false;
        bool tracked = false;
        for (int i = 0; i < w.shellPosition.Count; i++)
        {
            Transform? at = w.shellPosition[i];
            if (at == null) continue;
            Entity? shell = pooled
                ? ORV_PoolingSystem.Spawn(w.shell, at.Position, at.Rotation, poolSize)
                : EngineObject.Instantiate(w.shell, at.Position, at.Rotation);
            if (shell == null) continue;
            if (w.shellDropAudioElements.Count > 0) clip = w.shellDropAudioElements[random.Next(w.shellDropAudioElements.Count)];
            Vector3 push = at.Right * (w.shellEjectionForce * ORV_Utils.getCurrentScaleTime());
            weaponShellSystem.readyEjectedShell(shell, w.shell, owner, push, playerCollider, clip, ref templateWarned);
            if (!w.removeDroppedShellsAfterTime) continue;
            weaponShellTracking.track(shells, shell, w.maxAmountOfShellsBeforeRemoveThem, pooled);
            tracked = true;
        }
        return tracked;
    }

    // --- the projectile ---

    /// <summary>
    /// A new projectile at the muzzle. Pooled, the weapon's oldest shots go back first once it holds its share
    /// of the pool, so the pool never hands it a projectile of its own still in flight.
    /// </summary>
    public static Entity? spawnProjectile(Entity? template, Vector3 position, Quaternion rotation,
        Queue<projectileSystem> fired, bool pooled, int poolSize)
    {
        if (!pooled) return EngineObject.Instantiate(template!, position, rotation);
        while (fired.Count >= Math.Max(poolSize, 1))
        {
            projectileSystem oldest = fired.Dequeue();
            if (oldest != null) oldest.releaseToPool();
        }
        return ORV_PoolingSystem.Spawn(template, position, rotation, poolSize);
    }

    /// <summary>A placed projectile starts afresh; pooled, the weapon holds it until its turn to go back.</summary>
    public static void readyProjectile(projectileSystem projectile, Queue<projectileSystem> fired, bool pooled)
    {
        projectile.checkToResetProjectile();
        if (!pooled) return;
        projectile.heldUntilReused = true;
        fired.Enqueue(projectile);
    }

    /// <summary>Each angle drawn in [-amount, amount] degrees; none for an amount of 0 or less.</summary>
    public static Vector3 randomSpread(Random random, float amount)
    {
        if (!(amount > 0f)) return Vector3.Zero;
        return new Vector3(spreadDraw(random, amount), spreadDraw(random, amount), spreadDraw(random, amount));
    }

    static float spreadDraw(Random random, float amount) => (float)(random.NextDouble() * 2.0 - 1.0) * amount;

    /// <summary>A round count plus another, held at the largest count instead of wrapping to a negative one.</summary>
    public static int addRounds(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    /// <summary>A shooter whose up is not the world's (standing on a wall): its projectile falls toward that ground. Null otherwise.</summary>
    public static artificialObjectGravity? fallTowardShootersGround(Entity projectile, Vector3 shooterUp)
    {
        if ((shooterUp - Vector3.UnitY).LengthSquared() < 1e-10f) return null;
        artificialObjectGravity? gravity = projectile.GetComponent<artificialObjectGravity>();
        if (gravity == null) gravity = projectile.AddComponent<artificialObjectGravity>();
        gravity!.setCurrentGravity(-shooterUp);
        return gravity;
    }

    /// <summary>
    /// A thrown projectile leaves along the parable direction (else the given one) at the projectile speed, or,
    /// with the parabola, on the curve to the aimed point; with no curve to it, straight ahead.
    /// </summary>
    public static void throwProjectile(Rigidbody body, Entity projectile, weaponInfo w, Vector3 straightDirection,
        Vector3 aimedZone, Vector3 cameraDirection, Transform? camera, bool objectiveFound)
    {
        body.IsKinematic = false;
        if (!w.useParableSpeed)
        {
            Vector3 along = w.parableDirectionTransform != null ? w.parableDirectionTransform.Forward : straightDirection;
            body.AddForce(along * w.projectileSpeed, ForceMode.Impulse);
            return;
        }
        Vector3 velocity = ORV_Utils.getParableSpeed(projectile.Transform.Position, aimedZone, cameraDirection, camera,
            objectiveFound, w.useMaxDistanceWhenNoSurfaceFound, w.maxDistanceWhenNoSurfaceFound);
        // Nothing to aim at, or the aimed point is the projectile's own place.
        if (velocity == ORV_Utils.noParableSpeed) velocity = projectile.Transform.Forward * noTargetThrowSpeed;
        body.AddForce(velocity, ForceMode.VelocityChange);
    }

    /// <summary>
    /// The eye and the first muzzle see different surfaces along the aim (a corner between them): the shot then
    /// follows the eye. A ray that misses leaves its hit as it was.
    /// </summary>
    public static bool aimCrossesSurface(Vector3 eye, Vector3 direction, Vector3 muzzle, float distance, int layer,
        ref RaycastHit eyeHit, ref RaycastHit muzzleHit) =>
        Physics.Raycast(eye, direction, out eyeHit, distance, layer)
        && Physics.Raycast(muzzle, direction, out muzzleHit, distance, layer)
        && eyeHit.Collider != muzzleHit.Collider;

    // --- noise, sound, muzzle ---

    /// <summary>The shot's noise: a signal to listeners in its radius and, where the scene has one, a ring on the noise display.</summary>
    public static void makeShotNoise(weaponInfo w, Vector3 position, ref noiseMeshSystem? display, ref bool displayFound,
        string displayName = noiseMeshSystem.mainManagerName)
    {
        if (!w.useNoise) return;
        if (w.useNoiseDetection)
            applyDamage.sendNoiseSignal(w.noiseRadius, position, w.noiseDetectionLayer, w.noiseDecibels, w.forceNoiseDetection, w.showNoiseDetectionGizmo, w.noiseID);
        if (!w.useNoiseMesh) return;
        if (!displayFound)
        {
            if (display == null) display = ORV_Utils.findMainManager<noiseMeshSystem>(displayName);
            displayFound = display != null;
        }
        if (displayFound && display != null) display.addNoiseMesh(w.noiseRadius, position + Vector3.UnitY, w.noiseExpandSpeed);
    }

    /// <summary>The weapon's own effects source, where it has one, plays the element at the given pitch.</summary>
    public static void useSource(AudioElement element, AudioSource? source, float pitch)
    {
        if (source == null) return;
        source.Pitch = pitch;
        element.audioSource = source;
        element.audioSourceAssigned = true;
    }

    public static void playShotSound(AudioElement? element, AudioSource? source, float pitch, Entity owner)
    {
        if (element == null) return;
        useSource(element, source, pitch);
        AudioPlayer.Play(element, owner);
    }

    /// <summary>A one-off sound (cocking, reloading, the empty click) at the time scale's pitch.</summary>
    public static void playOnce(AudioElement element, AudioSource? source, Entity owner)
    {
        useSource(element, source, Time.TimeScale);
        AudioPlayer.PlayOneShot(element, owner, 1f);
    }

    /// <summary>The empty click, no more often than the fire rate; a click counts as a shot for that rate.</summary>
    public static void playEmptyClick(AudioElement click, AudioSource? source, Entity owner, float fireRate, ref float lastShoot)
    {
        float now = Time.TimeSinceStart;
        if (!(now > lastShoot + fireRate)) return;
        playOnce(click, source, owner);
        lastShoot = now;
    }

    /// <summary>The muzzle light shows for its duration (a frame at least); a new shot starts the time again.</summary>
    public static void flashMuzzleLight(Component weapon, weaponInfo w, ref Routine? routine)
    {
        if (!w.useMuzzleFlash || w.muzzleFlahsLight == null) return;
        weapon.StopRoutine(routine);
        routine = weapon.StartRoutine(muzzleLight(w.muzzleFlahsLight, w.muzzleFlahsDuration));
    }

    static IEnumerator muzzleLight(Entity light, float duration)
    {
        if (!light.ActiveSelf) light.SetActive(true);
        if (duration > 0f) yield return new WaitSeconds(duration);
        else yield return null;
        if (light != null && light.ActiveSelf) light.SetActive(false);
    }

    /// <summary>
    /// The shot's particles at each of the first muzzles, each following its muzzle; with a manager given they
    /// are drawn on the first-person weapon layer. Returns the last placed, or null when none was.
    /// </summary>
    public static Entity? createMuzzleParticles(weaponInfo w, int muzzleCount, bool pooled, int poolSize, playerWeaponsManager? firstPersonLayer)
    {
        Entity? particles = w.shootParticles;
        if (particles == null) return null;
        Entity? last = null;
        for (int j = 0; j < muzzleCount; j++)
        {
            Transform muzzle = w.projectilePosition[j];
            if (muzzle == null) continue;
            Entity flash;
            if (pooled)
            {
                Entity? spawned = ORV_PoolingSystem.Spawn(particles, muzzle.Position, muzzle.Rotation, poolSize);
                if (spawned == null) return last;
                flash = spawned;
            }
            else
            {
                flash = EngineObject.Instantiate(particles, muzzle.Position, muzzle.Rotation);
                EngineObject.Destroy(flash, unpooledMuzzleParticlesLifetime);
            }
            if (w.setShootParticlesLayerOnFirstPerson && firstPersonLayer != null) firstPersonLayer.setWeaponPartLayer(flash);
            flash.Transform.SetParent(muzzle);
            last = flash;
        }
        return last;
    }

    // --- the magazine ---

    /// <summary>
    /// Fills the magazine from the reserve: to capacity with infinite ammunition (the reserve untouched); a
    /// partly full one keeps its rounds unless the settings throw them away.
    /// </summary>
    public static void refillMagazine(weaponInfo w)
    {
        int capacity = w.ammoPerClip;
        if (w.infiniteAmmo) w.clipSize = capacity;
        else if (w.clipSize != 0)
        {
            int taken;
            if (w.removePreviousAmmoOnClip)
            {
                w.clipSize = 0;
                taken = Math.Min(w.remainAmmo, capacity);
            }
            else taken = Math.Min(w.remainAmmo, Math.Max(capacity - w.clipSize, 0));
            w.remainAmmo -= taken;
            w.clipSize += taken;
        }
        else
        {
            w.clipSize = Math.Min(w.remainAmmo, capacity);
            if (w.remainAmmo > 0) w.remainAmmo -= w.clipSize;
        }
    }

    /// <summary>A reload's start: its sound, and the empty magazine dropped where the weapon drops one.</summary>
    public static void startReload(weaponInfo w, AudioSource? source, Entity owner, Transform weapon, Collider? shooter)
    {
        if (w.reloadAudioElement != null) playOnce(w.reloadAudioElement, source, owner);
        if (w.dropClipWhenReload && w.clipModel != null) dropMagazine(w, weapon, shooter);
    }

    /// <summary>The spent magazine falls where the settings say (else at the weapon), clear of the shooter; the scene keeps it.</summary>
    public static void dropMagazine(weaponInfo w, Transform weapon, Collider? shooter)
    {
        Transform at = w.positionToDropClip != null ? w.positionToDropClip : weapon;
        Entity clip = EngineObject.Instantiate(w.clipModel!, at.Position, at.Rotation);
        Collider? own = clip.GetComponent<Collider>();
        if (own != null && shooter != null) Physics.IgnoreCollision(own, shooter);
    }
}
