using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The spell yard, headless: ; until the ability, L presses it. "Spell" casts its three spells in turn (the text
/// naming the next), the third throwing the glowing ball into the ring 20 m on; "Drain" takes 5 energy a tick from
/// the training dummy; "Mine" lays a mine and sets it off; "Stealth" switches the character's stealth on and off.
/// </summary>
public sealed class SpellYardInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerAbilitiesSystem Abilities;

    public SpellYardInWorldTests()
    {
        Assert.True(H.Load("spellYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Abilities = Player.GetComponent<playerAbilitiesSystem>()!;
    }

    public void Dispose() => H.Dispose();

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    void Take(string ability)
    {
        for (int i = 0; i < 12 && Abilities.currentAbilityName != ability; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(ability, Abilities.currentAbilityName);
    }

    string AbilityText => H.Scene.Find(AbilityContent.AbilityTextName)!.GetComponent<Text>()!.Value;

    IEnumerable<Entity> Active(string name) => H.Scene.AllEntities(includeInactive: false).Where(e => e.Name == name);

    [Fact]
    public void Three_presses_cast_the_three_spells_in_turn_and_the_third_throws_the_ball_into_the_ring_after_one_second()
    {
        var spells = Player.GetComponentInChildren<magicSpellActionSystem>()!;
        Take(SpellYardContent.SpellName);
        for (int i = 0; i < 3; i++)
        {
            H.Step(2);
            Assert.StartsWith(SpellYardContent.SpellName + " " + SpellYardContent.SpellNames[i], AbilityText);
            Assert.Empty(Active(SpellYardContent.BallName));
            Tap(KeyCode.L);
            Assert.Equal(SpellYardContent.SpellNames[i], spells.currentMagicSpellActionInfo!.Name);
            // Each spell takes 0.2 s; the next press waits it out.
            if (i < 2) H.StepSeconds(0.3f);
        }
        // The ball was thrown on the third press's frame: one second is 60 frames from that one.
        Entity ball = Assert.Single(Active(SpellYardContent.BallName));
        H.Step(59);
        float miss = Vector3.Distance(ball.Transform.Position, SpellYardContent.RingCentre);
        Assert.True(miss < 0.5f, $"the ball at {ball.Transform.Position} is {miss} m from the ring's centre {SpellYardContent.RingCentre}");
        // A fourth cast goes back to the first.
        H.StepSeconds(0.3f);
        Assert.StartsWith(SpellYardContent.SpellName + " " + SpellYardContent.SpellNames[0], AbilityText);
    }

    [Fact]
    public void Drain_facing_the_dummy_takes_five_energy_a_tick_and_a_second_press_stops_it()
    {
        Entity dummy = H.Scene.Find(SpellYardContent.DummyName)!;
        var stats = dummy.GetComponent<playerStatsSystem>()!;
        Entity bar = H.Scene.Find(SpellYardContent.DummyBarName)!;
        var drain = Player.GetComponentInChildren<drainStatSystem>()!;
        // The dummy stands behind the player, east of the mark.
        Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        H.Step();
        Take(SpellYardContent.DrainName);
        Tap(KeyCode.L);
        Assert.True(drain.drainActive, $"player at {Player.Transform.Position} facing {Player.Transform.Forward}, aim {drain.mainCameraTransform!.Position} {drain.mainCameraTransform.Forward}, dummy at {dummy.Transform.Position}");
        Assert.True(H.StepUntil(() => drain.drainTicks == 3, 200));
        H.Step();
        Assert.Equal(AbilityContent.StartEnergy + 3 * SpellYardContent.DrainPerTick, stats.getStatValue(AbilityContent.EnergyStatName), 3);
        Assert.Equal(0.85f, bar.Transform.LocalScale.X, 3);
        Tap(KeyCode.L);
        Assert.False(drain.drainActive);
        float left = stats.getStatValue(AbilityContent.EnergyStatName);
        H.StepSeconds(1f);
        Assert.Equal(left, stats.getStatValue(AbilityContent.EnergyStatName), 3);
    }

    [Fact]
    public void Drain_facing_nothing_starts_nothing()
    {
        var drain = Player.GetComponentInChildren<drainStatSystem>()!;
        Take(SpellYardContent.DrainName);
        Tap(KeyCode.L);
        Assert.False(drain.drainActive);
    }

    [Fact]
    public void The_first_mine_press_lays_one_the_next_sets_it_off_only_after_its_delay()
    {
        Take(SpellYardContent.MineName);
        Tap(KeyCode.L);
        Entity mine = Assert.Single(Active(SpellYardContent.LaidMineName));
        Tap(KeyCode.L);
        Assert.True(mine == null ? false : mine.ActiveInHierarchy, "too soon: the mine stays");
        H.StepSeconds(SpellYardContent.MineDelay);
        Tap(KeyCode.L);
        Assert.Empty(Active(SpellYardContent.LaidMineName));
        Tap(KeyCode.L);
        Assert.Single(Active(SpellYardContent.LaidMineName));
    }

    [Fact]
    public void Stealth_switches_the_character_in_and_out_of_stealth()
    {
        var controller = Player.GetComponent<playerController>()!;
        Take(SpellYardContent.StealthName);
        Tap(KeyCode.L);
        Assert.True(controller.isCharacterInStealthMode());
        Tap(KeyCode.L);
        Assert.False(controller.isCharacterInStealthMode());
    }
}
