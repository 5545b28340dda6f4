using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's touch layout, in the HUD's touch controls (shown only while touch controls are on): a movement stick
/// bottom left, Jump and Use bottom right, and at the top a Keys button that gives the keyboard back and a button that
/// switches between the two main schemes: "On Foot" (everything) and "One Hand" (the buttons without the stick); the one
/// chosen last is the one touch controls come back in. Help shows a card of what the buttons do (its own scheme, Back
/// returns to the layout it came from); the tip over the layout is shown and hidden by name. On the desktop the mouse
/// is the finger.
/// </summary>
public static class TouchLayoutContent
{
    public const string MovePanelName = "Touch Move", ActionsPanelName = "Touch Actions", KeysPanelName = "Touch Keys",
        OneHandPanelName = "Touch One Hand", BothHandsPanelName = "Touch Both Hands", HelpPanelName = "Touch Help", TipPanelName = "Touch Tip";
    public const string StickZoneName = "Touch Move Stick", JumpButtonName = "Touch Jump", UseButtonName = "Touch Use",
        KeysButtonName = "Touch Keys Button", OneHandButtonName = "Touch One Hand Button", BothHandsButtonName = "Touch Both Hands Button",
        HelpButtonName = "Touch Help Button", BackButtonName = "Touch Help Back Button", TipButtonName = "Touch Help Tip Button",
        TipOkButtonName = "Touch Tip OK Button", PauseButtonName = "Touch Pause Button";
    public const string PinchName = "Touch Pinch";
    public const string OnFootScheme = "On Foot", OneHandScheme = "One Hand", HelpScheme = "Help";
    /// <summary>The help card's lines, top to bottom.</summary>
    public static readonly string[] HelpLines = ["The stick walks; Jump and Use act.", "One Hand hides the stick, Both Hands brings it back.",
        "The post gives back the layout you left.", "Keys gives the keyboard back."];
    public const string TipText = "Touch controls are on. Help says what each button does.";
    public const string ButtonColour = "#1B2230D0", HelpPressedColour = "#3A6FD6F0";
    /// <summary>How far from its middle the stick is pulled for the full axis, in the HUD's pixels.</summary>
    public const float StickReach = 70f;
    /// <summary>The touch panels in the order the input manager numbers them (from 1): the actions' touch buttons are in the second.</summary>
    public static readonly string[] Panels = [MovePanelName, ActionsPanelName, KeysPanelName, OneHandPanelName, BothHandsPanelName, HelpPanelName, TipPanelName];
    /// <summary>The actions the touch buttons stand for, in the actions panel's order.</summary>
    public static readonly string[] TouchActions = ["Jump", "Interact"];

    const int FirstId = 16460;
    const int MoveId = FirstId, ActionsId = FirstId + 1, KeysId = FirstId + 2, OneHandId = FirstId + 3, BothHandsId = FirstId + 4,
        ZoneId = FirstId + 5, JoystickId = FirstId + 6, BaseId = FirstId + 7, StickId = FirstId + 8, JumpId = FirstId + 9, UseId = FirstId + 10,
        KeysButtonId = FirstId + 11, OneHandButtonId = FirstId + 12, BothHandsButtonId = FirstId + 13, ZoneEventsId = FirstId + 14,
        HelpId = FirstId + 15, TipId = FirstId + 16, HelpButtonId = FirstId + 17, BackButtonId = FirstId + 18, TipButtonId = FirstId + 19,
        TipOkButtonId = FirstId + 22, TipOkLabelId = FirstId + 23, TipTextId = FirstId + 24, FirstHelpLineId = FirstId + 25,
        HelpCardId = FirstId + 34, TipCardId = FirstId + 35, HelpColourId = FirstId + 36;
    // The layout's own ids are all taken (a button's caption is the button's id and 20): the pinch reader's and the
    // pause button's are apart.
    const int PinchId = 16099, PauseButtonId = 16097, PauseLabelId = 16098;
    static readonly int[] PanelIds = [MoveId, ActionsId, KeysId, OneHandId, BothHandsId, HelpId, TipId];
    // A button's caption is the button's id and this.
    const int CaptionOffset = 20;

    // The touch buttons' anchored places: Jump and Use from the lower right corner, Pause under the compass right of
    // the middle. Together they are the default layout.
    const string JumpPlace = "[-80, 400]", UsePlace = "[-200, 400]", PausePlace = "[255, -86]";

