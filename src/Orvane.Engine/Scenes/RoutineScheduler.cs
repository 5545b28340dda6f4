using System.Collections;

namespace Orvane.Engine;

/// <summary>Runs a scene's routines at the frame's resume points.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    int _physicsPasses;
    int _endOfFramePasses;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Step(r);
        if (r.IsRunning)
        {
            _routines.Add(r);
            owner.ListedRoutines++;
        }
        return r;
    }

    internal void StopAll(Component owner)
    {
        if (owner.ListedRoutines == 0) return;
        foreach (Routine r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    // Called for every entity of a tree that goes inactive or away: a walk of every routine for each would grow
    // with the square of a crowd.
    internal void StopAllOf(Entity entity)
    {
        if (!HasListed(entity)) return;
        foreach (Routine r in _routines)
            if (ReferenceEquals(r.Owner.EntityOrNull, entity)) r.Stop();
    }

    static bool HasListed(Entity entity)
    {
        var list = entity.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ListedRoutines > 0) return true;
        return false;
    }

    internal void ResumeFrame() => Resume(FramePoint.Frame);

    internal void ResumePhysicsStep()
    {
        _physicsPasses++;
        Resume(FramePoint.PhysicsStep);
    }

    internal void ResumeEndOfFrame()
    {
        _endOfFramePasses++;
        Resume(FramePoint.EndOfFrame);
    }

    void Resume(FramePoint point)
    {
        int frame = Time.FrameCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning && r.Owner.IsLive() && IsReady(r, point, frame)) Step(r);
        }
        _routines.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            r.Owner.ListedRoutines--;
            return true;
        });
    }

    bool IsReady(Routine r, FramePoint point, int frame)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.PhysicsStep: return point == FramePoint.PhysicsStep && _physicsPasses > r.Mark;
            case Routine.WaitKind.EndOfFrame: return point == FramePoint.EndOfFrame && _endOfFramePasses > r.Mark;
        }
        if (point != FramePoint.Frame || frame <= r.Mark) return false;
        return r.Kind switch
        {
            Routine.WaitKind.Frame => true,
            Routine.WaitKind.Seconds => Time.TimeSinceStart >= r.Until,
            Routine.WaitKind.RealSeconds => Time.RealTimeSinceStart >= r.Until,
            Routine.WaitKind.Until => Evaluate(r, true),
            Routine.WaitKind.While => Evaluate(r, false),
            Routine.WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
            _ => true,
        };
    }

    static bool Evaluate(Routine r, bool wanted)
    {
        try { return r.Condition!() == wanted; }
        catch (Exception e)
        {
            Log.Error($"routine condition on '{r.Owner.Name}' threw: {e.Message}");
            r.Stop();
            return false;
        }
    }

    /// <summary>Advances a routine to its next wait (or its end).</summary>
    void Step(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            IEnumerator top = r.Stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine on '{r.Owner.Name}' ({r.Owner.GetType().Name}) threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
        if (r.Stack.Count == 0) r.Stop();
    }

    /// <summary>True when the routine now waits; false when a nested enumerator was pushed to run at once.</summary>
    bool SetWait(Routine r, object? yielded)
    {
        r.Condition = null;
        r.Awaited = null;
        r.Mark = Time.FrameCount;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                return true;
            case WaitSeconds w:
                r.Kind = Routine.WaitKind.Seconds;
                r.Until = Time.TimeSinceStart + w.Seconds;
                return true;
            case WaitRealSeconds w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.Until = Time.RealTimeSinceStart + w.Seconds;
                return true;
            case WaitPhysicsStep:
                r.Kind = Routine.WaitKind.PhysicsStep;
                r.Mark = _physicsPasses;
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                r.Mark = _endOfFramePasses;
                return true;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                return true;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                return true;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Add(nested);
                return false;
            default:
                r.Kind = Routine.WaitKind.Frame;
                return true;
        }
    }
}
