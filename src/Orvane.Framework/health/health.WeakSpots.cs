namespace Orvane.Health;

// The weak spots' switches by name, for event lists and the weak-spot states.
public partial class health
{
    // The first spot of that name; none when there is none.
    weakSpot? findWeakSpot(string weakSpotName)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
            if (string.Equals(spots[i].name, weakSpotName, StringComparison.Ordinal)) return spots[i];
        return null;
    }

    public void setUseCustomStateHealthAmountOnSpotEnabledState(bool state, string weakSpotName)
    {
        weakSpot? spot = findWeakSpot(weakSpotName);
        if (spot != null) spot.useCustomStateHealthAmountOnSpotEnabled = state;
    }

    public void setCurrentCustomStateHealthAmountOnSpotID(int newID, string weakSpotName)
    {
        weakSpot? spot = findWeakSpot(weakSpotName);
        if (spot != null) spot.currentCustomStateHealthAmountOnSpotID = newID;
    }

    public void setSendFunctionWhenDamageStateOnWeakSpot(string weakSpotName, bool state)
    {
        weakSpot? spot = findWeakSpot(weakSpotName);
        if (spot != null) spot.sendFunctionWhenDamage = state;
    }

    public void setUseHealthAmountOnSpotState(bool state, string weakSpotName)
    {
        weakSpot? spot = findWeakSpot(weakSpotName);
        if (spot != null) spot.useHealthAmountOnSpot = state;
    }
}
