using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Map;

/// <summary>
/// A zone's map plane: a trigger's events hand it the entering player, then have it tell that player's map on which axes
/// the map camera moves and how it is turned, for an area whose map is drawn in another plane.
/// </summary>
public class setMapOrientationSystem : Component
{
    public enum mapCameraMovement { XY = 0, XZ = 1, YZ = 2 }

    public mapCameraMovement mapCameraMovementType;
    public Transform? mapOrientationTransform;

    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? newPlayer) => currentPlayer = newPlayer;

    /// <summary>The entered player's map takes this zone's plane (it changes only when the plane differs).</summary>
    public void setMapOrientation()
    {
        if (currentPlayer == null) return;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainMapSystem == null) return;
        hub.mainMapSystem.setMapOrientation((int)mapCameraMovementType, mapOrientationTransform);
    }
}
