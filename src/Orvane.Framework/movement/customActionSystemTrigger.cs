/*
 * Starts or stops one named action on a character that is reported as entering or leaving.
 * setPlayerOnEnter and setPlayerOnExit pass the character on only when their own switch is set.
 * Both lead to activateCustomAction, which has checkActionCondition judge facing and distance
 * before it reaches the action system through the character's playerComponentsManager. A character
 * that fails a condition, or has no such system, is passed over.
 */
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A trigger that starts or stops a custom action by name on the character entering or leaving, under an angle and distance condition.</summary>
public class customActionSystemTrigger : Component
{
    public bool activateActionOnEnter;
    public bool activateActionOnExit;
    public string actionToActivateName = "";
    public bool stopActionActive;
    public bool useMinAngleToActivateAction;
    public float minAngleToActivateAction;
    public bool checkOppositeAngle;
    public Transform? actionSystemDirectionTransform;
    public bool useMinDistanceToActivateAction;
    public float minDistanceToActivateAction;
    public bool setCustomActionSystemTransform;
    public Transform? customActionSystemTransform;
    public bool showDebugPrint;

    public void setPlayerOnEnter(Entity? character)
    {
        if (activateActionOnEnter) activateCustomAction(character);
    }

    public void setPlayerOnExit(Entity? character)
    {
        if (activateActionOnExit) activateCustomAction(character);
    }

    public void activateCustomAction(Entity? character)
    {
        // The conditions come before the stop branch as well, so a character out of angle or range
        // does not have its action stopped either.
        if (character == null || !checkActionCondition(character.Transform)) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainPlayerActionSystem == null) return;
        playerActionSystem player = hub.mainPlayerActionSystem;
        if (stopActionActive)
        {
            player.stopCustomAction(actionToActivateName);
            return;
        }
        // The transform is set under the same action name before the action starts; a stop has
        // returned by now and leaves it alone.
        if (setCustomActionSystemTransform) player.setCustomActionTransform(actionToActivateName, customActionSystemTransform);
        player.activateCustomAction(actionToActivateName);
    }

    /// <summary>Facing within the angle of the reference (or of its opposite) and within the distance, each when asked.</summary>
    public bool checkActionCondition(Transform? playerTransform)
    {
        if (playerTransform == null) return false;
        // With no reference set, the trigger's own transform serves and stays in the field for
        // later checks.
        if (actionSystemDirectionTransform == null) actionSystemDirectionTransform = Transform;
        Transform reference = actionSystemDirectionTransform!;
        Transform body = playerTransform;
        if (useMinAngleToActivateAction)
        {
            float a = MathF.Abs(Vec3.SignedAngle(body.Forward, reference.Forward, body.Up));
            // The sign is dropped, so a runs from 0 to 180. With a limit of 30, 20 passes, 90
            // fails, and 170 passes only with checkOppositeAngle, because |170 - 180| = 10. An
            // angle equal to the limit passes.
            if (a > minAngleToActivateAction && (!checkOppositeAngle || MathF.Abs(a - 180f) > minAngleToActivateAction))
            {
                if (showDebugPrint) Log.Info("can't play animation for angle");
                return false;
            }
        }
        if (useMinDistanceToActivateAction && System.Numerics.Vector3.Distance(reference.Position, body.Position) > minDistanceToActivateAction)
        {
            if (showDebugPrint) Log.Info("can't play animation for distance");
            return false;
        }
        return true;
    }
}
