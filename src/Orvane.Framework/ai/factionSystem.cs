/*
 * Answers how one faction regards another and passes alerts, target removals and relation changes
 * on to the registered members. Queries take the asking faction by index and the other by name,
 * and read only the asker's own relation list, so hostility can be one-sided. Members are reached
 * by walking the shared membership list, which characters must join through addCharacterToList
 * before they get any message. The maintenance methods at the end edit the table itself; after
 * factions are added or removed, updateFactionsList brings names, relations and indexes back in
 * line.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// The scene's faction table: the factions, how each sees the others, and the memberships
/// registered at run time. A faction missing from a relation list counts as an enemy.
/// </summary>
public class factionSystem : sceneMainManager<factionSystem>, IMainManager<factionSystem>
{
    public const string mainManagerName = "Faction System";
    public const string newFactionName = "New Faction";
    public const string checkCharactersAroundAIMessage = "checkCharactersAroundAI";
    public const string enemyAlertMessage = "enemyAlert";
    public const string sendSignalToRemoveCharacterAsTargetMessage = "sendSignalToRemoveCharacterAsTarget";
    public const string updateComponentText = "Update Faction System values";

    public List<factionInfo> factionList = new();
    public string[] factionStringList = [];

    /// <summary>
    /// The same membership can be listed more than once, and the loops below then visit it once per
    /// listing.
    /// </summary>
    [NotStored] public List<characterFactionManager> characterFactionManagerList = new();

    /// <summary>One faction and its relations to the others.</summary>
    public class factionInfo
    {
        public string Name = newFactionName;
        public bool turnToEnemyIfAttack;
        public bool turnFactionToEnemy;
        public bool friendlyFireTurnIntoEnemies;
        public List<relationInfo> relationWithFactions = new();
    }

    /// <summary>One faction's relation toward another.</summary>
    public class relationInfo
    {
        public string factionName = string.Empty;
        /// <summary>
        /// A stored position in the faction list, maintained by updateFactionsList; the hostility
        /// checks here match by name and don't read it.
        /// </summary>
        public int factionIndex;
        /// <summary>
        /// Friend is the default for a new entry, whereas having no entry counts as enemy, so
        /// merely adding one changes how the other faction is seen.
        /// </summary>
        public relationType relation = relationType.friend;
    }

    public static string getMainManagerName() => mainManagerName;

    // --- hostility ---

    factionInfo? faction(int index) => (uint)index < (uint)factionList.Count ? factionList[index] : null;

    /// <summary>
    /// Returns the first entry with that name, or null when the faction has no opinion recorded;
    /// each caller decides what null means.
    /// </summary>
    static relationInfo? relationToward(factionInfo own, string otherFactionName)
    {
        List<relationInfo> relations = own.relationWithFactions;
        for (int i = 0; i < relations.Count; i++)
            if (relations[i].factionName == otherFactionName) return relations[i];
        return null;
    }

    /// <summary>
    /// An index outside the list, such as -1 from a failed lookup, gives false here and in the
    /// enemy and neutral checks, so false in one of them doesn't prove that another is true.
    /// </summary>
    public bool isCharacterFriendly(int ownFactionIndex, string characterToCheckFactionName)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return false;
        if (own.Name == characterToCheckFactionName) return true;
        relationInfo? relation = relationToward(own, characterToCheckFactionName);
        return relation != null && relation.relation == relationType.friend;
    }

    public bool isCharacterEnemy(int ownFactionIndex, string characterToCheckFacionName)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return false;
        if (own.Name == characterToCheckFacionName) return false;
        relationInfo? relation = relationToward(own, characterToCheckFacionName);
        return relation == null || relation.relation == relationType.enemy;
    }

    /// <summary>
    /// A missing relation gives true here as well as in isCharacterEnemy, so the two answers don't
    /// exclude each other and a caller testing both depends on its order.
    /// </summary>
    public bool isCharacterNeutral(int ownFactionIndex, string characterToCheckFacionName)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return false;
        if (own.Name == characterToCheckFacionName) return false;
        relationInfo? relation = relationToward(own, characterToCheckFacionName);
        return relation == null || relation.relation == relationType.neutral;
    }

    /// <summary>Whether a hit from that faction makes the attacker an enemy; may turn the own faction hostile.</summary>
    public bool isAttackerEnemy(int ownFactionIndex, string characterToCheckFacionName, bool checkForFriendlyFactionAttackers,
        bool changeFactionRelationWithFriendlyAttackers)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return false;
        // Within one faction only the friendly fire setting counts; the two flags passed in play
        // no part.
        if (own.Name == characterToCheckFacionName) return own.friendlyFireTurnIntoEnemies;
        relationInfo? relation = relationToward(own, characterToCheckFacionName);
        if (relation == null) return true;
        if (relation.relation == relationType.enemy) return true;
        // From here on the relation is friend or neutral, and the caller can choose to let such
        // attackers off.
        if (!checkForFriendlyFactionAttackers) return false;
        // Turning the whole faction needs both faction settings and the caller's consent; without
        // them the answer below still marks this one attacker, and the stored relation stays as it
        // was.
        if (own.turnToEnemyIfAttack && changeFactionRelationWithFriendlyAttackers && own.turnFactionToEnemy)
            changeFactionRelation(ownFactionIndex, characterToCheckFacionName, relationType.enemy);
        return own.turnToEnemyIfAttack;
    }

    public bool checkIfCharacterBelongsToFaction(string factionName, Entity? character)
    {
        if (character == null) return false;
        characterFactionManager? membership = character.GetComponent<characterFactionManager>();
        return membership != null && membership.factionName == factionName;
    }

    // --- memberships ---

    public void addCharacterToList(characterFactionManager membership) => characterFactionManagerList.Add(membership);

    /// <summary>
    /// Takes out the first listing only; removeCharacterFromListEverywhere clears duplicates too.
    /// </summary>
    public void removeCharacterToList(characterFactionManager membership) => characterFactionManagerList.Remove(membership);

    /// <summary>Removes every listing of the membership (a faction change in play lists it twice).</summary>
    public void removeCharacterFromListEverywhere(characterFactionManager membership)
    {
        // Runs from the end so that removing an entry doesn't shift the ones still to be checked.
        for (int i = characterFactionManagerList.Count - 1; i >= 0; i--)
            if (ReferenceEquals(characterFactionManagerList[i], membership)) characterFactionManagerList.RemoveAt(i);
    }

    // A membership destroyed without unregistering reads as none: it gets no messages.
    static bool gone(characterFactionManager? membership) => membership == null;

    /// <summary>
    /// Reaches further than its name says: besides the faction's own members, it signals members of
    /// other factions that don't see this faction as an enemy. The test uses their view of it, not
    /// its view of them.
    /// </summary>
    public void removeCharacterAsTargetOnSameFaction(Entity? characterToCheck, int ownFactionIndex)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return;
        string name = own.Name;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            characterFactionManager m = characterFactionManagerList[i];
            if (gone(m)) continue;
            if (m.factionName == name || !isCharacterEnemy(m.factionIndex, name))
                m.sendSignalToRemoveCharacterAsTargetOnSameFaction(characterToCheck);
        }
    }

    /// <summary>
    /// Looks through the detected enemies of the registered members, whatever their faction, and
    /// stops at the first list that holds the character.
    /// </summary>
    public bool isCharacterDetectedAsEnemyByOtherFaction(Entity? character)
    {
        if (character == null) return false;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            characterFactionManager m = characterFactionManagerList[i];
            if (!gone(m) && m.currentDetectedEnemyList.Contains(character)) return true;
        }
        return false;
    }

    /// <summary>Sends "enemyAlert" to every member of the faction within the radius (inclusive), in registration order.</summary>
    public void alertFactionOnSpotted(int ownFactionIndex, float alertCloseFactionRadius, Entity? target, Vector3 alertPosition)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return;
        string name = own.Name;
        float radiusSquared = alertCloseFactionRadius * alertCloseFactionRadius;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            characterFactionManager m = characterFactionManagerList[i];
            if (gone(m) || m.factionName != name) continue;
            Transform t = m.getCharacterTransform();
            // The sign is tested apart because squaring loses it: a radius of -5 would otherwise
            // reach as far as 5. A radius of 0 alerts only members exactly at the position.
            if (alertCloseFactionRadius >= 0f && Vector3.DistanceSquared(t.Position, alertPosition) <= radiusSquared) m.alertFaction(target);
        }
    }

    /// <summary>Changes how the own faction sees the other (not the other way round) and has its members look around again.</summary>
    public void changeFactionRelation(int ownFactionIndex, string otherFactionName, relationType newRelation)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return;
        // Only existing entries are changed and none is added, so a faction without an entry for
        // the other goes on treating it as an enemy.
        if (own.Name != otherFactionName)
        {
            List<relationInfo> relations = own.relationWithFactions;
            for (int i = 0; i < relations.Count; i++)
                if (relations[i].factionName == otherFactionName) relations[i].relation = newRelation;
        }
        string name = own.Name;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            // Members are told after the relation is stored, so their new look around is judged by
            // the new value. This runs even when no entry matched.
            characterFactionManager m = characterFactionManagerList[i];
            if (!gone(m) && m.factionName == name) m.checkCharactersAround();
        }
    }

    /// <summary>
    /// Changes no relation itself: it only passes each registered member's transform to the shared
    /// helper, so the relation has to be changed separately.
    /// </summary>
    public void removeEnemiesFromNewFriendFaction(int ownFactionIndex)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null) return;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            characterFactionManager m = characterFactionManagerList[i];
            if (!gone(m) && m.factionName == own.Name) ORV_Utils.removeEnemiesFromNewFriendFaction(m.getCharacterTransform());
        }
    }

    /// <summary>
    /// Does nothing unless the transform belongs to a registered member of that faction, and stops
    /// at the first match, so a membership listed twice is handled once.
    /// </summary>
    public void removeEnemiesFromCharacter(int ownFactionIndex, Transform? characterTransform)
    {
        factionInfo? own = faction(ownFactionIndex);
        if (own == null || characterTransform == null) return;
        for (int i = 0; i < characterFactionManagerList.Count; i++)
        {
            characterFactionManager m = characterFactionManagerList[i];
            if (gone(m) || m.factionName != own.Name || m.getCharacterTransform() != characterTransform) continue;
            ORV_Utils.removeEnemiesFromNewFriendFaction(characterTransform);
            return;
        }
    }

    // --- lookups ---

    public int getFactionIndex(string factionName)
    {
        // Names are compared exactly, and the first match wins when two factions share a name, as
        // several freshly added ones do.
        for (int i = 0; i < factionList.Count; i++)
            if (factionList[i].Name == factionName) return i;
        return -1;
    }

    public bool checkIfFactionExists(string factionName) => getFactionIndex(factionName) >= 0;

    /// <summary>
    /// Reads the cached names, which can lag behind the faction list until updateFactionListNames
    /// runs; checkIfFactionExists reads the list itself.
    /// </summary>
    public bool checkIfFactionExistsInStringList(string factionName) => Array.IndexOf(factionStringList, factionName) >= 0;

    public bool factionContainsRelation(int factionIndex, string factionWithRelation)
    {
        factionInfo? own = faction(factionIndex);
        if (own == null) return false;
        // A faction counts as related to itself, which keeps updateFactionsList from giving it an
        // entry for its own name.
        return own.Name == factionWithRelation || relationToward(own, factionWithRelation) != null;
    }

    // --- editor maintenance ---

    public void addFaction() => factionList.Add(new factionInfo());

    public void removeFaction(int factionIndexToRemove)
    {
        // Later factions move down one place, while relations that name the removed one remain
        // until updateFactionsList clears them.
        if ((uint)factionIndexToRemove < (uint)factionList.Count) factionList.RemoveAt(factionIndexToRemove);
    }

    public string[] getFactionStringList()
    {
        updateFactionListNames();
        return factionStringList;
    }

    public void updateFactionListNames()
    {
        // Builds a new array on each call, so an array handed out earlier keeps the old names.
        var names = new string[factionList.Count];
        for (int i = 0; i < names.Length; i++) names[i] = factionList[i].Name;
        factionStringList = names;
    }

    /// <summary>
    /// Works in a fixed order: dead relations are dropped first, then the surviving indexes are
    /// corrected, and missing relations are added last with indexes that are already right.
    /// </summary>
    public void updateFactionsList()
    {
        // Taken before the refresh, because the cached length is the only record of the previous
        // count. Only the net change is reported: one faction added and one removed logs as no
        // change.
        int oldLength = factionStringList.Length;
        updateFactionListNames();
        int difference = factionStringList.Length - oldLength;
        if (difference < 0) Log.Info(-difference + " factions were removed");
        else if (difference > 0) Log.Info(difference + " factions were added");
        else Log.Info("No factions were added or removed");

        if (factionList.Count > 1)
        {
            Log.Info("Checking for factions removed");
            foreach (factionInfo f in factionList)
                for (int j = f.relationWithFactions.Count - 1; j >= 0; j--)
                {
                    relationInfo r = f.relationWithFactions[j];
                    if (checkIfFactionExists(r.factionName)) continue;
                    Log.Info("faction " + r.factionName + " was removed, removing relation with " + f.Name);
                    f.relationWithFactions.RemoveAt(j);
                }
        }

        Log.Info("Updating factions relations index");
        foreach (factionInfo f in factionList)
            foreach (relationInfo r in f.relationWithFactions)
            {
                int index = getFactionIndex(r.factionName);
                // Indexes are only ever lowered, as a removal requires: with three factions,
                // removing the one at 1 takes a relation to the last from 2 to 1. An equal or
                // smaller stored index is left alone.
                if (index < 0 || index >= r.factionIndex) continue;
                r.factionIndex = index;
                Log.Info("Updating faction " + f.Name + " relation index on faction " + r.factionName + " with index " + index);
            }

        Log.Info("Updating relations with new factions added");
        for (int i = 0; i < factionList.Count; i++)
        {
            factionInfo f = factionList[i];
            for (int k = 0; k < factionList.Count; k++)
            {
                // Fills in both directions, since each faction keeps its own list: a fourth
                // faction joining three complete ones gets three entries and adds one to each of
                // the others. The new entries start as friend, where the missing ones had counted
                // as enemy.
                if (k == i || factionContainsRelation(i, factionList[k].Name)) continue;
                f.relationWithFactions.Add(new relationInfo { factionName = factionList[k].Name, factionIndex = k });
                Log.Info("New relation to configure on " + f.Name + " and " + factionList[k].Name + " has been added");
            }
        }
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);
}
