using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// The dead player's ground ray under the hips, asked for before the frame callbacks with the other rays of the frame;
// the death menu takes the answer only for the very ray it casts, else casts as before. Joined only while dead.
public partial class ragdollActivator : IFrameRayAsker
{
    [NotStored] FrameRay menuRay;

    protected override void OnDisable() => menuRay.Leave(this);

    void waitsForDeathMenu(bool waiting) => menuRay.JoinWhile(waiting, Entity, this);

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        menuRay.Forget();
        if (usedByAI || playerState != healthState.dead || currentRootMotion == null) return;
        menuRay.Ask(rays, currentRootMotion.Position + Vec3.Up, Vec3.Down, menuGroundProbeLength, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The death menu's ray down through the hips.</summary>
    bool menuGroundRay(Vector3 origin) =>
        menuRay.Raycast(origin, Vec3.Down, menuGroundProbeLength, layer, QueryTriggerInteraction.Ignore);
}
