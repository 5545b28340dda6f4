using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The companions that follow a player.</summary>
public class friendListManager : Component
{
    public string callToFriendsOrderName = "Follow";

    [NotStored] public List<friendInfo> friendsList = new();

    /// <summary>The last general order given to every companion; the orders themselves come with the companions.</summary>
    [NotStored] public string currentGeneralOrderName = string.Empty;

    /// <summary>The radius of the last call for companions around the player.</summary>
    [NotStored] public float lastCallRadius;

    /// <summary>One companion.</summary>
    public class friendInfo
    {
        public string Name = string.Empty;
        public Transform? friendTransform;
    }

    /// <summary>Appends the companions' entities in list order, skipping those whose transform is gone.</summary>
    public void getAllFriendList(List<Entity?> result)
    {
        for (int i = 0; i < friendsList.Count; i++)
        {
            Transform? t = friendsList[i].friendTransform;
            if (t != null) result.Add(t!.Entity);
        }
    }

    public bool anyFriendOnList() => friendsList.Count > 0;

    // The menu lines of the friends come with the friend menu.
    public void removeAllFriends() => friendsList.Clear();

    /// <summary>Calls the listed companions to follow.</summary>
    public void callToFriends() => currentGeneralOrderName = callToFriendsOrderName;

    /// <summary>Calls the characters within the radius; finding them belongs to AI perception.</summary>
    public void findFriendsInRadius(float radius) => lastCallRadius = radius;
}
