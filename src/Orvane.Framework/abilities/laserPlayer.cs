using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Abilities;

/// <summary>
/// The beam a character's shield sends on while a world laser meets it and a power is aimed: along the
/// camera's aim, straight or bouncing, damaging what it hits every frame (never its caster). Reaching a
/// receiver of its colour or a free refraction cube, it hands the beam to the device's connector and goes off.
/// </summary>
public class laserPlayer : laser
{
    public const float missDistance = 1000f;

    public float laserDamage = 0.3f;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public int layer = ~0;
    public Entity? hitSmoke;
    public Entity? hitSparks;
    public laserDevice.laserType lasertype = laserDevice.laserType.simple;
    public int reflactionLimit = 10;
    public Transform? mainCameraTransform;
    public Entity? player;

    [NotStored] public Vector3 inDirection;
    [NotStored] public Vector3 laserHitPosition;
    [NotStored] public Entity? currentLaser;
    [NotStored] public RaycastHit hit;
    [NotStored] public Ray ray;
    [NotStored] public int nPoints;
    [NotStored] public LineRenderer? currentLaserRenderer;
    [NotStored] public string propertyNameID = Material.TintColorProperty;
    /// <summary>Rays cast in the last frame, and damaging hits handed out since made (read by tests and the bench).</summary>
    [NotStored] public int segmentsTraced, damageHits;

    [NotStored] Vector3[] points = [];
    bool cameraWarned, limitWarned;

    protected override void OnFirstFrame()
    {
        propertyNameID = Material.TintColorProperty;
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        if (lRenderer == null)
            Log.Warning("laserPlayer on '" + Entity.Name + "': lRenderer is not set and the entity has no LineRenderer; the beam is not drawn");
        laserAnimation();
        // The limit counts bounces; the beam traces one segment more.
        reflactionLimit++;
    }

    /// <summary>The shield hands over the device's beam: where it meets the shield, which device, and its kind.</summary>
    public void setLaserInfo(laserDevice.laserType type, Entity? l, Vector3 pos)
    {
        laserHitPosition = pos;
        currentLaser = l;
        if (currentLaserRenderer == null && EngineObject.IsAlive(l))
        {
            laserDevice? device = l.GetComponent<laserDevice>();
            currentLaserRenderer = device != null && device.lRenderer != null ? device.lRenderer : l.GetComponent<LineRenderer>();
        }
        setColor();
        lasertype = type;
        if (type == laserDevice.laserType.simple && lRenderer != null)
        {
            setLineCount(2);
            lRenderer.SetPosition(0, Vector3.Zero);
        }
    }

    public void removeLaserInfo() => currentLaserRenderer = null;

    /// <summary>Copies the device beam's tint onto this beam.</summary>
    public void setColor()
    {
        if (currentLaserRenderer == null || lRenderer == null) return;
        Material source = currentLaserRenderer.Material;
        if (!source.HasProperty(propertyNameID)) return;
        lRenderer.Material.SetColor(propertyNameID, source.GetColor(propertyNameID));
    }

    /// <summary>This beam's tint.</summary>
    public Color beamColor() => lRenderer != null ? lRenderer.Material.GetColor(propertyNameID) : Color.White;

    protected override void OnFrame()
    {
        if (mainCameraTransform == null)
        {
            if (!cameraWarned)
            {
                cameraWarned = true;
                Log.Warning("laserPlayer on '" + Entity.Name + "': mainCameraTransform is not set; the beam is not cast");
            }
            return;
        }
        if (lasertype == laserDevice.laserType.refraction) traceRefraction();
        else traceSimple();
    }

    /// <summary>The straight beam: one ray along the camera's aim.</summary>
    public void traceSimple()
    {
        animateLaser();
        Transform view = mainCameraTransform!;
        Vector3 direction = view.Forward;
        segmentsTraced = 1;
        ray = new Ray(view.Position, direction);
        Transform own = Transform;
        if (Physics.Raycast(view.Position, direction, out hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore))
        {
            Vector3 to = hit.Point - own.Position;
            if (to.LengthSquared() > 1e-12f) own.Rotation = Quat.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            RaycastHit met = hit;
            Entity? target = met.Entity;
            laserDistance = met.Distance;
            placeHitMarks(hitSparks, hitSmoke, met.Point - own.Forward * 0.02f, met.Normal, own.Up);
            setLineCount(2);
            if (lRenderer != null)
            {
                lRenderer.SetPosition(0, own.Position);
                lRenderer.SetPosition(1, met.Point);
            }
            if (target != null)
            {
                if (!isCaster(target)) damageTarget(target, met.Point);
                checkReceivers(target);
            }
            return;
        }
        own.Rotation = Quat.LookRotation(direction, view.Up);
        missLine(own);
    }

