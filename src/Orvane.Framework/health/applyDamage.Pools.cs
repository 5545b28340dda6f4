using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Health;

// The pools an item refills besides health: ask the room left, promise the smaller of it and the
// offer, then give it; several givers in one frame share the room that is left.
public static partial class applyDamage
{
    /// <summary>
    /// The amount a giver may promise: the smaller of the room and the offer. A room below 0 (a maximum lowered under
    /// what is held and promised) counts as 0, and a negative offer is refused, so a refill never takes anything away.
    /// </summary>
    static float amountToReserve(float room, float amount, Entity? receiver, string pool)
    {
        if (amount < 0f) Log.Warning($"'{(receiver != null ? receiver.Name : "none")}' (applyDamage): a {pool} refill of {amount} was offered; nothing is given");
        if (!(room > 0f) || !(amount > 0f)) return 0f;
        float taken = MathF.Min(room, amount);
        // Oxygen is reserved quietly; the other pools say what they had room for and what they took.
        if (pool != "oxygen" && pool != "vehicle energy")
        {
            Log.Info("amount to refill " + room.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info(taken.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return taken;
    }

    /// <summary>
    /// The shield's room: the entity's own health first, where a character's shield lives (its receivers are on its limbs,
    /// so a receiver asked alone would find none on the root and give nothing), else the receiver on the entity, which
    /// answers for the health it belongs to.
    /// </summary>
    public static float getShieldAmountToPick(Entity? character, float amount)
    {
        if (character == null) return 0f;
        health? own = character.GetComponent<health>();
        characterDamageReceiver? receiver = own == null ? character.GetComponent<characterDamageReceiver>() : null;
        if (own == null && receiver == null) return 0f;
        float room = own != null ? own.getShieldAmountToLimit() : receiver!.getShieldAmountToLimit();
        float picked = amountToReserve(room, amount, character, "shield");
        if (picked > 0f)
        {
            if (own != null) own.addAuxShieldAmount(picked);
            else receiver!.addAuxShieldAmount(picked);
        }
        return picked;
    }

    public static float getStaminaAmountToPick(Entity? character, float amount)
    {
        staminaSystem? stamina = staminaOf(character);
        if (stamina == null) return 0f;
        float picked = amountToReserve(stamina.getStaminaAmountToLimit(), amount, character, "stamina");
        if (picked > 0f) stamina.addAuxStaminaAmount(picked);
        return picked;
    }

    /// <summary>Stamina given; in refill mode what is missing, once, and nothing when nothing is.</summary>
    public static void setStamina(float amount, Entity? character, bool refillFullStamina)
    {
        staminaSystem? stamina = staminaOf(character);
        if (stamina == null) return;
        if (!refillFullStamina)
        {
            stamina.getStamina(amount);
            return;
        }
        float missing = stamina.getOriginalStaminaAmount() - stamina.getCurrentStaminaAmount();
        if (missing > 0f) stamina.getStamina(missing);
    }

    public static float getOxygenAmountToPick(Entity? character, float amount)
    {
        oxygenSystem? oxygen = oxygenOf(character);
        if (oxygen == null) return 0f;
        float picked = amountToReserve(oxygen.getOxygenAmountToLimit(), amount, character, "oxygen");
        if (picked > 0f) oxygen.addAuxOxygenAmount(picked);
        return picked;
    }

    public static void setOxygen(float amount, Entity? character)
    {
        oxygenSystem? oxygen = oxygenOf(character);
        if (oxygen != null) oxygen.getOxygen(amount);
    }

    public static void refillFullOxygen(Entity? character)
    {
        oxygenSystem? oxygen = oxygenOf(character);
        if (oxygen != null) oxygen.refillOxygen(0f);
    }

    static Orvane.Powers.otherPowers? powersOf(Entity? character) => character != null ? character.GetComponent<Orvane.Powers.otherPowers>() : null;

    /// <summary>Energy: a character's powers first; a vehicle's boost only without them (powers without room give nothing).</summary>
    public static float getEnergyAmountToPick(Entity? character, float amount)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null)
        {
            float fromPowers = amountToReserve(powers.getEnergyAmountToLimit(), amount, character, "energy");
            if (fromPowers > 0f) powers.addAuxEnergyAmount(fromPowers);
            return fromPowers;
        }
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        if (hud == null) return 0f;
        float picked = amountToReserve(hud.getEnergyAmountToLimit(), amount, character, "vehicle energy");
        if (picked > 0f) hud.addAuxEnergyAmount(picked);
        return picked;
    }

    public static void setEnergy(float amount, Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null)
        {
            powers.getEnergy(amount);
            return;
        }
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        if (hud != null)
        {
            hud.getEnergy(amount);
            return;
        }
        healthManagement? damageable = getHealthManagement(character);
        if (damageable != null) damageable.setEnergyWithHealthManagement(amount);
    }

