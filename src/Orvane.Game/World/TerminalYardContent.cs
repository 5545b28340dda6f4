using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;
using Slider = Orvane.Engine.UI.Slider;
using RectTransform = Orvane.Engine.UI.RectTransform;

namespace Orvane.Game.World;

/// <summary>
/// The terminal yard on the north-east slope, north of the spell yard: a code terminal (427) whose keypad opens the
/// locked door beside it, a computer whose password (typed, or clicked on its screen keys) opens a shutter and whose USB
/// port takes the USB Key lying by it instead, a crate shut by a padlock of three wheels and a
/// statue to examine with two spots, one of which shows a message. Each is used with E; the keypad, the password and
/// the padlock read the keyboard while open, and the view comes back to the player after each use.
/// </summary>
public static class TerminalYardContent
{
    public const string Yard = "Terminal Yard";
    /// <summary>The yard's level ground, cut into the slope (its box in <see cref="WorldHeights.Height"/>); its bank stays clear of the moving guns yard north of it.</summary>
    public static readonly Vector2 YardMin = new(89f, 57f), YardMax = new(104f, 70.5f);
    public const float YardLevel = 3.05f;
    public static readonly Vector3 YardSpawn = new(92f, 0f, 58.5f);

    public const string TerminalName = "Code Terminal", TerminalViewName = "Code Terminal View", TerminalCode = "427";
    public const string KeypadCanvasName = "Terminal Keypad Canvas", KeypadPanelName = accessTerminal.defaultBackgroundPanelName;
    public const string HackButtonName = "Terminal Hack Button", HackPanelName = "Terminal Hack Panel", HackBodyName = "Terminal Hack Panel Body",
        HackViewName = "Terminal Hack View", HackHudName = "Terminal Hack Hud", HackStatusName = "Terminal Hack Status", HackCodeName = "Terminal Hack Code";
    /// <summary>The hack's time limit in timer units, at the panel's 10 a second: six seconds.</summary>
    public const float HackTimeLimit = 60f;
    public const string DoorName = "Terminal Door", DoorLeafName = "Terminal Door Leaf";
    public const string ComputerName = "Yard Computer", ComputerCanvasName = "Computer Screen Canvas", ComputerPassword = "sad";
    public const string ShutterName = "Computer Shutter", ShutterLeafName = "Computer Shutter Leaf";
    public const string UsbPortName = "Computer USB Port", UsbPortAction = "Plug in USB Key", UsbKeyLyingName = ItemContent.UsbKeyName;
    public const string CrateName = "Padlock Crate", CrateLidName = "Padlock Crate Lid", PadlockName = "Crate Padlock", PadlockCode = "385";
    public const string StatueName = "Yard Statue", StatueCanvasName = "Statue Spots Canvas", StatueGemName = "Statue Gem";
    public static string StatueSpotName(int i) => "Statue Spot " + (i + 1);
    public static string StatueSpotButtonName(int i) => StatueSpotName(i) + " Button";
    public const string StatueMessage = "A bronze runner, worn smooth by the wind.", StatueSpotMessage = "Its eyes are glass.";
    public const int PadlockWheels = 3;
    public const string LockedText = "Locked", UnlockedText = "Unlocked";

    // From the spawn the terminal is straight ahead, the door 2 m east of it and the crate straight on through the door.
    public static readonly Vector3 TerminalAt = new(92f, 0f, 62f), DoorAt = new(94f, 0f, 65f), ComputerAt = new(100f, 0f, 62f),
        ShutterAt = new(100f, 0f, 66f), UsbPortAt = new(101.6f, 0f, 62f), UsbKeyAt = new(103.3f, 0f, 63.5f), CrateAt = new(94f, 0f, 69f), StatueAt = new(99.5f, 0f, 69f);

    /// <summary>Where the player stands to use each device, facing it (+z): 1.4 m south of it.</summary>
    public static Vector3 Stand(Vector3 device) => OnGround(device - new Vector3(0f, 0f, 1.4f));

    public static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    /// <summary>Where the player stands before and after the door (it faces +z), on its line through the leaf.</summary>
    public static Vector3 DoorSouth => OnGround(DoorAt - new Vector3(0f, 0f, 2f));
    public static Vector3 DoorNorth => OnGround(DoorAt + new Vector3(0f, 0f, 2.5f));

    static readonly int TerminalId = ContentIds.Named(Yard, 0), TerminalRelayId = ContentIds.Named(Yard, 1), CodeTextId = ContentIds.Named(Yard, 2),
        TerminalStateId = ContentIds.Named(Yard, 3), TerminalWallId = ContentIds.Named(Yard, 4), DoorId = ContentIds.Named(Yard, 5),
        ComputerId = ContentIds.Named(Yard, 6), ComputerRelayId = ContentIds.Named(Yard, 7), PasswordTextId = ContentIds.Named(Yard, 8),
        ComputerStateId = ContentIds.Named(Yard, 9), ComputerWallId = ContentIds.Named(Yard, 10), ShutterId = ContentIds.Named(Yard, 11),
        PadlockId = ContentIds.Named(Yard, 12), PadlockRelayId = ContentIds.Named(Yard, 13), PadlockExamineId = ContentIds.Named(Yard, 14),
        PadlockBodyColliderId = ContentIds.Named(Yard, 15), StatueExamineId = ContentIds.Named(Yard, 16), StatueRelayId = ContentIds.Named(Yard, 17),
        StatueBodyColliderId = ContentIds.Named(Yard, 18), PadlockMoverId = ContentIds.Named(Yard, 19), StatueMoverId = ContentIds.Named(Yard, 20),
        HackId = ContentIds.Named(Yard, 21), HackMoverId = ContentIds.Named(Yard, 22), HackStatusId = ContentIds.Named(Yard, 23),
        HackCodeId = ContentIds.Named(Yard, 24), HackBackId = ContentIds.Named(Yard, 25), HackSliderId = ContentIds.Named(Yard, 26),
        HackFillRectId = ContentIds.Named(Yard, 27), KnockDeviceId = ContentIds.Named(Yard, 28), KnockCounterId = ContentIds.Named(Yard, 29),
        TouchDeviceId = ContentIds.Named(Yard, 40), TouchPostId = ContentIds.Named(Yard, 41), UsbPortUseId = ContentIds.Named(Yard, 50),
        UsbKeyComponentsId = ContentIds.Named(Yard, 60), ClothComponentsId = ContentIds.Named(Yard, 70), ClothRelayId = ContentIds.Named(Yard, 80),
        ClothMoverId = ContentIds.Named(Yard, 81), ClothExamineId = ContentIds.Named(Yard, 82),
        BenchDeviceId = ContentIds.Named(Yard, 30), BenchMenuId = ContentIds.Named(Yard, 31), BenchActionId = ContentIds.Named(Yard, 32);

