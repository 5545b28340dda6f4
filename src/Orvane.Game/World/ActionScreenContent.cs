/*
 * Writes the HUD's key legends into the scene text as raw JSON entities that find one another by
 * fixed ids. InputFields links the player's input manager to the panel system and Entities writes
 * that system, so a scene needs both for the link to resolve. Entities goes through the Screens
 * table twice: first for the list that pairs a screen's name with its box and its two blocks of
 * lines, then to write those entities. Both passes number them through CommonId, so table order
 * decides the ids.
 */
using Orvane.Engine.UI;
using Orvane.Inputs;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's action screens: a key legend at the right of the HUD while the player drives, examines an object, works a puzzle or hides in a box that lets it look round,
/// with its keyboard lines or its gamepad lines, whichever device the player used last.
/// </summary>
public static class ActionScreenContent
{
    public const string PanelsName = "Input Panels", ParentName = "Action Screens";
    /// <summary>
    /// Examining and puzzles take their names from the device systems' own defaults, so a change
    /// there carries over to the legend and to the title the player reads.
    /// </summary>
    public const string DrivingScreen = "Driving", ExamineScreen = Orvane.Devices.examineObjectSystem.defaultActionScreenName,
        PuzzleScreen = Orvane.Devices.puzzleSystem.defaultActionScreenName, HidingScreen = "Use Hide System";
    public const string KeyboardSuffix = " Keys", GamepadSuffix = " Gamepad Buttons";

    /// <summary>The lines of each screen, as the default bindings have them.</summary>
    public static readonly (string Screen, string Keyboard, string Gamepad)[] Screens =
    [
        (DrivingScreen, "W / S  throttle, reverse\nA / D  steer\nSpace  brake\nLeft Shift  boost\nF  engine on, off\nE  get out",
            "Left stick  throttle, steer\nRight stick  camera\nX  get out"),
        (ExamineScreen, "Left button held  turn it\nWheel  zoom\nX / Z  reset turn / place\nEnter  read its message\nRight button  put it back",
            "Right stick  turn it"),
        (PuzzleScreen, "Left button held  drag a piece\nR held  turn the held piece\nN / P, wheel  closer, farther\nF  put the pieces back\nE  leave the table",
            "Right stick  turn the piece\nX  leave the table"),
        (HidingScreen, "Mouse  look round\nW A S D  slide the view\nWheel, N / P held  zoom in, out\nX  keep the view where turned\nE  leave",
            "Right stick  look round\nLeft stick  slide the view\nX  leave"),
    ];

    /// <summary>
    /// PanelsId and ParentId are entities; the two between them are components on the panel. The
    /// four screens run from 16410 to 16425.
    /// </summary>
    const int PanelsId = 16400, PanelSystemId = 16401, UISystemId = 16402, ParentId = 16403, FirstScreenId = 16410;

    /// <summary>
    /// A screen takes four ids in a row: its box, title, keyboard lines and gamepad lines. The
    /// puzzle screen, at index 2, has 16418 to 16421.
    /// </summary>
    static int CommonId(int i) => FirstScreenId + i * 4;

    /// <summary>
    /// Gives one JSON member without braces, to be joined with other fields of the player's input
    /// manager.
    /// </summary>
    internal static string InputFields() => "\"" + nameof(playerInputManager.mainPlayerInputPanelSystem) + "\": " + Ref(PanelSystemId);

    internal static void Entities(SceneText s, int playerHud)
    {
        // The references are plain ids, so they may name entities written further down. The + 2
        // and + 3 must agree with the ids the loop below gives the keyboard and gamepad lines.
        string screens = string.Join(", ", Screens.Select((screen, i) =>
            "{\"screenActionName\": " + Quote(screen.Screen) + ", \"screenActionsGameObject\": " + Ref(CommonId(i))
            + ", \"mainScreenActionGameObject\": " + Ref(CommonId(i) + 2) + ", \"screenActionsGamepadGameObject\": " + Ref(CommonId(i) + 3) + "}"));
        s.AddRaw("{\"id\": " + PanelsId + ", \"name\": " + Quote(PanelsName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")) + ", "
            // The canvas is the player's own, set here: the search that the first action screen runs finds it set (no
            // template is made, there being none), and only then counts it found.
            + OfId<playerInputPanelSystem>(PanelSystemId, RefTo(nameof(playerInputPanelSystem.playerInput), PlayerContent.InputId),
                RefTo(nameof(playerInputPanelSystem.mainInputPanelUISystem), UISystemId), F(nameof(playerInputPanelSystem.instantiateInputPanelUIIfNotFound), true),
                Fields(TouchLayoutContent.PanelSystemFields())) + ", "
            + OfId<inputPanelUISystem>(UISystemId, RefTo(nameof(inputPanelUISystem.mainPlayerInputPanelSystem), PanelSystemId),
                RefTo(nameof(inputPanelUISystem.inputPanelGameObject), PanelsId), RefTo(nameof(inputPanelUISystem.screenActionParent), ParentId),
                F(nameof(inputPanelUISystem.screenActionInfoList), "[" + screens + "]")) + "]}");
        // Fills the panel, which itself fills the HUD, so the boxes' offsets count from the HUD's
        // own top right corner.
        s.AddRaw("{\"id\": " + ParentId + ", \"name\": " + Quote(ParentName) + ", \"parent\": " + PanelsId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")) + "]}");
        for (int i = 0; i < Screens.Length; i++)
        {
            var (name, keyboard, gamepad) = Screens[i];
            int common = CommonId(i);
            // Right of the screen, under the money and the level, over the ability slots.
            s.AddRaw("{\"id\": " + common + ", \"name\": " + Quote(name + " Screen") + ", \"parent\": " + ParentId + ", \"active\": false, \"components\": ["
                + Of<RectTransform>(F("anchorMin", "[1, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[1, 1]"),
                    F("anchoredPosition", "[-16, -186]"), F("sizeDelta", "[300, 170]")) + ", "
                + Of<Image>(Text("color", "#101820C0"), F("raycastTarget", false)) + "]}");
            // Spans the box less 16, so 284 of its 300, and ends 30 below the top, just above the
            // lines that start at 32.
            s.AddRaw("{\"id\": " + (common + 1) + ", \"name\": " + Quote(name + " Screen Title") + ", \"parent\": " + common + ", \"components\": ["
                + Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 1]"),
                    F("anchoredPosition", "[0, -4]"), F("sizeDelta", "[-16, 26]")) + ", "
                + Of<UiText>(Text("text", name), F("fontSize", 20), Text("alignment", "MiddleLeft"), Text("color", "#FFD870FF")) + "]}");
            // Both blocks fill the same rectangle, 130 high, so with both active their texts would
            // overlap. Driving's six keyboard lines are the most it has to hold.
            foreach (var (suffix, lines, id) in new[] { (KeyboardSuffix, keyboard, common + 2), (GamepadSuffix, gamepad, common + 3) })
                s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name + suffix) + ", \"parent\": " + common + ", \"active\": false, \"components\": ["
                    + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 1]"),
                        F("anchoredPosition", "[0, -32]"), F("sizeDelta", "[-16, -40]")) + ", "
                    + Of<UiText>(Text("text", lines), F("fontSize", 17), Text("alignment", "UpperLeft"), Text("color", "#FFFFFFFF")) + "]}");
        }
    }
}
