using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// Pushes a character that lands on top of another (an object of the chosen layers) sideways and down, until it is on
/// the ground, near enough to the other, or a while has passed, so that characters never stand on each other's heads.
/// </summary>
public class preventCharacterCollisionOnTop : Component
{
    public bool collisionCheckEnabled = true;
    public float minTimeToPushCharacter = 1f;
    public float minDistanceToPushCharacter = 1.5f;
    public float pushDownExtraForce = 1f;
    public int layerToIgnore;
    public float pushForce = 10f;
    public ForceMode pushForceMode = ForceMode.Force;
    public bool showDebugPrint;
    [NotStored] public bool pushInProcess;
    public Rigidbody? mainRigidbody;
    public playerController? mainPlayerController;
    [NotStored] public Transform? lastTransformDetected;
    [NotStored] Routine? updateCoroutine;
    [NotStored] public float lastTimeObjectDetected;

    // Nearer than this to the other object, the push has done its work.
    const float closeEnough = 0.6f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collisionCheckEnabled || mainRigidbody == null) return;
        Entity? other = collision.Entity;
        if (other == null) return;
        if (pushInProcess && other.Transform == lastTransformDetected) return;
        if ((layerToIgnore & (1 << other.Layer)) == 0) return;
        float distance = Vector3.Distance(mainRigidbody.Position, other.Transform.Position);
        if (showDebugPrint) Log.Info("distance to target " + distance);
        if (distance < minDistanceToPushCharacter) return;
        stopUpdateCoroutine();
        lastTimeObjectDetected = Time.TimeSinceStart;
        lastTransformDetected = other.Transform;
        pushInProcess = true;
        updateCoroutine = StartRoutine(push());
        if (showDebugPrint) Log.Info("push activated");
    }

    IEnumerator push()
    {
        while (true)
        {
            updateSystem();
            if (!pushInProcess) yield break;
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>One push step: ends the push on time, on the ground or close enough; else pushes away and down.</summary>
    public void updateSystem()
    {
        if (mainRigidbody == null || !EngineObject.IsAlive(lastTransformDetected))
        {
            stop("stop push for target gone");
            return;
        }
        if (Time.TimeSinceStart > lastTimeObjectDetected + minTimeToPushCharacter)
        {
            stop("stop push for time");
            return;
        }
        if (mainPlayerController != null && mainPlayerController.isPlayerOnGround())
        {
            stop("stop push for character on ground");
            return;
        }
        Vector3 from = lastTransformDetected.Position;
        if (Vector3.Distance(mainRigidbody.Position, from) < closeEnough)
        {
            stop("stop push for distance");
            return;
        }
        Vector3 up = Transform.Up;
        Vector3 away = mainRigidbody.Position - from;
        away -= up * Vector3.Dot(away, up);
        float length = away.Length();
        away = length > 1e-6f ? away / length : Vector3.Zero;
        if (pushDownExtraForce > 0f) away -= up * pushDownExtraForce;
        mainRigidbody.AddForce(away * pushForce, pushForceMode);
    }

    void stop(string why)
    {
        stopUpdateCoroutine();
        pushInProcess = false;
        if (showDebugPrint) Log.Info(why);
    }

    /// <summary>Ends a push at once, so the next contact with the same object may start another.</summary>
    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        pushInProcess = false;
    }
}
