using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Body;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// Dressing the player: the character builder and its ragdoll builder on the character, the customization with a helmet
/// and a vest at the head and chest mount points and a belly shape on the spine, and the aspect menu on F10 that
/// toggles the pieces and widens the body.
/// </summary>
public static class AspectContent
{
    public const string MenuName = "Aspect", AspectAction = "Aspect";
    public const string HelmetName = "Helmet", VestName = "Vest", BellyShape = "Belly";
    /// <summary>The body part the helmet covers, which the customization takes as its category.</summary>
    public const string HelmetCategory = "Head";

    /// <summary>The player's starting outfit: the iron helmet's piece, worn a moment after start for 10 "Defense".</summary>
    public const string StartingOutfitName = "Starting Outfit", DefenseStatName = "Defense";
    public const float HelmetDefense = 10f;
    public const string HeadMountPointName = "Head";
    public const string HandleName = "Aspect Menu Handle", DragBarName = "Aspect Menu Drag Bar", CloseButtonName = "Aspect Menu Close Button";
    public const string HelpButtonName = "Aspect Help Button", HelpPanelName = "Aspect Help";
    public const string HelpText = "Hold the bar under the title to move the menu.\nVest: wear or take off.\nBelly: its shape.\nX or F10 closes the menu.";
    public const string PanelName = "Aspect Menu", VestToggleName = "Vest Toggle", BellySliderName = "Belly Slider";

    // Components.
    public const int BuildPlayerId = 12022, RagdollBuilderId = 12023, CustomizationId = 12024, BlendShapesId = 12025, InventoryCustomizationId = 12026,
        PanelComponentId = 12027, VestToggleComponentId = 12029, BellySliderComponentId = 12030, BellyFillRectId = 12031;

    // Entities.
    public const int HeadPointId = 12040, HelmetId = 12041, VestId = 12042, PanelId = 12043, VestToggleId = 12045,
        BellySliderId = 12046, BellyFillId = 12047, TitleId = 12048, VestLabelId = 12050, BellyLabelId = 12051,
        VestCheckId = 12053;

    // The toggles' check marks.
    const int VestCheckImageId = 12033;

    // The outfit view: its root over the screen, the area that turns the character, the box of controls and its buttons.
    const int OutfitId = 12054, OutfitTurnAreaId = 12055, OutfitBoxId = 12056, OutfitTitleId = 12057, OutfitHintId = 12058,
        OutfitBackId = 12061, OutfitBackButtonId = 12035, OutfitBackLabelId = 12062, OutfitDropId = 12059, OutfitDropButtonId = 12036, OutfitDropLabelId = 12060;
    public const string OutfitName = "Outfit View", OutfitTurnAreaName = "Outfit Turn Area", OutfitBackName = "Outfit Back Button", OutfitDropName = "Outfit Drop Button";
    public const string OutfitHint = "Hold the left button on the character and move the mouse to turn it.";
    /// <summary>Where the view's camera stands from the character (its feet), and how it is turned: in front, looking back at it.</summary>
    public static readonly Vector3 OutfitCameraOffset = new(0f, 1.3f, 2.6f), OutfitCameraTurn = new(8f, 180f, 0f);

    /// <summary>The belly at full weight is this much wider and deeper.</summary>
    public const float BellyFullScale = 2f;

    // The menu at rest: 300 wide, 180 in from the right edge, between the level's bar (down to 170) and the ability slots
    // (from 420), so neither stands on its title bar or its buttons. Its controls from its top.
    const float PanelCentreX = 1100f, PanelTop = 180f, PanelHeight = 232f, VestDown = 80f, BellyDown = 118f, SliderDown = 150f;

    /// <summary>The controls' centres in the 1280 × 720 screen (from the top left), for scripts that click them.</summary>
    public static readonly Vector2 VestToggleAt = new(PanelCentreX + 100f, PanelTop + VestDown);
    public static readonly Vector2 BellySliderLeft = new(PanelCentreX - BellySliderWidth / 2f, PanelTop + SliderDown);
    // The outfit view's box: 20 from the right edge, its top under the money and level texts, its foot above the ability slots.
    const float OutfitBoxAbove = 72f, OutfitBoxHeight = 236f, OutfitDropUp = 62f;
    /// <summary>The outfit view's Drop Helmet, 40 tall, <see cref="OutfitDropUp"/> up from the box's foot.</summary>
    public static readonly Vector2 OutfitDropAt = new(1280f - 20f - 150f, 360f - OutfitBoxAbove + OutfitBoxHeight / 2f - OutfitDropUp - 20f);
    public const float BellySliderWidth = 220f;

