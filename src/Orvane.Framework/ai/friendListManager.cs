using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The companions that follow a player.</summary>
public class friendListManager : Component
{
    [NotStored] public List<friendInfo> friendsList = new();

    /// <summary>One companion.</summary>
    public class friendInfo
    {
        public string Name = string.Empty;
        public Transform? friendTransform;
    }

    // The menu lines of the friends come with the friend menu.
    public void removeAllFriends() => friendsList.Clear();
}
