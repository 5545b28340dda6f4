/*
 * Turns an editable AnimatorController into index-linked arrays and lists in a single constructor
 * pass. Parameters come first, because speed parameters, blend trees and conditions are resolved
 * against them. Each layer then compiles its states with their motions, and after those its
 * transitions, which find destinations through the layer's StateByHash. The motions of all layers
 * share Clips, Nodes and ChildNodes, which CompileMotion appends to recursively, so an index into
 * these lists holds for the whole controller, while a state index holds only within its layer.
 */
using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// The runtime form of a controller: names resolved to indices once, bad references reported
/// once and dropped, so that evaluation does no lookups by name.
/// </summary>
internal sealed class CompiledController
{
    public readonly string Name;
    public readonly string[] ParamName;
    public readonly int[] ParamHash;
    public readonly AnimatorControllerParameterType[] ParamType;
    public readonly float[] DefaultFloat;
    /// <summary>
    /// Holds 0 or 1 for a bool, the default of an int, and 0 for float and trigger parameters.
    /// </summary>
    public readonly int[] DefaultInt;
    /// <summary>
    /// Maps a name's hash to the one index shared by the parallel Param and Default arrays.
    /// </summary>
    public readonly Dictionary<int, int> ParamByHash = new();
    public readonly Layer[] Layers;
    public readonly List<AnimationClip> Clips = new();
    public readonly List<MotionNode> Nodes = new();
    /// <summary>
    /// Child node indices of all trees, laid end to end; a tree owns the ChildCount entries that
    /// start at its FirstChild.
    /// </summary>
    public readonly List<int> ChildNodes = new();
    public int MaxStatesPerLayer;

    /// <summary>
    /// Threshold, Position and Mirror give the node's place in its parent tree and are written by
    /// the parent, so they keep their default values on a state's top node.
    /// </summary>
    public struct MotionNode
    {
        public int Kind; // 0 clip, 1 one-dimensional, 2 two-dimensional
        public int Clip;
        /// <summary>
        /// -1 when the node does not use that axis or the name did not resolve to a float
        /// parameter.
        /// </summary>
        public int ParamX, ParamY;
        public int FirstChild, ChildCount;
        public float Threshold;
        public Vector2 Position;
        public bool Mirror;
        public bool HasRootMotion;
    }

    public sealed class Condition
    {
        public int Param;
        public AnimatorConditionMode Mode;
        public float Threshold;
        public AnimatorControllerParameterType Type;
    }

    public sealed class Transition
    {
        /// <summary>
        /// Index into the States of the same layer.
        /// </summary>
        public int Dest;
        public Condition[] Conditions = Array.Empty<Condition>();
        public bool HasExit;
        public float Exit;
        public bool Fixed;
        public float Duration;
        public float Offset;
        public TransitionInterruptionSource Interruption;
        public bool Ordered;
        public bool CanSelf;
        public bool FromAny;
        /// <summary>
        /// Position in the compiled array, counted after dropped and muted transitions are left
        /// out, so it can differ from the position in the source list.
        /// </summary>
        public int Index;
    }

    public sealed class State
    {
        public string Name = "";
        public int NameHash, FullHash, TagHash;
        /// <summary>
        /// Index into Nodes, or -1 when the state has no playable motion.
        /// </summary>
        public int Motion = -1;
        public float Speed = 1f;
        public int SpeedParam = -1;
        public bool Mirror;
        public float CycleOffset;
        public bool Loop;
        public string EnterMessage = "", ExitMessage = "";
        public Transition[] Transitions = Array.Empty<Transition>();
        /// <summary>
        /// The source object itself; the other fields hold values read at compile time, so later
        /// edits to it do not change them.
        /// </summary>
        public AnimatorState Source = null!;
    }

    public sealed class Layer
    {
        public string Name = "";
        public int NameHash;
        public float Weight;
        public AnimatorLayerBlendingMode Blending;
        public string[] Mask = Array.Empty<string>();
        public bool IKPass;
        public int DefaultState;
        public State[] States = Array.Empty<State>();
        public Transition[] Any = Array.Empty<Transition>();
        /// <summary>
        /// Holds each state under both its name hash and its layer-path hash, so either form finds
        /// it; the first state to claim a hash keeps it.
        /// </summary>
        public readonly Dictionary<int, int> StateByHash = new();
    }

