using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee;

/// <summary>
/// A character's slicing: shows the cut's particles at the slice position and asks the character slicer
/// to cut, which cuts nothing in this system.
/// </summary>
public class simpleSliceSystem : Component
{
    public bool sliceEnabled = true;
    public Entity? particlesOnSlicePrefab;
    /// <summary>Slices asked for (read by tests and the world's checks).</summary>
    [NotStored] public int slicesActivated;

    public void activateSlice(Collider? objectCollider, Vector3 planePosition, Vector3 planeNormal, Vector3 slicePosition, bool updateLastObjectSpeed, Vector3 lastSpeed)
    {
        if (!sliceEnabled) return;
        slicesActivated++;
        if (particlesOnSlicePrefab != null) EngineObject.Instantiate(particlesOnSlicePrefab, slicePosition, Quaternion.Identity);
        Log.Info("Activate Slice on Character " + Name);
    }

    public void setDestructionPending(bool state) { }
}
