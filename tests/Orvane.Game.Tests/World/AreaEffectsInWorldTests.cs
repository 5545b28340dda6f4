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

/// <summary>
/// The pit and the pad behind them, in the yard and in the loaded world: a crate in the pit melts away while the player
/// standing in it is untouched, and the pad makes the player flinch once per step onto it.
/// </summary>
public sealed class DissolvePitAndJoltPadInWorldTests
{
    static Vector3 OnGround(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) + 0.05f };

    [Theory]
    [InlineData(AreaEffectsContent.SceneName)]
    [InlineData("world")]
    public void A_crate_in_the_pit_melts_away_and_the_player_in_it_stays(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Entity crate = h.Scene.Find(AreaEffectsContent.PitCrateName + " 1")!, other = h.Scene.Find(AreaEffectsContent.PitCrateName + " 2")!;
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.Pit), Vector3.Zero);
        crate.Transform.Position = AreaEffectsContent.Pit + new Vector3(1f, WorldHeights.Height(AreaEffectsContent.Pit.X, AreaEffectsContent.Pit.Z) + 0.6f, 0f);
        h.StepSeconds(0.5f);
        // Dissolving: its material has taken the dissolve look and is part gone.
        Orvane.World.dissolveObject melt = Assert.IsType<Orvane.World.dissolveObject>(crate.GetComponent<Orvane.World.dissolveObject>());
        Assert.True(melt.currentFadeValue > 0f && melt.currentFadeValue < 1f, $"fade {melt.currentFadeValue}");
        h.StepSeconds(AreaEffectsContent.PitDissolveTime);
        Assert.False(EngineObject.IsAlive(crate));
        // The crate left beside the pit, and the player in it, are untouched.
        Assert.True(EngineObject.IsAlive(other) && other.GetComponent<Orvane.World.dissolveObject>() == null);
        Assert.True(EngineObject.IsAlive(player.Entity) && player.GetComponent<Orvane.World.dissolveObject>() == null);
        Assert.False(player.GetComponent<health>()!.dead);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData(AreaEffectsContent.SceneName)]
    [InlineData("world")]
    public void The_pad_makes_the_player_flinch_once_per_step_onto_it(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        damageHitReactionSystem reactions = player.GetComponentInChildren<damageHitReactionSystem>()!;
        float health0 = player.GetComponent<health>()!.healthAmount;
        Assert.Equal(0f, reactions.lastTimeHitReaction);

        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.Pad), Vector3.Zero);
        h.StepSeconds(0.3f);
        float first = reactions.lastTimeHitReaction;
        Assert.True(first > 0f, "no reaction on the pad");
        Assert.Contains(reactions.hitReactionInfoList, r => r.playedOnce);
        // Standing on it does nothing more.
        h.StepSeconds(1.5f);
        Assert.Equal(first, reactions.lastTimeHitReaction);

        // Off and on again: a second flinch. The pad hurts nobody.
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.YardSpawn), Vector3.Zero);
        h.StepSeconds(0.5f);
        player.setNewPlayerCharacterPositionAndRotation(OnGround(AreaEffectsContent.Pad), Vector3.Zero);
        h.StepSeconds(0.3f);
        Assert.True(reactions.lastTimeHitReaction > first, "no second reaction");
        Assert.Equal(health0, player.GetComponent<health>()!.healthAmount);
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

/// <summary>
/// The plays headless: the run burns in the patch and heals at the spring; the second run melts a carried crate in the
/// pit and flinches on the pad; the range's run lands on the plate.
/// </summary>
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
    public void The_second_run_carries_a_crate_into_the_pit_where_it_melts_and_flinches_on_the_pad()
    {
        bool heldAtMelt = false, meltingAtShot = false;
        float reactionBeforePad = -1f;
        var (at, _, h) = ScriptedPlay.RunHeadless(PitAndPadPlay.Script, PitAndPadPlay.Frames, scene: PitAndPadPlay.Scene, onFrame: (frame, play) =>
        {
            if (frame != PitAndPadPlay.MeltShotAt && frame != PitAndPadPlay.GoneAt) return;
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Orvane.Grab.grabObjects grab = player.GetComponentInChildren<Orvane.Grab.grabObjects>()!;
            if (frame == PitAndPadPlay.MeltShotAt)
            {
                heldAtMelt = EngineObject.IsAlive(grab.objectHeld);
                meltingAtShot = heldAtMelt && grab.objectHeld!.GetComponent<Orvane.World.dissolveObject>() != null;
            }
            else reactionBeforePad = player.GetComponentInChildren<damageHitReactionSystem>()!.lastTimeHitReaction;
        });
        using (h)
        {
            Assert.True(heldAtMelt && meltingAtShot, $"held {heldAtMelt}, melting {meltingAtShot}");
            // One crate is gone, the hands are free again; the other still waits behind the pit.
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.False(EngineObject.IsAlive(player.GetComponentInChildren<Orvane.Grab.grabObjects>()!.objectHeld));
            int left = 0;
            for (int i = 1; i <= AreaEffectsContent.PitCrates; i++) if (h.Scene.Find(AreaEffectsContent.PitCrateName + " " + i) != null) left++;
            Assert.Equal(AreaEffectsContent.PitCrates - 1, left);
            Assert.Equal(0f, reactionBeforePad);
            Assert.True(player.GetComponentInChildren<damageHitReactionSystem>()!.lastTimeHitReaction > 0f, $"no flinch; the run ended at {at}");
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
