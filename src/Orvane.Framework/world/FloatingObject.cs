using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// An object that floats: its collider is cut once into a grid of probe points, and every physics step in
/// water each point below the surface pushes the body up by how deep it lies; the body's drag blends toward
/// its drag in water by the share under water. A vehicle controller hands it a force and a turn every step.
/// </summary>
public class FloatingObject : objectOnWater
{
    public bool calculateDensity;
    public float density = 0.75f;
    public float maxDensity, minDensity;
    public float normalizedVoxelSize = 0.5f;
    public float dragInWater = 1f, angularDragInWater = 1f;
    public bool updateBoundsValuesFromCollider = true;
    public Bounds bounds;
    public bool updateGravityFroceFromWaterVolume = true;
    public Vector3 gravityForce = new(0f, -9.8f, 0f);
    public bool showGizmo;
    public bool applyBuoyancyActive = true;
    public bool useEventsOnEnterExitWater;
    public EventList eventonEnterWater = new();
    public EventList eventOnExitWater = new();
    public Collider? mainCollider;
    public Rigidbody? mainRigidbody;
    public MeshFilter? mainMeshFilter;
    public float originalDensity;

    [NotStored] public bool objectOnWaterActive;
    [NotStored] public waterSurfaceSystem? mainWaterSurfaceSystem;
    [NotStored] public Transform? mainWaterSurfaceSystemTransform;
    [NotStored] public bool initialValuesAssigned;
    [NotStored] public float initialDrag, initialAngularDrag;
    [NotStored] public Vector3 maxBuoyancyForce;
    [NotStored] public Vector3 voxelSize;
    [NotStored] public Vector3[] voxels = Array.Empty<Vector3>();
    [NotStored] public int voxelsLength;
    [NotStored] public bool externalForcesActive;
    [NotStored] public Vector3 externalForcesValue;
    [NotStored] public bool externalRotationForceActive;
    [NotStored] public float externalRotationForce;
    [NotStored] public Vector3 externalRotationForcePoint, currentRotationAxis;
    /// <summary>The share of the probe points under water in the last step, 0 to 1.</summary>
    [NotStored] public float submergedRatio;
    [NotStored] bool densityFloorWarned;

    /// <summary>The least density kept: the lift divides by it.</summary>
    public const float minimumDensity = 0.01f;

