/*
 * Sets up combat teams from values entered on this component. configureNewTeamInfo resolves the
 * leader and the listed characters to the entities holding their hubs, puts them in one list and
 * writes that list and the team options to a turnBasedCombatTeamInfo on each of them. It then
 * empties the entry fields, ready for another team. showAllTeamsInScene separately collects the
 * leaders' descriptions for viewing.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.AI;

// Building a team while editing the scene: one shared member list for the leader and its members.
public partial class turnBasedCombatSystem
{
    public const string teamSettingsIncompleteText = "make sure all team info is configured properly on the inspector";
    public const string newTeamConfiguredText = "New Turn Based Combat Team Configured";
    public const string updateTeamInfoText = "Update Turn Based Team Combat System";
    public const string updateSystemText = "Update Turn Based Combat System";

    /// <summary>
    /// The leader, the member list and the options down to customCameraStateOnNewTeam are input for
    /// one configureNewTeamInfo call, which resets them when it succeeds.
    /// </summary>
    public Entity? newCharacterTeamLeader;
    public string teamPositionDataName = string.Empty;
    public List<Entity?> newCharacterTeamInfoList = new();
    public bool newTeamAlwaysSelectFirst;
    public bool useRewardSystem;
    public objectExperienceSystem? mainRewardSystem;
    public bool useCustomCameraStateOnNewTeam;
    public string customCameraStateOnNewTeam = string.Empty;
    public List<turnBasedCombatTeamInfo> turnBasedCombatTeamInfoOnSceneList = new();

    /// <summary>Gives the leader and the listed characters one shared team list, the leader first, and the new-team settings.</summary>
    public void configureNewTeamInfo()
    {
        Entity? leader = characterHolding(newCharacterTeamLeader);
        // Nothing has been changed at this point, so an incomplete entry keeps its values and can
        // be completed and run again.
        if (leader == null || newCharacterTeamInfoList.Count == 0)
        {
            Log.Warning(teamSettingsIncompleteText);
            return;
        }
        // The leader goes in first, so it takes index 0, and position sets match their entries to
        // members by index.
        var members = new List<Entity?> { leader };
        for (int i = 0; i < newCharacterTeamInfoList.Count; i++)
        {
            Entity? member = characterHolding(newCharacterTeamInfoList[i]);
            // Entries without a hub are skipped. The duplicate test compares resolved entities, so
            // the leader listed again, or two children of one character, still give a single
            // member.
            if (member != null && !members.Contains(member)) members.Add(member);
        }
        for (int i = 0; i < members.Count; i++)
        {
            Entity member = members[i]!;
            turnBasedCombatTeamInfo info = teamInfoOn(member);
            // Each member receives the same list object, not a copy: adding or removing a
            // character through one component shows in the others that hold it.
            info.setCharacterTeamList(members);
            info.isTeamLeader = member == leader;
            Log.Info("is leader " + info.isTeamLeader);
            info.teamPositionDataName = teamPositionDataName;
            info.useTeamPositionDataName = !string.IsNullOrEmpty(teamPositionDataName);
            info.thisTeamAlwaysSelectFirst = newTeamAlwaysSelectFirst;
            info.useCustomCameraState = useCustomCameraStateOnNewTeam;
            info.customCameraState = customCameraStateOnNewTeam;
            // Written only when the option is on. A character that already had a reward system
            // keeps it otherwise, unlike the options above, which are overwritten every time.
            if (useRewardSystem)
            {
                info.useRewardSystem = true;
                if (mainRewardSystem != null) info.mainRewardSystem = mainRewardSystem;
            }
            ORV_Utils.updateComponent(info, updateTeamInfoText);
        }

        // Reset only after the loop, because the loop reads these fields for every member.
        newCharacterTeamLeader = null;
        newCharacterTeamInfoList.Clear();
        teamPositionDataName = string.Empty;
        newTeamAlwaysSelectFirst = false;
        useRewardSystem = false;
        mainRewardSystem = null;
        useCustomCameraStateOnNewTeam = false;
        customCameraStateOnNewTeam = string.Empty;
        Log.Info(newTeamConfiguredText);
        updateComponent();
    }

    /// <summary>Lists every team leader's description in the scene.</summary>
    public void showAllTeamsInScene()
    {
        // Cleared before the scene test, so without a current scene the list ends up empty rather
        // than stale.
        turnBasedCombatTeamInfoOnSceneList.Clear();
        Scene? scene = Scene.Current;
        if (scene == null) return;
        List<turnBasedCombatTeamInfo> all = scene.FindObjectsOfType<turnBasedCombatTeamInfo>(true);
        for (int i = 0; i < all.Count; i++)
            if (all[i].isTeamLeaderValue()) turnBasedCombatTeamInfoOnSceneList.Add(all[i]);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateSystemText);

    /// <summary>The entity under the given one (itself included) that carries a character hub; none without one.</summary>
    static Entity? characterHolding(Entity? e)
    {
        if (e == null) return null;
        playerComponentsManager? hub = e.GetComponentInChildren<playerComponentsManager>(true);
        // Returns the hub's own entity, which may be a child of the one given; teamInfoOn relies
        // on this to find the hub directly on it.
        return hub != null ? hub.Entity : null;
    }

    /// <summary>The character's team description, added (and given to its hub) when it has none yet.</summary>
    static turnBasedCombatTeamInfo teamInfoOn(Entity character)
    {
        // The character must come from characterHolding, which guarantees a hub here.
        playerComponentsManager hub = character.GetComponent<playerComponentsManager>()!;
        turnBasedCombatTeamInfo? info = hub.getTurnBasedCombatTeamInfo();
        if (info == null) info = character.GetComponent<turnBasedCombatTeamInfo>();
        if (info == null) info = character.AddComponent<turnBasedCombatTeamInfo>();
        // Stored even when the hub already knew it, so that a component found on the entity or
        // just added is returned by the hub from now on.
        hub.mainTurnBasedCombatTeamInfo = info;
        return info!;
    }
}