    public CompiledController(AnimatorController c)
    {
        Name = c.Name;
        string who = $"animator controller '{c.Name}'";
        int n = c.Parameters.Count;
        var names = new List<string>(n);
        var hashes = new List<int>(n);
        var types = new List<AnimatorControllerParameterType>(n);
        var df = new List<float>(n);
        var di = new List<int>(n);
        foreach (var p in c.Parameters)
        {
            int h = AnimatorHash.Of(p.Name);
            // The index is names.Count, not the position in the source list, so a skipped
            // duplicate leaves no gap: parameters A, A, B become A = 0 and B = 1.
            if (ParamByHash.TryGetValue(h, out int other))
            {
                Log.Warning($"{who}: parameter '{p.Name}' repeats or shares its id with '{names[other]}'; the later one is ignored");
                continue;
            }
            ParamByHash[h] = names.Count;
            names.Add(p.Name);
            hashes.Add(h);
            types.Add(p.Type);
            df.Add(p.DefaultFloat);
            di.Add(p.Type == AnimatorControllerParameterType.Bool ? (p.DefaultBool ? 1 : 0) : p.Type == AnimatorControllerParameterType.Int ? p.DefaultInt : 0);
        }
        ParamName = names.ToArray();
        ParamHash = hashes.ToArray();
        ParamType = types.ToArray();
        DefaultFloat = df.ToArray();
        DefaultInt = di.ToArray();

        // Compared by reference, so one clip used by many states gets one entry in Clips, while
        // two separate clip objects stay apart.
        var clipIndex = new Dictionary<AnimationClip, int>(ReferenceEqualityComparer.Instance);
        Layers = new Layer[c.Layers.Count];
        for (int li = 0; li < c.Layers.Count; li++)
        {
            var src = c.Layers[li];
            // The first layer gets weight 1 whatever its DefaultWeight says; the others are
            // clamped to 0..1.
            var L = new Layer
            {
                Name = src.Name,
                NameHash = AnimatorHash.Of(src.Name),
                Weight = li == 0 ? 1f : Math.Clamp(src.DefaultWeight, 0f, 1f),
                Blending = src.BlendingMode,
                Mask = src.Mask.ToArray(),
                IKPass = src.IKPass,
            };
            string lw = $"{who}, layer '{src.Name}'";
            var states = new State[src.States.Count];
            for (int si = 0; si < states.Length; si++)
            {
                var s = src.States[si];
                var st = new State
                {
                    Name = s.Name,
                    NameHash = AnimatorHash.Of(s.Name),
                    FullHash = AnimatorHash.OfPath(src.Name, s.Name),
                    TagHash = AnimatorHash.Of(s.Tag),
                    Speed = s.Speed,
                    Mirror = s.Mirror,
                    CycleOffset = s.CycleOffset,
                    EnterMessage = s.EnterMessage,
                    ExitMessage = s.ExitMessage,
                    Source = s,
                };
                string sw = $"{lw}, state '{s.Name}'";
                if (s.SpeedParameter.Length > 0)
                    st.SpeedParam = FloatParam(s.SpeedParameter, sw, "speed parameter");
                st.Motion = CompileMotion(s.Motion, sw, clipIndex, 0);
                // An explicit setting wins, even false; otherwise the motion decides, and a state
                // without one does not loop.
                st.Loop = s.Loop ?? (st.Motion >= 0 && LoopsByDefault(st.Motion));
                if (!L.StateByHash.TryAdd(st.NameHash, si))
                    Log.Warning($"{sw}: another state of the layer has this name; it cannot be reached by name");
                L.StateByHash.TryAdd(st.FullHash, si);
                states[si] = st;
            }
            L.States = states;
            MaxStatesPerLayer = Math.Max(MaxStatesPerLayer, states.Length);
            // Stays 0 when no default is named or the name is unknown. An empty layer has 0 as
            // well, so the index is only usable when States is not empty.
            L.DefaultState = 0;
            if (src.DefaultState.Length > 0)
            {
                if (L.StateByHash.TryGetValue(AnimatorHash.Of(src.DefaultState), out int d)) L.DefaultState = d;
                else Log.Warning($"{lw}: default state '{src.DefaultState}' does not exist; starting in the first state");
            }
            // Needs its own loop after all states are registered, since a transition may lead to a
            // state listed later; merged into the loop above, such forward links would be dropped
            // as unknown.
            for (int si = 0; si < states.Length; si++)
                states[si].Transitions = CompileTransitions(src.States[si].Transitions, L, $"{lw}, state '{states[si].Name}'", false);
            L.Any = CompileTransitions(src.AnyStateTransitions, L, $"{lw}, any state", true);
            Layers[li] = L;
        }
    }

