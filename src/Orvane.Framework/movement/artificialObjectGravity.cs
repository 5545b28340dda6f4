using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// The gravity of one loose physical object along its own direction instead of the world's;
/// fired projectiles take the shooter's gravity or weightlessness through it.
/// </summary>
public class artificialObjectGravity : Component
{
    public float gravityForce = 9.8f;
    public Rigidbody? mainRigidbody;

    [NotStored] public float originalGravityForce;
    [NotStored] public Vector3 normal;
    [NotStored] public bool normalAssigned;
    [NotStored] public bool zeroGravityActive;
    [NotStored] public bool useGravityActive;
    [NotStored] public bool objectActivated;
    [NotStored] public bool mainRigidbodyLocated;
    [NotStored] public bool useCenterPoint;
    [NotStored] public Transform? centerPoint;

    void prepare()
    {
        if (objectActivated) return;
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        mainRigidbodyLocated = mainRigidbody != null;
        originalGravityForce = gravityForce;
        objectActivated = true;
    }

    public void setCurrentGravity(Vector3 newNormal)
    {
        prepare();
        if (mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
        useGravityActive = false;
        normal = newNormal;
        normalAssigned = true;
    }

    public void setZeroGravityActiveState(bool state)
    {
        prepare();
        zeroGravityActive = state;
        if (state && mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
    }

    /// <summary>Falls toward <paramref name="newCenterPoint"/> (a round surface's centre) instead of along a direction, or back.</summary>
    public void setUseCenterPointActiveState(bool state, Transform? newCenterPoint)
    {
        prepare();
        useCenterPoint = state;
        centerPoint = newCenterPoint;
        if (state && mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
    }

    public void setGravityForceValue(bool setOriginal, float newValue)
    {
        prepare();
        gravityForce = setOriginal ? originalGravityForce : newValue;
    }

    protected override void OnPhysicsStep()
    {
        if (!objectActivated || zeroGravityActive || !mainRigidbodyLocated || mainRigidbody == null) return;
        Rigidbody body = mainRigidbody!;
        if (body.IsKinematic) return;
        if (useCenterPoint && centerPoint != null)
        {
            Vector3 toCentre = centerPoint!.Position - body.Position;
            float distance = toCentre.Length();
            if (distance > 1e-4f) body.AddForce(toCentre / distance * gravityForce, ForceMode.Acceleration);
            return;
        }
        body.AddForce(normal * gravityForce, ForceMode.Acceleration);
    }
}
