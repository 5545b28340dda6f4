/*
 * Walks the player through the world's effects and reads the outcome from the footstep manager,
 * the health component, the crate and the sentry's hearing. Each test begins with World, which
 * loads the scene and hands back the player with its footsteps, and then moves the player to each
 * place by setting position and rotation. Walks hold W and advance one step at a time, so a change
 * in the step counters can be tied to the moment it happened. The first test is one long sequence
 * on a single harness, so its later parts start from the state the earlier ones leave.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>Steps over grass and the deck, the fire pit and the healing pad, the breaking crate, and a running step heard by the sentry.</summary>
public sealed class EffectsInWorldTests
{
    /// <summary>
    /// The height passed in is ignored and replaced by the terrain's at that X and Z plus 0.05, so
    /// callers can offset a centre sideways without minding the slope.
    /// </summary>
    static Vector3 OnGround(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) + 0.05f };

    /// <summary>The world past its start, and the player with its footsteps.</summary>
    static SceneHarness World(out playerController player, out footStepManager steps)
    {
        // The caller owns the harness and disposes of it; the 1.2 s let the scene settle before a
        // test moves the player.
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        steps = player.GetComponent<footStepManager>()!;
        return h;
    }

    [Fact]
    public void Steps_sound_by_surface_and_print_the_pit_burns_the_pad_heals_the_crate_breaks_and_the_sentry_hears()
    {
        using var h = World(out playerController player, out footStepManager steps);
        health life = player.GetComponent<health>()!;

        // West along the lane's far end: grass, then the deck.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.DeckCentre + new Vector3(5f, 0f, 0f)), new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);
        var surfaces = new HashSet<string>();
        int seen = steps.stepsTaken;
        h.Input.Press(KeyCode.W);
        // The walk ends 1 unit past the deck's centre or after 480 steps, so a blocked player ends
        // the loop instead of hanging the test.
        for (int i = 0; i < 480 && player.Transform.Position.X > EffectsContent.DeckCentre.X - 1f; i++)
        {
            h.Step();
            // The index is read only in a step where the count has changed, so each recorded name
            // belongs to a footstep just taken and not to a leftover value.
            if (steps.stepsTaken == seen) continue;
            seen = steps.stepsTaken;
            surfaces.Add(steps.footSteps[steps.footStepIndex].Name);
        }
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);
        Assert.True(surfaces.Contains(EffectsContent.GrassSurface), $"surfaces {string.Join(",", surfaces)} steps {steps.stepsTaken} x {player.Transform.Position.X} state {steps.currentFootStepStateName} anim {steps.usingAnimator} surf {steps.currentSurfaceName} {(steps.currentSurface != null ? steps.currentSurface.Name : "-")}");
        Assert.True(surfaces.Contains(EffectsContent.WoodSurface), $"surfaces {string.Join(",", surfaces)} steps {steps.stepsTaken} x {player.Transform.Position.X} z {player.Transform.Position.Z} {(steps.currentSurface != null ? steps.currentSurface.Name : "-")}");

        // The pit: 10 every half second while standing in it (the shield off, so the health takes it).
        life.setShieldState(false);
        // Set to a known 60, so the range checked after the pit can be worked out beforehand.
        life.healthAmount = 60f;
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.PitCentre), Vector3.Zero);
        h.StepSeconds(1.6f);
        // Three burns of 10 fit in 1.6 s, at 0.5, 1.0 and 1.5 s, and leave 30. The range allows
        // one burn more or fewer for how the timer meets the arrival.
        Assert.InRange(life.healthAmount, 20f, 40f);
        float burnt = life.healthAmount;
        // The pad heals back to full.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.PadCentre), Vector3.Zero);
        h.StepSeconds(5f);
        // The gain is checked as well as the full value: from 30 the health must end above 60, so
        // a pit that hardly burnt could not pass as healing.
        Assert.True(life.healthAmount > burnt + 30f, $"healed from {burnt} to {life.healthAmount}");
        Assert.Equal(life.maxHealthAmount, life.healthAmount);

        // A shot names its owner on the crate: it breaks, and five seconds later it is gone.
        Entity crate = h.Scene.Find(WeaponContent.ImpactCrateName + " " + (WeaponContent.DestroyableCrate + 1))!;
        crate.GetComponent<externalDamageProperties>()!.setDamageOwner(player.Entity);
        // No step runs between naming the owner and this check, so the crate must break within the
        // call itself.
        Assert.True(crate.GetComponent<destroyableObject>()!.destroyed);
        // The two checks bracket the removal: the broken crate still exists at 4.5 s and must be
        // gone by 5.5 s.
        h.StepSeconds(4.5f);
        Assert.True(EngineObject.IsAlive(crate));
        h.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(crate));

        // Running away behind the sentry: its steps reach the sentry's hearing.
        Orvane.AI.findObjectivesSystem ears = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!.perception!;
        // The counter may already hold signals from earlier in the test, so only a rise during the
        // run counts.
        int before = ears.noiseSignalsReceived;
        // The start is 4 units to the south of the sentry, and the half turn makes W lead further
        // south, away from it.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(WorldContent.EnemyPosition + new Vector3(0f, 0f, -4f)), new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.3f);
        h.Input.Press(KeyCode.W);
        h.Input.Press(KeyCode.LeftShift);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.LeftShift);
        h.Input.Release(KeyCode.W);
        Assert.True(ears.noiseSignalsReceived > before, "the sentry heard no step");
        Assert.Empty(h.Warnings);
    }
    [Fact]
    public void Walking_across_the_mud_leaves_prints_on_it_and_dust_at_each_step_and_only_the_player_does()
    {
        using var h = World(out playerController player, out footStepManager steps);

        // From the grass south of the patch, north across it and off it again.
        Vector3 mud = EffectsContent.MudCentre;
        // With a patch 4 wide the walk would start 4 south of its centre and end 4 north of it,
        // crossing the whole patch with 2 units of grass on either side.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(mud - new Vector3(0f, 0f, EffectsContent.MudWidth / 2f + 2f)), Vector3.Zero);
        h.StepSeconds(0.5f);
        // Walking has not begun, so an empty list here shows that every print checked later came
        // from this walk.
        Assert.Empty(steps.footPrints);
        int dustSeen = 0;
        h.Input.Press(KeyCode.W);
        for (int i = 0; i < 600 && player.Transform.Position.Z < mud.Z + EffectsContent.MudWidth / 2f + 2f; i++)
        {
            h.Step();
            // Dust is short-lived, so its highest count over the walk is kept; a count taken at
            // the end could be zero though dust had risen.
            dustSeen = Math.Max(dustSeen, h.Scene.FindObjectsOfType<Orvane.Engine.Rendering.ParticleSystem>().Count(p => p.Entity.Name == EffectsContent.DustName));
        }
        h.Input.Release(KeyCode.W);
        // The loop also ends when its 600 steps run out, so this makes sure the player really
        // crossed the patch before the prints are judged.
        Assert.True(player.Transform.Position.Z > mud.Z + EffectsContent.MudWidth / 2f, $"the walk stopped at z {player.Transform.Position.Z}");

        Assert.True(steps.footPrints.Count >= 2, $"prints {steps.footPrints.Count}, steps {steps.stepsTaken}");
        Transform patch = h.Scene.Find(EffectsContent.MudName)!.Transform;
        foreach (Entity print in steps.footPrints)
        {
            Vector3 at = print.Transform.Position;
            Assert.True(print.ActiveInHierarchy);
            Assert.InRange(at.X, mud.X - EffectsContent.MudLength / 2f, mud.X + EffectsContent.MudLength / 2f);
            // The 0.3 of leeway lies along the walk, where a foot can touch down at the patch's
            // edge; the sides are held exactly.
            Assert.InRange(at.Z, mud.Z - EffectsContent.MudWidth / 2f - 0.3f, mud.Z + EffectsContent.MudWidth / 2f + 0.3f);
            // On the mud's top (the patch lies tilted with the slope), not on the ground under it.
            float overTop = patch.InverseTransformPoint(at).Y - 0.5f;
            Assert.True(overTop > 0f, $"a print {overTop} (of the patch's thickness) under the mud's top");
        }
        Assert.True(dustSeen >= 1, "no dust rose from the mud");
        // The dust settles and goes; the prints stay.
        h.StepSeconds(1.5f);
        Assert.DoesNotContain(h.Scene.FindObjectsOfType<Orvane.Engine.Rendering.ParticleSystem>(), p => p.Entity.Name == EffectsContent.DustName);
        Assert.All(steps.footPrints, p => Assert.True(EngineObject.IsAlive(p)));

        // Everyone else's steps leave nothing.
        footStepManager other = h.Scene.FindObjectsOfType<footStepManager>().First(m => m != steps);
        Assert.False(other.useFootPrints || other.useFootParticles);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_third_person_the_feet_find_the_steps_left_and_right_in_turn_and_in_first_person_the_ray_does()
    {
        using var h = World(out playerController player, out footStepManager steps);
        footStep left = steps.leftFootStep!, right = steps.rightFootStep!;
        Entity deck = h.Scene.Find(EffectsContent.DeckName)!;

        // West over the grass onto the deck, walking.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.DeckCentre + new Vector3(5f, 0f, 0f)), new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);
        // The feet find the steps only while the animator is in use, so this must hold before the
        // left and right touches are counted.
        Assert.True(steps.usingAnimator);
        var feet = new List<string>();
        var heard = new List<string>();
        // Each foot's time of last step serves as its change mark: a value differing from the one
        // kept means that foot has touched down since.
        float leftAt = left.lastTimeStep, rightAt = right.lastTimeStep;
        int seen = steps.stepsTaken;
        bool leftOnDeck = false, rightOnDeck = false;
        h.Input.Press(KeyCode.W);
        for (int i = 0; i < 480 && player.Transform.Position.X > EffectsContent.DeckCentre.X - 1f; i++)
        {
            h.Step();
            // The flag is joined with an or, so one touch on the deck is remembered even when
            // later touches of that foot land elsewhere.
            if (left.lastTimeStep != leftAt) { leftAt = left.lastTimeStep; feet.Add("L"); leftOnDeck |= left.currentSurface == deck; }
            if (right.lastTimeStep != rightAt) { rightAt = right.lastTimeStep; feet.Add("R"); rightOnDeck |= right.currentSurface == deck; }
            if (steps.stepsTaken == seen) continue;
            seen = steps.stepsTaken;
            heard.Add(steps.footSteps[steps.footStepIndex].Name);
        }
        h.Input.Release(KeyCode.W);
        string walk = string.Join("", feet) + " heard " + string.Join(",", heard);
        // Every sound came from a foot touching down, each foot about every other step.
        Assert.True(feet.Count >= 8, walk);
        // Equal counts tie each sound to one touch. Both feet landing in the same step would add
        // two touches but one sound, and fail here.
        Assert.Equal(feet.Count, heard.Count);
        // Each touch is paired with the next, and one repeated foot is allowed: LRLRRL has a
        // single equal pair and passes, while LLRR has two and fails.
        Assert.True(feet.Zip(feet.Skip(1)).Count(p => p.First == p.Second) <= 1, walk);
        Assert.Contains(EffectsContent.GrassSurface, heard);
        Assert.Contains(EffectsContent.WoodSurface, heard);
        Assert.True(leftOnDeck && rightOnDeck, walk);

        // First person: the animator is off, the feet's triggers are hidden and the ray finds the steps.
        h.Input.Press(KeyCode.V);
        h.Step();
        h.Input.Release(KeyCode.V);
        h.StepSeconds(0.5f);
        Assert.True(player.isPlayerOnFirstPerson());
        Assert.False(steps.usingAnimator);
        // The foot entities themselves must be inactive, so a touch cannot come from them during
        // the walk that follows.
        Assert.False(left.Entity.ActiveSelf || right.Entity.ActiveSelf);
        // Back to the same start as the first walk, so the ray is tried over the same ground as
        // the feet.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(EffectsContent.DeckCentre + new Vector3(5f, 0f, 0f)), new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.3f);
        (leftAt, rightAt, seen) = (left.lastTimeStep, right.lastTimeStep, steps.stepsTaken);
        h.Input.Press(KeyCode.W);
        h.StepSeconds(2f);
        h.Input.Release(KeyCode.W);
        Assert.True(steps.stepsTaken >= seen + 3, $"{steps.stepsTaken - seen} ray steps");
        // The times of both feet must not have moved during the walk, so the new steps counted
        // above cannot have come from the feet.
        Assert.Equal((leftAt, rightAt), (left.lastTimeStep, right.lastTimeStep));
        Assert.Empty(h.Warnings);
    }
}
