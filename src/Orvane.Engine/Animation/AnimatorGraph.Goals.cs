using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>Target matching and IK, in the animated entity's space.</summary>
internal sealed partial class AnimatorGraph
{
    bool _matching;
    bool _matchFinishNow;
    int _matchState;
    Vector3 _matchPos;
    Quaternion _matchRot;
    AvatarTarget _matchBody;
    MatchTargetWeightMask _matchMask;
    float _matchStart, _matchEnd;

    public bool IsMatching => _matching;

    /// <summary>Starts matching on the base layer's current state between two normalized times of its current loop.</summary>
    public void MatchTarget(Vector3 position, Quaternion rotation, AvatarTarget body, MatchTargetWeightMask mask, float start, float end)
    {
        var L = Layers.Length > 0 ? Layers[0] : null;
        if (L == null || L.Cur < 0) return;
        float loop = MathF.Floor(L.CurTime);
        _matching = true;
        _matchFinishNow = false;
        _matchState = L.Cur;
        _matchPos = position;
        _matchRot = Quaternion.Normalize(rotation);
        _matchBody = body;
        _matchMask = mask;
        _matchStart = loop + Math.Clamp(start, 0f, 1f);
        _matchEnd = loop + Math.Clamp(MathF.Max(end, start), 0f, 1f);
    }

    public void InterruptMatchTarget(bool completeMatch)
    {
        if (!_matching) return;
        if (completeMatch) _matchFinishNow = true;
        else _matching = false;
    }

    void ApplyMatching()
    {
        var L = Layers[0];
        if (L.Cur != _matchState)
        {
            _matching = false;
            return;
        }
        var st = C.Layers[0].States[L.Cur];
        float prev = L.CurPrev, cur = L.CurTime;
        if (!_matchFinishNow && cur <= _matchStart) return;
        float from = MathF.Max(prev, _matchStart);
        bool last = _matchFinishNow || cur >= _matchEnd || _matchEnd - from <= 1e-6f;
        float f = last ? 1f : Math.Clamp((cur - from) / (_matchEnd - from), 0f, 1f);
        float evalEnd = last ? cur : _matchEnd;

        var rotAfter = _rootRot * DeltaRotation;
        var posAfter = _rootPos + DeltaPosition;
        StateRootDelta(st, cur, evalEnd, out var remPos, out var remRot);
        BodyPoint(st, evalEnd, out var bodyPos, out var bodyRot);

        float rw = _matchMask.RotationWeight * f;
        if (rw > 0f)
        {
            var predictedRot = rotAfter * remRot * bodyRot;
            var total = Quaternion.Normalize(_matchRot * Quaternion.Inverse(predictedRot));
            var corr = rw >= 1f ? total : Quaternion.Slerp(Quaternion.Identity, total, rw);
            rotAfter = Quaternion.Normalize(corr * rotAfter);
            DeltaRotation = Quaternion.Normalize(Quaternion.Inverse(_rootRot) * rotAfter);
        }
        var endRootPos = posAfter + Vector3.Transform(remPos, rotAfter);
        var endBody = endRootPos + Vector3.Transform(bodyPos, rotAfter * remRot);
        DeltaPosition += (_matchPos - endBody) * _matchMask.PositionXYZWeight * f;
        if (last) _matching = false;
    }

    void StateRootDelta(CompiledController.State st, float from, float to, out Vector3 pos, out Quaternion rot)
    {
        pos = Vector3.Zero;
        var acc = default(Quaternion);
        if (to == from || st.Motion < 0)
        {
            rot = Quaternion.Identity;
            return;
        }
        ClearAccumulator();
        SampleState(st, from, to, 1f, ref pos, ref acc);
        rot = AnimMath.NormalizeSafe(acc, Quaternion.Identity);
    }

