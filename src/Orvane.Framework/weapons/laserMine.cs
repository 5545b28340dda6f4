using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>A shot that sticks where it lands and stays as a mine with a beam, until a time runs out or the beam is crossed often enough.</summary>
public class laserMine : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    public Entity? laserBeam;
    public bool disableByTime;
    public float timeToDisable;
    public bool infiniteEnergy;
    public int numberOfContactsToDisable;
    [NotStored] public int currentNumberOfContacts;

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    public override void resetProjectile()
    {
        base.resetProjectile();
        currentNumberOfContacts = 0;
    }

    public void checkObjectDetected(Collider? col)
    {
        if (!beginKindHit(col)) return;
        projectileInfo info = currentProjectileInfo!;
        if (info.adhereToSurface) attachProjectileToSurface();
        if (disableByTime) disableBullet(timeToDisable);
        else projectilePaused = true;
    }

    /// <summary>One crossing of the beam, bound to the beam's contact events.</summary>
    public void increaseNumberOfContacts()
    {
        if (infiniteEnergy || !projectileUsed) return;
        // With a limit below 1 the count could never reach it and the mine would stay for good.
        if (numberOfContactsToDisable < 1)
            Log.WarningOnce("mine contacts " + Entity.Name, "laser mine '" + Entity.Name + "': numberOfContactsToDisable is "
                + numberOfContactsToDisable + "; it needs at least 1, so the first contact removes the mine");
        currentNumberOfContacts++;
        if (currentNumberOfContacts < Math.Max(1, numberOfContactsToDisable)) return;
        projectilePaused = false;
        disableBullet(0f);
    }
}
