using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;

namespace Orvane.Engine;

/// <summary>
/// Gives each character of the scene a tier by its distance from the active camera, once a frame after the frame's
/// work: near within <see cref="NearDistance"/>, far beyond <see cref="FarDistance"/>, middle between (with a margin
/// each way so a character on a line does not flicker). A noise a character hears, or the player's aim reaching it
/// (<see cref="Hear(Transform?)"/>, <see cref="Hear(Vector3, float)"/>), makes it near for a while. Without a camera everyone is near. A far character's animator samples its
/// pose every <see cref="FarPoseInterval"/> updates and its ground probe casts every <see cref="FarProbeInterval"/> physics
/// steps, spread over the frames.
/// </summary>
public sealed class DetailTiers : SceneSystem
{
    public const float DefaultNearDistance = 20f, DefaultFarDistance = 45f, DefaultBlendTime = 0.25f, DefaultHeardTime = 2f;
    public const float DefaultAimRange = 150f, DefaultAimRadius = 2f;
    public const int DefaultFarPoseInterval = 3, DefaultFarProbeInterval = 2;
    const float margin = 2f;

    readonly List<DetailMember> _members = new();
    readonly Dictionary<Transform, DetailMember> _byRoot = new();
    int _nextPhase;
    float _near = DefaultNearDistance, _far = DefaultFarDistance, _blend = DefaultBlendTime, _heard = DefaultHeardTime;
    float _aimRange = DefaultAimRange, _aimRadius = DefaultAimRadius;
    int _farInterval = DefaultFarPoseInterval, _farProbeInterval = DefaultFarProbeInterval;

    /// <summary>After every other system's end of frame: the tiers hold for the next frame.</summary>
    public override int Order => 1000;

    public static DetailTiers Of(Scene scene) => scene.GetOrAddSystem<DetailTiers>();

    public int Count => _members.Count;

    public float NearDistance
    {
        get => _near;
        set => _near = Checked(value, "near distance", DefaultNearDistance, 0f);
    }

    public float FarDistance
    {
        get => _far;
        set => _far = Checked(value, "far distance", Math.Max(DefaultFarDistance, _near), _near);
    }

    /// <summary>Seconds a character takes to blend in or out of near detail.</summary>
    public float BlendTime
    {
        get => _blend;
        set => _blend = Checked(value, "blend time", DefaultBlendTime, 0f);
    }

    /// <summary>Seconds a noise or an aim keeps the characters it reached near.</summary>
    public float HeardTime
    {
        get => _heard;
        set => _heard = Checked(value, "heard time", DefaultHeardTime, 0f);
    }

    /// <summary>How far along the player's aim a character is reached.</summary>
    public float AimRange
    {
        get => _aimRange;
        set => _aimRange = Checked(value, "aim range", DefaultAimRange, 0f);
    }

    /// <summary>How close to the line of the player's aim a character's root must be to be reached.</summary>
    public float AimRadius
    {
        get => _aimRadius;
        set => _aimRadius = Checked(value, "aim radius", DefaultAimRadius, 0f);
    }

    /// <summary>A far animator samples its pose every this many updates (2 to 4).</summary>
    public int FarPoseInterval
    {
        get => _farInterval;
        set => _farInterval = CheckedInterval(value, "far pose interval", 2, DefaultFarPoseInterval);
    }

    /// <summary>A far character's ground probe casts every this many physics steps (1 to 4; 1: every step), answering from its last cast between.</summary>
    public int FarProbeInterval
    {
        get => _farProbeInterval;
        set => _farProbeInterval = CheckedInterval(value, "far probe interval", 1, DefaultFarProbeInterval);
    }

    static int CheckedInterval(int value, string what, int min, int fallback)
    {
        if (value >= min && value <= 4) return value;
        Log.Warning($"detail tiers: {what} {value} must be {min} to 4; using {fallback}");
        return fallback;
    }

    static float Checked(float value, string what, float fallback, float min)
    {
        if (float.IsFinite(value) && value >= min) return value;
        Log.Warning($"detail tiers: {what} {value} must be {min} or more; using {fallback}");
        return fallback;
    }

    /// <summary>Enters a character (its root and its animator); it starts near.</summary>
    public DetailMember Add(Transform root, Animator? animator)
    {
        var member = new DetailMember(root, animator, _nextPhase++) { Index = _members.Count };
        _members.Add(member);
        _byRoot[root] = member;
        return member;
    }

