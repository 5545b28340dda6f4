/*
 * Runs a barrel from trigger to removal. A collision, the delayed call or a direct call ends in
 * explodeBarrel, which lets one explosion through, deals the area damage, throws the optional
 * pieces and kills the barrel's own health. It then sets updating and lists the component for
 * physics steps, where OnPhysicsStep hands the remaining time and the piece materials to
 * brokenPieces.removalStep until that reports the end. The piece handling itself lies in
 * brokenPieces, while this class keeps the state between steps.
 */
using System.Globalization;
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
/// A barrel that explodes once, on a hard impact or when told (at once or after a delay): damage and a push
/// to everything in its radius, optional pieces that fade, its own health killed, and then it is removed.
/// </summary>
public class explosiveBarrel : Component
{
    public float damageRadius;
    public float explosionDamage;
    public float explosionForce = 300f;
    public ForceMode explosionForceMode = ForceMode.Force;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool pushCharacters = true;
    public bool killObjectsInRadius;
    public bool userLayerMask;
    public int layer;
    public bool applyExplosionForceToVehicles = true;
    public float explosionForceToVehiclesMultiplier = 0.2f;
    public bool searchClosestWeakSpot;
    public bool canDamageToExplosiveBarrelOwner = true;
    public bool damageTargetOverTime;
    public float damageOverTimeDelay;
    public float damageOverTimeDuration;
    public float damageOverTimeAmount;
    public float damageOverTimeRate;
    public bool damageOverTimeToDeath;
    public bool removeDamageOverTimeState;
    public bool useRemoteEventOnObjectsFound;
    public string remoteEventName = "";
    /// <summary>
    /// The speed has to be greater than this; an impact at exactly this value does not set the
    /// barrel off.
    /// </summary>
    public float minVelocityToExplode;
    public float explosionDelay;
    public bool canExplode = true;
    public bool breakInPieces;
    public Entity? brokenBarrel;
    public float explosionForceToBarrelPieces = 5f;
    public float explosionRadiusToBarrelPieces = 30f;
    public ForceMode forceModeToBarrelPieces = ForceMode.Impulse;
    public Entity? explosionParticles;
    public AudioClip? explosionSound;
    public AudioElement explosionAudioElement = new();
    public bool fadeBrokenPieces = true;
    public bool removeBrokenPiecesEnabled = true;
    /// <summary>
    /// Passed by ref to the removal step, which can change it, so after the explosion it need not
    /// hold the configured time any more.
    /// </summary>
    public float timeToRemove = 3f;
    /// <summary>Kept with the scene data; the fade kind of the material copies stands for it.</summary>
    public string defaultShaderName = "Legacy Shaders/Transparent/Diffuse";
    /// <summary>
    /// Counts only together with fadeBrokenPieces; otherwise transparentShader stays as it was.
    /// </summary>
    public bool useCustomShader;
    public string customShader = "";
    public bool showDebugPrint;
    /// <summary>
    /// When unset, explodeBarrel makes the barrel its own owner, because the damage call reads the
    /// owner's transform.
    /// </summary>
    public Entity? barrelOwner;
    public Rigidbody? mainRigidbody;
    [NotStored] public bool exploded;
    // Killing the own health runs its death events before exploded is set; a death bound back to
    // explodeBarrel would otherwise explode the barrel a second time from inside the first.
    [NotStored] bool explosionInProcess;
    [NotStored] public string transparentShader = "";
    /// <summary>
    /// Handed to makeLoose for each piece and then to every removal step, so it must outlive the
    /// explosion, unlike pieceMeshes.
    /// </summary>
    [NotStored] public List<Material> rendererParts = new();

    readonly List<MeshRenderer> pieceMeshes = new();
    /// <summary>
    /// True from the explosion until the removal step reports that it is done; it decides whether
    /// the component stays listed for physics steps.
    /// </summary>
    bool updating;
    Routine? waitRoutine;

    protected override void OnFirstFrame()
    {
        if (explosionSound is not null) explosionAudioElement.clip = explosionSound;
        if (mainRigidbody == null) mainRigidbody = Entity.GetComponent<Rigidbody>();
        // The barrel may have exploded before its first frame. Unlisting it then would stop the
        // removal steps, and the barrel would stay in the scene.
        if (!updating) SetPhysicsStepListed(false);
    }

    protected override void OnCollisionEnter(Collision collision) => checkCollision(collision.RelativeVelocity.Length());

