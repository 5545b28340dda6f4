using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A custom action that an <see cref="openMenuSystem"/> runs in place of opening a menu.</summary>
public class customActionOpenMenuSystem : Component
{
    public bool customActionEnabled = true;

    public virtual void openOrCloseMenu(bool state, Entity? currentPlayer)
    {
    }
}
