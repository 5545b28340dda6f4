using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Health;

// The pools an item refills besides health: ask the room left, promise the smaller of it and the
// offer, then give it. Energy and oxygen have no pool to refill yet; their pairs give nothing.
public static partial class applyDamage
{
    public static float getShieldAmountToPick(Entity? character, float amount)
    {
        health? target = character != null ? character!.GetComponent<health>() : null;
        if (target == null) return 0f;
        float room = target!.getShieldAmountToLimit();
        if (room <= 0f || amount <= 0f) return 0f;
        float picked = MathF.Min(room, amount);
        target.addAuxShieldAmount(picked);
        return picked;
    }

    public static float getStaminaAmountToPick(Entity? character, float amount)
    {
        staminaSystem? stamina = staminaOf(character);
        if (stamina == null || amount <= 0f) return 0f;
        return MathF.Max(0f, MathF.Min(stamina!.maxStaminaAmount - stamina.currentStaminaAmount, amount));
    }

    public static void setStamina(float amount, Entity? character, bool refillFullStamina)
    {
        staminaSystem? stamina = staminaOf(character);
        if (stamina == null) return;
        stamina!.currentStaminaAmount = refillFullStamina ? stamina.maxStaminaAmount : MathF.Min(stamina.maxStaminaAmount, stamina.currentStaminaAmount + amount);
    }

    public static float getOxygenAmountToPick(Entity? character, float amount) => 0f;

    public static void setOxygen(float amount, Entity? character) { }

    public static float getEnergyAmountToPick(Entity? character, float amount) => 0f;

    public static void setEnergy(float amount, Entity? character) { }

    static staminaSystem? staminaOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        staminaSystem? stamina = hub != null ? hub!.getStaminaSystem() : null;
        return stamina != null ? stamina : character.GetComponent<staminaSystem>();
    }
}
