using System.Numerics;
using Orvane.AI;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using Slider = Orvane.Engine.UI.Slider;
using RectTransform = Orvane.Engine.UI.RectTransform;

namespace Orvane.Game.World;

/// <summary>
/// West of the laser turret's post: a second AI turret of the "Enemies" on a stand, with a hacking panel in the stand's
/// south face. E there slides the panel out and asks for its arrows; entered in time, the turret joins the "Friend
/// Turrets" and fires on the enemy drone that shuttles past its front, which it left alone before.
/// </summary>
public static class HackTurretContent
{
    public const string Part = "Hack Turret";
    public const string TurretName = "Hack Turret", GunName = "Hack Turret Gun", StandName = "Hack Turret Stand";
    public const string PanelName = "Hack Turret Panel", PanelViewName = "Hack Turret Panel View", HackName = "Hack Turret Hack Panel",
        HackViewName = "Hack Turret Hack View", HackBodyName = "Hack Turret Hack Panel Body", HackHudName = "Hack Turret Hack Hud",
        HackStatusName = "Hack Turret Hack Status", RelaysName = "Hack Turret Panel Relays", DroneName = "Enemy Drone";
    public const float Radius = 9f, Damage = 4f, Health = 60f, DroneHealth = 20f, StandHeight = 0.8f;
    /// <summary>The hack's time limit in timer units, at the panel's 10 a second: six seconds.</summary>
    public const float HackTimeLimit = 60f;
    /// <summary>The display's clip: from its place (start) out past the right of the screen (end); played backwards it slides in.</summary>
    public const string HudClip = "Hack Display", HudClipPath = "animation/clips/hack_display.clip.json";
    public const float HudClipLength = 0.35f;
    public static readonly Vector2 HudAt = new(360f, 40f), HudAway = new(1000f, 40f);

    static string Vec2(Vector2 v) => "[" + Num(v.X) + ", " + Num(v.Y) + "]";

