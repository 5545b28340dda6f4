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

    /// <summary>
    /// The volume the mesh's triangles close under the transform's scale (the sum of signed tetrahedra from
    /// the origin); a mesh without triangles counts its bounding box.
    /// </summary>
    public virtual float CalculateVolume_Mesh(Mesh? mesh, Transform? objectTransform)
    {
        if (mesh == null || objectTransform == null) return -1f;
        Vector3 scale = objectTransform.LossyScale;
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        if (triangles.Length < 3 || vertices.Length == 0)
        {
            Vector3 size = mesh.Bounds.Size * scale;
            return MathF.Abs(size.X * size.Y * size.Z);
        }
        double volume = 0;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            Vector3 p0 = vertices[a] * scale, p1 = vertices[b] * scale, p2 = vertices[c] * scale;
            volume += Vector3.Dot(p0, Vector3.Cross(p1, p2)) / 6.0;
        }
        return (float)Math.Abs(volume);
    }

    public virtual bool IsPointInsideCollider(Vector3 point, Collider? collider, Bounds colliderBounds)
    {
        if (collider == null || !colliderBounds.Contains(point)) return false;
        return collider.ContainsPoint(point);
    }

    protected override void OnTriggerEnter(Collider other) => tell(other, true);

    protected override void OnTriggerExit(Collider other) => tell(other, false);

    /// <summary>
    /// Only the floating object's main collider counts, so a hull of several colliders enters once. A compound object
    /// whose floating object stands apart from its colliders (on a keel of its own) is reached through its socket.
    /// </summary>
    void tell(Collider other, bool state)
    {
        if (other == null || other.IsTrigger) return;
        FloatingObject? floating = other.GetComponentInParent<FloatingObject>();
        if (floating == null && other.GetComponentInParent<FloatingObjectSocket>() is { } socket) floating = socket.getFloatingObject();
        if (floating == null) return;
        if (floating.mainCollider != null && floating.mainCollider != other) return;
        floating.setWaterVolumeState(this, state);
    }
}
