using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// Armour that catches projectiles (on the layer "Armor Surface"): a captured shot waits on it
/// until the armour sends it back with <see cref="projectileSystem.returnBullet"/>.
/// </summary>
public class armorSurfaceSystem : Component
{
    public bool armorActive = true;
    public bool blockProjectilesFromBreakingThroughSurfaceEnabled;
    public int armorSurfacePriorityValue;
    /// <summary>A caught projectile asks at once for the projectiles to go back.</summary>
    public bool throwProjectilesOnContact;
    public EventList eventToThrowProjectiles = new();

    [NotStored] public readonly List<projectileSystem> projectilesReceived = new();

    public void addProjectile(projectileSystem projectile)
    {
        if (projectilesReceived.Contains(projectile)) return;
        projectilesReceived.Add(projectile);
        if (throwProjectilesOnContact) eventToThrowProjectiles.Invoke();
    }

    public void setArmorActiveState(bool state) => armorActive = state;
}
