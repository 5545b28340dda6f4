using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>Keeps a walking character's feet on uneven ground: in the IK pass each foot's goal is lifted onto the surface
/// under it where the animation would push it into the ground and laid along the slope; after the frame the hips are
/// lowered so that the foot over the lower ground reaches it.</summary>
public class IKFootSystem : OnAnimatorIKComponent
{
    /// <summary>One leg: its goal, its bones and what the last probe found under it.</summary>
    public class legInfo
    {
        public string Name = string.Empty;
        public AvatarIKGoal IKGoal = AvatarIKGoal.LeftFoot;
        public Transform? lowerLeg, foot, toes;
        [NotStored] public float IKWeight;
        /// <summary>The foot's and the lower leg's height above the character's origin in the pose at start.</summary>
        [NotStored] public float offset, maxLegLength;
        [NotStored] public float raycastDistance, surfaceDistance = float.MaxValue;
        [NotStored] public Vector3 surfacePoint, surfaceNormal;
    }

    public const float noSurface = float.MaxValue;
    /// <summary>Ground flatter than this (degrees) needs no foot placement.</summary>
    public const float flatGroundAngle = 0.1f, levelFeetHeight = 0.02f, sameNormal = 1e-10f;

    public bool IKFootSystemEnabled = true;
    public int layerMask = Physics.DefaultRaycastLayers;
    public float IKWeightEnabledSpeed = 10f;
    public float IKWeightDisabledSpeed = 2f;
    public float extraFootOffset = 0.005f;
    public float hipsMovementSpeed = 1.2f;
    public float hipsPositionUpClampAmount = 0.2f;
    public float hipsPositionDownClampAmount = -0.2f;
    public float hipsPositionUpMovingClampAmount = 0.2f;
    public float hipsPositionDownMovingClampAmount = -0.2f;
    public List<legInfo> legInfoList = new();
    public float minIKValue = 0.001f;
    public bool canAdjustHipsPosition = true;
    public playerController? playerControllerManager;
    public Animator? mainAnimator;
    public Transform? playerTransform;
    public Transform? hips;

    [NotStored] public bool canUseIkFoot = true, usingIKFootPreviously = true, IKFootPaused, removeIKValue;
    [NotStored] public float currentSurfaceAngle;
    [NotStored] public bool feetOnTwoLevels;
    [NotStored] public bool fullBodyaAwarenessActive, fullBodyaAwarenessActiveChecked, initialPositionAssigned, playerOnGround, playerIsMoving;
    [NotStored] public Vector3 hipsPosition;
    [NotStored] public float newHipsOffset, currentHipsOffset;
    [NotStored] public Vector3 currentRaycastPosition;
    [NotStored] public float currentRaycastDistance, newRaycastDistance, newOffset;
    [NotStored] public Vector3 newFootPosition;
    [NotStored] public Quaternion newFootRotation = Quaternion.Identity;
    [NotStored] public float targetWeight, currentAdjustmentSpeed, currentWeightToApply;
    [NotStored] public AvatarIKGoal currentIKGoal;
    [NotStored] public Vector3 localFootPosition, currentTransfrormUp = Vector3.UnitY, currentGravityNormal = Vector3.UnitY;
    [NotStored] public Vector3 rightFootHitPoint, leftFootHitPoint;
    [NotStored] RaycastHit hit;
    // The hips' local position in the pose at start: the lowering is taken from it (or from the animation's own hips
    // where a clip moves them) each frame, never from what was written the frame before.
    [NotStored] Vector3 hipsRestLocal;
    [NotStored] Transform? hipsRestOf;
    [NotStored] bool hipsLoweredReady;
    [NotStored] Rigidbody? hipsBody;
    // Legs whose bones are missing are left out, each named once.
    [NotStored] readonly bool[] legUsable = new bool[2];
    // Away from the view the after-frame pass only writes "not in use" again: the feet leave the list and come back
    // when their controller is near.
    [NotStored] DetailNearListener? nearListener;
    [NotStored] bool restingAway;

    public IKFootSystem() => updateIKEnabled = true;

    public void setIKFootPausedState(bool state) => IKFootPaused = state;
    public void setIKFootSystemEnabledState(bool state) => IKFootSystemEnabled = state;
    public void setIKFootSystemEnabledStateFromEditor(bool state) => setIKFootSystemEnabledState(state);
    public void updateComponent() { }

    /// <summary>The builder's bones: right ones to every right-foot entry, left ones to the others.</summary>
    public void setLegsInfo(Transform? newHips, Transform? rightLowerLeg, Transform? leftLowerLeg, Transform? rightFoot, Transform? leftFoot, Transform? rightToes, Transform? leftToes)
    {
        hips = newHips;
        for (int i = 0; i < legInfoList.Count; i++)
        {
            legInfo leg = legInfoList[i];
            bool right = leg.IKGoal == AvatarIKGoal.RightFoot;
            leg.lowerLeg = right ? rightLowerLeg : leftLowerLeg;
            leg.foot = right ? rightFoot : leftFoot;
            leg.toes = right ? rightToes : leftToes;
        }
    }

