using System.Numerics;
using Orvane.Crafting;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Melee.Unarmed;
using Orvane.Save;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The firearms the player carries (a rifle, two launchers and, once picked up and equipped from
/// the inventory, a pistol, built from primitives), their
/// projectile and scorch templates, and the range beside the start: a target dummy in front of a
/// wall that keeps its scorches, with the scene's decal manager.
/// </summary>
public static class WeaponContent
{
    public const string BulletTemplate = "templates/weapons/bullet.json";
    /// <summary>The rifle's bullet: its tracer reaches the hit in <see cref="TracerSeconds"/> and its trail lasts <see cref="TracerTrailSeconds"/>.</summary>
    public const string TracerBulletTemplate = "templates/weapons/tracerBullet.json", TracerName = "Bullet Tracer";
    public const float TracerSeconds = 0.05f, TracerTrailSeconds = 0.15f;
    const string Tracer = "color:#FFD878";
    public const string GrenadeTemplate = "templates/weapons/grenade.json";
    public const string ScorchTemplate = "templates/weapons/scorch.json";
    public const string ShellTemplate = "templates/weapons/shell.json";
    public const string RocketTemplate = "templates/weapons/rocket.json";
    /// <summary>The rifle's magazine: the copy held in the free hand during a first-person reload.</summary>
    public const string RifleMagazineTemplate = "templates/weapons/rifleMagazine.json";
    /// <summary>The spent magazine a third-person reload lets fall: a body of its own that ignores the character who dropped it, gone after a while.</summary>
    public const string DroppedMagazineTemplate = "templates/weapons/rifleMagazineDrop.json", DroppedMagazineName = "Dropped Rifle Magazine";
    const int DroppedMagazineColliderId = 2;
    public const float DroppedMagazineSeconds = 10f;
    public const string HudName = "Weapon HUD", AmmoTextName = "Ammo Text", RifleHudName = "Rifle HUD";

    /// <summary>The rifle's wear: its durability, what a shot takes, and the regeneration that starts a while after the last shot.</summary>
    public const float RifleDurability = 100f, RifleWearPerShot = 2f, RifleDurabilityRegeneration = 10f, RifleDurabilityDelay = 2f;
    internal const int RifleDurabilityId = 21890;
    /// <summary>
    /// What the player's firearms' rays meet and their shots damage: the world and live characters, met only by their
    /// capsules on the character layer (the player's own is passed over as the carrier's).
    /// </summary>
    public const int ShotLayers = PlayerContent.WorldLayers | 1 << PlayerContent.CharacterLayer;
    public const string RifleName = "Rifle", LauncherName = "Launcher", HomingLauncherName = "Homing Launcher", PistolName = "Pistol";
    public const string RifleFiringName = "Rifle Firing", LauncherFiringName = "Launcher Firing", HomingLauncherFiringName = "Homing Launcher Firing";
    public const string PistolFiringName = "Pistol Firing";

    /// <summary>The pistol: 12 rounds, 24 in reserve, one hitscan shot of 15 damage a press; key 4 once it is equipped.</summary>
    public const int PistolMagazine = 12, PistolReserve = 24, PistolKey = 4;
    public const float PistolDamage = 15f, PistolFireRate = 0.25f;

    /// <summary>The homing launcher's slow rockets seek what carries this tag (the dummy) and go after their flight time.</summary>
    public const string SeekerTargetTag = "Target";
    public const float RocketSpeed = 9f, RocketFlightTime = 4f, RocketDamage = 25f;
    /// <summary>The homing launcher's tube is heavy: drawn, the player walks at this speed (the usual walk is 0.5).</summary>
    public const float HomingLauncherCarrySpeed = 0.35f;
    /// <summary>How far from the screen's centre, in pixels, aim assist takes a target.</summary>
    public const float AimAssistReach = 150f;
    public const string DummyName = "Target Dummy", WallName = "Impact Wall", DecalManagerName = "Decal Manager";
    public const string ConcreteImpact = "Concrete";

    /// <summary>The launcher's sticky grenade: a 3 s fuse, then a blast of 4 m.</summary>
    public const float GrenadeFuse = 3f, GrenadeRadius = 4f, GrenadeDamage = 30f, GrenadeForce = 40f, GrenadeBeepPause = 0.6f;

    /// <summary>A stack of crates before the wall, for shots and blasts to throw about.</summary>
    public const string ImpactCrateName = "Impact Crate";
    /// <summary>The scene's tracked elements: the impact crates.</summary>
    public const string ElementsManagerName = "Elements On Scene Manager";
    const int ElementsManagerId = 9700;
    static int ImpactCrateElementId(int i) => 9701 + i;
    public const int ImpactCrates = 3;
    /// <summary>The red car's element number, after the crates', where the world has the car.</summary>
    public const int CarElementNumber = ImpactCrates;
    /// <summary>The middle crate breaks when shot.</summary>
    public const int DestroyableCrate = 1;
    public const float ImpactCrateSize = 0.5f, ImpactCrateMass = 4f;
    public static readonly Vector3 ImpactCrateFoot = new(-8.2f, 0f, 4.8f);

    /// <summary>The rifle: 30 rounds, 90 in reserve, a hitscan shot of 20 damage every 0.12 s, bursts of 3.</summary>
    public const int RifleMagazine = 30, RifleReserve = 90, RifleBurst = 3;
    public const float RifleDamage = 20f, RifleFireRate = 0.12f;

    /// <summary>The dummy stands left of the lane, the wall behind it.</summary>
    public static readonly Vector3 DummyPosition = new(-6.5f, 0f, 6f);
    /// <summary>A plate on the ground right of the range's start: stepping on it exposes the dummy's head (its own 15 points).</summary>
    public const string ExposePlateName = "Expose Head Plate";
    public static readonly Vector3 ExposePlate = new(-2.5f, 0f, 9.5f);
    public const float ExposePlateSize = 1.2f;
    /// <summary>Within this of a dummy the player's close-combat attacks slide toward it.</summary>
    public const float DummyReach = 3f;
    internal const int DummyReachId = 12710, SparringReachId = 12711, SparringHealthId = 12712;
    /// <summary>A second dummy to fight, on the meadow north-east of the start.</summary>
    public const string SparringDummyName = "Sparring Dummy";
    public static readonly Vector3 SparringDummyPosition = new(21f, 0f, 61f);
    public static readonly Vector3 WallCentre = new(-9f, 1.5f, 6f);
    public static readonly Vector3 WallSize = new(0.4f, 3f, 8f);

    const string Gunmetal = "color:#2E3135", Olive = "color:#4B5A32", Soot = "color:#1A1A1A", Straw = "color:#C8A85A", Brick = "color:#8E5B4A", Brass = "color:#C9A227";
    internal const int WeaponsManagerId = 5001;
    const int RiflePoseId = 5002, RifleFiringId = 5003, LauncherPoseId = 5004, LauncherFiringId = 5005;
    const int HomingPoseId = 5006, HomingFiringId = 5007, WeaponsSaveId = 5008, PistolPoseId = 5009, PistolFiringId = 5010;
    /// <summary>The homing launcher is drawn along a spline arching over the shoulder.</summary>
    const int HomingDrawSplineId = 5011;
    public const float SplineDrawDuration = 0.4f;
    /// <summary>The first-person aim narrows the view to this field of view, at this many degrees a second.</summary>
    public const float FirstPersonAimFov = 40f, FirstPersonAimFovSpeed = 80f;

    /// <summary>The aim movement takes a quarter of a second.</summary>
    public const float AimMovementSpeed = 4f;

    public static IEnumerable<(string Path, string Text)> Templates()
    {
        // The rifle's shots are hitscan: a bullet that never flies needs no body, so its pool cycles cost the physics nothing.
        var bullet = new SceneText();
        int shot = bullet.Add("Bullet", components: Of<projectileSystem>());
        // Nothing to see, but the first child is a projectile's mesh: the impact sound player must not be taken for it.
        bullet.Add("Bullet Mesh", shot);
        ImpactSoundPlayer(bullet, shot, "Bullet Impact Sound", 1f);
        yield return (BulletTemplate, bullet.ToString());
        // The rifle's round: the same hitscan bullet with a tracer that runs from the muzzle to the hit, or 50 m on a miss.
        var tracer = new SceneText();
        int traced = tracer.Add("Tracer Bullet", components: Of<projectileSystem>());
        tracer.Add("Tracer Bullet Mesh", traced);
        ImpactSoundPlayer(tracer, traced, "Bullet Impact Sound", 1f);
        tracer.Add(TracerName, traced, active: false, components:
        [
            Short<TrailRenderer>(F(nameof(TrailRenderer.Time), TracerTrailSeconds), F(nameof(TrailRenderer.StartWidth), 0.03f),
                F(nameof(TrailRenderer.MinVertexDistance), 0.05f), Text(nameof(TrailRenderer.SharedMaterial), Tracer)),
            Of<fakeProjectileTrailSystem>(F(nameof(fakeProjectileTrailSystem.speedMultiplier), TracerSeconds),
                F(nameof(fakeProjectileTrailSystem.disableInsteadOfDestroyActive), true), F(nameof(fakeProjectileTrailSystem.destroyTrailAfterTime), true)),
        ]);
        yield return (TracerBulletTemplate, tracer.ToString());
        yield return (GrenadeTemplate, Projectile("Grenade", 0.1f, new Vector3(0.2f, 0.2f, 0.2f), Olive, beeper: true));
        yield return (RocketTemplate, Projectile("Rocket", 0.12f, new Vector3(0.12f, 0.12f, 0.4f), Gunmetal, gravity: false));
        var s = new SceneText();
        // The decal manager turns a mark's up axis to the surface's normal: a thin square in its own x-z plane lies on the face.
        s.Add("Scorch", scale: new Vector3(0.15f, 0.004f, 0.15f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Soot))]);
        yield return (ScorchTemplate, s.ToString());
        var shell = new SceneText();
        shell.Add("Shell", scale: new Vector3(0.02f, 0.02f, 0.05f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Brass)),
            Short<BoxCollider>(), Short<Rigidbody>(F("mass", 0.02f)), Of<weaponShellSystem>(F(nameof(weaponShellSystem.randomRotationMultiplier), "0.0001")), Short<AudioSource>(), Of<AudioElementHolder>(), Of<playAudioOnFirstContact>(),
        ]);
        yield return (ShellTemplate, shell.ToString());
        // Held, never dropped: no body of its own, so it rides the hand without pushing the character.
        var magazine = new SceneText();
        magazine.Add("Rifle Magazine", scale: new Vector3(0.03f, 0.12f, 0.06f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Gunmetal))]);
        yield return (RifleMagazineTemplate, magazine.ToString());
        var dropped = new SceneText();
        dropped.Add(DroppedMagazineName, scale: new Vector3(0.03f, 0.12f, 0.06f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Gunmetal)),
            ShortId<BoxCollider>(DroppedMagazineColliderId), Short<Rigidbody>(F("mass", 0.3f)),
            // The reload hands it the character's collider: falling from the weapon it must not knock into its owner.
            Of<Orvane.World.ignoreCollisionSystem>(RefTo(nameof(Orvane.World.ignoreCollisionSystem.mainCollider), DroppedMagazineColliderId)),
            Of<Orvane.World.destroyGameObject>(F(nameof(Orvane.World.destroyGameObject.timer), DroppedMagazineSeconds)),
        ]);
        yield return (DroppedMagazineTemplate, dropped.ToString());
    }

    static string Projectile(string name, float radius, Vector3 look, string material, bool gravity = true, bool beeper = false)
    {
        var s = new SceneText();
        int root = s.Add(name, components:
        [
            Short<SphereCollider>(F("radius", radius)),
            Short<Rigidbody>([Text("collisionDetectionMode", "Continuous"), .. (gravity ? [] : new[] { F("useGravity", false) })]),
            Of<projectileSystem>(),
        ]);
        s.Add(name + " Mesh", root, scale: look, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        if (!beeper) return s.ToString();
        // Shown once it is stuck (the second mesh of a projectile).
        s.Add(name + " Stuck Mesh", root, scale: look, active: false, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        // The fuse: beeps faster and higher until the explosion. The blast's own sound plays from a player switched on when it sounds.
        s.Add(name + " Fuse", root, components:
        [
            Short<AudioSource>(),
            Of<audioClipBip>(F(nameof(audioClipBip.playBipAtStart), false), F(nameof(audioClipBip.playRate), GrenadeBeepPause),
                F(nameof(audioClipBip.increasePlayRateSpeed), 0.15f), F(nameof(audioClipBip.increasePitchSpeed), 0.04f),
                Text(nameof(audioClipBip.soundClip), "builtin:tone:1200:0.06")),
        ]);
        ImpactSoundPlayer(s, root, name + " Blast Sound", 2f);
        return s.ToString();
    }

    // Switched off until a hit sounds: then it plays at the hit and removes itself after its clip.
    static void ImpactSoundPlayer(SceneText s, int parent, string name, float removal)
    {
        s.Add(name, parent, active: false, components:
        [
            Short<AudioSource>(), Of<destroyGameObject>(F(nameof(destroyGameObject.timer), removal)), Of<projectileImpactSystem>(),
        ]);
    }

    /// <summary>The character's weapon manager: its view, layers and body.</summary>
    internal static string Manager(int controller, int character, int view, Hud hud, int input, int inventory, int rig, int pauseManager) => OfId<playerWeaponsManager>(WeaponsManagerId, RefTo(nameof(playerWeaponsManager.inventoryManager), inventory),
        // Shot and strike shakes of the weapons go to the view's head bob.
        RefTo(nameof(playerWeaponsManager.headBobManager), PlayerContent.HeadBobId), RefTo(nameof(playerWeaponsManager.weaponsHUD), hud.Panel),
        RefTo(nameof(playerWeaponsManager.singleWeaponHUD), hud.Single), RefTo(nameof(playerWeaponsManager.dualWeaponHUD), hud.Dual),
        RefTo(nameof(playerWeaponsManager.currentWeaponNameText), hud.Name), RefTo(nameof(playerWeaponsManager.currentWeaponAmmoText), hud.AmmoText),
        RefTo(nameof(playerWeaponsManager.ammoSlider), hud.Slider), RefTo(nameof(playerWeaponsManager.currentWeaponIcon), hud.Icon),
        RefTo(nameof(playerWeaponsManager.currentRightWeaponAmmoText), hud.Right), RefTo(nameof(playerWeaponsManager.currentLeftWeaponAmmoText), hud.Left),
        RefTo(nameof(playerWeaponsManager.weaponCursor), hud.Cursor), RefTo(nameof(playerWeaponsManager.weaponCursorRegular), hud.Regular),
        RefTo(nameof(playerWeaponsManager.weaponCursorAimingInFirstPerson), hud.AimFirstPerson),
        RefTo(nameof(playerWeaponsManager.weaponCursorUnableToShoot), hud.UnableToShoot), RefTo(nameof(playerWeaponsManager.weaponCustomReticle), hud.Custom),
        RefTo(nameof(playerWeaponsManager.mainDynamicReticleSystem), DynamicReticlesId), RefTo(nameof(playerWeaponsManager.pauseManager), pauseManager),
        Fields(WheelContent.ManagerFields()), RefTo(nameof(playerWeaponsManager.usingDevicesManager), PlayerContent.DevicesId),
        RefTo(nameof(playerWeaponsManager.playerCameraManager), rig), RefTo(nameof(playerWeaponsManager.playerInput), input),
        RefTo(nameof(playerWeaponsManager.playerControllerManager), controller), RefTo(nameof(playerWeaponsManager.playerGameObject), character),
        RefTo(nameof(playerWeaponsManager.mainCameraTransform), view), RefTo(nameof(playerWeaponsManager.upperBodyRotationManager), PlayerContent.UpperBodyId),
        // The character's IK holds the weapon: each hand travels to its grip on a draw.
        RefTo(nameof(playerWeaponsManager.IKManager), PlayerContent.IKId), F(nameof(playerWeaponsManager.targetToDamageLayer), ShotLayers),
        // A weapon made from a template at run time takes its hands from the manager.
        RefTo(nameof(playerWeaponsManager.rightHandTransform), PlayerContent.HandBoneId(character, right: true)),
        RefTo(nameof(playerWeaponsManager.leftHandTransform), PlayerContent.HandBoneId(character, right: false)),
        F(nameof(playerWeaponsManager.targetForScorchLayer), PlayerContent.WorldLayers), F(nameof(playerWeaponsManager.weaponsModeActive), true),
        // A mode change with a weapon in the hands goes ahead: leaving the weapons mode puts the weapon away.
        F(nameof(playerWeaponsManager.drawKeepWeaponWhenModeChanged), true),
        // A character knocked down or revived with a weapon in hand takes it back in hand once up.
        F(nameof(playerWeaponsManager.drawWeaponWhenResurrect), true),
        // First-person weapons are drawn on their own layer.
        Text(nameof(playerWeaponsManager.weaponsLayer), WeaponViewContent.LayerName), F(nameof(playerWeaponsManager.canFireWeaponsWithoutAiming), true),
        // Aim assist, when switched on, takes only a target near the reticle (the rig's lock-on finds it). It is off:
        // the range's plays aim past the dummies and their camera must stay where the mouse puts it.
        F(nameof(playerWeaponsManager.useMaxDistanceToCameraCenterAimAssist), true),
        F(nameof(playerWeaponsManager.maxDistanceToCameraCenterAimAssist), AimAssistReach),
        // Owned, current, rounds and attachments go into the player's save and come back from it.
        F(nameof(playerWeaponsManager.saveCurrentPlayerWeaponsToSaveFile), true), F(nameof(playerWeaponsManager.loadCurrentPlayerWeaponsFromSaveFile), true),
        F(nameof(playerWeaponsManager.saveWeaponAttachmentsInfoToSaveFile), true), F(nameof(playerWeaponsManager.loadWeaponAttachmentsInfoFromSaveFile), true),
        // The digits reach keys 1 to 10; the wheel steps on through the guns that move things, on 11 to 13.
        F(nameof(playerWeaponsManager.weaponsSlotsAmount), MovingGunsContent.AttractorKey), Fields(WeaponDropContent.ManagerFields()),
        // The inventory keeps the player's weapons: it enables what it equips, and pairs on the wheel need that.
        F(nameof(playerWeaponsManager.storePickedWeaponsOnInventory), true),
        Fields(WeaponViewContent.ManagerFields(character)),
        // On a locked camera the aim goes through this cursor on the HUD.
        RefTo(nameof(playerWeaponsManager.cursorRectTransform), SpriteContent.CursorId),
        F(nameof(playerWeaponsManager.weaponsList), "[" + Ref(RiflePoseId) + ", " + Ref(LauncherPoseId) + ", " + Ref(HomingPoseId) + ", " + Ref(PistolPoseId) + ", " + string.Join(", ", FirearmToolsContent.PoseIds.Select(Ref)) + ", " + string.Join(", ", MovingGunsContent.PoseIds.Select(Ref)) + DualPistolContent.ListTail() + HealerHolsterContent.ListTail() + "]"),
        Fields(DualPistolContent.ManagerFields()));

    /// <summary>The name and file of the weapons' entry in the player's save system.</summary>
    public const string SaveInfoName = "Player Weapons";

    /// <summary>The weapons' save component: the player's save system sets the weapons up, or loads them, when the character is made.</summary>
    internal static string Save() => OfId<savePlayerWeaponsInfo>(WeaponsSaveId, RefTo(nameof(savePlayerWeaponsInfo.mainPlayerWeaponsManager), WeaponsManagerId));

    /// <summary>The weapons' entry of the player's save system.</summary>
    internal static string SaveInfo() => PlayerContent.SaveEntry(SaveInfoName, WeaponsSaveId);

    /// <summary>The screen overlay of the weapons: the manager's panel, the rifle's own display and the weapon reticles.</summary>
    internal readonly record struct Hud(int AmmoText, int RifleHud, int Clip, int Reserve, int Panel, int Single, int Dual, int Name, int Icon, int Slider,
        int Right, int Left, int Cursor, int Regular, int AimFirstPerson, int UnableToShoot, int Custom);

    public const string PanelName = "Weapons Panel", WeaponNameTextName = "Weapon Name Text", AmmoSliderName = "Ammo Slider", WeaponIconName = "Weapon Icon";
    public const string WeaponCursorName = "Weapon Cursor", RegularReticleName = "Regular Reticle", AimReticleName = "Aim Reticle First Person";
    public const string UnableToShootReticleName = "Unable To Shoot Reticle", CustomReticleName = "Custom Reticle";
    /// <summary>Frees the cursor and opens the player menu, or locks it again (the "Weapons" mode).</summary>
    public const string UnlockCursorAction = "Unlock Cursor";
    /// <summary>Holds the weapon in hand with one hand or two (third person).</summary>
    public const string GripAction = "One Hand Grip";
    /// <summary>The rifle's crosshair: four bars on the edges of a square that opens from 24 to 90 units.</summary>
    public const string RifleCrossName = "Rifle Cross";
    public const float CrossClosed = 24f, CrossOpen = 90f;
    /// <summary>The dynamic reticles of the HUD.</summary>
    internal const int DynamicReticlesId = 11701;
    // Rectangles a field names are referred to by their own ids.
    const int CrossRectId = 11702, CursorRectId = 11703;

    /// <summary>How many entities <see cref="WeaponsHud"/> writes.</summary>
    internal const int HudEntities = 25;

    /// <summary>Writes the weapons' overlay; its entities are the next <see cref="HudEntities"/> ids.</summary>
    internal static Hud WeaponsHud(SceneText s, int root)
    {
        int first = s.NextId;
        int canvas = SceneUi.Canvas(s, HudName, 4, root);
        // Shown while a weapon is out: name, icon, count and slider bottom right.
        int panel = s.Add(PanelName, canvas, active: false, components: Rect("[1, 0]", "[1, 0]", "[-20, 20]", "[320, 120]"));
        int single = s.Add("Single Weapon", panel, components: Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]"));
        int ammo = s.Add(AmmoTextName, single, components: [Rect("[1, 0]", "[1, 0]", "[0, 0]", "[200, 40]"), Label(28, "MiddleRight")]);
        int name = s.Add(WeaponNameTextName, single, components: [Rect("[1, 0]", "[1, 0]", "[0, 40]", "[240, 30]"), Label(22, "MiddleRight")]);
        // Above the slider's left end, clear of the quick-access bar's right end.
        int icon = s.Add(WeaponIconName, single, components: [Rect("[0, 0]", "[0, 0]", "[176, 92]", "[56, 28]"),
            Of<RawImage>(Text("color", "#FFFFFFFF"), F("raycastTarget", false))]);
        int slider = s.Add(AmmoSliderName, single, components: [Rect("[1, 0]", "[1, 0]", "[0, 80]", "[200, 8]"), SceneUi.Image("#2A2E34C0", raycastTarget: false),
            Of<Slider>(F("minValue", 0), F("maxValue", RifleMagazine), F("wholeNumbers", true),
                RefTo("fillRect", s.NextId + 1))]);
        s.Add(AmmoSliderName + " Fill", slider, components: [Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
            F("sizeDelta", "[0, 0]")), SceneUi.Image("#E8D27AFF", raycastTarget: false)]);
        int dual = s.Add("Dual Weapons", panel, active: false, components: Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]"));
        int right = s.Add("Right Weapon Ammo Text", dual, components: [Rect("[1, 0]", "[1, 0]", "[0, 0]", "[150, 40]"), Label(26, "MiddleRight")]);
        int left = s.Add("Left Weapon Ammo Text", dual, components: [Rect("[1, 0]", "[1, 0]", "[-160, 0]", "[150, 40]"), Label(26, "MiddleRight")]);
        int rifle = s.Add(RifleHudName, canvas, components: Rect("[1, 0]", "[1, 0]", "[-20, 150]", "[200, 30]"));
        int clip = s.Add("Rifle Clip Text", rifle, components: [Rect("[0, 0]", "[0.5, 1]", "[0, 0]", "[0, 0]"), Label(20, "MiddleRight")]);
        int reserve = s.Add("Rifle Reserve Text", rifle, components: [Rect("[0.5, 0]", "[1, 1]", "[0, 0]", "[0, 0]"), Label(20, "MiddleRight")]);
        // The weapon reticles at the screen's centre.
        int cursor = s.Add(WeaponCursorName, canvas, components: OfId<RectTransform>(CursorRectId, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"),
            F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[100, 100]")));
        int regular = s.Add(RegularReticleName, cursor, active: false, components: [SceneUi.Centred("[0, 0]", "[6, 6]"), SceneUi.Image("#FFFFFFE6", raycastTarget: false)]);
        int aim = s.Add(AimReticleName, cursor, active: false, components: [SceneUi.Centred("[0, 0]", "[4, 4]"), SceneUi.Image("#FF5A5AFF", raycastTarget: false)]);
        int unable = s.Add(UnableToShootReticleName, cursor, active: false, components: [SceneUi.Centred("[0, 0]", "[14, 14]"), SceneUi.Image("#E03C3CB0", raycastTarget: false)]);
        int custom = s.Add(CustomReticleName, cursor, active: false, components: [SceneUi.Centred("[0, 0]", "[32, 32]"),
            Of<RawImage>(Text("color", "#FFFFFFFF"), F("raycastTarget", false))]);
        int reticles = s.Add("Dynamic Reticles", canvas, components: [SceneUi.Centred("[0, 0]", "[0, 0]"), OfId<dynamicReticleSystem>(DynamicReticlesId, RefTo(nameof(dynamicReticleSystem.mainPlayerController), PlayerContent.ControllerId),
            RefTo(nameof(dynamicReticleSystem.mainPlayerCamera), PlayerContent.CameraId),
            RefTo(nameof(dynamicReticleSystem.mainPlayerWeaponsManager), WeaponsManagerId), F(nameof(dynamicReticleSystem.useDelayToResetReticleSize), true),
            F(nameof(dynamicReticleSystem.delayToResetReticleSize), 0.15f),
            F(nameof(dynamicReticleSystem.dynamicReticleInfoList), "[" + RifleCross(s.NextId + 1) + "]"))]);
        // The entity the reticle's record names: the one right after the reticles' own (the list is written while that one is).
        // Under the weapon cursor, so it goes whenever the cursor does (a menu, the wheel) and follows it.
        int cross = s.Add(RifleCrossName, cursor, active: false, components: OfId<RectTransform>(CrossRectId, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"),
            F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[" + Num(CrossClosed) + ", " + Num(CrossClosed) + "]")));
        CrossBar(s, cross, "Top", "[0.5, 1]", "[2, 10]");
        CrossBar(s, cross, "Bottom", "[0.5, 0]", "[2, 10]");
        CrossBar(s, cross, "Left", "[0, 0.5]", "[10, 2]");
        CrossBar(s, cross, "Right", "[1, 0.5]", "[10, 2]");
        if (s.NextId - first != HudEntities) throw new InvalidOperationException("the weapons' overlay wrote " + (s.NextId - first) + " entities, not " + HudEntities);
        return new Hud(ammo, rifle, clip, reserve, panel, single, dual, name, icon, slider, right, left, cursor, regular, aim, unable, custom);

        static string Rect(string min, string max, string at, string size) => SceneUi.Rect(min, max, at, size, "[1, 0]");
        static string Label(int size, string alignment) => SceneUi.Text(null, size, alignment);
    }

    static void CrossBar(SceneText s, int cross, string side, string anchor, string size) =>
        s.Add(RifleCrossName + " " + side, cross, components: [SceneUi.Rect(anchor, anchor, "[0, 0]", size), SceneUi.Image("#FFFFFFE6", raycastTarget: false)]);

    // Walking, running, turning, shooting and the air open it; it closes at rest, and feeds no spread.
    static string RifleCross(int cross) => "{" + string.Join(", ",
        "\"Name\": " + Quote(RifleCrossName),
        "\"reticleMinDeltaSize\": [" + Num(CrossClosed) + ", " + Num(CrossClosed) + "]",
        "\"reticleMaxDeltaSize\": [" + Num(CrossOpen) + ", " + Num(CrossOpen) + "]",
        "\"reticleScaleSpeed\": 8",
        "\"addExtraDeltaSizeOnWalking\": true", "\"deltaSizeOnWalking\": [20, 20]",
        "\"addExtraDeltaSizeOnRunning\": true", "\"deltaSizeOnRunning\": [20, 20]",
        "\"addExtraDeltaSizeOnLooking\": true", "\"deltaSizeOnLooking\": [10, 10]",
        "\"addExtraDeltaSizeOnShooting\": true", "\"extraDeltaSizeOnShooting\": [6, 6]",
        "\"addExtraDeltaSizeOnAir\": true", "\"extraDeltaSizeOnAir\": [30, 30]",
        "\"reticleRectTransform\": " + Ref(CrossRectId),
        "\"reticleGameObject\": " + Ref(cross)) + "}";

    /// <summary>The player's firearms; returns the rifle's firing half, which the flashlight is fitted to.</summary>
    internal static int Weapons(SceneText s, int character, int capsule, int rig, int view, Hud hud)
    {
        int rifle = Weapon(s, character, capsule, rig, view, RifleName, RifleFiringName, RiflePoseId, RifleFiringId, RifleAt,
            new Vector3(0.06f, 0.08f, RifleBarrelLength), Gunmetal, TracerBulletTemplate, string.Join(", ",
                "\"Name\": " + Quote(RifleName),
                "\"useFakeProjectileTrails\": true",
                "\"numberKey\": 1",
                "\"ammoPerClip\": " + RifleMagazine,
                "\"clipSize\": " + RifleMagazine,
                "\"remainAmmo\": " + RifleReserve,
                "\"fireRate\": " + Num(RifleFireRate),
                "\"automatic\": true",
                "\"burstAmount\": " + RifleBurst,
                "\"shootAProjectile\": true",
                "\"useRayCastShoot\": true",
                "\"projectileDamage\": " + Num(RifleDamage),
                "\"impactForceApplied\": 5",
                "\"forceMode\": \"Impulse\"",
                "\"scorch\": {\"template\": " + Quote(ScorchTemplate) + "}",
                "\"scorchRayCastDistance\": 1",
                "\"shell\": {\"template\": " + Quote(ShellTemplate) + "}",
                "\"HUD\": " + Ref(hud.RifleHud),
                // Its crosshair opens as the character moves and shoots.
                "\"useReticleThirdPerson\": true",
                "\"useCustomReticle\": true",
                "\"useDynamicReticle\": true",
                "\"dynamicReticleName\": " + Quote(RifleCrossName),
                "\"clipSizeText\": " + Ref(hud.Clip),
                // The sniper sight works while its scope attachment is fitted (the scope switches the firearm's check).
                "\"sniperSightThirdPersonEnabled\": true",
                "\"sniperSightFirstPersonEnabled\": true",
                // Its flashlight is not on the right button: that button aims the rifle, and the lamp runs on its magazine.
                "\"remainAmmoText\": " + Ref(hud.Reserve),
                // Each aim and its end, in either view, asks the rifle's sight lamp whether it is aimed in third person.
                SightAsks(),
                WeaponViewContent.MagazineFields()), shells: true, feel: RifleFeel,
            // In first person the rifle plays its own animator with arms and reloads along its path.
            poseFields: WeaponViewContent.PoseFields() + ", " + AttachmentEditorContent.StrikeShakeFields(), firstPersonFields: WeaponViewContent.FirstPersonReload() + ", " + AttachmentEditorContent.FirstPersonEditFields(),
            meshComponents: WeaponViewContent.MeshComponents(RiflePoseId), thirdPersonFields: AttachmentEditorContent.ThirdPersonEditFields(PlayerContent.HandBoneId(character, right: true)) + ", " + BodyViewContent.RifleFields(), leftGripRest: AttachmentEditorContent.ThirdPersonHandRestEntity,
            // It wears a little with each shot and mends itself a while after the last.
            poseComponents: [SightCondition(), OfId<durabilityInfoOnFireWeapons>(RifleDurabilityId, Text(nameof(durabilityInfo.objectName), RifleName),
                F(nameof(durabilityInfo.maxDurabilityAmount), RifleDurability), F(nameof(durabilityInfo.durabilityAmount), RifleDurability),
                F(nameof(durabilityInfo.regenerationSpeed), RifleDurabilityRegeneration), F(nameof(durabilityInfo.activateRegenerationAfterDelay), true),
                F(nameof(durabilityInfo.delayToActivateRegeneration), RifleDurabilityDelay))],
            firingFields: "\"useObjectDurability\": true, \"durabilityUsedOnAttack\": " + Num(RifleWearPerShot) + ", \"mainDurabilityInfo\": " + Ref(RifleDurabilityId));
        SightLamp(s, rifle);
        int launcherFiring = Weapon(s, character, capsule, rig, view, LauncherName, LauncherFiringName, LauncherPoseId, LauncherFiringId, new Vector3(-0.3f, 1.1f, 0.2f),
            new Vector3(0.14f, 0.14f, 0.6f), Olive, GrenadeTemplate, string.Join(", ",
                "\"Name\": " + Quote(LauncherName),
                "\"numberKey\": 2",
                "\"ammoPerClip\": 6",
                "\"clipSize\": 6",
                "\"remainAmmo\": 12",
                "\"fireRate\": 0.8",
                "\"shootAProjectile\": true",
                "\"launchProjectile\": true",
                "\"useParableSpeed\": true",
                "\"useMaxDistanceWhenNoSurfaceFound\": true",
                "\"maxDistanceWhenNoSurfaceFound\": 20",
                "\"projectileDamage\": 40",
                "\"impactForceApplied\": 8",
                "\"forceMode\": \"Impulse\"",
                // Sticks where it lands and goes off after its fuse.
                "\"isExplosive\": true",
                "\"adhereToSurface\": true",
                "\"scorchRayCastDistance\": 1",
                "\"useExplosionDelay\": true",
                "\"explosionDelay\": " + Num(GrenadeFuse),
                "\"explosionRadius\": " + Num(GrenadeRadius),
                "\"explosionDamage\": " + Num(GrenadeDamage),
                "\"explosionForce\": " + Num(GrenadeForce),
                "\"impactSoundEffect\": \"builtin:tone:90:0.5\"",
                "\"useDisableTimer\": true",
                "\"noImpactDisableTimer\": 8",
                "\"impactDisableTimer\": 0.5",
                ProjectileKindsContent.LauncherShotPays(), LaunchArcContent.LauncherFields), feel: LauncherFeel,
            firingComponents: LaunchArcContent.FiringComponents(character, capsule, view));
        LaunchArcContent.AddMarker(s, launcherFiring);
        // A tube beside the rifle: slow seeking rockets, each gone when its flight time ends.
        Weapon(s, character, capsule, rig, view, HomingLauncherName, HomingLauncherFiringName, HomingPoseId, HomingFiringId, new Vector3(0.45f, 1.2f, 0.1f),
            new Vector3(0.12f, 0.12f, 0.7f), Gunmetal, RocketTemplate, string.Join(", ",
                "\"Name\": " + Quote(HomingLauncherName),
                "\"numberKey\": 3",
                "\"ammoPerClip\": 60",
                "\"clipSize\": 60",
                "\"remainAmmo\": 120",
                "\"fireRate\": 0.3",
                "\"shootAProjectile\": true",
                "\"isSeeker\": true",
                "\"targetOnScreenForSeeker\": false",
                "\"tagToLocate\": [" + Quote(SeekerTargetTag) + "]",
                "\"waitTimeToSearchTarget\": 0.2",
                "\"projectileSpeed\": " + Num(RocketSpeed),
                "\"projectileDamage\": " + Num(RocketDamage),
                "\"useDisableTimer\": true",
                "\"noImpactDisableTimer\": " + Num(RocketFlightTime),
                "\"impactForceApplied\": 4",
                "\"forceMode\": \"Impulse\""), splineId: HomingDrawSplineId, thirdPersonFields: HomingCarry, firstPersonFields: HomingCarry);
        // Not carried until the inventory equips it: held high on the left hip meanwhile, hidden.
        Weapon(s, character, capsule, rig, view, PistolName, PistolFiringName, PistolPoseId, PistolFiringId, new Vector3(-0.25f, 1.02f, 0.05f),
            new Vector3(0.05f, 0.1f, 0.22f), Soot, BulletTemplate, string.Join(", ",
                "\"Name\": " + Quote(PistolName),
                "\"numberKey\": " + PistolKey,
                "\"ammoPerClip\": " + PistolMagazine,
                "\"clipSize\": " + PistolMagazine,
                "\"remainAmmo\": " + PistolReserve,
                // Its spare rounds are the boxes of pistol rounds the inventory holds.
                "\"ammoName\": " + Quote(ItemContent.PistolAmmoName),
                "\"useRemainAmmoFromInventory\": true",
                "\"fireRate\": " + Num(PistolFireRate),
                "\"shootAProjectile\": true",
                "\"useRayCastShoot\": true",
                "\"projectileDamage\": " + Num(PistolDamage),
                "\"impactForceApplied\": 3",
                "\"forceMode\": \"Impulse\"",
                "\"scorch\": {\"template\": " + Quote(ScorchTemplate) + "}",
                "\"scorchRayCastDistance\": 1"), enabled: false, arms: true);
        return rifle;
    }

    /// <summary>The rifle's sight lamp: lit while the rifle, the current weapon, is aimed in third person; dark in first person.</summary>
    public const string RifleSightLampName = "Rifle Sight Lamp";
    static readonly int RifleSightConditionId = ContentIds.Named(MissionConditionsContent.Block, 60), RifleSightLampId = ContentIds.Named(MissionConditionsContent.Block, 61);

    static string SightAsks()
    {
        string ask = SceneUi.Call(RifleSightConditionId, nameof(simpleFireWeaponsConditionSystem.checkIfConditionComplete));
        return string.Join(", ", new[] { "StartAimActionThirdPerson", "StopAimActionThirdPerson", "StartAimActionFirstPerson", "StopAimActionFirstPerson" }
            .Select(e => "\"use" + e + "\": true, \"" + char.ToLowerInvariant(e[0]) + e[1..] + "\": " + ask));
    }

    static string SightCondition() =>
        OfId<simpleFireWeaponsConditionSystem>(RifleSightConditionId, F(nameof(simpleFireWeaponsConditionSystem.conditionCheckEnabled), true),
            F(nameof(simpleFireWeaponsConditionSystem.checkIfCurrentWeapon), true), F(nameof(simpleFireWeaponsConditionSystem.checkIfAimingWeapon), true),
            F(nameof(simpleFireWeaponsConditionSystem.checkIfThirdPersonActive), true),
            F(nameof(simpleFireWeaponsConditionSystem.eventOnConditionComplete), SceneUi.Call(RifleSightLampId, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": true")),
            F(nameof(simpleFireWeaponsConditionSystem.eventOnConditionNotComplete), SceneUi.Call(RifleSightLampId, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": false")),
            RefTo(nameof(simpleFireWeaponsConditionSystem.mainIKWeaponSystem), RiflePoseId));

    // A fixed id of its own, so that the ids of the weapons written after the rifle stay as they were.
    static void SightLamp(SceneText s, int rifleFiring) =>
        s.AddRaw("{\"id\": " + RifleSightLampId + ", \"name\": " + Quote(RifleSightLampName) + ", \"parent\": " + rifleFiring + ", \"active\": false, \"position\": "
            + Vec(new Vector3(0f, 0.06f, RifleBarrelLength * 0.35f)) + ", \"scale\": " + Vec(new Vector3(0.03f, 0.03f, 0.03f)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FF3020")) + "]}");

    static readonly string HomingCarry = "\"useNewCarrySpeed\": true, \"newCarrySpeed\": " + Num(HomingLauncherCarrySpeed);

    /// <summary>The rifle's firing component, which the flashlight runs on.</summary>
    internal const int RifleFiringComponentId = RifleFiringId;
    internal const int RiflePoseComponentId = RiflePoseId;
    internal const string SootMaterial = Soot;

    /// <summary>A weapon's pose, its firing half and its parts; returns the firing half's entity, which carries
    /// <paramref name="firingComponents"/> beside the firearm (a tool bound to its events).</summary>
    internal static int Weapon(SceneText s, int character, int capsule, int rig, int view, string name, string firingName, int poseId, int firingId,
        Vector3 at, Vector3 barrel, string material, string projectile, string settings, bool shells = false, bool enabled = true, int splineId = 0,
        Feel? feel = null, string[]? firingComponents = null, bool arms = false, string? poseFields = null, string? firstPersonFields = null, string[]? meshComponents = null,
        string? thirdPersonFields = null, string[]? poseComponents = null, string? firingFields = null, int leftGripRest = 0)
    {
        if (shells) settings += ", \"shellPosition\": [" + Ref(s.NextId + 4) + "]";
        int pose = s.NextId, keep = pose + 1, firing = pose + 2, muzzle = pose + 4, walk = pose + 5, leftGrip = pose + 6, rightGrip = pose + 7, between = pose + 8, aim = pose + 9;
        int firstPersonAim = pose + 10, rightReach = pose + 11, leftReach = pose + 12, rightFollower = pose + 13, leftFollower = pose + 14;
        // Drawn, the weapon is held at shoulder height a little right of the middle, where both arms reach its grips.
        Vector3 walkAt = WalkAt - at;
        // The hand on the holster's side draws the weapon.
        bool rightDraws = at.X >= 0f;
        string spline = splineId == 0 ? "" : ", \"useBezierCurve\": true, \"bezierDuration\": " + Num(SplineDrawDuration) + ", \"spline\": " + Ref(splineId);
        // The movement poses come after the hands' entities: pose + 15 onward.
        int feelFirst = pose + 15;
        string thirdFeel = feel == null ? "" : ", " + FeelPoses(feel, feelFirst, aimed: true);
        // The resting left hand moves out of the way in the attachment editor, and back to its holder after.
        if (leftGripRest != 0) thirdFeel += ", \"leftHandMesh\": " + Ref(leftGrip) + ", \"leftHandParent\": " + Ref(leftGripRest);
        string firstFeel = feel == null ? "" : ", " + FeelPoses(feel, feelFirst, aimed: false);
        string feelFields = feel == null ? "" : ", " + FeelFields(feel);
        // The first-person arms come last: after the hands, the movement poses and the spline.
        int armsId = pose + 15 + (feel == null ? 0 : FeelPoseCount + 1) + (splineId == 0 ? 0 : 1);
        string armsFields = arms ? ", \"firstPersonArms\": " + Ref(armsId) : "";
        // Under the weapons' parent, which follows the view.
        s.Add(name, WeaponViewContent.WeaponsParentId, at, components: [OfId<IKWeaponSystem>(poseId,
            F(nameof(IKWeaponSystem.thirdPersonWeaponInfo), "{\"keepPosition\": " + Ref(keep) + ", \"walkPosition\": " + Ref(walk) + ", \"keepPath\": [" + Ref(between) + ", " + Ref(walk) + "], \"aimPosition\": " + Ref(aim) + ", \"aimMovementSpeed\": " + Num(AimMovementSpeed) + spline + thirdFeel + ", \"handsInfo\": [" + Hand("Left Hand", "LeftHand", PlayerContent.HandBoneId(character, right: false), leftGrip, leftFollower, leftReach, draws: !rightDraws) + ", " + Hand("Right Hand", "RightHand", PlayerContent.HandBoneId(character, right: true), rightGrip, rightFollower, rightReach, draws: rightDraws) + "]" + (thirdPersonFields == null ? "" : ", " + thirdPersonFields) + "}"),
            F(nameof(IKWeaponSystem.firstPersonWeaponInfo), "{\"walkPosition\": " + Ref(walk) + ", \"aimPosition\": " + Ref(firstPersonAim) + ", \"aimMovementSpeed\": " + Num(AimMovementSpeed) + firstFeel + (firstPersonFields == null ? "" : ", " + firstPersonFields) + "}"),
            F(nameof(IKWeaponSystem.canAimInFirstPerson), true),
            // The free-cursor key opens the player menu with any of them drawn.
            F(nameof(IKWeaponSystem.canUnlockCursor), true), F(nameof(IKWeaponSystem.canUnlockCursorOnThirdPerson), true),
            F(nameof(IKWeaponSystem.aimFovValue), FirstPersonAimFov), F(nameof(IKWeaponSystem.aimFovSpeed), FirstPersonAimFovSpeed),
            F(nameof(IKWeaponSystem.weaponEnabled), (enabled ? "true" : "false")), RefTo(nameof(IKWeaponSystem.weaponsManager), WeaponsManagerId),
            RefTo(nameof(IKWeaponSystem.weaponSystemManager), firingId), Fields(WeaponDropContent.DropTemplateField(name)),
            F(nameof(IKWeaponSystem.player), Ref(character) + feelFields + armsFields + (poseFields == null ? "" : ", " + poseFields))), .. (poseComponents ?? [])]);
        s.Add(name + " Keep", pose);
        settings += ", \"projectilesPerShoot\": 1, \"useHUD\": true";
        if (WeaponIcons.Has(name)) settings += ", \"weaponIConHUD\": " + Quote(WeaponIcons.PathFor(name));
        if (feel != null) settings += ", \"weaponMesh\": " + Ref(pose + 3);
        s.Add(firingName, pose, components: [OfId<playerWeaponSystem>(firingId, RefTo(nameof(playerWeaponSystem.playerControllerGameObject), character), RefTo(nameof(playerWeaponSystem.playerCameraGameObject), rig),
            F(nameof(playerWeaponSystem.weaponSettings), "{" + settings + ", \"projectilePosition\": [" + Ref(muzzle) + "], \"weaponParent\": " + Ref(pose) + "}"),
            F(nameof(playerWeaponSystem.weaponProjectile), "{\"template\": " + Quote(projectile) + "}"),
            F(nameof(playerWeaponSystem.layer), ShotLayers), RefTo(nameof(playerWeaponSystem.IKWeaponManager), poseId),
            RefTo(nameof(playerWeaponSystem.weaponsManager), WeaponsManagerId), RefTo(nameof(playerWeaponSystem.playerCollider), capsule),
            RefTo(nameof(playerWeaponSystem.mainCameraTransform), view), Fields(firingFields ?? "")), .. (firingComponents ?? [])]);
        // A weapon that sways moves its mesh entity about its rest at zero: the box hangs under it, added with the movement poses.
        if (feel == null)
            s.Add(name + " Mesh", firing, new Vector3(0f, 0f, barrel.Z * 0.5f), scale: barrel, components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        else s.Add(name + " Mesh", firing, components: meshComponents ?? []);
        s.Add(name + " Muzzle", firing, new Vector3(0f, 0f, barrel.Z + 0.05f));
        s.Add(name + " Walk", pose, walkAt);
        // The drawing hand holds it behind, the other hand under the barrel.
        Vector3 rear = new(0f, -0.05f, barrel.Z * 0.1f), fore = ForeGripAt(barrel.Z);
        // A left hand that moves for the attachment editor rests at the zero of its own holder.
        if (leftGripRest != 0) s.Add(name + " Left Grip", leftGripRest);
        else s.Add(name + " Left Grip", firing, rightDraws ? fore : rear);
        s.Add(name + " Right Grip", firing, rightDraws ? rear : fore);
        // The draw path: out from the holster and up, then into the hands.
        s.Add(name + " Draw Waypoint", pose, new Vector3(-at.X * 0.4f, 0.35f, 0.05f));
        // Aimed, the weapon comes up toward the right eye, further forward.
        s.Add(name + " Aim", pose, new Vector3(-at.X + 0.12f, 0.38f, 0.35f));
        // In first person the aim brings the barrel up under the middle of the view, on the sight line.
        s.Add(name + " First Person Aim", pose, walkAt + WeaponViewContent.FirstPersonAim - WeaponViewContent.FirstPersonHold);
        // The hands' paths: the drawing hand comes to the holster from in front of it before it takes the grip; the
        // other hand comes up from below the held weapon. Each hand's target rides on a follower while it travels.
        Vector3 fetch = new(-MathF.Sign(at.X) * 0.05f, 0.05f, 0.15f);
        s.Add(name + " Right Hand Reach", pose, rightDraws ? fetch : walkAt + new Vector3(0.12f, -0.15f, 0f));
        s.Add(name + " Left Hand Reach", pose, rightDraws ? walkAt + new Vector3(-0.12f, -0.15f, 0.05f) : fetch);
        s.Add(name + " Right Hand Follower", character, at);
        s.Add(name + " Left Hand Follower", character, WalkAt);
        if (feel != null)
        {
            AddFeelPoses(s, name, pose, feelFirst, feel, walkAt, new Vector3(-at.X + 0.12f, 0.38f, 0.35f));
            s.Add(name + " Barrel", pose + 3, new Vector3(0f, 0f, barrel.Z * 0.5f), scale: barrel, components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        }
        if (splineId == 0) return withArms(firing);
        // Up from the holster over the shoulder, then down into the hands.
        string points = Vec(Vector3.Zero) + ", " + Vec(new Vector3(0f, 0.4f, 0f)) + ", " + Vec(new Vector3(walkAt.X * 0.5f, 0.5f, 0.2f)) + ", " + Vec(walkAt);
        s.Add(name + " Draw Spline", pose, components: OfId<BezierSpline>(splineId, F(nameof(BezierSpline.points), "[" + points + "]")));
        return withArms(firing);

        int withArms(int firingEntity)
        {
            if (!arms) return firingEntity;
            if (WeaponDropContent.Arms(s, name, firingEntity, barrel.Z) != armsId) throw new InvalidOperationException(name + "'s first-person arms are not where its pose expects them");
            return firingEntity;
        }
    }

    /// <summary>How a weapon moves with the character: its movement poses (offsets from the walk and aim poses, pitch and
    /// yaw in degrees), its kick, the shot's camera noise and the running field of view in first person.</summary>
    public sealed record Feel(Vector3 Run, float RunYaw, Vector3 Crouch, Vector3 JumpStart, float JumpStartPitch, Vector3 JumpEnd,
        float JumpEndPitch, Vector3 Collision, float CollisionPitch, Vector3 Kick, float KickPitch, Vector2 NoiseVertical, Vector2 NoiseHorizontal,
        float RunFov, float SwayScale);

    /// <summary>The rifle swings across the chest to run, drops its muzzle at a wall and kicks back a little per round.</summary>
    public static readonly Feel RifleFeel = new(new Vector3(0.08f, -0.12f, -0.06f), -30f, new Vector3(0f, -0.04f, 0f),
        new Vector3(0f, 0.06f, 0f), -8f, new Vector3(0f, -0.07f, 0f), 6f, new Vector3(0f, -0.16f, -0.12f), 40f,
        new Vector3(0f, 0.01f, -0.05f), -4f, new Vector2(0.2f, 0.5f), new Vector2(-0.3f, 0.3f), 75f, 1f);

    /// <summary>The launcher is heavier: a lower run pose, a bigger kick and more camera noise, less sway.</summary>
    public static readonly Feel LauncherFeel = new(new Vector3(-0.06f, -0.16f, -0.08f), 25f, new Vector3(0f, -0.05f, 0f),
        new Vector3(0f, 0.05f, 0f), -6f, new Vector3(0f, -0.09f, 0f), 8f, new Vector3(0f, -0.2f, -0.15f), 45f,
        new Vector3(0f, 0.02f, -0.1f), -9f, new Vector2(0.8f, 1.2f), new Vector2(-0.5f, 0.5f), 72f, 0.6f);

    /// <summary>The kick takes 1 / (2 × this) seconds: 0.1 s.</summary>
    public const float RecoilSpeed = 5f, EndRecoilSpeed = 4f;
    public const float RunPoseSpeed = 6f, CollisionPoseSpeed = 8f, CrouchPoseSpeed = 5f, JumpPoseSpeed = 6f;
    /// <summary>How far ahead of the chest a wall lowers the aimed weapon.</summary>
    public const float SurfaceRayDistance = 1.2f;
    const int FeelPoseCount = 9;

    // Run, crouch, jump start, jump end, collision, aim recoil, walk recoil, crouch recoil, surface ray.
    static string FeelPoses(Feel f, int first, bool aimed) => string.Join(", ",
        "\"useRunPosition\": true", "\"runPosition\": " + Ref(first), "\"runMovementSpeed\": " + Num(RunPoseSpeed),
        "\"useCrouchPosition\": true", "\"crouchPosition\": " + Ref(first + 1), "\"crouchMovementSpeed\": " + Num(CrouchPoseSpeed),
        // The plain third-person view never takes the jump requests: left on there, a stale landing would dip the weapon later.
        "\"useJumpPositions\": " + (aimed ? "false" : "true"), "\"jumpStartPosition\": " + Ref(first + 2), "\"jumpEndPosition\": " + Ref(first + 3),
        "\"jumpStartMovementSpeed\": " + Num(JumpPoseSpeed), "\"jumpEndtMovementSpeed\": " + Num(JumpPoseSpeed), "\"resetJumpMovementSped\": " + Num(JumpPoseSpeed),
        "\"delayAtJumpEnd\": 0.2",
        "\"checkSurfaceCollision\": true", "\"surfaceCollisionPosition\": " + Ref(first + 4), "\"surfaceCollisionRayPosition\": " + Ref(first + 8),
        "\"collisionRayDistance\": " + Num(SurfaceRayDistance), "\"collisionMovementSpeed\": " + Num(CollisionPoseSpeed),
        "\"avoidShootOnSurfaceDetected\": true",
        "\"aimRecoilPosition\": " + Ref(first + 5), "\"walkRecoilPosition\": " + Ref(first + 6), "\"crouchRecoilPosition\": " + Ref(first + 7),
        "\"recoilSpeed\": " + Num(RecoilSpeed), "\"endRecoilSpeed\": " + Num(EndRecoilSpeed),
        "\"useNewFovOnRun\": " + (aimed ? "false" : "true"), "\"newFovOnRun\": " + Num(f.RunFov), "\"changeFovSpeed\": 8");

    static string FeelFields(Feel f) => string.Join(", ",
        "\"firstPersonSwayInfo\": " + Sway(f.SwayScale, running: false), "\"runFirstPersonSwayInfo\": " + Sway(f.SwayScale, running: true),
        "\"thirdPersonSwayInfo\": " + Sway(f.SwayScale * 0.5f, running: false), "\"runThirdPersonSwayInfo\": " + Sway(f.SwayScale * 0.5f, running: true),
        "\"useWeaponIdle\": true", "\"idlePositionAmount\": [0.002, 0.004, 0]", "\"idleRotationAmount\": [1, 0.5, 0.5]", "\"idleSpeed\": [1.1, 0.8, 0.6]",
        "\"useShotCameraNoise\": true",
        "\"verticalShotCameraNoiseAmountFirstPerson\": " + Vec2(f.NoiseVertical), "\"horizontalShotCameraNoiseAmountFirstPerson\": " + Vec2(f.NoiseHorizontal),
        "\"verticalShotCameraNoiseAmountThirdPerson\": " + Vec2(f.NoiseVertical * ThirdPersonNoise), "\"horizontalShotCameraNoiseAmountThirdPerson\": " + Vec2(f.NoiseHorizontal * ThirdPersonNoise),
        "\"layer\": " + PlayerContent.WorldLayers);

    /// <summary>Over the shoulder the view takes no noise: a burst stays on its mark.</summary>
    const float ThirdPersonNoise = 0f;

    static string Vec2(Vector2 v) => "[" + Num(v.X) + ", " + Num(v.Y) + "]";

    // Look sway, step bob and tilt; running bobs harder and sways less.
    static string Sway(float scale, bool running) => "{" + string.Join(", ",
        "\"useSway\": true", "\"usePositionSway\": true", "\"useRotationSway\": true", "\"useBobPosition\": true", "\"useBobRotation\": true",
        "\"swayPositionVertical\": " + Num(0.02f * scale), "\"swayPositionHorizontal\": " + Num(0.03f * scale),
        "\"swayRotationVertical\": " + Num(8f * scale), "\"swayRotationHorizontal\": " + Num(10f * scale),
        "\"bobPositionAmount\": [" + Num(0.006f * scale) + ", " + Num(0.01f * scale) + ", 0]",
        "\"bobPositionSpeed\": " + (running ? "[8, 16, 0]" : "[5, 10, 0]"),
        "\"bobRotationVertical\": " + Num(3f * scale), "\"bobRotationHorizontal\": " + Num(4f * scale),
        "\"useInputMultiplierForBobPosition\": true", "\"useInputMultiplierForBobRotation\": true",
        "\"bobPositionRunningMultiplier\": " + (running ? "1.6" : "1"), "\"swayPositionRunningMultiplier\": " + (running ? "0.6" : "1"),
        "\"swayPositionSmooth\": 8", "\"swayRotationSmooth\": 10", "\"resetSwayPositionSmooth\": 4", "\"resetSwayRotationSmooth\": 5",
        "\"useSwayRotationClamp\": true") + "}";

    static void AddFeelPoses(SceneText s, string name, int pose, int first, Feel f, Vector3 walkAt, Vector3 aimAt)
    {
        if (s.NextId != first) throw new InvalidOperationException(name + "'s movement poses start at " + s.NextId + ", not " + first);
        s.Add(name + " Run", pose, walkAt + f.Run, new Vector3(0f, f.RunYaw, 0f));
        s.Add(name + " Crouch", pose, walkAt + f.Crouch);
        s.Add(name + " Jump Start", pose, walkAt + f.JumpStart, new Vector3(f.JumpStartPitch, 0f, 0f));
        s.Add(name + " Jump End", pose, walkAt + f.JumpEnd, new Vector3(f.JumpEndPitch, 0f, 0f));
        s.Add(name + " Surface Collision", pose, aimAt + f.Collision, new Vector3(f.CollisionPitch, 0f, 0f));
        s.Add(name + " Aim Recoil", pose, aimAt + f.Kick, new Vector3(f.KickPitch, 0f, 0f));
        s.Add(name + " Walk Recoil", pose, walkAt + f.Kick, new Vector3(f.KickPitch, 0f, 0f));
        s.Add(name + " Crouch Recoil", pose, walkAt + f.Crouch + f.Kick, new Vector3(f.KickPitch, 0f, 0f));
        // From the chest straight ahead: it does not tip with the lowered weapon, so the pose holds while the wall is there.
        s.Add(name + " Surface Ray", pose, new Vector3(aimAt.X, aimAt.Y, -0.2f));
        if (s.NextId != first + FeelPoseCount) throw new InvalidOperationException(name + " wrote " + (s.NextId - first) + " movement poses");
    }

    /// <summary>Where a drawn weapon's pose sits on the character (feet at the origin, facing +Z), and how far along the
    /// barrel the fore hand holds it: both grips within the arms' reach of the humanoid.</summary>
    public static readonly Vector3 WalkAt = new(0.05f, 1.4f, 0.25f);
    /// <summary>Where the rifle's pose stands on the character.</summary>
    public static readonly Vector3 RifleAt = new(0.3f, 1.1f, 0.2f);
    public const float RifleBarrelLength = 0.7f;
    public const float ForeGrip = 0.18f, HandTravelSpeed = 4f;

    /// <summary>Where the hand under the barrel holds a weapon whose barrel is this long.</summary>
    internal static Vector3 ForeGripAt(float barrelLength) => new(0f, -0.05f, MathF.Min(ForeGrip, barrelLength * 0.8f));

    static string Hand(string name, string limb, int bone, int grip, int follower, int reach, bool draws) =>
        "{\"Name\": " + Quote(name) + ", \"limb\": " + Quote(limb) + ", \"handTransform\": " + Ref(bone) + ", \"position\": " + Ref(grip)
        + ", \"waypointFollower\": " + Ref(follower) + ", \"wayPoints\": [" + Ref(reach) + ", " + Ref(grip) + "], \"handMovementSpeed\": " + Num(HandTravelSpeed)
        + (draws ? ", \"usedToDrawWeapon\": true" : "") + "}";

    /// <summary>The decal manager, the dummy and the wall beside the start.</summary>
    // The ground around a dummy: the area stands at the dummy's feet and is itself the point slid toward, so
    // distances are taken at the feet, as a character's are.
    static void DummyReachArea(SceneText s, string dummyName, Vector3 position, int areaId)
    {
        s.Add(dummyName + " Reach", position: position with { Y = WorldHeights.Height(position.X, position.Z) },
            layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("radius", DummyReach)),
            OfId<matchTargetArea>(areaId),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), "[{\"name\": \"Near the dummy\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [" + WorldContent.Passed(areaId, "addTargetToCharacter") + "]}}]"),
                F(nameof(eventTriggerSystem.exitEventList), "[{\"name\": \"Away from the dummy\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [" + WorldContent.Passed(areaId, "removeTargetFromCharacter") + "]}}]")),
        ]);
    }

    // A trigger over a thin red plate: the player stepping on it switches the dummy's states to its exposed head.
    static void ExposeHeadPlate(SceneText s)
    {
        // Shots pass through the trigger: it is only there to be walked into.
        int plate = s.Add(ExposePlateName, position: ExposePlate with { Y = WorldHeights.Height(ExposePlate.X, ExposePlate.Z) },
            layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(ExposePlateSize) + ", 2, " + Num(ExposePlateSize) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "enter"),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Expose the dummy's head\", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": "
                    + Ref(HudContent.DummyStatesId) + ", \"operation\": \"setHealthCustomWeakSpotIDByName\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(HudContent.ExposedHeadState) + "}]}}]")),
        ]);
        s.Add(ExposePlateName + " Paint", plate, new Vector3(0f, 0.01f, 0f), scale: new Vector3(ExposePlateSize, 0.02f, ExposePlateSize), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C03030")),
            Short<BoxCollider>(),
        ]);
    }

    internal static void Range(SceneText s)
    {
        s.Add(DecalManagerName, components: Of<decalManager>(F(nameof(decalManager.impactListInfo), "[{\"name\": " + Quote(ConcreteImpact) + ", \"scorch\": {\"template\": " + Quote(ScorchTemplate) + "}, \"scorchScale\": 1, \"impactSound\": \"builtin:tone:260:0.08\"}]")));
        // One entity, so the collider a shot meets is the damageable's own.
        int dummy = s.Add(DummyName, position: DummyPosition + new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.7f, 0.9f, 0.7f), tag: SeekerTargetTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            // Its own centre is the point homing shots are sent to.
            Short<CapsuleCollider>(),
            OfId<health>(HudContent.DummyHealthId, RefTo(nameof(health.placeToShoot), s.NextId), Fields(HudContent.DummyHealthFields())),
            MeleeContent.SurfaceInfo(MeleeContent.RegularSurface),
            // Its floating bar and the numbers of its hits on the player's screen.
            HudContent.DummyNumbers(), HudContent.DummyStates(),
            // What the scan visor reads of it, its weak spots from its health.
            ScannerContent.Record(ScannerContent.DummyRecordName, ScannerContent.DummyRecordInfo, s.NextId),
        ]);
        HudContent.DummyHead(s, dummy);
        ExposeHeadPlate(s);
        // Close combat's attacks slide toward the dummy while the player stands near it.
        DummyReachArea(s, DummyName, DummyPosition, DummyReachId);
        Vector3 sparring = SparringDummyPosition with { Y = WorldHeights.Height(SparringDummyPosition.X, SparringDummyPosition.Z) };
        s.Add(SparringDummyName, position: sparring + new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.7f, 0.9f, 0.7f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            Short<CapsuleCollider>(),
            OfId<health>(SparringHealthId),
            MeleeContent.SurfaceInfo(MeleeContent.RegularSurface),
        ]);
        DummyReachArea(s, SparringDummyName, SparringDummyPosition, SparringReachId);
        for (int i = 0; i < ImpactCrates; i++)
        {
            Vector3 centre = ImpactCrateFoot with { Y = WorldHeights.Height(ImpactCrateFoot.X, ImpactCrateFoot.Z) + ImpactCrateSize * (i + 0.5f) + 0.01f * i };
            // The top crate can be lifted and thrown.
            s.Add(ImpactCrateName + " " + (i + 1), position: centre, scale: new Vector3(ImpactCrateSize, ImpactCrateSize, ImpactCrateSize),
                tag: i == ImpactCrates - 1 ? PlayerContent.GrabbableTag : null, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", ImpactCrateMass)),
                // Placed in the scene: numbered from 0 as the scene is built, kept where a save finds them.
                OfId<elementOnScene>(ImpactCrateElementId(i), F(nameof(elementOnScene.elementID), i), F(nameof(elementOnScene.elementScene), s.SceneIndex),
                    F(nameof(elementOnScene.objectOriginallyOnScene), true), F(nameof(elementOnScene.savePositionValues), true),
                    F(nameof(elementOnScene.saveRotationValues), true)),
                .. (i == DestroyableCrate ? EffectsContent.DestroyableCrate() : []),
            ]);
        }
        // The whole stack is tracked: a push moves it as one, and a crate left where the fresh scene puts it would stand in the restored ones.
        // In the world the red car is tracked too: a car driven off and saved comes back where it was left.
        List<int> elements = [.. Enumerable.Range(0, ImpactCrates).Select(ImpactCrateElementId)];
        if (s.Wrote("Car")) elements.Add(CarContent.ElementComponentId);
        // The car's template too: a car made again at a load is kept by later saves and made again from it.
        s.Add(ElementsManagerName, components: OfId<elementOnSceneManager>(ElementsManagerId, [F(nameof(elementOnSceneManager.elementsScene), s.SceneIndex), F(nameof(elementOnSceneManager.currentElementID), elements.Count),
            F(nameof(elementOnSceneManager.elementOnSceneList), "[" + string.Join(", ", elements.Select(Ref)) + "]"),
            .. (s.Wrote("Car") ? new[] { F(nameof(elementOnSceneManager.useElementsOnSceneData), true), F(nameof(elementOnSceneManager.mainElementsOnSceneData), CarContent.ElementsData()) } : [])]));
        s.Add(WallName, position: WallCentre, scale: WallSize, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Brick)), Short<BoxCollider>(), MeleeContent.SurfaceInfo(MeleeContent.StoneSurface),
            Of<decalTypeInformation>(F(nameof(decalTypeInformation.impactDecalIndex), 0), Text(nameof(decalTypeInformation.impactDecalName), ConcreteImpact)),
        ]);
        // Last, so the range's earlier entities keep their ids.
        HealerHolsterContent.AddPickup(s);
        AmmoLockerContent.Add(s);
    }
}
