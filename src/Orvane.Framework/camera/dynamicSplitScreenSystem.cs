/*
 * Decides on each physics step whether two players share a view or get one each, and steers both
 * camera rigs to match. OnPhysicsStep checks the references and calls step, which measures the
 * distance, turns the divider and then runs split or join. maxDistanceReached remembers which of
 * the two was last applied, so the rigs change their follow mode only on a crossing, while their
 * offsets are rewritten on every split step. The side and height flags set by screenAngle2_5d are
 * read later in the same step by split, so the angle must be worked out first.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

/// <summary>
/// Two local players share one view while close and split the screen when apart: beyond
/// <see cref="splitDistance"/> the second camera comes on, the divider turns to the line between
/// the players, and each rig follows its own character shifted toward the other.
/// </summary>
public class dynamicSplitScreenSystem : Component
{
    public const string stateText = "Setting dynamic split camera state as ";

    public bool dynamicSplitScreenActive = true;
    /// <summary>
    /// Half of this distance also caps, on each axis, how far a rig's focus is shifted toward the
    /// other player.
    /// </summary>
    public float splitDistance = 5f;
    public int secondPlayerCameraCullingMask = -1;
    public int regularCameraCullingMask = -1;
    public bool usingTopDownView;
    public Vector3 extraPositionOffset1TopDown;
    public Vector3 extraPositionOffset2TopDown;
    public float screenRotationSpeed = 20f;
    public bool using2_5dView;
    public bool movingOnXAxis;
    public bool reverseMovementDirection;
    public float minHorizontalAxisDistanceToOffset2_5d;
    public float horizontaAxisOffset2_5d;
    public float maxHorizontalDistanceForVerticalSplit = 20f;
    /// <summary>
    /// Lower and upper limit in degrees for the divider in the 2.5D view, given for player 1 on the
    /// left; the other side uses the same pair plus 180. A pair left at (0, 0) holds the divider at
    /// 0 or 180.
    /// </summary>
    public Vector2 farScreenRotationClampValues;
    public Vector2 closeScreenRotationClampValues;
    [NotStored] public bool maxDistanceReached;
    [NotStored] public bool player1OnLeftSide;
    [NotStored] public bool player1OnLowerPosition;
    [NotStored] public bool closeVerticalPosition;
    [NotStored] public bool positionCompare;
    [NotStored] public float currentScreenRotation;
    [NotStored] public float currentDistance;
    /// <summary>
    /// Signed: player 1's coordinate minus player 2's along the movement axis.
    /// </summary>
    [NotStored] public float currentHorizontalDistance;
    [NotStored] public Vector3 currentExtraPositionOffset1;
    [NotStored] public Vector3 currentExtraPositionOffset2;
    public Transform? player1;
    public Transform? player2;
    public playerCamera? mainPlayerCameraManager1;
    public playerCamera? mainPlayerCameraManager2;
    public Camera? camera1;
    public Camera? camera2;
    public Entity? splitter;
    /// <summary>The divider's drawing order over the first camera's picture.</summary>
    public const int splitterSortingOrder = 2;

    /// <summary>
    /// Both flags stay set once raised, because the checks run on every physics step and would
    /// otherwise repeat the same warning.
    /// </summary>
    [NotStored] bool missingWarned, axisWarned;

    /// <summary>
    /// Passing null for a player keeps that player's current transform, rig and camera. An entity
    /// without a playerComponentsManager clears the rig and camera instead, and OnPhysicsStep then
    /// skips its work.
    /// </summary>
    public void setDynamicSplitScreenActiveState(bool state, Entity? newPlayer1, Entity? newPlayer2, bool creatingCharactersOnEditor)
    {
        setDynamicSplitScreenActiveState(state);
        if (newPlayer1 != null)
        {
            player1 = newPlayer1.Transform;
            playerComponentsManager? hub = newPlayer1.GetComponent<playerComponentsManager>();
            mainPlayerCameraManager1 = hub != null ? hub.getPlayerCamera() : null;
            camera1 = mainPlayerCameraManager1 != null ? mainPlayerCameraManager1.getMainCamera() : null;
        }
        if (newPlayer2 != null)
        {
            player2 = newPlayer2.Transform;
            playerComponentsManager? hub = newPlayer2.GetComponent<playerComponentsManager>();
            mainPlayerCameraManager2 = hub != null ? hub.getPlayerCamera() : null;
            camera2 = mainPlayerCameraManager2 != null ? mainPlayerCameraManager2.getMainCamera() : null;
            if (camera2 != null) camera2.CullingMask = state ? secondPlayerCameraCullingMask : regularCameraCullingMask;
        }
        Log.Info(stateText + (state ? "True" : "False"));
    }

    public void setDynamicSplitScreenActiveState(bool state)
    {
        // The flag is set before Enabled, so code that runs in response to the component being
        // switched already sees the new state.
        dynamicSplitScreenActive = state;
        Enabled = state;
    }

    protected override void OnFirstFrame()
    {
        if (!dynamicSplitScreenActive) return;
        if (camera1 == null || camera2 == null)
        {
            warnMissing("camera1 or camera2");
            setDynamicSplitScreenActiveState(false);
            return;
        }
        // The splitter may still be inactive at this point, since split activates it only once the
        // players are apart, so the search has to include inactive objects.
        Renderer? divider = splitter != null ? splitter.GetComponentInChildren<Renderer>(includeInactive: true) : null;
        if (divider != null) divider.SortingOrder = splitterSortingOrder;
        else if (splitter != null) Log.Warning($"dynamicSplitScreenSystem on '{Name}': the splitter '{splitter.Name}' has no renderer; the divider is not drawn");
        camera1.Depth = 1f;
        camera2.Depth = 0f;
    }

    // Switched off, the component still gives the rigs back their shared view once.
    protected override void OnDisable()
    {
        if (maxDistanceReached) join();
    }

    protected override void OnPhysicsStep()
    {
        // Covers the flag being cleared directly while the component stays enabled: the rigs are
        // joined once and later steps do nothing.
        if (!dynamicSplitScreenActive)
        {
            if (maxDistanceReached) join();
            return;
        }
        if (player1 == null || player2 == null || mainPlayerCameraManager1 == null || mainPlayerCameraManager2 == null)
        {
            warnMissing("player1, player2 or their camera rigs");
            return;
        }
        step(Time.FixedDeltaTime);
    }

    /// <summary>One physics step of the split screen.</summary>
    public void step(float stepLength)
    {
        Vector3 p1 = player1!.Position, p2 = player2!.Position;
        currentDistance = Vector3.Distance(p1, p2);
        // Two players at one point give no line: the divider keeps its last angle.
        bool haveLine = currentDistance > 1e-5f;
        if (haveLine)
        {
            currentScreenRotation = 0f;
            if (usingTopDownView)
            {
                // Rounding could push the ratio just past 1, where Acos and Asin give NaN, hence
                // the clamp.
                float q = MathUtil.Clamp((p1.Z - p2.Z) / currentDistance, -1f, 1f);
                // The two formulas cover opposite half circles and meet where the X positions are
                // equal. With player 1 3 to the left and 4 ahead in Z, q is 0.8 and the angle is
                // about 36.9; with 3 to the right it is 53.1 - 90, about -36.9.
                currentScreenRotation = p1.X <= p2.X ? MathF.Acos(q) * MathUtil.Rad2Deg : MathF.Asin(q) * MathUtil.Rad2Deg - 90f;
            }
            // Runs after the top-down case, so the 2.5D angle wins if both views are switched on.
            if (using2_5dView) currentScreenRotation = screenAngle2_5d(p1, p2);
        }
        if (splitter != null)
        {
            Transform t = splitter.Transform;
            // Turns a share of the remaining angle per step: 0.4 at the default speed with a 0.02
            // second step. This also runs while the players are close, so the divider is already
            // turning to the right angle before it appears.
            t.LocalRotation = Quat.Lerp(t.LocalRotation, Quat.Euler(0f, 0f, currentScreenRotation), stepLength * screenRotationSpeed);
        }

        if (currentDistance > splitDistance) split(p1, p2, stepLength);
        else join();
    }

    float screenAngle2_5d(Vector3 p1, Vector3 p2)
    {
        closeVerticalPosition = MathF.Abs(p1.Y - p2.Y) < 0.5f;
        player1OnLowerPosition = p1.Y <= p2.Y;
        float c1 = movingOnXAxis ? p1.X : p1.Z, c2 = movingOnXAxis ? p2.X : p2.Z;
        positionCompare = reverseMovementDirection ? c1 >= c2 : c1 <= c2;
        player1OnLeftSide = positionCompare;
        currentHorizontalDistance = c1 - c2;
        // Divides by the full distance, so this method may be called only when the players are not
        // at one point, as haveLine ensures.
        float s = MathUtil.Clamp(currentHorizontalDistance / currentDistance, -1f, 1f);
        Vector2 pair = currentDistance > maxHorizontalDistanceForVerticalSplit ? farScreenRotationClampValues : closeScreenRotationClampValues;
        // Swapping the players gives the same line turned by 180 degrees. Player 1 at (0, 0) and
        // player 2 at (6, 8) give s = -0.6 and about -36.9; exchanged, s = 0.6 gives 90 + 53.1 =
        // 143.1. This is why the limits are also moved by 180.
        return player1OnLeftSide
            ? MathUtil.Clamp(MathF.Asin(s) * MathUtil.Rad2Deg, pair.X, pair.Y)
            : MathUtil.Clamp(90f + MathF.Acos(s) * MathUtil.Rad2Deg, pair.X + 180f, pair.Y + 180f);
    }

    void split(Vector3 p1, Vector3 p2, float stepLength)
    {
        float half = splitDistance / 2f;
        // Points from player 1 halfway to player 2. With a splitDistance of 5 and players at X 0
        // and 12, the 6 is cut to 2.5, so the rigs aim at 2.5 and 9.5. At a distance of exactly 5
        // both aims meet at the midpoint, so the views part without a jump in these shifts.
        Vector3 o = (p1 + p2) / 2f - p1;
        o = new Vector3(MathUtil.Clamp(o.X, -half, half), MathUtil.Clamp(o.Y, -half, half), MathUtil.Clamp(o.Z, -half, half));
        if (splitter != null && !splitter.ActiveSelf)
        {
            splitter.SetActive(true);
            if (camera2 != null) camera2.Enabled = true;
        }
        // Tells the rigs to follow separately only on the step that crosses the distance; join
        // clears the flag so the next crossing does it again.
        if (!maxDistanceReached)
        {
            mainPlayerCameraManager1!.setFollowingMultipleTargetsState(false, false);
            mainPlayerCameraManager2!.setFollowingMultipleTargetsState(false, false);
            maxDistanceReached = true;
        }
        if (usingTopDownView)
        {
            currentExtraPositionOffset1 = extraPositionOffset1TopDown;
            currentExtraPositionOffset2 = extraPositionOffset2TopDown;
        }
        if (using2_5dView && movingOnXAxis)
        {
            float p;
            // The distance is signed by side; its size fades the offset, or with player 1 on the left it never would.
            if (minHorizontalAxisDistanceToOffset2_5d > 0f)
                p = MathUtil.Lerp(horizontaAxisOffset2_5d, 0f, MathF.Abs(currentHorizontalDistance) / minHorizontalAxisDistanceToOffset2_5d);
            else
            {
                // No fade distance: the offset is gone at once rather than divided by zero.
                if (!axisWarned)
                {
                    axisWarned = true;
                    Log.Warning($"dynamicSplitScreenSystem on '{Name}': minHorizontalAxisDistanceToOffset2_5d is {minHorizontalAxisDistanceToOffset2_5d}; the vertical 2.5D offset is 0");
                }
                p = 0f;
            }
            // Both offsets start at +p, and when the heights differ by 0.5 or more one is turned
            // to -p below. It is player 2's when player 1 is left and lower or right and higher,
            // otherwise player 1's.
            currentExtraPositionOffset1.Y = p;
            currentExtraPositionOffset2.Y = p;
            if (closeVerticalPosition)
            {
                float f = MathUtil.Clamp01(3f * stepLength);
                currentExtraPositionOffset1 = Vector3.Lerp(currentExtraPositionOffset1, Vector3.Zero, f);
                currentExtraPositionOffset2 = Vector3.Lerp(currentExtraPositionOffset2, Vector3.Zero, f);
            }
            else if ((player1OnLeftSide && player1OnLowerPosition) || (!player1OnLeftSide && !player1OnLowerPosition))
                currentExtraPositionOffset2.Y = -p;
            else currentExtraPositionOffset1.Y = -p;
        }
        Vector3 o1 = o, o2 = o;
        // In 2.5D the shift toward the other player has no vertical part, so the height difference
        // comes only from the extra offsets.
        if (using2_5dView) { o1.Y = 0f; o2.Y = 0f; }
        playerCamera rig1 = mainPlayerCameraManager1!, rig2 = mainPlayerCameraManager2!;
        // The goal is a world position but is stored relative to the rig, so it must be recomputed
        // as the rig or players move. The shift is added for player 1 and subtracted for player 2
        // because it points from the first to the second.
        rig1.extraPositionOffset = p1 + o1 + currentExtraPositionOffset1 - rig1.Transform.Position;
        rig2.extraPositionOffset = p2 - o2 + currentExtraPositionOffset2 - rig2.Transform.Position;
    }

    void join()
    {
        if (splitter != null && splitter.ActiveSelf && dynamicSplitScreenActive)
        {
            splitter.SetActive(false);
            if (camera2 != null) camera2.Enabled = false;
        }
        // join runs on every step while the players are close; returning here keeps it from
        // resetting the rigs' offsets again after the first time.
        if (!maxDistanceReached) return;
        // The rigs are checked for null here because OnDisable and the inactive path reach join
        // without the checks in OnPhysicsStep.
        if (mainPlayerCameraManager1 != null)
        {
            mainPlayerCameraManager1.setFollowingMultipleTargetsState(true, false);
            mainPlayerCameraManager1.extraPositionOffset = Vector3.Zero;
        }
        if (mainPlayerCameraManager2 != null)
        {
            mainPlayerCameraManager2.setFollowingMultipleTargetsState(true, false);
            mainPlayerCameraManager2.extraPositionOffset = Vector3.Zero;
        }
        maxDistanceReached = false;
    }

    void warnMissing(string what)
    {
        if (missingWarned) return;
        missingWarned = true;
        Log.Warning($"dynamicSplitScreenSystem on '{Name}': {what} not set; split screen is skipped");
    }
}
