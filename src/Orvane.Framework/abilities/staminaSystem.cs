using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>
/// A character's stamina: one pool that named states spend. With no states listed every use spends from the pool;
/// once states are listed, only a use named by an enabled state spends.
/// </summary>
public class staminaSystem : Component
{
    /// <summary>One named use of the pool.</summary>
    [Serializable]
    public class staminaStateInfo
    {
        public string Name = string.Empty;
        public bool stateEnabled = true;
        public bool useCustomRefillStaminaDelayAfterUse;
        public float customRefillStaminaDelayAfterUse;
    }

    public bool staminaUsageEnabled = true;
    public float maxStaminaAmount = 100f;
    /// <summary>Once the pool ran empty, nothing spends until stamina is given again.</summary>
    public bool waitToStaminaFilledToUseAgain;
    public List<staminaStateInfo> staminaStateInfoList = new();

    [NotStored] public float currentStaminaAmount = 100f;
    [NotStored] public float currentRefillDelayAfterUse;
    [NotStored] public string lastStaminaNameUsed = "";
    [NotStored] public bool staminaEmpty;
    /// <summary>
    /// Stamina promised to givers (pickups, items) and not yet given: the aux amount above the current one, so
    /// two givers at once never promise more than the room. A spending drops the promises, as the aux amount's reset does.
    /// </summary>
    [NotStored] public float pendingStaminaAmount;

    protected override void OnCreate() => currentStaminaAmount = maxStaminaAmount;

    /// <summary>The room to the limit, the maximum less the current and promised stamina: never below 0, so a lowered maximum promises nothing.</summary>
    public float getStaminaAmountToLimit() => MathF.Max(maxStaminaAmount - currentStaminaAmount - pendingStaminaAmount, 0f);

    public void addAuxStaminaAmount(float amount) => pendingStaminaAmount += amount;

    /// <summary>Stamina given: up to the maximum, what was promised for it no longer pending.</summary>
    public void getStamina(float amount)
    {
        if (!(amount > 0f)) return;
        currentStaminaAmount = MathF.Min(maxStaminaAmount, currentStaminaAmount + amount);
        pendingStaminaAmount = MathF.Max(0f, pendingStaminaAmount - amount);
        staminaEmpty = false;
    }

    public float getCurrentStaminaAmount() => currentStaminaAmount;

    /// <summary>
    /// Spends the amount under each enabled state of that name, in list order, up to the first disabled one;
    /// the refill delay after use grows to the given one (or the state's own when none is given).
    /// </summary>
    public void activeStaminaStateWithCustomAmount(string staminaName, float customAmountToUse, float newDelayAfterUse)
    {
        if (!staminaUsageEnabled || !(customAmountToUse > 0f)) return;
        if (staminaEmpty && (waitToStaminaFilledToUseAgain || currentStaminaAmount <= 0f)) return;
        if (currentStaminaAmount <= 0f) return;
        if (staminaStateInfoList.Count == 0)
        {
            spend(staminaName, customAmountToUse, newDelayAfterUse > 0f ? newDelayAfterUse : 0f);
            return;
        }
        for (int i = 0; i < staminaStateInfoList.Count; i++)
        {
            staminaStateInfo state = staminaStateInfoList[i];
            if (state == null || state.Name != staminaName) continue;
            if (!state.stateEnabled) return;
            float delay = newDelayAfterUse > 0f ? newDelayAfterUse : state.useCustomRefillStaminaDelayAfterUse ? state.customRefillStaminaDelayAfterUse : 0f;
            spend(staminaName, customAmountToUse, delay);
        }
    }

    void spend(string staminaName, float amount, float delay)
    {
        currentRefillDelayAfterUse = delay > 0f ? MathF.Max(currentRefillDelayAfterUse, delay) : 0f;
        currentStaminaAmount = MathF.Max(0f, currentStaminaAmount - amount);
        pendingStaminaAmount = 0f;
        lastStaminaNameUsed = staminaName;
        if (currentStaminaAmount <= 0f) staminaEmpty = true;
    }
}
