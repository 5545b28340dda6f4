/*
 * Keeps a quest's entries, repairs their required quantities and keeps the quest listed in the
 * scene's manager while it is enabled. Creation floors the quantities before it finds the manager
 * and registers, so the manager first sees usable entries. From then on enabling registers and
 * disabling unregisters through the same stored manager. The manager's reports ask IsActive and
 * then ContainsPrefab, and a derived quest must override IsActive, since the version here warns
 * and gives false, which keeps UpdateQuest from being reached.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// A quest's entries and its registration with the scene's quest manager. A game's quest
/// derives from it and supplies the name and activation; this base alone is never active.
/// </summary>
public class BaseQuest : Component, IVarnlockQuest
{
    public List<QuestEntryData> _questEntries = new();
    /// <summary>
    /// Looked up once, in OnCreate; while it is null, enabling and disabling do nothing and the
    /// quest stays unregistered.
    /// </summary>
    [NotStored] public BaseQuestManager? _questManager;

    protected override void OnCreate()
    {
        FloorQuantities();
        if (Entity.Scene is { } scene) _questManager = scene.FindObjectOfType<BaseQuestManager>(includeInactive: true);
        if (_questManager != null) _questManager.RegisterQuest(this);
    }

    /// <summary>
    /// Needed after a disable, which took the quest off the list; when the quest is already listed,
    /// RegisterQuest drops the repeat.
    /// </summary>
    protected override void OnEnable()
    {
        if (_questManager != null) _questManager.RegisterQuest(this);
    }

    protected override void OnDisable()
    {
        if (_questManager != null) _questManager.UnregisterQuest(this);
    }

    // A required quantity below 1 would complete (or never complete) by accident.
    void FloorQuantities()
    {
        for (int e = 0; e < _questEntries.Count; e++)
        {
            QuestEntryData entry = _questEntries[e];
            if (entry is null) continue;
            if (entry.useGlobalQtyRequired && entry.globalQtyRequired < 1)
            {
                Log.Warning($"'{Entity.Name}' (quest): entry '{entry.questEntryName}' globalQtyRequired {entry.globalQtyRequired} is below 1; 1 is used");
                entry.globalQtyRequired = 1;
            }
            // Items are floored even when the entry counts by globalQtyRequired, whereas the
            // global quantity is checked just when it is in use. A requiredQty of 0 or -3 becomes
            // 1.
            for (int i = 0; i < entry.questEntryItems.Count; i++)
            {
                QuestEntryItemData item = entry.questEntryItems[i];
                if (item is null || item.requiredQty >= 1) continue;
                Log.Warning($"'{Entity.Name}' (quest): entry '{entry.questEntryName}' item {i} requiredQty {item.requiredQty} is below 1; 1 is used");
                item.requiredQty = 1;
            }
        }
    }

    public virtual List<QuestEntryData> GetQuestEntries() => _questEntries;

    public virtual bool ContainsPrefab(Transform? prefab)
    {
        if (prefab == null) return false;
        foreach (QuestEntryData entry in _questEntries)
        {
            if (entry is null) continue;
            foreach (QuestEntryItemData item in entry.questEntryItems)
                if (item is not null && item.prefab == prefab) return true;
        }
        return false;
    }

    /// <summary>The entries counting this template, an entry once for each of its items that names it.</summary>
    public virtual List<QuestEntryData> GetQuestEntries(Transform? prefab)
    {
        var found = new List<QuestEntryData>();
        if (prefab == null) return found;
        foreach (QuestEntryData entry in _questEntries)
        {
            if (entry is null) continue;
            foreach (QuestEntryItemData item in entry.questEntryItems)
                if (item is not null && item.prefab == prefab) found.Add(entry);
        }
        return found;
    }

    /// <summary>True when no entry is left incomplete (an empty quest is complete).</summary>
    public bool AllEntriesComplete()
    {
        foreach (QuestEntryData entry in _questEntries)
        {
            if (entry is null) continue;
            // With a global quantity the entry's own complete flag decides and its items' flags
            // are ignored; otherwise each item must be complete, so an entry without items passes.
            if (entry.useGlobalQtyRequired)
            {
                if (!entry.complete) return false;
                continue;
            }
            foreach (QuestEntryItemData item in entry.questEntryItems)
                if (item is not null && !item.complete) return false;
        }
        return true;
    }

    public Entity GetGameObject() => Entity;

    public virtual void Activate() => NoQuestSystem(nameof(Activate));

    public virtual void Deactivate() => NoQuestSystem(nameof(Deactivate));

    public virtual bool IsActive()
    {
        NoQuestSystem(nameof(IsActive));
        return false;
    }

    public virtual string GetQuestName()
    {
        NoQuestSystem(nameof(GetQuestName));
        return string.Empty;
    }

    /// <summary>
    /// The key joins the class name and the operation, not the entity, so two quests of one class
    /// share a single warning for each operation.
    /// </summary>
    void NoQuestSystem(string operation) =>
        Log.WarningOnce("BaseQuest:" + GetType().Name + ":" + operation,
            $"{GetType().Name}.{operation} is not supplied by a quest system; the quest stays inactive.");
}
