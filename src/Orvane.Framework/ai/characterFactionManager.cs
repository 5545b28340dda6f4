/*
 * Ties one character to a faction and passes its questions and changes to the scene's
 * factionSystem, with factionIndex standing for its own side. On the first frame it finds the
 * system, corrects the index from the name and registers; on destruction or death it leaves the
 * lists again. Messages travel the other way, to the entity of characterTransform. The enemy list
 * is only stored here and is filled and emptied through the add, remove and clear methods.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A character's membership of a faction: answers hostility questions for it, remembers the
/// enemies it detected and passes faction-wide messages to its character.
/// </summary>
public class characterFactionManager : Component
{
    public const string updateComponentText = "Update Character Faction";

    public string factionName = string.Empty;
    /// <summary>
    /// Queries send this index, not the name, so both must change together, as the faction-changing
    /// methods do.
    /// </summary>
    public int factionIndex;
    public bool checkForFriendlyFactionAttackers = true;
    public bool changeFactionRelationWithFriendlyAttackers = true;
    public Transform? characterTransform;
    public string[] factionStringList = [];
    public string mainManagerName = factionSystem.mainManagerName;

    [NotStored] public List<Entity> currentDetectedEnemyList = new();
    [NotStored] public factionSystem? factionManager;
    /// <summary>
    /// Lets getFactionManager skip its search. Callers that want a fresh lookup set it to false
    /// first.
    /// </summary>
    [NotStored] public bool factionManagerAssigned;

    protected override void OnCreate() => factionManagerAssigned = false;

    protected override void OnFirstFrame() => addCharacterFromFaction();

    // A removed character must not stay listed and keep getting the faction's messages.
    protected override void OnDestroy()
    {
        if (factionManager != null) factionManager.removeCharacterFromListEverywhere(this);
    }

    /// <summary>Finds the faction system and registers this membership with it.</summary>
    public void addCharacterFromFaction()
    {
        factionManagerAssigned = false;
        getFactionManager();
        // Filled in before the system check, so the transform is set even when no faction system
        // is found.
        if (characterTransform == null) characterTransform = Transform;
        if (!factionManagerAssigned) return;
        // The index has to be right before the membership is listed, since the queries rely on it.
        checkFactionIndex();
        factionManager!.addCharacterToList(this);
    }

    // The name decides; an index that disagrees with it is put right.
    void checkFactionIndex()
    {
        // A negative result means the name is unknown: factionIndex then keeps its value and
        // registration still goes on. Otherwise the name wins, so an index of 0 with a name found
        // at 2 becomes 2.
        int index = factionManager!.getFactionIndex(factionName);
        if (index < 0)
        {
            Log.Warning($"characterFactionManager on '{Entity.Name}': factionName '{factionName}' is not a faction of the faction system; it is hostile to every faction");
            return;
        }
        if (index == factionIndex) return;
        Log.Warning($"characterFactionManager on '{Entity.Name}': factionIndex {factionIndex} does not match factionName '{factionName}'; using {index}");
        factionIndex = index;
    }

    public void getFactionManager()
    {
        if (factionManagerAssigned && factionManager != null) return;
        // The search runs from cheap to costly: the shared instance, then a request to create the
        // main manager followed by a second look at the instance, then a scan of the scene. If all
        // of them fail the flag stays false and callers give up quietly.
        factionManager = factionSystem.Instance;
        if (factionManager == null)
        {
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainManagerName, typeof(factionSystem), true);
            factionManager = factionSystem.Instance;
        }
        if (factionManager == null) factionManager = Entity.Scene?.FindObjectOfType<factionSystem>();
        factionManagerAssigned = factionManager != null;
    }

    public void changeCharacterToFaction(string factionToChange)
    {
        // Changes only the name and index. Unlike the in-game variant it neither registers again
        // nor clears enemies, and an unknown faction leaves both values as they were.
        factionManagerAssigned = false;
        getFactionManager();
        if (!factionManagerAssigned) return;
        int index = factionManager!.getFactionIndex(factionToChange);
        if (index < 0) return;
        factionName = factionManager.factionList[index].Name;
        factionIndex = index;
    }

    /// <summary>Changes faction in play: the membership registers again (it is then listed twice) and forgets its enemies.</summary>
    public void changeCharacterToFactionAndCleanTargetListIngame(string factionToChange)
    {
        getFactionManager();
        if (!factionManagerAssigned) return;
        int index = factionManager!.getFactionIndex(factionToChange);
        if (index < 0) return;
        // The name is taken from the system's own entry, so name and index describe the same
        // faction.
        factionName = factionManager.factionList[index].Name;
        factionIndex = index;
        factionManager.addCharacterToList(this);
        // Runs after the index has changed, so the removal is asked for under the new faction.
        factionManager.removeEnemiesFromCharacter(factionIndex, getCharacterTransform());
    }

    /// <summary>
    /// Without a faction system the yes-or-no questions below answer false, so a character can be
    /// neither friend, enemy nor neutral. A false answer to one therefore does not prove another.
    /// </summary>
    bool hasSystem => factionManager != null;

    public bool isCharacterFriendly(string characterToCheckFactionName) =>
        hasSystem && factionManager!.isCharacterFriendly(factionIndex, characterToCheckFactionName);

    public bool isCharacterEnemy(string characterToCheckFacionName) =>
        hasSystem && factionManager!.isCharacterEnemy(factionIndex, characterToCheckFacionName);

    public bool isCharacterNeutral(string characterToCheckFacionName) =>
        hasSystem && factionManager!.isCharacterNeutral(factionIndex, characterToCheckFacionName);

    /// <summary>
    /// Sends this character's two friendly-attacker settings along with the question, so the answer
    /// can differ between members of one faction.
    /// </summary>
    public bool isAttackerEnemy(string characterToCheckFacionName) =>
        hasSystem && factionManager!.isAttackerEnemy(factionIndex, characterToCheckFacionName, checkForFriendlyFactionAttackers,
            changeFactionRelationWithFriendlyAttackers);

    public bool checkIfCharacterBelongsToFaction(string factionToCheck, Entity? character) =>
        hasSystem && factionManager!.checkIfCharacterBelongsToFaction(factionToCheck, character);

    public bool isCharacterDetectedAsEnemyByOtherFaction(Entity? character) =>
        hasSystem && factionManager!.isCharacterDetectedAsEnemyByOtherFaction(character);

    public void removeCharacterAsTargetOnSameFaction(Entity? characterGameObject)
    {
        if (hasSystem) factionManager!.removeCharacterAsTargetOnSameFaction(characterGameObject, factionIndex);
    }

    /// <summary>
    /// The alert is raised for this character's own faction, around the position the caller gives
    /// rather than the character's own.
    /// </summary>
    public void alertFactionOnSpotted(float alertCloseFactionRadius, Entity? target, Vector3 alertPosition)
    {
        if (hasSystem) factionManager!.alertFactionOnSpotted(factionIndex, alertCloseFactionRadius, target, alertPosition);
    }

    public void changeFactionRelation(string otherFactionName, relationType newRelation)
    {
        if (hasSystem) factionManager!.changeFactionRelation(factionIndex, otherFactionName, newRelation);
    }

    public void setFriendRelationWithFactionByName(string otherFactionName) => setRelationWithFactionByName(otherFactionName, relationType.friend);

    public void setEnemyRelationWithFactionByName(string otherFactionName) => setRelationWithFactionByName(otherFactionName, relationType.enemy);

    public void setNeutralRelationWithFactionByName(string otherFactionName) => setRelationWithFactionByName(otherFactionName, relationType.neutral);

    void setRelationWithFactionByName(string otherFactionName, relationType newRelation)
    {
        // The relation is changed first and the enemy clean-up for this faction follows;
        // changeFactionRelation called alone skips that clean-up.
        changeFactionRelation(otherFactionName, newRelation);
        if (hasSystem) factionManager!.removeEnemiesFromNewFriendFaction(factionIndex);
    }

    /// <summary>
    /// Messages go to the character's entity, which may be another one than the entity carrying
    /// this component.
    /// </summary>
    Entity characterEntity => getCharacterTransform().Entity;

    public void sendSignalToRemoveCharacterAsTargetOnSameFaction(Entity? targetToRemove) =>
        characterEntity.SendMessage(factionSystem.sendSignalToRemoveCharacterAsTargetMessage, targetToRemove);

    public void checkCharactersAround() => characterEntity.SendMessage(factionSystem.checkCharactersAroundAIMessage);

    public void alertFaction(Entity? target) => characterEntity.SendMessage(factionSystem.enemyAlertMessage, target);

    public void addDetectedEnemyFromFaction(Entity? enemy)
    {
        // Ignores null and keeps each enemy once, which is why a single Remove is enough to forget
        // one.
        if (enemy != null && !currentDetectedEnemyList.Contains(enemy)) currentDetectedEnemyList.Add(enemy);
    }

    public void removeDetectedEnemyFromFaction(Entity? enemy)
    {
        if (enemy != null) currentDetectedEnemyList.Remove(enemy);
    }

    public void clearDetectedEnemyFromFaction() => currentDetectedEnemyList.Clear();

    /// <summary>Forgets the detected enemies and leaves the faction (every listing of it).</summary>
    public void removeCharacterDeadFromFaction()
    {
        // The enemies are cleared even when there is no faction system to leave.
        currentDetectedEnemyList.Clear();
        if (hasSystem) factionManager!.removeCharacterFromListEverywhere(this);
    }

    public string getFactionName() => factionName;

    public string[] getFactionStringList() => factionStringList;

    /// <summary>
    /// Falls back to this component's own transform, so callers get a usable one before
    /// registration has filled the field.
    /// </summary>
    public Transform getCharacterTransform() => characterTransform != null ? characterTransform : Transform;

    public void getFactionListFromEditor()
    {
        getFactionManager();
        // The names are stored as a snapshot: without a system the old array stays, and
        // getFactionStringList returns whatever was fetched last.
        if (hasSystem) factionStringList = factionManager!.getFactionStringList();
    }

    public void getFactionList() => getFactionListFromEditor();

    public void changeCharacterToFactionFromEditor(string factionToChange)
    {
        changeCharacterToFaction(factionToChange);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);
}
