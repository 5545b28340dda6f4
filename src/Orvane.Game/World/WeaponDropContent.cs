using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// What thrown weapons become (a copy of each firearm's primitives with a body and a collider),
/// the first-person arms of the rifle and the pistol, and the weapon rack west of the north range
/// that hands the player the pistol.
/// </summary>
public static class WeaponDropContent
{
    /// <summary>The drop input: a tap throws with the view's force, a hold raises it up to the cap.</summary>
    public const string DropAction = "Drop Weapon";
    public const float ThirdPersonForce = 400f, FirstPersonForce = 300f, MaxForce = 1400f, ForceSpeed = 1000f;
    public const float CopyMass = 2f;

    public static string TemplatePath(string weaponName) => "templates/weapons/" + char.ToLowerInvariant(weaponName[0]) + weaponName[1..].Replace(" ", "") + "Drop.json";

    /// <summary>The copy's root name: the weapon's name and " Pickup".</summary>
    public static string CopyName(string weaponName) => weaponName + " Pickup";

    static readonly (string Name, Vector3 Barrel, string Material)[] Copies =
    [
        (WeaponContent.RifleName, new Vector3(0.06f, 0.08f, 0.7f), "color:#2E3135"),
        (WeaponContent.LauncherName, new Vector3(0.14f, 0.14f, 0.6f), "color:#4B5A32"),
        (WeaponContent.HomingLauncherName, new Vector3(0.12f, 0.12f, 0.7f), "color:#2E3135"),
        (WeaponContent.PistolName, new Vector3(0.05f, 0.1f, 0.22f), WeaponContent.SootMaterial),
        (DualPistolContent.RightPistolName, new Vector3(0.05f, 0.1f, 0.22f), WeaponContent.SootMaterial),
        (DualPistolContent.LeftPistolName, new Vector3(0.05f, 0.1f, 0.22f), WeaponContent.SootMaterial),
        (DualPistolContent.SparePistolName, new Vector3(0.05f, 0.1f, 0.22f), WeaponContent.SootMaterial),
    ];

