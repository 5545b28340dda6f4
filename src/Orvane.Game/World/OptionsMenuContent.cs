using Orvane.Cameras;
using Orvane.Save;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The pause menu's "Options" page: a "Master Volume" slider on the listener's volume and a "Head Bob" toggle on the
/// camera's head bob, a "Worker Threads" slider on the frame's worker count (0 Auto), kept by the player's options
/// component and saved with the game, and a "Turning Map" slider (off or on) that turns the minimap with the player or
/// keeps it north up. Its entities are in the pause
/// menu template; here the controls are wired to the options component, and it to what each option changes.
/// </summary>
public static class OptionsMenuContent
{
    public const string OpenButtonName = "Options Button", MenuName = "Options Menu", CloseButtonName = "Close Options Button";
    public const string VolumeOption = "Master Volume", HeadBobOption = "Head Bob", WorkersOption = "Worker Threads";
    public const string SaveName = "Player Options";

    // The page's parts in the pause menu template (its own ids).
    const int PauseRoot = 1, PauseScreen = 20, OpenButton = 105, Menu = 107, VolumeSlider = 110, VolumeText = 112, HeadBobToggle = 114, CloseButton = 116,
        WorkersSlider = 119, TurningMapSlider = 123;
    const int SliderComponent = 210, ToggleComponent = 214, ListenerVolumeComponent = 218, OptionsComponent = 219;
    const int WorkersSliderComponent = 220, WorkersTextComponent = 221, WorkersComponent = 222, TurningMapSliderComponent = 223;
    public const string TurningMapName = "Turning Map";

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Show(int entity, bool state) => Entry(entity, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"));

    static string Events(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    /// <summary>The options component's id in the player template, for the save component to name.</summary>
    internal static int OptionsId(EmbeddedTemplate pause) => pause.Id(OptionsComponent);

    internal static void Wire(EmbeddedTemplate pause, int headBobId)
    {
        int options = pause.Id(OptionsComponent);
        string volume = "{\"Name\": " + Quote(VolumeOption) + ", \"useScrollBar\": false, \"useSlider\": true, \"slider\": " + Ref(pause.Id(VolumeSlider))
            + ", \"currentSliderValue\": 1, \"defaultSliderValue\": 1, \"showSliderText\": true, \"sliderText\": " + Ref(pause.Id(VolumeText))
            + ", \"floatOptionEvent\": " + Events(Entry(pause.Id(ListenerVolumeComponent), nameof(ListenerVolume.setVolume), "\"argument\": \"Passed\"")) + "}";
        string headBob = "{\"Name\": " + Quote(HeadBobOption) + ", \"useScrollBar\": false, \"useToggle\": true, \"toggle\": " + Ref(pause.Id(HeadBobToggle))
            + ", \"currentToggleValue\": true, \"defaultToggleValue\": true"
            + ", \"optionEvent\": " + Events(Entry(headBobId, nameof(Orvane.Cameras.headBob.playOrPauseHeadBob), "\"argument\": \"Passed\"")) + "}";
        string workers = "{\"Name\": " + Quote(WorkersOption) + ", \"useScrollBar\": false, \"useSlider\": true, \"slider\": " + Ref(pause.Id(WorkersSlider))
            + ", \"currentSliderValue\": 0, \"defaultSliderValue\": 0"
            + ", \"floatOptionEvent\": " + Events(Entry(pause.Id(WorkersComponent), nameof(WorkerThreadsOption.setWorkerCount), "\"argument\": \"Passed\"")) + "}";
        pause.Add(PauseRoot, OfId<ListenerVolume>(pause.Id(ListenerVolumeComponent)));
        pause.Add(PauseRoot, OfId<WorkerThreadsOption>(pause.Id(WorkersComponent), RefTo(nameof(WorkerThreadsOption.countText), pause.Id(WorkersTextComponent))));
        pause.Add(PauseRoot, OfId<playerOptionsEditorSystem>(options, F(nameof(playerOptionsEditorSystem.optionInfoList), "[" + volume + ", " + headBob + ", " + workers + "]")));

        pause.Set(VolumeSlider, "Orvane.Engine.UI.Slider", ("onValueChanged", Events(Entry(options, nameof(playerOptionsEditorSystem.setOptionBySlider),
            "\"argument\": \"Fixed\", \"objectValue\": " + Ref(pause.Id(SliderComponent))))));
        pause.Set(WorkersSlider, "Orvane.Engine.UI.Slider", ("onValueChanged", Events(Entry(options, nameof(playerOptionsEditorSystem.setOptionBySlider),
            "\"argument\": \"Fixed\", \"objectValue\": " + Ref(pause.Id(WorkersSliderComponent))))));
        pause.Set(HeadBobToggle, "Orvane.Engine.UI.Toggle", ("onValueChanged", Events(Entry(options, nameof(playerOptionsEditorSystem.setOptionByToggle),
            "\"argument\": \"Fixed\", \"objectValue\": " + Ref(pause.Id(ToggleComponent))))));
        // Off (0) the minimap shows north up; on (1) it turns with the player.
        pause.Set(TurningMapSlider, "Orvane.Engine.UI.Slider", ("onValueChanged", Events(Entry(MapPanelContent.MapSystemId, nameof(Orvane.Map.mapSystem.enableOrDisableMapRotation),
            "\"argument\": \"Fixed\", \"objectValue\": " + Ref(pause.Id(TurningMapSliderComponent))))));
        const string button = "Orvane.Engine.UI.Button";
        pause.Set(OpenButton, button, ("onClick", Events(Show(pause.Id(Menu), true), Show(pause.Id(PauseScreen), false))));
        pause.Set(CloseButton, button, ("onClick", Events(Show(pause.Id(Menu), false), Show(pause.Id(PauseScreen), true))));
        // Taller than the template for the HUD pieces' second row, the close button going down with it.
        pause.Set(Menu, "Orvane.Engine.UI.RectTransform", ("sizeDelta", "[520, 420]"));
        pause.Set(CloseButton, "Orvane.Engine.UI.RectTransform", ("anchoredPosition", "[0, -165]"));
    }

    public const string HudPiecesName = "HUD Pieces", CarriedItemsElement = "Carried Items", MovementAxisElement = "Movement Axis";
    public const string HideCarriedItemsButton = "Hide Carried Items Button", ShowCarriedItemsButton = "Show Carried Items Button";
    public const string HideMovementAxisButton = "Hide Movement Axis Button", ShowMovementAxisButton = "Show Movement Axis Button";

    /// <summary>
    /// Rows of the page that hide or show HUD pieces by their names (the list of carried items, the movement axis read-out),
    /// through the HUD's element manager (its entity beside the pause menu, after the pieces it names). The page grows
    /// by a row for the second one (<see cref="Wire"/>).
    /// </summary>
    internal static void AddHudChoice(SceneText s, EmbeddedTemplate pause, int root, int carriedItems, int movementAxis)
    {
        (string Element, int Entity, string Hide, string Show, int Y)[] rows =
        [
            (CarriedItemsElement, carriedItems, HideCarriedItemsButton, ShowCarriedItemsButton, -20),
            (MovementAxisElement, movementAxis, HideMovementAxisButton, ShowMovementAxisButton, -70),
        ];
        int manager = s.NewId();
        s.Add(HudPiecesName, root, components: OfId<Orvane.Core.ORVUIManager>(manager, F(nameof(Orvane.Core.ORVUIManager.UIElementInfoList),
            "[" + string.Join(", ", rows.Select(r => "{\"Name\": " + Quote(r.Element) + ", \"UIGameObject\": " + Ref(r.Entity) + "}")) + "]")));
        int menu = pause.Id(Menu);
        foreach (var (element, _, hide, show, y) in rows)
        {
            SceneUi.Label(s, menu, element + " Option Label", element, 20, SceneUi.Centred("[-150, " + y + "]", "[180, 32]"));
            SceneUi.Button(s, menu, hide, "Hide", SceneUi.Centred("[10, " + y + "]", "[90, 32]"),
                Events(Entry(manager, nameof(Orvane.Core.ORVUIManager.disableUIElement), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(element))), fontSize: 18);
            SceneUi.Button(s, menu, show, "Show", SceneUi.Centred("[110, " + y + "]", "[90, 32]"),
                Events(Entry(manager, nameof(Orvane.Core.ORVUIManager.enableUIElement), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(element))), fontSize: 18);
        }
    }

    /// <summary>The player's save component of the options.</summary>
    internal static string SaveComponent(int id, EmbeddedTemplate pause) =>
        OfId<savePlayerOptionsInfo>(id, RefTo(nameof(savePlayerOptionsInfo.mainPlayerOptionsEditorSystem), OptionsId(pause)));
}
