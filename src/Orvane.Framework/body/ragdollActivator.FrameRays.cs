using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// The dead player's ground ray under the hips, asked for before the frame callbacks with the other rays of the frame;
// the death menu takes the answer only for the very ray it casts, else casts as before. Joined only while dead.
public partial class ragdollActivator : IFrameRayAsker
{
    [NotStored] FrameRays? frameRays;
    [NotStored] int frameMenuRay = -1;

    protected override void OnDisable()
    {
        FrameRays.Leave(ref frameRays, this);
        frameMenuRay = -1;
    }

    void waitsForDeathMenu(bool waiting)
    {
        if (waiting) frameRays ??= FrameRays.Join(Entity, this);
        else if (frameRays != null)
        {
            FrameRays.Leave(ref frameRays, this);
            frameMenuRay = -1;
        }
    }

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        frameMenuRay = -1;
        if (usedByAI || playerState != healthState.dead || currentRootMotion == null) return;
        frameMenuRay = rays.Ask(currentRootMotion.Position + Vec3.Up, Vec3.Down, menuGroundProbeLength, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The death menu's ray down through the hips: the answer cast ahead when this is the ray asked bit for bit, else cast now.</summary>
    bool menuGroundRay(Vector3 origin)
    {
        int ray = frameMenuRay;
        frameMenuRay = -1;
        if (ray >= 0 && frameRays != null
            && frameRays.TryAnswer(ray, origin, Vec3.Down, menuGroundProbeLength, layer, QueryTriggerInteraction.Ignore, 0f, out bool found, out _))
            return found;
        return Physics.Raycast(origin, Vec3.Down, menuGroundProbeLength, layer, QueryTriggerInteraction.Ignore);
    }
}
