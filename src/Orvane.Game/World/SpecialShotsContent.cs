using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// On the hillside east of the archery lane, four plates side by side, each firing its launcher once as the player
/// steps on it: the westmost a spear that kills the standing dummy ahead and carries its body on to the wall behind it;
/// the next a dissolving shot at a loose crate, which fades away; then a plasma cutter shot that cuts its crate in two;
/// the east one drops a laser mine onto the path ahead, which goes once its beam has been walked through three times.
/// </summary>
public static class SpecialShotsContent
{
    public const string Yard = "Special Shots", SceneName = "specialShotsYard";
    public const string DissolvePlateName = "Dissolve Plate", CutterPlateName = "Cutter Plate", MinePlateName = "Mine Plate", SpearPlateName = "Spear Plate";
    public const string SpearLauncherName = "Spear Launcher", SpearShotName = "Spear", SpearDummySpawnerName = "Spear Dummy Spawner", SpearDummyName = "Spear Dummy",
        SpearWallName = "Spear Wall";
    public const string SpearTemplate = "templates/weapons/spear.json";
    public const float SpearSpeed = 20f, SpearWallDistance = 5f;
    public const string DissolveCrateName = "Dissolve Crate", CutterCrateName = "Cutter Crate";
    public const string DissolveLauncherName = "Dissolve Launcher", CutterLauncherName = "Cutter Launcher", MineDropperName = "Mine Dropper";
    public const string DissolveShotName = "Dissolving Shot", CutterShotName = "Plasma Cutter Shot", MineName = "Laser Mine", BeamName = "Laser Mine Beam";
    public const string DissolveShotTemplate = "templates/weapons/dissolveShot.json", CutterShotTemplate = "templates/weapons/plasmaCutterShot.json",
        MineTemplate = "templates/weapons/laserMine.json";
    public const int MineContacts = 3;
    const float MineTilt = 10f, DropperArmHeight = BeamHeight + 0.4f;
    public const float PlateSize = 2f, CrateSize = 0.9f, ShotSpeed = 30f, MineDropHeight = 3f, BeamWidth = 4f, BeamHeight = 1.4f;

    /// <summary>West to east; the plates on one line, the targets 7 m north of them, the mine's spot 4 m north.</summary>
    public static readonly Vector3 SpearPlate = new(46f, 0f, 100f), DissolvePlate = new(52f, 0f, 100f), CutterPlate = new(58f, 0f, 100f), MinePlate = new(64f, 0f, 100f);
    public static readonly Vector3 TargetOffset = new(0f, 0f, 7f), MineOffset = new(0f, 0f, 4f);
    /// <summary>The launchers sit on a post beside their plate, out of the way of the player standing on it.</summary>
    public static readonly Vector3 LauncherOffset = new(1.4f, 0.6f, 0f);
    public static readonly Vector3 YardSpawn = new(58f, 0f, 96f);
    /// <summary>West of the spawn, its screen facing the spawn: E switches free fire for powers on, E again off.</summary>
    public const string FreeFirePostName = "Free Fire Post";
    public static readonly Vector3 FreeFirePostAt = new(55.5f, 0f, 96f);
    public const float YardHeading = 0f;

    // Ids inside the templates.
    const int ShotId = 20, MineId = 20, BeamTriggerId = 30;

