/*
 * Breaks an entity into loose, fading pieces through activateBreakObject, which a contact, a
 * delayed wait or a direct call can reach. That method hides the intact shape, freezes the body,
 * sets off the explosion and sound, releases the pieces, kills the entity's health and starts the
 * fade timer. The physics step then drives updateState, which waits, fades the materials gathered
 * in rendererParts and destroys what the settings ask for. The broken flag blocks a second break
 * until fixBrokenObject clears it, while fadeInProcess tells the physics step whether it still has
 * work.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Core;
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>
/// An object that breaks on a hard hit or when told: its intact shape goes, it may explode, particles and a
/// sound, loose pieces thrown up that fade, its own health killed, an event, and whoever carries it drops it.
/// It can be fixed again.
/// </summary>
public class simpleBreakObject : Component
{
    public bool breakObjectEnabled = true;
    public bool canBreakWithCollisionsEnabled = true;
    /// <summary>
    /// The comparison is strict: with 5, a speed of exactly 5 does not break the object, and with 0
    /// any contact while the body moves does.
    /// </summary>
    public float minVelocityToBreak;
    public AudioClip? explosionSound;
    public AudioElement explosionAudioElement = new();
    public bool breakInPieces;
    public bool objectIsKinematic;
    public bool disableMainObject;
    public bool disableMainObjectMesh;
    public Entity? mainObjectToDisable;
    public bool removePiecesParent;
    public bool fadePiecesEnabled;
    public float fadePiecesSpeed = 5f;
    public bool destroyObjectAfterFade;
    public bool destroyFadedPieces;
    public float timeToRemovePieces = 3f;
    /// <summary>A shader for the fading copies; empty keeps each piece's own shader in the fade kind.</summary>
    public string transparentShader = "";
    /// <summary>Kept with the scene data; the fade kind of the material copies stands for it.</summary>
    public string defaultShaderName = "Legacy Shaders/Transparent/Diffuse";
    public bool useExplosionAroundEnabled;
    public float explosionDamage;
    public bool ignoreShield;
    public float damageRadius;
    public float explosionDelay;
    public bool canDamageToObjectOwner;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public float explosionForceToPieces = 5f;
    public float explosionRadiusToPieces = 30f;
    public ForceMode forceModeToPieces = ForceMode.Impulse;
    public float explosionForce = 300f;
    public bool damageTargetOverTime;
    public float damageOverTimeDelay;
    public float damageOverTimeDuration;
    public float damageOverTimeAmount;
    public float damageOverTimeRate;
    public bool damageOverTimeToDeath;
    public bool removeDamageOverTimeState;
    public bool pushCharacters = true;
    public bool killObjectsInRadius;
    public ForceMode explosionForceMode = ForceMode.Force;
    public bool userLayerMask;
    public int layer;
    public bool applyExplosionForceToVehicles = true;
    public float explosionForceToVehiclesMultiplier = 0.2f;
    public bool searchClosestWeakSpot;
    public bool useRemoteEventOnObjectsFound;
    public string remoteEventName = "";
    public bool useEventOnObjectBroken;
    public EventList eventOnObjectBroken = new();
    /// <summary>
    /// Pauses breaking by contact alone; activateBreakObject does not read it, so direct calls and
    /// waitToBreak still break the object.
    /// </summary>
    public bool canBreakStatePaused;
    [NotStored] public bool broken;
    [NotStored] public bool fadeInProcess;
    public bool showGizmo;
    public Entity? brokenObjectPiecesParent;
    public bool spawnBrokenObjectPiecesEnabled;
    public Entity? explosionParticles;
    public Rigidbody? mainRigidbody;
    public Entity? objectOwner;
    public AudioSource? mainAudioSource;
    /// <summary>
    /// Links the break to the fade: releasePieces passes it to makeLoose for each piece, and
    /// updateState passes it to fadeStep.
    /// </summary>
    [NotStored] public List<Material> rendererParts = new();
    /// <summary>
    /// Pieces of the latest break, emptied at the start of each one, so destroyFadedPieces acts on
    /// these and not on earlier pieces.
    /// </summary>
    [NotStored] public List<Entity> piecesLit = new();
    [NotStored] public float currentTimeToRemovePieces;

    /// <summary>
    /// Working list for releasePieces, which has it filled by collect and empties it at the end, so
    /// it keeps no pieces between breaks.
    /// </summary>
    readonly List<MeshRenderer> pieceMeshes = new();
    Routine? waitRoutine;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource != null)
        {
            explosionAudioElement.audioSource = mainAudioSource;
            explosionAudioElement.audioSourceAssigned = true;
        }
        if (explosionSound is not null) explosionAudioElement.clip = explosionSound;
        if (canBreakWithCollisionsEnabled && mainRigidbody == null && Entity.GetComponent<Collider>() != null)
            Log.Warning($"'{Entity.Name}' (simpleBreakObject): canBreakWithCollisionsEnabled is on but mainRigidbody is unset; contacts do not break it");
        // The physics step is needed only for a fade. A break that came before the first frame has
        // already set fadeInProcess, and this test keeps its step listed.
        if (!fadeInProcess) SetPhysicsStepListed(false);
    }

    protected override void OnCollisionEnter(Collision collision) => checkCollision();

    /// <summary>A contact: breaks when the object's own body moves faster than <see cref="minVelocityToBreak"/>.</summary>
    public void checkCollision()
    {
        if (!canBreakWithCollisionsEnabled || mainRigidbody == null) return;
        if (mainRigidbody.Velocity.Length() > minVelocityToBreak && !canBreakStatePaused && !broken) activateBreakObject();
    }

    /// <summary>
    /// Does nothing when breaking is disabled or the object is already broken. Speed and pause are
    /// tested by checkCollision, not here.
    /// </summary>
    public void activateBreakObject()
    {
        if (!breakObjectEnabled || broken) return;
        Transform own = Transform;
        // Must come before the explosion call, which reads the owner's transform. Without an owner
        // the object stands as its own, and stays so until setObjectOwner changes it.
        if (objectOwner == null) objectOwner = Entity;
        if (disableMainObject)
        {
            // The mesh choice wins over mainObjectToDisable: it switches off just the collider and
            // renderer, leaving this entity active.
            if (disableMainObjectMesh) setMainMeshState(false);
            else if (mainObjectToDisable != null) mainObjectToDisable.SetActive(false);
        }
        if (!objectIsKinematic && mainRigidbody != null) mainRigidbody.IsKinematic = true;
        if (useExplosionAroundEnabled)
            applyDamage.setExplosion(own.Position, damageRadius, userLayerMask, layer, objectOwner, canDamageToObjectOwner, Entity, killObjectsInRadius, true, false,
                explosionDamage, pushCharacters, applyExplosionForceToVehicles, explosionForceToVehiclesMultiplier, explosionForce, explosionForceMode,
                true, objectOwner.Transform, ignoreShield, useRemoteEventOnObjectsFound, remoteEventName, damageTypeID, damageTargetOverTime, damageOverTimeDelay,
                damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, removeDamageOverTimeState, damageCanBeBlocked,
                searchClosestWeakSpot);
        if (explosionParticles != null) EngineObject.Instantiate(explosionParticles, own.Position, own.Rotation, own);
        AudioPlayer.PlayOneShot(explosionAudioElement, Entity, 1f);
        piecesLit.Clear();
        if (breakInPieces) releasePieces(own);
        // Health that is already dead is not killed a second time.
        if (!applyDamage.checkIfDead(Entity)) applyDamage.killCharacter(Entity);
        if (useEventOnObjectBroken) eventOnObjectBroken.Invoke();
        broken = true;
        fadeInProcess = true;
        currentTimeToRemovePieces = timeToRemovePieces;
        // Both destroyObjectAfterFade and destroyFadedPieces are acted on in updateState, so they
        // depend on this step being listed.
        if (fadePiecesEnabled) SetPhysicsStepListed(true);
        ORV_Utils.checkDropObject(Entity);
    }

    void releasePieces(Transform own)
    {
        if (brokenObjectPiecesParent == null)
        {
            Log.Warning($"'{Entity.Name}' (simpleBreakObject): breakInPieces is on but brokenObjectPiecesParent is unset; nothing is thrown");
            return;
        }
        Entity pieces;
        // A copy leaves the referenced entity untouched, so each break after a repair starts from
        // a fresh set; otherwise that entity itself is switched on and thrown.
        if (spawnBrokenObjectPiecesEnabled)
        {
            pieces = EngineObject.Instantiate(brokenObjectPiecesParent, own.Position, own.Rotation);
            if (!pieces.ActiveSelf) pieces.SetActive(true);
        }
        else
        {
            pieces = brokenObjectPiecesParent;
            pieces.SetActive(true);
        }
        pieces.Transform.SetParent(removePiecesParent ? null : own, true);
        brokenPieces.collect(pieces, pieceMeshes, Entity, nameof(simpleBreakObject), nameof(brokenObjectPiecesParent));
        for (int i = 0; i < pieceMeshes.Count; i++)
        {
            MeshRenderer piece = pieceMeshes[i];
            Rigidbody body = brokenPieces.makeLoose(piece, false, fadePiecesEnabled, transparentShader, rendererParts);
            // The force is centred on each piece's own position, so the pieces are not driven
            // outward from one common centre.
            body.AddExplosionForce(explosionForceToPieces, piece.Transform.Position, explosionRadiusToPieces, 1f, forceModeToPieces);
            piecesLit.Add(piece.Entity);
        }
        pieceMeshes.Clear();
    }

    protected override void OnPhysicsStep()
    {
        if (fadeInProcess) updateState(Time.DeltaTime);
        else SetPhysicsStepListed(false);
    }

    /// <summary>One step of the fade: the wait, then every material losing step ÷ <see cref="fadePiecesSpeed"/> of its alpha.</summary>
    public void updateState(float stepTime)
    {
        // The step that brings the timer to zero also returns, so fading starts on the next one.
        // With 3 seconds and steps of 0.02, the wait lasts about 150 steps.
        if (currentTimeToRemovePieces > 0f)
        {
            currentTimeToRemovePieces -= stepTime;
            return;
        }
        // With speed 5, a step of 0.02 takes 0.004 of alpha, so a full alpha of 1 fades in about 5
        // seconds; larger values fade more slowly. Zero or less becomes the smallest positive
        // float, so alpha cannot rise and 0 / 0 cannot occur.
        float speed = fadePiecesSpeed > 0f ? fadePiecesSpeed : float.Epsilon;
        // Until fadeStep returns true the fade goes on; the lines below run once it has finished.
        if (!brokenPieces.fadeStep(rendererParts, stepTime / speed)) return;
        if (destroyObjectAfterFade) EngineObject.Destroy(Entity);
        else stopUpdateCoroutine();
        // A piece may have been destroyed by something else before the fade ended, so each is
        // tested first.
        if (destroyFadedPieces)
            for (int i = 0; i < piecesLit.Count; i++)
                if (EngineObject.IsAlive(piecesLit[i])) EngineObject.Destroy(piecesLit[i]);
    }

    /// <summary>
    /// The guards of activateBreakObject run when the delay ends, so an object broken in the
    /// meantime is not broken again.
    /// </summary>
    public void waitToBreak() => brokenPieces.breakAfterDelay(this, explosionDelay, ref waitRoutine, activateBreakObject);

    public void fixBrokenObject()
    {
        if (disableMainObjectMesh) setMainMeshState(true);
        else if (mainObjectToDisable != null) mainObjectToDisable.SetActive(true);
        // Restores the configured setting, not the state the body had just before the break.
        if (mainRigidbody != null) mainRigidbody.IsKinematic = objectIsKinematic;
        broken = false;
    }

    void setMainMeshState(bool state)
    {
        Collider? collider = Entity.GetComponent<Collider>();
        if (collider != null) collider.Enabled = state;
        MeshRenderer? mesh = Entity.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = state;
    }

    public void setCanBreakStatePaused(bool state) => canBreakStatePaused = state;

    public void setObjectOwner(Entity? owner) => objectOwner = owner;

    /// <summary>
    /// Changes the blast around the object; the force on its own pieces is set separately by
    /// explosionForceToPieces and explosionRadiusToPieces.
    /// </summary>
    public void setExplosionValues(float force, float radius)
    {
        explosionForce = force;
        damageRadius = radius;
    }

    public void stopUpdateCoroutine()
    {
        fadeInProcess = false;
        SetPhysicsStepListed(false);
    }
}
