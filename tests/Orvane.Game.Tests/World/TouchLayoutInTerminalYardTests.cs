/*
 * Runs the touch layouts of the terminal yard in a headless scene, using simulated mouse presses
 * as fingers. Each test builds its own Yard, which loads the scene and puts the player at the
 * post; TouchOn then switches touch controls on, and the tests click buttons by entity name and
 * compare the panels showing. Input takes effect only as the harness is stepped, so every helper
 * sets the pointer or button and then steps. TouchOn needs the player standing at the post and
 * facing it, so StandAtPost has to come before each later use.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The terminal yard's touch post, headless with the mouse as the finger: E turns touch controls on with the "On Foot"
/// layout (and its tip, the first time), whose stick walks the player and whose Jump jumps while the keys do nothing;
/// "One Hand" and "Both Hands" switch between the two main schemes, the one left last coming back at the post; Help's
/// card goes back to the layout it was opened from; the tip is shown and hidden by name; Keys gives the keyboard back.
/// </summary>
public sealed class TouchLayoutInTerminalYardTests
{
    /// <summary>
    /// Owns the harness for one test and holds the player and input manager found in its scene.
    /// Both belong to that scene, so they must not be used after Dispose.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H;
        public readonly playerController Player;
        public readonly inputManager Input;

        /// <param name="dataFolder">Where the game keeps its files; a fresh one of its own when none is given.</param>
        public Yard(string? dataFolder = null)
        {
            H = ScreenPoints.Harness(dataFolder);
            Assert.True(H.Load(TerminalYardInWorldTests.Scene));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Input = H.Scene.FindObjectOfType<inputManager>()!;
            StandAtPost();
        }

        public void StandAtPost()
        {
            Vector3 at = TerminalYardContent.TouchPostStand;
            // Set down 0.1 above the stand and given 0.6 s to settle, so the player drops onto the
            // ground instead of starting in it. The yaw of 270 degrees faces the post.
            Player.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, new Vector3(0f, 270f, 0f));
            H.StepSeconds(0.6f);
        }

        public void Dispose() => H.Dispose();

        /// <summary>E at the post (facing it, west), then the player turned north, where the way is open.</summary>
        public void TouchOn()
        {
            // E works the post only from the stand, so a player who has walked or been turned
            // needs StandAtPost first. The turn north afterwards keeps the position and leaves
            // open ground for Walked.
            Tap(KeyCode.E);
            Player.setNewPlayerCharacterPositionAndRotation(Player.Transform.Position, Vector3.Zero);
            H.StepSeconds(0.3f);
        }

        public void Tap(KeyCode key)
        {
            // The key is down for exactly one step, so one frame sees the press and a later one
            // the release; the 0.2 s lets the response play out.
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.StepSeconds(0.2f);
        }

        public Vector2 Centre(string name) => ScreenPoints.Centre(H, name);

        public void Click(string name)
        {
            // The centre is looked up at each click, so a button that has been moved is pressed
            // where it stands now. The pointer rests there for a step before the button goes down,
            // and the press lasts two steps before the release.
            H.Input.MousePosition = Centre(name);
            H.Step();
            H.Input.SendMouseButton(0, true);
            H.Step(2);
            H.Input.SendMouseButton(0, false);
            H.StepSeconds(0.2f);
        }

        /// <summary>
        /// Counts the parents too: a panel that is itself active under an inactive parent is not
        /// shown.
        /// </summary>
        public bool Shown(string name) => ScreenPoints.Named(H, name).ActiveInHierarchy;

        /// <summary>
        /// Keeps the order of TouchLayoutContent.Panels, not the order of opening. Expected arrays
        /// must be written in that order, since Assert.Equal compares arrays element by element.
        /// </summary>
        public string[] Panels() => TouchLayoutContent.Panels.Where(Shown).ToArray();

        /// <summary>The main schemes marked as the one touch controls come back in.</summary>
        public string[] ReturnedTo() => Player.GetComponent<playerComponentsManager>()!.mainPlayerInputManager!.mainPlayerInputPanelSystem!
            .touchPanelsSchemesInfoList.Where(scheme => scheme.isMainGameTouchPanel && scheme.mainGameTouchPanelActive).Select(scheme => scheme.Name).ToArray();

        /// <summary>How far the player goes in <paramref name="seconds"/> with the stick held up by its reach, the mouse as the finger.</summary>
        public float Walked(float seconds)
        {
            // Measured from before the press until half a second after the release, so the ten
            // drag steps and the slowing down count as well as the time asked for.
            Vector3 from = Player.Transform.Position;
            Vector2 zone = Centre(TouchLayoutContent.StickZoneName);
            H.Input.MousePosition = zone;
            H.Step();
            H.Input.SendMouseButton(0, true);
            H.Step();
            for (int f = 1; f <= 10; f++)
            {
                // The finger goes down at the centre of the zone and climbs a tenth of the reach a
                // step: at f = 5 it is halfway up, at f = 10 at full reach, where it stays for the
                // given time.
                H.Input.MousePosition = zone + new Vector2(0f, TouchLayoutContent.StickReach * f / 10f);
                H.Step();
            }
            H.StepSeconds(seconds);
            H.Input.SendMouseButton(0, false);
            H.StepSeconds(0.5f);
            // Straight-line distance between start and end with height left out, so a slope or a
            // small drop does not pass for walking.
            return ((Player.Transform.Position - from) with { Y = 0f }).Length();
        }
    }

    /// <summary>
    /// The two layouts without the tip, in the order Panels reports. Each holds the panel that
    /// leads to the other, and only On Foot has the move panel.
    /// </summary>
    static readonly string[] OnFoot = [TouchLayoutContent.MovePanelName, TouchLayoutContent.ActionsPanelName, TouchLayoutContent.KeysPanelName,
        TouchLayoutContent.OneHandPanelName];
    static readonly string[] OneHand = [TouchLayoutContent.ActionsPanelName, TouchLayoutContent.KeysPanelName, TouchLayoutContent.BothHandsPanelName];

    [Fact]
    public void E_at_the_post_gives_the_on_foot_layout_whose_stick_walks_and_jump_jumps_and_keys_gives_the_keyboard_back()
    {
        using var y = new Yard();
        // Checked before E is pressed, so that what follows is known to come from the post and not
        // from the scene's starting state.
        Assert.False(y.Input.isUsingTouchControls());
        Assert.False(y.Shown(VehiclePanelContent.TouchPanelName));
        y.TouchOn();
        Assert.True(y.Input.isUsingTouchControls());
        Assert.Equal([.. OnFoot, TouchLayoutContent.TipPanelName], y.Panels());

        // The keys answer nothing now; the stick walks the player.
        Vector3 before = y.Player.Transform.Position;
        y.H.Input.Press(KeyCode.W);
        y.H.StepSeconds(1f);
        y.H.Input.Release(KeyCode.W);
        y.H.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(before, y.Player.Transform.Position) < 0.2f, "W moved the player under touch controls");
        Assert.True(y.Walked(1f) > 1f, "the stick did not walk the player");

        // Jump held for two frames leaves the ground.
        Assert.True(y.Player.playerOnGround);
        // Pressed by hand instead of through Click: the button stays down until the player is off
        // the ground, or for 30 steps at most, and the result says which.
        y.H.Input.MousePosition = y.Centre(TouchLayoutContent.JumpButtonName);
        y.H.Step();
        y.H.Input.SendMouseButton(0, true);
        bool left = y.H.StepUntil(() => !y.Player.playerOnGround, 30);
        y.H.Input.SendMouseButton(0, false);
        Assert.True(left, "the Jump button did not jump");
        // Time to land. The distance checked below includes height, so a fall still going on would
        // count as walking.
        y.H.StepSeconds(1.5f);

        y.Click(TouchLayoutContent.KeysButtonName);
        Assert.False(y.Input.isUsingTouchControls());
        Assert.False(y.Shown(VehiclePanelContent.TouchPanelName));
        // The same one-second hold of W as above, now expected to move the player more than 1 m.
        // It shows that the small movement under touch controls came from the keys being ignored.
        before = y.Player.Transform.Position;
        y.H.Input.Press(KeyCode.W);
        y.H.StepSeconds(1f);
        y.H.Input.Release(KeyCode.W);
        Assert.True(Vector3.Distance(before, y.Player.Transform.Position) > 1f, "W did not walk the player after Keys");
        Assert.Empty(y.H.Warnings);
    }

    /// <summary>The mouse, as the finger, drags from one place to another in steps, then lets go.</summary>
    static void Drag(Yard y, Vector2 from, Vector2 to)
    {
        // Pressed for two steps at the start, then moved a tenth of the way each step, so the
        // finger is exactly on the end point at f = 10 before it lets go.
        y.H.Input.MousePosition = from;
        y.H.Step();
        y.H.Input.SendMouseButton(0, true);
        y.H.Step(2);
        for (int f = 1; f <= 10; f++)
        {
            y.H.Input.MousePosition = Vector2.Lerp(from, to, f / 10f);
            y.H.Step();
        }
        y.H.Input.SendMouseButton(0, false);
        y.H.Step(2);
    }

    [Fact]
    public void Pause_then_edit_touch_layout_lets_the_finger_move_jump_the_next_start_gives_it_back_and_default_layout_puts_it_home()
    {
        // Both Yards below are given this one folder, which is how the second start can find what
        // the first one kept. The Guid in the name keeps separate runs out of each other's files.
        string data = Path.Combine(Path.GetTempPath(), "orvane-yard-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var moved = new Vector2(640f, 330f);
        // Read in the first run and compared in the second, so it is declared outside both blocks.
        Vector2 home;
        try
        {
            // The block disposes the first harness before the second is built on the same folder.
            using (var y = new Yard(data))
            {
                y.TouchOn();
                y.Click(TouchLayoutContent.TipOkButtonName);
                home = y.Centre(TouchLayoutContent.JumpButtonName);
                // The keys answer nothing under touch controls: the layout's Pause button pauses.
                y.Click(TouchLayoutContent.PauseButtonName);
                Assert.True(y.Shown("Pause Screen"), "the Pause button did not pause");
                y.Click("Edit Touch Layout Button");
                // The drag takes Jump by the centre it had before the pause, so its centre should
                // end on the point where the finger lets go.
                Drag(y, home, moved);
                Assert.True(Vector2.Distance(moved, y.Centre(TouchLayoutContent.JumpButtonName)) < 1f, $"Jump stands at {y.Centre(TouchLayoutContent.JumpButtonName)}");
                // Edit touch layout again keeps the new places.
                y.Click("Edit Touch Layout Button");
                y.Click("Resume Button");
                Assert.False(y.Shown("Pause Screen"));

                // Where it stands now, Jump jumps.
                Assert.True(y.Player.playerOnGround);
                // Aimed at the fixed point, not at the button's looked-up centre, so the place
                // that answers a press must have moved along with the picture.
                y.H.Input.MousePosition = moved;
                y.H.Step();
                y.H.Input.SendMouseButton(0, true);
                bool left = y.H.StepUntil(() => !y.Player.playerOnGround, 30);
                y.H.Input.SendMouseButton(0, false);
                Assert.True(left, "Jump in its new place did not jump");
                Assert.Empty(y.H.Warnings);
            }
            using (var y = new Yard(data))
            {
                y.TouchOn();
                Assert.True(Vector2.Distance(moved, y.Centre(TouchLayoutContent.JumpButtonName)) < 1f,
                    $"the next start put Jump at {y.Centre(TouchLayoutContent.JumpButtonName)}, not where it was left");
                y.Click(TouchLayoutContent.PauseButtonName);
                // Clicked straight from the pause screen, without turning editing on first.
                y.Click("Default Layout Button");
                Assert.True(Vector2.Distance(home, y.Centre(TouchLayoutContent.JumpButtonName)) < 1f, "Default layout did not put Jump back");
                Assert.Empty(y.H.Warnings);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void One_hand_and_both_hands_switch_the_main_scheme_and_the_post_gives_back_the_one_left_last()
    {
        using var y = new Yard();
        y.TouchOn();
        // Comparing the whole array also checks that no second main scheme is marked at the same
        // time.
        Assert.Equal([TouchLayoutContent.OnFootScheme], y.ReturnedTo());
        y.Click(TouchLayoutContent.OneHandButtonName);
        // The tip is in no scheme: the switch hides it.
        Assert.Equal(OneHand, y.Panels());
        Assert.Equal([TouchLayoutContent.OneHandScheme], y.ReturnedTo());
        // Walked still finds the stick's zone while its panel is hidden and goes through the same
        // drag. The same half second has to give more than 0.5 m once On Foot is back.
        Assert.True(y.Walked(0.5f) < 0.2f, "a press where the stick was walked the player");

        // Left in One Hand, the post brings One Hand back (without the tip, shown only the first time) and Both Hands
        // still leads to On Foot.
        y.Click(TouchLayoutContent.KeysButtonName);
        y.StandAtPost();
        y.TouchOn();
        Assert.Equal(OneHand, y.Panels());
        y.Click(TouchLayoutContent.BothHandsButtonName);
        Assert.Equal(OnFoot, y.Panels());
        Assert.Equal([TouchLayoutContent.OnFootScheme], y.ReturnedTo());
        Assert.True(y.Walked(0.5f) > 0.5f, "the stick came back but does not walk");

        // The round trip again, this time left in On Foot: the post must follow the last choice,
        // not stay with One Hand.
        y.Click(TouchLayoutContent.KeysButtonName);
        y.StandAtPost();
        y.TouchOn();
        Assert.Equal(OnFoot, y.Panels());
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void Help_lights_up_while_the_finger_holds_it_and_goes_back_to_its_colour_on_letting_go()
    {
        using var y = new Yard();
        y.TouchOn();
        y.Click(TouchLayoutContent.TipOkButtonName);
        Entity help = ScreenPoints.Named(y.H, TouchLayoutContent.HelpButtonName);
        var image = help.GetComponent<Orvane.Engine.UI.Image>()!;
        Color regular = image.Color, pressed = help.GetComponent<touchButtonColorChangeSystem>()!.pressedColor;
        // If the two colours were equal, the checks below would pass without any change of colour.
        Assert.NotEqual(regular, pressed);

        // Click would let go before the colour could be read, so the press is held open here and
        // released only after the check.
        y.H.Input.MousePosition = y.Centre(TouchLayoutContent.HelpButtonName);
        y.H.Step();
        y.H.Input.SendMouseButton(0, true);
        y.H.Step(2);
        Assert.Equal(pressed, image.Color);
        y.H.Input.SendMouseButton(0, false);
        y.H.Step(2);
        Assert.Equal(regular, image.Color);
        // Letting go also completes the press: the help card is up, and the colour has gone back
        // all the same.
        Assert.Equal([TouchLayoutContent.HelpPanelName], y.Panels());
    }

    [Fact]
    public void Two_fingers_pinched_take_the_camera_farther_and_spread_bring_it_closer()
    {
        using var y = new Yard();
        y.TouchOn();
        y.Click(TouchLayoutContent.TipOkButtonName);
        var camera = y.Player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        // The offset falls as the camera moves away, so farther means a smaller Z: going from -3
        // to -3.5, for example, is farther by 0.5.
        float Distance() => camera.lerpState.camPositionOffset.Z;
        // The right button leaves a second finger where it clicks; the left button is the first.
        var fixedFinger = new Vector2(900f, 420f);
        // The second finger stays at (900, 420) after the right button is released, and both drags
        // below work against it.
        y.H.Input.MousePosition = fixedFinger;
        y.H.Step();
        y.H.Input.SendMouseButton(1, true);
        y.H.Step();
        y.H.Input.SendMouseButton(1, false);
        y.H.Step();

        float before = Distance();
        // The gap to the resting finger shrinks from 400 to 80, a pinch; the drag back opens it
        // from 80 to 400, a spread.
        Drag(new Vector2(500f, 420f), new Vector2(820f, 420f));
        float pinched = Distance();
        Assert.True(pinched < before - 0.1f, $"pinched: {before} to {pinched}");
        Drag(new Vector2(820f, 420f), new Vector2(500f, 420f));
        // Compared with the pinched distance, not the first one: the camera has to come closer but
        // need not return exactly to where it began.
        Assert.True(Distance() > pinched + 0.1f, $"spread: {pinched} to {Distance()}");

        // Hides the class's own Drag inside this test. It moves in twenty steps, 16 units each for
        // the 320 covered here.
        void Drag(Vector2 from, Vector2 to)
        {
            y.H.Input.MousePosition = from;
            y.H.Step();
            y.H.Input.SendMouseButton(0, true);
            y.H.Step();
            for (int f = 1; f <= 20; f++)
            {
                y.H.Input.MousePosition = Vector2.Lerp(from, to, f / 20f);
                y.H.Step();
            }
            y.H.Input.SendMouseButton(0, false);
            y.H.Step();
        }
    }

    public static TheoryData<string> Layouts => new() { TouchLayoutContent.OnFootScheme, TouchLayoutContent.OneHandScheme };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Help_shows_its_card_alone_its_tip_button_shows_and_hides_the_tip_and_back_returns_to_the_layout_it_came_from(string layout)
    {
        using var y = new Yard();
        y.TouchOn();
        // OK puts the first use's tip away.
        y.Click(TouchLayoutContent.TipOkButtonName);
        Assert.Equal(OnFoot, y.Panels());
        // TouchOn already gives On Foot in a fresh Yard, so only One Hand needs a click.
        if (layout == TouchLayoutContent.OneHandScheme) y.Click(TouchLayoutContent.OneHandButtonName);
        // Taken with the tip closed and the layout chosen; this is the state Back has to restore.
        string[] before = y.Panels();

        y.Click(TouchLayoutContent.HelpButtonName);
        Assert.Equal([TouchLayoutContent.HelpPanelName], y.Panels());
        y.Click(TouchLayoutContent.TipButtonName);
        Assert.Equal([TouchLayoutContent.HelpPanelName, TouchLayoutContent.TipPanelName], y.Panels());
        y.Click(TouchLayoutContent.TipButtonName);
        Assert.Equal([TouchLayoutContent.HelpPanelName], y.Panels());
        // Help is no main scheme: the layout to come back to stays the one chosen.
        Assert.Equal([layout], y.ReturnedTo());

        // The tip is left open on purpose when Back is pressed: the panels saved before have no
        // tip, so Back must put it away too.
        y.Click(TouchLayoutContent.TipButtonName);
        y.Click(TouchLayoutContent.BackButtonName);
        Assert.Equal(before, y.Panels());
        Assert.Equal([layout], y.ReturnedTo());
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void In_Spanish_the_layouts_buttons_read_Spanish_and_English_brings_them_back()
    {
        using var y = new Yard();
        string Captions() => string.Join(" | ", new[] { TouchLayoutContent.JumpButtonName, TouchLayoutContent.UseButtonName,
                TouchLayoutContent.KeysButtonName, TouchLayoutContent.OneHandButtonName, TouchLayoutContent.BothHandsButtonName,
                TouchLayoutContent.HelpButtonName, TouchLayoutContent.BackButtonName, TouchLayoutContent.TipButtonName, TouchLayoutContent.TipOkButtonName }
            .Select(name => name + " Label").Concat([TouchLayoutContent.TipPanelName + " Text", TouchLayoutContent.HelpPanelName + " Line 4"])
            .Select(name => ScreenPoints.Named(y.H, name).GetComponent<Orvane.Engine.UI.Text>()!.Value));
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        try
        {
            y.TouchOn();
            Assert.Equal("Saltar | Usar | Teclado | Una mano | Dos manos | Ayuda | Volver | Consejo | Vale"
                + " | Controles táctiles activos. Ayuda explica cada botón. | Teclado devuelve el teclado.", Captions());
            // Buttons are found by entity name, so the click works whatever language the caption
            // is in.
            y.Click(TouchLayoutContent.OneHandButtonName);
            Assert.True(y.Shown(TouchLayoutContent.BothHandsPanelName));
        }
        finally
        {
            // In the finally block, so a failed check does not leave the selector in Spanish.
            Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        }
        // No step runs between the change of language and this reading, so the English texts must
        // be there at once.
        Assert.Equal("Jump | Use | Keys | One Hand | Both Hands | Help | Back | Tip | OK"
            + " | " + TouchLayoutContent.TipText + " | " + TouchLayoutContent.HelpLines[3], Captions());
        Assert.Empty(y.H.Warnings);
    }
}