    Transform root => playerTransform != null ? playerTransform : Transform;

    /// <summary>The probe's origin: the bone below the lower leg's height; its base distance is the drop between them.</summary>
    public Vector3 getNewRaycastPosition(Vector3 targetTransformPosition, Vector3 lowerLegPosition, out float newDistance)
    {
        Transform r = root;
        Vector3 target = toRootLocal(targetTransformPosition), leg = toRootLocal(lowerLegPosition);
        newDistance = leg.Y - target.Y;
        return r.TransformPoint(new Vector3(target.X, leg.Y, target.Z));
    }

    float localHeight(Vector3 world) => toRootLocal(world).Y;

    // The pass leaves the character where it is: its inverse is taken once a pass instead of once a point.
    Matrix4x4 rootWorldToLocal;
    bool rootWorldToLocalKept;

    Vector3 toRootLocal(Vector3 world) => rootWorldToLocalKept ? Vector3.Transform(world, rootWorldToLocal) : root.InverseTransformPoint(world);

    protected override void OnFirstFrame()
    {
        string who = playerControllerManager != null ? playerControllerManager.Entity.Name : Entity.Name;
        IKWeightEnabledSpeed = positive(IKWeightEnabledSpeed, 10f, nameof(IKWeightEnabledSpeed), who);
        IKWeightDisabledSpeed = positive(IKWeightDisabledSpeed, 2f, nameof(IKWeightDisabledSpeed), who);
        hipsMovementSpeed = positive(hipsMovementSpeed, 1.2f, nameof(hipsMovementSpeed), who);
        for (int i = 0; i < 2 && i < legInfoList.Count; i++)
        {
            legInfo? leg = legInfoList[i];
            legUsable[i] = leg != null && leg.lowerLeg != null && leg.foot != null && leg.toes != null;
            if (!legUsable[i] || leg == null)
            {
                Log.Warning($"{who}: IKFootSystem: legInfoList[{i}] has no lower leg, foot or toes bone; that leg is left to the animation");
                continue;
            }
            leg.offset = localHeight(leg.foot!.Position);
            leg.maxLegLength = localHeight(leg.lowerLeg!.Position);
        }
        if (hips != null)
        {
            hipsPosition = hips.Position;
            hipsBody = hips.Entity.GetComponent<Rigidbody>();
            keepHipsRest();
        }
    }

    protected override void OnEnable()
    {
        restingAway = false;
        (nearListener ??= new DetailNearListener(backNear)).Listen(playerControllerManager);
    }

    protected override void OnDisable() => nearListener?.Stop();

    void backNear()
    {
        if (!restingAway) return;
        restingAway = false;
        SetAfterFrameListed(true);
    }

    // A hips bone given later (the character builder) has its rest taken when first seen.
    void keepHipsRest()
    {
        if (hips == null || ReferenceEquals(hipsRestOf, hips)) return;
        hipsRestOf = hips;
        hipsRestLocal = hips.LocalPosition;
    }

