using System.Numerics;
using Orvane.Melee;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Melee.Weapons;
using Orvane.Progression;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The cutting yard west of the north meadow: a stack of sliceable crates (ordinary objects whose mesh the cutter
/// clips into two capped pieces), level with the lower row a fixed cutter whose thin box spans the stack, and a
/// standing humanoid whose body parts can be cut off. The player's side: the thrown and returning melee weapon and
/// the aimed cutting mode with its panel and cutter in front of the chest.
/// </summary>
public static class CuttingContent
{
    public const string GroupName = "Cutting Yard", CrateName = "Cutting Crate", CutterName = "Crate Cutter";
    public const int Crates = 3;
    public const float CrateSize = 0.8f;
    public static readonly Vector3 StackFoot = new(-10f, 0f, 135f);

    public const string DummySpawnerName = "Cutting Dummy Spawner", DummyName = "Cutting Dummy";
    /// <summary>North-east of the stack, facing the way from the axe: nothing stands between them.</summary>
    public static readonly Vector3 DummyPosition = new(-4f, 0f, 138f);
    public const float DummyHeading = 127f;
    const int DummySpawnerId = 14433;

    // The player's side: the thrown weapon, its return curve, the cutting mode and its panel.
    public const string ThrowName = "Melee Throw", ReturnCurveName = "Melee Return Curve", HandReferenceName = "Melee Throw Hand Reference",
        CuttingModeName = "Cutting Mode", PanelPivotName = "Cutting Panel Pivot", PanelName = "Cutting Panel";
    internal const int ThrowEntityId = 15600, ThrowId = 15601, CurveEntityId = 15602, CurveId = 15603, CuttingEntityId = 15604, CuttingModeId = 15605,
        PivotEntityId = 15606, PanelCutterId = 15607, PanelPlane1Id = 15608, PanelPlane2Id = 15609, PanelPlane3Id = 15610, PanelEntityId = 15611,
        SweepPointId = 15612, SweepReferenceId = 15613, HandReferenceId = 15614;
    // The player's stamina, teleport and target marks; the scene's marker registry with the marked target's icon.
    public const string StaminaName = "Melee Stamina", TeleportName = "Melee Teleport", MarksHudName = "Melee Targets HUD", MarksParentName = "Melee Target Marks",
        MarkerManagerName = "Screen Objectives Manager", LocatedEnemyIconName = "Melee Located Enemy Icon";
    public const string ThrowStaminaState = "Throw Grabbed Object", ReturnStaminaState = "Return Grabbed Object", SliceStaminaState = "Slice Object";
    internal const int StaminaEntityId = 16100, StaminaId = 16101, TeleportEntityId = 16102, TeleportId = 16103, MarksHudId = 16104, MarksId = 16105, MarksParentId = 16106,
        MarkerManagerEntityId = 16120, MarkerIconEntityId = 16121, MarkerManagerId = 16130;
    /// <summary>Cutting mode's slow motion: this time scale, this long after the mode comes on.</summary>
    public const float CuttingTimeScale = 0.3f, CuttingSlowMotionDelay = 0.2f;

    /// <summary>The panel's cutter: a thin box in front of the chest, from half a metre to 2.3 m ahead.</summary>
    public static readonly Vector3 PanelCutterBox = new(1.3f, 0.05f, 0.9f);
    public const float PanelHeight = 1.2f, PanelAhead = 1.4f;
    /// <summary>The impulse that parts the two pieces of a thing the panel cuts.</summary>
    public const float PanelPiecesPush = 8f;

    // Component ids: the cutter, then one surface, body and collider per crate.
    const int CutterId = 14400;
    static int CrateSurfaceId(int i) => 14410 + i;
    static int CrateBodyId(int i) => 14420 + i;
    static int CrateColliderId(int i) => 14430 + i;

    /// <summary>The lower row side by side along +X, the third crate on top of them.</summary>
    public static Vector3 CratePosition(int i)
    {
        float ground = WorldHeights.Height(StackFoot.X, StackFoot.Z);
        return i < 2
            ? new Vector3(StackFoot.X + (i == 0 ? -0.45f : 0.45f), ground + CrateSize * 0.5f, StackFoot.Z)
            : new Vector3(StackFoot.X, ground + CrateSize * 1.5f, StackFoot.Z);
    }

    /// <summary>The cutting plane: level, through the middle of the lower row.</summary>
    public static Vector3 CutterPosition => CratePosition(0) with { X = StackFoot.X };

    /// <summary>The scene's marker registry ("Screen Objectives Manager") with the kinds of marks the players' screens copy.</summary>
    internal static void AddMarkerManager(SceneText s)
    {
        int was = s.ContinueAt(MarkerManagerEntityId);
        // The kinds of on-screen marks the players' screens copy: the thrown weapon's marked target, a red square,
        // and the missions' objectives.
        int manager = s.Add(MarkerManagerName, components: OfId<screenObjectivesSystem>(MarkerManagerId,
            F(nameof(screenObjectivesSystem.objectiveIconList), "[{\"name\": " + Quote(LocatedEnemyIconName) + ", \"iconInfoElement\": " + Ref(MarkerIconEntityId) + "}, " + MissionContent.ObjectiveKind + "]")));
        s.Add(LocatedEnemyIconName, manager, active: false, components:
        [
            // Anchored at the middle: a canvas drawn by a camera places it from the screen's centre.
            Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[18, 18]")),
            Of<Image>(Text("color", "#FF3030E0"), F("raycastTarget", false)),
            // No parts of its own: the icon is its own on-screen mark.
            Of<Orvane.Map.objectiveIconInfo>(),
        ]);
        MissionContent.AddObjectiveIcon(s, manager);
        s.ContinueAt(was);
    }

    internal static void AddToWorld(SceneText s)
    {
        int group = s.Add(GroupName);
        for (int i = 0; i < Crates; i++)
            s.Add(CrateName + " " + (i + 1), group, CratePosition(i), scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B08850")),
                ShortId<BoxCollider>(CrateColliderId(i)), ShortId<Rigidbody>(CrateBodyId(i), F("mass", 5)),
                OfId<surfaceToSlice>(CrateSurfaceId(i), Text(nameof(surfaceToSlice.crossSectionMaterial), "color:#E8D8B0")),
                // What a blade cutting the crate sounds like and throws up.
                MeleeContent.SurfaceInfo(MeleeContent.WoodSurface),
            ]);
        // The plane points span a level plane (normal up); the box is wide and thin along it.
        int cutter = s.NextId, p1 = cutter + 1, p2 = cutter + 2, p3 = cutter + 3;
        s.Add(CutterName, group, CutterPosition, components: OfId<sliceSystem>(CutterId, F(nameof(sliceSystem.cutOverlapBoxSize), "[1.5, 0.05, 1]"), RefTo(nameof(sliceSystem.cutPositionTransform), cutter),
            RefTo(nameof(sliceSystem.cutDirectionTransform), cutter), RefTo(nameof(sliceSystem.planeDefiner1), p1), RefTo(nameof(sliceSystem.planeDefiner2), p2),
            RefTo(nameof(sliceSystem.planeDefiner3), p3), F(nameof(sliceSystem.targetToDamageLayer), PlayerContent.WorldLayers),
            F(nameof(sliceSystem.activateRigidbodiesOnNewObjects), true)));
        s.Add(CutterName + " Plane 1", cutter, Vector3.Zero);
        s.Add(CutterName + " Plane 2", cutter, new Vector3(0f, 0f, 1f));
        s.Add(CutterName + " Plane 3", cutter, new Vector3(1f, 0f, 0f));
        s.Add(DummySpawnerName, group, DummyPosition with { Y = WorldHeights.Height(DummyPosition.X, DummyPosition.Z) }, rotation: new Vector3(0f, DummyHeading, 0f),
            components: OfId<SliceableDummySpawner>(DummySpawnerId, Text(nameof(SliceableDummySpawner.characterName), DummyName)));

        // West of the stack, three boards on posts to mark with a held throw: the axe goes to each in turn. Each has a
        // landing spot in front of it, so a teleport to the axe stuck in a board stands the player before the board.
        int was = s.ContinueAt(TargetsEntityId);
        int targets = s.Add(TargetsName, group);
        for (int i = 0; i < Targets; i++)
        {
            Vector3 at = TargetPosition(i);
            // The board's surface names its landing spot, the next entity.
            s.Add(TargetName + " " + (i + 1), targets, at, scale: TargetSize, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8D0D8")),
                Short<BoxCollider>(),
                Of<meleeAttackSurfaceInfo>(Text(nameof(meleeAttackSurfaceInfo.surfaceName), "Wood"), F(nameof(meleeAttackSurfaceInfo.useOffsetTransformOnWeaponThrow), true),
                    RefTo(nameof(meleeAttackSurfaceInfo.offsetTransformOnWeaponThrow), s.NextId + 1),
                    F(nameof(meleeAttackSurfaceInfo.useOffsetDistanceOnWeaponThrow), true),
                    F(nameof(meleeAttackSurfaceInfo.offsetDistanceOnWeaponThrow), TargetLandingOffset)),
            ]);
            s.Add(TargetName + " " + (i + 1) + " Landing", targets, TargetLanding(i));
            // The post from a little into the ground up to the board's lower edge.
            float ground = WorldHeights.Height(at.X, at.Z + 0.1f) - 0.05f, foot = at.Y - TargetSize.Y * 0.5f;
            s.Add(TargetName + " " + (i + 1) + " Post", targets, new Vector3(at.X, (ground + foot) * 0.5f, at.Z + 0.1f),
                scale: new Vector3(0.1f, MathF.Max(foot - ground, 0.05f), 0.1f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A5030")), Short<BoxCollider>()]);
        }
        s.ContinueAt(was);
        AddVaseShelf(s, group);
    }

    public const string ShelfName = "Vase Shelf", VaseName = "Shelf Vase", ShelfTriggerName = "Vase Shelf Trigger";
    public const int Vases = 3, VaseShatters = 2;
    /// <summary>West of the boards: a plank on two trestles with three vases, which break as the player steps up to it.</summary>
    public static readonly Vector3 ShelfPosition = new(-23f, 0f, 136f);
    public static Vector3 VasePosition(int i) => new(ShelfPosition.X + (i - 1) * 0.7f, WorldHeights.Height(ShelfPosition.X, ShelfPosition.Z) + ShelfHeight + 0.25f, ShelfPosition.Z);
    const float ShelfHeight = 0.9f;

    static void AddVaseShelf(SceneText s, int group)
    {
        float ground = WorldHeights.Height(ShelfPosition.X, ShelfPosition.Z);
        var vases = new List<int>();
        for (int i = 0; i < Vases; i++)
            vases.Add(s.Add(VaseName + " " + (i + 1), group, VasePosition(i), scale: new Vector3(0.3f, 0.5f, 0.3f), components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A70B8")),
                Short<BoxCollider>(),
            ]));
        // Broken where each vase stands, twice over: every piece of the first round breaks again, and the pieces fall.
        int shelf = s.Add(ShelfName, group, ShelfPosition with { Y = ground + ShelfHeight - 0.05f }, scale: new Vector3(2.4f, 0.1f, 0.6f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7A5A3A")),
            Short<BoxCollider>(),
            Of<runtimeShatterRecursive>(F(nameof(runtimeShatterRecursive.objectsToShatter), "[" + string.Join(", ", vases.Select(Ref)) + "]"),
                F(nameof(runtimeShatterRecursive.numberOfShatters), VaseShatters), Text(nameof(runtimeShatterRecursive.crossSectionMaterial), "color:#E8E0D0"),
                F(nameof(runtimeShatterRecursive.applyForceOnShatter), true), F(nameof(runtimeShatterRecursive.forceToApplyToCutPart), 1.5f)),
        ]);
        // Each trestle from a little into the ground under it (the yard slopes) up to the plank.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = ShelfPosition.X + side * 1f, foot = WorldHeights.Height(x, ShelfPosition.Z) - 0.05f, top = ground + ShelfHeight - 0.1f;
            s.Add(ShelfName + (side < 0f ? " Left" : " Right") + " Trestle", group, new Vector3(x, (foot + top) * 0.5f, ShelfPosition.Z),
                scale: new Vector3(0.1f, MathF.Max(top - foot, 0.05f), 0.5f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5A4028")), Short<BoxCollider>()]);
        }
        // Stepping up to the shelf from the south breaks the vases.
        string shatter = "[{\"name\": \"Shatter the vases\", \"objectToCall\": " + Ref(shelf) + ", \"functionNameList\": [\"activateShatterOnObject\"]}]";
        s.Add(ShelfTriggerName, group, new Vector3(ShelfPosition.X, ground + 1f, ShelfPosition.Z - 1.3f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[3.6, 2, 1.8]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.dontUseDelay), true), Text(nameof(eventTriggerSystem.triggerEventType), "enter"),
                F(nameof(eventTriggerSystem.eventList), shatter)),
        ]);
    }

    public const string TargetsName = "Throwing Targets", TargetName = "Throwing Target";
    public const int Targets = 3;
    internal const int TargetsEntityId = 16140;
    public static readonly Vector3 TargetSize = new(1f, 1f, 0.1f);
    /// <summary>A teleport to the landing spot stops this short of it.</summary>
    public const float TargetLandingOffset = 0.5f;
    /// <summary>Where a player stands to mark the boards: they stand 8 m north of it, 2.5 m apart.</summary>
    public static readonly Vector3 TargetsStand = new(-15.5f, 0f, 133f);

    /// <summary>A board's centre level with the view of a player at the stand (the ground falls away north), facing south toward it.</summary>
    public static Vector3 TargetPosition(int i)
    {
        float x = TargetsStand.X + (i - 1) * 2.5f, z = TargetsStand.Z + 8f;
        return new Vector3(x, WorldHeights.Height(TargetsStand.X, TargetsStand.Z) + 1.4f, z);
    }

    /// <summary>The spot on the ground two metres before a board.</summary>
    public static Vector3 TargetLanding(int i)
    {
        Vector3 board = TargetPosition(i);
        float z = board.Z - 2f;
        return new Vector3(board.X, WorldHeights.Height(board.X, z), z);
    }

    /// <summary>What the player's melee side adds: the thrown-weapon component and the cutting mode's switch.</summary>
    internal static string MeleeFields() => string.Join(", ",
        "\"useThrowReturnMeleeWeaponSystemEnabled\": true",
        "\"mainMeleeCombatThrowReturnWeaponSystem\": " + Ref(ThrowId),
        // Attacks marked to cut slice what they strike with the panel's cutter, placed each time at the weapon's cut.
        "\"mainSliceSystem\": " + Ref(PanelCutterId),
        "\"ignoreCutModeOnMeleeWeaponAttack\": false",
        "\"eventOnCuttingModeStart\": {\"entries\": [" + Call(CuttingModeId, "setCuttingModeActiveState", true) + "]}",
        "\"eventOnCuttingModeEnd\": {\"entries\": [" + Call(CuttingModeId, "setCuttingModeActiveState", false) + "]}");

    static string Call(int target, string operation, bool? value = null) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation)
        + (value is { } v ? ", \"argument\": \"Fixed\", \"boolValue\": " + (v ? "true" : "false") : ", \"argument\": \"None\"") + "}";

    static string Group(int input, string operation) => "{\"target\": " + Ref(input) + ", \"operation\": " + Quote(operation)
        + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(PlayerContent.MeleeWeaponGroup) + "}";

    /// <summary>The "Melee Weapon" group's keys of this side: R throws and calls back (held to aim), N switches cutting mode, the left button cuts.</summary>
    internal static PlayerContent.Dispatch[] MeleeKeys(int meleeWeapons) =>
    [
        new(ThrowAction, "getKeyDown", meleeWeapons, "inputPressDownThrowObject"),
        new(ThrowAction, "getKeyUp", meleeWeapons, "inputPressUpThrowObject"),
        new(CuttingModeAction, "getKeyDown", meleeWeapons, "inputEnableOrDisableCuttingMode"),
        new(PlayerContent.AttackAction, "getKeyDown", CuttingModeId, "inputActivateCut"),
        // While aiming a cut the panel follows the mouse; this key gives the mouse back to the camera, and again to the panel.
        new(CuttingCameraAction, "getKeyDown", CuttingModeId, "inputToggleCameraRotation"),
        // Instead of calling a thrown weapon back, the player goes to it and takes it there.
        new(TeleportAction, "getKeyDown", meleeWeapons, "inputActivateTeleport"),
        // A weapon's extra actions: this key picks the next; with one picked that pauses the throw, the throw key uses it.
        new(MeleeContent.NextExtraActionAction, "getKeyDown", meleeWeapons, "inputSetNextExtraActionOnMeleeWeapon"),
        new(ThrowAction, "getKeyDown", meleeWeapons, "inputActivateCurrentExtraActionOnMeleeWeapon"),
    ];

    public const string ThrowAction = "Throw Melee Weapon", CuttingModeAction = "Cutting Mode";
    public const string CuttingCameraAction = "Cutting Camera Turn", TeleportAction = "Teleport To Weapon";

    static string StaminaState(string name) => "{\"Name\": " + Quote(name) + "}";

    internal static void AddToPlayer(SceneText s, int character, int rightHand, int view, int controller, int camera, int input, int animator, int grab, int meleeWeapons,
        int gravity, int root)
    {
        int everything = PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer);
        s.AddRaw("{\"id\": " + ThrowEntityId + ", \"name\": " + Quote(ThrowName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<meleeCombatThrowReturnWeaponSystem>(ThrowId, Text(nameof(meleeCombatThrowReturnWeaponSystem.throwObjectsForceMode), "VelocityChange"),
                // Other characters are struck too; the thrower's own colliders are left out by the flight itself.
                F(nameof(meleeCombatThrowReturnWeaponSystem.throwObjectsLayerToCheck), everything),
                // The weapon's entry switches the weapon keys off as it leaves the hand; while it is away R still calls it back.
                F(nameof(meleeCombatThrowReturnWeaponSystem.useEventsOnThrowReturnObject), true),
                F(nameof(meleeCombatThrowReturnWeaponSystem.eventOnThrowObject), "{\"entries\": [" + Group(input, "enablePlayerInputMultiAxes") + "]}"),
                F(nameof(meleeCombatThrowReturnWeaponSystem.eventOnDropObjectWhenIsThrown), "{\"entries\": [" + Group(input, "disablePlayerInputMultiAxes") + "]}"),
                F(nameof(meleeCombatThrowReturnWeaponSystem.useSplineToReturnObject), true),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.splineToReturnObject), CurveId),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainGrabbedObjectMeleeAttackSystem), meleeWeapons),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainPlayerController), controller),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainGrabObjects), grab), RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainCameraTransform), view),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainPlayerCamera), camera), RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainAnimator), animator),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.playerControllerGameObject), character),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.handPositionReference), HandReferenceId),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainStaminaSystem), StaminaId),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainPlayerTeleportSystem), TeleportId),
                RefTo(nameof(meleeCombatThrowReturnWeaponSystem.mainPlayerScreenObjectivesSystem), MarksId)) + "]}");
        // Throws, returns, cuts and the run spend from one pool; only those uses are listed, so nothing else of the player spends it.
        s.AddRaw("{\"id\": " + StaminaEntityId + ", \"name\": " + Quote(StaminaName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<staminaSystem>(StaminaId,
                BodyPoolsContent.StaminaFields([StaminaState(ThrowStaminaState), StaminaState(ReturnStaminaState), StaminaState(SliceStaminaState)])) + "]}");
        s.AddRaw("{\"id\": " + TeleportEntityId + ", \"name\": " + Quote(TeleportName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<playerTeleportSystem>(TeleportId, [RefTo(nameof(playerTeleportSystem.mainGravitySystem), gravity), RefTo(nameof(playerTeleportSystem.mainPlayerController), controller),
                RefTo(nameof(playerTeleportSystem.mainPlayerCamera), camera), F(nameof(playerTeleportSystem.changeCameraFovOnTeleport), true),
                .. TeleportContent.AbilityFields(character, view)]) + "]}");
        // The marks of a held throw, on a canvas of their own over the player's view (beside the HUD, not moving with the body).
        s.AddRaw("{\"id\": " + MarksHudId + ", \"name\": " + Quote(MarksHudName) + ", \"parent\": " + root + ", \"components\": ["
            + string.Join(", ",
                Of<Canvas>(F("sortingOrder", 5)),
                Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")),
                OfId<playerScreenObjectivesSystem>(MarksId, F(nameof(playerScreenObjectivesSystem.iconOffset), 0.9f),
                    RefTo(nameof(playerScreenObjectivesSystem.objectiveIconParent), MarksParentId),
                    RefTo(nameof(playerScreenObjectivesSystem.mainPlayerCamera), camera),
                    // Distances from the body, not from the HUD, which stays where the player was placed.
                    RefTo(nameof(playerScreenObjectivesSystem.player), character))) + "]}");
        // The marks have a parent of their own: hiding them while a menu is open must not switch their manager off.
        s.AddRaw("{\"id\": " + MarksParentId + ", \"name\": " + Quote(MarksParentName) + ", \"parent\": " + MarksHudId + ", \"components\": [" + SceneUi.Filled() + "]}");
        s.AddRaw("{\"id\": " + HandReferenceId + ", \"name\": " + Quote(HandReferenceName) + ", \"parent\": " + rightHand + "}");
        // The curve out to the right and back to the hand; its first point is moved to the weapon when a return starts.
        s.AddRaw("{\"id\": " + CurveEntityId + ", \"name\": " + Quote(ReturnCurveName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<BezierSpline>(CurveId, F(nameof(BezierSpline.points), "[[0, 1.2, 8], [2.5, 1.6, 5], [2, 1.3, 1.5], [0.3, 1.2, 0.3]]")) + "]}");

        // The cutting mode at chest height; its panel rolls about the way the body faces, and the cut is the plane through
        // the panel's sideways line and that way.
        s.AddRaw("{\"id\": " + CuttingEntityId + ", \"name\": " + Quote(CuttingModeName) + ", \"parent\": " + character
            + ", \"position\": " + Vec(new Vector3(0f, PanelHeight, 0f)) + ", \"components\": ["
            + OfId<cuttingModeSystem>(CuttingModeId, F(nameof(cuttingModeSystem.setBulletTime), true), F(nameof(cuttingModeSystem.canToggleCameraRotation), true), F(nameof(cuttingModeSystem.bulletTimeScale), CuttingTimeScale),
                F(nameof(cuttingModeSystem.delayToSetBulletTime), CuttingSlowMotionDelay), Text(nameof(cuttingModeSystem.sliceStaminaState), SliceStaminaState),
                RefTo(nameof(cuttingModeSystem.mainStaminaSystem), StaminaId),
                // The cut, then what it cut sounds, sparks and wears the weapon in the hand.
                F(nameof(cuttingModeSystem.eventOnCutting), "{\"entries\": [" + Call(PanelCutterId, "activateCut") + ", "
                    + Call(meleeWeapons, nameof(grabbedObjectMeleeAttackSystem.checkObjectsDetectedOnCuttingMode)) + "]}"),
                RefTo(nameof(cuttingModeSystem.cuttingPanelGameObject), PanelEntityId), RefTo(nameof(cuttingModeSystem.cuttingPanelTransform), PivotEntityId),
                RefTo(nameof(cuttingModeSystem.cuttingPanelFirstReferenceTransform), SweepPointId),
                RefTo(nameof(cuttingModeSystem.cuttingPanelSecondReferenceTransform), SweepReferenceId),
                RefTo(nameof(cuttingModeSystem.mainPlayerController), controller), RefTo(nameof(cuttingModeSystem.mainPlayerCamera), camera),
                RefTo(nameof(cuttingModeSystem.playerInput), input), RefTo(nameof(cuttingModeSystem.mainAnimator), animator)) + "]}");
        s.AddRaw("{\"id\": " + PivotEntityId + ", \"name\": " + Quote(PanelPivotName) + ", \"parent\": " + CuttingEntityId
            + ", \"position\": " + Vec(new Vector3(0f, 0f, PanelAhead)) + ", \"components\": ["
            + OfId<sliceSystem>(PanelCutterId, F(nameof(sliceSystem.cutOverlapBoxSize), PanelCutterBox), RefTo(nameof(sliceSystem.cutPositionTransform), PivotEntityId),
                RefTo(nameof(sliceSystem.cutDirectionTransform), PivotEntityId), RefTo(nameof(sliceSystem.planeDefiner1), PanelPlane1Id),
                RefTo(nameof(sliceSystem.planeDefiner2), PanelPlane2Id), RefTo(nameof(sliceSystem.planeDefiner3), PanelPlane3Id),
                F(nameof(sliceSystem.targetToDamageLayer), everything), F(nameof(sliceSystem.useObjectsToIgnoreList), true),
                F(nameof(sliceSystem.objectsToIgnoreList), "[" + Ref(character) + "]"), RefTo(nameof(sliceSystem.owner), character),
                // The two pieces of a cut thing are pushed apart along the cut, so both are seen.
                F(nameof(sliceSystem.forceToApplyToCutPart), PanelPiecesPush), F(nameof(sliceSystem.activateRigidbodiesOnNewObjects), true)) + "]}");
        void point(int id, string name, Vector3 at) => s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + PivotEntityId
            + (at != Vector3.Zero ? ", \"position\": " + Vec(at) : "") + "}");
        point(PanelPlane1Id, PanelName + " Plane 1", Vector3.Zero);
        point(PanelPlane2Id, PanelName + " Plane 2", new Vector3(1f, 0f, 0f));
        point(PanelPlane3Id, PanelName + " Plane 3", new Vector3(0f, 0f, 1f));
        point(SweepPointId, PanelName + " Sweep", new Vector3(cuttingModeSystem.sweepEnd, 0f, 0f));
        point(SweepReferenceId, PanelName + " Sweep Reference", Vector3.Zero);
        // The line the cut follows, shown only while the mode is on.
        s.AddRaw("{\"id\": " + PanelEntityId + ", \"name\": " + Quote(PanelName) + ", \"parent\": " + PivotEntityId + ", \"active\": false"
            + ", \"position\": [0, 0, 0.5], \"scale\": " + Vec(new Vector3(2.6f, 0.01f, 0.02f)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFE070")) + "]}");
    }
}
