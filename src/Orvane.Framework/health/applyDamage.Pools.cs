using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Health;

// The pools an item refills besides health: ask the room left, promise the smaller of it and the
// offer, then give it. A character's energy and oxygen have no pool to refill yet; their pairs give nothing.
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
        float picked = MathF.Max(0f, MathF.Min(stamina!.maxStaminaAmount - stamina.currentStaminaAmount - stamina.pendingStaminaAmount, amount));
        stamina.pendingStaminaAmount += picked;
        return picked;
    }

    public static void setStamina(float amount, Entity? character, bool refillFullStamina)
    {
        staminaSystem? stamina = staminaOf(character);
        if (stamina == null) return;
        stamina!.currentStaminaAmount = refillFullStamina ? stamina.maxStaminaAmount : MathF.Min(stamina.maxStaminaAmount, stamina.currentStaminaAmount + amount);
        stamina.pendingStaminaAmount = refillFullStamina ? 0f : MathF.Max(0f, stamina.pendingStaminaAmount - amount);
    }

    public static float getOxygenAmountToPick(Entity? character, float amount) => 0f;

    public static void setOxygen(float amount, Entity? character) { }

    public static void refillFullOxygen(Entity? character) { }

    /// <summary>A vehicle's energy: the room left above what is already promised, booked as pending. Characters have no energy pool yet.</summary>
    public static float getEnergyAmountToPick(Entity? character, float amount)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        if (hud == null || !(amount > 0f)) return 0f;
        float picked = MathF.Max(0f, MathF.Min(hud!.getEnergyAmountToLimit(), amount));
        hud.addAuxEnergyAmount(picked);
        return picked;
    }

    public static void setEnergy(float amount, Entity? character)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        if (hud != null) hud!.getEnergy(amount);
    }

    /// <summary>A vehicle's fuel: the room left above what is already promised, booked as pending.</summary>
    public static float getFuelAmountToPick(Entity? vehicle, float amount)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(vehicle);
        if (hud == null || !(amount > 0f)) return 0f;
        float picked = MathF.Max(0f, MathF.Min(hud!.getFuelAmountToLimit(), amount));
        hud.addAuxFuelAmount(picked);
        return picked;
    }

    /// <summary>The character's grab strength grows (and its stat with it); nothing without grabbing.</summary>
    public static void increaseStrengthAmountAndUpdateStat(float amount, Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        Orvane.Grab.grabObjects? grab = hub != null ? hub!.getGrabObjects() : null;
        if (grab != null) grab!.increaseStrengthAmountAndUpdateStat(amount);
    }

    static staminaSystem? staminaOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character!.GetComponent<playerComponentsManager>();
        staminaSystem? stamina = hub != null ? hub!.getStaminaSystem() : null;
        return stamina != null ? stamina : character.GetComponent<staminaSystem>();
    }
}
