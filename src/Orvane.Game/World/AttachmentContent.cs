/*
 * Builds the scene entities and component JSON that let parts be fitted to the rifle. AddToPlayer
 * is the entry point: it first adds the attachment system, whose data lists the places, their
 * attachments and the event calls to make on fitting or removal, and then adds the parts which
 * that data refers to. Small string helpers compose the JSON, while AttachmentEditorContent
 * supplies the editor's screen parts, poses and icon points. References are ids written ahead of
 * the entities they name, some fixed constants and some predicted from SceneText.NextId, so the
 * order of the Add calls matters.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The rifle's attachments: a silencer on the muzzle, a scope on the rail (the sniper sight while aiming) and a
/// grenade launcher under the barrel with its own three-round magazine, fired with the attachment key. All are
/// owned; only the launcher is fitted at start, so the rifle aims as before until the scope is chosen.
/// </summary>
public static class AttachmentContent
{
    /// <summary>
    /// Place names double as keys in AttachmentEditorContent.IconPoint. A new place needs its own
    /// case there, because a name it does not list gets the under-barrel point.
    /// </summary>
    public const string SystemName = "Rifle Attachments", MuzzlePlace = "Muzzle", RailPlace = "Rail", UnderBarrelPlace = "Under Barrel", GripPlace = "Grip";
    /// <summary>Fitted, the left hand holds the rifle by it once the editor closes.</summary>
    public const string ForegripName = "Foregrip";
    public const string SilencerName = "Silencer", ScopeName = "Scope", LauncherName = "Under-barrel Launcher", LaserSightName = "Laser Sight";
    /// <summary>Not owned at the start: the one lying in the trade yard's warehouse, combined with the rifle in the inventory menu, is fitted.</summary>
    public const string MuzzleBrakeName = "Muzzle Brake";
    /// <summary>
    /// A fixed entity id, so the muzzle place can refer to the brake before it is written. It takes
    /// the next number after the run 15400 to 15441 in AttachmentEditorContent; new ids must avoid
    /// that range.
    /// </summary>
    internal const int MuzzleBrakeEntity = 15442;
    public const string OverlayName = "Sniper Overlay", SightName = "Sniper Sight";
    /// <summary>The "Weapons" action bound to the attachment input (minus).</summary>
    public const string AttachmentAction = "Attachment";
    /// <summary>
    /// Written as clipSize and remainAmmo: a reserve of 6 fills the magazine of 3 twice.
    /// </summary>
    public const int LauncherMagazine = 3, LauncherReserve = 6;
    /// <summary>
    /// The damage here is the projectile's own; the blast takes its damage, radius, force and fuse
    /// from WeaponContent's grenade values.
    /// </summary>
    public const float LauncherFireRate = 0.6f, LauncherReloadTime = 1.5f, LauncherDamage = 40f;
    /// <summary>
    /// Component ids, distinct from entity ids. Being fixed, they can be used early: the system's
    /// key events target LauncherId before the launcher is added.
    /// </summary>
    internal const int SystemId = 14201, SightId = 14202, LauncherId = 14203;
    /// <summary>
    /// The laser sight's body in AttachmentEditorContent repeats the Rail colour as a literal, so
    /// change both to keep them matching.
    /// </summary>
    const string Dark = "color:#202326", Rail = "color:#3A3F45";

    /// <summary>
    /// The argument is a raw JSON fragment with its own keys, not a bare value; left out, it writes
    /// an argument of "None". The operation is plain text, so the compiler will not notice when the
    /// member it names is renamed.
    /// </summary>
    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>
    /// Makes the fragment Call expects as its last parameter. The literals are spelled out because
    /// C# prints a bool as "True", which is not valid JSON.
    /// </summary>
    static string Bool(bool value) => "\"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false");

    /// <summary>
    /// Keeps the calls in the order given; with no calls it yields an empty entries list.
    /// </summary>
    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    /// <summary>
    /// Returns two components joined by a comma in one string, so it fits as a single element of a
    /// components list or inside hand-written brackets.
    /// </summary>
    static string Part(string mesh, string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:" + mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    /// <summary>The attachments below the rifle's firing half and the character's sniper sight with its overlay.</summary>
    internal static void AddToPlayer(SceneText s, int rifleFiring, int character, int playerHud)
    {
        // These are component ids for event targets, whereas the rifleFiring parameter is the
        // entity that becomes the system's parent.
        int manager = WeaponContent.WeaponsManagerId, rifle = WeaponContent.RifleFiringComponentId;
        // Predicts four consecutive ids before anything is added: if NextId is 500, the system is
        // 500, the silencer 501, the scope 502 and the launcher 503. The Add calls below must keep
        // this order with nothing between them.
        int system = s.NextId, silencer = system + 1, scope = system + 2, launcher = system + 3;
        // The extra text is appended after the joined fields, so it must be empty or start with a
        // comma. Owned sets attachmentEnabled and fitted sets attachmentActive, which is how the
        // muzzle brake can be listed while not yet owned.
        string attachment(string name, int part, bool fitted, string extra, bool owned = true) => "{" + string.Join(", ",
            "\"Name\": " + Quote(name), "\"attachmentEnabled\": " + (owned ? "true" : "false"), "\"attachmentActive\": " + (fitted ? "true" : "false"),
            "\"attachmentGameObject\": " + Ref(part)) + extra + "}";
        // The editor's icon of a place sits over the place's part.
        string place(string name, string attachments, int part) => "{\"Name\": " + Quote(name) + ", \"attachmentPlaceTransform\": " + Ref(part)
            + ", \"offsetAttachmentPlaceTransform\": " + Ref(AttachmentEditorContent.IconPoint(name)) + ", \"offsetAttachmentPointTransform\": " + Ref(part)
            + ", \"attachmentPlaceInfoList\": [" + attachments + "]}";
        // Each deactivateEvent here undoes its activateEvent with the opposite values. For the
        // scope the second flag is inverted, since fitting it means no longer ignoring the sniper
        // sight. A part's fitted flag should agree with the active state its entity starts with.
        s.Add(SystemName, rifleFiring, components: OfId<weaponAttachmentSystem>(SystemId,
            // The icons stand apart around the rifle, where they do not cover each other.
            F(nameof(weaponAttachmentSystem.useOffsetPanels), true),
            F(nameof(weaponAttachmentSystem.attachmentInfoList), "[" + string.Join(", ",
                place(MuzzlePlace, attachment(SilencerName, silencer, false,
                    ", \"activateEvent\": " + Events(Call(manager, "setSilencerState", Bool(true)))
                    + ", \"deactivateEvent\": " + Events(Call(manager, "setSilencerState", Bool(false))))
                    + ", " + attachment(MuzzleBrakeName, MuzzleBrakeEntity, false, "", owned: false), silencer),
                // The scope is the rifle's sight: its sight flag and, while aimed, the sniper view.
                place(RailPlace, attachment(ScopeName, scope, false,
                    ", \"activateEvent\": " + Events(Call(manager, "setUsingSightState", Bool(true)), Call(rifle, "setIgnoreSniperSightActiveState", Bool(false)))
                    + ", \"deactivateEvent\": " + Events(Call(manager, "setUsingSightState", Bool(false)), Call(rifle, "setIgnoreSniperSightActiveState", Bool(true))))
                    + ", " + attachment(LaserSightName, AttachmentEditorContent.LaserEntity, false,
                    ", \"activateEvent\": " + Events(Call(AttachmentEditorContent.LaserId, "setLaserEnabledState", Bool(true)))
                    + ", \"deactivateEvent\": " + Events(Call(AttachmentEditorContent.LaserId, "setLaserEnabledState", Bool(false)))), scope),
                place(UnderBarrelPlace, attachment(LauncherName, launcher, true,
                    ", \"attachmentUseHUD\": true"
                    + ", \"useEventOnPressDown\": true, \"eventOnPressDown\": " + Events(Call(LauncherId, "inputShootWeaponOnPressDown"))
                    + ", \"useEventOnPressUp\": true, \"eventOnPressUp\": " + Events(Call(LauncherId, "inputShootWeaponOnPressUp"))), launcher),
                // The foregrip gives the supporting hand its second place on the rifle.
                place(GripPlace, attachment(ForegripName, AttachmentEditorContent.ForegripEntity, false,
                    ", \"activateEvent\": " + Events(Call(WeaponContent.RiflePoseComponentId, "setUsingSecondPositionHandState", Bool(true)))
                    + ", \"deactivateEvent\": " + Events(Call(WeaponContent.RiflePoseComponentId, "setUsingSecondPositionHandState", Bool(false)))),
                    AttachmentEditorContent.ForegripEntity)) + "]")));
        // The quarter turn about X lays the cylinder's long Y side along the barrel. The check
        // guards the id already written into the muzzle place.
        if (s.Add(SilencerName, system, new Vector3(0f, 0f, 0.78f), scale: new Vector3(0.05f, 0.08f, 0.05f), rotation: new Vector3(90f, 0f, 0f), active: false,
            components: [Part("Cylinder", Dark)]) != silencer) throw new InvalidOperationException("the silencer's id moved");
        s.Add(ScopeName, system, new Vector3(0f, 0.08f, 0.3f), scale: new Vector3(0.05f, 0.05f, 0.22f), active: false, components: [Part("Box", Rail)]);
        // Scale stays at one so the tube and muzzle below keep their own sizes and offsets. NextId
        // is read while the arguments are built, before this entity is added, so NextId + 2 skips
        // the launcher and its tube and names the muzzle.
        s.Add(LauncherName, system, new Vector3(0f, -0.08f, 0.35f), scale: Vector3.One, components: OfId<weaponSystem>(LauncherId,
            F(nameof(weaponSystem.weaponSettings), "{" + string.Join(", ",
                "\"Name\": " + Quote(LauncherName),
                "\"clipSize\": " + LauncherMagazine,
                "\"remainAmmo\": " + LauncherReserve,
                "\"fireRate\": " + Num(LauncherFireRate),
                "\"reloadTime\": " + Num(LauncherReloadTime),
                "\"shootAProjectile\": true",
                "\"launchProjectile\": true",
                "\"useParableSpeed\": true",
                "\"useMaxDistanceWhenNoSurfaceFound\": true",
                "\"maxDistanceWhenNoSurfaceFound\": 20",
                "\"projectilesPerShoot\": 1",
                "\"projectileDamage\": " + Num(LauncherDamage),
                "\"isExplosive\": true",
                "\"adhereToSurface\": true",
                "\"useExplosionDelay\": true",
                "\"explosionDelay\": " + Num(WeaponContent.GrenadeFuse),
                "\"explosionRadius\": " + Num(WeaponContent.GrenadeRadius),
                "\"explosionDamage\": " + Num(WeaponContent.GrenadeDamage),
                "\"explosionForce\": " + Num(WeaponContent.GrenadeForce),
                "\"useDisableTimer\": true",
                "\"noImpactDisableTimer\": 8",
                "\"impactDisableTimer\": 0.5",
                "\"projectilePosition\": [" + Ref(s.NextId + 2) + "]") + "}"),
            F(nameof(weaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.GrenadeTemplate) + "}"),
            F(nameof(weaponSystem.layer), PlayerContent.WorldLayers), RefTo(nameof(weaponSystem.IKWeaponManager), WeaponContent.RiflePoseComponentId)));
        int tube = s.NextId;
        s.Add(LauncherName + " Tube", launcher, new Vector3(0f, 0f, 0f), scale: new Vector3(0.07f, 0.07f, 0.3f), components: [Part("Box", Dark)]);
        // An empty point 0.2 ahead of the launcher's centre, past the front of the 0.3 long tube,
        // where projectiles start. It must directly follow the tube to match the
        // projectilePosition reference.
        if (s.Add(LauncherName + " Muzzle", launcher, new Vector3(0f, 0f, 0.2f)) != tube + 1) throw new InvalidOperationException("the launcher's muzzle id moved");

        // The character's sight: the overlay frames the view with dark bars and a thin cross.
        s.Add(SightName, character, components: OfId<simpleSniperSightSystem>(SightId, RefTo(nameof(simpleSniperSightSystem.sniperSightPanelGameObject), s.NextId + 1),
            RefTo(nameof(simpleSniperSightSystem.mainPlayerCamera), PlayerContent.CameraId),
            RefTo(nameof(simpleSniperSightSystem.mainPlayerController), PlayerContent.ControllerId),
            RefTo(nameof(simpleSniperSightSystem.mainPlayerWeaponsManager), manager)));
        // Must be the next entity after the sight, whose panel reference was written as NextId +
        // 1. Its children are hidden and shown with it.
        int overlay = s.Add(OverlayName, playerHud, active: false, components: SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]"));
        void bar(string name, string min, string max) =>
            s.Add(OverlayName + " " + name, overlay, components: [SceneUi.Rect(min, max, "[0, 0]", "[0, 0]"), SceneUi.Image("#000000F0", raycastTarget: false)]);
        // The anchors are fractions of the overlay and leave a clear window from 0.25 to 0.75
        // across and 0.15 to 0.85 up. The top and bottom bars stop at the side bars, so the
        // translucent black is not laid twice in the corners.
        bar("Left", "[0, 0]", "[0.25, 1]");
        bar("Right", "[0.75, 0]", "[1, 1]");
        bar("Top", "[0.25, 0.85]", "[0.75, 1]");
        bar("Bottom", "[0.25, 0]", "[0.75, 0.15]");
        // The cross has fixed sizes, unlike the bars, so it does not follow a change to their
        // anchors.
        s.Add(OverlayName + " Cross Across", overlay, components: [SceneUi.Centred("[0, 0]", "[640, 2]"), SceneUi.Image("#000000FF", raycastTarget: false)]);
        s.Add(OverlayName + " Cross Down", overlay, components: [SceneUi.Centred("[0, 0]", "[2, 612]"), SceneUi.Image("#000000FF", raycastTarget: false)]);

        // The editor: its templates on the HUD, the rifle's edit pose and the camera's viewpoint beside it.
        AttachmentEditorContent.AddToHud(s, playerHud);
        // The rifle's pose entity is found by its id, two below the firing entity, so those must
        // keep that spacing.
        AttachmentEditorContent.AddPoses(s, rifleFiring - 2, character, WeaponContent.RifleAt);
        AttachmentEditorContent.AddIconPoints(s, system);
        AttachmentEditorContent.AddLaserSight(s, system);
        AttachmentEditorContent.AddHandPlaces(s, rifleFiring, WeaponContent.RifleBarrelLength);
        // Lowered by 0.05, half its height of 0.1, so its top meets the hand's foregrip place,
        // which uses the same ForeGripAt point and ForegripOffset.
        s.AddRaw("{\"id\": " + AttachmentEditorContent.ForegripEntity + ", \"name\": " + Quote(ForegripName) + ", \"parent\": " + system + ", \"active\": false, \"position\": "
            + Vec(WeaponContent.ForeGripAt(WeaponContent.RifleBarrelLength) + AttachmentEditorContent.ForegripOffset + new Vector3(0f, -0.05f, 0f))
            + ", \"scale\": [0.04, 0.1, 0.04], \"components\": [" + Part("Box", Dark) + "]}");
        // Written raw to carry its fixed id, which the muzzle place already refers to.
        s.AddRaw("{\"id\": " + MuzzleBrakeEntity + ", \"name\": " + Quote(MuzzleBrakeName) + ", \"parent\": " + system + ", \"active\": false, \"position\": [0, 0, 0.74]"
            + ", \"scale\": [0.07, 0.07, 0.1], \"components\": [" + Part("Box", Rail) + "]}");
    }
}
