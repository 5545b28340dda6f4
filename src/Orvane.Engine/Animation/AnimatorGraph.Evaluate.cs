using System.Numerics;

namespace Orvane.Engine.Animations;

internal sealed partial class AnimatorGraph
{
    Vector3 _rootPos;
    Quaternion _rootRot;
    bool _rootOnly;

    /// <summary>
    /// As <see cref="Evaluate"/>, but for the clocks, transitions, events and the root movement only: the pose is
    /// neither sampled nor blended, and stays as the last full evaluation left it.
    /// </summary>
    public void EvaluateRootOnly(float dt, Vector3 rootPosition, Quaternion rootRotation)
    {
        _rootOnly = true;
        try { Evaluate(dt, rootPosition, rootRotation); }
        finally { _rootOnly = false; }
    }

    /// <summary>
    /// Advances every layer by <paramref name="dt"/> (already scaled by the animator's speed),
    /// samples and blends the pose, and computes the root movement from the root's world pose.
    /// </summary>
    public void Evaluate(float dt, Vector3 rootPosition, Quaternion rootRotation)
    {
        Vector3 rootLocal = Vector3.Zero;
        Quaternion rootRotLocal = Quaternion.Identity;
        if (!_rootOnly)
        {
            // Only owned bones are ever moved from the rest pose (by the layers or IK).
            var owned = _ownedBones;
            for (int k = 0; k < owned.Length; k++)
            {
                int i = owned[k];
                OutRot[i] = S.BindRotation[i];
                OutPos[i] = S.BindPosition[i];
            }
        }
        for (int li = 0; li < Layers.Length; li++)
        {
            var L = Layers[li];
            var CL = C.Layers[li];
            if (L.RequestKind != 0) ApplyRequest(li);
            if (L.Cur < 0) continue;
            Advance(li, dt);
            CheckTransitions(li);
            float weight = li == 0 ? 1f : L.Weight;
            if (weight <= 0f) continue;
            SampleLayer(li, out var lp, out var lr, out bool hasRoot);
            if (!_rootOnly) Compose(li, weight);
            if (li == 0 || (hasRoot && CL.Blending == AnimatorLayerBlendingMode.Override))
            {
                if (li == 0 || weight >= 1f) { rootLocal = lp; rootRotLocal = lr; }
                else
                {
                    rootLocal = Vector3.Lerp(rootLocal, lp, weight);
                    rootRotLocal = Quaternion.Slerp(rootRotLocal, lr, weight);
                }
            }
        }
        _rootPos = rootPosition;
        _rootRot = rootRotation;
        DeltaPosition = Vector3.Transform(rootLocal, rootRotation);
        DeltaRotation = Quaternion.Normalize(rootRotLocal);
        if (_matching) ApplyMatching();
        if (!_rootOnly) ModelPoseStale();
    }

    void Advance(int li, float dt)
    {
        var L = Layers[li];
        var states = C.Layers[li].States;
        var cur = states[L.Cur];
        L.CurPrev = L.CurTime;
        L.CurTime += dt * StateSpeed(cur) / StateLength(cur);
        if (L.Next >= 0)
        {
            var next = states[L.Next];
            L.NextPrev = L.NextTime;
            L.NextTime += dt * StateSpeed(next) / StateLength(next);
            L.Elapsed += MathF.Abs(dt);
        }
        if (L.Weight > 0f || li == 0)
        {
            FireEvents(cur, L.CurPrev, L.CurTime, L.CurFresh);
            if (L.Next >= 0) FireEvents(states[L.Next], L.NextPrev, L.NextTime, L.NextFresh);
        }
        L.CurFresh = false;
        L.NextFresh = false;
        if (L.Next >= 0 && L.Elapsed >= L.Duration) Complete(li);
    }

