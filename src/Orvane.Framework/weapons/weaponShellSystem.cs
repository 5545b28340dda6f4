using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>An ejected shell: pushed out of the weapon, ignoring the shooter, with a sound when it drops.</summary>
public class weaponShellSystem : Component
{
    public Rigidbody? mainRigidbody;
    public Collider? mainCollider;
    public bool useRandomSpin;
    public float randomSpinAmount = 10f;

    [NotStored] public AudioElement? dropSound;
    [NotStored] public bool dropSoundPlayed;
    [NotStored] public Random spinRandom = new(31);

    protected override void OnCreate()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
    }

    public void setShellValues(Vector3 force, Collider? shooterCollider, AudioElement? dropSoundElement)
    {
        dropSound = dropSoundElement;
        dropSoundPlayed = false;
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody!;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Shells are light; the ejection force is taken as given, so force over mass per step.
            if (MathUtil.IsFinite(force)) body.AddForce(force);
            if (useRandomSpin)
                body.AddTorque(new Vector3(spin(), spin(), spin()), ForceMode.VelocityChange);
        }
        setExtraColliderToIgnore(shooterCollider);
    }

    float spin() => (float)(spinRandom.NextDouble() * 2.0 - 1.0) * randomSpinAmount;

    public void setExtraColliderToIgnore(Collider? other)
    {
        if (other == null || mainCollider == null) return;
        Physics.IgnoreCollision(mainCollider!, other!);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (dropSoundPlayed || dropSound == null) return;
        dropSoundPlayed = true;
        AudioPlayer.PlayOneShot(dropSound, Entity, 1f);
    }
}
