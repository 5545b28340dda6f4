/*
 * Routes calls made by quest name, and counts made by quest object, to the matching GameQuest,
 * which holds the state itself.
 */
using Orvane.Engine;
using Quendal.Varnlock;

namespace Orvane.Game.World;

/// <summary>The game's quest manager: quests by name, switched by scene events, counting the quest objects reported to it.</summary>
public sealed class GameQuestManager : BaseQuestManager
{
    GameQuest? Find(string questName)
    {
        // The first exact, case-sensitive match in Quests order wins; a later quest with the same
        // name is not reached.
        foreach (IVarnlockQuest q in Quests)
            if (q is GameQuest g && g.questName == questName) return g;
        return null;
    }

    public override void ActivateQuest(string questName)
    {
        if (Find(questName) is { } q) q.Activate();
        else Log.Warning($"'{Entity.Name}' (GameQuestManager): no quest named '{questName}' to activate");
    }

    public override void DeactivateQuest(string questName)
    {
        // An unknown name is ignored silently here, unlike activation.
        if (Find(questName) is { } q) q.Deactivate();
    }

    public override bool IsQuestActive(string questName) => Find(questName) is { } q && q.IsActive();

    public override void UpdateQuest(IVarnlockQuest quest, Transform? prefab)
    {
        // Quests of another type are ignored.
        if (quest is GameQuest g) g.Count(prefab);
    }
}
