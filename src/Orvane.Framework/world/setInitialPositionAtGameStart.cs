/*
 * Moves every listed transform to one shared position and rotation, either on the first frame or
 * when called directly. The pose comes from the two offset fields unless a custom transform is
 * enabled and set, in which case it replaces them entirely. An optional downward ray then changes
 * only the position.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Puts objects at a given place when the game starts, set down on the surface below when asked.</summary>
public class setInitialPositionAtGameStart : Component
{
    /// <summary>
    /// Gates only the first-frame call; calling setInitialPosition directly ignores it.
    /// </summary>
    public bool setInitialPositionEnabled;
    public Vector3 positionOffset;
    public Vector3 rotationOffset;
    public bool useCustomTransform;
    public Transform? customTransform;
    public bool adjustObjectToSurface;
    public int layerToPlaceElements;
    public List<Transform> objectsToMoveList = new();
    public bool showGizmo;
    public float gizmoRadius = 0.3f;

    protected override void OnFirstFrame()
    {
        if (setInitialPositionEnabled) setInitialPosition();
    }

    public void setInitialPosition()
    {
        Vector3 position = positionOffset, euler = rotationOffset;
        if (useCustomTransform && customTransform != null)
        {
            position = customTransform.Position;
            euler = customTransform.EulerAngles;
        }
        // On a hit at height 2 the objects go to 2.1; on a miss the position stays as chosen
        // above.
        if (adjustObjectToSurface && Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, layerToPlaceElements))
            position = hit.Point + Vector3.UnitY * 0.1f;
        for (int i = 0; i < objectsToMoveList.Count; i++)
        {
            Transform? moved = objectsToMoveList[i];
            if (moved == null) continue;
            moved.Position = position;
            moved.EulerAngles = euler;
        }
    }
}
