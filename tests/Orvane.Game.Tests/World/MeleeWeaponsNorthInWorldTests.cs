using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The sword's surfaces and attack lists and the daggers by the sparring dummy, used as a player would: what each blow
/// meets is named and sounded, the style plate switches the sword to its two-handed list, the second dagger goes to the left hand.
/// </summary>
public sealed class MeleeWeaponsNorthInWorldTests
{
    static void Place(SceneHarness h, Entity player, Vector3 spot, float yaw = 0f)
    {
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        h.StepSeconds(0.5f);
    }

    internal static readonly Vector3 SparringSpot = WeaponContent.SparringDummyPosition - new Vector3(0f, 0f, 0.9f);

    [Fact]
    public void The_sword_names_the_dummy_and_the_wall_and_the_style_plate_gives_it_the_two_handed_cleave()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var grab = player.GetComponent<grabObjects>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;

        Place(h, player, CloseCombatInWorldTests.FightSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        // The one-handed template is the first: the sword's attacks are its list.
        Assert.Equal(0, melee.currentAttackInfoTemplateIndex);
        Assert.Equal(new[] { "Slash 1", "Slash 2" }, melee.currentMeleeWeapon.attackInfoList.Select(a => a.Name));

        int sounds = melee.surfaceSoundsPlayed;
        Click(h);
        h.StepSeconds(1.1f);
        Assert.Equal(MeleeContent.RegularSurface, melee.lastSurfaceNameProcessed);
        // The swing and the dummy each sound once.
        Assert.Equal(sounds + 2, melee.surfaceSoundsPlayed);

        // Facing the impact wall close by: stone.
        Place(h, player, new Vector3(WeaponContent.WallCentre.X + 1.2f, 0f, 4f), -90f);
        Click(h);
        h.StepSeconds(1.1f);
        Assert.Equal(MeleeContent.StoneSurface, melee.lastSurfaceNameProcessed);

        // Over the style plate: the next list, one cleave of 35.
        Place(h, player, MeleeContent.StylePlateCentre);
        Assert.Equal(1, melee.currentAttackInfoTemplateIndex);
        Assert.Equal(new[] { "Cleave" }, melee.currentMeleeWeapon.attackInfoList.Select(a => a.Name));

        health sparring = h.Scene.Find(WeaponContent.SparringDummyName)!.GetComponent<health>()!;
        float full = sparring.getCurrentHealthAmount();
        Place(h, player, SparringSpot);
        Click(h);
        h.StepSeconds(1.4f);
        Assert.Equal(full - MeleeContent.CleaveDamage, sparring.getCurrentHealthAmount());
        Assert.Equal(MeleeContent.RegularSurface, melee.lastSurfaceNameProcessed);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_daggers_put_the_second_in_the_left_hand_strike_with_both_and_carry_the_first_on_the_right_hand()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Entity daggers = h.Scene.Find(MeleeContent.DaggersName)!;
        Transform second = h.Scene.Find(MeleeContent.SecondDaggerName)!.Transform;
        Transform rest = second.Parent!;
        Transform firstTrigger = h.Scene.Find(MeleeContent.DaggerTriggerName)!.Transform;
        Transform pivot = firstTrigger.Parent!;
        health sparring = h.Scene.Find(WeaponContent.SparringDummyName)!.GetComponent<health>()!;
        float full = sparring.getCurrentHealthAmount();

        Place(h, player, SparringSpot);
        Assert.Same(daggers, player.GetComponent<grabObjects>()!.currentPhysicalObjectToGrabFound);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(daggers, melee.currentMeleeWeapon!.Entity);
        Assert.True(melee.isDualWieldWeapon);
        Transform leftHand = player.GetComponentInChildren<Animator>()!.GetBoneTransform(HumanBodyBones.LeftHand)!;
        Assert.Same(leftHand, second.Parent);

        // The stab: both daggers meet the dummy, 12 each.
        Click(h);
        h.StepSeconds(1f);
        Assert.Equal(full - 2 * MeleeContent.DaggerDamage, sparring.getCurrentHealthAmount());
        Assert.Equal(MeleeContent.RegularSurface, melee.lastSurfaceNameProcessed);

        // The hand stab carries the first dagger's trigger on the right hand during its window, then puts it back.
        Transform rightHand = player.GetComponentInChildren<Animator>()!.GetBoneTransform(HumanBodyBones.RightHand)!;
        Click(h);
        h.StepSeconds(MeleeContent.DaggerOpen + 0.1f);
        Assert.Same(rightHand, firstTrigger.Parent);
        h.StepSeconds(1f);
        Assert.Same(pivot, firstTrigger.Parent);

        // Let go: the second dagger is back on the pair.
        Press(h, KeyCode.G);
        h.StepSeconds(0.3f);
        Assert.False(melee.grabbedObjectMeleeAttackActive);
        Assert.Same(rest, second.Parent);
        Assert.True(second.Entity.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Press(h, KeyCode.Mouse0);
}