    const string Violet = "color:#8A4FD8", Amber = "color:#E08A1C", Red = "color:#E02A20", Crate = "color:#B08850", Stone = "color:#8A8F96";

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    static string Box(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    /// <summary>Where a crate's centre stands: on the ground north of its plate, in line with the launcher.</summary>
    public static Vector3 TargetOf(Vector3 plate) => OnGround(plate + LauncherOffset with { Y = 0f } + TargetOffset, CrateSize * 0.5f);

    public static Vector3 LauncherOf(Vector3 plate) => OnGround(plate + LauncherOffset with { Y = 0f }, LauncherOffset.Y);

    public static Vector3 MineSpotOf(Vector3 plate) => OnGround(plate + MineOffset);

    // Euler angles (degrees) that point the forward axis from one point to another.
    static Vector3 Aim(Vector3 from, Vector3 to)
    {
        Vector3 d = Vector3.Normalize(to - from);
        return new Vector3(MathF.Asin(-d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
    }

    internal static void AddToWorld(SceneText s)
    {
        // Its screen and its use side toward the spawn in the east.
        CourseMovementPosts.Post(s, FreeFirePostName, OnGround(FreeFirePostAt), -90f, MovementOptionPost.FreeFire, s.NewId(), s.NewId(), "#7FF4FF");

        // The dissolving shot: its crate is loose, so it dissolves; the stone behind takes a miss and keeps it stuck.
        Vector3 dissolveAt = LauncherOf(DissolvePlate);
        Post(s, DissolveLauncherName + " Post", dissolveAt, dissolveAt.Y - 0.12f);
        int dissolve = Launcher(s, DissolveLauncherName, dissolveAt, Aim(dissolveAt, TargetOf(DissolvePlate)), DissolveShotTemplate, ShotSpeed);
        Plate(s, DissolvePlateName, DissolvePlate, Violet, dissolve);
        s.Add(DissolveCrateName, position: TargetOf(DissolvePlate), scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
            [Box(Crate), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 10))]);
        Backstop(s, DissolvePlate);

        // The plasma cutter: its crate has a surface to slice, so it comes apart in two halves.
        Vector3 cutterAt = LauncherOf(CutterPlate);
        Post(s, CutterLauncherName + " Post", cutterAt, cutterAt.Y - 0.12f);
        int cutter = Launcher(s, CutterLauncherName, cutterAt, Aim(cutterAt, TargetOf(CutterPlate)), CutterShotTemplate, ShotSpeed);
        Plate(s, CutterPlateName, CutterPlate, Amber, cutter);
        s.Add(CutterCrateName, position: TargetOf(CutterPlate), scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
            [Box(Crate), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 10)),
                Of<surfaceToSlice>(Text(nameof(surfaceToSlice.crossSectionMaterial), "color:#E8D8B0"), F(nameof(surfaceToSlice.useBoxCollider), true))]);
        Backstop(s, CutterPlate);

        // The mine falls from above its spot, so it lies with its beam across the path. Tilted a little to the north, its up
        // axis points north as it falls: straight down, its heading would be anyone's. Its post stands east, an arm above it.
        Vector3 dropAt = MineSpotOf(MinePlate) + new Vector3(0f, MineDropHeight, -MineDropHeight * MathF.Tan(MineTilt * MathF.PI / 180f));
        // Clear of the beam's reach, which the mine carries from the start: whatever the beam touches would stop the mine.
        Vector3 postAt = dropAt + new Vector3(BeamWidth * 0.5f + 0.6f, 0f, 0f);
        Post(s, MineDropperName + " Post", postAt, dropAt.Y + DropperArmHeight + 0.05f);
        s.Add(MineDropperName + " Arm", position: new Vector3((dropAt.X + postAt.X) * 0.5f, dropAt.Y + DropperArmHeight, dropAt.Z), scale: new Vector3(postAt.X - dropAt.X, 0.1f, 0.1f),
            layer: WorldContent.SceneryLayer, components: [Box(Stone), Short<BoxCollider>()]);
        int dropper = Launcher(s, MineDropperName, dropAt, new Vector3(90f - MineTilt, 0f, 0f), MineTemplate, 4f, barrel: false);
        Plate(s, MinePlateName, MinePlate, Red, dropper);