    public static IEnumerable<(string Path, string Text)> Templates()
    {
        foreach (var (name, barrel, material) in Copies)
        {
            var s = new SceneText();
            int root = s.Add(CopyName(name), components:
            [
                Short<BoxCollider>(F("center", "[0, 0, " + Num(barrel.Z * 0.5f) + "]"), F("size", barrel)),
                Short<Rigidbody>(F("mass", CopyMass)),
            ]);
            s.Add(name + " Copy Mesh", root, new Vector3(0f, 0f, barrel.Z * 0.5f), scale: barrel, components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
            yield return (TemplatePath(name), s.ToString());
        }
    }

    /// <summary>The weapon pose's field that names its drop template; the tools, which have none, are not dropped.</summary>
    internal static string DropTemplateField(string weaponName) => Array.Exists(Copies, c => c.Name == weaponName)
        ? "\"weaponPrefabModel\": {\"template\": " + Quote(TemplatePath(weaponName)) + "}"
        : "\"canBeDropped\": false";

    /// <summary>Shown by the camera while a held throw aims the body.</summary>
    public const string ThrowReticleName = "Throw Reticle", ThrowReticleCameraName = "Reticle 1";
    internal const int ThrowReticleId = 14120;

    /// <summary>The manager's drop settings; holding the throw aims the body through the head tracker.</summary>
    internal static string ManagerFields() => string.Join(", ",
        "\"canDropWeapons\": true",
        "\"holdDropButtonToIncreaseForce\": true",
        "\"checkAimOnThrowWeaponStateEnabled\": true",
        "\"headTrackManager\": " + Ref(PlayerContent.HeadTrackId),
        "\"customAimReticleName\": " + Quote(ThrowReticleCameraName),
        "\"dropWeaponForceThirdPerson\": " + Num(ThirdPersonForce),
        "\"dropWeaponForceFirstPerson\": " + Num(FirstPersonForce),
        "\"maxDropForce\": " + Num(MaxForce),
        "\"dropIncreaseForceSpeed\": " + Num(ForceSpeed),
        "\"mainCollider\": " + Ref(PlayerContent.CapsuleId),
        // A weapon that cannot be dropped or picked says so here, after its name.
        "\"weaponsMessageWindow\": " + Ref(MessageWindowId),
        "\"cantDropCurrentWeaponMessage\": " + Quote(CantDropMessage),
        "\"cantPickWeaponMessage\": " + Quote(CantPickWeaponMessage),
        "\"cantPickAttachmentMessage\": " + Quote(CantPickAttachmentMessage),
        "\"weaponMessageDuration\": " + Num(MessageDuration));

    public const string CantDropMessage = "The current weapon can't be dropped", CantPickWeaponMessage = "The weapon can't be picked",
        CantPickAttachmentMessage = "can't be picked";
    public const float MessageDuration = 2f;

    /// <summary>The camera's named reticle of a held throw: a ring at the screen's centre, hidden until shown.</summary>
    internal static void AddThrowReticle(SceneText s, int playerHud) =>
        s.AddRaw("{\"id\": " + ThrowReticleId + ", \"name\": " + Quote(ThrowReticleName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[28, 28]")) + ", "
            + Of<Image>(Text("color", "#FFFFFFB0"), F("raycastTarget", false)) + "]}");

    /// <summary>The weapons' message ("… can't be dropped", "… can't be picked"): above the reticle, shown for its time.</summary>
    public const string MessageWindowName = "Weapons Message", MessageTextName = "Weapons Message Text";
    internal const int MessageWindowId = 14121, MessageTextId = 14122;

    internal static void AddMessageWindow(SceneText s, int playerHud)
    {
        s.AddRaw("{\"id\": " + MessageWindowId + ", \"name\": " + Quote(MessageWindowName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 150]", "[560, 36]") + ", " + SceneUi.Image("#14181CC0", raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + MessageTextId + ", \"name\": " + Quote(MessageTextName) + ", \"parent\": " + MessageWindowId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]") + ", " + SceneUi.Text(null, 20) + "]}");
    }

    /// <summary>The rig's list of named reticles.</summary>
    internal static (string, string) RigReticles() =>
        ("customReticleInfoList", "[{\"Name\": " + Quote(ThrowReticleCameraName) + ", \"customReticleObject\": " + Ref(ThrowReticleId) + "}]");

    public const string ArmsName = " First Person Arms";

    /// <summary>
    /// Two forearms from the weapon's grips back toward the eye, shown only while the weapon is drawn
    /// in first person; children of the firing half, so they move with it.
    /// </summary>
    internal static int Arms(SceneText s, string weaponName, int firing, float barrelLength)
    {
        int arms = s.Add(weaponName + ArmsName, firing, active: false);
        float fore = MathF.Min(WeaponContent.ForeGrip, barrelLength * 0.8f), rear = barrelLength * 0.1f;
        Forearm(s, arms, weaponName + " Right Forearm", new Vector3(0.06f, -0.1f, rear - 0.16f), new Vector3(0f, 15f, 0f));
        Forearm(s, arms, weaponName + " Left Forearm", new Vector3(-0.08f, -0.1f, fore - 0.16f), new Vector3(0f, -25f, 0f));
        return arms;
    }

    static void Forearm(SceneText s, int arms, string name, Vector3 at, Vector3 rotation) =>
        s.Add(name, arms, at, rotation, new Vector3(0.06f, 0.06f, 0.34f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B58A6A"))]);

    // --- the rack ---

    public const string RackName = "Weapon Rack", RackAction = "Take the pistol";
    /// <summary>The bar and the pistol on it rest on the posts.</summary>
    public const string RackPostName = RackName + " Post", RackBarName = RackName + " Bar", RackPistolName = RackName + " Pistol";
    /// <summary>West of the north range, on open ground.</summary>
    public static readonly Vector3 RackPosition = new(-31f, 0f, 110f);
    const int RackDeviceId = 14100, RackStringId = 14101, RackGiverId = 14102, RackColliderId = 14103;

    internal static void AddToWorld(SceneText s)
    {
        Vector3 at = RackPosition with { Y = WorldHeights.Height(RackPosition.X, RackPosition.Z) };
        string give = "{\"entries\": [{\"target\": " + Ref(RackGiverId) + ", \"operation\": \"giveWeapon\"}]}";
        int rack = s.Add(RackName, 0, at, tag: PlayerContent.DeviceTag, components:
        [
            OfId<deviceStringAction>(RackStringId, Text(nameof(deviceStringAction.deviceName), "Rack"), Text(nameof(deviceStringAction.deviceAction), RackAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.5f)),
            // Each use hands the pistol over; one already owned is only kept.
            OfId<electronicDevice>(RackDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(RackGiverId) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}"),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), give),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), give)),
            OfId<WeaponRack>(RackGiverId, Text(nameof(WeaponRack.weaponName), WeaponContent.PistolName)),
            ShortId<BoxCollider>(RackColliderId, F("center", "[0, 0.7, 0]"), F("size", "[1.4, 1.4, 0.4]")),
        ]);
        // Every part stops the player; the posts are sunk a little, so they stand on the ground however it slopes.
        foreach (float x in new[] { -0.6f, 0.6f })
            s.Add(RackPostName, rack, new Vector3(x, 0.65f, 0f), scale: new Vector3(0.1f, 1.6f, 0.1f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B4A2E")), Short<BoxCollider>()]);
        s.Add(RackBarName, rack, new Vector3(0f, 1.1f, 0f), scale: new Vector3(1.3f, 0.08f, 0.12f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B4A2E")), Short<BoxCollider>()]);
        s.Add(RackPistolName, rack, new Vector3(0f, 0.95f, -0.08f), rotation: new Vector3(90f, 0f, 0f), scale: new Vector3(0.05f, 0.1f, 0.22f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), WeaponContent.SootMaterial)), Short<BoxCollider>()]);
    }
}
