/*
 * Swings a transform around its starting position with a cosine of the running time. The first
 * frame records that position in local or world space, and each physics step works out the new
 * place from it instead of adding to the last one, so rounding errors do not build up.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Moves its entity to and fro about where it started, along a direction of its own axes (or fixed ones), every physics step.</summary>
public class moveObject : Component
{
    public bool movementEnabled = true;
    public float speed;
    public float moveAmount;
    public Vector3 direction = Vector3.UnitY;
    public bool useLocalPosition;
    [NotStored] public Vector3 originalPosition;
    public Transform? mainTransform;
    [NotStored] public Vector3 vectorRight = Vector3.UnitX;
    [NotStored] public Vector3 vectorUp = Vector3.UnitY;
    [NotStored] public Vector3 vectorForward = Vector3.UnitZ;

    protected override void OnFirstFrame()
    {
        if (mainTransform == null) mainTransform = Transform;
        originalPosition = useLocalPosition ? mainTransform.LocalPosition : mainTransform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (!movementEnabled || mainTransform == null) return;
        // Half of moveAmount goes each way: with moveAmount 2 the offset runs between 1 and -1,
        // and a full swing takes 2π / speed seconds.
        float offset = moveAmount * MathF.Cos(Time.TimeSinceStart * speed) * 0.5f;
        if (useLocalPosition)
            mainTransform.LocalPosition = originalPosition + offset * (direction.X * vectorRight + direction.Y * vectorUp + direction.Z * vectorForward);
        else
            mainTransform.Position = originalPosition + offset * (direction.X * mainTransform.Right + direction.Y * mainTransform.Up + direction.Z * mainTransform.Forward);
    }

    public void enableMovement() => setMovementEnabledState(true);

    public void disableMovement() => setMovementEnabledState(false);

    /// <summary>
    /// While off, the transform is left where it is but the clock runs on, so movement resumes at
    /// the clock's current phase.
    /// </summary>
    public void setMovementEnabledState(bool state) => movementEnabled = state;

    public void changeMovementEnabledState() => setMovementEnabledState(!movementEnabled);
}
