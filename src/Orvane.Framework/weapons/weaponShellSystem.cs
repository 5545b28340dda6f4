using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>
/// An ejected shell: pushed out of the weapon with a spin, ignoring the shooter, carrying the drop sound its
/// template's sound-on-contact behaviour plays when it lands.
/// </summary>
public class weaponShellSystem : Component
{
    public bool addRandomRotationToShells = true;
    public Vector2 randomRotationXRange = new(-20f, 20f);
    public Vector2 randomRotationYRange = new(-20f, 20f);
    public Vector2 randomRotationZRange = new(-20f, 20f);
    /// <summary>0 until the template sets it: no spin.</summary>
    public float randomRotationMultiplier;
    public Rigidbody? mainRigidbody;
    public Collider? mainCollider;
    public AudioSource? mainAudioSource;
    public AudioElementHolder? audioElementHolder;
    [NotStored] public bool InitializeAudioElementsAssigned;
    // Each shell draws its own spin; seeded so that a play repeats.
    [NotStored] readonly Random spinRandom = new(31);

    protected override void OnCreate()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        InitializeAudioElements();
    }

    /// <summary>Once: the holder found on the entity when none is set, its element played on the shell's source.</summary>
    public void InitializeAudioElements()
    {
        if (InitializeAudioElementsAssigned) return;
        if (audioElementHolder == null) audioElementHolder = GetComponent<AudioElementHolder>();
        if (mainAudioSource != null && audioElementHolder != null) useSource(audioElementHolder.audioElement);
        InitializeAudioElementsAssigned = true;
    }

    void useSource(AudioElement element)
    {
        element.audioSource = mainAudioSource;
        element.audioSourceAssigned = mainAudioSource != null;
    }

    /// <summary>Readies a shell just placed: still, pushed by a plain force, spun, clear of the shooter, with its drop sound.</summary>
    public void setShellValues(Vector3 forceDirection, Collider? playerCollider, AudioElement? clipToUse)
    {
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            body.Velocity = Vector3.Zero;
            if (MathUtil.IsFinite(forceDirection)) body.AddForce(forceDirection, ForceMode.Force);
            if (addRandomRotationToShells)
            {
                var torque = new Vector3(draw(randomRotationXRange), draw(randomRotationYRange), draw(randomRotationZRange)) * randomRotationMultiplier;
                if (MathUtil.IsFinite(torque) && torque != Vector3.Zero) body.AddTorque(torque, ForceMode.Force);
            }
        }
        if (playerCollider != null && mainCollider != null) Physics.IgnoreCollision(playerCollider, mainCollider);
        if (clipToUse != null && audioElementHolder != null)
        {
            // The holder keeps its own element (its source is the shell's); only what to play is taken.
            AudioElement own = audioElementHolder.audioElement;
            own.audioPlayMethod = clipToUse.audioPlayMethod;
            own.audioEventName = clipToUse.audioEventName;
            own.clip = clipToUse.clip;
            if (mainAudioSource != null) useSource(own);
        }
    }

    float draw(Vector2 range) => range.X + (float)spinRandom.NextDouble() * (range.Y - range.X);

    /// <summary>A further collider (the full-body-awareness weapon collider) the shell does not meet.</summary>
    public void setExtraColliderToIgnore(Collider? other)
    {
        if (other == null || mainCollider == null) return;
        Physics.IgnoreCollision(mainCollider, other);
    }

    /// <summary>
    /// Readies an ejected shell. A template without this component gets one "WARNING: " line (the first time,
    /// through <paramref name="templateWarned"/>); its shell is still placed and pushed through its body if it has one.
    /// </summary>
    public static weaponShellSystem? readyEjectedShell(Entity shell, Entity template, Component owner, Vector3 force, Collider? playerCollider,
        AudioElement? clipToUse, ref bool templateWarned)
    {
        weaponShellSystem? system = shell.GetComponent<weaponShellSystem>();
        if (system != null)
        {
            system.setShellValues(force, playerCollider, clipToUse);
            return system;
        }
        if (!templateWarned)
        {
            templateWarned = true;
            Log.Warning("'" + owner.Entity.Name.Trim() + "' (" + owner.GetType().Name + "): the shell template '" + template.Name.Trim() + "' has no weaponShellSystem; its shells are pushed without spin or drop sound");
        }
        Rigidbody? body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            if (MathUtil.IsFinite(force)) body.AddForce(force, ForceMode.Force);
        }
        Collider? own = shell.GetComponent<Collider>();
        if (playerCollider != null && own != null) Physics.IgnoreCollision(playerCollider, own);
        return null;
    }
}
