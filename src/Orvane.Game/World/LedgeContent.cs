using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Ledges, ladders and ropes: the player's ledge component, its ladder component and its rope mode; and in the world,
/// north of the climbing rock, a 2.3 m block to jump at and climb, a 6 m ladder tower, and a gantry with two ropes 3 m
/// apart, a pole and a portable rope that fits itself under the gantry's end at start.
/// </summary>
public static class LedgeContent
{
    public const string RopeMode = "Climb Rope";
    public const string BlockName = "Ledge Block", TowerName = "Ladder Tower", LadderName = "Ladder", GantryName = "Rope Gantry";
    public const string RopeAName = "Rope A", RopeBName = "Rope B", PoleName = "Pole", PortableRopeName = "Portable Rope";
    public const string ParapetName = "No-Climb Parapet", GripWallName = "Grip Wall", HoldTowerName = "Hold Tower";
    public const string HoldTriggerName = "Auto-Grab Hold", HandHoldName = "Hand Hold", HandHoldBarName = HandHoldName + " Bar";
    /// <summary>Over the ladder tower's top: near an edge the player walks off by itself and hangs from it.</summary>
    public const string TowerHangZoneName = "Tower Top Hang Zone";

    /// <summary>
    /// West of the block, their south faces on the block's line: the parapet (as high as the block, hung from but not
    /// climbed), the grip wall (too high for its edge; jump and cling with the grab key) and the hold tower, whose
    /// trigger over head height snaps a jumping player onto the hand hold.
    /// </summary>
    public const float ParapetX = 56f, GripWallX = 52f, GripWallHeight = 7f, HoldTowerX = 48f, HoldTowerHeight = 5f;
    public const float HoldTriggerBottom = 2f, HoldTriggerTop = 3f, HandHoldHeight = 3.9f;
    public static float HoldGround => Ground(HoldTowerX, BlockFaceZ - 0.6f);

    /// <summary>The block's south face (looking −Z) at z <see cref="BlockFaceZ"/>, centred on x <see cref="BlockX"/>.</summary>
    public const float BlockX = 60f, BlockFaceZ = 15f, BlockHeight = 2.3f, BlockWidth = 2f, BlockDepth = 1.6f;
    /// <summary>The tower (3 × 3, 6 high) with the ladder up the middle of its south face.</summary>
    public const float TowerX = 64.5f, TowerFaceZ = 15f, TowerHeight = 6f, TowerSize = 3f;
    /// <summary>The gantry's beam along x at z <see cref="GantryZ"/>, <see cref="GantryHeight"/> over the ground.</summary>
    public const float GantryZ = 24f, GantryHeight = 7f, RopeAX = 60f, RopeBX = 63f, PoleX = 65.5f, PortableX = 67f;

    public static float Ground(float x, float z) => WorldHeights.Height(x, z);
    /// <summary>Each piece stands on the lowest ground under it, so it never floats.</summary>
    static float Base(float x0, float z0, float x1, float z1) =>
        MathF.Min(MathF.Min(Ground(x0, z0), Ground(x1, z0)), MathF.Min(Ground(x0, z1), Ground(x1, z1)));

    public static float BlockBase => Base(BlockX - BlockWidth * 0.5f, BlockFaceZ, BlockX + BlockWidth * 0.5f, BlockFaceZ + BlockDepth);
    public static float BlockTop => Ground(BlockX, BlockFaceZ - 0.6f) + BlockHeight;
    public static float TowerBase => Base(TowerX - TowerSize * 0.5f, TowerFaceZ, TowerX + TowerSize * 0.5f, TowerFaceZ + TowerSize);
    public static float TowerTop => Ground(TowerX, TowerFaceZ - 0.6f) + TowerHeight;
    public static float GantryTop => Ground(61.5f, GantryZ) + GantryHeight;

