using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Quest state for quest rules; the quest system builds on this.</summary>
public class BaseQuestManager : Component
{
    public virtual bool IsQuestActive(string questName) => false;

    /// <summary>A spawned object of this template died.</summary>
    public virtual void OnPrefabDestroy(Transform? prefab) { }
}