    void missLine(Transform own)
    {
        setHitMarksShown(hitSparks, hitSmoke, false);
        drawMissLine(own, missDistance);
    }

    /// <summary>The bouncing beam: up to the limit's segments, each from the last hit along its reflection.</summary>
    public void traceRefraction()
    {
        if (reflactionLimit < 1)
        {
            if (!limitWarned)
            {
                limitWarned = true;
                Log.Warning("laserPlayer on '" + Entity.Name + "': reflactionLimit = " + reflactionLimit + " is below 1; 1 is used");
            }
            reflactionLimit = 1;
        }
        int limit = reflactionLimit;
        Transform view = mainCameraTransform!;
        Transform own = Transform;
        Vector3 start = view.Position;
        Vector3 direction = Vector3.Normalize(view.Forward);
        inDirection = direction;
        if (points.Length < limit + 1) points = new Vector3[limit + 1];
        points[0] = own.Position;
        nPoints = 1;
        segmentsTraced = 0;
        for (int i = 0; i < limit; i++)
        {
            segmentsTraced++;
            ray = new Ray(start, direction);
            if (!Physics.Raycast(start, direction, out hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore))
            {
                if (i == 0)
                {
                    own.Rotation = view.Rotation;
                    missLine(own);
                    return;
                }
                break;
            }
            RaycastHit met = hit;
            inDirection = Vector3.Reflect(direction, met.Normal);
            points[nPoints++] = met.Point;
            laserDistance = met.Distance;
            // Only the last segment shows the effects, damages and meets receivers; with a limit of 1 that is the first.
            // A receiver or a cube ends the beam where it meets it: reflected on, it could connect only when
            // reached by exactly the last segment.
            Entity? met0 = met.Entity;
            bool ends = met0 != null && (met0.GetComponent<laserReceiver>() != null || met0.GetComponent<refractionCube>() != null);
            if (i + 1 == limit || ends)
            {
                placeHitMarks(hitSparks, hitSmoke, met.Point, met.Normal, own.Up);
                Entity? target = met.Entity;
                if (target != null)
                {
                    if (!isCaster(target)) damageTarget(target, met.Point);
                    checkReceivers(target);
                }
                if (ends) break;
            }
            start = met.Point;
            direction = Vector3.Normalize(inDirection);
        }
        // The line holds exactly the points written this frame.
        setLineCount(nPoints);
        if (lRenderer != null) lRenderer.SetPositions(new ReadOnlySpan<Vector3>(points, 0, nPoints));
    }

    bool isCaster(Entity target) => player != null && (target == player || target.Transform.IsChildOf(player.Transform));

    void damageTarget(Entity target, Vector3 point)
    {
        if (applyDamage.checkCanBeDamaged(Entity, target, laserDamage, -Transform.Forward, point, player, true, true, ignoreShield, false,
            damageCanBeBlocked, false, -1, damageTypeID)) damageHits++;
    }

    /// <summary>True when the two colours are the same within rounding (squared channel differences).</summary>
    public static bool sameColor(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    void checkReceivers(Entity target)
    {
        laserReceiver? receiver = target.GetComponent<laserReceiver>();
        refractionCube? cube = null;
        if (receiver != null)
        {
            Color tint = beamColor();
            if (!sameColor(receiver.colorNeeded, tint)) return;
            receiver.laserConnected(tint);
        }
        else
        {
            cube = target.GetComponent<refractionCube>();
            if (cube == null || cube.refractingLaser) return;
        }
        Entity.SetActive(false);
        if (!EngineObject.IsAlive(currentLaser)) return;
        Entity device = currentLaser;
        laserDevice? emitter = device.GetComponent<laserDevice>();
        Entity? connectorEntity = emitter != null ? emitter.laserConnector : null;
        laserConnector? carried = null;
        if (EngineObject.IsAlive(connectorEntity))
        {
            Entity connector = connectorEntity;
            connector.SetActive(true);
            connector.Transform.Position = laserHitPosition;
            Vector3 to = target.Transform.Position - laserHitPosition;
            if (to.LengthSquared() > 1e-12f) connector.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            carried = connector.GetComponent<laserConnector>();
            if (cube != null)
            {
                if (cube.refractingLaser)
                {
                    connector.SetActive(false);
                    cube.refractingLaser = false;
                    return;
                }
                if (carried != null) carried.cubeRefractionLaser = cube;
                if (cube.cubeLaserDeviceEntity != null) cube.cubeLaserDeviceEntity.Transform.Rotation = connector.Transform.Rotation;
                cube.refractingLaser = true;
            }
        }
        device.SendMessage("assignLaser");
        if (carried != null)
        {
            carried.currentLaser = emitter;
            carried.setColor();
        }
        currentLaser = null;
    }
}
