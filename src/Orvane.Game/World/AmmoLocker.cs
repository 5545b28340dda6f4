using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Game.World;

/// <summary>
/// A locker that tops up a firearm's spare rounds: the user's short inventory list is read again and the firearm's entry
/// gets <see cref="boxes"/> more boxes of its ammunition, as many as it held plus these. A user who holds none of that
/// ammunition gets nothing (the list adds only to rounds already carried).
/// </summary>
public sealed class AmmoLocker : Component
{
    public string weaponName = string.Empty;
    public int boxes;
    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void refill()
    {
        if (!EngineObject.IsAlive(currentPlayer)) return;
        simpleInventoryContentManager? content = currentPlayer.GetComponent<simpleInventoryContentManager>();
        if (content == null)
        {
            Log.Warning("'" + Entity.Name + "' (" + nameof(AmmoLocker) + "): '" + currentPlayer.Name + "' has no short inventory list; nothing is refilled");
            return;
        }
        content.updateCurrentSimpleInventoryList();
        int index = content.simpleInventoryInfoList.FindIndex(i => string.Equals(i.Name, weaponName, StringComparison.Ordinal));
        // Without the firearm in the inventory there is nothing to top up.
        if (index < 0) return;
        content.addAmmoToWeapon(index, boxes);
    }
}
