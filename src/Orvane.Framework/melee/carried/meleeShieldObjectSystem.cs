/*
 * Holds a shield's block values and passes its wear on to a durabilityInfo on the same entity or
 * one set in the scene. The wear operations used in play go through wears, which first runs
 * checkValues, so they work on corrected values even when called before OnFirstFrame. checkValues
 * does its work once and can switch useObjectDurabilityOnBlock off. The durability amount itself
 * lives in durabilityInfo; this class keeps the switch, the cost of a block and the wearer.
 */
using Orvane.Crafting;
using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>
/// On every shield entity: the block values handed to the character when the shield is drawn, where it is worn, and
/// its wear per block. Every wear operation does nothing (or answers -1) unless <see cref="useObjectDurabilityOnBlock"/>.
/// </summary>
public class meleeShieldObjectSystem : Component
{
    public float blockDamageProtectionAmount = 1f;
    public float reducedBlockDamageProtectionAmount = 0.1f;
    public bool useMaxBlockRangeAngle = true;
    public float maxBlockRangeAngle = 180f;
    public bool shieldCarriedOnRightArm;
    public bool hideWeaponMeshWhenNotUsed;
    public bool useObjectDurabilityOnBlock;
    public float durabilityUsedOnBlock = 1f;
    public Entity? currentCharacter;
    public durabilityInfo? mainDurabilityInfo;

    [NotStored] bool valuesChecked;

    protected override void OnFirstFrame() => checkValues();

    /// <summary>Protections outside 0..1 are clamped and a shield without a wear store stops wearing, each told once.</summary>
    public void checkValues()
    {
        if (valuesChecked) return;
        // Set before the work, so that later calls return at once and the warnings below are not
        // repeated on each wear operation.
        valuesChecked = true;
        blockDamageProtectionAmount = clampedProtection(blockDamageProtectionAmount, nameof(blockDamageProtectionAmount));
        reducedBlockDamageProtectionAmount = clampedProtection(reducedBlockDamageProtectionAmount, nameof(reducedBlockDamageProtectionAmount));
        // A store assigned in the scene takes precedence; the lookup on this entity is the
        // fallback and must come before the test that may switch wear off.
        if (!EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo = GetComponent<durabilityInfo>();
        if (useObjectDurabilityOnBlock && !EngineObject.IsAlive(mainDurabilityInfo))
        {
            Log.Warning($"shield '{Entity.Name}' of '{characterName()}': useObjectDurabilityOnBlock is on without a durabilityInfo; it does not wear");
            useObjectDurabilityOnBlock = false;
        }
        if (EngineObject.IsAlive(mainDurabilityInfo) && mainDurabilityInfo.maxDurabilityAmount <= 0f)
        {
            Log.Warning($"shield '{Entity.Name}' of '{characterName()}': maxDurabilityAmount {mainDurabilityInfo.maxDurabilityAmount} is not above 0; 1 is used");
            mainDurabilityInfo.maxDurabilityAmount = 1f;
            // The amount is lowered along with the new maximum, so a store with maximum 0 and
            // amount 50 ends at 1 of 1.
            if (mainDurabilityInfo.durabilityAmount > 1f) mainDurabilityInfo.durabilityAmount = 1f;
        }
    }

    float clampedProtection(float value, string field)
    {
        if (value is >= 0f and <= 1f) return value;
        // Math.Clamp would let NaN through, so values that are not finite become 1. Finite ones go
        // to the nearest bound: 1.4 gives 1 and -0.2 gives 0.
        float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        Log.Warning($"shield '{Entity.Name}' of '{characterName()}': {field} {value} is outside 0..1; {clamped} is used");
        return clamped;
    }

    string characterName() => EngineObject.IsAlive(currentCharacter) ? currentCharacter.Name : "nobody";

    public void setCurrentCharacter(Entity? newObject)
    {
        currentCharacter = newObject;
        // Looks for the store itself because a character may be set before checkValues has run. A
        // null character is handed on too, which keeps the store's wearer in step with this one.
        if (!EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo = GetComponent<durabilityInfo>();
        if (EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo.setCurrentCharacter(newObject);
    }

    public Entity? getCurrentCharacter() => currentCharacter;

    /// <summary>
    /// The store is tested again after checkValues, since it may be destroyed later or the switch
    /// turned back on without one. A true result is what lets callers use mainDurabilityInfo with
    /// the null-forgiving operator.
    /// </summary>
    bool wears()
    {
        checkValues();
        return useObjectDurabilityOnBlock && EngineObject.IsAlive(mainDurabilityInfo);
    }

    /// <summary>Takes one block's wear; true when the shield is now worn out.</summary>
    public bool checkDurabilityOnBlockWithShield(float extraMultiplier)
    {
        if (!wears()) return false;
        // The cost is negated to take durability away: a cost of 1 with a multiplier of 2.5 passes
        // -2.5. The result is then read from the store, so zero already counts as worn out.
        mainDurabilityInfo!.addOrRemoveDurabilityAmountToObjectByName(-durabilityUsedOnBlock * extraMultiplier, false);
        return mainDurabilityInfo.durabilityAmount <= 0f;
    }

    public void updateDurabilityAmountState()
    {
        if (wears()) mainDurabilityInfo!.updateDurabilityAmountState();
    }

    /// <summary>
    /// The -1 stands for a shield that does not wear, so callers must not treat it as an amount.
    /// </summary>
    public float getDurabilityAmount() => wears() ? mainDurabilityInfo!.getDurabilityAmount() : -1f;

    public void initializeDurabilityValue(float newAmount, int currentObjectIndex)
    {
        if (!wears()) return;
        mainDurabilityInfo!.initializeDurabilityValue(newAmount);
        mainDurabilityInfo.inventoryObjectIndex = currentObjectIndex;
    }

    public void setInventoryObjectIndex(int currentObjectIndex)
    {
        if (wears()) mainDurabilityInfo!.inventoryObjectIndex = currentObjectIndex;
    }

    public void repairObjectFully()
    {
        if (wears()) mainDurabilityInfo!.repairObjectFully();
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (wears()) mainDurabilityInfo!.breakFullDurability();
    }

    public void setUseObjectDurabilityOnBlockValue(bool newValue) => useObjectDurabilityOnBlock = newValue;

    public void setDurabilityUsedOnBlockValue(float newValue) => durabilityUsedOnBlock = newValue;

    // The scene editor's setters; the change mark they set means nothing while playing.
    public void setUseObjectDurabilityOnBlockValueFromEditor(bool newValue) => setUseObjectDurabilityOnBlockValue(newValue);

    public void setDurabilityUsedOnBlockValueFromEditor(float newValue) => setDurabilityUsedOnBlockValue(newValue);

    public void setObjectNameFromEditor(string newName)
    {
        // Tests the switch and the store directly instead of calling wears, so an editor change
        // does not trigger the one-time checks and their corrections.
        if (useObjectDurabilityOnBlock && EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo.setObjectNameFromEditor(newName);
    }

    public void setDurabilityAmountFromEditor(float newValue)
    {
        if (useObjectDurabilityOnBlock && EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo.setDurabilityAmountFromEditor(newValue);
    }

    public void setMaxDurabilityAmountFromEditor(float newValue)
    {
        if (useObjectDurabilityOnBlock && EngineObject.IsAlive(mainDurabilityInfo)) mainDurabilityInfo.setMaxDurabilityAmountFromEditor(newValue);
    }
}
