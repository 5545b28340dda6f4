using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A quest as the spawner sees it: its name, activation and the templates its entries count.</summary>
public interface IVarnlockQuest
{
    string GetQuestName();
    void Activate();
    void Deactivate();
    bool IsActive();
    List<QuestEntryData> GetQuestEntries();
    List<QuestEntryData> GetQuestEntries(Transform? prefab);
    bool ContainsPrefab(Transform? prefab);
    bool AllEntriesComplete();
    Entity GetGameObject();
}
