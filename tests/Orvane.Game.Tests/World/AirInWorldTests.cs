using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The launch pad west of the spawn, headless: the launch pad throws the player up, the long fall turns into free fall, the full stop
/// opens the paraglider, the rising wind lifts the glide, and on the ground Home and Space fly the jetpack dry.
/// </summary>
public sealed class AirInWorldTests
{
    sealed class Meadow : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerController Controller;
        public readonly jetpackSystem Jetpack;
        public readonly paragliderSystem Glider;
        public readonly freeFallCharacterActivator FreeFall;

        public Meadow()
        {
            Assert.True(H.Load("world"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Jetpack = Player.GetComponent<jetpackSystem>()!;
            Glider = Player.GetComponent<paragliderSystem>()!;
            FreeFall = Player.GetComponent<freeFallCharacterActivator>()!;
        }

        public Vector3 Position => Player.Transform.Position;

        public float VerticalSpeed => Controller.mainRigidbody!.Velocity.Y;

        public void Put(Vector3 at)
        {
            Controller.mainRigidbody!.Velocity = Vector3.Zero;
            Controller.mainRigidbody.Position = at;
            Player.Transform.Position = at;
            H.Step();
        }

        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_pad_throws_the_player_into_free_fall_the_full_stop_opens_the_glide_upright_and_slower_and_the_wind_lifts_it()
    {
        using var m = new Meadow();
        Vector3 pad = AirContent.LaunchPadCentre with { Y = WorldHeights.Height(AirContent.LaunchPadCentre.X, AirContent.LaunchPadCentre.Z) };
        m.Put(pad + new Vector3(0f, 0.2f, -3.5f));
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Position.Y > pad.Y + 3f, 240), $"the pad never threw the player: at {m.Position}");
        m.H.Input.Release(KeyCode.W);

        float top = m.Position.Y;
        bool freeFall = false;
        for (int i = 0; i < 600 && !freeFall; i++)
        {
            m.H.Step();
            top = MathF.Max(top, m.Position.Y);
            freeFall = m.Controller.currentAirID == Orvane.Body.HumanoidContent.FreeFallAirID;
        }
        Assert.True(freeFall, $"no free fall; the throw topped out at {top - pad.Y} m");
        Assert.InRange(top - pad.Y, 30f, 55f);
        Assert.Equal(freeFallCharacterActivator.lyingCapsuleDirection, m.Controller.capsule!.Direction);

        // High again, still falling freely: how fast the fall gathers speed, then the same with the glide open.
        m.Put(pad + new Vector3(0f, 80f, 0f));
        Assert.True(m.FreeFall.freeFallActive);
        float freeGain = SpeedGain(m, 0.3f);
        m.H.Input.Press(KeyCode.Period);
        Assert.True(m.H.StepUntil(() => m.Glider.paragliderModeActive, 60), "the full stop never opened the glide");
        // Free fall sees the id taken on its next frame.
        m.H.Step();
        Assert.Equal(Orvane.Body.HumanoidContent.ParagliderAirID, m.Controller.currentAirID);
        Assert.False(m.FreeFall.freeFallActive);
        Assert.Equal(freeFallCharacterActivator.standingCapsuleDirection, m.Controller.capsule.Direction);
        float glideGain = SpeedGain(m, 0.3f);
        Assert.True(glideGain < freeGain * 0.6f, $"gliding gathers {glideGain} m/s in 0.3 s, falling {freeGain}");

        // Into the rising wind beside the pad: the glide climbs.
        Vector3 wind = AirContent.WindCentre with { Y = pad.Y + 20f };
        m.Put(wind);
        Assert.True(m.Glider.paragliderModeActive);
        m.H.StepSeconds(2f);
        Assert.True(m.VerticalSpeed > 0f, $"the wind did not lift the glide: {m.VerticalSpeed} m/s at {m.Position}");
        Assert.Equal(1, m.Glider.externalForcesCounter);

        // Out of it, the glide comes down and the landing closes it upright.
        m.Put(pad + new Vector3(0f, 15f, -2f));
        Assert.True(m.Glider.paragliderModeActive);
        Assert.True(m.H.StepUntil(() => !m.Glider.paragliderModeActive, 60 * 60), $"the glide never landed: at {m.Position}");
        m.H.Input.Release(KeyCode.Period);
        m.H.StepSeconds(0.5f);
        Assert.True(m.Controller.playerOnGround);
        Assert.False(m.Controller.isPlayerDead());
        Assert.Equal(-1, m.Controller.currentAirID);
        Assert.Equal(freeFallCharacterActivator.standingCapsuleDirection, m.Controller.capsule.Direction);
        Assert.Equal(0, m.Glider.externalForcesCounter);
        Assert.Empty(m.H.Warnings);
    }

