using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// Side-view (2.5D) and top-down play: the play line's reference point, the move onto the line when a side view is
// entered, and the side view's turn when the character's gravity changes.
public partial class playerCamera
{
    public const float onPlayLineDistance = 0.01f;
    public const float playLineExtraTime = 1f;
    public const float playLineTurningExtraTime = 2f;
    public const float playLineTurnDoneAngle = 0.2f;
    public const float playLineGiveBackDelay = 0.6f;

    public Transform? auxLockedCameraAxis;

    [NotStored] public Routine? fixPlayerZPositionRoutine;
    [NotStored] public Routine? adjustLockedCameraAxisPositionOnGravityChangeRoutine;
    [NotStored] Vector3 gravityChangeAxisGoal;

    public void setUsing2_5ViewActiveState(bool state) => using2_5ViewActive = state;

    public bool isTopdownViewEnabled() => useTopDownView;

    public void setNewOriginalLockedCameraPivotPosition(Vector3 position) => originalLockedCameraPivotPosition = position;

    public void setCustomOriginalLockedCameraPivotPosition(Vector3 position) => customOriginalLockedCameraPivotPosition = position;

    public void setUseCustomOriginalLockedCameraPivotPositionTransformState(bool state) => useCustomOriginalLockedCameraPivotPositionTransform = state;

    public void setClampAimDirectionsState(bool state) => clampAimDirections = state;

    public Transform? getCurrentLookDirection2_5d() => lookCameraDirection;

    public Transform? getCurrentLookDirectionTopDown() => lookCameraDirection;

    /// <summary>Starts moving the character onto the side view's play line unless it is on it already.</summary>
    public void movePlayerToDefaultHorizontalValue2_5d()
    {
        if (targetToFollow == null) return;
        Vector3 at = targetToFollow.Position;
        float current = moveInXAxisOn2_5d ? at.Z : at.X;
        float line = moveInXAxisOn2_5d ? originalLockedCameraPivotPosition.Z : originalLockedCameraPivotPosition.X;
        if (current == line || MathF.Abs(MathF.Abs(current) - MathF.Abs(line)) < onPlayLineDistance) return;
        StopRoutine(fixPlayerZPositionRoutine);
        fixPlayerZPositionRoutine = StartRoutine(movePlayerOntoPlayLine());
    }

    IEnumerator movePlayerOntoPlayLine()
    {
        Transform target = targetToFollow!;
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (playerControllerManager != null)
        {
            playerControllerManager.setCanMoveState(false);
            playerControllerManager.resetPlayerControllerInput();
            playerControllerManager.resetOtherInputFields();
        }
        Vector3 start = target.Position;
        Vector3 goal = start;
        if (moveInXAxisOn2_5d) goal.Z = originalLockedCameraPivotPosition.Z;
        else goal.X = originalLockedCameraPivotPosition.X;
        float speed = view != null ? view.adjustPlayerPositionToFixed2_5dPosition : 0f;
        bool turn = view != null && view.rotatePlayerToward2dCameraOnEnter;

        // Without a speed the move would never end and the character never move again: it is placed at once.
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            target.Position = goal;
            if (turn && view != null) target.Rotation = sidewaysRotation(target, view);
        }
        else
        {
            float duration = Vector3.Distance(goal, start) / speed;
            Quaternion startRotation = target.Rotation;
            Quaternion goalRotation = turn && view != null ? sidewaysRotation(target, view) : startRotation;
            float t = 0f, timer = 0f;
            bool done = false;
            while (!done && EngineObject.IsAlive(target))
            {
                float dt = getCurrentDeltaTime();
                t += duration > 0f ? dt / duration : 1f;
                target.Position = start + (goal - start) * MathUtil.Clamp01(t);
                if (turn) target.Rotation = Quat.Lerp(startRotation, goalRotation, t);
                timer += dt;
                bool placed = Vector3.Distance(target.Position, goal) < onPlayLineDistance;
                done = turn
                    ? (placed && Quat.Angle(target.Rotation, goalRotation) < playLineTurnDoneAngle) || timer > duration + playLineTurningExtraTime
                    : placed || timer > duration + playLineExtraTime;
                yield return null;
            }
        }

        if (lockedCameraMoving)
        {
            while (lockedCameraMoving) yield return null;
            yield return null;
        }
        else yield return new WaitSeconds(playLineGiveBackDelay);
        if (playerControllerManager != null) playerControllerManager.setCanMoveState(true);
        fixPlayerZPositionRoutine = null;
    }

    // Along X the character ends facing along the line, toward the side the view's axis lies on; along Z the same
    // with the line's own direction.
    Quaternion sidewaysRotation(Transform target, lockedCameraSystem.cameraAxis view)
    {
        if (view.axis == null) return target.Rotation;
        Vector3 toAxis = view.axis.Position - target.Position;
        float s = Vec3.SignedAngle(target.Forward, toAxis, target.Up);
        float yaw = moveInXAxisOn2_5d ? (s >= 0f ? 90f : -90f) : (s >= 0f ? 0f : 180f);
        return Quat.Euler(target.Up * yaw);
    }

    /// <summary>Moves the locked camera axis smoothly to that local position, at the view's transition speed.</summary>
    public void setLockedCameraAxisPositionOnGravityChange(Vector3 localPosition)
    {
        StopRoutine(adjustLockedCameraAxisPositionOnGravityChangeRoutine);
        gravityChangeAxisGoal = localPosition;
        adjustLockedCameraAxisPositionOnGravityChangeRoutine = StartRoutine(moveLockedCameraAxisOnGravityChange());
    }

    IEnumerator moveLockedCameraAxisOnGravityChange()
    {
        if (lockedCameraAxis == null) yield break;
        Transform axis = lockedCameraAxis!;
        float t = 0f;
        while (t < 1f && EngineObject.IsAlive(axis))
        {
            float speed = currentLockedCameraAxisInfo != null ? currentLockedCameraAxisInfo.cameraTransitionSpeed : 0f;
            // Without a speed the move would never end: it lands at once.
            t = speed > 0f && float.IsFinite(speed) ? t + getCurrentDeltaTime() * speed : 1f;
            axis.LocalPosition = Vec3.Lerp(axis.LocalPosition, gravityChangeAxisGoal, MathUtil.Clamp01(t));
            yield return null;
        }
        adjustLockedCameraAxisPositionOnGravityChangeRoutine = null;
    }

    /// <summary>The roll of the movement reference and the aim angle of the aim parent for a gravity angle g.</summary>
    public static Vector2 gravityChangeRollAndAim(float g, float v)
    {
        if (g < -90f) return new Vector2(g + 90f, -g);
        if (g < 85f) return new Vector2(-g, -g);
        if (g <= 90f) return new Vector2(g, -g);
        if (g < 95f) return new Vector2(90f - v, -g);
        if (g < 175f) return new Vector2(90f - v, 360f - g);
        return new Vector2(0f, g);
    }
}
