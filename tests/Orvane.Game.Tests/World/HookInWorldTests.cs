/*
 * Drives the hook and the dash by key presses in the "hookYard" scene and checks the outcome on
 * the components. The hook tests share one harness and the components looked up in the
 * constructor; each first makes the hook the current ability with TakeHook, then throws it with
 * Tap and steps until it lets go. The dash test stands alone with its own harness.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The grappling hook in the loaded hook yard, headless: ; until "Hook", the posts' icon and prompt, L pulls the player up a post, L at the crate pulls it over.</summary>
public sealed class HookInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerController Controller;
    readonly playerAbilitiesSystem Abilities;
    readonly grapplingHookSystem Hook;
    readonly grapplingHookTargetsSystem Targets;

    /// <summary>
    /// xUnit constructs the class anew for each test, so each starts from a freshly loaded scene.
    /// The second of stepping comes before the lookups, which need the scene up and running.
    /// </summary>
    public HookInWorldTests()
    {
        Assert.True(H.Load("hookYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
        Abilities = Player.GetComponent<playerAbilitiesSystem>()!;
        Hook = H.Scene.Find(HookContent.HookName)!.GetComponent<grapplingHookSystem>()!;
        Targets = Hook.Entity.GetComponent<grapplingHookTargetsSystem>()!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Uses two steps, one with the key down and one with it up, so that repeated taps arrive as
    /// separate presses.
    /// </summary>
    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    /// <summary>
    /// Taps through the abilities until the hook is current, with no tap if it already is. The
    /// limit of six keeps a missing ability from looping forever; the assertion then reports it.
    /// </summary>
    void TakeHook()
    {
        for (int i = 0; i < 6 && Abilities.currentAbilityName != HookContent.AbilityName; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(HookContent.AbilityName, Abilities.currentAbilityName);
    }

    [Fact]
    public void Facing_the_posts_shows_the_icon_on_the_nearest_and_L_pulls_the_player_up_to_its_point_and_lets_go()
    {
        Entity prompt = Hook.Entity.GetComponent<HookAbility>()!.prompt!;
        Assert.False(prompt.ActiveSelf);
        TakeHook();
        // A few steps for the hook to pick its target and show the prompt.
        H.Step(5);
        Vector3 middle = HookContent.PointOf(HookContent.Posts[1]);
        Assert.NotNull(Hook.currentGrapplingHookTarget);
        Assert.True(Vector3.Distance(middle, Hook.currentGrapplingHookTarget!.Position) < 0.01f, "the nearest post to the centre is the middle one");
        Assert.True(prompt.ActiveSelf, "the prompt while Hook is current and a point is in view");
        Assert.Equal(HookContent.PromptText, prompt.GetComponentInChildren<Text>()!.Value);
        grapplingHookTargetInfo info = Targets.closestTargetInfo!;
        Assert.NotNull(info);
        Entity icon = info.targetRectTransform!.Entity;
        Assert.StartsWith("Grappling Hook Target ", icon.Name);
        Assert.True(icon.ActiveSelf, "the icon over the nearest post");

        Tap(KeyCode.L);
        Assert.True(Hook.grapplingHookActive, "L threw the hook");
        Assert.True(Controller.isGravityForcePaused());
        // Starts at the largest float so that the first sample replaces it.
        float closest = float.MaxValue;
        // The condition also records the smallest distance from the tip to a point one metre above
        // the player's position. Sampling during the pull matters, because the player may move off
        // again once the hook lets go. The wait gives up after 600 steps.
        Assert.True(H.StepUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(Player.Transform.Position + Player.Transform.Up, Hook.grapplingHookTipTransform!.Position));
            return !Hook.grapplingHookActive;
        }, 600), "the hook never let go");
        Assert.True(Hook.currentDistance <= 0.5f, "let go at " + Hook.currentDistance);
        Assert.True(closest <= 0.6f, "closest " + closest);
        // Gravity was paused for the pull; left paused, the player would not fall after the
        // release.
        Assert.False(Controller.isGravityForcePaused());
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void L_while_facing_the_crate_pulls_it_to_the_player()
    {
        Vector3 spawn = Player.Transform.Position;
        Vector3 toCrate = HookContent.Crate - spawn;
        // The yaw in degrees, with X before Z so that 0 faces +Z: a crate straight along +X gives
        // Atan2(1, 0), or 90.
        float yaw = MathF.Atan2(toCrate.X, toCrate.Z) * 180f / MathF.PI;
        Controller.setNewPlayerCharacterPositionAndRotation(spawn, new Vector3(0f, yaw, 0f));
        H.StepSeconds(1f);
        TakeHook();
        H.Step(5);
        // With no hook point targeted, L acts on the crate and not on a post.
        Assert.Null(Hook.currentGrapplingHookTarget);
        Entity crate = H.Scene.Find(HookContent.CrateName)!;
        // Used only in the failure message, to tell a crate that stopped short from one that never
        // moved.
        float before = Vector3.Distance(crate.Transform.Position, Player.Transform.Position);
        Tap(KeyCode.L);
        Assert.True(Hook.attractingObjectActive, "L at the crate pulls it");
        Assert.True(H.StepUntil(() => !Hook.grapplingHookActive, 600), "the pull never ended");
        // Measured from one metre above the player's position, the same point the post test uses.
        float after = Vector3.Distance(crate.Transform.Position, Player.Transform.Position + Player.Transform.Up);
        Assert.True(after <= HookContent.CrateStopDistance + 0.3f, $"the crate ended {after} from the player ({before} before)");
        Assert.Empty(H.Warnings);
    }
}

/// <summary>The player's dash in the loaded world, headless: W tapped twice within the window rolls once and spends stamina.</summary>
public sealed class DashInWorldTests
{
    [Fact]
    public void Tapping_W_twice_rolls_once_and_holding_it_does_not()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("hookYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var dash = player.GetComponent<dashSystem>()!;
        var roll = player.GetComponent<RollAnimation>()!;
        var stamina = player.GetComponentInChildren<staminaSystem>()!;
        // Read before the long hold, so the comparison at the end covers both halves of the test.
        float before = stamina.getCurrentStaminaAmount();

        // One long press must not count as a double tap. The second of rest after it keeps this
        // press from pairing with the first tap below.
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(1f);
        Assert.Equal(0, roll.rollsPlayed);

        // The second press comes 8 steps after the first: 4 with the key down and 4 with it up.
        for (int i = 0; i < 2; i++)
        {
            h.Input.Press(KeyCode.W);
            h.Step(4);
            h.Input.Release(KeyCode.W);
            h.Step(4);
        }
        // Exactly one: the second tap must trigger the roll, and its release must not start
        // another.
        Assert.Equal(1, roll.rollsPlayed);
        Assert.True(dash.lastTimeDashActive > 0f);
        // One dash's cost is gone, compared to one decimal place.
        Assert.Equal(before - DashContent.DashStamina, stamina.getCurrentStaminaAmount(), 1);
        Assert.Empty(h.Warnings);
    }
}
