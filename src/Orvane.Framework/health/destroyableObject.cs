/*
 * Breaks an object into loose physical pieces and then clears it away. destroyObject does the
 * whole break in one call: effects, pieces, colliders, map entry, events and the optional blast,
 * and it ends by setting destroyed. From then on OnFrame takes over: it waits out
 * timeToFadePieces, lowers the alpha of the materials that breakIntoPieces collected in
 * rendererParts, and calls removeObject when none is visible any more. OnFirstFrame has to run
 * before the break for destroyedSound and destroyedSource to reach the audio element.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;

namespace Orvane.Health;

/// <summary>
/// An object that breaks when told to: particles and a sound, its meshes thrown outwards as physical pieces, an
/// explosion if set, then the pieces fade over five seconds and the object is removed. It breaks once.
/// </summary>
public class destroyableObject : Component
{
    public const string scannerLayerName = "Scanner";
    /// <summary>A full fade takes this many seconds.</summary>
    public const float fadeSeconds = 5f;

    /// <summary>
    /// Gates the whole break, not just the blast: while false, destroyObject does nothing. The
    /// blast has its own switch, useExplosionForceWhenDestroyed.
    /// </summary>
    public bool explosionEnabled = true;
    public Entity? destroyedParticles;
    public AudioClip? destroyedSound;
    public AudioElement destroyedAudioElement = new();
    public bool useExplosionForceWhenDestroyed;
    public float explosionRadius;
    public float explosionForce;
    public float explosionDamage;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool killObjectsInRadius;
    public ForceMode forceMode = ForceMode.Force;
    public bool applyExplosionForceToVehicles = true;
    public float explosionForceToVehiclesMultiplier = 0.2f;
    public bool pushCharactersOnExplosion = true;
    public bool searchClosestWeakSpot;
    public bool damageTargetOverTime;
    public float damageOverTimeDelay;
    public float damageOverTimeDuration;
    public float damageOverTimeAmount;
    public float damageOverTimeRate;
    public bool damageOverTimeToDeath;
    public bool removeDamageOverTimeState;
    public bool userLayerMask;
    public int layer;
    public bool useRemoteEventOnObjectsFound;
    public string removeEventName = "";
    public bool fadePiecesEnabled = true;
    /// <summary>
    /// Seconds between the break and the fade. OnFrame counts this field itself down, so after a
    /// break it no longer holds the configured value.
    /// </summary>
    public float timeToFadePieces;
    public bool storeRendererParts = true;
    public bool disableColliders = true;
    /// <summary>
    /// When false, the wait, the fade and the removal are all skipped and the pieces stay in the
    /// scene.
    /// </summary>
    public bool destroyObjectAfterFacePieces = true;
    public string transparentShader = "";
    public string defaultShaderName = "Transparent/Diffuse";
    public float meshesExplosionForce = 500f;
    public float meshesExplosionRadius = 50f;
    public ForceMode meshesExplosionForceMode = ForceMode.Force;
    public bool useExtraParts;
    public List<Entity> extraParts = new();
    public bool useEventOnObjectDestroyed;
    public EventList eventOnObjectDestroyed = new();
    public bool useEventOnObjectBeforeDestroyed;
    public EventList eventOnObjectBeforeDestroyed = new();
    [NotStored] public bool destroyed;
    public bool showGizmo;
    public Rigidbody? mainRigidbody;
    public mapObjectInformation? mapInformationManager;
    public AudioSource? destroyedSource;
    public Transform? explosionCenter;
    [NotStored] public List<Material> rendererParts = new();
    [NotStored] public bool objectDisabled;
    /// <summary>How many pieces were thrown.</summary>
    [NotStored] public int piecesThrown;

    readonly List<MeshRenderer> pieces = new();
    readonly List<Collider> colliders = new();

    protected override void OnFirstFrame()
    {
        if (destroyedSound is not null) destroyedAudioElement.clip = destroyedSound;
        if (destroyedSource != null)
        {
            destroyedAudioElement.audioSource = destroyedSource;
            destroyedAudioElement.audioSourceAssigned = true;
        }
    }

    /// <summary>Breaks the object, once.</summary>
    public void destroyObject()
    {
        if (!explosionEnabled || destroyed) return;
        Transform own = Transform;
        if (mainRigidbody == null) mainRigidbody = Entity.GetComponent<Rigidbody>();
        if (mapInformationManager == null) mapInformationManager = Entity.GetComponent<mapObjectInformation>();
        if (destroyedParticles != null) EngineObject.Instantiate(destroyedParticles, own.Position, own.Rotation, own);
        AudioPlayer.PlayOneShot(destroyedAudioElement, Entity, 1f);
        if (mainRigidbody != null)
        {
            // Freezing has to come before breakIntoPieces: if a piece carries this same body, that
            // method makes it dynamic again, and the reverse order would leave the piece hanging
            // still.
            mainRigidbody.Velocity = Vector3.Zero;
            mainRigidbody.IsKinematic = true;
        }
        if (storeRendererParts) breakIntoPieces(own);
        if (disableColliders)
        {
            colliders.Clear();
            Entity.GetComponentsInChildren(colliders);
            // Only colliders on entities without a renderer are switched off. The pieces keep
            // theirs, including the boxes breakIntoPieces has just added, or they would fall
            // through the ground.
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].Entity.GetComponent<Renderer>() == null) colliders[i].Enabled = false;
            colliders.Clear();
        }
        if (mapInformationManager != null) mapInformationManager.removeMapObject();
        // Despite its name this runs after the pieces are thrown and the colliders are off; what
        // it still precedes is the blast and the destroyed flag.
        if (useEventOnObjectBeforeDestroyed) eventOnObjectBeforeDestroyed.Invoke();
        if (useExplosionForceWhenDestroyed)
        {
            if (explosionCenter == null) explosionCenter = own;
            applyDamage.setExplosion(explosionCenter!.Position, explosionRadius, userLayerMask, layer, Entity, false, Entity, killObjectsInRadius, true, false,
                explosionDamage, pushCharactersOnExplosion, applyExplosionForceToVehicles, explosionForceToVehiclesMultiplier, explosionForce, forceMode,
                true, own, ignoreShield, useRemoteEventOnObjectsFound, removeEventName, damageTypeID, damageTargetOverTime, damageOverTimeDelay,
                damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, removeDamageOverTimeState, damageCanBeBlocked,
                searchClosestWeakSpot);
        }
        if (useEventOnObjectDestroyed) eventOnObjectDestroyed.Invoke();
        destroyed = true;
    }

    void breakIntoPieces(Transform own)
    {
        if (fadePiecesEnabled && transparentShader.Length == 0) transparentShader = defaultShaderName;
        pieces.Clear();
        Entity.GetComponentsInChildren(pieces);
        if (useExtraParts)
            for (int i = 0; i < extraParts.Count; i++)
                if (extraParts[i] != null) extraParts[i].GetComponentsInChildren(pieces);
        // Only a warning: with no materials collected, OnFrame removes the entity without a fade
        // once the wait is over.
        if (pieces.Count == 0) Log.Warning($"'{Entity.Name}' (destroyableObject): no meshes to break into pieces; it is removed whole");
        int scanner = Layers.NameToLayer(scannerLayerName);
        for (int i = 0; i < pieces.Count; i++)
        {
            MeshRenderer piece = pieces[i];
            // Disabled renderers and those on the scanner layer are left alone. A negative layer
            // number means there is no such layer, and then nothing is skipped for it.
            if (piece == null || !piece.Enabled || (scanner >= 0 && piece.Entity.Layer == scanner)) continue;
            if (fadePiecesEnabled)
            {
                Material m = piece.Material;
                m.ShaderName = transparentShader;
                m.RenderMode = RenderMode.Fade;
                rendererParts.Add(m);
            }
            Entity e = piece.Entity;
            e.Layer = Layers.IgnoreRaycast;
            Rigidbody? body = e.GetComponent<Rigidbody>();
            if (body == null) body = e.AddComponent<Rigidbody>();
            else
            {
                // A body that was already there may have been kinematic or without gravity, and a
                // kinematic one would ignore the force below.
                body.IsKinematic = false;
                body.UseGravity = true;
            }
            if (e.GetComponent<Collider>() == null) e.AddComponent<BoxCollider>();
            // The push starts at the object's own position, not at explosionCenter, and uses the
            // meshes settings; the blast on the surroundings is separate.
            body!.AddExplosionForce(meshesExplosionForce, own.Position, meshesExplosionRadius, 3f, meshesExplosionForceMode);
            piecesThrown++;
        }
        pieces.Clear();
    }

    protected override void OnFrame()
    {
        if (!destroyed || objectDisabled) return;
        if (!destroyObjectAfterFacePieces)
        {
            objectDisabled = true;
            return;
        }
        float dt = Time.DeltaTime;
        if (timeToFadePieces > 0f)
        {
            timeToFadePieces -= dt;
            // The frame in which the wait runs out goes straight on to the first fade step.
            if (timeToFadePieces > 0f) return;
        }
        if (!storeRendererParts || !fadePiecesEnabled || rendererParts.Count == 0)
        {
            removeObject();
            return;
        }
        bool visible = false;
        for (int i = 0; i < rendererParts.Count; i++)
        {
            Material m = rendererParts[i];
            // Each material loses the same amount from its own starting alpha: a frame of 0.02 s
            // takes 0.004, so alpha 1 lasts about 250 frames, or five seconds, and alpha 0.5 half
            // as long.
            float a = m.Color.a - dt / fadeSeconds;
            m.Color = m.Color with { a = a };
            if (a > 0f) visible = true;
        }
        // The most opaque material decides when the entity goes; the alpha of the others may run
        // below 0 meanwhile.
        if (!visible) removeObject();
    }

    void removeObject()
    {
        objectDisabled = true;
        EngineObject.Destroy(Entity);
    }
}
