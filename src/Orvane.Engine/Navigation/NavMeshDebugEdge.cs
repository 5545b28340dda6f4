using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>One line of the mesh's debug drawing; the host draws these.</summary>
public readonly record struct NavMeshDebugEdge(Vector3 A, Vector3 B, NavMeshDebugEdgeKind Kind, int Area);
