using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>One moving part of a door: its mesh, its open pose entities and its closed pose taken at the start.</summary>
public class singleDoorInfo
{
    public Entity? doorMesh;
    public Entity? openedPosition;
    public bool openedPositionFound;
    public Entity? rotatedPosition;
    public bool rotatedPositionFound;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    public Vector3 currentTargetPosition;
    public Quaternion currentTargetRotation = Quaternion.Identity;
}
