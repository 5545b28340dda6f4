/*
 * Holds a seated character to its vehicle: hands and knees on their marks, body on the seat, head
 * toward a look direction. setDrivingState takes or drops the seat's record. While one is held,
 * drivingIKPass fades the IK weight, writes goals, hints and look-at, and shakes the body through
 * seatShake. OnAfterFrame turns the head bone directly. The weight, shake and steering parameter
 * hash live in the vehicle's record, so they are shared with whatever else uses it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Vehicles;

namespace Orvane.Body;

// The hands, knees, seat and look of a seated character.
public partial class IKSystem
{
    [NotStored] public bool driving;
    /// <summary>The seat's IK record, owned by the vehicle.</summary>
    [NotStored] public IKDrivingSystem.IKDrivingInformation? IKDrivingSettings;
    /// <summary>The driving entries written last (never cleared).</summary>
    [NotStored] public IKDrivingSystem.IKDrivingPositions? currentIKDrivingPositions;
    [NotStored] public IKDrivingSystem.IKDrivingKneePositions? currentIKDrivingKneePositions;
    /// <summary>
    /// Copy of the record's weight, refreshed in each driving pass.
    /// </summary>
    [NotStored] public float currentDriveIkWeightValue;
    [NotStored] public Vector3 drivingBodyRotation;
    [NotStored] public Transform? playerHead;
    [NotStored] public bool playerHeadLocated;
    /// <summary>Look-at weights toward a vehicle's steer direction.</summary>
    public IKSettings settings = new();

    public class IKSettings
    {
        /// <summary>
        /// Used only for the steer direction; the head look position passes its own weights.
        /// </summary>
        public float weight = 1f, bodyWeight, headWeight = 1f, eyesWeight, clampWeight = 0.5f;
    }

    /// <summary>Seated (true) with the seat's record, or out of the seat.</summary>
    public void setDrivingState(bool state, IKDrivingSystem.IKDrivingInformation? IKPositions)
    {
        driving = state;
        // OnAfterFrame takes itself off the list when not driving, so setting the driving field
        // alone would not bring the head look back.
        if (state) SetAfterFrameListed(true);
        if (state)
        {
            IKDrivingSettings = IKPositions;
            // Seated without a record: nothing can be posed; the pass writes no driving goals.
            if (IKPositions == null)
            {
                Log.Warning($"{Entity.Name}: IKSystem: driving without a seat IK record; no driving pose is written");
                return;
            }
            IKDrivingSystem.seatInfo seat = IKPositions.vehicleSeatInfo;
            // The second argument picks the hand, true for right; leaving the seat puts both back
            // to 0.
            if (seat.useGrabbingHandID)
            {
                setGrabbingHandState(seat.rightGrabbingHandID, true);
                setGrabbingHandState(seat.leftGrabbingHandID, false);
            }
            return;
        }
        if (IKDrivingSettings != null)
        {
            IKDrivingSystem.IKDrivingInformation info = IKDrivingSettings;
            if (info.vehicleSeatInfo.useGrabbingHandID)
            {
                setGrabbingHandState(0, true);
                setGrabbingHandState(0, false);
            }
            // An ID of -1 means the parameter name is not hashed yet. Leaving centres the wheel
            // animation and restores -1, so the next use looks the name up again.
            if (info.setSteeringWheelAnimationFromInput && info.horizontalAnimatorID != -1)
            {
                Animator? a = findAnimator();
                if (a != null) a.SetFloat(info.horizontalAnimatorID, 0f);
                info.horizontalAnimatorID = -1;
            }
        }
        IKDrivingSettings = null;
    }

    public bool isDriving() => driving;

    void drivingIKPass(Animator? a, float dt)
    {
        if (IKDrivingSettings == null) return;
        IKDrivingSystem.IKDrivingInformation info = IKDrivingSettings;
        // Each pass covers a share of what is left: at a step of 0.02 s, 4 percent, so a weight of
        // 0 goes to 0.04 and then about 0.078. The approach is smooth but slows near its end.
        if (info.disableIKOnPassengerSmoothly) info.currentDriveIkWeightValue = MathUtil.Lerp(info.currentDriveIkWeightValue, 0f, dt * 2f);
        else if (info.currentDriveIkWeightValue != 1f) info.currentDriveIkWeightValue = MathUtil.Lerp(info.currentDriveIkWeightValue, 1f, dt * 2f);
        currentDriveIkWeightValue = info.currentDriveIkWeightValue;
        float weight = currentDriveIkWeightValue;
        if (info.useIKOnVehicle)
        {
            for (int i = 0; i < info.IKDrivingPos.Count; i++)
            {
                IKDrivingSystem.IKDrivingPositions goal = info.IKDrivingPos[i];
                currentIKDrivingPositions = goal;
                if (goal.position != null) writeGoal(a, goal.limb, weight, goal.position.Position, goal.position.Rotation);
            }
            for (int i = 0; i < info.IKDrivingKneePos.Count; i++)
            {
                IKDrivingSystem.IKDrivingKneePositions knee = info.IKDrivingKneePos[i];
                currentIKDrivingKneePositions = knee;
                if (knee.position != null) writeHint(a, knee.knee, weight, knee.position.Position);
            }
        }
        Transform? seat = info.vehicleSeatInfo.seatTransform;
        // Independent of useIKOnVehicle: a passenger without IK goals is still carried along with
        // the seat.
        if (info.adjustPassengerPositionActive && seat != null)
        {
            Transform.Position = seat.Position;
            Transform.Rotation = seat.Rotation;
        }
        if (info.useIKOnVehicle)
        {
            // Looks at a point just ahead of steerDirecion, so the head follows its heading.
            if (info.useSteerDirection && info.steerDirecion != null)
                writeLookAt(a, info.steerDirecion.Position + info.steerDirecion.Forward, settings.weight, settings.bodyWeight, settings.headWeight, settings.eyesWeight, settings.clampWeight);
            if (info.shakePlayerBodyOnCollision) seatShake(info, dt);
            if (info.useHeadLookPosition && info.headLookPosition != null) writeLookAt(a, info.headLookPosition.Position, 1f, 0f, 1f);
        }
        if (info.setSteeringWheelAnimationFromInput)
        {
            // The first pass only resolves the hash; input values reach the animator from the next
            // pass on.
            if (info.horizontalAnimatorID == -1) info.horizontalAnimatorID = Animator.StringToHash(info.horizontalAnimatorName);
            else if (a != null) a.SetFloat(info.horizontalAnimatorID, info.currentSteeringWheelInputValue, 0.1f, Time.FixedDeltaTime);
        }
    }

    void seatShake(IKDrivingSystem.IKDrivingInformation info, float dt)
    {
        // The stored shake decays by itself, so a collision only has to set it.
        info.currentSeatShake = Vec3.Lerp(info.currentSeatShake, Vector3.Zero, dt * info.shakeFadeSpeed);
        Vector3 shake = info.currentSeatShake;
        Vector3 r = info.currentAngularDirection * info.forceDirection;
        float time = Time.TimeSinceStart;
        // X and Y swing on the cosine and Z on the sine, a quarter cycle apart. With shake (2, 2,
        // 2), at cosine 1 and sine 0, X gains 1, Y loses 2 and Z is unchanged.
        float c = MathF.Cos(time * info.shakeSpeed), s = MathF.Sin(time * info.shakeSpeed);
        r.X += c * 0.5f * shake.X;
        r.Y -= c * shake.Y;
        r.Z += s * -0.5f * shake.Z;
        Vector3 min = info.shakeForceDirectionMinClamp, max = info.shakeForceDirectionMaxClamp;
        // The turn about X is bounded by the Z limits and the turn about Z by the X limits.
        r.X = MathUtil.Clamp(r.X, min.Z, max.Z);
        r.Y = MathUtil.Clamp(r.Y, min.Y, max.Y);
        r.Z = MathUtil.Clamp(r.Z, min.X, max.X);
        drivingBodyRotation = r;
        info.currentSeatUpRotation = r;
        if (info.playerBodyParent != null)
            info.playerBodyParent.LocalRotation = Quat.Slerp(info.playerBodyParent.LocalRotation, Quat.Euler(r), dt * info.stabilitySpeed);
    }

    protected override void OnAfterFrame()
    {
        // Only the seated head look runs here; sitting down lists it again.
        if (!driving)
        {
            SetAfterFrameListed(false);
            return;
        }
        if (IKDrivingSettings == null) return;
        IKDrivingSystem.IKDrivingInformation info = IKDrivingSettings;
        if (!info.useIKOnVehicle || !info.useHeadLookDirection || info.headLookDirection == null) return;
        // The frame that finds the head bone does not turn it yet. A failed lookup is tried again
        // each frame; a found bone is kept.
        if (!playerHeadLocated)
        {
            Animator? a = findAnimator();
            if (a != null) playerHead = a.GetBoneTransform(HumanBodyBones.Head);
            playerHeadLocated = playerHead != null;
            return;
        }
        Transform head = playerHead!;
        Transform look = info.headLookDirection;
        Vector3 forward = look.Forward;
        // Compares the look direction as seen from the head with the same direction in its own
        // space. If the head already faces that way the two agree, and the local angles come out
        // as zero.
        Quaternion turn = Quat.FromToRotation(head.InverseTransformDirection(forward), look.InverseTransformDirection(forward));
        head.LocalEulerAngles = -Quat.ToEuler(turn);
    }
}
