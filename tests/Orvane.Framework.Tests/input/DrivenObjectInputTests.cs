/*
 * Checks how a driven object borrows a player's input: firing its own actions, passing on or
 * replacing the axes, and letting go when the driver leaves, pauses or is destroyed. The Driven
 * set-up adds one such object to an InputScene, and Take makes the scene's player its driver;
 * tests then press keys on the simulated input, step, and read the getters or the list of fired
 * actions. The last tests cover allocations with many objects and the timing of repeated presses,
 * which uses a separate component and only borrows the scene's clock.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;
using Press = Orvane.Inputs.inputManager.buttonType;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>A driven object (a car, a turret) reading the player of an <see cref="InputScene"/>.</summary>
public sealed class DrivenObjectInputTests
{
    /// <summary>
    /// The object has two actions that differ in canBeUsedOnPausedGame: Horn is blocked while
    /// paused, Lights is not. Horn follows the player's Jump binding (Space) and Lights follows
    /// Crouch (C). Driving does not begin in the constructor, so a test can set values first or run
    /// without a driver.
    /// </summary>
    sealed class Driven : IDisposable
    {
        public readonly InputScene S = new();
        public readonly inputActionManager Object;
        public readonly List<string> Fired = new();

        public Driven()
        {
            Object = S.H.Create("Driven").AddComponent<inputActionManager>();
            // The indexes tie the object's group and actions to entries in the player's binding
            // table. The names Horn and Lights are the object's own and do not occur in those
            // bindings.
            var group = new inputActionManager.multiAxes { axesName = "Movements", multiAxesStringIndex = Movements };
            group.axes.Add(Bound("Horn", Jump, paused: false));
            group.axes.Add(Bound("Lights", Crouch, paused: true));
            Object.multiAxesList.Add(group);
            S.Started();
        }

        /// <summary>
        /// Fires on the press only, so a key held over several steps adds its name to Fired once.
        /// </summary>
        inputActionManager.Axes Bound(string name, int action, bool paused)
        {
            var a = new inputActionManager.Axes { Name = name, actionName = name, axesStringIndex = action, buttonPressType = Press.getKeyDown, canBeUsedOnPausedGame = paused };
            a.buttonEvent.AddListener(() => Fired.Add(name));
            return a;
        }

        public void Take() => Object.enableOrDisableInput(true, S.Player.Entity);

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void A_driver_fires_the_objects_actions_and_lends_it_the_axes_until_it_leaves()
    {
        using var d = new Driven();
        d.S.Player.overrideInputValues(new Vector2(0.5f, 1f), true);
        d.Take();
        d.S.H.Input.Press(KeyCode.Space);
        d.S.H.Step();
        Assert.Equal(new[] { "Horn" }, d.Fired);
        Assert.Equal(new Vector2(0.5f, 1f), d.Object.getPlayerMovementAxis());
        // The polling coroutine exists only while someone drives; it is null again once the driver
        // has left.
        Assert.NotNull(d.Object.updateCoroutine);

        d.Object.enableOrDisableInput(false, d.S.Player.Entity);
        // The key has to go up for a step before it is pressed again. Without a fresh press
        // nothing would fire even with a driver, and the count staying at 1 would prove nothing.
        d.S.H.Input.Release(KeyCode.Space);
        d.S.H.Step();
        d.S.H.Input.Press(KeyCode.Space);
        d.S.H.Step();
        Assert.Single(d.Fired);
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMovementAxis());
        Assert.Null(d.Object.updateCoroutine);
    }

    [Fact]
    public void With_the_drivers_menu_open_only_actions_usable_while_paused_fire_and_the_axes_answer_zero()
    {
        using var d = new Driven();
        d.S.Player.overrideInputValues(new Vector2(0f, 1f), true);
        d.Take();
        // The menu opens after control is taken, so the object has to notice the change while it
        // is being driven. The pushed axis (0, 1) is still set, yet the three getters must answer
        // zero.
        d.S.Player.setUsingPlayerMenuState(true);
        d.S.H.Input.Press(KeyCode.Space);
        d.S.H.Input.Press(KeyCode.C);
        d.S.H.Step();
        Assert.DoesNotContain("Horn", d.Fired);
        Assert.False(d.Object.inputCurrentlyActive);
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMovementAxis());
        Assert.Equal(Vector2.Zero, d.Object.getPlayerRawMovementAxis());
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMouseAxis());
    }

    [Fact]
    public void Buttons_build_the_vertical_axis_and_releasing_one_falls_back_to_the_other_held_one()
    {
        using var d = new Driven();
        // Switches the vertical axis from the player's axis to the button requests made below.
        d.Object.useAxisAsVerticalMovementInput = false;
        d.Take();
        inputActionManager o = d.Object;

        // Both directions are held and the later one wins, giving -1. Letting go of it returns to
        // 1, because the positive button is still down.
        o.setPositiveVerticalMovementAxisValue(1);
        o.setNegativeVerticalMovementAxisValue(-1);
        Assert.Equal(-1f, o.currentVerticalMovementAxisValue);
        o.setNegativeVerticalMovementAxisValue(0);
        Assert.Equal(1f, o.currentVerticalMovementAxisValue);

        // Toward the request at 5 units a second; the raw axis turns 1 once past 0.01.
        d.S.H.Step(1, 0.1f);
        // One step of 0.1 s at 5 units a second covers 0.5 of the way to 1.
        Assert.Equal(0.5f, o.movementAxis.Y, 3);
        Assert.Equal(1f, o.rawMovementAxis.Y);
        // Three more steps could add 1.5, but the axis must stop at the requested 1 instead of
        // overshooting.
        d.S.H.Step(3, 0.1f);
        Assert.Equal(1f, o.movementAxis.Y, 3);

        // Releasing a direction that is not the current request changes nothing.
        o.setNegativeVerticalMovementAxisValue(-1);
        o.setPositiveVerticalMovementAxisValue(0);
        Assert.Equal(-1f, o.currentVerticalMovementAxisValue);
        // The positive button was let go before, so there is no held direction left to fall back
        // to and the request becomes 0.
        o.setNegativeVerticalMovementAxisValue(0);
        Assert.Equal(0f, o.currentVerticalMovementAxisValue);
    }

    [Fact]
    public void A_driver_on_touch_controls_gives_the_joystick_axis_unchanged_even_with_button_movement()
    {
        using var d = new Driven();
        d.S.Game.useTouchControls = true;
        // Lets the player pick up the touch setting before it becomes the driver.
        d.S.H.Step();
        d.Object.useAxisAsHorizontalMovementInput = false;
        d.S.Player.overrideInputValues(new Vector2(0.4f, 0f), true);
        d.Take();
        d.Object.setPositiveHorizontalMovementAxisValue(1);
        d.S.H.Step();
        Assert.True(d.Object.isUsingTouchControls);
        // The button request of 1 is ignored under touch controls, so the current value stays 0
        // although button movement was chosen. The movement axis then equals the temporal axis,
        // with no smoothing toward a request.
        Assert.Equal(0f, d.Object.currentHorizontalMovementAxisValue);
        Assert.Equal(d.Object.temporalMovementAxis.X, d.Object.movementAxis.X);
    }

    /// <summary>
    /// Raw values follow the sign of the movement: 0.5 gives 1 and -0.6 gives -1. The AI override
    /// is the exception, as its raw axis repeats 0.3 and 0.8 unchanged. The camera stays with the
    /// driver in that row, so an override of movement does not silence the mouse.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Sources => new()
    {
        // case, movement, raw movement, camera; the driver pushes (0.5, 1) and turns the camera (0.25, 0)
        { "driver", new(0.5f, 1f), new(1f, 1f), new(0.25f, 0f) },
        { "AI override", new(0.3f, 0.8f), new(0.3f, 0.8f), new(0.25f, 0f) },
        { "manual horizontal only", new(-0.6f, 1f), new(-1f, 1f), new(0.25f, 0f) },
        { "manual camera", new(0.5f, 1f), new(1f, 1f), new(0.7f, 0f) },
        { "paused for other components", new(0f, 0f), new(0f, 0f), new(0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void The_getters_choose_between_driver_manual_and_override_values(string source, Vector2 movement, Vector2 raw, Vector2 camera)
    {
        using var d = new Driven();
        d.S.Player.overrideInputValues(new Vector2(0.5f, 1f), true);
        d.S.H.Input.SetAxis("Mouse X", 0.25f);
        d.Take();
        inputActionManager o = d.Object;
        switch (source)
        {
            case "AI override": o.overrideInputValues(new Vector2(0.3f, 0.8f), 0.2f, 1f, true); break;
            case "manual horizontal only":
                o.manualControlActive = true;
                o.manualHorizontalInput = -0.6f;
                // With these three flags off, vertical movement and camera stay with the driver,
                // at 1 and 0.25, while the horizontal value comes from the manual -0.6. The manual
                // camera row does the reverse: only the mouse's horizontal value, 0.7, replaces
                // the driver's.
                o.setAutomaticValuesOnVerticalInput = false;
                o.setAutomaticValuesOnMouseHorizontalInput = false;
                o.setAutomaticValuesOnVerticalVerticalInput = false;
                break;
            case "manual camera":
                o.manualControlActive = true;
                o.manualMouseHorizontalInput = 0.7f;
                o.setAutomaticValuesOnHorizontalInput = false;
                o.setAutomaticValuesOnVerticalInput = false;
                o.setAutomaticValuesOnVerticalVerticalInput = false;
                break;
            case "paused for other components": d.S.Player.setInputPausedForExternalComponentsState(true); break;
        }
        // The source is changed after Take, so one step is needed before the getters show it.
        d.S.H.Step();
        Assert.Equal(movement, o.getPlayerMovementAxis());
        Assert.Equal(raw, o.getPlayerRawMovementAxis());
        Assert.Equal(camera, o.getPlayerMouseAxis());
    }

    [Fact]
    public void An_AI_drives_without_a_driver_and_the_brakes_are_answered_in_any_state()
    {
        using var d = new Driven();
        // There is no driver and no step here: the override alone must make the getters answer at
        // once, with the camera at zero because nobody supplies one.
        d.Object.overrideInputValues(new Vector2(0.3f, 0.8f), 0.2f, 1f, true);
        Assert.Equal(new Vector2(0.3f, 0.8f), d.Object.getPlayerMovementAxis());
        Assert.Equal(new Vector2(0.3f, 0.8f), d.Object.getPlayerRawMovementAxis());
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMouseAxis());
        d.Object.overrideInputValues(Vector2.Zero, 0.2f, 1f, false);
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMovementAxis());
        // The brake values passed along with the switch-off are still returned, 0.2 for the foot
        // brake and 1 for the hand brake, while the movement axis is already back at zero.
        Assert.Equal((0.2f, 1f), (d.Object.getFootBrakeValue(), d.Object.getHandBrakeValue()));
    }

    [Fact]
    public void Polling_goes_on_while_the_game_is_paused()
    {
        using var d = new Driven();
        d.Take();
        // Time scale is static and would carry over into other tests, so the finally block
        // restores it even when the assertion fails. Lights is the action used because Horn is not
        // allowed while paused.
        Time.TimeScale = 0f;
        try
        {
            d.S.H.Input.Press(KeyCode.C);
            d.S.H.Step();
            Assert.Contains("Lights", d.Fired);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void A_driver_destroyed_while_driving_stops_the_polling_and_zeroes_the_axes()
    {
        using var d = new Driven();
        d.S.Player.overrideInputValues(new Vector2(0f, 1f), true);
        d.Take();
        d.S.H.Step();
        Assert.Equal(new Vector2(0f, 1f), d.Object.getPlayerMovementAxis());

        // Nobody calls enableOrDisableInput(false) here. The object has to find out by itself that
        // its driver is gone, stop polling and log one warning naming itself and the missing
        // reference.
        EngineObject.Destroy(d.S.Player.Entity);
        d.S.H.Step(2);
        Assert.False(d.Object.inputActivated);
        Assert.Null(d.Object.updateCoroutine);
        Assert.Equal(Vector2.Zero, d.Object.getPlayerMovementAxis());
        Assert.Contains(d.S.Warnings, w => w.Contains("Driven") && w.Contains("currentDriver"));
    }

    [Fact]
    public void A_driver_without_player_input_is_refused_with_a_warning()
    {
        using var d = new Driven();
        // The stranger has no playerInputManager. The hand-over must be refused with
        // inputActivated left false and a warning logged, not by throwing.
        d.Object.enableOrDisableInput(true, d.S.H.Create("Stranger"));
        Assert.False(d.Object.inputActivated);
        Assert.Contains(d.S.Warnings, w => w.Contains("currentDriver"));
    }

    [Fact]
    public void Twenty_driven_objects_polling_one_driver_allocate_nothing_once_warm()
    {
        using var d = new Driven();
        var objects = new List<inputActionManager> { d.Object };
        for (int i = 1; i < 20; i++)
        {
            var o = d.S.H.Create("Driven " + i).AddComponent<inputActionManager>();
            var group = new inputActionManager.multiAxes { axesName = "Movements", multiAxesStringIndex = Movements };
            // Uses getKey, unlike the first object, so the held key keeps firing the event and
            // that path is part of the measurement.
            group.axes.Add(new inputActionManager.Axes { Name = "Horn", axesStringIndex = Jump, buttonPressType = Press.getKey });
            o.multiAxesList.Add(group);
            // Even objects read the player's vertical axis and odd ones build it from button
            // requests, so both ways are measured.
            o.useAxisAsVerticalMovementInput = i % 2 == 0;
            objects.Add(o);
        }
        // The recording listeners add to a growing list, whose allocations would be counted
        // against the polling code.
        d.Object.multiAxesList[0].axes.ForEach(a => a.buttonEvent.RemoveAllListeners());
        foreach (inputActionManager o in objects) o.enableOrDisableInput(true, d.S.Player.Entity);
        d.S.H.Input.Press(KeyCode.W);
        d.S.H.Input.Press(KeyCode.Space);

        Assert.Equal(0, Allocations.InSecondOf(() => d.S.H.Step(60)));
    }

    // --- double press, on the harness's stepped clock ---

    public static TheoryData<string, bool, float, int, float[], int, string?> Presses => new()
    {
        // case, all-clicks limit, limit (s), clicks needed, press times after the first (s), fired, console line
        { "two within 0.4 s", false, 0.4f, 2, [0.3f], 1, null },
        { "two 0.5 s apart start a new count", false, 0.4f, 2, [0.5f], 0, null },
        { "a late pair then a quick one", false, 0.4f, 2, [0.5f, 0.8f], 1, null },
        { "three within 1 s", true, 1f, 3, [0.45f, 0.9f], 1, "pressed in time" },
        { "the third late", true, 1f, 3, [0.5f, 1.2f], 0, "amount pressed, but too much wait" },
        { "the second late", true, 1f, 3, [1.2f], 0, "too much wait" },
    };

    /// <summary>
    /// Without the all-clicks limit the gap between neighbouring presses counts. Presses at 0, 0.5
    /// and 0.8 fire once: the gap of 0.5 exceeds 0.4 and starts a new count, then 0.3 completes the
    /// pair. With the all-clicks limit the time since the first press counts: 0, 0.45 and 0.9 fit
    /// into 1 s, while a third press at 1.2 comes too late although the gaps are short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Presses_within_the_limit_fire_the_double_press(string name, bool allClicks, float limit, int needed, float[] later, int fired, string? line)
    {
        using var d = new Driven();
        var press = d.S.H.Create("Button").AddComponent<inputDoubleClickEventSystem>();
        press.useMaxTimeDuringAllClicks = allClicks;
        // Both limits get the same number; useMaxTimeDuringAllClicks decides which of them
        // applies.
        press.maxTimeBetweenClicks = limit;
        press.maxTimeForAllClicks = limit;
        press.numberOfClicksToActivateInput = needed;
        int count = 0;
        press.eventOnActivateInput.AddListener(() => count++);

        float start = Time.TimeSinceStart;
        press.checkClickInput();
        for (int i = 0; i < later.Length; i++)
        {
            // Press times are counted from the first press, so this steps only the time still
            // missing. Any excess from an earlier step is taken off the next wait and does not add
            // up.
            d.S.H.StepSeconds(start + later[i] - Time.TimeSinceStart, 0.05f);
            press.checkClickInput();
        }
        Assert.True(fired == count, name);
        // In this mode the count and time return to zero after success and after failure, so a
        // failed attempt leaves nothing behind for the next one.
        if (allClicks) Assert.Equal((0, 0f), (press.currentNumberOfClicks, press.lastTimeClickUsed));
        if (line != null) Assert.Contains(d.S.H.Console.Lines, l => l.EndsWith(line, StringComparison.Ordinal));
    }
}
