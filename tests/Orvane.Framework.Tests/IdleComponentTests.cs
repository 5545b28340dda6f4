using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Melee.Unarmed;
using Orvane.Weapons;

namespace Orvane.Framework.Tests;

/// <summary>A component with nothing to do leaves its scene's frame list and comes back on the event that gives it work, reacting on that event's frame as before.</summary>
public sealed class IdleComponentTests
{
    public static TheoryData<string> Types => new() { nameof(IKWeaponSystem), nameof(airAttackToLandSystem) };

    [Theory]
    [MemberData(nameof(Types))]
    public void An_idle_component_is_not_called_and_reacts_on_its_events_frame(string type)
    {
        switch (type)
        {
            case nameof(IKWeaponSystem): WeaponPose(); break;
            case nameof(airAttackToLandSystem): AirAttackLanding(); break;
            default: throw new ArgumentException(type);
        }
    }

    // The event: a pose movement starts. Its first step is taken on that frame, the next ones each frame after.
    static void WeaponPose()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory.H.Step(3);
        IKWeaponSystem rifle = armory["Rifle"];
        Assert.False(rifle.isPoseMovementActive());
        Assert.False(rifle.InFrameList);

        rifle.weaponPositionTarget = new Vector3(0.1f, 0.2f, 0.3f);
        rifle.weaponRotationTarget = Quaternion.Identity;
        Vector3 start = rifle.weaponTransform!.LocalPosition;
        rifle.activateMoveWeaponToPositionCoroutine(4f);
        Vector3 first = rifle.weaponTransform.LocalPosition;
        Assert.NotEqual(start, first);
        Assert.True(rifle.InFrameList);
        armory.H.Step();
        Assert.True(Vector3.Distance(start, rifle.weaponTransform.LocalPosition) > Vector3.Distance(start, first));
        armory.H.StepSeconds(0.4f);
        Assert.Equal(rifle.weaponPositionTarget, rifle.weaponTransform.LocalPosition);
        Assert.False(rifle.InFrameList);
    }

    // The event: an attack in the air. It looks for the ground that frame and each frame after, and ends the frame after finding it.
    static void AirAttackLanding()
    {
        using var h = new SceneHarness();
        var landing = h.Create("Attacker").AddComponent<airAttackToLandSystem>();
        landing.Transform.Position = new Vector3(0f, 5f, 0f);
        landing.minDistanceToDetectGround = 1f;
        landing.raycastLayermask = ~0;
        int ended = 0;
        landing.eventOnEndAttack.AddListener(() => ended++);
        h.Step(2);
        Assert.False(landing.InFrameList);

        landing.activateAirAttackToLand();
        Assert.True(landing.attackLandingInProcess);
        Assert.True(landing.InFrameList);
        h.Step(3);
        Assert.True(landing.attackLandingInProcess);

        var ground = h.Create("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(10f, 1f, 10f);
        ground.Transform.Position = new Vector3(0f, 4.2f, 0f);
        h.Step();
        Assert.Equal(0, ended);
        h.Step();
        Assert.Equal(1, ended);
        Assert.False(landing.attackLandingInProcess);
        h.Step();
        Assert.False(landing.InFrameList);
        Assert.Empty(h.Warnings);
    }
}
