/*
 * Checks a station that refills a player's health and energy, and a machine that creates objects
 * from templates. The station tests call checkTriggerEnter, healPlayer and checkTriggerExit
 * themselves instead of moving a player or pressing the button. The steps between those calls
 * matter, because the station shows its button and heals over frames. The vending test calls
 * getObject directly and needs no steps.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Devices;

public class RechargerAndVendingTests
{
    const string clipName = "Open";

    /// <summary>
    /// Adds the audio source and the animation before the station and does not step. Callers step
    /// once so that the station has started before a player enters.
    /// </summary>
    static rechargerStation Station(SceneHarness h)
    {
        Entity e = h.Create("Recharger");
        e.AddComponent<AudioSource>();
        var clips = e.AddComponent<Animation>();
        clips.AddClip(new AnimationClip { Name = clipName, Length = 0.5f }, clipName);
        var s = e.AddComponent<rechargerStation>();
        // Twenty units a second for health and energy alike; the waits in the tests below are
        // worked out from this.
        s.healSpeed = 20f;
        s.animationName = clipName;
        s.sound = AudioClip.Tone("hum", 200f, 0.5f);
        s.button = h.Create("Recharger Button");
        s.button.AddComponent<BoxCollider>();
        return s;
    }

    /// <summary>
    /// A null amount leaves the whole component out, which is not the same as an amount of zero.
    /// </summary>
    static Entity Player(SceneHarness h, float? healthAmount, float? energy)
    {
        Entity p = h.Create("Player");
        p.Tag = "Player";
        if (healthAmount is { } amount) p.AddComponent<health>().healthAmount = amount;
        if (energy is { } e)
        {
            var powers = p.AddComponent<otherPowers>();
            powers.shootsettings.maxPowerAmount = 100f;
            powers.shootsettings.powerAmount = e;
        }
        return p;
    }

    /// <summary>
    /// Needs both components on the player, so the test without otherPowers reads the health
    /// directly.
    /// </summary>
    static (float, float) Amounts(Entity p) =>
        (p.GetComponent<health>()!.healthAmount, p.GetComponent<otherPowers>()!.getCurrentEnergyAmount());

    [Fact]
    public void A_full_player_in_the_station_never_sees_the_button()
    {
        using var h = new SceneHarness();
        rechargerStation s = Station(h);
        Entity p = Player(h, 100f, 100f);
        h.Step();
        s.checkTriggerEnter(p);
        h.StepSeconds(1f);
        Assert.False(s.buttonCollider!.Enabled);
    }

    [Fact]
    public void Health_and_energy_rise_at_one_rate_until_both_are_full_then_the_clip_plays_back()
    {
        using var h = new SceneHarness();
        rechargerStation s = Station(h);
        Entity p = Player(h, 90f, 70f);
        h.Step();
        s.checkTriggerEnter(p);
        // The button's collider comes on in the frame after entering, not in the enter call that
        // the test has just made.
        h.Step();
        Assert.True(s.buttonCollider!.Enabled);
        s.healPlayer();
        Assert.True(s.mainAudioSource!.Loop && s.mainAudioSource.IsPlaying);
        Assert.False(s.buttonCollider.Enabled);
        // After one second health has gone from 90 to its cap of 100, and energy from 70 to about
        // 90. The range of one either way covers the odd frame.
        h.StepSeconds(1f);
        (float life, float energy) = Amounts(p);
        Assert.Equal(100f, life);
        Assert.InRange(energy, 89f, 91f);
        // Energy needs 30 / 20 = 1.5 s in all, and 1.6 s have now passed.
        h.StepSeconds(0.6f);
        Assert.Equal((100f, 100f), Amounts(p));
        Assert.True(s.fullyHealed);
        Assert.False(s.mainAudioSource.Loop);
        h.StepSeconds(0.3f);
        Assert.False(s.playingAnimationForward);
        // A speed of -1 is how the same clip runs backwards.
        Assert.Equal(-1f, s.mainAnimation![clipName]!.Speed);
    }

    [Fact]
    public void Leaving_during_healing_stops_it_and_coming_back_not_full_brings_the_button_back()
    {
        using var h = new SceneHarness();
        rechargerStation s = Station(h);
        Entity p = Player(h, 50f, 50f);
        h.Step();
        s.checkTriggerEnter(p);
        h.Step();
        s.healPlayer();
        h.StepSeconds(0.5f);
        s.checkTriggerExit(p);
        (float life, _) = Amounts(p);
        // The health was read after leaving, so exact equality shows that not one more frame of
        // healing was applied. At about 60 the player is not full, which is why the button returns
        // later.
        h.StepSeconds(0.5f);
        Assert.Equal(life, Amounts(p).Item1);
        Assert.False(s.buttonCollider!.Enabled);
        s.checkTriggerEnter(p);
        h.Step();
        Assert.True(s.buttonCollider.Enabled);
    }

    [Fact]
    public void A_player_without_powers_gets_its_health_and_a_warning_naming_what_it_lacks()
    {
        using var h = new SceneHarness();
        rechargerStation s = Station(h);
        Entity p = Player(h, 60f, null);
        h.Step();
        s.checkTriggerEnter(p);
        // Raised by the enter call itself, before another step runs.
        Assert.Contains(h.Warnings, w => w.Contains("'Recharger' (rechargerStation): the player 'Player' has no otherPowers", StringComparison.Ordinal));
        h.Step();
        s.healPlayer();
        // From 60 to 100 takes 2 s. Missing energy must not keep fullyHealed from being set.
        h.StepSeconds(2.2f);
        Assert.Equal(100f, p.GetComponent<health>()!.healthAmount);
        Assert.True(s.fullyHealed);
    }

    /// <summary>
    /// With a limit, creation stops one short of it: a limit of 1 gives 0 objects and a limit of 3
    /// gives 2. Without one, three calls give 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false, 3)]
    [InlineData(true, 1, false, 0)]
    [InlineData(true, 3, false, 2)]
    [InlineData(true, 3, true, 2)]
    public void The_machine_creates_up_to_one_less_than_its_limit_each_template_of_a_list_counting_once(bool limited, int limit, bool list, int created)
    {
        using var h = new SceneHarness();
        var m = h.Create<vendingMachine>("Vending Machine");
        m.spawnPosition = h.Create("Outlet").Transform;
        m.spawnPosition.Position = new Vector3(2f, 1f, 0f);
        m.radiusToSpawn = 0.5f;
        (m.useSpawnLimitAmount, m.spawnLimitAmount) = (limited, limit);
        Entity Template(string name)
        {
            // Templates are inactive, so the ActiveSelf check at the end shows that the machine
            // switches on what it creates.
            Entity t = h.Create(name);
            t.SetActive(false);
            return t;
        }
        if (list)
        {
            m.spawnObjectList = true;
            m.objectListToSpawn.AddRange([Template("Soda"), Template("Chips"), Template("Candy")]);
            // One call goes through the whole list. Each template counts towards the limit, so
            // Candy, the third, is left out.
            m.getObject();
        }
        else
        {
            m.objectToSpawn = Template("Soda");
            for (int i = 0; i < 3; i++) m.getObject();
        }
        Assert.Equal(created, m.spawnedObjects.Count);
        if (list) Assert.Equal(new[] { "Soda", "Chips" }, m.spawnedObjects.Select(o => o.Name));
        Assert.All(m.spawnedObjects, o =>
        {
            Assert.True(o.ActiveSelf);
            Assert.Equal(1f, o.Transform.Position.Y);
            // Measured on the ground plane only, since the spread of 0.5 m is horizontal and the
            // height stays that of the outlet.
            Assert.InRange(Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Z), new Vector2(2f, 0f)), 0f, 0.5f);
        });
    }
}