    static string Fixed(bool value) => "\"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false");

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    static string Prompt(string name, string action, float offset) =>
        Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
            F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), offset),
            F(nameof(deviceStringAction.setUsingDeviceState), true), F(nameof(deviceStringAction.hideIconOnUseDevice), true),
            F(nameof(deviceStringAction.showIconOnStopUseDevice), true));

    /// <summary>A still body of its own for a raised part (a screen, a lid, the padlock), so it is no built piece that stands on the ground.</summary>
    static string Still() => Short<Rigidbody>(F("isKinematic", true), F("useGravity", false));

    static void Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);

    static string[] Look(string mesh, string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:" + mesh)), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))];

    internal static void AddToWorld(SceneText s)
    {
        Terminal(s);
        Door(s);
        Computer(s);
        Shutter(s);
        Crate(s);
        Statue(s);
        KnockDoor(s);
        GunsmithBench(s);
        TouchPost(s);
        UsbPort(s);
        ExaminedCloth(s);
    }

    // --- the cloth to look at before taking it ---

    public const string ClothDeviceName = "Cloth On The Plinth", ClothModelName = "Cloth On The Plinth Model";
    /// <summary>East of the statue, on its line.</summary>
    public static readonly Vector3 ClothAt = new(102.5f, 0f, 69f);

    // The first E brings the cloth before the view, the second stores it; the right button puts it back untaken.
    static void ExaminedCloth(SceneText s)
    {
        int root = ItemContent.AddExamined(s, CraftingContent.ClothName, OnGround(ClothAt, ItemContent.BoxSize * 0.5f), ClothComponentsId, out string[] look);
        int model = s.Add(ClothModelName, root, components: [.. look, Still()]);
        // Under the item's scale: the trigger reaches 0.8 m ahead of it (south), as the statue's does.
        s.Add(ClothDeviceName, root, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 2, -2]"), F("size", "[4.5, 5, 4.5]")),
            Prompt(CraftingContent.ClothName, "Examine", 0.6f),
            // Each start and stop of the use goes to the pickup: the first examines it, the second takes it.
            OfId<electronicDevice>(ClothRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true),
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(ClothComponentsId + 6, nameof(Orvane.Pickups.pickUpObject.pickObjectByButton))))),
            // Placed at once both ways: the stop that takes it removes the pickup, so no move home would be left to finish.
            OfId<moveDeviceToCamera>(ClothMoverId, RefTo(nameof(moveDeviceToCamera.deviceGameObject), model), F(nameof(moveDeviceToCamera.distanceFromCamera), 0.9f),
                F(nameof(moveDeviceToCamera.smoothCameraMovement), false), F(nameof(moveDeviceToCamera.activateExaminateObjectSystem), true),
                F(nameof(moveDeviceToCamera.colliderListToDisable), "[" + Ref(ClothComponentsId + 5) + "]")),
            OfId<examineObjectSystem>(ClothExamineId, F(nameof(examineObjectSystem.objectCanBeRotated), true), F(nameof(examineObjectSystem.rotationSpeed), 1f),
                F(nameof(examineObjectSystem.useSecundaryCancelExamineFunction), true),
                F(nameof(examineObjectSystem.secundaryCancelExamineFunction), Events(Entry(ClothComponentsId + 6, nameof(Orvane.Pickups.pickUpObject.cancelPickObject))))),
        ]);
    }

    // --- the touch post ---

    public const string TouchPostName = "Touch Post";
    /// <summary>North-west of the yard's spawn, by the yard's west edge.</summary>
    public static readonly Vector3 TouchPostAt = new(90.3f, 0f, 60.2f);
    /// <summary>Where the player stands to use the post, facing it (-x).</summary>
    public static Vector3 TouchPostStand => OnGround(TouchPostAt + new Vector3(1.3f, 0f, 0f));

    // E turns touch controls on (the layout's Keys button turns them off again); the first time, with the layout's tip.
    static void TouchPost(SceneText s)
    {
        int root = s.NextId;
        s.Add(TouchPostName, 0, OnGround(TouchPostAt), tag: PlayerContent.DeviceTag, components:
        [
            .. DevicePost.Parts(TouchPostName, "Touch Controls", 1.8f, "[0.8, 1, 0]", "[1.2, 2, 1.2]", TouchDeviceId,
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(TouchPostId, nameof(TouchControlsPost.turnOn))))),
            OfId<TouchControlsPost>(TouchPostId, RefTo(nameof(TouchControlsPost.device), TouchDeviceId), Text(nameof(TouchControlsPost.tipPanelName), TouchLayoutContent.TipPanelName)),
        ]);
        // Sunk a little: the yard's level ground meets its bank under the post.
        Block(s, TouchPostName + " Pillar", root, new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 1.3f, 0.3f), "color:#3A4458");
        Block(s, TouchPostName + " Screen", root, new Vector3(0.12f, 1.3f, 0f), new Vector3(0.06f, 0.4f, 0.6f), "color:#2A6FD6");
    }

    // --- the gunsmith's bench ---

    public const string BenchName = "Gunsmith Bench";
    /// <summary>The bench's top on its base and the vice on the top; the touch post's screen on its pillar.</summary>
    public static readonly string[] RaisedParts = [BenchName + " Top", BenchName + " Vice", TouchPostName + " Screen"];
    public static readonly Vector3 BenchAt = new(97f, 0f, 59.8f);
    /// <summary>Where the player stands to use the bench, facing it (+z).</summary>
    public static Vector3 BenchStand => OnGround(BenchAt + new Vector3(0f, 0f, -1.3f));

    /// <summary>
    /// A bench south of the computer: E with a weapon in hand opens the weapon's attachment editor, E again closes it.
    /// The bench's menu opener runs the attachment action in place of a menu; with no weapon in hand nothing opens.
    /// </summary>
    static void GunsmithBench(SceneText s)
    {
        int root = s.NextId;
        s.Add(BenchName, 0, OnGround(BenchAt), tag: PlayerContent.DeviceTag, components:
        [
            // Each use ends at once: the first E opens the editor, the next closes it.
            .. DevicePost.Parts(BenchName, "Fit Attachments", 1.4f, "[0, 1, -1]", "[2, 2, 1.6]", BenchDeviceId, F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Events(Entry(BenchMenuId, nameof(Orvane.UI.openMenuSystem.setCurrentPlayer), "\"argument\": \"Passed\""))),
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(BenchMenuId, nameof(Orvane.UI.openMenuSystem.toggleOpenOrCloseMenu))))),
            OfId<Orvane.UI.openMenuSystem>(BenchMenuId, F(nameof(Orvane.UI.openMenuSystem.openMenuEnabled), true),
                F(nameof(Orvane.UI.openMenuSystem.useCustomActionOpenMenuSystem), true),
                RefTo(nameof(Orvane.UI.openMenuSystem.mainCustomActionOpenMenuSystem), BenchActionId)),
            OfId<Orvane.UI.customActionOpenMenuWeaponAttachment>(BenchActionId),
        ]);
        Block(s, BenchName + " Top", root, new Vector3(0f, 0.85f, 0f), new Vector3(1.6f, 0.1f, 0.7f), "color:#6A5A48");
        Block(s, BenchName + " Base", root, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 0.5f), "color:#3E4448");
        Block(s, BenchName + " Vice", root, new Vector3(0.5f, 0.98f, 0.1f), new Vector3(0.2f, 0.16f, 0.2f), "color:#80868C");
    }

    // --- the knock door ---

    public const string KnockDoorName = "Knock Door", KnockDoorLeafName = "Knock Door Leaf";
    public const int KnocksToOpen = 3;
    /// <summary>The most time between two knocks; a slower knock starts the count again (it counts as the first).</summary>
    public const float MaxSecondsBetweenKnocks = 1f;
    public static readonly Vector3 KnockDoorAt = new(101.8f, 0f, 57.8f);
    /// <summary>Where the player stands to knock, facing the door (south).</summary>
    public static Vector3 KnockDoorStand => OnGround(KnockDoorAt + new Vector3(0f, 0f, 1.3f));

    /// <summary>
    /// A door on the yard's south edge, east of the bench, that opens to three knocks (E) in a row, each within a second of the last:
    /// every use of it counts one, and the count starts again after a pause.
    /// </summary>
    static void KnockDoor(SceneText s)
    {
        int root = s.NextId, leaf = root + 1;
        s.Add(KnockDoorName, 0, OnGround(KnockDoorAt), tag: PlayerContent.DeviceTag, components:
        [
            // Each use ends at once, so every E is one knock.
            .. DevicePost.Parts(KnockDoorName, "Knock", 2.4f, "[0, 1, 0.9]", "[1.6, 2, 1.6]", KnockDeviceId,
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(KnockCounterId, nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.setPressedKeyState), Fixed(true))))),
            OfId<Orvane.Inputs.pressMultipleKeysActionInputSystem>(KnockCounterId,
                F(nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.numberOfKeysToPress), KnocksToOpen),
                F(nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.resetNumberOfKeysPressedAtEnd), true),
                F(nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.resetNumberOfKeysAfterDelay), true),
                F(nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.maxDelayToPressKeys), MaxSecondsBetweenKnocks),
                F(nameof(Orvane.Inputs.pressMultipleKeysActionInputSystem.eventToUseOnKeysPressed), Events(Entry(leaf, nameof(Entity.SetActive), Fixed(false))))),
        ]);
        int made = s.Add(KnockDoorLeafName, root, new Vector3(0f, 1.1f, 0f), scale: new Vector3(1.2f, 2.2f, 0.12f), layer: WorldContent.SceneryLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5A3A22")), Short<BoxCollider>()]);
        if (made != leaf) throw new InvalidOperationException("the knock door's leaf id moved");
        Block(s, KnockDoorName + " Post East", root, new Vector3(0.7f, 1.2f, 0f), new Vector3(0.2f, 2.4f, 0.25f), "color:#3A2C20");
        Block(s, KnockDoorName + " Post West", root, new Vector3(-0.7f, 1.2f, 0f), new Vector3(0.2f, 2.4f, 0.25f), "color:#3A2C20");
    }

    // --- the code terminal and its door ---

    /// <summary>A key's centre on the 1280 × 720 screen (from the top left), for scripts that click it.</summary>
    public static Vector2 KeyAt(int digit)
    {
        Vector2 local = KeyLocal(digit);
        return new Vector2(640f + local.X, 360f - local.Y);
    }

    /// <summary>The hack button's centre on the 1280 × 720 screen, right of the 0.</summary>
    public static Vector2 HackButtonAt => new(640f + HackButtonLocal.X, 360f - HackButtonLocal.Y);

    static readonly Vector2 HackButtonLocal = new(95f, -150f);

    // 1 2 3 / 4 5 6 / 7 8 9 / 0, from the panel's centre, y up.
    static Vector2 KeyLocal(int digit) => digit == 0 ? new Vector2(0f, -150f) : new Vector2(-70f + 70f * ((digit - 1) % 3), 60f - 70f * ((digit - 1) / 3));

    static void Terminal(SceneText s)
    {
        // The keypad shows in the middle of the screen while the terminal is in use.
        int canvas = Canvas(s, KeypadCanvasName, 7);
        int panel = s.Add(KeypadPanelName, canvas, active: false, components: [Centred("[0, 0]", "[300, 460]"), Image("#20303CF0", TerminalWallId)]);
        s.Add("Terminal State", panel, components: [Centred("[0, 190]", "[280, 40]"), Text(LockedText, 26, colour: "#FF5050FF", id: TerminalStateId)]);
        s.Add("Terminal Code", panel, components: [Centred("[0, 135]", "[200, 44]"), Text("000", 32, id: CodeTextId)]);
        int keys = s.Add("Terminal Keys", panel, components: [Filled()]);
        for (int d = 0; d <= 9; d++)
        {
            Vector2 at = KeyLocal(d);
            int key = s.Add(d.ToString(System.Globalization.CultureInfo.InvariantCulture), keys,
                components: [Centred("[" + Num(at.X) + ", " + Num(at.Y) + "]", "[60, 60]"), Image(ButtonColour)]);
            s.Add("Terminal Key " + d + " Label", key, components: [Filled(), Text(d.ToString(System.Globalization.CultureInfo.InvariantCulture), 26)]);
        }

        int hackButton = s.Add(HackButtonName, panel, components: [Centred("[" + Num(HackButtonLocal.X) + ", " + Num(HackButtonLocal.Y) + "]", "[80, 60]"), Image("#B05A20FF")]);
        s.Add(HackButtonName + " Label", hackButton, components: [Filled(), Text("Hack", 22)]);
        int hud = HackHud(s, canvas);

        int root = s.NextId, view = root + 1, hack = root + 2;
        string showKeypad = Entry(panel, nameof(Entity.SetActive), Fixed(true)), hideKeypad = Entry(panel, nameof(Entity.SetActive), Fixed(false));
        string hideHud = Entry(hud, nameof(Entity.SetActive), Fixed(false));
        s.Add(TerminalName, 0, OnGround(TerminalAt), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -0.8]"), F("size", "[1.8, 2, 1.8]")),
            Prompt("Terminal", "Use", 1.7f),
            // In use the view stands before the screen; the unlock opens the door and a second later gives the view back.
            OfId<electronicDevice>(TerminalRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true), F(nameof(electronicDevice.stopUsingDeviceWhenUnlock), true),
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(TerminalId, nameof(accessTerminal.activateTerminal)))),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), Events(showKeypad)),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), Events(hideKeypad, hideHud)),
                F(nameof(electronicDevice.unlockFunctionCall), Events(Entry(DoorId, nameof(doorSystem.unlockDoor))))),
            Of<moveCameraToDevice>(RefTo(nameof(moveCameraToDevice.cameraPosition), view)),
            OfId<accessTerminal>(TerminalId, Text(nameof(accessTerminal.code), TerminalCode), F(nameof(accessTerminal.allowToUseKeyboard), true),
                F(nameof(accessTerminal.useMoveCameraToDevice), true), RefTo(nameof(accessTerminal.keys), keys),
                RefTo(nameof(accessTerminal.currectCode), CodeTextId), RefTo(nameof(accessTerminal.stateText), TerminalStateId),
                RefTo(nameof(accessTerminal.wallPaper), TerminalWallId), RefTo(nameof(accessTerminal.deviceManager), TerminalRelayId),
                // The unlock waits past the hack's own 1 s return of the view, so the view comes back to the screen before the player.
                F(nameof(accessTerminal.waitDelayAfterUnlock), 2f),
                RefTo(nameof(accessTerminal.hackPanel), hack), RefTo(nameof(accessTerminal.hackActiveButton), hackButton)),
        ]);
        s.Add(TerminalViewName, root, new Vector3(0f, 1.45f, -0.9f), rotation: new Vector3(8f, 0f, 0f));
        HackPanel(s, root, hack, hud);
        Block(s, "Code Terminal Post", root, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 1.1f, 0.4f), "color:#505A64");
        s.Add("Code Terminal Screen", root, new Vector3(0f, 1.35f, -0.05f), rotation: new Vector3(-15f, 0f, 0f), scale: new Vector3(0.6f, 0.5f, 0.08f),
            components: [.. Look("Box", "color:#2C4A5C"), Still()]);
    }

    public static readonly string[] HackIconPaths = ["textures/icons/hack-left.png", "textures/icons/hack-right.png", "textures/icons/hack-up.png", "textures/icons/hack-down.png"];

    /// <summary>The hack's display right of the keypad: four arrow slots first (the panel takes the display's first images), the typed status, the code's place and the timer bar.</summary>
    static int HackHud(SceneText s, int canvas)
    {
        int hud = s.Add(HackHudName, canvas, active: false, components: [Centred("[360, 40]", "[340, 300]"), Image("#102018F0", HackBackId, raycastTarget: false)]);
        int arrows = s.Add("Terminal Hack Arrows", hud, components: [Centred("[0, 20]", "[300, 70]")]);
        for (int i = 0; i < HackIconPaths.Length; i++)
            s.Add("Terminal Hack Arrow " + (i + 1), arrows, components: [Centred("[" + Num(-105f + 70f * i) + ", 0]", "[60, 60]"), Image("#FFFFFF80", raycastTarget: false)]);
        s.Add(HackStatusName, hud, components: [Centred("[0, 115]", "[320, 40]"), Text(null, 26, colour: "#60FF90FF", id: HackStatusId)]);
        s.Add(HackCodeName, hud, components: [Centred("[0, -60]", "[200, 40]"), Text(null, 28, id: HackCodeId)]);
        int bar = s.Add("Terminal Hack Timer", hud, components: [Centred("[0, -115]", "[300, 16]"), Image("#203028FF", raycastTarget: false),
            OfId<Slider>(HackSliderId, F("minValue", 0), F("maxValue", HackTimeLimit), RefTo("fillRect", HackFillRectId))]);
        s.Add("Terminal Hack Timer Fill", bar, components: [OfId<RectTransform>(HackFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
            F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")), Image("#E0A030FF", raycastTarget: false)]);
        return hud;
    }

    /// <summary>
    /// The hacking panel: a plate that slides out of the terminal's right side with a view of its own; the arrows entered
    /// in time show the code on the display and unlock the terminal as the keypad's code does.
    /// </summary>
    static void HackPanel(SceneText s, int root, int hack, int hud)
    {
        int view = hack + 1, body = hack + 2, open = hack + 3;
        s.Add(HackPanelName, root, components:
        [
            OfId<moveCameraToDevice>(HackMoverId, RefTo(nameof(moveCameraToDevice.cameraPosition), view),
                // The terminal's own mover keeps the HUD and the prompts hidden the whole use.
                F(nameof(moveCameraToDevice.disableAllDynamicUIElements), false), F(nameof(moveCameraToDevice.disableSecondaryPlayerHUD), false)),
            OfId<hackTerminal>(HackId, RefTo(nameof(hackTerminal.electronicDeviceEntity), root), RefTo(nameof(hackTerminal.hackTerminalTargetTransform), open),
                F(nameof(hackTerminal.icons), "[" + string.Join(", ", HackIconPaths.Select(Quote)) + "]"), F(nameof(hackTerminal.typeTime), 0.6f),
                RefTo(nameof(hackTerminal.hackHud), hud), RefTo(nameof(hackTerminal.hackText), hud + 6), RefTo(nameof(hackTerminal.content), body),
                RefTo(nameof(hackTerminal.objectToHack), root), RefTo(nameof(hackTerminal.backGround), HackBackId),
                RefTo(nameof(hackTerminal.currentPasswordText), HackCodeId), F(nameof(hackTerminal.hackedColor), "[0.1, 0.45, 0.2, 0.94]"),
                RefTo(nameof(hackTerminal.timeSlider), HackSliderId),
                F(nameof(hackTerminal.correctHackedlyFunction), Events(Entry(TerminalId, nameof(accessTerminal.showPasswordOnHackPanel)),
                    Entry(TerminalId, nameof(accessTerminal.unlockAccessTerminal))))),
        ]);
        s.Add(HackViewName, hack, new Vector3(0.3f, 1.45f, -1f), rotation: new Vector3(8f, -8f, 0f));
        // Tucked behind the screen until a hack starts; the slide brings it out to the right.
        s.Add(HackBodyName, hack, new Vector3(0.1f, 1.35f, 0.02f), scale: new Vector3(0.34f, 0.3f, 0.04f), components: [.. Look("Box", "color:#B05A20"), Still()]);
        s.Add(HackPanelName + " Open", hack, new Vector3(0.55f, 1.4f, -0.06f));
    }

    /// <summary>The hack's four arrows, white on clear: left, right, up, down (the panel's direction codes 0 to 3).</summary>
    internal static IEnumerable<(string Path, byte[] Bytes)> Images()
    {
        Vector2[] directions = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f)];
        for (int i = 0; i < directions.Length; i++) yield return (HackIconPaths[i], Arrow(directions[i]).EncodeToPng());
    }

    static Texture2D Arrow(Vector2 d)
    {
        var t = new Texture2D(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float cx = x - 15.5f, cy = y - 15.5f, u = cx * d.X + cy * d.Y, v = MathF.Abs(cy * d.X - cx * d.Y);
                bool head = u >= 0f && u <= 13f && v <= 13f - u, shaft = u > -13f && u < 0f && v <= 4f;
                t.SetPixel(x, y, head || shaft ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        return t;
    }

    static void Door(SceneText s)
    {
        int door = s.NextId, leaf = door + 1, open = door + 2;
        // Locked until the terminal unlocks it, and then it opens and stays open.
        s.Add(DoorName, 0, OnGround(DoorAt), components:
            OfId<doorSystem>(DoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)), F(nameof(doorSystem.openSpeed), 2f),
                F(nameof(doorSystem.locked), true), F(nameof(doorSystem.openDoorWhenUnlocked), true),
                F(nameof(doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(leaf) + ", \"openedPosition\": " + Ref(open) + "}]")));
        s.Add(DoorLeafName, door, new Vector3(0f, 1.2f, 0f), scale: new Vector3(2f, 2.6f, 0.2f), layer: WorldContent.SceneryLayer, components:
            [.. Look("Box", "color:#8A3A2A"), Short<BoxCollider>()]);
        s.Add(DoorName + " Open", door, new Vector3(0f, 3.8f, 0f));
        // The frame and a wall either side, down into the slope.
        foreach (float x in new[] { -1.2f, 1.2f })
            Block(s, DoorName + (x < 0f ? " West Post" : " East Post"), door, new Vector3(x, 1.4f, 0f), new Vector3(0.3f, 3.4f, 0.3f), "color:#4A5A6A");
        Block(s, DoorName + " Lintel", door, new Vector3(0f, 3.2f, 0f), new Vector3(2.7f, 0.3f, 0.3f), "color:#4A5A6A");
        foreach (float x in new[] { -2.6f, 2.6f })
            Block(s, DoorName + (x < 0f ? " West Wall" : " East Wall"), door, new Vector3(x, 0.9f, 0f), new Vector3(2.5f, 2.6f, 0.3f), "color:#6A747E");
    }

    // --- the computer and its shutter ---

    static readonly string[] AllowedKeys = ["backspace", "delete", "enter", "return", "space", "capslock", "leftshift",
        .. Enumerable.Range('a', 26).Select(c => ((char)c).ToString())];

    /// <summary>The on-screen keyboard's rows: each key's entity is named by its key, as the computer reads it.</summary>
    public static readonly string[][] ScreenKeyRows = [["q", "w", "e", "r", "t", "y", "u", "i", "o", "p"], ["a", "s", "d", "f", "g", "h", "j", "k", "l"],
        ["z", "x", "c", "v", "b", "n", "m"], ["backspace", "space", "enter"]];
    public const string ScreenKeyboardName = "Computer Keyboard";

    /// <summary>A screen key's centre from the screen's centre, y up; the last row's keys are words, wider apart.</summary>
    static Vector2 ScreenKeyLocal(int row, int k)
    {
        int count = ScreenKeyRows[row].Length;
        float step = row == ScreenKeyRows.Length - 1 ? 130f : 40f;
        return new Vector2((k - (count - 1) / 2f) * step, 10f - row * 40f);
    }

    /// <summary>The screen key of that name in the 1280 × 720 window (from the top left), for scripts that click it.</summary>
    public static Vector2 ScreenKeyAt(string key)
    {
        int row = Array.FindIndex(ScreenKeyRows, r => r.Contains(key));
        Vector2 local = ScreenKeyLocal(row, Array.IndexOf(ScreenKeyRows[row], key));
        return new Vector2(640f + local.X, 360f - local.Y);
    }

    static void Computer(SceneText s)
    {
        int canvas = Canvas(s, ComputerCanvasName, 7);
        int screen = s.Add("Computer Screen", canvas, active: false, components: [Centred("[0, 0]", "[460, 380]"), Image("#1A2A1AF0", ComputerWallId)]);
        s.Add("Computer State", screen, components: [Centred("[0, 155]", "[380, 40]"), Text(LockedText, 26, colour: "#FF5050FF", id: ComputerStateId)]);
        int locked = s.Add("Computer Locked Content", screen, components: [Filled()]);
        s.Add("Computer Password Field", locked, components: [Centred("[0, 100]", "[380, 44]"), Image("#0A100AFF")]);
        s.Add("Computer Password", locked, components: [Centred("[0, 100]", "[360, 40]"), Text("Password", 26, id: PasswordTextId)]);
        s.Add("Computer Hint", locked, components: [Centred("[0, 58]", "[420, 30]"), Text("Type or click the password, then Enter", 18)]);
        // The keys stand under the prompt; clicked, each types as its key on the keyboard does.
        int keyboard = s.Add(ScreenKeyboardName, locked, components: [Filled()]);
        for (int row = 0; row < ScreenKeyRows.Length; row++)
        {
            string[] keys = ScreenKeyRows[row];
            bool words = row == ScreenKeyRows.Length - 1;
            float width = words ? 120f : 36f;
            for (int k = 0; k < keys.Length; k++)
            {
                Vector2 at = ScreenKeyLocal(row, k);
                int key = s.Add(keys[k], keyboard, components: [Centred("[" + Num(at.X) + ", " + Num(at.Y) + "]", "[" + Num(width) + ", 34]"), Image(ButtonColour)]);
                s.Add("Computer Key " + keys[k] + " Label", key, components: [Filled(), Text(words ? char.ToUpperInvariant(keys[k][0]) + keys[k][1..] : keys[k], 20, raycastTarget: false)]);
            }
        }
        int unlocked = s.Add("Computer Unlocked Content", screen, active: false, components: [Filled()]);
        s.Add("Computer Welcome", unlocked, components: [Centred("[0, -20]", "[380, 40]"), Text("Shutter open", 24)]);

        int root = s.NextId, view = root + 1;
        s.Add(ComputerName, 0, OnGround(ComputerAt), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -0.8]"), F("size", "[1.8, 2, 1.8]")),
            Prompt("Computer", "Use", 1.7f),
            // E again leaves it (the password holds no E).
            OfId<electronicDevice>(ComputerRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true),
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(ComputerId, nameof(computerDevice.activateComputer)))),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Events(Entry(screen, nameof(Entity.SetActive), Fixed(true)))),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Events(Entry(screen, nameof(Entity.SetActive), Fixed(false)))),
                F(nameof(electronicDevice.unlockFunctionCall), Events(Entry(ShutterId, nameof(doorSystem.openDoorsIfClosed)), Entry(ComputerId, nameof(computerDevice.unlockComputer))))),
            Of<moveCameraToDevice>(RefTo(nameof(moveCameraToDevice.cameraPosition), view)),
            OfId<computerDevice>(ComputerId, Text(nameof(computerDevice.code), ComputerPassword), F(nameof(computerDevice.allowToUseKeyboard), true),
                F(nameof(computerDevice.allowedKeysList), "[" + string.Join(", ", AllowedKeys.Select(Quote)) + "]"),
                RefTo(nameof(computerDevice.currentCode), PasswordTextId), RefTo(nameof(computerDevice.stateText), ComputerStateId),
                RefTo(nameof(computerDevice.wallPaper), ComputerWallId), RefTo(nameof(computerDevice.computerLockedContent), locked),
                RefTo(nameof(computerDevice.computerUnlockedContent), unlocked), RefTo(nameof(computerDevice.deviceManager), ComputerRelayId),
                RefTo(nameof(computerDevice.keyboard), keyboard)),
        ]);
        s.Add("Yard Computer View", root, new Vector3(0f, 1.5f, -0.9f), rotation: new Vector3(15f, 0f, 0f));
        Block(s, "Yard Computer Desk", root, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.6f), "color:#6E5030");
        s.Add("Yard Computer Monitor", root, new Vector3(0f, 1.1f, 0.05f), scale: new Vector3(0.6f, 0.45f, 0.06f), components: [.. Look("Box", "color:#202428"), Still()]);
    }

    // East of the desk, the computer's USB port: E with a USB Key carried plugs it in, which unlocks the computer without
    // its password (the shutter opens, and the screen shows its unlocked content when next used). The key lies beside it.
    static void UsbPort(SceneText s)
    {
        string needed = "[{\"Name\": " + Quote(ItemContent.UsbKeyName) + ", \"useObjectNeededName\": true, \"objectNeededName\": " + Quote(ItemContent.UsbKeyName)
            + ", \"amountNeeded\": 1}]";
        int root = s.NextId;
        s.Add(UsbPortName, 0, OnGround(UsbPortAt), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -0.8]"), F("size", "[1.2, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), UsbPortName), Text(nameof(deviceStringAction.deviceAction), UsbPortAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            OfId<useInventoryObject>(UsbPortUseId, Text(nameof(useInventoryObject.useInventoryType), nameof(useInventoryObject.useInventoryObjectType.button)),
                Text(nameof(useInventoryObject.inventoryObjectAction), UsbPortAction), Text(nameof(useInventoryObject.tagToConfigure), PlayerContent.DeviceTag),
                F(nameof(useInventoryObject.inventoryObjectNeededList), needed),
                F(nameof(useInventoryObject.unlockFunctionCall), Events(Entry(ComputerId, nameof(computerDevice.unlockComputerWithUsb)))),
                F(nameof(useInventoryObject.disableObjectActionAfterUse), true)),
        ]);
        Block(s, UsbPortName + " Box", root, new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.9f, 0.3f), "color:#303A48");
        s.Add(UsbPortName + " Slot", root, new Vector3(0f, 0.8f, -0.16f), scale: new Vector3(0.12f, 0.05f, 0.02f), components: [.. Look("Box", "color:#3A6FD0"), Still()]);
        ItemContent.AddLying(s, ItemContent.UsbKeyName, OnGround(UsbKeyAt, ItemContent.BoxSize * 0.5f), UsbKeyComponentsId);
    }

    static void Shutter(SceneText s)
    {
        int shutter = s.NextId, leaf = shutter + 1, open = shutter + 2;
        s.Add(ShutterName, 0, OnGround(ShutterAt), components:
        [
            OfId<doorSystem>(ShutterId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)), F(nameof(doorSystem.openSpeed), 1.5f),
                F(nameof(doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(leaf) + ", \"openedPosition\": " + Ref(open) + "}]")),
        ]);
        s.Add(ShutterLeafName, shutter, new Vector3(0f, 1f, 0f), scale: new Vector3(2.4f, 2.2f, 0.15f), layer: WorldContent.SceneryLayer, components:
            [.. Look("Box", "color:#9AA4AE"), Short<BoxCollider>()]);
        s.Add(ShutterName + " Open", shutter, new Vector3(0f, 3.1f, 0f));
        // The housing the shutter rolls up into, and its sides.
        s.Add(ShutterName + " Housing", shutter, new Vector3(0f, 2.6f, 0.3f), scale: new Vector3(2.8f, 1f, 0.4f), components: [.. Look("Box", "color:#4A5A6A"), Short<BoxCollider>(), Still()]);
        foreach (float x in new[] { -1.3f, 1.3f })
            Block(s, ShutterName + (x < 0f ? " West Side" : " East Side"), shutter, new Vector3(x, 1f, 0.3f), new Vector3(0.2f, 2.6f, 0.6f), "color:#4A5A6A");
        Block(s, ShutterName + " Back", shutter, new Vector3(0f, 1f, 0.55f), new Vector3(2.4f, 2.6f, 0.1f), "color:#3A4048");
    }

    // --- the padlock crate ---

    static void Crate(SceneText s)
    {
        int crate = s.NextId;
        s.Add(CrateName, 0, OnGround(CrateAt));
        Block(s, CrateName + " Body", crate, new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.9f), "color:#9A6A3A");
        int lid = s.NextId;
        s.Add(CrateLidName, crate, new Vector3(0f, 0.95f, 0f), scale: new Vector3(1.25f, 0.1f, 0.95f), components: [.. Look("Box", "color:#7A4E26"), Short<BoxCollider>(), Still()]);

        int root = s.NextId, body = root + 1;
        string wheels = "[" + string.Join(", ", Enumerable.Range(0, PadlockWheels).Select(i =>
            "{\"name\": " + Quote("Wheel " + (i + 1)) + ", \"wheelTransform\": " + Ref(body + 2 + i) + "}")) + "]";
        // The padlock hangs on the crate's front; E brings it before the view, the digits turn its wheels one after another.
        s.Add(PadlockName, crate, new Vector3(0f, 0.6f, -0.49f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.4, -0.6]"), F("size", "[1.6, 2, 1.6]")),
            Prompt("Padlock", "Open", 0.8f),
            OfId<electronicDevice>(PadlockRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true), F(nameof(electronicDevice.stopUsingDeviceWhenUnlock), true),
                F(nameof(electronicDevice.functionToUseDevice), Events(Entry(PadlockId, nameof(padlockSystem.activatePadlock))))),
            OfId<moveDeviceToCamera>(PadlockMoverId, RefTo(nameof(moveDeviceToCamera.deviceGameObject), body), F(nameof(moveDeviceToCamera.distanceFromCamera), 0.6f),
                F(nameof(moveDeviceToCamera.activateExaminateObjectSystem), true),
                F(nameof(moveDeviceToCamera.colliderListToDisable), "[" + Ref(PadlockBodyColliderId) + "]")),
            OfId<examineObjectSystem>(PadlockExamineId, F(nameof(examineObjectSystem.activateActionScreen), false)),
            OfId<padlockSystem>(PadlockId, Text(nameof(padlockSystem.correctCode), PadlockCode), F(nameof(padlockSystem.wheels), wheels),
                F(nameof(padlockSystem.allowToUseKeyboard), true), F(nameof(padlockSystem.waitDelayAfterUnlock), 1f),
                F(nameof(padlockSystem.useEventsOnUnlock), true),
                F(nameof(padlockSystem.eventOnUnlock), Events(Entry(lid, nameof(Entity.SetActive), Fixed(false)))),
                RefTo(nameof(padlockSystem.deviceManager), PadlockRelayId), RefTo(nameof(padlockSystem.examineObjectManager), PadlockExamineId)),
        ]);
        s.Add(PadlockName + " Body", root, scale: new Vector3(0.24f, 0.2f, 0.08f), components:
            [.. Look("Box", "color:#B8B040"), ShortId<BoxCollider>(PadlockBodyColliderId), Still()]);
        s.Add(PadlockName + " Shackle", body, new Vector3(0f, 0.8f, 0f), scale: new Vector3(0.6f, 0.6f, 0.5f), components: Look("Box", "color:#C8C8C8"));
        for (int i = 0; i < PadlockWheels; i++)
            s.Add(PadlockName + " Wheel " + (i + 1), body, new Vector3(-0.3f + 0.3f * i, -0.1f, -0.7f), rotation: new Vector3(0f, 0f, 0f),
                scale: new Vector3(0.25f, 0.5f, 0.5f), components: Look("Box", i % 2 == 0 ? "color:#303030" : "color:#505050"));
    }

    // --- the statue ---

    static void Statue(SceneText s)
    {
        int canvas = Canvas(s, StatueCanvasName, 7);
        int spotsPanel = s.Add("Statue Spots", canvas, active: false, components: [Rect("[0.5, 0]", "[0.5, 0]", "[0, 150]", "[420, 60]")]);
        int root = s.NextId, body = root + 1;
        int head = body + 2, gem = body + 3, foot = body + 4;
        string places = "[{\"Name\": \"Eyes\", \"examinePlaceTransform\": " + Ref(head) + ", \"showMessageOnPress\": true, \"messageOnPress\": "
            + Quote(StatueSpotMessage) + ", \"messageDuration\": 3}, {\"Name\": \"Base\", \"examinePlaceTransform\": " + Ref(foot)
            + ", \"useEventOnPress\": true, \"eventOnPress\": " + Events(Entry(gem, nameof(Entity.SetActive), Fixed(true))) + ", \"disableElementPlaceAfterPress\": true}]";

        s.Add(StatueName, 0, OnGround(StatueAt), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -0.8]"), F("size", "[1.8, 2, 1.8]")),
            Prompt("Statue", "Examine", 2.2f),
            OfId<electronicDevice>(StatueRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Events(Entry(spotsPanel, nameof(Entity.SetActive), Fixed(true)))),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Events(Entry(spotsPanel, nameof(Entity.SetActive), Fixed(false))))),
            OfId<moveDeviceToCamera>(StatueMoverId, RefTo(nameof(moveDeviceToCamera.deviceGameObject), body), F(nameof(moveDeviceToCamera.distanceFromCamera), 2.2f),
                F(nameof(moveDeviceToCamera.activateExaminateObjectSystem), true), F(nameof(moveDeviceToCamera.maxZoomDistance), 3.5f),
                F(nameof(moveDeviceToCamera.minZoomDistance), 1.4f), F(nameof(moveDeviceToCamera.zoomSpeed), 2f),
                F(nameof(moveDeviceToCamera.colliderListToDisable), "[" + Ref(StatueBodyColliderId) + "]")),
            OfId<examineObjectSystem>(StatueExamineId, F(nameof(examineObjectSystem.objectCanBeRotated), true), F(nameof(examineObjectSystem.rotationSpeed), 1f),
                F(nameof(examineObjectSystem.zoomCanBeUsed), true), F(nameof(examineObjectSystem.useExamineMessage), true),
                Text(nameof(examineObjectSystem.examineMessage), StatueMessage), F(nameof(examineObjectSystem.examinePlaceList), places),
                F(nameof(examineObjectSystem.useSecundaryCancelExamineFunction), true),
                F(nameof(examineObjectSystem.secundaryCancelExamineFunction), Events(Entry(StatueExamineId, nameof(examineObjectSystem.stopExamineDevice))))),
        ]);
        // The figure (what the view takes), its spots and the gem the base's spot shows.
        s.Add(StatueName + " Figure", root, new Vector3(0f, 1.2f, 0f), components: [Still()]);
        s.Add(StatueName + " Torso", body, scale: new Vector3(0.5f, 0.8f, 0.35f), components: [.. Look("Capsule", "color:#8C6A3A"), ShortId<CapsuleCollider>(StatueBodyColliderId)]);
        s.Add(StatueSpotName(0), body, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.3f), components: Look("Sphere", "color:#9C7A4A"));
        s.Add(StatueGemName, body, new Vector3(0f, -0.55f, -0.2f), scale: new Vector3(0.08f), active: false, components: Look("Sphere", "color:#40E0F0"));
        s.Add(StatueSpotName(1), body, new Vector3(0f, -0.7f, 0f), scale: new Vector3(0.45f, 0.1f, 0.45f), components: Look("Box", "color:#7A5A30"));
        Block(s, StatueName + " Plinth", root, new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.4f, 0.8f), "color:#A0A0A0");
        // The spots' buttons, shown at the bottom of the screen while the statue is examined.
        int[] spots = [head, foot];
        string[] spotLabels = ["The eyes", "The base"];
        for (int i = 0; i < spots.Length; i++)
            Button(s, spotsPanel, StatueSpotButtonName(i), spotLabels[i], Centred("[" + Num(-105f + 210f * i) + ", 0]", "[190, 50]"),
                Call(StatueExamineId, nameof(examineObjectSystem.checkExaminePlaceInfo), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(spots[i])), fontSize: 20);
    }

    // --- on the player ---

    public const string ExamineGroup = "Examine", PuzzleGroup = "Puzzle", PadlockGroup = "Padlock", PadlockWheelAction = "Padlock Wheel";
    public const string HidingGroup = "Hiding", ResetHidingViewAction = "Reset Hiding View", HidingZoomAction = "Hiding Zoom",
        HidingZoomInAction = "Hiding Zoom In", HidingZoomOutAction = "Hiding Zoom Out";
    public const string CancelExamineAction = "Cancel Examine", ReadMessageAction = "Read Message", ResetRotationAction = "Reset Rotation",
        ResetPoseAction = "Reset Rotation And Position", ExamineZoomAction = "Examine Zoom";
    public const string PuzzleResetAction = "Puzzle Reset", TurnPieceAction = "Turn Piece", HoldCloserAction = "Hold Closer",
        HoldFartherAction = "Hold Farther", HoldDistanceAction = "Hold Distance";

    // The player template's block.
    internal const int ExaminePlayerId = 22410, PuzzlePlayerId = 22411, PadlockPlayerId = 22412, HidingPlayerId = 22413;

    /// <summary>The character's ends of the examine view, the drag puzzle, the padlock and a fixed hiding place: each switches its own keys on while in use.</summary>
    internal static string[] CharacterComponents(int input) =>
    [
        OfId<examineObjectSystemPlayerManagement>(ExaminePlayerId, Switches(input, ExamineGroup)),
        OfId<puzzleSystemPlayerManagement>(PuzzlePlayerId, Switches(input, PuzzleGroup)),
        OfId<padlockSystemPlayerManagement>(PadlockPlayerId, Switches(input, PadlockGroup)),
        OfId<hideCharacterFixedPlaceSystemPlayerManagement>(HidingPlayerId, Switches(input, HidingGroup)),
    ];

    static (string, string)[] Switches(int input, string group) =>
    [
        F("useEventsOnStateChange", true),
        F("evenOnStateEnabled", Events(Entry(input, nameof(playerInputManager.enablePlayerInputMultiAxes), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(group)))),
        F("eventOnStateDisabled", Events(Entry(input, nameof(playerInputManager.disablePlayerInputMultiAxes), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(group)))),
    ];

    internal static string HubFields() => string.Join(", ",
        "\"mainExamineObjectSystemPlayerManagement\": " + Ref(ExaminePlayerId),
        "\"mainPuzzleSystemPlayerManagement\": " + Ref(PuzzlePlayerId),
        "\"mainPadlockSystemPlayerManagement\": " + Ref(PadlockPlayerId),
        "\"mainHideCharacterFixedPlaceSystemPlayerManagement\": " + Ref(HidingPlayerId));

    /// <summary>The examine view's keys: right button cancels, Enter reads the message, X and Z reset, the wheel zooms.</summary>
    internal static PlayerContent.Dispatch[] ExamineKeys() =>
    [
        new(CancelExamineAction, "getKeyDown", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputCancelExamine)),
        new(ReadMessageAction, "getKeyDown", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputCheckIfMessage)),
        new(ResetRotationAction, "getKeyDown", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputResetRotation)),
        new(ResetPoseAction, "getKeyDown", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputResetRotationAndPosition)),
        new(ExamineZoomAction, "posMouseWheel", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputSetZoomValue), Bool: true),
        new(ExamineZoomAction, "negMouseWheel", ExaminePlayerId, nameof(examineObjectSystemPlayerManagement.examineObjectInputSetZoomValue), Bool: false),
    ];

    /// <summary>The padlock's key: each notch of the wheel turns the selected padlock wheel one number.</summary>
    internal static PlayerContent.Dispatch[] PadlockKeys() =>
    [
        new(PadlockWheelAction, "posMouseWheel", PadlockPlayerId, nameof(padlockSystemPlayerManagement.inputRotateWheel), Bool: true),
        new(PadlockWheelAction, "negMouseWheel", PadlockPlayerId, nameof(padlockSystemPlayerManagement.inputRotateWheel), Bool: false),
    ];

    /// <summary>A fixed hiding place's keys: X resets the view, the wheel zooms in (up) and out (down), as N and P held do.</summary>
    internal static PlayerContent.Dispatch[] HidingKeys() =>
    [
        new(HidingZoomInAction, "getKeyDown", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetIncreaseZoomStateByButton), Bool: true),
        new(HidingZoomInAction, "getKeyUp", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetIncreaseZoomStateByButton), Bool: false),
        new(HidingZoomOutAction, "getKeyDown", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetDecreaseZoomStateByButton), Bool: true),
        new(HidingZoomOutAction, "getKeyUp", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetDecreaseZoomStateByButton), Bool: false),
        new(ResetHidingViewAction, "getKeyDown", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputResetCameraTransform)),
        new(HidingZoomAction, "posMouseWheel", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetZoomValueByMouseWheel), Bool: true),
        new(HidingZoomAction, "negMouseWheel", HidingPlayerId, nameof(hideCharacterFixedPlaceSystemPlayerManagement.hideInputSetZoomValueByMouseWheel), Bool: false),
    ];

    /// <summary>The drag puzzle's keys: F resets, R held turns the piece, N and P held bring it closer and farther, as the wheel does.</summary>
    internal static PlayerContent.Dispatch[] PuzzleKeys() =>
    [
        new(PuzzleResetAction, "getKeyDown", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputResetPuzzle)),
        new(TurnPieceAction, "getKeyDown", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputSetRotateObjectState), Bool: true),
        new(TurnPieceAction, "getKeyUp", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputSetRotateObjectState), Bool: false),
        new(HoldCloserAction, "getKeyDown", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputDecreaseObjectHolDistanceByButton), Bool: true),
        new(HoldCloserAction, "getKeyUp", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputDecreaseObjectHolDistanceByButton), Bool: false),
        new(HoldFartherAction, "getKeyDown", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputIncreaseObjectHolDistanceByButton), Bool: true),
        new(HoldFartherAction, "getKeyUp", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputIncreaseObjectHolDistanceByButton), Bool: false),
        new(HoldDistanceAction, "posMouseWheel", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputSetObjectHolDistanceByMouseWheel), Bool: true),
        new(HoldDistanceAction, "negMouseWheel", PuzzlePlayerId, nameof(puzzleSystemPlayerManagement.puzzleObjectInputSetObjectHolDistanceByMouseWheel), Bool: false),
    ];
}
