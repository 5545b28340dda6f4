/*
 * Notes the pickup's whole amount in the check and hands it to applyDamage on confirmation, so the
 * check has to run first.
 */
using System.Numerics;
using Orvane.Health;

namespace Orvane.Pickups;

/// <summary>Money for the finding player; it shows no line.</summary>
public class moneyPickup : pickupType
{
    public bool useMoneyRandomRange;
    public Vector2 moneyRandomRange;

    /// <summary>Seeded, so a run repeats its draws.</summary>
    readonly Random moneyRandom = new(31);

    public override bool checkIfCanBePicked()
    {
        // Vehicles and AI characters are refused here, so they leave the money lying.
        if (mainPickupObject == null || !finderIsPlayer) return false;
        amountTaken = mainPickupObject.amount;
        canPickCurrentObject = true;
        return true;
    }

    public override void confirmTakePickup()
    {
        if (mainPickupObject == null) return;
        applyDamage.setMoney(amountTaken, player, useMoneyRandomRange, moneyRandomRange, moneyRandom);
        mainPickupObject.playPickupSound();
        // Comes last because it destroys the entity that playPickupSound plays from.
        mainPickupObject.removePickupFromLevel();
    }
}
