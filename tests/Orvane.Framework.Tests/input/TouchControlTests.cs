/*
 * Tests touch buttons and the touch joystick from pointer input through to player actions and
 * axes. TouchScene lays out an 800 by 600 canvas with one panel, a row of buttons and a joystick
 * on top of an InputScene. Bindings are usually written before S.Started(), and after that each
 * mouse helper changes the input and steps a frame, so its effect can be read on return. Button
 * tests read the fired actions. Joystick tests also report the hover themselves with setHoverState
 * once the mouse is down.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using static Orvane.Framework.Tests.Inputs.InputScene;

namespace Orvane.Framework.Tests.Inputs;

/// <summary>On-screen controls on a canvas at scale 1 (canvas units are screen pixels), used with the mouse as finger 11.</summary>
public sealed class TouchControlTests
{
    sealed class TouchScene : IDisposable
    {
        public readonly InputScene S;
        public readonly Canvas Canvas;
        public readonly Entity Panel;
        public readonly List<touchButtonListener> Buttons = new();
        public readonly touchJoystick Joystick;

        public TouchScene(int buttons = 2)
        {
            S = new InputScene();
            S.H.Input.ScreenWidth = 800;
            S.H.Input.ScreenHeight = 600;
            S.Game.useTouchControls = true;
            Canvas = S.H.Create<Canvas>("Canvas");
            Panel = Element("Touch Panel", 0, 0, 800, 600).Entity;
            S.Player.touchPanel = Panel;
            // Bindings reach this panel with index 1, while the buttons in it count from 0 in the
            // order they are created.
            S.Panels.touchPanelsInfoList.Add(new touchPanelsInfo { Name = "Main", touchPanel = Panel });
            for (int i = 0; i < buttons; i++)
            {
                // Buttons are 80 wide and 100 apart, so button 1 spans x 700 to 780 and y 100 to
                // 180, with its centre at (740, 140).
                Image icon = Element("Button " + i, 600 + 100 * i, 100, 80, 80, Panel.Transform).Entity.AddComponent<Image>();
                Buttons.Add(icon.Entity.AddComponent<touchButtonListener>());
            }
            Joystick = Element("Joystick", 0, 0, 400, 300, Panel.Transform).Entity.AddComponent<touchJoystick>();
            Joystick.stickBase = Element("Base", 100, 100, 10, 10, Joystick.Transform).Entity;
            Joystick.stick = Element("Stick", 100, 100, 10, 10, Joystick.Transform).Entity;
            Joystick.baseRectTransform = (RectTransform)Joystick.stickBase.Transform;
            Joystick.stickRectTransform = (RectTransform)Joystick.stick.Transform;
            Joystick.showJoystick = true;
            // The axis is the drag in pixels over this distance: 50 pixels give 0.5, and 100 or
            // more give 1.
            Joystick.dragDistance = 100f;
            S.Player.touchMovementControl = Joystick;
        }

        /// <summary>
        /// Positions count from the parent's lower left corner to the element's own, which is why a
        /// button's centre is its position plus half its size. Without a parent the element goes
        /// directly on the canvas.
        /// </summary>
        RectTransform Element(string name, float x, float y, float width, float height, Transform? parent = null)
        {
            RectTransform rt = S.H.Create(name).UseTransform<RectTransform>();
            rt.SetParent(EngineObject.IsAlive(parent) ? parent : Canvas.Transform, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
            return rt;
        }

        /// <summary>
        /// Only the two indices are written here. The manager resolves them at start into
        /// currentTouchButtonIndex, so this has to be called before the scene starts.
        /// </summary>
        public void BindTouch(int group, int action, int panel, int button)
        {
            inputManager.Axes binding = S.Manager.multiAxesList[group].axes[action];
            binding.touchButtonPanelIndex = panel;
            binding.touchButtonIndex = button;
        }

        /// <summary>
        /// The frame stepped here lets the UI find what is under the pointer before a press
        /// follows.
        /// </summary>
        public void MouseAt(float x, float y)
        {
            S.H.Input.MousePosition = new Vector2(x, y);
            S.H.Step();
        }

        public void MouseDown()
        {
            S.H.Input.Press(KeyCode.Mouse0);
            S.H.Step();
        }

        public void MouseUp()
        {
            S.H.Input.Release(KeyCode.Mouse0);
            S.H.Step();
        }

        /// <summary>Presses and releases the mouse over a button, a frame apart, and gives what fired each frame.</summary>
        public List<string> Tap(int button)
        {
            MouseAt(640 + 100 * button, 140);
            // Cleared after the pointer has moved, so only what the press, the hold and the
            // release fire is returned.
            S.Fired.Clear();
            MouseDown();
            S.H.Step();
            S.H.Step();
            MouseUp();
            S.H.Step();
            // A copy, because the next tap clears the shared list.
            return new List<string>(S.Fired);
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void A_mouse_click_on_a_touch_button_fires_its_action_once()
    {
        using var t = new TouchScene();
        t.BindTouch(Movements, Jump, 1, 0);
        t.BindTouch(Movements, Crouch, 1, 1);
        t.S.Started();
        Assert.Equal(new[] { "Jump" }, t.Tap(0));
        Assert.Equal(new[] { "Crouch" }, t.Tap(1));
        Assert.Empty(t.S.Warnings);
    }

    [Fact]
    public void A_held_touch_button_answers_the_held_test_until_released()
    {
        using var t = new TouchScene();
        t.BindTouch(Movements, Run, 1, 0);
        t.S.Started();
        t.MouseAt(640, 140);
        t.MouseDown();
        t.S.H.Step();
        Assert.True(t.S.Test(Movements, Run, inputManager.buttonType.getKey));
        Assert.True(t.S.Manager.isKeyboardButtonPressed(1, "Movements", "Run"));
        t.MouseUp();
        Assert.False(t.S.Test(Movements, Run, inputManager.buttonType.getKey));

        // The press is delivered directly with no release to follow, so disabling the button is
        // the only thing that can clear its three flags.
        t.Buttons[0].OnPointerDown(new PointerEventData(t.S.H.Scene.GetOrAddSystem<UISystem>().EventSystem));
        t.Buttons[0].Enabled = false;
        Assert.False(t.Buttons[0].pressed || t.Buttons[0].pressedDown || t.Buttons[0].pressedUp);
    }

    [Fact]
    public void While_paused_touch_buttons_answer_nothing()
    {
        using var t = new TouchScene();
        t.BindTouch(Menus, Pause, 1, 0);
        t.S.Started();
        // Paused only after the start, with the pause action itself on the button: not even that
        // one answers.
        t.S.Game.gamePaused = true;
        Assert.Empty(t.Tap(0));
    }

    [Theory]
    [InlineData(1, 5, "is trying to use a touch button which is not correct, in the touch panel Main, ")]
    [InlineData(1, -1, "is trying to use a touch button which is not correct, in the touch panel Main, ")]
    [InlineData(3, 0, "is trying to use a touch panel which is not correct, ")]
    public void A_touch_binding_that_points_nowhere_never_answers_for_another_button(int panel, int button, string warning)
    {
        using var t = new TouchScene();
        t.BindTouch(Movements, Run, panel, button);
        // Jump sits on button 0, the one a bad index would hit if it fell back to zero. The tap
        // must then give Jump alone and not Run as well.
        t.BindTouch(Movements, Jump, 1, 0);
        t.S.H.Step();
        Assert.Contains(t.S.Warnings, w => w.StartsWith("WARNING: The axes list Movements " + warning, StringComparison.Ordinal) && w.EndsWith("in the actionRun", StringComparison.Ordinal));
        t.S.Started();
        // The value -1 marks a binding without a button, so no entry of the button list can answer
        // for it.
        Assert.Equal(-1, t.S.Manager.multiAxesList[Movements].axes[Run].currentTouchButtonIndex);
        Assert.Equal(new[] { "Jump" }, t.Tap(0));
    }

    [Fact]
    public void On_a_touch_device_a_start_after_the_pause_menu_s_own_runs_the_menu_s_start_again_with_touch_controls()
    {
        using var s = new InputScene();
        s.H.Input.TouchSupported = true;
        s.Game.useTouchControls = false;
        Entity touchPanel = s.H.Create("Touch Panel");
        touchPanel.SetActive(false);
        s.Player.touchPanel = touchPanel;
        // The spawner's start comes after the pause menu built its keyboard layout.
        s.Manager.checkInputManagerElementsOnStartEnabled = false;
        // With the manager's own check switched off, this frame leaves the controls on the
        // keyboard, and the switch to touch can come only from the explicit call below.
        s.H.Step();
        Assert.False(s.Manager.useTouchControls);

        s.Manager.checkInputManagerElementsOnStart();

        Assert.True(s.Game.useTouchControls);
        Assert.True(s.PauseMenu.useTouchControls);
        Assert.True(s.Manager.usingTouchControls && s.Manager.usingKeyBoard);
        // The menu's second start switched the controls to touch: the manager's flag and the player's touch panel.
        Assert.True(s.Manager.useTouchControls);
        Assert.True(touchPanel.ActiveSelf);
    }

    [Fact]
    public void The_touch_buttons_are_collected_once_so_a_button_hidden_at_start_keeps_the_others_bound()
    {
        using var t = new TouchScene(buttons: 3);
        t.S.Manager.buttonsDisabledAtStart.Add(t.Buttons[0].Entity);
        t.BindTouch(Movements, Jump, 1, 0);
        t.BindTouch(Movements, Crouch, 1, 2);
        t.S.Started();
        Assert.False(t.Buttons[0].Entity.ActiveSelf);

        // The spawner's start calls, after the manager's own start already ran.
        t.S.Manager.setMainPlayerInfo(t.S.Player, t.S.PauseMenu);
        // Button 0 is inactive by now. Collecting again without it would move the third button
        // from index 2 to 1, and Crouch would lose its button.
        t.S.Manager.getTouchButtonList();
        t.S.Manager.checkInputManagerElementsOnStart();
        Assert.Equal(3, t.S.Manager.touchButtonList.Count);
        Assert.Equal(new[] { "Crouch" }, t.Tap(2));
    }

    [Fact]
    public void The_mouse_drags_the_joystick_and_a_release_resets_it()
    {
        using var t = new TouchScene();
        t.S.Started();
        t.MouseAt(100, 100);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        t.Joystick.setHoverState(true);
        Assert.True(t.Joystick.touchJoystickIsPressed());

        // The drag starts at x = 100, so 150 is half of the drag distance. The raw axis turns the
        // same drag into a full 1.
        t.MouseAt(150, 100);
        t.S.H.Step();
        Assert.Equal(new Vector2(0.5f, 0f), t.Joystick.GetAxis());
        Assert.Equal(new Vector2(0.5f, 0f), t.S.Player.getPlayerMovementAxis());
        Assert.Equal(new Vector2(1f, 0f), t.S.Player.getPlayerRawMovementAxis());

        // A drag of 300 pixels is three times the distance, and the axis stops at 1.
        t.MouseAt(400, 100);
        Assert.Equal(new Vector2(1f, 0f), t.Joystick.GetAxis());

        t.MouseUp();
        Assert.False(t.Joystick.touchJoystickIsPressed());
        Assert.Equal(Vector2.Zero, t.Joystick.GetAxis());
        // The stick returns to the place it was laid out at, not only the axis to zero.
        Assert.Equal(new Vector2(100f, 100f), ((RectTransform)t.Joystick.stick!.Transform).AnchoredPosition);
    }

    [Fact]
    public void A_joystick_hidden_while_held_lets_go()
    {
        using var t = new TouchScene();
        t.S.Started();
        t.MouseAt(100, 100);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        t.Joystick.setHoverState(true);
        t.MouseAt(200, 100);
        t.S.H.Step();
        Assert.Equal(new Vector2(1f, 0f), t.S.Player.getPlayerMovementAxis());

        // The mouse button stays down here, so hiding the control has to end the drag without any
        // release.
        t.S.Player.enableOrDisableTouchMovementControl(false);
        t.S.H.Step();
        Assert.Equal(Vector2.Zero, t.Joystick.GetAxis());
        Assert.Equal(Vector2.Zero, t.S.Player.getPlayerMovementAxis());
        Assert.False(t.S.Player.areTouchJoysticksPressed());
    }

    [Fact]
    public void A_second_touch_while_the_joystick_is_held_is_ignored()
    {
        using var t = new TouchScene();
        t.S.Started();
        t.MouseAt(100, 100);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        t.Joystick.setHoverState(true);
        // The new finger replaces the platform's touches while the mouse still holds the stick. A
        // second hover must not hand the stick over to finger 3.
        t.S.H.Input.SetTouches([new Touch { fingerId = 3, phase = TouchPhase.Began, position = new Vector2(300, 100) }]);
        t.Joystick.setHoverState(true);
        Assert.Equal(touchJoystick.mouseFingerId, t.Joystick.currentFingerId);
    }

    [Fact]
    public void A_zero_drag_distance_is_reported_and_gives_no_broken_axis()
    {
        using var t = new TouchScene();
        t.Joystick.dragDistance = 0f;
        t.S.Started();
        // Start replaces the zero by 1, which keeps the division defined; the drag of 30 pixels
        // below then gives 30 and is limited to 1.
        Assert.Equal(1f, t.Joystick.dragDistance);
        t.MouseAt(100, 100);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        t.Joystick.setHoverState(true);
        t.MouseAt(130, 100);
        Assert.Equal(new Vector2(1f, 0f), t.Joystick.GetAxis());
    }

    [Fact]
    public void A_zero_drag_distance_warns_at_start()
    {
        using var t = new TouchScene();
        t.Joystick.dragDistance = 0f;
        t.S.H.Step();
        Assert.Contains("WARNING: touch joystick 'Joystick' has a drag distance of 0; 1 is used", t.S.Warnings);
    }

    [Theory]
    [InlineData(400f, false)]
    [InlineData(401f, true)]
    public void A_joystick_on_the_right_takes_only_touches_beyond_half_the_screen(float x, bool taken)
    {
        // The screen is 800 wide, so its half is 400. The comparison is strict: a press at 400 is
        // refused and one at 401 is taken.
        using var t = new TouchScene();
        t.Joystick.clampJoystickToScreenSide = true;
        t.Joystick.joystickOnRightScreenSide = true;
        t.S.Started();
        t.MouseAt(x, 100);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        t.Joystick.setHoverState(true);
        Assert.Equal(taken, t.Joystick.touchJoystickIsPressed());
    }

    [Fact]
    public void Off_a_touch_platform_the_mouse_is_one_finger_after_the_platforms_touches()
    {
        using var t = new TouchScene();
        t.S.Started();
        t.S.H.Input.SetTouches([new Touch { fingerId = 1, phase = TouchPhase.Moved }, new Touch { fingerId = 2, phase = TouchPhase.Stationary }]);
        t.S.H.Input.Press(KeyCode.Mouse0);
        t.S.H.Step();
        // Two platform touches and the pressed mouse make three, and the mouse takes the last
        // index, 2.
        Assert.Equal(3, touchJoystick.getTouchCount(false));
        Assert.Equal(new[] { 1, 2, touchJoystick.mouseFingerId }, Enumerable.Range(0, 3).Select(i => touchJoystick.getTouch(i, false).fingerId));
        Assert.Equal(TouchPhase.Began, touchJoystick.getTouch(2, false).phase);
        t.Buttons[0].checkTouchID();
        // The button picks the mouse, the touch that has just begun, and not the moved or resting
        // fingers before it.
        Assert.Equal(touchJoystick.mouseFingerId, t.Buttons[0].getCurrentFingerId());
    }

    [Fact]
    public void An_event_button_disabled_while_held_fires_its_release_once()
    {
        using var t = new TouchScene();
        var events = t.Buttons[1].Entity.AddComponent<touchButtonEventSystem>();
        events.eventEnabled = true;
        int downs = 0, ups = 0;
        events.eventOnPressDown.AddListener(() => downs++);
        events.eventOnPressUp.AddListener(() => ups++);
        t.S.Started();
        t.MouseAt(740, 140);
        t.MouseDown();
        Assert.Equal(1, downs);
        // Disabling while held fires the release. Enabling again and then switching the events off
        // gives a second chance to fire it, and the count has to stay at 1.
        events.Enabled = false;
        events.Enabled = true;
        events.setEventEnabledState(false);
        Assert.Equal(1, ups);
    }
}
