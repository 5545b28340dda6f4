using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee;

/// <summary>
/// The mesh slicing service. This system has no mesh cutter: it finds no slicing surface and cuts
/// nothing, so every caller goes on as if the object could not be sliced.
/// </summary>
public static class sliceSystemUtils
{
    public static void processObjectToSlice(Entity? objectToSlice, Collider? objectCollider, Vector3 slicePosition, Quaternion rotation, float minDelayToSliceSameObject,
        Vector3 planeUp, Vector3 planeRight, Vector3 planeForward, float forceToApplyToCutPart, int targetToDamageLayer, bool randomSliceDirection,
        bool showSliceGizmo, bool activateRigidbodiesOnNewObjects)
    {
    }
}
