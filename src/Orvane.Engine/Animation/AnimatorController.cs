/*
 * Holds an animator's parameters and layers as editable data and converts them to and from JSON.
 * Load reads the file and hands its text to FromJson, which walks the document from parameters to
 * layers, then to states with their motions, behaviours and transitions. Bad entries are logged or
 * quietly defaulted, so one faulty part does not discard the rest. ToJson walks the same tree and
 * leaves out many values that equal the readers' defaults, so a default changed on one side must
 * change on the other. Runtime users read Compiled, which is built on first use and kept until
 * Rebuild, so edits made after that need a Rebuild call.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Engine.Animations;

/// <summary>
/// An animator's data: parameters with defaults, and layers of state machines. Shared by every
/// animator that uses it; loaded from and written to JSON.
/// </summary>
public sealed class AnimatorController : IAsset
{
    /// <summary>The content path it was loaded from; empty when made in code.</summary>
    public string AssetPath { get; set; } = "";

    /// <summary>
    /// Null means not built yet. Adding parameters or layers does not clear it; Rebuild does.
    /// </summary>
    CompiledController? _compiled;

    public string Name { get; set; } = "";
    public List<AnimatorControllerParameter> Parameters { get; } = new();
    public List<AnimatorControllerLayer> Layers { get; } = new();

    /// <summary>Every clip its states use, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => Compiled.Clips;

    /// <summary>
    /// Appends without checking whether the name is already taken. The returned object is the one
    /// in the list, so a caller can go on to set its default value.
    /// </summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter { Name = name, Type = type };
        Parameters.Add(p);
        return p;
    }

    /// <summary>
    /// A layer added in code starts at weight 1 wherever it stands in the list; ReadLayer then sets
    /// 0 for layers after the first when the file gives no weight.
    /// </summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer { Name = name };
        Layers.Add(l);
        return l;
    }

    /// <summary>Rebuilds the runtime form after the data was edited in code; animators bound later see the change.</summary>
    public void Rebuild() => _compiled = null;

    /// <summary>
    /// Built from the data as it stands at the first access, which may come through AnimationClips.
    /// Later reads return the same object until Rebuild sets the field to null.
    /// </summary>
    internal CompiledController Compiled => _compiled ??= new CompiledController(this);

    // ---- data files ----

    const string Kind = "animator controller", StaysIdle = "the animator stays idle";

    /// <summary>Reads a controller file; clip paths in it are relative to the file's folder.</summary>
    public static AnimatorController Load(string path)
    {
        string name = Path.GetFileName(path);
        // The double extension is cut in one go, so "hero.controller.json" gives "hero", while
        // "hero.json" keeps its full file name. The result only serves as the name when the JSON
        // has none.
        if (name.EndsWith(".controller.json", StringComparison.OrdinalIgnoreCase)) name = name[..^".controller.json".Length];
        string? text = AnimJson.ReadFile(path, Kind, StaysIdle);
        // Without text the caller still gets an empty controller that carries its name and path,
        // not null.
        if (text is null) return new AnimatorController { Name = name, AssetPath = path };
        // Keyed by resolved path and alive for this one load, so states that name the same file
        // share a single clip object. The comparison is case-sensitive.
        var cache = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var controller = FromJson(text, rel =>
        {
            // A clip outside the content folder is not read; the state's own line names it as not found there.
            if (!Persistence.ContentPaths.TryResolveBeside(path, rel, out string full, out _)) return null;
            if (!cache.TryGetValue(full, out var clip))
            {
                // Returning here leaves the cache untouched, so a missing file is looked up and
                // reported again for each state or blend tree child that names it.
                if (!File.Exists(full))
                {
                    Log.Warning($"animator controller '{path}': clip file '{rel}' is missing");
                    return null;
                }
                clip = AnimationClip.Load(full);
                cache[full] = clip;
            }
            return clip;
        }, name, path);
        // FromJson takes the path only as a label for log lines, so the asset path has to be set
        // here, also when parsing failed and the controller is empty.
        controller.AssetPath = path;
        return controller;
    }

    /// <summary>Parses a controller; <paramref name="clipResolver"/> turns a clip path into a clip (null: missing).</summary>
    public static AnimatorController FromJson(string json, Func<string, AnimationClip?> clipResolver, string fallbackName = "", string source = "")
    {
        // Created before parsing so that JSON that cannot be parsed still yields an empty
        // controller with the fallback name.
        var c = new AnimatorController { Name = fallbackName };
        // Label for log lines: the source path if given, otherwise the fallback name.
        string where = source.Length > 0 ? source : fallbackName;
        JsonDocument? doc = AnimJson.Parse(json, Kind, where, StaysIdle);
        if (doc is null) return c;
        // JsonElement values are valid only until their document is disposed, so all reading has
        // to finish inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            c.Name = AnimJson.Str(root, "name", fallbackName);
            if (AnimJson.Arr(root, "parameters", out var ps))
                foreach (var p in ps.EnumerateArray())
                    ReadParameter(c, p, where);
            if (AnimJson.Arr(root, "layers", out var ls))
                foreach (var l in ls.EnumerateArray())
                    ReadLayer(c, l, clipResolver, where);
        }
        return c;
    }

    static void ReadParameter(AnimatorController c, JsonElement p, string where)
    {
        string name = AnimJson.Str(p, "name");
        if (name.Length == 0)
        {
            Log.Warning($"animator controller '{where}': a parameter has no name; skipped");
            return;
        }
        // A missing type counts as float without a warning; only a type that is present but
        // unknown is logged below.
        string type = AnimJson.Str(p, "type", "float");
        var kind = type.ToLowerInvariant() switch
        {
            "float" => AnimatorControllerParameterType.Float,
            "int" => AnimatorControllerParameterType.Int,
            "bool" => AnimatorControllerParameterType.Bool,
            "trigger" => AnimatorControllerParameterType.Trigger,
            _ => (AnimatorControllerParameterType)0,
        };
        // Zero marks an unknown type, so no real member of the parameter type enum may have that
        // value.
        if (kind == 0)
        {
            Log.Warning($"animator controller '{where}': parameter '{name}' has unknown type '{type}'; using float");
            kind = AnimatorControllerParameterType.Float;
        }
        var param = c.AddParameter(name, kind);
        // The same "default" key is read as a number, integer or boolean depending on the type. A
        // trigger has no case because it stores no default.
        switch (kind)
        {
            case AnimatorControllerParameterType.Float: param.DefaultFloat = AnimJson.Num(p, "default", 0f); break;
            case AnimatorControllerParameterType.Int: param.DefaultInt = AnimJson.Int(p, "default", 0); break;
            case AnimatorControllerParameterType.Bool: param.DefaultBool = AnimJson.Bool(p, "default", false); break;
        }
    }

    static void ReadLayer(AnimatorController c, JsonElement l, Func<string, AnimationClip?> clips, string where)
    {
        // The name argument is evaluated before the layer is added, so Count is still the number
        // of earlier layers: unnamed layers become "Base Layer", then "Layer 1", "Layer 2".
        var layer = c.AddLayer(AnimJson.Str(l, "name", c.Layers.Count == 0 ? "Base Layer" : "Layer " + c.Layers.Count));
        // Count now includes this layer, so 1 means the first one. It defaults to full weight, and
        // later layers default to 0 until something raises them.
        layer.DefaultWeight = AnimJson.Num(l, "weight", c.Layers.Count == 1 ? 1f : 0f);
        // Only "additive", in any case, selects additive blending; every other word means
        // override, with no warning.
        layer.BlendingMode = AnimJson.Str(l, "blending", "override").Equals("additive", StringComparison.OrdinalIgnoreCase)
            ? AnimatorLayerBlendingMode.Additive
            : AnimatorLayerBlendingMode.Override;
        layer.IKPass = AnimJson.Bool(l, "ikPass", false);
        // Stored as a plain name, before the states are read, and not checked against them here.
        layer.DefaultState = AnimJson.Str(l, "defaultState");
        if (AnimJson.Arr(l, "mask", out var mask))
            foreach (var m in mask.EnumerateArray())
                if (m.ValueKind == JsonValueKind.String) layer.Mask.Add(m.GetString()!);
        // The label grows on the way down, so a warning names the file, the layer and then the
        // state.
        string lw = $"{where}, layer '{layer.Name}'";
        if (AnimJson.Arr(l, "states", out var states))
            foreach (var s in states.EnumerateArray())
                ReadState(layer, s, clips, lw);
        if (AnimJson.Arr(l, "anyState", out var any))
            foreach (var t in any.EnumerateArray())
                layer.AnyStateTransitions.Add(ReadTransition(t, lw + ", any state"));
    }

    static void ReadState(AnimatorControllerLayer layer, JsonElement s, Func<string, AnimationClip?> clips, string where)
    {
        string name = AnimJson.Str(s, "name");
        if (name.Length == 0)
        {
            Log.Warning($"animator controller '{where}': a state has no name; skipped");
            return;
        }
        // The state joins the layer before its details are read, so it stays there even when its
        // clip is missing, and transitions that name it still have a target.
        var st = layer.AddState(name);
        string sw = $"{where}, state '{name}'";
        st.Tag = AnimJson.Str(s, "tag");
        st.Speed = AnimJson.Num(s, "speed", 1f);
        st.SpeedParameter = AnimJson.Str(s, "speedParameter");
        st.Mirror = AnimJson.Bool(s, "mirror", false);
        st.CycleOffset = AnimJson.Num(s, "cycleOffset", 0f);
        // Three outcomes are kept apart: true, false and not stated. ToJson writes the key only
        // for the first two.
        st.Loop = AnimJson.OptBool(s, "loop");
        st.EnterMessage = AnimJson.Str(s, "enterMessage");
        st.ExitMessage = AnimJson.Str(s, "exitMessage");
        st.Motion = ReadMotion(s, clips, sw);
        if (AnimJson.Arr(s, "behaviours", out var bs))
            foreach (var b in bs.EnumerateArray())
                if (ReadBehaviour(b, sw) is { } behaviour) st.Behaviours.Add(behaviour);
        if (AnimJson.Arr(s, "transitions", out var ts))
            foreach (var t in ts.EnumerateArray())
                st.Transitions.Add(ReadTransition(t, sw));
    }

    /// <summary>{"type": "Namespace.Type", "fields": {...}}: a state behaviour with its stored settings.</summary>
    static StateMachineBehaviour? ReadBehaviour(JsonElement b, string where)
    {
        string typeName = AnimJson.Str(b, "type");
        var type = typeName.Length > 0 ? TypeResolver.Find(typeName) : null;
        // The type must derive from StateMachineBehaviour, be concrete and have a public
        // constructor without parameters, because the instance is created below with no arguments.
        if (type == null || !typeof(StateMachineBehaviour).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Warning($"animator controller '{where}': behaviour type '{typeName}' is not a state behaviour; skipped");
            return null;
        }
        var behaviour = (StateMachineBehaviour)Activator.CreateInstance(type)!;
        // Fields are set after the constructor has run, so any field the file does not mention
        // keeps the value the type gave it.
        if (AnimJson.Obj(b, "fields", out var fields))
        {
            foreach (var p in fields.EnumerateObject())
            {
                var f = StoredFields.Find(type, p.Name);
                if (f == null)
                {
                    Log.Warning($"animator controller '{where}': {type.Name}.{p.Name} is no stored field; ignored");
                    continue;
                }
                // A value that cannot be converted affects only its own field; the behaviour and
                // its other fields are still used.
                if (Persistence.ValueReader.TryRead(p.Value, f.FieldType, out var value, out var problem)) f.SetValue(behaviour, value);
                else Log.Warning($"animator controller '{where}': {type.Name}.{p.Name} cannot be read from {problem ?? p.Value.ValueKind.ToString()}; left at its default");
            }
        }
        return behaviour;
    }

    static Motion? ReadMotion(JsonElement e, Func<string, AnimationClip?> clips, string where)
    {
        string clipPath = AnimJson.Str(e, "clip");
        // A clip path wins: if the element also has a blend tree, the tree is not read, even when
        // the clip is missing.
        if (clipPath.Length > 0)
        {
            var clip = clips(clipPath);
            if (clip == null) Log.Warning($"animator controller '{where}': clip '{clipPath}' not found in the content folder; the state stays idle");
            return clip;
        }
        // Neither a clip nor a tree is a valid state without motion, so null is returned without a
        // warning.
        if (!AnimJson.Obj(e, "blendTree", out var bt)) return null;
        string type = AnimJson.Str(bt, "type", "1d");
        var tree = new BlendTree
        {
            BlendType = type.Equals("2d", StringComparison.OrdinalIgnoreCase) ? BlendTreeType.FreeformCartesian2D : BlendTreeType.Simple1D,
            BlendParameter = AnimJson.Str(bt, "parameter"),
            BlendParameterY = AnimJson.Str(bt, "parameterY"),
            Name = AnimJson.Str(bt, "name"),
        };
        if (AnimJson.Arr(bt, "children", out var children))
        {
            foreach (var ch in children.EnumerateArray())
            {
                // A child uses the same "clip" and "blendTree" keys as a state, so trees can nest
                // to any depth through this call.
                var m = ReadMotion(ch, clips, where);
                // A child without a motion is dropped, so the tree can end up with fewer children
                // than the file lists, or none.
                if (m == null) continue;
                var child = new ChildMotion { Motion = m, Threshold = AnimJson.Num(ch, "threshold", 0f), Mirror = AnimJson.Bool(ch, "mirror", false) };
                if (ch.TryGetProperty("position", out var pos) && AnimJson.TryVec2(pos, out var p)) child.Position = p;
                tree.Children.Add(child);
            }
        }
        return tree;
    }

    static AnimatorStateTransition ReadTransition(JsonElement t, string where)
    {
        var tr = new AnimatorStateTransition
        {
            DestinationState = AnimJson.Str(t, "to"),
            HasFixedDuration = AnimJson.Bool(t, "fixedDuration", true),
            Duration = AnimJson.Num(t, "duration", 0.25f),
            Offset = AnimJson.Num(t, "offset", 0f),
            OrderedInterruption = AnimJson.Bool(t, "orderedInterruption", true),
            CanTransitionToSelf = AnimJson.Bool(t, "canTransitionToSelf", true),
            Mute = AnimJson.Bool(t, "mute", false),
        };
        // The presence of a number is what turns the exit time on. An exitTime of 0 is therefore a
        // real exit time, while a missing key or null means there is none.
        if (t.TryGetProperty("exitTime", out var et) && et.ValueKind == JsonValueKind.Number)
        {
            tr.HasExitTime = true;
            tr.ExitTime = et.GetSingle();
        }
        string intr = AnimJson.Str(t, "interruption", "none");
        // Case is ignored, and a word that names no member becomes None without a log line.
        tr.InterruptionSource = Enum.TryParse<TransitionInterruptionSource>(intr, true, out var src) ? src : TransitionInterruptionSource.None;
        if (AnimJson.Arr(t, "conditions", out var cs))
        {
            foreach (var c in cs.EnumerateArray())
            {
                string mode = AnimJson.Str(c, "mode", "if");
                // Enum.TryParse also accepts digits, so "6" reads as Equals, and "5" parses
                // although no member has that value. IsDefined turns such gaps away.
                if (!Enum.TryParse<AnimatorConditionMode>(mode, true, out var m) || !Enum.IsDefined(m))
                {
                    Log.Warning($"animator controller '{where}': transition to '{tr.DestinationState}' has unknown condition mode '{mode}'; the condition never holds");
                    // The condition is kept with mode 0, which is no member of the enum. Dropping
                    // it would leave the transition with one test fewer, and possibly with none.
                    m = 0;
                }
                tr.Conditions.Add(new AnimatorCondition { Mode = m, Parameter = AnimJson.Str(c, "parameter"), Threshold = AnimJson.Num(c, "threshold", 0f) });
            }
        }
        return tr;
    }

    /// <summary>Writes the controller; each clip is named by <paramref name="clipPath"/>.</summary>
    public string ToJson(Func<AnimationClip, string> clipPath)
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream. Reading
        // the stream before that could cut off the end of the text.
        using (var w = new Utf8JsonWriter(ms, AnimJson.WriteOptions))
        {
            w.WriteStartObject();
            w.WriteString("name", Name);
            w.WriteStartArray("parameters");
            foreach (var p in Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                w.WriteString("type", p.Type.ToString().ToLowerInvariant());
                // A default of zero or false matches no case and is left out; ReadParameter falls
                // back to the same value.
                switch (p.Type)
                {
                    case AnimatorControllerParameterType.Float when p.DefaultFloat != 0f: w.WritePropertyName("default"); AnimJson.Number(w, p.DefaultFloat); break;
                    case AnimatorControllerParameterType.Int when p.DefaultInt != 0: w.WriteNumber("default", p.DefaultInt); break;
                    case AnimatorControllerParameterType.Bool when p.DefaultBool: w.WriteBoolean("default", true); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("layers");
            foreach (var l in Layers)
            {
                w.WriteStartObject();
                w.WriteString("name", l.Name);
                // Written even at its usual value, because the default on reading depends on the
                // layer's position: 1 for the first, 0 for the others.
                w.WritePropertyName("weight"); AnimJson.Number(w, l.DefaultWeight);
                if (l.BlendingMode == AnimatorLayerBlendingMode.Additive) w.WriteString("blending", "additive");
                if (l.IKPass) w.WriteBoolean("ikPass", true);
                if (l.DefaultState.Length > 0) w.WriteString("defaultState", l.DefaultState);
                if (l.Mask.Count > 0)
                {
                    w.WriteStartArray("mask");
                    foreach (var m in l.Mask) w.WriteStringValue(m);
                    w.WriteEndArray();
                }
                w.WriteStartArray("states");
                foreach (var s in l.States)
                {
                    w.WriteStartObject();
                    w.WriteString("name", s.Name);
                    if (s.Tag.Length > 0) w.WriteString("tag", s.Tag);
                    // The neutral speed is 1, not 0, so a speed of 0 is written and survives a
                    // round trip.
                    if (s.Speed != 1f) { w.WritePropertyName("speed"); AnimJson.Number(w, s.Speed); }
                    if (s.SpeedParameter.Length > 0) w.WriteString("speedParameter", s.SpeedParameter);
                    if (s.Mirror) w.WriteBoolean("mirror", true);
                    if (s.CycleOffset != 0f) { w.WritePropertyName("cycleOffset"); AnimJson.Number(w, s.CycleOffset); }
                    if (s.Loop is bool loop) w.WriteBoolean("loop", loop);
                    if (s.EnterMessage.Length > 0) w.WriteString("enterMessage", s.EnterMessage);
                    if (s.ExitMessage.Length > 0) w.WriteString("exitMessage", s.ExitMessage);
                    WriteMotion(w, s.Motion, clipPath);
                    WriteBehaviours(w, s.Behaviours);
                    WriteTransitions(w, "transitions", s.Transitions);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                WriteTransitions(w, "anyState", l.AnyStateTransitions);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // ToArray copies what the disposed writer left in the stream, and a line break is added to
        // end the text.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Adds properties to the object the caller has open, either a state or a blend tree child. A
    /// null motion matches no case and writes nothing, which ReadMotion turns back into null.
    /// </summary>
    static void WriteMotion(Utf8JsonWriter w, Motion? m, Func<AnimationClip, string> clipPath)
    {
        switch (m)
        {
            case AnimationClip clip:
                w.WriteString("clip", clipPath(clip));
                break;
            case BlendTree tree:
                w.WriteStartObject("blendTree");
                w.WriteString("type", tree.BlendType == BlendTreeType.Simple1D ? "1d" : "2d");
                w.WriteString("parameter", tree.BlendParameter);
                if (tree.BlendType != BlendTreeType.Simple1D) w.WriteString("parameterY", tree.BlendParameterY);
                w.WriteStartArray("children");
                foreach (var c in tree.Children)
                {
                    w.WriteStartObject();
                    WriteMotion(w, c.Motion, clipPath);
                    // Only the coordinate that the blend type uses is stored. A position set on a
                    // child of a 1D tree, or a threshold in a 2D tree, is not kept.
                    if (tree.BlendType == BlendTreeType.Simple1D) { w.WritePropertyName("threshold"); AnimJson.Number(w, c.Threshold); }
                    else { w.WritePropertyName("position"); AnimJson.Vec2(w, c.Position); }
                    if (c.Mirror) w.WriteBoolean("mirror", true);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
                break;
        }
    }

    static void WriteBehaviours(Utf8JsonWriter w, List<StateMachineBehaviour> list)
    {
        // No key is written for an empty list, and ReadState leaves the list empty when the key is
        // absent.
        if (list.Count == 0) return;
        w.WriteStartArray("behaviours");
        foreach (var b in list)
        {
            w.WriteStartObject();
            // The full name has the namespace but no assembly; ReadBehaviour passes it to
            // TypeResolver.Find, so renaming or moving a behaviour class breaks files that name
            // it.
            w.WriteString("type", b.GetType().FullName);
            w.WriteStartObject("fields");
            // Each stored field is written, even at its default, under the name ReadBehaviour uses
            // to find it again.
            foreach (var f in StoredFields.Of(b.GetType()))
            {
                w.WritePropertyName(f.Name);
                // Serialized as the declared field type, the same type ReadBehaviour asks for when
                // it reads the value back.
                JsonSerializer.Serialize(w, f.GetValue(b), f.FieldType);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Serves both a state's own transitions and a layer's any-state list; only the property name
    /// differs.
    /// </summary>
    static void WriteTransitions(Utf8JsonWriter w, string name, List<AnimatorStateTransition> list)
    {
        if (list.Count == 0) return;
        w.WriteStartArray(name);
        foreach (var t in list)
        {
            w.WriteStartObject();
            w.WriteString("to", t.DestinationState);
            if (t.Conditions.Count > 0)
            {
                w.WriteStartArray("conditions");
                foreach (var c in t.Conditions)
                {
                    w.WriteStartObject();
                    w.WriteString("parameter", c.Parameter);
                    // Lowers just the first letter, so NotEqual becomes "notEqual"; reading
                    // ignores case. Mode 0 has no name and is written as "0", which ReadTransition
                    // again rejects with a warning and turns into 0.
                    w.WriteString("mode", char.ToLowerInvariant(c.Mode.ToString()[0]) + c.Mode.ToString()[1..]);
                    // If and IfNot test without a number, so their threshold is left out and reads
                    // back as 0.
                    if (c.Mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot)) { w.WritePropertyName("threshold"); AnimJson.Number(w, c.Threshold); }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            // The key itself carries HasExitTime, so an ExitTime set while the flag is off is not
            // saved.
            if (t.HasExitTime) { w.WritePropertyName("exitTime"); AnimJson.Number(w, t.ExitTime); }
            w.WritePropertyName("duration"); AnimJson.Number(w, t.Duration);
            // This flag, orderedInterruption and canTransitionToSelf default to true on reading,
            // so they are written only when false; mute works the other way round.
            if (!t.HasFixedDuration) w.WriteBoolean("fixedDuration", false);
            if (t.Offset != 0f) { w.WritePropertyName("offset"); AnimJson.Number(w, t.Offset); }
            if (t.InterruptionSource != TransitionInterruptionSource.None)
                w.WriteString("interruption", char.ToLowerInvariant(t.InterruptionSource.ToString()[0]) + t.InterruptionSource.ToString()[1..]);
            if (!t.OrderedInterruption) w.WriteBoolean("orderedInterruption", false);
            if (!t.CanTransitionToSelf) w.WriteBoolean("canTransitionToSelf", false);
            if (t.Mute) w.WriteBoolean("mute", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