    /// <summary>An impact of the given relative speed; without a fast enough contact the barrel's own speed counts.</summary>
    public void checkCollision(float relativeSpeed)
    {
        // canExplode holds back impacts only; waitToExplode and direct calls to explodeBarrel do
        // not test it.
        if (!canExplode || exploded) return;
        if (showDebugPrint) Log.Info("Collision velocity " + relativeSpeed.ToString(CultureInfo.InvariantCulture));
        // Either speed is enough. With a limit of 5, a contact at 3 still explodes a barrel whose
        // own body moves at 6.
        if (relativeSpeed > minVelocityToExplode) explodeBarrel();
        else if (mainRigidbody != null && mainRigidbody.Velocity.Length() > minVelocityToExplode) explodeBarrel();
    }

    /// <summary>
    /// Hands explodeBarrel over as the action to run after the delay. If an impact sets the barrel
    /// off first, the late call returns at the guard in explodeBarrel.
    /// </summary>
    public void waitToExplode() => brokenPieces.breakAfterDelay(this, explosionDelay, ref waitRoutine, explodeBarrel);

    public void explodeBarrel()
    {
        if (exploded || explosionInProcess) return;
        explosionInProcess = true;
        Transform own = Transform;
        if (barrelOwner == null) barrelOwner = Entity;
        brokenPieces.hideWhole(Entity, mainRigidbody);
        // Has to be set before releasePieces, which passes the name on for each piece.
        if (fadeBrokenPieces && useCustomShader) transparentShader = customShader;
        applyDamage.setExplosion(own.Position, damageRadius, userLayerMask, layer, barrelOwner, canDamageToExplosiveBarrelOwner, Entity, killObjectsInRadius, true, false,
            explosionDamage, pushCharacters, applyExplosionForceToVehicles, explosionForceToVehiclesMultiplier, explosionForce, explosionForceMode,
            true, barrelOwner.Transform, ignoreShield, useRemoteEventOnObjectsFound, remoteEventName, damageTypeID, damageTargetOverTime, damageOverTimeDelay,
            damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, removeDamageOverTimeState, damageCanBeBlocked,
            searchClosestWeakSpot);
        if (explosionParticles != null) EngineObject.Instantiate(explosionParticles, own.Position, own.Rotation, own);
        if (breakInPieces) releasePieces(own);
        // The health may already be dead, for instance when its death event is what called this
        // method, and is then not killed a second time.
        if (!applyDamage.checkIfDead(Entity)) applyDamage.killCharacter(Entity);
        exploded = true;
        explosionInProcess = false;
        // Both lines are needed: the listing brings the steps, and a step that finds updating
        // false takes the component off the list again.
        updating = true;
        SetPhysicsStepListed(true);
        ORV_Utils.checkDropObject(Entity);
    }

    /// <summary>
    /// Spawns the broken copy at the barrel's transform, gathers its meshes and gives each a body
    /// and a push. An unset brokenBarrel only logs a warning, and the rest of the explosion goes
    /// on.
    /// </summary>
    void releasePieces(Transform own)
    {
        if (brokenBarrel == null)
        {
            Log.Warning($"'{Entity.Name}' (explosiveBarrel): breakInPieces is on but brokenBarrel is unset; nothing is thrown");
            return;
        }
        Entity copy = brokenPieces.spawnCopy(brokenBarrel, own, explosionAudioElement);
        brokenPieces.collect(copy, pieceMeshes, Entity, nameof(explosiveBarrel), nameof(brokenBarrel));
        for (int i = 0; i < pieceMeshes.Count; i++)
        {
            MeshRenderer piece = pieceMeshes[i];
            Rigidbody body = brokenPieces.makeLoose(piece, false, fadeBrokenPieces, transparentShader, rendererParts);
            // The centre is the piece's own position, not the barrel's, so a piece's distance from
            // the barrel does not weaken its push.
            body.AddExplosionForce(explosionForceToBarrelPieces, piece.Transform.Position, explosionRadiusToBarrelPieces, 1f, forceModeToBarrelPieces);
        }
        // Only needed during the throw; emptying it keeps no references to pieces that are removed
        // later.
        pieceMeshes.Clear();
    }

    protected override void OnPhysicsStep()
    {
        if (!updating)
        {
            SetPhysicsStepListed(false);
            return;
        }
        // The two results are separate: done ends the stepping, with the unlisting left to the
        // next step, while destroy asks for the barrel's entity to be removed.
        bool destroy = brokenPieces.removalStep(ref timeToRemove, fadeBrokenPieces, removeBrokenPiecesEnabled, rendererParts, Time.DeltaTime, out bool done);
        if (done) updating = false;
        if (destroy) EngineObject.Destroy(Entity);
    }

    public void canExplodeState(bool state) => canExplode = state;

    public void setExplosiveBarrelOwner(Entity? owner) => barrelOwner = owner;

    public Rigidbody? getBarrelRigidbody() => mainRigidbody;

    public void setBarrelRigidbody(Rigidbody? body) => mainRigidbody = body;

    public void setExplosionValues(float force, float radius)
    {
        explosionForce = force;
        damageRadius = radius;
    }
}
