using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The grappling hook: the player's hook with its targets and the rope from the right hand, the "Hook" ability
/// (L throws, L again lets go), and in the north meadow three hook posts whose points the hook aims at from 20 m
/// and a crate it pulls over; north-east of them the swing frame, under whose beam the hook hangs the player on a rope to
/// swing (the move keys steer, U shortens the rope and O lengthens it while held, Space lets go with a jump, L kept
/// down chains swings: let go after each pass and thrown again, every half second, at the beam in view, until L is
/// released).
/// </summary>
public static class HookContent
{
    public const string Yard = "Hook Posts", AbilityName = "Hook", PromptText = "L: Hook";
    public const string HookName = "Grappling Hook", TipName = "Grappling Hook Tip", RopeName = "Grappling Hook Rope", IconName = "Grappling Hook Icon",
        RopeOriginName = "Grappling Hook Rope Origin", PromptName = "Hook Prompt", PostName = "Hook Post", PointName = "Hook Point", CrateName = "Hook Crate";
    public const float PostHeight = 4f, PostSize = 0.8f, TargetRadius = 20f, CrateSize = 1.2f, CrateMass = 5f;
    public const float PullSpeed = 8f, AttractionSpeed = 8f, CrateStopDistance = 2.5f, RaycastDistance = 40f;

    internal const int HookEntityId = 16500, HookId = 16501, TargetsId = 16502, AbilityId = 16503, PressId = 16504, TipId = 16505,
        RopeEntityId = 16506, RopeLineId = 16507, RopeId = 16508, IconId = 16509, PromptPanelId = 16510, PromptTextId = 16511,
        RopeOriginId = 16512, SwingBodyEntityId = 16513, SwingBodyId = 16514, SwingColliderId = 16515, SwingJointId = 16516;

    public const string SwingFrameName = "Swing Frame", SwingBeamName = "Swing Beam", SwingPostName = "Swing Post", SwingPointName = "Swing Point",
        SwingZoneName = "Swing Zone", SwingBodyName = "Grappling Hook Swing Body";
    /// <summary>The frame's middle: its beam runs east to west over it, high enough to swing under.</summary>
    public static readonly Vector3 SwingFrame = new(-28f, 0f, 165f);
    public const float SwingBeamHeight = 9f, SwingBeamLength = 9f, SwingBeamSize = 0.5f, SwingBodyMass = 60f, SwingSpring = 400f, SwingTargetRadius = 16f;
    /// <summary>The jump off the rope: up and forward along the character.</summary>
    public static readonly Vector3 SwingJump = new(0f, 6f, 5f);
    /// <summary>The beam and the swing point, held up by the posts.</summary>
    public static readonly string[] RaisedParts = [SwingBeamName];

    /// <summary>The hook's point on the beam: just inside its underside, at the middle.</summary>
    public static Vector3 SwingPoint => SwingFrame with { Y = WorldHeights.Height(SwingFrame.X, SwingFrame.Z) + SwingBeamHeight - SwingBeamSize * 0.3f };

    /// <summary>Swing mode's keys, read while the hook hangs the player on its rope.</summary>
    internal static PlayerContent.Dispatch[] SwingKeys() =>
    [
        new("Jump", "getKeyDown", HookId, nameof(grapplingHookSystem.inputUseJumpOnSwing)),
        new(PlayerContent.HeldCloserAction, "getKeyDown", HookId, nameof(grapplingHookSystem.inputSetManualPullActiveState), Bool: true),
        new(PlayerContent.HeldCloserAction, "getKeyUp", HookId, nameof(grapplingHookSystem.inputSetManualPullActiveState), Bool: false),
        new(PlayerContent.HeldFartherAction, "getKeyDown", HookId, nameof(grapplingHookSystem.inputSetManualExtendActiveState), Bool: true),
        new(PlayerContent.HeldFartherAction, "getKeyUp", HookId, nameof(grapplingHookSystem.inputSetManualExtendActiveState), Bool: false),
        // L kept down under the swing frame chains swings until it is let go.
        new(AbilityContent.UseAbilityAction, "getKey", PressId, nameof(HookAbility.holdSwing)),
        new(AbilityContent.UseAbilityAction, "getKeyUp", PressId, nameof(HookAbility.releaseSwing)),
    ];

