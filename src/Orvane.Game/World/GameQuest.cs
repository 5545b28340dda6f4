using System.Globalization;
using Orvane.Engine;
using Orvane.Localization;
using Quendal.Varnlock;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The game's quest: a name, active from the start or switched by scene events, whose entries count
/// templates; its line reads "name: n / m" while it runs and "name: done" once every entry is complete, the name and
/// the word as the missions' texts in the current language.
/// </summary>
public sealed class GameQuest : BaseQuest
{
    public string questName = string.Empty;
    public bool activeAtStart = true;
    public UiText? progressText;
    public EventList onCompleted = new();
    [NotStored] public bool active, completed;

    protected override void OnCreate()
    {
        active = activeAtStart;
        base.OnCreate();
        ShowProgress();
    }

    public override string GetQuestName() => questName;
    public override bool IsActive() => active;

    public override void Activate()
    {
        if (completed) return;
        active = true;
        ShowProgress();
    }

    public override void Deactivate() => active = false;

    /// <summary>Counts one of this template toward every item naming it; completes the quest when nothing is left.</summary>
    public void Count(Transform? prefab)
    {
        if (!active || prefab == null) return;
        foreach (QuestEntryData entry in _questEntries)
        {
            if (entry is null) continue;
            bool counted = false;
            foreach (QuestEntryItemData item in entry.questEntryItems)
            {
                if (item is null || item.prefab != prefab || item.complete) continue;
                item.currentQty++;
                item.complete = item.currentQty >= item.requiredQty;
                counted = true;
            }
            if (entry.useGlobalQtyRequired && counted && !entry.complete)
            {
                int sum = 0;
                foreach (QuestEntryItemData item in entry.questEntryItems)
                    if (item is not null) sum += item.currentQty;
                entry.complete = sum >= entry.globalQtyRequired;
            }
        }
        if (AllEntriesComplete())
        {
            completed = true;
            active = false;
            onCompleted.Invoke();
        }
        ShowProgress();
    }

    /// <summary>The quest's line: counted and required over all its entries, or "done".</summary>
    public string Progress
    {
        get
        {
            string name = missionLocalizationManager.GetLocalizedValue(questName);
            if (completed) return name + ": " + missionLocalizationManager.GetLocalizedValue(DoneWord);
            int current = 0, required = 0;
            foreach (QuestEntryData entry in _questEntries)
            {
                if (entry is null) continue;
                int got = 0, need = 0;
                foreach (QuestEntryItemData item in entry.questEntryItems)
                {
                    if (item is null) continue;
                    got += Math.Min(item.currentQty, item.requiredQty);
                    need += item.requiredQty;
                }
                if (entry.useGlobalQtyRequired) (got, need) = (Math.Min(got, entry.globalQtyRequired), entry.globalQtyRequired);
                current += got;
                required += need;
            }
            return string.Create(CultureInfo.InvariantCulture, $"{name}: {current} / {required}");
        }
    }

    public const string DoneWord = "done";

    public void ShowProgress()
    {
        if (progressText != null) progressText.Value = Progress;
    }
}

/// <summary>Writes its quest's line again when the language changes.</summary>
public sealed class GameQuestLanguage : Orvane.UI.languageElementChecker
{
    public GameQuest? quest;

    public override void updateLanguageOnElement(string currentLanguage)
    {
        if (quest != null) quest.ShowProgress();
    }
}