    // Thrown by the pad into free fall: the view pulls back and the HUD names the fall. Held, the run key dives
    // faster with the view shaking and the speed capped; landing with it on takes no fall damage and throws up dust.
    // Without it the same fall hurts as any fall does.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_fall_has_its_view_and_its_word_and_a_turbo_dive_lands_unhurt_in_dust(bool turbo)
    {
        using var m = new Meadow();
        var camera = (Orvane.Cameras.playerCamera)m.FreeFall.mainPlayerCamera!;
        var health = m.Player.GetComponent<Orvane.Health.health>()!;
        // The word is found only while shown.
        Entity? label() => m.H.Scene.Find(AirContent.FreeFallLabelName);
        var dust = m.H.Scene.Find(AirContent.LandingDustName)!.GetComponent<Orvane.Engine.Rendering.ParticleSystem>()!;
        Assert.Null(label());
        Vector3 pad = AirContent.LaunchPadCentre with { Y = WorldHeights.Height(AirContent.LaunchPadCentre.X, AirContent.LaunchPadCentre.Z) };
        m.Put(pad + new Vector3(0f, 0.2f, -3.5f));
        float before = health.healthAmount;
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Position.Y > pad.Y + 3f, 240), $"the pad never threw the player: at {m.Position}");
        m.H.Input.Release(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.FreeFall.freeFallActive, 600), "no free fall");
        Assert.Equal(AirContent.FreeFallView, camera.currentStateName);
        Assert.NotNull(label());

        if (turbo)
        {
            Assert.True(m.H.StepUntil(() => m.VerticalSpeed < -2f, 600), "never fell");
            m.H.Input.Press(KeyCode.LeftShift);
            m.H.Step(2);
            Assert.True(m.FreeFall.fallTurboActive);
            Assert.Equal(m.FreeFall.fallTurboMultiplier, m.Controller.gravityMultiplier);
            Assert.Equal("Shaking", camera.currentCameraShakeStateName);
            Assert.True(m.Controller.fallDamageCheckOnHealthPaused);
            float fastest = 0f;
            for (int i = 0; i < 60 * 20 && !m.Controller.playerOnGround; i++)
            {
                m.H.Step();
                fastest = MathF.Max(fastest, -m.VerticalSpeed);
            }
            Assert.InRange(fastest, 20f, AirContent.FreeFallTurboCap + 1f);
        }
        Assert.True(m.H.StepUntil(() => m.Controller.playerOnGround, 60 * 20), $"never landed: at {m.Position}");
        m.H.Step(2);
        Assert.False(m.FreeFall.freeFallActive);
        Assert.Null(label());
        Assert.NotEqual(AirContent.FreeFallView, camera.currentStateName);
        Assert.Equal(turbo, dust.IsPlaying);
        m.H.Input.Release(KeyCode.LeftShift);
        m.H.StepSeconds(0.5f);
        Assert.False(m.Controller.fallDamageCheckOnHealthPaused);
        Assert.Equal(turbo, health.healthAmount >= before);
    }

    static float SpeedGain(Meadow m, float seconds)
    {
        float before = -m.VerticalSpeed;
        m.H.StepSeconds(seconds);
        return -m.VerticalSpeed - before;
    }

    // The can beside the pad fills the tank by touch, up to its size, and is gone once taken.
    [Fact]
    public void The_fuel_can_beside_the_pad_refills_the_jetpacks_tank_by_touch()
    {
        using var m = new Meadow();
        Entity can = m.H.Scene.Find(AirContent.FuelCanName)!;
        Assert.NotNull(can);
        m.Jetpack.jetpackFuelAmount = 20f;
        m.Put(can.Transform.Position with { Y = WorldHeights.Height(can.Transform.Position.X, can.Transform.Position.Z) + 0.05f } + new Vector3(0f, 0f, -0.5f));
        m.H.StepSeconds(0.5f);
        Assert.Equal(20f + AirContent.FuelCanAmount, m.Jetpack.jetpackFuelAmount);
        Assert.False(EngineObject.IsAlive(can) && can.ActiveInHierarchy);
        Assert.DoesNotContain(m.H.Warnings, w => w.Contains("Fuel", StringComparison.Ordinal));
    }

    [Fact]
    public void Home_wears_the_jetpack_Space_flies_it_the_fuel_shown_falls_to_0_and_the_thrust_stops()
    {
        using var m = new Meadow();
        Entity mesh = m.Jetpack.jetpack!;
        Entity hud = m.Jetpack.jetpackHUDInfo!;
        Text fuel = m.Jetpack.fuelAmountText!;
        Assert.Equal(AirContent.JetpackName, mesh.Name);
        Assert.Equal(AirContent.FuelTextName, fuel.Entity.Name);
        Assert.False(mesh.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        m.Tap(KeyCode.Home);
        Assert.True(m.Jetpack.jetPackEquiped);
        Assert.True(mesh.ActiveSelf);
        Assert.True(hud.ActiveInHierarchy);
        Assert.Equal("100", fuel.Value);

        float ground = m.Position.Y;
        m.H.Input.Press(KeyCode.Space);
        m.H.StepSeconds(1f);
        Assert.True(m.Jetpack.usingJetpack);
        Assert.Equal(Orvane.Body.HumanoidContent.JetpackAirID, m.Controller.currentAirID);
        Assert.True(m.Position.Y - ground > 0.5f, $"rose {m.Position.Y - ground} m");
        int shown = int.Parse(fuel.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 40, 60);
        // The flames burn under the nozzles, which the thrust clip has tipped down; the bar shows the tank's share.
        var flames = m.Jetpack.thrustsParticles.ConvertAll(f => f!);
        Assert.Equal(2, flames.Count);
        Assert.All(flames, f => Assert.True(f.IsPlaying && f.Loop && f.Entity.ActiveInHierarchy && f.Entity.Name.StartsWith(AirContent.FlameName)));
        Transform nozzles = mesh.Transform.Find("Jetpack Nozzles")!;
        Assert.InRange(nozzles.LocalEulerAngles.X, 20f, 30f);
        Slider bar = m.Jetpack.jetpackSlider!;
        Assert.Equal(AirContent.FuelBarName, bar.Entity.Name);
        Assert.True(bar.Entity.ActiveInHierarchy);
        Assert.Equal(AirContent.StartFuel, bar.MaxValue);
        Assert.Equal(m.Jetpack.jetpackFuelAmount, bar.Value, 0.01f);

        Assert.True(m.H.StepUntil(() => !m.Jetpack.usingJetpack, 60 * 6), "the thrust never stopped");
        Assert.Equal("0", fuel.Value);
        Assert.Equal(0f, bar.Value, 0.01f);
        // Out of fuel the flames stop feeding and die out, and the clip runs back.
        Assert.All(flames, f => Assert.False(f.Loop));
        m.H.StepSeconds(0.5f);
        Assert.InRange(MathF.Abs(nozzles.LocalEulerAngles.X > 180f ? nozzles.LocalEulerAngles.X - 360f : nozzles.LocalEulerAngles.X), 0f, 2f);
        m.H.Input.Release(KeyCode.Space);
        Assert.True(m.H.StepUntil(() => m.Controller.playerOnGround, 60 * 10), $"never landed: at {m.Position}");
        Assert.False(m.Controller.isPlayerDead());
        Assert.Equal(-1, m.Controller.currentAirID);

        // Empty, Space does nothing; Home takes it off.
        m.Tap(KeyCode.Space);
        Assert.False(m.Jetpack.usingJetpack);
        m.Tap(KeyCode.Home);
        Assert.False(m.Jetpack.jetPackEquiped);
        Assert.False(mesh.ActiveSelf);
        Assert.False(hud.ActiveSelf);
    }
}
