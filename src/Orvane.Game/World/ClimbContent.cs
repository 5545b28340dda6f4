using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Free climbing: the player's climbing mode, its contact probe, its hand and foot placement and its climb-over
/// action; and in the world, a climbing rock in front of the plateau's cliff: a 6 m face looking west with an outer
/// corner onto its south face, an inner corner against a north buttress, a small overhang and a level top, with a
/// climb zone at its foot that grabs a player jumping at it.
/// </summary>
public static class ClimbContent
{
    public const string ClimbMode = "Free Climb";
    public const string RockName = "Climbing Rock", ZoneName = "Climbing Rock Zone", ClimbOverName = "Climb Over Action";

    /// <summary>The rock's west face (looking −X) runs along x = <see cref="FaceX"/> from z <see cref="SouthZ"/> to <see cref="NorthZ"/>.</summary>
    public const float FaceX = 60f, SouthZ = 4f, NorthZ = 10f, Depth = 6f, RockHeight = 6f;
    /// <summary>The buttress north of the face stands out 1.5 west of it: its south face and the west face meet in an inner corner.</summary>
    public const float ButtressOut = 1.5f, ButtressDepth = 2f;

    /// <summary>The ground under the face is not flat: the rock stands on its lowest point and its top is level.</summary>
    public static float Base => MathF.Min(MathF.Min(WorldHeights.Height(FaceX, SouthZ), WorldHeights.Height(FaceX, NorthZ)),
        MathF.Min(WorldHeights.Height(FaceX + Depth, SouthZ), WorldHeights.Height(FaceX + Depth, NorthZ))) - 0.5f;

    /// <summary>The top, level, <see cref="RockHeight"/> over the ground at the face's middle.</summary>
    public static float Top => WorldHeights.Height(FaceX - 1f, (SouthZ + NorthZ) * 0.5f) + RockHeight;

    public static Vector3 FaceMiddle => new(FaceX, WorldHeights.Height(FaceX - 1f, (SouthZ + NorthZ) * 0.5f), (SouthZ + NorthZ) * 0.5f);

    // Player template.
    internal const int ClimbId = 12301, ClimbIKId = 12302;
    const int ProbeEntity = 12310, ProbeBody = 12311, ProbeSphere = 12312, ProbeId = 12313, ProbeBall = 12314;
    const int ClimbOverEntity = 12320, ClimbOverActionId = 12321, ClimbOverTarget = 12322;
    // World.
    const int ZoneTrigger = 12350, ZoneId = 12351;

