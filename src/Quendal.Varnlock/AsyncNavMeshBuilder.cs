using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Marks an entity; it has no behaviour.</summary>
public class AsyncNavMeshBuilder : Component;
