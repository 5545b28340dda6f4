using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Game.World;

/// <summary>
/// Around a rounded climbing piece: a player inside climbs by the contact probe that rolls over the curve instead of by
/// rays; leaving gives the rays back. The way is only changed while the player is not climbing, so a climb in progress
/// keeps the way it started with and the change waits for its end.
/// </summary>
public sealed class ProbeClimbArea : Component
{
    [NotStored] public int visits;
    [NotStored] public bool playerInside;
    [NotStored] freeClimbSystem? climber;
    [NotStored] bool wanted, pending;

    static freeClimbSystem? climberOf(Collider other)
    {
        // The capsule turns into a trigger while the probe climbs, and still reports.
        playerController? controller = PlayerCapsule.controllerOf(other);
        return controller != null ? controller.Entity.GetComponent<freeClimbSystem>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        freeClimbSystem? climb = climberOf(other);
        if (climb == null) return;
        visits++;
        playerInside = true;
        set(climb, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        freeClimbSystem? climb = climberOf(other);
        if (climb == null) return;
        playerInside = false;
        set(climb, false);
    }

    protected override void OnFrame()
    {
        if (pending) apply();
    }

    void set(freeClimbSystem climb, bool probe)
    {
        climber = climb;
        wanted = probe;
        pending = true;
        apply();
    }

    void apply()
    {
        if (climber == null || !EngineObject.IsAlive(climber))
        {
            pending = false;
            return;
        }
        if (climber.isClimbActive()) return;
        climber.useRaycastDetectionToClimb = !wanted;
        pending = false;
    }
}
