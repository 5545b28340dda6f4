/*
 * Reports one change in a pair's contact; an Exit's Pair is cleared and pooled at the tracker's
 * next Begin.
 */
namespace Orvane.Engine.Dynamics.Backend;

internal readonly struct ContactEvent
{
    internal ContactEvent(TrackedPair pair, ContactEventKind kind)
    {
        Pair = pair;
        Kind = kind;
    }

    internal readonly TrackedPair Pair;
    internal readonly ContactEventKind Kind;
}
