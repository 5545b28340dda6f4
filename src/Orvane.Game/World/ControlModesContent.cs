using Orvane.Character;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's control modes: "Regular Mode" on foot and "Driving Mode" in a vehicle's seat, which the seat's remote
/// events set and which may not be left for the regular one while driving; the current one's picture stands on the
/// HUD beside the player mode's name. The control-mode menu ("Player States Manager"), a button per mode, opens from
/// the pause screen's "Control Modes" button, which resumes the game first; no key of its own is free.
/// </summary>
public static class ControlModesContent
{
    public const string Part = "Control Modes";
    public const string RegularMode = playerStatesManager.defaultControlStateNameValue, DrivingMode = "Driving Mode";
    public const string RegularPicture = "textures/icons/reach.png", DrivingPicture = "textures/icons/world-gravity.png";
    public const string ImageName = "Control Mode Image";

    public const string MenuName = "Player States Manager", MenuPanelName = "Control Mode Menu", OpenButtonName = "Control Modes Button", CloseButtonName = "Close Control Modes Button";
    public static readonly string[] Modes = [RegularMode, DrivingMode];

    /// <summary>The button of a mode in the menu.</summary>
    public static string ModeButtonName(string mode) => mode + " Button";

    /// <summary>The HUD's picture of the current control mode.</summary>
    internal static readonly int ImageEntityId = ContentIds.Named(Part, 0), ImageId = ContentIds.Named(Part, 1);
    static readonly int MenuId = ContentIds.Named(Part, 2), TitleId = ContentIds.Named(Part, 3), CloseId = ContentIds.Named(Part, 4),
        OpenId = ContentIds.Named(Part, 6), FirstModeId = ContentIds.Named(Part, 10);

    /// <summary>The fields of the player's states manager that name its control modes, their picture, the menu and the pause manager.</summary>
    internal static string StatesFields(int pauseManager) =>
        "\"pauseManager\": " + Ref(pauseManager) + ", \"playerControlModeMenu\": " + Ref(MenuId)
        + ", \"currentPlayerControlModeImage\": " + Ref(ImageId) + ", \"playerControlList\": ["
        + "{\"Name\": " + Quote(RegularMode) + ", \"modeTexture\": " + Quote(RegularPicture) + "}, "
        + "{\"Name\": " + Quote(DrivingMode) + ", \"modeTexture\": " + Quote(DrivingPicture) + ", \"avoidToSetRegularModeWhenActive\": true}]";

    /// <summary>Beside the player mode's name, top left.</summary>
    internal static void AddToHud(SceneText s, int hud) =>
        s.AddRaw("{\"id\": " + ImageEntityId + ", \"name\": " + Quote(ImageName) + ", \"parent\": " + hud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"), F("anchoredPosition", "[280, -14]"), F("sizeDelta", "[32, 32]"))
            + ", " + OfId<RawImage>(ImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");

    /// <summary>Called by the seat's remote events on the seated player (the states manager's component id given).</summary>
    internal static string OnSeated(int states) =>
        "{\"target\": " + Ref(states) + ", \"operation\": " + Quote(nameof(playerStatesManager.setCurrentControlMode)) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(DrivingMode) + "}";

    internal static string OnUnseated(int states) =>
        "{\"target\": " + Ref(states) + ", \"operation\": " + Quote(nameof(playerStatesManager.setDefaultControlState)) + ", \"argument\": \"None\"}";

    /// <summary>The pause manager's entry of the menu: the pause key closes it as it closes the other player menus.</summary>
    internal static string IngameMenuEntry(int states) =>
        "{\"Name\": " + Quote(MenuName) + ", \"closeMenuIfGamePaused\": true, \"canUsePreviousNextMenuButtons\": false, \"closeMenuEvent\": "
        + SceneUi.Call(states, nameof(playerStatesManager.openOrCloseControlMode), SceneUi.FlagArgument(false)) + "}";

    /// <summary>The menu at the HUD's centre: its title, a button per mode (choosing one closes it) and Close.</summary>
    internal static void AddMenu(SceneText s, int hud, int states)
    {
        s.AddRaw("{\"id\": " + MenuId + ", \"name\": " + Quote(MenuPanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 40]", "[320, " + (110 + 60 * Modes.Length) + "]") + ", " + SceneUi.Image("#1B2230D8") + "]}");
        s.AddRaw("{\"id\": " + TitleId + ", \"name\": \"Control Modes Title\", \"parent\": " + MenuId + ", \"components\": ["
            + SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -24]", "[280, 32]") + ", " + SceneUi.Text("Control Modes", 24, raycastTarget: false) + ", " + SceneUi.FollowsLanguage + "]}");
        for (int i = 0; i < Modes.Length; i++)
            AddButton(s, FirstModeId + 2 * i, MenuId, ModeButtonName(Modes[i]), Modes[i], "[0, " + (-76 - 60 * i) + "]", "[0.5, 1]",
                SceneUi.Call(states, nameof(playerStatesManager.setCurrentControlMode), SceneUi.TextArgument(Modes[i])));
        AddButton(s, CloseId, MenuId, CloseButtonName, "Close", "[0, 36]", "[0.5, 0]",
            SceneUi.Call(states, nameof(playerStatesManager.openOrCloseControlMode), SceneUi.FlagArgument(false)));
    }

    /// <summary>The pause screen's button, at the foot of its left-hand column: it resumes the game and opens the menu.</summary>
    internal static void AddPauseButton(SceneText s, int pauseScreen, int pauseManager, int states) =>
        AddButton(s, OpenId, pauseScreen, OpenButtonName, "Control Modes", "[-150, -210]", "[0.5, 0.5]",
            SceneUi.Entries(SceneUi.Entry(pauseManager, "pause"), SceneUi.Entry(states, nameof(playerStatesManager.openOrCloseControlMode), SceneUi.FlagArgument(true))));

    static void AddButton(SceneText s, int id, int parent, string name, string label, string at, string anchor, string onClick)
    {
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + SceneUi.Rect(anchor, anchor, at, "[240, 48]") + ", " + SceneUi.Image(SceneUi.ButtonColour) + ", " + Of<Button>(F("onClick", onClick)) + "]}");
        s.AddRaw("{\"id\": " + (id + 1) + ", \"name\": " + Quote(name.Replace("Button", "Label", StringComparison.Ordinal)) + ", \"parent\": " + id + ", \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Text(label, 22, raycastTarget: false) + ", " + SceneUi.FollowsLanguage + "]}");
    }
}
