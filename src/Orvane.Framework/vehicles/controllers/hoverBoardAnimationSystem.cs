/*
 * Poses a rider on a moving hoverboard in two passes per frame. changeVehicleState must first run
 * with true: it finds the rider's animator, arm bones and upper-body system beneath the board and
 * sets driving, without which neither frame callback does its work. OnFrame then calls frameStep,
 * which measures the board's tilt and riding direction and eases the gravity centre and stance.
 * OnAfterFrame calls afterFrameStep, which turns spine, arms and head using the angleZ and
 * currentExtraSpineRotation that frameStep left behind. First person pauses both passes.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// The rider's balance on a hoverboard: the gravity centre tilts against the board's slope, the body turns to
/// a stance that flips when riding backward, and after the pose the spine bends with the board, the arms swing
/// with its roll and the head looks back when braking or reversing.
/// </summary>
public class hoverBoardAnimationSystem : Component
{
    /// <summary>
    /// Yaw of the gravity centre in degrees when riding forward; riding backward negates it, so -20
    /// becomes 20.
    /// </summary>
    public float extraBodyRotation = -20f;
    public float extraSpineRotation = 30f;
    public float limitBodyRotationX = 30f, limitBodyRotationZ = 30f;
    /// <summary>
    /// Upper limit for spine angles from 0 to 180 degrees, despite its name; together with 330 as
    /// the lower limit for angles above 180, it allows a bend of -30 to 20 degrees.
    /// </summary>
    public float minSpineRotationX = 20f;
    public float maxSpineRotationX = 330f;
    public float maxArmsRotation = 25f;
    public bool addMovementToBody;
    public bool addExtraMovementToBody;
    public bool addMovementToArms;
    public bool addMovementToHead;
    public float maxHeadRotationBackward;
    public float headRotationSpeed;
    public float minBackwardVelocityToHeadRotation;
    public Transform? headLookCenter;
    public Transform? bodyLookCenter;
    public Transform? bodyLookPivot;
    public Rigidbody? mainRigidbody;
    public hoverBoardController? mainHoverBoardController;
    public Transform? hoverBoardTransform;
    public Transform? playerGravityCenter;

    /// <summary>A side tilt of this many degrees or less lets the gravity centre return to level.</summary>
    public const float tiltDeadZone = 1f;

    [NotStored] public upperBodyRotationSystem? mainUpperBodyRotationSystem;
    [NotStored] public Animator? animator;
    [NotStored] public Transform? rightArm, leftArm;
    [NotStored] public Vector3 currentNormal;
    /// <summary>
    /// Side tilt in degrees as measured, without smoothing; the arms clamp it for themselves and
    /// the spine takes it as it is.
    /// </summary>
    [NotStored] public float angleZ;
    [NotStored] public float gravityCenterAngleX, gravityCenterAngleZ;
    [NotStored] public float currentExtraBodyRotation, currentExtraSpineRotation;
    [NotStored] public float headLookCenterCurrentRotation;
    [NotStored] public bool driving;
    [NotStored] public bool animationActive;
    [NotStored] public bool firstPersonActive;

    /// <summary>
    /// Fills missing references from the controller and clears the flag of a spine or head movement
    /// whose transform is absent, so afterFrameStep skips it. The stance starts at its forward
    /// values instead of easing in from zero.
    /// </summary>
    protected override void OnCreate()
    {
        currentExtraBodyRotation = extraBodyRotation;
        currentExtraSpineRotation = extraSpineRotation;
        if (mainHoverBoardController == null) Log.Warning($"{Name}: hoverBoardAnimationSystem has no mainHoverBoardController; the rider does not balance");
        if (hoverBoardTransform == null) hoverBoardTransform = mainHoverBoardController != null ? mainHoverBoardController.Transform : Transform;
        if (mainRigidbody == null && mainHoverBoardController != null) mainRigidbody = mainHoverBoardController.mainRigidbody;
        if (addExtraMovementToBody && bodyLookPivot == null)
        {
            Log.Warning($"{Name}: hoverBoardAnimationSystem has no bodyLookPivot; the spine does not bend");
            addExtraMovementToBody = false;
        }
        if (addMovementToHead && headLookCenter == null)
        {
            Log.Warning($"{Name}: hoverBoardAnimationSystem has no headLookCenter; the head does not turn");
            addMovementToHead = false;
        }
    }

    /// <summary>
    /// The rider must already be beneath the board's entity when state is true, since the animator
    /// and upper-body system are searched for there.
    /// </summary>
    public void changeVehicleState(bool state)
    {
        animationActive = driving = state;
        if (state)
        {
            Transform board = hoverBoardTransform != null ? hoverBoardTransform : Transform;
            animator = board.Entity.GetComponentInChildren<Animator>();
            mainUpperBodyRotationSystem = board.Entity.GetComponentInChildren<upperBodyRotationSystem>();
            if (addMovementToBody && mainUpperBodyRotationSystem != null)
            {
                mainUpperBodyRotationSystem.enableOrDisableIKUpperBody(true);
                mainUpperBodyRotationSystem.setTemporalObjectToFollow(bodyLookCenter);
            }
            // afterFrameStep rewrites the pivot's X and Z but carries its Y over, so a leftover
            // yaw would last the whole ride if it were not cleared here.
            if (bodyLookPivot != null) bodyLookPivot.LocalEulerAngles = Vector3.Zero;
            // Cleared first, so that a rider without an animator does not leave the previous
            // rider's arms in use.
            rightArm = leftArm = null;
            if (animator != null)
            {
                rightArm = animator.GetBoneTransform(HumanBodyBones.RightUpperArm);
                leftArm = animator.GetBoneTransform(HumanBodyBones.LeftUpperArm);
            }
            if (addMovementToArms && (rightArm == null || leftArm == null))
                Log.Warning($"{Name}: hoverBoardAnimationSystem finds {(animator == null ? "no animator" : "no upper-arm bones")} on the rider; the arms do not swing");
            return;
        }
        // addMovementToBody must keep its value between mounting and leaving, because the follow
        // target is released only under the condition that set it.
        if (addMovementToBody && mainUpperBodyRotationSystem != null)
        {
            mainUpperBodyRotationSystem.enableOrDisableIKUpperBody(false);
            mainUpperBodyRotationSystem.setTemporalObjectToFollow(null);
        }
    }

    protected override void OnFrame()
    {
        if (driving) frameStep(Time.DeltaTime);
    }

    protected override void OnAfterFrame()
    {
        if (driving && !firstPersonActive && animationActive) afterFrameStep(Time.DeltaTime);
    }

    /// <summary>Riding backward: the board's local backward speed beyond 2/3 (3 · v.z below −2).</summary>
    public static bool ridingBackward(float localForwardSpeed) => 3f * localForwardSpeed < -2f;

    /// <summary>The gravity centre's goal for a tilt: level within the dead zone, else against the tilt.</summary>
    public static float tiltGoal(float tiltDegrees) => MathF.Abs(tiltDegrees) > tiltDeadZone ? -tiltDegrees : 0f;

    public void frameStep(float dt)
    {
        hoverBoardController? controller = mainHoverBoardController;
        if (controller == null) return;
        // Copied before the early return, because OnAfterFrame checks this field and would
        // otherwise go on posing after a switch to first person.
        firstPersonActive = controller.firstPersonActive;
        if (firstPersonActive || !animationActive) return;
        Transform board = hoverBoardTransform != null ? hoverBoardTransform : Transform;
        currentNormal = hoverEngineMath.normalOrZero(controller.getNormal());

        // For unit vectors the cross product's length is the sine of the angle between them, so in
        // board space its X and Z parts convert to tilts about those axes. A zero normal gives a
        // zero product, and both goals fall back to level.
        Vector3 c = board.InverseTransformDirection(Vector3.Cross(currentNormal, board.Up));
        angleZ = hoverEngineMath.asinDegrees(c.Z);
        float x = hoverEngineMath.asinDegrees(c.X);
        // Share of the remaining gap closed this frame. At dt 0.02 it is 0.1, so a tilt of 20 with
        // its goal of -20 moves the angle from 0 to -2; from dt 0.2 upward the clamp holds it at
        // 1, which lands on the goal without overshooting.
        float k = MathUtil.Clamp01(5f * dt);
        gravityCenterAngleX += (tiltGoal(x) - gravityCenterAngleX) * k;
        gravityCenterAngleX = MathUtil.Clamp(gravityCenterAngleX, -limitBodyRotationX, limitBodyRotationX);
        gravityCenterAngleZ += (tiltGoal(angleZ) - gravityCenterAngleZ) * k;
        gravityCenterAngleZ = MathUtil.Clamp(gravityCenterAngleZ, -limitBodyRotationZ, limitBodyRotationZ);
        // The yaw is the one eased in the previous frame, as currentExtraBodyRotation is updated
        // further down.
        if (playerGravityCenter != null) playerGravityCenter.LocalEulerAngles = new Vector3(gravityCenterAngleX, currentExtraBodyRotation, gravityCenterAngleZ);

        Rigidbody? body = mainRigidbody != null ? mainRigidbody : controller.mainRigidbody;
        // Without a body the velocity counts as zero, which selects the forward stance.
        Vector3 v = body != null ? board.InverseTransformDirection(body.Velocity) : Vector3.Zero;
        bool backward = ridingBackward(v.Z);
        // The flip is eased, not snapped: with -20 and a share of 0.1, the first backward frame
        // goes from -20 to -16.
        currentExtraBodyRotation += ((backward ? -extraBodyRotation : extraBodyRotation) - currentExtraBodyRotation) * k;
        currentExtraSpineRotation += ((backward ? -extraSpineRotation : extraSpineRotation) - currentExtraSpineRotation) * k;
    }

    public void afterFrameStep(float dt)
    {
        Transform board = hoverBoardTransform != null ? hoverBoardTransform : Transform;
        if (addExtraMovementToBody && bodyLookPivot != null)
        {
            Transform pivot = bodyLookPivot;
            Vector3 right = pivot.InverseTransformDirection(board.Right), forward = pivot.InverseTransformDirection(board.Forward);
            // Wrapping into 0 to 360 makes a negative bend appear above 180, which is how the next
            // line tells the two sides apart.
            float b = MathUtil.Repeat(Quat.ToEuler(Quat.FromToRotation(right, forward)).X, 360f);
            // With limits 20 and 330, 50 becomes 20, 300 becomes 330 and 350 stays. One clamp
            // could not do this, since the allowed range passes through 0.
            float bend = b > 180f ? MathUtil.Clamp(b, maxSpineRotationX, 360f) : MathUtil.Clamp(b, 0f, minSpineRotationX);
            Vector3 euler = pivot.LocalEulerAngles;
            pivot.LocalEulerAngles = new Vector3(bend - angleZ, euler.Y, -currentExtraSpineRotation);
        }
        if (addMovementToArms && rightArm != null && leftArm != null)
        {
            // A tilt of 40 is cut to 25, taken from the right arm's X and added to the left's. The
            // offset goes onto the arms' present angles, so it relies on the animator writing a
            // fresh pose each frame; without one it would build up.
            float a = MathUtil.Clamp(angleZ, -maxArmsRotation, maxArmsRotation);
            Vector3 r = rightArm.LocalEulerAngles, l = leftArm.LocalEulerAngles;
            rightArm.LocalEulerAngles = new Vector3(r.X - a, r.Y, r.Z);
            leftArm.LocalEulerAngles = new Vector3(l.X + a, l.Y, l.Z);
        }
        if (addMovementToHead && headLookCenter != null && mainHoverBoardController != null)
        {
            hoverBoardController controller = mainHoverBoardController;
            // Reverse throttle is needed in both cases; then either enough speed or a pull beyond
            // -0.8 turns the head. With a threshold of 2, an input of -0.5 at standstill keeps it
            // forward, while -0.9 turns it back.
            bool lookBack = controller.motorInput < 0f
                && (MathF.Abs(controller.currentSpeed) > minBackwardVelocityToHeadRotation || controller.motorInput < -0.8f);
            float goal = lookBack ? maxHeadRotationBackward : 0f;
            // headRotationSpeed is the easing rate; at 0 the head keeps its present angle.
            headLookCenterCurrentRotation += (goal - headLookCenterCurrentRotation) * MathUtil.Clamp01(dt * headRotationSpeed);
            headLookCenter.LocalEulerAngles = new Vector3(0f, headLookCenterCurrentRotation, 0f);
        }
    }
}