    void BodyPoint(CompiledController.State st, float nt, out Vector3 pos, out Quaternion rot)
    {
        pos = Vector3.Zero;
        rot = Quaternion.Identity;
        int bone = _matchBody switch
        {
            AvatarTarget.Body => S.Human[(int)HumanBodyBones.Hips],
            AvatarTarget.LeftFoot => S.Human[(int)HumanBodyBones.LeftFoot],
            AvatarTarget.RightFoot => S.Human[(int)HumanBodyBones.RightFoot],
            AvatarTarget.LeftHand => S.Human[(int)HumanBodyBones.LeftHand],
            AvatarTarget.RightHand => S.Human[(int)HumanBodyBones.RightHand],
            _ => -1,
        };
        if (bone < 0) return;
        ClearAccumulator();
        var rp = Vector3.Zero;
        var rr = default(Quaternion);
        SampleState(st, nt, nt, 1f, ref rp, ref rr);
        FinalizeAccumulator(1f, _layerRot, _layerPos, _layerTouched);
        // Walk up to the entity, composing the chain's local poses.
        for (int b = bone; b >= 0; b = S.Parent[b])
        {
            pos = _layerPos[b] + Vector3.Transform(pos, _layerRot[b]);
            rot = _layerRot[b] * rot;
        }
    }

    // ---- IK ----

    readonly Vector3[] _goalPos = new Vector3[4];
    readonly Quaternion[] _goalRot = new Quaternion[4];
    public readonly float[] GoalPosWeight = new float[4];
    public readonly float[] GoalRotWeight = new float[4];
    readonly Vector3[] _hintPos = new Vector3[4];
    // The goals and hints not set since the IK pass began, which read where the animation puts the limb (a bit a goal:
    // its position from bit 0, its rotation from bit 4, its hint from bit 8). They are taken from the pose when first
    // read, or before the solve turns a bone: a character whose IK reads none of them computes no model pose.
    int _goalsFromPose;
    const int AllGoalsFromPose = 0xFFF;

    public Vector3 GoalPosition(int g)
    {
        if ((_goalsFromPose & (1 << g)) != 0) TakeGoalsFromPose();
        return _goalPos[g];
    }

    public Quaternion GoalRotation(int g)
    {
        if ((_goalsFromPose & (16 << g)) != 0) TakeGoalsFromPose();
        return _goalRot[g];
    }

    public Vector3 HintPosition(int g)
    {
        if ((_goalsFromPose & (256 << g)) != 0) TakeGoalsFromPose();
        return _hintPos[g];
    }

    public void SetGoalPosition(int g, Vector3 position)
    {
        _goalPos[g] = position;
        _goalsFromPose &= ~(1 << g);
    }

    public void SetGoalRotation(int g, Quaternion rotation)
    {
        _goalRot[g] = rotation;
        _goalsFromPose &= ~(16 << g);
    }

    public void SetHintPosition(int g, Vector3 position)
    {
        _hintPos[g] = position;
        _goalsFromPose &= ~(256 << g);
    }

    /// <summary>Every goal and hint not set since the pass began, from the animated pose.</summary>
    void TakeGoalsFromPose()
    {
        int due = _goalsFromPose;
        if (due == 0) return;
        _goalsFromPose = 0;
        ComputeHumanChains();
        for (int g = 0; g < 4; g++)
        {
            int end = LimbBone(g, 2), mid = LimbBone(g, 1);
            if ((due & (1 << g)) != 0) _goalPos[g] = end >= 0 ? _modelPos[end] : Vector3.Zero;
            if ((due & (16 << g)) != 0) _goalRot[g] = end >= 0 ? _modelRot[end] : Quaternion.Identity;
            if ((due & (256 << g)) != 0) _hintPos[g] = mid >= 0 ? _modelPos[mid] : Vector3.Zero;
        }
    }
    public readonly float[] HintWeight = new float[4];
    public Vector3 LookAtPos;
    public float LookAtWeight, LookAtBody, LookAtHead = 1f, LookAtEyes, LookAtClamp = 0.5f;

    static readonly HumanBodyBones[] s_limbs =
    {
        HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot,
        HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot,
        HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand,
        HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand,
    };

    int LimbBone(int goal, int joint) => S.Human[(int)s_limbs[goal * 3 + joint]];

    /// <summary>Goals to the animated pose with no weight: each IK pass starts from the animation.</summary>
    public void ResetIK()
    {
        _goalsFromPose = AllGoalsFromPose;
        for (int g = 0; g < 4; g++) GoalPosWeight[g] = GoalRotWeight[g] = HintWeight[g] = 0f;
        LookAtWeight = 0f;
    }

