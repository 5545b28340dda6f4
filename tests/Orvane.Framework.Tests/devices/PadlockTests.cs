/*
 * Drives a padlock through the ways a player can set it: digit keys, direct number calls, the
 * mouse wheel, the stick and pointer gestures. The nested Lock builds the character, the padlock
 * and its wheels, and counts the unlock events. Each test activates the padlock first and then
 * sends input. Since a turning wheel refuses changes, the tests wait out a turn between inputs
 * unless the refusal itself is being checked. Results are read as wheel numbers, as their joined
 * text and as the unlocked state.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The padlock's wheels set by digit keys and turned by the mouse wheel and the stick, the joined text compared after every change.</summary>
public sealed class PadlockTests
{
    /// <summary>
    /// Owns the scene of one test. By default it has three wheels with the numbers 0 to 9 and the
    /// code 427; with onScreen the wheels are images on a canvas, so that pointer positions can hit
    /// them.
    /// </summary>
    sealed class Lock : IDisposable
    {
        public readonly DeviceScene S;
        public readonly padlockSystem Padlock;
        public readonly padlockSystemPlayerManagement Side;
        public int Unlocks;

        public Lock(string code = "427", int wheels = 3, int numbers = 10, bool onScreen = false)
        {
            S = new DeviceScene();
            var hub = S.Character.GetComponent<playerComponentsManager>()!;
            Side = S.Character.AddComponent<padlockSystemPlayerManagement>();
            hub.mainPadlockSystemPlayerManagement = Side;
            hub.mainPlayerInputManager = S.Input.Player;
            Entity crate = S.H.Create("Padlock");
            var relay = crate.AddComponent<electronicDevice>();
            // Sets the user directly, so the padlock has a character without the device having to
            // be used first.
            relay.currentPlayer = S.Character;
            Padlock = crate.AddComponent<padlockSystem>();
            Padlock.correctCode = code;
            Padlock.numbersPerWheel = numbers;
            // At this speed a turn takes a quarter of a second, which is why waits of 0.3 s are
            // enough for a wheel to come to rest.
            Padlock.rotateWheelSpeed = 4f;
            Padlock.allowToUseKeyboard = true;
            Padlock.useEventsOnUnlock = true;
            Padlock.eventOnUnlock.AddListener(() => Unlocks++);
            Examine = crate.AddComponent<examineObjectSystem>();
            Padlock.examineObjectManager = Examine;
            Entity? canvas = null;
            if (onScreen)
            {
                canvas = S.H.Create("Canvas");
                canvas.UseTransform<RectTransform>();
                canvas.AddComponent<Canvas>();
            }
            for (int i = 0; i < wheels; i++)
            {
                Entity wheel = S.H.Create("Wheel " + i);
                if (canvas != null)
                {
                    // Wheels the pointer finds: an image each, 80 pixels wide, 100 apart.
                    var rect = wheel.UseTransform<RectTransform>();
                    rect.SetParent(canvas.Transform, false);
                    rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, WheelCorner(i), new Vector2(80f, 80f));
                    wheel.AddComponent<Image>();
                }
                else wheel.Transform.SetParent(crate.Transform);
                Padlock.wheels.Add(new padlockSystem.wheelInfo { name = "Wheel " + i, wheelTransform = wheel.Transform });
            }
            // The wheels must be in the list before this step, because it is the first one in
            // which the padlock runs.
            S.H.Step();
        }

        public readonly examineObjectSystem Examine;

        /// <summary>
        /// The corner with the smallest coordinates: wheel 0 covers x from 100 to 180 and wheel 1
        /// starts at 200, which leaves a gap of 20 pixels.
        /// </summary>
        public static Vector2 WheelCorner(int wheel) => new(100f + 100f * wheel, 200f);

        /// <summary>A press at <paramref name="from"/>, moved to <paramref name="to"/> over a few frames, held, and let go there.</summary>
        public void Gesture(Vector2 from, Vector2 to, float holdSeconds = 0f)
        {
            S.H.Input.MousePosition = from;
            S.H.Input.SendMouseButton(0, true);
            S.H.Step();
            // The pointer covers the way in quarters, one per frame, so a swipe of 60 pixels moves
            // 15 at a time.
            for (int k = 1; k <= 4; k++)
            {
                S.H.Input.MousePosition = from + (to - from) * (k / 4f);
                S.H.Step();
            }
            // The hold comes after the move and before the release, so the finger rests at the end
            // point.
            if (holdSeconds > 0f) S.H.StepSeconds(holdSeconds);
            S.H.Input.SendMouseButton(0, false);
            S.H.Step();
        }

        /// <summary>
        /// Takes 0 to 9 only, since the key is found by adding to Alpha0. The wait lets the wheel
        /// finish, so the next digit is not refused.
        /// </summary>
        public void Digit(int d)
        {
            S.H.Input.Press(KeyCode.Alpha0 + d);
            S.H.Step();
            S.H.Input.Release(KeyCode.Alpha0 + d);
            S.H.StepSeconds(0.3f);
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The angle is 360 divided by the count with the fraction dropped: 360 / 7 is 51.43 and gives
    /// 51, while 10 and 12 divide evenly.
    /// </summary>
    [Theory]
    [InlineData(7, 51f)]
    [InlineData(10, 36f)]
    [InlineData(12, 30f)]
    public void Each_step_is_a_whole_number_of_degrees(int numbers, float angle)
    {
        using var l = new Lock("000", numbers: numbers);
        Assert.Equal(angle, l.Padlock.anglePerWheel);
        l.Padlock.activatePadlock();
        // The highest number makes any error in the step add up: with seven numbers the wheel
        // turns 6 * 51 = 306 degrees.
        l.Padlock.checkNumberByKeyboard(numbers - 1);
        l.S.H.StepSeconds(0.3f);
        Transform wheel = l.Padlock.wheels[0].wheelTransform!;
        float expected = -(angle * (numbers - 1));
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expected * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6 degrees, while a step of 51.43 would be off by about 2.6 after six
        // steps.
        Assert.True(MathF.Abs(Quaternion.Dot(target, wheel.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(new[] { 4, 2 }, "420", false)]
    [InlineData(new[] { 4, 2, 7 }, "427", true)]
    [InlineData(new[] { 4, 2, 9, 4, 2, 7 }, "427", true)]   // the selection wraps round to the first wheel
    [InlineData(new[] { 4, 12 }, "400", false)]             // a number the wheel lacks leaves it and moves on
    public void Digits_set_the_selected_wheel_and_move_the_selection(int[] digits, string shown, bool unlocked)
    {
        using var l = new Lock();
        l.Padlock.activatePadlock();
        foreach (int d in digits)
        {
            // No single key stands for a number above 9, so it goes straight to the method.
            if (d > 9) { l.Padlock.checkNumberByKeyboard(d); l.S.H.StepSeconds(0.3f); }
            else l.Digit(d);
        }
        Assert.Equal(shown, l.Padlock.getCurrentCodeOnWheels());
        Assert.Equal(unlocked, l.Padlock.unlocked);
        Assert.Equal(unlocked ? 1 : 0, l.Unlocks);
    }

    /// <summary>
    /// The wheels' numbers are joined as text, so 1, 0 and 12 read "1012". Resolving needs one
    /// digit per wheel, and four digits on three wheels do not fit, so it warns and leaves the
    /// wheels at 000.
    /// </summary>
    [Fact]
    public void Wheels_of_one_zero_and_twelve_open_the_code_1012_which_the_resolve_button_cannot_set()
    {
        using var l = new Lock("1012", wheels: 3, numbers: 20);
        l.Padlock.activatePadlock();
        l.Padlock.setCorrectCode();
        Assert.Contains(l.S.WarningLines, w => w.Contains("padlockSystem") && w.Contains("correctCode"));
        Assert.Equal("000", l.Padlock.getCurrentCodeOnWheels());
        foreach (int number in new[] { 1, 0, 12 })
        {
            l.Padlock.checkNumberByKeyboard(number);
            l.S.H.StepSeconds(0.3f);
        }
        Assert.Equal("1012", l.Padlock.getCurrentCodeOnWheels());
        Assert.True(l.Padlock.unlocked);
        Assert.Equal(1, l.Unlocks);
    }

    /// <summary>
    /// No step runs between the first two calls, so the wheel is still turning from 0 to 9 and the
    /// second call changes nothing. After the wait the same call goes from 9 round to 0.
    /// </summary>
    [Fact]
    public void The_mouse_wheel_steps_round_both_ends_and_a_turning_wheel_refuses_changes()
    {
        using var l = new Lock();
        l.Padlock.activatePadlock();
        l.Side.inputRotateWheel(true);
        Assert.Equal(9, l.Padlock.wheels[0].currentNumber);
        l.Side.inputRotateWheel(false);
        Assert.Equal(9, l.Padlock.wheels[0].currentNumber);
        l.S.H.StepSeconds(0.3f);
        l.Side.inputRotateWheel(false);
        Assert.Equal(0, l.Padlock.wheels[0].currentNumber);
    }

    [Fact]
    public void The_comparison_unlocks_while_the_last_wheel_still_turns()
    {
        using var l = new Lock();
        l.Padlock.activatePadlock();
        l.Digit(4);
        l.Digit(2);
        // The key is pressed by hand because Digit would wait until the turn is over, and the
        // wheel must still be moving when the state is read.
        l.S.H.Input.Press(KeyCode.Alpha7);
        l.S.H.Step();
        Assert.True(l.Padlock.unlocked);
        Assert.True(l.Padlock.wheels[2].wheelRotating);
    }

    [Fact]
    public void Reset_on_an_all_zero_code_unlocks_and_resolve_sets_the_code()
    {
        using (var l = new Lock("000"))
        {
            l.Padlock.activatePadlock();
            // Written straight into the field, so no comparison runs here. The reset brings the
            // wheels back to 000, and its own comparison opens the lock.
            l.Padlock.wheels[1].currentNumber = 5;
            l.Padlock.resetPadLock();
            Assert.True(l.Padlock.unlocked);
        }
        using (var l = new Lock())
        {
            l.Padlock.activatePadlock();
            l.Digit(1);
            // The digit before moved the selection to the second wheel; resolving also puts it
            // back on the first.
            l.Padlock.setCorrectCode();
            Assert.True(l.Padlock.unlocked);
            Assert.Equal(0, l.Padlock.currentWheelIndex);
        }
    }

    [Fact]
    public void Holding_the_stick_down_turns_once_per_turn_and_sideways_selects_once()
    {
        using var l = new Lock("999");
        l.Padlock.allowKeyboardControls = true;
        l.Padlock.activatePadlock();
        l.S.H.Input.Press(KeyCode.S);
        // The first step, 0 to 9, comes at once and the next only when its turn has ended. A total
        // of 0.46 s therefore holds two steps, since a third would need about 0.5 s.
        l.S.H.StepSeconds(0.26f);
        int first = l.Padlock.wheels[0].currentNumber;
        l.S.H.StepSeconds(0.2f);
        l.S.H.Input.Release(KeyCode.S);
        Assert.Equal(9, first);
        Assert.Equal(8, l.Padlock.wheels[0].currentNumber);
        l.S.H.Input.Press(KeyCode.D);
        // Ten frames of holding move the selection by one wheel, not by one per frame.
        l.S.H.Step(10);
        l.S.H.Input.Release(KeyCode.D);
        l.S.H.Step();
        Assert.Equal(1, l.Padlock.currentWheelIndex);
    }

    /// <summary>
    /// Public and static because xUnit reads it through MemberData.
    /// </summary>
    public static TheoryData<bool, bool, string, int> Touches => new()
    {
        // swipes on, taps on, what the pointer does (on the first wheel unless "beside"), its number afterwards
        { true, false, "tap", 0 },      // swipes without taps: a tap does nothing
        { true, true, "tap", 1 },       // taps on: a tap steps the wheel forwards
        { true, false, "up", 9 },       // a swipe up steps it back
        { true, false, "down", 1 },     // a swipe down steps it on
        { true, true, "up", 9 },        // after the swipe's step the wheel turns: the tap's step is refused
        { true, false, "aslant", 0 },   // a swipe too far from upright steps nothing
        { false, false, "hold", 2 },    // without swipes a held finger steps it once a turn (a turn takes a quarter of a second)
        { true, true, "beside", 0 },    // a press beside the wheels
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Swipes_taps_and_a_held_finger_turn_the_wheel_under_the_pointer(bool swipes, bool taps, string gesture, int shown)
    {
        using var l = new Lock("999", onScreen: true);
        l.Padlock.useSwipeToRotateWheels = swipes;
        l.Padlock.useSwipeAndClickForWheels = taps;
        // The swipes of 60 pixels, and the slanted one of about 57, are all longer than this, so
        // the slanted one is refused for its direction and not its length.
        l.Padlock.minSwipeDist = 20f;
        l.Padlock.activatePadlock();
        Vector2 wheel = Lock.WheelCorner(0) + new Vector2(40f, 40f);
        // Up and down end at y = 300 and 180, outside the wheel's 200 to 280, so the wheel that
        // turns is the one under the press and not the one under the release.
        Vector2 to = gesture switch
        {
            "up" => wheel + new Vector2(0f, 60f),
            "down" => wheel - new Vector2(0f, 60f),
            "aslant" => wheel + new Vector2(40f, 40f),
            _ => wheel,
        };
        Vector2 from = gesture == "beside" ? new Vector2(40f, 40f) : wheel;
        // Without this the default case would drag the pointer from beside the wheels onto the
        // first one.
        if (gesture == "beside") to = from;
        // Holding for 0.4 s plus the few frames of the gesture stays under 0.5 s, so two turns
        // start and not a third.
        l.Gesture(from, to, gesture == "hold" ? 0.4f : 0f);
        Assert.Equal(shown, l.Padlock.wheels[0].currentNumber);
        Assert.Equal(0, l.Padlock.wheels[1].currentNumber);
        // Every touch end gives the examine view its turning back, also a touch that met no wheel.
        Assert.True(l.Examine.usingDevice);
        Assert.Null(l.Padlock.currentWheelInfo);
    }

    /// <summary>
    /// The code "42" is too short for three wheels and "4a7" has a letter in it. Digits are still
    /// accepted without a warning; the complaint comes only when the code is to be resolved, and
    /// the 4 already set stays.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("4a7")]
    [InlineData("")]
    public void A_code_without_one_digit_per_wheel_still_takes_input_but_the_resolve_button_warns_and_sets_nothing(string code)
    {
        using var l = new Lock(code);
        l.Padlock.activatePadlock();
        l.Digit(4);
        Assert.Empty(l.S.WarningLines);
        l.Padlock.setCorrectCode();
        Assert.Contains(l.S.WarningLines, w => w.Contains("padlockSystem") && w.Contains("correctCode"));
        Assert.Equal("400", l.Padlock.getCurrentCodeOnWheels());
        Assert.False(l.Padlock.unlocked);
    }
}
