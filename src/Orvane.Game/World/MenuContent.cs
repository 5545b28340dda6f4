using Orvane.Core;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Localization;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The main menu scene (Play, Options with the languages, the window and the controls, Scenes with the yards, Quit) and the loading scene every scene change
/// from the menus goes through; both at the end of the scene list, so the world stays the first scene.
/// </summary>
public static class MenuContent
{
    public const string MainMenuScene = "mainMenu", LoadingScene = "Loading Screen Scene";
    public const string MainMenuPath = "scenes/" + MainMenuScene + ".json", LoadingPath = "scenes/" + LoadingScene + ".json";
    public const string MainScreenName = "Main Menu", OptionsScreenName = "Options", ScenesScreenName = "Scenes", ControlsScreenName = "Controls";
    public const string PlayButton = "Play Button", OptionsButton = "Options Button", ScenesButton = "Scenes Button", QuitButton = "Quit Button";
    public const string ControlsButton = "Controls Button";
    /// <summary>Shown only while the save list holds a save the player can see; it takes the player back into the latest.</summary>
    public const string ContinueButton = "Continue Button";
    public const string SaveSystemName = "Home Save System";
    /// <summary>The "Scenes" page's scroll view, its slot template and the parts of a slot.</summary>
    public const string ScenesListName = "Scenes List", ScenesListContentName = "Scenes List Content", SceneSlotTemplateName = "Scene Slot Template";
    public const string SceneSlotTitleName = "Scene Slot Title", SceneSlotLineName = "Scene Slot Line", ScenesBackButton = "Scenes Back Button";
    public const int SceneSlotHeight = 44, SceneSlotSpacing = 4;
    /// <summary>The longest description a slot shows on its one line.</summary>
    public const int SceneLineChars = 92;

    /// <summary>
    /// The scenes the "Scenes" page lists, in its order: every scene of the scene list but the main menu and the loading
    /// scene, each with its title and what it shows.
    /// </summary>
    public static readonly (string Path, string Title, string Shows)[] ListedScenes =
    [
        ("scenes/world.json", "World", "The whole world: the town, the meadow and every yard in its place."),
        ("scenes/sample.json", "Sample", "A small lit ground with hills, a red box, a green sphere and the player."),
        ("scenes/boxes.json", "Boxes", "A field of boxes under the sun."),
        .. YardScenes.All.Select(y => (y.Path, y.Title, y.Shows)),
        (CheckpointContent.OutpostPath, "Outpost", "The small outpost behind the world's Outpost Gate, with its gate back."),
        (DemoScenesContent.ShooterPath, "Shooter", "The spawner's shooter in one plane: the arrows move the ship, Space fires."),
        (DemoScenesContent.WavesPath, "Waves", "The spawner's nine waves on a plain ground; Return pauses them."),
        (WalkerSceneContent.Path, "Walker", WalkerSceneContent.ShowsText),
    ];

    /// <summary>A description cut to one line at a word, marked "..." when cut.</summary>
    public static string OneLine(string text)
    {
        if (text.Length <= SceneLineChars) return text;
        int cut = text.LastIndexOf(' ', SceneLineChars - 3);
        if (cut <= 0) cut = SceneLineChars - 3;
        return text[..cut].TrimEnd(',', ';', ':', '.', ' ') + "...";
    }
    public const string EnglishButton = "English Button", SpanishButton = "Spanish Button", BackButton = "Back Button";
    public const string WindowedButton = "Windowed Button", FullScreenButton = "Full Screen Button";
    public const string LanguagePanelName = "Language Panel", MainLanguageSlotName = "Main Language Slot", OptionsLanguageSlotName = "Options Language Slot";
    /// <summary>The two window sizes the options offer, by their names.</summary>
    public static readonly (string Name, int Width, int Height)[] Resolutions = [("1280 x 720", 1280, 720), ("1024 x 576", 1024, 576)];
    public static readonly (string Name, int Level)[] Qualities =
        [("Low", DisplaySettings.LowQuality), ("Medium", DisplaySettings.MediumQuality), ("High", DisplaySettings.HighQuality)];
    public static readonly (string Name, int Samples)[] AntiAliasingChoices = [("Off", 0), ("4x", 4)];
    public const string LoadingTextName = "Loading Text", PercentageTextName = "Percentage Text";
    public const int WorldSceneIndex = 0;

