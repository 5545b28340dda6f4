using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The guard yard's carbine guard: its weapon manager makes the carbine from the carbine's own template when it is set up.</summary>
public sealed class CarbineGuardInYardTests
{
    [Fact]
    public void The_guard_carries_only_the_carbine_of_its_template_wired_to_its_own_hands_and_fires_it_at_the_player_who_comes_near()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var life = player.GetComponent<Orvane.Health.health>()!;
        playerController guard = h.Scene.AllEntities().First(e => e.Name == CarbineContent.GuardName && e.GetComponent<playerController>() != null).GetComponent<playerController>()!;
        var weapons = guard.Entity.GetComponent<playerWeaponsManager>()!;

        // The template's own firearms are out of its hands: the carbine, made under its weapons parent, is all it carries.
        IKWeaponSystem carbine = Assert.Single(weapons.weaponsList);
        Assert.Equal(CarbineContent.CarbineName, carbine.getWeaponSystemName());
        Assert.True(carbine.isWeaponEnabled(), "the carbine is not carried");
        Assert.Equal(CarbineContent.CarbineName, weapons.getCurrentWeaponName());
        // Made under the character; holstered, its root rides with the character outside the body.
        Assert.True(carbine.Transform.IsChildOf(guard.Transform.Parent!), "the carbine is not with the guard");
        Assert.False(guard.Entity.GetComponentsInChildren<IKWeaponSystem>().Any(w => w != carbine && w.Entity.ActiveInHierarchy), "another firearm of the template is still about");
        // What the template could not know, the registration gave it: the guard's hands, the guard as its character.
        Animator body = guard.Entity.GetComponentInChildren<Animator>()!;
        IKWeaponsPosition right = carbine.thirdPersonWeaponInfo.handsInfo.Single(hand => hand.limb == AvatarIKGoal.RightHand);
        Assert.Same(body.GetBoneTransform(HumanBodyBones.RightHand), right.handTransform);
        Assert.Same(guard.Entity, carbine.player);
        Assert.Same(guard.Entity, carbine.weaponSystemManager!.playerControllerGameObject);
        Assert.False(weapons.isUsingWeapons(), "the guard draws on the player 17 m off");

        // 6 m west of it, facing it: it draws the carbine and its rounds hit the player.
        Vector3 at = CarbineContent.GuardPosition - new Vector3(6f, 0f, 0f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, 90f, 0f));
        // The shield takes the first rounds: health and shield together go down.
        float Left() => life.healthAmount + life.getCurrentShieldAmount();
        float before = Left();
        bool hurt = h.StepUntil(() => Left() < before, 60 * 15);
        Assert.True(weapons.isUsingWeapons(), "the guard has not drawn its carbine");
        Assert.True(hurt, $"the carbine's rounds never reached the player; {CarbineContent.Magazine - carbine.weaponSystemManager!.weaponSettings.clipSize} fired");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
