/*
 * Supplies the shared set-up for testing tools mounted on a rifle: a target that records what is
 * done to it, a physics step counter and the range that holds both. ToolRange builds the firing
 * range first, places the target and counter, lets the caller's arrange action change the scene,
 * and only then steps once. Tests then work through its shortcuts and read the results from the
 * public fields of Pools and Steps. Disposing it disposes the firing range underneath.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A character or vehicle with health, fuel and energy pools, which writes down what was done to it.</summary>
public class PoolTarget : healthManagement
{
    public bool character = true, vehicle;
    /// <summary>
    /// Each pool starts half full, so both a gain and a loss show; set and remove calls keep it
    /// between 0 and its maximum, so adding 70 to 50 gives 100 and removing 80 gives 0.
    /// </summary>
    public float healthAmount = 50f, maxHealth = 100f, fuel = 50f, maxFuel = 100f, energy = 50f, maxEnergy = 100f;
    /// <summary>
    /// Set by a kill only: damage that brings healthAmount to 0 leaves it false.
    /// </summary>
    public bool dead;
    /// <summary>
    /// Holds "damage" and "kill" entries in the order they came; healing, fuel and energy changes
    /// show in the pools alone.
    /// </summary>
    public readonly List<string> calls = new();
    public int damageHits;
    public float damageTaken;

    public override bool isCharacterWithHealthManagement() => character;
    public override bool isVehicleWithHealthManagement() => vehicle;
    public override bool checkIfDeadWithHealthManagement() => dead;
    public override bool checkIfMaxHealthWithHealthManagement() => healthAmount >= maxHealth;
    public override void setHealWithHealthManagement(float healAmount) => healthAmount = MathF.Min(maxHealth, healthAmount + healAmount);
    public override float getCurrentHealthAmountWithHealthManagement() => healthAmount;
    public override void setFuelWithHealthManagement(float amount) => fuel = MathF.Min(maxFuel, fuel + amount);
    public override void removeFuelWithHealthManagement(float amount) => fuel = MathF.Max(0f, fuel - amount);
    public override float getCurrentFuelAmountWithHealthManagement() => fuel;
    public override bool checkIfMaxFuelWithHealthManagement() => fuel >= maxFuel;
    public override void setEnergyWithHealthManagement(float amount) => energy = MathF.Min(maxEnergy, energy + amount);
    public override void removeEnergyWithHealthManagement(float amount) => energy = MathF.Max(0f, energy - amount);
    public override float getCurrentEnergyAmountWithHealthManagement() => energy;
    public override bool checkIfMaxEnergyWithHealthManagement() => energy >= maxEnergy;
    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;
    /// <summary>
    /// Null once character is false, while the character-or-vehicle lookup above returns the entity
    /// whatever the flags say.
    /// </summary>
    public override Entity? getCharacterWithHealthManagement() => character ? Entity : null;

    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        damageHits++;
        // Sums the full amount asked for, not the health lost: a hit of 80 on 50 health adds 80
        // here and leaves healthAmount at 0.
        damageTaken += damageAmount;
        healthAmount = MathF.Max(0f, healthAmount - damageAmount);
        calls.Add("damage");
    }

    public override void killCharacterWithHealthManagement()
    {
        dead = true;
        calls.Add("kill");
    }
}

/// <summary>Counts the physics steps, so a test can say "one tick a step".</summary>
public class StepCounter : Component
{
    public int steps;
    protected override void OnPhysicsStep() => steps++;
}

/// <summary>
/// The firing range with a tool on its rifle and a target 5 m in front of the camera: the camera's ray
/// along +Z meets the target's box, then the wall.
/// </summary>
public sealed class ToolRange : IDisposable
{
    public const float TargetDistance = 5f;
    public readonly FiringRange Range;
    public readonly Entity Target;
    public readonly PoolTarget Pools;
    public readonly StepCounter Steps;

    public ToolRange(Action<ToolRange>? arrange = null, int clip = 30)
    {
        // Has to come first, since H reads Range and everything below is created through H.
        Range = new FiringRange(w => w.weaponSettings.clipSize = clip);
        Target = H.Create("Target");
        // Puts the centre at Z 3; the box is 1 m deep, so a ray along +Z meets its face at 2.5,
        // half a metre before TargetDistance.
        Target.Transform.Position = new Vector3(0f, 1.5f, -2f + TargetDistance);
        Target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Pools = Target.AddComponent<PoolTarget>();
        Steps = H.Create("Steps").AddComponent<StepCounter>();
        // Target, Pools and Steps are already set here, and no step has run since they were
        // created, so what arrange adds is present from the target's first step.
        arrange?.Invoke(this);
        H.Step();
    }

    public Orvane.Engine.Testing.SceneHarness H => Range.H;
    public playerWeaponSystem Weapon => Range.Weapon;
    public Entity Firing => Range.Weapon.Entity;
    public Transform Camera => Range.Camera.Transform;
    /// <summary>Every layer but the shooter's.</summary>
    public static int NotShooter => ~(1 << FiringRange.ShooterLayer);

    public void Dispose() => Range.Dispose();
}
