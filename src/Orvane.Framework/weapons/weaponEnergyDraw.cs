namespace Orvane.Weapons;

/// <summary>A device on a firearm (light, laser) that runs on the firearm's clip, drawing from it at a rate.</summary>
internal static class weaponEnergyDraw
{
    /// <summary>Draws <paramref name="amount"/> once each <paramref name="rate"/> seconds; true when the clip ran dry or the
    /// firearm reloads, so the device turns off until it is loaded again.</summary>
    internal static bool drawAndCheckEmpty(playerWeaponSystem weapon, ref float lastTimeUsed, float rate, int amount, float now)
    {
        if (!(now > lastTimeUsed + rate)) return false;
        if (weapon.remainAmmoInClip() && !weapon.reloading)
        {
            lastTimeUsed = now;
            weapon.useAmmo(amount);
            weapon.checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey();
        }
        return !weapon.remainAmmoInClip() || weapon.reloading;
    }
}
