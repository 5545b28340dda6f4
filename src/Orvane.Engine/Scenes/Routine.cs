using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// The handle of a running routine. A component keeps it in a field to stop it later;
/// nested enumerators yielded by the routine run inside it.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, PhysicsStep, EndOfFrame, Until, While, Routine }

    // The enumerator running now, and those it was yielded from (made only when one nests another): a resume reads
    // the one in front straight from here.
    internal IEnumerator? Top;
    List<IEnumerator>? _outer;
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
        Top = body;
    }

    internal void Restart(IEnumerator body)
    {
        Top = body;
        _outer?.Clear();
        Kind = WaitKind.Frame;
        IsRunning = true;
    }

    /// <summary>Runs a nested enumerator inside this one until it ends.</summary>
    internal void Push(IEnumerator nested)
    {
        if (Top is not null) (_outer ??= new List<IEnumerator>(2)).Add(Top);
        Top = nested;
    }

    /// <summary>The enumerator in front ended: the one it was yielded from goes on (none: the routine is done).</summary>
    internal void Pop()
    {
        if (_outer is { Count: > 0 } outer)
        {
            Top = outer[^1];
            outer.RemoveAt(outer.Count - 1);
        }
        else Top = null;
    }

    public Component Owner { get; }

    /// <summary>False once finished or stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops it where it is; what it already did stays done.</summary>
    public void Stop()
    {
        if (IsRunning && Scheduler is not null) Scheduler.Stopped++;
        IsRunning = false;
        Top = null;
        _outer?.Clear();
        Condition = null;
        Awaited = null;
    }
}
