/*
 * Takes the sword, drops it, lets it settle and takes it again, all through one SceneHarness. The
 * single test sends every G through Press, and the same key grabs or lets go depending on what the
 * hand holds. The order matters: the player is never moved after the first grab, so the last one
 * relies on the sword having landed within reach.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>The sword before the dummy, taken with G and let go with G: it falls from the hand, lies where it fell, and G takes it again.</summary>
public sealed class SwordDropInWorldTests
{
    [Fact]
    public void A_dropped_sword_lies_on_the_ground_near_the_drop_and_G_takes_it_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Entity sword = h.Scene.Find(WorldContent.SwordName)!;

        // The height is the terrain's at the spot's own X and Z, plus 0.05 to start just above it.
        controller.setNewPlayerCharacterPositionAndRotation(CloseCombatInWorldTests.FightSpot with
            { Y = WorldHeights.Height(CloseCombatInWorldTests.FightSpot.X, CloseCombatInWorldTests.FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);

        // Let go a metre up: the flat blade falls onto the terrain and stays on it.
        Vector3 dropped = sword.Transform.Position;
        Press(h, KeyCode.G);
        Assert.False(grab.isCarryingPhysicalObject());
        h.StepSeconds(3f);
        Vector3 lying = sword.Transform.Position;
        float ground = WorldHeights.Height(lying.X, lying.Z);
        Assert.True(MathF.Abs(lying.Y - ground) < 0.3f, $"the sword at {lying}, the ground at {ground}");
        // Only X and Z are compared, since the fall itself changes the height.
        Assert.True(Vector2.Distance(new(lying.X, lying.Z), new(dropped.X, dropped.Z)) < 1.5f, $"let go at {dropped}, lies at {lying}");

        Assert.Same(sword, grab.currentPhysicalObjectToGrabFound);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Down and up each get their own step, so the next press of the same key counts as a new one.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