    /// <summary>
    /// A tree loops as soon as one clip anywhere below it does; the recursion relies on child
    /// indices being valid, which holds because CompileMotion keeps only children with an index of
    /// 0 or more.
    /// </summary>
    bool LoopsByDefault(int node)
    {
        var m = Nodes[node];
        if (m.Kind == 0) return Clips[m.Clip].Loop;
        for (int i = 0; i < m.ChildCount; i++)
            if (LoopsByDefault(ChildNodes[m.FirstChild + i])) return true;
        return false;
    }

    /// <summary>
    /// Returns the parameter's index, or -1 after a warning when the name is unknown or has another
    /// type; the caller keeps the -1 and compiles on.
    /// </summary>
    int FloatParam(string name, string where, string what)
    {
        if (!ParamByHash.TryGetValue(AnimatorHash.Of(name), out int p))
        {
            Log.Warning($"{where}: {what} '{name}' is not a parameter; it reads 0");
            return -1;
        }
        if (ParamType[p] != AnimatorControllerParameterType.Float)
        {
            Log.Warning($"{where}: {what} '{name}' is not a float parameter; it reads 0");
            return -1;
        }
        return p;
    }

    /// <summary>
    /// Appends the motion's node after those of its children and returns its index, or -1 when
    /// nothing in it can play. For a tree of clip A and an inner tree of B and C, Nodes becomes A
    /// 0, B 1, C 2, inner 3, outer 4; ChildNodes becomes 1, 2, 0, 3, with the inner run starting at
    /// 0 and the outer at 2.
    /// </summary>
    int CompileMotion(Motion? m, string where, Dictionary<AnimationClip, int> clipIndex, int depth)
    {
        switch (m)
        {
            case null:
                return -1;
            case AnimationClip clip:
                if (clip.IsEmpty)
                {
                    Log.Warning($"{where}: clip '{clip.Name}' has no keys; the state stays idle");
                    return -1;
                }
                if (!clipIndex.TryGetValue(clip, out int ci))
                {
                    ci = Clips.Count;
                    Clips.Add(clip);
                    clipIndex[clip] = ci;
                }
                // Each use of a clip gets a node of its own, even when the clip is shared, because
                // the parent tree writes its threshold, position and mirror flag into it.
                Nodes.Add(new MotionNode { Kind = 0, Clip = ci, HasRootMotion = clip.HasRootMotion, ParamX = -1, ParamY = -1 });
                return Nodes.Count - 1;
            case BlendTree tree:
                // The state's own motion has depth 0, so nine levels of trees are accepted and a
                // tenth is dropped. The limit also ends the recursion for a tree that contains
                // itself.
                if (depth > 8)
                {
                    Log.Warning($"{where}: blend trees nest too deep; the inner ones are ignored");
                    return -1;
                }
                var kids = new List<(int node, ChildMotion c)>();
                foreach (var ch in tree.Children)
                {
                    // Children without a playable motion are left out here, so ChildCount can be
                    // smaller than the source list.
                    int k = CompileMotion(ch.Motion, where, clipIndex, depth + 1);
                    if (k >= 0) kids.Add((k, ch));
                }
                if (kids.Count == 0)
                {
                    Log.Warning($"{where}: blend tree '{tree.Name}' has no playable child; the state stays idle");
                    return -1;
                }
                bool twoD = tree.BlendType == BlendTreeType.FreeformCartesian2D;
                // Puts one-dimensional children in ascending threshold order. The sort is not
                // stable, so children with equal thresholds may change places.
                if (!twoD) kids.Sort((a, b) => a.c.Threshold.CompareTo(b.c.Threshold));
                // FirstChild is read only now, after the children are compiled, because nested
                // trees append their own runs to ChildNodes; read earlier, it would point into an
                // inner tree's run.
                var node = new MotionNode
                {
                    Kind = twoD ? 2 : 1,
                    Clip = -1,
                    ParamX = FloatParam(tree.BlendParameter, where, "blend parameter"),
                    ParamY = twoD ? FloatParam(tree.BlendParameterY, where, "blend parameter") : -1,
                    FirstChild = ChildNodes.Count,
                    ChildCount = kids.Count,
                };
                foreach (var (k, ch) in kids)
                {
                    ChildNodes.Add(k);
                    // MotionNode is a struct, so the list returns a copy that must be stored back
                    // for the changes to last.
                    var kn = Nodes[k];
                    kn.Threshold = ch.Threshold;
                    kn.Position = ch.Position;
                    kn.Mirror = ch.Mirror;
                    Nodes[k] = kn;
                    node.HasRootMotion |= kn.HasRootMotion;
                }
                Nodes.Add(node);
                return Nodes.Count - 1;
            default:
                return -1;
        }
    }