    const string HelmetColour = "color:#5A6470", VestColour = "color:#3F5A3A";

    /// <summary>The character's builder, ragdoll builder, customization, shapes and inventory pieces.</summary>
    public static string[] CharacterComponents(int character, int root, int cameraView, int model, int animator, int ragdollActivator, int pauseManager,
        Func<HumanBodyBones, int> part, float ragdollMass, string ragdollLists) =>
    [
        OfId<buildPlayer>(BuildPlayerId, RefTo(nameof(buildPlayer.player), character),
            // The body pivot holds the bones and their parts: a rebuild swaps the parts there.
            RefTo(nameof(buildPlayer.currentCharacterModel), model), F(nameof(buildPlayer.buildPlayerType), true), F(nameof(buildPlayer.hasWeaponsEnabled), true)),
        OfId<ragdollBuilder>(RagdollBuilderId, RefTo(nameof(ragdollBuilder.animator), animator), RefTo(nameof(ragdollBuilder.mainRagdollActivator), ragdollActivator),
            F(nameof(ragdollBuilder.totalMass), ragdollMass),
            // What the builder made, so a character whose activator lists nothing still finds its ragdoll.
            Fields(ragdollLists)),
        OfId<humanoidBlendShapes>(BlendShapesId,
            F(nameof(humanoidBlendShapes.blendShapeList), "[{\"name\": " + Quote(BellyShape) + ", \"part\": " + Ref(part(HumanBodyBones.Spine)) + ", \"axis\": [1, 0, 1], \"fullWeightScale\": " + Num(BellyFullScale) + "}]")),
        OfId<characterCustomizationManager>(CustomizationId,
            F(nameof(characterCustomizationManager.mainCharacterBaseInfo), "{\"Name\": \"Base\", \"characterObjectInfoList\": [" + BaseMesh("Head", part(HumanBodyBones.Head)) + ", " + BaseMesh("Chest", part(HumanBodyBones.Chest)) + "]}"),
            F(nameof(characterCustomizationManager.characterObjectTypeInfoList), "[{\"Name\": \"Armor\", \"categoryName\": \"Armor\", \"characterObjectInfoList\": [" + Piece(HelmetName, HelmetCategory, HelmetId) + ", " + Piece(VestName, "Chest", VestId) + "]}]"),
            F(nameof(characterCustomizationManager.characterBlendShapeTypeInfoList), "[{\"Name\": \"Body\", \"mainSkinnedMeshRenderer\": " + Ref(BlendShapesId) + ", \"characterBlendShapeInfoList\": [{\"Name\": " + Quote(BellyShape) + ", \"blendShapeIndex\": 0, \"blendShapeLimits\": [0, 100]}]}]"),
            RefTo(nameof(characterCustomizationManager.characterTransform), character), RefTo(nameof(characterCustomizationManager.mainAnimator), animator)),
        OfId<inventoryCharacterCustomizationSystem>(InventoryCustomizationId, RefTo(nameof(inventoryCharacterCustomizationSystem.mainCharacterCustomizationManager), CustomizationId),
            RefTo(nameof(inventoryCharacterCustomizationSystem.mainCharacterAspectCustomizationUISystem), PanelComponentId),
            RefTo(nameof(inventoryCharacterCustomizationSystem.pauseManager), pauseManager), RefTo(nameof(inventoryCharacterCustomizationSystem.playerTransform), character),
            RefTo(nameof(inventoryCharacterCustomizationSystem.mainInventoryManager), PlayerContent.InventoryId),
            RefTo(nameof(inventoryCharacterCustomizationSystem.mainPlayerStatsSystem), AbilityContent.StatsId),
            F(nameof(inventoryCharacterCustomizationSystem.setInitialArmorClothPieceList), true),
            // The outfit view: the camera before the character, held under the root the character turns in.
            RefTo(nameof(inventoryCharacterCustomizationSystem.mainCameraTransform), cameraView), RefTo(nameof(inventoryCharacterCustomizationSystem.mainCameraParent), root),
            F(nameof(inventoryCharacterCustomizationSystem.cameraPositionOffset), Vec(OutfitCameraOffset)),
            F(nameof(inventoryCharacterCustomizationSystem.cameraEulerOffset), Vec(OutfitCameraTurn)),
            F(nameof(inventoryCharacterCustomizationSystem.eventOnOpenMenu), "{\"entries\": [" + Shown(InventoryMenuContent.PanelId, false) + ", " + Shown(OutfitId, true) + "]}"),
            F(nameof(inventoryCharacterCustomizationSystem.eventOnCloseMenu), "{\"entries\": [" + Shown(OutfitId, false) + "]}"),
            Text(nameof(inventoryCharacterCustomizationSystem.initialArmorClothPieceListName), StartingOutfitName),
            F(nameof(inventoryCharacterCustomizationSystem.initialArmorClothInfoList), "[{\"Name\": " + Quote(StartingOutfitName) + ", \"initialArmorClothPieceList\": [" + Quote(HelmetName) + "]}]"),
            F(nameof(inventoryCharacterCustomizationSystem.mainArmorClothPieceTemplateData), "{\"Name\": \"Pieces\", \"armorClothPieceTemplateList\": [{\"Name\": " + Quote(HelmetName)
                + ", \"armorClothStatsInfoList\": [{\"Name\": " + Quote(DefenseStatName) + ", \"statAmount\": " + Num(HelmetDefense) + "}]}]}")),
    ];