    /// <summary>The climbing mode and its hand and foot placement, on the character.</summary>
    internal static string[] CharacterComponents(int controller, int rig, int rigidbody, int character, int animator, int weapons, int ik, int actions, int worldLayers) =>
    [
        OfId<freeClimbSystem>(ClimbId, Text(nameof(freeClimbSystem.behaviorName), ClimbMode), F(nameof(freeClimbSystem.externalControllerJumpEnabled), true),
            F(nameof(freeClimbSystem.canBeActivatedIfOthersBehaviorsActive), true), F(nameof(freeClimbSystem.raycastLayermask), worldLayers),
            // In the air the grab ray reaches as far as the air grab accepts.
            F(nameof(freeClimbSystem.raycastDistanceToCheckToActivateClimbOnAir), 1),
            // The slide (C) needs the probe that looks where the input leads.
            F(nameof(freeClimbSystem.useClimbZoneDetectionRaycast), true),
            // Space pushes off the wall (forward is into it) and up.
            F(nameof(freeClimbSystem.impulseOnJump), "[0, 6, -4]"),
            // The climb-over takes only a top within 8 degrees of level (and a face as near upright); a gently sloped
            // top, 10 to 20 degrees, is walked onto by the probe way instead of climbed over and past.
            F(nameof(freeClimbSystem.maxAngleDifferenceOnSurfaceToClimb), 8f), RefTo(nameof(freeClimbSystem.climbSurfaceActionSystemTransform), ClimbOverEntity),
            F(nameof(freeClimbSystem.eventToActivateClimbSurfaceActionSystem), "{\"entries\": [{\"target\": " + Ref(ClimbOverActionId) + ", \"operation\": \"activateCustomAction\", \"argument\": \"Passed\"}]}"),
            // The hands and feet go to the wall with the climb and leave it at its end.
            F(nameof(freeClimbSystem.eventOnClimbStateActive), "{\"entries\": [" + Fixed(ik, "setTemporalOnAnimatorIKComponentActive", ClimbIKId) + ", " + None(ClimbIKId, "enableClimbIK") + "]}"),
            F(nameof(freeClimbSystem.eventOnStopClimbStateActive), "{\"entries\": [" + None(ClimbIKId, "disableClimbIK") + ", " + Fixed(ik, "removeThisTemporalOnAnimatorIKComponentIfIsCurrent", ClimbIKId) + "]}"),
            RefTo(nameof(freeClimbSystem.mainClimbDetectionCollisionSystem), ProbeId), RefTo(nameof(freeClimbSystem.mainPlayerController), controller),
            RefTo(nameof(freeClimbSystem.playerTransform), character), RefTo(nameof(freeClimbSystem.mainRigidbody), rigidbody),
            RefTo(nameof(freeClimbSystem.playerCameraTransform), rig), RefTo(nameof(freeClimbSystem.mainPlayerCamera), rig),
            RefTo(nameof(freeClimbSystem.mainPlayerWeaponsManager), weapons), RefTo(nameof(freeClimbSystem.mainAnimator), animator),
            // On the wall the head stops following the camera.
            RefTo(nameof(freeClimbSystem.mainHeadTrack), PlayerContent.HeadTrackId)),
        OfId<freeClimbSystemIK>(ClimbIKId, F(nameof(freeClimbSystemIK.layerMask), worldLayers),
            F(nameof(freeClimbSystemIK.bodyPartIKInfoList), "[" + string.Join(", ",
                Limb("Left Hand", AvatarIKGoal.LeftHand, HumanBodyBones.LeftHand), Limb("Right Hand", AvatarIKGoal.RightHand, HumanBodyBones.RightHand),
                Limb("Left Foot", AvatarIKGoal.LeftFoot, HumanBodyBones.LeftFoot), Limb("Right Foot", AvatarIKGoal.RightFoot, HumanBodyBones.RightFoot)) + "]"),
            RefTo(nameof(freeClimbSystemIK.mainFreeClimbSystem), ClimbId), RefTo(nameof(freeClimbSystemIK.mainAnimator), animator),
            RefTo(nameof(freeClimbSystemIK.playerTransform), character)),
    ];

    static string Limb(string name, AvatarIKGoal goal, HumanBodyBones bone) =>
        "{\"Name\": " + Quote(name) + ", \"IKGoal\": " + Quote(goal.ToString()) + ", \"mainBone\": " + Quote(bone.ToString()) + "}";

    static string Fixed(int target, string operation, int objectRef) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(objectRef) + "}";

    static string None(int target, string operation) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    /// <summary>The mode manager's entry of the climbing mode.</summary>
    internal static string ModeEntry() => "{\"Name\": " + Quote(ClimbMode) + "}";

