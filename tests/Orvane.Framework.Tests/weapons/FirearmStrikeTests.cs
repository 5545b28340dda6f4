using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// The firing range's rifle carried in first person, set to strike: a lunge pose, a walk pose to return to,
/// and a crate (a damage recorder on a rigid body) within reach in front of the camera.
/// </summary>
public sealed class StrikeBench : IDisposable
{
    public const int CrateLayer = 3;
    public readonly FiringRange R = new();
    public readonly Entity Crate;
    public readonly DamageRecorder CrateHits;
    public readonly Rigidbody CrateBody;
    public readonly Transform Lunge, Walk;

    public StrikeBench(Action<IKWeaponInfo>? setUp = null)
    {
        Crate = R.H.Create("Crate");
        Crate.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        Crate.Layer = CrateLayer;
        Crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        CrateBody = Crate.AddComponent<Rigidbody>();
        CrateBody.UseGravity = false;
        CrateBody.Mass = 2f;
        CrateHits = Crate.AddComponent<DamageRecorder>();

        Lunge = Child("Lunge", new Vector3(0f, 0f, 0.4f));
        Walk = Child("Walk", Vector3.Zero);
        IKWeaponInfo info = R.Pose.firstPersonWeaponInfo;
        info.useMeleeAttack = true;
        info.meleeAttackPosition = Lunge;
        info.walkPosition = Walk;
        info.meleeAttackStartMovementSpeed = 5f;
        info.meleeAttackEndMovementSpeed = 5f;
        info.meleeAttackEndDelay = 0.2f;
        info.meleeAttackRaycastDistance = 3f;
        info.meleeAttackRaycastRadius = 0.5f;
        info.meleeAttackDamageAmount = 20f;
        info.applyMeleeAtackForce = true;
        info.meleeAttackForceAmount = 3f;
        info.meleeAttackForceMode = ForceMode.Impulse;
        setUp?.Invoke(info);
        R.Pose.layer = ~(1 << FiringRange.ShooterLayer);
        R.Pose.setCurrentWeaponState(true);
        R.Manager.firstPersonActive = true;
        R.H.Step();
    }

    Transform Child(string name, Vector3 local)
    {
        Entity e = R.H.Create(name);
        e.Transform.SetParent(R.Pose.Transform);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    public IKWeaponSystem Pose => R.Pose;

    public void Dispose() => R.Dispose();
}

public class FirearmStrikeTests
{
    [Fact]
    public void A_first_person_strike_lunges_hits_and_pushes_the_crate_once_and_returns_to_the_walk_pose()
    {
        using var b = new StrikeBench();
        b.Pose.walkOrMeleeAttackWeaponPosition();
        Assert.True(b.Pose.isMeleeAtacking());
        // A second press during the strike starts nothing.
        b.Pose.walkOrMeleeAttackWeaponPosition();
        b.R.H.StepSeconds(0.1f);
        Assert.True(b.Pose.weaponTransform!.LocalPosition.Z > 0.2f, "lunging " + b.Pose.weaponTransform.LocalPosition);
        b.R.H.StepSeconds(1f);
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.Single(b.CrateHits.hits);
        Assert.Equal(20f, b.CrateHits.hits[0].amount);
        Assert.True(b.CrateBody.Velocity.Z > 0.5f, "pushed " + b.CrateBody.Velocity);
        Assert.True(Vector3.Distance(b.Walk.LocalPosition, b.Pose.weaponTransform.LocalPosition) < 0.01f);
    }

    [Theory]
    [InlineData("damage dealt", 20f, false, 1)]
    [InlineData("no damage amount", 0f, false, 0)]
    [InlineData("crate layer ignored", 20f, true, 0)]
    public void Damage_follows_its_amount_and_ignored_layers_while_the_push_always_lands(string _, float damage, bool ignoreCrateLayer, int hits)
    {
        using var b = new StrikeBench(info =>
        {
            info.meleeAttackDamageAmount = damage;
            info.ignoreDamageValueOnLayer = ignoreCrateLayer;
            info.layerToIgnoreDamage = 1 << StrikeBench.CrateLayer;
        });
        b.Pose.checkMeleeAttackExternally();
        b.R.H.Step(2);
        Assert.Equal(hits, b.CrateHits.hits.Count);
        Assert.True(b.CrateBody.Velocity.Z > 0.5f);
    }

    [Theory]
    [InlineData("aiming")]
    [InlineData("not the current weapon")]
    [InlineData("third person without an action")]
    public void A_strike_is_refused_while_aiming_in_first_person_or_for_a_weapon_not_in_hand(string state)
    {
        using var b = new StrikeBench();
        switch (state)
        {
            case "aiming": b.Pose.aiming = true; break;
            case "not the current weapon": b.Pose.setCurrentWeaponState(false); break;
            case "third person without an action": b.R.Manager.firstPersonActive = false; break;
        }
        b.Pose.walkOrMeleeAttackWeaponPosition();
        b.R.H.StepSeconds(1f);
        Assert.False(b.Pose.isMeleeAtacking());
        Assert.Empty(b.CrateHits.hits);
    }

    [Fact]
    public void A_strike_cut_off_by_another_movement_can_be_followed_by_a_new_one()
    {
        using var b = new StrikeBench();
        b.Pose.walkOrMeleeAttackWeaponPosition();
        b.R.H.Step();
        b.Pose.stopWeaponMovement();
        Assert.False(b.Pose.isMeleeAtacking());
        b.Pose.walkOrMeleeAttackWeaponPosition();
        Assert.True(b.Pose.isMeleeAtacking());
        b.R.H.StepSeconds(1f);
        Assert.Single(b.CrateHits.hits);
    }

    [Fact]
    public void With_the_capsule_the_character_itself_is_never_struck()
    {
        using var b = new StrikeBench(info => info.useCapsuleRaycast = true);
        b.Crate.SetActive(false);
        var own = b.R.Shooter.AddComponent<DamageRecorder>();
        b.R.Manager.firstPersonActive = false;
        b.Pose.thirdPersonWeaponInfo.useMeleeAttack = true;
        b.Pose.thirdPersonWeaponInfo.useCapsuleRaycast = true;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastDistance = 0.5f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastRadius = 1f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackDamageAmount = 20f;
        b.Pose.thirdPersonWeaponInfo.meleeAttackRaycastPosition = b.R.Shooter.Transform;
        b.Pose.layer = ~0;
        b.R.H.Step();
        b.Pose.checkMeleeAttackExternally();
        Assert.Empty(own.hits);
    }
}
