using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Animations;

/// <summary>
/// The evaluation of one animator: parameters, the layers' state machines, pose sampling and
/// blending, root motion, target matching and IK, over a skeleton. Knows nothing of entities;
/// the animator component feeds it the root pose and writes its output to the bones.
/// Everything is allocated on construction; evaluation allocates nothing.
/// </summary>
internal sealed partial class AnimatorGraph
{
    const float MinWeight = 1e-5f;

    public readonly CompiledController C;
    public readonly AnimatorSkeleton S;
    public readonly float[] Floats;
    public readonly int[] Ints;
    readonly float[] _dampVelocity;
    public readonly AnimatorLayerRuntime[] Layers;
    readonly int[][] _binding;
    // Per clip, the times every bound curve of it is keyed at, when they are all alike; else null.
    readonly float[]?[] _sharedTimes;
    readonly float[] _nodeWeight;
    // Per blend-tree child (as the compiled children are laid out): its threshold, its position, and its share of the
    // blend last computed, which holds while the node's parameters keep their values (the bits of which are kept).
    readonly float[] _childThreshold, _childShare;
    readonly Vector2[] _childPosition;
    readonly int[] _shareX, _shareY;
    readonly bool[] _shareKnown;
    // A tree of clips only: its length at speed 1 for the shares kept, while they hold.
    readonly bool[] _clipsOnly, _lengthKnown;
    readonly float[] _unitLength;
    readonly HashSet<int> _warned = new();

    readonly Quaternion[] _accRot;
    readonly Vector3[] _accPos;
    readonly float[] _accW, _accPW;
    readonly Quaternion[] _layerRot;
    readonly Vector3[] _layerPos;
    readonly byte[] _layerTouched;

    /// <summary>Local pose after the last evaluation.</summary>
    public readonly Quaternion[] OutRot;
    public readonly Vector3[] OutPos;
    /// <summary>Bones the animator owns: animated by some clip, or humanoid (IK moves them).</summary>
    public readonly bool[] Animated;
    /// <summary>Bones whose position some clip animates.</summary>
    public readonly bool[] PositionAnimated;
    readonly Quaternion[] _modelRot;
    readonly Vector3[] _modelPos;
    // The lowest bone whose subtree the last IK solve left to compute (none: int.MaxValue). Nothing in a frame reads
    // it after the solve and the next evaluation makes the whole pose new, so it is computed only when read.
    int _modelPoseDueFrom = int.MaxValue;
    // Not computed since the last evaluation: all of the model pose, and the humanoid chains in it.
    bool _modelPoseStale, _humanChainsStale;

    /// <summary>Pose relative to the animated entity.</summary>
    public Quaternion[] ModelRot
    {
        get { CompleteOrComputeModelPose(); return _modelRot; }
    }

    public Vector3[] ModelPos
    {
        get { CompleteOrComputeModelPose(); return _modelPos; }
    }

    void CompleteOrComputeModelPose()
    {
        if (_modelPoseStale) ComputeModelPose();
        else CompleteModelPose();
    }

    /// <summary>The bones the animator owns (animated by some clip, or humanoid), in bone order.</summary>
    public int[] OwnedBones => _ownedBones;
    readonly Quaternion[] _bindModelRot, _bindModelRotInverse;
    // In bone order: the bones some clip keys (with their mirrors), the bones the animator owns, and the humanoid bones
    // with every bone above them. A character's hierarchy holds hundreds of entities no clip moves (hand followers, rays,
    // zones), so the per-bone passes walk these lists; the rest keep their rest pose.
    readonly int[] _keyedBones, _ownedBones, _humanChainBones;
    // Which bones a partial pose update moved, by index.
    readonly bool[] _moved;
    readonly bool[] _turned;
    readonly int[] _path;

    public IAnimatorGraphListener? Listener;

    /// <summary>Root movement of the last evaluation: world displacement, and rotation in the root's frame.</summary>
    public Vector3 DeltaPosition;
    public Quaternion DeltaRotation = Quaternion.Identity;

