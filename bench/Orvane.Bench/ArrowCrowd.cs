/*
 * Builds and runs a scene of three projectile groups on one harness. The constructor makes an
 * arrow and a spear template, fires the flying arrows, then sets up the stuck arrows and the
 * loaded spears by reporting their hits directly. Each shot goes through spawn, which takes an
 * entity from the pool and prepares it. Frame first refires the arrows that have fallen, then
 * steps the harness once.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Core;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>A damageable that dies when killed: what a spear carries away.</summary>
public sealed class benchVictim : healthManagement
{
    public bool dead;

    /// <summary>
    /// Death only raises the flag and leaves the entity in the scene, so there is still a body to
    /// carry.
    /// </summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) => dead = true;

    public override bool checkIfDeadWithHealthManagement() => dead;
}

/// <summary>
/// Arrows in the open sky (each fired again from its pool once it has dropped far enough), arrows stuck in a
/// still dummy that keeps them, and spears carrying killed bodies across an empty field. The benchmark and the
/// steady-state test build it alike.
/// </summary>
sealed class ArrowCrowd : IDisposable
{
    public readonly SceneHarness H = new();
    /// <summary>
    /// Frame replaces entries when it refires an arrow, so read the array anew after each frame.
    /// </summary>
    public readonly arrowProjectile[] Flying;
    public readonly arrowProjectile[] Stuck;
    public readonly spearProjectile[] Spears;
    public readonly projectilesOnCharacterBodyManager StuckList;
    readonly Entity _arrow, _spear;
    readonly projectileInfo _arrowShot = new()
    {
        projectileSpeed = 40f, projectileDamage = 1f, targetToDamageLayer = ~0, projectilesPoolEnabled = true, maxAmountOfPoolElementsOnWeapon = 200,
        useDisableTimer = true, noImpactDisableTimer = 1000f, impactDisableTimer = 1f,
    };
    readonly projectileInfo _spearShot = new()
    {
        projectileSpeed = 2f, projectileDamage = 1f, targetToDamageLayer = ~0, projectilesPoolEnabled = true, maxAmountOfPoolElementsOnWeapon = 20,
        projectileWithAbility = true, killInOneShot = true, useDisableTimer = true, noImpactDisableTimer = 1000f,
    };

    public ArrowCrowd(int flying, int stuck, int spears)
    {
        _arrow = Templates.CreatePrototype("Bench Arrow");
        _arrow.AddComponent<SphereCollider>().Radius = 0.04f;
        _arrow.AddComponent<Rigidbody>().UseGravity = false;
        _arrow.AddComponent<projectileSystem>();
        arrowProjectile a = _arrow.AddComponent<arrowProjectile>();
        a.useGravityOnArrow = false;
        a.gravityForceDownAmount = 5f;
        Templates.CreatePrototype("Bench Arrow Shaft").Transform.SetParent(_arrow.Transform);

        _spear = Templates.CreatePrototype("Bench Spear");
        _spear.AddComponent<SphereCollider>().Radius = 0.05f;
        _spear.AddComponent<Rigidbody>().UseGravity = false;
        spearProjectile sp = _spear.AddComponent<spearProjectile>();
        sp.abilityFunctionName = spearProjectile.hitHandlerName;
        sp.delayToDropSpearIfNotSurfaceFound = float.MaxValue;
        H.Step();

        Flying = new arrowProjectile[flying];
        for (int i = 0; i < flying; i++) Flying[i] = fireArrow(i);

        Entity dummy = H.Create("Bench Dummy");
        dummy.Transform.Position = new Vector3(0f, 1f, -50f);
        dummy.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        dummy.AddComponent<Rigidbody>().IsKinematic = true;
        StuckList = dummy.AddComponent<projectilesOnCharacterBodyManager>();
        // The largest float as removal time keeps the arrows in the dummy for the whole run.
        StuckList.timeToRemoveProjectiles = float.MaxValue;
        Stuck = new arrowProjectile[stuck];
        for (int i = 0; i < stuck; i++)
        {
            // The arrow starts 2 m from the dummy's centre, heading for it, but the next line
            // reports the hit by hand, so no flight has to be simulated.
            Stuck[i] = spawn<projectileSystem>(_arrow, _arrowShot, new Vector3(0f, 1f, -52f), Vector3.UnitZ).GetComponent<arrowProjectile>()!;
            Stuck[i].checkObjectDetected(dummy);
        }

        Spears = new spearProjectile[spears];
        for (int i = 0; i < spears; i++)
        {
            Entity runner = H.Create("Bench Runner " + i);
            // Runners stand 4 m apart along X, each with its spear starting 2 m behind it and
            // flying along +Z, so the loads travel in parallel lanes.
            runner.Transform.Position = new Vector3(i * 4f, 1f, 100f);
            BoxCollider box = runner.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 1.8f, 0.4f);
            runner.AddComponent<Rigidbody>().IsKinematic = true;
            runner.AddComponent<benchVictim>();
            Entity hips = H.Create("Bench Hips " + i);
            hips.Transform.SetParent(runner.Transform, false);
            ragdollActivator ragdoll = runner.AddComponent<ragdollActivator>();
            ragdoll.bodyParts.Add(new ragdollActivator.bodyPart { name = "Hips", transform = hips.Transform });
            ragdoll.rootMotion = hips.Transform;
            H.Step();
            // Set after the step above has run with the new ragdoll, and before the hit is
            // reported.
            ragdoll.currentRootMotion = hips.Transform;
            Spears[i] = spawn<spearProjectile>(_spear, _spearShot, new Vector3(i * 4f, 1f, 98f), Vector3.UnitZ);
            Spears[i].checkObjectDetected(box);
        }
    }

    /// <summary>
    /// A pooled entity may carry state from its last flight, so the reset comes before the new
    /// settings, and initialization after them. Arrows ask for projectileSystem and then fetch
    /// arrowProjectile from the same entity, while spearProjectile is itself a projectileSystem and
    /// is asked for directly.
    /// </summary>
    T spawn<T>(Entity template, projectileInfo shot, Vector3 at, Vector3 direction) where T : projectileSystem
    {
        Entity e = ORV_PoolingSystem.Spawn(template, at, Quat.LookRotation(direction), 200)!;
        T p = e.GetComponent<T>()!;
        p.checkToResetProjectile();
        p.setProjectileInfo(shot);
        p.initializeProjectile();
        return p;
    }

    arrowProjectile fireArrow(int i)
    {
        // The step is about a hundredth of a full turn, so 100 arrows fan out all round: index 25
        // gives 1.57 radians, almost straight along +X.
        float angle = i * 0.0628f;
        Vector3 direction = new(MathF.Sin(angle), 0.05f, MathF.Cos(angle));
        return spawn<projectileSystem>(_arrow, _arrowShot, new Vector3(0f, 300f, 0f), Vector3.Normalize(direction)).GetComponent<arrowProjectile>()!;
    }

    /// <summary>One frame; an arrow that has dropped 20 m goes back to its pool and is fired again.</summary>
    public void Frame()
    {
        for (int i = 0; i < Flying.Length; i++)
        {
            // Shots start at a height of 300, so 280 marks the 20 m drop. The old arrow goes back
            // before the new one is spawned, and the same index gives the same heading again.
            if (Flying[i].Transform.Position.Y > 280f) continue;
            Flying[i].GetComponent<projectileSystem>()!.destroyProjectile();
            Flying[i] = fireArrow(i);
        }
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
