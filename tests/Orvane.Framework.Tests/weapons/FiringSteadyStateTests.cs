using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class FiringSteadyStateTests
{
    static FiringRange MarkedRange()
    {
        Entity scorch = Templates.CreatePrototype("Scorch");
        Entity managerEntity = Templates.CreatePrototype("Decal Manager");
        managerEntity.AddComponent<decalManager>().impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = scorch, scorchScale = 1f });
        var range = new FiringRange(w => w.weaponSettings.automatic = true, bodilessBullet: true);
        EngineObject.Instantiate(managerEntity);
        range.Wall.AddComponent<decalTypeInformation>();
        // The wall takes its scorches from the manager, not from the damageable's kind.
        range.WallHits.decalIndex = 0;
        range.H.Step();
        range.Raised();
        return range;
    }

    static void Fire(FiringRange range, int shots)
    {
        for (int i = 0; i < shots; i++)
        {
            range.Press();
            range.H.Step(7);
        }
    }

    static int Scorches(FiringRange range)
    {
        int n = 0;
        foreach (Entity e in range.H.Scene.AllEntities(includeInactive: false))
            if (e.Name.StartsWith("Scorch")) n++;
        return n;
    }

    [Fact]
    public void Held_automatic_fire_at_a_marked_wall_allocates_nothing_once_the_pools_are_warm()
    {
        using var range = MarkedRange();
        range.Weapon.setInfiniteAmmoValue(true);
        range.Weapon.setIgnoreUseAmmoActiveState(true);
        Fire(range, 45);

        long start = GC.GetAllocatedBytesForCurrentThread();
        Fire(range, 20);
        long first = GC.GetAllocatedBytesForCurrentThread() - start;
        start = GC.GetAllocatedBytesForCurrentThread();
        Fire(range, 20);
        long second = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(85, range.Hits);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    [Fact]
    public void A_wall_keeps_at_most_thirty_scorches_the_oldest_going_back_to_the_pool()
    {
        using var range = MarkedRange();
        Fire(range, 25);
        Assert.Equal(25, Scorches(range));
        range.Weapon.setInfiniteAmmoValue(true);
        range.Weapon.setIgnoreUseAmmoActiveState(true);
        Fire(range, 15);
        Assert.Equal(30, Scorches(range));
    }
}
