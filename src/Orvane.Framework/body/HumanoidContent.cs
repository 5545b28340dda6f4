using System.Text;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using F = Orvane.Engine.Animations.AnimatorControllerParameterType;
using M = Orvane.Engine.Animations.AnimatorConditionMode;

namespace Orvane.Body;

/// <summary>
/// The humanoid's animation content: its controller (the character controller's parameters and
/// the locomotion, crouch and air states) and its generated clips. <see cref="Write"/> puts them
/// under content/animation/; a test keeps the files equal to what this produces.
/// </summary>
public static class HumanoidContent
{
    public const string ControllerPath = "animation/humanoid.controller.json";
    public const string ClipFolder = "animation/clips";
    /// <summary>The character body as a template: the rig's entity tree with its animator.</summary>
    public const string TemplatePath = "templates/humanoid.json";

    /// <summary>The state the character controller's ground test looks for.</summary>
    public const string GroundedState = "Grounded";
    public const string StrafeState = "Strafe Grounded";
    public const string CrouchState = "Crouching";
    /// <summary>Rising after a take-off; the leading leg follows "JumpLeg".</summary>
    public const string JumpState = "Jumping";
    /// <summary>Coming down, whether after a jump or off a ledge.</summary>
    public const string FallState = "Falling";
    public const string LandState = "Land";
    /// <summary>Seated, played by an action and held until the action ends ("Action Active" off).</summary>
    public const string SitState = "Sit", SitClip = "sit";
    /// <summary>Seated at the controls of a vehicle: the seat's "Action ID" takes the body into it, any other value out.</summary>
    public const string DriveState = "Drive", DriveClip = "drive";
    public const int DriveActionID = Orvane.Vehicles.IKDrivingSystem.IKDrivingInformation.defaultAnimationActionID;
    /// <summary>Over a waist-high wall: the root rises onto the wall's top, goes on forward and comes down beyond it.</summary>
    public const string VaultState = "Vault", VaultClip = "vault";
    /// <summary>Getting into a car seat, climbing out of it and jumping off a fast one; the action moves the body, the clips pose it.</summary>
    public const string EnterVehicleState = "Enter Vehicle", EnterVehicleClip = "enter_vehicle";
    public const string ExitVehicleState = "Exit Vehicle", ExitVehicleClip = "exit_vehicle";
    public const string JumpOffVehicleState = "Jump Off Vehicle", JumpOffVehicleClip = "jump_off_vehicle";
    public const float EnterVehicleLength = 0.8f, ExitVehicleLength = 0.8f, JumpOffVehicleLength = 0.9f;
    public const float VaultLength = 1.2f, VaultRise = 0.9f, VaultForward = 2.1f;
    /// <summary>Shares of the clip: on the top here, down again there.</summary>
    public const float VaultTopShare = 0.45f, VaultDownShare = 0.85f;

    /// <summary>Wall running cross-fades to these by name; the run's end ("Action Active" off) leaves them.</summary>
    public const string WallRunRightState = "Wall Running Right", WallRunLeftState = "Wall Running Left";
    public const string WallRunRightClip = "wall_run_right", WallRunLeftClip = "wall_run_left";
    /// <summary>Beams, rails and wall slides share "Action ID" 8632946; "Horizontal Action" picks still, walking or fast.</summary>
    public const int ExternalBehaviorActionID = 8632946;
    public const string ExternalBehaviorState = "External Behavior";
    public const string BeamIdleClip = "beam_idle", BeamWalkClip = "beam_walk", WallSlideClip = "wall_slide";
    /// <summary>The roll on landing, played by name from the roll's events.</summary>
    public const string RollState = "Roll", RollClip = "roll";
    /// <summary>The states of the jump triggers, named as the triggers are.</summary>
    public const string GroundJumpInPlaceState = "Ground Jump In Place", GroundJumpMovingState = "Ground Jump Moving", DoubleJumpState = "Double Jump";
    /// <summary>The slow-motion dive's states by its "Action ID", without and with the roll first.</summary>
    public const string DiveState = "Bullet Time Dive", DiveRollState = "Bullet Time Dive Roll";
    public const int DiveActionID = 323565, DiveRollActionID = 323566;
    public const float RollLength = 0.8f;
    /// <summary>The bow's custom actions play these by name over the standing pose and go back to it once played.</summary>
    public const string DrawBowState = "Draw Bow", HolsterBowState = "Holster Bow", LoadArrowState = "Load Arrow", FireArrowState = "Fire Arrow";

