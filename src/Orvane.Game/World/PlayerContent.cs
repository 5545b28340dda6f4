using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Melee.Unarmed;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Movement;
using Orvane.Pickups;
using Orvane.Save;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player character template, written with the world by tools/generate-world.cs: a root with
/// the spawner, the character (rigid body, capsule, the humanoid rig with its animator controller,
/// the controller, its input and the hub) and the camera rig with its camera.
/// </summary>
public static class PlayerContent
{
    static string WornArmourView(bool firstPerson) => "{\"entries\": [{\"target\": " + Ref(AspectContent.InventoryCustomizationId)
        + ", \"operation\": \"checkCameraViewToFirstOrThirdPerson\", \"argument\": \"Fixed\", \"boolValue\": " + (firstPerson ? "true" : "false") + "}]}";

    public const string TemplatePath = "templates/player.json";

    /// <summary>
    /// The same character for everyone else (the crowd, AI companions and enemies): its screen canvases come
    /// switched off, so its HUD, panels and menus are neither laid out nor drawn over the player's own.
    /// </summary>
    public const string NonPlayerTemplatePath = "templates/nonPlayer.json";
    public const string CharacterName = "Player Controller";
    public const string PlayerTag = ORV_Utils.playerTag;

    /// <summary>The character's layer, named in the scene list; the ground probe looks for every other layer.</summary>
    public const int CharacterLayer = 8;
    public const string CharacterLayerName = "Player";

    public const float CapsuleRadius = 0.4f, CapsuleHeight = 1.8f;

    public const string PauseMenuTemplate = "templates/pauseMenu.json";
    public const string CameraRigTemplate = "templates/playerCameraRig.json";
    public const string InteractionPanelTemplate = "templates/ui/interactionPanel.json";

    /// <summary>What the player can use carries this tag; the reach is the trigger sphere's radius around the character.</summary>
    public const string DeviceTag = "Device";
    public const float DeviceReach = 1.5f;
    public const string InteractAction = "Interact";
    /// <summary>The fixed views' own camera keys (the keypad: free in the key table).</summary>
    public const string LockedViewTurnLeftAction = "Locked Camera Left", LockedViewTurnRightAction = "Locked Camera Right",
        LockedViewTurnByLookAction = "Locked Camera Turn By Look", LockedViewZoomInAction = "Locked Camera Zoom In", LockedViewZoomOutAction = "Locked Camera Zoom Out";
    public const string MoveAwayAction = "Camera Move Away", ResetRotationAction = "Camera Reset Rotation";
    /// <summary>Below this health the view sways with the camera noise of this name, until healed back to it.</summary>
    public const float HurtHealth = 30f;
    public const string HurtNoise = "Hurt";

    /// <summary>Grabbing: the keys of the "Actions" group, the tag of what can be lifted, and where carried objects sit.</summary>
    public const string GrabAction = "Grab Object", RotateHeldAction = "Rotate Object",
        HeldCloserAction = "Held Object Closer", HeldFartherAction = "Held Object Farther";
    public const string GrabbableTag = "Grabbable";
    public const string CarryPointName = "Carry Point";
    public const float CarryStrength = 50f;
    public const string OutlineShader = "Orvane/Outline", OutlineColor = "#FFD040FF";
    public const float OutlineWidth = 0.05f;

    public const string ZeroFriction = "physics/zero-friction.physicmaterial.json";
    public const string HighFriction = "physics/high-friction.physicmaterial.json";

    /// <summary>The shirt's colour (the companion wears the player's clothes), for finding it in a screenshot.</summary>
    /// <summary>The landing mark: its entity (two flat rings spinning against each other), how far down it looks and the
    /// least fall it shows.</summary>
    public const string LandMarkName = "Land Mark";
    public const float LandMarkReach = 40f, LandMarkMinFall = 2.5f;
    const int LandMarkId = 16450;
    /// <summary>The first-person crouch slide: its speed and how long it lasts.</summary>
    public const float CrouchSlideSpeed = 11f, CrouchSlideSeconds = 1.2f;
    /// <summary>The third-person slide: the push it adds to the run at its start, easing off over its time.</summary>
    public const float ThirdPersonSlideSpeed = 5f, ThirdPersonSlideSeconds = 1f;
    const int ThirdPersonSlideId = 16455;
    /// <summary>The air dash (a push along the way the player moves, once the fall has lasted half a second) and the walk and run toggle.</summary>
    public const string AirDashAction = "Air Dash", WalkRunToggleAction = "Walk Run Toggle";
    /// <summary>Powers mode: held in the air, the fall slows (the pull's multiplier); each press walks faster or back at the walking pace.</summary>
    public const string SlowFallAction = "Slow Fall", WalkFasterAction = "Walk Faster", MoveVerticallyAction = "Move Vertically";
    public const float SlowFallGravity = 0f, FasterWalkSpeed = 0.8f;
    /// <summary>The pace the move keys give in zero gravity (the run key multiplies it by 1.4).</summary>
    public const float ZeroGravitySpeed = 4f;
    internal const string ShirtColour = "#3A62B0";
    const string Shirt = "color:" + ShirtColour, Skin = "color:#E0B48C", Trousers = "color:#3B3B46", Shoes = "color:#2A221C";

    // Component ids inside the template, for references and event targets.
    internal const int ControllerId = 1001, InputId = 1002, RigidbodyId = 1003, CapsuleId = 1004, AnimatorId = 1005, HubId = 1008,
        DevicesId = 1009, ReachId = 1010, HealthId = 1011, RagdollId = 1012, StatesId = 1013, HeadBobId = 1014, ModeTextId = 1015, CameraId = 1016,
        FlyId = 1020, ModesId = 1021, GravityId = 1022, FactionId = 1017,
        IKId = 1023, ActionsId = 1024, NamedStatesId = 1027, PropertiesId = 1028, FreezeId = 1029,
        GrabId = 1030, IdlesId = 1025, IdleAnimationId = 1026, RemoteEventsId = 1018, InputPauseId = 1019;
    // The "Frozen" line on the HUD, an entity of its own, shown while the state lasts.
    const int FrozenTextId = 1045;
    const int MountPointsId = 12020, ChestMountPointId = 12021;
    public const string ChestMountPointName = "Chest";
    // Where carried melee weapons are worn while another is in the hand.
    public const string BackMountPointName = "Back", HipMountPointName = "Hip";
    const int BackMountPointId = 14350, HipMountPointId = 14351;
    const int PassengerUnderwaterId = 14352;
    /// <summary>
    /// The point AI characters aim and look at, on the body's axis at the chest; a crouch lowers it a unit, into the
    /// crouched body (without one of its own the health would put it at the feet and a crouch under the ground).
    /// </summary>
    public const float AimPointHeight = 1.4f;
    const int AimPointId = 14354;
    /// <summary>The arrows stuck in the character's body, which go a while after the last one arrived.</summary>
    internal const int StuckProjectilesId = 14353;
    /// <summary>How long the knocked-down player lies once its body rests.</summary>
    public const float TimeToGetUp = 2f;
    // The character's own save system: the list of its save components that a save terminal writes and a load reads.
    const int SaveSystemId = 1041;
    const int InventorySaveId = 1050, ElementsSaveId = 1051, OptionsSaveId = 1052, BankSaveId = 1053, VendorSaveId = 1054, ShapeSaveId = 1055, ShapeHelperId = 1056;

    /// <summary>The names and files of the inventory's and the scene elements' entries in the player's save system.</summary>
    public const string InventorySaveName = "Player Inventory", ElementsSaveName = "Elements On Scene", BankSaveName = "Inventory Bank", VendorSaveName = "Vendor", ShapeSaveName = "Player Blendshapes";
    /// <summary>The carried melee weapons' entry: their template positions and the current one.</summary>
    public const string MeleeSaveName = "Player Melee Weapons";
    const int MeleeSaveId = 15950;
    /// <summary>The carried weapons' own stats; loaded after the melee weapons, which make the carried copies again.</summary>
    const int ObjectStatsSaveId = 21852;

    /// <summary>An entry of the player's save list: one save component and its file.</summary>
    internal static string SaveEntry(string name, int component) => "{\"Name\": " + Quote(name) + ", \"saveFileName\": " + Quote(name) + ", \"mainSaveGameInfo\": " + Ref(component) + "}";

    // The see-through checker (camera to chest) and the body's fade when the camera comes close.
    const int SeeThroughId = 1075, CullingId = 1076;
    public const string CullingShader = "Custom/Player Culling";
    // An entity of its own, clear of the weapons' component ids.
    const int CarryPointId = 6001;
    // Over the physical object the player would grab; the grab component places and shows it.
    internal const int GrabIconId = 6051;
    public const string GrabIconName = "Grab Object Icon";
    const string GrabIconColour = "#FFFFFFD0";
    /// <summary>The upper body's bend, on the character, and the point ahead of the camera it turns toward.</summary>
    internal const int UpperBodyId = 6002, UpperBodyAimPointId = 6003;
    public const string UpperBodyAimPointName = "Upper Body Aim Point";
    // Close combat and its four limb triggers (a hitCombat and a sphere each).
    const int CloseCombatId = 7101, LimbHitIds = 7110, LimbSphereIds = 7120;
    // Target matching and the perfect dodge of close combat.
    internal const int MatchTargetId = 12701, PerfectDodgeId = 12702, SlowDownId = 12703;
    public const string SlowDownStateName = "Character Slow Down Velocity";
    // The melee side that takes a melee weapon into the hand.
    const int MeleeWeaponsId = 7102;
    /// <summary>The melee weapons manager and the hand it puts on a carried melee weapon by IK.</summary>
    internal const int MeleeManagerId = 1080, MeleeHandId = 1081;
    /// <summary>The feet set on the steps and slopes under them, run by the character IK.</summary>
    internal const int FootIKId = 1082;
    /// <summary>The head turned toward look targets near the player (the lamp switch's).</summary>
    internal const int HeadTrackId = 11301;
    /// <summary>The hands laid on a wall beside the player; their reference points, rays and resting poses from 11310.</summary>
    internal const int HandsOnSurfaceId = 11302, HandPointsId = 11310;
    /// <summary>How far beside the shoulder a wall is reached, and how far short of it the hand stops.</summary>
    public const float HandRayLength = 0.6f, HandSurfaceOffset = -0.04f;

    /// <summary>With a melee weapon in the hand, the "Melee Weapon" group's left button attacks; the player's entry for the sword.</summary>
    public const string MeleeWeaponGroup = "Melee Weapon", SwordEntryName = "Sword";

    /// <summary>
    /// The comma's one blow of the ground combo with empty hands, in a group of its own: on in the "Weapons" mode and off
    /// while a melee weapon is in the hand, whose group has the comma for its next extra action.
    /// </summary>
    public const string UnarmedStrikeGroup = "Unarmed Strike", UnarmedStrikeAction = "Unarmed Strike";

    /// <summary>The player starts short of its full 100, so the health pickups east of the lane have something to heal.</summary>
    public const float StartHealth = 60f;
    public const string PickupLinesName = "Pickup Lines";

    /// <summary>
    /// Close combat: F in the "Weapons" mode switches it on and off; while on, the "Close Combat" group's
    /// left button attacks in the ground combo of three (right punch, left punch, right kick).
    /// </summary>
    public const string CloseCombatAction = "Close Combat", CloseCombatGroup = "Close Combat", AttackAction = "Attack";
    public const string GroundComboName = "Ground Combo";
    public const float LimbDamage = 10f, LimbTriggerRadius = 0.15f;
    /// <summary>The next attack of the combo answers a press this long after the last one started.</summary>
    public const float MinTimeToNextAttack = 0.25f;
    /// <summary>Each attack's limbs open and close at these shares of its length (the clips strike at about 0.4).</summary>
    public const float WindowOpen = 0.25f, WindowClose = 0.6f;
    /// <summary>The block (right button in close combat) stops this share of a hit; the perfect dodge is R.</summary>
    public const float BlockProtection = 0.8f;
    public const string BlockAction = "Block Attack", PerfectDodgeAction = "Perfect Dodge";
    public const string RegularSurface = "Regular", SwingOnAirSurface = "Swing On Air";
    /// <summary>The attacker stops this far from the target it slides toward: where a fist or a foot reaches the range's dummy.</summary>
    public const float MatchOffset = 0.9f;

    /// <summary>The limb triggers: their names, the bone each rides on, where on it, and the limb kind.</summary>
    public static readonly (string Name, HumanBodyBones Bone, Vector3 At, colliderPlace Kind)[] Limbs =
    [
        ("Hit Combat Right Hand", HumanBodyBones.RightHand, new(0.08f, 0f, 0f), colliderPlace.right_arm),
        ("Hit Combat Left Hand", HumanBodyBones.LeftHand, new(-0.08f, 0f, 0f), colliderPlace.left_arm),
        ("Hit Combat Right Foot", HumanBodyBones.RightFoot, new(0f, -0.04f, 0.06f), colliderPlace.right_leg),
        ("Hit Combat Left Foot", HumanBodyBones.LeftFoot, new(0f, -0.04f, 0.06f), colliderPlace.left_leg),
    ];

    /// <summary>The ground combo: each attack's animator state, its limb and its length.</summary>
    public static readonly (string Name, colliderPlace Limb, float Duration)[] GroundCombo =
    [
        (HumanoidContent.RightPunchState, colliderPlace.right_arm, HumanoidContent.PunchLength),
        (HumanoidContent.LeftPunchState, colliderPlace.left_arm, HumanoidContent.PunchLength),
        (HumanoidContent.RightKickState, colliderPlace.right_leg, HumanoidContent.KickLength),
    ];

    /// <summary>
    /// The ground combo's attack in the air (the same left button while airborne): the stomp, whose start hands the
    /// character to the landing push and whose end is the landing.
    /// </summary>
    public const float AirStompPush = 5f, AirStompGroundRay = 0.5f;
    const int AirLandingId = 7144;

    // The inventory and its list on the heads-up display.
    // The lines of what the player picked up, and their text on the HUD.
    const int PickupLinesId = DeviceYardContent.LinesId;
    internal const int InventoryId = 7001, InventoryTextId = 7002, InventoryTextTextId = 7003, ItemMessageId = 7004, QuickAccessId = 7005;

    /// <summary>The quick-access bar's slots; picked firearms are equipped onto it and drawn at once.</summary>
    public const int QuickAccessSlots = QuickAccessBarContent.SlotCount;
    public const string HintPanelsName = "Hint Panels", HintPanelName = "Hint Panel", HintTextName = "Hint Text";
    const int HintPanelsEntityId = 6101, HintPanelId = 6102, HintTextEntityId = 6103, HintPanelsId = 6111, HintPanelRectId = 6112, HintGroupId = 6113, HintTextId = 6114;

    /// <summary>The player's inventory: slots, units a slot holds, and what a new game starts with.</summary>
    public const int InventorySlots = 25, InventoryAmountPerSlot = 10;
    public static readonly (string Name, int Amount)[] StartingItems = [(ItemContent.MedkitName, 3), (ItemContent.PistolAmmoName, 25), (ItemContent.ArrowName, ArcheryContent.StartingArrows),
        (ProjectileKindsContent.GrenadeItemName, ProjectileKindsContent.StartingGrenades), .. CraftingContent.StartingItems];
    public const string HudCameraName = "Player HUD Camera";
    internal const int HudCameraComponentId = 16480, HudCanvasComponentId = 16481;
    public const string InventoryTextName = "Inventory Text", ItemMessageName = "Item Message", MovementAxisTextName = "Movement Axis Text";

    /// <summary>The key that uses one medkit, and how long an item message stays.</summary>
    public const string UseMedkitAction = "Use Medkit";
    public const float ItemMessageTime = 2f;

    /// <summary>The flying mode's name, and the child of the character that carries the body and leans in flight.</summary>
    public const string FlyingMode = "Flying Mode", BodyPivotName = "COM";

    /// <summary>
    /// Flying push per unit of input and its turbo factor. Input meets no friction, so the push is an
    /// acceleration: 8 m/s² forward for the 1 kg body (the forward input counts twice), 16 with the turbo.
    /// </summary>
    public const float FlyForce = 4f, FlyTurboSpeed = 2f;

    /// <summary>The camera's own reticle at the screen's centre, shown in first person.</summary>
    public const string ReticleName = "Camera Reticle";
    public const string ReticleColour = "#FF2A8CFF";

    /// <summary>How fast running widens the view, degrees a second.</summary>
    public const float FovChangeSpeed = 60f;

    /// <summary>The player modes; each one's bound lists switch the input group of its name on and off.</summary>
    public const string WeaponsMode = "Weapons", PowersMode = "Powers";
    public const string NextModeAction = "Next Mode";
    public const string ModeTextName = "Mode Text", PlayerHudName = "Player HUD";

    /// <summary>The head-bob states the controller and the rig name, and the one shakes are written into.</summary>
    public const string ExternalForceState = "External Force";

    // The ragdoll's parts: collider, body, joint and limb receiver of bone i get these ids plus i.
    const int PartColliderIds = 1100, PartBodyIds = 1120, PartJointIds = 1140, PartReceiverIds = 1160;

    /// <summary>The small red burst played where the player is hit.</summary>
    public const string DamageBurstTemplate = "templates/effects/damageBurst.json";

    // A landing after more than half a second in the air hurts by twice the landing speed times the time in the air:
    // the tower's ledge costs a fifth of the health or so.
    public const float FallDamageMultiplier = 4.5f, MaxTimeInAirBeforeFallDamage = 0.5f;

    /// <summary>Once the dead body rests, the "Die Menu" opens after this delay.</summary>
    public const float TimeToShowDeathMenu = 1.5f;

    public const float RagdollMass = 70f;

    /// <summary>The ragdoll over the humanoid rig, as the ragdoll builder makes it from the total mass.</summary>
    static readonly Lazy<CharacterRagdollData.Result> ragdoll = new(() =>
        CharacterRagdollData.Build(CharacterRagdollData.HumanoidSkeleton(), RagdollMass) ?? throw new InvalidOperationException("the player's ragdoll could not be built"));

    /// <summary>The weak spots on the rig's bones and their damage multipliers.</summary>
    public static readonly (HumanBodyBones Bone, float Multiplier)[] WeakSpots =
    [
        (HumanBodyBones.Head, 2f),
        (HumanBodyBones.Chest, 1f),
        (HumanBodyBones.Hips, 1f),
        (HumanBodyBones.LeftLowerLeg, 0.5f),
        (HumanBodyBones.RightLowerLeg, 0.5f),
    ];

    // The pause menu's and the camera rig's entities and components keep their template ids moved up by these.
    const int PauseMenuOffset = 2000, CameraRigOffset = 3000, InteractionPanelOffset = 4000;
    const int PauseMenuRoot = 1, PauseManagerComponent = 2, PauseMenuCanvas = 3, PauseScreen = 20, PauseMenuCanvasComponent = 11, TryAgainButton = 42, DieMenuChoiceComponent = 230;
    const int CameraRigRoot = 1, CameraRigPivot = 2, CameraRigView = 4, CameraRigLookAtTarget = 7;
    const int PanelIcon = 2, PanelKey = 3, PanelAction = 4, PanelName = 5, PanelDescription = 6, PanelPicture = 7,
        PanelAmount = 8, PanelAmountText = 9, PanelHoldFill = 10, PanelHoldTimer = 11, PanelMessage = 12, PanelMessageText = 13;

    /// <summary>What the camera's collision probe and the ground probe meet: all but the character's own layer and Ignore Raycast.</summary>
    public const int WorldLayers = ~((1 << Layers.IgnoreRaycast) | (1 << CharacterLayer));

    /// <summary>What the camera's collision probe meets: the world but the see-through surfaces, which fade instead.</summary>
    public const int CameraLayers = WorldLayers & ~(1 << WorldContent.SeeThroughLayer);

    // Written spaced by this generator and compact by the embedded templates.
    static readonly Regex CanvasComponent = new("\\{\"type\":\\s*\"Orvane\\.Engine\\.UI\\.Canvas\"(?=\\s*[,}])", RegexOptions.CultureInvariant);

    // What only the player's own character needs each frame: the view drawn from, the listener, the HUD's helpers;
    // bars over others, damage numbers and the red overlay are drawn for a human at a screen. The camera rig stays as
    // it is: an armed copy aims and fires along its view, which must keep out of walls.
    static readonly string[] NonPlayerSwitchedOff =
    [
        "Orvane.Engine.Rendering.Camera", "Orvane.Engine.Audio.AudioListener",
        "Orvane.Game.World.AbilityHudText", "Orvane.Game.World.LockedCameraCursorDisplay",
    ];

    static readonly (string Type, string Field, string Value)[] NonPlayerFields =
    [
        ("Orvane.Health.playerHealthBarManagementSystem", "showSlidersActive", "false"),
        ("Orvane.Health.playerDamageOnScreenInfoSystem", "showDamageActive", "false"),
        ("Orvane.Health.damageScreenSystem", "usedByAI", "true"),
        // Only the player keeps the AI around it: a copy's would arm the scene's turn-based fights too.
        ("Orvane.AI.AIAroundManager", "AIManagerEnabled", "false"),
    ];

    // Left out of everyone but the player: the pause menu (with its save system), the screens' canvases, what writes
    // to those screens and the wardrobe. The input manager stays: an AI's move reaches the controller through its override values, and a
    // copy without it reads as standing still (its idles cycle while it walks).
    static readonly string[] NonPlayerLeftOut =
    [
        "Orvane.UI.menuPause", "Orvane.Health.damageScreenSystem",
        "Orvane.Pickups.pickUpsScreenInfo", "Orvane.Health.playerDamageOnScreenInfoSystem", "Orvane.Pickups.playerPickupIconManager",
        // The wardrobe dresses the player from the player's stored choices; everyone else's pieces stay hidden.
        "Orvane.Game.Tuning.CustomizeCharacter", "Orvane.Game.World.MaterialFollower",
        // Only a playable character is switched to and from: an AI's side would check the followers menu every frame.
        "Orvane.Core.switchCompanionSystem", "Orvane.Game.World.CompanionSide", "Orvane.AI.customOrderBehaviorToSwitchCharacter",
    ];

    // Kept, switched off: the powers' screen holds the energy bar the powers are checked against at start.
    static readonly string[] NonPlayerKeptScreens = ["Powers HUD"];

