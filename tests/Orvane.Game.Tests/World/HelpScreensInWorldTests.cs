/*
 * Opens the pause screen in the loaded world with simulated keys, works its buttons through their
 * click events, and reads the result back from entities found by name. Most tests begin with
 * Paused, which returns a harness already on the pause screen; the weapon test pauses by itself
 * because the rifle must be drawn and the view changed first. The checks cover the text of the
 * help cards, then the veil, the blur and the cameras' layer masks, both while paused and after
 * resuming.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pause screen where a player meets it in every yard: its two help screens, opened from their buttons (F1 and F2
/// stay the quick modes' keys), and the world softened and veiled behind it while paused.
/// </summary>
public sealed class HelpScreensInWorldTests
{
    /// <summary>
    /// Finds inactive entities as well, which the tests need because they look up the help screens
    /// while these are closed. It throws when no entity has the name, and takes the first if
    /// several do.
    /// </summary>
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    /// <summary>
    /// Raises the button's click event directly, with no pointer involved, so it does not show that
    /// the button can be seen or reached. The step lets the scene react before the caller checks.
    /// </summary>
    static void Press(SceneHarness h, string button)
    {
        Named(h, button).GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that two taps of the same key in a row
    /// count as two presses.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. The second of play before Escape
    /// lets the world start up first.
    /// </summary>
    static SceneHarness Paused()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"), string.Join("\n", h.Warnings));
        h.StepSeconds(1f);
        Tap(h, KeyCode.Escape);
        Assert.True(Named(h, "Pause Screen").ActiveInHierarchy, "Escape did not open the pause screen");
        return h;
    }

    [Fact]
    public void The_pause_screens_help_buttons_show_the_keys_bound_now_and_the_games_rules_and_Close_puts_each_away()
    {
        using SceneHarness h = Paused();
        Entity controls = Named(h, HelpScreensContent.ControlsScreenName), game = Named(h, HelpScreensContent.GameScreenName);

        // F1 and F2 are the quick modes' keys: no help screen answers them.
        Tap(h, KeyCode.F1);
        Tap(h, KeyCode.F2);
        Assert.False(controls.ActiveInHierarchy);
        Assert.False(game.ActiveInHierarchy);

        Press(h, HelpScreensContent.ControlsButtonName);
        Assert.True(controls.ActiveInHierarchy);
        // Actions and keys are two separate texts that share their line order: line i of one
        // belongs to line i of the other. The equal lengths checked below are what make the
        // lookups by index valid.
        string[] actions = Named(h, HelpScreensContent.ControlsActionsName).GetComponent<Text>()!.Value.Split('\n');
        string[] keys = Named(h, HelpScreensContent.ControlsKeysName).GetComponent<Text>()!.Value.Split('\n');
        Assert.Equal(HelpScreensContent.ControlsLines.Length, actions.Length);
        Assert.Equal(actions.Length, keys.Length);
        // An action missing from the list gives index -1, and the array access then throws, so the
        // test fails in that case too.
        Assert.Equal("Space", keys[Array.IndexOf(actions, "Jump")]);
        Assert.Equal("E", keys[Array.IndexOf(actions, "Use")]);
        Assert.Equal("left mouse button", keys[Array.IndexOf(actions, "Fire")]);
        Assert.Equal("Escape", keys[Array.IndexOf(actions, "Pause")]);
        Press(h, HelpScreensContent.ControlsCloseName);
        Assert.False(controls.ActiveInHierarchy);

        // A rebinding shows the next time the card opens.
        inputManager input = inputManager.Instance!;
        // The binding is changed in the input data while the card is closed, so only opening it
        // again can bring the new key into the text.
        input.multiAxesList.First(g => g.axesName == "Movements").axes.First(a => a.Name == "Jump").keyButton = "Tab";
        Press(h, HelpScreensContent.ControlsButtonName);
        // The earlier array was split from the old text and has to be read again. The actions keep
        // their lines, so their array still gives the right index.
        keys = Named(h, HelpScreensContent.ControlsKeysName).GetComponent<Text>()!.Value.Split('\n');
        Assert.Equal("Tab", keys[Array.IndexOf(actions, "Jump")]);
        Press(h, HelpScreensContent.ControlsCloseName);

        Press(h, HelpScreensContent.GameButtonName);
        Assert.True(game.ActiveInHierarchy);
        // Compares the whole list, so a missing, extra or reordered rule fails.
        Assert.Equal(HelpScreensContent.GameLines, Named(h, HelpScreensContent.GameLinesName).GetComponent<Text>()!.Value.Split(HelpScreensContent.GameLinesSeparator));
        Press(h, HelpScreensContent.GameCloseName);
        Assert.False(game.ActiveInHierarchy);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_Spanish_the_help_screens_read_Spanish()
    {
        using SceneHarness h = Paused();
        // The language changes before either card is opened, so each one is filled in Spanish on
        // opening. One action and one key name are checked, to cover both columns.
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        Press(h, HelpScreensContent.ControlsButtonName);
        string[] actions = Named(h, HelpScreensContent.ControlsActionsName).GetComponent<Text>()!.Value.Split('\n');
        Assert.Contains("Moverse", actions);
        Assert.Contains("Ratón", Named(h, HelpScreensContent.ControlsKeysName).GetComponent<Text>()!.Value.Split('\n'));
        Press(h, HelpScreensContent.ControlsCloseName);
        Press(h, HelpScreensContent.GameButtonName);
        Assert.StartsWith("El modo del jugador", Named(h, HelpScreensContent.GameLinesName).GetComponent<Text>()!.Value);
        // Switching back comes before the warnings check, so the return to English must be free of
        // warnings too.
        gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void While_paused_the_world_behind_the_pause_screen_is_veiled_and_the_players_camera_blurs_it()
    {
        using SceneHarness h = Paused();
        Entity backdrop = Named(h, HelpScreensContent.BackdropName);
        // Single insists on exactly one blur effect on an enabled camera. Effects whose camera is
        // off, or that have no camera, fail the pattern and are passed over.
        menuBlurCameraEffect blur = h.Scene.FindObjectsOfType<menuBlurCameraEffect>().Single(b => b.GetComponent<Camera>() is { Enabled: true });
        var hooks = new List<IRenderImage>();

        // The clock stands still while paused: the veil and the blur are up at once, behind everything on the canvas.
        Assert.True(backdrop.ActiveInHierarchy);
        Assert.Equal(0, backdrop.Transform.GetSiblingIndex());
        // 120/255 is about 0.471, compared to three decimals.
        Assert.Equal(120f / 255f, backdrop.GetComponent<Image>()!.Color.a, 3);
        Assert.Equal(4.4f, blur.blurMaterial!.GetFloat(menuPause.blurSizeProperty), 3);
        Camera camera = blur.GetComponent<Camera>()!;
        // The same list is filled again after resuming, and the last check relies on that call
        // replacing the old contents rather than adding to them.
        camera.GetImageHooks(hooks);
        Assert.Contains(blur, hooks);

        Tap(h, KeyCode.Escape);
        // Resuming gets a second to run its course; after it the blur size must be exactly 0 and
        // the effect gone from the camera's hooks.
        h.StepSeconds(1f);
        Assert.False(backdrop.ActiveInHierarchy);
        Assert.Equal(0f, blur.blurMaterial.GetFloat(menuPause.blurSizeProperty));
        camera.GetImageHooks(hooks);
        Assert.DoesNotContain(blur, hooks);
        Assert.Empty(h.Warnings);
    }

    // In first person the held weapon is drawn by its own camera over the world's: while paused it is drawn with the
    // world instead, so it softens behind the menu too, and it goes back to its camera on resume.
    [Fact]
    public void While_paused_in_first_person_the_weapon_in_hand_softens_with_the_world()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"), string.Join("\n", h.Warnings));
        h.StepSeconds(1.2f);
        var weaponsManager = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
        // The first press chooses the rifle and the second draws it; the wait that follows allows
        // up to 90 frames for it to reach the hand.
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => weaponsManager.isPlayerCarringWeapon(), 90), "no rifle drawn");
        Tap(h, KeyCode.V);
        h.StepSeconds(1f);
        Camera weapons = Named(h, WeaponViewContent.WeaponsCameraName).GetComponent<Camera>()!;
        menuBlurCameraEffect blur = h.Scene.FindObjectsOfType<menuBlurCameraEffect>().Single(b => b.GetComponent<Camera>() is { Enabled: true });
        Camera world = blur.GetComponent<Camera>()!;
        // Kept from before the pause, so that the resume can be checked to restore the mask bit
        // for bit.
        int mask = world.CullingMask;
        Assert.True(weapons.Enabled, "no weapons camera drawing in first person");
        // The two cameras must share no layer, or the weapon would be drawn twice. With masks of
        // 011 for the world and 100 for the weapon, pausing should give the world 111 and resuming
        // 011 again.
        Assert.Equal(0, mask & weapons.CullingMask);

        Tap(h, KeyCode.Escape);
        h.Step();
        Assert.False(weapons.Enabled, "the weapon is still drawn sharp over the blurred world");
        // All of the weapon camera's layers must now be in the world camera's mask; a partial
        // overlap would not be equal.
        Assert.Equal(weapons.CullingMask, world.CullingMask & weapons.CullingMask);

        Tap(h, KeyCode.Escape);
        h.StepSeconds(1f);
        Assert.True(weapons.Enabled);
        Assert.Equal(mask, world.CullingMask);
        Assert.Empty(h.Warnings);
    }
}
