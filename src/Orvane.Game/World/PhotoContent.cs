using System.Numerics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// Photos. On the player: the camera's effects ("Pixel" and "Mosaic", stepped with F11, off with F12),
/// photo mode on F3 (time stopped, characters frozen, the camera flown with the mouse, W/A/S/D, R and F;
/// Enter takes a photo into the data folder's "Captures"), the captures gallery behind the pause menu's
/// "Photos" button, and a phone that lets a photo objective check each photo. In the world, east of the
/// lane: a photo stone facing a lamp; a photo of the lamp from the stone lights it.
/// </summary>
public static class PhotoContent
{
    public const string PixelEffect = "Pixel", MosaicEffect = "Mosaic";
    public const string PixelShader = "Custom/Pixelate", MosaicShader = "Custom/Sprite Mosaic";
    public const int PixelBlockCount = 160;
    public const string MosaicTile = "builtin:Checker";
    public const string PhotoModeName = "Photo Mode", PhotoPivotName = "Photo Mode Pivot";
    public const string PhotoModeGroup = "Photo Mode", MenusGroup = "Menus";
    public const string PhotoModeAction = "Photo Mode", TakePhotoAction = "Take Photo", UpAction = "Photo Camera Up", DownAction = "Photo Camera Down";
    public const string NextEffectAction = "Next Camera Effect", EffectsOffAction = "Camera Effects Off";
    public const float FlySpeed = 5f, TurnSpeed = 3f, TiltLimit = 80f;

    public const string StoneName = "Photo Stone", LampName = "Photo Lamp", LampLightName = "Photo Lamp Light", BulbName = "Photo Lamp Bulb";
    public const string ObjectiveName = "Photo Objective", SpotName = "Photo Stone Spot";
    /// <summary>The stone, and the lamp 7 m north of it that the stone faces.</summary>
    public static readonly Vector3 StonePosition = new(50f, 0f, 32f), LampPosition = new(50f, 0f, 39f);
    public const float ObjectiveDistance = 1.5f, ObjectiveAngle = 15f;
    public static readonly Vector3 ObjectiveTriggerSize = new(8f, 4f, 8f);

    // Component ids: the world's 11600 on, the player template's 11650 on.
    const int StoneCollider = 11600, ObjectiveTrigger = 11601, Objective = 11602, LampLight = 11603, BulbCollider = 11604;
    internal const int CaptureId = 11650, PhoneId = 11651, EffectsId = 11652, PixelId = 11653, MosaicId = 11654, PhotoModeId = 11655;

