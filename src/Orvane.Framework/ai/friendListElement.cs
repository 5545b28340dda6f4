using Orvane.Engine;

namespace Orvane.AI;

/// <summary>One line of the followers list: its companion, its labels and its order buttons.</summary>
public class friendListElement : Component
{
    public friendListManager.friendInfo friendListElementInfo = new();
}
