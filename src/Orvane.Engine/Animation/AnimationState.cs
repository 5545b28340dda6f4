namespace Orvane.Engine.Animations;

/// <summary>One clip of a legacy clip player: where it is, how fast, how much it counts.</summary>
public sealed class AnimationState
{
    internal Transform?[]? Targets;
    internal float FadeTarget = -1f;
    internal float FadeSpeed;
    float _time;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback rate; negative plays backward (set <see cref="Time"/> to <see cref="Length"/> to start from the end).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) ? value : 0f;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;

    public float Weight { get; set; } = 1f;

    /// <summary>Playing.</summary>
    public bool Enabled { get; set; }

    /// <summary>Default: the player's, else the clip's own.</summary>
    public WrapMode WrapMode { get; set; }
}