    static Vector3 Ground(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) };

    // --- the player template ---

    /// <summary>The effects on the rig's camera entity.</summary>
    internal static void AddEffects(EmbeddedTemplate cameraRig, int viewEntity, int view)
    {
        cameraRig.Add(viewEntity, Component("Orvane.Cameras.Extras.cameraEffectSystem", string.Join(", ",
            "\"cameraEffectInfoList\": [{\"Name\": " + Quote(PixelEffect) + ", \"mainCameraEffect\": " + Ref(PixelId) + "}, {\"Name\": "
                + Quote(MosaicEffect) + ", \"mainCameraEffect\": " + Ref(MosaicId) + "}]",
            "\"mainCamera\": " + Ref(view)), EffectsId));
        cameraRig.Add(viewEntity, Component("Orvane.Cameras.Extras.pixelCameraEffect",
            "\"mainShader\": " + Quote(PixelShader) + ", \"BlockCount\": " + PixelBlockCount, PixelId));
        cameraRig.Add(viewEntity, Component("Orvane.Cameras.Extras.solidCameraEffect",
            "\"mainShader\": " + Quote(MosaicShader) + ", \"mainTexture\": " + Quote(MosaicTile), MosaicId));
    }

    /// <summary>The capture system and the phone, on the character.</summary>
    internal static string[] CharacterComponents(EmbeddedTemplate pause, int rig, int view) =>
    [
        Component("Orvane.Cameras.Extras.cameraCaptureSystem", string.Join(", ",
            "\"useScreenResolution\": true",
            "\"captureResolution\": [1280, 720]",
            "\"disableButtonsColor\": \"#3A4A5C80\"", "\"originalColor\": \"#3A4A5CFF\"",
            "\"captureListScrollRect\": " + Ref(pause.Id(GalleryList)),
            "\"captureSlotTemplate\": " + Ref(pause.Id(GallerySlotTemplate)),
            "\"expandedCaptureMenu\": " + Ref(pause.Id(GalleryExpanded)),
            "\"expandedCaptureImage\": " + Ref(pause.Id(GalleryExpandedImage)),
            "\"expandButton\": " + Ref(pause.Id(GalleryExpandImage)),
            "\"deleteButton\": " + Ref(pause.Id(GalleryDeleteImage))), CaptureId),
        // Photo mode stores the photo itself: the phone only lets the objective the player stands in check it.
        Component("Orvane.Weapons.smartphoneDevice", "\"storeCapturesEnabled\": false, \"smartphoneMainCamera\": " + Ref(view)
            + ", \"mainPlayerCamera\": " + Ref(rig) + ", \"mainCameraCaptureSystem\": " + Ref(CaptureId), PhoneId),
    ];

    // The gallery's parts in the pause menu template (its own ids).
    const int PhotosButton = 60, Gallery = 62, GalleryList = 65, GallerySlotTemplate = 69, GalleryExpandButton = 71, GalleryExpandImage = 73,
        GalleryDeleteButton = 74, GalleryDeleteImage = 76, GalleryCloseButton = 77, GalleryExpanded = 79, GalleryExpandedImage = 81,
        PreviousButton = 82, NextButton = 84, DeleteExpandedButton = 86, CloseExpandedButton = 88;

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Show(int entity, bool state) => Entry(entity, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"));

    static string Click(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    /// <summary>The gallery's buttons call the player's capture system.</summary>
    internal static void WireGallery(EmbeddedTemplate pause)
    {
        const string button = "Orvane.Engine.UI.Button";
        pause.Set(PhotosButton, button, ("onClick", Click(Show(pause.Id(Gallery), true), Entry(CaptureId, "openCaptureGallery"))));
        pause.Set(GalleryExpandButton, button, ("onClick", Click(Entry(CaptureId, "expandCapture"))));
        pause.Set(GalleryDeleteButton, button, ("onClick", Click(Entry(CaptureId, "deleteCapture"))));
        pause.Set(GalleryCloseButton, button, ("onClick", Click(Entry(CaptureId, "closeCaptureGallery"), Show(pause.Id(Gallery), false))));
        pause.Set(PreviousButton, button, ("onClick", Click(Entry(CaptureId, "expandPreviousCapture"))));
        pause.Set(NextButton, button, ("onClick", Click(Entry(CaptureId, "expandNextCapture"))));
        pause.Set(DeleteExpandedButton, button, ("onClick", Click(Entry(CaptureId, "deleteExpandedCapture"))));
        pause.Set(CloseExpandedButton, button, ("onClick", Click(Entry(CaptureId, "closeExpandCaptureMenu"), Show(pause.Id(GalleryExpanded), false))));
    }

    /// <summary>The photo rig: its root carries position, heading and roll, the pivot the tilt.</summary>
    internal static void AddPhotoRig(SceneText s, int root, int rig, int view, int input, int pauseManager)
    {
        int photo = s.NextId;
        int pivot = photo + 1;
        // While photo mode is on only the menus and its own keys answer; leaving gives the player's groups back.
        string active = Click(Entry(input, "updateCurrentActiveInputList"),
            Entry(input, "setMultiAxesEnabledState", "\"argument\": \"Fixed\", \"boolValue\": false"),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MenusGroup)),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(PhotoModeGroup)));
        string deactive = Click(Entry(input, "setCurrentActiveInputList"));
        s.Add(PhotoModeName, root, components: Component("Orvane.Cameras.Extras.photoModeSystem", string.Join(", ",
            "\"rotationSpeed\": " + Num(TurnSpeed),
            "\"smoothCameraRotationSpeedVertical\": 10", "\"smoothCameraRotationSpeedHorizontal\": 10",
            "\"clampTiltX\": [" + Num(TiltLimit) + ", " + Num(TiltLimit) + "]",
            "\"movementSpeed\": " + Num(FlySpeed),
            "\"clampCameraDistance\": true", "\"maxCameraRadius\": 30",
            "\"setCustomTimeScale\": true", "\"customTimeScale\": 0",
            "\"freezeAllCharactersOnScene\": true",
            "\"eventOnPhotoModeActive\": " + active,
            "\"eventOnPhotoModeDeactive\": " + deactive,
            "\"eventOnTakePhoto\": " + Click(Entry(rig, "takeCapture"), Entry(PhoneId, "checkPhoto")),
            "\"mainTransform\": " + Ref(photo), "\"pivotTransform\": " + Ref(pivot), "\"mainCameraTransform\": " + Ref(view),
            "\"playerInput\": " + Ref(input), "\"mainPlayerCamera\": " + Ref(rig), "\"pauseManager\": " + Ref(pauseManager)), PhotoModeId));
        if (s.Add(PhotoPivotName, photo) != pivot) throw new InvalidOperationException("the photo pivot's id moved");
    }

    /// <summary>The player's key table entries: the always-on menus' and photo mode's own group.</summary>
    internal static (string Action, string Press, int Target, string Operation, bool? Bool)[] MenuKeys =>
    [
        (PhotoModeAction, "getKeyDown", PhotoModeId, "inputEnableOrDisablePhotoMode", null),
        (NextEffectAction, "getKeyDown", EffectsId, "inputSetNextCameraEffect", null),
        (EffectsOffAction, "getKeyDown", EffectsId, "setCameraEffectActiveState", false),
    ];

    internal static (string Action, string Press, int Target, string Operation, bool? Bool)[] PhotoModeKeys =>
    [
        (UpAction, "getKey", PhotoModeId, "inputMoveCameraUp", null),
        (DownAction, "getKey", PhotoModeId, "inputMoveCameraDown", null),
        // Enter is the grenade's key outside photo mode: the photo takes it only while photo mode owns the input.
        (TakePhotoAction, "getKeyDown", PhotoModeId, "inputTakePhoto", null),
    ];

    // --- the world ---

    internal static void AddToWorld(SceneText s, int characterLayer)
    {
        int group = s.Add("Photo Objective Area");
        // Sunk a little into the ground, which the generator's heights and the terrain's samples round apart.
        Vector3 stone = Ground(StonePosition), lamp = Ground(LampPosition);
        s.Add(StoneName, group, stone + new Vector3(0f, 0.15f, 0f), scale: new Vector3(1.2f, 0.4f, 1.2f), layer: WorldContent.SceneryLayer, components:
            [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#8A8F96\""), Component("BoxCollider", null, StoneCollider)]);
        int spot = s.Add(SpotName, group, stone + new Vector3(0f, 0.35f, 0f));
        int post = s.Add(LampName, group, lamp + new Vector3(0f, 1.2f, 0f), scale: new Vector3(0.15f, 1.25f, 0.15f), components:
            [Component("MeshFilter", "\"Mesh\": \"builtin:Cylinder\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#2E3238\""), Component("CapsuleCollider")]);
        int bulb = s.Add(BulbName, group, lamp + new Vector3(0f, 2.65f, 0f), scale: new Vector3(0.35f, 0.35f, 0.35f), components:
            [Component("MeshFilter", "\"Mesh\": \"builtin:Sphere\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#F2E6B0\""), Component("SphereCollider", null, BulbCollider)]);
        int light = s.Add(LampLightName, group, lamp + new Vector3(0f, 2.65f, 0f), active: false, components:
            Component("Light", "\"Type\": \"Point\", \"Range\": 12, \"Intensity\": 2, \"Color\": \"#FFE6A0\"", LampLight));
        _ = post;
        // The trigger round the stone; the photo must be taken from the stone, facing the bulb, the bulb in the picture.
        s.Add(ObjectiveName, group, stone, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Component("BoxCollider", "\"isTrigger\": true, \"center\": [0, " + Num(ObjectiveTriggerSize.Y * 0.5f) + ", 0], \"size\": " + Vec(ObjectiveTriggerSize), ObjectiveTrigger),
            Component("Orvane.Cameras.Extras.cameraPerspectiveSystem", string.Join(", ",
                "\"positionToStay\": " + Ref(spot), "\"positionToLook\": " + Ref(bulb),
                "\"maxDistance\": " + Num(ObjectiveDistance), "\"maxAngle\": " + Num(ObjectiveAngle),
                "\"objectToLookList\": [" + Ref(bulb) + "]",
                "\"layerForUsers\": " + (1 << characterLayer),
                "\"activateObjectOnCapture\": true", "\"objectToActiveList\": [" + Ref(light) + "]"), Objective),
        ]);
    }
}