    public void Remove(DetailMember? member)
    {
        if (member == null || member.Index < 0 || member.Index >= _members.Count || _members[member.Index] != member) return;
        int last = _members.Count - 1;
        DetailMember moved = _members[last];
        _members[member.Index] = moved;
        moved.Index = member.Index;
        _members.RemoveAt(last);
        if (_byRoot.TryGetValue(member.Transform, out DetailMember? kept) && kept == member) _byRoot.Remove(member.Transform);
        member.Index = -1;
        member.Tier = DetailTier.Near;
        member.Weight = 1f;
        member.Animator?.SetPoseInterval(1);
        member.ProbeInterval = 1;
        member.NoteNear();
    }

    /// <summary>A noise or an aim at <paramref name="point"/>: the characters within <paramref name="radius"/> are near for <see cref="HeardTime"/>.</summary>
    public void Hear(Vector3 point, float radius)
    {
        if (!float.IsFinite(radius) || radius <= 0f || !float.IsFinite(point.X + point.Y + point.Z)) return;
        float until = Time.TimeSinceStart + _heard, r2 = radius * radius;
        for (int i = 0; i < _members.Count; i++)
        {
            DetailMember m = _members[i];
            if (Vector3.DistanceSquared(m.Transform.Position, point) <= r2) heard(m, until);
        }
    }

    /// <summary>
    /// The player aims from <paramref name="origin"/> along <paramref name="direction"/>: the characters within
    /// <see cref="AimRadius"/> of that line, up to <see cref="AimRange"/> ahead, are near for <see cref="HeardTime"/>
    /// (what it looks at shows its full detail however far away it stands).
    /// </summary>
    public void Aim(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-6f || !float.IsFinite(origin.X + origin.Y + origin.Z)) return;
        Vector3 along = direction / length;
        float until = Time.TimeSinceStart + _heard, r2 = _aimRadius * _aimRadius;
        for (int i = 0; i < _members.Count; i++)
        {
            DetailMember m = _members[i];
            if (m.AlwaysNear) continue;
            Vector3 offset = m.Transform.Position - origin;
            float ahead = Vector3.Dot(offset, along);
            if (ahead < -_aimRadius || ahead > _aimRange + _aimRadius) continue;
            Vector3 nearest = along * Math.Clamp(ahead, 0f, _aimRange);
            if (Vector3.DistanceSquared(offset, nearest) <= r2) heard(m, until);
        }
    }

    /// <summary>The character at or above <paramref name="listener"/> heard something: it is near for <see cref="HeardTime"/>.</summary>
    public void Hear(Transform? listener)
    {
        float until = Time.TimeSinceStart + _heard;
        for (Transform? t = listener; t != null; t = t.Parent)
        {
            if (!_byRoot.TryGetValue(t, out DetailMember? m)) continue;
            heard(m, until);
            return;
        }
    }

    static void heard(DetailMember m, float until)
    {
        m.HeardUntil = until;
        // Heard now, seen now: the work a listener starts this frame runs at full detail.
        m.Tier = DetailTier.Near;
        m.Animator?.SetPoseInterval(1);
        m.ProbeInterval = 1;
        m.NoteNear();
    }

    protected internal override void AfterFrame()
    {
        if (_members.Count == 0) return;
        Camera? camera = Camera.Main;
        bool seen = camera != null && camera.IsActiveAndEnabled;
        Vector3 eye = seen ? camera!.Transform.Position : Vector3.Zero;
        float now = Time.TimeSinceStart, dt = Time.DeltaTime;
        float step = _blend > 0f ? dt / _blend : 1f;
        for (int i = 0; i < _members.Count; i++)
        {
            DetailMember m = _members[i];
            DetailTier tier = !seen || m.AlwaysNear || now < m.HeardUntil || m.Transform == null
                ? DetailTier.Near
                : TierAt(Vector3.Distance(m.Transform.Position, eye), m.Tier);
            m.Tier = tier;
            m.Weight = tier == DetailTier.Near ? MathF.Min(1f, m.Weight + step) : MathF.Max(0f, m.Weight - step);
            m.Animator?.SetPoseInterval(tier == DetailTier.Far ? _farInterval : 1, m.Phase);
            m.ProbeInterval = tier == DetailTier.Far ? _farProbeInterval : 1;
            m.NoteNear();
        }
    }

    /// <summary>The tier at a distance, from the tier held: a margin each way keeps a character on a line where it is.</summary>
    public DetailTier TierAt(float distance, DetailTier held)
    {
        float nearLine = held == DetailTier.Near ? _near + margin : _near - margin;
        float farLine = held == DetailTier.Far ? _far - margin : _far + margin;
        if (distance <= nearLine) return DetailTier.Near;
        return distance >= farLine ? DetailTier.Far : DetailTier.Middle;
    }
}
