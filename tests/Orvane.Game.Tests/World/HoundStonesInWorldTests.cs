/*
 * Plays the loaded world in-process to check what wearing the hound changes on the player and what
 * is restored afterwards. Both tests load the world, let it settle for a second and send the
 * player through the first gate with WalkThroughHoundStones. One then compares controller,
 * capsule, weapons and IK before, between and after the gates, with a jump in the middle. The
 * other kills the player while the hound is worn and checks which set of ragdoll bodies is let
 * loose.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The loaded world's two stone gates: through the first the player becomes the hound, through the second the player again.</summary>
public sealed class HoundStonesInWorldTests
{
    // From north of the first gate, south through its passage.
    static void WalkThroughHoundStones(SceneHarness h, playerController player)
    {
        // Starts 3 m north of the gate's centre, turned 180 degrees to face south (-Z), and 0.1 m
        // above the terrain so the feet do not begin inside it.
        Vector3 start = HoundStones.HoundGateCentre + new Vector3(0f, 0f, 3f);
        player.setNewPlayerCharacterPositionAndRotation(start with { Y = WorldHeights.Height(start.X, start.Z) + 0.1f }, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.5f);
        var input = player.GetComponent<playerInputManager>()!;
        input.overrideInputValues(new Vector2(0f, 1f), true);
        // Passing the centre by 1.5 m makes a walk of about 4.5 m, given at most 360 steps. A
        // player who gets stuck shows up in the caller's checks of the worn body.
        h.StepUntil(() => player.Transform.Position.Z < HoundStones.HoundGateCentre.Z - 1.5f, 360);
        // The forward input has to be cleared here, or the player would keep walking towards the
        // second gate during the caller's checks.
        input.overrideInputValues(Vector2.Zero, false);
        h.StepSeconds(0.5f);
    }

    [Fact]
    public void Walking_through_the_hound_stones_wears_the_hound_which_jumps_on_its_own_states_and_the_return_stones_take_it_off()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = character.GetComponent<playerController>()!;
        var bodies = character.GetComponent<playerComponentsManager>()!.mainCustomCharacterControllerManager!;
        Animator animator = player.animator!;
        // Controller and height are taken before the first gate, because the same animator and
        // capsule are altered while the hound is worn and are compared with these values at the
        // end.
        AnimatorController? regular = animator.RuntimeAnimatorController;
        float regularHeight = player.capsule!.Height;
        // The stones' entity is looked up by name, but its first child, the pivot, is what gets
        // switched on and off, so that reference is kept for all three checks.
        Entity hound = h.Scene.Find(HoundStones.HoundName)!.Transform.GetChild(0).Entity;
        Assert.Equal(HoundContent.PivotName, hound.Name);
        Assert.False(hound.ActiveInHierarchy);
        List<IKWeaponSystem> weapons = character.GetComponent<playerWeaponsManager>()!.weaponsList;
        Assert.NotEmpty(weapons);
        Assert.All(weapons, w => Assert.True(w.Entity.ActiveSelf, w.Name));

        var input = character.GetComponent<playerInputManager>()!;
        WalkThroughHoundStones(h, player);

        Assert.True(bodies.customCharacterControllerActive, $"no body worn at {player.Transform.Position}");
        Assert.Equal(HoundStones.HoundName, bodies.currentCharacterControllerName);
        Assert.True(hound.ActiveInHierarchy);
        Assert.Equal("hound", animator.RuntimeAnimatorController!.Name);
        Assert.Equal(1.2f, player.capsule.Height, 3);
        Assert.Equal(HoundContent.GroundStateValue, animator.GetInteger("State"));
        // The regular body's weapons and IK are not the hound's.
        Assert.All(weapons, w => Assert.False(w.Entity.ActiveSelf, w.Name));
        Assert.False(player.IKSystemManager!.Enabled);

        // A jump on the spot: rising, then down again; "State" goes 1, 2, 1 and the animator follows.
        var states = new List<int> { animator.GetInteger("State") };
        // The integer alone would not prove that the animator followed it, so the state really
        // playing is gathered too; one frame in the jump state is enough.
        var played = new HashSet<string>();
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        for (int i = 0; i < 150; i++)
        {
            h.Step();
            int now = animator.GetInteger("State");
            // Only changes are added, so 1, 1, 2, 2, 1 becomes 1, 2, 1. A second jump or a flicker
            // on landing would lengthen the list and fail the comparison.
            if (now != states[^1]) states.Add(now);
            played.Add(animator.GetCurrentAnimatorStateInfo(0).IsName(HoundContent.JumpState) ? HoundContent.JumpState : "other");
        }
        Assert.Equal([HoundContent.GroundStateValue, HoundContent.JumpStateValue, HoundContent.GroundStateValue], states);
        Assert.Contains(HoundContent.JumpState, played);

        // On to the second gate.
        input.overrideInputValues(new Vector2(0f, 1f), true);
        // The player still faces south from the first walk, so forward input alone leads to the
        // second gate.
        h.StepUntil(() => player.Transform.Position.Z < HoundStones.RegularGateCentre.Z - 1.5f, 360);
        input.overrideInputValues(Vector2.Zero, false);
        h.StepSeconds(0.5f);

        Assert.False(bodies.customCharacterControllerActive, $"still in a body at {player.Transform.Position}");
        Assert.False(hound.ActiveInHierarchy);
        Assert.True(animator.RuntimeAnimatorController == regular);
        Assert.Equal(regularHeight, player.capsule.Height, 3);
        Assert.All(weapons, w => Assert.True(w.Entity.ActiveSelf, w.Name));
        Assert.True(player.IKSystemManager.Enabled);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Killed_in_the_hound_the_player_falls_as_the_hound_s_loose_ragdoll_and_not_the_regular_one()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = character.GetComponent<playerController>()!;
        var ragdoll = character.GetComponent<ragdollActivator>()!;
        var life = character.GetComponent<Orvane.Health.health>()!;
        WalkThroughHoundStones(h, player);

        // Worn, the hound's builder has handed its seven parts to the activator, which now uses them.
        ragdollActivator.extraRagdollsInfo hound = Assert.Single(ragdoll.extraRagdollsInfoList, r => r.Name == HoundStones.HoundName);
        Assert.Equal(HoundContent.Parts.Length, hound.rigidbodyBodyParts.Count);
        Assert.True(ragdoll.usingExtraRagdollActive);
        // The first part serves as the torso: the height above ground and the spread of the other
        // parts are both measured from it.
        Rigidbody torso = hound.rigidbodyBodyParts[0]!;
        // Kinematic while alive, so finding the same parts not kinematic after death shows that
        // the death released them.
        Assert.All(hound.rigidbodyBodyParts, b => Assert.True(b!.IsKinematic));

        // Burnt to death in the fire pit: the hound's parts fall loose, the regular body's stay as they were.
        life.setShieldState(false);
        Vector3 pit = EffectsContent.PitCentre;
        player.setNewPlayerCharacterPositionAndRotation(pit with { Y = WorldHeights.Height(pit.X, pit.Z) + 0.05f }, Vector3.Zero);
        // Waits for the fire to kill, for 480 steps at most; the failure message gives the health
        // left.
        Assert.True(h.StepUntil(life.isDead, 60 * 8), $"still alive at {life.healthAmount}");
        h.StepSeconds(3f);
        Assert.True(ragdoll.isRagdollActive());
        Assert.All(hound.rigidbodyBodyParts, b => Assert.False(b!.IsKinematic, b.Entity.Name));
        // The activator's own list holds the regular body's parts, which must stay kinematic
        // although a ragdoll is active.
        Assert.All(ragdoll.rigidbodyBodyParts, b => Assert.True(b!.IsKinematic, b.Entity.Name));
        // Ground height is taken below where the torso came to rest, since the body may have moved
        // away from the pit's centre.
        float ground = WorldHeights.Height(torso.Transform.Position.X, torso.Transform.Position.Z);
        Assert.True(torso.Transform.Position.Y - ground < 0.45f, $"the torso stands {torso.Transform.Position.Y - ground:0.00} m up, as on its legs");
        // Loose, yet held together at the joints.
        Assert.All(hound.rigidbodyBodyParts, b => Assert.True(Vector3.Distance(b!.Transform.Position, torso.Transform.Position) < 1.2f, b.Entity.Name));
        Assert.Empty(h.Warnings);
    }
}