    /// <summary>The contact probe (waiting off and still under the root until a climb by probe uses it) and the climb-over action.</summary>
    internal static void AddToPlayer(SceneText s, int root, int playerCollider, int camera)
    {
        s.AddRaw("{\"id\": " + ProbeEntity + ", \"name\": \"Climb Probe\", \"parent\": " + root + ", \"layer\": " + PlayerContent.CharacterLayer + ", \"components\": ["
            + ShortId<Rigidbody>(ProbeBody, F("useGravity", false), F("isKinematic", true)) + ", "
            + ShortId<SphereCollider>(ProbeSphere, F("radius", 0.4f)) + ", "
            + OfId<climbDetectionCollisionSystem>(ProbeId, F(nameof(climbDetectionCollisionSystem.sphereRadius), 0.4f),
                // Slow enough along a curved face for the press to keep the ball on it; its ground snap reaches only just
                // past the ball, so a ball climbing at the feet is not pulled down onto the ground beside the face.
                F(nameof(climbDetectionCollisionSystem.maxClimbSpeed), 2f), F(nameof(climbDetectionCollisionSystem.maxBoostClimbSpeed), 3f),
                F(nameof(climbDetectionCollisionSystem.probeDistance), 0.5f), RefTo(nameof(climbDetectionCollisionSystem.mainFreeClimbSystem), ClimbId),
                RefTo(nameof(climbDetectionCollisionSystem.mainRigidbody), ProbeBody), RefTo(nameof(climbDetectionCollisionSystem.mainCollider), ProbeSphere),
                RefTo(nameof(climbDetectionCollisionSystem.mainPlayerCollider), playerCollider),
                RefTo(nameof(climbDetectionCollisionSystem.mainCameraTransform), camera), RefTo(nameof(climbDetectionCollisionSystem.sphereTransform), ProbeBall)) + "]}");
        s.AddRaw("{\"id\": " + ProbeBall + ", \"name\": \"Climb Probe Ball\", \"parent\": " + ProbeEntity + "}");

        ClimbOverAction.Add(s, root, ClimbOverEntity, ClimbOverName, "Climb Over", ClimbOverActionId, ClimbOverTarget, "Climb Over Target");
    }

    /// <summary>The rock and its climb zone.</summary>
    internal static void AddToWorld(SceneText s)
    {
        float bottom = Base, top = Top;
        float height = top - bottom;
        const string stone = "color:#8A8078";
        // The main block: west face at FaceX, south face at SouthZ.
        Block(s, RockName, new Vector3(FaceX + Depth * 0.5f, bottom + height * 0.5f, (SouthZ + NorthZ) * 0.5f), new Vector3(Depth, height, NorthZ - SouthZ), stone);
        // The buttress north of the face: its south face meets the west face in an inner corner.
        Block(s, RockName + " Buttress", new Vector3(FaceX - ButtressOut + (Depth + ButtressOut) * 0.5f, bottom + height * 0.5f, NorthZ + ButtressDepth * 0.5f),
            new Vector3(Depth + ButtressOut, height, ButtressDepth), stone);
        // A slab on the face's north half leaning out 10 degrees from its foot: an overhang growing toward the top.
        const float lean = 10f;
        float slab = height - 1.5f;
        Vector3 axis = new(-MathF.Sin(lean * MathF.PI / 180f), MathF.Cos(lean * MathF.PI / 180f), 0f);
        Vector3 foot = new(FaceX - 0.25f, bottom, NorthZ - 1.3f);
        s.Add(RockName + " Overhang", 0, foot + axis * (slab * 0.5f), new Vector3(0f, 0f, lean), new Vector3(0.5f, slab, 2.2f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), stone)), Short<BoxCollider>()]);

        // The zone: a band along the west and south faces reaching 0.4 out: a body jumping at the face meets it in the air within the grab's reach,
        // up over the top; leaving it takes the player out of climbing.
        float ground = WorldHeights.Height(FaceX - 1f, (SouthZ + NorthZ) * 0.5f);
        Vector3 min = new(FaceX - 0.4f, ground, SouthZ - 0.4f), max = new(FaceX + Depth + 0.5f, top + 2f, NorthZ);
        s.Add(ZoneName, 0, (min + max) * 0.5f, layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(ZoneTrigger, F("isTrigger", true), F("size", max - min)),
            OfId<freeClimbZoneSystem>(ZoneId, Text(nameof(freeClimbZoneSystem.tagToCheck), PlayerContent.PlayerTag),
                F(nameof(freeClimbZoneSystem.activateClimbStateAutomaticallyOnEnter), true), F(nameof(freeClimbZoneSystem.climbAutomaticallyOnlyIfPlayerOnAir), true),
                F(nameof(freeClimbZoneSystem.stopClimbOnTriggerExit), true)),
        ]);
    }

    static void Block(SceneText s, string name, Vector3 centre, Vector3 size, string material) =>
        s.Add(name, 0, centre, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
}
