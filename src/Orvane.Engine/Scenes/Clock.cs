namespace Orvane.Engine;

/// <summary>
/// The game's time. The host feeds it the real time of each frame; tests feed it fixed steps,
/// so a run is deterministic. Physics steps come from a fixed-step accumulator on scaled time.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    float _timeScale = 1f;
    float _fixedDeltaTime = DefaultFixedDeltaTime;
    float _accumulator;

    public int FrameCount { get; private set; }

    /// <summary>Scaled time since start, at the beginning of this frame.</summary>
    public float Time { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float RealTimeSinceStart { get; private set; }

    /// <summary>An exponentially smoothed frame time.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled time at the start of the current (or last) physics step.</summary>
    public float FixedTime { get; private set; }

    public int PhysicsStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>A frame longer than this is cut, so a stall does not run hundreds of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"time scale {value} is not a number of 0 or more, kept {_timeScale}");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>The physics step length in game seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"physics step {value} is not a positive number, kept {_fixedDeltaTime}");
                return;
            }
            _fixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        RealTimeSinceStart += realDelta;
        float unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        DeltaTime = unscaled * _timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        _accumulator += DeltaTime;
    }

    /// <summary>True while another physics step fits in the time this frame added.</summary>
    internal bool TryTakeFixedStep()
    {
        // A hair of tolerance so 0.02 steps on a 0.02 frame are not lost to rounding.
        if (_accumulator + 1e-6f < _fixedDeltaTime) return false;
        _accumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        PhysicsStepCount++;
        return true;
    }
}
