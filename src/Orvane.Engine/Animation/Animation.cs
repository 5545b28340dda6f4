/*
 * Plays named clips on an entity by writing local rotations and positions straight to transforms.
 * AddClip makes one AnimationState per name; Play, CrossFade and Stop only set flags, times,
 * weights and fade targets on those states, and no transform moves until Step runs.
 * AnimationSystem calls Step from its Animate pass while the component is registered, from
 * OnEnable to OnDisable, and Sample calls it directly. Step fades weights, advances times, fires
 * events and hands each weighted state to Apply, which blends over what earlier states wrote.
 */
using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// The legacy clip player for simple objects (doors, chests, weapon parts): named clips played,
/// cross-faded and stopped directly, each animating the entity or children by path.
/// </summary>
[DisallowMultiple]
public sealed class Animation : Component
{
    [Stored] AnimationClip? clip;
    [Stored] AnimationClip[] clips = Array.Empty<AnimationClip>();
    [Stored] bool playAutomatically = true;
    [Stored] WrapMode wrapMode;

    /// <summary>
    /// Names are unique because AddClip replaces a same-named state. Order matters too: Step blends
    /// in list order.
    /// </summary>
    readonly List<AnimationState> _states = new();
    AnimationSystem? _system;
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            // Play() finds the default by name, so a new default needs a state; a state that
            // already has the name is kept.
            if (value != null && Find(value.Name) == null) AddClip(value, value.Name);
        }
    }

    public bool PlayAutomatically
    {
        get => playAutomatically;
        set => playAutomatically = value;
    }

    /// <summary>Wrap mode for clips whose state has none of its own.</summary>
    public WrapMode WrapMode
    {
        get => wrapMode;
        set => wrapMode = value;
    }

    /// <summary>
    /// An enabled state counts whatever its weight. Loop, PingPong and ClampForever do not end by
    /// themselves, so such a state counts until it is stopped or faded out.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].Enabled) return true;
            return false;
        }
    }

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name; none (with a warning once) when there is no such clip.</summary>
    public AnimationState? this[string name] => State(name);

    public AnimationState? GetState(string name) => State(name);

    protected override void OnCreate()
    {
        // The default clip goes in first, so an array entry with the same name is skipped rather
        // than replacing it.
        if (clip != null) AddClip(clip, clip.Name);
        foreach (var c in clips)
            if (c != null && Find(c.Name) == null) AddClip(c, c.Name);
    }

    protected override void OnEnable()
    {
        _system = Entity.Scene?.GetOrAddSystem<AnimationSystem>();
        _system?.Add(this);
        // Disabling leaves the states untouched, so clips that were running then resume here and
        // the default does not cut in.
        if (playAutomatically && clip != null && !IsPlaying) Play();
    }

    protected override void OnDisable() => _system?.Remove(this);

    public void AddClip(AnimationClip newClip, string name)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states.RemoveAt(i);
            break;
        }
        // The new state is disabled, at time 0 and unbound, so replacing a playing clip ends it,
        // and an AnimationState held from before no longer drives anything.
        _states.Add(new AnimationState(name, newClip));
    }

    public void RemoveClip(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) { _states.RemoveAt(i); return; }
    }

    AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return _states[i];
        return null;
    }

    AnimationState? State(string name)
    {
        var s = Find(name);
        // Add returns false for a name already held, so asking for a missing clip each frame logs
        // one line. Find is the silent lookup.
        if (s == null && _warned.Add(name)) Log.Warning($"clip player on '{Entity.Name}': no clip named '{name}'");
        return s;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>Plays the clip alone, from where its time is (0 after a stop); false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var s = State(name);
        if (s == null) return false;
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            if (o == s) continue;
            Stop(o);
        }
        s.Enabled = true;
        // Clears what an earlier fade may have left: a partial weight and a pending target.
        s.Weight = 1f;
        s.FadeTarget = -1f;
        return true;
    }

    /// <summary>Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var s = State(name);
        if (s == null) return;
        // The negated test sends NaN down the immediate path too, along with zero and negative
        // lengths.
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        // Weight change per second. With fadeLength 0.5 the rate is 2, so a state already at
        // weight 0.4 reaches 1 after 0.3 s.
        float rate = 1f / fadeLength;
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            if (o == s || !o.Enabled) continue;
            o.FadeTarget = 0f;
            o.FadeSpeed = rate;
        }
        // Only a state that was off starts from 0; one already playing keeps its weight, so
        // reversing a fade halfway does not jump.
        if (!s.Enabled)
        {
            s.Enabled = true;
            s.Weight = 0f;
        }
        s.FadeTarget = 1f;
        s.FadeSpeed = rate;
    }

    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) Stop(_states[i]);
    }

    public void Stop(string name)
    {
        var s = State(name);
        if (s != null) Stop(s);
    }

    /// <summary>
    /// The weight is left alone because Play and CrossFade set it when they start a state. The
    /// transforms keep their last pose.
    /// </summary>
    static void Stop(AnimationState s)
    {
        s.Enabled = false;
        s.Time = 0f;
        s.FadeTarget = -1f;
    }

    public bool IsPlayingClip(string name) => Find(name) is { Enabled: true };

    /// <summary>Puts the clip back to its start (its end when playing backward).</summary>
    public void Rewind(string name)
    {
        var s = State(name);
        // At time 0 a backward clip in Once mode would finish on its next step.
        if (s != null) s.Time = s.Speed < 0f ? s.Length : 0f;
    }

    /// <summary>Applies the playing clips' pose now, without advancing.</summary>
    public void Sample() => Step(0f);

    /// <summary>
    /// The first setting other than Default wins: state, player, clip, then the clip's Loop flag.
    /// </summary>
    WrapMode ModeOf(AnimationState s)
    {
        if (s.WrapMode != WrapMode.Default) return s.WrapMode;
        if (wrapMode != WrapMode.Default) return wrapMode;
        if (s.Clip.WrapMode != WrapMode.Default) return s.Clip.WrapMode;
        return s.Clip.Loop ? WrapMode.Loop : WrapMode.Once;
    }

    internal void Step(float dt)
    {
        float total = 0f;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            if (s.FadeTarget >= 0f)
            {
                s.Weight = MathUtil.MoveTowards(s.Weight, s.FadeTarget, dt * s.FadeSpeed);
                if (s.Weight == s.FadeTarget)
                {
                    s.FadeTarget = -1f;
                    // A completed fade-out stops the state; a completed fade-in only drops its
                    // target and plays on.
                    if (s.Weight <= 0f)
                    {
                        Stop(s);
                        continue;
                    }
                }
            }
            float len = s.Length;
            float before = s.Time;
            // Time runs on unwrapped and only t is folded: 5.2 in a 2 s loop samples at 1.2.
            // FireEvents needs the raw values to count loop crossings.
            s.Time = before + dt * s.Speed;
            var mode = ModeOf(s);
            float t = s.Time;
            bool finished = false;
            switch (mode)
            {
                case WrapMode.Loop: t = MathUtil.Repeat(t, len); break;
                case WrapMode.PingPong: t = MathUtil.PingPong(t, len); break;
                case WrapMode.ClampForever: t = Math.Clamp(t, 0f, len); break;
                default:
                    if (s.Speed >= 0f && t >= len) { t = len; finished = dt > 0f || t > len; }
                    else if (s.Speed < 0f && t <= 0f) { t = 0f; finished = true; }
                    break;
            }
            FireEvents(s, before, s.Time, mode);
            // Events have fired by now, even at weight 0. Skipping here also keeps the divisor
            // below above 0.
            if (s.Weight <= 0f) continue;
            total += s.Weight;
            // Dividing by the running total gives each state its share in one pass: weights 0.5,
            // 0.3 and 0.2 blend at 1, 0.375 and 0.2, leaving positions mixed 0.5 : 0.3 : 0.2.
            Apply(s, t, s.Weight / total);
            // Comes after Apply so that the end pose is written before the time resets.
            if (finished) Stop(s);
        }
    }

    void FireEvents(AnimationState s, float from, float to, WrapMode mode)
    {
        var events = s.Clip.Events;
        if (events.Count == 0 || from == to) return;
        float len = s.Length;
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int count;
            // Counts the event's repeats in (lo, hi], at most 4 a step. Length 2, event at 0.5,
            // step 1.9 to 2.6: floor(1.05) - floor(0.7) = 1.
            if (mode == WrapMode.Loop && len > 0f)
                count = (int)Math.Min(MathF.Floor((hi - e.Time) / len) - MathF.Floor((lo - e.Time) / len), 4f);
            else
                count = e.Time > lo && e.Time <= hi ? 1 : 0;
            for (int c = 0; c < count; c++)
            {
                if (e.Argument == AnimationEventArgument.None) Entity.SendMessage(e.FunctionName);
                else Entity.SendMessage(e.FunctionName, e.BoxedArgument);
            }
        }
    }

    void Apply(AnimationState s, float t, float blend)
    {
        var curves = s.Clip.Curves;
        // Bound on first use and then kept index for index with the curves, so the clip's curve
        // list must keep its size and order afterwards.
        var targets = s.Targets ??= Bind(s);
        for (int k = 0; k < curves.Count; k++)
        {
            var tr = targets[k];
            if (tr is null || tr.IsDestroyed) continue;
            var c = curves[k];
            if (c.Rotations != null)
            {
                var r = c.SampleRotation(t);
                tr.LocalRotation = blend >= 1f ? r : Quaternion.Slerp(tr.LocalRotation, r, blend);
            }
            if (c.Positions != null)
            {
                var p = c.SamplePosition(t);
                tr.LocalPosition = blend >= 1f ? p : Vector3.Lerp(tr.LocalPosition, p, blend);
            }
        }
    }

    Transform?[] Bind(AnimationState s)
    {
        var curves = s.Clip.Curves;
        var targets = new Transform?[curves.Count];
        for (int k = 0; k < curves.Count; k++)
        {
            string path = curves[k].Bone;
            var tr = path.Length == 0 ? Transform : Transform.Find(path) ?? Transform.FindDeep(path);
            // The null keeps its slot so later indexes still match, and Apply skips it. Since the
            // array is cached, the warning comes once per binding.
            if (tr == null) Log.Warning($"clip player on '{Entity.Name}': clip '{s.Name}' animates '{path}', which is not below the entity; that curve is ignored");
            targets[k] = tr;
        }
        return targets;
    }
}
