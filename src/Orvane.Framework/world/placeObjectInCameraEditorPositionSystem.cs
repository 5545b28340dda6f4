using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// Scene-editor tool: sets objects down on the surface below them (or where the editor's camera looks; there is no
/// editor camera while playing) and turns them a step about their up axis.
/// </summary>
public class placeObjectInCameraEditorPositionSystem : Component
{
    const float rayStartHeight = 2f;
    const int maxRetries = 200;

    public Vector3 positionOffset;
    public float rotationAmount = 90f;
    public int layerToPlaceElements = Physics.DefaultRaycastLayers;
    public bool useCustomObjectToSnap;
    public Transform? customObjectToSnap;
    public Entity? objectToSelect;
    public List<Transform> objectsToMoveList = new();

    /// <summary>Each listed object on the surface a ray cast down from 2 units above it hits, plus the offset and half its height.</summary>
    public void snapToGrounSurface()
    {
        for (int i = 0; i < objectsToMoveList.Count; i++)
        {
            Transform? moved = objectsToMoveList[i];
            if (moved == null) continue;
            Transform reference = useCustomObjectToSnap && customObjectToSnap != null ? customObjectToSnap : moved;
            Vector3 up = reference.Up;
            Vector3 origin = reference.Position + up * rayStartHeight;
            // The moved objects themselves are stepped through: the ray starts again just past each.
            for (int tries = 0; tries < maxRetries; tries++)
            {
                if (!Physics.Raycast(origin, -up, out RaycastHit hit, float.PositiveInfinity, layerToPlaceElements)) break;
                if (hit.Collider != null && isMoved(hit.Collider.Transform))
                {
                    origin = hit.Point - up * 0.01f;
                    continue;
                }
                moved.Position = hit.Point + positionOffset + up * heightOffset(moved);
                break;
            }
        }
    }

    bool isMoved(Transform t)
    {
        for (int i = 0; i < objectsToMoveList.Count; i++)
            if (objectsToMoveList[i] != null && t.IsChildOf(objectsToMoveList[i])) return true;
        return false;
    }

    static float heightOffset(Transform moved)
    {
        Renderer? r = moved.Entity.GetComponentInChildren<Renderer>();
        return r == null ? 0f : moved.Position.Y - r.Bounds.Min.Y;
    }

    public void rotateObject()
    {
        for (int i = 0; i < objectsToMoveList.Count; i++)
            if (objectsToMoveList[i] != null) objectsToMoveList[i].Rotate(Vector3.UnitY, rotationAmount);
    }

    public void resetObjectRotation()
    {
        for (int i = 0; i < objectsToMoveList.Count; i++)
            if (objectsToMoveList[i] != null) objectsToMoveList[i].Rotation = Quaternion.Identity;
    }

    public void addObjectToList(Transform? newObject)
    {
        if (newObject != null && !objectsToMoveList.Contains(newObject)) objectsToMoveList.Add(newObject);
    }

    public void addDefaultLayers() => layerToPlaceElements |= Layers.GetMask("Default", "Terrain");
}