    // Player template.
    internal const int LedgeId = 12352, LadderId = 12353, RopeId = 12354;
    const int LedgeRay = 12360, LedgeDownRay = 12361, HoldZone = 12362, ClimbZone = 12363, GroundRay = 12364, HangIcon = 12365, HangIconRect = 12366;
    // World.
    const int LadderTrigger = 13400, LadderSystemId = 13401, LadderMarker = 13402;
    const int RopeAEntity = 13410, RopeATrigger = 13411, RopeASystem = 13412, RopeABottom = 13413, RopeATop = 13414, RopeATarget = 13415, RopeATargetBox = 13416;
    const int RopeBEntity = 13420, RopeBTrigger = 13421, RopeBSystem = 13422, RopeBBottom = 13423, RopeBTop = 13424, RopeBTarget = 13425, RopeBTargetBox = 13426;
    const int PoleEntity = 13430, PoleTrigger = 13431, PoleSystem = 13432, PoleBottom = 13433, PoleTop = 13434;
    const int TowerHangZone = 13450;
    const int PortableEntity = 13440, PortablePivot = 13441, PortableTrigger = 13442, PortableSystem = 13443, PortableBottom = 13444, PortableTop = 13445, PortableId = 13446;

    /// <summary>The ledge and ladder components and the rope mode, on the character.</summary>
    internal static string[] CharacterComponents(int controller, int character, int input, int rig, int view, int rigidbody, int capsule, int animator, int weapons,
        int powers, int headBob, int gravity, int devices, int worldLayers) =>
    [
        OfId<climbLedgeSystem>(LedgeId, F(nameof(climbLedgeSystem.climbLedgeActive), true), F(nameof(climbLedgeSystem.layerMaskToCheck), worldLayers),
            // The climb clip's id, matched by the right hand while the body rises over the edge.
            F(nameof(climbLedgeSystem.climbLedgeActionID), HumanoidContent.LedgeClimbActionID), F(nameof(climbLedgeSystem.matchStartValue), 0.05f),
            F(nameof(climbLedgeSystem.matchEndValue), 0.3f), F(nameof(climbLedgeSystem.matchMaskValue), "[0, 1, 0]"),
            // The hands at the edge, the body hanging under it clear of the face.
            F(nameof(climbLedgeSystem.holdOnLedgeOffset), "[0, -2.05, -0.45]"),
            F(nameof(climbLedgeSystem.climbLedgeTargetPositionOffsetThirdPerson), "[0, 0, 0.4]"),
            F(nameof(climbLedgeSystem.climdLedgeTargetPositionOffsetFirstPerson), "[0, 0.05, 0.4]"), F(nameof(climbLedgeSystem.climbLedgeSpeedFirstPerson), 3),
            F(nameof(climbLedgeSystem.canJumpWhenHoldLedge), true), Text(nameof(climbLedgeSystem.jumpForceMode), "Impulse"),
            F(nameof(climbLedgeSystem.jumpForceWhenHoldLedge), 6), F(nameof(climbLedgeSystem.jumpForceWhenHoldLedgeOnOppositeDirection), 5),
            F(nameof(climbLedgeSystem.checkMoveInputDirectionOnJump), true), F(nameof(climbLedgeSystem.keepWeaponsOnLedgeDetected), true),
            F(nameof(climbLedgeSystem.drawWeaponsAfterClimbLedgeIfPreviouslyCarried), true),
            // A drop of 2 m or more ahead offers a hang; a short tap toward it walks off and catches the edge.
            F(nameof(climbLedgeSystem.checkForHangFromLedgeOnGround), true), F(nameof(climbLedgeSystem.checkForHangFromLedgeOnGroundRaycastDistance), 2),
            F(nameof(climbLedgeSystem.onlyHangFromLedgeIfPlayerIsNotMoving), true), F(nameof(climbLedgeSystem.useHangFromLedgeIcon), true),
            F(nameof(climbLedgeSystem.checkLedgeZoneDetectedByRaycast), true),
            // Jumping at a bare wall, the grab key clings to it.
            F(nameof(climbLedgeSystem.canGrabAnySurfaceOnAir), true), F(nameof(climbLedgeSystem.canGrabToSurfaceOnAirInputEnabled), true),
            RefTo(nameof(climbLedgeSystem.climbLedgeRayPosition), LedgeRay),
            RefTo(nameof(climbLedgeSystem.climbLedgeRayDownPosition), LedgeDownRay), RefTo(nameof(climbLedgeSystem.holdLedgeZone), HoldZone),
            RefTo(nameof(climbLedgeSystem.climbLedgZone), ClimbZone), RefTo(nameof(climbLedgeSystem.hangFromLedgeOnGroundRaycastPosition), GroundRay),
            RefTo(nameof(climbLedgeSystem.hangFromLedgeIcon), HangIcon), RefTo(nameof(climbLedgeSystem.hangFromLedgeIconRectTransform), HangIconRect),
            RefTo(nameof(climbLedgeSystem.playerControllerManager), controller), RefTo(nameof(climbLedgeSystem.playerInput), input),
            RefTo(nameof(climbLedgeSystem.weaponsManager), weapons), RefTo(nameof(climbLedgeSystem.powersManager), powers),
            RefTo(nameof(climbLedgeSystem.headBobManager), headBob), RefTo(nameof(climbLedgeSystem.gravityManager), gravity),
            RefTo(nameof(climbLedgeSystem.mainPlayerCamera), rig), RefTo(nameof(climbLedgeSystem.mainCamera), view),
            RefTo(nameof(climbLedgeSystem.mainRigidbody), rigidbody), RefTo(nameof(climbLedgeSystem.animator), animator),
            RefTo(nameof(climbLedgeSystem.MainCollider), capsule), RefTo(nameof(climbLedgeSystem.usingDevicesManager), devices)),
        OfId<playerLadderSystem>(LadderId, F(nameof(playerLadderSystem.layerToCheckLadderEnd), worldLayers), F(nameof(playerLadderSystem.jumpOnThirdPersonEnabled), true),
            F(nameof(playerLadderSystem.jumpOnFirstPersonEnabled), true),
            // Off the ladder backward and up.
            F(nameof(playerLadderSystem.impulseOnJump), "[0, 5, -4]"), RefTo(nameof(playerLadderSystem.playerControllerManager), controller),
            RefTo(nameof(playerLadderSystem.playerCameraManager), rig), RefTo(nameof(playerLadderSystem.playerCameraTransform), rig),
            RefTo(nameof(playerLadderSystem.mainRigidbody), rigidbody)),
        OfId<climbRopeSystem>(RopeId, Text(nameof(climbRopeSystem.behaviorName), RopeMode), F(nameof(climbRopeSystem.externalControllerJumpEnabled), true),
            F(nameof(climbRopeSystem.canBeActivatedIfOthersBehaviorsActive), true), F(nameof(climbRopeSystem.customActionCategoryID), 5),
            F(nameof(climbRopeSystem.regularActionCategoryID), 0), F(nameof(climbRopeSystem.lookDirectionSpeed), 6), F(nameof(climbRopeSystem.turboEnabled), true),
            F(nameof(climbRopeSystem.stopCLimbOnBottomReached), true),
            // Space jumps off backward, to the other rope when it is behind.
            F(nameof(climbRopeSystem.impulseOnJump), "[0, 5, -9]"), F(nameof(climbRopeSystem.checkClimbRopeTriggerMatchSystemListOnJump), true),
            F(nameof(climbRopeSystem.minAngleWithClimbRopeTriggerMatchSystem), 60), RefTo(nameof(climbRopeSystem.mainPlayerController), controller),
            RefTo(nameof(climbRopeSystem.playerTransform), character), RefTo(nameof(climbRopeSystem.mainRigidbody), rigidbody),
            RefTo(nameof(climbRopeSystem.playerCameraTransform), rig), RefTo(nameof(climbRopeSystem.mainPlayerCamera), rig),
            RefTo(nameof(climbRopeSystem.mainAnimator), animator), RefTo(nameof(climbRopeSystem.mainHeadTrack), PlayerContent.HeadTrackId)),
    ];

