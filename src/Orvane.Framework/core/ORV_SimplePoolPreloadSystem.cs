using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Fills pools before the first frame, so the first shots do not make their instances.</summary>
public class ORV_SimplePoolPreloadSystem : Component
{
    public bool preloadObjectsEnabled = true;
    public List<poolObjectPreloadInfo> poolObjectPreloadInfoList = new();

    public class poolObjectPreloadInfo
    {
        public Entity? prefabObject;
        [StoredRange(0, 4096)] public int objectAmount;
    }

    protected override void OnFirstFrame()
    {
        if (!preloadObjectsEnabled) return;
        foreach (poolObjectPreloadInfo info in poolObjectPreloadInfoList)
            if (info.prefabObject != null) ORV_PoolingSystem.Preload(info.prefabObject, info.objectAmount);
    }
}
