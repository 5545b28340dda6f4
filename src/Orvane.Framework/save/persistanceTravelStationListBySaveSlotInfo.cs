namespace Orvane.Save;

/// <summary>One save slot of the travel-station file: every player's found stations.</summary>
public class persistanceTravelStationListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerTravelStationInfo> playerTravelStationList = new();
}
