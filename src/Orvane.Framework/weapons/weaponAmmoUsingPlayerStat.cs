using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Weapons;

/// <summary>Pays a weapon's shot from one of the character's stats; bound in the scene to an event that fires per shot.</summary>
public class weaponAmmoUsingPlayerStat : Component
{
    public playerStatsSystem? mainPlayerStatsSystem;
    public string statToUseName = string.Empty;
    public float amountToUsePerShoot;

    /// <summary>The stat loses the amount, never below 0; a name no stat has changes nothing.</summary>
    public void useWeaponAmmo()
    {
        if (mainPlayerStatsSystem != null) mainPlayerStatsSystem.usePlayerStat(statToUseName, amountToUsePerShoot);
    }
}
