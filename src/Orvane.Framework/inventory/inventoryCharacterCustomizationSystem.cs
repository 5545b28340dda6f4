/*
 * Puts armor and cloth pieces on the body and keeps their bonuses in step with what is worn. A
 * change goes through equipOrUnequipObject: the aspect menu or the customization manager alters
 * the body, and only if that succeeds does checkArmorClothPieceStatsValues update the worn lists,
 * apply the piece's own bonuses and then check for a complete set. Both kinds of bonus run through
 * configureStats, which stores the stat amounts it gave in temporalStatValueList so that the same
 * amounts can be taken back. The starting outfit enters the same path shortly after the first
 * frame. Records removed from the lists are reused for later pieces.
 */
using System.Collections;
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Inventory;

/// <summary>
/// Armor and cloth pieces worn from the inventory: each goes on the body through the character's customization, and
/// gives its bonuses (stats, bool stats, skills, damage types, abilities, remote events) while worn; a complete full
/// set gives its own as well. The durability of a worn piece is kept here and worn down by hits on its body part.
/// </summary>
public partial class inventoryCharacterCustomizationSystem : Component
{
    /// <summary>A worn piece whose durability is kept; -1 when its item does not use durability.</summary>
    public class pieceInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Hits arrive by category, so this is the key by which the worn piece is found.
        /// </summary>
        public string categoryName = string.Empty;
        public float durabilityAmount;
    }

    /// <summary>A stat amount a worn piece or set added, taken back when it comes off.</summary>
    public class temporalStatValue
    {
        /// <summary>
        /// The stat's name; the piece that brought the amount is in objectName.
        /// </summary>
        public string Name = string.Empty;
        public string objectName = string.Empty;
        /// <summary>
        /// Keeps a set's amount apart from the piece's own amount for the same stat, as both carry
        /// the name of the piece put on.
        /// </summary>
        public bool isFullSetActive;
        /// <summary>
        /// The amount as given, after any random draw and multiplier.
        /// </summary>
        public float statValue;
    }

    /// <summary>A named starting outfit.</summary>
    public class initialArmorClothInfo
    {
        public string Name = string.Empty;
        public List<string> initialArmorClothPieceList = new();
    }

    public bool characterCustomizationEnabled = true;
    public string characterCustomizationMenuName = "Character Aspect Customization Menu";
    public bool setInitialArmorClothPieceList;
    public string initialArmorClothPieceListName = string.Empty;
    public List<initialArmorClothInfo> initialArmorClothInfoList = new();
    /// <summary>
    /// Takes precedence over the named outfit when the customization manager is present.
    /// </summary>
    public bool useCharacterAspectCustomizationTemplate;
    public characterAspectCustomizationTemplate? initialCharacterAspectCustomizationTemplate;
    public bool useRandomCharacterAspectCustomizationTemplate;
    public List<characterAspectCustomizationTemplate> characterAspectCustomizationTemplateList = new();
    /// <summary>
    /// Chooses the path for wearing pieces: true goes through the aspect menu and the inventory,
    /// false straight to the customization manager.
    /// </summary>
    public bool useInventoryManager = true;
    public bool dropArmorClothPiecesExternallyEnabled = true;
    public bool instantiatePiecesDroppedExternallyEnabled = true;
    public bool addForceToDroppedObject;
    public ForceMode forceModeForDroppedObject = ForceMode.Force;
    public float forceAmountToDroppedObject;
    public bool upgradeAbilitiesEnabled = true;
    public bool upgradeStatsEnabled = true;
    public bool upgradeSkillsEnabled = true;
    public bool upgradeDamageResistanceValuesEnabled = true;
    public bool useEventOnDurabilityAffectedEnabled;
    /// <summary>
    /// When false no durability record is made and the durability methods return early.
    /// </summary>
    public bool storeDurabilityValuesOfPiecesEnabled = true;
    public bool showDebugPrint;
    public bool keepAllCharacterMeshesDisabledActive;
    public armorClothPieceTemplateData? mainArmorClothPieceTemplateData;
    public fullArmorClothTemplateData? mainFullArmorClothTemplateData;

    public inventoryManager? mainInventoryManager;
    public menuPause? pauseManager;
    public Transform? playerTransform;
    /// <summary>The character's look: pieces go on the body through it.</summary>
    public characterCustomizationManager? mainCharacterCustomizationManager;
    /// <summary>The aspect menu: with the inventory in use it wears pieces for it.</summary>
    public characterAspectCustomizationUISystem? mainCharacterAspectCustomizationUISystem;
    public remoteEventSystem? mainRemoteEventSystem;
    public playerStatsSystem? mainPlayerStatsSystem;
    public playerSkillsSystem? mainPlayerSkillsSystem;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public health? mainHealth;

    /// <summary>
    /// Names of the worn pieces, each held once; set completeness is counted on this list.
    /// </summary>
    [NotStored] public List<string> currentPiecesList = new();
    /// <summary>
    /// Can be shorter than currentPiecesList, because a record is made only with durability stored
    /// and the inventory in use.
    /// </summary>
    [NotStored] public List<pieceInfo> currentPiecesInfoList = new();
    [NotStored] public List<temporalStatValue> temporalStatValueList = new();
    /// <summary>
    /// This flag, the name and the template below describe one active set and are filled together
    /// when it becomes complete.
    /// </summary>
    [NotStored] public bool fullArmorClothActive;
    [NotStored] public string currentFullArmorClothActiveName = string.Empty;
    [NotStored] public fullArmorClothTemplate? currentFullArmorClothTemplate;
    /// <summary>
    /// Without the inventory the aspect menu is not needed, and this flag then just repeats the
    /// manager's.
    /// </summary>
    [NotStored] public bool mainCharacterAspectCustomizationUISystemAssigned;
    [NotStored] public bool mainCharacterCustomizationManagerAssigned;

    /// <summary>
    /// Falls back to this component's own transform when no player transform is set.
    /// </summary>
    Transform character => playerTransform != null ? playerTransform : Transform;

    /// <summary>
    /// Callers that build a longer line test showDebugPrint themselves first, so the text is not
    /// put together when it would not be printed.
    /// </summary>
    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    protected override void OnFirstFrame()
    {
        if (mainInventoryManager == null) mainInventoryManager = character.Entity.GetComponent<inventoryManager>();
        // With customization disabled only the menu is reported as unusable; no parts are looked
        // up and no outfit is put on.
        if (!characterCustomizationEnabled)
        {
            if (pauseManager != null) pauseManager.setDisabledMenuCanBeUsedState(characterCustomizationMenuName);
            return;
        }
        checkAssignCharacterAspectCustomizationUISystem();
        if (mainCharacterCustomizationManager != null) mainCharacterCustomizationManager.setCharacterTransform(character);
        // The outfit is put on by a delayed routine rather than here, because it needs parts of
        // other components that may not have had their first frame.
        if (setInitialArmorClothPieceList) StartRoutine(afterStart(setInitialArmorClothList));
        if (keepAllCharacterMeshesDisabledActive && mainInventoryManager != null && mainInventoryManager.isFirstPersonActive())
            StartRoutine(afterStart(() => checkCameraViewToFirstOrThirdPerson(true)));
    }

    static IEnumerator afterStart(Action action)
    {
        // The delay is 0.01 seconds, after which the action runs once.
        yield return new WaitSeconds(0.01f);
        action();
    }

    /// <summary>Finds the aspect menu (through the pause manager's panel of that name) and the customization manager.</summary>
    public void checkAssignCharacterAspectCustomizationUISystem()
    {
        if (useInventoryManager)
        {
            if (mainCharacterAspectCustomizationUISystem == null && pauseManager != null)
            {
                // The panel is requested before it is looked up by name, so a menu that is created
                // on demand can be found.
                pauseManager.checkcreateIngameMenuPanel(characterCustomizationMenuName);
                ingameMenuPanel? panel = pauseManager.getIngameMenuPanelByName(characterCustomizationMenuName);
                if (panel != null) mainCharacterAspectCustomizationUISystem = panel.Entity.GetComponentInChildren<characterAspectCustomizationUISystem>(true);
            }
            mainCharacterAspectCustomizationUISystemAssigned = mainCharacterAspectCustomizationUISystem != null;
            findCustomizationManager();
            if (mainCharacterAspectCustomizationUISystemAssigned && mainCharacterCustomizationManagerAssigned)
                ORV_Utils.updateCanvasValuesByPlayer(null, pauseManager != null ? pauseManager.Entity : null, mainCharacterAspectCustomizationUISystem!.Entity);
            return;
        }
        findCustomizationManager();
        // The flag follows the manager here, so partsMissing depends on the manager alone when the
        // inventory is not used.
        mainCharacterAspectCustomizationUISystemAssigned = mainCharacterCustomizationManagerAssigned;
    }

    void findCustomizationManager()
    {
        // A manager assigned beforehand is kept; the search under the character runs only when
        // there is none.
        if (mainCharacterCustomizationManager == null) mainCharacterCustomizationManager = character.Entity.GetComponentInChildren<characterCustomizationManager>(true);
        mainCharacterCustomizationManagerAssigned = mainCharacterCustomizationManager != null;
        if (mainCharacterCustomizationManagerAssigned) mainCharacterCustomizationManager!.setCharacterTransform(character);
    }

    /// <summary>
    /// Checked before parts are used, so a lookup that failed earlier is tried again on the next
    /// change.
    /// </summary>
    bool partsMissing => !mainCharacterAspectCustomizationUISystemAssigned || !mainCharacterCustomizationManagerAssigned;

    // --- equipping ---

    public virtual bool equipObject(string objectName, string categoryName) => equipOrUnequipObject(true, objectName, categoryName);

    public virtual bool unequipObject(string objectName, string categoryName) => equipOrUnequipObject(false, objectName, categoryName);

    /// <summary>Puts the piece on or takes it off the body, then applies or removes its bonuses; true when the body took the change.</summary>
    public bool equipOrUnequipObject(bool state, string objectName, string categoryName)
    {
        if (showDebugPrint) trace("equip or unequip object " + state + " " + objectName + " " + categoryName);
        if (partsMissing) checkAssignCharacterAspectCustomizationUISystem();
        if (showDebugPrint && useInventoryManager && mainInventoryManager != null)
            trace("initializingInventory ------------------------------------------ " + mainInventoryManager.isLoadingGame);
        bool alreadyWorn = false;
        bool result = false;
        if (useInventoryManager)
        {
            if (mainCharacterAspectCustomizationUISystem != null)
            {
                characterAspectCustomizationUISystem menu = mainCharacterAspectCustomizationUISystem;
                // Read before the change: afterwards a newly worn piece would be on the list as
                // well and look as if it had been there already.
                alreadyWorn = menu.checkIfObjectAlreadyOnCurrentPiecesList(objectName);
                result = menu.equipOrUnequipObject(state, objectName, categoryName);
            }
        }
        else if (mainCharacterCustomizationManager != null)
        {
            characterCustomizationManager manager = mainCharacterCustomizationManager;
            alreadyWorn = manager.checkIfObjectAlreadyOnCurrentPiecesList(objectName);
            result = manager.setObjectState(state, objectName, true, categoryName, true);
            // The manager is told of the new state only after the body took it.
            if (result) manager.checkEquippedStateOnObject(state, objectName, categoryName);
        }
        if (showDebugPrint)
        {
            if (state && alreadyWorn) trace("piece was already equipped, cancel to check stats values");
            trace("objectAdjustedProperly result " + result);
        }
        // A refused change leaves the worn lists and the bonuses as they were.
        if (!result) return false;
        // The third argument is false only when a piece already worn is put on again, which keeps
        // its bonuses from being added twice. For taking off it is true whatever alreadyWorn says.
        checkArmorClothPieceStatsValues(state, objectName, !(state && alreadyWorn), categoryName);
        return true;
    }

    /// <summary>The worn list and durability kept, then the piece's bonuses and the full set check.</summary>
    public void checkArmorClothPieceStatsValues(bool state, string objectName, bool checkArmorClothPieceResult, string categoryName)
    {
        // The Contains tests make a repeated call harmless to the lists: a name is added once and
        // removed only if present.
        if (state && !currentPiecesList.Contains(objectName))
        {
            currentPiecesList.Add(objectName);
            if (storeDurabilityValuesOfPiecesEnabled && useInventoryManager)
            {
                // Without an inventory the value is -1, which the durability methods read as a
                // piece that does not wear.
                float durability = mainInventoryManager != null ? mainInventoryManager.getDurabilityValueOnObjectByName(objectName) : -1f;
                // The record may have belonged to another piece, so all of its fields are
                // overwritten before it joins the list.
                pieceInfo piece = spareInfo(sparePieces);
                (piece.Name, piece.categoryName, piece.durabilityAmount) = (objectName, categoryName, durability);
                currentPiecesInfoList.Add(piece);
            }
        }
        else if (!state && currentPiecesList.Contains(objectName))
        {
            if (storeDurabilityValuesOfPiecesEnabled)
            {
                int info = pieceIndexByName(objectName);
                if (info >= 0)
                {
                    // The record is set aside before RemoveAt, while the index still points at it.
                    // It may soon describe another piece, so no reference to it should be kept
                    // after this.
                    sparePieces.Add(currentPiecesInfoList[info]);
                    currentPiecesInfoList.RemoveAt(info);
                }
            }
            currentPiecesList.Remove(objectName);
        }
        // The lists are already up to date at this point; only the bonuses are skipped.
        if (!checkArmorClothPieceResult) return;
        // The piece's own bonuses come before the set's. A multiplier in the set therefore works
        // on a stat that already includes the piece.
        checkArmorClothPieceToUse(objectName, state);
        checkFullArmorClothState(objectName, state);
    }

    void checkArmorClothPieceToUse(string objectName, bool state)
    {
        armorClothPieceTemplate? template = mainArmorClothPieceTemplateData != null ? mainArmorClothPieceTemplateData.getPieceByName(objectName) : null;
        // A piece without a template has no bonuses of its own, yet it can still count towards a
        // set, as the set check runs separately.
        if (template == null) return;
        if (showDebugPrint) trace("setting armor cloth stat " + template.Name);
        configureStats(state, template.armorClothStatsInfoList, objectName, false);
    }

    // A set's bonuses are given once while it stays complete, and taken back once when it stops being complete.
    void checkFullArmorClothState(string objectName, bool state)
    {
        if (state)
        {
            // Looks at the worn list, which must already contain the new piece.
            fullArmorClothTemplate? complete = firstCompleteSet();
            if (complete == null)
            {
                // The active set was broken by this piece taking another's category: its bonuses go with it.
                if (fullArmorClothActive && currentFullArmorClothTemplate != null) removeActiveSet(objectName);
                fullArmorClothActive = false;
                return;
            }
            trace("full armor/cloth configured");
            // The same set is still complete, for example after adding a piece that does not
            // belong to it, so nothing is given again.
            if (fullArmorClothActive && currentFullArmorClothActiveName == complete.Name) return;
            // The old set goes before the new one is given. Removal matches a set entry by stat
            // name only and takes the last one, so in the other order it would take back the new
            // set's amount.
            if (fullArmorClothActive && currentFullArmorClothTemplate != null) removeActiveSet(objectName);
            fullArmorClothActive = true;
            currentFullArmorClothTemplate = complete;
            currentFullArmorClothActiveName = complete.Name;
            configureStats(true, complete.armorClothStatsInfoList, objectName, true);
            return;
        }
        if (!fullArmorClothActive) return;
        if (showDebugPrint) trace("checking to remove full armor " + currentFullArmorClothActiveName);
        fullArmorClothTemplate? active = setByName(currentFullArmorClothActiveName);
        // Taking off a piece that is not part of the active set leaves the set's bonuses in place.
        if (active == null || !active.fullArmorPiecesList.Contains(objectName)) return;
        trace("found");
        // objectName is the piece coming off, which is often not the one that completed the set;
        // temporalStatIndex allows for that.
        configureStats(false, active.armorClothStatsInfoList, objectName, true);
        fullArmorClothActive = false;
        currentFullArmorClothActiveName = string.Empty;
        currentFullArmorClothTemplate = null;
    }

    /// <summary>
    /// Callers check that currentFullArmorClothTemplate is not null. The template held since the
    /// set was completed is used, not a new lookup by name.
    /// </summary>
    void removeActiveSet(string objectName)
    {
        configureStats(false, currentFullArmorClothTemplate!.armorClothStatsInfoList, objectName, true);
        fullArmorClothActive = false;
        currentFullArmorClothActiveName = string.Empty;
        currentFullArmorClothTemplate = null;
    }

    // The first set, in list order, with at least as many worn names as pieces, that many of them in its list.
    fullArmorClothTemplate? firstCompleteSet()
    {
        if (mainFullArmorClothTemplateData == null) return null;
        List<fullArmorClothTemplate> sets = mainFullArmorClothTemplateData.fullArmorClothTemplateList;
        for (int s = 0; s < sets.Count; s++)
        {
            fullArmorClothTemplate set = sets[s];
            trace("checking if armor is full");
            // A set without pieces is skipped, otherwise it would count as complete with nothing
            // worn.
            if (set.fullArmorPiecesList.Count == 0 || currentPiecesList.Count < set.fullArmorPiecesList.Count) continue;
            int found = 0;
            for (int p = 0; p < currentPiecesList.Count; p++)
            {
                if (set.fullArmorPiecesList.Contains(currentPiecesList[p])) found++;
                else if (showDebugPrint) trace("armor piece " + currentPiecesList[p] + " not found on full armor " + set.Name);
            }
            // Extra pieces do no harm: for a set of helmet, vest and boots, wearing helmet, cape,
            // vest and boots finds 3 of 3. Worn names are unique, so a set that lists a name twice
            // cannot reach its count.
            if (found >= set.fullArmorPiecesList.Count) return set;
        }
        return null;
    }

    fullArmorClothTemplate? setByName(string setName)
    {
        if (mainFullArmorClothTemplateData == null) return null;
        List<fullArmorClothTemplate> sets = mainFullArmorClothTemplateData.fullArmorClothTemplateList;
        for (int s = 0; s < sets.Count; s++)
            if (sets[s].Name == setName) return sets[s];
        // Null when no set has the name; the first match wins among equal names.
        return null;
    }

    // --- bonuses ---

    /// <summary>Applies (state true) or removes one list of bonus records of a piece or of a full set.</summary>
    public void configureStats(bool state, List<armorClothStatsInfo> statsList, string objectName, bool isFullSetActive)
    {
        if (showDebugPrint) trace("configure stats " + objectName + " " + state);
        if (statsList.Count == 0) return;
        // Read once for the whole list, so each record is handled under the same loading state.
        bool loading = mainPlayerStatsSystem != null && mainPlayerStatsSystem.isLoadingGameState();
        for (int i = 0; i < statsList.Count; i++)
        {
            armorClothStatsInfo bonus = statsList[i];
            if (bonus.useRemoteEvent && mainRemoteEventSystem != null)
            {
                // Each direction has its own list of events, so taking a piece off need not mirror
                // putting it on.
                List<string> names = state ? bonus.remoteEventNameListOnEquip : bonus.remoteEventNameListOnUnequip;
                for (int n = 0; n < names.Count; n++) mainRemoteEventSystem.callRemoteEvent(names[n]);
            }
            if (upgradeStatsEnabled && bonus.Name.Length > 0 && mainPlayerStatsSystem != null) configureStat(state, bonus, objectName, isFullSetActive, loading);
            // Unlocking happens only when the piece goes on; the skill stays unlocked after it
            // comes off.
            if (upgradeSkillsEnabled && state && bonus.unlockSkill && mainPlayerSkillsSystem != null) mainPlayerSkillsSystem.unlockSkillSlotByName(bonus.skillNameToUnlock);
            if (upgradeDamageResistanceValuesEnabled && mainHealth != null) configureDamageType(state, bonus);
            if (upgradeAbilitiesEnabled) configureAbilities(state, bonus);
        }
    }

    void configureStat(bool state, armorClothStatsInfo bonus, string objectName, bool isFullSetActive, bool loading)
    {
        playerStatsSystem stats = mainPlayerStatsSystem!;
        if (!bonus.statIsAmount)
        {
            // Taking off sets the opposite of newBoolState, not the value the stat had before.
            // With newBoolState false, the stat becomes false on equipping and true on removal.
            stats.enableOrDisableBoolPlayerStat(bonus.Name, state ? bonus.newBoolState : !bonus.newBoolState);
            return;
        }
        float value;
        if (state)
        {
            value = bonus.statAmount;
            if (bonus.useRandomRange)
            {
                Random random = SeededRandom.For(Entity);
                // NextDouble is at least 0 and below 1, so a range of 2 to 6 with a draw of 0.7
                // gives 2 + 0.7 * 4 = 4.8, which is rounded to 5 below.
                float draw = bonus.randomRange.X + (float)random.NextDouble() * (bonus.randomRange.Y - bonus.randomRange.X);
                // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
                value = MathF.Round(draw, MidpointRounding.ToEven);
            }
            if (bonus.useStatMultiplier)
            {
                float current = stats.getStatValue(bonus.Name);
                // Turns the factor into the amount to add: a stat at 100 with a factor of 1.2
                // gives |100 - 120|, so 20 is added. A random factor was already rounded to a
                // whole number above.
                value = MathF.Abs(current - current * value);
            }
            // The final amount is stored because it cannot be worked out again later: the draw is
            // gone and the stat it was multiplied from has changed.
            addOrRemoveTemporalStatValueList(true, bonus.Name, value, objectName, isFullSetActive);
        }
        else
        {
            // The entry's presence decides, not its value: a stored amount of -1 or less is given back too.
            int stored = temporalStatIndex(false, bonus.Name, objectName, isFullSetActive);
            if (stored >= 0)
            {
                // Read before the entry is removed, since afterwards the index points at another
                // entry or past the end.
                value = -temporalStatValueList[stored].statValue;
                removeTemporalStatValue(stored);
            }
            else value = -bonus.statAmount;
        }
        if (showDebugPrint) trace(bonus.Name + " " + value + " " + objectName + " " + isFullSetActive);
        // While a saved game loads the amount is not added to the stat, but the entry was still
        // stored above, so it can be taken back when the piece comes off.
        if (!loading) stats.increasePlayerStat(bonus.Name, value);
    }

    void configureDamageType(bool state, armorClothStatsInfo bonus)
    {
        health body = mainHealth!;
        // As with bool stats, removal sets the opposite of the configured state instead of
        // restoring an earlier one.
        if (bonus.setDamageTypeState) body.enableOrDisableDamageTypeInfo(bonus.damageTypeName, state ? bonus.damageTypeState : !bonus.damageTypeState);
        // The amount is fixed, so the same number with its sign turned undoes it and nothing needs
        // storing.
        if (bonus.increaseDamageType) body.increaseDamageTypeInfo(bonus.damageTypeName, state ? bonus.extraDamageType : -bonus.extraDamageType);
        if (bonus.setObtainHealthOnDamageType) body.setObtainHealthOnDamageTypeState(bonus.damageTypeName, state ? bonus.obtainHealthOnDamageType : !bonus.obtainHealthOnDamageType);
    }

    void configureAbilities(bool state, armorClothStatsInfo bonus)
    {
        // On removal the ability is activated while its group is still enabled; after the block
        // below the group may be disabled.
        if (!state && bonus.activateAbility) ORV_Utils.activateAbilityByName(character, bonus.abilityToActivateName, true, true);
        if (bonus.useAbilitiesListToEnable)
        {
            ORV_Utils.enableOrDisableAbilityGroupByName(character, state, bonus.abilitiesListToEnable);
            // The unlock state passed is true in both directions; only the group's enabled state
            // follows the piece.
            ORV_Utils.setUnlockStateOnSkillList(character, bonus.abilitiesListToEnable, true);
        }
        // On equipping the order is reversed: the group is enabled first, then the ability in it
        // can be activated.
        if (state && bonus.activateAbility) ORV_Utils.activateAbilityByName(character, bonus.abilityToActivateName, true, true);
    }

    // --- stored stat amounts ---

    // The last entry of that stat that matches; removing a set's amount matches any set entry of the stat.
    int temporalStatIndex(bool adding, string statName, string objectName, bool isFullSetActive)
    {
        int found = -1;
        for (int i = 0; i < temporalStatValueList.Count; i++)
        {
            temporalStatValue entry = temporalStatValueList[i];
            if (entry.Name != statName) continue;
            // Removing a set's amount ignores objectName, because the piece that breaks a set may
            // differ from the one that completed it. Other lookups need the same piece and the
            // same kind of entry.
            bool matches = !adding && isFullSetActive ? entry.isFullSetActive : entry.objectName == objectName && entry.isFullSetActive == isFullSetActive;
            // The loop goes on after a match, so the latest entry wins. Returns -1 when none
            // matches.
            if (matches) found = i;
        }
        return found;
    }

    /// <summary>Stores (state true, when none matches) or removes a stat amount to be taken back.</summary>
    public void addOrRemoveTemporalStatValueList(bool state, string statName, float statValue, string objectName, bool isFullSetActive)
    {
        int index = temporalStatIndex(state, statName, objectName, isFullSetActive);
        if (state)
        {
            // An existing amount is kept. If a piece lists a stat twice with plain amounts 5 and
            // 3, only 5 is stored; on removal the first record gives back the stored 5 and the
            // second, finding no entry, its own 3.
            if (index >= 0) return;
            temporalStatValue entry = spareInfo(spareStatValues);
            (entry.Name, entry.objectName, entry.isFullSetActive, entry.statValue) = (statName, objectName, isFullSetActive, statValue);
            temporalStatValueList.Add(entry);
            return;
        }
        if (index >= 0) removeTemporalStatValue(index);
    }

    /// <summary>
    /// Needs a valid index; later entries move down by one, so indexes found earlier no longer
    /// hold.
    /// </summary>
    void removeTemporalStatValue(int index)
    {
        spareStatValues.Add(temporalStatValueList[index]);
        temporalStatValueList.RemoveAt(index);
    }

    // Records taken off are kept for the next piece: putting pieces on and off allocates nothing once warm.
    readonly List<pieceInfo> sparePieces = new();
    readonly List<temporalStatValue> spareStatValues = new();

    /// <summary>
    /// Takes the last spare, which moves no other element, or creates one when there is none. A
    /// spare still holds its old values, so the caller must set every field.
    /// </summary>
    static T spareInfo<T>(List<T> spares) where T : class, new()
    {
        if (spares.Count == 0) return new T();
        T last = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return last;
    }

    /// <summary>A stored amount, or -1 when none is stored.</summary>
    public float getTemporalStatValue(string statName, string objectName, bool isFullSetActive)
    {
        // Searches as a removal does, so for a set objectName is ignored. A stored amount can
        // itself be -1, which is why configureStat tests the index instead of calling this.
        int index = temporalStatIndex(false, statName, objectName, isFullSetActive);
        return index >= 0 ? temporalStatValueList[index].statValue : -1f;
    }

    /// <summary>
    /// Only swaps the data: pieces already worn are not evaluated again, and the new templates
    /// count from the next change.
    /// </summary>
    public void setNewArmorClothPieceTemplateData(armorClothPieceTemplateData? newData) => mainArmorClothPieceTemplateData = newData;

    /// <summary>
    /// Sets are checked against the new data only when a piece next goes on or comes off.
    /// </summary>
    public void setNewFullArmorClothTemplateData(fullArmorClothTemplateData? newData) => mainFullArmorClothTemplateData = newData;

    // --- the starting outfit ---

    /// <summary>Puts on the starting outfit: a customization template's pieces, or the named outfit's.</summary>
    public void setInitialArmorClothList()
    {
        if (!characterCustomizationEnabled) return;
        if (partsMissing) checkAssignCharacterAspectCustomizationUISystem();
        if (!mainCharacterAspectCustomizationUISystemAssigned) return;
        // Without the customization manager the template cannot be applied: the named outfit is put on instead.
        if (useCharacterAspectCustomizationTemplate && mainCharacterCustomizationManager != null)
        {
            characterCustomizationManager manager = mainCharacterCustomizationManager;
            characterAspectCustomizationTemplate? template = initialCharacterAspectCustomizationTemplate;
            // A random template replaces the initial one when the list has entries. The upper
            // bound of Next is exclusive, so the index stays within the list.
            if (useRandomCharacterAspectCustomizationTemplate && characterAspectCustomizationTemplateList.Count > 0)
                template = characterAspectCustomizationTemplateList[SeededRandom.For(Entity).Next(0, characterAspectCustomizationTemplateList.Count)];
            manager.setCustomizationFromTemplate(template, true);
            // Read after the template was applied, so it lists the pieces now on the body.
            List<string> worn = manager.getCurrentPiecesList();
            for (int i = 0; i < worn.Count; i++)
            {
                string name = worn[i];
                string category = useInventoryManager && mainInventoryManager != null
                    ? mainInventoryManager.getArmorClothPieceCategoryByName(name)
                    : manager.getArmorClothCategoryByName(name);
                if (!currentPiecesList.Contains(name)) currentPiecesList.Add(name);
                // The manager has already dressed the body, so equipOrUnequipObject is bypassed
                // and only the bonuses and the set check are run.
                checkArmorClothPieceStatsValues(true, name, true, category);
            }
            return;
        }
        // The first outfit with the name is used; with no match nothing is put on.
        initialArmorClothInfo? outfit = null;
        for (int i = 0; i < initialArmorClothInfoList.Count && outfit == null; i++)
            if (initialArmorClothInfoList[i].Name == initialArmorClothPieceListName) outfit = initialArmorClothInfoList[i];
        if (outfit == null) return;
        for (int i = 0; i < outfit.initialArmorClothPieceList.Count; i++)
        {
            string name = outfit.initialArmorClothPieceList[i];
            string category = useInventoryManager && mainCharacterAspectCustomizationUISystem != null
                ? mainCharacterAspectCustomizationUISystem.getArmorClothCategoryByName(name)
                : mainCharacterCustomizationManager != null ? mainCharacterCustomizationManager.getArmorClothCategoryByName(name) : string.Empty;
            if (showDebugPrint) trace("setting initial piece for " + name + " " + category);
            // A piece whose category is not found is skipped and the rest of the outfit still goes
            // on.
            if (category.Length > 0) equipOrUnequipObject(true, name, category);
        }
    }

    /// <summary>The piece worn in that category on the body, empty when none.</summary>
    public string getArmorClothPieceByName(string categoryName)
    {
        // Asks the body's side rather than currentPiecesList, which holds names without their
        // categories.
        if (useInventoryManager && mainCharacterAspectCustomizationUISystem != null) return mainCharacterAspectCustomizationUISystem.getArmorClothPieceByName(categoryName);
        if (mainCharacterCustomizationManager != null) return mainCharacterCustomizationManager.getArmorClothPieceByName(categoryName);
        return string.Empty;
    }

    public void checkCameraViewToFirstOrThirdPerson(bool state)
    {
        // Does nothing without the aspect menu, which does the actual switching of the view.
        if (!characterCustomizationEnabled || mainCharacterAspectCustomizationUISystem == null) return;
        mainCharacterAspectCustomizationUISystem.checkCameraViewToFirstOrThirdPerson(state);
    }

    /// <summary>
    /// Only stores the flag; the view itself is switched when OnFirstFrame reads it.
    /// </summary>
    public void checkCameraViewToFirstOrThirdPersonOnEditor(bool state) => keepAllCharacterMeshesDisabledActive = state;

    public void setKeepAllCharacterMeshesDisabledActiveStateOnEditor(bool state) => keepAllCharacterMeshesDisabledActive = state;

    /// <summary>
    /// Existing records stay in the list when this is turned off; the durability methods just stop
    /// using them.
    /// </summary>
    public void setStoreDurabilityValuesOfPiecesEnabledValueOnEditor(bool state) => storeDurabilityValuesOfPiecesEnabled = state;

    public void updateComponent() { }
}