    /// <summary>The posts in a row from west to east, 15 m north of the yard's spawn, in the meadow's low west end.</summary>
    public static readonly Vector3[] Posts = [new(-49f, 0f, 153f), new(-44f, 0f, 153f), new(-39f, 0f, 153f)];

    /// <summary>East of the spawn, out of sight while the player faces the posts.</summary>
    public static readonly Vector3 Crate = new(-33f, 0f, 137.5f);

    public static readonly Vector3 YardSpawn = new(-44f, 0f, 138f);
    public const float YardHeading = 0f;

    /// <summary>A post's hook point: just inside its top, so a ray from the camera meets the post's face below it.</summary>
    public static Vector3 PointOf(Vector3 post) => post with { Y = WorldHeights.Height(post.X, post.Z) + PostHeight - 0.2f };

    static string Call(int target, string operation, string argument = "None") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": " + Quote(argument) + "}";

    /// <summary>The hook, its targets, the ability and the rope on a child of the character; the rope's origin on the right hand; the icon and the prompt on the HUD.</summary>
    internal static void AddToPlayer(SceneText s, int root, int character, int playerHud, int rightHand, int view, int rig)
    {
        s.AddRaw("{\"id\": " + HookEntityId + ", \"name\": " + Quote(HookName) + ", \"parent\": " + character + ", \"components\": [" + string.Join(", ",
            OfId<grapplingHookSystem>(HookId, F(nameof(grapplingHookSystem.maxRaycastDistance), RaycastDistance),
                F(nameof(grapplingHookSystem.layerToCheckSurfaces), PlayerContent.WorldLayers),
                F(nameof(grapplingHookSystem.regularMovementSpeed), PullSpeed),
                F(nameof(grapplingHookSystem.regularAttractionForce), AttractionSpeed),
                F(nameof(grapplingHookSystem.minDistanceToStopAttractObject), CrateStopDistance),
                RefTo(nameof(grapplingHookSystem.grapplingHookTipTransform), TipId),
                RefTo(nameof(grapplingHookSystem.playerControllerTransform), character),
                RefTo(nameof(grapplingHookSystem.mainPlayerController), PlayerContent.ControllerId),
                RefTo(nameof(grapplingHookSystem.mainGravitySystem), PlayerContent.GravityId),
                RefTo(nameof(grapplingHookSystem.mainCameraTransform), view),
                RefTo(nameof(grapplingHookSystem.mainRigidbody), PlayerContent.RigidbodyId),
                RefTo(nameof(grapplingHookSystem.mainPlayerCamera), rig),
                // Swing mode, which the swing frame's zone turns on: U takes a metre off the rope every step while held, O gives one.
                RefTo(nameof(grapplingHookSystem.mainSwingRigidbody), SwingBodyId), RefTo(nameof(grapplingHookSystem.mainSwingCollider), SwingColliderId),
                RefTo(nameof(grapplingHookSystem.swingJoint), SwingJointId),
                F(nameof(grapplingHookSystem.getClosestSurfaceIfNotFoundOnMainRaycast), true),
                F(nameof(grapplingHookSystem.hookManualPullForce), 1), F(nameof(grapplingHookSystem.hookManualExtendForce), 1),
                F(nameof(grapplingHookSystem.jumpOnSwingForceAmount), Vec(SwingJump)),
                // L held chains swings; a chained throw that finds nothing is tried again every half second, so the
                // player can turn back to the beam between swings.
                F(nameof(grapplingHookSystem.chainNextSwingIfInputHold), true), F(nameof(grapplingHookSystem.stopSwingHoldChainIfNotSurfaceLocated), false),
                F(nameof(grapplingHookSystem.useEventsOnGrapplingHook), true),
                F(nameof(grapplingHookSystem.eventOnGrapplingHookDeactivate), "{\"entries\": [" + Call(RopeId, nameof(grapplingHookEffect.deactivateGrapplingHookEffect)) + "]}"),
                F(nameof(grapplingHookSystem.eventWithDirectionOnHookActive), "{\"entries\": [" + Call(RopeId, nameof(grapplingHookEffect.activateGrapplingHookEffect), "Passed") + "]}")),
            OfId<grapplingHookTargetsSystem>(TargetsId, F(nameof(grapplingHookTargetsSystem.grapplingHookSystemList), "[" + Ref(HookId) + "]"),
                RefTo(nameof(grapplingHookTargetsSystem.grapplingHookTargetIconPrefab), IconId),
                RefTo(nameof(grapplingHookTargetsSystem.grapplingHookTargetIconsParent), playerHud),
                RefTo(nameof(grapplingHookTargetsSystem.mainCamera), view), RefTo(nameof(grapplingHookTargetsSystem.mainCameraTransform), view),
                RefTo(nameof(grapplingHookTargetsSystem.mainPlayerCamera), rig)),
            OfId<customAbilitySystem>(AbilityId, Text(nameof(customAbilitySystem.Name), AbilityName), WeaponIcons.AbilityPictures(AbilityName)[0], WeaponIcons.AbilityPictures(AbilityName)[1],
                F(nameof(customAbilitySystem.abilityEnabled), true),
                F(nameof(customAbilitySystem.useInputOnPressDown), true),
                RefTo(nameof(customAbilitySystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId), F(nameof(customAbilitySystem.useEventOnPressDown), true),
                F(nameof(customAbilitySystem.eventOnPressDown), "{\"entries\": [" + Call(PressId, nameof(HookAbility.press)) + "]}")),
            OfId<HookAbility>(PressId, RefTo(nameof(HookAbility.hook), HookId), RefTo(nameof(HookAbility.abilities), AbilityContent.AbilitiesId),
                RefTo(nameof(HookAbility.prompt), PromptPanelId))) + "]}");
        s.AddRaw("{\"id\": " + TipId + ", \"name\": " + Quote(TipName) + ", \"parent\": " + HookEntityId + "}");
        // The line stays off the body's bones, so the player's culling does not count or fade it with the body's meshes.
        s.AddRaw("{\"id\": " + RopeEntityId + ", \"name\": " + Quote(RopeName) + ", \"parent\": " + HookEntityId + ", \"components\": [" + string.Join(", ",
            "{\"type\": \"LineRenderer\", \"id\": " + RopeLineId + ", \"enabled\": false, \"fields\": {" + string.Join(", ",
                "\"" + nameof(LineRenderer.StartWidth) + "\": 0.03", "\"" + nameof(LineRenderer.EndWidth) + "\": 0.03",
                "\"" + nameof(LineRenderer.UseWorldSpace) + "\": true", "\"" + nameof(LineRenderer.SharedMaterial) + "\": \"color:#4A3520\"") + "}}",
            OfId<grapplingHookEffect>(RopeId, RefTo(nameof(grapplingHookEffect.lineRenderer), RopeLineId),
                RefTo(nameof(grapplingHookEffect.mainCameraTransform), view),
                RefTo(nameof(grapplingHookEffect.lineRendererOriginPositionTransform), RopeOriginId),
                RefTo(nameof(grapplingHookEffect.lineRendererTargetPositionTransform), TipId),
                F(nameof(grapplingHookEffect.layerMask), PlayerContent.WorldLayers))) + "]}");
        s.AddRaw("{\"id\": " + RopeOriginId + ", \"name\": " + Quote(RopeOriginName) + ", \"parent\": " + rightHand + "}");
        // The body the rope holds while swinging: off the character, so the character follows it, not the other way; off
        // until a swing joins it. The step's push down stands in for its gravity.
        s.AddRaw("{\"id\": " + SwingBodyEntityId + ", \"name\": " + Quote(SwingBodyName) + ", \"parent\": " + root + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"active\": false, \"components\": [" + string.Join(", ",
                ShortId<SphereCollider>(SwingColliderId, F("radius", 0.3f)),
                ShortId<Rigidbody>(SwingBodyId, F("mass", SwingBodyMass), F("useGravity", false), Text("constraints", "FreezeRotation")),
                ShortId<SpringJoint>(SwingJointId, F("spring", SwingSpring), F("autoConfigureConnectedAnchor", false))) + "]}");
        // The icon the targets system copies over each point in view.
        s.AddRaw("{\"id\": " + IconId + ", \"name\": " + Quote(IconName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[28, 28]") + ", " + Of<Image>(Text("color", "#FFD24AFF"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + PromptPanelId + ", \"name\": " + Quote(PromptName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 250]", "[240, 36]", "[0.5, 0]") + "]}");
        s.AddRaw("{\"id\": " + PromptTextId + ", \"name\": " + Quote(PromptName + " Text") + ", \"parent\": " + PromptPanelId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]") + ", "
            + Of<UiText>(Text("text", PromptText), F("fontSize", 24), Text("alignment", "MiddleCenter"), Text("color", "#FFD24AFF"), F("raycastTarget", false)) + "]}");
    }

    internal static void AddToWorld(SceneText s)
    {
        foreach (Vector3 post in Posts)
        {
            float g = WorldHeights.Height(post.X, post.Z);
            s.Add(PostName, position: post with { Y = g + PostHeight * 0.5f }, scale: new Vector3(PostSize, PostHeight, PostSize), layer: WorldContent.SceneryLayer,
                components:
                [
                    Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B5A44")),
                    Short<BoxCollider>(),
                ]);
            s.Add(PointName, position: PointOf(post), layer: Layers.IgnoreRaycast, components:
            [
                Short<SphereCollider>(F("isTrigger", true), F("radius", TargetRadius)),
                Of<grapplingHookTarget>(F(nameof(grapplingHookTarget.tagsToCheck), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                    F(nameof(grapplingHookTarget.layermaskToCheck), 1 << PlayerContent.CharacterLayer)),
            ]);
        }
        AddSwingFrame(s);
        float c = WorldHeights.Height(Crate.X, Crate.Z);
        int body = s.NewId();
        s.Add(CrateName, position: Crate with { Y = c + CrateSize * 0.5f }, scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9A7240")),
            Short<BoxCollider>(), ShortId<Rigidbody>(body, F("mass", CrateMass)),
            Of<objectToAttractWithGrapplingHook>(RefTo(nameof(objectToAttractWithGrapplingHook.mainRigidbody), body)),
        ]);
    }

    // Two posts, the beam across their tops, the point the hook aims at, and the zone under it that turns swing mode on.
    static void AddSwingFrame(SceneText s)
    {
        float top = WorldHeights.Height(SwingFrame.X, SwingFrame.Z) + SwingBeamHeight;
        foreach (float dx in new[] { -SwingBeamLength * 0.5f, SwingBeamLength * 0.5f })
        {
            float g = WorldHeights.Height(SwingFrame.X + dx, SwingFrame.Z);
            // Sunk a little, so its foot is in the sloping ground on both sides; it reaches the beam's top.
            float height = top - (g - 0.2f);
            s.Add(SwingPostName, position: new Vector3(SwingFrame.X + dx, g - 0.2f + height * 0.5f, SwingFrame.Z), scale: new Vector3(SwingBeamSize, height, SwingBeamSize),
                layer: WorldContent.SceneryLayer, components:
                [
                    Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B5A44")),
                    Short<BoxCollider>(),
                ]);
        }
        s.Add(SwingBeamName, position: SwingFrame with { Y = top - SwingBeamSize * 0.5f }, scale: new Vector3(SwingBeamLength + SwingBeamSize, SwingBeamSize, SwingBeamSize),
            layer: WorldContent.SceneryLayer, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7A6850")),
                Short<BoxCollider>(),
            ]);
        // Its reach stays clear of the posts' meadow, so it never competes with their points.
        s.Add(SwingPointName, position: SwingPoint, layer: Layers.IgnoreRaycast, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", SwingTargetRadius)),
            Of<grapplingHookTarget>(F(nameof(grapplingHookTarget.tagsToCheck), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(grapplingHookTarget.layermaskToCheck), 1 << PlayerContent.CharacterLayer)),
        ]);
        // From 15 m south of the beam, where it is in view, to 11 m north; narrow enough to leave the posts' meadow to the pull.
        float g0 = WorldHeights.Height(SwingFrame.X, SwingFrame.Z);
        s.Add(SwingZoneName, position: SwingFrame with { Y = g0 + 5f, Z = SwingFrame.Z - 2f }, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[14, 16, 26]")),
            Of<SwingZone>(),
        ]);
    }
}
