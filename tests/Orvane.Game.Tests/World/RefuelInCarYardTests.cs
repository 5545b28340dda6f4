/*
 * Takes the player through refuelling in one headless run: a drive to use fuel, E at the pump with
 * empty hands, the cans picked up, then two pours. The steps build on one another, since the
 * refuel point opens only after the drive and the fuel measured then is the base for the later
 * amounts. E does the actions, while the player is set in place directly instead of walking
 * between them.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The car yard's refuel point: the fuel cans lying west of the pump are picked up, and E at the pump pours one at a time into the car.</summary>
public sealed class RefuelInCarYardTests
{
    /// <summary>
    /// Holds E for one step, then lets three pass after the release, so the press can take effect
    /// and the next call counts as a new press.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step(3);
    }

    [Fact]
    public void Each_press_at_the_pump_pours_one_carried_can_into_the_tank_once_the_car_has_used_fuel()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
        var point = h.Scene.Find(CarContent.RefuelPointName)!.GetComponent<useInventoryObject>()!;
        // The tank opens once the car has used fuel: a short drive north along the clear run.
        Assert.False(point.isTriggerEnabled());
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        PressE(h);
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 120), "E beside the car did not seat the player");
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1.5f);
        h.Input.Release(KeyCode.W);
        // Two seconds without throttle let the car slow down before E is pressed to get out.
        h.StepSeconds(2f);
        PressE(h);
        Assert.True(h.StepUntil(() => !hub.isBeingDriven, 120), "E at the wheel did not set the player down");
        h.StepSeconds(1f);
        Assert.True(point.isTriggerEnabled(), "the refuel point did not open after the car used fuel");
        float start = hub.fuelAmount;
        // Both pours must fit under the maximum, or a full tank could cut the second one short and
        // spoil the sums below.
        Assert.True(start + 2 * ItemContent.FuelPerCan < hub.maxFuelAmount, "the car is too full for two cans");

        // At the pump with nothing to pour: E changes nothing.
        void AtPump()
        {
            // Stands the player 0.6 m short of the pump on Z; the identity rotation then faces it.
            player.Transform.Position = CarContent.RefuelPointPosition + new Vector3(0f, 0.05f, -0.6f);
            player.Transform.Rotation = Quaternion.Identity;
            h.StepSeconds(0.5f);
        }
        AtPump();
        PressE(h);
        // Compared without a tolerance, as a press with no can must leave the amount untouched.
        Assert.Equal(start, hub.fuelAmount);

        // The cans, a metre ahead.
        player.Transform.Position = CarContent.FuelCanPosition + new Vector3(0f, 0.05f, -1f);
        player.Transform.Rotation = Quaternion.Identity;
        h.StepSeconds(0.5f);
        PressE(h);
        // One press takes up the whole pile. The counts below, one left after the first pour and
        // none after the second, rely on it holding two cans.
        Assert.Equal(CarContent.FuelCansLying, inventory.getInventoryObjectAmountByName(ItemContent.FuelCanName));

        AtPump();
        PressE(h);
        Assert.Equal(start + ItemContent.FuelPerCan, hub.fuelAmount, 0.01f);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.FuelCanName));
        Assert.False(point.isInventoryPlaceUsed(), "a reusable point stays open after a can");
        Entity message = inventory.usedObjectMessage!;
        Assert.True(message.ActiveSelf);
        // One message carries both texts, the poured one on the first line.
        Assert.Equal(CarContent.FuelPouredMessage + "\n" + CarContent.RefuelMessage, message.GetComponentInChildren<Text>(true)!.Value);

        h.StepSeconds(0.5f);
        PressE(h);
        Assert.Equal(start + 2 * ItemContent.FuelPerCan, hub.fuelAmount, 0.01f);
        // An item that has run out may be reported as 0 or as a negative amount, so both are
        // accepted.
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.FuelCanName) <= 0);
        Assert.Empty(h.Warnings);
    }
}
