/*
 * Swings an object around the position it had on its first frame. OnFirstFrame stores that
 * position in local or world space, and OnAfterFrame adds a cosine offset to it, so
 * useLocalPosition must not change afterwards.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Bobbing after every frame: an offset of moveAmount × cos(speed × time) × 0.5 along <see cref="direction"/>.</summary>
public class moveObjectLateUpdate : Component
{
    public bool movementEnabled = true;
    public float speed;
    public float moveAmount;
    public Vector3 direction = Vector3.UnitY;
    public bool useLocalPosition;
    public Vector3 vectorRight = Vector3.UnitX;
    public Vector3 vectorUp = Vector3.UnitY;
    public Vector3 vectorForward = Vector3.UnitZ;
    [NotStored] public Vector3 originalPosition;
    [NotStored] public Transform? mainTransform;

    protected override void OnFirstFrame()
    {
        mainTransform = Transform;
        originalPosition = useLocalPosition ? Transform.LocalPosition : Transform.Position;
    }

    protected override void OnAfterFrame()
    {
        if (!movementEnabled || mainTransform == null) return;
        // The half makes moveAmount the full travel: 2 swings between +1 and -1. The phase comes
        // from the running clock, so after a pause the object jumps to where the wave is by then.
        float offset = moveAmount * MathF.Cos(speed * Time.TimeSinceStart) * 0.5f;
        // The local form uses the configured vectors as axes; the world form uses the object's own
        // axes, so there the swing direction turns with the object.
        if (useLocalPosition)
            mainTransform.LocalPosition = originalPosition + offset * (direction.X * vectorRight + direction.Y * vectorUp + direction.Z * vectorForward);
        else
            mainTransform.Position = originalPosition + offset * (direction.X * mainTransform.Right + direction.Y * mainTransform.Up + direction.Z * mainTransform.Forward);
    }

    public void enableMovement() => movementEnabled = true;

    public void disableMovement() => movementEnabled = false;

    public void setMovementEnabledState(bool state) => movementEnabled = state;

    public void changeMovementEnabledState() => movementEnabled = !movementEnabled;
}
