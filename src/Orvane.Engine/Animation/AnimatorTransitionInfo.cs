/*
 * Read-only snapshot of a layer's transition; the constructor stores its arguments as given,
 * without clamping, so the caller must pass progress already in 0..1.
 */
namespace Orvane.Engine.Animations;

/// <summary>The running transition of a layer.</summary>
public readonly struct AnimatorTransitionInfo
{
    public AnimatorTransitionInfo(float normalizedTime, float duration, bool anyState)
    {
        NormalizedTime = normalizedTime;
        Duration = duration;
        AnyState = anyState;
    }

    /// <summary>Progress 0..1.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds.</summary>
    public float Duration { get; }
    public bool AnyState { get; }
}
