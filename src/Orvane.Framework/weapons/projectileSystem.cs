using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Map;

namespace Orvane.Weapons;

/// <summary>
/// A fired projectile: it takes its own copy of the shot's settings, flies (straight, thrown,
/// homing or seeking, with an optional swept ray each physics step) or is placed at a ray's hit,
/// times out, and goes back to its pool to be made ready for its next life.
/// </summary>
public partial class projectileSystem : Component
{
    public const string defaultArmorSurfaceLayer = "Armor Surface";
    public const float defaultRotationSpeed = 10f;
    public const float defaultTargetPositionOffset = 0.1f;
    public const float returnedProjectileSpeed = 15f;
    public const float orbitAngleMin = 80f, orbitAngleMax = 100f, orbitTimeToSpeedUp = 0.8f;
    public const float thrownHitGrace = 0.05f;
    public static readonly Vector3 removedPosition = new(0f, -1000f, 0f);
    public static readonly Vector3 readyPosition = new(0f, 3000f, 0f);

    public bool setContinuousSpeculativeIngame;
    public string abilityFunctionNameAtStart = string.Empty;
    public string abilityFunctionName = string.Empty;
    /// <summary>The projectile keeps the settings stored with it instead of the weapon's.</summary>
    public bool useCustomValues;
    public projectileInfo? currentProjectileInfo;
    public string armorSurfaceLayer = defaultArmorSurfaceLayer;
    [NotStored] public int armorSurfaceLayerID = -1;
    public bool disableProjectileMeshOnImpact = true;
    [NotStored] public Entity? objectToDamage;
    [NotStored] public RaycastHit hit;
    [NotStored] public bool projectileUsed;
    [NotStored] public bool projectilePaused;
    public Vector3 projectileLocalRotation;
    public bool useLayerMaskImpact;
    public int layerMaskImpact;
    public bool useEventOnImpact;
    public EventList eventOnImpact = new();
    public bool sendObjectDetectedOnImpactEvent;
    public EventList<Entity> objectDetectedOnImpactEvent = new();
    /// <summary>Settings no operation reads (kept with the template).</summary>
    public bool useLayerMaskCollision;
    public int layerMaskCollision;
    public bool useEventOnCollision;
    public EventList eventOnCollision = new();
    public bool useEventOnExplosion;
    public EventList evenOnExplosion = new();
    public TrailRenderer? mainTrailRenderer;
    public Collider? mainCollider;
    public MeshCollider? secondaryBulletMeshCollider;
    public mapObjectInformation? mainMapObjectInformation;
    public Rigidbody? mainRigidbody;
    public Entity? bulletMesh;
    public Entity? secondaryBulletMesh;
    public fakeProjectileTrailSystem? fakeProjectileTrail;

    [NotStored] public bool explosionActivated;
    [NotStored] public float currentRotationSpeed;
    public float rotationSpeed = defaultRotationSpeed;
    public float targetPositionOffset = defaultTargetPositionOffset;
    [NotStored] public Quaternion currentRotation = Quaternion.Identity;
    [NotStored] public Vector3 velocityDirection;
    [NotStored] public Vector3 currentTargetDirection;
    [NotStored] public Vector3 currentTargetPosition;
    [NotStored] public float currentAngleWithTarget;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public float currentDistance;
    [NotStored] public bool projectileCaptured;
    [NotStored] public bool impactParticlesCreated;
    [NotStored] public healthManagement? mainHealthManagement;
    [NotStored] public bool projectileAttachedToSurface;
    [NotStored] public bool ignoreParentDestroyed;
    [NotStored] public int currentNumberOfImpacts;
    [NotStored] public readonly List<Entity> listOfGameObjectImpacts = new();
    [NotStored] public readonly List<Collider> listOfColliderImpacts = new();
    [NotStored] public float orbitingTargetTime;
    [NotStored] public Vector3 currentProjectilePosition;
    [NotStored] public Vector3 originalProjectilePosition;
    [NotStored] public Vector3 movementThisStep;
    [NotStored] public float movementSqrMagnitude;
    [NotStored] public float movementMagnitude;
    [NotStored] public float minimumExtent;
    [NotStored] public float sqrMinimumExtent;
    [NotStored] public Vector3 previousPosition;
    [NotStored] public float lastTimeRaycastCheckingActive;
    [NotStored] public int loop;
    [NotStored] public bool collisionDetectionChecked;
    [NotStored] public bool pauseCheckTriggerActive;
    [NotStored] public bool projectileRemovedPreviously;
    [NotStored] public bool projectileInitialized;
    [NotStored] public Transform? currentTargetTransform;
    [NotStored] public Vector3 targetPosition;
    [NotStored] public float lastTimeFired = -1f;
    [NotStored] public float noImpactDisableTimer;
    [NotStored] public bool projectileCanBreakThroughObjectResult;
    [NotStored] public bool mainMapObjectInformationAssigned, fakeProjectileTrailAssigned, mainTrailRendererAssigned, impactParticlesAssigned,
        mainColliderAssigned, mainRigidbodyAssigned, projectileParticlesAssigned, projectileMeshesAssigned;
    [NotStored] public Entity? currentTarget;
    [NotStored] public bool ignoreProjectileWithAbilityState;
    [NotStored] public bool projectileWaitingToExplodeActive;
    [NotStored] public bool checkSurfaceWithDelayActive;
    public bool useEventOnAdhereToSurface;
    public EventList<Entity> eventOnAdhereToSurface = new();
    public bool useEventOnProjectileFiredExternally;
    public EventList eventOnProjectileFiredExternally = new();

