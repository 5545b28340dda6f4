/*
 * Covers components that direct an AI's attention or show its state: the animal path follower's
 * input override, the view trigger relay, the object that calls AI by noise, and the icons above a
 * sleeper. The Radio and Sleeper helpers build a scene and return it with the component under
 * test; the caller must dispose the scene. Most tests then step time and compare counters taken
 * before and after, because a routine that has ended shows only in what no longer happens.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.AI;

public class AttentionTests
{
    [Fact]
    public void An_animal_move_reaches_its_input_override_without_the_vertical_part_and_has_no_camera_input()
    {
        using var h = new SceneHarness();
        Entity wolf = h.Create("Wolf");
        var input = wolf.AddComponent<inputActionManager>();
        var nav = wolf.AddComponent<animalAINavmesh>();
        nav.navigationAgent = new ScriptedAgent();
        nav.Enabled = false;
        nav.mainInputActionManager = input;
        h.Step();
        // The ground plane maps to the input axis as x to x and z to y, so (0.3, 0.5, -0.4)
        // becomes (0.3, -0.4) and the height of 0.5 is dropped.
        nav.moveNavMesh(new Vector3(0.3f, 0.5f, -0.4f), false, false);
        Assert.Equal(new Vector2(0.3f, -0.4f), input.overrideInputAxisValue);
        Assert.Equal((-1f, 1f), (input.getFootBrakeValue(), input.getHandBrakeValue()));
        Assert.True(input.overrideInputValuesActive);
        // The override stays on after a move until this call, which also zeroes the axis so that
        // no old movement remains.
        nav.disableOverrideInputValues();
        Assert.False(input.overrideInputValuesActive);
        Assert.Equal(Vector2.Zero, input.overrideInputAxisValue);
    }

    /// <summary>
    /// A suspect is relayed only if both check and onEnter are true. The events flag has no say in
    /// that; it only decides whether a relayed suspect also fires the event, as the first and last
    /// rows show.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, 1)]
    [InlineData(false, true, true, false, 0)]
    [InlineData(true, false, true, false, 0)]
    [InlineData(true, true, true, true, 1)]
    public void The_view_trigger_relays_a_suspect_only_when_checking_and_relaying_entries(bool check, bool onEnter, bool events, bool suspected, int heard)
    {
        using var w = new WatchScene(viewRadius: 2f);
        var relay = w.Suspect.GetComponent<AIViewTriggerSystem>()!;
        relay.mainFindObjectivesSystem = w.Perception;
        relay.checkTriggerEnabled = check;
        relay.onTriggerEnter = onEnter;
        relay.useEvents = events;
        int fired = 0;
        relay.onTriggerEnterEvent.AddListener(() => fired++);
        // Stands 8 away, outside the view radius of 2, so suspicion can come only from the
        // explicit checkTrigger call.
        Collider c = w.Character("Prowler", "Bandits", new Vector3(0f, 0f, 8f));
        w.Frame();
        relay.checkTrigger(c, true);
        Assert.Equal(suspected, w.Perception.possibleThreatDetected);
        Assert.Equal(events && suspected ? 1 : 0, fired);
        Assert.Equal(heard, suspected ? 1 : 0);
    }

    // A listening guard 5 away, an object calling it.
    static (WatchScene w, objectSignalForTargetToAI radio) Radio(bool single, float rate = 2f)
    {
        var w = new WatchScene(viewRadius: 2f);
        Entity floor = w.H.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        w.Perception.Entity.AddComponent<CapsuleCollider>();
        w.Perception.Entity.Layer = 9;
        var radio = w.H.Create<objectSignalForTargetToAI>("Radio");
        radio.Transform.Position = new Vector3(5f, 0f, 0f);
        radio.rangeToDetectAI = 10f;
        // The mask has to contain the guard's layer, 9, or the radio finds nobody; the range of 10
        // covers the guard 5 away.
        radio.layerDetection = 1 << 9;
        radio.sendDetectionSignalRate = rate;
        radio.checkToSendToSingleAI = single;
        radio.disableSignalOnceAIReached = true;
        radio.activateDetectionAtStart = true;
        w.Frame();
        return (w, radio);
    }

    [Fact]
    public void For_all_AI_the_signal_goes_out_at_most_once_every_rate_seconds()
    {
        var (w, radio) = Radio(single: false);
        // A using declaration can't be applied to a deconstructed tuple, so this second name is
        // what disposes the scene.
        using var _w = w;
        w.H.StepSeconds(4.5f);
        // In 4.5 seconds at a rate of 2, signals fall due after 2 and 4 seconds; one sent right at
        // the start makes three.
        Assert.InRange(radio.signalsSent, 2, 3);
        Assert.True(w.Perception.noiseSignalsReceived >= 2);
    }

    /// <summary>
    /// The two distances lie on either side of the limit of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void In_single_mode_the_signal_stops_once_the_engaged_AI_stands_within_half_a_unit(float distance, bool stopped)
    {
        var (w, radio) = Radio(single: true, rate: 0.05f);
        using var _w = w;
        w.H.StepSeconds(0.2f);
        Assert.True(radio.singleAIDetected);
        Assert.Equal(w.Perception.Entity, radio.currentAIDetected);
        // The guard heads for the radio itself and stands there.
        w.Nav.currentTarget = radio.Transform;
        w.Nav.followingTarget = true;
        w.Perception.Entity.Transform.Position = radio.Transform.Position + new Vector3(distance, 0f, 0f);
        // Ten signal periods of 0.05 seconds, enough for the routine to notice that the guard has
        // arrived.
        w.H.StepSeconds(0.5f);
        // Heading for something else now: a routine still running calls it again at once.
        w.Nav.currentTarget = null;
        // Read after the target is cleared and before any frame runs, so each later signal comes
        // from a routine that is still alive.
        int before = radio.signalsSent;
        w.H.StepSeconds(0.2f);
        Assert.Equal(stopped, radio.signalsSent == before);
    }

    [Fact]
    public void In_single_mode_an_AI_gone_to_look_at_the_noise_it_heard_is_not_called_again_and_the_signal_stops_once_it_stands_there()
    {
        var (w, radio) = Radio(single: true, rate: 0.05f);
        using var _w = w;
        w.H.StepSeconds(0.2f);
        Assert.True(radio.singleAIDetected);
        // It walks to the spot of the radio's noise, never to the radio as such.
        w.Perception.checkingNoiseActive = true;
        w.Perception.lastNoisePosition = radio.lastSignalOrigin;
        w.Nav.currentTarget = w.H.Create("Noise Spot").Transform;
        w.Nav.followingTarget = true;
        int before = radio.signalsSent;
        w.H.StepSeconds(0.5f);
        // The guard's target is the noise spot and not the radio, yet the matching noise position
        // marks it as already on its way, so ten periods pass without a new call.
        Assert.Equal(before, radio.signalsSent);
        // Now 0.3 away, inside the limit of 0.5, which ends the routine.
        w.Perception.Entity.Transform.Position = radio.Transform.Position + new Vector3(0.3f, 0f, 0f);
        w.H.StepSeconds(0.2f);
        // The routine ended: a guard that goes elsewhere now is not called back.
        w.Perception.checkingNoiseActive = false;
        w.H.StepSeconds(0.3f);
        Assert.Equal(before, radio.signalsSent);
    }

    [Fact]
    public void An_engaged_AI_that_dies_counts_as_none_and_the_signal_goes_back_to_its_rate()
    {
        var (w, radio) = Radio(single: true, rate: 0.05f);
        using var _w = w;
        w.H.StepSeconds(0.1f);
        Assert.True(radio.singleAIDetected);
        // Only the path follower goes; the guard's entity and perception stay in the scene, and
        // that alone has to release the engagement.
        EngineObject.Destroy(w.Nav);
        // The next step must not read the destroyed path follower; no AI left to engage.
        w.H.StepSeconds(0.2f);
        Assert.False(radio.singleAIDetected);
        Assert.Null(radio.currentAINavMesh);
    }

    /// <summary>
    /// Builds a sleeper whose icon template carries its text on a child. The sedation argument is
    /// the duration, in seconds, over which the text colour fades.
    /// </summary>
    static (SceneHarness h, sleepingStateIconSystem icons) Sleeper(float sedation = 10f)
    {
        var h = new SceneHarness();
        Entity character = h.Create("Sleeper");
        var life = character.AddComponent<health>();
        life.currentSedateDuration = sedation;
        Entity template = h.Create("Z");
        h.Create("Z Text").Transform.SetParent(template.Transform, false);
        template.Transform.Find("Z Text")!.Entity.AddComponent<Text>();
        // The template itself stays hidden; the icons counted by the tests come from
        // sleepIconList.
        template.SetActive(false);
        var icons = character.AddComponent<sleepingStateIconSystem>();
        icons.sleepIcon = template;
        icons.spawnPosition = character.Transform;
        icons.spawnRate = 0.5f;
        icons.maxNumberOfIconsAtTime = 3;
        // Chosen to make the limit of three matter: icons come 0.5 seconds apart, so the fourth
        // would be due 1.5 seconds after the first, which still lives until 1.6.
        icons.lifeTime = 1.6f;
        icons.changeTextColorToDuration = true;
        icons.healthManager = life;
        h.Step();
        return (h, icons);
    }

    [Fact]
    public void With_a_spawn_rate_of_half_a_second_and_three_at_most_the_fourth_icon_waits_for_the_first_to_expire()
    {
        var (h, icons) = Sleeper();
        using var _h = h;
        icons.setSleepState(true);
        var spawned = new List<sleepingStateIconSystem.sleepIconInfo>();
        for (int i = 0; i < 180; i++)
        {
            h.Step();
            // Expired icons drop out of the live list, so each is collected in order of appearance
            // to compare spawn times afterwards.
            foreach (var info in icons.sleepIconList)
                if (!spawned.Contains(info)) spawned.Add(info);
            Assert.InRange(icons.sleepIconList.Count, 0, 3);
        }
        Assert.True(spawned.Count >= 4);
        Assert.True(spawned[3].spawnTime >= spawned[0].spawnTime + icons.lifeTime);
        // The third comes about 1 second after the first, which shows that only the fourth had to
        // wait.
        Assert.True(spawned[2].spawnTime - spawned[0].spawnTime < icons.lifeTime);

        icons.setSleepState(false);
        Assert.Empty(icons.sleepIconList);
    }

    /// <summary>
    /// Zero is the edge case: elapsed time over duration has no finite value there, and the text
    /// has to keep its start colour.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, false)]
    public void A_sleep_fades_the_text_to_the_end_colour_over_its_duration_and_a_sleep_of_0_never_fades(float sedation, bool fades)
    {
        var (h, icons) = Sleeper(sedation);
        using var _h = h;
        // Keeps the first icon alive for the whole 11 seconds, which outlast the sedation of 10,
        // so the entry read at the end has seen the complete fade.
        icons.lifeTime = 100f;
        icons.setSleepState(true);
        h.StepSeconds(11f);
        Assert.Equal(fades, icons.transitionColor >= 1f);
        Text text = icons.sleepIconList[0].meshText!;
        Assert.Equal(fades ? icons.endColor : icons.startColor, text.Color);
    }
}
