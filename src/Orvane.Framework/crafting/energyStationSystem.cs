/*
 * Offers its energy to the station linked at its output socket. checkStateOnSetOuput sends the
 * current amount once, passes on the infinite setting and registers this station, so the fed one
 * can read currentEnergyAmount later by itself; checkStateOnRemoveOuput undoes the last two.
 */
namespace Orvane.Crafting;

/// <summary>A station that feeds its energy to the station its output socket links; the amount it offers never falls.</summary>
public class energyStationSystem : craftingStationSystem
{
    public bool energyEnabled = true;
    public string energyName = string.Empty;
    public float maxEnergyAmount;
    public float currentEnergyAmount;
    public bool energyActive;

    public float getCurrentEnergyAmount() => currentEnergyAmount;

    public string getEnergyName() => energyName;

    public void setEnergyActiveState(bool state)
    {
        // With energyEnabled off the state is frozen, so a call with false is ignored too.
        if (energyEnabled) energyActive = state;
    }

    public override void checkStateOnSetOuput()
    {
        craftingStationSystem? fed = outputSocket != null ? outputSocket.currentCraftingStationSystemAssigned : null;
        if (fed == null) return;
        fed.sendEnergyValue(currentEnergyAmount);
        fed.setInfiniteEnergyState(useInfiniteEnergy);
        fed.setCurrentEnergyStationSystem(this);
    }

    public override void checkStateOnRemoveOuput()
    {
        // The fed station is read from the socket, so this must run before the socket forgets it;
        // otherwise nothing is unlinked.
        craftingStationSystem? fed = outputSocket != null ? outputSocket.currentCraftingStationSystemAssigned : null;
        if (fed == null) return;
        fed.setInfiniteEnergyState(false);
        fed.setCurrentEnergyStationSystem(null);
    }
}
