using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// A side view follows the character's gravity: the pivot rolls to the new surface, the walking reference and the
// aim parent take the roll and aim angle of the gravity table, and the camera axis slides to keep its depth.
public partial class playerCamera
{
    /// <summary>Re-orients the side-view rig to a new surface normal while the character turns to it.</summary>
    public void setLockedMainCameraTransformRotation(Vector3 normal)
    {
        if (!cameraCurrentlyLocked || !lockedRigReady() || !MathUtil.IsFinite(normal) || normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        Transform pivot = lockedCameraPivot!;
        Quaternion savedRotation = pivot.Rotation;

        float roll = moveInXAxisOn2_5d
            ? Quat.ToEuler(Quat.LookRotation(Vector3.UnitZ, normal)).Z
            : Quat.ToEuler(Quat.LookRotation(Vector3.UnitX, normal)).Z;
        roll = positiveAngle(roll);
        pivot.EulerAngles = moveInXAxisOn2_5d ? new Vector3(0f, 0f, roll) : new Vector3(roll, 0f, 0f);

        Vector2 ra = Vector2.Zero;
        if ((normal - Vector3.UnitY).LengthSquared() >= 1e-10f)
        {
            Vector3 about = moveInXAxisOn2_5d ? Vector3.UnitZ : Vector3.UnitX;
            float g = Vec3.SignedAngle(normal, Vector3.UnitY, about);
            float v = moveInXAxisOn2_5d ? Vec3.SignedAngle(normal, Vector3.UnitX, Vector3.UnitZ) : Vec3.Angle(normal, Vector3.UnitX);
            ra = gravityChangeRollAndAim(g, v);
        }

        Transform reference = lockedMainCameraTransform!;
        Vector3 e = reference.EulerAngles;
        reference.EulerAngles = new Vector3(e.X, e.Y, ra.X);
        if (lookCameraParent != null)
            lookCameraParent.LocalRotation = moveInXAxisOn2_5d ? Quat.Euler(0f, 0f, ra.Y) : Quat.Euler(ra.Y, 0f, 0f);

        // Where the rest axis would sit under the rolled pivot, read back under the pivot as it was.
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        Vector3 rest = view != null ? view.originalCameraAxisLocalPosition : lockedCameraAxis!.LocalPosition;
        Vector3 world = pivot.TransformPoint(rest);
        pivot.Rotation = savedRotation;
        Transform measure = auxLockedCameraAxis != null ? auxLockedCameraAxis : pivot;
        Vector3 p;
        if (measure == pivot) p = pivot.InverseTransformPoint(world);
        else
        {
            measure.Position = world;
            p = measure.LocalPosition;
        }
        if (moveInXAxisOn2_5d) p.Z = rest.Z; else p.X = rest.X;
        if (MathUtil.IsFinite(p)) setLockedCameraAxisPositionOnGravityChange(p);
    }

}
