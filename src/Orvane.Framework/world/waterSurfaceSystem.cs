using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// A body of water: a box trigger on the same entity whose top face is a flat surface, with the water's
/// density and gravity. Floating objects whose main collider enters or leaves the box are told so.
/// </summary>
public class waterSurfaceSystem : Component
{
    public float waterDensity = 1f;
    public Vector3 gravityForce = new(0f, -9.8f, 0f);
    public BoxCollider? waterCollider;

    protected override void OnCreate()
    {
        if (waterCollider == null) waterCollider = GetComponent<BoxCollider>();
        if (waterCollider == null) Log.Warning($"{Name}: waterSurfaceSystem has no waterCollider (a box trigger); nothing floats in it");
    }

    /// <summary>The height of the box's top face; the water has no waves.</summary>
    public virtual float GetWaterLevel(Vector3 worldPoint)
    {
        BoxCollider? box = waterCollider;
        if (box == null) return Transform.Position.Y;
        Vector3 top = box.Center + new Vector3(0f, box.Size.Y * 0.5f, 0f);
        return Transform.TransformPoint(top).Y;
    }

    public virtual Vector3 GetSurfaceNormal(Vector3 worldPoint) => Transform.Up;

    public virtual Vector3 getGravityForce() => gravityForce;

    public virtual float getDensity() => waterDensity;

    /// <summary>The volume of the mesh's bounding box under the transform's scale: enough for a hull of boxes.</summary>
    public virtual float CalculateVolume_Mesh(Mesh? mesh, Transform? objectTransform)
    {
        if (mesh == null || objectTransform == null) return -1f;
        Vector3 size = mesh.Bounds.Size * objectTransform.LossyScale;
        return MathF.Abs(size.X * size.Y * size.Z);
    }

    public virtual bool IsPointInsideCollider(Vector3 point, Collider? collider, Bounds colliderBounds)
    {
        if (collider == null || !colliderBounds.Contains(point)) return false;
        return collider.ContainsPoint(point);
    }

    protected override void OnTriggerEnter(Collider other) => tell(other, true);

    protected override void OnTriggerExit(Collider other) => tell(other, false);

    /// <summary>Only the floating object's main collider counts, so a hull of several colliders enters once.</summary>
    void tell(Collider other, bool state)
    {
        if (other == null || other.IsTrigger) return;
        FloatingObject? floating = other.GetComponentInParent<FloatingObject>();
        if (floating == null) return;
        if (floating.mainCollider != null && floating.mainCollider != other) return;
        floating.setWaterVolumeState(this, state);
    }
}
