using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The sword's chop as a player swings it: the attack plays the chop, whose start restarts the damage windows
/// and whose blow asks the ground search what lies below (a stone wall underfoot, the stone buried in the sparring yard).
/// </summary>
public sealed class SwordChopInWorldTests
{
    sealed record Player(SceneHarness H, playerController Controller, grabbedObjectMeleeAttackSystem Melee, searchMeleeSurfaceSystem Search,
        meleeCombatAttackStartState Relay, Animator Animator)
    {
        public bool Chopping() => Animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.SwordSlashState);

        public void Stand(Vector3 at, float yaw)
        {
            Controller.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, yaw, 0f));
            H.StepSeconds(0.4f);
        }

        // Swings and steps until the blow: the ground search has answered by then.
        public void ChopToTheBlow()
        {
            Press(H, KeyCode.Mouse0);
            Assert.True(Melee.attackInProcess, "the swing did not start");
            Assert.True(H.StepUntil(Chopping, 20), "the swing plays no chop");
            H.StepSeconds(HumanoidContent.SwordSlashLength * HumanoidContent.SwordGroundStrikeShare + 0.05f);
        }
    }

    // Loads the scene and puts the sword lying at that place into the player's hand.
    static Player WithSword(string scene, Vector3 swordPosition)
    {
        var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var p = new Player(h, controller, player.GetComponent<grabbedObjectMeleeAttackSystem>()!, player.GetComponent<searchMeleeSurfaceSystem>()!,
            player.GetComponent<meleeCombatAttackStartState>()!, player.GetComponent<Animator>()!);
        Vector3 bySword = swordPosition + new Vector3(0f, 0f, 0.8f);
        p.Stand(bySword with { Y = WorldHeights.Height(bySword.X, bySword.Z) + 0.05f }, 180f);
        Entity? found = grab.currentPhysicalObjectToGrabFound;
        Assert.True(found != null && Vector3.Distance(found.Transform.Position, swordPosition) < 1.5f, "the sword is not in reach");
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(p.Melee.grabbedObjectMeleeAttackActive, "the player holds no sword");
        return p;
    }

    [Fact]
    public void In_the_sparring_yard_a_chop_near_the_buried_stone_rings_on_stone_and_one_away_from_it_finds_nothing()
    {
        Player p = WithSword("sparringYard", SparringContent.FarSwordPosition);
        using (p.H)
        {
            Entity stone = p.H.Scene.Find(SparringContent.BuriedStoneName)!;
            Assert.True(Vector3.Distance(p.Controller.Transform.Position, stone.Transform.Position) < p.Search.maxDistanceToHiddenSurfaces);
            p.ChopToTheBlow();
            Assert.Same(stone, p.Search.lastSurfaceDetected);
            Assert.Equal(MeleeContent.StoneSurface, p.Melee.lastSurfaceNameProcessed);
            // Found through the earth above it: the point struck is the ground's.
            Assert.True(p.Search.attackPosition.Y > stone.Transform.Position.Y);
            Assert.True(p.H.StepUntil(() => !p.Melee.attackInProcess, 90));

            // Six metres off: the earth carries no surface and the stone is out of reach, so nothing rings.
            Vector3 away = SparringContent.FarSwordPosition + new Vector3(0f, 0f, 6f);
            p.Stand(away with { Y = WorldHeights.Height(away.X, away.Z) + 0.05f }, 0f);
            int before = p.Melee.surfacesProcessed;
            p.ChopToTheBlow();
            Assert.Null(p.Search.lastSurfaceDetected);
            Assert.True(p.Melee.surfacesProcessed == before || p.Melee.lastSurfaceNameProcessed != MeleeContent.StoneSurface);
            Assert.Empty(p.H.Warnings);
        }
    }

    [Fact]
    public void Standing_on_the_stone_low_wall_a_chop_finds_the_wall_below()
    {
        Player p = WithSword("world", WorldContent.SwordPosition);
        using (p.H)
        {
            Assert.NotNull(p.H.Scene.Find("Low Wall"));
            p.Stand(new Vector3(0f, WorldHeights.Height(0f, 44f) + 0.85f, 44f), 0f);
            int before = p.Melee.surfacesProcessed;
            p.ChopToTheBlow();
            // The wall's own stone rings; no hidden surface is near to answer after it.
            Assert.True(p.Melee.surfacesProcessed > before, "the blow reported nothing");
            Assert.Equal(MeleeContent.StoneSurface, p.Melee.lastSurfaceNameProcessed);
            Assert.Empty(p.H.Warnings);
        }
    }

    public static TheoryData<bool> RelayStates => new() { true, false };

    [Theory]
    [MemberData(nameof(RelayStates))]
    public void The_chop_begun_again_inside_a_swing_restarts_its_damage_windows_unless_the_relay_is_off(bool relayOn)
    {
        Player p = WithSword("world", WorldContent.SwordPosition);
        using (p.H)
        {
            p.Relay.attackResetEnabled = relayOn;
            Press(p.H, KeyCode.Mouse0);
            Assert.True(p.H.StepUntil(p.Chopping, 20));
            float began = p.Melee.lastTimeDamageTriggerActivated;
            p.H.StepSeconds(0.2f);
            Assert.True(p.Melee.damageTriggerInProcess);
            // The animation starts over, as a combo's next swing would.
            p.Animator.Play(HumanoidContent.SwordSlashState, 0, 0f);
            p.H.Step();
            if (relayOn) Assert.True(p.Melee.lastTimeDamageTriggerActivated > began + 0.15f, "the windows were not restarted");
            else Assert.Equal(began, p.Melee.lastTimeDamageTriggerActivated);
            Assert.Empty(p.H.Warnings);
        }
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