    // Set over what the template says, as nothing of it is left to show: the lock-on icon lived on the HUD.
    static readonly (string Type, string Field, System.Text.Json.Nodes.JsonNode Value)[] NonPlayerOverrides =
    [
        ("Orvane.Cameras.playerCamera", "useLookTargetIcon", false),
        // Everyone else's weapons are their own list's: no inventory hands them out.
        ("Orvane.Weapons.playerWeaponsManager", "storePickedWeaponsOnInventory", false),
        // Only the player leaves prints and dust: fifty characters would place and remove one a step each (allocations).
        ("Orvane.Body.footStepManager", "useFootPrints", false),
        ("Orvane.Body.footStepManager", "useFootParticles", false),
        // Only the player's steps are heard: the AIs' own would set those around them checking each other's footsteps.
        ("Orvane.Body.footStepManager", "useNoiseOnStepsEnabled", false),
        // Only the player's feet find its steps: everyone else's step by the ray, and their feet's triggers are hidden, so the
        // physics does not meet a hundred more of them each step.
        ("Orvane.Body.footStepManager", "typeOfFootStep", "raycast"),
    ];

    /// <summary>The player template as everyone but the player is made: no screen canvas, none of the player-only parts above.</summary>
    internal static string NonPlayerTemplate(string playerTemplateText)
    {
        string text = SwitchOffScreenCanvases(playerTemplateText);
        foreach (string type in NonPlayerSwitchedOff) text = SwitchOff(text, type);
        foreach ((string type, string field, string value) in NonPlayerFields) text = SetField(text, type, field, value);
        text = WithoutStartingItem(text, ItemContent.HelmetName);
        // The control modes are the player's: their picture lives on the player's screen.
        text = WithEmptyList(text, nameof(playerStatesManager.playerControlList));
        return LeaveOut(text, NonPlayerLeftOut, NonPlayerKeptScreens, NonPlayerOverrides);
    }

    /// <summary>The template with every value of that list field emptied.</summary>
    static string WithEmptyList(string templateText, string field)
    {
        string key = "\"" + field + "\":";
        var sb = new System.Text.StringBuilder(templateText.Length);
        int from = 0;
        for (int at = templateText.IndexOf(key, StringComparison.Ordinal); at >= 0; at = templateText.IndexOf(key, from, StringComparison.Ordinal))
        {
            int open = templateText.IndexOf('[', at + key.Length);
            int depth = 0, end = open;
            bool inString = false;
            for (; end < templateText.Length; end++)
            {
                char c = templateText[end];
                if (inString) { if (c == '\\') end++; else if (c == '"') inString = false; continue; }
                if (c == '"') inString = true;
                else if (c == '[' || c == '{') depth++;
                else if ((c == ']' || c == '}') && --depth == 0) break;
            }
            sb.Append(templateText, from, open - from).Append("[]");
            from = end + 1;
        }
        return sb.Append(templateText, from, templateText.Length - from).ToString();
    }