    /// <summary>The scene list: the world first, then the samples, the main menu, the yard scenes, the spawner's demonstration scenes, the loading scene last.</summary>
    public static readonly string[] SceneList =
        ["scenes/world.json", "scenes/sample.json", "scenes/boxes.json", MainMenuPath, .. YardScenes.All.Select(y => y.Path), CheckpointContent.OutpostPath, DemoScenesContent.ShooterPath, DemoScenesContent.WavesPath, WalkerSceneContent.Path, LoadingPath];

    const int Home = 902, Selector = 903, Graphics = 904, Input = 905;
    const int LanguageToOptions = 914, LanguageToMain = 915, Saves = 916, SavesHelper = 917;
    const int SceneLoad = 906, ScenesScroll = 907, ScenesViewport = 908, ScenesContent = 909, SlotButton = 910, Slot = 911, SlotTitle = 912, SlotLine = 913;

    internal static string MainMenu(BindingTable bindings)
    {
        var s = new SceneText();
        Camera(s);
        // The bindings file is named by the game manager, as in the world: a rebinding here is the world's too.
        s.Add("Game Manager", components: Of<gameManager>(F(nameof(gameManager.loadEnabled), false)));
        int canvas = Canvas(s, "Menu Canvas", 10);
        int main = s.Add(MainScreenName, canvas, components: [Centred("[0, 0]", "[360, 480]"), Image(Panel)]);
        Label(s, main, "Title", "Orvane", 36, Centred("[0, 190]", "[320, 60]"));
        // Hidden until the saves are looked at: the helper shows it when there is a game to continue.
        int continueButton = Button(s, main, ContinueButton, "Continue", Row("[0, 130]"), Call(Saves, "continueGame"), active: false);
        // Play is a new game: the world starts without loading a slot, whatever the last run handed over.
        int play = Button(s, main, PlayButton, "Play", Row("[0, 70]"), Call(Saves, "newGame"));
        Button(s, main, OptionsButton, "Options", Row("[0, 10]"), Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(OptionsScreenName)));
        int options = s.Add(OptionsScreenName, canvas, active: false, components: [Centred("[0, 0]", "[720, 580]"), Image(Panel)]);
        Button(s, main, ScenesButton, "Scenes", Row("[0, -50]"), Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(ScenesScreenName)));
        Button(s, main, QuitButton, "Quit", Row("[0, -110]"), Call(Home, "confirmExit", "\"argument\": \"None\""));
        Label(s, options, "Options Title", "Options", 30, Centred("[0, 240]", "[320, 50]"));
        // One language panel, on the main screen for a first start and moved into the options while they are open
        // (each screen's opening moves it).
        int mainSlot = s.Add(MainLanguageSlotName, main, components: Centred("[0, -170]", "[240, 48]"));
        int optionsSlot = s.Add(OptionsLanguageSlotName, options, components: Centred("[-180, 122]", "[240, 48]"));
        int language = s.Add(LanguagePanelName, mainSlot, components: Centred("[0, 0]", "[240, 48]"));
        Button(s, language, EnglishButton, "English", Centred("[-62, 0]", "[116, 48]"), Call(Selector, "setGameLanguage", "\"argument\": \"Fixed\", \"stringValue\": \"English\""));
        Button(s, language, SpanishButton, "Spanish", Centred("[62, 0]", "[116, 48]"), Call(Selector, "setGameLanguage", "\"argument\": \"Fixed\", \"stringValue\": \"Spanish\""));
        s.Add("Language To Options", components: OfId<setCanvasParentSystem>(LanguageToOptions,
            RefTo(nameof(setCanvasParentSystem.panelToChange), language), RefTo(nameof(setCanvasParentSystem.newPanelParent), optionsSlot)));
        s.Add("Language To Main Screen", components: OfId<setCanvasParentSystem>(LanguageToMain,
            RefTo(nameof(setCanvasParentSystem.panelToChange), language), RefTo(nameof(setCanvasParentSystem.newPanelParent), mainSlot)));
        for (int i = 0; i < Resolutions.Length; i++)
            Button(s, options, Resolutions[i].Name + " Button", Resolutions[i].Name, Row("[-180, " + (38 - 56 * i) + "]"),
                Call(Graphics, "setScreenResolution", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(Resolutions[i].Name)));
        // The windowed choice is the full-screen flag: off for a window, on for the whole screen.
        Button(s, options, WindowedButton, "Windowed", Row("[-180, -74]"), Call(Graphics, "setGameWindowedState", "\"argument\": \"Fixed\", \"boolValue\": false"));
        Button(s, options, FullScreenButton, "Full Screen", Row("[-180, -130]"), Call(Graphics, "setGameWindowedState", "\"argument\": \"Fixed\", \"boolValue\": true"));
        // Filling the rebinding menu shows and hides it, so the home menu shows it after.
        Button(s, options, ControlsButton, "Controls", Row("[-180, -186]"), "{\"entries\": [" + Entry(Input, "openInputMenu")
            + ", " + Entry(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(ControlsScreenName)) + "]}");
        // The second column: the quality level (the share of the window the scene is drawn at) and the samples per pixel.
        Label(s, options, "Quality Title", "Quality", 22, Centred("[180, 150]", "[240, 40]"));
        for (int i = 0; i < Qualities.Length; i++)
            Button(s, options, Qualities[i].Name + " Quality Button", Qualities[i].Name, Row("[180, " + (94 - 56 * i) + "]"),
                Call(Graphics, "setGraphicQualityValue", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(Qualities[i].Name)));
        Label(s, options, "Anti-aliasing Title", "Anti-aliasing", 22, Centred("[180, -74]", "[240, 40]"));
        for (int i = 0; i < AntiAliasingChoices.Length; i++)
            Button(s, options, AntiAliasingChoices[i].Name + " Anti-aliasing Button", AntiAliasingChoices[i].Name, Row("[180, " + (-130 - 56 * i) + "]"),
                Call(Graphics, "setAntiAliasingState", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(AntiAliasingChoices[i].Samples.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Button(s, options, BackButton, "Back", Row("[0, -250]"), Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MainScreenName)));
        var (controls, page, pageName) = Controls(s, canvas);
        int scenes = ScenesPage(s, canvas);
        // After the screens it names; the buttons name its components by their ids.
        s.Add("Home Menu", components: [
            // A gamepad player starts on Play.
            OfId<homeMenu>(Home, F(nameof(homeMenu.useLoadScreen), true), F(nameof(homeMenu.useInitialUIElementSelected), true),
                RefTo(nameof(homeMenu.initialUIElementSelected), play),
                F(nameof(homeMenu.submenuInfoList), "[{\"Name\": " + Quote(MainScreenName) + ", \"menuGameObject\": " + Ref(main) + ", \"eventOnOpen\": {\"entries\": [" + Entry(LanguageToMain, "activateParentChange") + "]}}, {\"Name\": " + Quote(OptionsScreenName) + ", \"menuGameObject\": " + Ref(options) + ", \"isSubMenu\": true, \"eventOnOpen\": {\"entries\": [" + Entry(LanguageToOptions, "activateParentChange") + "]}}, {\"Name\": " + Quote(ScenesScreenName) + ", \"menuGameObject\": " + Ref(scenes) + ", \"isSubMenu\": true}, {\"Name\": " + Quote(ControlsScreenName) + ", \"menuGameObject\": " + Ref(controls) + ", \"isSubMenu\": true}]")),
            OfId<simpleGameLanguageSelector>(Selector),
            // The game starts on the highest level.
            OfId<graphicQualitySettingsSystem>(Graphics, F(nameof(graphicQualitySettingsSystem.currentSettingIndex), Qualities.Length - 1),
                F(nameof(graphicQualitySettingsSystem.qualitySettingInfoList), "[" + string.Join(", ", Qualities.Select(q =>
                "{\"Name\": " + Quote(q.Name) + ", \"qualityValue\": " + q.Level + ", \"isCurrentSetting\": " + (q.Level == DisplaySettings.HighQuality ? "true" : "false") + "}")) + "]"),
                F(nameof(graphicQualitySettingsSystem.resolutionSettingInfoList), "[" + string.Join(", ", Resolutions.Select(r =>
                "{\"Name\": " + Quote(r.Name) + ", \"resolutionValues\": [" + r.Width + ", " + r.Height + "]}")) + "]")),
            Of<UIElementsLocalizationManager>(Text(nameof(UIElementsLocalizationManager.fileName), WorldContent.UITextsFile)),
            Of<interactionObjectsLocalizationManager>(Text(nameof(interactionObjectsLocalizationManager.fileName), WorldContent.InteractionTextsFile))]);
        // The saves as the home menu sees them: no station, no slots on screen, only whether a game can continue.
        string showContinue(bool state) => "{\"entries\": [{\"target\": " + Ref(continueButton) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}]}";
        s.Add(SaveSystemName, components: [
            OfId<Orvane.Save.saveGameSystem>(Saves, F(nameof(Orvane.Save.saveGameSystem.isPhysicalSaveStation), false),
                F(nameof(Orvane.Save.saveGameSystem.sceneToLoadNewGame), WorldSceneIndex), F(nameof(Orvane.Save.saveGameSystem.useLoadScreen), true)),
            OfId<Orvane.Save.saveGameInfoHelper>(SavesHelper, RefTo(nameof(Orvane.Save.saveGameInfoHelper.mainSaveGameSystem), Saves),
                F(nameof(Orvane.Save.saveGameInfoHelper.eventOnGameSavesLocated), showContinue(true)),
                F(nameof(Orvane.Save.saveGameInfoHelper.eventOnGameSavesNotLocated), showContinue(false)))]);
        // A first start speaks the device's language when the game has its texts; a choice made before is kept.
        int languageSelector = s.NewId(), languageChoice = s.NewId();
        s.Add("Main Game Language Selector", components: [OfId<gameLanguageSelector>(languageSelector, F(nameof(gameLanguageSelector.languageNameList), "[\"English\", \"Spanish\"]"),
            F(nameof(gameLanguageSelector.checkSystemLanguageOnStart), true),
            F(nameof(gameLanguageSelector.eventOnLanguageCheckAtStart), "{\"entries\": [" + Entry(languageChoice, nameof(ListedLanguageChoice.chooseIfListed), "\"argument\": \"Passed\"") + "]}")),
            OfId<ListedLanguageChoice>(languageChoice, RefTo(nameof(ListedLanguageChoice.selector), languageSelector))]);
        s.Add("Input Manager", components: bindings.ComponentsWithId("Orvane.Inputs.inputManager", Input,
            "\"editInputMenu\": " + Ref(controls) + ", \"editInputPanelPrefab\": " + Ref(page) + ", \"currentInputPanelListText\": " + Ref(pageName)));
        return s.ToString();
    }

    /// <summary>
    /// The scenes as a scrolling list of slots made from one template, a row each: its title and one line on what it
    /// shows; a click (or the gamepad's submit) on a row opens its scene. Back sits by the title, clear of the list's
    /// last row, so walking down the list never lands on it.
    /// </summary>
    static int ScenesPage(SceneText s, int canvas)
    {
        int page = s.Add(ScenesScreenName, canvas, active: false, components: [Centred("[0, 0]", "[1120, 660]"), Image(Panel)]);
        Label(s, page, "Scenes Title", "Scenes", 30, Centred("[0, 295]", "[320, 50]"));
        Button(s, page, ScenesBackButton, "Back", Centred("[450, 295]", "[160, 44]"),
            Call(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MainScreenName)), fontSize: 20);
        int list = s.Add(ScenesListName, page, components: [
            OfId<RectTransform>(ScenesViewport, F("anchorMin", Centre), F("anchorMax", Centre), F("anchoredPosition", "[0, -30]"), F("sizeDelta", "[1080, 570]")),
            Image("#0C1016FF"), Of<RectMask>(),
            // A press on a row is a click, never the start of a drag; the wheel, the keys and the gamepad scroll.
            OfId<preventClickDrag>(ScenesScroll, RefTo("content", ScenesContent), RefTo("viewport", ScenesViewport), F("horizontal", false),
                Typed.Text("movementType", "Clamped"), F("scrollSensitivity", 30)),
            // Opened again, the list starts from its top.
            Of<resetScrollRectOnEnable>(F(nameof(resetScrollRectOnEnable.useVerticalPosition), true), F(nameof(resetScrollRectOnEnable.positionValue), 1f),
                RefTo(nameof(resetScrollRectOnEnable.mainRectTransform), ScenesContent), RefTo(nameof(resetScrollRectOnEnable.mainScrollRect), ScenesScroll)),
            Of<ScrollListFocus>(RefTo(nameof(ScrollListFocus.list), ScenesScroll))]);
        int contentHeight = ListedScenes.Length * (SceneSlotHeight + SceneSlotSpacing);
        int content = s.Add(ScenesListContentName, list, components: [
            OfId<RectTransform>(ScenesContent, F("anchorMin", "[0, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, 0]"),
                F("sizeDelta", "[0, " + contentHeight + "]")),
            Of<VerticalLayoutGroup>(F("spacing", SceneSlotSpacing), F("childControlWidth", true))]);
        // The row's colours are its button's tints on a white image: the row the keys or a pad stand on is the buttons' blue,
        // the one under the pointer a lighter slate.
        int template = s.Add(SceneSlotTemplateName, content, components: [Centred("[0, 0]", "[1080, " + SceneSlotHeight + "]"), Image("#FFFFFFFF"),
            OfId<Orvane.Engine.UI.Button>(SlotButton, F("colors", "{\"normalColor\": \"#2A3444FF\", \"highlightedColor\": \"#3C4A62FF\", \"pressedColor\": \"#1E4A9AFF\", "
                + "\"selectedColor\": " + Quote(SceneUi.ButtonColour) + ", \"disabledColor\": \"#2A344480\", \"colorMultiplier\": 1, \"fadeDuration\": 0.1}"),
                F("onClick", Call(SceneLoad, "loadScene", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(SlotButton)))),
            OfId<sceneSlot>(Slot, F(nameof(sceneSlot.sceneSlotInfo), "{\"sceneNameText\": " + Ref(SlotTitle) + ", \"sceneDescriptionText\": " + Ref(SlotLine)
                + ", \"sceneButton\": " + Ref(SlotButton) + "}"))]);
        s.Add(SceneSlotTitleName, template, components: [Rect("[0, 0]", "[0, 1]", "[14, 0]", "[250, 0]", "[0, 0.5]"), Text(null, 18, "MiddleLeft", id: SlotTitle)]);
        s.Add(SceneSlotLineName, template, components: [Rect("[0, 0]", "[1, 1]", "[136, 0]", "[-300, 0]"),
            OfId<UiText>(SlotLine, F("fontSize", 15), Typed.Text("alignment", "MiddleLeft"), Typed.Text("color", "#C8D2DEFF"), Typed.Text("horizontalOverflow", "Overflow"))]);
        // Outside the page, so that the slots are made at the start, before the page first opens.
        s.Add("Scene List", components: [OfId<sceneLoadSystem>(SceneLoad,
            F(nameof(sceneLoadSystem.sceneInfoList), "[" + string.Join(", ", ListedScenes.Select(scene =>
                "{\"Name\": " + Quote(scene.Title) + ", \"sceneDescription\": " + Quote(OneLine(scene.Shows)) + ", \"sceneNumber\": "
                + SceneList.AsSpan().IndexOf(scene.Path) + ", \"fontSize\": 15}")) + "]"),
            F(nameof(sceneLoadSystem.addSceneNumberToName), false), F(nameof(sceneLoadSystem.useLoadScreen), true),
            RefTo(nameof(sceneLoadSystem.sceneLoadMenu), page), RefTo(nameof(sceneLoadSystem.sceneSlotsParent), ScenesContent),
            RefTo(nameof(sceneLoadSystem.mainScrollRect), ScenesScroll), RefTo(nameof(sceneLoadSystem.sceneSlotPrefab), template))]);
        return page;
    }

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>
    /// The rebinding menu of the input layer, as the pause menu's Controls has it: a page per group of the binding table, a
    /// button per action that takes the next key; Back writes the bindings file and goes back to the options.
    /// </summary>
    static (int Menu, int Page, int PageName) Controls(SceneText s, int canvas)
    {
        int menu = s.Add(ControlsScreenName, canvas, active: false, components: [Centred("[0, 0]", "[680, 540]"), Image(Panel)]);
        Label(s, menu, "Controls Title", "Controls", 26, Centred("[-150, 240]", "[300, 40]"));
        int pageName = s.Add("Controls Page Name", menu, components: [Centred("[150, 240]", "[300, 40]"), Text("", 22, colour: "#F2C230FF")]);
        int page = s.NextId, binding = page + 1;
        s.Add("Controls Page", menu, components: [Centred("[0, 0]", "[640, 420]"),
            Of<GridLayoutGroup>(F("cellSize", "[314, 28]"), F("spacing", "[12, 4]"),
                Text("constraint", "FixedColumnCount"), F("constraintCount", 2)),
            Of<editInputPanelInfo>(RefTo(nameof(editInputPanelInfo.editInputPanelGameObject), page), RefTo(nameof(editInputPanelInfo.editButtonInputGameObject), binding),
                RefTo(nameof(editInputPanelInfo.buttonsParent), page))]);
        int name = binding + 1, key = binding + 2;
        s.Add("Controls Binding", page, components: [Centred("[0, 0]", "[314, 28]"), Image("#2A3444FF"),
            Of<Orvane.Engine.UI.Button>(F("onClick", "{\"entries\": [" + Entry(Input, "startEditingInput", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(binding)) + "]}")),
            Of<editButtonInput>(RefTo(nameof(editButtonInput.actionNameText), name), RefTo(nameof(editButtonInput.actionKeyText), key))]);
        s.Add("Controls Action", binding, components: [Rect("[0, 0]", "[0.62, 1]", "[6, 0]", "[-6, 0]"), Text(null, 16, "MiddleLeft")]);
        s.Add("Controls Key", binding, components: [Rect("[0.62, 0]", "[1, 1]", "[-6, 0]", "[-6, 0]"), Text(null, 16, "MiddleRight", "#F2C230FF")]);
        Button(s, menu, "Previous Controls Button", "Previous", Centred("[-220, -238]", "[180, 44]"), Call(Input, "setPreviousInputPanel"), fontSize: 20);
        Button(s, menu, "Next Controls Button", "Next", Centred("[0, -238]", "[180, 44]"), Call(Input, "setNextInputPanel"), fontSize: 20);
        Button(s, menu, "Close Controls Button", "Back", Centred("[220, -238]", "[180, 44]"), "{\"entries\": [" + Entry(Input, "checkIfSaveInputAfterRebind")
            + ", " + Entry(Home, "openPauseMenuByName", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(OptionsScreenName)) + "]}", fontSize: 20);
        return (menu, page, pageName);
    }

    public static string Loading()
    {
        var s = new SceneText();
        Camera(s);
        int canvas = Canvas(s, "Loading Canvas", 10);
        int percentage = s.NextId + 1, status = s.NextId + 2;
        s.Add("Loading Screen", components: Of<ORVLoadingScreenSystem>(F(nameof(ORVLoadingScreenSystem.fakeLoadSpeed), 5), F(nameof(ORVLoadingScreenSystem.loadScreenProgressLerpSpeed), 100),
            RefTo(nameof(ORVLoadingScreenSystem.mainLoadingText), status), RefTo(nameof(ORVLoadingScreenSystem.percentegeText), percentage),
            F(nameof(ORVLoadingScreenSystem.showDebugPrint), false)));
        s.Add(PercentageTextName, canvas, components: [Centred("[0, 20]", "[400, 60]"), Text("0 %", 40)]);
        s.Add(LoadingTextName, canvas, components: [Centred("[0, -40]", "[600, 40]"), Text("", 24)]);
        return s.ToString();
    }

    /// <summary>A menu button's place, centred at its height on the screen.</summary>
    static string Row(string position) => Centred(position, "[240, 48]");

    static void Camera(SceneText s) =>
        s.Add("Main Camera", tag: "MainCamera", components: Short<Orvane.Engine.Rendering.Camera>(F(nameof(Orvane.Engine.Rendering.Camera.FieldOfView), 60)));
}
