using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>The remote-event lists of the beam and rail triggers: every name in order on the entity's own remote events.</summary>
internal static class remoteEventCalls
{
    public static void callAll(bool enabled, List<string> names, Entity? target)
    {
        if (!enabled || target == null) return;
        remoteEventSystem? events = target.GetComponent<remoteEventSystem>();
        if (events == null) return;
        for (int i = 0; i < names.Count; i++)
            if (!string.IsNullOrEmpty(names[i])) events.callRemoteEvent(names[i]);
    }
}