    static string Shown(int entity, bool state) =>
        "{\"target\": " + Ref(entity) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}";

    static string Outfit(string operation, string argument) =>
        "{\"target\": " + Ref(InventoryCustomizationId) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>
    /// The outfit view's controls, shown while it is open: pressed on the character the pointer turns it, "Back" goes back
    /// to the inventory menu (I closes both). Above the ability slots, right of the middle.
    /// </summary>
    internal static void AddOutfitView(SceneText s, int hud)
    {
        s.AddRaw("{\"id\": " + OutfitId + ", \"name\": " + Quote(OutfitName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": [" + SceneUi.Filled() + "]}");
        s.AddRaw("{\"id\": " + OutfitTurnAreaId + ", \"name\": " + Quote(OutfitTurnAreaName) + ", \"parent\": " + OutfitId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[-170, 0]", "[-340, 0]") + ", " + Of<Image>(Text("color", "#00000001")) + ", "
            + Of<Orvane.Inputs.touchButtonEventSystem>(F(nameof(Orvane.Inputs.touchButtonEventSystem.eventEnabled), true),
                F(nameof(Orvane.Inputs.touchButtonEventSystem.eventOnPressDown), "{\"entries\": [" + Outfit(nameof(inventoryCharacterCustomizationSystem.inputSetRotationInputActive), "\"argument\": \"Fixed\", \"boolValue\": true") + "]}"),
                F(nameof(Orvane.Inputs.touchButtonEventSystem.eventOnPressUp), "{\"entries\": [" + Outfit(nameof(inventoryCharacterCustomizationSystem.inputSetRotationInputActive), "\"argument\": \"Fixed\", \"boolValue\": false") + "]}")) + "]}");
        s.AddRaw("{\"id\": " + OutfitBoxId + ", \"name\": " + Quote(OutfitName + " Box") + ", \"parent\": " + OutfitId + ", \"components\": ["
            + SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-20, " + Num(OutfitBoxAbove) + "]", "[300, " + Num(OutfitBoxHeight) + "]", "[1, 0.5]") + ", " + Of<Image>(Text("color", "#1B2230E0")) + "]}");
        s.AddRaw("{\"id\": " + OutfitTitleId + ", \"name\": " + Quote(OutfitName + " Title") + ", \"parent\": " + OutfitBoxId + ", \"components\": ["
            + SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -10]", "[260, 36]", "[0.5, 1]") + ", " + SceneUi.Text("Outfit", 26, raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + OutfitHintId + ", \"name\": " + Quote(OutfitName + " Hint") + ", \"parent\": " + OutfitBoxId + ", \"components\": ["
            + SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -52]", "[260, 80]", "[0.5, 1]") + ", " + SceneUi.Text(OutfitHint, 16, "UpperLeft", raycastTarget: false) + "]}");
        // Drops the helmet worn on the head: off the body and out of the inventory, lying before the character.
        OutfitButton(s, OutfitDropId, OutfitDropButtonId, OutfitDropLabelId, OutfitDropName, "Drop Helmet", "[0, " + Num(OutfitDropUp) + "]",
            Outfit(nameof(inventoryCharacterCustomizationSystem.dropArmorClothPieceByCategoryName), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(HelmetCategory)));
        OutfitButton(s, OutfitBackId, OutfitBackButtonId, OutfitBackLabelId, OutfitBackName, "Back", "[0, 16]",
            Outfit(nameof(inventoryCharacterCustomizationSystem.openOrCloseCustomizationMenu), "\"argument\": \"Fixed\", \"boolValue\": false") + ", " + Shown(InventoryMenuContent.PanelId, true));
    }

    static void OutfitButton(SceneText s, int id, int button, int label, string name, string text, string at, string calls)
    {
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + OutfitBoxId + ", \"components\": ["
            + SceneUi.Rect("[0.5, 0]", "[0.5, 0]", at, "[220, 40]", "[0.5, 0]") + ", " + SceneUi.Image(SceneUi.ButtonColour) + ", "
            + OfId<Orvane.Engine.UI.Button>(button, F("onClick", "{\"entries\": [" + calls + "]}")) + "]}");
        s.AddRaw("{\"id\": " + label + ", \"name\": " + Quote(name + " Label") + ", \"parent\": " + id + ", \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Text(text, 20, raycastTarget: false) + "]}");
    }

    static string BaseMesh(string type, int entity) =>
        "{\"Name\": " + Quote("Base " + type) + ", \"typeName\": " + Quote(type) + ", \"elementObject\": " + Ref(entity) + "}";

    static string Piece(string name, string type, int entity) =>
        "{\"Name\": " + Quote(name) + ", \"typeName\": " + Quote(type) + ", \"elementObject\": " + Ref(entity) + "}";

    /// <summary>The hub's fields for the builder and the inventory's pieces.</summary>
    public static string HubFields() =>
        "\"mainBuildPlayer\": " + Ref(BuildPlayerId) + ", \"mainInventoryCharacterCustomizationSystem\": " + Ref(InventoryCustomizationId);

    /// <summary>The head's mount point, next to the chest's.</summary>
    public static string MountPoint() =>
        "{\"Name\": " + Quote(HeadMountPointName) + ", \"boneToAttach\": \"Head\", \"alternativeBoneToAttach\": \"Neck\", \"objectPointInfoList\": [{\"objectTransform\": "
        + Ref(HeadPointId) + "}]}";

    /// <summary>The pause manager's camera and entries: the player menu the F10 key opens and the in-game menu it is.</summary>
    public static (string Field, string Json)[] PauseFields(int cameraRig, params string[] otherIngameMenus) =>
    [
        // While a player menu is open the camera holds still: the cursor works the menu instead of turning the view.
        ("playerCameraManager", Ref(cameraRig)),
        ("playerMenuInfoList", "[{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(PanelComponentId) + ", \"mainIngameMenuPanelAssigned\": true}, " + CraftingContent.MenuEntry() + "]"),
        ("ingameMenuInfoList", "[" + string.Join(", ", ["{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(PanelComponentId) + ", \"mainIngameMenuPanelAssigned\": true}", .. otherIngameMenus]) + "]"),
    ];

    /// <summary>The head point, the two pieces at their points (taken off), and the menu's panel on the HUD.</summary>
    internal static void AddEntities(SceneText s, int headBone, int chestPoint, int hud, int pauseManager)
    {
        s.AddRaw("{\"id\": " + HeadPointId + ", \"name\": " + Quote(HeadMountPointName + " Point") + ", \"parent\": " + headBone + "}");
        // A full helmet around the head, and a vest over the chest: the chest's point looks forward, its -z is up.
        s.AddRaw("{\"id\": " + HelmetId + ", \"name\": " + Quote(HelmetName) + ", \"parent\": " + HeadPointId + ", \"active\": false"
            + ", \"position\": [0, 0.09, 0.01], \"scale\": [0.25, 0.29, 0.27], \"components\": [" + Box(HelmetColour) + "]}");
        s.AddRaw("{\"id\": " + VestId + ", \"name\": " + Quote(VestName) + ", \"parent\": " + chestPoint + ", \"active\": false"
            + ", \"position\": [0, 0, -0.17], \"scale\": [0.4, 0.25, 0.36], \"components\": [" + Box(VestColour) + "]}");

        int panelRect = s.NewId(), handleRect = s.NewId(), helpPanel = s.NewId(), helpButton = s.NewId();
        // The handle a dragged menu hangs from while the drag bar is held: it follows the pointer in screen pixels.
        s.Add(HandleName, hud, components: OfId<RectTransform>(handleRect, F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("sizeDelta", "[0, 0]")));
        s.AddRaw("{\"id\": " + PanelId + ", \"name\": " + Quote(PanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + OfId<RectTransform>(panelRect, F("anchorMin", "[1, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 0.5]"),
                F("anchoredPosition", "[" + Num(PanelCentreX - 1280f) + ", " + Num(-(PanelTop + PanelHeight / 2f)) + "]"), F("sizeDelta", "[300, " + Num(PanelHeight) + "]"))
            + ", " + Of<Image>(Text("color", "#1B2230D0")) + ", "
            + OfId<characterAspectCustomizationUISystem>(PanelComponentId, Text(nameof(characterAspectCustomizationUISystem.menuPanelName), MenuName),
                RefTo(nameof(characterAspectCustomizationUISystem.menuPanelObject), PanelId),
                F(nameof(characterAspectCustomizationUISystem.movePanelsEnabled), true), RefTo(nameof(characterAspectCustomizationUISystem.mainPanelToMoveTransform), handleRect),
                F(nameof(characterAspectCustomizationUISystem.enableDisablePanelsEnabled), true),
                F(nameof(characterAspectCustomizationUISystem.menuPanelInfoList), "[{\"Name\": \"Help\", \"mainPanel\": " + Ref(helpPanel) + ", \"mainPanelButton\": " + Ref(helpButton) + "}]"),
                // No helmet box: the helmet is an inventory item, worn and dropped through the inventory, which a box
                // switching the mesh alone would leave thinking it worn.
                F(nameof(characterAspectCustomizationUISystem.characterCustomizationTypeButtonInfoList), "[{\"Name\": \"Pieces\", \"characterCustomizationButtonInfoList\": [" + Toggle(VestName, VestToggleId) + ", {\"Name\": " + Quote(BellyShape) + ", \"buttonObject\": " + Ref(BellySliderId) + ", \"canBePressedMultipleTimes\": true, \"isSlider\": true, \"sliderName\": " + Quote(BellyShape) + ", \"setInitialValueFromBlendshape\": true}]}]"),
                F(nameof(characterAspectCustomizationUISystem.panelCategoryInfoList), "[{\"Name\": \"Body\", \"panelInfoList\": [{\"Name\": \"Body\", \"panelObject\": " + Ref(PanelId) + ", \"setCameraPositionOnPanel\": true, \"cameraPositionOffset\": [0.6, 1.5, 2.6], \"cameraEulerOffset\": [8, 192, 0]}]}]"),
                RefTo(nameof(characterAspectCustomizationUISystem.currentCharacterCustomizationManager), CustomizationId)) + "]}");
        // Held, the bar under the title drags the menu; released, the menu stays where it was let go (the last of the
        // HUD's pieces, back under it). The handle is put last first: the menu hangs from it meanwhile, and drawn
        // where it stands, before the quick-access bar, it would pass under the bar and leave the bar its presses.
        s.Add(DragBarName, PanelId, components:
        [
            Rect("[0.5, 1]", "[-25, -30]", "[240, 44]"), Of<Image>(Text("color", "#2A3446FF")),
            Of<Orvane.Inputs.touchButtonEventSystem>(F(nameof(Orvane.Inputs.touchButtonEventSystem.eventEnabled), true),
                F(nameof(Orvane.Inputs.touchButtonEventSystem.eventOnPressDown), "{\"entries\": [{\"target\": " + Ref(handleRect) + ", \"operation\": "
                    + Quote(nameof(RectTransform.SetAsLastSibling)) + ", \"argument\": \"None\"}, {\"target\": " + Ref(PanelComponentId) + ", \"operation\": "
                    + Quote(nameof(characterAspectCustomizationUISystem.enableMovePanel)) + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(panelRect) + "}]}"),
                F(nameof(Orvane.Inputs.touchButtonEventSystem.eventOnPressUp), SceneUi.Call(PanelComponentId, nameof(characterAspectCustomizationUISystem.disableMovePanel)))),
        ]);
        Label(s, TitleId, "Aspect", "[0, -30]");
        // A tap on the cross closes the menu as its key does.
        SceneUi.Button(s, PanelId, CloseButtonName, "X", SceneUi.Rect("[1, 1]", "[1, 1]", "[-24, -30]", "[36, 36]"),
            SceneUi.Call(PanelComponentId, nameof(characterAspectCustomizationUISystem.openOrCloseMenuFromTouch)), fontSize: 20, colour: "#8A3030FF");
        // The help button shows and hides the help beside the menu.
        s.AddRaw("{\"id\": " + helpButton + ", \"name\": " + Quote(HelpButtonName) + ", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 0]", "[0, 28]", "[120, 32]") + ", " + SceneUi.Image(SceneUi.ButtonColour) + ", "
            + Of<Orvane.Engine.UI.Button>(F("onClick", "{\"entries\": [{\"target\": " + Ref(PanelComponentId) + ", \"operation\": "
                + Quote(nameof(characterAspectCustomizationUISystem.toggleMenuPanelActiveState)) + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(helpButton) + "}]}")) + "]}");
        s.Add(HelpButtonName + " Label", helpButton, components: [SceneUi.Filled(), SceneUi.Text("Help", 20, raycastTarget: false)]);
        s.AddRaw("{\"id\": " + helpPanel + ", \"name\": " + Quote(HelpPanelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 1]", "[0, 1]", "[-130, -130]", "[240, 200]") + ", " + SceneUi.Image("#1B2230E0", raycastTarget: false) + "]}");
        s.Add(HelpPanelName + " Text", helpPanel, components: [SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[-16, -16]"), SceneUi.Text(HelpText, 16, "UpperLeft", raycastTarget: false)]);
        Label(s, VestLabelId, VestName, "[-40, " + Num(-VestDown) + "]");
        Label(s, BellyLabelId, BellyShape, "[-40, " + Num(-BellyDown) + "]");
        ToggleBox(s, VestToggleId, VestToggleComponentId, VestCheckId, VestCheckImageId, VestToggleName, "[100, " + Num(-VestDown) + "]");
        s.AddRaw("{\"id\": " + BellySliderId + ", \"name\": " + Quote(BellySliderName) + ", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 1]", "[0, " + Num(-SliderDown) + "]", "[" + Num(BellySliderWidth) + ", 24]") + ", " + Of<Image>(Text("color", "#3A4454FF")) + ", "
            + OfId<Slider>(BellySliderComponentId, F("minValue", 0), F("maxValue", 1), RefTo("fillRect", BellyFillRectId),
                F("onValueChanged", "{\"entries\": [" + Press(BellySliderId) + "]}")) + "]}");
        s.AddRaw("{\"id\": " + BellyFillId + ", \"name\": " + Quote(BellySliderName + " Fill") + ", \"parent\": " + BellySliderId + ", \"components\": ["
            + OfId<RectTransform>(BellyFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + Of<Image>(Text("color", "#C8A060FF"), F("raycastTarget", false)) + "]}");
    }

    static string Toggle(string piece, int entity) =>
        "{\"Name\": " + Quote(piece) + ", \"buttonObject\": " + Ref(entity) + ", \"canBePressedMultipleTimes\": true, \"isToggle\": true, \"toggleName\": " + Quote(piece) + "}";

    // Every change of a control hands the control to the menu, which reads its value.
    static string Press(int control) =>
        "{\"target\": " + Ref(PanelComponentId) + ", \"operation\": \"checkButtonPressedWithoutCheckIfPreviouslyPressed\", \"argument\": \"Fixed\", \"objectValue\": "
        + Ref(control) + "}";

    static void ToggleBox(SceneText s, int id, int component, int check, int checkImage, string name, string at)
    {
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 1]", at, "[40, 40]") + ", " + Of<Image>(Text("color", "#D0D4DCFF")) + ", "
            + OfId<Orvane.Engine.UI.Toggle>(component, RefTo("graphic", checkImage), F("onValueChanged", "{\"entries\": [" + Press(id) + "]}")) + "]}");
        s.AddRaw("{\"id\": " + check + ", \"name\": " + Quote(name + " Check") + ", \"parent\": " + id + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[24, 24]")) + ", "
            + OfId<Image>(checkImage, Text("color", "#2E8B57FF"), F("raycastTarget", false)) + "]}");
    }

    static void Label(SceneText s, int id, string text, string at) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(text + " Label") + ", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 1]", at, "[160, 36]") + ", " + Of<UiText>(Text("text", text), F("fontSize", 22), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF"),
                F("raycastTarget", false)) + "]}");

    static string Rect(string anchor, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 0.5]"),
            F("anchoredPosition", position), F("sizeDelta", size));

    static string Box(string colour) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour));
}
