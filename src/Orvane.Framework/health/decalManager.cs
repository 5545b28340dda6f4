/*
 * Turns a hit into marks, particles and sound on the struck surface. checkIfHasDecalImpact maps
 * the struck object to an index into the impact list, and setImpactDecal uses that index to play
 * the sound, cast a ray for the exact surface point and place the effects there. setScorch and
 * placeProjectileInSurface handle a projectile's own scorch and the projectile itself. The static
 * methods reach the scene's manager through Instance and share its decal parent, made at
 * registration, its settings, copied in OnFirstFrame, and its queues of pooled instances.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Dynamics;
using Orvane.Body;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Health;

/// <summary>
/// The scene's "Decal Manager": what a hit leaves on the surface it strikes (a scorch, impact
/// particles and a sound), chosen by the kind of surface, and where stuck projectiles, scorches
/// and impact sounds are parented.
/// </summary>
/// <remarks>
/// The placing operations read the copies the registered manager takes before its first frame,
/// so they live with the running game rather than the process; without a manager they place nothing.
/// </remarks>
public partial class decalManager : sceneMainManager<decalManager>, IMainManager<decalManager>
{
    public const string mainManagerName = "Decal Manager";
    public const string decalParentName = "Decal Parent";
    /// <summary>
    /// Both special indexes are negative, so they fail the range test in setImpactDecal unless the
    /// terrain one is first swapped for a real list position.
    /// </summary>
    public const int noImpactIndex = -1;
    public const int terrainImpactIndex = -2;
    /// <summary>
    /// Lifts marks and projectiles off the surface along its normal; lying exactly in the surface
    /// plane, a flat mark would flicker against it.
    /// </summary>
    public const float surfaceOffset = 0.03f;
    /// <summary>
    /// The surface ray starts this far behind the projectile, so a projectile already touching the
    /// surface still has it ahead. With a ray length of 1 the ray covers 0.4 behind the projectile
    /// and 0.6 beyond it.
    /// </summary>
    public const float surfaceRayBackOffset = 0.4f;
    public const int poolSize = ORV_PoolingSystem.IMPACT_POOL_SIZE;

    public bool disableFullDecallSystem;
    public bool decalsPlacedOnSurfacesEnabled = true;
    public bool particlesPlacedOnSurfaceEnabled = true;
    public bool soundsPlacedOnSurfaceEnabled = true;
    public bool fadeDecals;
    /// <summary>
    /// Applies only to scorches placed by setScorch; those from the impact list fade by their own
    /// fadeScorch and timeToFade.
    /// </summary>
    public float fadeSpeed;
    public List<impactInfo> impactListInfo = new();
    public Entity? projectileImpactSoundPrefab;

    // The copies every placing operation reads; empty until the first frame.
    [NotStored] public bool disableFullDecallSystemValue;
    [NotStored] public bool decalsPlacedOnSurfacesEnabledValue;
    [NotStored] public bool particlesPlacedOnSurfaceEnabledValue;
    [NotStored] public bool soundsPlacedOnSurfaceEnabledValue;
    [NotStored] public bool fadeDecalsValue;
    [NotStored] public float fadeSpeedValue;
    [NotStored] public List<impactInfo> impactListInfoValue = new();
    [NotStored] public Entity? projectileImpactSoundPrefabObject;
    [NotStored] public Transform? decalParent;
    [NotStored] public bool decalParentCreated;

    /// <summary>Pooled scorches and particles in the scene by template, oldest first.</summary>
    [NotStored] public Dictionary<Entity, Queue<Entity>> placedPooledInstances = new();

    /// <summary>Picks random scorches and particles; seeded so a run repeats.</summary>
    [NotStored] public Random randomGenerator = new(125);

    public static string getMainManagerName() => mainManagerName;

    protected override void onInstanceRegistered()
    {
        // A parent assigned beforehand is kept, and no second one is created.
        if (!decalParentCreated && decalParent == null)
        {
            decalParent = Entity.Scene!.CreateEntity(decalParentName).Transform;
            decalParentCreated = true;
        }
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < impactListInfo.Count; i++) setImpactClip(impactListInfo[i]);
        for (int i = 0; i < impactListInfoValue.Count; i++) setImpactClip(impactListInfoValue[i]);
        disableFullDecallSystemValue = disableFullDecallSystem;
        decalsPlacedOnSurfacesEnabledValue = decalsPlacedOnSurfacesEnabled;
        particlesPlacedOnSurfaceEnabledValue = particlesPlacedOnSurfaceEnabled;
        soundsPlacedOnSurfaceEnabledValue = soundsPlacedOnSurfaceEnabled;
        fadeDecalsValue = fadeDecals;
        fadeSpeedValue = fadeSpeed;
        // This shares the list rather than copying it, so later edits to its entries reach the
        // placing operations. The switches and speeds above are plain values: changing the
        // originals after this point has no effect on placing.
        impactListInfoValue = impactListInfo;
        projectileImpactSoundPrefabObject = projectileImpactSoundPrefab;
    }

    static void setImpactClip(impactInfo info)
    {
        // The audio element is what setImpactDecal hands to the projectile, so it has to carry the
        // clip before the first hit.
        if (info.impactSound != null) info.impactAudioElement.clip = info.impactSound;
    }

    // --- surface kinds ---

    public static int checkIfHasDecalImpact(Entity? objectToCheck)
    {
        // The first match wins: a health component answers before a decalTypeInformation marker,
        // and the marker before a terrain collider. A marker that is switched off therefore yields
        // noImpactIndex even on a terrain.
        if (objectToCheck == null) return noImpactIndex;
        Entity entity = objectToCheck;
        healthManagement? damageable = entity.GetComponent<healthManagement>();
        if (damageable != null) return damageable.getDecalImpactIndexWithHealthManagement();
        decalTypeInformation? marker = entity.GetComponent<decalTypeInformation>();
        if (marker != null) return marker.getDecalImpactIndex();
        if (entity.GetComponent<TerrainCollider>() != null) return terrainImpactIndex;
        return noImpactIndex;
    }

    /// <summary>
    /// The negative special indexes and positions past the end give false instead of an exception.
    /// </summary>
    public bool surfaceUseNoise(int surfaceIndex) =>
        surfaceIndex >= 0 && surfaceIndex < impactListInfo.Count && impactListInfo[surfaceIndex].useNoise;

    // --- one hit ---

    /// <summary>False when the manager did nothing for the hit, so the caller uses its own effects.</summary>
    public static bool setImpactDecal(int impactIndex, Transform projectile, Entity? objectToDamage, float projectileRayDistance,
        int projectilelayer, bool useSorch, bool projectilesPoolEnabled)
    {
        decalManager? manager = Instance;
        if (manager == null || manager.disableFullDecallSystemValue) return false;
        List<impactInfo> list = manager.impactListInfoValue;
        Vector3 position = projectile.Position;
        Vector3 forward = projectile.Forward;

        // A terrain hit takes the first enabled entry that has checkTerrain and the texture layer
        // under the projectile. If the layer is 2 and entries 1 and 4 both ask for 2, entry 1 is
        // used. With no match the index stays at -2 and the range test below returns false.
        if (impactIndex == terrainImpactIndex && objectToDamage != null)
        {
            int layer = GetMainTexture(position, objectToDamage.GetComponent<TerrainCollider>());
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].checkTerrain && list[i].decalEnabled && list[i].terrainTextureIndex == layer)
                {
                    impactIndex = i;
                    break;
                }
            }
        }
        if (impactIndex < 0 || impactIndex >= list.Count) return false;
        impactInfo info = list[impactIndex];
        if (!info.decalEnabled) return false;

        // The sound depends on neither the ray nor the marks, so it plays even when the ray later
        // misses; it does need a projectileSystem on the projectile.
        if (manager.soundsPlacedOnSurfaceEnabledValue && info.impactSound != null)
        {
            projectileSystem? shot = projectile.Entity.GetComponent<projectileSystem>();
            if (shot != null) shot.createImpactSound(info.impactAudioElement);
        }

        // The count tests also protect pick, which would index into an empty list. A random list
        // replaces the single template; it is not added to it.
        bool scorchPossible = useSorch && (info.useRandomScorch ? info.randomScorchList.Count > 0 : info.scorch != null);
        bool particlesPossible = info.useRandomImpactParticles ? info.randomImpactParticlesList.Count > 0 : info.impactParticles != null;
        // True although nothing is placed: the entry was valid, so the caller must not add its own
        // effects.
        if (!scorchPossible && !particlesPossible) return true;

        Vector3 rayStart = position - forward * surfaceRayBackOffset;
        // A distance of zero would give a ray that cannot reach the surface, so it stands for 1.
        float rayDistance = projectileRayDistance == 0f ? 1f : projectileRayDistance;
        // Remembers that the scorch step already cast the ray, so the particles reuse its result,
        // hit or miss, and cast their own only when no scorch was possible.
        bool rayCast = false;
        RaycastHit hit = default;
        bool hitFound = false;
        if (scorchPossible)
        {
            rayCast = true;
            hitFound = Physics.Raycast(rayStart, forward, out hit, rayDistance, projectilelayer);
            // The switch is tested after the ray, because the particles below rely on that ray
            // even when decals are turned off.
            if (hitFound && manager.decalsPlacedOnSurfacesEnabledValue)
            {
                Entity? template = info.useRandomScorch ? pick(manager, info.randomScorchList) : info.scorch;
                if (template != null)
                    setScorchFromList(projectile.Rotation, template, hit, objectToDamage, info.scorchScale, info.fadeScorch, info.timeToFade, projectilesPoolEnabled);
            }
        }

        if (manager.particlesPlacedOnSurfaceEnabledValue && particlesPossible)
        {
            if (rayCast && !hitFound) return true;
            if (!rayCast && !Physics.Raycast(rayStart, forward, out hit, rayDistance, projectilelayer)) return true;
            Entity? template = info.useRandomImpactParticles ? pick(manager, info.randomImpactParticlesList) : info.impactParticles;
            if (template == null) return true;
            Vector3 at = hit.Point + hit.Normal * surfaceOffset;
            // The particles face along the normal, and the cross product supplies an up vector
            // perpendicular to it. A shot along (0, -0.6, 0.8) onto a floor with normal (0, 1, 0)
            // gives up as (-0.8, 0, 0).
            Quaternion rotation = Quat.LookRotation(hit.Normal, Vector3.Cross(forward, hit.Normal));
            Entity particles = instantiate(template, at, rotation, projectilesPoolEnabled);
            Transform? parent = null;
            healthManagement? damageable = objectToDamage != null ? objectToDamage.GetComponent<healthManagement>() : null;
            if (damageable != null) parent = damageable.getPlaceToShootWithHealthManagement();
            // Particles follow a moving body. The order is the place given by the health
            // component, then the body's own transform, then the common decal parent.
            if (parent == null && objectToDamage != null && objectToDamage.GetComponent<Rigidbody>() != null) parent = objectToDamage.Transform;
            if (parent == null) parent = getDecalParent();
            particles.Transform.SetParent(parent);
        }
        return true;
    }

    static Entity pick(decalManager manager, List<Entity> list) => list[manager.randomGenerator.Next(list.Count)];

    /// <summary>
    /// A pooled instance is one of at most <see cref="poolSize"/> of its template in the scene: the
    /// oldest placed goes back to the pool for the new one, so steady fire places marks without allocating.
    /// </summary>
    static Entity instantiate(Entity template, Vector3 position, Quaternion rotation, bool pooled)
    {
        decalManager? manager = Instance;
        // Instances made here are not queued, so the poolSize limit does not apply to them.
        if (!pooled || manager == null) return EngineObject.Instantiate(template, position, rotation);
        Dictionary<Entity, Queue<Entity>> placed = manager.placedPooledInstances;
        if (!placed.TryGetValue(template, out Queue<Entity>? queue))
        {
            queue = new Queue<Entity>(poolSize);
            placed.Add(template, queue);
        }
        // Makes room before the new instance is queued, so a queue never ends up above poolSize.
        // An entry that is null by now simply drops out without going to the pool.
        while (queue.Count >= poolSize)
        {
            Entity oldest = queue.Dequeue();
            if (oldest == null) continue;
            // Detached first, so the pooled instance no longer hangs under the object it marked.
            oldest.Transform.SetParent(null);
            ORV_PoolingSystem.Despawn(oldest);
        }
        // When the pool returns nothing a fresh copy takes its place, and it is queued and counted
        // like a pooled one.
        Entity? spawned = ORV_PoolingSystem.Spawn(template, position, rotation, poolSize);
        Entity instance = spawned != null ? spawned : EngineObject.Instantiate(template, position, rotation);
        instance.Transform.SetParent(null);
        // A reused instance still has the scale of its last use, and setScorchFromList multiplies
        // the scale. Without this reset a mark with scorchScale 0.5 would be at 0.5 on first use
        // and 0.25 on the second.
        instance.Transform.LocalScale = template.Transform.LocalScale;
        instance.Transform.SetPositionAndRotation(position, rotation);
        queue.Enqueue(instance);
        return instance;
    }

    /// <summary>Places the projectile's own scorch; nothing on a limb with a body-part receiver.</summary>
    public static void setScorch(Quaternion rotation, Entity? scorch, RaycastHit hit, Entity? collision, bool projectilesPoolEnabled)
    {
        if (scorch == null) return;
        if (collision != null && collision.GetComponent<characterDamageReceiver>() != null) return;
        Entity newScorch = instantiate(scorch, Vector3.Zero, Quaternion.Identity, projectilesPoolEnabled);
        Transform t = newScorch.Transform;
        t.Rotation = rotation;
        t.Position = hit.Point + hit.Normal * surfaceOffset;
        // Needs the projectile's rotation set just before, since t.Right is read from it. The
        // normal becomes the mark's up and the cross product a forward lying in the surface: right
        // (1, 0, 0) on a floor with normal (0, 1, 0) gives forward (0, 0, 1).
        t.Rotation = Quat.LookRotation(Vector3.Cross(t.Right, hit.Normal), hit.Normal);
        setScorchParent(collision, newScorch, hit.Point);
        decalManager? manager = Instance;
        if (manager != null && manager.fadeDecalsValue) startFade(newScorch, manager.fadeSpeedValue);
    }

    public static void setScorchFromList(Quaternion rotation, Entity scorch, RaycastHit hit, Entity? collision, float scorchScale,
        bool fadeScorch, float timeToFade, bool projectilesPoolEnabled)
    {
        Entity newScorch = instantiate(scorch, Vector3.Zero, Quaternion.Identity, projectilesPoolEnabled);
        Transform t = newScorch.Transform;
        t.Position = hit.Point + hit.Normal * surfaceOffset;
        t.Rotation = rotation;
        t.Rotation = Quat.LookRotation(Vector3.Cross(t.Right, hit.Normal), hit.Normal);
        setScorchParent(collision, newScorch, hit.Point);
        t.LocalScale *= scorchScale;
        // The entry's timeToFade goes to activeVanish as its speed argument, in the same place as
        // fadeSpeedValue in setScorch.
        if (fadeScorch) startFade(newScorch, timeToFade);
    }

    static void startFade(Entity scorch, float speed)
    {
        fadeObject? fade = scorch.GetComponent<fadeObject>();
        // A scorch without a fadeObject is left as placed.
        if (fade != null) fade.activeVanish(speed);
    }

    public static void setScorchParent(Entity? objectDetected, Entity newScorch, Vector3 impactPosition)
    {
        Transform? parent = null;
        if (objectDetected != null)
        {
            Entity detected = objectDetected;
            healthManagement? damageable = detected.GetComponent<healthManagement>();
            // A health component settles the matter: if it gives no place, the scorch goes to the
            // decal parent and the rigidbody, marker and assigned parent are not consulted.
            if (damageable != null) parent = damageable.getPlaceToShootWithHealthManagement();
            else
            {
                decalTypeInformation? marker = detected.GetComponent<decalTypeInformation>();
                parentAssignedSystem? assigned;
                if (detected.GetComponent<Rigidbody>() != null || (marker != null && marker.isParentScorchOnThisObjectEnabled()))
                    parent = detected.Transform;
                else if ((assigned = detected.GetComponent<parentAssignedSystem>()) != null) parent = assigned.getAssignedParentTransform();
            }
        }
        newScorch.Transform.SetParent(parent != null ? parent : getDecalParent());
    }

    /// <summary>Sticks a projectile into what it hit; always true.</summary>
    public static bool placeProjectileInSurface(Quaternion rotation, Transform projectile, RaycastHit hit, Entity? objectToDamage,
        bool attachToLimbs, bool ignoreSetProjectilePositionOnImpact)
    {
        // The flag only keeps the projectile's pose; it is still parented below.
        if (!ignoreSetProjectilePositionOnImpact)
        {
            projectile.Rotation = rotation;
            projectile.Position = hit.Point + hit.Normal * surfaceOffset;
            projectile.Rotation = Quat.LookRotation(Vector3.Cross(projectile.Forward, hit.Normal), hit.Normal);
        }
        if (objectToDamage == null)
        {
            projectile.SetParent(getDecalParent());
            return true;
        }
        Entity target = objectToDamage;
        // Bodies that can move come first, so the projectile travels with them. Only with
        // attachToLimbs is a ragdoll asked for its nearest part; otherwise the receiver's
        // character is the parent, or the target itself when there is none.
        if (target.GetComponent<Rigidbody>() != null)
        {
            ragdollActivator? ragdoll = attachToLimbs ? target.GetComponent<ragdollActivator>() : null;
            if (ragdoll != null)
            {
                // A ragdoll without parts leaves the projectile where it is.
                Transform? limb = applyDamage.nearestPart(ragdoll.getBodyPartsList(), projectile.Position);
                if (limb != null) projectile.SetParent(limb);
                return true;
            }
            characterDamageReceiver? receiver = target.GetComponent<characterDamageReceiver>();
            projectile.SetParent(receiver != null && receiver.character != null ? receiver.character.Transform : target.Transform);
            return true;
        }
        Transform? parent = null;
        vehicleDamageReceiver? vehicle = target.GetComponent<vehicleDamageReceiver>();
        parentAssignedSystem? assigned;
        // A vehicle receiver takes precedence over an assigned parent; if it gives no place, the
        // projectile goes straight to the decal parent.
        if (vehicle != null) parent = vehicle.getPlaceToShootWithHealthManagement();
        else if ((assigned = target.GetComponent<parentAssignedSystem>()) != null) parent = assigned.getAssignedParentTransform();
        projectile.SetParent(parent != null ? parent : getDecalParent());
        return true;
    }

    public static void setImpactSoundParent(Transform newImpactSound) => newImpactSound.SetParent(getDecalParent());

    public static Transform? getDecalParent()
    {
        decalManager? manager = Instance;
        return manager != null ? manager.decalParent : null;
    }

    /// <summary>
    /// The dominant texture layer of the terrain under a position (the first on ties, 0 when all are 0 or the
    /// terrain has no layers); a point on the far edge reads the edge cell.
    /// </summary>
    public static int GetMainTexture(Vector3 playerPos, TerrainCollider? terrain)
    {
        // Layer 0 is also the answer without a terrain, so in setImpactDecal such a hit matches
        // entries whose terrainTextureIndex is 0.
        if (terrain == null) return 0;
        TerrainLayers? layers = terrain.GetComponent<TerrainLayers>();
        return layers == null ? 0 : layers.MainLayer(playerPos);
    }
}
