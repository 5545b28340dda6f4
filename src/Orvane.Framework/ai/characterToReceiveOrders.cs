using Orvane.Engine;

namespace Orvane.AI;

/// <summary>A companion that takes orders. Only its place in the character's hub exists so far.</summary>
public class characterToReceiveOrders : Component
{
}
