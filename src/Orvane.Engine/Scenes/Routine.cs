using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// The handle of a running routine. A component keeps it in a field to stop it later;
/// nested enumerators yielded by the routine run inside it.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, PhysicsStep, EndOfFrame, Until, While, Routine }

    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal float Until;
    internal int Mark;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    /// <summary>The scheduler listing it, told when it stops.</summary>
    internal RoutineScheduler? Scheduler;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>False once finished or stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops it where it is; what it already did stays done.</summary>
    public void Stop()
    {
        if (IsRunning && Scheduler is not null) Scheduler.Stopped++;
        IsRunning = false;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }
}
