/*
 * Holds an animation's data: bone curves, timed events, a length and an optional root path. Load
 * reads a file and passes the text to FromJson, whose Read helpers copy the values out and drop a
 * bad track with a warning while keeping the rest; ToJson writes the same layout back. The root
 * path enters through SetRootMotion and is read by RootDelta, which cuts a time step into Segments
 * that each stay within one cycle and chains the differences between SampleRoot results. The
 * legacy player reads the curves, events and length directly and does not use the root path.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Orvane.Engine.Animations;

/// <summary>
/// Keyframed local bone rotations (and optional positions), with root translation and rotation
/// curves for root motion and events at clip times. Stored as JSON.
/// </summary>
public sealed class AnimationClip : Motion, IAsset
{
    /// <summary>The content path it was loaded from; empty when made in code.</summary>
    public string AssetPath { get; set; } = "";

    float[] _rootTimes = Array.Empty<float>();
    Vector3[] _rootPositions = Array.Empty<Vector3>();
    Quaternion[] _rootRotations = Array.Empty<Quaternion>();
    /// <summary>
    /// One entry per pair of neighbouring root keys, computed in SetRootMotion; entry i spans keys
    /// i and i + 1.
    /// </summary>
    AnimMath.KeySlerp[] _rootSlerps = Array.Empty<AnimMath.KeySlerp>();

    /// <summary>Length in seconds.</summary>
    public float Length { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>What the legacy clip player does past the end.</summary>
    public WrapMode WrapMode { get; set; }
    public List<BoneCurve> Curves { get; } = new();
    /// <summary>Events in time order.</summary>
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>
    /// Must hold before SampleRoot is called, which indexes the key arrays without checking;
    /// RootDelta tests it first.
    /// </summary>
    public bool HasRootMotion => _rootTimes.Length > 0;

    /// <summary>No bone keys and no root motion: nothing to play.</summary>
    public bool IsEmpty => Curves.Count == 0 && !HasRootMotion;

    /// <summary>Root displacement of one play-through divided by its length (metres per second, clip space).</summary>
    public Vector3 AverageVelocity
        => HasRootMotion && Length > 0f ? (_rootPositions[^1] - _rootPositions[0]) / Length : Vector3.Zero;

    internal float[] RootTimes => _rootTimes;

    public void AddCurve(BoneCurve curve) => Curves.Add(curve);

    public void AddEvent(AnimationEvent e)
    {
        // Searches back from the end, so an event goes after those with an equal time and ties
        // keep the order they were added in. With events at 0.2 and 0.5, a new one at 0.3 lands at
        // index 1. The player fires in list order, so this is also the firing order within a step.
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
    }

    /// <summary>The root's path: positions and rotations at times, in clip space (start at the origin for clean loops).</summary>
    public void SetRootMotion(float[] times, Vector3[] positions, Quaternion[] rotations)
    {
        if (times.Length != positions.Length || times.Length != rotations.Length)
            throw new ArgumentException("root curve arrays differ in length");
        // The arrays are kept, not copied. The caller must leave them alone afterwards, since the
        // slerps below are computed once from the rotations and would no longer match.
        _rootTimes = times;
        _rootPositions = positions;
        _rootRotations = rotations;
        // Has to come before the slerps are built, because they are computed from this same array.
        AnimMath.AlignHemispheres(_rootRotations);
        // n keys have n - 1 spans; the Max lets empty arrays through, which leaves the clip
        // without root motion.
        _rootSlerps = new AnimMath.KeySlerp[Math.Max(rotations.Length - 1, 0)];
        for (int i = 0; i < _rootSlerps.Length; i++) _rootSlerps[i] = AnimMath.KeySlerp.Between(rotations[i], rotations[i + 1]);
    }

    internal void SampleRoot(float t, out Vector3 pos, out Quaternion rot)
    {
        int i = AnimMath.FindKey(_rootTimes, t, out float f);
        // With no fraction, key i is used alone. That path does not touch key i + 1 or slerp i,
        // neither of which exists when i is the last key.
        if (f <= 0f)
        {
            pos = _rootPositions[i];
            rot = _rootRotations[i];
        }
        else
        {
            pos = Vector3.Lerp(_rootPositions[i], _rootPositions[i + 1], f);
            rot = _rootSlerps[i].At(_rootRotations[i], _rootRotations[i + 1], f);
        }
    }

    /// <summary>
    /// Root movement from clip time t0 to t1, in the root frame at t0. Looping clips wrap,
    /// adding one full cycle per loop crossed; t1 &lt; t0 plays backwards.
    /// </summary>
    internal void RootDelta(float t0, float t1, bool loop, out Vector3 dPos, out Quaternion dRot)
    {
        dPos = Vector3.Zero;
        dRot = Quaternion.Identity;
        if (!HasRootMotion || Length <= 0f || t0 == t1) return;
        // Backward movement is the forward movement inverted. If going forward moves 2 along z and
        // turns 90 degrees about y, the way back, seen from the turned frame, is 2 along x with a
        // turn of -90 degrees.
        if (t1 < t0)
        {
            RootDelta(t1, t0, loop, out var p, out var r);
            dRot = Quaternion.Inverse(r);
            dPos = -Vector3.Transform(p, dRot);
            return;
        }
        if (!loop)
        {
            // Without looping, time outside the clip adds no movement: with length 2, a step from
            // 1.5 to 3 counts only 1.5 to 2, and one from 3 to 4 gives nothing.
            Segment(Math.Clamp(t0, 0f, Length), Math.Clamp(t1, 0f, Length), ref dPos, ref dRot);
            return;
        }
        // Splits each time into a cycle number and a time within the cycle. Length 2, 1.5 to 6.5:
        // cycles 0 and 3, a = 1.5, b = 0.5, so the parts are 1.5 to 2, two whole cycles, then 0 to
        // 0.5. Floor also handles negative times: -0.5 is 1.5 in cycle -1.
        float c0 = MathF.Floor(t0 / Length), c1 = MathF.Floor(t1 / Length);
        float a = t0 - c0 * Length, b = t1 - c1 * Length;
        if (c0 == c1)
        {
            Segment(a, b, ref dPos, ref dRot);
            return;
        }
        // The root's jump from its last key back to its first is never sampled as movement,
        // because a segment ends at Length and the next begins at 0.
        Segment(a, Length, ref dPos, ref dRot);
        // Bound the work for huge steps; a few cycles is all a frame can show.
        int whole = (int)Math.Min(c1 - c0 - 1, 16);
        for (int k = 0; k < whole; k++) Segment(0f, Length, ref dPos, ref dRot);
        Segment(0f, b, ref dPos, ref dRot);
    }

    /// <summary>
    /// Appends the movement from a to b to the accumulated one. The difference is first turned into
    /// the root's own frame at a, which lets segments from different cycles be joined whatever way
    /// the root faced in the clip.
    /// </summary>
    void Segment(float a, float b, ref Vector3 accPos, ref Quaternion accRot)
    {
        if (a == b) return;
        SampleRoot(a, out var pa, out var ra);
        SampleRoot(b, out var pb, out var rb);
        var inv = Quaternion.Inverse(ra);
        var segPos = Vector3.Transform(pb - pa, inv);
        var segRot = inv * rb;
        // Uses the rotation accumulated before this segment, so it must run before accRot is
        // updated.
        accPos += Vector3.Transform(segPos, accRot);
        // Normalized each time so that rounding errors do not build up over many segments.
        accRot = Quaternion.Normalize(accRot * segRot);
    }

    // ---- data files ----

    const string Kind = "animation clip", PlaysNothing = "it plays nothing";

    /// <summary>Reads a clip file; a missing or damaged file gives a warning and an empty clip.</summary>
    public static AnimationClip Load(string path)
    {
        string name = Path.GetFileName(path);
        // Removes the double extension as a whole: "door.clip.json" becomes "door", while a file
        // with another ending keeps its full name. This is only the fallback; a "name" in the JSON
        // replaces it.
        if (name.EndsWith(".clip.json", StringComparison.OrdinalIgnoreCase)) name = name[..^".clip.json".Length];
        string? text = AnimJson.ReadFile(path, Kind, PlaysNothing);
        if (text is null) return new AnimationClip { Name = name, AssetPath = path };
        var clip = FromJson(text, name, path);
        clip.AssetPath = path;
        return clip;
    }

    public static AnimationClip FromJson(string json, string fallbackName = "", string source = "")
    {
        var clip = new AnimationClip { Name = fallbackName };
        string where = source.Length > 0 ? source : fallbackName;
        JsonDocument? doc = AnimJson.Parse(json, Kind, where, PlaysNothing);
        if (doc is null) return clip;
        // The elements read below belong to the document and are invalid once it is disposed, so
        // the helpers copy values into arrays and strings.
        using (doc)
        {
            var root = doc.RootElement;
            clip.Name = AnimJson.Str(root, "name", fallbackName);
            float len = AnimJson.Num(root, "length", 1f);
            // The negated comparison catches NaN as well as zero and negatives; IsFinite catches
            // infinity. Root motion divides by the length, and events are clamped to it.
            if (!(len > 0f) || !float.IsFinite(len))
            {
                Log.Warning($"animation clip '{where}': length {len} is not positive; using 1");
                len = 1f;
            }
            // Set before the events are read, because ReadEvent clamps their times to it.
            clip.Length = len;
            clip.Loop = AnimJson.Bool(root, "loop", false);
            // Case is ignored, and a name that is not a WrapMode falls back to Default, leaving
            // the choice to the loop flag.
            clip.WrapMode = Enum.TryParse<WrapMode>(AnimJson.Str(root, "wrapMode", "Default"), true, out var wm) ? wm : WrapMode.Default;
            if (AnimJson.Arr(root, "bones", out var bones))
                foreach (var b in bones.EnumerateArray())
                    ReadCurve(clip, b, where);
            if (AnimJson.Obj(root, "root", out var rootCurve))
                ReadRoot(clip, rootCurve, where);
            if (AnimJson.Arr(root, "events", out var events))
                foreach (var e in events.EnumerateArray())
                    ReadEvent(clip, e, where);
        }
        return clip;
    }

    static float[]? ReadTimes(JsonElement e, string where, string what)
    {
        if (!AnimJson.Arr(e, "times", out var arr) || arr.GetArrayLength() == 0)
        {
            Log.Warning($"animation clip '{where}': {what} has no key times; skipped");
            return null;
        }
        var times = new float[arr.GetArrayLength()];
        int i = 0;
        foreach (var t in arr.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws on anything but a number. Equal
            // neighbours pass and only a step back is refused: 0, 0.5, 0.5 is accepted, 0, 0.5,
            // 0.4 drops the whole track.
            if (t.ValueKind != JsonValueKind.Number || (i > 0 && t.GetSingle() < times[i - 1]))
            {
                Log.Warning($"animation clip '{where}': {what} has a bad or unordered key time; skipped");
                return null;
            }
            times[i++] = t.GetSingle();
        }
        return times;
    }

    /// <summary>
    /// Null means the channel is absent or was rejected with a warning; callers treat both alike.
    /// Entries pair with key times by index, hence the exact count.
    /// </summary>
    static Vector3[]? ReadVecs(JsonElement e, string name, int count, string where, string what)
    {
        if (!AnimJson.Arr(e, name, out var arr)) return null;
        if (arr.GetArrayLength() != count)
        {
            Log.Warning($"animation clip '{where}': {what} has {arr.GetArrayLength()} {name} for {count} key times; skipped");
            return null;
        }
        var v = new Vector3[count];
        int i = 0;
        foreach (var x in arr.EnumerateArray())
        {
            if (!AnimJson.TryVec3(x, out v[i++]))
            {
                Log.Warning($"animation clip '{where}': {what} has a {name} entry that is not [x, y, z]; skipped");
                return null;
            }
        }
        return v;
    }

    /// <summary>
    /// Files hold rotations as three angles, and ToJson converts back with ToEuler. Different
    /// triples can describe one rotation, so a saved file may show other angles than the one
    /// loaded.
    /// </summary>
    static Quaternion[] ToRotations(Vector3[] euler)
    {
        var q = new Quaternion[euler.Length];
        for (int i = 0; i < q.Length; i++) q[i] = AnimMath.Euler(euler[i]);
        return q;
    }

    static void ReadCurve(AnimationClip clip, JsonElement b, string where)
    {
        // The "\0" default tells a missing name from an empty one, which is valid: the legacy
        // player binds an empty path to the entity itself.
        string bone = AnimJson.Str(b, "bone", "\0");
        if (bone == "\0")
        {
            Log.Warning($"animation clip '{where}': a bone entry has no \"bone\" name; skipped");
            return;
        }
        string what = $"bone '{bone}'";
        var times = ReadTimes(b, where, what);
        if (times == null) return;
        var rot = ReadVecs(b, "rotations", times.Length, where, what);
        var pos = ReadVecs(b, "positions", times.Length, where, what);
        // One usable channel is enough. If the rotations are rejected but the positions are good,
        // the curve is kept with positions only.
        if (rot == null && pos == null)
        {
            Log.Warning($"animation clip '{where}': {what} has no usable keys; skipped");
            return;
        }
        clip.Curves.Add(new BoneCurve(bone, times, rot == null ? null : ToRotations(rot), pos));
    }

    static void ReadRoot(AnimationClip clip, JsonElement r, string where)
    {
        var times = ReadTimes(r, where, "root");
        if (times == null) return;
        // A missing or rejected channel is filled with zero positions or identity rotations, one
        // per key, so a root that only turns or only moves still works and the length check in
        // SetRootMotion passes.
        var pos = ReadVecs(r, "positions", times.Length, where, "root") ?? new Vector3[times.Length];
        var rotE = ReadVecs(r, "rotations", times.Length, where, "root");
        var rot = rotE == null ? Enumerable.Repeat(Quaternion.Identity, times.Length).ToArray() : ToRotations(rotE);
        clip.SetRootMotion(times, pos, rot);
    }

    static void ReadEvent(AnimationClip clip, JsonElement e, string where)
    {
        string fn = AnimJson.Str(e, "function");
        if (fn.Length == 0)
        {
            Log.Warning($"animation clip '{where}': an event has no \"function\"; skipped");
            return;
        }
        var ev = new AnimationEvent { FunctionName = fn, Time = Math.Clamp(AnimJson.Num(e, "time", 0f), 0f, clip.Length) };
        // An event carries one argument, tried as float, int, then string, so "float" wins when
        // several are present. An "int" such as 2.5 fails TryGetInt32 and falls through to
        // "string"; with no match the event is sent without an argument.
        if (e.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number)
        {
            ev.Argument = AnimationEventArgument.Float;
            ev.FloatParameter = f.GetSingle();
        }
        else if (e.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv))
        {
            ev.Argument = AnimationEventArgument.Int;
            ev.IntParameter = iv;
        }
        else if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
        {
            ev.Argument = AnimationEventArgument.String;
            ev.StringParameter = s.GetString() ?? "";
        }
        // Goes through AddEvent because the file may list events in any order.
        clip.AddEvent(ev);
    }

    /// <summary>
    /// Property names must match those the Read helpers look up. Loop, wrap mode, root and events
    /// are left out when unset, and FromJson restores the same defaults for them.
    /// </summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        // This inner block must close before ms.ToArray: the writer buffers its output and
        // disposing it flushes the rest to the stream.
        using (var w = new Utf8JsonWriter(ms, AnimJson.WriteOptions))
        {
            w.WriteStartObject();
            w.WriteString("name", Name);
            w.WritePropertyName("length"); AnimJson.Number(w, Length);
            if (Loop) w.WriteBoolean("loop", true);
            if (WrapMode != WrapMode.Default) w.WriteString("wrapMode", WrapMode.ToString());
            if (HasRootMotion)
            {
                w.WriteStartObject("root");
                WriteTimes(w, _rootTimes);
                w.WriteStartArray("positions");
                foreach (var p in _rootPositions) AnimJson.Vec(w, p);
                w.WriteEndArray();
                w.WriteStartArray("rotations");
                foreach (var r in _rootRotations) AnimJson.Vec(w, AnimMath.ToEuler(r));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteStartArray("bones");
            foreach (var c in Curves)
            {
                w.WriteStartObject();
                w.WriteString("bone", c.Bone);
                WriteTimes(w, c.Times);
                if (c.Rotations != null)
                {
                    w.WriteStartArray("rotations");
                    foreach (var r in c.Rotations) AnimJson.Vec(w, AnimMath.ToEuler(r));
                    w.WriteEndArray();
                }
                if (c.Positions != null)
                {
                    w.WriteStartArray("positions");
                    foreach (var p in c.Positions) AnimJson.Vec(w, p);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (Events.Count > 0)
            {
                w.WriteStartArray("events");
                foreach (var e in Events)
                {
                    w.WriteStartObject();
                    w.WritePropertyName("time"); AnimJson.Number(w, e.Time);
                    w.WriteString("function", e.FunctionName);
                    // None writes no key, which ReadEvent reads back as an event without an
                    // argument.
                    switch (e.Argument)
                    {
                        case AnimationEventArgument.Float: w.WritePropertyName("float"); AnimJson.Number(w, e.FloatParameter); break;
                        case AnimationEventArgument.Int: w.WriteNumber("int", e.IntParameter); break;
                        case AnimationEventArgument.String: w.WriteString("string", e.StringParameter); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    static void WriteTimes(Utf8JsonWriter w, float[] times)
    {
        w.WriteStartArray("times");
        foreach (var t in times) AnimJson.Number(w, t);
        w.WriteEndArray();
    }
}