    // A layer mask named a bone the rig lacks: the warning is given at every bind, so such a graph is never reused.
    readonly bool _maskMissing;
    // The curves each clip had when they were bound: a clip given or losing a curve since is bound again.
    readonly BoneCurve[][] _boundCurves;

    bool CurvesHold()
    {
        var clips = C.Clips;
        if (clips.Count != _boundCurves.Length) return false;
        for (int k = 0; k < clips.Count; k++)
        {
            var curves = clips[k].Curves;
            var bound = _boundCurves[k];
            if (curves.Count != bound.Length) return false;
            for (int j = 0; j < bound.Length; j++)
                if (!ReferenceEquals(curves[j], bound[j])) return false;
        }
        return true;
    }

    /// <param name="like">
    /// The graph this one replaces: when it played the same controller on the same bones, what follows from those alone
    /// (each curve's bone, the bones keyed and owned, the layers' masks) is taken from it instead of worked out again.
    /// </param>
    public AnimatorGraph(CompiledController c, AnimatorSkeleton s, AnimatorGraph? like = null)
    {
        if (like is not null && (!ReferenceEquals(like.C, c) || !ReferenceEquals(like.S.Shape, s.Shape) || like._maskMissing || !like.CurvesHold())) like = null;
        C = c;
        S = s;
        int n = s.Count;
        Floats = new float[c.ParamName.Length];
        Ints = new int[c.ParamName.Length];
        _dampVelocity = new float[c.ParamName.Length];
        _nodeWeight = new float[c.Nodes.Count];
        _shareX = new int[c.Nodes.Count];
        _shareY = new int[c.Nodes.Count];
        _shareKnown = new bool[c.Nodes.Count];
        _lengthKnown = new bool[c.Nodes.Count];
        _unitLength = new float[c.Nodes.Count];
        int children = c.ChildNodes.Count;
        _childShare = new float[children];
        if (like is not null)
        {
            _clipsOnly = like._clipsOnly;
            _childThreshold = like._childThreshold;
            _childPosition = like._childPosition;
        }
        else
        {
            _clipsOnly = new bool[c.Nodes.Count];
            for (int k = 0; k < c.Nodes.Count; k++)
            {
                var node = c.Nodes[k];
                bool clipsOnly = node.Kind != 0;
                for (int i = 0; i < node.ChildCount && clipsOnly; i++) clipsOnly = c.Nodes[c.ChildNodes[node.FirstChild + i]].Kind == 0;
                _clipsOnly[k] = clipsOnly;
            }
            _childThreshold = new float[children];
            _childPosition = new Vector2[children];
            for (int i = 0; i < children; i++)
            {
                var child = c.Nodes[c.ChildNodes[i]];
                _childThreshold[i] = child.Threshold;
                _childPosition[i] = child.Position;
            }
        }
        _accRot = new Quaternion[n];
        _accPos = new Vector3[n];
        _accW = new float[n];
        _accPW = new float[n];
        _layerRot = new Quaternion[n];
        _layerPos = new Vector3[n];
        _layerTouched = new byte[n];
        OutRot = new Quaternion[n];
        OutPos = new Vector3[n];
        _modelRot = new Quaternion[n];
        _modelPos = new Vector3[n];
        _moved = new bool[n];
        _turned = new bool[n];
        _path = new int[n];
        _bindModelRot = new Quaternion[n];
        _bindModelRotInverse = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            int p = s.Parent[i];
            _bindModelRot[i] = p < 0 ? s.BindRotation[i] : _bindModelRot[p] * s.BindRotation[i];
            _bindModelRotInverse[i] = Quaternion.Inverse(_bindModelRot[i]);
        }

        if (like is not null)
        {
            _binding = like._binding;
            _boundCurves = like._boundCurves;
            _sharedTimes = like._sharedTimes;
            Animated = like.Animated;
            PositionAnimated = like.PositionAnimated;
            _keyedBones = like._keyedBones;
            _ownedBones = like._ownedBones;
            _humanChainBones = like._humanChainBones;
        }
        else
        {
            Animated = new bool[n];
            PositionAnimated = new bool[n];
            _boundCurves = new BoneCurve[c.Clips.Count][];
            for (int k = 0; k < c.Clips.Count; k++) _boundCurves[k] = [.. c.Clips[k].Curves];
            (_binding, _sharedTimes, _keyedBones, _ownedBones, _humanChainBones) = Bound(c, s, Animated, PositionAnimated);
        }

