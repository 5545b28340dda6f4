using Orvane.Engine;

namespace Orvane.Cameras;

// A box a locked camera may not leave; the views that name one apply it on entry.
public class camera2_5dZoneLimitSystem : Component
{
    /// <summary>Applies the zone to that player's camera; the zone's own limits come with the limit zones.</summary>
    public virtual void setCameraLimitOnPlayer(Entity? player)
    {
    }
}