        AddSpear(s);
    }

    /// <summary>Where the spear's dummy stands, north of its plate in line with the launcher; the wall stands behind it.</summary>
    public static Vector3 SpearDummyAt => OnGround(SpearPlate + LauncherOffset with { Y = 0f } + TargetOffset);

    static void AddSpear(SceneText s)
    {
        // A harpoon at chest height: it kills the standing dummy at once and carries the body on to the wall behind it.
        Vector3 at = OnGround(SpearPlate + LauncherOffset with { Y = 0f }, 1.3f);
        Post(s, SpearLauncherName + " Post", at, at.Y - 0.12f);
        int spear = Launcher(s, SpearLauncherName, at, Aim(at, SpearDummyAt + new Vector3(0f, 1.3f, 0f)), SpearTemplate, SpearSpeed,
            extraSettings: "\"killInOneShot\": true", targets: ~(1 << Layers.IgnoreRaycast));
        Plate(s, SpearPlateName, SpearPlate, Stone, spear);
        s.Add(SpearDummySpawnerName, position: SpearDummyAt, rotation: new Vector3(0f, 180f, 0f),
            components: Of<SliceableDummySpawner>(Text(nameof(SliceableDummySpawner.characterName), SpearDummyName)));
        s.Add(SpearWallName, position: OnGround(SpearDummyAt + new Vector3(0f, 0f, SpearWallDistance), 1.5f), scale: new Vector3(4f, 3f, 0.5f),
            layer: WorldContent.SceneryLayer, components: [Box(Stone), Short<BoxCollider>()]);
    }

    // A thin plate to see and a trigger above it that fires the launcher each time the player steps on.
    static void Plate(SceneText s, string name, Vector3 centre, string material, int launcher)
    {
        int plate = s.Add(name, position: OnGround(centre), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", "[" + Num(PlateSize) + ", 1, " + Num(PlateSize) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Fire\", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": "
                    + Ref(launcher) + ", \"operation\": \"shootWeaponExternally\", \"argument\": \"None\"}]}}]")),
        ]);
        s.Add(name + " Paint", plate, new Vector3(0f, 0.01f, 0f), scale: new Vector3(PlateSize, 0.03f, PlateSize), components: [Box(material), Short<BoxCollider>()]);
    }

    static void Backstop(SceneText s, Vector3 plate) =>
        s.Add("Backstop", position: OnGround(plate + LauncherOffset with { Y = 0f } + TargetOffset + new Vector3(0f, 0f, 3f), 1f),
            scale: new Vector3(3f, 2f, 0.4f), layer: WorldContent.SceneryLayer, components: [Box(Stone), Short<BoxCollider>()]);

    /// <summary>The parts held up off the ground: the launchers and their barrels, the mine dropper's arm, and the free fire post's screen.</summary>
    public static readonly string[] RaisedParts =
    [
        DissolveLauncherName + " Barrel", CutterLauncherName + " Barrel", SpearLauncherName + " Barrel", MineDropperName + " Arm", FreeFirePostName + " Screen",
    ];

    // A post from a little into the ground up to that height.
    static void Post(SceneText s, string name, Vector3 foot, float top)
    {
        float ground = WorldHeights.Height(foot.X, foot.Z) - 0.15f;
        s.Add(name, position: new Vector3(foot.X, (ground + top) * 0.5f, foot.Z), scale: new Vector3(0.2f, top - ground, 0.2f), layer: WorldContent.SceneryLayer,
            components: [Box(Stone), Short<BoxCollider>()]);
    }

    // A launcher fired from outside: one shot of its template per call, flying from its own position along its forward
    // axis; its barrel lies behind that point, so a shot starts clear of it.
    static int Launcher(SceneText s, string name, Vector3 at, Vector3 rotation, string template, float speed, bool barrel = true, string? extraSettings = null,
        int targets = PlayerContent.WorldLayers)
    {
        int sound = s.NewId(), launcher = s.NewId(), entity = s.NextId;
        s.Add(name, position: at, rotation: rotation, components:
        [
            ShortId<AudioSource>(sound),
            OfId<simpleWeaponSystem>(launcher,
                F(nameof(simpleWeaponSystem.weaponSettings), "{" + string.Join(", ",
                    "\"Name\": " + Quote(name),
                    "\"clipSize\": 1",
                    "\"infiniteAmmo\": true",
                    "\"fireRate\": 0.5",
                    "\"projectilesPerShoot\": 1",
                    "\"shootAProjectile\": true",
                    "\"projectileWithAbility\": true",
                    "\"projectileSpeed\": " + Num(speed),
                    "\"useDisableTimer\": true",
                    "\"noImpactDisableTimer\": 6",
                    "\"impactDisableTimer\": 4",
                    "\"shootSoundEffect\": \"builtin:tone:520:0.05\"",
                    (extraSettings != null ? extraSettings + ", " : "") + "\"projectilePosition\": [" + Ref(entity) + "]") + "}"),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(template) + "}"),
                F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), F(nameof(simpleWeaponSystem.targetToDamageLayer), targets),
                RefTo(nameof(simpleWeaponSystem.mainCameraTransform), entity), RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), sound)),
        ]);
        if (barrel) s.Add(name + " Barrel", entity, new Vector3(0f, 0f, -0.45f), scale: new Vector3(0.22f, 0.22f, 0.4f), layer: WorldContent.SceneryLayer,
            components: [Box(Stone), Short<BoxCollider>()]);
        return launcher;
    }

    /// <summary>The three projectile templates of the yard.</summary>
    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        yield return (DissolveShotTemplate, Shot<dissolveProjectile>(DissolveShotName, Violet));
        yield return (CutterShotTemplate, Shot<plasmaCutterProjectile>(CutterShotName, Amber,
            F(nameof(plasmaCutterProjectile.forceToApplyToCutPart), 4f), Text(nameof(plasmaCutterProjectile.forceMode), "Impulse"),
            F(nameof(plasmaCutterProjectile.activateRigidbodiesOnNewObjects), true),
            // The shot's own frame is the cut: level (its up axis) through where it is, pushing along its flight.
            RefTo(nameof(plasmaCutterProjectile.cutPositionTransform), 1), RefTo(nameof(plasmaCutterProjectile.cutDirectionTransform), 1)));
        yield return (MineTemplate, Mine());
        yield return (SpearTemplate, Spear());
    }

    static string Shot<T>(string name, string material, params (string Name, string Json)[] extra) where T : projectileSystem =>
        Shot<T>(name, 0.08f, 0.1f, (" Glow", Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), "builtin:Sphere", material), extra);

    // A shot flying straight (no gravity) that hands every hit to its kind; its look is one child mesh.
    static string Shot<T>(string name, float radius, float mass, (string Suffix, Vector3 At, Vector3 Scale, string Mesh, string Material) look,
        params (string Name, string Json)[] extra) where T : projectileSystem
    {
        var s = new SceneText();
        int root = s.Add(name, components:
        [
            Short<SphereCollider>(F("radius", radius)),
            Short<Rigidbody>(F("mass", mass), F("useGravity", false), Text("collisionDetectionMode", "Continuous")),
            ShortId<AudioSource>(21),
            OfId<T>(ShotId, [Text(nameof(projectileSystem.abilityFunctionName), "checkObjectDetected"), .. extra]),
        ]);
        s.Add(name + look.Suffix, root, look.At, scale: look.Scale, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), look.Mesh)), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), look.Material))]);
        return s.ToString();
    }

    // A heavy spear: the walls it pins a carried body to are the world's.
    static string Spear() => Shot<spearProjectile>(SpearShotName, 0.06f, 2f, (" Shaft", new Vector3(0f, 0f, -0.6f), new Vector3(0.05f, 0.05f, 1.2f), "builtin:Box", "color:#6A5030"),
        F(nameof(spearProjectile.layer), PlayerContent.WorldLayers));

    // Falling nose down: its forward axis is (nearly) the world's down and its up axis points north, so the beam's box lies
    // across the path (wide along x), standing up from the ground (toward -z of the mine).
    static string Mine()
    {
        var s = new SceneText();
        int root = s.Add(MineName, components:
        [
            Short<SphereCollider>(F("radius", 0.15f)),
            Short<Rigidbody>(F("mass", 0.5f), F("useGravity", true), Text("collisionDetectionMode", "Continuous")),
            ShortId<AudioSource>(21),
            OfId<laserMine>(MineId, Text(nameof(projectileSystem.abilityFunctionName), "checkObjectDetected"),
                F(nameof(laserMine.numberOfContactsToDisable), MineContacts), RefTo(nameof(laserMine.laserBeam), 3)),
        ]);
        s.Add(MineName + " Body", root, scale: new Vector3(0.3f, 0.3f, 0.12f), components: [Box("color:#303438")]);
        s.Add(BeamName, root, new Vector3(0f, 0f, -BeamHeight * 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(BeamTriggerId, F("isTrigger", true), F("size", "[" + Num(BeamWidth) + ", 0.3, " + Num(BeamHeight) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Cross\", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": "
                    + Ref(MineId) + ", \"operation\": \"increaseNumberOfContacts\", \"argument\": \"None\"}]}}]")),
        ]);
        s.Add(BeamName + " Light", root, new Vector3(0f, 0f, -BeamHeight * 0.5f), scale: new Vector3(BeamWidth, 0.02f, 0.02f), components: [Box(Red)]);
        return s.ToString();
    }
}