    /// <summary>The close-combat attacks: each is an animator state of the attack's name, told start and end by message.</summary>
    public const string RightPunchState = "Right Punch", LeftPunchState = "Left Punch", RightKickState = "Right Kick";
    public const string RightPunchClip = "punch_right", LeftPunchClip = "punch_left", RightKickClip = "kick_right";
    public const float PunchLength = 0.6f, KickLength = 0.7f;
    public const string AttackStartMessage = "setAttackStartState", AttackEndMessage = "setAttackEndState";
    /// <summary>The unarmed guard, played by the block's custom action and held until the action ends.</summary>
    public const string BlockState = "Block Close Combat", BlockClip = "block_guard";
    public const float BlockLength = 2f;
    /// <summary>
    /// The sword's overhead chop down to the ground, played by the weapon's attacks as a custom action: entering it
    /// restarts the attack's damage windows, and at the blow it asks the ground search what the blade struck below.
    /// </summary>
    public const string SwordSlashState = "Sword Slash", SwordSlashClip = "sword_slash";
    public const float SwordSlashLength = 1f, SwordGroundStrikeShare = 0.45f;
    /// <summary>
    /// The unarmed attack started in the air: the right foot stamps down and is held so until the ground is met; only its
    /// start is told by the clip, the landing ends it.
    /// </summary>
    public const string AirStompState = "Air Stomp", AirStompClip = "air_stomp";
    public const float AirStompLength = 0.5f;
    /// <summary>
    /// The sword drawn from the back and put back there, played by the weapon's draw and keep as custom actions: the draw's
    /// end shows the blade in the hand again, the keep first puts it back in the hand, and its end puts it away.
    /// </summary>
    public const string DrawSwordState = "Draw Sword", DrawSwordClip = "draw_sword", KeepSwordState = "Keep Sword", KeepSwordClip = "keep_sword";
    public const float DrawKeepLength = 0.5f, DrawKeepEndShare = 0.9f;
    /// <summary>A firearm's butt swung forward from the shoulder, played by the carried firearm's third-person strike; its action
    /// runs the hit check at the blow.</summary>
    public const string FirearmStrikeState = "Firearm Strike", FirearmStrikeClip = "firearm_strike";
    public const float FirearmStrikeLength = 0.6f, FirearmStrikeBlowShare = 0.4f;
    public const string DrawEndMessage = "activateEndDrawAnimation", KeepStartMessage = "placeLastWeaponOnCharacterHand", KeepEndMessage = "activateEndKeepAnimation";
    public const string AttackStartRelayMessage = "resetAttackState", GroundStrikeMessage = "checkSurfaceDown", HiddenGroundStrikeMessage = "checkHiddenSurfacesDown";
    /// <summary>
    /// Standing idles, cross-faded to by name: each plays once and goes back to "Grounded", at once
    /// when the character moves, leaves the ground, crouches or strafes.
    /// </summary>
    /// <summary>Free climbing: the state blended by the climbing axes, the climb-over and the step onto a top.</summary>
    public const string FreeClimbState = "Free Climb", ClimbOverState = "Climb Over", StopClimbToWalkState = "Stop Climb To Walk On Surface";
    public const string ClimbHangClip = "climb_hang", ClimbUpClip = "climb_up", ClimbDownClip = "climb_down", ClimbSideClip = "climb_side", ClimbOverClip = "climb_over";
    /// <summary>The climb ids of "Action ID": the plain start, from the air, from the ground.</summary>
    public const int ClimbActionID = 5654231, ClimbFromAirActionID = 5654232, ClimbFromGroundActionID = 5654233;
    public const float ClimbOverLength = 1.4f;
    /// <summary>Ledges: the hang cross-faded to by name, and the climb up over the edge on "Action ID" <see cref="LedgeClimbActionID"/>.</summary>
    public const string HoldOnLedgeState = "Hold On Ledge", ClimbLedgeState = "Climb Ledge";
    public const string LedgeHangClip = "ledge_hang", LedgeClimbClip = "ledge_climb";
    public const int LedgeClimbActionID = 1;
    /// <summary>The climb's root rises from the hang to standing on the top and steps onto it; target matching fits it to each ledge.</summary>
    public const float LedgeClimbLength = 1.6f, LedgeClimbRise = 2.1f, LedgeClimbForward = 0.7f;

    /// <summary>
    /// The dialogue layer (weight 0 until a dialog raises it) with its two talk loops, played by name; "Dialogue Active"
    /// is on while the character talks, and its end takes the lively loop back to the calm one.
    /// </summary>
    public const string DialogueLayer = "Dialogue", DialogueActiveBool = "Dialogue Active";
    public const string TalkCalmState = "Talk Calm", TalkLivelyState = "Talk Lively", TalkCalmClip = "talk_calm", TalkLivelyClip = "talk_lively";
    public const float TalkLength = 2.4f;