    /// <summary>
    /// The template whose inventory starts without the item of that name. Everyone else is left without the worn helmet's
    /// item: their outfit is put on through the player's menu panel, which they lack, so its equipped mark would only be
    /// refused at start.
    /// </summary>
    internal static string WithoutStartingItem(string templateText, string name)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(templateText)!.AsObject();
        int removed = 0;
        foreach (var e in root["entities"]!.AsArray())
        {
            if (e!["components"] is not System.Text.Json.Nodes.JsonArray components) continue;
            foreach (var c in components)
            {
                if ((string?)c!["type"] != typeof(inventoryManager).FullName || c["fields"]?["inventoryListManagerList"] is not System.Text.Json.Nodes.JsonArray entries) continue;
                foreach (var entry in entries.ToArray())
                    if ((string?)entry!["Name"] == name && entries.Remove(entry)) removed++;
            }
        }
        if (removed == 0) throw new InvalidOperationException($"the player template's inventory starts with no {name}");
        var options = new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        return root.ToJsonString(options);
    }

    /// <summary>
    /// The template without the entity trees that hold a screen canvas or a component of <paramref name="types"/> at their
    /// top, and without those components elsewhere; references to what went are left as none (dropped from lists).
    /// </summary>
    internal static string LeaveOut(string templateText, IReadOnlyList<string> types, IReadOnlyList<string> keptScreens,
        IReadOnlyList<(string Type, string Field, System.Text.Json.Nodes.JsonNode Value)> overrides)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(templateText)!.AsObject();
        var entities = root["entities"]!.AsArray();
        var gone = new HashSet<int>();
        var goneEntities = new HashSet<int>();
        var parentOf = new Dictionary<int, int>();
        foreach (var e in entities)
            if (e!["parent"] is { } parent) parentOf[(int)e["id"]!] = (int)parent;
        foreach (var e in entities)
        {
            int id = (int)e!["id"]!;
            var components = e["components"]?.AsArray();
            bool topOfTree = false;
            if (components is not null)
                foreach (var c in components)
                {
                    string type = (string)c!["type"]!;
                    bool screenCanvas = type == "Orvane.Engine.UI.Canvas" && (string?)c["fields"]?["renderMode"] != "WorldSpace";
                    if (screenCanvas || type == "Orvane.UI.menuPause") topOfTree = true;
                }
            // A screen canvas under another one goes with it; the character's own entity never goes.
            if (topOfTree && parentOf.ContainsKey(id) && !keptScreens.Contains((string?)e["name"] ?? "")) goneEntities.Add(id);
        }
        bool Under(int id)
        {
            for (int at = id; ; at = parentOf[at])
            {
                if (goneEntities.Contains(at)) return true;
                if (!parentOf.ContainsKey(at)) return false;
            }
        }
        var kept = new System.Text.Json.Nodes.JsonArray();
        foreach (var e in entities.ToArray())
        {
            int id = (int)e!["id"]!;
            var components = e["components"]?.AsArray();
            if (Under(id))
            {
                gone.Add(id);
                if (components is not null)
                    foreach (var c in components)
                        if (c!["id"] is { } cid) gone.Add((int)cid);
                continue;
            }
            if (components is not null)
                foreach (var c in components.ToArray())
                {
                    foreach (var (type, field, value) in overrides)
                        if ((string)c!["type"]! == type && c["fields"] is System.Text.Json.Nodes.JsonObject fields) fields[field] = value.DeepClone();
                    if (!types.Contains((string)c!["type"]!)) continue;
                    if (c["id"] is { } cid) gone.Add((int)cid);
                    components.Remove(c);
                }
            entities.Remove(e);
            kept.Add(e);
        }
        void Clear(System.Text.Json.Nodes.JsonNode? node)
        {
            if (node is System.Text.Json.Nodes.JsonObject o)
            {
                foreach (var (key, value) in o.ToArray())
                {
                    if (IsGoneRef(value)) o[key] = null;
                    else Clear(value);
                }
            }
            else if (node is System.Text.Json.Nodes.JsonArray a)
            {
                foreach (var item in a.ToArray())
                {
                    if (IsGoneRef(item)) a.Remove(item);
                    else Clear(item);
                }
            }
        }
        bool IsGoneRef(System.Text.Json.Nodes.JsonNode? n) =>
            n is System.Text.Json.Nodes.JsonObject o && o.Count == 1 && o["ref"] is System.Text.Json.Nodes.JsonValue r
            && r.TryGetValue(out int target) && gone.Contains(target);
        foreach (var e in kept) Clear(e!["components"]);
        if (gone.Count == 0) throw new InvalidOperationException("the player template has none of the player's own parts to leave out");
        // One entity a line, as the generator writes them.
        var lines = new List<string>(kept.Count);
        var options = new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        foreach (var e in kept) lines.Add("    " + e!.ToJsonString(options));
        return "{\n  \"entities\": [\n" + string.Join(",\n", lines) + "\n  ]\n}\n";
    }

    /// <summary>The template with every screen canvas disabled (world-space ones stay on).</summary>
    internal static string SwitchOffScreenCanvases(string templateText)
    {
        string[] lines = templateText.Split('\n');
        int disabled = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            // One entity a line, so a world-space canvas is told by its line.
            if (lines[i].Contains("\"WorldSpace\"", StringComparison.Ordinal)) continue;
            lines[i] = CanvasComponent.Replace(lines[i], m => { disabled++; return m.Value + ", \"enabled\": false"; });
        }
        if (disabled == 0) throw new InvalidOperationException("the player template has no screen canvas to switch off");
        return string.Join('\n', lines);
    }

    /// <summary>Every component of <paramref name="type"/> disabled; a template without one is refused, so a renamed type is not missed.</summary>
    internal static string SwitchOff(string templateText, string type)
    {
        var component = new Regex("\\{\"type\":\\s*\"" + Regex.Escape(type) + "\"(?=\\s*[,}])", RegexOptions.CultureInvariant);
        int disabled = 0;
        string text = component.Replace(templateText, m => { disabled++; return m.Value + ", \"enabled\": false"; });
        if (disabled == 0) throw new InvalidOperationException($"the player template has no {type} to switch off");
        return text;
    }

    /// <summary>
    /// <paramref name="field"/> set on every component of <paramref name="type"/>: refused when one has no fields or sets
    /// the field already (two keys of one name would leave it unclear which is read).
    /// </summary>
    internal static string SetField(string templateText, string type, string field, string value)
    {
        var component = new Regex("\\{\"type\":\\s*\"" + Regex.Escape(type) + "\"(?=\\s*[,}])(?:,\\s*\"(?:id|enabled)\":\\s*(?:\\d+|true|false))*(,\\s*\"fields\":\\s*\\{)?",
            RegexOptions.CultureInvariant);
        string key = "\"" + field + "\":";
        int set = 0;
        string text = component.Replace(templateText, m =>
        {
            if (!m.Groups[1].Success) throw new InvalidOperationException($"a {type} of the player template has no fields to set {field} in");
            int after = m.Index + m.Length;
            if (templateText.IndexOf(key, after, StringComparison.Ordinal) is int at && at >= 0
                && templateText.IndexOf("{\"type\":", after, StringComparison.Ordinal) is int next && (next < 0 || at < next))
                throw new InvalidOperationException($"a {type} of the player template sets {field} already");
            set++;
            bool empty = after < templateText.Length && templateText[after] == '}';
            return m.Value + key + " " + value + (empty ? "" : ", ");
        });
        if (set == 0) throw new InvalidOperationException($"the player template has no {type} to set {field} on");
        return text;
    }

    internal static string Template(BindingTable bindings, string pauseMenuText, string cameraRigText, string interactionPanelText)
    {
        var panel = new EmbeddedTemplate(interactionPanelText, InteractionPanelTemplate, InteractionPanelOffset);

        var pause = new EmbeddedTemplate(pauseMenuText, PauseMenuTemplate, PauseMenuOffset);
        int pauseManager = pause.Id(PauseManagerComponent);
        // The weapons are told of a player menu (a move, for the idle sway) and of the pause (their paused flag and times);
        // a pause in bullet time gives the slowed clock back on resume.
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", ("playerControllerManager", Ref(ControllerId)), ("playerInput", Ref(InputId)),
            ("mainWeaponsManager", Ref(WeaponContent.WeaponsManagerId)), ("timeManager", Ref(WheelContent.TimeId)));
        // A player menu open hides what is drawn over the world: health bars, target marks, pickup icons, damage numbers.
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", ("mainPlayerPickupIconManager", Ref(DeviceYardContent.IconsId)),
            ("mainPlayerHealthBarManager", Ref(HudContent.PlayerBarsId)), ("playerScreenObjectivesManager", Ref(CuttingContent.MarksId)),
            ("dynamicUIElementsParent", Ref(HudContent.NumbersPanelEntity)));
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", AspectContent.PauseFields(CameraId, [TurnCombatContent.IngameMenuEntry(), FollowersContent.IngameMenuEntry(), InventoryMenuContent.IngameMenuEntry(), TradeContent.VendorMenuEntry, TradeContent.BankMenuEntry, CraftingContent.IngameMenuEntry(), QuickAccessBarContent.HiddenWhileOpen(Orvane.Weapons.weaponListManager.weaponListMenuName, alsoHidingCursorOf: WeaponContent.WeaponsManagerId), MapPanelContent.IngameMenuEntry(), SkillsMenuContent.IngameMenuEntry(), SkillsContent.IngameMenuEntry(), AbilitiesEditorContent.IngameMenuEntry(), CheckpointContent.TravelMenuEntry, ControlModesContent.IngameMenuEntry(StatesId), .. MissionMenusContent.IngameMenuEntries()]));
        pause.Set(PauseMenuRoot, "Orvane.Inputs.editControlPosition", TouchLayoutContent.LayoutEditorFields());
        ControlsMenuContent.Wire(pause, InputId);
        OptionsMenuContent.Wire(pause, HeadBobId);
        // Try again rises at the last checkpoint where the scene's checkpoints respawn, and restarts elsewhere.
        pause.Add(PauseMenuRoot, OfId<DieMenuChoice>(pause.Id(DieMenuChoiceComponent), RefTo(nameof(DieMenuChoice.pauseManager), pauseManager),
            RefTo(nameof(DieMenuChoice.playerRagdoll), RagdollId)));
        pause.Set(TryAgainButton, "Orvane.Engine.UI.Button", ("onClick", "{\"entries\": [{\"target\": " + Ref(pause.Id(DieMenuChoiceComponent))
            + ", \"operation\": \"" + nameof(DieMenuChoice.tryAgain) + "\", \"argument\": \"None\"}]}"));

        // The rig's camera: entity references stand for the component of the field's type on that entity.
        var cameraRig = new EmbeddedTemplate(cameraRigText, CameraRigTemplate, CameraRigOffset);
        int rig = cameraRig.Id(CameraRigRoot), view = cameraRig.Id(CameraRigView);
        cameraRig.Identify(CameraRigRoot, "Orvane.Cameras.playerCamera", CameraId);
        // Entities come in this order from id 1: the root, the weapons' display, the point-and-click marker and panel, the
        // character, its body pivot, its bones, their parts, the HUD, its mode text and reticle.
        int firstPart = 4 + WeaponContent.HudEntities + PointAndClickContent.ScreenEntities + HumanoidRig.Bones.Length, playerHud = firstPart + HumanoidRig.Parts.Length, reticle = playerHud + 2;
        // The HUD switches of device views, paused actions and remote control: the whole HUD, its health and shield
        // bars, the vehicle's HUD.
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause",
            ("eventToEnableOrDisableAllPlayerHUD", SceneUi.Call(playerHud, "SetActive", SceneUi.PassedArgument)),
            ("eventToEnableOrDisableSecondaryPlayerHUD", SceneUi.Call(HudContent.HudManagerId, nameof(Orvane.Vehicles.playerHUDManager.enableOrDisableHUD), SceneUi.PassedArgument)),
            ("eventToEnableOrDisableAllVehicleHUD", SceneUi.Call(HudContent.HudManagerId, nameof(Orvane.Vehicles.playerHUDManager.enableOrDisableVehicleHUD), SceneUi.PassedArgument)));
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera",
            ("playerControllerManager", Ref(ControllerId)), ("playerInput", Ref(InputId)),
            ("headBobManager", Ref(HeadBobId)), ("grabManager", Ref(GrabId)), ("powersManager", Ref(PowerContent.PowersId)),
            ("weaponsManager", Ref(WeaponContent.WeaponsManagerId)),
            ("fovChangeSpeed", Num(FovChangeSpeed)),
            ("moveCameraPositionWithMouseWheelActive", "true"),
            // The reset key brings the view back behind the character in about a second.
            ("resetCameraRotationSpeed", "5"),
            // Under a low roof (crouching in a duct) the pivot drops below it rather than the view clipping into the roof.
            ("usePivotCameraCollisionEnabled", "true"),
            // A character taken over leaves the AI view for the view the one given up had, looking where it looked.
            ("setNewCharacterAlwaysInPreviousCharacterView", "true"), ("adjustCameraToPreviousCharacterDirectionActive", "true"),
            ("cameraNoiseStateList", "[{\"Name\": " + Quote(HurtNoise) + ", \"noiseAmount\": [2, 1.5], \"noiseSpeed\": [3, 3], \"roughness\": 0.8}]"),
            ("updateReticleActiveState", "true"), ("useCameraReticleFirstPerson", "true"), ("cameraReticleCurrentlyActive", "true"), ("cameraReticle", Ref(reticle)),
            ("settings", "{\"layer\": " + CameraLayers + ", \"zoomEnabled\": true, \"moveAwayCameraEnabled\": true}"));
        // The lock-on icon follows the reticle on the HUD.
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", LockOnContent.RigFields(cameraRig.Id(CameraRigLookAtTarget), LockOnContent.IconId));
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", WeaponDropContent.RigReticles());
        cameraRig.Add(CameraRigView, OfId<headBob>(HeadBobId, Fields(HeadBob())));
        cameraRig.Set(CameraRigView, "Orvane.Engine.Rendering.Camera", ("FarClipPlane", "600"), ("BackgroundColor", "\"#4F86C6\""),
            ("CullingMask", WeaponViewContent.MainCameraMask.ToString(CultureInfo.InvariantCulture)));
        // The camera's full-screen effects, and the photos the rig's capture takes.
        PhotoContent.AddEffects(cameraRig, CameraRigView, view);
        HelpScreensContent.Wire(pause, cameraRig, CameraRigView, InputId);
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", ("mainCameraCaptureSystem", Ref(PhotoContent.CaptureId)));
        PhotoContent.WireGallery(pause);

        var s = new SceneText();
        // The spawner sits on the root; its references are filled in below, once the ids exist.
        int root = s.Add("Player", components: Of<ORV_PlayerPrefabSpawner>(F(nameof(ORV_PlayerPrefabSpawner.checkPlayerPrefabSpawnOnStartEnabled), true),
            RefTo(nameof(ORV_PlayerPrefabSpawner.mainPlayerController), ControllerId), RefTo(nameof(ORV_PlayerPrefabSpawner.mainPlayerCamera), rig),
            RefTo(nameof(ORV_PlayerPrefabSpawner.mainPlayerInputManager), InputId), RefTo(nameof(ORV_PlayerPrefabSpawner.pauseManager), pauseManager),
            RefTo(nameof(ORV_PlayerPrefabSpawner.mainSaveGameSystem), SaveSystemId)));
        WeaponContent.Hud hud = WeaponContent.WeaponsHud(s, root);
        PointAndClickContent.Screen pointAndClick = PointAndClickContent.AddScreen(s, root);
        int character = s.NextId;
        // The body's pivot is the entity added right after the character.
        int bodyPivot = BodyPivotId(character);
        s.Add(CharacterName, root, tag: PlayerTag, layer: CharacterLayer, components:
        [
            ShortId<Rigidbody>(RigidbodyId, Text("constraints", "FreezeRotation")),
            ShortId<CapsuleCollider>(CapsuleId, F("center", "[0, " + Num(CapsuleHeight * 0.5f) + ", 0]"), F("radius", CapsuleRadius),
                F("height", CapsuleHeight)),
            ShortId<Animator>(AnimatorId, Text("controller", HumanoidContent.ControllerPath), F("applyRootMotion", true)),
            OfId<playerController>(ControllerId, F(nameof(playerController.layer), WorldLayers), F(nameof(playerController.rayDistance), 1.4f),
                F(nameof(playerController.walkSpeed), WalkSpeed), BodyPoolsContent.SprintEventsUsed(), LeapWallContent.ControllerFields(), SkillsContent.ControllerFields(),
                RefTo(nameof(playerController.characterStateIconManager), DeviceYardContent.StateIconsId),
                BodyPoolsContent.SprintStart(CuttingContent.StaminaId), BodyPoolsContent.SprintStop(CuttingContent.StaminaId),
                // Without the animator's motion (as a sprite) the body moves at these speeds.
                F(nameof(playerController.noAnimatorSpeed), 1), F(nameof(playerController.noAnimatorWalkMovementSpeed), 4.5f),
                F(nameof(playerController.noAnimatorWalkBackwardMovementSpeed), 4.5f), F(nameof(playerController.noAnimatorStrafeMovementSpeed), 4.5f),
                F(nameof(playerController.noAnimatorStrafeBackwardMovementSpeed), 4.5f), F(nameof(playerController.noAnimatorRunMovementSpeed), 8),
                F(nameof(playerController.noAnimatorRunBackwardMovementSpeed), 8), F(nameof(playerController.noAnimatorCrouchMovementSpeed), 1.2f),
                F(nameof(playerController.noAnimatorCrouchBackwardMovementSpeed), 1.2f), F(nameof(playerController.noAnimatorRunCrouchMovementSpeed), 2.5f),
                F(nameof(playerController.noAnimatorRunCrouchBackwardMovementSpeed), 2.5f),
                // The first-person view runs forward too (its run check reads this); the sprite mode walks (its switch turns it off).
                F(nameof(playerController.noAnimatorCanRun), true), F(nameof(playerController.maxVelocityChange), 10),
                // A fall of more than a jump's height shows where it will end, up to 40 m below.
                F(nameof(playerController.useLandMark), true), F(nameof(playerController.maxLandDistance), LandMarkReach),
                F(nameof(playerController.minDistanceShowLandMark), LandMarkMinFall), RefTo(nameof(playerController.landMark), LandMarkId),
                RefTo(nameof(playerController.landMark1), LandMarkId + 1), RefTo(nameof(playerController.landMark2), LandMarkId + 2),
                // In first person, crouching while running slides: faster than the run for a moment, easing off, then standing up.
                F(nameof(playerController.crouchSlidingEnabled), true), F(nameof(playerController.noAnimatorCrouchSlidingSpeed), CrouchSlideSpeed),
                F(nameof(playerController.noAnimatorCrouchSlidingDuration), CrouchSlideSeconds), F(nameof(playerController.noAnimatorCrouchSlidingLerpDelay), 0.4f),
                F(nameof(playerController.noAnimatorCrouchSlidingLerpSpeed), 3), F(nameof(playerController.getUpAfterCrouchSlidingEnd), true),
                // In third person the same press slides through the slide events.
                F(nameof(playerController.useCrouchSlidingOnThirdPersonEnabled), true),
                F(nameof(playerController.airDashEnabled), true), F(nameof(playerController.slowDownGravityMultiplier), SlowFallGravity),
                // The options the course yard's movement posts switch on (off by default): the held jump's push, auto crouch's
                // rays and the air dash's limit, field of view and sounds.
                CourseMovementPosts.ControllerFields(),
                // A press of the faster walk takes the walking pace (half the full one) to 0.8 of it, the next back.
                F(nameof(playerController.increaseWalkSpeedEnabled), true), F(nameof(playerController.increaseWalkSpeedValue), FasterWalkSpeed),
                // Afloat, the move keys push the player along the view; the run key held makes it the faster pace.
                F(nameof(playerController.zeroGravityMovementSpeed), ZeroGravitySpeed), F(nameof(playerController.zeroGravityControlSpeed), 4),
                // Floating free the same pace; the control speed also slows a thrown body to a hover.
                F(nameof(playerController.freeFloatingMovementSpeed), ZeroGravitySpeed), F(nameof(playerController.freeFloatingControlSpeed), 4),
                // Only afloat does the vertical movement key count: up and down along the view's up.
                F(nameof(playerController.canMoveVerticallyOnZeroGravity), true), F(nameof(playerController.canMoveVerticallyOnFreeFloating), true),
                F(nameof(playerController.eventOnCrouchSlidingThirdPersonStart), "{\"entries\": [{\"target\": " + Ref(ThirdPersonSlideId) + ", \"operation\": \"" + nameof(ThirdPersonSlide.startSlide) + "\", \"argument\": \"None\"}]}"),
                F(nameof(playerController.eventOnCrouchSlidingThirdPersonEnd), "{\"entries\": [{\"target\": " + Ref(ThirdPersonSlideId) + ", \"operation\": \"" + nameof(ThirdPersonSlide.endSlide) + "\", \"argument\": \"None\"}]}"),
                // Stairs that carry their own step limits give them to the player while it walks on them.
                F(nameof(playerController.checkForStairAdherenceSystem), true),
                F(nameof(playerController.canUseSphereMode), true), F(nameof(playerController.enabledRegularJump), true),
                // Jumps of about a metre, a little more when running, for a character 1.8 m tall.
                F(nameof(playerController.jumpPower), 8), F(nameof(playerController.sprintJumpPower), 9), F(nameof(playerController.useMaxWalkSurfaceAngle), true),
                F(nameof(playerController.maxWalkSurfaceAngle), 50),
                // The player gets into vehicles and drives them.
                F(nameof(playerController.canGetOnVehicles), true), F(nameof(playerController.canDrive), true),
                Text(nameof(playerController.zeroFrictionMaterial), ZeroFriction), Text(nameof(playerController.highFrictionMaterial), HighFriction),
                RefTo(nameof(playerController.mainRigidbody), RigidbodyId), RefTo(nameof(playerController.mainCollider), CapsuleId),
                RefTo(nameof(playerController.IKSystemManager), IKId), RefTo(nameof(playerController.animator), AnimatorId),
                RefTo(nameof(playerController.playerInput), InputId), RefTo(nameof(playerController.playerCameraGameObject), rig),
                RefTo(nameof(playerController.playerCameraTransform), rig), RefTo(nameof(playerController.playerCameraManager), rig),
                RefTo(nameof(playerController.headBobManager), HeadBobId),
                // The run, jump and landing tell the weapons (the first-person run pose and field of view read it).
                RefTo(nameof(playerController.weaponsManager), WeaponContent.WeaponsManagerId), F(nameof(playerController.updateHeadbobState), true),
                // Running widens the view (at the camera's fovChangeSpeed).
                F(nameof(playerController.changeCameraFovOnSprint), true),
                // The body's visible parts, hidden in first person.
                // The worn wardrobe's holders with them (the wardrobe shows one piece of each list inside).
                F(nameof(playerController.extraCharacterMeshGameObject), "[" + string.Join(", ", Enumerable.Range(firstPart, HumanoidRig.Parts.Length)
                    .Append(PlayerWardrobeContent.HeadWearId).Append(PlayerWardrobeContent.BackWearId).Select(Ref)) + "]"),
                // Worn armour hides with the body and comes back over it (the part it covers stays hidden).
                F(nameof(playerController.useEventsOnEnableDisableCharacterMeshes), true),
                F(nameof(playerController.eventOnDisableCharacterMeshes), WornArmourView(true)),
                F(nameof(playerController.eventOnEnableCharacterMeshes), WornArmourView(false)),
                RefTo(nameof(playerController.mainCameraTransform), view), F(nameof(playerController.fallDamageEnabled), true),
                // The energy shield takes hits, not the landing of a fall.
                F(nameof(playerController.ignoreShieldOnFallDamage), true), F(nameof(playerController.maxTimeInAirBeforeGettingDamage), MaxTimeInAirBeforeFallDamage),
                F(nameof(playerController.fallingDamageMultiplier), FallDamageMultiplier), RefTo(nameof(playerController.healthManager), HealthId),
                RefTo(nameof(playerController.mainExternalControllerBehaviorManager), ModesId), Fields(TraversalContent.ControllerFields()),
                RefTo(nameof(playerController.gravityManager), GravityId), RefTo(nameof(playerController.stepManager), EffectsContent.FootStepsId)),
            .. PointAndClickContent.CharacterComponents(pointAndClick, ControllerId, rig, pauseManager, DevicesId),
            OfId<playerInputManager>(InputId,
                F(nameof(playerInputManager.playerControllerManager), Ref(ControllerId)), Fields(ControlsMenuContent.PlayerInputFields(pause)),
                Fields(VehiclePanelContent.InputFields()), Fields(ActionScreenContent.InputFields()), Fields(TouchLayoutContent.InputFields()),
                // A fifth of a degree per pixel the mouse moves, with the camera's turn speed.
                F(nameof(playerInputManager.mouseSensitivity), "0.4"),
                F(nameof(playerInputManager.leftTouchSensitivity), "1"),
                F(nameof(playerInputManager.rightTouchSensitivity), "1"),
                F(nameof(playerInputManager.multiAxesList), "[" + string.Join(", ",
                    Group(bindings, "Movements",
                        new("Jump", "getKeyDown", ControllerId, "inputJump"),
                        // With the held jump on, letting go ends the jump's push.
                        new("Jump", "getKeyUp", ControllerId, nameof(playerController.inputReleaseJumpButton)),
                        // An action the jump may end (standing up from a seat) ends on the same press.
                        new("Jump", "getKeyDown", ActionsId, "inputCheckIfResumePlayerOnJump"),
                        // Off a ledge or a ladder (the rope takes the jump through the controller's hand-over).
                        new("Jump", "getKeyDown", LedgeContent.LedgeId, "inputJumpOnHoldLedge"),
                        new("Jump", "getKeyDown", LedgeContent.LadderId, "inputJumpFromLadder"),
                        // On the hook's rope, Space lets go with a jump.
                        HookContent.SwingKeys()[0],
                        // Run answers while held: a Shift pressed before the move input starts the run as the character moves.
                        new("Run", "getKey", ControllerId, "inputStartToRun"),
                        new("Run", "getKeyUp", ControllerId, "inputStopToRun"),
                        // The run key is the flight's turbo.
                        new("Run", "getKeyDown", FlyId, "inputStartTurbo"),
                        new("Run", "getKeyUp", FlyId, "inputStopTurbo"),
                        // And the gravity flight's: a wider view, a stronger pull, the faster shake.
                        new("Run", "getKeyDown", GravityId, "inputChangeGravitySpeed", Bool: true),
                        new("Run", "getKeyUp", GravityId, "inputChangeGravitySpeed", Bool: false),
                        // Worn, the jetpack thrusts while the jump key is held; the run key is its turbo, and free fall's.
                        new("Jump", "getKeyDown", AirContent.JetpackId, "inputStartJetpack"),
                        new("Jump", "getKeyUp", AirContent.JetpackId, "inputStopJetpack"),
                        new("Run", "getKeyDown", AirContent.JetpackId, "inputStartTurbo"),
                        new("Run", "getKeyUp", AirContent.JetpackId, "inputStopTurbo"),
                        new("Run", "getKeyDown", AirContent.FreeFallId, "inputStartFallTurbo"),
                        new("Run", "getKeyUp", AirContent.FreeFallId, "inputStopFallTurbo"),
                        // Climbing reads the run key as its turbo and the crouch key as its slide down.
                        new("Run", "getKeyDown", ClimbContent.ClimbId, "inputStartTurbo"),
                        new("Run", "getKeyUp", ClimbContent.ClimbId, "inputStopTurbo"),
                        new("Crouch", "getKeyDown", ClimbContent.ClimbId, "inputStartSlideDown"),
                        new("Crouch", "getKeyUp", ClimbContent.ClimbId, "inputStopSlideDown"),
                        // Swimming: Space rises (and on the surface jumps or climbs out), crouch sinks, run is the turbo.
                        new("Jump", "getKeyDown", SwimContent.SwimId, "inputMoveUp", Bool: true),
                        new("Jump", "getKeyUp", SwimContent.SwimId, "inputMoveUp", Bool: false),
                        new("Crouch", "getKeyDown", SwimContent.SwimId, "inputMoveDown", Bool: true),
                        new("Crouch", "getKeyUp", SwimContent.SwimId, "inputMoveDown", Bool: false),
                        new("Run", "getKeyDown", SwimContent.SwimId, "inputChangeTurboState", Bool: true),
                        new("Run", "getKeyUp", SwimContent.SwimId, "inputChangeTurboState", Bool: false),
                        new("Crouch", "getKeyDown", ControllerId, "inputCrouch"),
                        new("Crouch Control", "getKeyDown", ControllerId, "inputCrouch"),
                        // Zero gravity and free floating read the run key as their faster pace.
                        new("Run", "getKeyDown", ControllerId, nameof(playerController.inputSetChangeZeroGravityMovementSpeeState), Bool: true),
                        new("Run", "getKeyUp", ControllerId, nameof(playerController.inputSetChangeZeroGravityMovementSpeeState), Bool: false),
                        new("Run", "getKeyDown", ControllerId, nameof(playerController.inputSetChangeFreeFloatingMovementSpeeState), Bool: true),
                        new("Run", "getKeyUp", ControllerId, nameof(playerController.inputSetChangeFreeFloatingMovementSpeeState), Bool: false),
                        new(AirDashAction, "getKeyDown", ControllerId, nameof(playerController.inputAirDash)),
                        new(WalkRunToggleAction, "getKeyDown", ControllerId, nameof(playerController.inputToggleWalkAndRun)),
                        // Pressed in the air, crouch starts the roll watch; released in the air, it ends it.
                        new("Crouch", "getKeyDown", TraversalContent.RollId, "inputActivateRollOnLanding"),
                        new("Crouch", "getKeyUp", TraversalContent.RollId, "inputDeactivateRollOnLanding"),
                        new("Crouch Control", "getKeyDown", TraversalContent.RollId, "inputActivateRollOnLanding"),
                        new("Crouch Control", "getKeyUp", TraversalContent.RollId, "inputDeactivateRollOnLanding"),
                        new("View", "getKeyDown", CameraId, "inputChangeCameraView"),
                        new("Look Behind", "getKeyDown", CameraId, "inputSetExtraCameraRotation"),
                        new("Camera Closer", "getKeyDown", CameraId, "inputMoveCameraCloserOrFartherFromPlayer", Bool: false),
                        new("Camera Farther", "getKeyDown", CameraId, "inputMoveCameraCloserOrFartherFromPlayer", Bool: true),
                        new("Zoom", "getKeyDown", CameraId, "inputZoom"),
                        // With the phone up, the zoom key also starts and stops its zoom's sweep.
                        new("Zoom", "getKeyDown", FirearmToolsContent.PhoneId, "changeZoom"),
                        // A fixed view that allows it turns while the keypad arrows are held, turns by the look input
                        // while the middle key has it on, and slides its camera in and out.
                        new(LockedViewTurnLeftAction, "getKeyDown", CameraId, "inputRotateLockedCameraToLeft", Bool: true),
                        new(LockedViewTurnLeftAction, "getKeyUp", CameraId, "inputRotateLockedCameraToLeft", Bool: false),
                        new(LockedViewTurnRightAction, "getKeyDown", CameraId, "inputRotateLockedCameraToRight", Bool: true),
                        new(LockedViewTurnRightAction, "getKeyUp", CameraId, "inputRotateLockedCameraToRight", Bool: false),
                        new(LockedViewTurnByLookAction, "getKeyDown", CameraId, "inputToggleLockedCameraRotation"),
                        new(LockedViewZoomInAction, "getKeyDown", CameraId, "inputMoveLockedCameraZoomOn"),
                        new(LockedViewZoomOutAction, "getKeyDown", CameraId, "inputMoveLockedCameraZoomOff"),
                        // The far view ("Move Away") and back; and the camera turned back behind the character.
                        new(MoveAwayAction, "getKeyDown", CameraId, "inputMoveCamerAway"),
                        new(ResetRotationAction, "getKeyDown", CameraId, "inputResetCameraRotation")),
                    // Escape pauses and, the game paused, resumes.
                    Group(bindings, "Actions",
                        new(InteractAction, "getKeyDown", DevicesId, "inputActivateDevice"),
                        new(InteractAction, "getKeyDown", DevicesId, "inputHoldToPickObjectsAround"),
                        new(InteractAction, "getKeyUp", DevicesId, "inputReleaseToPickObjectsAround"),
                        new(NextModeAction, "getKeyDown", StatesId, "inputChangeMode"),
                        new(LockOnContent.LockOnAction, "getKeyDown", CameraId, "inputLookAtTarget"),
                        // One key grabs and drops: a melee weapon in the hand is worn instead when another lies in reach, what is
                        // held is dropped, so the same press cannot lift it again, and then the grab.
                        new(GrabAction, "getKeyDown", GrabId, nameof(Orvane.Grab.grabObjects.keepCarriedMeleeWeaponForAnother)),
                        new(GrabAction, "getKeyDown", GrabId, "checkIfDropObject"),
                        new(GrabAction, "getKeyDown", GrabId, "inputGrabObject"),
                        // In the air before a wall, the same key clings to it, and lets go again.
                        new(GrabAction, "getKeyDown", LedgeContent.LedgeId, "inputGrabSurface"),
                        new(RotateHeldAction, "getKeyDown", GrabId, "inputSetRotateObjectState", Bool: true),
                        new(RotateHeldAction, "getKeyUp", GrabId, "inputSetRotateObjectState", Bool: false),
                        new(HeldCloserAction, "getKey", GrabId, "inputZoomObject", Bool: false),
                        new(HeldFartherAction, "getKey", GrabId, "inputZoomObject", Bool: true),
                        // On the hook's rope the same keys shorten and lengthen it while held.
                        HookContent.SwingKeys()[1], HookContent.SwingKeys()[2], HookContent.SwingKeys()[3], HookContent.SwingKeys()[4],
                        new(UseMedkitAction, "getKeyDown", InventoryId, "useInventoryObjectByNameExternally", Text: ItemContent.MedkitName),
                        // Control of the object aimed at; while controlling, the object's own "Control" gives it back.
                        new(RemoteControlContent.ControlAction, "getKeyDown", RemoteControlContent.OverrideControlId, "checkElementToControl"),
                        new(ArcheryContent.SphereAction, "getKeyDown", ArcheryContent.SphereModeId, "toggleSphereModeActiveState"),
                        new(RemoteControlContent.BeastAction, "getKeyDown", RemoteControlContent.BodiesId, "toggleCustomCharacterController", Text: RemoteControlContent.BeastName),
                        new(RideContent.CallMountAction, "getKeyDown", RemoteControlContent.MountId, nameof(AIMountManager.callCurrentMount)),
                        FollowersContent.SwitchKey(),
                        new(AbilityContent.UseAbilityAction, "getKeyDown", AbilityContent.AbilitiesId, "inputPressDownUseCurrentAbility"),
                        new(AbilityContent.UseAbilityAction, "getKeyUp", AbilityContent.AbilitiesId, "inputPressUpUseCurrentAbility"),
                        HookContent.SwingKeys()[5], HookContent.SwingKeys()[6],
                        new(AbilityContent.NextAbilityAction, "getKeyDown", AbilityContent.AbilitiesId, "inputSetNextAbility"),
                        new(AbilitiesWheelContent.WheelAction, "getKeyDown", AbilitiesWheelContent.WheelId, "inputOpenOrCloseAbilityWheel", Bool: true),
                        new(AbilitiesWheelContent.WheelAction, "getKeyUp", AbilitiesWheelContent.WheelId, "inputOpenOrCloseAbilityWheel", Bool: false),
                        AbilitySlotKeys[0],
                        AbilitySlotKeys[1],
                        AbilitySlotKeys[2],
                        AbilitySlotKeys[3],
                        AbilitySlotKeys[4],
                        AbilitySlotKeys[5],
                        AbilitySlotKeys[6],
                        AbilitySlotKeys[7],
                        AbilitySlotKeys[8],
                        AbilitySlotKeys[9],
                        AbilitySlotKeys[10],
                        AbilitySlotKeys[11],
                        // Held, the visor scans what the view rests on; a press and release over nothing switches it.
                        ScannerContent.Keys()[0], ScannerContent.Keys()[1], ScannerContent.Keys()[2],
                        // One key both chooses and uses a quick mode; held and released for the rifle's fire.
                        new(QuickModeContent.RifleAction, "getKeyDown", QuickModeContent.QuickModesId, "inputActivateMode", Text: QuickModeContent.RifleMode),
                        new(QuickModeContent.RifleAction, "getKey", QuickModeContent.QuickModesId, "inputActiveModePressHold", Text: QuickModeContent.RifleMode),
                        new(QuickModeContent.RifleAction, "getKeyUp", QuickModeContent.QuickModesId, "inputActiveModePressUp", Text: QuickModeContent.RifleMode),
                        new(QuickModeContent.PunchAction, "getKeyDown", QuickModeContent.QuickModesId, "inputActivateMode", Text: QuickModeContent.PunchMode),
                        new(QuickModeContent.PunchAction, "getKeyUp", QuickModeContent.QuickModesId, "inputActiveModePressUp", Text: QuickModeContent.PunchMode),
                        new(QuickModeContent.PreviousSelectionAction, "getKeyDown", QuickModeContent.QuickModesId, "inputSetNextOrPreviousSelectionInfo", Bool: false),
                        new(QuickModeContent.NextSelectionAction, "getKeyDown", QuickModeContent.QuickModesId, "inputSetNextOrPreviousSelectionInfo", Bool: true),
                        new(PointAndClickContent.ToggleAction, "getKeyDown", PointAndClickContent.NavigationId, "inputTogglePlayerNavMesh"),
                        new(AirContent.JetpackAction, "getKeyDown", AirContent.JetpackId, "inputToggleJetpack"),
                        new(PowersWheelContent.BulletTimeAction, "getKeyDown", WheelContent.TimeId, "inputActivateBulletTime"),
                        // Held in the air a moment, the glide opens; let go, it closes.
                        new(AirContent.ParagliderAction, "getKeyDown", AirContent.ParagliderId, "inputStartParaglider"),
                        new(AirContent.ParagliderAction, "getKeyUp", AirContent.ParagliderId, "inputStopParaglider"),
                        // At a vehicle, the panel's two seats have keys of their own besides its touch buttons.
                        new(VehiclePanelContent.DriverButtonName, "getKeyDown", VehiclePanelContent.SystemId, "inputEnterOnVehicleAsDriver"),
                        new(VehiclePanelContent.PassengerButtonName, "getKeyDown", VehiclePanelContent.SystemId, "inputEnterOnVehicleAsPassenger")),
                    Group(bindings, "Menus", [new Dispatch("Pause", "getKeyDown", pauseManager, "inputPauseGame", WhilePaused: true),
                        new Dispatch(AspectContent.AspectAction, "getKeyDown", pauseManager, "openPlayerOpenMenuByName", WhilePaused: true, Text: AspectContent.MenuName),
                        FollowersContent.MenuKey(),
                        CraftingContent.MenuKey(pauseManager),
                        new Dispatch(InventoryMenuContent.MenuAction, "getKeyDown", InventoryId, nameof(inventoryManager.inputOpenOrCloseInventory), WhilePaused: true),
                        MapPanelContent.MenuKey(),
                        SkillsMenuContent.MenuKey(),
                        SkillsContent.MenuKey(),
                        AbilitiesEditorContent.MenuKey(),
                        MissionMenusContent.MenuKey(),
                        .. PhotoContent.MenuKeys.Select(k => new Dispatch(k.Action, k.Press, k.Target, k.Operation, Bool: k.Bool))]),
                    // The mode groups: the player modes switch them, the start mode's on.
                    // The right button goes to the weapon manager: it aims the weapon in hand, and without one the
                    // camera and the controller alone.
                    Group(bindings, WeaponsMode,
                        new("Lean Left", "getKeyDown", CameraId, "inputToggleLeftLean"),
                        new("Lean Right", "getKeyDown", CameraId, "inputToggleRightLean"),
                        new("Aim", "getKeyDown", WeaponContent.WeaponsManagerId, "inputStartOrStopAimWeapon", Bool: true),
                        new("Aim", "getKeyUp", WeaponContent.WeaponsManagerId, "inputStartOrStopAimWeapon", Bool: false),
                        // With two pistols in hand the right button fires the right one (the aim button refuses a pair).
                        new("Aim", "getKeyDown", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootRightWeapon", Bool: true),
                        new("Aim", "getKeyUp", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootRightWeapon", Bool: false),
                        // A tool's secondary action (the rifle's flashlight, the cutter's head, the phone's screen) on the same button.
                        new("Aim", "getKeyDown", WeaponContent.WeaponsManagerId, "inputActivateSecondaryActionOnDownPress"),
                        new("Aim", "getKeyUp", WeaponContent.WeaponsManagerId, "inputActivateSecondaryActionOnUpPress"),
                        new(CloseCombatAction, "getKeyDown", CloseCombatId, "inputChangeCloseCombatState"),
                        // The number keys the weapon manager reads itself, while weapons mode is on.
                        new("Fire", "getKeyDown", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootWeapon", Bool: true),
                        new("Fire", "getKeyUp", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootWeapon", Bool: false),
                        // ... and the left button the left one.
                        new("Fire", "getKeyDown", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootLeftWeapon", Bool: true),
                        new("Fire", "getKeyUp", WeaponContent.WeaponsManagerId, "inputHoldOrReleaseShootLeftWeapon", Bool: false),
                        new("Reload", "getKeyDown", WeaponContent.WeaponsManagerId, "inputReloadWeapon"),
                        // A tap throws the weapon in hand, a hold throws it harder.
                        new(WeaponDropContent.DropAction, "getKeyDown", WeaponContent.WeaponsManagerId, "inputPressDownOrReleaseDropWeapon", Bool: true),
                        new(WeaponDropContent.DropAction, "getKey", WeaponContent.WeaponsManagerId, "inputHoldDropWeapon"),
                        new(WeaponDropContent.DropAction, "getKeyUp", WeaponContent.WeaponsManagerId, "inputPressDownOrReleaseDropWeapon", Bool: false),
                        new(DualPistolContent.DualAction, "getKeyDown", WeaponContent.WeaponsManagerId, "drawDualWeaponsIfNotCarryingWeapons"),
                        // In third person the weapon in hand goes between one hand and two.
                        new(WeaponContent.GripAction, "getKeyDown", WeaponContent.WeaponsManagerId, "inputSetCurrentWeaponAsOneOrTwoHandsWield"),
                        new(ArcheryContent.DiveAction, "getKeyDown", ArcheryContent.DiveId, "inputSetTimeBullettFiring"),
                        // The under-barrel attachment: its press and release lists fire the launcher while the rifle is aimed.
                        new(AttachmentContent.AttachmentAction, "getKeyDown", AttachmentContent.SystemId, "useEventOnPressDown"),
                        new(AttachmentContent.AttachmentAction, "getKeyUp", AttachmentContent.SystemId, "useEventOnPressUp"),
                        // Enter readies a grenade through its ability, without changing the current one; letting go throws it.
                        new(ProjectileKindsContent.ThrowGrenadeAction, "getKeyDown", AbilityContent.AbilitiesId, "inputSelectAndPressDownNewSeparatedAbility", Text: ProjectileKindsContent.ThrowAbilityName),
                        new(ProjectileKindsContent.ThrowGrenadeAction, "getKeyUp", AbilityContent.AbilitiesId, "inputSelectAndPressUpNewSeparatedAbility"),
                        new(AttachmentEditorContent.EditorAction, "getKeyDown", WeaponContent.WeaponsManagerId, "inputEditWeaponAttachments"),
                        new(AttachmentEditorContent.StrikeAction, "getKeyDown", WeaponContent.WeaponsManagerId, "inputWeaponMeleeAttack"),
                        // Held, the wheel stays open; letting go takes the weapon pointed at.
                        new(FirearmToolsContent.FlashlightAction, "getKeyDown", FirearmToolsContent.FlashlightId, "changeFlashLightState"),
                        // The weapon in hand's forward and backward actions (the cutter turns its head right and left).
                        new(FirearmToolsContent.ForwardAction, "getKeyDown", WeaponContent.WeaponsManagerId, "activateForwardAcion"),
                        new(FirearmToolsContent.BackwardAction, "getKeyDown", WeaponContent.WeaponsManagerId, "activateBackwardAcion"),
                        new(WheelContent.WheelAction, "getKeyDown", WheelContent.WheelId, "inputOpenOrCloseWeaponsWheel", Bool: true),
                        new(WheelContent.WheelAction, "getKeyUp", WheelContent.WheelId, "inputOpenOrCloseWeaponsWheel", Bool: false),
                        // On the open wheel: the next weapon pointed at is the left hand's of a pair.
                        new(WheelContent.LeftHandAction, "getKeyDown", WheelContent.WheelId, nameof(Orvane.Weapons.weaponListManager.setRightOrLeftWeapon), Bool: false),
                        new(WeaponContent.UnlockCursorAction, "getKeyDown", WeaponContent.WeaponsManagerId, "inputLockOrUnLockCursor"),
                        new("Next Weapon", "posMouseWheel", WeaponContent.WeaponsManagerId, "inputNextOrPreviousWeapnByMouse", Bool: true),
                        new("Next Weapon", "negMouseWheel", WeaponContent.WeaponsManagerId, "inputNextOrPreviousWeapnByMouse", Bool: false)),
                    // With no firearm in hand the comma is one blow of the ground combo, close combat on only for it.
                    Group(bindings, UnarmedStrikeGroup,
                        new Dispatch(UnarmedStrikeAction, "getKeyDown", CloseCombatId, nameof(closeCombatSystem.activateAttackWithoutCombatActive), Text: GroundComboName)),
                    ModeGroup(bindings, PowersMode, false,
                        new("Flying", "getKeyDown", FlyId, "inputChangeFlyingState"),
                        new("Rise", "getKeyDown", FlyId, "inputStartMoveUp"),
                        new("Rise", "getKeyUp", FlyId, "inputStopMoveUp"),
                        new("Sink", "getKeyDown", FlyId, "inputStartMoveDown"),
                        new("Sink", "getKeyUp", FlyId, "inputStopMoveDown"),
                        new("Camera Distance", "posMouseWheel", CameraId, "inputMoveCameraCloserOrFartherFromPlayer", Bool: false),
                        new("Camera Distance", "negMouseWheel", CameraId, "inputMoveCameraCloserOrFartherFromPlayer", Bool: true),
                        // 1 to 9 choose by slot number through the manager's own digit read; the wheel writes the numbers.
                        new("Power 10", "getKeyDown", PowerContent.PowersId, nameof(Orvane.Powers.otherPowers.inputSelectPowerByNumberKey), Int: 10),
                        new("Power 11", "getKeyDown", PowerContent.PowersId, nameof(Orvane.Powers.otherPowers.inputSelectPowerByNumberKey), Int: 11),
                        new("Power 12", "getKeyDown", PowerContent.PowersId, nameof(Orvane.Powers.otherPowers.inputSelectPowerByNumberKey), Int: 12),
                        // The current power's second use (the world gravity's: the player's own gravity).
                        new(PowerContent.SecondaryAction, "getKeyDown", PowerContent.PowersId, "inputActivateSecondaryAction"),
                        // Held, the powers wheel stays open; letting go keeps the power pointed at.
                        new(PowersWheelContent.WheelAction, "getKeyDown", PowersWheelContent.WheelId, "inputOpenOrClosePowersWheel", Bool: true),
                        new(PowersWheelContent.WheelAction, "getKeyUp", PowersWheelContent.WheelId, "inputOpenOrClosePowersWheel", Bool: false),
                        new(PowersWheelContent.EditAction, "getKeyDown", PowersWheelContent.WheelId, "inputEditPowerSlots"),
                        new("Aim", "getKeyDown", PowerContent.PowersId, "inputSetAimPowerState", Bool: true),
                        new("Aim", "getKeyUp", PowerContent.PowersId, "inputSetAimPowerState", Bool: false),
                        // The left button fires the power, or charges the throw of what is held.
                        new("Fire", "getKeyDown", PowerContent.PowersId, "inputHoldOrReleaseShootPower", Bool: true),
                        new("Fire", "getKeyUp", PowerContent.PowersId, "inputHoldOrReleaseShootPower", Bool: false),
                        new("Fire", "getKeyDown", GrabId, "inputHoldToLaunchObject"),
                        new("Fire", "getKeyUp", GrabId, "inputReleaseToLaunchObject"),
                        // The gravity power; in zero gravity the same keys shoot onto the wall ahead and turn upright.
                        new(GravityContent.GravityPowerAction, "getKeyDown", GravityId, "inputGravityPowerKey"),
                        // Gravity given back from any phase of the power, or from a wall it landed on.
                        new(GravityContent.GravityPowerOffAction, "getKeyDown", GravityId, "inputSetGravityPowerState", Bool: false),
                        new(GravityContent.ReverseGravityAction, "getKeyDown", GravityId, "inputReverseGravityKey"),
                        new(GravityContent.ZeroGravityAction, "getKeyDown", GravityId, "toggleZeroGravityModeOnState"),
                        new(GravityContent.FreeFloatingAction, "getKeyDown", GravityId, "changeFreeFloatingModeOnState"),
                        new(WallRunContent.BootsAction, "getKeyDown", WallRunContent.BootsId, "toggleGravityBootsEnabledState"),
                        // Held in the air, the fall slows; let go (or landed), the full pull is back.
                        new(SlowFallAction, "getKey", ControllerId, nameof(playerController.inputStartSlowDownFall)),
                        new(SlowFallAction, "getKeyUp", ControllerId, nameof(playerController.inputStopSlowDownFall)),
                        // Each press walks faster, the next at the walking pace again.
                        new(WalkFasterAction, "getKeyDown", ControllerId, nameof(playerController.inputSetIncreaseMovementSpeedState), Bool: true),
                        // Only a faster walk kept while held reads the release.
                        new(WalkFasterAction, "getKeyUp", ControllerId, nameof(playerController.inputSetIncreaseMovementSpeedState), Bool: false),
                        // Held afloat (zero gravity, floating free), the move keys go along the view's up and right.
                        new(MoveVerticallyAction, "getKeyDown", ControllerId, nameof(playerController.inputSetMoveVerticallyState), Bool: true),
                        new(MoveVerticallyAction, "getKeyUp", ControllerId, nameof(playerController.inputSetMoveVerticallyState), Bool: false),
                        // Pressed, telekinesis lifts what lies loose around; held past a second it charges, and let go it hurls or drops.
                        new(PowerContent.TelekinesisAction, "getKeyDown", PowerContent.TelekinesisId, nameof(Orvane.Grab.grabObjectsPowerSystem.inputGrabObjects)),
                        new(PowerContent.TelekinesisAction, "getKey", PowerContent.TelekinesisId, nameof(Orvane.Grab.grabObjectsPowerSystem.inputHoldToLaunchObjects)),
                        new(PowerContent.TelekinesisAction, "getKeyUp", PowerContent.TelekinesisId, nameof(Orvane.Grab.grabObjectsPowerSystem.inputReleaseToLaunchObjects))),
                    // Close combat's own keys, switched on and off with it.
                    ModeGroup(bindings, CloseCombatGroup, false,
                        new Dispatch(AttackAction, "getKeyDown", CloseCombatId, "inputAttack", Text: GroundComboName),
                        new Dispatch(BlockAction, "getKeyDown", CloseCombatId, "inputSetBlockState", Bool: true),
                        new Dispatch(BlockAction, "getKeyUp", CloseCombatId, "inputSetBlockState", Bool: false),
                        new Dispatch(PerfectDodgeAction, "getKeyDown", PerfectDodgeId, "activatePerfectDodge")),
                    // A melee weapon's keys, switched on and off as it comes into the hand and leaves it.
                    ModeGroup(bindings, MeleeWeaponGroup, false,
                        [new Dispatch(AttackAction, "getKeyDown", MeleeWeaponsId, "activateGrabbedObjectMeleeAttack", Text: ""),
                            new Dispatch(BlockAction, "getKeyDown", MeleeWeaponsId, "inputActivateBlock"),
                            new Dispatch(BlockAction, "getKeyUp", MeleeWeaponsId, "inputDeactivateBlock"),
                            new Dispatch(MeleeStaffContent.RangeAttackAction, "getKeyDown", MeleeStaffContent.RangeManagerId, "fireCurrentRangeWeapon"),
                            .. CuttingContent.MeleeKeys(MeleeWeaponsId)]),
                    // The bow's keys, switched on and off as it comes into the hand and leaves it.
                    ModeGroup(bindings, ArcheryContent.BowGroup, false,
                        new Dispatch(ArcheryContent.AimBowAction, "getKeyDown", ArcheryContent.BowSystemId, "inputSetAimBowState", Bool: true),
                        new Dispatch(ArcheryContent.AimBowAction, "getKeyUp", ArcheryContent.BowSystemId, "inputSetAimBowState", Bool: false),
                        new Dispatch(ArcheryContent.ReleaseArrowAction, "getKeyDown", ArcheryContent.BowSystemId, "inputFireArrow")),
                    // Photo mode's own keys, on only while it is.
                    ModeGroup(bindings, PhotoContent.PhotoModeGroup, false,
                        [.. PhotoContent.PhotoModeKeys.Select(k => new Dispatch(k.Action, k.Press, k.Target, k.Operation, Bool: k.Bool))]),
                    // A turn-based fight's own keys, on only while the player is in one.
                    ModeGroup(bindings, TurnCombatContent.InputGroup, false, TurnCombatContent.Keys()),
                    ModeGroup(bindings, DialogContent.DialogGroup, false, DialogContent.NextLineKey()),
                    // The map page's own keys, on only while it is open.
                    ModeGroup(bindings, MapPanelContent.MapGroup, false, MapPanelContent.PageKeys()),
                    // Placement mode's own keys, on only while it is.
                    ModeGroup(bindings, CraftingContent.PlacementGroup, false, CraftingContent.PlacementKeys()),
                    // The examine view's and the drag puzzle's own keys, on only while the player examines or plays one.
                    ModeGroup(bindings, TerminalYardContent.ExamineGroup, false, TerminalYardContent.ExamineKeys()),
                    ModeGroup(bindings, TerminalYardContent.PuzzleGroup, false, TerminalYardContent.PuzzleKeys()),
                    ModeGroup(bindings, TerminalYardContent.PadlockGroup, false, TerminalYardContent.PadlockKeys()),
                    ModeGroup(bindings, TerminalYardContent.HidingGroup, false, TerminalYardContent.HidingKeys())) + "]")),
            // In a vehicle sinking in water the passenger is told so, and watches whether the camera went under.
            OfId<Orvane.World.vehiclePassengerUnderwater>(PassengerUnderwaterId, RefTo(nameof(Orvane.World.vehiclePassengerUnderwater.mainCameraTransform), view)),
            OfId<Orvane.Weapons.projectilesOnCharacterBodyManager>(StuckProjectilesId),
            OfId<playerComponentsManager>(HubId, RefTo(nameof(playerComponentsManager.mainPlayerController), ControllerId), RefTo(nameof(playerComponentsManager.mainPlayerCamera), rig),
                RefTo(nameof(playerComponentsManager.mainVehiclePassengerUnderwater), PassengerUnderwaterId),
                RefTo(nameof(playerComponentsManager.mainProjectilesOnCharacterBodyManager), StuckProjectilesId),
                RefTo(nameof(playerComponentsManager.mainPlayerHUDManager), HudContent.HudManagerId),
                RefTo(nameof(playerComponentsManager.mainPlayerInputManager), InputId), RefTo(nameof(playerComponentsManager.mainPauseManager), pauseManager),
                RefTo(nameof(playerComponentsManager.mainMapSystem), MapPanelContent.MapSystemId),
                RefTo(nameof(playerComponentsManager.mainSetTransparentSurfaces), SeeThroughId),
                RefTo(nameof(playerComponentsManager.mainCameraCaptureSystem), PhotoContent.CaptureId),
                RefTo(nameof(playerComponentsManager.mainPlayerInfoPanelOnScreenSystem), HintPanelsId),
                RefTo(nameof(playerComponentsManager.mainUsingDevicesSystem), DevicesId),
                RefTo(nameof(playerComponentsManager.mainPlayerNavMeshSystem), PointAndClickContent.NavigationId),
                RefTo(nameof(playerComponentsManager.mainHeadBob), HeadBobId), Fields(AttachmentEditorContent.HubFields()),
                RefTo(nameof(playerComponentsManager.mainPlayerStatesManager), StatesId), RefTo(nameof(playerComponentsManager.mainHealth), HealthId),
                RefTo(nameof(playerComponentsManager.mainDamageHitReactionSystem), HudContent.ReactionsId),
                RefTo(nameof(playerComponentsManager.mainStaminaSystem), CuttingContent.StaminaId), RefTo(nameof(playerComponentsManager.mainOxygenSystem), BodyPoolsContent.OxygenId),
                RefTo(nameof(playerComponentsManager.mainRagdollActivator), RagdollId),
                RefTo(nameof(playerComponentsManager.mainGrapplingHookTargetsSystem), HookContent.TargetsId),
                RefTo(nameof(playerComponentsManager.mainBodyMountPointsSystem), MountPointsId), Fields(AspectContent.HubFields()),
                RefTo(nameof(playerComponentsManager.mainCraftingSystem), CraftingContent.CraftingId),
                RefTo(nameof(playerComponentsManager.mainObjectsStatsSystem), CraftingContent.ObjectsStatsId),
                RefTo(nameof(playerComponentsManager.mainFlySystem), FlyId), Fields(TraversalContent.HubFields()), Fields(SwimContent.HubFields()),
                Fields(LedgeContent.HubFields()), RefTo(nameof(playerComponentsManager.mainJetpackSystem), AirContent.JetpackId),
                RefTo(nameof(playerComponentsManager.mainParagliderSystem), AirContent.ParagliderId),
                RefTo(nameof(playerComponentsManager.mainGravitySystem), GravityId), RefTo(nameof(playerComponentsManager.mainGrabObjects), GrabId),
                RefTo(nameof(playerComponentsManager.mainGravityWallRunSystem), WallRunContent.WallRunId),
                RefTo(nameof(playerComponentsManager.mainOtherPowers), PowerContent.PowersId),
                RefTo(nameof(playerComponentsManager.mainPlayerStatsSystem), AbilityContent.StatsId),
                RefTo(nameof(playerComponentsManager.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId),
                Fields(SkillsContent.HubFields()), Fields(MissionMenusContent.HubFields()), Fields(DialogContent.HubFields()),
                RefTo(nameof(playerComponentsManager.mainInventoryManager), InventoryId), Fields(TradeContent.HubFields()),
                // Ammunition pickups and weapon items reach the firearms through it.
                RefTo(nameof(playerComponentsManager.mainPlayerWeaponsManager), WeaponContent.WeaponsManagerId),
                RefTo(nameof(playerComponentsManager.mainPickUpsScreenInfo), PickupLinesId),
                RefTo(nameof(playerComponentsManager.gameInfoHudManager), DeviceYardContent.HudInfoId),
                RefTo(nameof(playerComponentsManager.mainPlayerScreenObjectivesSystem), CuttingContent.MarksId),
                RefTo(nameof(playerComponentsManager.mainCharacterFactionManager), FactionId), RefTo(nameof(playerComponentsManager.mainIKSystem), IKId),
                RefTo(nameof(playerComponentsManager.mainPlayerActionSystem), ActionsId), RefTo(nameof(playerComponentsManager.mainCloseCombatSystem), CloseCombatId),
                RefTo(nameof(playerComponentsManager.mainMatchPlayerToTargetSystem), MatchTargetId),
                RefTo(nameof(playerComponentsManager.mainGrabbedObjectMeleeAttackSystem), MeleeWeaponsId),
                RefTo(nameof(playerComponentsManager.mainMeleeWeaponsGrabbedManager), MeleeManagerId),
                RefTo(nameof(playerComponentsManager.mainCharacterPropertiesSystem), PropertiesId),
                RefTo(nameof(playerComponentsManager.mainOverrideElementControlSystem), RemoteControlContent.OverrideControlId),
                RefTo(nameof(playerComponentsManager.mainRemoteEventSystem), RemoteEventsId),
                RefTo(nameof(playerComponentsManager.mainSwitchCompanionSystem), FollowersContent.SwitchCompanionId),
                RefTo(nameof(playerComponentsManager.mainCustomCharacterControllerManager), RemoteControlContent.BodiesId),
                RefTo(nameof(playerComponentsManager.mainFootStepManager), EffectsContent.FootStepsId), Fields(TurnCombatContent.HubFields()), Fields(TerminalYardContent.HubFields()), Fields(CheckpointContent.HubFields()),
                RefTo(nameof(playerComponentsManager.mainSaveGameSystem), SaveSystemId)),
            EffectsContent.FootSteps(ControllerId, WorldLayers),
            OfId<characterFactionManager>(FactionId, Text(nameof(characterFactionManager.factionName), WorldContent.PlayerFaction)),
            .. PhotoContent.CharacterComponents(pause, rig, view),
            OfId<setTransparentSurfaces>(SeeThroughId, F(nameof(setTransparentSurfaces.checkSurfaceActiveAtStart), true),
                F(nameof(setTransparentSurfaces.layer), (1 << WorldContent.SeeThroughLayer)), RefTo(nameof(setTransparentSurfaces.rayOriginPositionFreeCamera), view),
                F(nameof(setTransparentSurfaces.rayTargetPositionFreeCamera), Ref(BoneId(character, HumanBodyBones.Chest))),
                RefTo(nameof(setTransparentSurfaces.rayOriginPositionLockedCamera), view),
                F(nameof(setTransparentSurfaces.rayTargetPositionLockedCamera), Ref(BoneId(character, HumanBodyBones.Chest))),
                RefTo(nameof(setTransparentSurfaces.playerControllerManager), ControllerId)),
            OfId<playerCullingSystem>(CullingId, F(nameof(playerCullingSystem.minDistanceToApplyShader), 1), F(nameof(playerCullingSystem.slerpCullingSpeed), 6),
                Text(nameof(playerCullingSystem.cullingShader), CullingShader), F(nameof(playerCullingSystem.setStippleSize), true),
                F(nameof(playerCullingSystem.stippleSize), 0.25f), F(nameof(playerCullingSystem.playerObjectWithChildList), "[" + Ref(bodyPivot) + "]"),
                F(nameof(playerCullingSystem.playerTransform), Ref(BoneId(character, HumanBodyBones.Chest))), RefTo(nameof(playerCullingSystem.cameraTransform), view),
                RefTo(nameof(playerCullingSystem.mainPlayerCamera), rig)),
            OfId<playerStatesManager>(StatesId, Fields(PlayerStates(rig))),
            OfId<playerStateSystem>(NamedStatesId, Fields(NamedStates())),
            // The perfect dodge slows the characters made from this template (AI copies) through their slow-down state.
            OfId<characterPropertiesSystem>(PropertiesId, F(nameof(characterPropertiesSystem.characterStateAffectedInfoList), "[" + Ref(FreezeId) + ", " + Ref(SlowDownId) + "]")),
            OfId<characterSlowDownVelocity>(SlowDownId, Text(nameof(characterSlowDownVelocity.stateAffectedName), SlowDownStateName),
                RefTo(nameof(characterSlowDownVelocity.mainPlayerController), ControllerId)),
            OfId<freezeCharacterState>(FreezeId, Text(nameof(freezeCharacterState.stateAffectedName), FreezeStateName),
                RefTo(nameof(freezeCharacterState.mainPlayerController), ControllerId)),
            OfId<playerIdleSystem>(IdlesId, Fields(Idles())),
            OfId<IdleAnimation>(IdleAnimationId, RefTo(nameof(IdleAnimation.mainPlayerController), ControllerId)),
            OfId<ThirdPersonSlide>(ThirdPersonSlideId, RefTo(nameof(ThirdPersonSlide.mainPlayerController), ControllerId),
                F(nameof(ThirdPersonSlide.slideSpeed), ThirdPersonSlideSpeed), F(nameof(ThirdPersonSlide.slideDuration), ThirdPersonSlideSeconds)),
            // Seated in a vehicle, the mode groups whose keys the vehicle reads are paused, and come back as they were on getting off.
            OfId<playerInputPauseSystem>(InputPauseId, RefTo(nameof(playerInputPauseSystem.mainPlayerInputManager), InputId),
                F(nameof(playerInputPauseSystem.inputCategoryInfoList), "[{\"Name\": " + Quote(DrivingKeys.SeatedInputCategory) + ", \"inputInfoList\": ["
                    + string.Join(", ", DrivingKeys.GroupsPausedWhenSeated.Select(g => "{\"inputName\": " + Quote(g) + "}")) + "]}]")),
            // What the world's plates and posts call on the character they meet, by name.
            OfId<remoteEventSystem>(RemoteEventsId,
                F(nameof(remoteEventSystem.eventInfoList), "[" + SeatedEvents() + ", {\"Name\": " + Quote(FrozenStateName) + ", \"eventToActive\": {\"entries\": [" + Call(NamedStatesId, "setPlayerState", "\"stringValue\": " + Quote(FrozenStateName)) + "]}}, {\"Name\": " + Quote(MeleeContent.NextStyleEvent) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(MeleeWeaponsId) + ", \"operation\": \"setNextMeleeWeaponAttackInfoTemplate\", \"argument\": \"None\"}]}}, " + MeleeExtraActionEvents() + ", " + TurnCombatContent.RemoteEvents() + ", " + FollowersContent.RemoteEvents() + ", " + BodyPoolsContent.RemoteEvents() + ", " + ScannerContent.RemoteEvent() + ", " + LeapWallContent.RemoteEvents() + ", " + SeatBallContent.RemoteEvents() + ", " + CursorKioskContent.RemoteEvents() + ", " + MeleeShieldContent.RemoteEvent() + ", " + SwimContent.RemoteEvents()
                    // The float field's call: the character loses its gravity and floats (zero gravity, as the player's own key gives).
                    + ", {\"Name\": " + Quote(PowerContent.RemoveGravityEvent) + ", \"eventToActive\": {\"entries\": [" + Call(GravityId, "setZeroGravityModeOnState", "\"boolValue\": true") + "]}}, " + SkillsContent.WellRemoteEvent() + "]")),
            ShortId<SphereCollider>(ReachId, F("radius", DeviceReach), F("isTrigger", true)),
            OfId<usingDevicesSystem>(DevicesId, Fields(Devices(panel))),
            .. TerminalYardContent.CharacterComponents(InputId),
            OfId<health>(HealthId, Fields(Health(s.NextId))),
            .. HudContent.PlayerComponents(s.NextId, rig, view, HealthId, WorldLayers),
            .. HudContent.PlayerShieldComponents(s.NextId, HealthId, ActionsId, MeleeWeaponsId),
            HudContent.PlayerHudManager(playerHud),
            OfId<ragdollActivator>(RagdollId, Fields(Ragdoll(s.NextId, rig, view, pauseManager))),
            // Its animator finds a named point's bone (the effects dummy's head is hidden by the point's name).
            OfId<bodyMountPointsSystem>(MountPointsId, RefTo(nameof(bodyMountPointsSystem.mainAnimator), AnimatorId),
                F(nameof(bodyMountPointsSystem.bodyMountPointInfoList), "[{\"Name\": " + Quote(ChestMountPointName) + ", \"boneToAttach\": \"Chest\", \"alternativeBoneToAttach\": \"Spine\", \"objectPointInfoList\": [{\"objectTransform\": " + Ref(ChestMountPointId) + "}]}, " + AspectContent.MountPoint() + ", {\"Name\": " + Quote(BackMountPointName) + ", \"boneToAttach\": \"Chest\", \"objectPointInfoList\": [{\"objectTransform\": " + Ref(BackMountPointId) + "}]}, {\"Name\": " + Quote(HipMountPointName) + ", \"boneToAttach\": \"Hips\", \"objectPointInfoList\": [{\"objectTransform\": " + Ref(HipMountPointId) + "}]}]")),
            .. AspectContent.CharacterComponents(character, root, view, bodyPivot, AnimatorId, RagdollId, pauseManager, bone => PartId(character, bone), RagdollMass, RagdollBuilderLists(character)),
            OfId<flySystem>(FlyId, Fields(Flying(rig, view, bodyPivot))),
            .. TraversalContent.CharacterComponents(ControllerId, rig, RigidbodyId, AnimatorId, character, bodyPivot, WeaponContent.WeaponsManagerId),
            DashContent.Dash(ControllerId, InputId, rig, CuttingContent.StaminaId),
            .. AirContent.CharacterComponents(ControllerId, rig, RigidbodyId, IKId, character),
            .. ClimbContent.CharacterComponents(ControllerId, rig, RigidbodyId, character, AnimatorId, WeaponContent.WeaponsManagerId, IKId, ActionsId, WorldLayers),
            LeapWallContent.CharacterComponent(ControllerId),
            .. SwimContent.CharacterComponents(ControllerId, rig, view, RigidbodyId, character, AnimatorId, InputId, CapsuleId, WeaponContent.WeaponsManagerId, GravityId, WorldLayers),
            .. LedgeContent.CharacterComponents(ControllerId, character, InputId, rig, view, RigidbodyId, CapsuleId, AnimatorId, WeaponContent.WeaponsManagerId,
                PowerContent.PowersId, HeadBobId, GravityId, DevicesId, WorldLayers),
            OfId<externalControllerBehaviorManager>(ModesId,
                F(nameof(externalControllerBehaviorManager.externalControllerInfoList), "[{\"Name\": " + Quote(FlyingMode) + "}, " + AirContent.ModeEntries() + ", " + ClimbContent.ModeEntry() + ", " + LedgeContent.ModeEntry() + ", " + TraversalContent.ModeEntries() + ", " + SwimContent.ModeEntries() + "]"),
                RefTo(nameof(externalControllerBehaviorManager.mainPlayerInputManager), InputId),
                RefTo(nameof(externalControllerBehaviorManager.playerTransform), s.NextId)),
            WeaponContent.Manager(ControllerId, character, view, hud, InputId, InventoryId, rig, pauseManager),
            WeaponContent.Save(),
            // The inventory's save hands the saved items over before the inventory builds; the scene's tracked elements are saved with the player.
            OfId<savePlayerInventoryInfo>(InventorySaveId, RefTo(nameof(savePlayerInventoryInfo.mainInventoryManager), InventoryId)),
            OfId<saveElementsOnSceneInfo>(ElementsSaveId),
            // The scene's bank store, found through the item database.
            OfId<saveInventoryBankInfo>(BankSaveId),
            OfId<saveVendorInfo>(VendorSaveId),
            // The body's shape as the aspect menu set it (the worn pieces are the inventory's to keep).
            OfId<characterCustomizationBlendshapesHelper>(ShapeHelperId, RefTo(nameof(characterCustomizationBlendshapesHelper.playerGameObject), character),
                RefTo(nameof(characterCustomizationBlendshapesHelper.mainCharacterCustomizationManager), AspectContent.CustomizationId)),
            OfId<savePlayerBlendshapesInfo>(ShapeSaveId, RefTo(nameof(savePlayerBlendshapesInfo.mainCharacterCustomizationBlendshapesHelper), ShapeHelperId)),
            OfId<saveMeleeWeaponsInfo>(MeleeSaveId, RefTo(nameof(saveMeleeWeaponsInfo.mainMeleeWeaponsGrabbedManager), MeleeManagerId)),
            OfId<ObjectStatsSave>(ObjectStatsSaveId, RefTo(nameof(ObjectStatsSave.meleeManager), MeleeManagerId), RefTo(nameof(ObjectStatsSave.registry), CraftingContent.ObjectsStatsId)),
            OptionsMenuContent.SaveComponent(OptionsSaveId, pause),
            // A checkpoint without its own save transform saves the player's own pose, and the camera's with it, so a load
            // looks where the player looked; the indicator on the HUD says a checkpoint saved.
            OfId<saveGameSystem>(SaveSystemId, F(nameof(saveGameSystem.isPhysicalSaveStation), false), RefTo(nameof(saveGameSystem.mainPlayerController), ControllerId),
                RefTo(nameof(saveGameSystem.saveStationPosition), s.NextId),
                F(nameof(saveGameSystem.usePlayerCameraOrientation), true), RefTo(nameof(saveGameSystem.playerCameraGameObject), rig),
                RefTo(nameof(saveGameSystem.mainPlayerCameraManager), CameraId),
                F(nameof(saveGameSystem.useSavingIcon), true), RefTo(nameof(saveGameSystem.savingIcon), SaveTerminalContent.SavingIndicatorEntity),
                F(nameof(saveGameSystem.saveInfoList), "[" + WeaponContent.SaveInfo() + ", " + SaveEntry(InventorySaveName, InventorySaveId) + ", " + SaveEntry(ElementsSaveName, ElementsSaveId) + ", " + SaveEntry(BankSaveName, BankSaveId) + ", " + SaveEntry(VendorSaveName, VendorSaveId) + ", " + SaveEntry(ShapeSaveName, ShapeSaveId) + ", " + SaveEntry(MeleeSaveName, MeleeSaveId) + ", " + SaveEntry(ObjectStatsSave.FileName, ObjectStatsSaveId) + ", " + SaveEntry(OptionsMenuContent.SaveName, OptionsSaveId) + ", " + SkillsContent.SaveInfo() + ", " + CheckpointContent.SaveInfo() + ", " + MissionMenusContent.SaveInfo() + ", " + DialogContent.SaveInfo() + "]")),
            PowerContent.Manager(character, ControllerId, rig, view, GrabId, IKId, HeadBobId, InputId, CapsuleId),
            .. PowerContent.ObjectPowers(character, view, GravityId, DevicesId, CapsuleId),
            AbilityContent.Components(ControllerId)[0],
            AbilityContent.Components(ControllerId)[1],
            AbilityContent.Components(ControllerId)[2],
            .. SkillsContent.CharacterComponents(AbilityContent.StatsId, rig, pauseManager, ControllerId),
            .. CheckpointContent.CharacterComponents(pauseManager, ControllerId, SaveSystemId, DevicesId),
            .. CourseYardContent.CharacterComponents(),
            .. CourseMovementPosts.CharacterComponents(),
            .. MissionMenusContent.CharacterComponents(character, pauseManager, ControllerId, DevicesId),
            .. DialogContent.CharacterComponents(character, pauseManager, ControllerId, AbilityContent.StatsId),
            .. TurnCombatContent.CharacterComponents(character, InputId, AbilityContent.StatsId),
            .. FollowersContent.CharacterComponents(character, ControllerId, CapsuleId, pauseManager, CameraId),
            OfId<gravitySystem>(GravityId, Fields(Gravity(rig, bodyPivot)), Fields(GravityContent.GravityFields(view, cameraRig.Id(CameraRigPivot), CapsuleId))),
            .. WallRunContent.CharacterComponents(character, ControllerId, GravityId, RagdollId),
            OfId<grabObjects>(GrabId, Fields(Grab(rig, view))),
            // What the player takes with E is stored here.
            OfId<inventoryManager>(InventoryId, Fields(Inventory(pauseManager))),
            InventoryMenuContent.PanelsComponent(),
            // The inventory in short form, which the range's ammunition locker tops the pistol's rounds up through.
            Of<simpleInventoryContentManager>(RefTo(nameof(simpleInventoryContentManager.mainInventoryManager), InventoryId),
                RefTo(nameof(simpleInventoryContentManager.mainPlayerWeaponsManager), WeaponContent.WeaponsManagerId)),
            .. DeviceYardContent.CharacterComponents(ControllerId, CameraId),
            .. CraftingContent.CharacterComponents(character, ControllerId, InventoryId, pauseManager, view, InputId, CapsuleId),
            .. TradeContent.CharacterComponents(InventoryId, AbilityContent.StatsId, DevicesId, pauseManager),
            .. ConsoleContent.CharacterComponents(ControllerId, pauseManager, TradeContent.MoneyId),
            CursorKioskContent.CharacterComponent(pauseManager),
            // The bar alone reads the digits in the "Weapons" mode: the carried firearms sit on it at their keys.
            OfId<inventoryQuickAccessSlotsSystem>(QuickAccessId, QuickAccessBarContent.BarFields(InventoryId, WeaponContent.WeaponsManagerId, MeleeManagerId, InputId)),
            // The seated pose: the body kept on the seat and the hands on the wheel.
            // While aiming, the spine and chest bend toward where the camera looks.
            OfId<upperBodyRotationSystem>(UpperBodyId, F(nameof(upperBodyRotationSystem.spineTransform), Ref(BoneId(character, HumanBodyBones.Spine))),
                F(nameof(upperBodyRotationSystem.chestTransform), Ref(BoneId(character, HumanBodyBones.Chest))),
                RefTo(nameof(upperBodyRotationSystem.objectToFollow), UpperBodyAimPointId),
                RefTo(nameof(upperBodyRotationSystem.playerControllerManager), ControllerId)),
            OfId<IKSystem>(IKId, RefTo(nameof(IKSystem.animator), AnimatorId), RefTo(nameof(IKSystem.playerControllerManager), ControllerId),
                RefTo(nameof(IKSystem.weaponsManager), WeaponContent.WeaponsManagerId), RefTo(nameof(IKSystem.IKFootSystemComponent), FootIKId),
                RefTo(nameof(IKSystem.headTrackIKComponent), HeadTrackId), RefTo(nameof(IKSystem.handsOnSurfaceIKComponent), HandsOnSurfaceId),
                RefTo(nameof(IKSystem.bulletTimeIKComponent), ArcheryContent.DiveId), Fields(BodyStateContent.States())),
            OfId<IKFootSystem>(FootIKId, Fields(FootIK(character))),
            OfId<handsOnSurfaceIKSystem>(HandsOnSurfaceId, Fields(HandsOnSurface(character))),
            // Looks at targets only, never where the camera looks: the camera already shows that. Sight is blocked by the
            // world, not by the character itself nor by the pointer's pick boxes around clickable things.
            OfId<headTrack>(HeadTrackId, RefTo(nameof(headTrack.animator), AnimatorId), RefTo(nameof(headTrack.playerControllerManager), ControllerId),
                RefTo(nameof(headTrack.IKManager), IKId), F(nameof(headTrack.lookInOppositeDirectionOutOfRange), false),
                F(nameof(headTrack.obstacleLayer), (WorldLayers & ~(1 << PointAndClickContent.ElementLayer)))),
            OfId<playerActionSystem>(ActionsId, [RefTo(nameof(playerActionSystem.animator), AnimatorId), RefTo(nameof(playerActionSystem.mainPlayerController), ControllerId),
                RefTo(nameof(playerActionSystem.mainPlayerInputManager), InputId), F("customActionStateCategoryInfoList", "[" + ArcheryContent.CustomActionCategory() + ", " + BlockActionCategory() + ", " + SwordSlashCategory()
                + ", " + ActionPadsContent.CustomActionCategory() + "]"), .. ActionPadsContent.ActionPlayerFields()]),
            OfId<closeCombatSystem>(CloseCombatId, Fields(CloseCombat())),
            OfId<matchPlayerToTargetSystem>(MatchTargetId, F(nameof(matchPlayerToTargetSystem.minDistanceToMatchPosition), 0.3f),
                F(nameof(matchPlayerToTargetSystem.maxDistanceToMatchPosition), 4), F(nameof(matchPlayerToTargetSystem.minAngleToMatchRotation), 0),
                F(nameof(matchPlayerToTargetSystem.maxAngleToMatchRotation), 180), RefTo(nameof(matchPlayerToTargetSystem.mainPlayerController), ControllerId),
                RefTo(nameof(matchPlayerToTargetSystem.mainPlayerInputManager), InputId)),
            OfId<perfectDodgeSystem>(PerfectDodgeId, RefTo(nameof(perfectDodgeSystem.mainPlayerController), ControllerId)),
            QuickModeContent.Component(ControllerId, StatesId, CloseCombatId),
            OfId<grabbedObjectMeleeAttackSystem>(MeleeWeaponsId, Fields(MeleeWeapons(character))),
            // The chop's animation calls these two on the character: its start restarts the windows, its blow looks below.
            OfId<meleeCombatAttackStartState>(AttackStartRelayId, RefTo(nameof(meleeCombatAttackStartState.mainGrabbedObjectMeleeAttackSystem), MeleeWeaponsId)),
            // Pushes an air attack down until the ground is half a metre below, then ends the stomp.
            OfId<airAttackToLandSystem>(AirLandingId, F(nameof(airAttackToLandSystem.downForceAmount), AirStompPush),
                F(nameof(airAttackToLandSystem.raycastLayermask), WorldLayers), F(nameof(airAttackToLandSystem.minDistanceToDetectGround), AirStompGroundRay),
                F(nameof(airAttackToLandSystem.eventOnEndAttack), "{\"entries\": [" + Call(CloseCombatId, "setAttackEndState", "\"stringValue\": " + Quote(HumanoidContent.AirStompState)) + "]}"),
                RefTo(nameof(airAttackToLandSystem.mainPlayerController), ControllerId), RefTo(nameof(airAttackToLandSystem.playerTransform), character)),
            OfId<searchMeleeSurfaceSystem>(SurfaceSearchId, F(nameof(searchMeleeSurfaceSystem.layerToCheck), WorldLayers),
                RefTo(nameof(searchMeleeSurfaceSystem.playerTransform), character),
                RefTo(nameof(searchMeleeSurfaceSystem.mainGrabbedObjectMeleeAttackSystem), MeleeWeaponsId)),
            // A melee weapon in the right hand gets the left hand on its hilt.
            OfId<meleeWeaponsGrabbedManager>(MeleeManagerId, F(nameof(meleeWeaponsGrabbedManager.useIKOnHands), true),
                RefTo(nameof(meleeWeaponsGrabbedManager.mainHandsOnMeleeWeaponIKSystem), MeleeHandId), RefTo(nameof(meleeWeaponsGrabbedManager.IKManager), IKId),
                RefTo(nameof(meleeWeaponsGrabbedManager.mainGrabbedObjectMeleeAttackSystem), MeleeWeaponsId),
                RefTo(nameof(meleeWeaponsGrabbedManager.mainGrabObjects), GrabId),
                // Every melee weapon picked up is carried; the one put away is worn on the body, and 1 to 3 choose.
                F(nameof(meleeWeaponsGrabbedManager.storeEachGrabbedWeapon), true), F(nameof(meleeWeaponsGrabbedManager.saveCurrentMeleeWeaponListToSaveFile), true),
                RefTo(nameof(meleeWeaponsGrabbedManager.playerInput), InputId), RefTo(nameof(meleeWeaponsGrabbedManager.mainPlayerController), ControllerId),
                F(nameof(meleeWeaponsGrabbedManager.meleeWeaponPrefabInfoList), "[" + string.Join(", ", MeleeContent.CarriedWeaponNames.Select((n, i) =>
                    "{\"Name\": " + Quote(n) + ", \"weaponPrefab\": {\"template\": " + Quote(MeleeContent.CarriedWeaponTemplates[i]) + "}, \"weaponPrefabIndex\": " + i + "}")) + "]"),
                Fields(MeleeShieldContent.ManagerFields())),
            MeleeStaffContent.RangeManager(ControllerId, MeleeWeaponsId, HeadTrackId),
            OfId<handsOnMeleeWeaponIKSystem>(MeleeHandId, RefTo(nameof(handsOnMeleeWeaponIKSystem.animator), AnimatorId), RefTo(nameof(handsOnMeleeWeaponIKSystem.IKManager), IKId),
                RefTo(nameof(handsOnMeleeWeaponIKSystem.playerControllerManager), ControllerId),
                RefTo(nameof(handsOnMeleeWeaponIKSystem.mainMeleeWeaponsGrabbedManager), MeleeManagerId),
                F(nameof(handsOnMeleeWeaponIKSystem.handInfoList), "[{\"Name\": \"Left Hand\", \"isRightHand\": true, \"IKGoal\": \"LeftHand\"}]")),
            OfId<overrideElementControlSystem>(RemoteControlContent.OverrideControlId, Fields(RemoteControlContent.OverrideControl(ControllerId, rig, view, pauseManager))),
            OfId<customCharacterControllerManager>(RemoteControlContent.BodiesId,
                Fields(RemoteControlContent.Bodies(ControllerId, rig, AnimatorId, WeaponContent.WeaponsManagerId, StatesId, CapsuleId, RagdollId, CloseCombatId,
                    HealthId, GrabId))),
            OfId<AIMountManager>(RemoteControlContent.MountId, Fields(RemoteControlContent.Mount(character))),
            ArcheryContent.Dive(ControllerId, rig, view, InputId, AnimatorId, WeaponContent.WeaponsManagerId, HeadTrackId, character),
            ArcheryContent.SphereMode(ControllerId, GravityId, DevicesId, CapsuleId, RemoteControlContent.OverrideControlId),
            .. ArcheryContent.BowComponents(ActionsId, ControllerId, rig, UpperBodyId, HeadTrackId, MeleeWeaponsId, InventoryId),
            .. ScannerContent.CharacterComponents(ControllerId, rig, view, AnimatorId),
            // Landing on another character's head pushes the player off it.
            Of<Orvane.World.preventCharacterCollisionOnTop>(F(nameof(Orvane.World.preventCharacterCollisionOnTop.layerToIgnore), 1 << CharacterLayer),
                RefTo(nameof(Orvane.World.preventCharacterCollisionOnTop.mainRigidbody), RigidbodyId), RefTo(nameof(Orvane.World.preventCharacterCollisionOnTop.mainPlayerController), ControllerId)),
        ]);
        // The body hangs under one pivot that flight leans and the gravity turns back on landing.
        if (s.Add(BodyPivotName, character) != bodyPivot) throw new InvalidOperationException("the body pivot's id moved");
        Rig(s, bodyPivot);
        if (s.NextId != playerHud) throw new InvalidOperationException("the player's HUD is not where its references expect it");
        Hud(s, root);
        WeaponViewContent.AddWeaponsParent(s, character);
        int rifleFiring = WeaponContent.Weapons(s, character, CapsuleId, rig, view, hud);
        for (int i = 0; i < Limbs.Length; i++)
            s.Add(Limbs[i].Name, BoneId(character, Limbs[i].Bone), Limbs[i].At, components:
            [
                ShortId<SphereCollider>(LimbSphereIds + i, F("isTrigger", true), F("radius", LimbTriggerRadius)),
                OfId<hitCombat>(LimbHitIds + i, RefTo(nameof(hitCombat.mainSphereCollider), LimbSphereIds + i)),
            ]);
        // The chest's mount point looks out of the chest: its up is the body's forward, so a body lying on its back has it
        // along the ground normal and one face down against it.
        s.AddRaw("{\"id\": " + ChestMountPointId + ", \"name\": " + Quote(ChestMountPointName + " Point") + ", \"parent\": " + BoneId(character, HumanBodyBones.Chest)
            + ", \"rotation\": [90, 0, 0]}");
        // The back's point lies behind the chest, blade down across it; the hip's on the left side, pointing down.
        s.AddRaw("{\"id\": " + BackMountPointId + ", \"name\": " + Quote(BackMountPointName + " Point") + ", \"parent\": " + BoneId(character, HumanBodyBones.Chest)
            + ", \"position\": [0, 0.05, -0.16], \"rotation\": [100, 0, 30]}");
        MeleeShieldContent.AddPoses(s, character);
        s.AddRaw("{\"id\": " + HipMountPointId + ", \"name\": " + Quote(HipMountPointName + " Point") + ", \"parent\": " + BoneId(character, HumanBodyBones.Hips)
            + ", \"position\": [-0.17, 0, 0.02], \"rotation\": [90, 0, 0]}");
        s.AddRaw("{\"id\": " + AimPointId + ", \"name\": " + Quote(health.placeToShootName) + ", \"parent\": " + character
            + ", \"position\": [0, " + Num(AimPointHeight) + ", 0]}");
        // The body-aware view (its pad's yard turns it on): its states on the head, and the head's collider it switches.
        BodyViewContent.AddHeadCollider(s, character);
        cameraRig.Append(CameraRigRoot, "Orvane.Cameras.playerCamera", "playerCameraStates", BodyViewContent.CameraStates(BoneId(character, HumanBodyBones.Head)));
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", BodyViewContent.RigFields(CameraId));
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", BodyViewContent.BandFields(CameraId));
        cameraRig.Set(CameraRigRoot, "Orvane.Cameras.playerCamera", SplitScreenContent.RigFields());
        cameraRig.WriteTo(s, root);
        WeaponViewContent.AddFirstPersonParent(s, view);
        // Over the locked-on target, on the HUD; the camera shows it while locked on. A fixed id keeps the others where they were.
        s.AddRaw("{\"id\": " + LockOnContent.IconId + ", \"name\": " + Quote(LockOnContent.IconName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[16, 16]")) + ", "
            + Of<Image>(Text("color", LockOnContent.IconColour), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + GrabIconId + ", \"name\": " + Quote(GrabIconName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[14, 14]")) + ", "
            + Of<Image>(Text("color", GrabIconColour), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + ExtraActionIconId + ", \"name\": " + Quote(ExtraActionIconName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[1, 0]", "[1, 0]", "[-70, 170]", "[48, 48]") + ", "
            + OfId<RawImage>(ExtraActionImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        SpriteContent.AddCursor(s, playerHud, rig);
        WeaponDropContent.AddThrowReticle(s, playerHud);
        WeaponDropContent.AddMessageWindow(s, playerHud);
        SpriteContent.AddToPlayer(s, character, ControllerId, WeaponContent.WeaponsManagerId, rig, view, AnimatorId);
        AspectContent.AddEntities(s, BoneId(character, HumanBodyBones.Head), ChestMountPointId, playerHud, pauseManager);
        AspectContent.AddOutfitView(s, playerHud);
        FollowersContent.AddMenu(s, playerHud);
        ControlModesContent.AddMenu(s, playerHud, StatesId);
        InventoryMenuContent.AddMenu(s, playerHud);
        QuickAccessBarContent.AddToHud(s, playerHud, InventoryMenuContent.PanelId);
        // Above the quick-access bar, whose slots would take the clicks on the fight's commands.
        TurnCombatContent.AddMenu(s, playerHud);
        InventoryMenuContent.AddCamera(s, root);
        VehiclePanelContent.AddPanel(s, playerHud, ControllerId, DevicesId, InputId);
        TouchLayoutContent.AddPanels(s, VehiclePanelContent.TouchPanelId, InputId, pauseManager, CameraId);
        // The player's map on the pause manager, its panel on the player canvas, its camera and rig beside them.
        pause.Add(PauseMenuRoot, MapPanelContent.MapSystem(character, InputId, pauseManager, ControllerId));
        pause.Add(PauseMenuRoot, MapPanelContent.Picture());
        // The player's canvases, which the players manager sets over the player's own HUD camera while several play.
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", ("mainCanvasCamera", Ref(HudCameraComponentId)),
            ("canvasInfoList", "[{\"Name\": \"Player Canvas\", \"mainCanvas\": " + Ref(pause.Id(PauseMenuCanvasComponent)) + "}, {\"Name\": \"Player HUD\", \"mainCanvas\": " + Ref(HudCanvasComponentId) + "}]"));
        pause.WriteTo(s, root);
        // Off with one player; it draws nothing of the world, only gives the canvases their part of the screen.
        s.Add(HudCameraName, root, active: false, components: OfId<Camera>(HudCameraComponentId, Text("ClearFlags", "Nothing"), F("CullingMask", 0), F("Depth", 10)));
        MapPanelContent.PanelInPlayer(InputId).WriteTo(s, pause.Id(PauseMenuCanvas));
        ControlModesContent.AddPauseButton(s, pause.Id(PauseScreen), pauseManager, StatesId);
        MapPanelContent.AddCamera(s, pause.Id(PauseMenuRoot));
        panel.WriteTo(s, root);
        LockPanelContent.AddLayout(s, panel.Id(PanelIcon), DevicesId);
        HandPoints(s, character);
        GravityContent.AddProbes(s, character);
        BodyStateContent.AddPoints(s, bodyPivot);
        s.AddRaw("{\"id\": " + CarryPointId + ", \"name\": " + Quote(CarryPointName) + ", \"parent\": " + character
            + ", \"position\": [0, 1.1, 0.7]}");
        s.AddRaw("{\"id\": " + UpperBodyAimPointId + ", \"name\": " + Quote(UpperBodyAimPointName) + ", \"parent\": " + view
            + ", \"position\": [0, 0, 20]}");
        // Below the mode text and the spawner's read-out (which ends 96 down): the items the player carries. Only shown, so a
        // click reaches the inventory menu's slots under it.
        int carriedItems = s.Add(InventoryTextName, playerHud, components:
        [
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                F("anchoredPosition", "[16, -104]"), F("sizeDelta", "[320, 220]")),
            // Small enough that the starting items, crafting materials among them, end above the target dummy's bar; only
            // shown: a press over it reaches the menu under it.
            OfId<UiText>(InventoryTextTextId, F("fontSize", 18), Text("alignment", "UpperLeft"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)),
            OfId<InventoryListText>(InventoryTextId, RefTo(nameof(InventoryListText.inventory), InventoryId), RefTo(nameof(InventoryListText.text), InventoryTextTextId)),
        ]);
        // The movement axis as numbers, bottom left over the ability slots' row; hidden until the options show it.
        int axisText = s.NewId();
        int movementAxis = s.Add(MovementAxisTextName, playerHud, active: false, components:
        [
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0, 0]"),
                F("anchoredPosition", "[16, 140]"), F("sizeDelta", "[260, 28]")),
            OfId<UiText>(axisText, F("fontSize", 20), Text("alignment", "MiddleLeft"), Text("color", "#A0FFA0FF"), F("raycastTarget", false)),
            Of<Orvane.Inputs.showPlayerInputValues>(RefTo(nameof(Orvane.Inputs.showPlayerInputValues.inputText), axisText),
                RefTo(nameof(Orvane.Inputs.showPlayerInputValues.playerInput), InputId)),
        ]);
        OptionsMenuContent.AddHudChoice(s, pause, root, carriedItems, movementAxis);
        // Above the carried items' text, which would take the clicks on the menu's lists.
        CraftingContent.AddMenu(s, playerHud);
        // An item's use message, in the middle above the prompt; shown only while a message stands.
        s.AddRaw("{\"id\": " + ItemMessageId + ", \"name\": " + Quote(ItemMessageName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("anchoredPosition", "[0, 120]"), F("sizeDelta", "[400, 40]")) + ", "
            + Of<UiText>(F("fontSize", 28), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        // What was picked up, bottom right (clear of the device prompt in the middle), a line per take stacked upward, each ending at
        // the corner's margin; only shown, so a click there reaches what is under it.
        int pickupLines = s.Add(PickupLinesName, playerHud, components:
        [
            Of<RectTransform>(F("anchorMin", "[1, 0]"), F("anchorMax", "[1, 0]"), F("pivot", "[1, 0]"),
                F("anchoredPosition", "[-24, 40]"), F("sizeDelta", "[0, 0]")),
        ]);
        PowerContent.Entities(s, root, character, view);
        LandMark(s, root);
        CourseMovementPosts.AddToPlayer(s, character);
        RemoteControlContent.AddBeastAndMountPoint(s, root, character);
        HoundStones.AddHound(s, root, AnimatorId);
        // Top middle, pale blue, while the player is frozen.
        s.AddRaw("{\"id\": " + FrozenTextId + ", \"name\": " + Quote(FrozenTextName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"),
                F("anchoredPosition", "[0, -12]"), F("sizeDelta", "[240, 40]")) + ", "
            + Of<UiText>(Text("text", FrozenStateName), F("fontSize", 30), Text("alignment", "MiddleCenter"),
                Text("color", FrostColour)) + "]}");
        HudContent.PlayerHud(s, playerHud);
        BodyPoolsContent.AddHud(s, playerHud);
        BodyPoolsContent.AddOxygen(s, character, HealthId);
        HudContent.PlayerShieldHud(s, playerHud);
        AbilityContent.Entities(s, character, playerHud);
        HintPanels(s, playerHud, rig);
        ActionScreenContent.Entities(s, playerHud);
        PhotoContent.AddPhotoRig(s, bindings, root, rig, view, InputId, pauseManager);
        EffectsContent.PrintTemplates(s, root);
        EffectsContent.FootTriggers(s, BoneId(character, HumanBodyBones.LeftFoot), BoneId(character, HumanBodyBones.RightFoot), ControllerId, WorldLayers);
        AirContent.AddToPlayer(s, playerHud, character);
        SeatBallContent.AddToPlayer(s, playerHud);
        ClimbContent.AddToPlayer(s, root, CapsuleId, view);
        SwimContent.AddToPlayer(s, root, character);
        // After the older pieces, so their ids stay as they were.
        FirearmToolsContent.Weapons(s, character, CapsuleId, rig, view);
        FirearmToolsContent.RifleFlashlight(s, rifleFiring, WeaponContent.RifleFiringComponentId);
        LedgeContent.AddToPlayer(s, character, playerHud);
        AttachmentContent.AddToPlayer(s, rifleFiring, character, playerHud);
        ArcheryContent.AddBowToPlayer(s, character, CapsuleId, view);
        AddBlockAction(s, character);
        AddSwordSlashAction(s, character);
        AddUpperBodyAction(s, character, HumanoidContent.DrawSwordState, DrawSwordEntityId, DrawSwordActionId, HumanoidContent.DrawKeepLength, stayInState: false);
        AddUpperBodyAction(s, character, HumanoidContent.KeepSwordState, KeepSwordEntityId, KeepSwordActionId, HumanoidContent.DrawKeepLength, stayInState: false);
        // The carried firearm's third-person strike: at the blow the weapons manager runs the hit check of the weapon in hand.
        ArcheryContent.UpperBodyAction(s, character, FirearmStrikeEntityId, FirearmStrikeActionId, HumanoidContent.FirearmStrikeState, HumanoidContent.FirearmStrikeLength, held: false,
            (HumanoidContent.FirearmStrikeLength * HumanoidContent.FirearmStrikeBlowShare,
                "{\"target\": " + Ref(WeaponContent.WeaponsManagerId) + ", \"operation\": " + Quote(nameof(Orvane.Weapons.playerWeaponsManager.checkMeleeAttackExternally)) + ", \"argument\": \"None\"}"));
        ProjectileKindsContent.AddToPlayer(s, character, playerHud, CapsuleId, view);
        MeleeStaffContent.AddCaster(s, character, CapsuleId, view);
        // The rifle's pose entity is two before its firing half, its mesh one after.
        WeaponViewContent.AddEntities(s, rifleFiring - 2, rifleFiring + 1);
        CuttingContent.AddToPlayer(s, character, BoneId(character, HumanBodyBones.RightHand), view, ControllerId, CameraId, InputId, AnimatorId, GrabId, MeleeWeaponsId,
            GravityId, root);
        LaserVisionContent.AddToPlayer(s, character, AbilityContent.AbilitiesId);
        DualPistolContent.AddToPlayer(s, character, CapsuleId, rig, view);
        HealerHolsterContent.AddToPlayer(s, character, CapsuleId, rig, view);
        MovingGunsContent.Weapons(s, character, CapsuleId, rig, view);
        WheelContent.AddToHud(s, playerHud, pauseManager);
        PowersWheelContent.AddToHud(s, playerHud, pauseManager);
        HudContent.PlayerVehiclePanel(s, playerHud, PassengerUnderwaterId);
        AbilitiesWheelContent.AddToHud(s, playerHud, pauseManager);
        // Last, so that every other entity keeps its place in the file.
        ScannerContent.AddEntities(s, root, playerHud, view, character, ControllerId);
        HookContent.AddToPlayer(s, root, character, playerHud, BoneId(character, HumanBodyBones.RightHand), view, rig);
        DeviceYardContent.AddToPlayer(s, playerHud, pickupLines, character);
        TradeContent.VendorMenu(s, playerHud);
        TradeContent.BankMenu(s, playerHud);
        TeleportContent.AddMark(s, root);
        ShieldContent.AddToPlayer(s, character, CapsuleId, rig, cameraRig.Id(CameraRigPivot), view);
        SpellYardContent.AddToPlayer(s, character, CapsuleId);
        SkillsContent.AddToHud(s, playerHud);
        CheckpointContent.AddTravelMenu(s, playerHud);
        MissionMenusContent.AddToHud(s, playerHud);
        DialogContent.AddToHud(s, playerHud, pauseManager);
        SaveTerminalContent.AddSavingIndicator(s, playerHud);
        PlayerWardrobeContent.AddToPlayer(s, character, bone => BoneId(character, bone), bone => PartId(character, bone));
        AbilitiesEditorContent.AddToHud(s, playerHud);
        SlowDownContent.AddToPlayer(s, character, AbilityContent.AbilitiesId);
        WeightlessContent.AddToPlayer(s, character, AbilityContent.AbilitiesId);
        StealContent.AddToPlayer(s, character, AbilityContent.AbilitiesId);
        FireWaveContent.AddToPlayer(s, character, AbilityContent.AbilitiesId);
        ArcheryContent.AddArrowPanelToHud(s, playerHud);
        ActionPadsContent.AddToPlayer(s, character, ActionsId);
        return s.ToString();
    }

    /// <summary>The hints of the world's signs, over the point each follows: one layout, "Default", hidden until a sign shows it.</summary>
    // Hidden until a fall shows it; the controller takes it out of the player at start, so it stays where it lies.
    static void LandMark(SceneText s, int root)
    {
        s.AddRaw("{\"id\": " + LandMarkId + ", \"name\": " + Quote(LandMarkName) + ", \"parent\": " + root + ", \"layer\": " + Layers.IgnoreRaycast + ", \"active\": false}");
        foreach (var (i, size, colour) in new[] { (1, "[1.2, 0.02, 0.18]", "#FFD040"), (2, "[0.18, 0.03, 0.8]", "#FF7020") })
            s.AddRaw("{\"id\": " + (LandMarkId + i) + ", \"name\": " + Quote(LandMarkName + " " + i) + ", \"parent\": " + LandMarkId + ", \"layer\": " + Layers.IgnoreRaycast
                + ", \"scale\": " + size + ", \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", "
                + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)) + "]}");
    }

    static void HintPanels(SceneText s, int playerHud, int rig)
    {
        string layout = "{\"Name\": \"Default\", \"panelGameObject\": " + Ref(HintPanelId) + ", \"panelRectTransform\": " + Ref(HintPanelRectId)
            + ", \"panelText\": " + Ref(HintTextId) + ", \"mainCanvasGroup\": " + Ref(HintGroupId) + "}";
        s.AddRaw("{\"id\": " + HintPanelsEntityId + ", \"name\": " + Quote(HintPanelsName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")) + ", "
            + OfId<playerInfoPanelOnScreenSystem>(HintPanelsId, F(nameof(playerInfoPanelOnScreenSystem.useFadePanel), true), F(nameof(playerInfoPanelOnScreenSystem.fadeOnPanelSpeed), 4),
                F(nameof(playerInfoPanelOnScreenSystem.fadeOffPanelSpeed), 4), RefTo(nameof(playerInfoPanelOnScreenSystem.mainPlayerCamera), rig),
                RefTo(nameof(playerInfoPanelOnScreenSystem.playerInput), InputId), F(nameof(playerInfoPanelOnScreenSystem.panelGameObjectList), "[" + layout + "]")) + "]}");
        s.AddRaw("{\"id\": " + HintPanelId + ", \"name\": " + Quote(HintPanelName) + ", \"parent\": " + HintPanelsEntityId + ", \"active\": false, \"components\": ["
            + OfId<RectTransform>(HintPanelRectId, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"),
                F("pivot", "[0.5, 0]"), F("sizeDelta", "[360, 40]")) + ", "
            + OfId<CanvasGroup>(HintGroupId) + ", "
            + Of<Image>(Text("color", "#101820B0"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + HintTextEntityId + ", \"name\": " + Quote(HintTextName) + ", \"parent\": " + HintPanelId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")) + ", "
            + OfId<UiText>(HintTextId, F("fontSize", 22), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF")) + "]}");
    }

    // The helmet the starting outfit puts on is kept as an equipped item too, so that it can be dropped as one.
    static string HelmetEntry()
    {
        var (category, element) = ItemContent.Indices(ItemContent.HelmetName);
        return "{\"Name\": " + Quote(ItemContent.HelmetName) + ", \"amount\": 1, \"categoryIndex\": " + category + ", \"elementIndex\": " + element + ", \"isEquipped\": true}";
    }

    // Slots of the item database's records, found at start; every change refreshes the list on the display.
    static string Inventory(int pauseManager)
    {
        string refresh = "{\"entries\": [{\"target\": " + Ref(InventoryTextId) + ", \"operation\": \"refreshText\", \"argument\": \"None\"}, "
            + ProjectileKindsContent.CountRefresh() + ", " + TradeContent.WeightRecount() + "]}";
        string entries = string.Join(", ", StartingItems.Select(item =>
        {
            var (category, element) = ItemContent.Indices(item.Name);
            return "{\"Name\": " + Quote(item.Name) + ", \"amount\": " + item.Amount + ", \"categoryIndex\": " + category + ", \"elementIndex\": " + element
                + (item.Name == ItemContent.MedkitName ? ", \"quickAccessSlotIndex\": " + QuickAccessBarContent.MedkitSlot : "") + "}";
        }).Concat(ItemContent.CarriedFirearms.Select(firearm =>
        {
            // Carried, so equipped; on the slot of its key.
            var (category, element) = ItemContent.Indices(firearm.Name);
            return "{\"Name\": " + Quote(firearm.Name) + ", \"amount\": 1, \"categoryIndex\": " + category + ", \"elementIndex\": " + element
                + ", \"isEquipped\": true, \"isWeapon\": true, \"quickAccessSlotIndex\": " + inventoryQuickAccessSlotsSystem.indexOfNumberKey(firearm.Key % 10) + "}";
        })).Concat(ItemContent.StartingOffBarFirearms.Select(name =>
        {
            // Carried and equipped, but on no bar slot: their stored place is the pistol's, already taken at start, so the
            // free slots stay free and the digits' slots are the bar firearms'.
            var (category, element) = ItemContent.Indices(name);
            return "{\"Name\": " + Quote(name) + ", \"amount\": 1, \"categoryIndex\": " + category + ", \"elementIndex\": " + element
                + ", \"isEquipped\": true, \"isWeapon\": true, \"quickAccessSlotIndex\": " + inventoryQuickAccessSlotsSystem.indexOfNumberKey(DualPistolContent.RightPistolKey) + "}";
        })).Append(HelmetEntry()));
        return string.Join(", ",
            "\"inventoryEnabled\": true",
            "\"inventorySlotAmount\": " + InventorySlots,
            "\"amountPerSlot\": " + InventoryAmountPerSlot,
            "\"inventoryListManagerList\": [" + entries + "]",
            "\"playerControllerManager\": " + Ref(ControllerId),
            "\"pauseManager\": " + Ref(pauseManager),
            "\"usableInventoryObjectInfoList\": [{\"Name\": " + Quote(ItemContent.MedkitName) + ", \"amountToUse\": 1}]",
            // A picked firearm is equipped onto the bar and drawn in the "Weapons" mode.
            "\"weaponsManager\": " + Ref(WeaponContent.WeaponsManagerId),
            "\"mainInventoryQuickAccessSlotsSystem\": " + Ref(QuickAccessId),
            "\"storePickedWeaponsOnInventory\": true",
            "\"equipWeaponsWhenPicked\": true",
            "\"changeToFireWeaponsModeWhenPickingFireWeapon\": true",
            "\"usedObjectMessage\": " + Ref(ItemMessageId),
            "\"usedObjectMessageTime\": " + Num(ItemMessageTime),
            "\"eventOnInventoryInitialized\": " + refresh,
            "\"eventOnInventoryListChange\": " + refresh,
            InventoryMenuContent.InventoryFields(InputId, DevicesId),
            TradeContent.InventoryFields());
    }

    // Grabbing through the camera's view, carrying under the carry point ahead of the chest, with a strength that heavy things exceed.
    static string Grab(int rig, int view) => string.Join(", ",
        "\"grabObjectsEnabled\": true",
        "\"layer\": " + WorldLayers,
        "\"ableToGrabTags\": [" + Quote(GrabbableTag) + "]",
        "\"objectCanBeRotated\": true",
        "\"rotateSpeed\": 300",
        "\"canUseZoomWhileGrabbed\": true",
        // The wheel zooms the camera without letting go of what is held.
        "\"pauseCameraMouseWheelWhileObjectGrabbed\": true",
        "\"zoomSpeed\": 2",
        "\"minZoomDistance\": 1",
        "\"maxZoomDistance\": 3",
        "\"useInfiniteStrength\": false",
        "\"strengthAmount\": " + Num(CarryStrength),
        // The candidate in reach is outlined: the host draws a rim in the outline colour for an outline shader.
        "\"useObjectToGrabFoundShader\": true",
        "\"objectToGrabFoundShader\": " + Quote(OutlineShader),
        "\"shaderOutlineWidth\": " + Num(OutlineWidth),
        "\"shaderOutlineColor\": " + Quote(OutlineColor),
        "\"showGrabObjectIconEnabled\": true",
        "\"grabObjectIcon\": " + Ref(GrabIconId),
        "\"iconRectTransform\": " + Ref(GrabIconId),
        "\"playerControllerManager\": " + Ref(ControllerId),
        "\"playerInput\": " + Ref(InputId),
        "\"mainGrabbedObjectMeleeAttackSystem\": " + Ref(MeleeWeaponsId),
        "\"weaponsManager\": " + Ref(WeaponContent.WeaponsManagerId),
        "\"powersManager\": " + Ref(PowerContent.PowersId),
        // The left button both fires the power and charges a held object's throw: the shot leaves a held object's gravity alone.
        "\"changeGravityObjectsEnabled\": false",
        "\"playerCameraManager\": " + Ref(rig),
        "\"usingDevicesManager\": " + Ref(DevicesId),
        "\"mainCollider\": " + Ref(CapsuleId),
        "\"mainCameraTransform\": " + Ref(view),
        "\"mainCamera\": " + Ref(view),
        "\"placeToCarryPhysicalObjectsThirdPerson\": " + Ref(CarryPointId),
        "\"placeToCarryPhysicalObjectsFirstPerson\": " + Ref(CarryPointId));

    /// <summary>The picked extra action's icon, bottom right of the HUD, shown only for an action with one.</summary>
    public const string ExtraActionIconName = "Melee Extra Action Icon";
    const int ExtraActionIconId = 7150, ExtraActionImageId = 7151;

    // What a weapon's extra actions call on the character: pause or free the throw, oil the blade with fire.
    static string MeleeExtraActionEvents() => string.Join(", ",
        "{\"Name\": " + Quote(MeleeContent.ExtraActionReadyEvent) + ", \"eventToActive\": {\"entries\": [" + Call(MeleeWeaponsId, "setThrowWeaponActionPausedState", "\"boolValue\": true") + "]}}",
        "{\"Name\": " + Quote(MeleeContent.ExtraActionOffEvent) + ", \"eventToActive\": {\"entries\": [" + Call(MeleeWeaponsId, "setThrowWeaponActionPausedState", "\"boolValue\": false") + "]}}",
        "{\"Name\": " + Quote(MeleeContent.FireEdgeEvent) + ", \"eventToActive\": {\"entries\": [" + Call(MeleeWeaponsId, "setDamageTypeAndReactionInfo", "\"stringValue\": " + Quote(MeleeContent.FireOil)) + "]}}");

    /// <summary>The unarmed block's custom action: raising the block plays it and holds the guard until the block drops.</summary>
    public const string BlockActionCategoryName = "Close Combat";
    const int BlockActionEntityId = 7130, BlockActionId = 7131;
    /// <summary>The sword's attacks play the chop as a custom action of the melee weapon's category.</summary>
    public const string SwordSlashCategoryName = "Melee Weapon";
    const int SwordSlashEntityId = 7140, SwordSlashActionId = 7141, AttackStartRelayId = 7142, SurfaceSearchId = 7143;
    const int FirearmStrikeEntityId = 7152, FirearmStrikeActionId = 7153;
    const int DrawSwordEntityId = 7145, DrawSwordActionId = 7146, KeepSwordEntityId = 7147, KeepSwordActionId = 7148;

    internal static string ActionCategory(string category, params (string Action, int Id)[] actions) =>
        "{\"Name\": " + Quote(category) + ", \"actionStateInfoList\": [" + string.Join(", ", actions.Select(a => "{\"Name\": " + Quote(a.Action)
        + ", \"categoryName\": " + Quote(category) + ", \"mainActionSystem\": " + Ref(a.Id) + "}")) + "]}";

    static string BlockActionCategory() => ActionCategory(BlockActionCategoryName, (HumanoidContent.BlockState, BlockActionId));

    // The sword's chop, and its draw from the back and keep onto it.
    static string SwordSlashCategory() => ActionCategory(SwordSlashCategoryName, (HumanoidContent.SwordSlashState, SwordSlashActionId),
        (HumanoidContent.DrawSwordState, DrawSwordActionId), (HumanoidContent.KeepSwordState, KeepSwordActionId),
        (HumanoidContent.FirearmStrikeState, FirearmStrikeActionId));

    // Over the upper body, so the character still walks, turns and looks behind the guard; it stays until stopped.
    static void AddBlockAction(SceneText s, int character) =>
        AddUpperBodyAction(s, character, HumanoidContent.BlockState, BlockActionEntityId, BlockActionId, 0.2f, stayInState: true);

    // The chop over the upper body for the attack's length; the feet stay free, as the sword's attacks always left them.
    static void AddSwordSlashAction(SceneText s, int character) =>
        AddUpperBodyAction(s, character, HumanoidContent.SwordSlashState, SwordSlashEntityId, SwordSlashActionId, HumanoidContent.SwordSlashLength, stayInState: false);

    static void AddUpperBodyAction(SceneText s, int character, string state, int entityId, int actionId, float length, bool stayInState) =>
        ArcheryContent.UpperBodyAction(s, character, entityId, actionId, state, length, held: stayInState);

    // Close combat on the character: the ground combo, the four limbs, and its key group switched with the mode.
    static string CloseCombat()
    {
        string attacks = string.Join(", ", GroundCombo.Select(a =>
            "{\"Name\": " + Quote(a.Name) + ", \"limbForAttack\": " + Quote(a.Limb.ToString()) + ", \"attackDuration\": " + Num(a.Duration)
            + ", \"minTimeToPlayNextAttack\": " + Num(MinTimeToNextAttack)
            + ", \"useDamageTriggerActiveInfo\": true, \"damageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": " + Num(WindowOpen)
            + "}, {\"delayToActiveTrigger\": " + Num(WindowClose) + ", \"activateDamageTrigger\": false}]"
            + ", \"matchPositionOffset\": " + Num(MatchOffset) + "}"));
        string airStomp = "{\"Name\": " + Quote(HumanoidContent.AirStompState) + ", \"limbForAttack\": " + Quote(colliderPlace.right_leg.ToString())
            + ", \"attackDuration\": " + Num(HumanoidContent.AirStompLength) + ", \"minTimeToPlayNextAttack\": " + Num(MinTimeToNextAttack)
            + ", \"useMatchPositionSystem\": false, \"useEventOnAttackStart\": true, \"eventOnAttackStart\": {\"entries\": ["
            + "{\"target\": " + Ref(AirLandingId) + ", \"operation\": " + Quote(nameof(airAttackToLandSystem.activateAirAttackToLand)) + ", \"argument\": \"None\"}]}}";
        string surfaces = string.Join(", ", new[] { (RegularSurface, 220), (SwingOnAirSurface, 520) }.Select(r =>
            "{\"surfaceName\": " + Quote(r.Item1) + ", \"soundsList\": [\"builtin:tone:" + r.Item2 + ":0.05\"]}"));
        string limbs = string.Join(", ", Limbs.Select((l, i) =>
            "{\"name\": " + Quote(l.Name) + ", \"hitDamage\": " + Num(LimbDamage) + ", \"limbType\": " + Quote(l.Kind.ToString())
            + ", \"hitCombatManager\": " + Ref(LimbHitIds + i) + ", \"trigger\": " + Ref(LimbSphereIds + i)
            + ", \"originalTriggerRadius\": " + Num(LimbTriggerRadius) + "}"));
        return string.Join(", ",
            "\"combatSystemEnabled\": true",
            "\"canUseAttacksWithoutCombatActiveEnabled\": true",
            "\"combatTypeInfoList\": [{\"Name\": " + Quote(GroundComboName) + ", \"combatAttackInfoList\": [" + attacks + "]}, "
                + "{\"Name\": " + Quote(GroundComboName) + ", \"attacksUsedOnAir\": true, \"combatAttackInfoList\": [" + airStomp + "]}]",
            "\"playerOnGroundToActivateAttack\": false",
            "\"combatLimbList\": [" + limbs + "]",
            "\"layerMaskToDamage\": " + WorldLayers,
            "\"surfaceInfoOnMeleeAttackList\": [" + surfaces + "]",
            "\"blockEnabled\": true",
            "\"blockDamageProtectionAmount\": " + Num(BlockProtection),
            "\"playerInput\": " + Ref(InputId),
            "\"useMatchTargetSystemOnAttack\": true",
            "\"mainMatchPlayerToTargetSystem\": " + Ref(MatchTargetId),
            "\"useEventsOnStateChange\": true",
            "\"evenOnStateEnabled\": {\"entries\": [" + Call(InputId, "enablePlayerInputMultiAxes", "\"stringValue\": " + Quote(CloseCombatGroup)) + "]}",
            "\"eventOnStateDisabled\": {\"entries\": [" + Call(InputId, "disablePlayerInputMultiAxes", "\"stringValue\": " + Quote(CloseCombatGroup)) + "]}",
            "\"playerControllerManager\": " + Ref(ControllerId),
            "\"animator\": " + Ref(AnimatorId),
            "\"mainHealth\": " + Ref(HealthId));
    }

    // The melee side: the player's entry for the sword switches the weapon's key group with the weapon in the hand.
    // Each hand: a reference point at the shoulder, two rays sideways a hand's width apart, and a resting pose by the hip.
    // The rays meet the world but not the character's own capsule.
    static string HandsOnSurface(int character) => string.Join(", ",
        "\"layerToAdjustHandsToSurfaces\": " + WorldLayers,
        "\"animator\": " + Ref(AnimatorId),
        "\"IKManager\": " + Ref(IKId),
        "\"playerControllerManager\": " + Ref(ControllerId),
        "\"playerTransform\": " + Ref(character),
        "\"handsToSurfaceInfoList\": [" + Hand(true) + ", " + Hand(false) + "]");

    static string Hand(bool right)
    {
        int first = HandPointsId + (right ? 0 : 5);
        string rays = string.Join(", ", new[] { first + 1, first + 2 }.Select(r => "{\"raycastTransform\": " + Ref(r) + ", \"rayCastDistance\": " + Num(HandRayLength) + "}"));
        return "{\"Name\": " + Quote(right ? "Right Hand" : "Left Hand") + ", \"IKGoal\": " + Quote(right ? "RightHand" : "LeftHand")
            + ", \"IKHint\": " + Quote(right ? "RightElbow" : "LeftElbow") + ", \"isRightHand\": " + (right ? "true" : "false")
            + ", \"raycastTransform\": " + Ref(first) + ", \"raycastTransformList\": [" + rays + "]"
            + ", \"handSurfaceOffset\": " + Num(HandSurfaceOffset)
            + ", \"noSurfaceHandPosition\": " + Ref(first + 3) + ", \"noSurfaceElbowPosition\": " + Ref(first + 4) + "}";
    }

    /// <summary>The hands' points under the character, facing out to their side.</summary>
    static void HandPoints(SceneText s, int character)
    {
        foreach (bool right in new[] { true, false })
        {
            int first = HandPointsId + (right ? 0 : 5);
            float side = right ? 1f : -1f;
            string name = right ? "Right Hand" : "Left Hand", facing = ", \"rotation\": " + Vec(new Vector3(0f, side * 90f, 0f));
            Vector3 shoulder = HumanoidRig.RestPosition(right ? HumanBodyBones.RightUpperArm : HumanBodyBones.LeftUpperArm);
            void point(int id, string what, Vector3 at) => s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name + " " + what) + ", \"parent\": " + character
                + ", \"position\": " + Vec(at) + facing + "}");
            point(first, "Surface Reference", shoulder);
            point(first + 1, "Surface Ray Front", shoulder + new Vector3(0f, -0.1f, 0.05f));
            point(first + 2, "Surface Ray Back", shoulder + new Vector3(0f, -0.1f, -0.05f));
            point(first + 3, "Rest", new Vector3(side * 0.25f, 0.9f, 0f));
            point(first + 4, "Rest Elbow", new Vector3(side * 0.3f, 1.2f, -0.1f));
        }
    }

    // The probes look for every layer but the character's own, so they never meet its capsule.
    static string FootIK(int character) => string.Join(", ",
        "\"layerMask\": " + WorldLayers,
        "\"hips\": " + Ref(BoneId(character, HumanBodyBones.Hips)),
        "\"playerControllerManager\": " + Ref(ControllerId),
        "\"mainAnimator\": " + Ref(AnimatorId),
        "\"playerTransform\": " + Ref(character),
        "\"legInfoList\": [" + Leg(character, "Left Foot", "LeftFoot", HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, HumanBodyBones.LeftToes)
            + ", " + Leg(character, "Right Foot", "RightFoot", HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, HumanBodyBones.RightToes) + "]");

    static string Leg(int character, string name, string goal, HumanBodyBones lower, HumanBodyBones foot, HumanBodyBones toes) =>
        "{\"Name\": " + Quote(name) + ", \"IKGoal\": " + Quote(goal) + ", \"lowerLeg\": " + Ref(BoneId(character, lower))
        + ", \"foot\": " + Ref(BoneId(character, foot)) + ", \"toes\": " + Ref(BoneId(character, toes)) + "}";

    static string MeleeWeapons(int character) => string.Join(", ",
        "\"playerControllerGameObject\": " + Ref(character),
        "\"mainPlayerController\": " + Ref(ControllerId),
        "\"mainGrabObjects\": " + Ref(GrabId),
        "\"mainHealth\": " + Ref(HealthId),
        "\"mainMeleeWeaponsGrabbedManager\": " + Ref(MeleeManagerId),
        "\"mainAnimator\": " + Ref(AnimatorId),
        "\"playerInput\": " + Ref(InputId),
        "\"leftHandMountPoint\": " + Ref(BoneId(character, HumanBodyBones.LeftHand)),
        "\"mainRemoteEventSystem\": " + Ref(RemoteEventsId),
        // A blade in the hand meets characters as well as the world; its trigger leaves its own bearer alone.
        "\"useCustomLayerToDetectSurfaces\": true",
        "\"customLayerToDetectSurfaces\": " + MeleeBladeLayers,
        "\"showExtraActionIconTexture\": true",
        "\"extraActionIconGameObject\": " + Ref(ExtraActionIconId),
        "\"extraActionRawImage\": " + Ref(ExtraActionImageId),
        MeleeContent.SurfaceReactions(),
        CuttingContent.MeleeFields(),
        MeleeShieldContent.SideFields(BoneId(character, HumanBodyBones.LeftHand), BackMountPointId),
        "\"grabbedWeaponInfoList\": [" + WeaponEntry(SwordEntryName, MeleeContent.SwordTemplates() + ", " + SwordShieldUse) + ", " + WeaponEntry(MeleeContent.DaggersEntryName)
            + ", " + WeaponEntry(MeleeContent.AxeEntryName) + ", " + ArcheryContent.BowEntry(InputId)
            + ", " + WeaponEntry(MeleeStaffContent.StaffEntryName, onGrab: MeleeStaffContent.RangeOn(true), onDrop: MeleeStaffContent.RangeOn(false)) + "]");

    // The sword blocks beside a drawn shield, and a perfect block with it gives health back.
    static string SwordShieldUse => "\"weaponCanUseShield\": true, \"getHealthFromPerfectBlocks\": true, \"healthAmountFromPerfectBlocks\": " + Num(PerfectBlockHealth);

    /// <summary>Health a perfect block with the sword gives back.</summary>
    public const float PerfectBlockHealth = 5f;

    /// <summary>What a melee weapon in the hand strikes: the world and the characters.</summary>
    public const int MeleeBladeLayers = WorldLayers | (1 << CharacterLayer);

    // Each weapon in the hand switches the weapon key group on, the empty hands' blow off, and hears its blade's replies.
    static string WeaponEntry(string name, string? extra = null, string? onGrab = null, string? onDrop = null) =>
        "{\"Name\": " + Quote(name) + ", \"useEventsOnGrabDropObject\": true, \"useEventsOnDamageDetected\": true"
        + ", \"eventOnGrabObject\": {\"entries\": [" + Call(InputId, "enablePlayerInputMultiAxes", "\"stringValue\": " + Quote(MeleeWeaponGroup))
            + ", " + Call(InputId, "disablePlayerInputMultiAxes", "\"stringValue\": " + Quote(UnarmedStrikeGroup))
            + (onGrab is null ? "" : ", " + onGrab) + "]}"
        + ", \"eventOnDropObject\": {\"entries\": [" + Call(InputId, "disablePlayerInputMultiAxes", "\"stringValue\": " + Quote(MeleeWeaponGroup))
            + ", " + Call(InputId, "enablePlayerInputMultiAxes", "\"stringValue\": " + Quote(UnarmedStrikeGroup))
            + (onDrop is null ? "" : ", " + onDrop) + "]}"
        + (extra is null ? "" : ", " + extra) + "}";

    // "Weapons" first and current; each mode's lists switch the input group of its name.
    static string PlayerStates(int rig) => string.Join(", ",
        "\"playerManager\": " + Ref(ControllerId),
        "\"playerCameraManager\": " + Ref(rig),
        "\"headBobManager\": " + Ref(HeadBobId),
        "\"combatManager\": " + Ref(CloseCombatId),
        "\"powersManager\": " + Ref(PowerContent.PowersId),
        "\"overrideElementManager\": " + Ref(RemoteControlContent.OverrideControlId),
        // Turning the activities off (a hiding place, a rider seat, the jump pad, the ragdoll) reaches these parts,
        // the drawn weapon included.
        "\"weaponsManager\": " + Ref(WeaponContent.WeaponsManagerId),
        "\"grabManager\": " + Ref(GrabId),
        "\"scannerManager\": " + Ref(ScannerContent.ScannerId),
        "\"gravityManager\": " + Ref(GravityId),
        "\"IKSystemManager\": " + Ref(IKId),
        "\"usingDevicesManager\": " + Ref(DevicesId),
        "\"mainPlayerAbilitiesSystem\": " + Ref(AbilityContent.AbilitiesId),
        "\"mainOxygenSystem\": " + Ref(BodyPoolsContent.OxygenId),
        "\"currentPlayerModeText\": " + Ref(ModeTextId),
        "\"audioSourceList\": [" + CourseYardContent.TimerAudioSourceEntry() + "]",
        "\"useDefaultPlayersMode\": true",
        "\"defaultPlayersModeName\": " + Quote(WeaponsMode),
        ControlModesContent.StatesFields(PauseMenuOffset + PauseManagerComponent),
        // Leaving the "Weapons" mode leaves close combat too, whose key is in its group.
        "\"playersMode\": [" + Mode(WeaponsMode, Call(CloseCombatId, "setCurrentPlayerMode", "\"boolValue\": false")) + ", " + Mode(PowersMode) + "]");

    // The weapons mode also switches the weapon manager (its number keys, selection and fire) and the carried melee weapons on and off.
    static string Mode(string name, string? alsoOnDeactivate = null) =>
        "{\"nameMode\": " + Quote(name)
        + ", \"activatePlayerModeEvent\": {\"entries\": [" + Call(InputId, "enablePlayerInputMultiAxes", "\"stringValue\": " + Quote(name)) + WeaponsModeSwitch(name, true) + "]}"
        + ", \"deactivatePlayerModeEvent\": {\"entries\": [" + Call(InputId, "disablePlayerInputMultiAxes", "\"stringValue\": " + Quote(name)) + WeaponsModeSwitch(name, false)
        + (alsoOnDeactivate is null ? "" : ", " + alsoOnDeactivate) + "]}}";

    static string WeaponsModeSwitch(string name, bool state) => name switch
    {
        // The empty hands' blow comes on before the melee weapon is drawn again (whose grab turns it off) and goes off
        // after it is put away (whose drop turns it on): the other mode has the comma.
        WeaponsMode => (state ? ", " + Call(InputId, "enablePlayerInputMultiAxes", "\"stringValue\": " + Quote(UnarmedStrikeGroup)) : "")
            // Out of the "Weapons" mode the digits are the other mode's.
            + ", " + Call(QuickAccessId, nameof(inventoryQuickAccessSlotsSystem.setQuickAccessInputNumberKeysPausedState), "\"boolValue\": " + (state ? "false" : "true"))
            // Back in the mode the melee weapon put away comes out first: with it in the hand the firearms' switch-on
            // draws nothing, where it would have drawn the rifle for the sword's grab to put away and its drop to draw.
            + (state
                ? ", " + Call(MeleeManagerId, "enableOrDisableMeleeWeaponsGrabbedManager", "\"boolValue\": true")
                    + ", " + Call(WeaponContent.WeaponsManagerId, "setWeaponsModeActive", "\"boolValue\": true")
                : ", " + Call(WeaponContent.WeaponsManagerId, "setWeaponsModeActive", "\"boolValue\": false")
                    + ", " + Call(MeleeManagerId, "enableOrDisableMeleeWeaponsGrabbedManager", "\"boolValue\": false")
                    + ", " + Call(InputId, "disablePlayerInputMultiAxes", "\"stringValue\": " + Quote(UnarmedStrikeGroup))),
        PowersMode => ", " + Call(PowerContent.PowersId, "setPowersModeState", "\"boolValue\": " + (state ? "true" : "false")),
        _ => "",
    };

    /// <summary>The player's named states: "Frozen" holds it for a while through the "Freeze" affected state.</summary>
    public const string FrozenStateName = "Frozen", FreezeStateName = "Freeze";
    public const float FrozenSeconds = 3f;

    /// <summary>The controller's walk speed: the share of full speed a walk (no Left Shift) takes.</summary>
    public const float WalkSpeed = 0.5f;

    public const string FrozenTextName = "Frozen Text", FrostColour = "#BFE6FFFF";

    static string NamedStates() =>
        "\"playerStateInfoList\": [{\"Name\": " + Quote(FrozenStateName) + ", \"useStateDuration\": true, \"stateDuration\": " + Num(FrozenSeconds)
        + ", \"eventOnStateStart\": {\"entries\": [" + Call(PropertiesId, "activateStateAffected", "\"stringValue\": " + Quote(FreezeStateName))
        + ", " + Call(FrozenTextId, "SetActive", "\"boolValue\": true") + "]}"
        + ", \"eventOnStateEnd\": {\"entries\": [" + Call(PropertiesId, "deactivateStateAffected", "\"stringValue\": " + Quote(FreezeStateName))
        + ", " + Call(FrozenTextId, "SetActive", "\"boolValue\": false") + "]}}]";

    /// <summary>The standing idles, in order, each for <see cref="IdleSeconds"/>: a look around, a stretch, a shift of weight.</summary>
    public static readonly string[] IdleStates = [HumanoidContent.IdleLookState, HumanoidContent.IdleStretchState, HumanoidContent.IdleShiftState];
    public const float IdleSeconds = 4f;

    static string Idles() =>
        "\"mainPlayerController\": " + Ref(ControllerId) + ", \"idleInfoList\": [" + string.Join(", ", IdleStates.Select(state =>
            "{\"Name\": " + Quote(state) + ", \"duration\": " + Num(IdleSeconds)
            + ", \"eventToSetIdle\": {\"entries\": [" + Call(IdleAnimationId, "playIdleAnimation", "\"stringValue\": " + Quote(state)) + "]}}")) + "]";

    static string SeatedEvents() =>
        "{\"Name\": " + Quote(DrivingKeys.SeatedEvent) + ", \"eventToActive\": {\"entries\": [" + Call(InputPauseId, nameof(playerInputPauseSystem.pauseInputByCategory), "\"stringValue\": " + Quote(DrivingKeys.SeatedInputCategory)) + ", " + ControlModesContent.OnSeated(StatesId) + "]}}, "
        + "{\"Name\": " + Quote(DrivingKeys.UnseatedEvent) + ", \"eventToActive\": {\"entries\": [" + Call(InputPauseId, nameof(playerInputPauseSystem.resumeInputByCategory), "\"stringValue\": " + Quote(DrivingKeys.SeatedInputCategory)) + ", " + ControlModesContent.OnUnseated(StatesId) + "]}}";

    static string Call(int target, string operation, string value) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", " + value + "}";

    // The current mode's name, top left.
    static void Hud(SceneText s, int root)
    {
        int hud = s.Add(PlayerHudName, root, components:
        [
            OfId<Canvas>(HudCanvasComponentId, F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")),
        ]);
        HudContent.DamageScreen(s, hud);
        DeviceYardContent.AddIconPanel(s, hud);
        s.Add(ModeTextName, hud, components:
        [
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                F("anchoredPosition", "[16, -12]"), F("sizeDelta", "[260, 36]")),
            OfId<UiText>(ModeTextId, F("fontSize", 24), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")),
            Of<TextFollowsLanguage>(RefTo(nameof(TextFollowsLanguage.text), ModeTextId)),
        ]);
        ControlModesContent.AddToHud(s, hud);
        // Hidden until a view that uses it.
        s.Add(ReticleName, hud, active: false, components:
        [
            Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
                F("sizeDelta", "[10, 10]")),
            Of<Image>(Text("color", ReticleColour), F("raycastTarget", false)),
        ]);
    }

    /// <summary>A bob state: a style (0 position, 1 rotation, 2 both, 3 none), its sway and its easing.</summary>
    static string Bob(string name, int style, Vector3 pos, Vector3 posSpeed, float posSmooth, Vector3 eul, Vector3 eulSpeed, float eulSmooth) =>
        "{\"Name\": " + Quote(name) + ", \"bobTransformStyle\": " + style + ", \"enableBobIn\": 2"
        + ", \"posAmount\": " + Vec(pos) + ", \"posSpeed\": " + Vec(posSpeed) + ", \"posSmooth\": " + Num(posSmooth)
        + ", \"eulAmount\": " + Vec(eul) + ", \"eulSpeed\": " + Vec(eulSpeed) + ", \"eulSmooth\": " + Num(eulSmooth) + "}";

    static string Still(string name) => Bob(name, 3, Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero, Vector3.Zero, 0f);

    // Walking and running sway the view; still states return it to rest; shakes are written into the external force state.
    static string HeadBob() => string.Join(", ",
        "\"playerControllerManager\": " + Ref(ControllerId),
        "\"headBobEnabled\": true",
        "\"currentState\": \"Static Idle\"",
        "\"externalForceStateName\": " + Quote(ExternalForceState),
        "\"staticIdleName\": \"Static Idle\"",
        "\"dynamicIdleName\": \"Dynamic Idle\"",
        "\"resetSpeed\": 3",
        "\"jumpStartMaxIncrease\": [3, 0, 0]", "\"jumpStartSpeed\": 4",
        "\"jumpEndMaxDecrease\": [4, 0, 0]", "\"jumpEndSpeed\": 6", "\"jumpResetSpeed\": 3",
        "\"externalShakeInfoList\": [" + WorldContent.QuakeShake() + ", " + HudContent.HitJolt() + "]",
        "\"bobStatesList\": [" + string.Join(", ",
            Bob("Walking", 2, new(0.015f, 0.025f, 0f), new(5f, 10f, 0f), 6f, new(0.5f, 0.4f, 0.6f), new(10f, 5f, 5f), 6f),
            Bob("Running", 2, new(0.03f, 0.05f, 0f), new(7f, 14f, 0f), 8f, new(1.2f, 0.8f, 1.2f), new(14f, 7f, 7f), 8f),
            Bob("Crouching", 2, new(0.01f, 0.015f, 0f), new(4f, 8f, 0f), 6f, new(0.4f, 0.3f, 0.4f), new(8f, 4f, 4f), 6f),
            Bob("Run Crouching", 2, new(0.02f, 0.03f, 0f), new(6f, 12f, 0f), 6f, new(0.8f, 0.5f, 0.8f), new(12f, 6f, 6f), 6f),
            Bob("Dynamic Idle", 1, Vector3.Zero, Vector3.Zero, 0f, new(0.3f, 0.3f, 0.2f), new(1f, 0.7f, 0.5f), 2f),
            Bob("Shaking", 1, Vector3.Zero, Vector3.Zero, 0f, new(0.6f, 0.6f, 0.6f), new(30f, 30f, 30f), 6f),
            Bob("High Shaking", 1, Vector3.Zero, Vector3.Zero, 0f, new(1.2f, 1.2f, 1.2f), new(40f, 40f, 40f), 8f),
            Bob(ExternalForceState, 2, Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero, Vector3.Zero, 0f),
            Still("Static Idle"), Still("Air"), Still("Jump Start"), Still("Jump End")) + "]");

    // The rig's bones follow the character entity in the order of the rig, so their ids are known before they are written.
    static string Health(int character)
    {
        string spots = string.Join(", ", WeakSpots.Select(w =>
            "{\"name\": " + Quote(w.Bone.ToString()) + ", \"spotTransform\": " + Ref(BoneId(character, w.Bone)) + ", \"damageMultiplier\": " + Num(w.Multiplier)
            + ", \"weakSpotHumanBodybone\": " + Quote(w.Bone.ToString()) + ", \"weakSpotColor\": " + Quote(ScannerContent.SpotColour(w.Bone)) + "}"));
        return string.Join(", ",
            "\"damagePrefab\": {\"template\": " + Quote(DamageBurstTemplate) + "}",
            "\"checkDamageReceiverOnChildrenTransform\": true",
            "\"ragdollManager\": " + Ref(RagdollId),
            "\"placeToShoot\": " + Ref(AimPointId),
            "\"healthAmount\": " + Num(StartHealth),
            HudContent.PlayerHealthFields(), HudContent.PlayerShieldFields(),
            // A blocked hit wears the drawn shield, or the weapon blocking without one.
            "\"useEventsOnDamageBlocked\": true, \"eventOnDamageBlocked\": {\"entries\": [{\"target\": " + Ref(MeleeWeaponsId)
                + ", \"operation\": \"checkDurabilityOnBlock\", \"argument\": \"None\"}]}",
            // A hit while crafting at a workbench ends the bench's use.
            "\"eventOnDamage\": {\"entries\": [{\"target\": " + Ref(CraftingContent.CraftingId)
                + ", \"operation\": " + Quote(nameof(Orvane.Crafting.craftingSystem.stopUsingWorkbenchOnDamageReceived)) + ", \"argument\": \"None\"}]}",
            "\"advancedSettings\": {\"useWeakSpots\": true, \"haveRagdoll\": true, \"weakSpots\": [" + spots + "]}",
            // Badly hurt, the view sways; healed back above the mark, it steadies.
            "\"useEventOnHealthValueList\": true, \"eventOnHealthValueList\": ["
                + "{\"Name\": \"Badly Hurt\", \"minDamageToReceive\": " + Num(HurtHealth) + ", \"eventToCall\": {\"entries\": [{\"target\": " + Ref(CameraId)
                + ", \"operation\": \"setCameraNoiseState\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(HurtNoise) + "}]}}, "
                + "{\"Name\": \"Healed\", \"useEventOnDamageReceived\": false, \"minDamageToReceive\": " + Num(HurtHealth) + ", \"eventToCall\": {\"entries\": [{\"target\": " + Ref(CameraId)
                + ", \"operation\": \"disableCameraNoiseState\", \"argument\": \"None\"}]}}]");
    }

    // The body pivot comes right after the character, then the rig's bones.
    static int BodyPivotId(int character) => character + 1;

    internal static int HandBoneId(int character, bool right) => BoneId(character, right ? HumanBodyBones.RightHand : HumanBodyBones.LeftHand);

    // The visible parts follow the bones in the rig's part order.
    internal static int PartId(int character, HumanBodyBones bone) =>
        BodyPivotId(character) + 1 + HumanoidRig.Bones.Length + Array.FindIndex(HumanoidRig.Parts, p => p.Bone == bone);

    internal static int BoneId(int character, HumanBodyBones bone) => BodyPivotId(character) + 1 + Array.FindIndex(HumanoidRig.Bones, b => b.Bone == bone);

    static string Flying(int rig, int view, int bodyPivot) => string.Join(", ",
        "\"behaviorName\": " + Quote(FlyingMode),
        "\"flyForce\": " + Num(FlyForce),
        "\"flyTurboSpeed\": " + Num(FlyTurboSpeed),
        "\"mainPlayerController\": " + Ref(ControllerId),
        "\"mainPlayerCamera\": " + Ref(rig),
        "\"mainRigidbody\": " + Ref(RigidbodyId),
        "\"mainCameraTransform\": " + Ref(view),
        "\"playerCameraTransform\": " + Ref(rig),
        "\"COM\": " + Ref(bodyPivot),
        "\"useIKFlying\": true", "\"IKManager\": " + Ref(IKId));

    static string Gravity(int rig, int bodyPivot) => string.Join(", ",
        "\"playerControllerManager\": " + Ref(ControllerId),
        "\"playerCameraManager\": " + Ref(rig),
        "\"playerCameraGameObject\": " + Ref(rig),
        "\"mainRigidbody\": " + Ref(RigidbodyId),
        "\"gravityCenter\": " + Ref(bodyPivot),
        "\"layer\": " + WorldLayers);

    static int RagdollIndex(HumanBodyBones bone) => Array.FindIndex(ragdoll.Value.Parts, p => p.Bone == bone.ToString());

    // The dead player's body goes limp on its joints; once it rests the pause manager opens the "Die Menu".
    static string Ragdoll(int character, int cameraRig, int view, int pauseManager)
    {
        string Refs(int first) => "[" + string.Join(", ", ragdoll.Value.Parts.Select((_, i) => Ref(first + i))) + "]";
        string parts = "[" + string.Join(", ", ragdoll.Value.BodyPartNames.Select(name =>
            "{\"name\": " + Quote(name) + ", \"transform\": " + Ref(BoneId(character, Enum.Parse<HumanBodyBones>(name))) + "}")) + "]";
        return string.Join(", ",
            "\"maxRagdollVelocity\": 30",
            "\"maxVelocityToGetUp\": 1",
            "\"timeToGetUp\": " + Num(TimeToGetUp),
            "\"extraForceOnRagdoll\": 2",
            "\"layer\": " + WorldLayers,
            "\"timeToShowMenu\": " + Num(TimeToShowDeathMenu),
            "\"eventOnDeath\": {\"entries\": [{\"target\": " + Ref(pauseManager) + ", \"operation\": \"death\", \"argument\": \"None\"}]}",
            "\"mainCameraTransform\": " + Ref(view),
            "\"healthManager\": " + Ref(HealthId),
            "\"powersManager\": " + Ref(PowerContent.PowersId),
            // Going down puts the weapon away and ends what the player was doing; getting up draws it again.
            "\"weaponsManager\": " + Ref(WeaponContent.WeaponsManagerId),
            "\"statesManager\": " + Ref(StatesId),
            "\"gravityManager\": " + Ref(GravityId),
            "\"IKSystemManager\": " + Ref(IKId),
            "\"combatManager\": " + Ref(CloseCombatId),
            "\"mainCollider\": " + Ref(CapsuleId),
            "\"playerInput\": " + Ref(InputId),
            "\"mainAnimator\": " + Ref(AnimatorId),
            "\"stepsManager\": " + Ref(EffectsContent.FootStepsId),
            "\"playerControllerManager\": " + Ref(ControllerId),
            "\"cameraManager\": " + Ref(cameraRig),
            "\"mainRigidbody\": " + Ref(RigidbodyId),
            "\"rootMotion\": " + Ref(BoneId(character, HumanBodyBones.Hips)),
            "\"headTransform\": " + Ref(BoneId(character, HumanBodyBones.Head)),
            "\"leftFootTransform\": " + Ref(BoneId(character, HumanBodyBones.LeftFoot)),
            "\"rightFootTransform\": " + Ref(BoneId(character, HumanBodyBones.RightFoot)),
            "\"hipsRigidbody\": " + Ref(PartBodyIds),
            "\"bodyParts\": " + parts,
            "\"colliderBodyParts\": " + Refs(PartColliderIds),
            "\"rigidbodyBodyParts\": " + Refs(PartBodyIds));
    }

    static string RagdollBuilderLists(int character) => CharacterRagdollData.BuilderLists(ragdoll.Value,
        name => BoneId(character, Enum.Parse<HumanBodyBones>(name)), i => PartColliderIds + i, i => PartBodyIds + i, i => PartJointIds + i);

    // Collider, body, joint and limb receiver of one ragdoll bone; the limbs take the weak spots' multipliers.
    static string[] RagdollPart(int index)
    {
        CharacterRagdollData.Part b = ragdoll.Value.Parts[index];
        float multiplier = 1f;
        foreach (var (bone, m) in WeakSpots) if (bone.ToString() == b.Bone) multiplier = m;
        var components = new List<string>
        {
            b.ColliderType switch
            {
                nameof(BoxCollider) => ShortId<BoxCollider>(PartColliderIds + index, Fields(b.ColliderFields)),
                nameof(CapsuleCollider) => ShortId<CapsuleCollider>(PartColliderIds + index, Fields(b.ColliderFields)),
                nameof(SphereCollider) => ShortId<SphereCollider>(PartColliderIds + index, Fields(b.ColliderFields)),
                _ => throw new InvalidOperationException("a ragdoll part's collider is a " + b.ColliderType),
            },
            ShortId<Rigidbody>(PartBodyIds + index, F("mass", b.Mass)),
        };
        if (b.JointFields is { } joint)
            components.Add(ShortId<CharacterJoint>(PartJointIds + index, RefTo("connectedBody", PartBodyIds + b.Parent), Fields(joint)));
        components.Add(multiplier != 1f
            ? OfId<characterDamageReceiver>(PartReceiverIds + index, F(nameof(characterDamageReceiver.damageMultiplier), multiplier))
            : OfId<characterDamageReceiver>(PartReceiverIds + index));
        return components.ToArray();
    }

    /// <summary>The damage burst: a short spray of red sparks that plays once when asked.</summary>
    internal static string DamageBurst()
    {
        var s = new SceneText();
        s.Add("Damage Burst", components: Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.Duration), 0.12f),
            F(nameof(ParticleSystem.RateOverTime), 160), F(nameof(ParticleSystem.StartLifetime), 0.35f), F(nameof(ParticleSystem.StartSpeed), 2.5f),
            F(nameof(ParticleSystem.StartSize), 0.09f), Text(nameof(ParticleSystem.StartColor), "#E01818"), Text(nameof(ParticleSystem.EndColor), "#80000000"),
            F(nameof(ParticleSystem.ConeAngle), 40), F(nameof(ParticleSystem.GravityModifier), 0.4f), F(nameof(ParticleSystem.EndSizeMultiplier), 0.3f),
            F(nameof(ParticleSystem.RandomSeed), 7), Text(nameof(ParticleSystem.Material), "materials/spark.material.json")));
        return s.ToString();
    }

    // Devices tagged for use, the "Interact" key, and the interaction panel's parts as the icon and its texts.
    static string Devices(EmbeddedTemplate panel) => string.Join(", ",
        "\"canUseDevices\": true",
        "\"tagsForDevices\": [" + Quote(DeviceTag) + ", " + Quote(Orvane.Pickups.chestSystem.deviceTag) + "]",
        "\"useDevicesActionName\": " + Quote(InteractAction),
        // The prompt keeps its place low in the middle of the screen, below the character's feet: over the
        // device it would stand on the character whenever the device is behind it.
        "\"useFixedDeviceIconPosition\": true",
        "\"iconButton\": " + Ref(panel.Id(PanelIcon)),
        "\"iconButtonRectTransform\": " + Ref(panel.Id(PanelIcon)),
        "\"actionText\": " + Ref(panel.Id(PanelAction)),
        "\"keyText\": " + Ref(panel.Id(PanelKey)),
        "\"objectNameText\": " + Ref(panel.Id(PanelName)),
        "\"objectDescriptionText\": " + Ref(panel.Id(PanelDescription)),
        "\"objectImage\": " + Ref(panel.Id(PanelPicture)),
        "\"currentDeviceAmountTextPanel\": " + Ref(panel.Id(PanelAmount)),
        "\"currentDeviceAmountText\": " + Ref(panel.Id(PanelAmountText)),
        "\"currentHoldInteractionSlider\": " + Ref(panel.Id(PanelHoldFill)),
        "\"holdInteractionTimerText\": " + Ref(panel.Id(PanelHoldTimer)),
        "\"showHoldInteractionTimer\": true",
        "\"interactionMessageGameObject\": " + Ref(panel.Id(PanelMessage)),
        "\"interactionMessageText\": " + Ref(panel.Id(PanelMessageText)),
        LockPanelContent.DevicesFields());

    // The humanoid's bones under the character, each with its visible part: a box of the part's size.
    static void Rig(SceneText s, int character)
    {
        var ids = new Dictionary<HumanBodyBones, int>();
        foreach (var (bone, parent, offset) in HumanoidRig.Bones)
        {
            int ragdoll = RagdollIndex(bone);
            ids[bone] = s.Add(bone.ToString(), parent is { } p ? ids[p] : character, offset, components: ragdoll >= 0 ? RagdollPart(ragdoll) : []);
        }
        foreach (HumanoidPart part in HumanoidRig.Parts)
            s.Add(part.Bone + HumanoidRig.PartSuffix, ids[part.Bone], part.Center, scale: part.Size,
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Look(part.Bone)))]);
    }

    static string Look(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.Head or HumanBodyBones.Neck or HumanBodyBones.LeftHand or HumanBodyBones.RightHand => Skin,
        HumanBodyBones.LeftFoot or HumanBodyBones.RightFoot or HumanBodyBones.LeftToes or HumanBodyBones.RightToes => Shoes,
        HumanBodyBones.LeftUpperLeg or HumanBodyBones.RightUpperLeg or HumanBodyBones.LeftLowerLeg or HumanBodyBones.RightLowerLeg
            or HumanBodyBones.Hips => Trousers,
        _ => Shirt,
    };

    /// <summary>The four ability quick slots' keys: each presses, holds and releases its slot.</summary>
    static readonly Dispatch[] AbilitySlotKeys = [.. AbilitiesWheelContent.SlotActions.SelectMany((action, key) => new Dispatch[]
    {
        new(action, "getKeyDown", AbilitiesWheelContent.WheelId, "inputUseDpadDirectionPressDown", Int: key),
        new(action, "getKey", AbilitiesWheelContent.WheelId, "inputUseDpadDirectionPressHold"),
        new(action, "getKeyUp", AbilitiesWheelContent.WheelId, "inputUseDpadDirectionPressUp"),
    })];

    /// <summary>One entry of the dispatch table: the binding it answers, its press, the component and operation it calls.</summary>
    internal readonly record struct Dispatch(string Action, string Press, int Target, string Operation, bool WhilePaused = false, bool? Bool = null, string? Text = null, int? Int = null);

    /// <summary>A group of the dispatch table: each entry names its binding and where that sits in the table.</summary>
    static string Group(BindingTable bindings, string name, params Dispatch[] actions) => ModeGroup(bindings, name, true, actions);

    /// <summary>A group that starts switched off unless <paramref name="active"/>.</summary>
    static string ModeGroup(BindingTable bindings, string name, bool active, params Dispatch[] actions)
    {
        int group = bindings.GroupIndex(name);
        IEnumerable<string> entries = actions.Select(a =>
        {
            int index = bindings.ActionIndex(name, a.Action);
            return "{\"Name\": " + Quote(a.Action) + ", \"actionName\": " + Quote(a.Action)
                + (index != 0 ? ", \"axesStringIndex\": " + index : "") + (group != 0 ? ", \"multiAxesStringIndex\": " + group : "")
                + ", \"buttonPressType\": " + Quote(a.Press) + (a.WhilePaused ? ", \"canBeUsedOnPausedGame\": true" : "")
                + ", \"buttonEvent\": {\"entries\": [{\"target\": " + Ref(a.Target) + ", \"operation\": " + Quote(a.Operation)
                + (a.Bool is { } b ? ", \"argument\": \"Fixed\", \"boolValue\": " + (b ? "true" : "false")
                    : a.Text is { } t ? ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(t)
                    : a.Int is { } n ? ", \"argument\": \"Fixed\", \"intValue\": " + n : ", \"argument\": \"None\"") + "}]}}";
        });
        return "{\"axesName\": " + Quote(name) + (group != 0 ? ", \"multiAxesStringIndex\": " + group : "") + (active ? "" : ", \"currentlyActive\": false")
            + ", \"axesCount\": " + actions.Length + ", \"axes\": [" + string.Join(", ", entries) + "]}";
    }
}
