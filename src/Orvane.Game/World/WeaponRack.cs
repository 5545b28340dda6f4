using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>A rack's use: the player who used it is given the named weapon through the weapon manager's scene event.</summary>
public sealed class WeaponRack : Component
{
    public string weaponName = string.Empty;
    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void giveWeapon()
    {
        if (currentPlayer == null) return;
        playerWeaponsManager? manager = currentPlayer!.GetComponentInChildren<playerWeaponsManager>();
        if (manager == null)
        {
            Log.Warning("'" + Entity.Name + "' (" + nameof(WeaponRack) + "): '" + currentPlayer.Name + "' has no weapon manager; no weapon is given");
            return;
        }
        manager!.enableWeaponByName(weaponName);
    }
}
