/*
 * Hands out fuel along two paths chosen by the finder. A player goes through the inventory check,
 * and what is left can stay in the level; a vehicle is filled directly and the object is then
 * removed.
 */
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Fuel: stored by a player; a driven vehicle takes what its tank has room for.</summary>
public class vehicleFuelPickup : pickupType
{
    public const string defaultVehicleMessage = "Fuel x ";

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        pickUpObject p = mainPickupObject;
        if (finderIsPlayer) return storeCheck();
        if (!finderIsVehicle) return false;
        // With amount 3 and amountPerUnit 10, 30 is offered. If the vehicle can take 20,
        // amountTaken is 20, used is 2 and amount drops to 1. The test on amountPerUnit below
        // avoids dividing by zero.
        int units = p.useAmountPerUnit ? p.amount * p.amountPerUnit : p.amount;
        amountTaken = (int)applyDamage.getFuelAmountToPick(vehicle, units);
        canPickCurrentObject = amountTaken > 0;
        int used = p.useAmountPerUnit && p.amountPerUnit > 0 ? amountTaken / p.amountPerUnit : amountTaken;
        if (showDebugPrint && p.useAmountPerUnit) Orvane.Engine.Log.Info("TOTAL " + used);
        p.amount -= used;
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        pickUpObject p = mainPickupObject;
        if (finderIsVehicle)
        {
            applyDamage.setFuel(amountTaken, vehicle);
            showMessage(defaultVehicleMessage + amountTaken);
            p.playPickupSound();
            p.removePickupFromLevel();
            return;
        }
        string name = p.getPickupObjectName();
        showMessage(amountTaken > 1 ? name + " x " + amountTaken : name + storedSuffix);
        p.playPickupSound();
        // A remainder stays in the level unless the object is taken by trigger.
        if (p.amount > 0 && !takeWithTrigger)
        {
            p.checkEventOnRemainingAmount();
            return;
        }
        p.removePickupFromLevel();
    }
}
