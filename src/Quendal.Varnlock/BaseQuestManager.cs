using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// The registry of a game's quests and the reports of quest objects. A game's quest manager
/// derives from it and answers the quest operations; this base alone is no quest system.
/// </summary>
public class BaseQuestManager : Component, IVarnlockQuestManager
{
    [NotStored] public List<IVarnlockQuest> _quests = new();
    // Reports walk a copy: a quest completing in UpdateQuest may unregister itself.
    readonly List<IVarnlockQuest> _walk = new();
    bool _walking;
    bool? _isQuestSystem;

    public List<IVarnlockQuest> Quests => _quests;

    /// <summary>
    /// Whether this manager answers quest activity. A manager that does not (the plain base) is
    /// treated as no quest system: every quest rule passes.
    /// </summary>
    public bool IsQuestSystem => _isQuestSystem ??=
        GetType().GetMethod(nameof(IsQuestActive), [typeof(string)])!.DeclaringType != typeof(BaseQuestManager);

    public void RegisterQuest(IVarnlockQuest quest)
    {
        if (quest is null) return;
        lock (_quests)
            if (!_quests.Contains(quest)) _quests.Add(quest);
    }

    public void UnregisterQuest(IVarnlockQuest quest)
    {
        if (quest is null) return;
        lock (_quests) _quests.Remove(quest);
    }

    /// <summary>A quest object of this template died or went away: the active quests listing it are updated.</summary>
    public void OnPrefabDestroy(Transform? prefab)
    {
        if (prefab == null) return;
        // A report made from inside UpdateQuest gets a copy of its own.
        List<IVarnlockQuest> walk = _walking ? new List<IVarnlockQuest>(_quests) : _walk;
        bool outer = !_walking;
        if (outer)
        {
            _walk.Clear();
            _walk.AddRange(_quests);
            _walking = true;
        }
        try
        {
            for (int i = 0; i < walk.Count; i++)
            {
                IVarnlockQuest q = walk[i];
                if (q.IsActive() && q.ContainsPrefab(prefab)) UpdateQuest(q, prefab);
            }
        }
        finally
        {
            if (outer)
            {
                _walking = false;
                _walk.Clear();
            }
        }
    }

    public virtual void ActivateQuest(string questName) => NoQuestSystem(nameof(ActivateQuest));

    public virtual void DeactivateQuest(string questName) => NoQuestSystem(nameof(DeactivateQuest));

    public virtual void UpdateQuest(IVarnlockQuest quest, Transform? prefab) => NoQuestSystem(nameof(UpdateQuest));

    public virtual bool IsQuestActive(string questName)
    {
        NoQuestSystem(nameof(IsQuestActive));
        return false;
    }

    void NoQuestSystem(string operation) =>
        Log.WarningOnce("BaseQuestManager:" + GetType().Name + ":" + operation,
            $"{GetType().Name}.{operation} is not supplied by a quest system; quest rules pass and nothing is activated.");
}
