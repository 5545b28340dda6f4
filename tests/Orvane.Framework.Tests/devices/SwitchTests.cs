/*
 * Exercises a switch that can work as a push button or as an on/off lever, with an animation clip,
 * an interaction text and a target object. The bench wires the switch's three event lists and its
 * target to one list of strings, so a test checks both what was sent and in which order. A use
 * goes into the switch, which plays its clip and then reports either through the event lists or by
 * a message named in a field. Most tests wait for the clip to end between uses, because a running
 * clip can block the next one.
 */
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Records the messages a switch sends its target, in order, with the calls of the switch's event lists.</summary>
public sealed class SwitchTarget : Component
{
    public readonly List<string> Calls = new();
    public void setCurrentUser(Entity user) => Calls.Add("user " + user.Name);
    public void openGate() => Calls.Add("open");
    public void openGateFrom(Entity button) => Calls.Add("open from " + button.Name);
}

/// <summary>A lever with a 1 s clip "simpleSwitch", its interaction text "Pull" / "Push back", and a target.</summary>
public sealed class SwitchBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly simpleSwitch Switch;
    public readonly Animation? Clip;
    public readonly deviceStringAction Text;
    public readonly SwitchTarget Target;
    public readonly Entity User;

    /// <summary>
    /// Builds the whole scene before the first step. The setUp action runs last, when clip, text,
    /// target and listeners are in place, so it can override any of them. Without animation the
    /// Clip field stays null and the switch has nothing to play.
    /// </summary>
    public SwitchBench(Action<simpleSwitch>? setUp = null, bool animation = true)
    {
        Entity lever = H.Create("Lever");
        if (animation)
        {
            Clip = lever.AddComponent<Animation>();
            Clip.AddClip(new AnimationClip { Name = simpleSwitch.defaultSwitchAnimationName, Length = 1f }, simpleSwitch.defaultSwitchAnimationName);
        }
        Text = lever.AddComponent<deviceStringAction>();
        (Text.deviceAction, Text.secondaryDeviceAction) = ("Pull", "Push back");
        Text.changeActionName(false);
        Switch = lever.AddComponent<simpleSwitch>();
        Entity gate = H.Create("Gate");
        Target = gate.AddComponent<SwitchTarget>();
        Switch.objectToActive = gate;
        Switch.objectToCallFunctions.AddListener(() => Target.Calls.Add("pressed"));
        Switch.turnOnEvent.AddListener(() => Target.Calls.Add("on"));
        Switch.turnOffEvent.AddListener(() => Target.Calls.Add("off"));
        User = H.Create("Player");
        setUp?.Invoke(Switch);
        H.Step(2);
    }

    /// <summary>A use once the clip of the previous one has ended.</summary>
    public void Use()
    {
        Switch.activateDevice();
        // The clip lasts 1 s at speed 1, so 1.2 s makes sure that the next use is not refused
        // because it is still playing.
        H.StepSeconds(1.2f);
    }

    public void Dispose() => H.Dispose();
}

public sealed class SwitchTests
{
    /// <summary>
    /// Three uses leave a two-state switch on and two leave it off, while a push button never
    /// counts as on.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "pressed,pressed,pressed", false)]
    [InlineData(false, 3, "on,off,on", true)]
    [InlineData(false, 2, "on,off", false)]
    public void A_push_button_fires_each_use_and_a_two_state_switch_alternates_on_and_off(bool single, int uses, string calls, bool onAfter)
    {
        using var b = new SwitchBench(s => s.useSingleSwitch = single);
        for (int i = 0; i < uses; i++) b.Use();
        Assert.Equal(calls, string.Join(",", b.Target.Calls));
        Assert.Equal(onAfter, b.Switch.switchTurnedOn);
        // The interaction text shows the secondary action while a two-state switch is on.
        Assert.Equal(onAfter ? "Push back" : "Pull", b.Text.currentDeviceAction);
    }

    [Fact]
    public void Turning_off_plays_the_clip_backwards_from_its_end()
    {
        using var b = new SwitchBench(s => (s.useSingleSwitch, s.animationSpeed) = (false, 2f));
        b.Use();
        // No step follows this use, so the state read below is what the switch set itself: speed
        // -2 and a time near the clip's full length of 1 s.
        b.Switch.activateDevice();
        AnimationState state = b.Clip!.GetState(simpleSwitch.defaultSwitchAnimationName)!;
        Assert.Equal(-2f, state.Speed);
        Assert.True(b.Clip.IsPlayingClip(simpleSwitch.defaultSwitchAnimationName));
        Assert.True(state.Time > 0.9f, "the reversal starts at the clip's end, not at " + state.Time);
    }

