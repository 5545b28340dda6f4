using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Marks an object as a source for a navigation-mesh builder.</summary>
public sealed class VarnlockNavMeshSourceTag : Component;
