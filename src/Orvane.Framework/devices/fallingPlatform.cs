using System.Numerics;
using Orvane.Engine;
using Orvane.Movement;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

/// <summary>
/// A platform that drops when a player stands on it (at once or after a delay), lies still, then flies back to
/// its starting pose.
/// </summary>
public class fallingPlatform : Component
{
    public const string playerTag = "Player";
    public const float restingSpeed = 1f;
    public const float reachedDistance = 0.01f;
    /// <summary>Seconds after its fall a platform still moving is taken as lost (fallen into a void) and brought back.</summary>
    public const float lostFallTime = 20f;

    public float movementSpeed;
    public bool fallInTouch;
    public bool fallInTime;
    public float fallDelay;
    public bool resetDelayInExit;
    public float timeToBackInPosition;
    public float extraForceInFall;
    public bool keepFallCheckOnFirstContact;
    public Rigidbody? mainRigidbody;
    [NotStored] public bool inside;
    [NotStored] public bool platformFallen;
    [NotStored] public bool movePlatformToPosition;
    [NotStored] public float timeOnPlatform;
    [NotStored] public float fallenTime;
    [NotStored] public Vector3 originalPosition;
    [NotStored] public Quaternion originalRotation = Quaternion.Identity;
    [NotStored] public bool checkingToFallPlatform;

    // Time since the fall: a platform that never comes to rest (fallen off the world) would be lost for good; it returns
    // after a time-out of its own, long enough that one that lands anywhere near rests first, whatever its rest time.
    float sinceFall;
    bool instantReturn;

    protected override void OnFirstFrame()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainRigidbody == null)
            Log.Warning($"fallingPlatform on '{Entity.Name}': no mainRigidbody; the platform does not fall");
        originalPosition = Transform.Position;
        originalRotation = Transform.Rotation;
        if (!(movementSpeed > 0f))
        {
            Log.Warning($"fallingPlatform on '{Entity.Name}': movementSpeed {movementSpeed} is not a speed; the return is done at once");
            instantReturn = true;
        }
        if (!(timeToBackInPosition >= 0f))
        {
            Log.Warning($"fallingPlatform on '{Entity.Name}': timeToBackInPosition {timeToBackInPosition} is not a time; 0 is used");
            timeToBackInPosition = 0f;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collider? other = collision.Collider;
        if (other == null || !other.CompareTag(playerTag) || inside || platformFallen) return;
        inside = true;
        if (!checkingToFallPlatform) timeOnPlatform = 0f;
        checkingToFallPlatform = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        Collider? other = collision.Collider;
        if (other == null || !other.CompareTag(playerTag) || !inside) return;
        inside = false;
        if (resetDelayInExit) timeOnPlatform = 0f;
    }

    // A character held up by its controller may stand on the top without a contact point: a trigger of the platform's
    // own on its top (its body's child) counts the character's body standing there as a touch.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(playerTag) || !characterTriggerFilter.isCharacterBody(other) || inside || platformFallen) return;
        inside = true;
        if (!checkingToFallPlatform) timeOnPlatform = 0f;
        checkingToFallPlatform = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(playerTag) || !characterTriggerFilter.isCharacterBody(other) || !inside) return;
        inside = false;
        if (resetDelayInExit) timeOnPlatform = 0f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (movePlatformToPosition)
        {
            stepReturn(dt);
            return;
        }
        if (platformFallen)
        {
            sinceFall += dt;
            if (mainRigidbody != null && mainRigidbody.Velocity.Length() < restingSpeed) fallenTime += dt;
            if (fallenTime > timeToBackInPosition || sinceFall > lostFallTime) startReturn();
            return;
        }
        if (!inside && !(keepFallCheckOnFirstContact && checkingToFallPlatform)) return;
        if (fallInTouch) fall();
        else if (fallInTime)
        {
            timeOnPlatform += dt;
            if (timeOnPlatform > fallDelay) fall();
        }
    }

    void fall()
    {
        if (mainRigidbody == null) return;
        mainRigidbody.IsKinematic = false;
        mainRigidbody.AddForce(-Transform.Up * extraForceInFall);
        fallenTime = 0f;
        sinceFall = 0f;
        inside = false;
        platformFallen = true;
        checkingToFallPlatform = false;
    }

    void startReturn()
    {
        platformFallen = false;
        if (mainRigidbody != null)
        {
            mainRigidbody.Velocity = Vector3.Zero;
            mainRigidbody.IsKinematic = true;
        }
        movePlatformToPosition = true;
    }

    void stepReturn(float dt)
    {
        Vector3 delta = originalPosition - Transform.Position;
        float distance = delta.Length();
        if (instantReturn || distance <= reachedDistance)
        {
            if (instantReturn) Transform.SetPositionAndRotation(originalPosition, originalRotation);
            movePlatformToPosition = false;
            return;
        }
        float step = dt * movementSpeed;
        Transform.Position = step >= distance ? originalPosition : Transform.Position + delta * (step / distance);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, originalRotation, Math.Clamp(dt * movementSpeed, 0f, 1f));
    }
}