    public bool AnyIK()
    {
        if (LookAtWeight > 0f) return true;
        for (int g = 0; g < 4; g++)
            if (GoalPosWeight[g] > 0f || GoalRotWeight[g] > 0f) return true;
        return false;
    }

    public void SolveIK()
    {
        // The goals left to the animation are of the pose before any turn.
        TakeGoalsFromPose();
        ComputeHumanChains();
        CompleteModelPose();
        // The bones below the turned ones are left for later (see ModelPos); a limb below a turn (the arms below the
        // look's spine) reads its chain, so the chain from the nearest turned bone above it down to its end goes first.
        // A turned bone's own pose is always computed: the turns go parents first, each computing the bone it turns.
        int first = LookAtWeight > 0f ? SolveLookAt() : int.MaxValue;
        for (int g = 0; g < 4; g++)
        {
            if (!(GoalPosWeight[g] > 0f || GoalRotWeight[g] > 0f)) continue;
            int ua = LimbBone(g, 0), end = LimbBone(g, 2);
            if (first != int.MaxValue && ua >= 0 && end >= 0 && NearestTurnedAbove(ua) is int turned and >= 0) ComputeModelPath(turned, end);
            first = Math.Min(first, SolveLimb(g));
        }
        _modelPoseDueFrom = first;
    }

    /// <summary>The nearest bone above this one marked turned (its subtree not yet computed), or -1.</summary>
    int NearestTurnedAbove(int bone)
    {
        for (int b = S.Parent[bone]; b >= 0; b = S.Parent[b])
            if (_turned[b]) return b;
        return -1;
    }

    void SetModelRotation(int b, Quaternion model) => OutRot[b] = Quaternion.Normalize(UnderParent(b, model));

    /// <summary>Turns a bone in model space by a rotation of unit length.</summary>
    void TurnBone(int b, Quaternion turn) => OutRot[b] = Quat.Renormalize(UnderParent(b, turn * _modelRot[b]));

    /// <summary>
    /// A bone's model rotation taken under its parent, up to length: the parent's conjugate is its inverse up to its
    /// length, which the callers' normalisation takes out.
    /// </summary>
    Quaternion UnderParent(int b, Quaternion model)
    {
        int p = S.Parent[b];
        return p < 0 ? model : Quaternion.Conjugate(_modelRot[p]) * model;
    }

    /// <summary>Solves one limb; its chain is computed, the bones below it are left to the caller: the lowest one turned.</summary>
    int SolveLimb(int g)
    {
        int ua = LimbBone(g, 0), lo = LimbBone(g, 1), end = LimbBone(g, 2);
        if (ua < 0 || lo < 0 || end < 0) return int.MaxValue;
        float pw = Math.Clamp(GoalPosWeight[g], 0f, 1f);
        if (pw > 0f)
        {
            Vector3 a = _modelPos[ua], b = _modelPos[lo], c = _modelPos[end];
            Vector3 target = Vector3.Lerp(c, _goalPos[g], pw);
            Vector3? hint = HintWeight[g] > 0f ? Vector3.Lerp(b, _hintPos[g], Math.Clamp(HintWeight[g], 0f, 1f)) : null;
            TwoBoneIK.Solve(a, b, c, target, hint, out var ru, out var rl);
            // Only the chain down to the end bone is read between the turns; the limb below is computed once.
            TurnBone(ua, ru);
            ComputeModelPath(ua, lo);
            TurnBone(lo, rl);
            ComputeModelPath(lo, end);
        }
        float rw = Math.Clamp(GoalRotWeight[g], 0f, 1f);
        if (rw > 0f)
        {
            SetModelRotation(end, rw >= 1f ? _goalRot[g] : Quaternion.Slerp(_modelRot[end], _goalRot[g], rw));
            ComputeModelPath(end, end);
        }
        if (pw > 0f) { _turned[ua] = true; _turned[lo] = true; }
        if (rw > 0f) _turned[end] = true;
        if (pw > 0f || rw > 0f) return pw > 0f ? Math.Min(ua, Math.Min(lo, end)) : end;
        return int.MaxValue;
    }

    /// <summary>The smallest turn a look bone takes, in radians (about 0.16°): below it the bone stays as animated.</summary>
    static readonly float MinLookTurn = 2f * MathF.Acos(0.999999f);