    /// <summary>
    /// Keeps source order among the transitions that survive; a dropped one only logs a warning and
    /// does not affect the rest.
    /// </summary>
    Transition[] CompileTransitions(List<AnimatorStateTransition> list, Layer L, string where, bool fromAny)
    {
        var result = new List<Transition>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!L.StateByHash.TryGetValue(AnimatorHash.Of(t.DestinationState), out int dest))
            {
                Log.Warning($"{where}: transition to '{t.DestinationState}' leads to no state; it is dropped");
                continue;
            }
            var conds = new List<Condition>(t.Conditions.Count);
            bool broken = false;
            foreach (var c in t.Conditions)
            {
                if (!ParamByHash.TryGetValue(AnimatorHash.Of(c.Parameter), out int p))
                {
                    Log.Warning($"{where}: transition to '{t.DestinationState}' tests '{c.Parameter}', which is not a parameter; it never fires");
                    broken = true;
                    // Goes on to the next condition rather than leaving the loop, so that all bad
                    // conditions of the transition are reported in one pass.
                    continue;
                }
                var type = ParamType[p];
                bool fits = c.Mode switch
                {
                    AnimatorConditionMode.If => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
                    AnimatorConditionMode.IfNot => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
                    AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
                    AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorControllerParameterType.Int,
                    _ => false,
                };
                if (!fits)
                {
                    Log.Warning($"{where}: transition to '{t.DestinationState}' tests {type} parameter '{c.Parameter}' with '{c.Mode}'; it never fires");
                    broken = true;
                    continue;
                }
                conds.Add(new Condition { Param = p, Mode = c.Mode, Threshold = c.Threshold, Type = type });
            }
            // The whole transition goes, not just the bad condition: with one test fewer it would
            // fire in cases its conditions were meant to exclude.
            if (broken) continue;
            // An exit time alone is enough to keep a transition; with neither, nothing would hold
            // it back.
            if (!t.HasExitTime && conds.Count == 0)
            {
                Log.Warning($"{where}: transition to '{t.DestinationState}' has neither conditions nor an exit time; it is dropped");
                continue;
            }
            result.Add(new Transition
            {
                Dest = dest,
                Conditions = conds.ToArray(),
                HasExit = t.HasExitTime,
                Exit = t.ExitTime,
                Fixed = t.HasFixedDuration,
                Duration = MathF.Max(0f, t.Duration),
                Offset = t.Offset,
                Interruption = t.InterruptionSource,
                Ordered = t.OrderedInterruption,
                CanSelf = t.CanTransitionToSelf,
                FromAny = fromAny,
                Index = result.Count,
            });
            // Muted transitions are removed only after passing the checks, so their mistakes are
            // still reported. The next one reuses the index: with A, muted B and C, A gets 0 and C
            // gets 1.
            if (t.Mute) result.RemoveAt(result.Count - 1);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Compares names exactly, including case, and returns the first match when layers share a
    /// name, or -1 when there is none.
    /// </summary>
    public int LayerIndex(string name)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (string.Equals(Layers[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