    [NotStored] public bool projectileSpecialActionActive;

    Routine? surfaceCoroutine;
    Routine? explosionCoroutine;
    /// <summary>The seeker's wait for its target, kept so a new life or a new target stops it.</summary>
    Routine? seekerCoroutine;

    /// <summary>The record the template carries (with <see cref="useCustomValues"/>), kept apart from the life's copy.</summary>
    projectileInfo? templateProjectileInfo;
    /// <summary>This projectile's own copy, refilled each life so reuse allocates nothing.</summary>
    projectileInfo? ownProjectileInfo;

    Dictionary<string, Action<Collider?>>? abilityHandlers;
    Dictionary<string, Action>? abilityStartHandlers;

    bool delayWithDistanceWarned;
    readonly RaycastHit[] sweptHits = new RaycastHit[8];
    readonly Collider?[] nearbyColliders = new Collider?[16];

    protected override void OnCreate()
    {
        // The template's own record stays as it was stored; each life works on a copy of it.
        if (useCustomValues && currentProjectileInfo != null)
        {
            templateProjectileInfo = currentProjectileInfo;
            currentProjectileInfo = new projectileInfo(templateProjectileInfo!);
        }
        getProjectileComponents(false);
    }

    // --- lookups ---

    public void getProjectileComponents(bool calledFromEditor)
    {
        getProjectileRigidbody();
        getProjectileCollider();
        getProjectileTrailRenderer();
        getProjectileMeshes();
        getFakeProjectileTrail();
        getProjectileMapInformation();
        getProjectileExtraComponents();
        if (calledFromEditor) ORV_Utils.updateComponent(this);
    }

    public void getProjectileRigidbody()
    {
        if (mainRigidbodyAssigned) return;
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        mainRigidbodyAssigned = mainRigidbody != null;
    }

