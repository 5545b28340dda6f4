/*
 * Runs a held weapon's beam. Switching it on looks up the player and camera and enters the frame
 * list; each frame then draws energy, plays the sound when due and traces the beam, with one ray
 * or with a chain of reflections. Rays start at the camera, while the drawn line starts at this
 * entity. Both traces feed the same damage check and the same connection step, which can pass the
 * beam to a device's connector and deactivate this entity. When the energy runs out the beam
 * switches itself off and waits for a filled magazine; the caller must then switch it on again.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Weapons;

/// <summary>
/// A continuous damaging beam on a firearm, aimed along the camera: it burns the magazine at a fixed
/// rate, damages what it touches, reflects in refraction mode and hands a puzzle's connection on to a
/// receiver or a refraction cube it reaches. Switched by the firearm's button events.
/// </summary>
public class weaponLaser : laser
{
    public const float missDistance = 1000f;
    public const int defaultReflactionLimit = 10;

    public float laserDamage = 0.3f;
    public int layer;
    public laserDevice.laserType lasertype = laserDevice.laserType.simple;
    /// <summary>
    /// Set as a number of reflections, but raised by one on the first frame, so at run time it
    /// counts segments: a setting of 10 reads as 11 afterwards.
    /// </summary>
    public int reflactionLimit = defaultReflactionLimit;
    public float useEnergyRate;
    public int amountEnergyUsed;
    public bool useMinTimeToUseLaserDamageRate;
    public float minTimeToUseLaserDamageRate;
    public float laserDamageRate;
    public AudioClip? laserEffect;
    public AudioElement laserEffectAudioElement = new();
    public float playSoundRate;
    public AudioSource? mainAudioSource;
    public playerWeaponSystem? weaponManager;
    public Entity? hitSmoke;
    public Entity? hitSparks;
    public Entity? laserLight;

    [NotStored] public bool weaponLaserEnabled;
    [NotStored] public bool reloading;
    [NotStored] public bool laserActivePreviously;
    /// <summary>
    /// Time of the last change from off to on, from which the start delay of the damage rate is
    /// measured.
    /// </summary>
    [NotStored] public float lastTimeLaserActive;
    [NotStored] public float lastTimeLaserDamage;
    [NotStored] public bool canDamage;
    [NotStored] public float lastTimeUsed;
    [NotStored] public float lastTimeSoundPlayed;
    [NotStored] public Entity? player;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public laser? currentLaser;
    [NotStored] public LineRenderer? currentLaserRenderer;
    /// <summary>
    /// Handed in through setLaserInfo, not found by this beam's own rays; a connector is placed
    /// here when a connection is made.
    /// </summary>
    [NotStored] public Vector3 laserHitPosition;
    [NotStored] public string propertyNameID = Material.TintColorProperty;
    [NotStored] public Ray ray;
    [NotStored] public Vector3 inDirection;
    [NotStored] public int nPoints;
    [NotStored] public RaycastHit hit;
    /// <summary>Rays cast in the last frame's trace, and damaging hits counted since made (read by tests and the bench).</summary>
    [NotStored] public int segmentsTraced, damageHits;

    [NotStored] bool componentsInitialized;
    [NotStored] bool limitRaised;
    [NotStored] Vector3[] points = [];
    /// <summary>
    /// The smoke's parent from before it was detached, kept so that switching off can put it back.
    /// </summary>
    [NotStored] Transform? smokeParent;

    protected override void OnFirstFrame()
    {
        if (laserEffect != null) laserEffectAudioElement.clip = laserEffect;
        if (mainAudioSource != null) laserEffectAudioElement.audioSource = mainAudioSource;
        if (weaponManager == null) weaponManager = GetComponent<playerWeaponSystem>();
        if (weaponManager == null) Log.Warning($"weaponLaser on '{Name}': weaponManager is not set and the entity has no playerWeaponSystem; the beam stays off");
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        if (lRenderer == null) Log.Warning($"weaponLaser on '{Name}': lRenderer is not set and the entity has no LineRenderer; the beam is not drawn");
        // Must run before raiseLimitOnce: raised first, a limit of -1 would become 0 and pass this
        // test.
        if (reflactionLimit < 0)
        {
            Log.Warning($"weaponLaser on '{Name}': reflactionLimit {reflactionLimit} is below 0; {defaultReflactionLimit} is used");
            reflactionLimit = defaultReflactionLimit;
        }
        // Negated so that NaN, infinity and negative rates take the fallback to 0 alike.
        if (!(float.IsFinite(useEnergyRate) && useEnergyRate >= 0f))
        {
            Log.Warning($"weaponLaser on '{Name}': useEnergyRate {useEnergyRate} is not 0 or more; 0 is used");
            useEnergyRate = 0f;
        }
        if (amountEnergyUsed < 0)
        {
            Log.Warning($"weaponLaser on '{Name}': amountEnergyUsed {amountEnergyUsed} is below 0; 0 is used");
            amountEnergyUsed = 0;
        }
        laserAnimation();
        raiseLimitOnce();
        hideBeam();
    }

    // The beam goes out while the weapon laser stays on, ready for the next shot.
    void hideBeam()
    {
        if (lRenderer != null) lRenderer.PositionCount = 0;
    }

    // The limit counts reflections; the trace needs one segment more, added once.
    void raiseLimitOnce()
    {
        // A second raise would add another segment. With the default of 10 the limit becomes 11
        // and the array gets 12 places: the beam's start and one hit for each segment.
        if (limitRaised) return;
        limitRaised = true;
        reflactionLimit++;
        points = new Vector3[reflactionLimit + 1];
    }

    /// <summary>Segments the reflecting beam traces at most.</summary>
    public int segmentLimit => Math.Max(reflactionLimit, 1);

    void initializeComponents()
    {
        // Without a weaponManager the flag stays clear, so the next switch tries again. The
        // weapon's own references win; its weaponsManager is asked only for what they leave null.
        if (componentsInitialized || weaponManager == null) return;
        componentsInitialized = true;
        playerWeaponSystem weapon = weaponManager;
        player = weapon.playerControllerGameObject;
        if (player == null && weapon.weaponsManager != null) player = weapon.weaponsManager.getPlayerGameObject();
        mainCameraTransform = weapon.mainCameraTransform;
        if (mainCameraTransform == null && weapon.weaponsManager != null) mainCameraTransform = weapon.weaponsManager.getMainCameraTransform();
    }

    public void enableWeaponLaser() => setWeaponLaserState(true);

    public void disableWeaponLaser() => setWeaponLaserState(false);

    public void setWeaponLaserState(bool state)
    {
        // A request made while waiting for a reload is not remembered: the flag is cleared and the
        // caller has to ask again once the magazine is filled.
        if (reloading)
        {
            weaponLaserEnabled = false;
            return;
        }
        initializeComponents();
        // Switching on needs a weapon and a camera, because the traces use both without a null
        // check. Switching off goes through without them.
        if (state && (weaponManager == null || mainCameraTransform == null)) return;
        weaponLaserEnabled = state;
        // OnFrame leaves the frame list while the beam is off, so switching on has to enter it
        // again.
        if (state) SetFrameListed(true);
        // Only a change from off to on restarts the delay; otherwise a repeated call with true
        // would push the first damage back each time.
        if (state && !laserActivePreviously) lastTimeLaserActive = Time.TimeSinceStart;
        laserActivePreviously = state;
        if (laserLight != null && laserLight.ActiveSelf != state) laserLight.SetActive(state);
        if (state)
        {
            // Detached, the smoke stays at the hit point instead of moving with this entity. On a
            // repeated switch-on its parent is already null, and the test keeps smokeParent from
            // being overwritten with null.
            if (hitSmoke != null && hitSmoke.Transform.Parent != null)
            {
                smokeParent = hitSmoke.Transform.Parent;
                hitSmoke.Transform.SetParent(null);
            }
        }
        else
        {
            hideBeam();
            setHitMarksShown(hitSparks, hitSmoke, false);
            if (hitSmoke != null && smokeParent != null) hitSmoke.Transform.SetParent(smokeParent);
        }
    }

    public void setLaserInfo(laserDevice.laserType type, laser? handed, Vector3 position)
    {
        // currentLaser has to be set before setColor, which copies the tint from that laser's
        // line. It is also the laser whose connector takes over when this beam reaches a receiver
        // or cube.
        laserHitPosition = position;
        currentLaser = handed;
        // Only an empty reference is filled, so the first renderer stays until removeLaserInfo
        // clears it.
        if (currentLaserRenderer == null && handed != null) currentLaserRenderer = handed.lRenderer;
        setColor();
        lasertype = type;
        if (type == laserDevice.laserType.simple && lRenderer != null)
        {
            setLineCount(2);
            lRenderer.SetPosition(0, Vector3.Zero);
        }
    }

    public void removeLaserInfo() => currentLaserRenderer = null;

    public void setColor()
    {
        if (currentLaser == null || currentLaser.lRenderer == null || lRenderer == null) return;
        Material source = currentLaser.lRenderer.Material;
        if (!source.HasProperty(propertyNameID)) return;
        lRenderer.Material.SetColor(propertyNameID, source.GetColor(propertyNameID));
    }

    /// <summary>The tint of this weapon's beam: its line's material colour.</summary>
    public Color beamColor() => lRenderer != null ? lRenderer.Material.GetColor(propertyNameID) : Color.White;

    // Off and not waiting for a reload it has nothing to do a frame: out of the frame list until it is switched on (a
    // reload is waited for only after it ran the magazine empty while on).
    protected override void OnFrame()
    {
        if (!weaponLaserEnabled && !reloading)
        {
            SetFrameListed(false);
            return;
        }
        if (weaponManager == null) return;
        playerWeaponSystem weapon = weaponManager;
        if (reloading)
        {
            // The wait ends when the magazine has rounds, the weapon is carried and its own reload
            // is over. The beam is still off at that point, so the next frame takes the component
            // out of the frame list unless it was switched on in between.
            if (weapon.remainAmmoInClip() && weapon.carryingWeapon() && !weapon.reloading) reloading = false;
            else return;
        }
        if (!weaponLaserEnabled || mainCameraTransform == null) return;
        float now = Time.TimeSinceStart;
        if (weaponEnergyDraw.drawAndCheckEmpty(weapon, ref lastTimeUsed, useEnergyRate, amountEnergyUsed, now))
        {
            // Switched off before reloading is set: in the other order setWeaponLaserState would
            // return early and leave the line, marks and light showing.
            setWeaponLaserState(false);
            reloading = true;
            return;
        }
        // With a playSoundRate of 0.5, a sound at 10.0 is followed by the next on the first frame
        // later than 10.5.
        if (now > lastTimeSoundPlayed + playSoundRate)
        {
            lastTimeSoundPlayed = now;
            if (laserEffectAudioElement.clip != null) AudioPlayer.PlayOneShot(laserEffectAudioElement, Entity, 1f);
        }
        if (lasertype == laserDevice.laserType.simple) traceSimple();
        else traceReflecting();
    }

    /// <summary>The straight beam: one ray from the camera.</summary>
    public void traceSimple()
    {
        animateLaser();
        // The beam must have been switched on successfully before, since that is what fills in
        // mainCameraTransform.
        Transform view = mainCameraTransform!;
        Vector3 direction = view.Forward;
        segmentsTraced = 1;
        ray = new Ray(view.Position, direction);
        Transform origin = Transform;
        if (Physics.Raycast(view.Position, direction, out hit, float.PositiveInfinity, layer))
        {
            // The ray leaves the camera but the line leaves this entity, so the entity is turned
            // toward the hit point and not along the camera's forward.
            origin.Rotation = Quat.LookRotation(hit.Point - origin.Position, Vector3.UnitY);
            Entity? target = hit.Entity;
            if (target != null)
            {
                connectWith(target);
                if (!isPlayer(target)) damageTarget(target, direction, hit.Point);
            }
            laserDistance = hit.Distance;
            // Pulled back 0.02 along the ray, so the smoke sits just in front of the surface.
            showEffects(hit.Point - direction * 0.02f, origin.Up);
            setLineCount(2);
            if (lRenderer != null)
            {
                lRenderer.SetPosition(0, origin.Position);
                lRenderer.SetPosition(1, hit.Point);
            }
            return;
        }
        origin.Rotation = Quat.LookRotation(direction, view.Up);
        missLine(origin);
    }

    void missLine(Transform origin)
    {
        setHitMarksShown(hitSparks, hitSmoke, false);
        drawMissLine(origin, missDistance);
    }

    /// <summary>The reflecting beam: up to <see cref="segmentLimit"/> rays, each from the last hit along its reflection.</summary>
    public void traceReflecting()
    {
        animateLaser();
        Transform view = mainCameraTransform!;
        Transform origin = Transform;
        Vector3 start = view.Position;
        Vector3 direction = Vector3.Normalize(view.Forward);
        inDirection = direction;
        int limit = segmentLimit;
        // Room for the start and one hit per segment; it is made again if the limit has grown
        // since the array was made.
        if (points.Length < limit + 1) points = new Vector3[limit + 1];
        points[0] = origin.Position;
        nPoints = 1;
        segmentsTraced = 0;
        Entity? lastTarget = null;
        for (int i = 0; i < limit; i++)
        {
            segmentsTraced++;
            ray = new Ray(start, direction);
            if (!Physics.Raycast(start, direction, out hit, float.PositiveInfinity, layer))
            {
                // With nothing hit at all the beam is a straight miss line. A miss after a hit
                // only ends the loop, and the line stops at the last hit point.
                if (i == 0)
                {
                    origin.Rotation = view.Rotation;
                    missLine(origin);
                    return;
                }
                break;
            }
            // A beam going (0.6, -0.8, 0) onto a floor with normal (0, 1, 0) leaves along (0.6,
            // 0.8, 0).
            inDirection = Vector3.Reflect(direction, hit.Normal);
            points[nPoints++] = hit.Point;
            lastTarget = hit.Entity;
            // The push goes along the traced ray that hit: this segment's own direction, the reflection the last hit
            // made (the camera's forward for the first); the reflection this hit makes leads away from the target.
            if (lastTarget != null && !isPlayer(lastTarget)) damageTarget(lastTarget, direction, hit.Point);
            // The length of the latest segment alone, not of the whole path.
            laserDistance = hit.Distance;
            // A receiver or cube takes the beam wherever it meets it: reflected on, it could only connect
            // when reached by the very last segment.
            bool end = lastTarget != null && (lastTarget.GetComponent<laserReceiver>() != null || lastTarget.GetComponent<refractionCube>() != null);
            // Marks and connection belong to the beam's end: the last allowed segment, or a
            // receiver or cube met earlier. showEffects reads hit.Normal, so it has to run before
            // the next ray overwrites hit.
            if (i == limit - 1 || end)
            {
                showEffects(hit.Point, origin.Up);
                if (lastTarget != null) connectWith(lastTarget);
                if (end) break;
            }
            start = hit.Point;
            direction = Vector3.Normalize(inDirection);
        }
        setLineCount(nPoints);
        if (lRenderer != null) lRenderer.SetPositions(new ReadOnlySpan<Vector3>(points, 0, nPoints));
    }

    void showEffects(Vector3 smokeAt, Vector3 up) => placeHitMarks(hitSparks, hitSmoke, smokeAt, hit.Normal, up);

    /// <summary>
    /// Entities below the player in the hierarchy count as the player too. While no player is
    /// known, no target is spared.
    /// </summary>
    bool isPlayer(Entity target) => player != null && (target == player || target.Transform.IsChildOf(player.Transform));

    /// <summary>A damaging hit: every frame without the rate limit; with it, only after the start delay and once a rate.</summary>
    public void damageTarget(Entity target, Vector3 direction, Vector3 point)
    {
        float now = Time.TimeSinceStart;
        if (useMinTimeToUseLaserDamageRate)
        {
            // With a delay of 0.5 and a rate of 0.2, a beam switched on at 10.0 first damages
            // after 10.5, and after a hit at 10.52 again after 10.72. The stamp is shared between
            // targets and set before the damage call, so a reflecting beam damages one target per
            // window, and a refused hit uses the window up as well.
            if (!(now > lastTimeLaserActive + minTimeToUseLaserDamageRate && now > lastTimeLaserDamage + laserDamageRate)) return;
            lastTimeLaserDamage = now;
        }
        weaponInfo w = weaponManager!.weaponSettings;
        if (applyDamage.checkCanBeDamaged(Entity, target, laserDamage, direction, point, player, true, true, w.ignoreShield, false, w.damageCanBeBlocked,
            false, -1, w.damageTypeID)) damageHits++;
    }

    void connectWith(Entity target)
    {
        // The receiver is looked for first, so an entity carrying both parts connects as a
        // receiver only.
        laserReceiver? receiver = target.GetComponent<laserReceiver>();
        if (receiver != null)
        {
            connectLasers(receiver, null);
            return;
        }
        refractionCube? cube = target.GetComponent<refractionCube>();
        if (cube != null) connectLasers(null, cube);
    }

    void connectLasers(laserReceiver? receiver, refractionCube? cube)
    {
        if (receiver != null)
        {
            Color tint = beamColor();
            if (!receiver.colorMatches(tint)) return;
            receiver.laserConnected(tint);
        }
        else if (cube == null || cube.refractingLaser) return;

        // A beam with no laser handed to it stops here: a matching receiver has been told, but no
        // connector is placed and this entity stays active.
        if (currentLaser == null) return;
        laserDevice? device = currentLaser.GetComponent<laserDevice>();
        Entity? connectorEntity = device != null ? device.laserConnector : null;
        Entity.SetActive(false);
        if (connectorEntity != null)
        {
            Entity connector = connectorEntity;
            connector.SetActive(true);
            connector.Transform.Position = laserHitPosition;
            Vector3 to = (receiver != null ? receiver.Transform.Position : cube!.Transform.Position) - laserHitPosition;
            // A target at the connector's own position gives no direction to look in; at a
            // distance of 1e-6 or less the connector keeps its rotation.
            if (to.LengthSquared() > 1e-12f) connector.Transform.Rotation = Quat.LookRotation(to, Vector3.UnitY);
            laserConnector? carried = connector.GetComponent<laserConnector>();
            if (cube != null)
            {
                if (cube.refractingLaser)
                {
                    connector.SetActive(false);
                    cube.refractingLaser = false;
                }
                else
                {
                    if (carried != null) carried.cubeRefractionLaser = cube;
                    // The cube's own laser device is pointed the same way as the connector, and
                    // refractingLaser then makes later hits on this cube return early.
                    if (cube.cubeLaserDeviceEntity != null) cube.cubeLaserDeviceEntity.Transform.Rotation = connector.Transform.Rotation;
                    cube.refractingLaser = true;
                }
            }
            currentLaser.SendMessage("assignLaser");
            if (carried != null)
            {
                carried.currentLaser = currentLaser;
                carried.setColor();
            }
        }
        else currentLaser.SendMessage("assignLaser");
        // Cleared last because the steps above still use it; the next handover needs a new
        // setLaserInfo.
        currentLaser = null;
    }
}