    /// <summary>The hub's references.</summary>
    internal static string HubFields() => string.Join(", ",
        "\"mainClimbLedgeSystem\": " + Ref(LedgeId),
        "\"mainPlayerLadderSystem\": " + Ref(LadderId),
        "\"climbRopeExternaControllerBehavior\": " + Ref(RopeId));

    internal static string ModeEntry() => "{\"Name\": " + Quote(RopeMode) + "}";

    /// <summary>The probe points on the character, the two markers and the hang icon on the HUD.</summary>
    internal static void AddToPlayer(SceneText s, int character, int playerHud)
    {
        s.AddRaw("{\"id\": " + LedgeRay + ", \"name\": \"Ledge Ray\", \"parent\": " + character + ", \"position\": [0, 1.5, 0]}");
        s.AddRaw("{\"id\": " + LedgeDownRay + ", \"name\": \"Ledge Down Ray\", \"parent\": " + character + ", \"position\": [0, 1.9, 0.9]}");
        s.AddRaw("{\"id\": " + HoldZone + ", \"name\": \"Hold Ledge Zone\", \"parent\": " + character + "}");
        s.AddRaw("{\"id\": " + ClimbZone + ", \"name\": \"Climb Ledge Zone\", \"parent\": " + character + "}");
        // Ahead of the feet, looking down: it finds no ground beyond an edge.
        s.AddRaw("{\"id\": " + GroundRay + ", \"name\": \"Hang Ground Ray\", \"parent\": " + character + ", \"position\": [0, 0.3, 0.6], \"rotation\": [60, 0, 0]}");
        s.AddRaw("{\"id\": " + HangIcon + ", \"name\": \"Hang From Ledge Icon\", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + OfId<RectTransform>(HangIconRect, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"),
                F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[28, 28]")) + ", "
            + Of<Image>(Text("color", "#FFD040E0"), F("raycastTarget", false)) + "]}");
    }

    internal static void AddToWorld(SceneText s)
    {
        const string stone = "color:#8A8078", wood = "color:#7A5A3A", rope = "color:#C8B080", steel = "color:#606870";

        SurfaceGrabPieces(s, stone);

        // The block: jump at its south face, catch the edge, climb onto it.
        float bb = BlockBase, bt = BlockTop;
        Block(s, BlockName, new Vector3(BlockX, (bb + bt) * 0.5f, BlockFaceZ + BlockDepth * 0.5f), new Vector3(BlockWidth, bt - bb, BlockDepth), stone);

        // The tower and its ladder: a trigger in front of the south face from the ground to just over the top.
        float tb = TowerBase, tt = TowerTop;
        Block(s, TowerName, new Vector3(TowerX, (tb + tt) * 0.5f, TowerFaceZ + TowerSize * 0.5f), new Vector3(TowerSize, tt - tb, TowerSize), stone);
        float ladderGround = Ground(TowerX, TowerFaceZ - 0.6f);
        // The ladder's board against the face, from the ground to the top.
        Block(s, LadderName + " Board", new Vector3(TowerX, (ladderGround - 0.3f + tt) * 0.5f, TowerFaceZ - 0.03f), new Vector3(0.7f, tt - ladderGround + 0.3f, 0.06f), wood);
        float ladderHeight = tt - ladderGround + 0.4f;
        s.AddRaw("{\"id\": " + LadderTrigger + ", \"name\": " + Quote(LadderName) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"position\": "
            + Vec(new Vector3(TowerX, ladderGround + ladderHeight * 0.5f, TowerFaceZ - 0.35f)) + ", \"components\": ["
            + Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(1f, ladderHeight, 0.7f)))) + ", "
            + OfId<ladderSystem>(LadderSystemId, Text(nameof(ladderSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(ladderSystem.moveInLadderCenter), true),
                RefTo(nameof(ladderSystem.ladderDirectionTransform), LadderMarker), RefTo(nameof(ladderSystem.ladderRaycastDirectionTransform), LadderMarker)) + "]}");
        // The centre line up the face, looking into it.
        s.AddRaw("{\"id\": " + LadderMarker + ", \"name\": \"Ladder Direction\", \"parent\": " + LadderTrigger + ", \"position\": [0, 0, -0.1]}");

        // The gantry: two posts and a beam, the ropes and the pole under it.
        float g = GantryTop;
        foreach (float x in new[] { 58.3f, 67.8f })
        {
            float postGround = Base(x - 0.15f, GantryZ - 0.15f, x + 0.15f, GantryZ + 0.15f) - 0.2f;
            Block(s, GantryName + " Post", new Vector3(x, (postGround + g) * 0.5f, GantryZ), new Vector3(0.3f, g - postGround, 0.3f), steel);
        }
        Block(s, GantryName, new Vector3(63.05f, g + 0.15f, GantryZ), new Vector3(9.8f, 0.3f, 0.3f), steel);

        Rope(s, RopeAName, RopeAX, RopeAEntity, RopeATrigger, RopeASystem, RopeABottom, RopeATop, RopeATarget, RopeATargetBox, 0.06f, rope);
        Rope(s, RopeBName, RopeBX, RopeBEntity, RopeBTrigger, RopeBSystem, RopeBBottom, RopeBTop, RopeBTarget, RopeBTargetBox, 0.06f, rope);
        Rope(s, PoleName, PoleX, PoleEntity, PoleTrigger, PoleSystem, PoleBottom, PoleTop, 0, 0, 0.14f, steel);

        // The portable rope: placed under the beam's end, it casts down at start and fits itself to the ground below.
        float p = g - 0.4f;
        s.AddRaw("{\"id\": " + PortableEntity + ", \"name\": " + Quote(PortableRopeName) + ", \"position\": " + Vec(new Vector3(PortableX, p, GantryZ)) + ", \"components\": ["
            + OfId<portableClimbRopeTriggerSystem>(PortableId, F(nameof(portableClimbRopeTriggerSystem.useDownRaycastDirection), true),
                F(nameof(portableClimbRopeTriggerSystem.raycastLayermask), PlayerContent.WorldLayers),
                F(nameof(portableClimbRopeTriggerSystem.maxRaycastDistance), 20), F(nameof(portableClimbRopeTriggerSystem.activateOnStart), true),
                RefTo(nameof(portableClimbRopeTriggerSystem.mainClimbRopeTriggerSystem), PortableSystem),
                RefTo(nameof(portableClimbRopeTriggerSystem.ropePivotTransform), PortablePivot)) + "]}");
        s.AddRaw("{\"id\": " + PortableTop + ", \"name\": \"Portable Rope Top\", \"parent\": " + PortableEntity + "}");
        s.AddRaw("{\"id\": " + PortableBottom + ", \"name\": \"Portable Rope Bottom\", \"parent\": " + PortableEntity + "}");
        // The pivot stretches along its forward: the trigger and the cord stretch with it. Under a scaled pivot the
        // climber is not parented.
        s.AddRaw("{\"id\": " + PortablePivot + ", \"name\": \"Portable Rope Pivot\", \"parent\": " + PortableEntity + ", \"layer\": " + Layers.IgnoreRaycast + ", \"components\": ["
            + ShortId<BoxCollider>(PortableTrigger, F("isTrigger", true), F("center", "[0, 0, 0.5]"), F("size", "[0.9, 0.9, 1]")) + ", "
            + OfId<climbRopeTriggerSystem>(PortableSystem, Text(nameof(climbRopeTriggerSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(climbRopeTriggerSystem.setPlayerAsChild), false),
                RefTo(nameof(climbRopeTriggerSystem.bottomTransform), PortableBottom), RefTo(nameof(climbRopeTriggerSystem.topTransform), PortableTop)) + "]}");
        s.Add("Portable Rope Cord", PortablePivot, new Vector3(0f, 0f, 0.5f), scale: new Vector3(0.06f, 0.06f, 1f), layer: Layers.IgnoreRaycast,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), rope)), CordCollider]);
    }

    // A rope (or pole) hanging from the beam to half a metre over the ground: its trigger around it, its two ends, and
    // a jump target for the other rope's climbers.
    static void Rope(SceneText s, string name, float x, int entity, int trigger, int system, int bottom, int top, int target, int targetBox, float thickness, string material)
    {
        float ground = Ground(x, GantryZ), g = GantryTop;
        float length = g - ground;
        s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(name) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"position\": " + Vec(new Vector3(x, ground, GantryZ)) + ", \"components\": ["
            + ShortId<BoxCollider>(trigger, F("isTrigger", true), F("center", Vec(new Vector3(0f, length * 0.5f + 0.15f, 0f))),
                F("size", Vec(new Vector3(0.9f, length - 0.3f, 0.9f)))) + ", "
            + OfId<climbRopeTriggerSystem>(system, Text(nameof(climbRopeTriggerSystem.tagToCheck), PlayerContent.PlayerTag), RefTo(nameof(climbRopeTriggerSystem.bottomTransform), bottom),
                RefTo(nameof(climbRopeTriggerSystem.topTransform), top)) + "]}");
        s.AddRaw("{\"id\": " + bottom + ", \"name\": " + Quote(name + " Bottom") + ", \"parent\": " + entity + ", \"position\": [0, 0.5, 0]}");
        s.AddRaw("{\"id\": " + top + ", \"name\": " + Quote(name + " Top") + ", \"parent\": " + entity + ", \"position\": " + Vec(new Vector3(0f, length - 1.9f, 0f)) + "}");
        s.Add(name + " Cord", entity, new Vector3(0f, length * 0.5f + 0.25f, 0f), scale: new Vector3(thickness, length - 0.5f, thickness), layer: Layers.IgnoreRaycast,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), CordCollider]);
        if (target == 0) return;
        // Around this rope, wide enough to reach a climber on the rope 3 m away.
        s.AddRaw("{\"id\": " + target + ", \"name\": " + Quote(name + " Jump Target") + ", \"layer\": " + Layers.IgnoreRaycast + ", \"position\": "
            + Vec(new Vector3(x, ground + 3f, GantryZ)) + ", \"components\": ["
            + ShortId<BoxCollider>(targetBox, F("isTrigger", true), F("size", "[7, 5, 2]")) + ", "
            + Of<climbRopeTriggerMatchSystem>(Text(nameof(climbRopeTriggerMatchSystem.tagToCheck), PlayerContent.PlayerTag),
                RefTo(nameof(climbRopeTriggerMatchSystem.mainClimbRopeTriggerSystem), system)) + "]}");
    }

    // A cord is climbed, not bumped into: its collider is a trigger the probes do not see.
    static readonly string CordCollider = Short<BoxCollider>(F("isTrigger", true));

    static void SurfaceGrabPieces(SceneText s, string stone)
    {
        const string parapetPaint = "color:#A05A48";
        float half = BlockWidth * 0.5f;
        // The parapet: its ledge is caught as the block's, but the zone on it lets the character only hang and drop.
        float pb = Base(ParapetX - half, BlockFaceZ, ParapetX + half, BlockFaceZ + BlockDepth), pt = Ground(ParapetX, BlockFaceZ - 0.6f) + BlockHeight;
        s.Add(ParapetName, 0, new Vector3(ParapetX, (pb + pt) * 0.5f, BlockFaceZ + BlockDepth * 0.5f), scale: new Vector3(BlockWidth, pt - pb, BlockDepth), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), parapetPaint)), Short<BoxCollider>(),
            Of<ledgeZoneSystem>(Text(nameof(ledgeZoneSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(ledgeZoneSystem.ledgeZoneCanBeClimbed), false)),
        ]);

        float gb = Base(GripWallX - 1.25f, BlockFaceZ, GripWallX + 1.25f, BlockFaceZ + 0.6f), gt = Ground(GripWallX, BlockFaceZ - 0.6f) + GripWallHeight;
        Block(s, GripWallName, new Vector3(GripWallX, (gb + gt) * 0.5f, BlockFaceZ + 0.3f), new Vector3(2.5f, gt - gb, 0.6f), stone);

        float hb = Base(HoldTowerX - 1.25f, BlockFaceZ, HoldTowerX + 1.25f, BlockFaceZ + 2.5f), ht = HoldGround + HoldTowerHeight;
        Block(s, HoldTowerName, new Vector3(HoldTowerX, (hb + ht) * 0.5f, BlockFaceZ + 1.25f), new Vector3(2.5f, ht - hb, 2.5f), stone);
        // Above a standing head in front of the face: only a jump reaches it. The hold's forward looks into the wall.
        float height = HoldTriggerTop - HoldTriggerBottom;
        int hold = s.NewId();
        int trigger = s.Add(HoldTriggerName, 0, new Vector3(HoldTowerX, HoldGround + HoldTriggerBottom + height * 0.5f, BlockFaceZ - 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(1.2f, height, 1f)))),
            Of<autoGrabLedgeTriggerSystem>(Text(nameof(autoGrabLedgeTriggerSystem.tagToCheck), PlayerContent.PlayerTag), RefTo(nameof(autoGrabLedgeTriggerSystem.ledgeTransform), hold)),
        ]);
        s.AddRaw("{\"id\": " + hold + ", \"name\": " + Quote(HandHoldName) + ", \"position\": " + Vec(new Vector3(HoldTowerX, HoldGround + HandHoldHeight, BlockFaceZ - 0.02f)) + "}");
        // The hold itself: a short bar on the face to aim the jump at.
        s.Add(HandHoldBarName, hold, new Vector3(0f, 0f, -0.03f), scale: new Vector3(0.8f, 0.08f, 0.1f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D8B040")), Short<BoxCollider>()]);
        _ = trigger;
    }

    /// <summary>
    /// The tower's top, up the ladder: inside the zone an edge found while walking takes the player over it at once,
    /// without the tap toward it that the ground elsewhere asks for; the ledge probes keep the character's lengths.
    /// Written last in the world with a fixed id, so everything written before it keeps its order and ids.
    /// </summary>
    internal static void AddTowerHangZone(SceneText s)
    {
        float tt = TowerTop;
        s.AddRaw("{\"id\": " + TowerHangZone + ", \"name\": " + Quote(TowerHangZoneName) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"position\": "
            + Vec(new Vector3(TowerX, tt + 1f, TowerFaceZ + TowerSize * 0.5f)) + ", \"components\": ["
            + Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(TowerSize, 2f, TowerSize)))) + ", "
            + Of<ledgeZoneSystem>(Text(nameof(ledgeZoneSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(ledgeZoneSystem.climbLedgeForwardRayDistance), 1),
                F(nameof(ledgeZoneSystem.climbLedgeDownRayDistance), 1), F(nameof(ledgeZoneSystem.onlyHangFromLedgeIfPlayerIsNotMoving), false)) + "]}");
    }

    static void Block(SceneText s, string name, Vector3 centre, Vector3 size, string material) =>
        s.Add(name, 0, centre, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
}