    public void getProjectileCollider()
    {
        if (mainColliderAssigned) return;
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainCollider == null) mainCollider = GetComponentInChildren<Collider>(true);
        mainColliderAssigned = mainCollider != null;
    }

    public void getProjectileTrailRenderer()
    {
        if (mainTrailRendererAssigned) return;
        if (mainTrailRenderer == null) mainTrailRenderer = GetComponent<TrailRenderer>();
        mainTrailRendererAssigned = mainTrailRenderer != null;
    }

    public void getProjectileMeshes()
    {
        if (projectileMeshesAssigned) return;
        Transform t = Transform;
        if (bulletMesh == null && t.ChildCount > 0) bulletMesh = t.GetChild(0).Entity;
        if (secondaryBulletMesh == null && t.ChildCount > 1) secondaryBulletMesh = t.GetChild(1).Entity;
        if (secondaryBulletMesh != null && secondaryBulletMeshCollider == null)
            secondaryBulletMeshCollider = secondaryBulletMesh.GetComponentInChildren<MeshCollider>(true);
        projectileMeshesAssigned = true;
    }

    public void getFakeProjectileTrail()
    {
        if (fakeProjectileTrailAssigned) return;
        if (fakeProjectileTrail == null) fakeProjectileTrail = GetComponentInChildren<fakeProjectileTrailSystem>(true);
        fakeProjectileTrailAssigned = fakeProjectileTrail != null;
    }

    public void getProjectileMapInformation()
    {
        if (mainMapObjectInformationAssigned) return;
        if (mainMapObjectInformation == null) mainMapObjectInformation = GetComponent<mapObjectInformation>();
        mainMapObjectInformationAssigned = mainMapObjectInformation != null;
    }

    /// <summary>The lookups of the impact effects' parts (the impact sound player, the beeper).</summary>
    partial void getProjectileExtraComponents();

    // --- kinds ---

    /// <summary>
    /// A projectile kind names the operation that takes its hits; only operations it registers
    /// here can be reached that way, never any other public operation of the entity.
    /// </summary>
    protected void registerAbilityHandler(string name, Action<Collider?> handler)
    {
        abilityHandlers ??= new Dictionary<string, Action<Collider?>>(StringComparer.Ordinal);
        abilityHandlers[name] = handler;
    }

    /// <summary>The operation a kind runs at launch, named by <see cref="abilityFunctionNameAtStart"/>.</summary>
    protected void registerAbilityStartHandler(string name, Action handler)
    {
        abilityStartHandlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        abilityStartHandlers[name] = handler;
    }

    /// <summary>
    /// The launch operation goes to the whole entity: the kind's own registered handler, and the same
    /// name on every other component beside it. Nothing there answering it is no fault.
    /// </summary>
    void sendAbilityStart()
    {
        string name = abilityFunctionNameAtStart;
        if (abilityStartHandlers != null && abilityStartHandlers.TryGetValue(name, out Action? start)) start();
        IReadOnlyList<Component> components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // The shot itself answers only through what its kind registered.
            if (ReferenceEquals(c, this) || c.IsDestroyed) continue;
            MessageDispatcher.TryInvoke(c, name, null, false);
        }
    }

    /// <summary>Hands a hit to the kind's handler; a kind without one of that name simply takes no hit.</summary>
    void sendToAbilityHandler(Collider? col)
    {
        if (abilityHandlers != null && abilityHandlers.TryGetValue(abilityFunctionName, out Action<Collider?>? handler)) handler(col);
    }

    // --- launch ---

    /// <summary>A projectile back from its pool starts its new life clean.</summary>
    public void checkToResetProjectile()
    {
        if (projectileRemovedPreviously)
        {
            resetProjectile();
            projectileRemovedPreviously = false;
            if (mainMapObjectInformationAssigned && mainMapObjectInformation != null) mainMapObjectInformation.createMapIconInfo();
            return;
        }
        projectileCaptured = false;
    }

    public virtual void setProjectileSpecialActionActiveState(bool state) => projectileSpecialActionActive = state;

    public void setProjectileLocalRotation(Vector3 rotation) => projectileLocalRotation = rotation;

    /// <summary>The shot's settings: a copy of its own, unless the projectile keeps those stored with it.</summary>
    public void setProjectileInfo(projectileInfo info)
    {
        if (!useCustomValues)
        {
            ownProjectileInfo ??= new projectileInfo();
            // A pooled shot refills its one record for every life.
            if (!ReferenceEquals(ownProjectileInfo, info)) ownProjectileInfo.copyFrom(info);
            currentProjectileInfo = ownProjectileInfo;
        }
        else if (currentProjectileInfo == null) restoreTemplateRecord();
        if (currentProjectileInfo != null) noImpactDisableTimer = currentProjectileInfo.noImpactDisableTimer;
        lastTimeFired = Time.TimeSinceStart;
    }

    // A fresh copy of the template's record for a new life.
    void restoreTemplateRecord()
    {
        if (templateProjectileInfo == null) return;
        ownProjectileInfo ??= new projectileInfo();
        ownProjectileInfo.copyFrom(templateProjectileInfo);
        currentProjectileInfo = ownProjectileInfo;
    }

    /// <summary>
    /// The target of a seeker or a locked-on homing shot, taken after the record's wait. A wait of an
    /// earlier target or an earlier life is stopped first, so the latest target always wins.
    /// </summary>
    public void setEnemy(Entity? enemy)
    {
        StopRoutine(seekerCoroutine);
        seekerCoroutine = null;
        if (enemy == null) return;
        float wait = currentProjectileInfo != null ? currentProjectileInfo.waitTimeToSearchTarget : 0f;
        if (!(wait > 0f))
        {
            takeTarget(enemy);
            return;
        }
        seekerCoroutine = StartRoutine(missileWaiting(enemy, wait));
    }

    IEnumerator missileWaiting(Entity enemy, float wait)
    {
        yield return new WaitSeconds(wait);
        seekerCoroutine = null;
        if (enemy != null) takeTarget(enemy);
    }

    void takeTarget(Entity enemy)
    {
        currentTarget = enemy;
        Transform? place = applyDamage.getPlaceToShoot(enemy);
        currentTargetTransform = place != null ? place : enemy.Transform;
    }

    /// <summary>The target the projectile steers to, or none.</summary>
    public Entity? currentEnemy => currentTarget;

    public void setProjectileOnwer(Entity? owner)
    {
        if (currentProjectileInfo != null) currentProjectileInfo.owner = owner;
    }

    public void setTargetToDamageLayer(int layer)
    {
        if (currentProjectileInfo != null) currentProjectileInfo.targetToDamageLayer = layer;
    }

    public void setUseCustomIgnoreTags(bool state, List<string> tags)
    {
        if (currentProjectileInfo == null) return;
        currentProjectileInfo.useCustomIgnoreTags = state;
        currentProjectileInfo.customTagsToIgnoreList = tags;
    }

    public void setNewProjectileDamage(float value)
    {
        if (currentProjectileInfo != null) currentProjectileInfo.projectileDamage = value;
    }

    public void setProjectileDamageMultiplier(float multiplier)
    {
        if (currentProjectileInfo != null) currentProjectileInfo.projectileDamage *= multiplier;
    }

    public void setIgnoreProjectileWithAbilityState(bool state) => ignoreProjectileWithAbilityState = state;

    public void setIgnoreParentDestroyedState(bool state) => ignoreParentDestroyed = state;

    public void setUseGravityState(bool state)
    {
        if (mainRigidbody != null) mainRigidbody.UseGravity = state;
    }

    public bool isProjectileUsed() => projectileUsed;

    public void setProjectileUsedState(bool state) => projectileUsed = state;

    public Rigidbody? getProjectileRigibody() => mainRigidbody;

    public void setProjectileParent(Transform? parent) => Transform.SetParent(parent);

    public void setKinematicState(bool state)
    {
        if (mainRigidbody != null) mainRigidbody.IsKinematic = state;
    }

    public void enableOrDisableProjectileCollider(bool state)
    {
        checkCollisionDetectionMode();
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            // A kinematic body keeps gliding at the velocity it had: frozen means still.
            if (!state && !body.IsKinematic)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            body.IsKinematic = !state;
            body.UseGravity = state;
        }
        if (secondaryBulletMeshCollider != null) secondaryBulletMeshCollider.Enabled = state;
    }

    public void enableOrDisableMainTrailRenderer(bool state)
    {
        if (mainTrailRendererAssigned && mainTrailRenderer != null) mainTrailRenderer.Emitting = state;
    }

    public void enableOrDisableSecondaryMeshCollider(bool state)
    {
        if (secondaryBulletMeshCollider != null) secondaryBulletMeshCollider.Enabled = state;
    }

    public void checkProjectilesParent()
    {
        Transform? parent = Transform.Parent;
        if (parent == null) return;
        projectileAttachedToSurface = true;
        mainHealthManagement = parent.Entity.GetComponentInParent<healthManagement>();
    }

    public void checkEventOnProjectileFiredExternally()
    {
        if (useEventOnProjectileFiredExternally) eventOnProjectileFiredExternally.Invoke();
    }

    /// <summary>Launch set-up of a flying, thrown or hit-scan shot, once a life.</summary>
    public void initializeProjectile()
    {
        if (projectileInitialized) return;
        projectileInfo? info = currentProjectileInfo;
        if (info == null)
        {
            Log.WarningOnce("projectile record " + Entity.Name, "projectile '" + Entity.Name + "' was launched without its settings; it is removed");
            destroyProjectile();
            return;
        }
        if (!checkKindSettings(info)) return;
        getProjectileRigidbody();
        getFakeProjectileTrail();
        getProjectileMeshes();
        getProjectileCollider();
        bool flies = !info.useRayCastShoot;
        // A shot that flies needs its body and collider: without them nothing could move it or meet it.
        if (flies && (mainRigidbody == null || mainCollider == null))
        {
            Log.WarningOnce("projectile parts " + templateName(),
                "projectile template '" + templateName() + "' has no " + (mainRigidbody == null ? "Rigidbody" : "Collider")
                + "; its shots are removed at launch");
            destroyProjectile();
            return;
        }
        // A flying shot without speed would hang where it was fired for good.
        if (flies && !info.launchProjectile && !info.projectileWithAbility && !(info.projectileSpeed > 0f))
        {
            Log.WarningOnce("projectile speed " + templateName(),
                "projectile template '" + templateName() + "': projectileSpeed is " + info.projectileSpeed + "; a flying shot needs a speed above 0 and is removed");
            destroyProjectile();
            return;
        }
        if (flies && bulletMesh == null)
            Log.WarningOnce("projectile mesh " + templateName(), "projectile template '" + templateName() + "' has no mesh child; its shots fly unseen");
        projectileInitialized = true;
        if (info.setProjectileMeshRotationToFireRotation && bulletMesh != null) bulletMesh.Transform.LocalEulerAngles = projectileLocalRotation;
        enableOrDisableMainTrailRenderer(true);
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            if (info.launchProjectile) body.UseGravity = true;
            else if (flies)
            {
                body.IsKinematic = false;
                body.UseGravity = info.useGravityOnLaunch;
                body.Velocity = Transform.Forward * info.projectileSpeed;
            }
        }
        if (info.projectileParticles != null)
        {
            Entity particles = EngineObject.Instantiate(info.projectileParticles, Transform.Position, Transform.Rotation);
            particles.Transform.SetParent(Transform);
        }
        if (info.projectileWithAbility && abilityFunctionNameAtStart.Length > 0) sendAbilityStart();
        if (info.useRaycastCheckingOnRigidbody)
        {
            previousPosition = Vector3.Zero;
            minimumExtent = 0f;
            if (mainCollider != null)
            {
                Vector3 e = mainCollider.Bounds.Extents;
                minimumExtent = MathF.Min(MathF.Min(e.X, e.Y), e.Z);
            }
            sqrMinimumExtent = minimumExtent * minimumExtent;
        }
        else
        {
            previousPosition = Transform.Position;
        }
        if (info.isSeeker || info.isHommingProjectile) currentTargetDirection = Vector3.Zero;
    }

    // The template's name, without the pool's " (n)".
    string templateName()
    {
        string name = Entity.Name;
        int cut = name.LastIndexOf(" (", StringComparison.Ordinal);
        return cut > 0 ? name.Substring(0, cut) : name;
    }

    // --- hit-scan ---

    /// <summary>A hit-scan shot: placed at the ray's hit and processed there, at once or after its delay.</summary>
    public void rayCastShoot(Collider? surface, Vector3 position, Vector3 direction)
    {
        originalProjectilePosition = Transform.Position;
        Transform.Position = position;
        getProjectileCollider();
        if (currentProjectileInfo == null) restoreTemplateRecord();
        if (currentProjectileInfo == null)
        {
            initializeProjectile();
            return;
        }
        projectileInfo info = currentProjectileInfo;
        info.useRayCastShoot = true;
        if (mainRigidbody != null) mainRigidbody.IsKinematic = true;
        initializeProjectile();
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = Quat.LookRotation(direction);
        if (!info.useRaycastShootDelay)
        {
            checkSurface(surface);
            return;
        }
        if (disableProjectileMeshOnImpact && bulletMesh != null) bulletMesh.SetActive(false);
        pauseCheckTriggerActive = true;
        checkSurfaceWithDelay(surface);
    }

    public void checkSurfaceWithDelay(Collider? surface)
    {
        stopCheckSurfaceWithDelay();
        surfaceCoroutine = StartRoutine(surfaceWithDelay(surface, getRaycastShootDelay()));
    }

    /// <summary>The wait of a delayed hit: by distance (clamped), or the plain delay.</summary>
    public float getRaycastShootDelay()
    {
        projectileInfo info = currentProjectileInfo!;
        float delay = info.raycastShootDelay;
        if (info.getDelayWithDistance)
        {
            if (info.delayWithDistanceSpeed > 0f)
            {
                delay = Vector3.Distance(Transform.Position, originalProjectilePosition) / info.delayWithDistanceSpeed;
                if (info.maxDelayWithDistance > 0f) delay = Math.Clamp(delay, 0f, info.maxDelayWithDistance);
            }
            else if (!delayWithDistanceWarned)
            {
                // Dividing by no speed gives no delay worth the name: the plain delay holds instead.
                delayWithDistanceWarned = true;
                Log.Warning("projectile '" + templateName() + "': getDelayWithDistance needs delayWithDistanceSpeed above 0 (it is "
                    + info.delayWithDistanceSpeed + "); the plain raycastShootDelay is used");
            }
        }
        if (!(delay > 0f)) delay = 0f;
        return delay;
    }

    IEnumerator surfaceWithDelay(Collider? surface, float delay)
    {
        checkSurfaceWithDelayActive = true;
        bool trails = currentProjectileInfo != null && currentProjectileInfo.useFakeProjectileTrails;
        if (trails) getFakeProjectileTrail();
        if (trails && fakeProjectileTrail != null) fakeProjectileTrail.setSpeedMultiplier(delay);
        yield return new WaitSeconds(delay);
        surfaceCoroutine = null;
        pauseCheckTriggerActive = false;
        checkSurface(surface);
        if (trails && fakeProjectileTrail != null) fakeProjectileTrail.stopTrailMovement();
        checkSurfaceWithDelayActive = false;
    }

    public void stopCheckSurfaceWithDelay()
    {
        StopRoutine(surfaceCoroutine);
        surfaceCoroutine = null;
        if (checkSurfaceWithDelayActive && currentProjectileInfo != null && currentProjectileInfo.useFakeProjectileTrails && fakeProjectileTrail != null)
            fakeProjectileTrail.stopTrailMovement();
        checkSurfaceWithDelayActive = false;
    }

    // --- flight ---

    protected override void OnFrame()
    {
        projectileInfo? info = currentProjectileInfo;
        if (!projectileInitialized || info == null) return;
        Rigidbody? body = mainRigidbody;
        if ((info.isHommingProjectile || info.isSeeker) && body != null && !body.IsKinematic) steer(body, info);

        if (info.useDisableTimer && !projectilePaused && noImpactDisableTimer > 0f)
        {
            noImpactDisableTimer -= Time.DeltaTime;
            if (noImpactDisableTimer < 0f)
            {
                if (!projectileUsed && (info.isExplosive || info.isImplosive))
                {
                    projectileUsed = true;
                    checkExplodeProjectile();
                }
                else destroyProjectile();
                return;
            }
        }

        if (info.launchProjectile && body != null)
        {
            Vector3 velocity = body.Velocity;
            if (velocity != Vector3.Zero) velocityDirection = velocity;
        }

        if (projectileUsed && projectileAttachedToSurface && !ignoreParentDestroyed && mainHealthManagement != null
            && mainHealthManagement.checkIfDeadWithHealthManagement())
            parentDestroyed();
    }

    void steer(Rigidbody body, projectileInfo info)
    {
        currentProjectilePosition = Transform.Position;
        body.Velocity = Transform.Forward * info.projectileSpeed;
        if (currentTargetTransform != null)
        {
            Transform target = currentTargetTransform;
            targetPosition = target.Position;
            currentTargetPosition = targetPosition + target.Up * targetPositionOffset;

            // A rocket circling its target (its up axis across the line to it) for long turns harder.
            currentAngleWithTarget = angleBetween(Transform.Up, currentTargetDirection);
            if (currentAngleWithTarget > orbitAngleMin && currentAngleWithTarget < orbitAngleMax) orbitingTargetTime += Time.DeltaTime;
            if (orbitingTargetTime > orbitTimeToSpeedUp)
            {
                orbitingTargetTime = 0f;
                rotationSpeed *= 2f;
            }

            currentDistanceToTarget = Vector3.Distance(targetPosition, currentProjectilePosition);
            currentTargetDirection = currentTargetPosition - currentProjectilePosition;
            currentRotationSpeed = 1f / currentDistanceToTarget + rotationSpeed;
            if (currentTargetDirection.LengthSquared() > 1e-12f)
            {
                currentRotation = Quat.LookRotation(currentTargetDirection, Vector3.UnitY);
                float t = MathF.Min(Time.DeltaTime * currentRotationSpeed, 1f);
                Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, currentRotation, t));
            }
        }
        if (projectileCaptured && currentTarget == null) findCapturedProjectileTarget(info);
    }

    static float angleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    // A shot an armour threw back takes the closest thing in its blast radius as its new target.
    void findCapturedProjectileTarget(projectileInfo info)
    {
        int count = Physics.OverlapSphereNonAlloc(currentProjectilePosition, info.explosionRadius, nearbyColliders!, info.targetToDamageLayer);
        float best = float.PositiveInfinity;
        for (int i = 0; i < count && i < nearbyColliders.Length; i++)
        {
            Collider? c = nearbyColliders[i];
            if (c == null) continue;
            currentDistance = Vector3.Distance(currentProjectilePosition, c.Transform.Position);
            if (!(currentDistance < best)) continue;
            best = currentDistance;
            currentTarget = c.Entity;
            currentTargetTransform = c.Transform;
        }
    }

    protected override void OnPhysicsStep()
    {
        projectileInfo? info = currentProjectileInfo;
        if (!projectileInitialized || info == null || projectilePaused || projectileUsed || info.useRayCastShoot) return;
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (info.useRaycastCheckingOnRigidbody)
        {
            sweptRay(body, info);
            return;
        }
        checkContactAhead(body);
    }

    /// <summary>The swept ray: from the last step's position along what the body moved since.</summary>
    void sweptRay(Rigidbody body, projectileInfo info)
    {
        Vector3 position = body.Position;
        if (previousPositionRecorded())
        {
            movementThisStep = position - previousPosition;
            movementSqrMagnitude = movementThisStep.LengthSquared();
            float now = Time.TimeSinceStart;
            bool moved = movementSqrMagnitude > sqrMinimumExtent;
            if (moved || (info.customRaycastCheckingRate > 0f && now > lastTimeRaycastCheckingActive + info.customRaycastCheckingRate))
            {
                movementMagnitude = MathF.Sqrt(movementSqrMagnitude);
                Vector3 direction = movementMagnitude > 1e-6f ? movementThisStep / movementMagnitude : Transform.Forward;
                lastTimeRaycastCheckingActive = now;
                if (closestHit(previousPosition, direction, movementMagnitude + info.customRaycastCheckingDistance, info.targetToDamageLayer, 0f))
                {
                    previousPosition = position;
                    checkSurface(hit.Collider);
                    return;
                }
            }
        }
        previousPosition = position;
    }

    // Without the swept ray a flying shot still meets what its coming step reaches: the step resolves
    // a landing before the next callback could see it.
    void checkContactAhead(Rigidbody body)
    {
        Vector3 position = Transform.Position;
        Vector3 reach = position + body.Velocity * Time.FixedDeltaTime;
        Vector3 travel = reach - previousPosition;
        float length = travel.Length();
        float radius = 0f;
        if (mainCollider is SphereCollider sphere && sphere.Radius > 0f)
        {
            Vector3 scale = Transform.LossyScale;
            radius = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        }
        projectileInfo info = currentProjectileInfo!;
        if (previousPositionRecorded() && length > 1e-5f && closestHit(previousPosition, travel / length, length, info.targetToDamageLayer, radius))
        {
            // A shot that stops or sticks on impact is placed there; one that falls, rolls or bounces on is left to
            // the solver, which loses the contact of a body moved onto the surface and lets it sink through.
            if (!movesOnAfterImpact(info) || info.adhereToSurface)
            {
                Transform.Position = hit.Point;
                previousPosition = hit.Point;
            }
            else previousPosition = position;
            checkSurface(hit.Collider);
            return;
        }
        previousPosition = position;
    }

    // A zero position stands for "not yet recorded".
    bool previousPositionRecorded() => previousPosition.LengthSquared() >= 1e-10f;

    // The nearest hit that is not the shot's own or its owner's collider, into `hit`.
    bool closestHit(Vector3 origin, Vector3 direction, float length, int layerMask, float radius)
    {
        int count = radius > 0f
            ? Physics.SphereCastNonAlloc(origin, radius, direction, sweptHits, length, layerMask, QueryTriggerInteraction.Ignore)
            : Physics.RaycastNonAlloc(origin, direction, sweptHits, length, layerMask, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            if (isOwnCollider(sweptHits[i].Collider)) continue;
            // A shot breaking through goes on past what it has met; sweeping from there must not meet it again.
            if (listOfColliderImpacts.Count > 0 && sweptHits[i].Collider != null && listOfColliderImpacts.Contains(sweptHits[i].Collider!)) continue;
            if (found && sweptHits[i].Distance >= hit.Distance) continue;
            hit = sweptHits[i];
            found = true;
        }
        return found;
    }

    bool isOwnCollider(Collider? collider)
    {
        if (collider == null) return false;
        if (collider == mainCollider) return true;
        if (collider.Entity.Transform.IsChildOf(Transform)) return true;
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return false;
        Entity? owner = info.owner;
        return owner != null && !info.allowDamageForProjectileOwner && !projectileCaptured && collider.Entity.Transform.IsChildOf(owner.Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (pauseCheckTriggerActive || !projectileInitialized) return;
        // Another thing's reach volume (a grabbable's, a pickup's, a device's) is passed through; armour still catches.
        if (other.IsTrigger && !isOnArmorLayer(other.Entity)) return;
        checkSurface(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!projectileInitialized || projectileUsed) return;
        checkSurface(collision.Collider);
    }

    // --- return of a captured shot ---

    /// <summary>
    /// An armour sends a captured shot back: at its old owner's aim point when it has an owner to answer with one,
    /// else toward the point.
    /// </summary>
    public void returnBullet(Vector3 direction, Entity? newOwner, bool ignoreProjectileOwner)
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        Entity? oldOwner = info.owner;
        Transform? place = oldOwner != null && !ignoreProjectileOwner ? applyDamage.getPlaceToShoot(oldOwner) : null;
        if (place != null)
        {
            currentTarget = oldOwner;
            currentTargetTransform = place;
            Transform.LookAt(place.Position);
        }
        else Transform.LookAt(direction);
        info.owner = newOwner;
        info.projectileSpeed = returnedProjectileSpeed;
        enableOrDisableMainTrailRenderer(true);
        info.useRayCastShoot = false;
        if (mainCollider != null) mainCollider.Enabled = true;
        projectilePaused = false;
        Transform.SetParent(null);
        checkCollisionDetectionMode();
        if (mainRigidbody == null) return;
        mainRigidbody.IsKinematic = false;
        mainRigidbody.Velocity = Transform.Forward * returnedProjectileSpeed;
    }

    // --- tracer ---

    public void creatFakeProjectileTrail(Vector3 target)
    {
        getFakeProjectileTrail();
        if (fakeProjectileTrail == null) return;
        fakeProjectileTrailSystem trail = fakeProjectileTrail;
        trail.resetFakeProjectileTrail();
        trail.Transform.Position = Transform.Position;
        if (currentProjectileInfo != null && currentProjectileInfo.projectilesPoolEnabled) trail.changeDestroyForSetActiveFunction(true);
        trail.instantiateFakeProjectileTrail(target);
    }

    public void setFakeProjectileTrailSpeedMultiplier(float value)
    {
        getFakeProjectileTrail();
        if (fakeProjectileTrail != null) fakeProjectileTrail.setSpeedMultiplier(value);
    }

    public void setDestroyTrailAfterTimeState(bool state)
    {
        getFakeProjectileTrail();
        if (fakeProjectileTrail != null) fakeProjectileTrail.setDestroyTrailAfterTimeState(state);
    }

    // --- removal ---

    public void checkMapIcon()
    {
        if (mainMapObjectInformationAssigned && mainMapObjectInformation != null) mainMapObjectInformation.removeMapObject();
    }

    /// <summary>Back to the pool (or destroyed when not pooled); the next shot resets it again.</summary>
    public void destroyProjectile()
    {
        checkMapIcon();
        projectileInitialized = false;
        projectileWaitingToExplodeActive = false;
        bool pooled = currentProjectileInfo != null && currentProjectileInfo.projectilesPoolEnabled;
        if (!pooled)
        {
            stopLifeRoutines();
            EngineObject.Destroy(Entity);
            return;
        }
        projectileRemovedPreviously = true;
        // A shot its weapon holds back waits switched off until the weapon has fired its pool's worth of others.
        if (heldUntilReused)
        {
            parked = true;
            if (Entity.ActiveSelf) Entity.SetActive(false);
        }
        else ORV_PoolingSystem.Despawn(Entity);
        Transform.Position = removedPosition;
        resetProjectile();
        if (mainRigidbody != null) mainRigidbody.IsKinematic = false;
        Transform.Position = readyPosition;
        projectileRemovedPreviously = true;
    }

    void stopLifeRoutines()
    {
        stopCheckSurfaceWithDelay();
        StopRoutine(seekerCoroutine);
        seekerCoroutine = null;
        StopRoutine(explosionCoroutine);
        explosionCoroutine = null;
    }

    protected override void OnDisable()
    {
        if (projectileWaitingToExplodeActive && !projectileRemovedPreviously) destroyProjectile();
    }

    /// <summary>
    /// Set by the weapon that fired it: the spent shot waits switched off until the weapon has fired
    /// its pool's worth of others, so each of the pool's projectiles is a different one to what it hits
    /// (a damageable counts a projectile once).
    /// </summary>
    [NotStored] public bool heldUntilReused;
    [NotStored] public bool parked;

    /// <summary>The weapon hands a held-back shot to the pool, or lets one still in flight go there when it is done.</summary>
    public void releaseToPool()
    {
        heldUntilReused = false;
        if (!parked) return;
        parked = false;
        ORV_PoolingSystem.Despawn(Entity);
    }

    /// <summary>A stuck projectile whose damageable parent died: it falls when it can, else it goes.</summary>
    public void parentDestroyed()
    {
        if (secondaryBulletMeshCollider == null)
        {
            destroyProjectile();
            return;
        }
        Transform.SetParent(null);
        enableOrDisableProjectileCollider(true);
    }

    /// <summary>Companions beside the projectile that clear their own state with its reset (an arrow's flight).</summary>
    [NotStored] public Action? resetCompanions;

    /// <summary>Clears the life's state for reuse; the template's own record comes back as a fresh copy.</summary>
    public virtual void resetProjectile()
    {
        resetCompanions?.Invoke();
        if (disableProjectileMeshOnImpact && bulletMesh != null && !bulletMesh.ActiveSelf) bulletMesh.SetActive(true);
        if (secondaryBulletMesh != null && secondaryBulletMesh.ActiveSelf) secondaryBulletMesh.SetActive(false);
        projectileCaptured = false;
        impactParticlesCreated = false;
        ignoreProjectileWithAbilityState = false;
        projectileInitialized = false;
        explosionActivated = false;
        projectileUsed = false;
        projectilePaused = false;
        projectileAttachedToSurface = false;
        collisionDetectionChecked = false;
        pauseCheckTriggerActive = false;
        projectileRemovedPreviously = false;
        projectileParticlesAssigned = false;
        impactParticlesAssigned = false;
        projectileWaitingToExplodeActive = false;
        projectileCanBreakThroughObjectResult = false;
        rotationSpeed = defaultRotationSpeed;
        objectToDamage = null;
        currentProjectileInfo = null;
        if (useCustomValues) restoreTemplateRecord();
        // A reused shot must not stay stuck on a dead body its last life clung to.
        mainHealthManagement = null;
        currentTargetTransform = null;
        currentTarget = null;
        hit = default;
        currentNumberOfImpacts = 0;
        orbitingTargetTime = 0f;
        loop = 0;
        listOfGameObjectImpacts.Clear();
        listOfColliderImpacts.Clear();
        stopLifeRoutines();
        previousPosition = Vector3.Zero;
        if (Transform.Parent != null) Transform.SetParent(null);
        if (mainTrailRendererAssigned && mainTrailRenderer != null) mainTrailRenderer.Clear();
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            if (!body.IsKinematic)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            body.UseGravity = false;
        }
        if (mainCollider != null) mainCollider.Enabled = true;
    }

    /// <summary>The first freeze or release of a life switches the body to continuous speculative detection, when asked.</summary>
    public void checkCollisionDetectionMode()
    {
        if (!setContinuousSpeculativeIngame || collisionDetectionChecked || mainRigidbody == null) return;
        mainRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        collisionDetectionChecked = true;
    }
}
