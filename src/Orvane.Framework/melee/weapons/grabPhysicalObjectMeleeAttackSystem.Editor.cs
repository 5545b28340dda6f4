using System.Numerics;

namespace Orvane.Melee.Weapons;

public partial class grabPhysicalObjectMeleeAttackSystem
{
    /// <summary>Authoring: the pose of the body copy's reference, from the grip tool.</summary>
    public void setReferencePositionToKeepObjectMeshPositionFromEditor(Vector3 position, Quaternion rotation)
    {
        if (referencePositionToKeepObjectMesh != null) referencePositionToKeepObjectMesh.SetLocalPositionAndRotation(position, rotation);
    }
}