    void FireEvents(CompiledController.State st, float prev, float cur, bool inclusive)
    {
        if (st.Motion < 0 || Listener == null || prev == cur && !inclusive) return;
        ComputeWeights(st.Motion, 1f);
        int leaf = DominantLeaf(st.Motion);
        if (leaf < 0) return;
        var clip = C.Clips[C.Nodes[leaf].Clip];
        var events = clip.Events;
        if (events.Count == 0) return;
        float lo = MathF.Min(prev, cur), hi = MathF.Max(prev, cur);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            float en = e.Time / clip.Length;
            if (!st.Loop)
            {
                if (Crosses(en, lo, hi, inclusive)) Listener.OnAnimationEvent(e);
                continue;
            }
            // Each loop passed over fires the event once, also when one step skips a whole loop.
            float k0 = MathF.Floor(lo - en), k1 = MathF.Floor(hi - en);
            int count = (int)Math.Min(k1 - k0, 4f);
            if (inclusive && lo - en == k0) count++;
            for (int c = 0; c < count; c++) Listener.OnAnimationEvent(e);
        }
    }

    static bool Crosses(float at, float lo, float hi, bool inclusive)
        => inclusive ? at >= lo && at <= hi : at > lo && at <= hi;

    // Something was added to the accumulator since it was last cleared (finishing it clears it too).
    bool _accAdded;

    void ClearAccumulator()
    {
        if (!_accAdded) return;
        _accAdded = false;
        // Only keyed bones are ever added to.
        var keyed = _keyedBones;
        for (int k = 0; k < keyed.Length; k++)
        {
            int b = keyed[k];
            _accRot[b] = default;
            _accPos[b] = default;
            _accW[b] = 0f;
            _accPW[b] = 0f;
        }
    }

    /// <summary>Samples the layer (its states, blended by transition progress) into the layer buffers.</summary>
    void SampleLayer(int li, out Vector3 rootPos, out Quaternion rootRot, out bool hasRoot)
    {
        var L = Layers[li];
        var states = C.Layers[li].States;
        if (!_rootOnly) ClearAccumulator();
        rootPos = Vector3.Zero;
        var rootAcc = default(Quaternion);
        hasRoot = false;
        float w = L.Next >= 0 ? (L.Duration > 0f ? Math.Clamp(L.Elapsed / L.Duration, 0f, 1f) : 1f) : 0f;
        float srcW = 1f - w;
        if (L.Frozen)
        {
            var keyed = _keyedBones;
            _accAdded |= !_rootOnly;
            for (int k = 0; k < keyed.Length && !_rootOnly; k++)
            {
                int b = keyed[k];
                byte t = L.FrozenTouched[b];
                if ((t & 1) != 0) { AnimMath.Accumulate(ref _accRot[b], L.FrozenRot[b], srcW, S.BindRotation[b]); _accW[b] += srcW; }
                if ((t & 2) != 0) { _accPos[b] += L.FrozenPos[b] * srcW; _accPW[b] += srcW; }
            }
        }
        else if (srcW > 0f)
        {
            hasRoot |= SampleState(states[L.Cur], L.CurPrev, L.CurTime, srcW, ref rootPos, ref rootAcc);
        }
        if (L.Next >= 0 && w > 0f)
            hasRoot |= SampleState(states[L.Next], L.NextPrev, L.NextTime, w, ref rootPos, ref rootAcc);
        rootRot = AnimMath.NormalizeSafe(rootAcc, Quaternion.Identity);
        // Into the layer's own last pose, which the compose reads and an interruption freezes.
        if (!_rootOnly) FinalizeAccumulator(1f, L.LastRot, L.LastPos, L.LastTouched);
    }

    /// <summary>
    /// Fills bones a contribution left out with the rest pose, so blends of clips that key different bones stay whole.
    /// Bones no clip keys are left as they are: the rest pose, untouched. The accumulator is left clear.
    /// </summary>
    void FinalizeAccumulator(float total, Quaternion[] rot, Vector3[] pos, byte[] touched)
    {
        var keyed = _keyedBones;
        for (int k = 0; k < keyed.Length; k++)
        {
            int b = keyed[k];
            byte t = 0;
            float aw = _accW[b];
            if (aw > MinWeight)
            {
                var q = _accRot[b];
                if (aw < total) AnimMath.Accumulate(ref q, S.BindRotation[b], total - aw, q);
                rot[b] = AnimMath.NormalizeSafe(q, S.BindRotation[b]);
                t |= 1;
            }
            else rot[b] = S.BindRotation[b];
            float pw = _accPW[b];
            if (pw > MinWeight)
            {
                var p = _accPos[b];
                if (pw < total) p += S.BindPosition[b] * (total - pw);
                pos[b] = p / total;
                t |= 2;
            }
            else pos[b] = S.BindPosition[b];
            touched[b] = t;
            _accRot[b] = default;
            _accPos[b] = default;
            _accW[b] = 0f;
            _accPW[b] = 0f;
        }
        _accAdded = false;
    }

    /// <summary>Adds a state's pose by <paramref name="weight"/>; returns whether its motion moves the root.</summary>
    bool SampleState(CompiledController.State st, float prevNt, float nt, float weight, ref Vector3 rootPos, ref Quaternion rootRot)
    {
        if (st.Motion < 0) return false;
        ComputeWeights(st.Motion, weight);
        bool root = false;
        SampleNode(st.Motion, st, prevNt, nt, ref rootPos, ref rootRot, ref root);
        return root;
    }

    void SampleNode(int node, CompiledController.State st, float prevNt, float nt, ref Vector3 rootPos, ref Quaternion rootRot, ref bool root)
    {
        var m = C.Nodes[node];
        float w = _nodeWeight[node];
        if (w <= MinWeight) return;
        if (m.Kind != 0)
        {
            for (int i = 0; i < m.ChildCount; i++)
                SampleNode(C.ChildNodes[m.FirstChild + i], st, prevNt, nt, ref rootPos, ref rootRot, ref root);
            return;
        }
        var clip = C.Clips[m.Clip];
        bool mirror = st.Mirror ^ m.Mirror;
        float len = clip.Length;
        float t = st.Loop ? AnimMath.Frac(nt) * len : Math.Clamp(nt, 0f, 1f) * len;
        var curves = clip.Curves;
        var map = _binding[m.Clip];
        // Curves keyed at the same times share one key search.
        var sharedTimes = _sharedTimes[m.Clip];
        int key = 0;
        float f = 0f;
        if (sharedTimes != null && !_rootOnly) key = AnimMath.FindKey(sharedTimes, t, out f);
        _accAdded |= !_rootOnly && map.Length > 0;
        for (int k = 0; k < map.Length && !_rootOnly; k++)
        {
            int b = map[k];
            if (b < 0) continue;
            var curve = curves[k];
            if (mirror) b = S.MirrorOf[b];
            if (curve.Rotations != null)
            {
                var r = sharedTimes != null ? curve.RotationAt(key, f) : curve.SampleRotation(t);
                if (mirror) r = AnimMath.Mirror(r);
                AnimMath.Accumulate(ref _accRot[b], r, w, S.BindRotation[b]);
                _accW[b] += w;
            }
            if (curve.Positions != null)
            {
                var p = sharedTimes != null ? curve.PositionAt(key, f) : curve.SamplePosition(t);
                if (mirror) p = AnimMath.Mirror(p);
                _accPos[b] += p * w;
                _accPW[b] += w;
            }
        }
        if (clip.HasRootMotion)
        {
            root = true;
            float t0 = st.Loop ? prevNt * len : Math.Clamp(prevNt, 0f, 1f) * len;
            float t1 = st.Loop ? nt * len : Math.Clamp(nt, 0f, 1f) * len;
            clip.RootDelta(t0, t1, st.Loop, out var dp, out var dr);
            if (mirror) { dp = AnimMath.Mirror(dp); dr = AnimMath.Mirror(dr); }
            rootPos += dp * w;
            AnimMath.Accumulate(ref rootRot, dr, w, Quaternion.Identity);
        }
        else
        {
            AnimMath.Accumulate(ref rootRot, Quaternion.Identity, w, Quaternion.Identity);
        }
    }

    void Compose(int li, float weight)
    {
        var CL = C.Layers[li];
        var L = Layers[li];
        var allowed = L.Allowed;
        Quaternion[] layerRot = L.LastRot;
        Vector3[] layerPos = L.LastPos;
        byte[] layerTouched = L.LastTouched;
        bool additive = li > 0 && CL.Blending == AnimatorLayerBlendingMode.Additive;
        var keyed = _keyedBones;
        for (int k = 0; k < keyed.Length; k++)
        {
            int b = keyed[k];
            byte t = layerTouched[b];
            if (t == 0 || !allowed[b]) continue;
            if (additive)
            {
                if ((t & 1) != 0)
                {
                    var d = Quaternion.Inverse(S.BindRotation[b]) * layerRot[b];
                    OutRot[b] = Quaternion.Normalize(OutRot[b] * (weight >= 1f ? d : Quaternion.Slerp(Quaternion.Identity, d, weight)));
                }
                if ((t & 2) != 0) OutPos[b] += (layerPos[b] - S.BindPosition[b]) * weight;
                continue;
            }
            if ((t & 1) != 0) OutRot[b] = weight >= 1f ? layerRot[b] : Quaternion.Slerp(OutRot[b], layerRot[b], weight);
            if ((t & 2) != 0) OutPos[b] = weight >= 1f ? layerPos[b] : Vector3.Lerp(OutPos[b], layerPos[b], weight);
        }
    }

    /// <summary>
    /// After a new local pose: nothing of the model pose is computed until read. The humanoid chains are what the IK
    /// reads; the whole pose only the callers of <see cref="ModelRot"/> and <see cref="ModelPos"/>.
    /// </summary>
    void ModelPoseStale()
    {
        if (_modelPoseDueFrom != int.MaxValue)
        {
            // What was still due is dropped with its marks: the whole pose is computed when read.
            Array.Clear(_turned);
            _modelPoseDueFrom = int.MaxValue;
        }
        _modelPoseStale = _humanChainsStale = true;
    }

    /// <summary>The model pose of the humanoid bones and those above them, when the pose changed since.</summary>
    void ComputeHumanChains()
    {
        if (!_humanChainsStale) return;
        _humanChainsStale = false;
        var chain = _humanChainBones;
        for (int k = 0; k < chain.Length; k++) ComputeModelBone(chain[k]);
    }

    public void ComputeModelPose()
    {
        _modelPoseStale = _humanChainsStale = false;
        if (_modelPoseDueFrom != int.MaxValue)
        {
            // The whole pose is computed: what was still due is dropped with its marks.
            Array.Clear(_turned);
            _modelPoseDueFrom = int.MaxValue;
        }
        var parent = S.Parent;
        for (int b = 0; b < S.Count; b++)
        {
            int p = parent[b];
            if (p < 0)
            {
                _modelRot[b] = OutRot[b];
                _modelPos[b] = OutPos[b];
            }
            else
            {
                _modelRot[b] = _modelRot[p] * OutRot[b];
                _modelPos[b] = _modelPos[p] + Vector3.Transform(OutPos[b], _modelRot[p]);
            }
        }
    }

    /// <summary>The model pose again below one bone whose rotation changed: only it and its descendants move.</summary>
    public void ComputeModelPoseFrom(int bone)
    {
        _turned[bone] = true;
        int first = Math.Min(bone, _modelPoseDueFrom);
        _modelPoseDueFrom = int.MaxValue;
        ComputeModelPoseBelowTurned(first);
    }

    /// <summary>Computes the bones the last solve left below its turns.</summary>
    void CompleteModelPose()
    {
        if (_modelPoseDueFrom == int.MaxValue) return;
        int first = _modelPoseDueFrom;
        _modelPoseDueFrom = int.MaxValue;
        ComputeModelPoseBelowTurned(first);
    }

    /// <summary>
    /// The model pose again below every bone marked turned from <paramref name="first"/> on (the lowest index
    /// marked); the marks are cleared.
    /// </summary>
    void ComputeModelPoseBelowTurned(int first)
    {
        var parent = S.Parent;
        for (int b = first; b < S.Count; b++)
        {
            int p = parent[b];
            // Bones come parents first, so a descendant is always after its parent.
            bool moved = _turned[b] || (p >= first && _moved[p]);
            _turned[b] = false;
            _moved[b] = moved;
            if (moved) ComputeModelBone(b);
        }
    }

    void ComputeModelBone(int b)
    {
        int p = S.Parent[b];
        if (p < 0)
        {
            _modelRot[b] = OutRot[b];
            _modelPos[b] = OutPos[b];
        }
        else
        {
            _modelRot[b] = _modelRot[p] * OutRot[b];
            _modelPos[b] = _modelPos[p] + Vector3.Transform(OutPos[b], _modelRot[p]);
        }
    }

    /// <summary>
    /// The model pose of the bones from <paramref name="from"/> down to <paramref name="to"/> only, when <paramref name="to"/>
    /// is <paramref name="from"/> or below it: what a solve reads next, before the whole subtree is computed once.
    /// </summary>
    bool ComputeModelPath(int from, int to)
    {
        if (to < from) return false;
        int n = 0;
        for (int b = to; ; b = S.Parent[b])
        {
            if (b < from) return false; // not below it: untouched by its turn
            _path[n++] = b;
            if (b == from) break;
        }
        for (int i = n - 1; i >= 0; i--) ComputeModelBone(_path[i]);
        return true;
    }

    /// <summary>True when <paramref name="bone"/> is <paramref name="ancestor"/> or below it.</summary>
    bool IsAtOrBelow(int bone, int ancestor)
    {
        if (ancestor < 0) return false;
        for (int b = bone; b >= ancestor; b = S.Parent[b])
            if (b == ancestor) return true;
        return false;
    }

    // ---- state queries ----

    public AnimatorStateInfo StateInfo(int li, bool next)
    {
        var L = Layers[li];
        int s = next ? L.Next : L.Cur;
        if (s < 0) return default;
        var st = C.Layers[li].States[s];
        float len = StateLength(st);
        float shown = MathF.Abs(st.Speed) > 1e-6f ? len / MathF.Abs(st.Speed) : len;
        return new AnimatorStateInfo(st.FullHash, st.NameHash, st.TagHash, next ? L.NextTime : L.CurTime, shown, st.Speed,
            st.SpeedParam >= 0 ? Floats[st.SpeedParam] : 1f, st.Loop);
    }

    public AnimatorTransitionInfo TransitionInfo(int li)
    {
        var L = Layers[li];
        if (L.Next < 0) return default;
        float d = L.Duration;
        return new AnimatorTransitionInfo(d > 0f ? Math.Clamp(L.Elapsed / d, 0f, 1f) : 1f, d, L.Active is { FromAny: true });
    }

    public bool InTransition(int li) => Layers[li].Next >= 0;

    /// <summary>Seconds of one play-through of a state at its speed.</summary>
    public float StateLengthOf(int li, int s)
    {
        var st = C.Layers[li].States[s];
        float len = StateLength(st);
        float speed = MathF.Abs(StateSpeed(st));
        return speed > 1e-6f ? len / speed : len;
    }
}
