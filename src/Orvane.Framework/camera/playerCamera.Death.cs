using Orvane.Engine;

namespace Orvane.Cameras;

// What a death tells the camera: in third person it follows the ragdoll's hips until the character is back up.
public partial class playerCamera
{
    /// <summary>The hips bone of the ragdoll in use, written by the ragdoll activator.</summary>
    public Transform? hipsTransform;

    [NotStored] public bool cameraDeadState;
    [NotStored] public bool followHipsOnDeath;

    public void death(bool state, bool followHips)
    {
        cameraDeadState = state;
        followHipsOnDeath = state && followHips && !isFirstPersonActive() && hipsTransform != null;
    }

    public void setHipsTransform(Transform? newHips)
    {
        hipsTransform = newHips;
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}
