/*
 * Exercises small scene components one at a time: an alternating event switch, a clip player, a
 * lamp that needs its bulb, a coin pickup and an ambient light setter. Each test creates the
 * component, steps once to start it, calls its public methods and reads the logged events or the
 * changed state. The delay and animation tests also step through time, so their order of calls and
 * waits is part of what they check.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class EventAndEffectBehaviourTests
{
    [Fact]
    public void The_event_system_alternates_its_lists_and_a_second_use_within_the_delay_fires_once_after_it()
    {
        using var h = new SceneHarness();
        var events = h.Create("Switch").AddComponent<simpleEventSystem>();
        var log = new List<string>();
        events.eventToCallOnActivate.AddListener(() => log.Add("on"));
        events.eventToCallOnDisable.AddListener(() => log.Add("off"));
        h.Step();
        events.activateDevice();
        events.activateDevice();
        events.activateDevice();
        Assert.Equal(["on", "off", "on"], log);

        log.Clear();
        // Three uses have ended on "on", so the next to fire is "off".
        events.useDelayToEvent = true;
        events.delayToEvent = 1f;
        events.activateDevice();
        h.StepSeconds(0.6f);
        // This use comes 0.6 seconds into the wait of 1 second and starts it again. At 1.2 seconds
        // nothing has fired; the new wait ends at 1.6, and by 1.7 a single "off" is logged.
        events.activateDevice();
        h.StepSeconds(0.6f);
        Assert.Empty(log);
        h.StepSeconds(0.5f);
        Assert.Equal(["off"], log);
    }

    [Fact]
    public void Backward_play_of_a_clip_at_rest_starts_from_its_end_and_fires_the_end_event_when_back_at_the_start()
    {
        using var h = new SceneHarness();
        Entity door = h.Create("Door");
        var animation = door.AddComponent<Animation>();
        animation.AddClip(new AnimationClip { Name = "Open", Length = 1f }, "Open");
        var player = door.AddComponent<simpleAnimationSystem>();
        player.animationName = "Open";
        player.useEventOnEndOfAnimationBackward = true;
        player.useEventOnEndOfAnimationForward = true;
        var ends = new List<string>();
        player.eventOnEndOfAnimationBackward.AddListener(() => ends.Add("back"));
        player.eventOnEndOfAnimationForward.AddListener(() => ends.Add("forward"));
        h.Step();

        // A clip at rest stands at time 0 and has nothing to play backwards, so the player must
        // first move it to its length, 1, and set the speed to -1.
        player.playBackwardAnimation();
        AnimationState state = animation.GetState("Open")!;
        Assert.Equal(1f, state.Time);
        Assert.Equal(-1f, state.Speed);
        // Half a second more than the clip needs, so it has surely come back to its start and
        // raised the backward event alone.
        h.StepSeconds(1.5f);
        Assert.Equal(["back"], ends);

        player.playForwardAnimation();
        h.StepSeconds(1.5f);
        Assert.Equal(["back", "forward"], ends);
    }

    [Fact]
    public void A_lamp_without_its_bulb_stays_as_it_is_and_with_it_switches()
    {
        using var h = new SceneHarness();
        Entity light = h.Create("Light");
        // Starting dark makes the switch visible: the first use must leave the light off, and the
        // use after lampPlaced must turn it on.
        light.SetActive(false);
        var lamp = h.Create("Lamp").AddComponent<simpleLamp>();
        lamp.lampLight = light;
        h.Step();
        lamp.activateDevice();
        Assert.False(light.ActiveSelf);
        lamp.lampPlaced();
        lamp.activateDevice();
        Assert.True(light.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_coin_goes_only_into_a_pocket_that_takes_coins(bool hasPocket, bool picking, bool taken)
    {
        using var h = new SceneHarness();
        Entity character = h.Create("Character");
        coinPocketSystem? pocket = hasPocket ? character.AddComponent<coinPocketSystem>() : null;
        if (pocket != null) pocket.pickCoinsEnabled = picking;
        Entity coin = h.Create("Coin");
        var pickup = coin.AddComponent<simpleCoinPickup>();
        pickup.coinAmount = 2;
        // The coin is its own pickup object, so taking it destroys the very entity that the test
        // holds.
        pickup.coinPickupGameObject = coin;
        h.Step();

        pickup.checkToPickCoin(character);
        // The destruction takes effect during a step, so the coin is looked at only after this
        // one.
        h.Step();
        // The variable is never reassigned, so this relies on the engine's equality treating a
        // destroyed entity as null.
        Assert.Equal(taken, coin == null);
        if (pocket != null) Assert.Equal(taken ? 2 : 0, pocket.getCoinAmount());
    }

    [Fact]
    public void One_value_makes_every_ambient_colour_that_grey_with_that_alpha()
    {
        using var h = new SceneHarness();
        var lighting = h.Create("Lighting").AddComponent<simpleLightingModifier>();
        h.Step();
        lighting.setAmbientColor(0.5f);
        // The colours are read from the scene's render system, not from the component, so the test
        // sees what was really applied.
        RenderSystem render = h.Scene.GetOrAddSystem<RenderSystem>();
        // Alpha is compared as well: 0.5 must give (0.5, 0.5, 0.5, 0.5), not an opaque grey.
        foreach (Color c in new[] { render.AmbientColor, render.AmbientEquatorColor, render.AmbientGroundColor })
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
    }
}