    /// <summary>
    /// The pause menu's layout editor: every touch button, in the input manager's order (Jump and Use in the actions
    /// panel, Pause in the keys panel), their listeners, switched off while editing, and their anchored places, which
    /// Default layout gives back.
    /// </summary>
    internal static (string Field, string Json)[] LayoutEditorFields()
    {
        string buttons = "[" + Ref(JumpId) + ", " + Ref(UseId) + ", " + Ref(PauseButtonId) + "]";
        return
        [
            (nameof(editControlPosition.buttons), buttons),
            (nameof(editControlPosition.buttonPosDefault), "[" + JumpPlace + ", " + UsePlace + ", " + PausePlace + "]"),
            (nameof(editControlPosition.touchButtonList), buttons),
        ];
    }

    /// <summary>The player input manager's movement stick.</summary>
    internal static string InputFields() => "\"" + nameof(playerInputManager.touchMovementControl) + "\": " + Ref(JoystickId);

    /// <summary>
    /// The panel system's touch panels and schemes. "On Foot" and "One Hand" are main schemes: touch controls come back in
    /// whichever was chosen last, "On Foot" at first. "Help" is not: its Back returns to the layout it was opened from.
    /// The tip is in no scheme: any switch hides it.
    /// </summary>
    internal static string PanelSystemFields()
    {
        string panels = string.Join(", ", Panels.Select((name, i) => "{\"Name\": " + Quote(name) + ", \"touchPanel\": " + Ref(PanelIds[i]) + "}"));
        static string Scheme(string name, bool main, bool returnedTo, params int[] ids) =>
            "{\"Name\": " + Quote(name) + (main ? ", \"isMainGameTouchPanel\": true" : "") + (returnedTo ? ", \"mainGameTouchPanelActive\": true" : "")
            + ", \"enabledPanels\": [" + string.Join(", ", ids.Select(Ref)) + "]}";
        return "\"" + nameof(playerInputPanelSystem.touchPanelsInfoList) + "\": [" + panels + "], \""
            + nameof(playerInputPanelSystem.touchPanelsSchemesInfoList) + "\": ["
            + Scheme(OnFootScheme, true, true, MoveId, ActionsId, KeysId, OneHandId) + ", "
            + Scheme(OneHandScheme, true, false, ActionsId, KeysId, BothHandsId) + ", "
            + Scheme(HelpScheme, false, false, HelpId) + "]";
    }

    static string Rect(string anchor, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", position), F("sizeDelta", size));

    static string Stretch() => Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"));

    static string Label(string text, int size) =>
        Of<UiText>(Text("text", text), F("fontSize", size), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false));

