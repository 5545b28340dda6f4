using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The quest system the spawner's quest rules ask and its quest objects report to.</summary>
public interface IVarnlockQuestManager
{
    void RegisterQuest(IVarnlockQuest quest);
    void UnregisterQuest(IVarnlockQuest quest);
    void ActivateQuest(string questName);
    void DeactivateQuest(string questName);
    void OnPrefabDestroy(Transform? prefab);
    bool IsQuestActive(string questName);
}
