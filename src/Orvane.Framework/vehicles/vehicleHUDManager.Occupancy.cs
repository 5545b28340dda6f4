using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Who uses the vehicle: the driver, the passengers, the horn's call to the driver's followers.</summary>
public partial class vehicleHUDManager
{
    void initializeOccupancy()
    {
    }

    public Entity? getCurrentDriver() => IKDrivingManager != null ? IKDrivingManager!.getcurrentDriver() : null;

    /// <summary>The horn calls the driver's followers.</summary>
    public void callToFriends()
    {
        if (!useHornToCallFriends) return;
        Entity? driver = getCurrentDriver();
        if (driver == null) return;
        playerComponentsManager? components = driver!.GetComponent<playerComponentsManager>();
        friendListManager? friends = components != null ? components!.mainFriendListManager : null;
        if (friends == null) return;
        if (callOnlyFoundFriends) friends!.callToFriends();
        else friends!.findFriendsInRadius(radiusToCallFriends);
    }
}