    public static void removeEnergy(float amount, Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null)
        {
            powers.removeEnergy(amount);
            return;
        }
        healthManagement? damageable = getHealthManagement(character);
        if (damageable != null) damageable.removeEnergyWithHealthManagement(amount);
    }

    public static float getCurrentEnergyAmount(Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null) return powers.getCurrentEnergyAmount();
        healthManagement? damageable = getHealthManagement(character);
        return damageable != null ? damageable.getCurrentEnergyAmountWithHealthManagement() : 0f;
    }

    public static float getMaxEnergyAmount(Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null) return powers.getMaxEnergyAmount();
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        return hud != null ? hud.maxBoostAmount : 0f;
    }

    public static float getAuxEnergyAmount(Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null) return powers.auxPowerAmount;
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        return hud != null ? hud.auxPowerAmount : 0f;
    }

    public static void addAuxEnergyAmount(Entity? character, float amount)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null)
        {
            powers.addAuxEnergyAmount(amount);
            return;
        }
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(character);
        if (hud != null) hud.auxPowerAmount += amount;
    }

    public static bool checkIfMaxEnergy(Entity? character)
    {
        Orvane.Powers.otherPowers? powers = powersOf(character);
        if (powers != null) return powers.getCurrentEnergyAmount() >= powers.getMaxEnergyAmount();
        healthManagement? damageable = getHealthManagement(character);
        return damageable != null && damageable.checkIfMaxEnergyWithHealthManagement();
    }

    /// <summary>A vehicle's fuel: the room left above what is already promised, booked as pending.</summary>
    public static float getFuelAmountToPick(Entity? vehicle, float amount)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(vehicle);
        if (hud == null) return 0f;
        float picked = amountToReserve(hud.getFuelAmountToLimit(), amount, vehicle, "fuel");
        if (picked > 0f) hud.addAuxFuelAmount(picked);
        return picked;
    }

    /// <summary>A vehicle's largest fuel amount; 0 for anything else.</summary>
    public static float getMaxFuelAmount(Entity? vehicle)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(vehicle);
        return hud != null ? hud.maxFuelAmount : 0f;
    }

    /// <summary>A vehicle's fuel plus what pickups already promised it; 0 for anything else.</summary>
    public static float getAuxFuelAmount(Entity? vehicle)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(vehicle);
        return hud != null ? hud.auxFuelAmount : 0f;
    }

    public static void addAuxFuelAmount(Entity? vehicle, float amount)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(vehicle);
        if (hud != null) hud.addAuxFuelAmount(amount);
    }

    /// <summary>The character's grab strength grows (and its stat with it); nothing without grabbing.</summary>
    public static void increaseStrengthAmountAndUpdateStat(float amount, Entity? character)
    {
        if (character == null) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        Orvane.Grab.grabObjects? grab = hub != null ? hub.getGrabObjects() : null;
        if (grab != null) grab.increaseStrengthAmountAndUpdateStat(amount);
    }

    static staminaSystem? staminaOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        staminaSystem? stamina = hub != null ? hub.getStaminaSystem() : null;
        return stamina != null ? stamina : character.GetComponent<staminaSystem>();
    }

    static oxygenSystem? oxygenOf(Entity? character)
    {
        if (character == null) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        oxygenSystem? oxygen = hub != null ? hub.getOxygenSystem() : null;
        return oxygen != null ? oxygen : character.GetComponent<oxygenSystem>();
    }
}
