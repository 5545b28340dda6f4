/*
 * Drives the character controller through its input handlers and checks which calls take effect. A
 * table of gates pairs one way of closing input with one handler, and the theory runs each row on
 * a fresh scene: close, step, act, step, then compare. Further tests go through the real key path,
 * binding entries in the player's event lists to controller operations by name and pressing keys
 * on the test harness. The last tests measure allocations of a warmed-up play loop and feed
 * unusable numbers to setters that scene data can reach.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Inputs;
using Orvane.Inputs;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Character;

public sealed class inputHandlerTests
{
    /// <summary>
    /// A row reads: name, what closes the gate, what is attempted, how success shows, and the
    /// expected outcome. Each handler has an "every gate open" row, without which its false rows
    /// would prove nothing, since an action that can't work in this scene at all would pass them
    /// too. Keep one when adding a handler. Names must be unique, because the theory looks its row
    /// up by name.
    /// </summary>
    static readonly (string name, Action<characterScene> close, Action<characterScene> act, Func<characterScene, bool> happened, bool expected)[] gates =
    {
        ("jump, every gate open", s => { }, s => s.Controller.inputJump(), jumped, true),
        ("jump, action input disabled", s => s.Controller.disablePlayerActionsInput(), s => s.Controller.inputJump(), jumped, false),
        ("jump, the character may not move", s => s.Controller.setCanMoveState(false), s => s.Controller.inputJump(), jumped, false),
        ("jump, the controller switched off", s => s.Controller.Enabled = false, s => s.Controller.inputJump(), jumped, false),
        ("jump, the jump input paused", s => s.Controller.setJumpInputPausedState(true), s => s.Controller.inputJump(), jumped, false),
        ("jump, driving", s => s.Controller.setDrivingState(true, null, "Car", null), s => s.Controller.inputJump(), jumped, false),
        ("crouch, every gate open", s => { }, s => s.Controller.inputCrouch(), crouched, true),
        ("crouch, driving", s => s.Controller.setDrivingState(true, null, "Car", null), s => s.Controller.inputCrouch(), crouched, false),
        ("crouch, the player menu open", s => s.Controller.setPlayerMenuActiveState(true), s => s.Controller.inputCrouch(), crouched, false),
        ("crouch, the crouch input paused", s => s.Controller.setCrouchInputPausedState(true), s => s.Controller.inputCrouch(), crouched, false),
        ("crouch, a generic body", s => s.Controller.usingGenericModelActive = true, s => s.Controller.inputCrouch(), crouched, false),
        ("air dash, every gate open", s => { }, airDash, dashed, true),
        ("air dash, action input disabled", s => s.Controller.disablePlayerActionsInput(), airDash, dashed, false),
        ("run, every gate open", s => s.Move(0f, 1f), holdRun, running, true),
        ("run, a device in use", s => { s.Move(0f, 1f); s.Controller.setUsingDeviceState(true); }, holdRun, running, false),
        ("run, the run input paused", s => { s.Move(0f, 1f); s.Controller.setRunInputPausedState(true); }, holdRun, running, false),
        ("run, sprint switched off", s => { s.Move(0f, 1f); s.Controller.setSprintEnabledState(false); }, holdRun, running, false),
    };

    /// <summary>
    /// Either sign counts: the request may still be pending as a flag, or already used up with the
    /// feet more than 5 cm off the ground.
    /// </summary>
    static bool jumped(characterScene s) => s.Controller.jumpInput || s.Position.Y > 0.05f;

    static bool crouched(characterScene s) => s.Controller.crouching;

    /// <summary>
    /// Relies on lastTimeDash not being above zero until a dash has stamped it.
    /// </summary>
    static bool dashed(characterScene s) => s.Controller.lastTimeDash > 0f;

    static bool running(characterScene s) => s.Controller.running;

    /// <summary>
    /// Takes off through activateJump and not inputJump, because one row closes action input before
    /// this runs and is meant to test the dash, not the jump. At 0.02 s a step the 15 steps make
    /// 0.3 s in the air, past the 0.1 s minimum set here.
    /// </summary>
    static void airDash(characterScene s)
    {
        s.Controller.airDashEnabled = true;
        s.Controller.minTimeOnAirToUseAirDash = 0.1f;
        s.Controller.activateJump();
        s.Step(15);
        s.Controller.inputAirDash();
    }

    /// <summary>
    /// Calls the handler before every step, as an entry bound to a held key does. The theory then
    /// steps three more times without a call, so running has to outlast the last call.
    /// </summary>
    static void holdRun(characterScene s)
    {
        for (int i = 0; i < 3; i++)
        {
            s.Controller.inputStartToRun();
            s.Step();
        }
    }

    /// <summary>
    /// Hands out names in place of whole rows, so the delegates stay out of the test data and each
    /// case shows up under a readable name.
    /// </summary>
    public static TheoryData<string> gateCases => new(gates.Select(g => g.name));

    [Theory]
    [MemberData(nameof(gateCases))]
    public void A_handler_behind_a_closed_gate_does_nothing(string name)
    {
        // Single throws on a missing or duplicate name, so a clash in the table fails loudly
        // instead of testing the wrong row.
        var (_, close, act, happened, expected) = gates.Single(g => g.name == name);
        using var s = controllerTestKit.humanoidOnGround();
        close(s);
        // The closed gate goes through one controller step before the action, so it has to hold
        // across an update and not just straight after the setter.
        s.Step();

        act(s);
        s.Step(3);

        Assert.Equal(expected, happened(s));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_zero_gravity_the_vertical_input_moves_up_and_down_only_behind_an_open_gate(bool gateOpen, bool movesVertically)
    {
        using var s = new characterScene();
        // The ground's top lies 55 m below the character, which keeps it out of reach during the
        // test.
        s.Ground(top: -50f);
        s.Character(new Vector3(0f, 5f, 0f), c => c.canMoveVerticallyOnZeroGravity = true);
        s.Controller.zeroGravityModeOn = true;
        s.Step(2);
        if (!gateOpen) s.Controller.setPlayerActionsInputEnabledState(false);
        s.Step();

        s.Controller.inputSetMoveVerticallyState(true);

        // Read straight after the call with no step between, so the handler itself has to set the
        // flag.
        Assert.Equal(movesVertically, s.Controller.movingVertically);
    }

    /// <summary>The input layer's test scene with its player set up to walk on flat ground.</summary>
    static InputScene playerOnGround()
    {
        var s = new InputScene();
        Entity ground = s.H.Create("ground");
        // A box 1 m thick centred at -0.5 has its top at y = 0, so the player's Y can be read
        // directly as its height above the ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        Entity rig = s.H.Create("Camera Rig");

        playerController c = s.Controller;
        // The body has to be dynamic to be moved by velocity and gravity; frozen rotation keeps
        // contacts from tipping it over.
        c.mainRigidbody!.IsKinematic = false;
        c.mainRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        c.playerInput = s.Player;
        c.playerCameraTransform = rig.Transform;
        c.mainCameraTransform = rig.Transform;
        c.layer = 1 << Layers.Default;
        c.Entity.Layer = characterScene.characterLayer;
        c.rayDistance = characterScene.rayDistance;
        c.noAnimatorSpeed = 1f;
        c.noAnimatorWalkMovementSpeed = characterScene.walkSpeedPerSecond;
        c.noAnimatorRunMovementSpeed = 2f * characterScene.walkSpeedPerSecond;
        c.noAnimatorCanRun = true;
        c.maxVelocityChange = 10f;
        c.enabledRegularJump = true;
        return s;
    }

    /// <summary>Binds a dispatch entry of the player to a controller operation, as scene data does.</summary>
    static void bind(InputScene s, int group, int action, Press press, string operation)
    {
        var entry = new playerInputManager.Axes { Name = operation, actionName = operation, axesStringIndex = action, buttonPressType = press };
        entry.buttonEvent.entries.Add(new EventEntry { target = s.Controller, operation = operation, argument = EventArgument.None });
        s.Player.multiAxesList[group].axes.Add(entry);
        // The count is stored apart from the list, so it has to be brought up to date after every
        // Add.
        s.Player.multiAxesList[group].axesCount = s.Player.multiAxesList[group].axes.Count;
    }

    [Fact]
    public void The_keys_bound_in_the_players_event_lists_jump_crouch_and_run()
    {
        using InputScene s = playerOnGround();
        // Jump and crouch fire once per press. Run is bound twice: getKey repeats the start call
        // while the key is held, and getKeyUp sends the stop.
        bind(s, InputScene.Movements, InputScene.Jump, Press.getKeyDown, nameof(playerController.inputJump));
        bind(s, InputScene.Movements, InputScene.Crouch, Press.getKeyDown, nameof(playerController.inputCrouch));
        bind(s, InputScene.Movements, InputScene.Run, Press.getKey, nameof(playerController.inputStartToRun));
        bind(s, InputScene.Movements, InputScene.Run, Press.getKeyUp, nameof(playerController.inputStopToRun));
        s.Started();
        playerController c = s.Controller;
        s.H.StepSeconds(0.6f);

        // A tap: the key is down for one step and up again before the peak is sampled over the
        // next 60 steps, or 1.2 s.
        s.H.Input.Press(KeyCode.Space);
        s.H.Step();
        s.H.Input.Release(KeyCode.Space);
        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.H.Step();
            top = MathF.Max(top, c.Transform.Position.Y);
        }
        Assert.True(top > 2f, $"jumped {top} m");

        // The extra second lets the jump finish before the crouch is tried. Crouch is a toggle, so
        // the first tap of C must crouch and the second stand up again.
        s.H.StepSeconds(1f);
        s.H.Input.Press(KeyCode.C);
        s.H.Step();
        s.H.Input.Release(KeyCode.C);
        s.H.Step();
        Assert.True(c.crouching);
        s.H.Input.Press(KeyCode.C);
        s.H.Step();
        s.H.Input.Release(KeyCode.C);
        s.H.Step();
        Assert.False(c.crouching);

        // W goes down first so that the player is already walking when the run key arrives. It
        // stays down to the end, so the second check shows that letting go of the shift key ends
        // the run, not coming to a halt.
        s.H.Input.Press(KeyCode.W);
        s.H.StepSeconds(0.3f);
        s.H.Input.Press(KeyCode.LeftShift);
        s.H.StepSeconds(1f);
        Assert.True(c.running);
        s.H.Input.Release(KeyCode.LeftShift);
        s.H.Step(2);
        Assert.False(c.running);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void Walking_running_jumping_and_walking_crouched_allocate_nothing_once_warm()
    {
        using var s = controllerTestKit.humanoidOnGround();
        void play()
        {
            s.Move(0.3f, 1f);
            s.Controller.inputStartToRun();
            s.Seconds(0.3f);
            s.Controller.inputStopToRun();
            s.Controller.inputJump();
            // A 12 m/s jump under twice gravity lasts about 2 * 12 / 19.62 = 1.22 s, so the
            // landing falls around the end of this wait or in the standstill after it, and is
            // measured too.
            s.Seconds(1.2f);
            s.Move(0f, 0f);
            s.Seconds(0.5f);
        }
        // Crouching itself reshapes the capsule, which is the physics layer's to pay for; walking crouched is not.
        void walkCrouched()
        {
            // Sets the flag directly instead of going through the crouch handler, which keeps the
            // reshaping out of the measurement.
            s.Controller.crouching = true;
            s.Move(-0.5f, 0.5f);
            s.Seconds(1f);
            s.Controller.crouching = false;
        }
        // Runs the same local functions that are measured below, so that one-time costs such as
        // compilation and first buffer growth are paid beforehand.
        for (int warm = 0; warm < 2; warm++)
        {
            play();
            walkCrouched();
        }

        long allocated = Allocations.During(() =>
        {
            play();
            walkCrouched();
            // The second round also covers the change from crouched walking back to running and
            // jumping.
            play();
        });

        Assert.Equal(0, allocated);
    }

    // A value bound in scene data that is no number or below zero -> the value the setter keeps.
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_setter_given_no_sound_value_warns_and_keeps_a_sound_one(float value, float kept)
    {
        using var s = controllerTestKit.humanoidOnGround();

        s.Controller.setTurnAmountClampValue(value);
        s.Controller.setMaxNumberJumpsInAir(value);
        s.Controller.enableOrDisableUseDelayOnGroundJumpState(true, value);
        // Walks on with whatever the setters kept: a value that isn't finite would show up in the
        // position checked at the end.
        s.Move(1f, 1f);
        s.Seconds(0.5f);

        Assert.Equal(kept, s.Controller.turnAmountClampValue);
        Assert.True(s.Controller.maxNumberJumpsInAir >= 0);
        Assert.True(float.IsFinite(s.Controller.delayOnGroundJump) && s.Controller.delayOnGroundJump >= 0f);
        // Three setters get the value, so an unusable one must give three warnings. The comparison
        // picks the case: 0.5 equals its kept value and expects none, while NaN equals nothing and
        // so expects three.
        Assert.Equal(value == kept ? 0 : 3, s.Warnings.Count());
        Assert.True(float.IsFinite(s.Position.X) && s.Position.Length() > 0.5f);
    }
}