    public const string IdleLookState = "Idle Look", IdleStretchState = "Idle Stretch", IdleShiftState = "Idle Shift";
    public const string IdleLookClip = "idle_look", IdleStretchClip = "idle_stretch", IdleShiftClip = "idle_shift";
    public const float IdleLookLength = 2.4f, IdleStretchLength = 2.8f, IdleShiftLength = 2.4f;
    const float IdleLeaveAxis = 0.03f;

    /// <summary>Where in an attack clip its end is told: before its way back to standing begins.</summary>
    public const float AttackEndShare = 0.9f;

    // "Jump" is the vertical speed: a take-off reads as rising at once, a walk off a ledge never does.
    const float RisingSpeed = 0.1f;
    // An air jump on the way down is a clear push upward.
    const float AirJumpSpeed = 2f;
    // Rising at least this fast shows the whole take-off pose.
    const float RisingPoseSpeed = 4f;
    // The controller smooths "Jump", so it trails the body: below this the top is already past.
    const float TopOfJumpSpeed = 1f;

    /// <summary>The air ids the movement modes write to the controller.</summary>
    public const int RegularAirID = -1, ParagliderAirID = 1, JetpackAirID = 2, FreeFallAirID = 3, FlyingAirID = 4, SwimAirID = 5;
    // The air id is damped on its way: above this an air mode owns the pose.
    const float AirModeIDAbove = 0f;

    /// <summary>The character controller's animator parameters, in its hashing order.</summary>
    public static readonly (string Name, AnimatorControllerParameterType Type)[] ControllerParameters =
    {
        ("Forward", F.Float), ("Turn", F.Float), ("Horizontal", F.Float), ("Vertical", F.Float),
        ("Horizontal Strafe", F.Float), ("Vertical Strafe", F.Float), ("OnGround", F.Bool), ("Crouch", F.Bool),
        ("Moving", F.Bool), ("Jump", F.Float), ("JumpLeg", F.Float), ("Strafe Mode Active", F.Bool),
        ("Movement Input Active", F.Bool), ("Movement Relative To Camera", F.Bool), ("Movement ID", F.Float),
        ("Player Mode ID", F.Float), ("Movement Speed", F.Float), ("Last Time Input Pressed", F.Bool),
        ("Carrying Weapon", F.Bool), ("Aiming Mode Active", F.Bool), ("Player Status ID", F.Float), ("Idle ID", F.Float),
        ("Strafe ID", F.Float), ("Crouch ID", F.Float), ("Air ID", F.Float), ("Air Speed", F.Float),
        ("Quick Turn Right Direction", F.Trigger), ("Quick Turn Left Direction", F.Trigger), ("Quick Turn Direction ID", F.Int),
        ("Shield Active", F.Float), ("Input Amount", F.Float), ("Use Strafe Landing", F.Float), ("Weapon ID", F.Float),
        ("Right Arm ID", F.Int), ("Left Arm ID", F.Int), ("Time On Air", F.Float),
        // Actions and movement modes.
        ("Action Active", F.Bool), ("Action ID", F.Int), ("Action Active Upper Body", F.Bool),
        ("External Behavior Active", F.Bool), ("Horizontal Action", F.Float), ("Vertical Action", F.Float),
        // Jump animation triggers.
        (GroundJumpInPlaceState, F.Trigger), (GroundJumpMovingState, F.Trigger), (DoubleJumpState, F.Trigger),
        // Close combat.
        ("Attack ID", F.Int),
        // Getting up from the ragdoll.
        (GetUpFromBellyBool, F.Bool), (GetUpFromBackBool, F.Bool),
        // Talking.
        (DialogueActiveBool, F.Bool),
    };

    public const string GetUpFromBellyBool = "Get Up From Belly", GetUpFromBackBool = "Get Up From Back";
    public const string GetUpFromBellyState = "Get Up From Belly", GetUpFromBackState = "Get Up From Back";
    public const string GetUpFromBellyClip = "get_up_belly", GetUpFromBackClip = "get_up_back";
    public const float GetUpLength = 1.6f;

