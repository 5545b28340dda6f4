/*
 * Finds what a capture shows by casting a ray from the camera, then notifies either the object hit
 * or everything within a capsule between camera and hit point. checkCapture does the search and
 * passes each collider's entity to checkObjectDetected, which picks the receiver and calls its
 * events.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Looks along a camera's forward direction when asked (bound to a capture event) and tells each
/// object found that it was photographed, through its <see cref="eventObjectFoundOnCaptureSystem"/>.
/// </summary>
public class remoteEventOnCameraCaptureSystem : Component
{
    public bool checkObjectFoundOnCaptureEnabled = true;
    public Transform? cameraTransform;
    public float maxRaycastDistance = 20f;
    public int layermaskToUse = Physics.DefaultRaycastLayers;
    public bool useCapsuleRaycast;
    public float capsuleCastRadius = 0.5f;
    public bool sendObjectOnSurfaceDetected;
    public Entity? objectToSendOnSurfaceDetected;
    [NotStored] public RaycastHit hit;
    [NotStored] public RaycastHit[] hits = Array.Empty<RaycastHit>();

    [NotStored] bool noCameraWarned;

    public void setNewCameraTransform(Transform? transform) => cameraTransform = transform;

    public void checkCapture()
    {
        if (!checkObjectFoundOnCaptureEnabled) return;
        if (cameraTransform == null)
        {
            if (!noCameraWarned)
            {
                noCameraWarned = true;
                Log.Warning($"remoteEventOnCameraCaptureSystem on '{Name}': no cameraTransform set; nothing is checked");
            }
            return;
        }
        Vector3 c = cameraTransform.Position;
        // The capsule mode depends on this ray too, since the hit point sets the capsule's length;
        // without a hit nothing is reported.
        if (!Physics.Raycast(c, cameraTransform.Forward, out hit, maxRaycastDistance, layermaskToUse)) return;
        if (!useCapsuleRaycast)
        {
            if (hit.Collider != null) checkObjectDetected(hit.Collider.Entity);
            return;
        }
        Vector3 h = hit.Point;
        Vector3 toCamera = c - h;
        // A hit at the camera's own position gives no direction to normalize, so the reversed view
        // direction stands in.
        Vector3 u = toCamera.LengthSquared() > 0f ? Vector3.Normalize(toCamera) : -cameraTransform.Forward;
        float r = capsuleCastRadius;
        // Both sphere centres are drawn inward by the radius so the round ends stop at camera and
        // hit point: 10 units apart with radius 0.5, they sit at 0.5 and 9.5.
        hits = Physics.CapsuleCastAll(c - u * r, h + u * r, r, u, 0f, layermaskToUse);
        for (int i = 0; i < hits.Length; i++)
            if (hits[i].Collider != null) checkObjectDetected(hits[i].Collider!.Entity);
    }

    public void checkObjectDetected(Entity? entity)
    {
        if (entity == null) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        // A collider on part of a character or vehicle reports to its owner, where the capture
        // component is looked up.
        Entity target = owner != null ? owner : entity;
        eventObjectFoundOnCaptureSystem? found = target.GetComponent<eventObjectFoundOnCaptureSystem>();
        if (found == null) return;
        found.callEventOnCapture();
        if (sendObjectOnSurfaceDetected) found.callEventOnCaptureWithObject(objectToSendOnSurfaceDetected);
    }
}
