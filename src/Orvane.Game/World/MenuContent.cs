using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The main menu scene (Play, Options with the languages, Quit) and the loading scene every scene change
/// from the menus goes through; both at the end of the scene list, so the world stays the first scene.
/// </summary>
public static class MenuContent
{
    public const string MainMenuScene = "mainMenu", LoadingScene = "Loading Screen Scene";
    public const string MainMenuPath = "scenes/" + MainMenuScene + ".json", LoadingPath = "scenes/" + LoadingScene + ".json";
    public const string MainScreenName = "Main Menu", OptionsScreenName = "Options";
    public const string PlayButton = "Play Button", OptionsButton = "Options Button", QuitButton = "Quit Button";
    public const string EnglishButton = "English Button", SpanishButton = "Spanish Button", BackButton = "Back Button";
    public const string LoadingTextName = "Loading Text", PercentageTextName = "Percentage Text";
    public const int WorldSceneIndex = 0;

    /// <summary>The scene list: the world first, then the samples, then these two, the loading scene last.</summary>
    public static readonly string[] SceneList =
        ["scenes/world.json", "scenes/sample.json", "scenes/boxes.json", MainMenuPath, LoadingPath];

    const string Panel = "#1C2430E6", ButtonColour = "#2A6FD6FF", White = "#FFFFFFFF";
    const int Home = 902, Selector = 903;

    public static string MainMenu()
    {
        var s = new SceneText();
        Camera(s);
        int canvas = Canvas(s, "Menu Canvas");
        int main = s.Add(MainScreenName, canvas, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[360, 360]"), Image(Panel)]);
        Label(s, main, "Title", "Orvane", 36, "[0, 130]", "[320, 60]");
        Button(s, main, PlayButton, "Play", "[0, 40]", Call(Home, "loadScene", "\"argument\": \"Fixed\", \"intValue\": " + WorldSceneIndex));
        Button(s, main, OptionsButton, "Options", "[0, -20]", Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(OptionsScreenName)));
        int options = s.Add(OptionsScreenName, canvas, active: false, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[360, 360]"), Image(Panel)]);
        Button(s, main, QuitButton, "Quit", "[0, -80]", Call(Home, "confirmExit", "\"argument\": \"None\""));
        Label(s, options, "Options Title", "Options", 30, "[0, 130]", "[320, 50]");
        Button(s, options, EnglishButton, "English", "[0, 50]", Call(Selector, "setGameLanguage", "\"argument\": \"Fixed\", \"stringValue\": \"English\""));
        Button(s, options, SpanishButton, "Spanish", "[0, -10]", Call(Selector, "setGameLanguage", "\"argument\": \"Fixed\", \"stringValue\": \"Spanish\""));
        Button(s, options, BackButton, "Back", "[0, -110]", Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MainScreenName)));
        // After the screens it names; the buttons name its components by their ids.
        s.Add("Home Menu", components: [
            Component("Orvane.UI.homeMenu", string.Join(", ",
                "\"useLoadScreen\": true",
                "\"submenuInfoList\": [{\"Name\": " + Quote(MainScreenName) + ", \"menuGameObject\": " + Ref(main) + "}, {\"Name\": "
                    + Quote(OptionsScreenName) + ", \"menuGameObject\": " + Ref(options) + ", \"isSubMenu\": true}]"), Home),
            Component("Orvane.UI.simpleGameLanguageSelector", null, Selector),
            Component("Orvane.Localization.UIElementsLocalizationManager", "\"fileName\": " + Quote(WorldContent.UITextsFile)),
            Component("Orvane.Localization.interactionObjectsLocalizationManager", "\"fileName\": " + Quote(WorldContent.InteractionTextsFile))]);
        s.Add("Main Game Language Selector", components: Component("Orvane.UI.gameLanguageSelector", "\"languageNameList\": [\"English\", \"Spanish\"]"));
        return s.ToString();
    }

    public static string Loading()
    {
        var s = new SceneText();
        Camera(s);
        int canvas = Canvas(s, "Loading Canvas");
        int percentage = s.NextId + 1, status = s.NextId + 2;
        s.Add("Loading Screen", components: Component("Orvane.UI.ORVLoadingScreenSystem", string.Join(", ",
            "\"fakeLoadSpeed\": 5", "\"loadScreenProgressLerpSpeed\": 100", "\"mainLoadingText\": " + Ref(status), "\"percentegeText\": " + Ref(percentage), "\"showDebugPrint\": false")));
        s.Add(PercentageTextName, canvas, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 20]", "[400, 60]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"0 %\", \"fontSize\": 40, \"alignment\": \"MiddleCenter\", \"color\": \"" + White + "\"")]);
        s.Add(LoadingTextName, canvas, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, -40]", "[600, 40]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"\", \"fontSize\": 24, \"alignment\": \"MiddleCenter\", \"color\": \"" + White + "\"")]);
        return s.ToString();
    }

    static void Camera(SceneText s) =>
        s.Add("Main Camera", tag: "MainCamera", components: Component("Camera", "\"FieldOfView\": 60"));

    static int Canvas(SceneText s, string name) =>
        s.Add(name, components: [Component("Orvane.Engine.UI.Canvas", "\"sortingOrder\": 10"),
            Component("Orvane.Engine.UI.CanvasScaler", "\"uiScaleMode\": \"ScaleWithScreenSize\", \"referenceResolution\": [1280, 720]")]);

    static string Call(int target, string operation, string argument) =>
        "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}]}";

    static string Rect(string anchorMin, string anchorMax, string position, string size) =>
        Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": " + anchorMin + ", \"anchorMax\": " + anchorMax + ", \"anchoredPosition\": " + position + ", \"sizeDelta\": " + size);

    static string Image(string colour) => Component("Orvane.Engine.UI.Image", "\"color\": \"" + colour + "\"");

    static void Label(SceneText s, int parent, string name, string text, int size, string position, string rectSize) =>
        s.Add(name, parent, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", position, rectSize),
            Component("Orvane.Engine.UI.Text", "\"text\": " + Quote(text) + ", \"fontSize\": " + size + ", \"alignment\": \"MiddleCenter\", \"color\": \"" + White + "\""),
            Component("Orvane.Localization.languageCheckerUIElement")]);

    static void Button(SceneText s, int parent, string name, string label, string position, string onClick)
    {
        int button = s.Add(name, parent, components: [Rect("[0.5, 0.5]", "[0.5, 0.5]", position, "[240, 48]"), Image(ButtonColour),
            Component("Orvane.Engine.UI.Button", "\"onClick\": " + onClick)]);
        s.Add(name.Replace("Button", "Label", StringComparison.Ordinal), button, components: [Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]"),
            Component("Orvane.Engine.UI.Text", "\"text\": " + Quote(label) + ", \"fontSize\": 22, \"alignment\": \"MiddleCenter\", \"color\": \"" + White + "\""),
            Component("Orvane.Localization.languageCheckerUIElement")]);
    }
}