    internal static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (HudClipPath, "{\n  \"name\": " + Quote(HudClip) + ",\n  \"length\": " + Num(HudClipLength) + ",\n  \"bones\": [\n"
            + "    {\"bone\": \"\", \"times\": [0, " + Num(HudClipLength) + "], \"positions\": [[" + Num(HudAt.X) + ", " + Num(HudAt.Y) + ", 0], ["
            + Num(HudAway.X) + ", " + Num(HudAway.Y) + ", 0]]}\n  ]\n}\n");
    }
    /// <summary>After a hack, the use ends once the panel's own view has come back (1 s) and the panel has slid shut.</summary>
    public const float UseEndsAfterHack = 2f;
    /// <summary>The drone's shuttle: 8 m each side of its middle, in and out of the turret's reach; a cycle of about 12.6 s.</summary>
    public const float DroneSwing = 16f, DroneSpeed = 0.5f;

    public static readonly Vector3 TurretAt = new(-34f, 0f, 147f), DroneAt = new(-34f, 0f, 155f);
    /// <summary>The panel in the stand's south face, facing south; the player uses it standing south of it, facing north.</summary>
    public static Vector3 PanelAt => OnGround(TurretAt - new Vector3(0f, 0f, 0.62f));
    public static Vector3 Stand => OnGround(TurretAt - new Vector3(0f, 0f, 2f));

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int panel = Id(30), relay = Id(31), relayMover = Id(32), panelView = Id(33), hackPanel = Id(34), hack = Id(35), hackMover = Id(36),
        hackView = Id(37), hackTerminalId = Id(38), hackBody = Id(39), hackOpen = Id(40), relays = Id(41), gate = Id(42), done = Id(43),
        drone = Id(50), droneMover = Id(51), detector = Id(5);

    static string Fixed(bool value) => "\"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false");

    internal static void Add(SceneText s)
    {
        Vector3 ground = OnGround(TurretAt);
        s.Add(StandName, position: ground + new Vector3(0f, StandHeight * 0.5f, 0f), scale: new Vector3(1.2f, StandHeight, 1.2f), layer: WorldContent.SceneryLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#505860")), Short<BoxCollider>()]);
        RoofTurretContent.AddTurret(s, Part, TurretName, GunName, ground + new Vector3(0f, StandHeight, 0f), Radius, Damage, Health, panel);
        var (hud, status, back, slider) = HackHud(s);
        Panel(s, hud, status, back, slider);
        Drone(s);
    }

    /// <summary>The hack's display right of the screen's middle: four arrow slots first (the panel takes the display's first images), the typed status and the timer bar.</summary>
    static (int Hud, int Status, int Back, int Slider) HackHud(SceneText s)
    {
        int canvas = Canvas(s, "Hack Turret Canvas", 7);
        int back = s.NewId(), bar = s.NewId(), fill = s.NewId();
        int hud = s.Add(HackHudName, canvas, active: false, components: [Centred(Vec2(HudAt), "[340, 240]"), Image("#201418F0", back, raycastTarget: false),
            Short<Animation>(F("clips", "[" + Quote(HudClipPath) + "]"), F("playAutomatically", false))]);
        int arrows = s.Add("Hack Turret Hack Arrows", hud, components: [Centred("[0, 0]", "[300, 70]")]);
        for (int i = 0; i < TerminalYardContent.HackIconPaths.Length; i++)
            s.Add("Hack Turret Hack Arrow " + (i + 1), arrows, components: [Centred("[" + Num(-105f + 70f * i) + ", 0]", "[60, 60]"), Image("#FFFFFF80", raycastTarget: false)]);
        int status = s.Add(HackStatusName, hud, components: [Centred("[0, 85]", "[320, 40]"), SceneUi.Text(null, 26, colour: "#FF9060FF")]);
        int timer = s.Add("Hack Turret Hack Timer", hud, components: [Centred("[0, -85]", "[300, 16]"), Image("#302028FF", raycastTarget: false),
            OfId<Slider>(bar, F("minValue", 0), F("maxValue", HackTimeLimit), RefTo("fillRect", fill))]);
        s.Add("Hack Turret Hack Timer Fill", timer, components: [OfId<RectTransform>(fill, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
            F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")), Image("#E06030FF", raycastTarget: false)]);
        return (hud, status, back, bar);
    }

    /// <summary>
    /// The panel's device: in use its view stands before the stand and the hack starts; E again leaves it (and abandons
    /// a hack still under way). Its relays live on an entity of their own, since a use calls "activateDevice" on the device.
    /// </summary>
    static void Panel(SceneText s, int hud, int status, int back, int slider)
    {
        string hideHud = Entry(hud, nameof(Entity.SetActive), Fixed(false));
        RoofTurretContent.Tagged(s, panel, PanelName, PlayerContent.DeviceTag, 0, PanelAt, Vector3.Zero, 0, null, false,
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -1]"), F("size", "[1.6, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Turret"), Text(nameof(deviceStringAction.deviceAction), "Hack"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f),
                F(nameof(deviceStringAction.setUsingDeviceState), true), F(nameof(deviceStringAction.hideIconOnUseDevice), true),
                F(nameof(deviceStringAction.showIconOnStopUseDevice), true)),
            OfId<electronicDevice>(relay, F(nameof(electronicDevice.useMoveCameraToDevice), true), RefTo(nameof(electronicDevice.cameraMovementManager), relayMover),
                F(nameof(electronicDevice.stopUsingDeviceWhenUnlock), true), F(nameof(electronicDevice.disableAndRemoveDeviceWhenUnlock), true),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Entries(Entry(hackPanel, nameof(enemyHackPanel.activateHackPanel), Fixed(true)))),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Entries(hideHud, Entry(gate, nameof(simpleEventSystem.activateDevice))))),
            OfId<moveCameraToDevice>(relayMover, RefTo(nameof(moveCameraToDevice.cameraPosition), panelView)),
            // The turret's detector stops while the hack runs and hears its result; a success also ends the use a little later.
            OfId<enemyHackPanel>(hackPanel, RefTo(nameof(enemyHackPanel.hackPanel), hack),
                F(nameof(enemyHackPanel.startHackFunction), Entries(Entry(detector, nameof(manageAITarget.activateHack)))),
                F(nameof(enemyHackPanel.correctHackedlyFunction), Entries(Entry(detector, nameof(manageAITarget.setCorrectlyHackedState)),
                    Entry(gate, nameof(simpleEventSystem.setEventEnabledState), Fixed(false)), Entry(done, nameof(simpleEventSystem.activateDevice)))),
                F(nameof(enemyHackPanel.incorrectlyHackedFunction), Entries(Entry(detector, nameof(manageAITarget.setIncorrectlyHackedState))))));
        RoofTurretContent.Raw(s, panelView, PanelViewName, panel, new Vector3(0f, 1.45f, -1.3f), new Vector3(30f, 0f, 0f), 0, null, false);
        s.Add("Hack Turret Panel Plate", panel, new Vector3(0f, 0.55f, -0.01f), scale: new Vector3(0.5f, 0.4f, 0.04f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#30343A"))]);

        // The hacking panel itself: a plate that slides out of the stand toward the player, with a view of its own
        // closer in (a second camera mover on the device: the device's own keeps the player's state).
        RoofTurretContent.Raw(s, hack, HackName, panel, Vector3.Zero, 0, null, false,
            OfId<moveCameraToDevice>(hackMover, RefTo(nameof(moveCameraToDevice.cameraPosition), hackView), F(nameof(moveCameraToDevice.secondMoveCameraToDevice), true),
                F(nameof(moveCameraToDevice.disableAllDynamicUIElements), false), F(nameof(moveCameraToDevice.disableSecondaryPlayerHUD), false)),
            OfId<hackTerminal>(hackTerminalId, RefTo(nameof(hackTerminal.electronicDeviceEntity), panel), RefTo(nameof(hackTerminal.hackTerminalTargetTransform), hackOpen),
                Text(nameof(hackTerminal.hackingAnimation), HudClip), F(nameof(hackTerminal.icons), "[" + string.Join(", ", TerminalYardContent.HackIconPaths.Select(Quote)) + "]"), F(nameof(hackTerminal.typeTime), 0.6f),
                RefTo(nameof(hackTerminal.hackHud), hud), RefTo(nameof(hackTerminal.hackText), status), RefTo(nameof(hackTerminal.content), hackBody),
                RefTo(nameof(hackTerminal.backGround), back), F(nameof(hackTerminal.hackedColor), "[0.1, 0.45, 0.2, 0.94]"), RefTo(nameof(hackTerminal.timeSlider), slider),
                F(nameof(hackTerminal.correctHackedlyFunction), Entries(Entry(hackPanel, nameof(enemyHackPanel.setCorrectlyHackedState)))),
                F(nameof(hackTerminal.incorrectlyHackedFunction), Entries(Entry(hackPanel, nameof(enemyHackPanel.setIncorrectlyHackedState))))));
        RoofTurretContent.Raw(s, hackView, HackViewName, hack, new Vector3(0f, 1.1f, -0.95f), new Vector3(28f, 0f, 0f), 0, null, false);
        // Tucked in the stand until a hack starts; the slide brings it out and up.
        RoofTurretContent.Raw(s, hackBody, HackBodyName, hack, new Vector3(0f, 0.55f, 0.2f), 0, new Vector3(0.4f, 0.3f, 0.04f), false,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B05A20")),
            Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)));
        RoofTurretContent.Raw(s, hackOpen, HackName + " Open", hack, new Vector3(0f, 0.7f, -0.25f), new Vector3(-20f, 0f, 0f), 0, null, false);

        // The stop of a use abandons a hack, but not once the turret is taken: that gate is shut on success.
        RoofTurretContent.Raw(s, relays, RelaysName, 0, PanelAt, 0, null, false,
            OfId<simpleEventSystem>(gate, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), Entries(Entry(hackPanel, nameof(enemyHackPanel.activateHackPanel), Fixed(false))))),
            OfId<simpleEventSystem>(done, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false), F(nameof(simpleEventSystem.useDelayToEvent), true),
                F(nameof(simpleEventSystem.delayToEvent), UseEndsAfterHack),
                F(nameof(simpleEventSystem.regularEventToCall), Entries(Entry(relay, nameof(electronicDevice.stopUsindDevice)), Entry(relay, nameof(electronicDevice.unlockObject))))));
    }

    /// <summary>A box of the "Enemies" gliding east and west before the turret, in and out of its reach; shot down, it stops.</summary>
    static void Drone(SceneText s)
    {
        RoofTurretContent.Raw(s, drone, DroneName, 0, OnGround(DroneAt, StandHeight + 0.8f), 0, new Vector3(0.8f, 0.5f, 0.8f), false,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A02828")),
            Short<BoxCollider>(), Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            OfId<moveObject>(droneMover, F(nameof(moveObject.speed), DroneSpeed), F(nameof(moveObject.moveAmount), DroneSwing), F(nameof(moveObject.direction), "[1, 0, 0]")),
            Of<characterFactionManager>(Text(nameof(characterFactionManager.factionName), WorldContent.EnemyFaction),
                F(nameof(characterFactionManager.factionIndex), WorldContent.EnemyFactionIndex)),
            Of<health>(F(nameof(health.healthAmount), DroneHealth), F(nameof(health.maxHealthAmount), DroneHealth), RefTo(nameof(health.placeToShoot), drone),
                F(nameof(health.deadFuncionCall), Entries(Entry(droneMover, nameof(moveObject.disableMovement))))));
    }
}
