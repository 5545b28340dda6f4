using Orvane.Engine;

namespace Orvane.Health;

/// <summary>
/// An energy shield in front of a character's health. Here: its amount, and taking what it can hold of a
/// hit; regeneration, its slider and its events come with the shield itself.
/// </summary>
public class shieldSystem : Component
{
    public bool useShield;
    public float maxShieldAmount;
    public float shieldAmount = 100f;
    [NotStored] public float auxShieldAmount;
    [NotStored] public bool dead;

    /// <summary>True when the shield took the hit; its amount then shows whether it held (above 0) or broke.</summary>
    public virtual bool receiveDamage(float damageAmount, Entity? attacker)
    {
        if (!useShield || dead || shieldAmount <= 0f) return false;
        shieldAmount = MathF.Max(shieldAmount - damageAmount, 0f);
        auxShieldAmount = shieldAmount;
        return true;
    }

    public virtual void startShieldComponents()
    {
        if (maxShieldAmount == 0f) maxShieldAmount = shieldAmount;
        auxShieldAmount = shieldAmount;
    }

    public virtual void setUseShieldState(bool state) => useShield = state;

    public virtual void disableShield() => useShield = false;

    public virtual void checkEventsForShieldState() { }

    public virtual void getShield(float amount)
    {
        shieldAmount = MathF.Min(shieldAmount + amount, maxShieldAmount);
        auxShieldAmount = shieldAmount;
    }

    public virtual void addAuxShieldAmount(float amount) => auxShieldAmount += amount;

    public virtual void updateSliderState() { }
}
