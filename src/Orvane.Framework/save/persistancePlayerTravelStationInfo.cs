namespace Orvane.Save;

/// <summary>One player's found travel stations, in the order found.</summary>
public class persistancePlayerTravelStationInfo
{
    public int playerID;
    public List<persistanceTravelStationInfo> travelStationList = new();
}
