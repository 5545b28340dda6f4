using Orvane.Engine.UI;
using Orvane.Localization;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The screen pieces the generated scenes share: canvases, rectangles, images, texts, labels and buttons,
/// written alike everywhere so a menu of one scene reads like a menu of another.
/// </summary>
internal static class SceneUi
{
    public const string White = "#FFFFFFFF", ButtonColour = "#2A6FD6FF", Panel = "#1C2430E6";
    public const string Centre = "[0.5, 0.5]", Fill = "[0, 0]";

    /// <summary>A canvas scaled from the 1280 × 720 layout.</summary>
    public static int Canvas(SceneText s, string name, int sortingOrder, int parent = 0, bool active = true) =>
        s.Add(name, parent, active: active, components: [Of<Orvane.Engine.UI.Canvas>(F("sortingOrder", sortingOrder)),
            Of<CanvasScaler>(Typed.Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"))]);

    static readonly (string Name, string Json)[] None = [];

    /// <summary>A rectangle; with no pivot the centre's.</summary>
    public static string Rect(string anchorMin, string anchorMax, string position, string size, string? pivot = null) =>
        Of<RectTransform>([F("anchorMin", anchorMin), F("anchorMax", anchorMax), .. (pivot is null ? None : [F("pivot", pivot)]),
            F("anchoredPosition", position), F("sizeDelta", size)]);

    /// <summary>A rectangle at the parent's centre.</summary>
    public static string Centred(string position, string size) => Rect(Centre, Centre, position, size);

    /// <summary>A rectangle filling its parent.</summary>
    public static string Filled() => Rect("[0, 0]", "[1, 1]", Fill, Fill);

    public static string Image(string colour, int id = 0, bool raycastTarget = true) =>
        OfId<Orvane.Engine.UI.Image>(id, [Typed.Text("color", colour), .. (raycastTarget ? None : [F("raycastTarget", false)])]);

    /// <summary>A text; with no text an empty one another component writes.</summary>
    public static string Text(string? text, int size, string alignment = "MiddleCenter", string colour = White, int id = 0, bool raycastTarget = true) =>
        OfId<UiText>(id, [.. (text is null ? None : [Typed.Text("text", text)]), F("fontSize", size), Typed.Text("alignment", alignment),
            Typed.Text("color", colour), .. (raycastTarget ? None : [F("raycastTarget", false)])]);

    /// <summary>The component that makes the text beside it follow the game's language, its first text the key.</summary>
    public static string FollowsLanguage => Of<languageCheckerUIElement>();

    /// <summary>A text that follows the game's language.</summary>
    public static int Label(SceneText s, int parent, string name, string text, int size, string rect, bool active = true) =>
        s.Add(name, parent, active: active, components: [rect, Text(text, size), Of<languageCheckerUIElement>()]);

    /// <summary>A button and its label (the button's name with "Button" read "Label"); returns the button's entity.</summary>
    public static int Button(SceneText s, int parent, string name, string label, string rect, string onClick, int imageId = 0,
        int fontSize = 22, string colour = ButtonColour, bool active = true)
    {
        int button = s.Add(name, parent, active: active, components: [rect, Image(colour, imageId), Of<Orvane.Engine.UI.Button>(F("onClick", onClick))]);
        Label(s, button, name.Replace("Button", "Label", StringComparison.Ordinal), label, fontSize, Filled());
        return button;
    }

    /// <summary>The argument part of a call without an argument, as the event list writes it.</summary>
    public const string NoArgument = "\"argument\": \"None\"";

    /// <summary>The argument part of a call given the value the event list is invoked with.</summary>
    public const string PassedArgument = "\"argument\": \"Passed\"";

    /// <summary>The argument part of a call with a fixed text.</summary>
    public static string TextArgument(string text) => "\"argument\": \"Fixed\", \"stringValue\": " + Quote(text);

    /// <summary>The argument part of a call with a fixed flag.</summary>
    public static string FlagArgument(bool value) => "\"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false");

    /// <summary>The argument part of a call with a fixed number.</summary>
    public static string NumberArgument(float value) => "\"argument\": \"Fixed\", \"floatValue\": " + Num(value);

    /// <summary>One entry of an event list: the operation called on its target with that argument part.</summary>
    public static string Entry(int target, string operation, string argument = NoArgument) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>An event list of these entries, called in turn.</summary>
    public static string Entries(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    /// <summary>An event list of one call; the argument part as the event list writes it.</summary>
    public static string Call(int target, string operation, string argument = NoArgument) => Entries(Entry(target, operation, argument));

    /// <summary>An event list calling each operation on its target in turn.</summary>
    public static string Calls(params (int Target, string Operation)[] calls) =>
        "{\"entries\": [" + string.Join(", ", calls.Select(c => "{\"target\": " + Ref(c.Target) + ", \"operation\": " + Quote(c.Operation)
            + ", \"argument\": \"None\"}")) + "]}";
}
