using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's stamina. So far one pool that named uses spend; the named states come with the stamina work.</summary>
public class staminaSystem : Component
{
    public bool staminaUsageEnabled = true;
    public float maxStaminaAmount = 100f;

    [NotStored] public float currentStaminaAmount = 100f;
    [NotStored] public float currentRefillDelayAfterUse;
    [NotStored] public string lastStaminaNameUsed = "";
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
    }

    public void activeStaminaStateWithCustomAmount(string staminaName, float customAmountToUse, float newDelayAfterUse)
    {
        if (!staminaUsageEnabled || customAmountToUse <= 0f || currentStaminaAmount <= 0f) return;
        currentRefillDelayAfterUse = MathF.Max(currentRefillDelayAfterUse, newDelayAfterUse);
        currentStaminaAmount = MathF.Max(0f, currentStaminaAmount - customAmountToUse);
        pendingStaminaAmount = 0f;
        lastStaminaNameUsed = staminaName;
    }
}