    static float positive(float value, float fallback, string field, string who)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"{who}: IKFootSystem: {field} is {value}; {fallback} is used");
        return fallback;
    }

    public override void updateOnAnimatorIKState()
    {
        if (!IKFootSystemEnabled || !canUseIkFoot) return;
        Transform r = root;
        rootWorldToLocal = r.WorldToLocalMatrix;
        rootWorldToLocalKept = true;
        try { footPass(r); }
        finally { rootWorldToLocalKept = false; }
    }

    void footPass(Transform r)
    {
        Animator? a = mainAnimator != null ? mainAnimator : GetComponent<Animator>();
        playerController? c = playerControllerManager;
        newHipsOffset = 0f;
        playerOnGround = c == null || c.playerOnGround;
        currentTransfrormUp = r.Up;
        int count = Math.Min(2, legInfoList.Count);
        if (playerOnGround)
            for (int i = 0; i < count; i++)
            {
                if (!legUsable[i]) continue;
                probe(legInfoList[i], r);
            }

        // The controller's one ray sees a flat tread on stairs; feet on two treads still need placing.
        feetOnTwoLevels = playerOnGround && count == 2 && legUsable[0] && legUsable[1]
            && legInfoList[0].surfaceDistance != noSurface && legInfoList[1].surfaceDistance != noSurface
            && MathF.Abs(localHeight(legInfoList[0].surfacePoint) - localHeight(legInfoList[1].surfacePoint)) >= levelFeetHeight;

        // Any input counts, backward and leftward too: a character walking back or left is moving, and taking it as
        // standing would lay its feet level and clamp its hips as a standing one's.
        playerIsMoving = c != null && (c.getHorizontalInput() != 0f || c.getVerticalInput() != 0f);
        newHipsOffset = playerIsMoving
            ? Math.Clamp(newHipsOffset, hipsPositionDownMovingClampAmount, hipsPositionUpMovingClampAmount)
            : Math.Clamp(newHipsOffset, hipsPositionDownClampAmount, hipsPositionUpClampAmount);
        // Without a hips bone nothing is lowered: the feet must not be placed as if it were.
        if (IKFootPaused || hips == null) newHipsOffset = 0f;
        currentHipsOffset = initialPositionAssigned
            ? MathUtil.Lerp(currentHipsOffset, newHipsOffset, MathUtil.Clamp01(hipsMovementSpeed * Time.FixedDeltaTime))
            : newHipsOffset;
        // The hips are lowered after the frame, once the animation has written this frame's pose.
        hipsLoweredReady = hips != null;
        currentGravityNormal = c != null ? c.getCurrentNormal() : Vector3.UnitY;

        for (int i = 0; i < count; i++)
        {
            if (!legUsable[i]) continue;
            place(legInfoList[i], a, c, r);
        }
    }

    void probe(legInfo leg, Transform r)
    {
        currentRaycastPosition = getNewRaycastPosition(leg.foot!.Position, leg.lowerLeg!.Position, out currentRaycastDistance);
        newRaycastDistance = currentRaycastDistance + leg.offset + leg.maxLegLength - 2f * extraFootOffset;
        leg.surfaceDistance = noSurface;
        if (castable() && Physics.Raycast(currentRaycastPosition, -currentTransfrormUp, out hit, newRaycastDistance, layerMask, QueryTriggerInteraction.Ignore))
        {
            leg.raycastDistance = currentRaycastDistance;
            leg.surfaceDistance = hit.Distance;
            leg.surfacePoint = hit.Point;
            leg.surfaceNormal = hit.Normal;
        }
        currentRaycastPosition = getNewRaycastPosition(leg.toes!.Position, leg.lowerLeg.Position, out currentRaycastDistance);
        newRaycastDistance = currentRaycastDistance + leg.offset + leg.maxLegLength - 2f * extraFootOffset;
        // The toes count only on a surface level with the character, and nearer than what the foot found.
        if (castable() && Physics.Raycast(currentRaycastPosition, -currentTransfrormUp, out hit, newRaycastDistance, layerMask, QueryTriggerInteraction.Ignore)
            && hit.Distance < leg.surfaceDistance && (hit.Normal - currentTransfrormUp).LengthSquared() < sameNormal)
        {
            leg.raycastDistance = currentRaycastDistance;
            leg.surfaceDistance = hit.Distance;
            leg.surfacePoint = hit.Point;
            leg.surfaceNormal = hit.Normal;
        }
        if (leg.surfaceDistance != noSurface)
        {
            newOffset = leg.surfaceDistance - leg.raycastDistance - localHeight(leg.foot.Position);
            if (newOffset > newHipsOffset) newHipsOffset = newOffset;
        }
        if (leg.IKGoal == AvatarIKGoal.RightFoot) rightFootHitPoint = leg.surfacePoint;
        else leftFootHitPoint = leg.surfacePoint;
    }

    // A not-a-number origin (a broken pose) or a probe of no length casts nothing.
    bool castable() =>
        !(float.IsNaN(currentRaycastPosition.X) || float.IsNaN(currentRaycastPosition.Y) || float.IsNaN(currentRaycastPosition.Z))
        && newRaycastDistance > 0f && float.IsFinite(newRaycastDistance);

    void place(legInfo leg, Animator? a, playerController? c, Transform r)
    {
        currentIKGoal = leg.IKGoal;
        newFootPosition = a != null ? a.GetIKPosition(currentIKGoal) : leg.foot!.Position;
        newFootRotation = a != null ? a.GetIKRotation(currentIKGoal) : leg.foot!.Rotation;
        currentAdjustmentSpeed = IKWeightDisabledSpeed;
        targetWeight = leg.IKWeight - 1f;
        if (playerOnGround && leg.surfaceDistance != noSurface)
        {
            float h = Vector3.Transform(newFootPosition - leg.surfacePoint, Quaternion.Conjugate(r.Rotation)).Y;
            if (h - leg.offset - extraFootOffset - currentHipsOffset < 0f)
            {
                localFootPosition = toRootLocal(newFootPosition);
                localFootPosition.Y = toRootLocal(leg.surfacePoint).Y;
                newFootPosition = r.TransformPoint(localFootPosition) + currentTransfrormUp * (leg.offset + currentHipsOffset - extraFootOffset);
                Vector3 forward = Vector3.Cross(leg.surfaceNormal, Vector3.Transform(-Vector3.UnitX, newFootRotation));
                if (forward.LengthSquared() > 1e-12f) newFootRotation = Quat.LookRotation(forward, currentTransfrormUp);
                currentAdjustmentSpeed = IKWeightEnabledSpeed;
                targetWeight = leg.IKWeight + 1f;
            }
        }
        removeIKValue = IKFootPaused;
        if (IKFootPaused) targetWeight = 0f;
        else
        {
            currentSurfaceAngle = c != null ? c.hitAngle : 0f;
            if (currentSurfaceAngle < flatGroundAngle && !feetOnTwoLevels)
            {
                removeIKValue = true;
                targetWeight = 0f;
            }
            else if (!playerIsMoving && (leg.surfaceNormal - currentGravityNormal).LengthSquared() < sameNormal
                && MathF.Abs(MathF.Abs(localHeight(leftFootHitPoint)) - MathF.Abs(localHeight(rightFootHitPoint))) < levelFeetHeight)
            {
                removeIKValue = true;
                targetWeight = 0f;
            }
        }
        leg.IKWeight = initialPositionAssigned
            ? MathUtil.Clamp01(leg.IKWeight + (targetWeight - leg.IKWeight) * MathUtil.Clamp01(currentAdjustmentSpeed * Time.FixedDeltaTime))
            : MathUtil.Clamp01(targetWeight);
        // Fades with the character's detail: away from the view the feet go back to the animation without a pop.
        currentWeightToApply = leg.IKWeight * (playerControllerManager != null ? playerControllerManager.detailWeight : 1f);
        if (currentWeightToApply < minIKValue || a == null) return;
        a.SetIKPosition(currentIKGoal, newFootPosition);
        a.SetIKRotation(currentIKGoal, newFootRotation);
        a.SetIKPositionWeight(currentIKGoal, currentWeightToApply);
        a.SetIKRotationWeight(currentIKGoal, currentWeightToApply);
    }

    protected override void OnAfterFrame()
    {
        if (!IKFootSystemEnabled) return;
        playerController? c = playerControllerManager;
        // Away from the view first: most of a crowd is, and the other states need not be read for it.
        canUseIkFoot = c == null || !(!c.detailNear || c.isDead || c.driving || c.firstPersonActive || c.isPlayerOnFFOrZeroGravityModeOn() && !c.playerOnGround
            || c.usingJetpack || c.flyModeActive || c.swimModeActive);
        bool wasUsing = usingIKFootPreviously;
        usingIKFootPreviously = canUseIkFoot;
        if (!canUseIkFoot)
        {
            hipsLoweredReady = false;
            // Far, every pass until the controller is near again would write these same values.
            if (c != null && !c.detailNear && c == nearListener?.Controller)
            {
                restingAway = true;
                SetAfterFrameListed(false);
            }
            return;
        }
        // The root is looked up only with the feet in use: a far walker leaves it unread.
        Transform r = root;
        if (!wasUsing && hips != null)
        {
            hipsPosition = r.InverseTransformPoint(hips.Position);
            hipsLoweredReady = false;
        }
        bool fba = c != null && c.isFullBodyAwarenessActive();
        if (fba != fullBodyaAwarenessActiveChecked)
        {
            fullBodyaAwarenessActiveChecked = fba;
            fullBodyaAwarenessActive = fba;
            canAdjustHipsPosition = !fba;
        }
        // Only what this frame's pass worked out is written.
        if (canAdjustHipsPosition && hips != null && initialPositionAssigned && hipsLoweredReady)
        {
            keepHipsRest();
            Animator? a = mainAnimator != null ? mainAnimator : GetComponent<Animator>();
            Vector3 own = a != null && a.WritesPositionOf(hips) ? hips.LocalPosition : hipsRestLocal;
            Vector3 lowered = hips.Parent != null
                ? own - Vector3.Transform(r.Up * currentHipsOffset, Quaternion.Inverse(hips.Parent.Rotation))
                : own - r.Up * currentHipsOffset;
            Vector3 local = r.InverseTransformPoint(hips.Parent != null ? hips.Parent.TransformPoint(own) : own);
            hipsPosition = local with { Y = local.Y - currentHipsOffset };
            hips.LocalPosition = lowered;
            // A resting ragdoll body on the hips takes the pose and is left asleep: awake, the physics would write its
            // pose back and hold the hips where they were while the character walks on.
            if (hipsBody != null && hipsBody.IsKinematic)
            {
                hipsBody.Position = hips.Position;
                hipsBody.Sleep();
            }
        }
        hipsLoweredReady = false;
        initialPositionAssigned = true;
    }
}
