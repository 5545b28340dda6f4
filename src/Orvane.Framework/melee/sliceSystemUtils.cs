using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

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

    /// <summary>The fallback lookup of a cutting surface: none in this system.</summary>
    public static Orvane.Weapons.surfaceToSlice? getSurfaceToSlice(Entity? objectToSlice) => null;

    /// <summary>Cuts the entity along the plane: nothing is cut in this system, so no pieces.</summary>
    public static bool sliceObject(Vector3 position, Entity? objectToSlice, Vector3 cutDirection, Material? crossSectionMaterial, out Entity? firstPiece, out Entity? secondPiece)
    {
        firstPiece = null;
        secondPiece = null;
        return false;
    }
}