    protected override void OnCreate()
    {
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainMeshFilter == null) mainMeshFilter = GetComponent<MeshFilter>();
        if (mainCollider == null) Log.Warning($"{Name}: FloatingObject has no mainCollider; it does not float");
        if (mainRigidbody == null) Log.Warning($"{Name}: FloatingObject has no mainRigidbody; it does not float");
        checkSettings();
    }

    /// <summary>Checked at creation and again on entry, as code may set the values after creation.</summary>
    void checkSettings()
    {
        if (!(normalizedVoxelSize > 0f && normalizedVoxelSize <= 1f))
        {
            Log.Warning($"{Name}: FloatingObject normalizedVoxelSize {normalizedVoxelSize} is not within (0, 1]; using 0.5");
            normalizedVoxelSize = 0.5f;
        }
        if (!(density > 0f))
        {
            // A density of 0 or less makes the lift endless or negative.
            Log.Warning($"{Name}: FloatingObject density {density} is not above 0; using 0.75");
            density = 0.75f;
        }
    }

    // --- the floating-object operations ---

    public override void updateExternalForces(Vector3 newValues, bool externalForcesActiveValue)
    {
        externalForcesValue = newValues;
        externalForcesActive = externalForcesActiveValue;
    }

    public override bool isObjectOnWaterActive() => objectOnWaterActive;

    public override void updateExternalRotationForces(float rotationAmount, Vector3 rotationAxis, Vector3 externalRotationForcePointValue)
    {
        externalRotationForce = rotationAmount;
        currentRotationAxis = rotationAxis;
        externalRotationForcePoint = externalRotationForcePointValue;
        externalRotationForceActive = true;
    }

    public override float getDensity() => density;

    public override void setNewDensity(float newValue) => density = clampDensity(newValue);

    public override void addOrRemoveDensity(float newValue) => density = clampDensity(density + newValue);

    public override void setOriginalDensity() => setNewDensity(originalDensity);

    float clampDensity(float value)
    {
        if (maxDensity != 0f) value = MathUtil.Clamp(value, minDensity, maxDensity);
        if (value >= minimumDensity) return value;
        // Without a clamp the density can reach 0: an endless lift, then NaN poses.
        if (!densityFloorWarned)
        {
            densityFloorWarned = true;
            Log.Warning($"{Name}: FloatingObject density {value} is below {minimumDensity}; kept at {minimumDensity}");
        }
        return minimumDensity;
    }

    /// <summary>Called after every buoyancy step; a sinking vehicle checks its state here.</summary>
    public virtual void checkObjectStateOnWater()
    {
    }

    public virtual void checkObjectStateOnWaterEnterOrExit(bool state)
    {
    }

    public Collider? getMainCollider() => mainCollider;

    public void setNewGravityForce(Vector3 newValue) => gravityForce = newValue;

    public void setApplyBuoyancyActiveState(bool state) => applyBuoyancyActive = state;

    // --- entering and leaving water ---

    public void setWaterVolumeState(waterSurfaceSystem? newWaterSurfaceSystem, bool state)
    {
        if (state)
        {
            if (newWaterSurfaceSystem == null) return;
            checkSettings();
            objectOnWaterActive = true;
            mainWaterSurfaceSystem = newWaterSurfaceSystem;
            mainWaterSurfaceSystemTransform = newWaterSurfaceSystem.Transform;
            waterSurfaceSystem water = newWaterSurfaceSystem;
            if (!initialValuesAssigned)
            {
                initialValuesAssigned = true;
                if (mainRigidbody != null)
                {
                    initialDrag = mainRigidbody.Drag;
                    initialAngularDrag = mainRigidbody.AngularDrag;
                }
                if (calculateDensity && mainRigidbody != null && mainMeshFilter != null)
                {
                    float volume = water.CalculateVolume_Mesh(mainMeshFilter.SharedMesh, Transform);
                    if (volume > 0f) density = mainRigidbody.Mass / volume;
                }
                if (originalDensity == 0f) originalDensity = density;
            }
            if (updateGravityFroceFromWaterVolume) gravityForce = water.getGravityForce();
            if (updateBoundsValuesFromCollider && mainCollider != null) bounds = mainCollider.Bounds;
            if (voxels.Length == 0) cutIntoVoxels(water);
            updateMaxBuoyancyForce();
            // The first step runs at once, then after every physics step.
            waterStep();
        }
        else
        {
            objectOnWaterActive = false;
            mainWaterSurfaceSystem = null;
            mainWaterSurfaceSystemTransform = null;
        }
        checkObjectStateOnWaterEnterOrExit(state);
        if (useEventsOnEnterExitWater)
        {
            if (state) eventonEnterWater.Invoke();
            else eventOnExitWater.Invoke();
        }
    }

    public void updateMaxBuoyancyForce()
    {
        float mass = mainRigidbody != null ? mainRigidbody.Mass : 0f;
        float waterDensity = mainWaterSurfaceSystem != null ? mainWaterSurfaceSystem.getDensity() : 0f;
        maxBuoyancyForce = density > 0f && float.IsFinite(density) ? -gravityForce * (mass / density * waterDensity) : Vector3.Zero;
    }

    /// <summary>How deep a probe point of height <paramref name="h"/> lies: 0.5 with its centre at the level, 1 from half a height below.</summary>
    public static float submersion(float level, float y, float h) => h > 0f ? MathUtil.Clamp01((level - y + h * 0.5f) / h) : (y <= level ? 1f : 0f);

    /// <summary>The whole number of probe points per axis: the nearest to 1 / size, halves to the even one.</summary>
    public static int voxelsPerAxis(float normalizedSize) => Math.Max(1, (int)MathF.Round(1f / normalizedSize, MidpointRounding.ToEven));

    /// <summary>
    /// The probe points, cut in the collider's own box so the object's pose at entry does not matter, and
    /// kept only where the water says they lie inside the collider.
    /// </summary>
    void cutIntoVoxels(waterSurfaceSystem water)
    {
        if (mainCollider == null) return;
        Collider collider = mainCollider;
        if (!localBox(collider, out Vector3 min, out Vector3 size)) return;
        int n = voxelsPerAxis(normalizedVoxelSize);
        voxelSize = size * normalizedVoxelSize;
        Bounds worldBounds = collider.Bounds;
        var points = new List<Vector3>(n * n * n);
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                for (int k = 0; k < n; k++)
                {
                    Vector3 local = min + new Vector3((i + 0.5f) * voxelSize.X, (j + 0.5f) * voxelSize.Y, (k + 0.5f) * voxelSize.Z);
                    if (water.IsPointInsideCollider(Transform.TransformPoint(local), collider, worldBounds)) points.Add(local);
                }
        voxels = points.ToArray();
        voxelsLength = voxels.Length;
    }

    /// <summary>The collider's box in this entity's local space (the collider on this entity or a child without its own turn).</summary>
    bool localBox(Collider collider, out Vector3 min, out Vector3 size)
    {
        Vector3 offset = collider.Entity == Entity ? Vector3.Zero : Transform.InverseTransformPoint(collider.Transform.Position);
        switch (collider)
        {
            case BoxCollider box:
                size = box.Size;
                min = offset + box.Center - size * 0.5f;
                return true;
            case SphereCollider sphere:
                size = new Vector3(sphere.Radius * 2f);
                min = offset + sphere.Center - size * 0.5f;
                return true;
            case CapsuleCollider capsule:
                float d = capsule.Radius * 2f, l = MathF.Max(capsule.Height, d);
                size = capsule.Direction == 0 ? new Vector3(l, d, d) : capsule.Direction == 2 ? new Vector3(d, d, l) : new Vector3(d, l, d);
                min = offset + capsule.Center - size * 0.5f;
                return true;
            default:
                Bounds b = collider.Bounds;
                Vector3 scale = Transform.LossyScale;
                size = new Vector3(b.Size.X / scale.X, b.Size.Y / scale.Y, b.Size.Z / scale.Z);
                min = Transform.InverseTransformPoint(b.Center) - size * 0.5f;
                return size.X > 0f && size.Y > 0f && size.Z > 0f;
        }
    }

    /// <summary>Turned through the body's own pose, so the physics takes the turn in this step rather than as a teleport at the next.</summary>
    static void turnAbout(Rigidbody body, Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quat.AngleAxis(degrees, axis);
        body.Position = point + Vector3.Transform(body.Position - point, q);
        body.Rotation = Quaternion.Normalize(q * body.Rotation);
    }

    // --- each physics step in water ---

    protected override void OnPhysicsStep()
    {
        if (!objectOnWaterActive) return;
        if (mainRigidbody != null && settledAsleep(mainRigidbody))
        {
            // Asleep, the buoyancy would push as before; the end-of-step check still runs (a sunk car's damage and sinking).
            checkObjectStateOnWater();
            return;
        }
        waterStep();
    }

    /// <summary>Still this long (and no controller pushing it) and a floating object is put to sleep where it floats.</summary>
    public const float settleTime = 1f;
    /// <summary>Moving less than this in a step (metres) counts as still.</summary>
    public const float settleDistance = 1e-5f;
    /// <summary>Turning less than about twice this in a step (radians) counts as still.</summary>
    public const float settleTurn = 5e-5f;

    [NotStored] float stillFor;
    [NotStored] Vector3 lastPosition;
    [NotStored] Quaternion lastRotation;
    [NotStored] float lastLevel;
    [NotStored] float lastDensity;
    [NotStored] bool putToSleep;
    [NotStored] int sleepPending;

    /// <summary>
    /// Flat water holds a settled object where it is, so its probe points would only push again what they pushed
    /// before: after <see cref="settleTime"/> of lying still its body is put to sleep and the step skipped. Anything that
    /// wakes the body (a touch, a push), a controller's force, the water's level moving or the density changing brings the step back.
    /// </summary>
    bool settledAsleep(Rigidbody body)
    {
        waterSurfaceSystem? water = mainWaterSurfaceSystem;
        if (water == null || !applyBuoyancyActive || externalForcesActive || externalRotationForceActive)
        {
            stillFor = 0f;
            putToSleep = false;
            return false;
        }
        Vector3 position = body.Position;
        float level = water.GetWaterLevel(position);
        if (putToSleep)
        {
            // The library lays the body down at a step of its own: until then it counts as asleep.
            bool asleep = body.IsSleeping;
            if ((asleep || sleepPending-- > 0) && level == lastLevel && density == lastDensity) return true;
            if (asleep) body.WakeUp();
        }
        putToSleep = false;
        Quaternion rotation = body.Rotation;
        bool still = Vector3.DistanceSquared(position, lastPosition) < settleDistance * settleDistance
            && MathF.Min((rotation - lastRotation).LengthSquared(), (rotation + lastRotation).LengthSquared()) < settleTurn * settleTurn
            && level == lastLevel && density == lastDensity;
        lastPosition = position;
        lastDensity = density;
        lastRotation = rotation;
        lastLevel = level;
        stillFor = still ? stillFor + Time.DeltaTime : 0f;
        if (stillFor < settleTime || !body.SleepAlone()) return false;
        putToSleep = true;
        sleepPending = 2;
        return true;
    }

    public void waterStep()
    {
        if (!objectOnWaterActive || mainWaterSurfaceSystem == null) return;
        if (applyBuoyancyActive && voxelsLength > 0 && mainRigidbody != null) buoyancyStep(mainRigidbody, mainWaterSurfaceSystem);
        checkObjectStateOnWater();
    }

    void buoyancyStep(Rigidbody body, waterSurfaceSystem water)
    {
        updateMaxBuoyancyForce();
        int n = voxelsLength;
        float h = bounds.Extents.Y * 2f * normalizedVoxelSize;
        Vector3 up = water.Transform.Up;
        Vector3 perVoxel = maxBuoyancyForce / n;
        float submerged = 0f;
        // The pose is taken once: adding forces moves nothing until the physics runs.
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(voxels[i], toWorld);
            float level = water.GetWaterLevel(p);
            float k = submersion(level, p.Y, h);
            if (k <= 0f) continue;
            submerged += k;
            Vector3 normal = water.GetSurfaceNormal(p);
            Vector3 force = perVoxel * k;
            if (normal != Vector3.Zero && normal != up)
                force = Vector3.Transform(force, Quat.Slerp(Quat.FromToRotation(up, normal), Quaternion.Identity, k));
            body.AddForceAtPosition(force, p);
        }
        submergedRatio = MathUtil.Clamp01(submerged / n);
        body.Drag = initialDrag + submergedRatio * (dragInWater - initialDrag);
        body.AngularDrag = initialAngularDrag + submergedRatio * (angularDragInWater - initialAngularDrag);

        if (externalForcesActive)
        {
            body.AddForce(externalForcesValue);
            externalForcesActive = false;
        }
        if (externalRotationForceActive)
        {
            if (currentRotationAxis != Vector3.Zero) turnAbout(body, externalRotationForcePoint, currentRotationAxis, externalRotationForce);
            externalRotationForceActive = false;
        }
    }
}
