using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The burning patch and the healing spring in their yard and in the loaded world, headless: the burn at its rate, the
/// burn that goes on a moment after stepping out, and the spring topping the player up to full.
/// </summary>
public sealed class AreaEffectsInWorldTests
{
    static Vector3 OnGround(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) + 0.05f };

    [Theory]
    [InlineData(AreaEffectsContent.SceneName)]
    [InlineData("world")]
    public void The_patch_burns_at_its_rate_and_a_moment_after_leaving_and_the_spring_heals_to_full(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        health life = player.GetComponent<health>()!;
        // The shield off, so the burn after leaving, which a shield would catch, reaches the health too.
        life.setShieldState(false);
        float full = life.maxHealthAmount, before = life.healthAmount;

        // 5 every half second while standing in it: 8 to 10 burns in 2 s, counting the step in.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.Fire), Vector3.Zero);
        h.StepSeconds(2f);
        float burnt = before - life.healthAmount;
        Assert.InRange(burnt, 3 * AreaEffectsContent.FireDamage, 5 * AreaEffectsContent.FireDamage);

        // Stepped out south: the burn goes on for its 2 s at 2 every half second, then stops.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.YardSpawn), Vector3.Zero);
        h.StepSeconds(0.2f);
        float outside = life.healthAmount;
        h.StepSeconds(AreaEffectsContent.BurnDuration + 0.5f);
        float afterBurn = life.healthAmount;
        Assert.InRange(outside - afterBurn, 2 * AreaEffectsContent.BurnAmount, 5 * AreaEffectsContent.BurnAmount);
        h.StepSeconds(1.5f);
        Assert.Equal(afterBurn, life.healthAmount);

        // The spring tops the player up, and no further than full.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.Spring), Vector3.Zero);
        h.StepSeconds(0.6f);
        Assert.True(life.healthAmount > afterBurn, $"healed from {afterBurn} to {life.healthAmount}");
        h.StepSeconds(8f);
        Assert.Equal(full, life.healthAmount);
        Assert.False(life.dead);
        Assert.Empty(h.Warnings);
    }
}

/// <summary>The plate right of the range's start, in the range and in the loaded world: stepping on it exposes the dummy's head.</summary>
public sealed class ExposeHeadPlateInWorldTests
{
    [Theory]
    [InlineData("range")]
    [InlineData("world")]
    public void Stepping_on_the_plate_gives_the_dummys_head_its_own_15_points(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Entity dummy = h.Scene.Find(WeaponContent.DummyName)!;
        health life = dummy.GetComponent<health>()!;
        health.weakSpot head = Assert.Single(life.advancedSettings.weakSpots);
        Assert.False(head.useHealthAmountOnSpot);

        player.setNewPlayerCharacterPositionAndRotation(WeaponContent.ExposePlate with { Y = WorldHeights.Height(WeaponContent.ExposePlate.X, WeaponContent.ExposePlate.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.Equal((true, true, 1), (head.useHealthAmountOnSpot, head.useCustomStateHealthAmountOnSpotEnabled, head.currentCustomStateHealthAmountOnSpotID));
        Assert.Equal(HudContent.DummyExposedHeadHealth, head.getCurrentCustomState()!.healhtAmountOnSpot);
        Assert.Empty(h.Warnings);
    }
}

/// <summary>The two plays headless: the run burns in the patch and heals at the spring; the range's run lands on the plate.</summary>
public sealed class AreaEffectsPlayTests
{
    [Fact]
    public void The_yard_s_run_burns_in_the_patch_and_heals_at_the_spring()
    {
        float atFire = -1f, atSpring = -1f, start = -1f;
        Vector3 fireAt = default, springAt = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(AreaEffectsPlay.Script, AreaEffectsPlay.Frames, scene: AreaEffectsPlay.Scene, onFrame: (frame, play) =>
        {
            if (frame < 30) return;
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            health life = player.GetComponent<health>()!;
            if (frame == 30) start = life.healthAmount;
            if (frame == AreaEffectsPlay.FireShotAt) (atFire, fireAt) = (life.healthAmount, player.Transform.Position);
            if (frame == AreaEffectsPlay.SpringShotAt) (atSpring, springAt) = (life.healthAmount, player.Transform.Position);
        });
        using (h)
        {
            Assert.True(atFire < start, $"health {start} at the start, {atFire} at {fireAt} by the patch");
            Assert.True(atSpring > atFire, $"health {atFire} by the patch, {atSpring} at {springAt} by the spring");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_range_s_run_lands_on_the_plate_and_exposes_the_head()
    {
        var (at, _, h) = ScriptedPlay.RunHeadless(ExposePlatePlay.Script, ExposePlatePlay.Frames, scene: ExposePlatePlay.Scene);
        using (h)
        {
            health.weakSpot head = Assert.Single(h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!.advancedSettings.weakSpots);
            Assert.True(head.useHealthAmountOnSpot, $"the run ended at {at}");
            Assert.Empty(h.Warnings);
        }
    }
}
