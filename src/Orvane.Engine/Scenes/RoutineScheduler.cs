using System.Collections;

namespace Orvane.Engine;

/// <summary>Runs a scene's routines at the frame's resume points.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    // What each listed routine waits for, in the list's order: a pass looks here first and touches a routine only when
    // its wait may be over, so routines waiting on another point of the frame or on a time not yet come cost a
    // comparison in one small array instead of a trip to memory each (a crowd lists thousands).
    readonly List<Gate> _gates = new();
    int _physicsPasses;
    int _endOfFramePasses;
    // Routines stopped or finished since the list was last compacted: with none, a pass ends without looking at every one.
    internal int Stopped;

    struct Gate
    {
        public Routine.WaitKind Kind;
        public int Mark;
        public float Until;

        public Gate(Routine r)
        {
            Kind = r.Kind;
            Mark = r.Mark;
            Until = r.Until;
        }
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        // A finished handle of the same owner that no list holds any more is taken again: restarting costs nothing.
        Routine r;
        if (reuse is { IsRunning: false, Scheduler: null } && ReferenceEquals(reuse.Owner, owner))
        {
            r = reuse;
            r.Restart(body);
        }
        else r = new Routine(owner, body);
        Step(r);
        if (r.IsRunning)
        {
            _routines.Add(r);
            _gates.Add(new Gate(r));
            r.Scheduler = this;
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

    const int Ahead = 4;

    void Resume(FramePoint point)
    {
        int frame = Time.FrameCount;
        int n = _routines.Count;
        // A gate changes only when its own routine steps, so each is checked once: bit k holds routine i + k's answer.
        uint may = 0;
        for (int k = 0; k < Ahead && k < n; k++)
            if (MayBeReady(_gates[k], point, frame)) may |= 1u << k;
        for (int i = 0; i < n; i++)
        {
            // Those whose turn comes soon asked for ahead: the routine first, then what a step reads through it.
            if (i + Ahead < n && MayBeReady(_gates[i + Ahead], point, frame))
            {
                may |= 1u << Ahead;
                CacheHint.Fetch(_routines[i + Ahead]);
            }
            if ((may & (1u << (Ahead / 2))) != 0)
            {
                Routine soon = _routines[i + Ahead / 2];
                CacheHint.Fetch(soon.Owner);
                CacheHint.Fetch(soon.Top);
            }
            bool due = (may & 1u) != 0;
            may >>= 1;
            if (!due) continue;
            // By index: a routine started from a step adds to the lists (and may move their arrays).
            Routine r = _routines[i];
            if (!r.IsRunning || !r.Owner.IsLive() || !IsReady(r)) continue;
            Step(r);
            _gates[i] = new Gate(r);
        }
        if (Stopped > 0) Compact();
    }

    void Compact()
    {
        Stopped = 0;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                r.Owner.ListedRoutines--;
                r.Scheduler = null;
                continue;
            }
            _routines[kept] = r;
            _gates[kept] = _gates[i];
            kept++;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
        _gates.RemoveRange(kept, _gates.Count - kept);
    }

    /// <summary>From the wait alone: false when it is surely not over at this point.</summary>
    bool MayBeReady(Gate g, FramePoint point, int frame)
    {
        switch (g.Kind)
        {
            case Routine.WaitKind.PhysicsStep: return point == FramePoint.PhysicsStep && _physicsPasses > g.Mark;
            case Routine.WaitKind.EndOfFrame: return point == FramePoint.EndOfFrame && _endOfFramePasses > g.Mark;
        }
        if (point != FramePoint.Frame || frame <= g.Mark) return false;
        return g.Kind switch
        {
            Routine.WaitKind.Seconds => Time.TimeSinceStart >= g.Until,
            Routine.WaitKind.RealSeconds => Time.RealTimeSinceStart >= g.Until,
            _ => true,
        };
    }

    /// <summary>The rest of the check, on the routine itself: its condition or the routine it waits for.</summary>
    static bool IsReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Until => Evaluate(r, true),
        Routine.WaitKind.While => Evaluate(r, false),
        Routine.WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
        _ => true,
    };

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
        while (r.IsRunning && r.Top is { } top)
        {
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
                r.Pop();
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
        if (r.Top is null) r.Stop();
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
                r.Push(nested);
                return false;
            default:
                r.Kind = Routine.WaitKind.Frame;
                return true;
        }
    }
}
