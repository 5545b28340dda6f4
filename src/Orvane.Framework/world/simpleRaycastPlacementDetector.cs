/*
 * Casts a ray from one transform along its forward axis and, on a hit, moves another transform
 * there with its forward along the surface normal; a miss leaves it where it was.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Sets an object on the surface a short ray hits, facing out of it.</summary>
public class simpleRaycastPlacementDetector : Component
{
    public int raycastLayermask;
    public bool placementEnabled = true;
    public float raycastDistance = 2f;
    public Transform? raycastDirection;
    public Transform? mainTransform;

    [NotStored] public RaycastHit hit;

    public void activePlacement()
    {
        if (!placementEnabled || raycastDirection == null || mainTransform == null) return;
        if (!Physics.Raycast(raycastDirection.Position, raycastDirection.Forward, out hit, raycastDistance, raycastLayermask)) return;
        // The 0.1 along the normal keeps the pivot just off the surface.
        mainTransform.SetPositionAndRotation(hit.Point + hit.Normal * 0.1f, Quat.LookRotation(hit.Normal));
    }
}