    static void Panel(SceneText s, int id, string name, int parent) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"active\": false, \"components\": [" + Stretch() + "]}");

    // A touch button: held while the pointer holds it; the input manager reads it for the action bound to its place.
    static void TouchButton(SceneText s, int id, string name, int parent, string position, string anchor = "[1, 0]", string size = "[110, 70]",
        bool lightsWhilePressed = true) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + Rect(anchor, position, size) + ", " + Of<Image>(Text("color", "#2A6FD6C0")) + ", "
            + Of<touchButtonListener>(F(nameof(touchButtonListener.changeColorOnPress), lightsWhilePressed), Text(nameof(touchButtonListener.releaseColor), "#2A6FD6C0"),
                Text(nameof(touchButtonListener.pressColor), "#7FB0FFE0"), F(nameof(touchButtonListener.colorChangeSpeed), 20)) + "]}");

    // Fixed ids, as the rest of the layout: the template's numbered entities after it keep theirs.
    static void Caption(SceneText s, int parent, string name, string caption, int size, int id = 0) =>
        s.AddRaw("{\"id\": " + (id != 0 ? id : parent + CaptionOffset) + ", \"name\": " + Quote(name + " Label") + ", \"parent\": " + parent + ", \"components\": ["
            + Stretch() + ", " + Label(caption, size) + ", " + Of<Orvane.Localization.languageCheckerUIElement>() + "]}");

    // Under the compass, left of the middle or right of it.
    static void ClickButton(SceneText s, int id, string name, int parent, bool right, string onClick) =>
        ClickButton(s, id, name, parent, "[0.5, 1]", right ? "[85, -86]" : "[-85, -86]", onClick);

    static void ClickButton(SceneText s, int id, string name, int parent, string anchor, string position, string onClick, string extra = "") =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + Rect(anchor, position, "[150, 36]") + ", " + Of<Image>(Text("color", ButtonColour)) + ", " + Of<Button>(F("onClick", onClick)) + extra + "]}");

    static void Card(SceneText s, int id, string name, int parent, string position, string size) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + Rect("[0.5, 0.5]", position, size) + ", " + Of<Image>(Text("color", "#10161FE0")) + "]}");

    static void Line(SceneText s, int id, string name, int parent, float top, string text) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + Rect("[0.5, 1]", "[0, " + Num(-top) + "]", "[540, 34]") + ", " + Label(text, 18) + ", " + Of<Orvane.Localization.languageCheckerUIElement>() + "]}");

    /// <summary>The layout under the HUD's touch controls <paramref name="touchControls"/>.</summary>
    internal static void AddPanels(SceneText s, int touchControls, int input, int pauseManager, int camera)
    {
        foreach (var (id, name) in PanelIds.Zip(Panels)) Panel(s, id, name, touchControls);

        // Two fingers spread bring the camera closer, pinched take it farther (on the desktop the right button sets a
        // second finger where it clicks, the left button is the first); read only while touch controls are shown.
        s.AddRaw("{\"id\": " + PinchId + ", \"name\": " + Quote(PinchName) + ", \"parent\": " + touchControls + ", \"components\": ["
            + Stretch() + ", " + Of<touchScreenPinchSystem>(RefTo(nameof(touchScreenPinchSystem.playerInput), input),
                F(nameof(touchScreenPinchSystem.eventOnPinchIn), SceneUi.Call(camera, "inputMoveCameraCloserOrFartherFromPlayer", SceneUi.FlagArgument(true))),
                F(nameof(touchScreenPinchSystem.eventOnPinchOut), SceneUi.Call(camera, "inputMoveCameraCloserOrFartherFromPlayer", SceneUi.FlagArgument(false)))) + "]}");

        // The stick: a press in its zone takes the finger (the mouse's button on the desktop), the stick following it
        // within its reach; the base stays where the press began.
        s.AddRaw("{\"id\": " + ZoneId + ", \"name\": " + Quote(StickZoneName) + ", \"parent\": " + MoveId + ", \"components\": ["
            + Rect("[0, 0]", "[210, 230]", "[260, 260]") + ", " + Of<Image>(Text("color", "#FFFFFF18")) + ", "
            + OfId<touchJoystick>(JoystickId, F(nameof(touchJoystick.dragDistance), StickReach), F(nameof(touchJoystick.showJoystick), true),
                F(nameof(touchJoystick.snapsToFinger), true), RefTo(nameof(touchJoystick.stickBase), BaseId), RefTo(nameof(touchJoystick.stick), StickId)) + ", "
            + OfId<touchButtonEventSystem>(ZoneEventsId, F(nameof(touchButtonEventSystem.eventEnabled), true),
                F(nameof(touchButtonEventSystem.eventOnPressDown), SceneUi.Call(JoystickId, nameof(touchJoystick.setHoverState), SceneUi.FlagArgument(true))),
                F(nameof(touchButtonEventSystem.eventOnPressUp), SceneUi.Call(JoystickId, nameof(touchJoystick.setHoverState), SceneUi.FlagArgument(false)))) + "]}");
        s.AddRaw("{\"id\": " + BaseId + ", \"name\": \"Touch Move Stick Base\", \"parent\": " + ZoneId + ", \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 0]", "[140, 140]") + ", " + Of<Image>(Text("color", "#FFFFFF40"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + StickId + ", \"name\": \"Touch Move Stick Knob\", \"parent\": " + ZoneId + ", \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 0]", "[60, 60]") + ", " + Of<Image>(Text("color", "#FFFFFFA0"), F("raycastTarget", false)) + "]}");

        TouchButton(s, JumpId, JumpButtonName, ActionsId, JumpPlace);
        Caption(s, JumpId, JumpButtonName, "Jump", 22);
        TouchButton(s, UseId, UseButtonName, ActionsId, UsePlace);
        Caption(s, UseId, UseButtonName, "Use", 22);

        ClickButton(s, KeysButtonId, KeysButtonName, KeysId, false,
            SceneUi.Entries(SceneUi.Entry(pauseManager, nameof(menuPause.enableOrDisableTouchControlsOutOfPauseMenu), SceneUi.FlagArgument(false)),
                SceneUi.Entry(pauseManager, nameof(menuPause.showOrHideCursor), SceneUi.FlagArgument(false))));
        Caption(s, KeysButtonId, KeysButtonName, "Keys", 18);
        ClickButton(s, OneHandButtonId, OneHandButtonName, OneHandId, true,
            SceneUi.Call(input, nameof(playerInputManager.enableTouchPanelSchemeByName), SceneUi.TextArgument(OneHandScheme)));
        Caption(s, OneHandButtonId, OneHandButtonName, "One Hand", 18);
        // Named, not the previous one: after touch controls come back in One Hand, One Hand is its own previous scheme.
        ClickButton(s, BothHandsButtonId, BothHandsButtonName, BothHandsId, true,
            SceneUi.Call(input, nameof(playerInputManager.enableTouchPanelSchemeByName), SceneUi.TextArgument(OnFootScheme)));
        Caption(s, BothHandsButtonId, BothHandsButtonName, "Both Hands", 18);
        // The pause key's touch button: the keys answer nothing under touch controls, and the pause screen's Resume
        // resumes (touch buttons answer nothing while the game is paused). It does not light while pressed: the pause
        // switches the touch buttons off under the finger, and it would stay lit.
        TouchButton(s, PauseButtonId, PauseButtonName, KeysId, PausePlace, "[0.5, 1]", "[150, 36]", lightsWhilePressed: false);
        Caption(s, PauseButtonId, PauseButtonName, "Pause", 18, PauseLabelId);
        // Help lights up while the finger holds it.
        ClickButton(s, HelpButtonId, HelpButtonName, KeysId, "[0.5, 1]", "[-255, -86]",
            SceneUi.Call(input, nameof(playerInputManager.enableTouchPanelSchemeByName), SceneUi.TextArgument(HelpScheme)),
            ", " + OfId<touchButtonColorChangeSystem>(HelpColourId, RefTo(nameof(touchButtonColorChangeSystem.mainImage), HelpButtonId),
                Text(nameof(touchButtonColorChangeSystem.regularColor), ButtonColour), Text(nameof(touchButtonColorChangeSystem.pressedColor), HelpPressedColour))
            + ", " + Of<touchButtonEventSystem>(F(nameof(touchButtonEventSystem.eventEnabled), true),
                F(nameof(touchButtonEventSystem.eventOnPressDown), SceneUi.Call(HelpColourId, nameof(touchButtonColorChangeSystem.setPressedColor))),
                F(nameof(touchButtonEventSystem.eventOnPressUp), SceneUi.Call(HelpColourId, nameof(touchButtonColorChangeSystem.setRegularColor)))));
        Caption(s, HelpButtonId, HelpButtonName, "Help", 18);

        // The help card, a scheme of its own in the middle of the screen.
        Card(s, HelpCardId, HelpPanelName + " Card", HelpId, "[0, 40]", "[560, 250]");
        for (int i = 0; i < HelpLines.Length; i++)
            Line(s, FirstHelpLineId + i, HelpPanelName + " Line " + (i + 1), HelpCardId, 30f + i * 40f, HelpLines[i]);
        ClickButton(s, BackButtonId, BackButtonName, HelpCardId, "[0.5, 0]", "[-90, 34]",
            SceneUi.Call(input, nameof(playerInputManager.enablePreviousTouchPanelScheme)));
        Caption(s, BackButtonId, BackButtonName, "Back", 18);
        ClickButton(s, TipButtonId, TipButtonName, HelpCardId, "[0.5, 0]", "[90, 34]", SceneUi.Call(TipButtonId, nameof(TouchPanelSwitch.switchPanel)),
            ", " + Of<TouchPanelSwitch>(RefTo(nameof(TouchPanelSwitch.input), input), Text(nameof(TouchPanelSwitch.panelName), TipPanelName)));
        Caption(s, TipButtonId, TipButtonName, "Tip", 18);

        // The tip, below the middle, over whichever layout is shown.
        Card(s, TipCardId, TipPanelName + " Card", TipId, "[0, -150]", "[560, 100]");
        Line(s, TipTextId, TipPanelName + " Text", TipCardId, 28f, TipText);
        ClickButton(s, TipOkButtonId, TipOkButtonName, TipCardId, "[0.5, 0]", "[0, 28]",
            SceneUi.Call(input, nameof(playerInputManager.disableTouchPanelByName), SceneUi.TextArgument(TipPanelName)));
        Caption(s, TipOkButtonId, TipOkButtonName, "OK", 18, TipOkLabelId);
    }
}