    /// <summary>Turns the look's bones; the bones below them are left to the caller: the lowest one turned.</summary>
    int SolveLookAt()
    {
        float w = Math.Clamp(LookAtWeight, 0f, 1f);
        float maxAngle = (1f - Math.Clamp(LookAtClamp, 0f, 1f)) * 180f;
        int head = S.Human[(int)HumanBodyBones.Head];
        int spine = S.Human[(int)HumanBodyBones.Spine], chest = S.Human[(int)HumanBodyBones.Chest];
        int upperChest = S.Human[(int)HumanBodyBones.UpperChest], neck = S.Human[(int)HumanBodyBones.Neck];
        int leftEye = S.Human[(int)HumanBodyBones.LeftEye], rightEye = S.Human[(int)HumanBodyBones.RightEye];
        int first = int.MaxValue;
        // Which of the bones still to turn lie on the way to the head: the skeleton's, the same for every turn.
        bool chestToHead = IsAtOrBelow(head, chest), upperChestToHead = IsAtOrBelow(head, upperChest), neckToHead = IsAtOrBelow(head, neck);
        // Share of the rotation still needed that each bone takes, parents first.
        Turn(spine, LookAtBody * 0.4f);
        Turn(chest, LookAtBody * 0.6f);
        Turn(upperChest, LookAtBody);
        Turn(neck, LookAtHead * 0.4f);
        Turn(head, LookAtHead);
        Turn(leftEye, LookAtEyes);
        Turn(rightEye, LookAtEyes);
        // The bones below the turned ones (arms, fingers, face) are computed once, after the last turn.
        return first;

        void Turn(int b, float share)
        {
            if (b < 0 || share <= 0f) return;
            Vector3 eye = head >= 0 ? _modelPos[head] : _modelPos[b];
            Vector3 fwd = Vector3.Transform(Vector3.UnitZ, _modelRot[b] * _bindModelRotInverse[b]);
            Vector3 to = LookAtPos - eye;
            if (to.LengthSquared() < 1e-8f) return;
            // The shortest turn from the bone's forward to the target, about their cross product by the angle between
            // them (their arc tangent, sound at small angles too); turns below MinLookTurn are left alone.
            Vector3 axis = Vector3.Cross(fwd, to);
            float axisLength = axis.Length();
            float radians = AnimMath.AngleOf(axisLength, Vector3.Dot(fwd, to));
            if (!(radians >= MinLookTurn)) return;
            if (axisLength < 1e-6f * to.Length())
            {
                // Facing straight away: about an axis across the forward.
                axis = Vector3.Cross(fwd, Vector3.UnitX);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(fwd, Vector3.UnitY);
                axisLength = axis.Length();
            }
            float angle = radians * MathUtil.Rad2Deg;
            float allowed = MathF.Min(angle, maxAngle) * Math.Clamp(share, 0f, 1f) * w;
            if (allowed <= 0f) return;
            // The slerp from the rest by the allowed share: the same axis, turned by the allowed angle.
            (float sin, float cos) = MathF.SinCos(allowed * (0.5f * MathUtil.Deg2Rad));
            float axisScale = sin / axisLength;
            var q = new Quaternion(axis.X * axisScale, axis.Y * axisScale, axis.Z * axisScale, cos);
            TurnBone(b, q);
            _turned[b] = true;
            first = Math.Min(first, b);
            // What the next turns read: the head (the eye point), the bones still to turn and their parents. On a
            // humanoid the spine bones lie on the way to the head and the eyes below it.
            bool headBelow = ComputeModelPath(b, head);
            if (!headBelow) ComputeModelPath(b, b);
            if (!headBelow || !chestToHead) ComputeModelPath(b, chest);
            if (!headBelow || !upperChestToHead) ComputeModelPath(b, upperChest);
            if (!headBelow || !neckToHead) ComputeModelPath(b, neck);
            int eyesFrom = headBelow ? head : b;
            if (!ComputeModelPath(eyesFrom, leftEye) && eyesFrom != b) ComputeModelPath(b, leftEye);
            if (!ComputeModelPath(eyesFrom, rightEye) && eyesFrom != b) ComputeModelPath(b, rightEye);
        }
    }
}
