using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// Plays an animator controller on the bones below its entity: parameters, state machines,
/// cross-fades, root motion, target matching, IK and bone lookup. The scene's
/// <see cref="AnimationSystem"/> advances it every frame (or every physics step).
/// </summary>
[DisallowMultiple]
public sealed partial class Animator : Component, IAnimatorGraphListener
{
    [Stored] AnimatorController? controller;
    [Stored] Avatar? avatar;
    [Stored] bool applyRootMotion;
    [Stored] AnimatorUpdateMode updateMode;
    [Stored] float speed = 1f;
    [Stored] bool fireEvents = true;

    AnimatorGraph? _graph;
    Transform[] _bones = Array.Empty<Transform>();
    // The bones the pose is written to, in the graph's owned bones' order (a few dozen of the hundreds below), each with
    // its place and whether a clip moves it: one small array to walk, where the graph's are spread over every bone.
    readonly record struct PoseBone(Transform Transform, int Bone, bool WithPosition);
    PoseBone[] _poseBones = Array.Empty<PoseBone>();
    bool _bound;
    readonly HashSet<int> _warned = new();
    bool _inIKPass;
    Vector3 _rootPosition;
    Quaternion _rootRotation = Quaternion.Identity;
    AnimationSystem? _system;

    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>The controller played; setting another rebinds and starts it from its defaults.</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            _bound = false;
        }
    }

    /// <summary>The humanoid bone map; setting another rebinds.</summary>
    public Avatar? Avatar
    {
        get => avatar;
        set
        {
            if (ReferenceEquals(avatar, value)) return;
            avatar = value;
            _bound = false;
        }
    }

    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>Playback speed of every layer; 0 stops the clock.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Animation events call operations on the entity.</summary>
    public bool FireEvents
    {
        get => fireEvents;
        set => fireEvents = value;
    }

    public bool IsHuman => Graph != null && Array.Exists(_graph!.S.Human, h => h >= 0);

    public bool HasBoundPlayables => Graph != null;

    /// <summary>World displacement of the root in the last update.</summary>
    public Vector3 DeltaPosition => _graph?.DeltaPosition ?? Vector3.Zero;

    /// <summary>Rotation of the root in the last update, in the root's frame: root = rotation × delta.</summary>
    public Quaternion DeltaRotation => _graph?.DeltaRotation ?? Quaternion.Identity;

    /// <summary>Where the root would be after the last update: position + delta.</summary>
    public Vector3 RootPosition => _rootPosition;

    public Quaternion RootRotation => _rootRotation;

    /// <summary>Root velocity of the last update.</summary>
    public Vector3 Velocity => _lastDt > 0f ? DeltaPosition / _lastDt : Vector3.Zero;

    float _lastDt;

    public int LayerCount => Graph?.Layers.Length ?? 0;

    public int ParameterCount => Graph?.C.ParamName.Length ?? 0;

    internal AnimatorGraph? Graph
    {
        get
        {
            if (!_bound) Bind();
            return _graph;
        }
    }

    protected override void OnEnable()
    {
        _system = Entity.Scene?.GetOrAddSystem<AnimationSystem>();
        _system?.Add(this);
    }

    protected override void OnDisable() => _system?.Remove(this);

    /// <summary>Collects the bones below the entity again (after the hierarchy changed) and restarts the controller.</summary>
    public void Rebind()
    {
        _bound = false;
        Bind();
    }

    void Bind()
    {
        _bound = true;
        // A rebind of the same rig and controller (a character seated, a body swapped back) keeps what depends on them alone.
        AnimatorGraph? previous = _graph;
        _graph = null;
        _bones = Array.Empty<Transform>();
        _poseBones = Array.Empty<PoseBone>();
        if (controller == null) return;
        var list = new List<Transform>();
        var parents = new List<int>();
        Collect(Transform, -1, list, parents);
        int n = list.Count;
        var names = new string[n];
        var bindPos = new Vector3[n];
        var bindRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = list[i].Entity.Name;
            bindPos[i] = list[i].LocalPosition;
            bindRot[i] = list[i].LocalRotation;
        }
        IReadOnlyDictionary<HumanBodyBones, string>? humanNames = avatar is { IsHuman: true } ? avatar.Bones : null;
        var skeleton = previous is not null
            ? previous.S.Rebuilt(names, parents.ToArray(), bindPos, bindRot, humanNames)
            : new AnimatorSkeleton(names, parents.ToArray(), bindPos, bindRot, humanNames);
        _bones = list.ToArray();
        _graph = new AnimatorGraph(controller.Compiled, skeleton, previous) { Listener = this };
        int[] owned = _graph.OwnedBones;
        _poseBones = new PoseBone[owned.Length];
        for (int k = 0; k < owned.Length; k++) _poseBones[k] = new PoseBone(_bones[owned[k]], owned[k], _graph.PositionAnimated[owned[k]]);
        _rootPosition = Transform.Position;
        _rootRotation = Transform.Rotation;
        var clips = controller.Compiled.Clips;
        for (int k = 0; k < clips.Count; k++)
            for (int j = 0; j < clips[k].Curves.Count; j++)
                if (_graph.CurveBone(k, j) < 0)
                    WarnOnce(AnimatorHash.Of(clips[k].Curves[j].Bone) ^ 0x2c1b3c6d, $"{Where}: clip '{clips[k].Name}' animates bone '{clips[k].Curves[j].Bone}', which is not on the rig; that curve is ignored");
        for (int li = 0; li < _graph.Layers.Length; li++)
            if (_graph.Layers[li].Cur >= 0) OnStateEnter(li, _graph.Layers[li].Cur);
    }

    static void Collect(Transform t, int parent, List<Transform> list, List<int> parents)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            int index = list.Count;
            list.Add(c);
            parents.Add(parent);
            Collect(c, index, list, parents);
        }
    }

    string Where => $"animator on '{Entity.Name}'";

    void WarnOnce(int key, string text)
    {
        if (_warned.Add(key)) Log.Warning(text);
    }

    // ---- the update ----

    /// <summary>Advances the animator by <paramref name="deltaTime"/> now, whatever its update mode (also while disabled).</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    int _poseInterval = 1, _framesSincePose;

    /// <summary>
    /// The pose is sampled, solved and written every this many updates (1: every one); the updates between keep the
    /// clocks, transitions, events and root motion, so the body moves as at full detail. A character far from every
    /// view is sampled less often.
    /// </summary>
    public int PoseInterval => _poseInterval;

    /// <summary>Sets <see cref="PoseInterval"/>; <paramref name="phase"/> spreads the sampled updates of many animators over the frames.</summary>
    public void SetPoseInterval(int interval, int phase = 0)
    {
        int clamped = Math.Clamp(interval, 1, 16);
        if (clamped == _poseInterval) return;
        _poseInterval = clamped;
        // The next update samples at once when going back to full detail.
        _framesSincePose = clamped == 1 ? 0 : Math.Abs(phase) % clamped;
    }

    internal void Step(float dt)
    {
        if (!BeginStep(dt)) return;
        EvaluateStep(defer: false);
        FinishStep();
    }

    // A frame's update in three parts, so that the scene's pass can run the middle one for many animators at once: what
    // reads the scene, in the animators' order; the graph's own work, which reads and writes this animator's data alone and
    // only queues its notices; then, in the animators' order again, the notices, the root motion, the IK and the pose.
    Vector3 _stepPosition;
    Quaternion _stepRotation = Quaternion.Identity;
    float _stepDelta;
    bool _stepPose, _deferNotices;
    Exception? _stepFault;
    readonly List<Notice> _notices = new();

    enum NoticeKind : byte { Enter, Exit, Event }

    readonly record struct Notice(NoticeKind Kind, int Layer, int State, AnimatorStateInfo Info, AnimationEvent? Event);

    /// <summary>Takes the root's pose and the frame's clock; false when there is nothing to evaluate.</summary>
    internal bool BeginStep(float dt)
    {
        var g = Graph;
        if (g == null || !IsAlive(this)) return false;
        var tr = Transform;
        _stepPosition = tr.Position;
        _stepRotation = tr.Rotation;
        _stepDelta = dt * speed;
        _lastDt = dt;
        _stepPose = _poseInterval <= 1 || ++_framesSincePose >= _poseInterval;
        if (_stepPose) _framesSincePose = 0;
        return true;
    }

    /// <summary>
    /// The graph's clocks, transitions and pose from what <see cref="BeginStep"/> took. With <paramref name="defer"/> it
    /// touches nothing outside this animator, so it may run on any thread: its notices and a fault wait for
    /// <see cref="FinishStep"/>.
    /// </summary>
    internal void EvaluateStep(bool defer)
    {
        var g = _graph!;
        _deferNotices = defer;
        try
        {
            if (_stepPose) g.Evaluate(_stepDelta, _stepPosition, _stepRotation);
            else g.EvaluateRootOnly(_stepDelta, _stepPosition, _stepRotation);
        }
        catch (Exception e) when (defer) { _stepFault = e; }
        finally { _deferNotices = false; }
    }

    /// <summary>Forgets an evaluated step whose animator was switched off before its turn came.</summary>
    internal void DropStep()
    {
        _notices.Clear();
        _stepFault = null;
    }

    /// <summary>The rest of the update, on the scene's thread: the queued notices first, as they came.</summary>
    internal void FinishStep()
    {
        var g = _graph!;
        if (_notices.Count > 0) DeliverNotices();
        if (_stepFault is Exception fault)
        {
            _stepFault = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        }
        var tr = Transform;
        Vector3 pos = _stepPosition;
        Quaternion rot = _stepRotation;
        bool pose = _stepPose;
        _rootPosition = pos + g.DeltaPosition;
        // No turn in the motion: the root keeps its rotation exactly, so a body given it back is not moved again.
        _rootRotation = g.DeltaRotation == Quaternion.Identity ? rot : Quaternion.Normalize(rot * g.DeltaRotation);

        // A component that takes root motion moves the body itself; else the animator may.
        bool taken = false;
        TakeCallbackComponents();
        for (int i = 0; i < _rootMotionTakers.Count; i++)
            taken |= _rootMotionTakers[i].InvokeRootMotion();
        if (!taken && applyRootMotion && (g.DeltaPosition != Vector3.Zero || g.DeltaRotation != Quaternion.Identity))
            tr.SetPositionAndRotation(_rootPosition, _rootRotation);
        if (!pose)
        {
            UpdateBehaviours(g);
            return;
        }

        g.ResetIK();
        var layers = g.C.Layers;
        _inIKPass = true;
        for (int li = 0; li < layers.Length; li++)
        {
            if (!layers[li].IKPass) continue;
            for (int i = 0; i < _ikPassTakers.Count; i++) _ikPassTakers[i].InvokeIKPass(li);
        }
        _inIKPass = false;
        if (g.AnyIK()) g.SolveIK();
        WritePose(g);
        UpdateBehaviours(g);
    }

    void DeliverNotices()
    {
        // A notice's receiver may step this animator again (and queue no more: only a deferred evaluation queues).
        for (int i = 0; i < _notices.Count; i++)
        {
            Notice n = _notices[i];
            switch (n.Kind)
            {
                case NoticeKind.Enter: DeliverEnter(n.Layer, n.State, n.Info); break;
                case NoticeKind.Exit: DeliverExit(n.Layer, n.State, n.Info); break;
                default: DeliverEvent(n.Event!); break;
            }
        }
        _notices.Clear();
    }

    // The components here that take root motion or the IK pass, in the entity's order: a character holds dozens of
    // components and few take either, so the passes do not touch every one of them each frame.
    readonly List<Component> _rootMotionTakers = new(), _ikPassTakers = new();
    int _takersVersion = -1;

    void TakeCallbackComponents()
    {
        Entity e = Entity;
        if (_takersVersion == e.ComponentsVersion) return;
        _takersVersion = e.ComponentsVersion;
        _rootMotionTakers.Clear();
        _ikPassTakers.Clear();
        foreach (Component c in e.ComponentList)
        {
            if (c.Info.Has(Callbacks.RootMotion)) _rootMotionTakers.Add(c);
            if (c.Info.Has(Callbacks.IKPass)) _ikPassTakers.Add(c);
        }
    }

    void UpdateBehaviours(AnimatorGraph g)
    {
        for (int li = 0; li < g.Layers.Length; li++)
        {
            var L = g.Layers[li];
            var states = g.C.Layers[li].States;
            if (L.Cur >= 0) UpdateBehaviours(states[L.Cur].Source.Behaviours, g, li, false);
            if (L.Next >= 0) UpdateBehaviours(states[L.Next].Source.Behaviours, g, li, true);
        }
    }

    void UpdateBehaviours(List<StateMachineBehaviour> behaviours, AnimatorGraph g, int layer, bool next)
    {
        if (behaviours.Count == 0) return;
        var info = g.StateInfo(layer, next);
        for (int i = 0; i < behaviours.Count; i++)
        {
            try { behaviours[i].OnStateUpdate(this, info, layer); }
            catch (Exception e) { Log.Error($"{behaviours[i].GetType().Name}.OnStateUpdate threw: {e.GetType().Name}: {e.Message}"); }
        }
    }

    void WritePose(AnimatorGraph g)
    {
        var outPos = g.OutPos;
        var outRot = g.OutRot;
        foreach (ref readonly PoseBone bone in _poseBones.AsSpan())
        {
            var t = bone.Transform;
            if (t.IsDestroyed) continue;
            if (bone.WithPosition) t.SetLocalPositionAndRotation(outPos[bone.Bone], outRot[bone.Bone]);
            else t.LocalRotation = outRot[bone.Bone];
        }
    }

    // What the finish reads and writes lies all over the heap, and the graph's part was last written on a worker thread:
    // the scene's pass asks for it a few animators ahead, in stages, each after the one whose addresses it reads is in
    // the cache. A fetch never faults and changes nothing.
    internal void FetchAhead(int stage)
    {
        switch (stage)
        {
            case 0:
                CacheHint.FetchLines(this, 4);
                break;
            case 1:
                if (_graph is { } g) CacheHint.FetchLines(g, 8);
                CacheHint.FetchLines(_poseBones, (16 + 16 * _poseBones.Length + 63) / 64);
                CacheHint.Fetch(_notices);
                CacheHint.Fetch(_rootMotionTakers);
                CacheHint.Fetch(_ikPassTakers);
                break;
            case 2:
                if (_graph is { } g2)
                {
                    CacheHint.Fetch(g2.Layers);
                    CacheHint.Fetch(g2.OutRot);
                    CacheHint.Fetch(g2.OutPos);
                    CacheHint.Fetch(g2.GoalPosWeight);
                    CacheHint.Fetch(g2.GoalRotWeight);
                    CacheHint.Fetch(g2.HintWeight);
                }
                FetchFirst(_rootMotionTakers);
                FetchFirst(_ikPassTakers);
                break;
            default:
                FetchNear();
                break;
        }
    }

    static void FetchFirst(List<Component> list)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        if (items.Length > 0) CacheHint.Fetch(ref items[0]);
    }

    void FetchNear()
    {
        if (_graph is not { } g) return;
        var layers = g.Layers;
        for (int i = 0; i < layers.Length; i++) CacheHint.Fetch(layers[i]);
        foreach (Component c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rootMotionTakers)) CacheHint.Fetch(c);
        foreach (Component c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ikPassTakers)) CacheHint.Fetch(c);
        if (!_stepPose) return;
        var outPos = g.OutPos;
        var outRot = g.OutRot;
        // Neighbouring bones share the buffers' lines: each line is asked for once.
        nint rotLine = 0, posLine = 0;
        foreach (ref readonly PoseBone bone in _poseBones.AsSpan())
        {
            int b = bone.Bone;
            if ((uint)b >= (uint)outRot.Length || (uint)b >= (uint)outPos.Length) continue;
            CacheHint.FetchLines(bone.Transform, 4);
            rotLine = CacheHint.FetchLine(ref outRot[b], rotLine);
            if (bone.WithPosition) posLine = CacheHint.FetchLine(ref outPos[b], posLine);
        }
    }

    // ---- graph notices ----

    void IAnimatorGraphListener.OnStateEnter(int layer, int state) => OnStateEnter(layer, state);

    void OnStateEnter(int layer, int state)
    {
        if (_deferNotices) _notices.Add(new Notice(NoticeKind.Enter, layer, state, InfoForBehaviours(layer, state), null));
        else DeliverEnter(layer, state, null);
    }

    // A queued notice brings the state's info as it was when the state changed; told at once, it is read after the message.
    void DeliverEnter(int layer, int state, AnimatorStateInfo? queued)
    {
        var st = _graph!.C.Layers[layer].States[state];
        if (st.EnterMessage.Length > 0) Entity.SendMessage(st.EnterMessage);
        var behaviours = st.Source.Behaviours;
        if (behaviours.Count == 0) return;
        var info = queued ?? InfoOf(layer, state);
        for (int i = 0; i < behaviours.Count; i++)
        {
            try { behaviours[i].OnStateEnter(this, info, layer); }
            catch (Exception e) { Log.Error($"{behaviours[i].GetType().Name}.OnStateEnter threw: {e.GetType().Name}: {e.Message}"); }
        }
    }

    void IAnimatorGraphListener.OnStateExit(int layer, int state)
    {
        if (_deferNotices) _notices.Add(new Notice(NoticeKind.Exit, layer, state, InfoForBehaviours(layer, state), null));
        else DeliverExit(layer, state, null);
    }

    void DeliverExit(int layer, int state, AnimatorStateInfo? queued)
    {
        var st = _graph!.C.Layers[layer].States[state];
        if (st.ExitMessage.Length > 0) Entity.SendMessage(st.ExitMessage);
        var behaviours = st.Source.Behaviours;
        if (behaviours.Count == 0) return;
        var info = queued ?? InfoOf(layer, state);
        for (int i = 0; i < behaviours.Count; i++)
        {
            try { behaviours[i].OnStateExit(this, info, layer); }
            catch (Exception e) { Log.Error($"{behaviours[i].GetType().Name}.OnStateExit threw: {e.GetType().Name}: {e.Message}"); }
        }
    }

    // Taken when the state changes, as its behaviours are told of it; a state without behaviours needs none.
    AnimatorStateInfo InfoForBehaviours(int layer, int state) =>
        _graph!.C.Layers[layer].States[state].Source.Behaviours.Count > 0 ? InfoOf(layer, state) : default;

    AnimatorStateInfo InfoOf(int layer, int state)
    {
        var L = _graph!.Layers[layer];
        if (L.Cur == state) return _graph.StateInfo(layer, false);
        if (L.Next == state) return _graph.StateInfo(layer, true);
        var st = _graph.C.Layers[layer].States[state];
        return new AnimatorStateInfo(st.FullHash, st.NameHash, st.TagHash, 0f, 0f, st.Speed, 1f, st.Loop);
    }

    void IAnimatorGraphListener.OnAnimationEvent(AnimationEvent e)
    {
        if (_deferNotices) _notices.Add(new Notice(NoticeKind.Event, 0, 0, default, e));
        else DeliverEvent(e);
    }

    void DeliverEvent(AnimationEvent e)
    {
        if (!fireEvents) return;
        if (e.Argument == AnimationEventArgument.None) Entity.SendMessage(e.FunctionName);
        else Entity.SendMessage(e.FunctionName, e.BoxedArgument);
    }
}
