using Orvane.AI;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// What the world's companion does on the followers list's orders: "Wait" stops it where it stands, "Hide" sends it
/// to the hiding place the order names, "Follow" brings it back to the player.
/// </summary>
public sealed class CompanionOrders : Component
{
    public AINavMesh? navigation;

    [NotStored] public string currentOrder = FollowersContent.FollowingState;
    [NotStored] public Transform? currentPlace;

    public void wait()
    {
        if (navigation == null) return;
        currentOrder = FollowersContent.WaitingState;
        currentPlace = null;
        navigation.setTarget(null);
    }

    public void follow()
    {
        if (navigation == null) return;
        currentOrder = FollowersContent.FollowingState;
        currentPlace = null;
        Transform? player = ORV_Utils.findMainPlayerTransformOnScene();
        navigation.setTargetType(true, false);
        if (player != null) navigation.setTarget(player);
    }

    /// <summary>The order's target: a hiding place to walk to, or the player to follow again.</summary>
    public void goTo(Transform? place)
    {
        if (navigation == null || place == null) return;
        if (place == ORV_Utils.findMainPlayerTransformOnScene())
        {
            if (currentOrder == FollowersContent.HidingState) follow();
            return;
        }
        currentOrder = FollowersContent.HidingState;
        currentPlace = place;
        navigation.setTargetType(false, false);
        navigation.setTarget(place);
    }
}
