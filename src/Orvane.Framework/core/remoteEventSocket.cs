/*
 * Returns the linked remoteEventSystem while the socket is enabled and null otherwise, so callers
 * must test the result before using it.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Hands callers another entity's remote events.</summary>
public class remoteEventSocket : Component
{
    public bool remoteEventSocketEnabled = true;
    public remoteEventSystem? mainRemoteEventSystem;

    public remoteEventSystem? getMainRemoteEventSystem() => remoteEventSocketEnabled ? mainRemoteEventSystem : null;

    public bool isRemoteEventSocketEnabled() => remoteEventSocketEnabled;
}