    [Theory]
    [InlineData(true, "on")]
    [InlineData(false, "on,off")]
    public void A_use_while_the_clip_plays_is_ignored_unless_allowed(bool notUsableWhilePlaying, string calls)
    {
        using var b = new SwitchBench(s => (s.useSingleSwitch, s.notUsableWhileAnimationIsPlaying) = (false, notUsableWhilePlaying));
        b.Switch.activateDevice();
        // Five steps are far less than the 1 s clip, so the second use arrives while it is still
        // playing.
        b.H.Step(5);
        b.Switch.activateDevice();
        Assert.Equal(calls, string.Join(",", b.Target.Calls));
    }

    [Theory]
    [InlineData("no animation")]
    [InlineData("disabled")]
    public void A_switch_without_its_animation_or_switched_off_ignores_every_use(string why)
    {
        using var b = new SwitchBench(s => s.buttonEnabled = why != "disabled", animation: why != "no animation");
        b.Use();
        // The direct call must be refused just like a use, not only the device message.
        b.Switch.turnSwitchOn();
        Assert.Empty(b.Target.Calls);
        Assert.False(b.Switch.switchTurnedOn);
        // A switch left without its clip says so, naming itself and the field.
        Assert.Equal(why == "no animation", b.H.Warnings.Any(w => w.Contains("'Lever'") && w.Contains("buttonAnimation")));
    }

    [Fact]
    public void Turning_on_and_off_acts_only_when_needed_and_on_a_push_button_always_presses()
    {
        using var two = new SwitchBench(s => s.useSingleSwitch = false);
        // The switch starts off, so this call has nothing to do and must not record an "off". The
        // second turnSwitchOn is likewise ignored because the switch is already on.
        two.Switch.turnSwitchOff();
        two.Switch.turnSwitchOn();
        two.H.StepSeconds(1.2f);
        two.Switch.turnSwitchOn();
        two.Switch.turnSwitchOff();
        Assert.Equal("on,off", string.Join(",", two.Target.Calls));

        using var push = new SwitchBench();
        push.Switch.turnSwitchOn();
        // A push button has no state that could make the second call needless, but its clip has to
        // be over before it is pressed again.
        push.H.StepSeconds(1.2f);
        push.Switch.turnSwitchOn();
        Assert.Equal("pressed,pressed", string.Join(",", push.Target.Calls));
    }

    [Theory]
    [InlineData(true, true, "user Player,pressed")]
    [InlineData(false, true, "pressed")]
    [InlineData(true, false, "user Player,open")]
    public void The_user_is_passed_on_before_the_events_or_the_message(bool sendUser, bool events, string calls)
    {
        using var b = new SwitchBench(s => (s.sendCurrentUser, s.useEngineEvents, s.activeFunctionName) = (sendUser, events, "openGate"));
        b.Switch.setCurrentUser(b.User);
        b.Use();
        // The user comes first so that the target knows who acted before it reacts. The function
        // name is set in all cases, yet "open" appears only when the event lists are off.
        Assert.Equal(calls, string.Join(",", b.Target.Calls));
    }

    [Theory]
    [InlineData(false, true, "open")]
    [InlineData(true, true, "open from Lever")]
    [InlineData(false, false, "")]
    public void Without_the_event_lists_the_target_gets_the_named_message_and_without_a_target_only_the_state_changes(bool sendThis, bool target, string calls)
    {
        using var b = new SwitchBench(s =>
        {
            (s.useSingleSwitch, s.useEngineEvents, s.sendThisButton) = (false, false, sendThis);
            s.activeFunctionName = sendThis ? "openGateFrom" : "openGate";
        });
        // The target is removed after the bench has run its first steps. The use must then record
        // nothing, raise no warning and still turn the switch on.
        if (!target) b.Switch.objectToActive = null;
        b.Use();
        Assert.Equal(calls, string.Join(",", b.Target.Calls));
        Assert.True(b.Switch.switchTurnedOn);
        Assert.Empty(b.H.Warnings);
    }

    [Fact]
    public void The_device_messages_reach_the_switch_by_name()
    {
        using var b = new SwitchBench();
        b.Switch.Entity.SendMessage(simpleSwitch.setCurrentUserMessage, b.User);
        b.Switch.Entity.SendMessage("activateDevice");
        Assert.True(b.Switch.currentPlayer == b.User);
        // The user was stored on the switch but not passed on to the target, because
        // sendCurrentUser was not turned on here.
        Assert.Equal("pressed", string.Join(",", b.Target.Calls));
    }
}
