using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The player's health in the loaded world: running off the tower's ledge lands hard and hurts.</summary>
public sealed class FallDamageInWorldTests
{
    [Fact]
    public void Running_off_the_tower_hurts_by_the_fall_damage_and_plays_one_burst_at_the_player()
    {
        InputScript script = InputScript.Parse(TowerFallPlay.Script, "fall", out string? error) ?? throw new InvalidOperationException(error);
        var devices = new ScriptedDevices(script, ScriptedPlay.Width, ScriptedPlay.Height);
        var writer = new InputWriter();
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));

        health? hp = null;
        var hits = new List<float>();
        float leftLedge = -1f, landed = -1f, lastFallSpeed = 0f, speedAtLanding = 0f;
        Vector3 playerAtLanding = default, burstAtLanding = default;
        bool burstPlayingAtLanding = false;
        for (int frame = 1; frame <= TowerFallPlay.Frames; frame++)
        {
            devices.Apply(frame);
            writer.Write(devices.State, h.Runtime.Input, GameHost.ScriptedFrameTime);
            h.Runtime.Tick(GameHost.ScriptedFrameTime);
            if (hp == null)
            {
                Entity? player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) continue;
                hp = player.GetComponent<health>();
                if (hp == null) continue;
                // The fall is measured from full health: the player starts short of it for the pickups.
                hp.healthAmount = hp.maxHealthAmount;
                hp.useEventOnDamageWithAmount = true;
                hp.eventOnDamageWithAmount.AddListener(hits.Add);
            }

            Vector3 position = hp.Transform.Position;
            var body = hp.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
            if (leftLedge < 0f && position.Z > WorldContent.TowerCentre.Z + 4f && position.Y > 1f) leftLedge = h.Clock.Time;
            if (leftLedge >= 0f && landed < 0f && hits.Count > 0)
            {
                landed = h.Clock.Time;
                speedAtLanding = lastFallSpeed;
                playerAtLanding = position;
                burstAtLanding = hp.damageEffect!.Transform.Position;
                burstPlayingAtLanding = hp.damageEffect.IsPlaying;
            }
            lastFallSpeed = body.Velocity.Length();
        }

        Assert.NotNull(hp);
        Assert.True(TowerFallPlay.LandedAtTheFoot(hp!.Transform.Position), $"the player ended at {hp.Transform.Position}");
        float hit = Assert.Single(hits);
        // The controller's fall damage: its multiplier times the landing speed times the time in the air.
        float expected = PlayerContent.FallDamageMultiplier * speedAtLanding * (landed - leftLedge);
        Assert.InRange(hit, expected * 0.8f, expected * 1.2f);
        Assert.InRange(hit, 20f, 90f);
        Assert.Equal(hp.maxHealthAmount - hit, hp.healthAmount, 3);
        Assert.False(hp.dead);

        var bursts = new List<ParticleSystem>();
        hp.GetComponentsInChildren(bursts, includeInactive: true);
        // The sparks of the player's Burst ability, the flamethrower's flame, the cutter's sparks, the jetpack's flames, the
        // free fall's landing dust and the Fire Wave's ring of flames are their own emitters, not a damage burst.
        bursts.RemoveAll(b => b.Entity.Name is AbilityContent.BurstEffectName or FirearmToolsContent.FlameEffectName or FirearmToolsContent.CutterSparksName
            or AirContent.LandingDustName or FireWaveContent.RingName || b.Entity.Name.StartsWith(AirContent.FlameName, StringComparison.Ordinal));
        Assert.Single(bursts);
        Assert.True(burstPlayingAtLanding);
        Assert.True(Vector3.Distance(playerAtLanding + Vector3.UnitY, burstAtLanding) < 0.5f, $"the burst played at {burstAtLanding}, the player landed at {playerAtLanding}");
        Assert.Empty(h.Warnings);
    }
}
