using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A marker component: no data and no behaviour.</summary>
public class SpawnNavChecker : Component
{
}
