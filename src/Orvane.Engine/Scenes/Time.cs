namespace Orvane.Engine;

/// <summary>The current runtime's clock, as gameplay code reads it. Inside a physics step the frame time is the step.</summary>
public static class Time
{
    static Clock C => GameRuntime.Current.Clock;

    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float UnscaledDeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.UnscaledDeltaTime;

    /// <summary>Scaled time since start (inside a physics step, the step's time).</summary>
    public static float TimeSinceStart => C.InFixedStep ? C.FixedTime : C.Time;

    public static float UnscaledTime => C.UnscaledTime;

    public static float RealTimeSinceStart => C.RealTimeSinceStart;

    public static float SmoothDeltaTime => C.SmoothDeltaTime;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    public static float FixedTime => C.FixedTime;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int FrameCount => C.FrameCount;

    public static bool InFixedStep => C.InFixedStep;
}
