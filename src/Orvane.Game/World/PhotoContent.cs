using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Photos. On the player: the camera's effects ("Pixel" and "Mosaic", stepped with F11, off with F12),
/// photo mode on F3 (time stopped, characters frozen, the camera flown with the mouse, W/A/S/D, R and F, faster with
/// Left Shift held, its lens widened with - and narrowed with = (held);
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
    public const string RollLeftAction = "Photo Roll Left", RollRightAction = "Photo Roll Right", TurnToggleAction = "Photo Camera Turn";
    public const string LensWiderAction = "Photo Lens Wider", LensNarrowerAction = "Photo Lens Narrower";
    /// <summary>The photo lens's field of view stays within these degrees.</summary>
    public const float LensNarrowest = 20f, LensWidest = 90f;
    /// <summary>Photo mode's turbo is the run key, read as its own binding.</summary>
    public const string RunGroup = "Movements", RunAction = "Run";
    public const string NextEffectAction = "Next Camera Effect", EffectsOffAction = "Camera Effects Off";
    public const float FlySpeed = 5f, TurnSpeed = 3f, TiltLimit = 80f;

    public const string StoneName = "Photo Stone", LampName = "Photo Lamp", LampLightName = "Photo Lamp Light", BulbName = "Photo Lamp Bulb";
    public const string ObjectiveName = "Photo Objective", SpotName = "Photo Stone Spot";
    /// <summary>The stone, and the lamp 7 m north of it that the stone faces.</summary>
    public static readonly Vector3 StonePosition = new(50f, 0f, 32f), LampPosition = new(50f, 0f, 39f);
    public const float ObjectiveDistance = 1.5f, ObjectiveAngle = 15f;
    /// <summary>A statue beside the stone that raises its flag once it is photographed from anywhere within the capture's reach.</summary>
    public const string StatueName = "Photo Statue", StatueFlagName = "Photo Statue Flag";
    public static readonly Vector3 StatuePosition = new(56f, 0f, 32f);
    public const float CaptureReach = 20f;
    public static readonly Vector3 ObjectiveTriggerSize = new(8f, 4f, 8f);

    // Component ids: the world's 11600 on, the player template's 11650 on.
    const int StoneCollider = 11600, ObjectiveTrigger = 11601, Objective = 11602, LampLight = 11603, BulbCollider = 11604, StatueCollider = 11605, StatueFound = 11606,
        BeepSource = 11607, DoneSource = 11608;
    /// <summary>The guiding beep, higher and quicker nearer the stone, and the chord of a photo that counts.</summary>
    public const string BeepClip = "builtin:tone:880:0.07", DoneClip = "builtin:tone:660:0.5";
    internal const int CaptureId = 11650, PhoneId = 11651, EffectsId = 11652, PixelId = 11653, MosaicId = 11654, PhotoModeId = 11655, TurboKeyId = 11656, LensId = 11657, CaptureCheckId = 11658;

    static Vector3 Ground(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) };

    // --- the player template ---

    /// <summary>The effects on the rig's camera entity.</summary>
    internal static void AddEffects(EmbeddedTemplate cameraRig, int viewEntity, int view)
    {
        cameraRig.Add(viewEntity, OfId<cameraEffectSystem>(EffectsId,
            F(nameof(cameraEffectSystem.cameraEffectInfoList), "[{\"Name\": " + Quote(PixelEffect) + ", \"mainCameraEffect\": " + Ref(PixelId) + "}, {\"Name\": " + Quote(MosaicEffect) + ", \"mainCameraEffect\": " + Ref(MosaicId) + "}]"),
            RefTo(nameof(cameraEffectSystem.mainCamera), view)));
        cameraRig.Add(viewEntity, OfId<pixelCameraEffect>(PixelId, Text(nameof(pixelCameraEffect.mainShader), PixelShader), F(nameof(pixelCameraEffect.BlockCount), PixelBlockCount)));
        cameraRig.Add(viewEntity, OfId<solidCameraEffect>(MosaicId, Text(nameof(solidCameraEffect.mainShader), MosaicShader), Text(nameof(solidCameraEffect.mainTexture), MosaicTile)));
    }

    /// <summary>The capture system and the phone, on the character.</summary>
    internal static string[] CharacterComponents(EmbeddedTemplate pause, int rig, int view) =>
    [
        OfId<cameraCaptureSystem>(CaptureId, F(nameof(cameraCaptureSystem.useScreenResolution), true), F(nameof(cameraCaptureSystem.captureResolution), "[1280, 720]"),
            Text(nameof(cameraCaptureSystem.disableButtonsColor), "#3A4A5C80"), Text(nameof(cameraCaptureSystem.originalColor), "#3A4A5CFF"),
            RefTo(nameof(cameraCaptureSystem.captureListScrollRect), pause.Id(GalleryList)),
            RefTo(nameof(cameraCaptureSystem.captureSlotTemplate), pause.Id(GallerySlotTemplate)),
            RefTo(nameof(cameraCaptureSystem.expandedCaptureMenu), pause.Id(GalleryExpanded)),
            RefTo(nameof(cameraCaptureSystem.expandedCaptureImage), pause.Id(GalleryExpandedImage)),
            RefTo(nameof(cameraCaptureSystem.expandButton), pause.Id(GalleryExpandImage)),
            RefTo(nameof(cameraCaptureSystem.deleteButton), pause.Id(GalleryDeleteImage))),
        // Photo mode stores the photo itself: the phone only lets the objective the player stands in check it.
        OfId<smartphoneDevice>(PhoneId, F(nameof(smartphoneDevice.storeCapturesEnabled), false), RefTo(nameof(smartphoneDevice.smartphoneMainCamera), view),
            RefTo(nameof(smartphoneDevice.mainPlayerCamera), rig), RefTo(nameof(smartphoneDevice.mainCameraCaptureSystem), CaptureId)),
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
    internal static void AddPhotoRig(SceneText s, BindingTable bindings, int root, int rig, int view, int input, int pauseManager)
    {
        int photo = s.NextId;
        int pivot = photo + 1;
        // While photo mode is on only the menus and its own keys answer; leaving gives the player's groups back.
        string active = Click(Entry(input, "updateCurrentActiveInputList"),
            Entry(input, "setMultiAxesEnabledState", "\"argument\": \"Fixed\", \"boolValue\": false"),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MenusGroup)),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(PhotoModeGroup)));
        // The lens the player turned is the photo's own: back on the rig the view returns to the camera state's.
        string deactive = Click(Entry(input, "setCurrentActiveInputList"), Entry(rig, "setOriginalCameraFov"));
        s.Add(PhotoModeName, root, components: [OfId<photoModeSystem>(PhotoModeId, F(nameof(photoModeSystem.rotationSpeed), TurnSpeed), F(nameof(photoModeSystem.smoothCameraRotationSpeedVertical), 10),
            F(nameof(photoModeSystem.smoothCameraRotationSpeedHorizontal), 10),
            F(nameof(photoModeSystem.clampTiltX), "[" + Num(TiltLimit) + ", " + Num(TiltLimit) + "]"), F(nameof(photoModeSystem.movementSpeed), FlySpeed),
            F(nameof(photoModeSystem.clampCameraDistance), true), F(nameof(photoModeSystem.maxCameraRadius), 30),
            F(nameof(photoModeSystem.setCustomTimeScale), true), F(nameof(photoModeSystem.customTimeScale), 0),
            F(nameof(photoModeSystem.freezeAllCharactersOnScene), true), F(nameof(photoModeSystem.eventOnPhotoModeActive), active),
            F(nameof(photoModeSystem.eventOnPhotoModeDeactive), deactive),
            // Each photo is stored, checked by the objective the player stands in, and tells what it shows that it was photographed.
            F(nameof(photoModeSystem.eventOnTakePhoto), Click(Entry(rig, "takeCapture"), Entry(PhoneId, "checkPhoto"), Entry(CaptureCheckId, "checkCapture"))),
            RefTo(nameof(photoModeSystem.mainTransform), photo), RefTo(nameof(photoModeSystem.pivotTransform), pivot),
            RefTo(nameof(photoModeSystem.mainCameraTransform), view), RefTo(nameof(photoModeSystem.playerInput), input),
            RefTo(nameof(photoModeSystem.mainPlayerCamera), rig), RefTo(nameof(photoModeSystem.pauseManager), pauseManager)),
            OfId<PhotoTurboKey>(TurboKeyId, RefTo(nameof(PhotoTurboKey.photoMode), PhotoModeId), RefTo(nameof(PhotoTurboKey.playerInput), input),
                F(nameof(PhotoTurboKey.runGroupIndex), bindings.GroupIndex(RunGroup)), F(nameof(PhotoTurboKey.runActionIndex), bindings.ActionIndex(RunGroup, RunAction))),
            OfId<setCameraFOVValue>(LensId, F(nameof(setCameraFOVValue.FOVClampValue), "[" + Num(LensNarrowest) + ", " + Num(LensWidest) + "]"),
                RefTo(nameof(setCameraFOVValue.mainCamera), view)),
            OfId<remoteEventOnCameraCaptureSystem>(CaptureCheckId, RefTo(nameof(remoteEventOnCameraCaptureSystem.cameraTransform), view),
                F(nameof(remoteEventOnCameraCaptureSystem.maxRaycastDistance), CaptureReach),
                // The characters' layer is left out: the photographer's own body, in front of the view, hides nothing.
                F(nameof(remoteEventOnCameraCaptureSystem.layermaskToUse), Physics.DefaultRaycastLayers & ~(1 << PlayerContent.CharacterLayer)))]);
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
        (RollLeftAction, "getKey", PhotoModeId, "inputRotateCameraToLeft", null),
        (RollRightAction, "getKey", PhotoModeId, "inputRotategCameraToRight", null),
        // Off, the view holds its turn while the mouse moves the cursor elsewhere.
        (TurnToggleAction, "getKeyDown", PhotoModeId, "inputToogleCameraRotation", null),
        // Held, the lens widens or narrows a step each frame.
        (LensWiderAction, "getKey", LensId, "increaseFov", null),
        (LensNarrowerAction, "getKey", LensId, "decreaseFOV", null),
    ];

    // --- the world ---

    internal static void AddToWorld(SceneText s, int characterLayer)
    {
        int group = s.Add("Photo Objective Area");
        // Sunk a little into the ground, which the generator's heights and the terrain's samples round apart.
        Vector3 stone = Ground(StonePosition), lamp = Ground(LampPosition);
        s.Add(StoneName, group, stone + new Vector3(0f, 0.15f, 0f), scale: new Vector3(1.2f, 0.4f, 1.2f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A8F96")), ShortId<BoxCollider>(StoneCollider)]);
        int spot = s.Add(SpotName, group, stone + new Vector3(0f, 0.35f, 0f));
        int post = s.Add(LampName, group, lamp + new Vector3(0f, 1.2f, 0f), scale: new Vector3(0.15f, 1.25f, 0.15f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#2E3238")), Short<CapsuleCollider>()]);
        int bulb = s.Add(BulbName, group, lamp + new Vector3(0f, 2.65f, 0f), scale: new Vector3(0.35f, 0.35f, 0.35f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#F2E6B0")), ShortId<SphereCollider>(BulbCollider)]);
        int light = s.Add(LampLightName, group, lamp + new Vector3(0f, 2.65f, 0f), active: false, components:
            ShortId<Light>(LampLight, Text(nameof(Light.Type), "Point"), F(nameof(Light.Range), 12), F(nameof(Light.Intensity), 2), Text(nameof(Light.Color), "#FFE6A0")));
        _ = post;
        // The statue: photographed, its flag goes up (once).
        Vector3 statue = Ground(StatuePosition);
        int flag = s.NextId + 1;
        s.Add(StatueName, group, statue + new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.8f, 1.8f, 0.8f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B8B2A6")), ShortId<BoxCollider>(StatueCollider),
                OfId<eventObjectFoundOnCaptureSystem>(StatueFound, F(nameof(eventObjectFoundOnCaptureSystem.eventToCallOnCapture), Click(Show(flag, true))))]);
        if (s.Add(StatueFlagName, group, statue + new Vector3(0f, 2.1f, 0.3f), scale: new Vector3(0.05f, 0.4f, 0.6f), active: false, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D0483C"))]) != flag)
            throw new InvalidOperationException("the statue flag's id moved");
        // The trigger round the stone; the photo must be taken from the stone, facing the bulb, the bulb in the picture.
        s.Add(ObjectiveName, group, stone, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(ObjectiveTrigger, F("isTrigger", true), F("center", "[0, " + Num(ObjectiveTriggerSize.Y * 0.5f) + ", 0]"),
                F("size", ObjectiveTriggerSize)),
            ShortId<AudioSource>(BeepSource, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 0)),
            ShortId<AudioSource>(DoneSource, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 0)),
            OfId<cameraPerspectiveSystem>(Objective, RefTo(nameof(cameraPerspectiveSystem.positionToStay), spot), RefTo(nameof(cameraPerspectiveSystem.positionToLook), bulb),
                F(nameof(cameraPerspectiveSystem.maxDistance), ObjectiveDistance), F(nameof(cameraPerspectiveSystem.maxAngle), ObjectiveAngle),
                F(nameof(cameraPerspectiveSystem.objectToLookList), "[" + Ref(bulb) + "]"), F(nameof(cameraPerspectiveSystem.layerForUsers), (1 << characterLayer)),
                F(nameof(cameraPerspectiveSystem.activateObjectOnCapture), true), F(nameof(cameraPerspectiveSystem.objectToActiveList), "[" + Ref(light) + "]"),
                F(nameof(cameraPerspectiveSystem.useProximitySound), true), Text(nameof(cameraPerspectiveSystem.proximitySound), BeepClip),
                RefTo(nameof(cameraPerspectiveSystem.bipAudioSource), BeepSource),
                F(nameof(cameraPerspectiveSystem.useCaptureSound), true), Text(nameof(cameraPerspectiveSystem.captureSound), DoneClip),
                RefTo(nameof(cameraPerspectiveSystem.captureAudioSource), DoneSource)),
        ]);
    }
}
