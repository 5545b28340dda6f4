namespace Orvane.Engine;

/// <summary>
/// One character's place in <see cref="DetailTiers"/>: its tier for this frame and a detail weight that moves between
/// 1 (near) and 0 (middle or far) over the blend time, so work that fades (IK) switches without a pop.
/// </summary>
public sealed class DetailMember
{
    internal DetailMember(Transform transform, Animations.Animator? animator, int phase)
    {
        Transform = transform;
        Animator = animator;
        Phase = phase;
    }

    public Transform Transform { get; }

    /// <summary>Sampled every few updates while far (its root motion every update).</summary>
    public Animations.Animator? Animator { get; set; }

    /// <summary>Always near: a character a player plays or looks through.</summary>
    public bool AlwaysNear { get; set; }

    public DetailTier Tier { get; internal set; } = DetailTier.Near;

    /// <summary>1 while near, easing to 0 over the blend time away from it.</summary>
    public float Weight { get; internal set; } = 1f;

    /// <summary>Near, or still blending out of it: work seen only up close still runs.</summary>
    public bool IsNear => Tier == DetailTier.Near || Weight > 0f;

    /// <summary>
    /// Called when <see cref="IsNear"/> turns (and when the member leaves its tiers, near again), so work done only near
    /// can leave its callback lists away from the view and come back on this call.
    /// </summary>
    public Action? NearChanged { get; set; }

    bool _wasNear = true;

    internal void NoteNear()
    {
        bool near = IsNear;
        if (near == _wasNear) return;
        _wasNear = near;
        NearChanged?.Invoke();
    }

    /// <summary>
    /// A far character's ground probe casts its rays every this many physics steps (1: every one), staggered by
    /// <see cref="Phase"/> so each step has the same share; the steps between answer from the last cast.
    /// </summary>
    public int ProbeInterval { get; internal set; } = 1;

    /// <summary>Whether the probe casts its rays at physics step <paramref name="step"/> (always while not far).</summary>
    public bool ProbesAt(int step) => ProbeInterval <= 1 || (uint)(step + Phase) % (uint)ProbeInterval == 0;

    internal readonly int Phase;
    internal float HeardUntil = float.NegativeInfinity;
    internal int Index = -1;
}