        Layers = new AnimatorLayerRuntime[c.Layers.Length];
        for (int li = 0; li < Layers.Length; li++)
        {
            var L = new AnimatorLayerRuntime(n);
            var mask = c.Layers[li].Mask;
            if (like is not null)
            {
                Array.Copy(like.Layers[li].Allowed, L.Allowed, n);
            }
            else if (mask.Length == 0)
            {
                Array.Fill(L.Allowed, true);
            }
            else
            {
                foreach (var m in mask)
                {
                    int b = s.Resolve(m);
                    if (b >= 0) L.Allowed[b] = true;
                    else
                    {
                        _maskMissing = true;
                        Log.Warning($"animator controller '{c.Name}', layer '{c.Layers[li].Name}': mask bone '{m}' is not on the rig");
                    }
                }
            }
            // Bones no clip keys are never written here: they read as the rest pose.
            Array.Copy(s.BindRotation, L.LastRot, n);
            Array.Copy(s.BindPosition, L.LastPos, n);
            Layers[li] = L;
        }
        Array.Copy(s.BindRotation, _layerRot, n);
        Array.Copy(s.BindPosition, _layerPos, n);
        Reset();
    }

    /// <summary>The bone of each clip's each curve (-1: not on the rig).</summary>
    public int CurveBone(int clip, int curve) => _binding[clip][curve];

    // What follows from the controller and the bones alone: each curve's bone, the clips' shared key times, the bones
    // animated, and the bones keyed, owned and on the humanoid chains.
    static (int[][], float[]?[], int[], int[], int[]) Bound(CompiledController c, AnimatorSkeleton s, bool[] animated, bool[] positionAnimated)
    {
        int n = s.Count;
        var binding = new int[c.Clips.Count][];
        // Every clip names the same few bones: each name is looked up once.
        var resolved = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 0; k < c.Clips.Count; k++)
        {
            var clip = c.Clips[k];
            var map = new int[clip.Curves.Count];
            for (int j = 0; j < map.Length; j++)
            {
                var curve = clip.Curves[j];
                if (!resolved.TryGetValue(curve.Bone, out int b)) resolved.Add(curve.Bone, b = s.Resolve(curve.Bone));
                map[j] = b;
                if (b < 0) continue;
                animated[b] = true;
                animated[s.MirrorOf[b]] = true;
                if (curve.Positions != null)
                {
                    positionAnimated[b] = true;
                    positionAnimated[s.MirrorOf[b]] = true;
                }
            }
            binding[k] = map;
        }
        var sharedTimes = new float[]?[c.Clips.Count];
        for (int k = 0; k < c.Clips.Count; k++)
            sharedTimes[k] = SharedTimes(c.Clips[k].Curves, binding[k]);
        foreach (int h in s.Human)
            if (h >= 0) animated[h] = true;
        var keyed = new bool[n];
        foreach (var map in binding)
            foreach (int b in map)
                if (b >= 0) { keyed[b] = true; keyed[s.MirrorOf[b]] = true; }
        var chain = new bool[n];
        foreach (int h in s.Human)
            for (int b = h; b >= 0 && !chain[b]; b = s.Parent[b]) chain[b] = true;
        return (binding, sharedTimes, BonesWhere(keyed), BonesWhere(animated), BonesWhere(chain));
    }

    static float[]? SharedTimes(List<BoneCurve> curves, int[] map)
    {
        float[]? times = null;
        for (int j = 0; j < map.Length; j++)
        {
            if (map[j] < 0) continue;
            var t = curves[j].Times;
            if (times == null) times = t;
            else if (!ReferenceEquals(times, t) && !times.AsSpan().SequenceEqual(t)) return null;
        }
        return times;
    }

    static int[] BonesWhere(bool[] marked)
    {
        int count = 0;
        foreach (bool m in marked) if (m) count++;
        var list = new int[count];
        count = 0;
        for (int b = 0; b < marked.Length; b++)
            if (marked[b]) list[count++] = b;
        return list;
    }

    /// <summary>Parameters to their defaults, every layer to its default state at time 0.</summary>
    public void Reset()
    {
        // Goals still read from the pose keep the pose they were of.
        TakeGoalsFromPose();
        Array.Copy(C.DefaultFloat, Floats, Floats.Length);
        Array.Copy(C.DefaultInt, Ints, Ints.Length);
        Array.Clear(_dampVelocity);
        for (int li = 0; li < Layers.Length; li++)
        {
            var L = Layers[li];
            var CL = C.Layers[li];
            L.Cur = CL.States.Length > 0 ? CL.DefaultState : -1;
            L.CurTime = L.CurPrev = L.Cur >= 0 ? CL.States[L.Cur].CycleOffset : 0f;
            L.CurFresh = true;
            L.Next = -1;
            L.Active = null;
            L.Frozen = false;
            L.RequestKind = 0;
            L.Weight = CL.Weight;
            Array.Clear(L.LastTouched);
        }
        for (int i = 0; i < S.Count; i++)
        {
            OutRot[i] = S.BindRotation[i];
            OutPos[i] = S.BindPosition[i];
        }
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        _matching = false;
        ComputeModelPose();
    }

    // ---- parameters ----

    public int ParamIndex(int id) => C.ParamByHash.TryGetValue(id, out int i) ? i : -1;

    /// <summary>The parameter's index when it exists with a fitting kind; else a warning once and -1.</summary>
    public int Param(int id, string? name, AnimatorControllerParameterType want)
    {
        if (!C.ParamByHash.TryGetValue(id, out int i))
        {
            if (_warned.Add(id))
                Log.Warning($"animator controller '{C.Name}': parameter {(name != null ? $"'{name}'" : $"id {id}")} does not exist");
            return -1;
        }
        var t = C.ParamType[i];
        if (t != want)
        {
            if (_warned.Add(id ^ 0x5bd1e995))
                Log.Warning($"animator controller '{C.Name}': parameter '{C.ParamName[i]}' is {t}, not {want}");
            return -1;
        }
        return i;
    }

    public void SetFloatDamped(int index, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            if (deltaTime > 0f || dampTime <= 0f) { Floats[index] = value; _dampVelocity[index] = 0f; }
            return;
        }
        // Settled on the target: the damping would give the target and no speed again (the bits compared, so -0 is no 0).
        ref float velocity = ref _dampVelocity[index];
        if (BitConverter.SingleToInt32Bits(velocity) == 0 && BitConverter.SingleToInt32Bits(Floats[index]) == BitConverter.SingleToInt32Bits(value)) return;
        Floats[index] = AnimMath.SmoothDamp(Floats[index], value, ref velocity, dampTime, deltaTime);
    }

    public void SetFloat(int index, float value)
    {
        Floats[index] = value;
        _dampVelocity[index] = 0f;
    }

    float Value(int p) => C.ParamType[p] == AnimatorControllerParameterType.Float ? Floats[p] : Ints[p];

    // ---- requests ----

    public int StateIndex(int layer, int hash) => C.Layers[layer].StateByHash.TryGetValue(hash, out int s) ? s : -1;

    public void RequestPlay(int layer, int state, float normalizedTime)
    {
        var L = Layers[layer];
        L.RequestKind = 1;
        L.RequestState = state;
        L.RequestTime = normalizedTime;
    }

    public void RequestCrossFade(int layer, int state, float duration, bool fixedDuration, float offset)
    {
        var L = Layers[layer];
        L.RequestKind = 2;
        L.RequestState = state;
        L.RequestDuration = duration;
        L.RequestFixed = fixedDuration;
        L.RequestTime = offset;
    }

    void ApplyRequest(int li)
    {
        var L = Layers[li];
        int kind = L.RequestKind;
        L.RequestKind = 0;
        int s = L.RequestState;
        var states = C.Layers[li].States;
        if (kind == 1)
        {
            float t = L.RequestTime;
            if (float.IsNegativeInfinity(t) || float.IsNaN(t))
            {
                if (s == L.Cur && L.Next < 0) return;
                t = s == L.Cur ? L.CurTime : 0f;
            }
            if (L.Next >= 0) Exit(li, L.Next);
            if (L.Cur >= 0) Exit(li, L.Cur);
            L.Next = -1;
            L.Active = null;
            L.Frozen = false;
            L.Cur = s;
            L.CurTime = L.CurPrev = t;
            L.CurFresh = true;
            Enter(li, s);
        }
        else if (kind == 2)
        {
            bool hasOffset = !float.IsNegativeInfinity(L.RequestTime) && !float.IsNaN(L.RequestTime);
            if (L.Next == s && !hasOffset) return;
            if (L.Next < 0 && L.Cur == s && !hasOffset) return;
            float secs = L.RequestFixed ? L.RequestDuration : L.RequestDuration * CurrentLength(li);
            StartTransition(li, s, secs, hasOffset ? L.RequestTime : states[s].CycleOffset, null, 0);
        }
    }

    float CurrentLength(int li)
    {
        var L = Layers[li];
        if (L.Cur < 0) return 1f;
        var st = C.Layers[li].States[L.Cur];
        float speed = MathF.Abs(StateSpeed(st));
        float len = StateLength(st);
        return speed > 1e-6f ? len / speed : len;
    }

    void Enter(int li, int s) => Listener?.OnStateEnter(li, s);

    void Exit(int li, int s) => Listener?.OnStateExit(li, s);

    /// <param name="from">0 from the current state or any state, 1 from the destination of the running transition.</param>
    void StartTransition(int li, int dest, float seconds, float offset, CompiledController.Transition? t, int from)
    {
        var L = Layers[li];
        if (L.Next >= 0)
        {
            // Cut a transition short: hold the pose it reached and blend out of that.
            Array.Copy(L.LastRot, L.FrozenRot, L.LastRot.Length);
            Array.Copy(L.LastPos, L.FrozenPos, L.LastPos.Length);
            Array.Copy(L.LastTouched, L.FrozenTouched, L.LastTouched.Length);
            L.Frozen = true;
            // The state the new transition leaves from stays current: the destination when it
            // interrupted, the source when the source did, else whichever weighed more.
            bool keepNext = from == 1 || (!(t is { FromAny: false }) && L.Elapsed >= 0.5f * L.Duration);
            if (keepNext)
            {
                Exit(li, L.Cur);
                L.Cur = L.Next;
                L.CurTime = L.NextTime;
                L.CurPrev = L.NextPrev;
                L.CurFresh = false;
            }
            else
            {
                Exit(li, L.Next);
            }
        }
        L.Next = dest;
        L.NextTime = L.NextPrev = offset;
        L.NextFresh = true;
        L.Elapsed = 0f;
        L.Duration = seconds;
        L.Active = t;
        Enter(li, dest);
        if (seconds <= 0f) Complete(li);
    }

    void Complete(int li)
    {
        var L = Layers[li];
        Exit(li, L.Cur);
        L.Cur = L.Next;
        L.CurTime = L.NextTime;
        L.CurPrev = L.NextPrev;
        L.CurFresh = L.NextFresh;
        L.Next = -1;
        L.Active = null;
        L.Frozen = false;
    }

    // ---- state machine ----

    bool Holds(CompiledController.Transition t, float prev, float cur, bool loop)
    {
        if (t.HasExit)
        {
            float e = t.Exit;
            bool passed = e < 1f
                ? MathF.Floor(cur - e) > MathF.Floor(prev - e) || (!loop && cur >= e)
                : cur >= e;
            if (!passed) return false;
        }
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            var c = conds[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => Ints[c.Param] != 0,
                AnimatorConditionMode.IfNot => Ints[c.Param] == 0,
                AnimatorConditionMode.Greater => Value(c.Param) > c.Threshold,
                AnimatorConditionMode.Less => Value(c.Param) < c.Threshold,
                AnimatorConditionMode.Equals => Ints[c.Param] == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => Ints[c.Param] != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void ConsumeTriggers(CompiledController.Transition t)
    {
        foreach (var c in t.Conditions)
            if (c.Type == AnimatorControllerParameterType.Trigger) Ints[c.Param] = 0;
    }

    bool TryList(int li, CompiledController.Transition[] list, int limit, float prev, float cur, bool loop, int from)
    {
        var L = Layers[li];
        for (int i = 0; i < list.Length && i < limit; i++)
        {
            var t = list[i];
            if (t.FromAny)
            {
                if (t.Dest == L.Next) continue;
                if (!t.CanSelf && t.Dest == L.Cur && L.Next < 0) continue;
            }
            if (!Holds(t, prev, cur, loop)) continue;
            ConsumeTriggers(t);
            float secs = t.Fixed ? t.Duration : t.Duration * CurrentLength(li);
            StartTransition(li, t.Dest, secs, t.Offset, t, from);
            return true;
        }
        return false;
    }

    void CheckTransitions(int li)
    {
        var L = Layers[li];
        var CL = C.Layers[li];
        if (L.Cur < 0) return;
        var cur = CL.States[L.Cur];
        if (L.Next < 0)
        {
            if (TryList(li, CL.Any, int.MaxValue, L.CurPrev, L.CurTime, cur.Loop, 0)) return;
            TryList(li, cur.Transitions, int.MaxValue, L.CurPrev, L.CurTime, cur.Loop, 0);
            return;
        }
        if (TryList(li, CL.Any, int.MaxValue, L.CurPrev, L.CurTime, cur.Loop, 0)) return;
        var active = L.Active;
        if (active == null) return;
        var next = CL.States[L.Next];
        int srcLimit = active.Ordered && !active.FromAny ? active.Index : int.MaxValue;
        switch (active.Interruption)
        {
            case TransitionInterruptionSource.Source:
                TryList(li, cur.Transitions, srcLimit, L.CurPrev, L.CurTime, cur.Loop, 0);
                break;
            case TransitionInterruptionSource.Destination:
                TryList(li, next.Transitions, int.MaxValue, L.NextPrev, L.NextTime, next.Loop, 1);
                break;
            case TransitionInterruptionSource.SourceThenDestination:
                if (!TryList(li, cur.Transitions, srcLimit, L.CurPrev, L.CurTime, cur.Loop, 0))
                    TryList(li, next.Transitions, int.MaxValue, L.NextPrev, L.NextTime, next.Loop, 1);
                break;
            case TransitionInterruptionSource.DestinationThenSource:
                if (!TryList(li, next.Transitions, int.MaxValue, L.NextPrev, L.NextTime, next.Loop, 1))
                    TryList(li, cur.Transitions, srcLimit, L.CurPrev, L.CurTime, cur.Loop, 0);
                break;
        }
    }

    float StateSpeed(CompiledController.State st) => st.Speed * (st.SpeedParam >= 0 ? Floats[st.SpeedParam] : 1f);

    /// <summary>Seconds of one play-through at speed 1, for the current parameter values.</summary>
    float StateLength(CompiledController.State st)
    {
        int node = st.Motion;
        if (node < 0) return 1f;
        float len;
        // Asked for several times a frame (the clock, the state's info, a transition's length): a tree of clips keeps it
        // while its blend does.
        if (_clipsOnly[node] && _lengthKnown[node] && SharesHold(node)) len = _unitLength[node];
        else
        {
            ComputeWeights(node, 1f);
            len = LeafLength(node);
            if (_clipsOnly[node])
            {
                _unitLength[node] = len;
                _lengthKnown[node] = true;
            }
        }
        return len > 1e-4f ? len : 1f;
    }

    /// <summary>Whether the shares kept for a tree node are those of its parameters' values now.</summary>
    bool SharesHold(int node)
    {
        ref readonly var m = ref CollectionsMarshal.AsSpan(C.Nodes)[node];
        float x = m.ParamX >= 0 ? Floats[m.ParamX] : 0f;
        float y = m.Kind != 1 && m.ParamY >= 0 ? Floats[m.ParamY] : 0f;
        return _shareKnown[node] && _shareX[node] == BitConverter.SingleToInt32Bits(x) && _shareY[node] == BitConverter.SingleToInt32Bits(y);
    }

    float LeafLength(int node)
    {
        var m = C.Nodes[node];
        if (m.Kind == 0) return _nodeWeight[node] * C.Clips[m.Clip].Length;
        float sum = 0f;
        for (int i = 0; i < m.ChildCount; i++)
        {
            int k = C.ChildNodes[m.FirstChild + i];
            if (_nodeWeight[k] > 0f) sum += LeafLength(k);
        }
        return sum;
    }

    void ComputeWeights(int node, float w)
    {
        _nodeWeight[node] = w;
        var nodes = CollectionsMarshal.AsSpan(C.Nodes);
        ref readonly var m = ref nodes[node];
        if (m.Kind == 0) return;
        int n = m.ChildCount, first = m.FirstChild;
        float x = m.ParamX >= 0 ? Floats[m.ParamX] : 0f;
        float y = m.Kind != 1 && m.ParamY >= 0 ? Floats[m.ParamY] : 0f;
        var cw = _childShare.AsSpan(first, n);
        int xBits = BitConverter.SingleToInt32Bits(x), yBits = BitConverter.SingleToInt32Bits(y);
        // A state's length, its events and its sampling each ask for the same blend in a frame.
        if (!_shareKnown[node] || _shareX[node] != xBits || _shareY[node] != yBits)
        {
            _lengthKnown[node] = false;
            cw.Clear();
            if (m.Kind == 1) Shares1D(first, n, x, cw);
            else Shares2D(first, n, new Vector2(x, y), cw);
            _shareKnown[node] = true;
            _shareX[node] = xBits;
            _shareY[node] = yBits;
        }
        var children = CollectionsMarshal.AsSpan(C.ChildNodes);
        for (int i = 0; i < n; i++) ComputeWeights(children[first + i], w * cw[i]);
    }

    void Shares1D(int first, int n, float x, Span<float> cw)
    {
        var threshold = _childThreshold;
        if (n == 1 || x <= threshold[first]) cw[0] = 1f;
        else if (x >= threshold[first + n - 1]) cw[n - 1] = 1f;
        else
        {
            for (int i = 0; i < n - 1; i++)
            {
                float a = threshold[first + i];
                float b = threshold[first + i + 1];
                if (x >= a && x <= b)
                {
                    float f = b > a ? (x - a) / (b - a) : 0f;
                    cw[i] = 1f - f;
                    cw[i + 1] = f;
                    break;
                }
            }
        }
    }

    void Shares2D(int first, int n, Vector2 p, Span<float> cw)
    {
        var position = _childPosition;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = position[first + i];
            float wi = 1f;
            for (int j = 0; j < n && wi > 0f; j++)
            {
                if (j == i) continue;
                var pij = position[first + j] - pi;
                float l2 = pij.LengthSquared();
                if (l2 < 1e-10f) continue;
                float h = 1f - Vector2.Dot(p - pi, pij) / l2;
                if (h < wi) wi = h < 0f ? 0f : h;
            }
            cw[i] = wi;
            total += wi;
        }
        if (total > 1e-8f)
            for (int i = 0; i < n; i++) cw[i] /= total;
        else
            cw[0] = 1f;
    }

    int DominantLeaf(int node)
    {
        var m = C.Nodes[node];
        if (m.Kind == 0) return node;
        int best = -1;
        float bw = -1f;
        for (int i = 0; i < m.ChildCount; i++)
        {
            int k = C.ChildNodes[m.FirstChild + i];
            if (_nodeWeight[k] <= bw) continue;
            bw = _nodeWeight[k];
            best = k;
        }
        return best < 0 ? -1 : DominantLeaf(best);
    }
}