    /// <summary>The generated clips by name.</summary>
    public static Dictionary<string, AnimationClip> BuildClips()
    {
        var d = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in HumanoidClips.All()) d[c.Name] = c;
        return d;
    }

    // A state that plays its clip once and goes back to standing near its end.
    static AnimatorState PlayedOnceToStanding(AnimatorControllerLayer layer, string state, AnimationClip clip)
    {
        var once = layer.AddState(state, clip);
        var stood = once.AddTransition(GroundedState);
        stood.HasExitTime = true;
        stood.ExitTime = 0.95f;
        stood.Duration = 0.1f;
        return once;
    }

    public static AnimatorController BuildController(IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController { Name = "humanoid" };
        foreach (var (name, type) in ControllerParameters)
        {
            var p = c.AddParameter(name, type);
            if (name == "OnGround") p.DefaultBool = true;
            if (name is "Air Speed" or "Movement Speed") p.DefaultFloat = 1f;
        }
        var layer = c.AddLayer("Base Layer");
        layer.IKPass = true;
        layer.DefaultState = GroundedState;

        var grounded = new BlendTree { Name = "locomotion", BlendType = BlendTreeType.FreeformCartesian2D, BlendParameter = "Turn", BlendParameterY = "Forward" };
        grounded.AddChild(clips["idle"], 0f, 0f);
        grounded.AddChild(clips["walk"], 0f, 0.5f);
        grounded.AddChild(clips["run"], 0f, 1f);
        grounded.AddChild(clips["sprint"], 0f, 2f);
        grounded.AddChild(clips["turn_left"], -1f, 0f);
        grounded.AddChild(clips["turn_right"], 1f, 0f);
        layer.AddState(GroundedState, grounded);

        BlendTree Strafe(string gait)
        {
            var t = new BlendTree { Name = "strafe " + gait, BlendType = BlendTreeType.FreeformCartesian2D, BlendParameter = "Horizontal Strafe", BlendParameterY = "Vertical Strafe" };
            t.AddChild(clips["idle"], 0f, 0f);
            t.AddChild(clips[gait], 0f, 1f);
            t.AddChild(clips[gait + "_back"], 0f, -1f);
            t.AddChild(clips[gait + "_left"], -1f, 0f);
            t.AddChild(clips[gait + "_right"], 1f, 0f);
            return t;
        }
        var strafe = new BlendTree { Name = "strafe", BlendType = BlendTreeType.Simple1D, BlendParameter = "Movement Speed" };
        strafe.AddChild(Strafe("walk"), 1f);
        strafe.AddChild(Strafe("run"), 2f);
        layer.AddState(StrafeState, strafe);

        var crouch = new BlendTree { Name = "crouch", BlendType = BlendTreeType.FreeformCartesian2D, BlendParameter = "Turn", BlendParameterY = "Forward" };
        crouch.AddChild(clips["crouch_idle"], 0f, 0f);
        crouch.AddChild(clips["crouch_walk"], 0f, 1f);
        // Running crouched doubles "Forward", as sprinting does standing.
        crouch.AddChild(clips["crouch_run"], 0f, 2f);
        crouch.AddChild(clips["crouch_turn_left"], -1f, 0f);
        crouch.AddChild(clips["crouch_turn_right"], 1f, 0f);
        layer.AddState(CrouchState, crouch);

        // The leg that led the last stride leads the jump: "JumpLeg" is kept from the ground.
        var lead = new BlendTree { Name = "jump lead", BlendType = BlendTreeType.Simple1D, BlendParameter = "JumpLeg" };
        lead.AddChild(clips["jump_up"], -1f).Mirror = true;
        lead.AddChild(clips["jump_up"], 1f);
        // Slowing toward the top the body already opens into the fall.
        var jump = new BlendTree { Name = "jump", BlendType = BlendTreeType.Simple1D, BlendParameter = "Jump" };
        jump.AddChild(clips["fall"], 0f);
        jump.AddChild(lead, RisingPoseSpeed);
        layer.AddState(JumpState, jump);
        // The air id picks the pose: regular −1, paraglider 1, jetpack 2, free fall 3, flying 4, swimming 5.
        var airPoses = new BlendTree { Name = "air", BlendType = BlendTreeType.Simple1D, BlendParameter = "Air ID" };
        airPoses.AddChild(clips["fall"], RegularAirID);
        airPoses.AddChild(clips["glide"], ParagliderAirID);
        airPoses.AddChild(clips["jetpack"], JetpackAirID);
        airPoses.AddChild(clips["free_fall"], FreeFallAirID);
        airPoses.AddChild(clips["fall"], FlyingAirID);
        airPoses.AddChild(clips["swim"], SwimAirID);
        layer.AddState(FallState, airPoses);
        layer.AddState(LandState, clips["land"]);

        // An action cross-fades to the seat; the end of the action stands the character up.
        var sit = layer.AddState(SitState, clips[SitClip]);
        sit.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "Action Active").Duration = 0.3f;
        // A vehicle seat names its pose by "Action ID" while it is taken; getting off names another, which stands the body up.
        var drive = layer.AddState(DriveState, clips[DriveClip]);
        var intoDrive = layer.AddAnyStateTransition(DriveState).AddCondition(M.Equals, DriveActionID, "Action ID");
        intoDrive.Duration = 0.2f;
        intoDrive.CanTransitionToSelf = false;
        drive.AddTransition(GroundedState).AddCondition(M.NotEqual, DriveActionID, "Action ID").Duration = 0.2f;
        // Getting in ends in the seat's driving pose (named by "Action ID"); getting out and jumping off end standing.
        var enterVehicle = layer.AddState(EnterVehicleState, clips[EnterVehicleClip]);
        enterVehicle.AddTransition(DriveState).AddCondition(M.Equals, DriveActionID, "Action ID").Duration = 0.15f;
        var enterEnded = enterVehicle.AddTransition(GroundedState);
        enterEnded.HasExitTime = true;
        enterEnded.ExitTime = 0.95f;
        enterEnded.Duration = 0.1f;
        foreach (var (state, clip) in new[] { (ExitVehicleState, ExitVehicleClip), (JumpOffVehicleState, JumpOffVehicleClip) })
            PlayedOnceToStanding(layer, state, clips[clip]);
        // The vault plays once and lands standing.
        var vault = layer.AddState(VaultState, clips[VaultClip]);
        var landed = vault.AddTransition(GroundedState);
        landed.HasExitTime = true;
        landed.ExitTime = 0.95f;
        landed.Duration = 0.1f;

        foreach (var (state, clip) in new[] { (WallRunRightState, WallRunRightClip), (WallRunLeftState, WallRunLeftClip) })
        {
            var run = layer.AddState(state, clips[clip]);
            run.AddTransition(GroundedState).AddCondition(M.If, 0f, "OnGround").AddCondition(M.IfNot, 0f, "Action Active").Duration = 0.15f;
            run.AddTransition(FallState).AddCondition(M.IfNot, 0f, "Action Active").Duration = 0.2f;
        }

        // Still on a beam or clinging (0), walking (1), turbo (2).
        var external = new BlendTree { Name = "external behavior", BlendType = BlendTreeType.Simple1D, BlendParameter = "Horizontal Action" };
        external.AddChild(clips[BeamIdleClip], 0f);
        external.AddChild(clips[BeamWalkClip], 1f);
        external.AddChild(clips[BeamWalkClip], 2f);
        var externalState = layer.AddState(ExternalBehaviorState, external);
        var enter = layer.AddAnyStateTransition(ExternalBehaviorState);
        enter.AddCondition(M.If, 0f, "External Behavior Active").AddCondition(M.Equals, ExternalBehaviorActionID, "Action ID");
        enter.CanTransitionToSelf = false;
        enter.Duration = 0.2f;
        externalState.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "External Behavior Active").AddCondition(M.If, 0f, "OnGround").Duration = 0.2f;
        externalState.AddTransition(FallState).AddCondition(M.IfNot, 0f, "External Behavior Active").Duration = 0.2f;

        // The slow-motion dive: straight into the air pose, or through the roll first; out when it ends.
        foreach (var (state, id, clip) in new[] { (DiveState, DiveActionID, clips["fall"]), (DiveRollState, DiveRollActionID, clips[RollClip]) })
        {
            var dive = layer.AddState(state, clip);
            var into = layer.AddAnyStateTransition(state);
            into.AddCondition(M.If, 0f, "External Behavior Active").AddCondition(M.Equals, id, "Action ID");
            into.CanTransitionToSelf = false;
            into.Duration = 0.15f;
            dive.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "External Behavior Active").AddCondition(M.If, 0f, "OnGround").Duration = 0.2f;
            dive.AddTransition(FallState).AddCondition(M.IfNot, 0f, "External Behavior Active").Duration = 0.2f;
        }

        // The bow's arms come from the aim bend; the states keep the legs free: a step or a fall leaves them at once.
        foreach (string state in new[] { DrawBowState, HolsterBowState, LoadArrowState, FireArrowState })
        {
            var bow = layer.AddState(state, clips["idle"]);
            var done = bow.AddTransition(GroundedState);
            done.HasExitTime = true;
            done.ExitTime = 0.95f;
            done.Duration = 0.1f;
            bow.AddTransition(GroundedState).AddCondition(M.If, 0f, "Moving").Duration = 0.1f;
            bow.AddTransition(StrafeState).AddCondition(M.If, 0f, "Strafe Mode Active").Duration = 0.1f;
            bow.AddTransition(FallState).AddCondition(M.IfNot, 0f, "OnGround").Duration = 0.1f;
        }

        // The guard holds over the upper body until the block's action ends; a fall leaves it at once.
        var guard = layer.AddState(BlockState, clips[BlockClip]);
        guard.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "Action Active Upper Body").Duration = 0.15f;
        guard.AddTransition(FallState).AddCondition(M.IfNot, 0f, "OnGround").Duration = 0.1f;

        // The sword's chop, draw and keep and the firearm's strike play over the upper body and go back to standing once played; a fall leaves them at once.
        foreach (var (state, clip) in new[] { (SwordSlashState, SwordSlashClip), (DrawSwordState, DrawSwordClip), (KeepSwordState, KeepSwordClip),
            (FirearmStrikeState, FirearmStrikeClip) })
        {
            var once = PlayedOnceToStanding(layer, state, clips[clip]);
            once.AddTransition(FallState).AddCondition(M.IfNot, 0f, "OnGround").Duration = 0.1f;
            // The chop's start restarts the damage windows of the attack under way.
            if (state == SwordSlashState) once.EnterMessage = AttackStartRelayMessage;
        }

        // The stomp holds its last pose while falling and leaves on touching the ground.
        var stomp = layer.AddState(AirStompState, clips[AirStompClip]);
        stomp.AddTransition(GroundedState).AddCondition(M.If, 0f, "OnGround").Duration = 0.1f;

        var roll = layer.AddState(RollState, clips[RollClip]);
        var rolled = roll.AddTransition(GroundedState);
        rolled.HasExitTime = true;
        rolled.ExitTime = 0.95f;
        rolled.Duration = 0.1f;

        // The jump triggers: a take-off from the ground, in place or moving, rises on into the jump; an air jump
        // tucks and comes down again. The triggers are fired only where a character's scene asks for them.
        foreach (string state in new[] { GroundJumpInPlaceState, GroundJumpMovingState })
        {
            var takeOff = layer.AddState(state, clips["jump_up"]);
            var into = layer.AddAnyStateTransition(state).AddCondition(M.If, 0f, state);
            into.CanTransitionToSelf = false;
            into.Duration = 0.05f;
            var rising = takeOff.AddTransition(JumpState);
            rising.HasExitTime = true;
            rising.ExitTime = 0.6f;
            rising.Duration = 0.15f;
        }
        var tuck = layer.AddState(DoubleJumpState, clips[RollClip]);
        var intoTuck = layer.AddAnyStateTransition(DoubleJumpState).AddCondition(M.If, 0f, DoubleJumpState);
        intoTuck.CanTransitionToSelf = false;
        intoTuck.Duration = 0.05f;
        tuck.AddTransition(LandState).AddCondition(M.If, 0f, "OnGround").Duration = 0.05f;
        var untucked = tuck.AddTransition(FallState);
        untucked.HasExitTime = true;
        untucked.ExitTime = 0.9f;
        untucked.Duration = 0.15f;

        // Attacks are cross-faded to by name and go back to standing once played.
        foreach (var (state, clip) in new[] { (RightPunchState, RightPunchClip), (LeftPunchState, LeftPunchClip), (RightKickState, RightKickClip) })
        {
            var attack = layer.AddState(state, clips[clip]);
            var done = attack.AddTransition(GroundedState);
            done.HasExitTime = true;
            done.ExitTime = 0.95f;
            done.Duration = 0.1f;
        }

        foreach (var (state, clip) in new[] { (IdleLookState, IdleLookClip), (IdleStretchState, IdleStretchClip), (IdleShiftState, IdleShiftClip) })
        {
            var idle = layer.AddState(state, clips[clip]);
            var done = idle.AddTransition(GroundedState);
            done.HasExitTime = true;
            done.ExitTime = 0.95f;
            done.Duration = 0.2f;
            idle.AddTransition(GroundedState).AddCondition(M.If, 0f, "Moving").Duration = 0.15f;
            // A slow step or a turn in place is not "Moving" yet, but the idle has no root motion to carry it.
            foreach (string axis in new[] { "Forward", "Turn" })
            {
                idle.AddTransition(GroundedState).AddCondition(M.Greater, IdleLeaveAxis, axis).Duration = 0.15f;
                idle.AddTransition(GroundedState).AddCondition(M.Less, -IdleLeaveAxis, axis).Duration = 0.15f;
            }
            idle.AddTransition(CrouchState).AddCondition(M.If, 0f, "Crouch").Duration = 0.2f;
            idle.AddTransition(StrafeState).AddCondition(M.If, 0f, "Strafe Mode Active").Duration = 0.2f;
        }

        // Free climbing: entered while a mode holds the character on a wall, left when it lets go.
        var climb = new BlendTree { Name = "free climb", BlendType = BlendTreeType.FreeformCartesian2D, BlendParameter = "Horizontal Action", BlendParameterY = "Vertical Action" };
        climb.AddChild(clips[ClimbHangClip], 0f, 0f);
        climb.AddChild(clips[ClimbUpClip], 0f, 1f);
        climb.AddChild(clips[ClimbDownClip], 0f, -1f);
        climb.AddChild(clips[ClimbSideClip], -1f, 0f).Mirror = true;
        climb.AddChild(clips[ClimbSideClip], 1f, 0f);
        var climbing = layer.AddState(FreeClimbState, climb);
        climbing.AddTransition(FallState).AddCondition(M.IfNot, 0f, "External Behavior Active").AddCondition(M.IfNot, 0f, "OnGround").Duration = 0.15f;
        climbing.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "External Behavior Active").AddCondition(M.If, 0f, "OnGround").Duration = 0.15f;
        foreach (int id in new[] { ClimbActionID, ClimbFromAirActionID, ClimbFromGroundActionID })
        {
            var grab = layer.AddAnyStateTransition(FreeClimbState).AddCondition(M.Equals, id, "Action ID").AddCondition(M.If, 0f, "External Behavior Active");
            grab.Duration = 0.15f;
            grab.CanTransitionToSelf = false;
        }
        var over = layer.AddState(ClimbOverState, clips[ClimbOverClip]);
        var overDone = over.AddTransition(GroundedState);
        overDone.HasExitTime = true;
        overDone.ExitTime = 0.95f;
        overDone.Duration = 0.15f;
        // Hanging from a ledge: held until the hang ends; the climb runs on its root motion and stands on the top.
        var hang = layer.AddState(HoldOnLedgeState, clips[LedgeHangClip]);
        hang.AddTransition(FallState).AddCondition(M.IfNot, 0f, "Action Active").Duration = 0.15f;
        var ledgeClimb = layer.AddState(ClimbLedgeState, clips[LedgeClimbClip]);
        hang.AddTransition(ClimbLedgeState).AddCondition(M.Equals, LedgeClimbActionID, "Action ID").AddCondition(M.If, 0f, "Action Active").Duration = 0.1f;
        ledgeClimb.AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "Action Active").Duration = 0.15f;
        var walkOn = layer.AddState(StopClimbToWalkState, clips["land"]);
        var walkOnDone = walkOn.AddTransition(GroundedState);
        walkOnDone.HasExitTime = true;
        walkOnDone.ExitTime = 0.6f;
        walkOnDone.Duration = 0.15f;

        var states = layer.States;
        AnimatorState S(string n) => states.First(s => s.Name == n);
        foreach (var ground in new[] { GroundedState, StrafeState, CrouchState, LandState, IdleLookState, IdleStretchState, IdleShiftState })
        {
            var up = S(ground).AddTransition(JumpState).AddCondition(M.IfNot, 0f, "OnGround").AddCondition(M.Greater, RisingSpeed, "Jump");
            up.Duration = 0.1f;
            S(ground).AddTransition(FallState).AddCondition(M.IfNot, 0f, "OnGround").Duration = 0.15f;
        }
        S(GroundedState).AddTransition(CrouchState).AddCondition(M.If, 0f, "Crouch").Duration = 0.2f;
        S(GroundedState).AddTransition(StrafeState).AddCondition(M.If, 0f, "Strafe Mode Active").Duration = 0.2f;
        S(StrafeState).AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "Strafe Mode Active").Duration = 0.2f;
        S(StrafeState).AddTransition(CrouchState).AddCondition(M.If, 0f, "Crouch").Duration = 0.2f;
        S(CrouchState).AddTransition(GroundedState).AddCondition(M.IfNot, 0f, "Crouch").Duration = 0.2f;

        S(JumpState).AddTransition(FallState).AddCondition(M.Less, TopOfJumpSpeed, "Jump").Duration = 0.2f;
        // An air mode keeps its own pose however fast it rises.
        S(JumpState).AddTransition(FallState).AddCondition(M.Greater, AirModeIDAbove, "Air ID").Duration = 0.2f;
        S(FallState).AddTransition(JumpState).AddCondition(M.Greater, AirJumpSpeed, "Jump").AddCondition(M.Less, AirModeIDAbove, "Air ID").Duration = 0.1f;
        foreach (var air in new[] { JumpState, FallState })
        {
            // A landing on the move runs on at once; a landing in place dips into the knees.
            S(air).AddTransition(CrouchState).AddCondition(M.If, 0f, "OnGround").AddCondition(M.If, 0f, "Crouch").Duration = 0.1f;
            S(air).AddTransition(GroundedState).AddCondition(M.If, 0f, "OnGround").AddCondition(M.If, 0f, "Moving").Duration = 0.15f;
            S(air).AddTransition(LandState).AddCondition(M.If, 0f, "OnGround").Duration = 0.05f;
        }
        // A body out of its ragdoll stands up from the way it lay, then walks on.
        foreach (var (state, clip, flag) in new[] { (GetUpFromBellyState, GetUpFromBellyClip, GetUpFromBellyBool), (GetUpFromBackState, GetUpFromBackClip, GetUpFromBackBool) })
        {
            var up = layer.AddState(state, clips[clip]);
            var done = up.AddTransition(GroundedState);
            done.HasExitTime = true;
            done.ExitTime = 0.95f;
            done.Duration = 0.15f;
            foreach (var from in new[] { GroundedState, StrafeState, CrouchState, JumpState, FallState, LandState, IdleLookState, IdleStretchState, IdleShiftState, SitState })
                S(from).AddTransition(state).AddCondition(M.If, 0f, flag).Duration = 0.05f;
        }

        var land = S(LandState);
        land.AddTransition(CrouchState).AddCondition(M.If, 0f, "Crouch").Duration = 0.15f;
        land.AddTransition(GroundedState).AddCondition(M.If, 0f, "Moving").Duration = 0.15f;
        var back = land.AddTransition(GroundedState);
        back.HasExitTime = true;
        back.ExitTime = 0.7f;
        back.Duration = 0.15f;

        var dialogue = c.AddLayer(DialogueLayer);
        dialogue.DefaultWeight = 0f;
        dialogue.DefaultState = TalkCalmState;
        dialogue.AddState(TalkCalmState, clips[TalkCalmClip]);
        var lively = dialogue.AddState(TalkLivelyState, clips[TalkLivelyClip]);
        lively.AddTransition(TalkCalmState).AddCondition(M.IfNot, 0f, DialogueActiveBool).Duration = 0.3f;
        return c;
    }

    /// <summary>Every file by path relative to the content folder, as it should be on disk.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var clips = BuildClips();
        var controller = BuildController(clips);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var clip in clips.Values) files[$"{ClipFolder}/{clip.Name}.clip.json"] = clip.ToJson();
        string clipRel = ClipFolder[(ClipFolder.LastIndexOf('/') + 1)..];
        files[ControllerPath] = controller.ToJson(clip => $"{clipRel}/{clip.Name}.clip.json");
        files[TemplatePath] = Template();
        return files;
    }

    /// <summary>The rig as scene data: bones named after the humanoid bones, each with its "… Part" child.</summary>
    static string Template()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"entities\": [\n");
        sb.Append("    {\"id\": 1, \"name\": \"Humanoid\", \"components\": [{\"type\": \"").Append(typeof(Animator).FullName)
          .Append("\", \"fields\": {\"controller\": \"").Append(ControllerPath).Append("\", \"applyRootMotion\": true}}]}");
        var ids = new Dictionary<HumanBodyBones, int>();
        int next = 2;
        foreach (var (bone, parent, offset) in HumanoidRig.Bones)
        {
            ids[bone] = next;
            sb.Append(",\n    {\"id\": ").Append(next++).Append(", \"name\": \"").Append(bone).Append("\", \"parent\": ")
              .Append(parent is { } p ? ids[p] : 1).Append(", \"position\": ").Append(Vec(offset)).Append('}');
        }
        foreach (var part in HumanoidRig.Parts)
        {
            sb.Append(",\n    {\"id\": ").Append(next++).Append(", \"name\": \"").Append(part.Bone).Append(HumanoidRig.PartSuffix)
              .Append("\", \"parent\": ").Append(ids[part.Bone]).Append(", \"position\": ").Append(Vec(part.Center))
              .Append(", \"scale\": ").Append(Vec(part.Size)).Append('}');
        }
        sb.Append("\n  ]\n}\n");
        return sb.ToString();

        static string Vec(System.Numerics.Vector3 v) => FormattableString.Invariant($"[{R(v.X)}, {R(v.Y)}, {R(v.Z)}]");
        static double R(float f) => Math.Round(f, 4) is var r && r == 0 ? 0 : Math.Round(f, 4);
    }

    /// <summary>Writes the files under <paramref name="contentFolder"/> (each atomically) and returns how many changed.</summary>
    public static int Write(string contentFolder)
    {
        int changed = 0;
        foreach (var (rel, text) in Files())
        {
            string path = Path.Combine(contentFolder, rel);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            AtomicFile.WriteAllText(path, text);
            changed++;
        }
        return changed;
    }
}
