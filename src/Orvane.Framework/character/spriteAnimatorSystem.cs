/*
 * Swaps a character between its model and a flat sprite, and drives that sprite while it shows.
 * setSpriteAnimatorActiveState toggles the animators, meshes and weapons and puts the component on
 * the frame list; OnFrame then checks the references and hands over to updateSprite. That method
 * samples the controller, settles the jump flag, turns the sprite, picks its side and finally
 * writes the results to the sprite's animator. initialize must have run before that, since it
 * supplies the parameter hashes and the unflipped scale.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Character;

/// <summary>
/// Shows a character as a flat sprite instead of its model: the sprite faces the camera, flips with the
/// horizontal input and its animator is fed from the controller's state.
/// </summary>
public class spriteAnimatorSystem : Component
{
    public bool spriteAnimatorEnabled = true;
    public bool spriteAnimatorActive;
    public bool adjustSpriteToRotationToCameraDirection;

    /// <summary>
    /// Parameter names of the sprite's animator. They are hashed once in initialize, so a name
    /// changed after that has no effect.
    /// </summary>
    public string groundState = "Grounded";
    public string movingState = "Moving";
    public string airSpeedState = "Air Speed Y";
    public string jumpState = "Jump";
    public string runState = "Run";
    public string cameraAngleState = "Camera Angle";
    public float jumpAnimationDuration = 1f;

    public EventList eventOnSpriteEnabled = new();
    public EventList eventOnSpriteDisabled = new();

    public playerController? mainPlayerController;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public playerCamera? mainPlayerCamera;
    public Transform? mainCameraTransform;
    public Transform? playerControllerTransform;
    public Animator? mainAnimator;
    public Animator? mainSpriteAnimator;
    public Entity? sprite;
    public Transform? playerSpriteTransform;
    public Transform? movementLastDirection;

    // Named by the sprite's state machine; nothing here reads them.
    public string idleAnimatorName = "Idle";
    public string walkAnimatorName = "Walk";
    public string jumpAnimatorName = "Jump";
    public string onAirUpAnimatorName = "On Air Up";
    public string onAirDownAnimatorName = "On Air Down";
    public string landAnimatorName = "Land";

    /// <summary>How long after the last movement input the character still counts as moving.</summary>
    public const float movingKeptTime = 0.4f;
    /// <summary>A jump flag ends on ground or falling only after this long.</summary>
    public const float jumpMinimumTime = 0.5f;
    const float airSpeedDampTime = 0.1f;

    [NotStored] public bool playerOnGround;
    [NotStored] public bool playerIsMoving;
    [NotStored] public bool playerHasJumped;
    [NotStored] public bool jumpActive;
    [NotStored] public bool jumpPreviouslyActive;
    [NotStored] public bool runActive;
    [NotStored] public float airSpeed;
    [NotStored] public float lastTimeOnAir;
    /// <summary>
    /// Negative infinity makes the time since the last input infinite, so the character doesn't
    /// count as moving before its first input, even at time zero.
    /// </summary>
    [NotStored] public float lastTimeMoving = float.NegativeInfinity;
    [NotStored] public float currentCameraAngle;
    [NotStored] public float currentCameraAngleValue;
    [NotStored] public Vector2 axisValues;
    [NotStored] public Vector3 originalSpriteScale = Vector3.One;
    [NotStored] public bool movingToRightActive;
    [NotStored] public bool movingToLeftActive;
    [NotStored] public int groundID, movingID, airSpeedID, jumpID, runID, cameraAngleID;

    bool initialized;
    float lastSeenJumpStart = float.NaN;
    bool frameStepWarned;

    protected override void OnFirstFrame() => initialize();

    /// <summary>
    /// Runs from the first frame or the first switch to the sprite, whichever comes first. The
    /// guard matters for the scale: a second run could record a width that updateSide has already
    /// mirrored or narrowed as the original one.
    /// </summary>
    void initialize()
    {
        if (initialized) return;
        initialized = true;
        Transform? spriteTransform = spriteTransformOrNull();
        if (spriteTransform != null) originalSpriteScale = spriteTransform.LocalScale;
        groundID = Animator.StringToHash(groundState);
        movingID = Animator.StringToHash(movingState);
        airSpeedID = Animator.StringToHash(airSpeedState);
        jumpID = Animator.StringToHash(jumpState);
        runID = Animator.StringToHash(runState);
        cameraAngleID = Animator.StringToHash(cameraAngleState);
    }

    /// <summary>
    /// An explicit playerSpriteTransform wins over the transform of sprite; null means neither is
    /// set.
    /// </summary>
    Transform? spriteTransformOrNull()
    {
        if (playerSpriteTransform != null) return playerSpriteTransform;
        return sprite != null ? sprite.Transform : null;
    }

    /// <summary>Switches the sprite mode; nothing happens when it is already in that state or the mode is not enabled.</summary>
    public void setSpriteAnimatorActiveState(bool state)
    {
        if (!spriteAnimatorEnabled || spriteAnimatorActive == state) return;
        initialize();
        spriteAnimatorActive = state;
        // OnFrame takes the component off the frame list while the mode is off, so switching on
        // has to list it again. Switching off needs no call here, as the next OnFrame does it.
        if (state) SetFrameListed(true);

        if (mainAnimator != null) mainAnimator.Enabled = !state;
        if (mainSpriteAnimator != null) mainSpriteAnimator.Enabled = state;

        if (mainPlayerController != null)
        {
            playerController c = mainPlayerController;
            // Leaving the mode writes fixed values, the reverse of those written on entry; nothing
            // is remembered from before the switch.
            c.setUseFirstPersonPhysicsInThirdPersonActiveState(state);
            c.setCharacterMeshGameObjectState(!state);
            c.setCharacterMeshesListToDisableOnEventState(!state);
            c.setUseRootMotionActiveState(!state);
        }

        if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.enableOrDisableEnabledWeaponsMesh(!state);

        // With both references set, sprite is the entity shown and hidden, while
        // playerSpriteTransform is the one turned and scaled.
        if (sprite != null) sprite.SetActive(state);
        else if (playerSpriteTransform != null) playerSpriteTransform.Entity.SetActive(state);

        // A new side is measured from scratch once the sprite shows again.
        movingToRightActive = false;
        movingToLeftActive = false;

        // The events come last, so listeners find the animators, meshes and side flags already
        // switched.
        if (state) eventOnSpriteEnabled.Invoke();
        else eventOnSpriteDisabled.Invoke();
    }

    // Called only in the sprite mode: otherwise out of the frame list until it is switched on.
    protected override void OnFrame()
    {
        if (!spriteAnimatorActive)
        {
            SetFrameListed(false);
            return;
        }
        Transform? spriteTransform = spriteTransformOrNull();
        if (mainPlayerController == null || spriteTransform == null || mainSpriteAnimator == null || mainCameraTransform == null)
        {
            // The warning is given once, but the references are tested every frame, so animation
            // starts as soon as the missing one is filled in.
            if (!frameStepWarned)
            {
                frameStepWarned = true;
                Log.Warning($"spriteAnimatorSystem on '{Entity.Name}': {missingReference(spriteTransform)} is not set; the sprite is not animated");
            }
            return;
        }
        updateSprite(Time.TimeSinceStart, spriteTransform);
    }

    /// <summary>
    /// Tests in the same order as OnFrame and names the first gap. The last return needs no test,
    /// because only the camera can be left.
    /// </summary>
    string missingReference(Transform? spriteTransform)
    {
        if (mainPlayerController == null) return nameof(mainPlayerController);
        if (spriteTransform == null) return nameof(sprite);
        if (mainSpriteAnimator == null) return nameof(mainSpriteAnimator);
        return nameof(mainCameraTransform);
    }

    /// <summary>
    /// The order counts: the jump flag needs this frame's ground state, press and vertical speed,
    /// and the animator must get the values after all of them are settled.
    /// </summary>
    void updateSprite(float now, Transform spriteTransform)
    {
        playerController c = mainPlayerController!;

        playerOnGround = c.isPlayerOnGround();
        Vector2 raw = c.getRawAxisValues();
        // NaN is unequal to zero and would count as movement below, so a non-finite axis is
        // treated as no input.
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) raw = Vector2.Zero;
        if (raw.X != 0f || raw.Y != 0f) lastTimeMoving = now;
        // Input last seen at 10.0 s still counts as moving at 10.3 s and no longer at 10.5 s,
        // which bridges short gaps between inputs.
        playerIsMoving = now - lastTimeMoving < movingKeptTime;
        playerHasJumped = jumpInputThisFrame(c);
        runActive = c.isPlayerRunning();
        airSpeed = c.getVerticalSpeed();
        if (!float.IsFinite(airSpeed)) airSpeed = 0f;
        if (!playerOnGround) lastTimeOnAir = now;

        updateJumpFlag(now);

        axisValues = raw;

        faceCamera(spriteTransform);

        // Without input the last angle is kept, so a character that stops still shows the view it
        // was moving in.
        if (adjustSpriteToRotationToCameraDirection && (axisValues.X != 0f || axisValues.Y != 0f)) updateCameraAngle(c);

        updateSide(spriteTransform, axisValues.X);

        Animator a = mainSpriteAnimator!;
        a.SetBool(groundID, playerOnGround);
        a.SetBool(movingID, playerIsMoving);
        a.SetBool(jumpID, jumpActive);
        a.SetBool(runID, runActive);
        // Of the values written here only the air speed is damped; the others reach the animator
        // at once.
        a.SetFloat(airSpeedID, airSpeed, airSpeedDampTime, Time.FixedDeltaTime);
        a.SetFloat(cameraAngleID, currentCameraAngleValue);
    }

    // The press itself lasts only until the next physics step, so a jump the controller started since the last frame counts too.
    bool jumpInputThisFrame(playerController c)
    {
        // NaN is unequal to every number, so without the IsNaN test the first call would report a
        // jump. That call only records the controller's jump time for later comparison.
        bool started = c.lastJumpTime != lastSeenJumpStart && !float.IsNaN(lastSeenJumpStart);
        lastSeenJumpStart = c.lastJumpTime;
        return c.jumpInput || started;
    }

    void updateJumpFlag(float now)
    {
        jumpPreviouslyActive = jumpActive;
        // A press while the flag is set is ignored and doesn't restart lastTimeJump, so the
        // durations below run from the first press.
        if (playerHasJumped && !jumpActive)
        {
            jumpActive = true;
            lastTimeJump = now;
            return;
        }
        if (!jumpActive) return;
        float sinceJump = now - lastTimeJump;
        // With the default durations, a jump at 10.0 s that is already falling at 10.4 s keeps its
        // flag, since 0.4 is not over 0.5, and loses it by 10.6 s. The minimum also covers the
        // first frames, when the controller may still report ground. A character still rising
        // loses the flag only after jumpAnimationDuration, here past 11.0 s.
        if ((playerOnGround || airSpeed < 0f) && sinceJump > jumpMinimumTime) jumpActive = false;
        else if (!playerOnGround && sinceJump > jumpAnimationDuration) jumpActive = false;
    }

    [NotStored] public float lastTimeJump;

    void faceCamera(Transform spriteTransform)
    {
        Vector3 toSprite = spriteTransform.Position - mainCameraTransform!.Position;
        // With the camera at the sprite's own position there is no direction to look along, so the
        // rotation stays as it was.
        if (toSprite.LengthSquared() < 1e-10f) return;
        float yaw = Quat.ToEuler(Quat.LookRotation(toSprite)).Y;
        // Only the yaw is used, so a camera above or below doesn't tilt the sprite. The product is
        // a set of Euler angles: with Up at (0, 1, 0) and a yaw of 90 it is (0, 90, 0).
        spriteTransform.EulerAngles = spriteTransform.Up * yaw;
    }

    void updateCameraAngle(playerController c)
    {
        Vector3 move = c.getMoveInputDirection();
        // Height is dropped so that only the heading counts; a purely vertical direction leaves
        // nothing to measure and keeps the previous angle.
        Vector3 flat = new(move.X, 0f, move.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        Quaternion turn = Quat.LookRotation(Vector3.Normalize(flat));
        Vector3 direction = Vector3.Transform(Vector3.UnitZ, turn);
        // movementLastDirection is optional. When set, it is turned to the heading and its forward
        // is used; otherwise the unit Z axis turned by the same rotation serves.
        if (movementLastDirection != null)
        {
            movementLastDirection.Rotation = turn;
            direction = movementLastDirection.Forward;
        }
        Transform cam = mainCameraTransform!;
        currentCameraAngle = Vec3.SignedAngle(cam.Forward, direction, cam.Up);
        // The sign is dropped, so left and right share a bucket: -75 and 75 degrees both give 2.
        // The side itself is shown by the mirrored scale from updateSide.
        currentCameraAngleValue = cameraAngleBucket(MathF.Abs(currentCameraAngle));
    }

    /// <summary>The camera-angle bucket of an absolute angle in degrees; the borders 30, 60, 120 and 150 and everything past 150 give 3.</summary>
    public static int cameraAngleBucket(float a)
    {
        // For example 25 gives 0, 45 gives 1, 90 and 135 both give 2, and 170 gives 3. NaN fails
        // each comparison and also ends at 3.
        if (a < 30f) return 0;
        if (a > 30f && a < 60f) return 1;
        if ((a > 60f && a < 120f) || (a > 120f && a < 150f)) return 2;
        return 3;
    }

    /// <summary>
    /// The two flags hold the side last drawn, so the scale is written only when the side changes,
    /// and a zero axis keeps the last side. A negative axis mirrors the sprite: an original width
    /// of 2 and an axis of -1 give a width of -2.
    /// </summary>
    void updateSide(Transform spriteTransform, float horizontal)
    {
        // The width follows the axis at the turn itself: a stick half pushed draws the sprite at half its width until the next turn.
        if (horizontal > 0f && !movingToRightActive)
        {
            spriteTransform.LocalScale = new Vector3(horizontal * originalSpriteScale.X, originalSpriteScale.Y, originalSpriteScale.Z);
            movingToRightActive = true;
            movingToLeftActive = false;
        }
        else if (horizontal < 0f && !movingToLeftActive)
        {
            spriteTransform.LocalScale = new Vector3(horizontal * originalSpriteScale.X, originalSpriteScale.Y, originalSpriteScale.Z);
            movingToLeftActive = true;
            movingToRightActive = false;
        }
    }
}
