using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// The locked view follows the character's gravity: rolled so that its up is the new normal.
public partial class playerCamera
{
    /// <summary>Rolls the locked view's transform to the up normal, keeping where it looks as far as it can.</summary>
    public void setLockedMainCameraTransformRotation(Vector3 normal)
    {
        if (lockedMainCameraTransform == null || !MathUtil.IsFinite(normal) || normal.LengthSquared() < 1e-12f) return;
        Transform locked = lockedMainCameraTransform!;
        Quaternion turn = Quat.FromToRotation(locked.Up, Vector3.Normalize(normal));
        locked.Rotation = Quaternion.Normalize(turn * locked.Rotation);
    }
}
