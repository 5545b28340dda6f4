using Orvane.Engine.Inputs;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The pause screen's two help screens and the softened world behind it. "Controls help" lists the main actions with the
/// keys they are bound to now, "How to play" the game's main rules; each opens from its button on the pause screen and
/// closes from its Close button. They take no key of their own: the binding table gives F1 and F2 to the quick modes.
/// While paused, the world behind the menu is blurred by the camera and veiled by the backdrop.
/// Their entities are in the pause menu template; here they are wired to the player.
/// </summary>
public static class HelpScreensContent
{
    public const string ControlsButtonName = "Controls Help Button", GameButtonName = "Game Help Button";
    public const string ControlsScreenName = "Controls Help", GameScreenName = "Game Help", BackdropName = "Pause Backdrop";
    public const string ControlsCloseName = "Close Controls Help Button", GameCloseName = "Close Game Help Button";
    public const string ControlsActionsName = "Controls Help Actions", ControlsKeysName = "Controls Help Keys", GameLinesName = "Game Help Lines";
    public const string BlurMaterial = "materials/pauseBlur.material.json";

    // Their parts in the pause menu template (its own ids).
    const int Canvas = 3, Backdrop = 130, ControlsScreen = 135, ControlsActions = 137, ControlsKeys = 138, GameScreen = 141, GameLinesText = 143;

    /// <summary>The lines of "Controls help": a label and the action whose key stands beside it, or a fixed text.</summary>
    public static readonly (string Label, string Action, string Fixed)[] ControlsLines =
    [
        ("Move", "", "W A S D"), ("Look", "", "Mouse"), ("Jump", "Jump", ""), ("Run", "Run", ""), ("Crouch", "Crouch", ""),
        ("Use", "Interact", ""), ("Player mode", "Next Mode", ""), ("Fire", "Fire", ""), ("Aim", "Aim", ""), ("Reload", "Reload", ""),
        ("Map", "Map", ""), ("Inventory", "Inventory", ""), ("Pause", "Pause", ""),
    ];

    /// <summary>The lines of "How to play".</summary>
    public static readonly string[] GameLines =
    [
        "The player mode decides what the number keys and the mouse buttons do: weapons or powers.",
        "Use works devices and doors, takes pickups and gets you into and out of vehicles.",
        "A Medkit from the inventory gives back health lost in a fight.",
        "The map, the inventory, the mission log and the skills each open a menu of their own.",
        "A save terminal keeps the game; Continue on the pause screen or the home menu goes back to it.",
        "The yards around the world each hold one part of the game to try.",
    ];

    /// <summary>An empty line between the sentences of "How to play".</summary>
    public const string GameLinesSeparator = "\n\n";

    static string Line(string label, string action, string fixedKey) =>
        "{\"label\": " + Quote(label) + ", \"actionName\": " + Quote(action) + ", \"fixedKey\": " + Quote(fixedKey) + "}";

    internal static void Wire(EmbeddedTemplate pause, EmbeddedTemplate cameraRig, int cameraView, int playerInput)
    {
        pause.Set(1, "Orvane.UI.menuPause",
            (nameof(menuPause.inputHelpMenuEnabled), "true"), (nameof(menuPause.inputHelpMenuGameObject), Ref(pause.Id(ControlsScreen))),
            (nameof(menuPause.mechanicsHelpMenuEnabled), "true"), (nameof(menuPause.mechanicsHelpMenuGameObject), Ref(pause.Id(GameScreen))),
            (nameof(menuPause.inputHelpMenuKey), Quote(nameof(KeyCode.None))), (nameof(menuPause.mechanicsHelpMenuKey), Quote(nameof(KeyCode.None))),
            // The veil comes up in a fifth of a second when the clock still runs (the menus that pause without freezing it).
            (nameof(menuPause.useBlurUIPanelOnPause), "true"), (nameof(menuPause.blurUIPanel), Ref(pause.Id(Backdrop))),
            (nameof(menuPause.blurUIPanelImage), Ref(pause.Id(Backdrop))), (nameof(menuPause.blurUIPanelMaterial), Quote(BlurMaterial)),
            (nameof(menuPause.blurUIPanelParent), Ref(pause.Id(Canvas))), (nameof(menuPause.pauseMenuParent), Ref(pause.Id(Canvas))),
            (nameof(menuPause.blurUIPanelSpeed), "22"), (nameof(menuPause.blurUIPanelAlphaSpeed), "600"));
        pause.Add(ControlsScreen, Of<HelpCard>(
            F(nameof(HelpCard.lines), "[" + string.Join(", ", ControlsLines.Select(l => Line(l.Label, l.Action, l.Fixed))) + "]"),
            RefTo(nameof(HelpCard.labelsText), pause.Id(ControlsActions)), RefTo(nameof(HelpCard.keysText), pause.Id(ControlsKeys)),
            RefTo(nameof(HelpCard.playerInput), playerInput)));
        pause.Add(GameScreen, Of<HelpCard>(
            F(nameof(HelpCard.lines), "[" + string.Join(", ", GameLines.Select(l => Line(l, "", ""))) + "]"), Text(nameof(HelpCard.separator), GameLinesSeparator),
            RefTo(nameof(HelpCard.labelsText), pause.Id(GameLinesText))));
        cameraRig.Add(cameraView, Of<menuBlurCameraEffect>(Text(nameof(menuBlurCameraEffect.blurMaterial), BlurMaterial),
            RefTo(nameof(menuBlurCameraEffect.overlayCamera), WeaponViewContent.WeaponsCameraId)));
    }
}
