/*
 * Tells a character's climbRopeSystem when its body enters or leaves this zone, so that the list
 * searched by setJumpActive holds the targets in reach; climberOf, shared with the rope trigger,
 * does the filtering.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A jump target on a rope: a climber standing in it (on another rope) may jump toward it.</summary>
public class climbRopeTriggerMatchSystem : Component
{
    public bool movementZoneActive = true;
    public bool checkOnTriggerEnter = true;
    public bool checkOnTriggerExit = true;
    public string tagToCheck = "";
    public climbRopeTriggerSystem? mainClimbRopeTriggerSystem;

    [NotStored] public Entity? currentPlayer;

    protected override void OnFirstFrame()
    {
        if (mainClimbRopeTriggerSystem == null)
            Log.Warning("WARNING: climbRopeTriggerMatchSystem on '" + Entity.Name + "': mainClimbRopeTriggerSystem is not set; it is a target of no rope");
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        // Null when a flag, the tag or the kind of collider rules the contact out, or when the
        // character has no rope climbing mode; in that last case currentPlayer has been set all
        // the same.
        climbRopeSystem? mode = climbRopeTriggerSystem.climberOf(col, isEnter, movementZoneActive, checkOnTriggerEnter, checkOnTriggerExit, tagToCheck, ref currentPlayer);
        if (mode == null) return;
        if (isEnter) mode.addClimbRopeTriggerMatchSystem(this);
        else mode.removeClimbRopeTriggerMatchSystem(this);
    }
}
