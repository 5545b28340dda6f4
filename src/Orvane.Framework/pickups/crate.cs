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
/// A crate that breaks when it moves fast enough at a contact, or when told: its shape is swapped for loose
/// pieces thrown with its velocity (or outward from its centre), which fade and go with the crate.
/// </summary>
public class crate : Component
{
    public AudioClip? brokenSound;
    public AudioElement brokenAudioElement = new();
    public float minVelocityToBreak;
    public float breakForce = 10f;
    public ForceMode forceMode = ForceMode.Force;
    public bool fadeBrokenPieces = true;
    public bool removeBrokenPiecesEnabled = true;
    public float timeToRemove = 3f;
    /// <summary>Kept with the scene data; the fade kind of the material copies stands for it.</summary>
    public string defaultShaderName = "Legacy Shaders/Transparent/Diffuse";
    public bool useCustomShader;
    public string customShader = "";
    public bool canBeBroken = true;
    public Entity? brokenCrate;
    public Rigidbody? mainRigidbody;
    [NotStored] public bool broken;
    // As with the barrel: a health death bound to breakCrate must not break it twice.
    [NotStored] bool breakInProcess;
    [NotStored] public string transparentShader = "";
    [NotStored] public List<Material> rendererParts = new();
    /// <summary>The pieces thrown at the break.</summary>
    [NotStored] public List<Entity> pieces = new();

    readonly List<MeshRenderer> pieceMeshes = new();
    bool updating;

    protected override void OnFirstFrame()
    {
        if (brokenSound is not null) brokenAudioElement.clip = brokenSound;
        if (mainRigidbody == null) mainRigidbody = Entity.GetComponent<Rigidbody>();
        if (mainRigidbody == null)
            Log.Warning($"'{Entity.Name}' (crate): mainRigidbody is unset and the entity has no body; contacts do not break it");
        if (!updating) SetPhysicsStepListed(false);
    }

    protected override void OnCollisionEnter(Collision collision) => checkCollision();

    /// <summary>A contact: the crate's own speed, not the contact's, must exceed <see cref="minVelocityToBreak"/>.</summary>
    public void checkCollision()
    {
        if (mainRigidbody == null) return;
        if (mainRigidbody.Velocity.Length() > minVelocityToBreak && canBeBroken && !broken) breakCrate();
    }

    public void breakCrate()
    {
        if (broken || breakInProcess) return;
        breakInProcess = true;
        Transform own = Transform;
        Vector3 v = mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;
        brokenPieces.hideWhole(Entity, mainRigidbody);
        if (brokenCrate == null) Log.Warning($"'{Entity.Name}' (crate): brokenCrate is unset; it breaks without pieces");
        else
        {
            Entity copy = brokenPieces.spawnCopy(brokenCrate, own, brokenAudioElement);
            if (fadeBrokenPieces)
            {
                if (useCustomShader) transparentShader = customShader;
            }
            brokenPieces.collect(copy, pieceMeshes, Entity, nameof(crate), nameof(brokenCrate));
            for (int i = 0; i < pieceMeshes.Count; i++)
            {
                MeshRenderer piece = pieceMeshes[i];
                Rigidbody body = brokenPieces.makeLoose(piece, true, fadeBrokenPieces, transparentShader, rendererParts);
                Vector3 push = v.Length() > minVelocityToBreak ? v : (piece.Transform.Position - own.Position) * breakForce;
                body.AddForce(push, forceMode);
                pieces.Add(piece.Entity);
            }
            pieceMeshes.Clear();
        }
        if (!applyDamage.checkIfDead(Entity)) applyDamage.killCharacter(Entity);
        broken = true;
        breakInProcess = false;
        updating = true;
        SetPhysicsStepListed(true);
        ORV_Utils.checkDropObject(Entity);
    }

    protected override void OnPhysicsStep()
    {
        if (!updating)
        {
            SetPhysicsStepListed(false);
            return;
        }
        bool destroy = brokenPieces.removalStep(ref timeToRemove, fadeBrokenPieces, removeBrokenPiecesEnabled, rendererParts, Time.DeltaTime, out bool done);
        if (done) updating = false;
        if (destroy) EngineObject.Destroy(Entity);
    }

    public void crateCanBeBrokenState(bool state) => canBeBroken = state;

    public Rigidbody? getCrateRigidbody() => mainRigidbody;

    public void setBarrelRigidbody(Rigidbody? body) => mainRigidbody = body;
}
