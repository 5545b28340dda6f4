using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A companion that takes orders by name. The orders themselves come with the companions; until
/// then an order is recorded and finishes at once.
/// </summary>
public class characterToReceiveOrders : Component
{
    [NotStored] public string currentOrderName = string.Empty;

    public virtual void activateOrder(string orderName) => currentOrderName = orderName ?? string.Empty;

    public virtual bool isOrderInProcess() => false;
}
