/*
 * Hands a configured set of rewards to one character. The public calls all lead to
 * sendExperienceToAttacker, which settles the receiver, swaps a vehicle for its driver and finds
 * the components hub. giveRewards then goes through the reward kinds in a fixed order, each behind
 * its own switch, and leaves items to giveItems, which picks them from a single entry, a list or a
 * bank. Random amounts come from roundedRandom. rewardObtained is the state that links one call to
 * the next when the reward is given only once.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Vehicles;

namespace Orvane.Progression;

/// <summary>
/// A reward giver on any object: in one go, any mix of experience, money, items, stamina, inventory slots, carrying
/// weight, stat changes, skill points, skills, abilities, blueprints, remote events and a scene event, to the attacker,
/// a given player or the main player, optionally only once.
/// </summary>
public class objectExperienceSystem : Component
{
    /// <summary>
    /// Replaced in messageOnGetSkill by skillToGetName. The match is ordinal, so the message has to
    /// contain it in exactly this spelling and case.
    /// </summary>
    public const string skillNamePlaceholder = "-SKILLNAME-";
    public const string abilityNamePlaceholder = "-ABILITYNAME-";
    public const string rewardTraceText = "giving reward to character";

    public bool giveRewardOnlyOnceEnabled;
    /// <summary>
    /// With this on, the draw takes the place of experienceAmount rather than being added to it.
    /// </summary>
    public bool useExperienceRandomRange;
    public Vector2 experienceRandomRange;
    public int experienceAmount;
    public bool useTransformAsExpTextPosition = true;
    public Transform? objectTransform;
    public string extraExperienceText = string.Empty;
    public bool useMoneyRandomRange;
    public Vector2 moneyRandomRange;
    public int moneyAmount;
    public bool giveInventoryObject;
    public string inventoryObjectName = string.Empty;
    public int inventoryObjectAmount;
    /// <summary>
    /// Used for the single item only; entries of the list carry their own setting, and bank entries
    /// are given without it.
    /// </summary>
    public bool onlyRefillCertainAmountOfInventoryObjectAmount;
    public Transform? positionToInstantiateInventoryObjectPickup;
    public float maxRadiusToInstantiate;
    public float forceAmount;
    public float forceRadius;
    public ForceMode inventoryObjectForceMode;
    public bool spawnAllInventoryObjects;
    public bool spawnObjectIfNotEnoughSpaceOnInventory = true;
    public bool giveRandomSingleObjectFromList;
    public bool giveInventoryObjectList;
    public List<inventoryElementInfo> inventoryElementInfoList = new();
    public bool getInventoryObjectsFromInventoryBank;
    public inventoryBankSystem? mainInventoryBankSystem;
    public bool refillStamina;
    public bool refillFullStamina;
    public float staminaAmountToRefill;
    public bool increaseInventorySlotsAmount;
    public int extraInventorySlotsAmount;
    public bool increaseInventoryWeightLimit;
    public float extraWeightLimit;
    public bool increaseStatsValues;
    public List<statInfo> statInfoList = new();
    public bool getSkillPoints;
    public bool useSkillPointsRandomRange;
    public Vector2 skillPointsRandomRange;
    public int skillPointsAmount;
    public bool getSkill;
    public string skillToGetName = string.Empty;
    public bool getSkillList;
    public List<string> skillToGetNameList = new();
    public bool showMessageOnGetSkill;
    public string messageOnGetSkill = string.Empty;
    public bool getAbility;
    public string abilityToGetName = string.Empty;
    public bool getAbilityList;
    public List<string> abilityToGetNameList = new();
    public bool showMessageOnGetAbility;
    public string messageOnGetAbility = string.Empty;
    public bool getCraftingRecipes;
    public List<string> craftingRecipesList = new();
    public bool setPlayerManually;
    public Entity? playerToConfigure;
    public bool sendAlwaysToMainPlayer;
    public bool searchPlayerByTagIfNotAssigned = true;
    public bool useRemoteEvents;
    public List<string> removeEventNameList = new();
    public bool useEventOnReward;
    public EventList eventtOnReward = new();
    public bool showDebugPrint;
    /// <summary>
    /// Set after a reward pass whether or not the once-only option is on, but it blocks later calls
    /// only while giveRewardOnlyOnceEnabled is true.
    /// </summary>
    [NotStored] public bool rewardObtained;

    /// <summary>One item of the list: its name, its amount (0 counts as 1) and whether only the missing part is given.</summary>
    public class inventoryElementInfo
    {
        public string Name = string.Empty;
        public int inventoryObjectAmount;
        public bool onlyRefillCertainAmountOfInventoryObjectAmount;
    }

    /// <summary>One stat change: a bool stat set to a state, or an amount stat raised by a value or a random one in a range.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float statExtraValue;
        public bool useRandomRange;
        public Vector2 randomRange;
        public bool newBoolState;
    }

    /// <summary>Rewards the player, or the configured one when it is set by hand.</summary>
    public void sendExperienceToPlayer(Entity? playerToUse)
    {
        if (setPlayerManually) playerToUse = playerToConfigure;
        sendExperienceToAttacker(playerToUse);
    }

    public void sendExperienceToPlayerManually()
    {
        // There is no player argument to fall back on here, so nothing happens unless the player
        // is set by hand.
        if (setPlayerManually) sendExperienceToAttacker(playerToConfigure);
    }

    /// <summary>
    /// Common path of the reward calls. The receiver may change twice on the way: to the main
    /// player, by setting or because the given one is missing, and then from a vehicle to its
    /// driver.
    /// </summary>
    public void sendExperienceToAttacker(Entity? attacker)
    {
        if (giveRewardOnlyOnceEnabled && rewardObtained) return;
        Entity? character = attacker;
        // This wins over both the attacker and a configured player, because it replaces whatever
        // was passed in.
        if (sendAlwaysToMainPlayer) character = ORV_Utils.findMainPlayerOnScene();
        if (!EngineObject.IsAlive(character))
        {
            // A missing character is searched for only in manual mode. An ordinary call whose
            // attacker is already destroyed ends here without a reward and leaves rewardObtained
            // as it was.
            if (!setPlayerManually || !searchPlayerByTagIfNotAssigned) return;
            character = ORV_Utils.findMainPlayerOnScene();
            if (!EngineObject.IsAlive(character)) return;
        }
        // Filled in before the rewards because the experience call below receives it as the place
        // for its text.
        if (objectTransform == null) objectTransform = Transform;

        // A driven vehicle passes the reward to its driver; a driverless one is looked at itself and has no hub.
        vehicleHUDManager? vehicle = character.GetComponent<vehicleHUDManager>();
        if (vehicle != null)
        {
            Entity? driver = vehicle.getCurrentDriver();
            if (EngineObject.IsAlive(driver)) character = driver;
        }

        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub != null) giveRewards(character, hub);
        if (showDebugPrint) Log.Info(rewardTraceText);
        rewardObtained = true;
    }

    /// <summary>
    /// Each reward tests its own switch and the system it needs, so a character that lacks, say, a
    /// currency system still gets the others. The order matters to listeners: the scene event comes
    /// last, when the other rewards have been handed out.
    /// </summary>
    void giveRewards(Entity character, playerComponentsManager hub)
    {
        playerExperienceSystem? experience = hub.getPlayerExperienceSystem();
        // A range with both ends at 0 counts as not set, so it does not open the experience reward
        // by itself when experienceAmount is 0 too.
        bool randomExperience = useExperienceRandomRange && experienceRandomRange != Vector2.Zero;
        if ((experienceAmount != 0 || randomExperience) && experience != null)
        {
            int amount = useExperienceRandomRange ? roundedRandom(experienceRandomRange, nameof(experienceRandomRange)) : experienceAmount;
            experience.getExperienceAmount(amount, objectTransform, useTransformAsExpTextPosition, extraExperienceText);
        }

        currencySystem? money = hub.getCurrencySystem();
        if (moneyAmount != 0 && money != null)
        {
            // A range of (0, 0) counts as not set and falls back to the fixed moneyAmount.
            int amount = useMoneyRandomRange && moneyRandomRange != Vector2.Zero ? roundedRandom(moneyRandomRange, nameof(moneyRandomRange)) : moneyAmount;
            money.increaseTotalMoneyAmount(amount);
        }

        if (giveInventoryObject) giveItems(character);

        if (refillStamina) applyDamage.setStamina(staminaAmountToRefill, character, refillFullStamina);
        if (increaseInventorySlotsAmount) applyDamage.addInventoryExtraSpace(character, extraInventorySlotsAmount);
        if (increaseInventoryWeightLimit) applyDamage.increaseInventoryBagWeight(extraWeightLimit, character);

        playerStatsSystem? stats = hub.getPlayerStatsSystem();
        if (increaseStatsValues && stats != null)
        {
            for (int i = 0; i < statInfoList.Count; i++)
            {
                statInfo stat = statInfoList[i];
                // A drawn increase is a whole number, while a fixed one keeps its fraction: a
                // statExtraValue of 0.5 is passed on as 0.5.
                if (stat.statIsAmount)
                    stats.increasePlayerStat(stat.Name, stat.useRandomRange ? roundedRandom(stat.randomRange, stat.Name) : stat.statExtraValue);
                else stats.enableOrDisableBoolPlayerStat(stat.Name, stat.newBoolState);
            }
        }

        // Skill points go to the experience system, not the skills system, so a character needs
        // the former to receive them.
        if (getSkillPoints && experience != null)
            experience.getSkillPoints(useSkillPointsRandomRange ? roundedRandom(skillPointsRandomRange, nameof(skillPointsRandomRange)) : skillPointsAmount);

        playerSkillsSystem? skills = hub.getPlayerSkillsSystem();
        if (getSkill && skills != null)
        {
            // The list replaces the single name; skillToGetName is not obtained in addition to it.
            if (getSkillList)
                for (int i = 0; i < skillToGetNameList.Count; i++) skills.getSkillByName(skillToGetNameList[i]);
            else skills.getSkillByName(skillToGetName);
            Orvane.Pickups.pickUpsScreenInfo? messages = hub.getPickUpsScreenInfo();
            if (showMessageOnGetSkill && messages != null)
                messages.recieveInfo(messageOnGetSkill.Replace(skillNamePlaceholder, skillToGetName, StringComparison.Ordinal));
        }

        playerAbilitiesSystem? abilities = hub.getPlayerAbilitiesSystem();
        if (getAbility && abilities != null)
        {
            if (getAbilityList)
            {
                // The abilities are enabled as one group, and each name is then passed to the
                // skills system as well, so that an ability and the skill of the same name are
                // obtained together.
                abilities.enableAbilityGroupByName(abilityToGetNameList);
                if (skills != null)
                    for (int i = 0; i < abilityToGetNameList.Count; i++) skills.getSkillByName(abilityToGetNameList[i]);
            }
            else
            {
                abilities.enableAbilityByName(abilityToGetName);
                if (skills != null) skills.getSkillByName(abilityToGetName);
            }
            Orvane.Pickups.pickUpsScreenInfo? messages = hub.getPickUpsScreenInfo();
            if (showMessageOnGetAbility && messages != null)
                messages.recieveInfo(messageOnGetAbility.Replace(abilityNamePlaceholder, abilityToGetName, StringComparison.Ordinal));
        }

        if (getCraftingRecipes) ORV_Utils.addNewBlueprintsUnlockedList(character, craftingRecipesList);

        if (useRemoteEvents)
        {
            // The character's own remote event system has priority; the one known to the hub is
            // used only when there is none on the entity.
            remoteEventSystem? remote = character.GetComponent<remoteEventSystem>();
            if (remote == null) remote = hub.getRemoteEventSystem();
            if (remote != null)
                for (int i = 0; i < removeEventNameList.Count; i++) remote.callRemoteEvent(removeEventNameList[i]);
        }

        if (useEventOnReward) eventtOnReward.Invoke();
    }

    /// <summary>
    /// Chooses between the single item, one random entry and the whole list. The drop position
    /// falls back to this object's own transform, so a pickup has a place to appear even when none
    /// is configured.
    /// </summary>
    void giveItems(Entity character)
    {
        Transform? dropAt = positionToInstantiateInventoryObjectPickup != null ? positionToInstantiateInventoryObjectPickup : Transform;
        if (!giveInventoryObjectList)
        {
            // An amount of 0 counts as 1, and the 1 is written back to the field, so later calls
            // and readers of the field see it too.
            if (inventoryObjectAmount == 0) inventoryObjectAmount = 1;
            giveItem(character, inventoryObjectName, inventoryObjectAmount, onlyRefillCertainAmountOfInventoryObjectAmount, dropAt);
            return;
        }
        // From here on a null bank means the component's own list. A bank that was asked for but
        // is missing or empty returns early, so it does not fall back to that list.
        List<inventoryInfo>? bank = null;
        if (getInventoryObjectsFromInventoryBank)
        {
            // The bank's full contents: its own stock, or the scene store's when it keeps none of its own.
            bank = mainInventoryBankSystem != null ? mainInventoryBankSystem.getBankInventoryListFromFullBank() : null;
            if (bank == null || bank.Count == 0) return;
        }
        int count = bank != null ? bank.Count : inventoryElementInfoList.Count;
        // Ends before the draw below, which needs at least one entry to pick from.
        if (count == 0) return;
        if (giveRandomSingleObjectFromList)
        {
            // The upper end is left out, so the last entry is never drawn (and a one-entry list always gives it).
            int index = SeededRandom.Of(Entity).Next(0, count - 1);
            giveEntry(character, bank, index, dropAt);
            return;
        }
        for (int i = 0; i < count; i++) giveEntry(character, bank, i, dropAt);
    }

    /// <summary>
    /// Gives one entry by its index, which refers to the bank when there is one and to the
    /// component's own list otherwise. A null entry is passed over in both cases.
    /// </summary>
    void giveEntry(Entity character, List<inventoryInfo>? bank, int index, Transform? dropAt)
    {
        if (bank != null)
        {
            inventoryInfo entry = bank[index];
            // Bank amounts are passed on as they stand: unlike a list entry, a 0 is not turned
            // into 1, and the refill-only option is off.
            if (entry is not null) giveItem(character, entry.Name, entry.amount, false, dropAt);
            return;
        }
        inventoryElementInfo element = inventoryElementInfoList[index];
        if (element is null) return;
        if (element.inventoryObjectAmount == 0) element.inventoryObjectAmount = 1;
        giveItem(character, element.Name, element.inventoryObjectAmount, element.onlyRefillCertainAmountOfInventoryObjectAmount, dropAt);
    }

    /// <summary>
    /// The throw force, radius and spawn settings are shared by every item this component gives;
    /// only name, amount, refill option and drop position differ between calls.
    /// </summary>
    void giveItem(Entity character, string name, int amount, bool onlyRefill, Transform? dropAt) =>
        applyDamage.giveInventoryObjectToCharacter(character, name, amount, dropAt, forceAmount, maxRadiusToInstantiate, inventoryObjectForceMode,
            forceRadius, spawnAllInventoryObjects, onlyRefill, spawnObjectIfNotEnoughSpaceOnInventory);

    /// <summary>A draw between both ends rounded to the nearest whole number, halves to the even one; a reversed range is swapped.</summary>
    int roundedRandom(Vector2 range, string what)
    {
        float low = range.X, high = range.Y;
        if (low > high)
        {
            // The key joins the object's name and the range's name, so two reversed ranges on one
            // object are each reported. The swap works on local copies and leaves the stored range
            // as it is.
            Log.WarningOnce("reward-range:" + Entity.Name + ":" + what,
                $"objectExperienceSystem on '{Entity.Name}': the range of {what} ({low}, {high}) has its minimum above its maximum; it is read as ({high}, {low})");
            (low, high) = (high, low);
        }
        // With (1, 4) and a draw of 0.5 the value is 2.5, which rounds to 2. Both ends can come
        // up, but less often than the numbers between them: in (1, 3) the 1 needs a draw below
        // 0.25, while 2 covers the half from 0.25 to 0.75.
        return (int)MathF.Round(low + (high - low) * SeededRandom.Of(Entity).NextSingle(), MidpointRounding.ToEven);
    }
}
